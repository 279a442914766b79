/*
 * Opens the level map with a chosen unlocked count and checks its buttons and labels, the choice
 * of a level and the way into the race. Some tests read the map or call LevelManager directly; the
 * others go through PanelDriver, so moving the focus and pressing must be enough to reach the
 * goal. Level indexes and the unlocked count start at 0, while the labels count from 1.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Platform;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;
using Skyramp.Game.Race;
using Skyramp.Game.Scenes.LevelMap;
using Skyramp.Game.Scenes.Race;
using Skyramp.Game.Tests.Scenes.Race;

namespace Skyramp.Game.Tests.Scenes.LevelMap;

public sealed class LevelMapTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own world, and Dispose
    /// ends it.
    /// </summary>
    private readonly RaceWorld w = new();
    private readonly FakePlatformServices platform = new();

    public LevelMapTests()
    {
        w.World.SetService<IPlatformServices>(platform);
        w.World.Scenes.Register("Garage", static _ => { });
        w.World.Scenes.Register(RaceScene.Name, static _ => { }); // the race stays a stand-in: only the choice is looked at
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Stores the unlocked count, loads the map and runs it for 0.8 s before handing out the
    /// manager. The count has to be in the store before the load, and Instance is read only after
    /// it.
    /// </summary>
    private LevelManager Open(int unlocked, string scene = LevelMapScene.Name)
    {
        w.Store.SetInt("TotalLvlsUnlocked", unlocked);
        w.World.Scenes.LoadNow(scene);
        w.Run(0.8);
        return LevelManager.Instance!;
    }

    private Label Text(string name) => w.World.Find(name)!.GetComponent<Label>()!;

    /// <summary>
    /// The power is 80 for each level up to the newest: index 4 is level 5, so 400. The count 42 is
    /// held to index 9 and -7 to index 0, giving the same texts as 9 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, "LEVEL 01", "01", "80")]
    [InlineData(4, "LEVEL 05", "05", "400")]
    [InlineData(9, "LEVEL 10", "10", "800")]
    [InlineData(42, "LEVEL 10", "10", "800")]
    [InlineData(-7, "LEVEL 01", "01", "80")]
    public void The_map_marks_the_open_levels_the_newest_one_and_the_locks(int unlocked, string title, string header, string power)
    {
        var map = Open(unlocked, LevelMapScene.BackName);

        Assert.Equal(title, Text("Newest").Text);
        Assert.Equal(header, Text("Level").Text);
        Assert.Equal(power, Text("Power").Text);
        Assert.Equal(RaceRules.LevelCount, map.buttons.Count);
        int open = Math.Clamp(unlocked, 0, RaceRules.LevelCount - 1);
        for (int i = 0; i < map.buttons.Count; i++)
        {
            var b = map.buttons[i].Transform;
            // The object's name is the zero-based index and its label the number after it, so the
            // button named 02 reads 03.
            Assert.Equal(RaceRules.TwoDigits(i), b.GameObject.Name);
            Assert.Equal(RaceRules.TwoDigits(i + 1), b.Find("LvlNo")!.GameObject.GetComponent<Label>()!.Text);
            var icon = b.Find("Backing")!.Find("StatusIcon")!.GameObject.GetComponent<Image>()!;
            Assert.Equal(i <= open ? "Play" : "Lock", icon.Sprite);
            Assert.Equal(i <= open ? LevelManager.OpenColour : Skyramp.Game.Ui.HudStyle.Pill, b.Find("Backing")!.GameObject.GetComponent<Image>()!.Color);
            Assert.Equal(i == open ? Vector3.One : Vector3.Zero, b.Find("CurrentLvlIndicator")!.LocalScale);
            Assert.Equal(i > open, map.LockLevel(i));
        }

        // the path zig-zags: odd buttons up, even ones down from the first
        var rect = (int i) => map.buttons[i].GetComponent<UiRect>()!.AnchoredPosition.Y;
        Assert.True(rect(1) > rect(0) && rect(2) < rect(0), $"{rect(0)} {rect(1)} {rect(2)}");
    }

    [Fact]
    public void A_locked_level_types_its_objective_but_keeps_the_open_one_chosen()
    {
        var map = Open(2);
        map.SelectLvl(1);
        Assert.Equal(1, MyGlobalValues.selectedLvl);

        map.SelectLvl(5);
        // The objective is typed out over time, so 0.6 s pass before it is compared in full.
        w.Run(0.6);

        Assert.Equal(1, MyGlobalValues.selectedLvl);
        Assert.Equal(RaceContent.Levels!.For(5).Objective, Text("Objective").Text);
        Assert.Equal("LEVEL 02", Text("Chosen").Text);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void A_level_is_chosen_and_raced_with_the_keys_or_the_gamepad_alone(string kind)
    {
        Open(3);
        var d = new PanelDriver(w.World, w.Input, () => w.Frame(), kind);
        d.Go("Down");
        Assert.Equal("Play", d.Focus);

        // round the map to an open level, and back to PLAY
        string? found = null;
        // Up leads from Play towards the map, and on a level button other than 03 Left moves on. A
        // two-character name that parses as a number marks a level button. With 3 unlocked, 03 is
        // the newest open level; twelve rounds bound the search.
        for (int i = 0; i < 12 && found is null; i++)
        {
            d.Go("Up");
            if (d.Focus is "03")
            {
                found = d.Focus;
            }
            else if (d.Focus is { Length: 2 } f && int.TryParse(f, out _))
            {
                d.Go("Left");
            }
        }

        Assert.NotNull(found);
        d.Go("Press");
        Assert.Equal(3, MyGlobalValues.selectedLvl);
        while (d.Focus != "Play")
        {
            d.Go("Down");
        }

        d.Go("Press");
        w.Run(1.1);
        Assert.Equal(RaceScene.Name, w.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void A_car_is_bought_in_the_race_garage_and_raced_with_the_keys_or_the_gamepad_alone(string kind)
    {
        Open(0);
        var d = new PanelDriver(w.World, w.Input, () => w.Frame(), kind);
        d.Go("Down");
        Assert.Equal("Play", d.Focus);
        d.Go("Down");
        Assert.Equal("Garage", d.Focus);
        d.Go("Press");
        var garage = GarageManager.Instance!;
        Assert.True(garage.GameObject.ActiveSelf);

        // to the next car: 150 gold or 5 gems, and the starting 100 gold and 5 gems buy it with the gems
        var seen = new List<string?>();
        // Three steps Right, then Up, look for the arrow; the visited names are kept so that a
        // failure shows the way the focus took.
        for (int i = 0; i < 6 && d.Focus != "Right"; i++)
        {
            seen.Add(d.Focus);
            d.Go(i < 3 ? "Right" : "Up");
        }

        Assert.True(d.Focus == "Right", string.Join(" > ", seen));

        d.Go("Press");
        Assert.Equal(1, garage.changeCarId);
        for (int i = 0; i < 6 && d.Focus != "Buy"; i++)
        {
            d.Go(i < 3 ? "Down" : "Left");
        }

        Assert.Equal("Buy", d.Focus);

        d.Go("Press");
        Assert.True(RaceProgress.Owns(1));
        Assert.Equal((100, 0), (w.Store.GetInt("TotalGoldEarned"), w.Store.GetInt("TotalGemEarned")));

        for (int i = 0; i < 6 && d.Focus != "Play"; i++)
        {
            d.Go(i % 2 == 0 ? "Down" : "Left");
        }

        Assert.Equal("Play", d.Focus);
        // The garage and the map both have a button named Play. This press closes the garage and
        // takes car 1, the focus then lands on the map's Play, and the second press starts the
        // race.
        d.Go("Press");
        Assert.False(garage.GameObject.ActiveSelf);
        Assert.Equal(1, MyGlobalValues.selectedCar);
        Assert.Equal("Play", d.Focus);
        d.Go("Press");
        w.Run(1.1);
        Assert.Equal(RaceScene.Name, w.World.Scenes.ActiveSceneName);
    }
}
