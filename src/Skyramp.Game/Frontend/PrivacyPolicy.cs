using Skyramp.Engine.Core;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Frontend;

/// <summary>A privacy-policy button: opens the session's privacy-policy address (the configured one from the start).</summary>
public sealed class PrivacyPolicy : Component
{
    public void PP() => Links.Open(MyGlobalValues.ppLink);
}
