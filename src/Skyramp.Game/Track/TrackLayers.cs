namespace Skyramp.Game.Track;

/// <summary>The physics layers of the driving scenes.</summary>
public static class TrackLayers
{
    /// <summary>The cars' layer; pistons probe only this one.</summary>
    public const int Car = 8;

    /// <summary>Trigger volumes of the track.</summary>
    public const int Volumes = 9;

    public const int CarMask = 1 << Car;
}
