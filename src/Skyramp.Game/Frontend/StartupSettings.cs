using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Frontend;

/// <summary>
/// What the player chose in the settings, applied once when the game starts (before its first scene is
/// built): the key and gamepad bindings, the graphics level, the steering scheme; and the configured
/// privacy-policy and more-games addresses of the session values.
/// </summary>
public static class StartupSettings
{
    public static void ApplyOnce(World world)
    {
        var marker = world.GetService<Applied>();
        if (marker.Done)
        {
            return;
        }

        marker.Done = true;
        Apply(world);
    }

    /// <summary>Applies the stored settings now.</summary>
    public static void Apply(World world)
    {
        ControlBindings.Load(world.Input.Bindings);
        if (SaveStore.HasKey(StoreKeyNames.Graphics))
        {
            world.GetService<QualitySettings>().Level = SaveStore.GetInt(StoreKeyNames.Graphics);
        }

        int scheme = SaveStore.GetInt(StoreKeyNames.Controls);
        if (SteeringSchemes.IsScheme(scheme))
        {
            world.GetService<VehicleKitSettings>().ControlMode = SteeringSchemes.KitMode(scheme);
        }

        var links = LinkSettings.Current;
        if (MyGlobalValues.ppLink.Length == 0)
        {
            MyGlobalValues.ppLink = links.PrivacyPolicy;
        }

        if (MyGlobalValues.moregamesLink.Length == 0)
        {
            MyGlobalValues.moregamesLink = links.MoreGames;
        }
    }

    /// <summary>Marks a world whose settings were applied.</summary>
    private sealed class Applied
    {
        public bool Done { get; set; }
    }
}
