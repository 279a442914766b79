using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Parking;
using Skyramp.Game.Tests.Scenes.Parking;

namespace Skyramp.Game.Tests.Parking;

/// <summary>The level carousel: where each button is centred, the opening scroll to the newest level, and lists of one or two buttons.</summary>
public class FishEyeTests
{
    private const float Card = 200f;

    /// <summary>A carousel of <paramref name="n"/> cards in a list like the level choice's, with the stored progress given.</summary>
    private static (ParkingWorld World, FishEye Eye, Scrollbar Bar) Carousel(int n, int stored, string name = FishEye.RealtimeListName, string key = "RealtimeLvl")
    {
        var w = new ParkingWorld();
        w.Store.SetInt(key, stored);
        w.World.MakeCurrent();
        var canvas = UiFactory.Canvas(w.World, "Canvas").Transform;
        float pad = (1240f - Card) / 2f;
        var view = UiFactory.ScrollView(canvas, "Scroll", UiFactory.Center, Vector2.Zero, new Vector2(1240f, 300f), new Vector2((2f * pad) + (n * Card) + ((n - 1) * 20f), 300f), horizontal: true, vertical: false);
        view.Content!.GameObject.Name = name;
        view.Content.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Padding = new UiPadding(pad, pad, 0f, 0f);
            g.Spacing = 20f;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        for (int i = 0; i < n; i++)
        {
            UiFactory.Button(view.Content.Transform, Levels.ButtonName(i), (i + 1).ToString(), UiFactory.Center, Vector2.Zero, new Vector2(Card, 250f), Color.White);
        }

        var bar = UiFactory.Scrollbar(canvas, "Bar", UiFactory.BottomCenter, new Vector2(0f, 30f), new Vector2(700f, 14f), view, horizontal: true);
        var eye = view.Content.GameObject.AddComponent<FishEye>(f => f.scrollbar = bar);
        return (w, eye, bar);
    }

    /// <summary>Button i is centred at i / (n − 1); one button at 0; progress at or past the count points at the last button, negative at the first.</summary>
    [Theory]
    [InlineData(1, 0, 0, 0f)]
    [InlineData(1, 5, 0, 0f)]
    [InlineData(2, 0, 0, 0f)]
    [InlineData(2, 1, 1, 1f)]
    [InlineData(2, 2, 1, 1f)]
    [InlineData(50, 0, 0, 0f)]
    [InlineData(50, 3, 3, 3f / 49f)]
    [InlineData(50, 49, 49, 1f)]
    [InlineData(50, 50, 49, 1f)]
    [InlineData(50, 900, 49, 1f)]
    [InlineData(50, -4, 0, 0f)]
    public void The_carousel_opens_centred_on_the_newest_level(int n, int stored, int newest, float centre)
    {
        var (w, eye, bar) = Carousel(n, stored);
        using var _ = w;
        w.Run(1.2);

        Assert.Equal(newest, eye.Newest);
        Assert.Equal(n, eye.pos.Count);
        Assert.Equal(centre, eye.pos[newest], 4);
        Assert.Equal(centre, bar.Value, 2);
        Assert.False(eye.isEnable, "the opening scroll lasts a second");
        var button = eye.Transform.GetChild(newest);
        Assert.Equal(1f, button.GameObject.GetComponent<Image>()!.Color.A);
        Assert.Equal(0.93f, button.LocalScale.X, 2);
        for (int i = 0; i < n; i++)
        {
            if (i != newest)
            {
                Assert.Equal(0f, eye.Transform.GetChild(i).GameObject.GetComponent<Image>()!.Color.A);
            }
        }
    }

    /// <summary>A list named "RealParkingLevels" follows "RealtimeLvl" whatever the mode; any other name follows "NormalLvl".</summary>
    [Theory]
    [InlineData(FishEye.RealtimeListName, "RealtimeLvl")]
    [InlineData("NormalParkingLevels", "NormalLvl")]
    [InlineData("Levels", "NormalLvl")]
    public void The_list_name_chooses_the_progress_key(string name, string key)
    {
        var (w, eye, _) = Carousel(10, 4, name, key);
        using var __ = w;
        Skyramp.Game.Progress.MyGlobalValues.modeId = key == "NormalLvl" ? 0 : 1;
        w.Run(1.2);
        Assert.Equal(key, eye.prefId);
        Assert.Equal(4, eye.Newest);
    }

    /// <summary>After the player moves the list (a drag here), the card nearest the scroll position is the only large, opaque one.</summary>
    [Fact]
    public void After_a_drag_the_card_nearest_the_scroll_position_is_the_one_shown()
    {
        var (w, eye, bar) = Carousel(20, 2);
        using var _ = w;
        w.Run(1.2);
        var view = eye.Transform.Parent!.GameObject.GetComponent<UiRect>()!.PixelRect;
        w.Input.MoveMouse(view.Center);
        w.Input.SetMouseButton(0, true);
        w.Frame();
        for (int i = 0; i < 20; i++)
        {
            w.Input.MoveMouse(view.Center - new Vector2(i * 30f, 0f));
            w.Frame();
        }

        w.Input.SetMouseButton(0, false);
        w.Run(0.5);
        Assert.True(eye.once);
        int nearest = (int)MathF.Round(bar.Value * 19f);
        Assert.NotEqual(2, nearest);
        Assert.Equal(1f, eye.Transform.GetChild(nearest).GameObject.GetComponent<Image>()!.Color.A);
        Assert.Equal(0.93f, eye.Transform.GetChild(nearest).LocalScale.X, 2);
        Assert.Equal(0f, eye.Transform.GetChild(2).GameObject.GetComponent<Image>()!.Color.A);
        Assert.Equal(0.8f, eye.Transform.GetChild(2).LocalScale.X, 2);
    }
}
