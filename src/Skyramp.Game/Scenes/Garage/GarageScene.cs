/*
 * Assembles the garage in a World: Build makes the room, cars, camera and sounds, then the canvas
 * with its bars and panels, and at the end the two components that tie them together, UIManager
 * and GarageKeys. Creation order matters twice over. Later siblings on the canvas lie over earlier
 * ones, and a builder can be given just what already exists, such as the cars for the vehicle
 * panel or the loading cover for the level panel. The helpers return the pieces to wire, so
 * nothing is held in static fields.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;
using Skyramp.Game.Garage;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Garage;

/// <summary>
/// The garage: the cars on the stand and the chain of panels before a career stage — the vehicle panel
/// (browse, buy, fly, on to upgrades and cosmetics), the hub, the cosmetic categories and their panels, the
/// upgrade panel, then the mode, series and level panels, Race into scene "0". The header shows the
/// balance and the keys; the not-enough notice, the loading cover and the exit question lie over everything.
/// </summary>
public static class GarageScene
{
    public const string Name = SceneNames.Garage;

    /// <summary>
    /// Fills the given world and returns nothing. The hub, cosmetic and career builders hand back
    /// panels that are switched off, and nothing here turns one on: that is left to the components
    /// wired at the end.
    /// </summary>
    public static void Build(World world)
    {
        GarageShowroom.Room(world);
        var cars = GarageShowroom.Cars(world);
        var (cameras, orbit, orbitMouse, pivot) = GarageShowroom.Camera(world);
        Audio(world);

        var canvas = UiFactory.Canvas(world, "Canvas", 10).Transform;
        // The header and footer come before the panels, so a panel lies over them where they
        // overlap.
        var (header, title, balance, keys) = Header(canvas);
        var footer = Footer(canvas);

        // Takes the cars, the pivot and the orbit pair, so the showroom has to be built first.
        var vehicles = GarageVehiclePanel.Build(canvas, cars, pivot, (orbit, orbitMouse));
        var hub = GarageStylePanels.Hub(canvas);
        var customize = GarageStylePanels.Categories(canvas);
        // Indexed by the numeric value of CosmeticCategory, not by position in Categories. A value
        // of 8 or more would throw, and a slot that no category fills stays null, hence the
        // nullable element type.
        var categoryPanels = new GameObject?[8];
        foreach (var category in Cars.CarParts.Categories)
        {
            // The two builders return different controller types, so the array keeps what they
            // have in common, the game object.
            categoryPanels[(int)category] = Cars.CarParts.IsSwatches(category)
                ? GarageStylePanels.Swatches(canvas, category).GameObject
                : GarageStylePanels.Parts(canvas, category).GameObject;
        }

        var upgrades = GarageUpgradePanel.Build(canvas);
        var modes = GarageCareerPanels.Modes(canvas);
        var series = GarageCareerPanels.Series(canvas);
        // Made at this point because Levels takes it as an argument; its place in the drawing
        // order is settled further down.
        var loading = Loading(canvas);
        var levels = GarageCareerPanels.Levels(canvas, loading);

        // A child of the canvas and not of one panel, so it can lie over whichever panel is open.
        var (notEnough, notEnoughCard) = GarageWidgets.Modal(canvas, "Not Enough Coins", "NOT ENOUGH COINS", "Clear career stages to earn more coins.", new Vector2(560f, 280f));
        var ok = HudStyle.WideButton(notEnoughCard, "Ok", "OK", UiFactory.BottomCenter, new Vector2(0f, 56f), new Vector2(200f, 64f), HudStyle.Green);
        ok.DefaultFocus = true;
        var exit = ExitDialog.Build(canvas);
        // The level panel, the not-enough notice and the exit dialog were created after the cover
        // and would lie over it; moving it to the end puts it in front of them.
        loading.Transform.SetAsLastSibling();

        // Takes what the builders returned, so it comes after them. A new panel has to be assigned
        // here as well, or UIManager has no reference to it.
        var ui = canvas.GameObject.AddComponent<UIManager>(u =>
        {
            u.selectVehiclePanel = vehicles.GameObject;
            u.upgradePlusCustomizationPanel = hub.GameObject;
            u.customizePanel = customize.GameObject;
            u.upgradPanel = upgrades.GameObject;
            u.selectModePanel = modes.GameObject;
            u.seriesPanel = series.GameObject;
            u.levelPanel = levels.GameObject;
            u.categoryPanels = categoryPanels;
            u.notEnoughPanel = notEnough;
            u.loadingPanel = loading;
            u.header = header;
            u.footer = footer;
            u.earning = balance;
            u.keys = keys;
            u.title = title;
        });
        ok.OnClick.AddListener(ui.HideNotEnough);
        notEnough.AddComponent<BackHandler>().OnBack.AddListener(ui.HideNotEnough);
        // Set late because the vehicle panel is built first, while the exit dialog is built after
        // the panels so that it lies over them.
        vehicles.exitPanel = exit.Root;

        var parts = new List<PartSelection>();
        var swatches = new List<SwatchSelection>();
        // Sorts the panels back into their two controller types, since the array kept just game
        // objects. An empty slot yields null, which neither pattern matches, so it is passed over.
        foreach (var panel in categoryPanels)
        {
            if (panel?.GetComponent<PartSelection>() is { } p)
            {
                parts.Add(p);
            }
            else if (panel?.GetComponent<SwatchSelection>() is { } s)
            {
                swatches.Add(s);
            }
        }

        // Lives on an object of its own outside the canvas, so switching a panel off doesn't
        // switch this component off with it.
        new GameObject(world, "Garage Keys").AddComponent<GarageKeys>(k =>
        {
            k.vehicles = vehicles;
            k.parts = parts;
            k.swatches = swatches;
            k.modals = new List<GameObject> { notEnough, exit.Root };
        });
    }

    private static (CanvasGroup Group, Label Title, Label Balance, Label Keys) Header(Transform canvas)
    {
        var bar = UiFactory.Image(canvas, "Header", UiFactory.TopCenter, new Vector2(0f, -44f), new Vector2(1280f, 88f), HudStyle.Pill, "White");
        bar.RaycastTarget = false;
        // Stretches the bar along the top edge so that its width follows the canvas. With split
        // anchors SizeDelta is added to the span between them, so x has to be 0: the 1280 given
        // above would be added to the full width. A height of 88 with the centre 44 below the edge
        // makes the bar flush with the top.
        bar.GetComponent<UiRect>()!.AnchorMin = new Vector2(0f, 1f);
        bar.GetComponent<UiRect>()!.AnchorMax = new Vector2(1f, 1f);
        bar.GetComponent<UiRect>()!.SizeDelta = new Vector2(0f, 88f);
        var group = bar.GameObject.AddComponent<CanvasGroup>();
        var title = HudStyle.Title(bar.Transform, "Title", "GARAGE", UiFactory.TopLeft, new Vector2(500f, -44f), 360f, 40f, HudStyle.Text);
        title.ShrinkToFit = true;
        // Both pills are anchored to the right edge and the title to the left, so they keep their
        // distance from their own side when the canvas is wider.
        var (_, balance) = HudStyle.IconPill(bar.Transform, "Balance", UiFactory.TopRight, new Vector2(-370f, -44f), new Vector2(250f, 60f), "Coin", HudStyle.Gold, "0");
        var (_, keys) = HudStyle.IconPill(bar.Transform, "Keys", UiFactory.TopRight, new Vector2(-150f, -44f), new Vector2(160f, 60f), "Key", HudStyle.Cyan, "0");
        return (group, title, balance, keys);
    }

    /// <summary>
    /// The strip is 24 high with its centre 12 above the edge, so it is flush with the bottom. The
    /// hint is fixed text and isn't read from any key binding; whoever changes the keys has to edit
    /// it by hand.
    /// </summary>
    private static CanvasGroup Footer(Transform canvas)
    {
        var bar = UiFactory.Rect(canvas, "Footer", UiFactory.BottomCenter, new Vector2(0f, 12f), new Vector2(1280f, 24f));
        var group = bar.GameObject.AddComponent<CanvasGroup>();
        // Lets the pointer through, so the strip doesn't take clicks meant for what lies along the
        // bottom edge.
        group.BlocksRaycasts = false;
        UiFactory.Label(bar.Transform, "Hint", "Arrows: choose    Left / Right, shoulders: browse    Enter: press    Esc: back", UiFactory.Center, Vector2.Zero, new Vector2(1100f, 22f), 16f, HudStyle.Muted);
        return group;
    }

    private static GameObject Loading(Transform canvas)
    {
        // Alpha is 1, so the garage doesn't show through while the cover is up.
        var loading = UiFactory.Panel(canvas, "Loading", new Color(0.04f, 0.06f, 0.12f, 1f));
        HudStyle.Title(loading.Transform, "Title", "LOADING", UiFactory.Center, new Vector2(0f, 20f), 600f, 56f, HudStyle.Text);
        loading.GameObject.SetActive(false);
        return loading.GameObject;
    }

    /// <summary>The click of the interface and the garage's effects.</summary>
    private static void Audio(World world)
    {
        // The click has its own source, so the volume of 0.8 set on the effects' source below
        // leaves it alone.
        var click = new GameObject(world, "Audio Manager");
        var source = click.AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.Click));
        click.AddComponent<AudioManager>(m => m.soundAudioSource = source);

        var effects = new GameObject(world, "Garage Sounds");
        var player = effects.AddComponent<AudioSource>(a => a.Volume = 0.8f);
        // A slot per GarageSound, indexed by numeric value, which fits as long as the values run
        // from 0 without gaps. A sound that gets no clip below leaves its slot null.
        var clips = new AudioClip?[Enum.GetValues<GarageSound>().Length];
        // In the five blips the second figure is one and a half times the first, here 520 and 780;
        // each part has its own base, so the sounds differ from one another.
        clips[(int)GarageSound.SpoilerChange] = GarageSynth.Blip("spoiler", 520f, 780f);
        clips[(int)GarageSound.FrontBumperChange] = GarageSynth.Blip("front bumper", 440f, 660f);
        clips[(int)GarageSound.RearBumperChange] = GarageSynth.Blip("rear bumper", 400f, 600f);
        clips[(int)GarageSound.ScoopChange] = GarageSynth.Blip("roof scoop", 600f, 900f);
        clips[(int)GarageSound.SidePanelChange] = GarageSynth.Blip("side panel", 480f, 720f);
        clips[(int)GarageSound.NeonChange] = GarageSynth.Zap;
        clips[(int)GarageSound.ColorChange] = GarageSynth.Spray;
        // The same clunk is used for Equip below, so a change to GarageSynth.Clunk alters both.
        clips[(int)GarageSound.ColorEquip] = GarageSynth.Clunk;
        clips[(int)GarageSound.TyreChange] = GarageSynth.Thunk;
        clips[(int)GarageSound.Back] = GarageSynth.Back;
        clips[(int)GarageSound.Buy] = GarageSynth.Chime;
        clips[(int)GarageSound.Equip] = GarageSynth.Clunk;
        clips[(int)GarageSound.EngineUpgrade] = GarageSynth.Rev("engine rev", 70f);
        clips[(int)GarageSound.TransmissionUpgrade] = GarageSynth.Rev("gear rev", 95f);
        clips[(int)GarageSound.TurboUpgrade] = GarageSynth.Rev("turbo rev", 140f);
        clips[(int)GarageSound.TyreUpgrade] = GarageSynth.Rev("tyre rev", 60f);
        clips[(int)GarageSound.SuspensionUpgrade] = GarageSynth.Rev("suspension rev", 80f);
        clips[(int)GarageSound.NitroUpgrade] = GarageSynth.Rev("nitro rev", 180f);
        effects.AddComponent<VehicleSelectionAudioManager>(v =>
        {
            v.source = player;
            v.clips = clips;
        });
    }
}
