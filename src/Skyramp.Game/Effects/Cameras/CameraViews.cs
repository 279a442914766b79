using Skyramp.Engine.Storage;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Effects.Cameras;

/// <summary>
/// The driving cameras' views: where each puts a car's follow rig, what the screen calls it, and the one the
/// player chose last (kept in the store, so every drive starts with it).
/// </summary>
public static class CameraViews
{
    /// <summary>The view after <paramref name="view"/>, round again after the last.</summary>
    public static CameraView Next(CameraView view) => (CameraView)(((int)view + 1) % 3);

    /// <summary>What the screen says for a view.</summary>
    public static string Name(CameraView view) => view switch
    {
        CameraView.FarChase => "CAMERA: FAR CHASE",
        CameraView.Hood => "CAMERA: BONNET",
        _ => "CAMERA: CHASE",
    };

    /// <summary>The stored view, or the chase view for a value that is not one.</summary>
    public static CameraView Stored()
    {
        int stored = SaveStore.GetInt(StoreKeyNames.CameraView);
        return stored is >= 0 and <= 2 ? (CameraView)stored : CameraView.Chase;
    }

    public static void Store(CameraView view) => SaveStore.SetInt(StoreKeyNames.CameraView, (int)view);

    /// <summary>The rig settings of each view: its distance, height, aim and easing.</summary>
    public static void Place(FollowCameraRig rig, CameraView view)
    {
        switch (view)
        {
            case CameraView.FarChase:
                rig.Distance = 13f;
                rig.Height = 4.6f;
                rig.LookHeight = 1f;
                rig.LookAhead = 4f;
                rig.Rigid = false;
                break;
            case CameraView.Hood:
                rig.Distance = -0.8f;
                rig.Height = 1.5f;
                rig.LookHeight = 1.2f;
                rig.LookAhead = 25f;
                rig.Rigid = true;
                break;
            default:
                rig.Distance = 7.5f;
                rig.Height = 2.7f;
                rig.LookHeight = 1.1f;
                rig.LookAhead = 0f;
                rig.Rigid = false;
                break;
        }
    }
}
