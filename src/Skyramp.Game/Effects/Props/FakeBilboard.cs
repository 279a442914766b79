using Skyramp.Engine.Core;

namespace Skyramp.Game.Effects.Props;

/// <summary>Turns its object to look at the main camera after every frame.</summary>
public sealed class FakeBilboard : Component
{
    public Transform? CameraTransform;

    protected override void Start()
    {
        CameraTransform = World.FindWithTag("MainCamera")?.Transform;
    }

    protected override void LateUpdate()
    {
        if (CameraTransform is not null && !CameraTransform.GameObject.IsDestroyed)
        {
            Transform.LookAt(CameraTransform);
        }
    }
}
