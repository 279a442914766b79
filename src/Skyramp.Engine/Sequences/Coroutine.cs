using System.Collections;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Sequences;

/// <summary>A running timed sequence, as returned by <see cref="Component.StartCoroutine"/>.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    internal double due;
    internal long yieldFrame;
    internal Func<bool>? predicate;
    internal Coroutine? awaited;
    internal int slot = -1;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>The iterator the sequence was started with.</summary>
    public IEnumerator Routine { get; }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}
