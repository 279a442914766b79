namespace Skyramp.Engine.UI;

/// <summary>A way the arrow keys, the D-pad or the left stick move the focus (or adjust a focused slider).</summary>
public enum FocusDirection
{
    Up,
    Down,
    Left,
    Right,
}
