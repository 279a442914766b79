using System.Numerics;
using System.Runtime.InteropServices;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;

namespace Skyramp.Engine.UI;

/// <summary>
/// The interface of one world. Before the frame hooks it lays out every active canvas, finds what the pointer
/// is over and delivers presses, releases, clicks, drags, the wheel, typing and the confirm key; after the
/// frame hooks (and again when the host draws) it lays out again so the drawn state includes this frame's
/// changes. Draw order: canvases by sort order, then each canvas depth first in sibling order; the pointer
/// hits the topmost raycast-target graphic that is active and not under a group that lets it through.
/// The keys and the gamepad move a focus over the same widgets (see <see cref="FocusVisible"/>).
/// </summary>
public sealed class UiSystem : IPreUpdateSystem, IFrameSystem, IWorldAware, ISceneUnloadListener
{
    /// <summary>Pixels the pointer must travel on a list before the press becomes a drag of the list.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> canvases = new();
    private readonly List<UiNode> nodes = new();
    private readonly UiFocus focus;
    private World? world;
    private bool orderDirty;
    private int registrations;
    private int layoutStamp;

    private Selectable? hoveredSelectable;
    private Selectable? pressed;
    private IDragTarget? dragCandidate;
    private bool dragging;
    private Vector2 pressPixel;

    public UiSystem() => focus = new UiFocus(this);

    public int PreUpdateOrder => 0;

    /// <summary>Runs before the tweens (which are 200).</summary>
    public int FrameOrder => 100;

    /// <summary>The laid-out interface objects in draw order (bottom first), as of the last layout.</summary>
    public ReadOnlySpan<UiNode> Nodes => CollectionsMarshal.AsSpan(nodes);

    /// <summary>The topmost object whose graphic the pointer is over, or null.</summary>
    public GameObject? PointerOver { get; private set; }

    /// <summary>Whether the pointer is over a graphic that catches it (the game ignores such presses for driving).</summary>
    public bool IsPointerOverUi => PointerOver is not null;

    /// <summary>
    /// The currently selected interface object, which is also the keyboard and gamepad focus: set by pressing
    /// a widget or moving the focus onto it, cleared by pressing elsewhere.
    /// </summary>
    public GameObject? Selected { get; private set; }

    /// <summary>The selected widget when the keys can press it (a navigable one), or null.</summary>
    public Selectable? Focused => Selected is { IsDestroyed: false } s && s.GetComponent<Selectable>() is { Navigable: true } w ? w : null;

    /// <summary>
    /// Keys or a gamepad are in use: the focus is drawn, and when the focused widget is covered, locked or
    /// hidden the focus moves to what can be used (and back when it can be used again). A mouse press ends
    /// it until the next key.
    /// </summary>
    public bool FocusVisible => focus.Visible;

    /// <summary>Enter or the gamepad's South button pressed the focused widget this frame (so a screen need not act on the key too).</summary>
    public bool SubmittedThisFrame => focus.Submitted;

    /// <summary>Esc, East or Back was answered this frame by a <see cref="BackHandler"/> (or ended a text edit).</summary>
    public bool BackHandledThisFrame => focus.BackHandled;

    /// <summary>Counts layout passes; a rectangle's node index is valid for the pass it was stamped with.</summary>
    internal int LayoutStamp => layoutStamp;

    public void AttachTo(World w) => world = w;

    /// <summary>Selects an object from code (null clears); a text field on it starts taking typing.</summary>
    public void SetSelected(GameObject? obj) => Select(obj, startEditing: true);

    /// <summary>Moves the focus one step as an arrow key would (a focused slider takes Left and Right).</summary>
    public void MoveFocus(FocusDirection direction) => focus.Move(direction);

    /// <summary>Whether a widget could take the focus now: navigable, interactable, laid out and not covered.</summary>
    public bool CanFocus(Selectable widget) => focus.IsFocusable(widget);

