namespace Skyramp.Game.Career;

/// <summary>Why a career level failed, as the fail panel says it.</summary>
public enum LevelFailReason
{
    /// <summary>The level has not failed.</summary>
    None,

    /// <summary>The countdown ran out.</summary>
    TimeUp,

    /// <summary>A respawn was asked for with none left.</summary>
    OutOfRespawns,
}
