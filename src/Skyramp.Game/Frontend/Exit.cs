using Skyramp.Engine.Core;
using Skyramp.Engine.Platform;

namespace Skyramp.Game.Frontend;

/// <summary>A quit button with no question asked.</summary>
public sealed class Exit : Component
{
    public void ExitNow() => Platform.Current.Quit();
}
