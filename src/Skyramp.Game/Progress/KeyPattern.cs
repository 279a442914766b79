using System.Globalization;

namespace Skyramp.Game.Progress;

/// <summary>
/// One built-key pattern: <c>head + x + middle [+ y + tail]</c> with the numbers in plain decimal
/// (invariant culture, no leading zeros, no separators). Built keys are remembered, so asking for the
/// same key again (every frame, every button) allocates nothing. Safe to use from several worlds on
/// several threads at once.
/// </summary>
internal sealed class KeyPattern
{
    private readonly string head;
    private readonly string middle;
    private readonly string tail;
    private readonly Dictionary<long, string> built = new();
    private readonly Lock gate = new();

    public KeyPattern(string head, string middle = "", string tail = "")
    {
        this.head = head;
        this.middle = middle;
        this.tail = tail;
    }

    public string Build(int x)
    {
        lock (gate)
        {
            if (!built.TryGetValue(x, out var key))
            {
                key = head + Number(x) + middle;
                built.Add(x, key);
            }

            return key;
        }
    }

    public string Build(int x, int y)
    {
        var id = ((long)x << 32) | (uint)y;
        lock (gate)
        {
            if (!built.TryGetValue(id, out var key))
            {
                key = head + Number(x) + middle + Number(y) + tail;
                built.Add(id, key);
            }

            return key;
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
