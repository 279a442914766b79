using Skyramp.Engine.Core;
using Skyramp.Game.Effects;

namespace Skyramp.Game.Scenes;

/// <summary>The on-screen half of the showroom: buttons, fade, typed text, coins and the frame-rate overlay.</summary>
internal static class ShowcaseOverlay
{
    public static void Build(World world)
    {
        new GameObject(world, "FPS Overlay").AddComponent<FPSDebug>();
    }
}
