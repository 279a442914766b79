/*
 * Drives the parking choice screen headlessly, by direct clicks and by simulated keys, gamepad and
 * wheel, and checks what it shows and which level it starts. Most tests seed progress through
 * Open, which loads the scene on a fresh in-memory store; the last one walks in from the menu
 * instead. Cards are found by their place in the list, which equals the level number counted from
 * 0. The chosen mode and level are read back from the static MyGlobalValues, which outlives a
 * test's world, so tests set the values they depend on.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Game.Parking;
using Skyramp.Game.Progress;
using Skyramp.Game.Scenes.ParkingChoice;
using Skyramp.Game.Tests.Scenes.Parking;

namespace Skyramp.Game.Tests.Scenes.ParkingChoice;

/// <summary>The parking choice: the two modes, their level lists and labels, locked levels, and the carousel by keys and gamepad.</summary>
public class VehicleSelectionTests
{
    /// <summary>
    /// Puts the progress of both modes in the store before the scene loads, so the level cards are
    /// built from it. The mode starts at 1 so that a later check for 0 proves the screen itself
    /// chose it.
    /// </summary>
    private static ParkingWorld Open(int realtime = 0, int normal = 0)
    {
        var w = new ParkingWorld();
        w.Store.SetInt("RealtimeLvl", realtime);
        w.Store.SetInt("NormalLvl", normal);
        MyGlobalValues.modeId = 1;
        w.World.Scenes.LoadNow(VehicleSelectionScene.Name);
        w.Frame();
        w.Frame();
        return w;
    }

    /// <summary>
    /// A missing list ends in a null reference here, so a wrong name fails the test at once.
    /// </summary>
    private static Transform List(ParkingWorld w, string name) => w.World.Find(name)!.Transform;

    /// <summary>
    /// Reads the status label of card i; the label may sit at any depth below the card.
    /// </summary>
    private static string Status(Transform list, int i) => Find(list.GetChild(i), "StatusText")!.GameObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// Searches depth first and returns the first match: a child is tested before its own
    /// descendants, and those before the next sibling. The starting transform itself is not tested,
    /// and null means no descendant has the name.
    /// </summary>
    private static Transform? Find(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.Name == name)
            {
                return c;
            }

            if (Find(c, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>Opening the screen picks mode 0; stored "RealtimeLvl" 3 reads CLEARED on 00–02, NEW on 03, the locked look from 04.</summary>
    [Fact]
    public void The_real_time_list_labels_its_levels_by_the_stored_progress()
    {
        using var w = Open(realtime: 3);
        Assert.Equal(0, MyGlobalValues.modeId);
        var list = List(w, FishEye.RealtimeListName);
        Assert.True(list.GameObject.ActiveInHierarchy);
        Assert.Equal(50, list.ChildCount);
        Assert.Equal(new[] { "00", "01", "02", "03", "04", "10", "49" }, new[] { 0, 1, 2, 3, 4, 10, 49 }.Select(i => list.GetChild(i).GameObject.Name));
        // With progress 3, cards below 3 are cleared, card 3 is the new one and cards above it are
        // locked.
        Assert.Equal(new[] { "CLEARED", "CLEARED", "CLEARED", "NEW", "LOCKED", "LOCKED" }, new[] { 0, 1, 2, 3, 4, 49 }.Select(i => Status(list, i)));
        Assert.Equal("Lock", Find(list.GetChild(4), "UnlockStatusImg")!.GameObject.GetComponent<Image>()!.Sprite);
        // The printed number counts from 1 while the object name counts from 0, so the card named
        // "03" reads "4".
        Assert.Equal("4", Find(list.GetChild(3), "LvlNo")!.GameObject.GetComponent<Label>()!.Text);
    }

    /// <summary>A locked level shows the locked panel and loads nothing; an open one plays at once.</summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_locked_level_shows_its_panel_and_an_open_one_plays(int level, bool plays)
    {
        using var w = Open(realtime: 3);
        // 30 is neither of the levels clicked, so finding it afterwards proves that a locked card
        // leaves the selection alone.
        MyGlobalValues.selectedLvl = 30;
        List(w, FishEye.RealtimeListName).GetChild(level).GameObject.GetComponent<Button>()!.Click();
        w.Frame();

        Assert.Equal(plays ? "Gameplay" : "VehicleSelection", w.World.Scenes.ActiveSceneName);
        Assert.Equal(plays ? level : 30, MyGlobalValues.selectedLvl);
        if (!plays)
        {
            Assert.True(w.World.Find("Locked Panel")!.ActiveSelf);
        }
    }

    /// <summary>Choosing the other mode brings up its own list, labelled by its own progress, and the lists are rebuilt, not added to.</summary>
    [Fact]
    public void The_level_list_follows_the_mode_whenever_it_changes()
    {
        // The two progress values differ so that a mix-up shows: labelled by the real-time value
        // 1, cards 5 and 6 would both read LOCKED instead of CLEARED and NEW.
        using var w = Open(realtime: 1, normal: 6);
        var modes = w.World.FindFirst<ModeManager>()!;
        modes.SelectMode(1);
        w.Frame();
        var normal = List(w, "NormalParkingLevels");
        Assert.True(normal.GameObject.ActiveInHierarchy);
        // The pattern holds only for a list that is found and active, so this passes both when the
        // other list is gone and when it is merely hidden.
        Assert.False(w.World.Find(FishEye.RealtimeListName) is { ActiveInHierarchy: true });
        Assert.Equal("NEW", Status(normal, 6));
        Assert.Equal("CLEARED", Status(normal, 5));
        Assert.Equal(1f, modes.modeGlow[1].Color.A);
        Assert.Equal(0f, modes.modeGlow[0].Color.A);

        // Going away and back builds the normal list a second time; if the new cards were added to
        // the old ones, the count would be above 50.
        modes.SelectMode(0);
        w.Frame();
        modes.SelectMode(1);
        w.Frame();
        w.Frame();
        Assert.Equal(50, List(w, "NormalParkingLevels").ChildCount);
        Assert.Equal("NEW", Status(List(w, "NormalParkingLevels"), 6));
    }

    /// <summary>
    /// One row per input device: false plays with the keys, true with the gamepad.
    /// </summary>
    public static IEnumerable<object[]> Pads() => new[] { new object[] { false }, new object[] { true } };

    /// <summary>With the keys or the gamepad alone: down from the modes to the levels, along the carousel (it glides to the focused level), and Enter or South plays it.</summary>
    [Theory]
    [MemberData(nameof(Pads))]
    public void The_keys_and_the_gamepad_move_along_the_carousel_and_play_a_level(bool gamepad)
    {
        using var w = Open(realtime: 5);
        w.Run(1.2);
        // Holds the control for one frame and releases it for another, so that two presses of the
        // same button in a row count as two and not as one long hold.
        void Press(Key key, GamepadButton button)
        {
            if (gamepad)
            {
                w.Input.SetGamepad(true);
                w.Input.SetGamepadButton(button, true);
                w.Frame();
                w.Input.SetGamepadButton(button, false);
                w.Frame();
            }
            else
            {
                w.Tap(key);
            }
        }

        var ui = w.World.GetService<UiSystem>();
        var list = List(w, FishEye.RealtimeListName);
        var bar = w.World.Find(FishEye.RealtimeListName + " List")!.GetComponentInChildren<Scrollbar>()!;
        Press(Key.Down, GamepadButton.DpadDown);
        Press(Key.Down, GamepadButton.DpadDown);
        Press(Key.Down, GamepadButton.DpadDown);
        Assert.True(ui.Focused is not null && ui.Focused.Transform.Parent == list, $"the focus is on a level card ({ui.Focused?.Name})");
        // The starting card is read, not assumed, and the check below is relative to it; it has to
        // be at least 2 for both steps left to land.
        int start = ui.Focused!.Transform.GetSiblingIndex();
        Press(Key.Left, GamepadButton.DpadLeft);
        Press(Key.Left, GamepadButton.DpadLeft);
        // The bar glides to the focused card over several frames, so its value is compared only
        // after this wait.
        w.Run(0.6);
        int at = ui.Focused!.Transform.GetSiblingIndex();
        Assert.Equal(start - 2, at);
        Assert.Equal(FishEye.Centre(at, 50), bar.Value, 2);

        Press(Key.Enter, GamepadButton.South);
        Assert.Equal("Gameplay", w.World.Scenes.ActiveSceneName);
        Assert.Equal(at, MyGlobalValues.selectedLvl);
    }

    /// <summary>The mouse wheel scrolls the carousel a card at a time.</summary>
    [Fact]
    public void The_wheel_scrolls_the_carousel()
    {
        using var w = Open(realtime: 10);
        w.Run(1.2);
        var eye = w.World.FindFirst<FishEye>()!;
        var bar = w.World.Find(FishEye.RealtimeListName + " List")!.GetComponentInChildren<Scrollbar>()!;
        float before = bar.Value;
        var view = eye.Transform.Parent!.GameObject.GetComponent<UiRect>()!.PixelRect;
        // The pointer goes over the middle of the carousel's parent rectangle before the wheel
        // turns, so the scroll is aimed at the carousel.
        w.Input.MoveMouse(view.Center);
        w.Input.Scroll(-2f);
        w.Frame();
        w.Run(0.3);

        Assert.True(eye.once);
        // Fifty cards have 49 gaps between them, so one card is 1/49 of the bar; a wheel move of
        // -2 raises the value by 2/49, about 0.04.
        Assert.Equal(before + (2f / 49f), bar.Value, 2);
    }

    /// <summary>From the menu with the keys alone, or the gamepad alone: PLAY, the parking card, a mode, a level, and the level is played.</summary>
    [Theory]
    [InlineData("keys", 0, 2)]
    [InlineData("gamepad", 0, 2)]
    [InlineData("keys", 1, 4)]
    [InlineData("gamepad", 1, 4)]
    public void From_the_menu_a_player_picks_a_mode_and_a_level_and_plays_it(string kind, int mode, int level)
    {
        // The store is filled in the callback handed to the menu world. The progress opens the
        // levels picked below: 2 is the newest real-time level, and 4 lies under the normal
        // progress of 5.
        using var w = Skyramp.Game.Tests.Frontend.MenuWorld.OpenAndWait(w =>
        {
            w.Store.SetInt(StoreKeyNames.PrivacyPolicy, 1);
            w.Store.SetInt("RealtimeLvl", 2);
            w.Store.SetInt("NormalLvl", 5);
        });
        var d = new Skyramp.Game.Tests.Scenes.PanelDriver(w.World, w.Input, () => w.Frame(), kind);
        d.Go("Down, Press"); // the languages panel
        d.Go("Press");
        d.Go("Right, Right, Right");
        Assert.Equal("ModePARKING", d.Focus);
        d.Go("Press");
        Assert.Equal(Skyramp.Game.Flow.SceneNames.VehicleSelection, w.World.Scenes.ActiveSceneName);
        w.Run(1.2);

        // the focus comes up on REAL-TIME; NORMAL is beside it
        Assert.Equal("Realtime Mode", d.Focus);
        // Mode 0 needs no press, because the screen has already chosen it on opening.
        if (mode == 1)
        {
            d.Go("Right, Press");
        }

        Assert.Equal(mode, MyGlobalValues.modeId);
        d.Go("Down");
        var list = w.World.FindFirst<Levels>()!.lvlPrefabParent!;
        Assert.True(d.Focus is not null && list.GameObject.ActiveInHierarchy, $"focus on {d.Focus}");
        // A card's object name is its level number, such as "02", so the focus name parses to the
        // starting level; focus on anything else throws here. The distance and direction to the
        // wanted level follow from it: from 2 to 4 is two presses right.
        int start = int.Parse(d.Focus!, System.Globalization.CultureInfo.InvariantCulture);
        int steps = Math.Abs(level - start);
        for (int i = 0; i < steps; i++)
        {
            d.Go(level > start ? "Right" : "Left");
        }

        // Lets the carousel settle before the focus is checked and the card is pressed.
        w.Run(0.5);
        Assert.Equal(Levels.ButtonName(level), d.Focus);
        d.Go("Press");
        Assert.Equal("Gameplay", w.World.Scenes.ActiveSceneName);
        Assert.Equal(level, MyGlobalValues.selectedLvl);
        Assert.Equal(mode, MyGlobalValues.modeId);
    }
}
