using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// Base of the widgets the pointer and keyboard act on (buttons, sliders, text fields): whether it reacts,
/// its pressed and hovered state and the tint it gives its graphic in each state.
/// </summary>
public abstract class Selectable : Component
{
    /// <summary>When off, the widget ignores the pointer (it still hides what lies under it) and is drawn with the disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    public SelectableColors Colors { get; set; } = SelectableColors.Default;

    /// <summary>
    /// The arrows, the D-pad and the left stick can move the focus onto it, and Enter or the gamepad's South
    /// button presses it while it has the focus. On by default; off for touch-style controls such as the
    /// driving pedals, which the keyboard drives directly.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Takes the focus first when the screen or panel it is on comes up while keys or a gamepad are in use.</summary>
    public bool DefaultFocus { get; set; }

    /// <summary>The graphic tinted by the state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The pointer went down on this widget and has not been released yet.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer is over this widget.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Interactable, active, and not locked by a <see cref="CanvasGroup"/> above it.</summary>
    public bool IsInteractable => Interactable && GroupAllows && IsActiveAndEnabled;

    /// <summary>This widget is the currently selected interface object.</summary>
    public bool IsSelected => World.FindService<UiSystem>()?.Selected == GameObject;

    /// <summary>Set by the interface system each frame from the canvas groups above.</summary>
    internal bool GroupAllows { get; set; } = true;

    /// <summary>The tint of the current state.</summary>
    public Color CurrentTint =>
        !IsInteractable ? Colors.Disabled : IsPressed ? Colors.Pressed : IsHovered ? Colors.Highlighted : Colors.Normal;

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        if (TargetGraphic is { } g)
        {
            g.StateTint = Colors.Disabled;
        }
    }

    internal void RefreshTint()
    {
        if (TargetGraphic is { } g)
        {
            g.StateTint = CurrentTint;
        }
    }

    internal virtual void PointerDown(Vector2 pixel)
    {
    }

    internal virtual void PointerUp()
    {
    }

    internal virtual void PointerClick()
    {
    }

    /// <summary>An arrow while this widget has the focus: true when the widget used it (a slider moves) rather than the focus moving on.</summary>
    internal virtual bool Adjust(FocusDirection direction) => TakesArrow?.Invoke(direction) ?? false;

    /// <summary>
    /// Asked with each arrow while this widget has the focus: true keeps the focus here, the arrow being used
    /// by the screen itself (a panel that browses with Left and Right), false lets the focus move on. Sliders,
    /// scroll bars and text fields use the arrows in their own way and do not ask.
    /// </summary>
    public Func<FocusDirection, bool>? TakesArrow { get; set; }

    /// <summary>The keyboard's confirm key while this widget is selected.</summary>
    internal virtual void Submit()
    {
    }

    /// <summary>Another object became selected (or none).</summary>
    internal virtual void Deselected()
    {
    }
}
