namespace Skyramp.Engine.Input;

/// <summary>Fills the raw input of a frame: the desktop host from the window, tests from a script.</summary>
public interface IInputSource
{
    void Poll(RawInput raw);
}
