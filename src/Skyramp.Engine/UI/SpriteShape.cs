namespace Skyramp.Engine.UI;

/// <summary>The procedural shapes the desktop host knows how to draw for a sprite.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Star,
    Coin,
    Arrow,
    Key,
    Pause,
    Play,
    Lock,
    Check,
    Cross,
    Gem,
    Gift,
    Gear,
    Home,
    Trophy,
}
