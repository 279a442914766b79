namespace Skyramp.Game.Parking;

/// <summary>The kinds of parking slot the levels are made of.</summary>
public enum SlotType
{
    /// <summary>A bay straight ahead (or a little to one side), driven into forwards.</summary>
    Straight,

    /// <summary>A bay beside the aisle: drive past it and back in.</summary>
    ReverseBay,

    /// <summary>A gap along the kerb between two parked cars, reversed into.</summary>
    Parallel,

    /// <summary>A narrow box with walls on three sides, round a corner.</summary>
    Garage,

    /// <summary>A slot on a raised deck up a ramp.</summary>
    Ramp,

    /// <summary>A slot at the end of a lane of cones and walls with a sharp turn.</summary>
    TightTurn,
}
