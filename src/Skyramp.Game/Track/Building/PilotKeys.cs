using Skyramp.Engine.Vehicles;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// How a driver made of code works the driving controls: it holds and lets go of the on-screen buttons as a
/// finger would, so everything it does goes through the same controls a player uses.
/// </summary>
public static class PilotKeys
{
    /// <summary>Presses the button when <paramref name="down"/> and it is up, lets it go when it is down and should not be.</summary>
    public static void Hold(DrivingButton button, bool down)
    {
        if (down && !button.PointerDown)
        {
            button.Press();
        }
        else if (!down && button.PointerDown)
        {
            button.Release();
        }
    }

    /// <summary>
    /// Steers with the left and right buttons towards the <paramref name="want"/>ed wheel angle from the
    /// <paramref name="current"/> one, both as fractions of full lock: outside the band it turns towards it; inside,
    /// it keeps the wheel out while it is still short of the wanted angle, else lets it settle.
    /// </summary>
    public static void Steer(DrivingControls controls, float want, float current, float band)
    {
        bool right;
        bool left;
        if (current < want - band)
        {
            right = true;
            left = false;
        }
        else if (current > want + band)
        {
            right = false;
            left = true;
        }
        else
        {
            bool short_ = MathF.Abs(current) < MathF.Abs(want);
            right = short_ && want > 0f;
            left = short_ && want < 0f;
        }

        Hold(controls.Right, right);
        Hold(controls.Left, left);
    }
}
