namespace Skyramp.Engine.Platform;

/// <summary>A display mode: size in pixels and whether it fills the screen.</summary>
public readonly record struct ScreenResolution(int Width, int Height, bool FullScreen);