    /// <summary>The laid-out node of the focused widget while the focus is shown, for drawing its outline.</summary>
    public bool TryGetFocusNode(out UiNode node)
    {
        node = default;
        if (!focus.Visible || Focused is not { } w || !focus.IsFocusable(w) || w.GetComponent<UiRect>() is not { } rect)
        {
            return false;
        }

        node = nodes[rect.NodeIndex];
        return true;
    }

    /// <summary>The topmost object whose graphic catches a window pixel, or null.</summary>
    public GameObject? HitTest(Vector2 pixel)
    {
        int i = HitIndex(pixel);
        return i < 0 ? null : nodes[i].Object;
    }

    /// <summary>Lays out every active canvas now, refreshing widget visuals and the draw list.</summary>
    public void Refresh()
    {
        nodes.Clear();
        layoutStamp++;
        if (orderDirty)
        {
            SortCanvases();
        }

        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRoot)
            {
                continue;
            }

            Visit(c.Transform, c, c.Box, Matrix3x2.Identity, 1f, true, true, false, default, 0, true);
        }
    }

    void IPreUpdateSystem.PreUpdate()
    {
        if (world is null)
        {
            return;
        }

        Refresh();

        // an overlay holding the input (a full-screen ad) is topmost and covers the rest: it takes what comes
        world.Input.BeginInterfacePass();
        try
        {
            HandlePointer(world.Input);
            focus.Update(world.Input, world.Time.UnscaledDeltaTime);
        }
        finally
        {
            world.Input.EndInterfacePass();
        }
    }

    void IFrameSystem.FrameTick() => Refresh();

    void ISceneUnloadListener.OnSceneUnloaded(string name)
    {
        pressed = null;
        hoveredSelectable = null;
        dragCandidate = null;
        dragging = false;
        PointerOver = null;
        focus.Reset();
        if (Selected is { IsDestroyed: true })
        {
            Selected = null;
        }
    }

    /// <summary>Changes the selection; the widget losing it hears so, and a text field gaining it by a press starts its edit.</summary>
    internal void Select(GameObject? obj, bool startEditing)
    {
        if (Selected == obj)
        {
            return;
        }

        var old = Selected is { IsDestroyed: false } was ? was.GetComponent<Selectable>() : null;
        Selected = obj;
        old?.Deselected();
        if (startEditing && obj?.GetComponent<InputField>() is { } field && field.IsInteractable)
        {
            field.Focus();
        }
    }

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c))
        {
            c.RegistrationIndex = registrations++;
            canvases.Add(c);
            orderDirty = true;
        }
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void MarkCanvasOrderDirty() => orderDirty = true;

    private void SortCanvases()
    {
        // insertion sort: stable, no allocation, and the list is short
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }

        orderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationIndex < b.RegistrationIndex);

    private void Visit(Transform t, Canvas canvas, UiBox parentBox, Matrix3x2 parentM, float alpha, bool interactable, bool blocks, bool clipped, UiBox clip, int depth, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        UiBox box = parentBox;
        Matrix3x2 m = parentM;
        Graphic? graphic = null;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case UiRect r:
                    if (!isRoot)
                    {
                        r.Layout(parentBox, parentM, out box, out m);
                    }

                    r.NodeIndex = nodes.Count;
                    r.NodeStamp = layoutStamp;
                    break;
                case CanvasGroup g when g.Enabled:
                    alpha *= g.Alpha;
                    interactable &= g.Interactable;
                    blocks &= g.BlocksRaycasts;
                    break;
            }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case LayoutGroup layout when layout.Enabled:
                    layout.Apply();
                    break;
                case Selectable s:
                    s.GroupAllows = interactable;
                    if (s is Slider slider)
                    {
                        slider.UpdateVisuals();
                    }
                    else if (s is InputField field)
                    {
                        field.UpdateVisuals();
                    }
                    else if (s is Scrollbar bar)
                    {
                        bar.UpdateVisuals();
                    }

                    s.RefreshTint();
                    break;
                case Graphic gr when graphic is null && gr.Enabled:
                    graphic = gr;
                    break;
            }
        }

        nodes.Add(new UiNode(go, graphic, canvas, box, m, alpha, interactable, blocks, clipped, clip, depth));
        if (go.GetComponent<ScrollView>() is { Enabled: true, Clip: true })
        {
            var bounds = UiRect.ToPixelBounds(UiRect.Bounds(box, m), canvas);
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }

        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            Visit(kids[i], canvas, box, m, alpha, interactable, blocks, clipped, clip, depth + 1, false);
        }
    }

    internal int HitIndex(Vector2 pixel)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Graphic is { RaycastTarget: true } && n.BlocksRaycasts && n.ContainsPixel(pixel))
            {
                return i;
            }
        }

        return -1;
    }

    private void HandlePointer(InputState input)
    {
        var p = input.MousePosition;
        int hit = HitIndex(p);
        var hitObject = hit < 0 ? null : nodes[hit].Object;
        PointerOver = hitObject;
        var hs = hitObject is null ? null : FindSelectable(hitObject);
        if (hs != hoveredSelectable)
        {
            if (hoveredSelectable is not null)
            {
                hoveredSelectable.IsHovered = false;
            }

            hoveredSelectable = hs;
            if (hs is not null)
            {
                hs.IsHovered = true;
            }
        }

        if (input.GetMouseButtonDown(0))
        {
            focus.PointerPressed();
            pressPixel = p;
            var target = hs is { IsInteractable: true } ? hs : null;
            SetSelected(target?.GameObject);
            pressed = target;
            if (target is not null)
            {
                target.IsPressed = true;
                target.PointerDown(p);
            }

            dragging = false;
            dragCandidate = hitObject is null ? null : FindDragTarget(hitObject, target);
            if (dragCandidate is { NeedsThreshold: false, CanDrag: true })
            {
                dragging = true;
                dragCandidate.BeginDrag(p);
            }
        }
        else if (input.GetMouseButton(0) && dragCandidate is not null)
        {
            if (dragging)
            {
                dragCandidate.Drag(p, input.MouseDelta);
            }
            else if (dragCandidate.CanDrag && Vector2.Distance(p, pressPixel) >= DragThreshold)
            {
                dragging = true;
                dragCandidate.BeginDrag(p);
                dragCandidate.Drag(p, p - pressPixel);
                if (pressed is not null && !ReferenceEquals(pressed, dragCandidate))
                {
                    // the press turned into a drag of the list: the button lets go without a click
                    var was = pressed;
                    pressed = null;
                    was.IsPressed = false;
                    was.PointerUp();
                }
            }
        }

        if (input.GetMouseButtonUp(0))
        {
            var was = pressed;
            pressed = null;
            if (was is not null && !was.IsDestroyed)
            {
                was.IsPressed = false;
                was.PointerUp();
                if (ReferenceEquals(hs, was) && was.IsInteractable)
                {
                    was.PointerClick();
                }
            }

            if (dragging)
            {
                dragCandidate?.EndDrag();
            }

            dragCandidate = null;
            dragging = false;
        }

        if (input.MouseWheel != 0 && hitObject is not null && FindScrollView(hitObject) is { } list)
        {
            list.Wheel(input.MouseWheel);
        }
    }

    internal static Selectable? FindSelectable(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is { Enabled: true } s)
            {
                return s;
            }

            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }

        return null;
    }

    private static IDragTarget? FindDragTarget(GameObject obj, Selectable? pressedWidget)
    {
        if (pressedWidget is IDragTarget d)
        {
            return d;
        }

        return FindScrollView(obj);
    }

    internal static ScrollView? FindScrollView(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is { Enabled: true } s)
            {
                return s;
            }

            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }

        return null;
    }
}
