using Skyramp.Engine.Core;

namespace Skyramp.Game.Effects.Diagnostics;

/// <summary>How the frame-rate overlay's text is drawn.</summary>
public sealed class FpsTextStyle
{
    public int FontSize { get; set; } = 60;

    public Color Color { get; set; } = Color.White;
}
