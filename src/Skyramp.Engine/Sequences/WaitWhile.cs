namespace Skyramp.Engine.Sequences;

/// <summary>Yielded from a sequence: resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
