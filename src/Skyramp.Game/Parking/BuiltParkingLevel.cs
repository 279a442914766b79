using Skyramp.Engine.Core;

namespace Skyramp.Game.Parking;

/// <summary>The parts of a built level the session needs: where the car starts, the slot, the camera paths and what moves.</summary>
public sealed class BuiltParkingLevel
{
    public required GameObject Root { get; init; }

    public required Transform StartArea { get; init; }

    public required ParkPlaceManager Slot { get; init; }

    public required Transform SlotLookAt { get; init; }

    public required Transform WinPath { get; init; }

    public required Transform LosePath { get; init; }

    public required IReadOnlyList<ParkingMover> Movers { get; init; }

    public required ParkingLevelDefinition Definition { get; init; }
}
