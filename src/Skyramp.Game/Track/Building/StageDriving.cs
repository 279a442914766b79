namespace Skyramp.Game.Track.Building;

/// <summary>
/// Car settings the stages are laid out for. The career scene gives these to the car and its handler; the
/// autopilot check drives with the same ones.
/// </summary>
public static class StageDriving
{
    /// <summary>
    /// The car's mass while inside a loop (the handler's loop mass), as the career scene gives it: a little over
    /// the car's own 1200 kg. A much lighter car comes out of a loop skittish and slides off the road soon after.
    /// </summary>
    public const float MassInsideLoop = 1600f;

    /// <summary>Drag and angular drag the level gives the car when it puts it on the road.</summary>
    public const float Drag = 0.15f;

    public const float AngularDrag = 0.05f;

    /// <summary>Drag and angular drag inside a loop.</summary>
    public const float LoopDrag = 0.1f;

    public const float LoopAngularDrag = 1f;
}
