using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Input;

namespace Skyramp.Desktop.Hosting;

/// <summary>
/// With --echo-input: one log line for each key press and left click the game saw (the real input also while a
/// full-screen ad holds it), written after the frame that handled it ("input: frame 12 key Down", "input: frame 14 click 10,790"). A test driving the real
/// window waits for the line before it sends the next key, so every key lands in a frame of its own and has
/// been handled, however slowly the frames come.
/// </summary>
internal sealed class InputEcho
{
    public const string Prefix = "input: frame ";

    private static readonly string[] KeyNames = BuildNames();

    public void Report(World world, long frame)
    {
        // while something holds the input (a full-screen ad over the game) its holder reads the real input
        var input = world.Input;
        bool held = input.HeldBy is not null;
        for (int k = 1; k < KeyNames.Length; k++)
        {
            if (held ? input.Held.GetKeyDown((Key)k) : input.GetKeyDown((Key)k))
            {
                Log.Info($"{Prefix}{frame} key {KeyNames[k]}");
            }
        }

        if (held ? input.Held.GetMouseButtonDown(0) : input.GetMouseButtonDown(0))
        {
            var p = held ? input.Held.MousePosition : input.MousePosition;
            Log.Info($"{Prefix}{frame} click {(int)p.X},{(int)p.Y}");
        }
    }

    private static string[] BuildNames()
    {
        var names = new string[(int)Key.Count];
        for (int k = 0; k < names.Length; k++)
        {
            names[k] = ((Key)k).ToString();
        }

        return names;
    }
}
