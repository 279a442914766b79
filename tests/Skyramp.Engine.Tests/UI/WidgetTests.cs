/*
 * Drives the interactive controls (slider, button, text field, list and scrollbar) through
 * scripted mouse and keyboard input and checks the values and events that result. State set on the
 * input takes effect when a frame runs, so a drag is a press, one or more moves and a release with
 * frames between them. Expected values follow from pixel positions on the default 1280×800 screen,
 * where one canvas unit is one pixel.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Tests.UI;

public class WidgetTests
{
    [Theory]
    [InlineData(false, 0.75f)]
    [InlineData(true, 8f)]
    public void Dragging_a_slider_sets_its_value_from_the_pointer(bool wholeNumbers, float expected)
    {
        using var ui = new UiWorld();
        var slider = UiFactory.Slider(ui.Root, "S", UiFactory.Center, Vector2.Zero, new Vector2(400, 20));
        slider.WholeNumbers = wholeNumbers;
        slider.MaxValue = wholeNumbers ? 10 : 1;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The track runs from pixel 440 to 840, so the press lands on its left end. The button
        // stays down through both moves, each of which runs a frame.
        ui.MoveTo(new Vector2(440, 400));
        ui.Input.SetMouseButton(0, true);
        ui.Frame();
        ui.MoveTo(new Vector2(540, 400));
        ui.MoveTo(new Vector2(740, 400)); // three quarters along the 400-unit track
        ui.Input.SetMouseButton(0, false);
        ui.Frame();

        // Pixel 740 is 300 / 400 = 0.75 of the track. With whole numbers up to 10 that is 7.5,
        // which becomes 8, and the fill then follows the rounded value, 0.8, rather than the
        // pointer.
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, seen[^1], 3);
        Assert.Equal(expected / slider.MaxValue, slider.FillRect!.AnchorMax.X, 3);
    }

    [Fact]
    public void A_cloned_button_calls_the_clone_of_the_component_it_was_bound_to()
    {
        using var ui = new UiWorld();
        var button = UiFactory.Button(ui.Root, "B", "", UiFactory.Center, new Vector2(-300, 0), new Vector2(100, 100), Color.Red);
        var counter = button.GameObject.AddComponent<ClickCounter>();
        // The listener is a method of a component on the button itself, so cloning the button also
        // clones the listener's target, and the copy's listener has to point at the new component.
        button.OnClick.AddListener(counter.Count);

        var copy = ui.World.Instantiate(button.GameObject, ui.Root).GetComponent<Button>()!;
        // The copy starts where the original is; moving it to the other side keeps the click off
        // the original.
        copy.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(300, 0);
        // An extra listener on the copy shows that the two lists are separate: the original stays
        // at 1 while the copy has 2.
        copy.OnClick.AddListener(() => { });

        ui.Click(UiWorld.CenterOf(copy));

        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(1, button.OnClick.ListenerCount);
        Assert.Equal(2, copy.OnClick.ListenerCount);
    }

    [Fact]
    public void A_text_field_takes_typing_while_edited_and_reports_the_end_of_the_edit()
    {
        using var ui = new UiWorld();
        var field = UiFactory.InputField(ui.Root, "Name", "Your name", UiFactory.Center, Vector2.Zero, new Vector2(300, 60), characterLimit: 4);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // The field has not been clicked yet, so this text must be dropped and not appear in front
        // of what is typed later.
        ui.Input.Type("ignored");
        ui.Frame();
        ui.Click(UiWorld.CenterOf(field));
        ui.Input.Type("Abcdef");
        ui.Frame();
        // The limit of 4 cuts "Abcdef" after the fourth character, and the placeholder hides as
        // soon as there is text.
        Assert.Equal("Abcd", field.Text);
        Assert.Equal("Abcd", field.TextLabel!.Text);
        Assert.False(field.Placeholder!.Enabled);

        ui.Input.Hold(Key.Backspace);
        ui.Frame();
        // Backspace goes up and Enter goes down within the same frame, after the deletion has
        // already been handled.
        ui.Input.Release(Key.Backspace);
        ui.Input.Hold(Key.Enter);
        ui.Frame();
        ui.Input.Release(Key.Enter);
        ui.Frame();

        // Exactly one report, holding the text after the deletion and not the "Abcd" from before
        // it.
        Assert.Equal(new[] { "Abc" }, ended);
        Assert.False(field.IsFocused); // the edit is over; the field keeps the focus for the keys
        Assert.Same(field.GameObject, ui.Ui.Selected);
        // Being selected is not enough to accept typing; the field must be in an edit, so the text
        // stays as it was.
        ui.Input.Type("zz");
        ui.Frame();
        Assert.Equal("Abc", field.Text);
    }

    [Fact]
    public void Dragging_a_list_moves_its_content_within_its_edges_and_takes_the_press_from_its_button()
    {
        using var ui = new UiWorld();
        var list = UiFactory.ScrollView(ui.Root, "List", UiFactory.Center, Vector2.Zero, new Vector2(400, 300), new Vector2(400, 900), horizontal: false, vertical: true);
        int clicks = 0;
        // The item covers pixel rows 260 to 540 at first. After the drag it covers 160 to 440, so
        // the release at row 300 is still over it, and the missing click is due to the drag taking
        // over the press.
        var item = UiFactory.Button(list.Content!.Transform, "Item", "", UiFactory.TopCenter, new Vector2(0, -150), new Vector2(300, 280), Color.Blue, () => clicks++);

        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);
        ui.MoveTo(new Vector2(640, 400));
        ui.Input.SetMouseButton(0, true);
        ui.Frame();
        ui.MoveTo(new Vector2(640, 300)); // drag up 100 pixels: the content follows
        ui.Input.SetMouseButton(0, false);
        ui.Frame();

        Assert.Equal(0, clicks);
        Assert.False(item.IsPressed);
        Assert.Equal(100, list.Content.AnchoredPosition.Y, 3);
        // 900 units of content in a 300-unit window leave 600 to scroll. Position 1 is the top and
        // 0 the bottom, so 100 units down is 1 - 100 / 600, about 0.833.
        Assert.Equal(1f - 100f / 600f, list.VerticalNormalizedPosition, 3);

        ui.Input.Scroll(-100); // far past the bottom: stops at the edge
        ui.Frame();
        Assert.Equal(0f, list.VerticalNormalizedPosition, 3);
        Assert.Equal(600, list.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_scrollbar_shows_and_sets_the_position_of_its_list()
    {
        using var ui = new UiWorld();
        var list = UiFactory.ScrollView(ui.Root, "List", UiFactory.Center, Vector2.Zero, new Vector2(400, 300), new Vector2(400, 1200), horizontal: false, vertical: true);
        var bar = UiFactory.Scrollbar(ui.Root, "Bar", UiFactory.Center, new Vector2(220, 0), new Vector2(20, 300), list, horizontal: false);
        ui.Frame();
        Assert.Equal(1f, bar.Value, 3);
        // The handle's size is the visible share of the content, 300 / 1200.
        Assert.Equal(0.25f, bar.HandleSize, 3);

        // Setting the value moves the list at once; no frame is run before the position is read.
        bar.Value = 0.5f;
        Assert.Equal(450f, list.Content!.AnchoredPosition.Y, 2); // half of the 900 units that do not fit

        // press at the bottom of the bar: the list goes to its end
        ui.MoveTo(new Vector2(860, 549));
        ui.Input.SetMouseButton(0, true);
        ui.Frame();
        ui.Input.SetMouseButton(0, false);
        ui.Frame();
        Assert.Equal(0f, list.VerticalNormalizedPosition, 2);
        Assert.Equal(0f, bar.HandleRect!.AnchorMin.Y, 2);
    }

    /// <summary>
    /// Has to be a component so that cloning its object makes a second counter, whose count tells
    /// which of the two was called.
    /// </summary>
    private sealed class ClickCounter : Component
    {
        public int Clicks;

        public void Count() => Clicks++;
    }
}
