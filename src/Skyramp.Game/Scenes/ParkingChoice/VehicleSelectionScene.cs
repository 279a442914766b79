/*
 * Builds the screen where the player picks a parking mode and level, with a car turning behind the
 * interface. Build sets up the showroom, then the top bar and mode buttons, then one hidden
 * carousel per mode. Both carousels share a single card template and a single locked panel, so
 * those are made before the lists. Mode buttons call ModeManager with 0 for real-time or 1 for
 * normal, and the glow and list collections are filled in that same order. Levels receives the
 * template and the content object its cards belong under, and FishEye gets the scrollbar.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Game.Cars;
using Skyramp.Game.Effects.Props;
using Skyramp.Game.Flow;
using Skyramp.Game.Parking;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.ParkingChoice;

/// <summary>
/// The parking choice, scene "VehicleSelection" (its folder is named for what it is, beside the garage's vehicle
/// panel component of that name): the parking car turning on its stand, the two modes (real-time and
/// normal) with their highlights, and the chosen mode's levels as a carousel that opens on the newest level. An
/// open level plays; a locked one shows the locked panel. The arrows, the D-pad and the focus keys move between
/// the modes and along the levels, Enter or South picks, the wheel and a drag scroll the levels, back leaves.
/// </summary>
public static class VehicleSelectionScene
{
    public const string Name = SceneNames.VehicleSelection;

    /// <summary>A level card's size and the room between cards, canvas units.</summary>
    public static readonly Vector2 CardSize = new(200f, 250f);

    /// <summary>
    /// Together with the card width this sets the carousel's step of 224 units from one card to the
    /// next.
    /// </summary>
    public const float CardGap = 24f;

    /// <summary>
    /// The height leaves 25 units above and below a 250-unit card, and the width 20 at each side of
    /// the 1280-unit top bar.
    /// </summary>
    public static readonly Vector2 ListSize = new(1240f, 300f);

    public static void Build(World world)
    {
        // The parking scene's pause stops time and its panel has a Levels button, so play speed is
        // set again here rather than relied on.
        world.Time.TimeScale = TimeScales.Play;
        Showroom(world);
        var canvas = UiFactory.Canvas(world, "Canvas", 10).Transform;

        UiFactory.Image(canvas, "TopBar", UiFactory.TopCenter, new Vector2(0f, -44f), new Vector2(1280f, 88f), HudStyle.Pill, "White").RaycastTarget = false;
        var back = HudStyle.RoundButton(canvas, "Back", UiFactory.TopLeft, new Vector2(56f, -44f), 68f, HudStyle.Grey, "Home");
        HudStyle.Title(canvas, "Title", "PARKING", UiFactory.TopCenter, new Vector2(0f, -44f), 400f, 44f, HudStyle.Text);
        // The total is read once while building and the label is not kept, so a later change to
        // the saved amount would not show until the scene is built again.
        var (_, balance) = HudStyle.IconPill(canvas, "Balance", UiFactory.TopRight, new Vector2(-150f, -44f), new Vector2(230f, 60f), "Coin", HudStyle.Gold, CompactNumber.Format(SaveStore.GetInt(StoreKeyNames.TotalEarning)));
        _ = balance;

        var (realtime, realtimeGlow) = ModeButton(canvas, "Realtime Mode", "REAL-TIME", "traffic on the move", new Vector2(-210f, -150f), HudStyle.Orange);
        var (normal, normalGlow) = ModeButton(canvas, "Normal Mode", "NORMAL", "take your time", new Vector2(210f, -150f), HudStyle.Blue);
        // The order of the glows is the mode number: SelectMode(0) belongs to the real-time glow
        // and SelectMode(1) to the normal one.
        var modes = new GameObject(world, "Modes").AddComponent<ModeManager>(m => m.modeGlow.AddRange(new[] { realtimeGlow, normalGlow }));
        realtime.DefaultFocus = true;
        realtime.OnClick.AddListener(() => modes.SelectMode(0));
        normal.OnClick.AddListener(() => modes.SelectMode(1));

        var locked = LockedPanel(canvas);
        var template = CardTemplate(canvas);
        // The name comes from FishEye's own constant, so the content object keeps matching it if
        // the constant is changed.
        var realtimeList = LevelList(canvas, FishEye.RealtimeListName, template, locked);
        var normalList = LevelList(canvas, "NormalParkingLevels", template, locked);
        // Real-time first, normal second, as with the glows; swapping them would pair a mode with
        // the other mode's levels.
        new GameObject(world, "Level Selection").AddComponent<MyLvlSelection>(s => s.lvlModes.AddRange(new[] { realtimeList, normalList }));

        back.OnClick.AddListener(SceneFlow.ToMenu);
        canvas.GameObject.AddComponent<BackHandler>().OnBack.AddListener(SceneFlow.ToMenu);

        var click = new GameObject(world, "Audio Manager");
        var source = click.AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.Click));
        click.AddComponent<AudioManager>(m => m.soundAudioSource = source);
    }

    private static (Button Button, Image Glow) ModeButton(Transform canvas, string name, string caption, string line, Vector2 at, Color color)
    {
        // Made before its button and 20 units larger both ways, so a 10-unit border shows round
        // the button once the glow is given a colour. It starts clear.
        var glow = UiFactory.Image(canvas, name + " Glow", UiFactory.TopCenter, at, new Vector2(392f, 124f), ModeManager.Clear, "Panel");
        glow.RaycastTarget = false;
        var button = UiFactory.Button(canvas, name, string.Empty, UiFactory.TopCenter, at, new Vector2(372f, 104f), color);
        HudStyle.Title(button.Transform, "Caption", caption, UiFactory.Center, new Vector2(0f, 14f), 340f, 38f, HudStyle.Text);
        UiFactory.Label(button.Transform, "Line", line, UiFactory.Center, new Vector2(0f, -28f), new Vector2(340f, 30f), 22f, HudStyle.Text);
        return (button, glow);
    }

    /// <summary>One mode's list: a sideways scrolling carousel of level cards with its bar; the cards are made when it comes up.</summary>
    private static GameObject LevelList(Transform canvas, string contentName, GameObject template, GameObject lockedPanel)
    {
        var holder = UiFactory.Stretched(canvas, contentName + " List").GameObject;
        // Both lists occupy the same spot, so each starts hidden and only the chosen mode's should
        // be up.
        holder.SetActive(false);
        int n = ParkingLists.LevelCount;
        // Half the room left beside one card, (1240 - 200) / 2 = 520, which lets the first and the
        // last card reach the middle of the view.
        float pad = (ListSize.X - CardSize.X) / 2f;
        // The content is both pads, n cards and n - 1 gaps wide. Ten cards would give 1040 + 2000
        // + 216 = 3256, and less the 1240 view that leaves 2016 to scroll, exactly nine steps of
        // 224. Changing a size in only one place would break this match and stop cards from
        // centring.
        var view = UiFactory.ScrollView(holder.Transform, "Scroll", UiFactory.BottomCenter, new Vector2(0f, 200f), ListSize, new Vector2((2f * pad) + (n * CardSize.X) + ((n - 1) * CardGap), ListSize.Y), horizontal: true, vertical: false, new Color(0f, 0f, 0f, 0.2f));
        // One unit of scroll input moves the list by one card step.
        view.ScrollSensitivity = CardSize.X + CardGap;
        var content = view.Content!;
        content.GameObject.Name = contentName;
        content.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            // Must be the same pad as in the content width above, or the cards would sit off the
            // centred positions.
            g.Padding = new UiPadding(pad, pad, 0f, 0f);
            g.Spacing = CardGap;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        var bar = UiFactory.Scrollbar(holder.Transform, "Bar", UiFactory.BottomCenter, new Vector2(0f, 34f), new Vector2(720f, 14f), view, horizontal: true);
        // Keeps the focus keys on the cards; the bar itself still tracks the view and is what
        // FishEye works with.
        bar.Navigable = false;
        content.GameObject.AddComponent<FishEye>(f => f.scrollbar = bar);
        holder.AddComponent<Levels>(l =>
        {
            // The same count the content width was worked out from; a larger one would run past
            // the end of the scroll area.
            l.capacity = n;
            l.lvlPrefab = template;
            l.lvlPrefabParent = content.Transform;
            l.insufficeintCashPanel = lockedPanel;
            l.missionBaseList.Add("Panel");
            l.statusImgList.Add("Play");
            l.unlockedBase = HudStyle.Green;
            l.unlockedStatus = HudStyle.Text;
        });
        return holder;
    }

    /// <summary>The card every level button is cloned from: a glow frame (the carousel lights it), the level number, its state.</summary>
    private static GameObject CardTemplate(Transform canvas)
    {
        // The root of the card is the frame, and the inner card is 14 units smaller both ways, so
        // 7 units of frame stay visible on each side to be lit.
        var frame = UiFactory.Image(canvas, "Level Card", UiFactory.Center, Vector2.Zero, CardSize, Color.White, "Panel");
        var card = UiFactory.Image(frame.Transform, "Card", UiFactory.Center, Vector2.Zero, CardSize - new Vector2(14f, 14f), HudStyle.Card, "Panel");
        // The button sits on the frame, so the images over it let the pointer through to it.
        card.RaycastTarget = false;
        var title = UiFactory.Image(frame.Transform, "TitleBase", UiFactory.TopCenter, new Vector2(0f, -38f), new Vector2(CardSize.X - 30f, 48f), HudStyle.Grey, "White");
        title.RaycastTarget = false;
        UiFactory.Label(title.Transform, "Level", "LEVEL", UiFactory.Center, Vector2.Zero, new Vector2(160f, 44f), 26f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        UiFactory.Label(frame.Transform, "LvlNo", "1", UiFactory.Center, new Vector2(0f, 6f), new Vector2(180f, 90f), 76f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        // The template reads as locked, with a muted caption and a lock image, so a card left
        // untouched looks closed, not playable.
        UiFactory.Label(frame.Transform, "StatusText", "LOCKED", UiFactory.BottomCenter, new Vector2(0f, 76f), new Vector2(180f, 32f), 24f, HudStyle.Muted, TextAnchor.MiddleCenter, bold: true);
        var status = UiFactory.Image(frame.Transform, "UnlockStatusImg", UiFactory.BottomCenter, new Vector2(0f, 36f), new Vector2(36f, 36f), HudStyle.Muted, "Lock");
        status.RaycastTarget = false;
        var level = frame.GameObject.AddComponent<Level>();
        var button = frame.GameObject.AddComponent<Button>();
        // The button's state colours go to the inner card, which leaves the frame's colour free
        // for the carousel's glow.
        button.TargetGraphic = card;
        button.OnClick.AddListener(level.SelectedLvl);
        // The template is itself a child of the canvas, so left on it would appear as an extra
        // card in the middle of the screen.
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }

    private static GameObject LockedPanel(Transform canvas)
    {
        var dim = UiFactory.Panel(canvas, "Locked Panel", HudStyle.Dim);
        var card = HudStyle.CardAt(dim.Transform, "Card", Vector2.Zero, new Vector2(560f, 300f)).Transform;
        UiFactory.Image(card, "Lock", UiFactory.TopCenter, new Vector2(0f, -60f), new Vector2(60f, 60f), HudStyle.Gold, "Lock").RaycastTarget = false;
        HudStyle.Title(card, "Title", "LEVEL LOCKED", UiFactory.TopCenter, new Vector2(0f, -124f), 500f, 40f, HudStyle.Text);
        UiFactory.Label(card, "Text", "Park the levels before it to open this one.", UiFactory.Center, new Vector2(0f, -30f), new Vector2(500f, 40f), 24f, HudStyle.Muted);
        var ok = HudStyle.WideButton(card, "Ok", "OK", UiFactory.BottomCenter, new Vector2(0f, 56f), new Vector2(200f, 70f), HudStyle.Green);
        ok.DefaultFocus = true;
        var panel = dim.GameObject;
        // Closing only switches the panel off, so the one instance can be shown again for any
        // locked card in either list.
        ok.OnClick.AddListener(() => panel.SetActive(false));
        // While the panel is up, back closes it the way OK does; the canvas has its own handler
        // that leaves for the menu.
        panel.AddComponent<BackHandler>().OnBack.AddListener(() => panel.SetActive(false));
        panel.SetActive(false);
        return panel;
    }

    private static void Showroom(World world)
    {
        var sky = world.GetService<RenderSettings>();
        sky.Fog = true;
        sky.FogDensity = 0.015f;
        sky.FogColor = Color.FromHex("C9DCEB");
        sky.SkyHorizonColor = Color.FromHex("D4E7F4");
        sky.SkyTopColor = Color.FromHex("4A8ED8");
        sky.AmbientColor = Color.FromHex("A0ACC6");
        sky.AmbientIntensity = 0.85f;

        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 3.2f, -8.6f);
        // Aims below the floor, about 24 degrees down, which lifts the car above the middle of the
        // picture and leaves the lower part to the level list.
        camera.Transform.LookAt(new Vector3(0f, -0.6f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 48f;
            c.IsMain = true;
        });
        Light.CreateSun(world, 50f, -30f, Color.FromHex("FFF3E0"), 1.05f);

        // 30 repeats over 160 units make each asphalt tile a little over 5 units wide.
        MeshRenderer.Create(world, "Floor", MeshFactory.Plane(160f, 160f, 1), new Material("car park", Color.FromHex("70757E")) { Texture = "asphalt", TextureScale = new Vector2(30f, 30f) }, Vector3.Zero);
        var lines = new Material("bay line", Color.FromHex("F4F4F0")) { Unlit = true };
        foreach (float x in new[] { -4.5f, -1.5f, 1.5f, 4.5f })
        {
            // Centred at 0.01 and 0.01 thick, a line spans 0.005 to 0.015, just clear of the floor
            // so the two surfaces do not flicker.
            MeshRenderer.Create(world, "Bay Line", MeshFactory.Box(0.14f, 0.01f, 5.4f), lines, new Vector3(x, 0.01f, 0.3f));
        }

        // The display car is number 0 of the line-up, not one read from the player's choice.
        var car = CarBuilder.Build(world, 0, new Vector3(0f, 0f, 0.3f), Mathx.Euler(0f, 150f, 0f), trackHandler: false);
        car.CanControl = false;
        // A kinematic body is not moved by gravity or contacts, so only the turntable turns the
        // car.
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        // At 14 degrees a second a full turn takes about 26 seconds.
        car.GameObject.AddComponent<Turntable>(t => t.degreesPerSecond = 14f);
    }
}
