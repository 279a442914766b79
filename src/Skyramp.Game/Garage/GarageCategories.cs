using Skyramp.Game.Progress;

namespace Skyramp.Game.Garage;

/// <summary>Per cosmetic category: the viewpoint its panel opens on, the glide speeds in and back, and its browse sound.</summary>
public static class GarageCategories
{
    public static GarageView View(CosmeticCategory category) => category switch
    {
        CosmeticCategory.NeonColor => GarageView.Neon,
        CosmeticCategory.Spoiler => GarageView.Spoiler,
        CosmeticCategory.Wheel => GarageView.Wheel,
        CosmeticCategory.SidePanel => GarageView.SidePanel,
        CosmeticCategory.Color => GarageView.Color,
        CosmeticCategory.FrontBumper => GarageView.FrontBumper,
        CosmeticCategory.RoofScoop => GarageView.RoofScoop,
        CosmeticCategory.RearBumper => GarageView.RearBumper,
        _ => GarageView.Customize,
    };

    /// <summary>The glide speed when the category's panel opens.</summary>
    public static float OpenSpeed(CosmeticCategory category) => category switch
    {
        CosmeticCategory.Wheel => 5f,
        CosmeticCategory.FrontBumper => 4.5f,
        CosmeticCategory.RoofScoop or CosmeticCategory.RearBumper => 4f,
        _ => 2f,
    };

    /// <summary>The glide speed back to the categories.</summary>
    public static float BackSpeed(CosmeticCategory category) => category == CosmeticCategory.FrontBumper ? 4.5f : 4f;

    /// <summary>The front bumper's panel moves the camera only, keeping the point it looks at.</summary>
    public static bool KeepsLookAt(CosmeticCategory category) => category == CosmeticCategory.FrontBumper;

    public static GarageSound BrowseSound(CosmeticCategory category) => category switch
    {
        CosmeticCategory.NeonColor => GarageSound.NeonChange,
        CosmeticCategory.Spoiler => GarageSound.SpoilerChange,
        CosmeticCategory.Wheel => GarageSound.TyreChange,
        CosmeticCategory.SidePanel => GarageSound.SidePanelChange,
        CosmeticCategory.Color => GarageSound.ColorChange,
        CosmeticCategory.FrontBumper => GarageSound.FrontBumperChange,
        CosmeticCategory.RoofScoop => GarageSound.ScoopChange,
        _ => GarageSound.RearBumperChange,
    };

    /// <summary>Paint fits with its own sound, everything else with the common one.</summary>
    public static GarageSound EquipSound(CosmeticCategory category) => category == CosmeticCategory.Color ? GarageSound.ColorEquip : GarageSound.Equip;

    /// <summary>
    /// The category button marked as pressed when the category opens: its own, except the rear bumper, which
    /// marks the side panels' button as it always has.
    /// </summary>
    public static int MarkedButton(int index, CosmeticCategory category) => category == CosmeticCategory.RearBumper ? 3 : index;
}
