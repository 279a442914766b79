using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Effects.Cameras;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Career;

public sealed partial class CareerMode
{
    /// <summary>Seconds (real time) the camera's name stays on screen after a switch.</summary>
    public const float CameraNoticeSeconds = 1.5f;

    /// <summary>The notice that names the camera view after a switch, and its label.</summary>
    public GameObject? cameraNotice;

    public Label? cameraNoticeText;

    private Action? hideCameraNotice;

    /// <summary>The camera view in use; it is kept in the store, so the next level starts with it.</summary>
    public CameraView cameraView;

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

    /// <summary>Sets the driven car's rig to the view's place.</summary>
    private void ApplyCameraView()
    {
        if (CameraRig is { } rig)
        {
            CameraViews.Place(rig, cameraView);
            rig.Snap();
        }
    }

    private Vector3 safePosition;
    private Quaternion safeRotation = Quaternion.Identity;
    private bool hasSafePlace;

    /// <summary>Where the car last stood on all its wheels on the track, if anywhere yet.</summary>
    public Vector3? SafePlace => hasSafePlace ? safePosition : null;

    /// <summary>Every physics step while driving: the car on all four wheels (and not in water) is on the track here.</summary>
    private void RememberSafePlace()
    {
        var body = CarBody;
        if (levelEnded || body is null || body.IsKinematic || !body.UseGravity || rccCar is not { AllWheelsGrounded: true })
        {
            return;
        }

        safePosition = body.Position;
        safeRotation = body.Rotation;
        hasSafePlace = true;
    }

    /// <summary>
    /// The level has ended: the car stops where it is on the track (or, fallen off it or sinking, goes back to
    /// where it last stood on its wheels), and the camera steps back to show it with the track around it,
    /// beside the level-end card.
    /// </summary>
    private void ShowCarAtLevelEnd()
    {
        var body = CarBody;
        if (body is null)
        {
            return;
        }

        bool onTrack = body.UseGravity && rccCar is { GroundedWheelCount: > 0 };
        if (!onTrack && hasSafePlace)
        {
            MoveCar(body, safePosition, safeRotation);
        }

        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;

        if (CameraRig is { } rig)
        {
            rig.Distance = 14f;
            rig.Height = 5f;
            rig.LookHeight = 0.9f;
            rig.LookAhead = 0f;
            rig.Rigid = false;
            rig.HoldPosition = false;
            rig.Snap();
        }
    }
}
