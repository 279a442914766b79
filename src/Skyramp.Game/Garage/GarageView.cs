namespace Skyramp.Game.Garage;

/// <summary>The garage camera's viewpoints: a camera position with a point to look at, one per panel or part.</summary>
public enum GarageView
{
    /// <summary>The vehicle panel.</summary>
    Start,

    /// <summary>The hub to upgrades and cosmetics.</summary>
    Hub,

    Upgrade,

    /// <summary>The cosmetic categories.</summary>
    Customize,

    Neon,
    Spoiler,
    Wheel,
    SidePanel,
    Color,
    FrontBumper,
    RoofScoop,
    RearBumper,

    /// <summary>The mode, series and level panels.</summary>
    Career,
}
