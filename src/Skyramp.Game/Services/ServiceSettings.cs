namespace KestorPkg;

/// <summary>
/// The services package's settings (a world service; <see cref="Current"/> falls back to the defaults): the
/// internet check, the remote device list, the sound defaults, the log switch, the ad units, the stand-in
/// networks and analytics. Read from services.json in the configuration directory by <see cref="ServiceSettingsFile"/>.
/// </summary>
public sealed record ServiceSettings
{
    /// <summary>The longest an internet check may take.</summary>
    public const float MaxCheckSeconds = 3f;

    public static readonly ServiceSettings Defaults = new();

    /// <summary>A page that answers quickly with a 2xx status.</summary>
    public string CheckUrl { get; init; } = "http://connectivity-check.ubuntu.com/";

    /// <summary>Seconds before the internet check gives up (at most <see cref="MaxCheckSeconds"/>).</summary>
    public float CheckTimeoutSeconds { get; init; } = MaxCheckSeconds;

    /// <summary>The remote configuration's file ("Device0", "Device1", …), relative to the configuration directory.</summary>
    public string RemoteConfigFile { get; init; } = "remote-config.json";

    /// <summary>Diagnostic logging for the whole run.</summary>
    public bool EnableLogs { get; init; } = true;

    /// <summary>"SetSound" and "SetMusic" when the store has none yet.</summary>
    public float DefaultSoundVolume { get; init; } = 0.5f;

    public float DefaultMusicVolume { get; init; } = 0.5f;

    /// <summary>From the command line, not the file.</summary>
    public NetworkMode Network { get; init; } = NetworkMode.Check;

    public AdUnitSettings Units { get; init; } = new();

    public StandInAdSettings StandIn { get; init; } = new();

    public AnalyticsSettings Analytics { get; init; } = new();

    /// <summary>The running world's settings, or the defaults.</summary>
    public static ServiceSettings Current =>
        (Skyramp.Engine.Core.World.HasCurrent ? Skyramp.Engine.Core.World.Current.FindService<ServiceSettings>() : null) ?? Defaults;
}
