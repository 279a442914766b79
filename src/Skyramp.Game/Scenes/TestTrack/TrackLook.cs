/*
 * Carries the track's materials as one bundle in which each property is required and init-only, so
 * the compiler rejects a creation that leaves one out, and none can be pointed at another material
 * afterwards.
 */
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Scenes.TestTrack;

/// <summary>The materials of the test track.</summary>
internal sealed class TrackLook
{
    public required Material Grass { get; init; }

    public required Material Road { get; init; }

    public required Material Loop { get; init; }

    public required Material Curve { get; init; }

    public required Material Ramp { get; init; }

    public required Material Water { get; init; }

    public required Material Crate { get; init; }

    public required Material Wall { get; init; }

    public required Material CarBody { get; init; }

    public required Material CarCabin { get; init; }

    public required Material Tyre { get; init; }
}
