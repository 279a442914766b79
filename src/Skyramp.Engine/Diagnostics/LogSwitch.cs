namespace Skyramp.Engine.Diagnostics;

/// <summary>A world's log switch (see <see cref="Log.Enabled"/>).</summary>
public sealed class LogSwitch
{
    public bool Enabled { get; set; } = true;
}
