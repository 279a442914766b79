namespace Skyramp.Game.Track;

/// <summary>The physics layers of the driving scenes.</summary>
public static class TrackLayers
{
    /// <summary>The cars' layer; pistons probe only this one.</summary>
    public const int Car = 8;

    /// <summary>Trigger volumes of the track.</summary>
    public const int Volumes = 9;

    /// <summary>Roadside rails: the cars' bodies meet them, their wheels never stand on them.</summary>
    public const int Rail = 10;

    public const int CarMask = 1 << Car;

    /// <summary>What a car's wheels stand on: everything but the rails.</summary>
    public const int WheelGround = ~(1 << Rail);
}
