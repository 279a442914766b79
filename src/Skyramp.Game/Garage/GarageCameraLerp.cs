using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Garage;

/// <summary>
/// The garage camera's glide: every frame while on, the camera covers the fraction <see cref="smoothTime"/> ×
/// frame time of the way to <see cref="currentTarget"/> (so it never quite arrives, and larger values glide
/// faster), then turns to look at <see cref="target"/>.
/// </summary>
public sealed class GarageCameraLerp : Component
{
    /// <summary>The position to reach.</summary>
    public Transform? currentTarget;

    /// <summary>The point to look at.</summary>
    public Transform? target;

    public float smoothTime = 0.3f;

    /// <summary>Sets the position to reach.</summary>
    public void SwitchTarget(Transform position) => currentTarget = position;

    /// <summary>Sets the point to look at.</summary>
    public void setLookAtTraget(Transform lookAt) => target = lookAt;

    protected override void LateUpdate()
    {
        if (currentTarget is not null && !currentTarget.GameObject.IsDestroyed)
        {
            float f = Mathx.Clamp01(smoothTime * Time.DeltaTime);
            Transform.Position = System.Numerics.Vector3.Lerp(Transform.Position, currentTarget.Position, f);
        }

        if (target is not null && !target.GameObject.IsDestroyed)
        {
            Transform.LookAt(target.Position);
        }
    }
}
