namespace Skyramp.Game.Parking;

/// <summary>Raised ground on a level, beside the flat floor every level has.</summary>
public enum SurfaceKind
{
    /// <summary>A flat deck at a height.</summary>
    Platform,

    /// <summary>A slope rising along its heading from one height to another.</summary>
    Ramp,
}
