namespace Skyramp.Game.Effects.Diagnostics;

/// <summary>Whether the frame-rate overlay shows, kept by the world for its whole run (a scene change keeps it).</summary>
public sealed class FpsOverlayVisibility
{
    public bool Shown { get; set; }
}
