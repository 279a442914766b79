namespace Skyramp.Desktop.Input;

/// <summary>
/// The mouse buttons' presses and releases in the order the window reported them, handed to the game one
/// change per button per frame. A press and its release that both arrive between two frames (a quick click, a
/// touchpad tap) then show as held for one frame and released the next, instead of never being seen; a button
/// with nothing waiting follows the state the window reports, so a lost report cannot leave it stuck.
/// </summary>
internal sealed class ButtonQueue
{
    public const int Buttons = 3;

    /// <summary>Changes kept between two frames; more are dropped (and the held state puts things right).</summary>
    public const int Capacity = 32;

    private readonly int[] button = new int[Capacity];
    private readonly bool[] down = new bool[Capacity];
    private readonly bool[] reported = new bool[Buttons];
    private readonly bool[] changed = new bool[Buttons];
    private int count;

    /// <summary>Changes waiting for a later frame.</summary>
    public int Pending => count;

    /// <summary>A press or release as the window reports it (between frames); other buttons are ignored.</summary>
    public void Record(int which, bool pressed)
    {
        if ((uint)which >= Buttons || count == Capacity)
        {
            return;
        }

        button[count] = which;
        down[count] = pressed;
        count++;
    }

    /// <summary>
    /// This frame's buttons: each takes its oldest waiting change (a second change of the same button waits
    /// for the next frame), and a button with nothing waiting takes <paramref name="held"/>, the window's state now.
    /// </summary>
    public void Apply(ReadOnlySpan<bool> held, Span<bool> output)
    {
        Array.Clear(changed);
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            int b = button[i];
            if (changed[b])
            {
                button[kept] = b;
                down[kept] = down[i];
                kept++;
                continue;
            }

            if (reported[b] != down[i])
            {
                reported[b] = down[i];
                changed[b] = true;
            }
        }

        count = kept;
        for (int b = 0; b < Buttons; b++)
        {
            if (!changed[b] && !Waiting(b))
            {
                reported[b] = held[b];
            }

            output[b] = reported[b];
        }
    }

    private bool Waiting(int b)
    {
        for (int i = 0; i < count; i++)
        {
            if (button[i] == b)
            {
                return true;
            }
        }

        return false;
    }
}
