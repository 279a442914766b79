namespace Skyramp.Desktop.Tests;

/// <summary>
/// Tests that open the game's real window in a child process: one at a time, after the others, so windows never
/// compete for the display and the software rasteriser.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "real window";
}
