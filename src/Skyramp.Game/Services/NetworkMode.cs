namespace KestorPkg;

/// <summary>How the start-up checks treat the network (the command line's --offline and --online).</summary>
public enum NetworkMode
{
    /// <summary>Ask the configured check address.</summary>
    Check,

    /// <summary>Offline whatever the network does; nothing is asked.</summary>
    Offline,

    /// <summary>Online without asking (the remote list is still fetched).</summary>
    Online,
}
