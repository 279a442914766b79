namespace Skyramp.Engine.Input;

/// <summary>No input at all (headless tools).</summary>
public sealed class NullInputSource : IInputSource
{
    public void Poll(RawInput raw)
    {
    }
}
