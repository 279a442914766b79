namespace Skyramp.Engine.Tests.Storage;

/// <summary>Tests that run and kill a child process: one at a time, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ChildProcessCollection
{
    public const string Name = "child process";
}
