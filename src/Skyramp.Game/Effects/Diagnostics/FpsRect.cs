namespace Skyramp.Game.Effects.Diagnostics;

/// <summary>A rectangle on the 1280 × 800 reference layout, from the top left.</summary>
public readonly record struct FpsRect(float X, float Y, float Width, float Height);
