using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>The current world's interface state, as game components ask for it.</summary>
public static class UiEvents
{
    private static UiSystem System => World.Current.GetService<UiSystem>();

    /// <summary>The currently selected interface object (set by pressing a widget), or null; settable by code.</summary>
    public static GameObject? CurrentSelected
    {
        get => System.Selected;
        set => System.SetSelected(value);
    }

    /// <summary>Whether the pointer is over interface that catches it.</summary>
    public static bool IsPointerOverUi => System.IsPointerOverUi;

    /// <summary>The topmost interface object under the pointer, or null.</summary>
    public static GameObject? PointerOver => System.PointerOver;
}
