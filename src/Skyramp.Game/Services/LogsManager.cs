using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;

namespace KestorPkg;

/// <summary>The log switch: when it wakes, diagnostic logging is switched on or off for the rest of the run.</summary>
public sealed class LogsManager : Component
{
    public bool enableLogs = true;

    protected override void Awake() => Log.Enabled = enableLogs;
}
