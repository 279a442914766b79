using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Effects.Props;

/// <summary>
/// Turns its object about the vertical axis with the camera: the heading, in radians, is the product of the
/// y component of the camera's rotation quaternion and the y component of the object's starting rotation.
/// </summary>
public sealed class BillboardFX : Component
{
    public Transform? camTransform;
    public Quaternion originalRotation = Quaternion.Identity;

    protected override void Start() => originalRotation = Transform.Rotation;

    protected override void Update()
    {
        if (camTransform is null || camTransform.GameObject.IsDestroyed)
        {
            return;
        }

        float radians = camTransform.Rotation.Y * originalRotation.Y;
        Transform.Rotation = Mathx.Euler(0f, radians * Mathx.Rad2Deg, 0f);
    }
}
