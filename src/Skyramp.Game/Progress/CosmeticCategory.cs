namespace Skyramp.Game.Progress;

/// <summary>The eight cosmetic part categories of a car.</summary>
public enum CosmeticCategory
{
    Color,
    NeonColor,
    Wheel,
    Spoiler,
    FrontBumper,
    RearBumper,
    RoofScoop,
    SidePanel,
}
