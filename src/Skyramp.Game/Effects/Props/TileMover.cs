using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Effects.Props;

/// <summary>Scrolls the texture of its object's material along v by <see cref="scrollSpeed"/> per second of game time.</summary>
public sealed class TileMover : Component
{
    public float scrollSpeed = -0.5f;
    public MeshRenderer? rend;

    protected override void Start()
    {
        rend = GetComponent<MeshRenderer>();
        if (rend?.Material is { } shared)
        {
            // the scroll is this object's own: other objects drawn with the same material keep still
            rend.Material = shared.Clone();
        }
    }

    protected override void Update()
    {
        if (rend?.Material is { } material)
        {
            material.TextureOffset = Offset(Time.GameSeconds, scrollSpeed);
        }
    }

    /// <summary>The texture offset at game time <paramref name="seconds"/>.</summary>
    public static Vector2 Offset(float seconds, float speed) => new(0f, seconds * speed);
}
