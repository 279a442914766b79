using Skyramp.Engine.Core;
using Skyramp.Engine.Events;

namespace KestorPkg;

/// <summary>The analytics façade the race screens report to: it accepts event names and forwards nothing.</summary>
public sealed class AnalyticsManager : Component
{
    public static AnalyticsManager? Instance => CurrentInstance<AnalyticsManager>.Value;

    protected override void Awake() => CurrentInstance<AnalyticsManager>.TryRegister(this);

    protected override void OnDestroy() => CurrentInstance<AnalyticsManager>.Clear(this);

    /// <summary>Accepts the name ("pause", "resume", "level_complete", "level_fail"); nothing is sent.</summary>
    public void GameplayEvent(string str)
    {
    }

    /// <summary>Accepts the name ("Garage"); nothing is sent.</summary>
    public void SimpleEvent(string str)
    {
    }
}
