/*
 * Forwards each read to the GameTime of World.Current, so values follow whichever world is current
 * at that moment. The double totals are narrowed to float here, and setting TimeScale throws for
 * NaN or a negative value.
 */
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Timing;

/// <summary>Shorthand for the current world's time, as game components read it.</summary>
public static class Time
{
    public const float FixedDeltaTime = GameTime.FixedStep;

    public static float DeltaTime => World.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => World.Current.Time.UnscaledDeltaTime;

    public static float GameSeconds => (float)World.Current.Time.GameSeconds;

    public static float RealtimeSinceStartup => (float)World.Current.Time.RealSeconds;

    public static long FrameCount => World.Current.Time.FrameCount;

    public static float TimeScale
    {
        get => World.Current.Time.TimeScale;
        set => World.Current.Time.TimeScale = value;
    }
}
