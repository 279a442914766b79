/*
 * Checks which UI object receives a mouse click or the Enter key, and in what order objects are
 * drawn, on a canvas in a headless world. A test builds its controls with UiFactory, sets pointer
 * or key state on the UiWorld's scripted input and steps frames so that the UI can react to it.
 * Results come back through click callbacks writing to local counters and lists, or from the UI
 * system's nodes and pointer state. On the default 1280×800 screen one canvas unit is one pixel
 * and the centre is (640, 400), which the hard-coded click positions rely on.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Tests.UI;

public class HitTestTests
{
    [Theory]
    [InlineData(false, "Top")]
    [InlineData(true, "Bottom")]
    public void Of_two_overlapping_buttons_the_one_drawn_last_gets_the_click(bool moveTopToFront, string expected)
    {
        using var ui = new UiWorld();
        var clicks = new List<string>();
        // Bottom covers x 540 to 740 and Top, shifted right by 50, covers 590 to 790. The click at
        // x 640 lies inside both, so drawing order alone decides who gets it.
        var bottom = UiFactory.Button(ui.Root, "Bottom", "", UiFactory.Center, Vector2.Zero, new Vector2(200, 100), Color.Red, () => clicks.Add("Bottom"));
        UiFactory.Button(ui.Root, "Top", "", UiFactory.Center, new Vector2(50, 0), new Vector2(200, 100), Color.Blue, () => clicks.Add("Top"));
        if (moveTopToFront)
        {
            // The last sibling is drawn on top, so this swaps the winner without moving either
            // rectangle.
            bottom.Transform.SetAsLastSibling();
        }

        ui.Click(new Vector2(640, 400));

        // Comparing the whole list also fails when both buttons, or the same one twice, receive
        // the click.
        Assert.Equal(new[] { expected }, clicks);
    }

    /// <summary>
    /// Pairs a setup name, which BlockedButton matches as a string, with whether the click should
    /// arrive. A name added here without a case there leaves the active cover in place.
    /// </summary>
    public static TheoryData<string, bool> Blockers => new()
    {
        { "nothing over it", true },
        { "a cover over it", false },
        { "a cover whose group lets the pointer through", true },
        { "a cover that is not a raycast target", true },
        { "the button inactive", false },
        { "the button not interactable", false },
        { "a group above it not interactable", false },
        { "the cover inactive", true },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_click_reaches_a_button_only_when_nothing_blocks_it(string setup, bool clicked)
    {
        using var ui = new UiWorld();
        int clicks = 0;
        BlockedButton(ui, setup, () => clicks++);

        ui.Click(new Vector2(640, 400));

        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    /// <summary>A button in the middle of the screen, under a full-screen cover, set up as one of the <see cref="Blockers"/> says.</summary>
    internal static Button BlockedButton(UiWorld ui, string setup, Action onClick)
    {
        // The holder is created before the cover, so the cover is the later sibling and lies over
        // the button. The holder's group governs the button but not the cover, which has a group
        // of its own.
        var holder = UiFactory.Stretched(ui.Root, "Holder");
        var group = holder.GameObject.AddComponent<CanvasGroup>();
        var button = UiFactory.Button(holder.Transform, "Button", "Go", UiFactory.Center, Vector2.Zero, new Vector2(200, 100), Color.Green, onClick);
        var cover = UiFactory.Panel(ui.Root, "Cover", new Color(0, 0, 0, 0.5f));
        var coverGroup = cover.GameObject.AddComponent<CanvasGroup>();
        // "a cover over it" has no case because it is the state built above: an active cover that
        // catches the pointer.
        switch (setup)
        {
            case "nothing over it":
                cover.GameObject.SetActive(false);
                break;
            case "a cover whose group lets the pointer through":
                coverGroup.BlocksRaycasts = false;
                break;
            case "a cover that is not a raycast target":
                cover.RaycastTarget = false;
                break;
            case "the button inactive":
                // The cover is switched off as well, so that the button's own state is what stops
                // the click. The two cases after this one do the same for their flags.
                cover.GameObject.SetActive(false);
                button.GameObject.SetActive(false);
                break;
            case "the button not interactable":
                cover.GameObject.SetActive(false);
                button.Interactable = false;
                break;
            case "a group above it not interactable":
                cover.GameObject.SetActive(false);
                group.Interactable = false;
                break;
            case "the cover inactive":
                cover.GameObject.SetActive(false);
                break;
        }

        return button;
    }

    [Fact]
    public void A_click_is_a_press_and_a_release_on_the_same_button()
    {
        using var ui = new UiWorld();
        var log = new List<string>();
        // A is centred on pixel (440, 400) and B on (840, 400), each 150 wide, so there is a gap
        // between them and the pointer is over one at a time.
        var a = UiFactory.Button(ui.Root, "A", "", UiFactory.Center, new Vector2(-200, 0), new Vector2(150, 80), Color.Red, () => log.Add("click A"));
        var b = UiFactory.Button(ui.Root, "B", "", UiFactory.Center, new Vector2(200, 0), new Vector2(150, 80), Color.Blue, () => log.Add("click B"));
        a.OnPress.AddListener(() => log.Add("press A"));
        a.OnRelease.AddListener(() => log.Add("release A"));

        ui.MoveTo(UiWorld.CenterOf(a));
        ui.Input.SetMouseButton(0, true);
        ui.Frame();
        Assert.True(a.IsPressed);
        // The mouse button is still down during the frame that MoveTo runs, so the pointer leaves
        // A while A holds the press, and the release then happens over B.
        ui.MoveTo(UiWorld.CenterOf(b));
        ui.Input.SetMouseButton(0, false);
        ui.Frame();

        // A gets its release although the pointer is elsewhere, and neither button logs a click: A
        // was not under the release and B was not under the press.
        Assert.Equal(new[] { "press A", "release A" }, log);
        Assert.False(a.IsPressed);

        ui.Click(UiWorld.CenterOf(b));
        Assert.Equal("click B", log[^1]);
        Assert.Equal(b.GameObject, ui.Ui.Selected);
    }

    [Fact]
    public void The_pointer_over_ui_is_known_to_the_frame_hooks_of_the_same_frame()
    {
        using var ui = new UiWorld();
        var button = UiFactory.Button(ui.Root, "B", "", UiFactory.Center, Vector2.Zero, new Vector2(100, 100), Color.Red);
        // The probe reads the pointer state in its Update. MoveTo runs a single frame, so WasOver
        // can be right only if the hit test comes before the component updates of that frame.
        var probe = new GameObject(ui.World, "Probe").AddComponent<OverUiProbe>();

        ui.MoveTo(new Vector2(640, 400));
        Assert.True(probe.WasOver);
        Assert.Equal(button.GameObject, ui.Ui.PointerOver);

        // The button covers 590 to 690 by 350 to 450, so this pixel hits nothing; the canvas
        // itself does not count as UI under the pointer.
        ui.MoveTo(new Vector2(10, 10));
        Assert.False(probe.WasOver);
        Assert.Null(ui.Ui.PointerOver);
    }

    [Fact]
    public void Canvases_draw_and_hit_in_sort_order()
    {
        using var ui = new UiWorld();
        int front = 0;
        // Front is created before Back, so creation order would favour Back; the sort order of 10
        // has to override it.
        var high = UiFactory.Canvas(ui.World, "High", sortOrder: 10);
        UiFactory.Button(high.Transform, "Front", "", UiFactory.Center, Vector2.Zero, new Vector2(100, 100), Color.Red, () => front++);
        // Back counts down, so a click that reached the wrong button gives -1 and one that reached
        // both gives 0.
        UiFactory.Button(ui.Root, "Back", "", UiFactory.Center, Vector2.Zero, new Vector2(100, 100), Color.Blue, () => front--);

        ui.Click(new Vector2(640, 400));

        Assert.Equal(1, front);
        // Nodes are listed in drawing order, so a higher index means drawn later, on top.
        var nodes = ui.Ui.Nodes.ToArray().Select(n => n.Object.Name).ToList();
        Assert.True(nodes.IndexOf("Front") > nodes.IndexOf("Back"));
    }

    [Fact]
    public void The_part_of_a_list_item_outside_the_lists_window_cannot_be_clicked()
    {
        using var ui = new UiWorld();
        var list = UiFactory.ScrollView(ui.Root, "List", UiFactory.Center, Vector2.Zero, new Vector2(400, 200), new Vector2(400, 600), horizontal: false, vertical: true);
        int clicks = 0;
        // The window shows pixel rows 300 to 500. The item's centre is 200 below the top of the
        // content, so its 400 units of height run from row 300 to row 700, well past the window's
        // lower edge.
        UiFactory.Button(list.Content!.Transform, "Tall", "", UiFactory.TopCenter, new Vector2(0, -200), new Vector2(300, 400), Color.Blue, () => clicks++);

        ui.Click(new Vector2(640, 550)); // below the window, where the item still reaches
        Assert.Equal(0, clicks);
        // Row 420 is inside both the item and the window, which shows that the clipping, not the
        // item, stopped the first click.
        ui.Click(new Vector2(640, 420));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Nested_groups_multiply_their_opacity()
    {
        using var ui = new UiWorld();
        var outer = UiFactory.Stretched(ui.Root, "Outer");
        outer.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var inner = UiFactory.Stretched(outer.Transform, "Inner");
        inner.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.4f);
        UiFactory.Image(inner.Transform, "Picture", UiFactory.Center, Vector2.Zero, new Vector2(10, 10), Color.White);

        ui.Frame();

        // The picture has no group of its own; its node carries the product of the groups above
        // it, 0.5 × 0.4 = 0.2.
        var node = ui.Ui.Nodes.ToArray().Single(n => n.Object.Name == "Picture");
        Assert.Equal(0.2f, node.Alpha, 4);
    }

    [Fact]
    public void Enter_clicks_the_selected_button()
    {
        using var ui = new UiWorld();
        int clicks = 0;
        var button = UiFactory.Button(ui.Root, "B", "", UiFactory.Center, Vector2.Zero, new Vector2(100, 100), Color.Red, () => clicks++);
        // Selecting the button directly keeps the mouse out of the test, so the click can come
        // from the key alone.
        UiEvents.CurrentSelected = button.GameObject;

        // The key is down for one frame and up for the next; the count of 1 shows that the pair
        // makes a single click.
        ui.Input.Hold(Engine.Input.Key.Enter);
        ui.Frame();
        ui.Input.Release(Engine.Input.Key.Enter);
        ui.Frame();

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Stores what a component sees during its own Update, which the test could not learn by asking
    /// after the frame has ended.
    /// </summary>
    private sealed class OverUiProbe : Component
    {
        public bool WasOver;

        protected internal override void Update() => WasOver = UiEvents.IsPointerOverUi;
    }
}
