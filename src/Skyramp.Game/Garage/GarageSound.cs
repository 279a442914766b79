/*
 * Keys a panel passes to VehicleSelectionAudioManager.Click, with GarageCategories choosing the
 * browse and equip ones by category.
 */
namespace Skyramp.Game.Garage;

/// <summary>The garage's sound effects.</summary>
public enum GarageSound
{
    SpoilerChange,
    FrontBumperChange,
    /// <summary>
    /// Also the fallback of GarageCategories.BrowseSound, so a category without its own case plays
    /// this.
    /// </summary>
    RearBumperChange,
    NeonChange,
    ColorChange,
    ColorEquip,
    TyreChange,
    ScoopChange,
    SidePanelChange,
    Back,
    Buy,
    Equip,
    EngineUpgrade,
    TransmissionUpgrade,
    TurboUpgrade,
    TyreUpgrade,
    SuspensionUpgrade,
    NitroUpgrade,
}
