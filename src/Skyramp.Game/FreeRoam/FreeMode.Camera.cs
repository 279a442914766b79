using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Effects.Cameras;

namespace Skyramp.Game.FreeRoam;

public sealed partial class FreeMode
{
    /// <summary>Seconds (real time) the camera's name stays on screen after a switch.</summary>
    public const float CameraNoticeSeconds = 1.5f;

    /// <summary>The notice that names the camera view after a switch, and its label.</summary>
    public GameObject? cameraNotice;

    public Label? cameraNoticeText;

    /// <summary>The camera view in use (the player's last choice, kept in the store).</summary>
    public CameraView cameraView;

    private Action? hideCameraNotice;

    /// <summary>Steps to the next camera view (chase, far chase, bonnet) and names it on screen for a moment.</summary>
    public void switchCamera()
    {
        cameraView = CameraViews.Next(cameraView);
        CameraViews.Store(cameraView);
        ApplyCameraView();
        if (cameraNotice.IsAlive())
        {
            SetText(cameraNoticeText, CameraViews.Name(cameraView));
            cameraNotice!.SetActive(true);
            hideCameraNotice ??= () => SetActive(cameraNotice, false);
            CancelInvoke(hideCameraNotice);
            InvokeRealtime(hideCameraNotice, CameraNoticeSeconds);
        }
    }

    private void ApplyCameraView()
    {
        if (Rig is { } rig)
        {
            CameraViews.Place(rig, cameraView);
            rig.Snap();
        }
    }
}
