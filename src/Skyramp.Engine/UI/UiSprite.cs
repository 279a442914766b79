using System.Numerics;

namespace Skyramp.Engine.UI;

/// <summary>A named sprite: the shape the host draws and its native size in canvas units.</summary>
public readonly record struct UiSprite(string Name, SpriteShape Shape, Vector2 Size);
