namespace Skyramp.Engine.Platform;

/// <summary>Where a banner or rectangle sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
