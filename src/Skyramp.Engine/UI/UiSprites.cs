using System.Numerics;

namespace Skyramp.Engine.UI;

/// <summary>
/// The registry of sprites an <see cref="Image"/> can name. The engine keeps only names, shapes and native
/// sizes; the desktop host draws each shape procedurally, so no image files are needed.
/// </summary>
public static class UiSprites
{
    private static readonly Dictionary<string, UiSprite> Sprites = new(StringComparer.Ordinal);

    static UiSprites()
    {
        Add("White", SpriteShape.Rectangle, 4);
        Add("Panel", SpriteShape.RoundedRectangle, 64);
        Add("Circle", SpriteShape.Circle, 64);
        Add("Ring", SpriteShape.Ring, 64);
        Add("Star", SpriteShape.Star, 64);
        Add("Coin", SpriteShape.Coin, 48);
        Add("Arrow", SpriteShape.Arrow, 64);
        Add("Key", SpriteShape.Key, 64);
        Add("Pause", SpriteShape.Pause, 64);
        Add("Play", SpriteShape.Play, 64);
        Add("Lock", SpriteShape.Lock, 64);
        Add("Check", SpriteShape.Check, 64);
        Add("Cross", SpriteShape.Cross, 64);
        Add("Gem", SpriteShape.Gem, 48);
        Add("Gift", SpriteShape.Gift, 64);
        Add("Gear", SpriteShape.Gear, 64);
        Add("Home", SpriteShape.Home, 64);
        Add("Trophy", SpriteShape.Trophy, 96);
    }

    public static IEnumerable<UiSprite> All => Sprites.Values;

    /// <summary>Adds or replaces a sprite by name.</summary>
    public static void Register(string name, SpriteShape shape, Vector2 size)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (size.X <= 0 || size.Y <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, $"sprite '{name}' needs a positive size");
        }

        lock (Sprites)
        {
            Sprites[name] = new UiSprite(name, shape, size);
        }
    }

    public static bool TryGet(string? name, out UiSprite sprite)
    {
        if (string.IsNullOrEmpty(name))
        {
            sprite = default;
            return false;
        }

        lock (Sprites)
        {
            return Sprites.TryGetValue(name, out sprite);
        }
    }

    /// <summary>The sprite of this name; a missing name is an error that names it.</summary>
    public static UiSprite Get(string name) =>
        TryGet(name, out var s) ? s : throw new KeyNotFoundException($"no sprite named '{name}'");

    private static void Add(string name, SpriteShape shape, float size) => Register(name, shape, new Vector2(size, size));
}
