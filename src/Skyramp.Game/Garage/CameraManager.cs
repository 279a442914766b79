using Skyramp.Engine.Core;
using Skyramp.Engine.Events;

namespace Skyramp.Game.Garage;

/// <summary>
/// The garage camera's viewpoints, by <see cref="GarageView"/>: a position and a point to look at each, placed
/// by the scene. Moving to one hands it to the camera's glide with a speed.
/// </summary>
public sealed class CameraManager : Component
{
    /// <summary>Camera positions by viewpoint.</summary>
    public Transform?[] positions = new Transform?[Enum.GetValues<GarageView>().Length];

    /// <summary>Points to look at by viewpoint.</summary>
    public Transform?[] lookAts = new Transform?[Enum.GetValues<GarageView>().Length];

    /// <summary>The garage camera's glide.</summary>
    public GarageCameraLerp? lerp;

    public static CameraManager? instance => CurrentInstance<CameraManager>.Value;

    protected override void Awake() => CurrentInstance<CameraManager>.TryRegister(this);

    /// <summary>Glides to the viewpoint's position, looking at its point.</summary>
    public void moveCameraTo(GarageView view, float smoothTime) => Move(positions[(int)view], lookAts[(int)view], smoothTime);

    /// <summary>Glides to the viewpoint's position, keeping the point looked at now.</summary>
    public void moveCameraToKeepingLookAt(GarageView view, float smoothTime) => Move(positions[(int)view], null, smoothTime);

    public Transform? PositionOf(GarageView view) => positions[(int)view];

    public Transform? LookAtOf(GarageView view) => lookAts[(int)view];

    private void Move(Transform? position, Transform? lookAt, float smoothTime)
    {
        if (lerp is null)
        {
            return;
        }

        lerp.smoothTime = smoothTime;
        lerp.Enabled = true;
        if (lookAt is not null)
        {
            lerp.setLookAtTraget(lookAt);
        }

        if (position is not null)
        {
            lerp.SwitchTarget(position);
        }
    }
}
