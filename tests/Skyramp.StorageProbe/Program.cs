using System.Globalization;
using Skyramp.Engine.Storage;

namespace Skyramp.StorageProbe;

/// <summary>
/// Opens the progress store in the folder given as the first argument and writes key "w" + i = i for
/// i = 0, 1, 2, ... forever (with a text value beside it so the file grows and the journal is
/// checkpointed now and then). After each acknowledged write it prints i on its own line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Skyramp.StorageProbe DATA_DIR");
            return 2;
        }

        var opening = SqliteKeyValueStore.Open(args[0]);
        using var store = opening.Store;
        var output = Console.Out;
        var padding = new string('x', 200);
        for (var i = 0; ; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            store.SetString("t" + n, padding + n);
            store.SetInt("w" + n, i);
            output.WriteLine(n);
            output.Flush();
        }
    }
}
