/*
 * Builds the career scene at several window sizes and compares pixel rectangles on screen. It
 * checks that the free coins offer overlaps no other button, that an open card leaves the car in
 * view, and that each tutorial hint stays on the screen and clear of buttons and texts. ScreenSize
 * is set before the scene loads, and frames are run after a panel changes so that the rectangles
 * read are up to date. Overlap answers yes or no; Area and Covered measure how much, for the
 * checks that tolerate a sliver.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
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
        // Marks the tutorial as done; with the key unset it would start and add its hints to the
        // layout.
        w.Store.SetInt("Tutorial", 1);
        w.Store.SetInt("Mode", 2);
        w.World.Scenes.LoadNow(CareerScene.Name);
        w.Frame();
        CareerMode.instance!.cancelInstructionPanel();
        w.Frame();
        return w;
    }

    /// <summary>
    /// Strict comparisons, so boxes that only share an edge do not overlap: one ending at x = 100
    /// and one starting there give false.
    /// </summary>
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
                // A new world for each of the four combinations, so that a pause or a failure does
                // not carry over into the next.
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
                    // Three respawns are granted, so the fourth call runs out of them and brings
                    // up the fail panel.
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
                    // Joined into one string so that a failure names the buttons in the way.
                    Assert.Equal(string.Empty, string.Join(", ", ButtonsUnder(offer)));
                }
            }
        }
    }

    /// <summary>The car's outline on screen: the box around the eight corners of its body and cabin.</summary>
    private static UiBox CarOnScreen(CareerMode career)
    {
        var camera = career.CameraRig!.GetComponent<Skyramp.Engine.Rendering.Camera>()!;
        var car = career.PlayerCar!.Transform;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            foreach (float y in new[] { 0.35f, 1.37f })
            {
                foreach (float z in new[] { -2f, 2f })
                {
                    var p = camera.WorldToScreenPoint(car.TransformPoint(new Vector3(x, y, z)));
                    // A point behind the camera projects to a mirrored, meaningless position,
                    // which would spoil the box without any error.
                    Assert.True(p.Z > 0f, "the car is in front of the camera");
                    min = Vector2.Min(min, new Vector2(p.X, p.Y));
                    max = Vector2.Max(max, new Vector2(p.X, p.Y));
                }
            }
        }

        return UiBox.FromMinMax(min, max);
    }

    /// <summary>
    /// Each side is clamped before multiplying, because the overlap of two boxes that lie apart has
    /// negative sides: -10 by -20 would otherwise count as 200.
    /// </summary>
    private static float Area(UiBox b) => MathF.Max(0f, b.Width) * MathF.Max(0f, b.Height);

    /// <summary>
    /// The overlap runs from the larger of the two minima to the smaller of the two maxima and is
    /// divided by the car's area, so the order of the arguments matters. A 100 by 50 car with a
    /// strip of 1 by 50 under the card gives 50 / 5000 = 0.01. A car box of no area gives NaN,
    /// which fails both comparisons in the test.
    /// </summary>
    private static float Covered(UiBox car, UiBox card) => Area(UiBox.FromMinMax(Vector2.Max(car.Min, card.Min), Vector2.Min(car.Max, card.Max))) / Area(car);

    /// <summary>With a card up (the instruction card, pause, the fail panel) the camera shows the whole car beside it, in every window shape.</summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_card_hides_the_car_whatever_the_window_shape(int width, int height)
    {
        foreach (string card in new[] { "Instructions", "Pause", "LevelEnd" })
        {
            var w = new CareerWorld();
            w.World.ScreenSize = new Vector2(width, height);
            GameScenes.RegisterAll(w.World);
            w.Store.SetInt("Tutorial", 1);
            w.Store.SetInt("Mode", 2);
            w.World.Scenes.LoadNow(CareerScene.Name);
            w.Frame();
            var career = CareerMode.instance!;
            // The instruction card is up from the start, so the other two cases close it first.
            if (card != "Instructions")
            {
                career.cancelInstructionPanel();
                w.Run(1);
            }

            if (card == "Pause")
            {
                career.levelPause();
            }
            else if (card == "LevelEnd")
            {
                for (int i = 0; i < 4; i++)
                {
                    career.Respawn();
                }
            }

            w.Run(2);
            // Single below fails unless exactly one card is up, so a case that opened the wrong
            // card or left two open cannot pass.
            var up = w.World.FindFirst<CareerFraming>()!.cards.Where(c => c.Panel.ActiveInHierarchy).ToList();
            Assert.Equal(card, up.Single().Panel.Name);
            var cardBox = up[0].Card.PixelRect;
            var carBox = CarOnScreen(career);
            var screen = new UiBox(0f, 0f, width, height);
            Assert.True(Covered(carBox, cardBox) < 0.02f, $"{card} at {width}x{height}: {Covered(carBox, cardBox):P0} of the car {carBox} under the card {cardBox}");
            // The same measure with the window as the second box: here a high share is wanted, as
            // it means the car is on the screen.
            Assert.True(Covered(carBox, screen) > 0.98f, $"{card} at {width}x{height}: the car {carBox} is off the screen");
            w.Dispose();
        }
    }

    /// <summary>Buttons and texts on screen other than <paramref name="hint"/> and what is inside it, with their names.</summary>
    private static IEnumerable<(string Name, UiBox Box)> OthersOnScreen(World world, GameObject hint)
    {
        foreach (var button in world.FindAll<Button>())
        {
            if (button.GameObject.ActiveInHierarchy && !button.Transform.IsChildOf(hint.Transform))
            {
                yield return (button.GameObject.Name, button.GetComponent<UiRect>()!.PixelRect);
            }
        }

        foreach (var label in world.FindAll<Label>())
        {
            if (label.GameObject.ActiveInHierarchy && label.Text.Length > 0 && !label.Transform.IsChildOf(hint.Transform))
            {
                yield return ($"'{label.Text}'", label.GetComponent<UiRect>()!.PixelRect);
            }
        }
    }

    public static TheoryData<int, int> TutorialSizes() => new()
    {
        { 1280, 800 },
        { 1000, 640 },
        { 700, 800 },
    };

    /// <summary>
    /// Through the whole tutorial of the real scene, pressed with the keys its hints name, every hint is on
    /// the screen and clear of every other button and text (so nothing covers it and it covers nothing).
    /// </summary>
    [Theory]
    [MemberData(nameof(TutorialSizes))]
    public void Every_tutorial_hint_is_on_screen_and_clear_of_the_other_controls(int width, int height)
    {
        using var w = new CareerWorld();
        w.World.ScreenSize = new Vector2(width, height);
        GameScenes.RegisterAll(w.World);
        // The Tutorial key is left unset here, which is what makes the tutorial run.
        w.Store.SetInt("Mode", 2);
        w.World.Scenes.LoadNow(CareerScene.Name);
        w.Frame();
        var tutorial = w.World.FindFirst<Skyramp.Game.Tutorials.Tutorial>()!;
        w.Run(1.5);

        // One key per step, in the order the steps come; Escape answers the ninth step and
        // LeftShift the last.
        var keys = new[] { Key.W, Key.S, Key.A, Key.D, Key.Enter, Key.Enter, Key.Enter, Key.Enter, Key.Escape, Key.LeftShift };
        var screen = new UiBox(0f, 0f, width, height);
        var problems = new List<string>();
        var steps = new List<Skyramp.Game.Tutorials.TutorialStep>();
        foreach (var key in keys)
        {
            // Read before the key is pressed, since the press moves the tutorial on.
            var step = tutorial.currentStep;
            steps.Add(step);
            var hint = w.World.FindAll<UiRect>().Single(r => r.GameObject.Name == "Hint" && r.GameObject.ActiveInHierarchy);
            var box = hint.PixelRect;
            if (box.X < 0f || box.Y < 0f || box.XMax > width || box.YMax > height)
            {
                problems.Add($"{step}: the hint {box} runs off the screen");
            }

            foreach (var (name, other) in OthersOnScreen(w.World, hint.GameObject))
            {
                // Up to 4 square pixels are let through: a sliver of 1 by 4 passes, one of 1 by 5
                // is reported.
                if (Overlap(box, other) && Area(UiBox.FromMinMax(Vector2.Max(box.Min, other.Min), Vector2.Min(box.Max, other.Max))) > 4f)
                {
                    problems.Add($"{step}: the hint overlaps {name}");
                }
            }

            w.Input.Hold(key);
            w.Frame();
            w.Input.Release(key);
            w.Run(0.5);
            if (key == Key.Escape)
            {
                // the pause step's key pauses: resume, and the next step shows once the pause card has gone
                Assert.True(CareerMode.instance!.levelPausePanel!.ActiveInHierarchy);
                // The tutorial moves on to End while the game is still paused; the second Escape
                // then resumes, so that the next round measures the last hint without the pause
                // card.
                w.Run(2.5);
                Assert.Equal(Skyramp.Game.Tutorials.TutorialStep.End, tutorial.currentStep);
                w.Input.Hold(Key.Escape);
                w.Frame();
                w.Input.Release(Key.Escape);
                w.Run(0.5);
            }
        }

        Assert.Empty(problems);
        // Ten different steps for ten keys: a key that did nothing would leave its step to be
        // listed twice.
        Assert.Equal(10, steps.Distinct().Count());
        Assert.False(tutorial.IsRunning);
    }
}
