using Skyramp.Engine.Core;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Frontend;

/// <summary>A more-games button: opens the session's more-games address (the configured one from the start).</summary>
public sealed class Footer : Component
{
    public void MoreGames() => Links.Open(MyGlobalValues.moregamesLink);
}
