using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Scenes.Race;

/// <summary>The intro's camera: it swings round the grid from high ahead to low behind, looking at the cars, over the intro's seconds.</summary>
public sealed class IntroFlyby : Component
{
    public Vector3 focus;
    public Vector3 forward = Vector3.UnitZ;
    public float seconds = 4f;

    private float t;

    protected override void LateUpdate()
    {
        t += World.Time.DeltaTime;
        float u = Math.Clamp(t / MathF.Max(0.1f, seconds), 0f, 1f);
        float ease = u * u * (3f - (2f * u));
        float angle = Mathx.Lerp(35f, 180f, ease) * Mathx.Deg2Rad;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var side = Vector3.Cross(Vector3.UnitY, flat);
        float radius = Mathx.Lerp(38f, 16f, ease);
        var offset = (flat * MathF.Cos(angle) * radius) + (side * MathF.Sin(angle) * radius * 0.8f);
        Transform.Position = focus + offset + (Vector3.UnitY * Mathx.Lerp(18f, 4.5f, ease));
        Transform.LookAt(focus + (Vector3.UnitY * 1f));
    }
}
