using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Frontend;

/// <summary>
/// First-run defaults when its scene starts: on the very first run the click and music volumes and button
/// steering; afterwards a stored scheme 0 or 1 sets buttons or the steering wheel (others leave the kit as it is).
/// </summary>
public sealed class SettingChecksFinal : Component
{
    public const float FirstRunMusic = 0.59f;

    protected override void Start()
    {
        var kit = World.GetService<VehicleKitSettings>();

        // only the very first run: a volume or scheme chosen before the tutorial was played is the player's and is kept
        if (SaveStore.GetInt(StoreKeyNames.FirstRunSet) == 0)
        {
            SaveStore.SetFloat(StoreKeyNames.ClickChange, 1f);
            SaveStore.SetFloat(StoreKeyNames.MusicChange, FirstRunMusic);
            kit.ControlMode = ControlMode.TouchButtons;
        }
        else
        {
            switch (SaveStore.GetInt(StoreKeyNames.Controls))
            {
                case 0:
                    kit.ControlMode = ControlMode.TouchButtons;
                    break;
                case 1:
                    kit.ControlMode = ControlMode.SteeringWheel;
                    break;
            }
        }

        SaveStore.SetInt(StoreKeyNames.FirstRunSet, 1);
    }
}
