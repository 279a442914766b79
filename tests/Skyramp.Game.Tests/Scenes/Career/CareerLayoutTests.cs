using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Career;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>The career scene's panels laid out at the window sizes players use, wide, small and narrow.</summary>
public class CareerLayoutTests
{
    public static TheoryData<int, int> Sizes() => new()
    {
        { 1280, 800 },
        { 1000, 640 },
        { 700, 800 },
        { 1920, 800 },
    };

    private static CareerWorld Load(int width, int height)
    {
        var w = new CareerWorld();
        w.World.ScreenSize = new Vector2(width, height);
        GameScenes.RegisterAll(w.World);
        w.Store.SetInt("Tutorial", 1);
        w.Store.SetInt("Mode", 2);
        w.World.Scenes.LoadNow(CareerScene.Name);
        w.Frame();
        CareerMode.instance!.cancelInstructionPanel();
        w.Frame();
        return w;
    }

    private static bool Overlap(UiBox a, UiBox b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>Every other button on screen that the offer's rectangle touches.</summary>
    private static List<string> ButtonsUnder(GameObject offer)
    {
        var box = offer.GetComponent<UiRect>()!.PixelRect;
        var under = new List<string>();
        foreach (var button in offer.World.FindAll<Button>())
        {
            if (button.GameObject != offer && button.GameObject.ActiveInHierarchy && Overlap(box, button.GetComponent<UiRect>()!.PixelRect))
            {
                under.Add(button.GameObject.Name);
            }
        }

        return under;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_free_coins_offer_is_shown_only_with_a_video_to_give_and_then_covers_no_control(int width, int height)
    {
        foreach (bool ready in new[] { false, true })
        {
            foreach (bool pause in new[] { true, false })
            {
                using var w = Load(width, height);
                var career = CareerMode.instance!;
                if (ready)
                {
                    career.videoOfferReady = static () => true;
                }

                if (pause)
                {
                    career.levelPause();
                }
                else
                {
                    for (int i = 0; i < 4; i++)
                    {
                        career.Respawn();
                    }
                }

                w.Frame();
                var offer = career.videoPromo!;
                Assert.Equal(ready, offer.ActiveInHierarchy);
                if (ready)
                {
                    Assert.Equal(string.Empty, string.Join(", ", ButtonsUnder(offer)));
                }
            }
        }
    }
}
