namespace Skyramp.Desktop.Hosting;

/// <summary>What the game's exit code says (the README lists them for launchers and scripts).</summary>
public static class ExitCodes
{
    /// <summary>The game ran and everything was saved.</summary>
    public const int Ok = 0;

    /// <summary>Bad command-line input: an unknown option or scene, a value out of range, a screenshot path that cannot be written.</summary>
    public const int BadInput = 1;

    /// <summary>There is no display to open a window on.</summary>
    public const int NoDisplay = 2;

    /// <summary>The game could not start: the progress store cannot be used (read-only, full disk, in use, no data folder).</summary>
    public const int StartFailed = 3;

    /// <summary>The game ran, but some progress could not be saved before it closed (the disk filled up, say).</summary>
    public const int ProgressNotSaved = 4;

    /// <summary>The --screenshot picture or the --stats report could not be written at the end of the run.</summary>
    public const int OutputNotWritten = 5;
}
