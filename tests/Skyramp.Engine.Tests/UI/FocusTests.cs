/*
 * Checks how keyboard, gamepad and mouse input move, show, press and give up the interface's
 * focus. Each test lays out widgets in a UiWorld, feeds it simulated presses and reads back the
 * name of the focused object, the widget's state or a list filled by listeners. Build supplies
 * named button layouts for the direction tests, and Steer turns one direction into a key, d-pad or
 * stick press, so the same expectations can be run through different devices. Positions are
 * offsets from the parent's middle with Y growing upwards, and the order of creation matters
 * because it settles ties and the first focus.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Tests.UI;

public class FocusTests
{
    /// <summary>
    /// Each row holds a layout name known to Build, the starting button, the comma-separated steps
    /// and the button expected at the end. For example, from TL the path Down, Right, Right, Up
    /// visits L, C, R and then TR.
    /// </summary>
    public static TheoryData<string, string, string, string> Moves => new()
    {
        { "grid", "C", "Up", "T" },
        { "grid", "C", "Down", "B" },
        { "grid", "C", "Left", "L" },
        { "grid", "C", "Right", "R" },
        { "grid", "TL", "Left", "TL" }, // nothing that way: the focus stays
        { "grid", "TL", "Up", "TL" },
        { "grid", "BR", "Right,Down", "BR" },
        { "grid", "TL", "Down,Right,Right,Up", "TR" },
        { "wide under two", "RightTop", "Down", "Wide" },
        { "wide under two", "LeftTop", "Right", "RightTop" }, // the bar reaching under both is below, not beside
        { "wide under two", "Wide", "Right", "Wide" },
        { "wide under two", "Wide", "Up", "LeftTop" }, // a tie goes to the one drawn first
        { "scattered", "Start", "Right", "Near" }, // nearly level beats nearer but steeply off the way
        { "scattered", "Start", "Up", "High" },
        { "scattered", "Near", "Left", "Start" },
        { "only one up and right", "Start", "Right", "High" }, // off the way, but the only one that way
        { "row over a corner", "Left", "Right", "Right" }, // straight along the row beats the nearer one at the corner
        { "row over a corner", "Left", "Down", "Corner" },
        { "a sliver of overlap", "Wide", "Up", "Near" }, // a far one overlapping by a sliver is not straight above
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_arrows_move_the_focus_to_the_nearest_widget_that_way(string layout, string start, string path, string expected)
    {
        using var ui = new UiWorld();
        var buttons = Build(ui, layout);
        // Placing the focus from code gives each row a known start; without it the first arrow
        // would only bring the focus in instead of moving it.
        ui.Ui.SetSelected(buttons[start].GameObject);

        foreach (var step in path.Split(','))
        {
            // The step names must match FocusDirection members, since Enum.Parse throws on
            // anything else.
            Steer(ui, "keys", Enum.Parse<FocusDirection>(step));
        }

        Assert.Equal(expected, ui.FocusName);
        Assert.True(ui.Ui.FocusVisible);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("dpad")]
    [InlineData("stick")]
    public void The_d_pad_and_the_left_stick_move_the_focus_as_the_arrows_do(string kind)
    {
        using var ui = new UiWorld();
        var buttons = Build(ui, "grid");
        ui.Ui.SetSelected(buttons["TL"].GameObject);

        // The path has two equal steps in a row, so it also shows that each press counts
        // separately and that a direction repeated right after itself is not swallowed.
        foreach (var d in new[] { FocusDirection.Down, FocusDirection.Right, FocusDirection.Right, FocusDirection.Up })
        {
            Steer(ui, kind, d);
        }

        Assert.Equal("TR", ui.FocusName);
    }

    /// <summary>
    /// Uses the same setups as the pointer's hit tests, so keys and pointer are held to one rule
    /// about what blocks a button.
    /// </summary>
    [Theory]
    [MemberData(nameof(HitTestTests.Blockers), MemberType = typeof(HitTestTests))]
    public void The_keys_reach_a_button_only_when_the_pointer_would(string setup, bool reachable)
    {
        using var ui = new UiWorld();
        int clicks = 0;
        HitTestTests.BlockedButton(ui, setup, () => clicks++);

        ui.Tap(Key.Down); // nothing has the focus: the first arrow puts it on what can be used
        ui.Tap(Key.Enter);

        // For a blocked button there is nothing to focus, so the name stays null and Enter has
        // nothing to press.
        Assert.Equal(reachable ? "Button" : null, ui.FocusName);
        Assert.Equal(reachable ? 1 : 0, clicks);
    }

    [Theory]
    [InlineData("nothing", "B")]
    [InlineData("not interactable", "C")]
    [InlineData("inactive", "C")]
    [InlineData("not navigable", "C")]
    [InlineData("under a locked group", "C")]
    [InlineData("covered by a picture", "C")]
    public void The_focus_passes_over_widgets_that_cannot_be_used(string blockB, string expected)
    {
        using var ui = new UiWorld();
        var a = Button(ui.Root, "A", -300, 0);
        // B gets a parent of its own so that the locked group below affects B alone and leaves A
        // and C usable.
        var holder = UiFactory.Stretched(ui.Root, "Holder");
        var b = Button(holder.Transform, "B", 0, 0);
        Button(ui.Root, "C", 300, 0);
        switch (blockB)
        {
            case "not interactable":
                b.Interactable = false;
                break;
            case "inactive":
                b.GameObject.SetActive(false);
                break;
            case "not navigable":
                b.Navigable = false;
                break;
            case "under a locked group":
                holder.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
                break;
            case "covered by a picture":
                // Created last, so it is drawn over the buttons. It spans -100 to 100 across and
                // hides B, which spans -80 to 80, but does not reach A or C at 300 units to either
                // side.
                UiFactory.Image(ui.Root, "Sticker", UiFactory.Center, Vector2.Zero, new Vector2(200, 100), Color.White);
                break;
        }

        ui.Ui.SetSelected(a.GameObject);
        ui.Tap(Key.Right);

        Assert.Equal(expected, ui.FocusName);
    }

    [Theory]
    [InlineData("Enter", 1)]
    [InlineData("South", 1)]
    [InlineData("Space", 0)] // Space brakes; it never presses a button
    public void Enter_and_the_gamepads_south_button_press_the_focused_button(string press, int expectedClicks)
    {
        using var ui = new UiWorld();
        int clicks = 0;
        var submittedSeen = new List<bool>();
        Button(ui.Root, "Go", 0, 0).OnClick.AddListener(() => clicks++);
        // The probe writes into the test's list on each update, which lets the test see a flag
        // that holds for a single frame.
        new GameObject(ui.World, "Probe").AddComponent<SubmitProbe>(p => p.Seen = submittedSeen);
        ui.Tap(Key.Down);
        // Drops the frames of the Down press that placed the focus, so that entry 0 is the first
        // frame of the press under test.
        submittedSeen.Clear();

        if (press == "South")
        {
            ui.Tap(GamepadButton.South);
        }
        else
        {
            ui.Tap(press == "Enter" ? Key.Enter : Key.Space);
        }

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(expectedClicks == 1, submittedSeen[0]); // the screen's own code knows the key was used
    }

    /// <summary>
    /// With a key step of 0 one press moves the slider by 0.1 on the 0 to 1 range and by 1 on the
    /// whole-number range of 0 to 10. Three presses right therefore give 0.3, and right, right,
    /// left gives 1. A key step above 0 is used as it is, so 0.25 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, "Right,Right,Right", 0.3f)]
    [InlineData(true, 0f, "Right,Right,Left", 1f)]
    [InlineData(false, 0.25f, "Right", 0.25f)]
    [InlineData(false, 0f, "Left", 0f)] // stays at the minimum
    public void Left_and_right_adjust_a_focused_slider_and_up_leaves_it(bool wholeNumbers, float keyStep, string presses, float expected)
    {
        using var ui = new UiWorld();
        Button(ui.Root, "Above", 0, 150);
        var slider = UiFactory.Slider(ui.Root, "Volume", UiFactory.Center, Vector2.Zero, new Vector2(400, 30));
        slider.WholeNumbers = wholeNumbers;
        slider.MaxValue = wholeNumbers ? 10 : 1;
        slider.KeyStep = keyStep;
        ui.Ui.SetSelected(slider.GameObject);

        foreach (var step in presses.Split(','))
        {
            Steer(ui, "keys", Enum.Parse<FocusDirection>(step));
        }

        Assert.Equal(expected, slider.Value, 4);
        // Left and Right are consumed by the slider even at its minimum, where the value cannot
        // change; Up is not, so it moves the focus and leaves the value alone.
        Assert.Equal("Volume", ui.FocusName);
        ui.Tap(Key.Up);
        Assert.Equal("Above", ui.FocusName);
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void A_button_that_keeps_left_and_right_for_its_screen_holds_the_focus_on_them_and_lets_up_and_down_move_it()
    {
        using var ui = new UiWorld();
        var buttons = Build(ui, "grid");
        var asked = new List<FocusDirection>();
        // Returning true claims the arrow for the screen and keeps the focus here; returning false
        // lets the normal move happen. The log shows that the callback is asked once per press and
        // also for arrows it then declines.
        buttons["C"].TakesArrow = d =>
        {
            asked.Add(d);
            return d is FocusDirection.Left or FocusDirection.Right;
        };
        ui.Ui.SetSelected(buttons["C"].GameObject);

        Steer(ui, "keys", FocusDirection.Left);
        Steer(ui, "dpad", FocusDirection.Right);
        Assert.Equal("C", ui.FocusName);
        Steer(ui, "keys", FocusDirection.Down);
        Assert.Equal("B", ui.FocusName);
        Assert.Equal(new[] { FocusDirection.Left, FocusDirection.Right, FocusDirection.Down }, asked);
    }

    [Fact]
    public void A_panel_opened_on_top_keeps_the_focus_inside_it_and_gives_it_back_when_it_closes()
    {
        using var ui = new UiWorld();
        Button(ui.Root, "A", -200, 100);
        Button(ui.Root, "B", 200, 100);
        var panel = UiFactory.Panel(ui.Root, "Dialog", new Color(0, 0, 0, 0.6f));
        var yes = Button(panel.Transform, "Yes", -100, -50);
        var no = Button(panel.Transform, "No", 100, -50);
        no.DefaultFocus = true;
        yes.OnClick.AddListener(() => panel.GameObject.SetActive(false));
        // The panel is closed before any input, so the first presses see only A and B and the
        // focus rests on B, the widget to return to later.
        panel.GameObject.SetActive(false);

        ui.Tap(Key.Down);
        ui.Tap(Key.Right);
        Assert.Equal("B", ui.FocusName);

        panel.GameObject.SetActive(true);
        ui.Frame();
        // Opening the panel is enough to move the focus: one frame later it sits on the default
        // widget, although Yes was created first.
        Assert.Equal("No", ui.FocusName);
        foreach (var key in new[] { Key.Left, Key.Left, Key.Up, Key.Up })
        {
            ui.Tap(key); // the screen's buttons lie that way, under the dialog's cover
        }

        // The first Left goes from No to Yes. The second Left and both Ups find nothing usable
        // inside the dialog, so the focus stays.
        Assert.Equal("Yes", ui.FocusName);
        ui.Tap(Key.Enter);
        Assert.False(panel.GameObject.ActiveSelf);
        // Enter ran the listener that closed the panel, and within the same tap the focus went
        // back to B instead of staying on a hidden button.
        Assert.Equal("B", ui.FocusName);
    }

    [Theory]
    [InlineData(false, "Next")]
    [InlineData(true, "Other")]
    public void A_focus_the_interface_placed_gives_way_to_the_default_once_it_can_be_used(bool playerMovedIt, string expected)
    {
        using var ui = new UiWorld();
        Button(ui.Root, "Offer", 400, 250);
        Button(ui.Root, "Other", 150, 250);
        var next = Button(ui.Root, "Next", 0, -200);
        next.DefaultFocus = true;
        next.Interactable = false; // locked while something counts up

        // No widget has the focus yet and the default is locked, so the interface has to settle
        // for another usable one.
        ui.Tap(Key.Down);
        Assert.Equal("Offer", ui.FocusName); // the first usable one in draw order, placed by the interface
        if (playerMovedIt)
        {
            // From Offer at x = 400 this reaches Other at x = 150. From now on the focus counts as
            // the player's own choice.
            ui.Tap(Key.Left);
        }

        ui.Frame();
        Assert.False(ui.Ui.CanFocus(next));
        Assert.Equal(playerMovedIt ? "Other" : "Offer", ui.FocusName); // nothing better yet

        next.Interactable = true;
        ui.Frame();

        // Only a focus the interface placed itself moves to Next when it unlocks; taking it from a
        // widget the player chose would make the next Enter press something else.
        Assert.Equal(expected, ui.FocusName);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("East")]
    [InlineData("Back")]
    public void Back_goes_to_the_topmost_back_handler(string press)
    {
        using var ui = new UiWorld();
        var log = new List<string>();
        // This handler sits on the canvas, beneath the panel's handler, and must stay silent for
        // as long as the panel is open.
        ui.Canvas.GameObject.AddComponent<BackHandler>().OnBack.AddListener(() => log.Add("screen"));
        var panel = UiFactory.Panel(ui.Root, "Pause", new Color(0, 0, 0, 0.6f));
        panel.GameObject.AddComponent<BackHandler>().OnBack.AddListener(() =>
        {
            log.Add("panel");
            // Closing the panel takes its handler out of play, which is why the second press
            // reaches the screen's handler.
            panel.GameObject.SetActive(false);
        });

        void Back()
        {
            if (press == "Escape")
            {
                ui.Tap(Key.Escape);
            }
            else
            {
                ui.Tap(press == "East" ? GamepadButton.East : GamepadButton.Back);
            }
        }

        Back();
        Back();

        Assert.Equal(new[] { "panel", "screen" }, log);
    }

    [Fact]
    public void Esc_in_a_text_field_ends_the_edit_before_it_means_back()
    {
        using var ui = new UiWorld();
        int backs = 0;
        ui.Canvas.GameObject.AddComponent<BackHandler>().OnBack.AddListener(() => backs++);
        var field = UiFactory.InputField(ui.Root, "Name", "Your name", UiFactory.Center, Vector2.Zero, new Vector2(300, 60));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        ui.Tap(Key.Down);
        Assert.False(field.IsFocused); // reached with the keys: not editing yet
        // On a focused text field Enter starts the edit; only after that does typed text go into
        // the field.
        ui.Tap(Key.Enter);
        ui.Input.Type("Ann");
        ui.Frame();
        ui.Tap(Key.Escape);
        // The first Esc is used up by the field: it reports the typed text once and no back
        // handler runs. With the edit over, the second Esc has its usual meaning.
        Assert.Equal(new[] { "Ann" }, ended);
        Assert.Equal(0, backs);

        ui.Tap(Key.Escape);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_mouse_click_moves_the_focus_and_hides_it_until_the_next_key()
    {
        using var ui = new UiWorld();
        Button(ui.Root, "A", -300, 0);
        var b = Button(ui.Root, "B", 0, 0);
        Button(ui.Root, "C", 300, 0);

        ui.Tap(Key.Down);
        Assert.Equal("A", ui.FocusName);
        ui.Click(UiWorld.CenterOf(b));
        Assert.Equal("B", ui.FocusName);
        // The clicked button holds the focus, but no marker is shown for it, so TryGetFocusNode
        // has nothing to hand out until a key is used.
        Assert.False(ui.Ui.FocusVisible);
        Assert.False(ui.Ui.TryGetFocusNode(out _));

        ui.Tap(Key.Right); // the keys go on from where the mouse left the focus
        Assert.Equal("C", ui.FocusName);
        Assert.True(ui.Ui.TryGetFocusNode(out var node));
        Assert.Equal("C", node.Object.Name);

        ui.Click(new Vector2(640, 100)); // on nothing: the focus goes, and the next arrow brings it back
        Assert.Null(ui.FocusName);
        ui.Tap(Key.Right);
        Assert.Equal("A", ui.FocusName);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Escape")]
    [InlineData("Start")]
    public void Enter_back_or_any_gamepad_button_bring_the_focus_to_the_default_widget(string press)
    {
        using var ui = new UiWorld();
        int clicks = 0;
        Button(ui.Root, "A", -200, 0).OnClick.AddListener(() => clicks++);
        // Made the default although A comes first in draw order, so the result cannot come from
        // the order alone.
        Button(ui.Root, "B", 200, 0).DefaultFocus = true;

        if (press == "Start")
        {
            ui.Tap(GamepadButton.Start);
        }
        else
        {
            ui.Tap(press == "Enter" ? Key.Enter : Key.Escape);
        }

        Assert.Equal("B", ui.FocusName);
        Assert.True(ui.Ui.FocusVisible);
        // The press that brings in the focus is spent on that. Had Enter also pressed a button,
        // one press would trigger something the player had not yet seen marked.
        Assert.Equal(0, clicks); // with nothing focused, Enter pressed nothing
    }

    /// <summary>
    /// The press itself moves the focus one step, and repeats start only after a pause: 20 frames
    /// give just that step, 32 frames include one repeat and 46 include three.
    /// </summary>
    [Theory]
    [InlineData(20, 1)]
    [InlineData(32, 2)]
    [InlineData(46, 4)]
    public void Holding_an_arrow_moves_the_focus_on_after_a_pause(int framesHeld, int expectedIndex)
    {
        using var ui = new UiWorld();
        for (int i = 0; i < 8; i++)
        {
            // The centres run from -560 to 560 in steps of 160. At a width of 120 this leaves gaps
            // of 40, and the eight buttons are more than the longest hold can cross.
            Button(ui.Root, "B" + i, -560 + (i * 160), 0, 120);
        }

        ui.Tap(Key.Down);
        Assert.Equal("B0", ui.FocusName);
        ui.Input.Hold(Key.Right);
        ui.Frames(framesHeld);
        ui.Input.Release(Key.Right);
        // Waiting after the release shows that the repeats end with it; a repeat that went on
        // would carry the focus past the expected button.
        ui.Frames(30);

        Assert.Equal("B" + expectedIndex, ui.FocusName);
    }

    [Fact]
    public void Moving_the_focus_down_a_list_scrolls_the_focused_item_into_view()
    {
        using var ui = new UiWorld();
        var list = UiFactory.ScrollView(ui.Root, "List", UiFactory.Center, Vector2.Zero, new Vector2(400, 200), new Vector2(400, 800), horizontal: false, vertical: true);
        // Items of 80 units with 20 between them follow each other every 100 units, so Item5
        // starts about 500 units down a list that shows only 200 at a time.
        list.Content!.GameObject.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 20);
        var items = new List<Button>();
        for (int i = 0; i < 8; i++)
        {
            items.Add(UiFactory.Button(list.Content.Transform, "Item" + i, "Item " + i, UiFactory.Center, Vector2.Zero, new Vector2(300, 80), Color.Blue));
        }

        // The first press only puts the focus on Item0; the five in the loop then bring it to
        // Item5.
        ui.Tap(Key.Down);
        for (int i = 0; i < 5; i++)
        {
            ui.Tap(Key.Down);
        }

        Assert.Equal("Item5", ui.FocusName);
        Assert.True(list.VerticalNormalizedPosition < 1f);
        var view = list.GetComponent<UiRect>()!.PixelRect;
        var item = items[5].GetComponent<UiRect>()!.PixelRect;
        // Both edges of the item must lie within the view, with half a pixel of tolerance for
        // rounding at the outer limits.
        Assert.InRange(item.Y, view.Y - 0.5f, view.YMax);
        Assert.InRange(item.YMax, view.Y, view.YMax + 0.5f);
    }

    /// <summary>
    /// Makes one complete press in the given direction, including the release, so that a following
    /// call counts as a new press and not as a held one.
    /// </summary>
    private static void Steer(UiWorld ui, string kind, FocusDirection d)
    {
        switch (kind)
        {
            case "keys":
                ui.Tap(d switch
                {
                    FocusDirection.Up => Key.Up,
                    FocusDirection.Down => Key.Down,
                    FocusDirection.Left => Key.Left,
                    _ => Key.Right,
                });
                break;
            case "dpad":
                ui.Tap(d switch
                {
                    FocusDirection.Up => GamepadButton.DpadUp,
                    FocusDirection.Down => GamepadButton.DpadDown,
                    FocusDirection.Left => GamepadButton.DpadLeft,
                    _ => GamepadButton.DpadRight,
                });
                break;
            // Reached for "stick" and for any other kind that is not named above.
            default:
                // sticks run down as +1 on Y
                var (axis, value) = d switch
                {
                    FocusDirection.Up => (GamepadAxis.LeftY, -0.9f),
                    FocusDirection.Down => (GamepadAxis.LeftY, 0.9f),
                    FocusDirection.Left => (GamepadAxis.LeftX, -0.9f),
                    _ => (GamepadAxis.LeftX, 0.9f),
                };
                // The gamepad is reported as connected before its axis is set, and one frame has
                // to run with the stick pushed for the interface to see it.
                ui.Input.SetGamepad(true);
                ui.Input.SetAxis(axis, value);
                ui.Frame();
                // Centring the stick and running another frame ends the push; otherwise two equal
                // steps in a row would look like one long hold.
                ui.Input.SetAxis(axis, 0f);
                ui.Frame();
                break;
        }
    }

    /// <summary>
    /// Creates the buttons of one layout and returns them by name. An unknown layout name creates
    /// nothing, so the caller's lookup of its starting button then throws.
    /// </summary>
    private static Dictionary<string, Button> Build(UiWorld ui, string layout)
    {
        var made = new Dictionary<string, Button>();
        // The order of the calls is the order of drawing, and it decides ties: in "wide under two"
        // LeftTop is added before RightTop and so wins when going up from Wide.
        void Add(string name, float x, float y, float w = 120, float h = 60) => made[name] = Button(ui.Root, name, x, y, w, h);
        switch (layout)
        {
            case "grid":
                string[] names = { "TL", "T", "TR", "L", "C", "R", "BL", "B", "BR" };
                for (int i = 0; i < 9; i++)
                {
                    // Fills the grid row by row from the top left, with columns at -200, 0 and 200
                    // and rows at 150, 0 and -150. Index 5, "R", gets x = -200 + 2 * 200 = 200 and
                    // y = 150 - 1 * 150 = 0.
                    Add(names[i], -200 + (i % 3 * 200), 150 - (i / 3 * 150));
                }

                break;
            case "wide under two":
                Add("LeftTop", -150, 100, 100);
                Add("RightTop", 150, 100, 100);
                // Spans -250 to 250, so it reaches further right than LeftTop, yet it lies wholly
                // below the upper row and must not count as being to the right of it.
                Add("Wide", 0, -50, 500);
                break;
            case "scattered":
                Add("Start", 0, 0, 100);
                Add("Near", 300, 40, 100);
                // Centre to centre, High is about 292 units from Start and Near about 303. Near
                // still wins for Right because it overlaps Start in height, while High lies far
                // above it.
                Add("High", 150, 250, 100);
                break;
            case "row over a corner":
                Add("Left", -200, 0, 80, 80);
                // Level with Left but 320 units from its edge, while Corner begins right at Left's
                // lower right corner. Going right must favour the level one.
                Add("Right", 200, 0, 80, 80);
                Add("Corner", -10, -75, 300, 70); // just below, starting where Left ends
                break;
            case "a sliver of overlap":
                Add("Wide", 0, 0, 300, 70);
                // Far spans -288 to -148 and Wide starts at -150. Near ends at -150 and so shares
                // no width with Wide, but its lower edge is only 14 units above Wide, against 267
                // for Far.
                Add("Far", -218, 330, 140, 56); // overlaps Wide across by 2 units
                Add("Near", -186, 85, 72, 72); // just touches Wide's corner
                break;
            case "only one up and right":
                Add("Start", 0, 0, 100);
                Add("High", 150, 250, 100);
                break;
        }

        return made;
    }

    /// <summary>A button centred at (x, y) units from the middle of its parent.</summary>
    private static Button Button(Transform parent, string name, float x, float y, float w = 160, float h = 60) =>
        UiFactory.Button(parent, name, "", UiFactory.Center, new Vector2(x, y), new Vector2(w, h), Color.Blue);

    /// <summary>
    /// Records for each update whether the interface took a submit in that frame, read the way a
    /// screen's own component would read it.
    /// </summary>
    private sealed class SubmitProbe : Component
    {
        public List<bool> Seen = new();

        protected internal override void Update() => Seen.Add(World.GetService<UiSystem>().SubmittedThisFrame);
    }
}
