using Skyramp.Engine.Input;

namespace Skyramp.Desktop.Input;

/// <summary>
/// The window's input with the command line's scripted presses laid over it: on each frame a scripted key is
/// held as if pressed, and a scripted click moves the pointer to its pixel, holds the left button on its
/// frame and lets it go on the next.
/// </summary>
internal sealed class ScriptedInputSource : IInputSource
{
    private readonly IInputSource window;
    private readonly IReadOnlyList<ScriptedPress> presses;
    private int frame;

    public ScriptedInputSource(IInputSource window, IReadOnlyList<ScriptedPress> presses)
    {
        this.window = window;
        this.presses = presses;
    }

    public void Poll(RawInput raw)
    {
        window.Poll(raw);
        frame++;
        for (int i = 0; i < presses.Count; i++)
        {
            var p = presses[i];
            if (p.Pixel is { } pixel)
            {
                if (frame == p.First || frame == p.First + 1)
                {
                    raw.MousePosition = pixel;
                    raw.MouseButtons[0] = frame == p.First;
                }
            }
            else if (frame >= p.First && frame <= p.Last)
            {
                raw.Keys[(int)p.Key] = true;
            }
        }
    }
}
