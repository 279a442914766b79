/*
 * Draws each pattern into an image in main memory, turns it into a texture through one shared
 * path, and files the result under a case-insensitive name. Lookups return the stored handle and
 * fall back to the plain white texture, so a caller always gets something to bind. Creating and
 * disposing both call into the graphics driver, so they must happen while the Raylib window is
 * open. The library owns its textures: callers borrow the handles and must not unload them.
 */
using Raylib_cs;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Desktop.Rendering;

/// <summary>
/// The procedural textures a material can name, generated once at start: light greys so the material's colour
/// shows through. "checker", "stripes", "asphalt", "grid", "grass" and "blob" (the soft shadow disc).
/// An unknown name draws plain and is logged once.
/// </summary>
internal sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> reported = new(StringComparer.OrdinalIgnoreCase);

    public TextureLibrary()
    {
        White = Make(Raylib.GenImageColor(4, 4, Color.White), "white");
        // Squares of 32 pixels give four per side, an even number, so the pattern carries on
        // unbroken where the tile repeats.
        Add("checker", Raylib.GenImageChecked(128, 128, 32, 32, new Color(255, 255, 255, 255), new Color(205, 210, 215, 255)));
        Add("stripes", Stripes());
        Add("asphalt", Asphalt());
        Add("grid", Grid());
        Add("grass", Grass());
        // The inner 15 % of the radius is fully dark, about 5 of 32 pixels. Clamping stops
        // filtering at one edge from picking up the opposite edge.
        Add("blob", Raylib.GenImageGradientRadial(64, 64, 0.15f, new Color(0, 0, 0, 255), new Color(0, 0, 0, 0)), repeat: false);
    }

    public Texture2D White { get; }

    public Texture2D Blob => textures["blob"];

    public Texture2D Get(string? name)
    {
        if (name is null)
        {
            return White;
        }

        if (textures.TryGetValue(name, out var t))
        {
            return t;
        }

        // Add returns true only the first time a name is seen, so a material looked up again and
        // again logs one warning.
        if (reported.Add(name))
        {
            Log.Warning($"texture '{name}' is not one the renderer makes ({string.Join(", ", textures.Keys)}); drawing plain colour");
        }

        return White;
    }

    public void Dispose()
    {
        // White is held outside the dictionary, so the loop below would miss it.
        Raylib.UnloadTexture(White);
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        textures.Clear();
    }

    private void Add(string name, Image image, bool repeat = true) => textures[name] = Make(image, name, repeat);

    /// <summary>
    /// Takes over the image and unloads it after the upload, so the caller must not use it
    /// afterwards. The mipmaps have to be made before the upload to go along with it.
    /// </summary>
    private static Texture2D Make(Image image, string name, bool repeat = true)
    {
        // mipmaps made on the processor: a software rasteriser would first compile a shader to make them
        Raylib.ImageMipmaps(ref image);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    private static Image Stripes()
    {
        var img = Raylib.GenImageColor(128, 128, Color.White);
        // Bands start at x = 0, 32, 64 and 96, each 16 wide with a 16 pixel gap, so the period
        // fits the tile exactly.
        for (int x = 0; x < 128; x += 32)
        {
            Raylib.ImageDrawRectangle(ref img, x, 0, 16, 128, new Color(215, 218, 222, 255));
        }

        return img;
    }

    private static Image Asphalt()
    {
        var img = Raylib.GenImageColor(128, 128, new Color(235, 235, 235, 255));
        // The fixed seed gives the same speckle on each start; adding or reordering the rng calls
        // changes the pattern.
        var rng = new Random(7);
        for (int i = 0; i < 1800; i++)
        {
            byte v = (byte)rng.Next(190, 255);
            Raylib.ImageDrawPixel(ref img, rng.Next(128), rng.Next(128), new Color(v, v, v, (byte)255));
        }

        // a dashed middle line
        for (int y = 0; y < 128; y += 32)
        {
            // Covers x 62 to 65, the middle of the tile, and is drawn last so the speckle does not
            // show through.
            Raylib.ImageDrawRectangle(ref img, 62, y, 4, 16, new Color(255, 255, 255, 255));
        }

        return img;
    }

    private static Image Grid()
    {
        var img = Raylib.GenImageColor(128, 128, Color.White);
        // Two edges are enough: the neighbouring tiles supply the right and bottom lines.
        Raylib.ImageDrawRectangle(ref img, 0, 0, 128, 3, new Color(200, 205, 210, 255));
        Raylib.ImageDrawRectangle(ref img, 0, 0, 3, 128, new Color(200, 205, 210, 255));
        return img;
    }

    private static Image Grass()
    {
        var img = Raylib.GenImageColor(128, 128, new Color(240, 240, 240, 255));
        var rng = new Random(11);
        for (int i = 0; i < 900; i++)
        {
            // The upper bound is exclusive, so specks run from 205 to 254, both darker and lighter
            // than the 240 base.
            byte v = (byte)rng.Next(205, 255);
            Raylib.ImageDrawRectangle(ref img, rng.Next(128), rng.Next(128), 2, 2, new Color(v, v, v, (byte)255));
        }

        return img;
    }
}
