/*
 * Assembles the menu scene in code: the 3D backdrop, the audio, the canvas with its panels, and
 * the listeners that join them. Build is the entry point and its order matters, because MainMenu
 * needs the click source from the audio manager, and the panels need MainMenu and MenuManager to
 * exist before their buttons can be wired. The two components are the shared state: the helpers
 * fill their fields with panels and labels, and the clicks call their methods. Wire joins the
 * dialogs and the settings to MainMenu, while ModeChooser builds the cards that lead to the game
 * modes.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.UI;
using Skyramp.Game.Cars;
using Skyramp.Game.Effects.Props;
using Skyramp.Game.Flow;
using Skyramp.Game.Frontend;
using Skyramp.Game.Sound;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Menu;

/// <summary>
/// The main menu "Menu": a car turning under an evening sky, the balance in XP, PLAY (the mode chooser:
/// career and free roam through the garage, the race level map, parking), settings, rate-us, more games,
/// the privacy policy and exit, with the dialogs the menu opens. Its first moments run behind the entry cover.
/// </summary>
public static class MenuScene
{
    public const string Name = SceneNames.Menu;

    public static void Build(World world)
    {
        // The world side needs nothing from the canvas, so it can be built first; what follows
        // depends on the objects made before it.
        Backdrop(world);
        var audio = AudioManager.Create(world, musicAtOnce: true);
        var canvas = UiFactory.Canvas(world, "Canvas", 10).Transform;
        // The click source is handed over in the initializer, so the audio manager has to be
        // created on the line before. MenuButton and the dialogs attach only the menu's own
        // methods, which leaves any click sound to them.
        var menu = new GameObject(world, "Main Menu").AddComponent<MainMenu>(m => m.btnClick = audio.soundAudioSource);
        var manager = new GameObject(world, "Menu Manager").AddComponent<MenuManager>();
        new GameObject(world, "Setting Checks").AddComponent<SettingChecksFinal>();

        // top bar
        UiFactory.Image(canvas, "TopBar", UiFactory.TopCenter, new Vector2(0f, -44f), new Vector2(1280f, 88f), HudStyle.Pill, "White").RaycastTarget = false;
        HudStyle.Title(canvas, "Title", "SKYRAMP", UiFactory.TopLeft, new Vector2(190f, -44f), 340f, 50f, HudStyle.Gold);
        // Only the pill's text label is kept. It goes to MainMenu, and "0 XP" is what it reads
        // until the real balance is written to it.
        var (_, balance) = HudStyle.IconPill(canvas, "Balance", UiFactory.TopRight, new Vector2(-170f, -44f), new Vector2(280f, 60f), "Coin", HudStyle.Gold, "0 XP");
        menu.mainMenuEarningTxt = balance;

        // the menu's own buttons, down the left
        var main = UiFactory.Stretched(canvas, "MainMenuPanel").GameObject;
        // MainMenu and MenuManager hold the same panel object, so a change either makes to its
        // active state is seen by the other.
        menu.mainMenuPanel = main;
        manager.menuScreen = main;
        // The five buttons sit 100 apart, from y 170 down to -230, and are 80 high, which leaves
        // gaps of 20. A sixth in the column would have to fit below -230 or move the rest.
        var play = MenuButton(main.Transform, "Play", "PLAY", 170f, HudStyle.Green, menu.Next);
        play.DefaultFocus = true;
        MenuButton(main.Transform, "Settings", "SETTINGS", 70f, HudStyle.Blue, menu.SettingPanelShow);
        MenuButton(main.Transform, "RateUs", "RATE US", -30f, HudStyle.Purple, menu.RateUs);
        MenuButton(main.Transform, "MoreGames", "MORE GAMES", -130f, HudStyle.Blue, menu.moreApps);
        MenuButton(main.Transform, "Exit", "EXIT", -230f, HudStyle.Grey, menu.Exit);
        var privacy = HudStyle.WideButton(main.Transform, "PrivacyPolicy", "PRIVACY POLICY", UiFactory.BottomLeft, new Vector2(150f, 40f), new Vector2(240f, 50f), HudStyle.Pill);
        privacy.OnClick.AddListener(menu.showPrivacyPolicy);

        // The chooser comes back hidden, and MainMenu gets the reference it needs to show it.
        var modes = ModeChooser(canvas, menu, manager);
        menu.ModePanel = modes;

        var dialogs = MenuDialogs.Build(canvas);
        var settings = SettingsDialog.Build(canvas, audio.soundAudioSource, audio.musicAudioSource);
        Wire(menu, dialogs, settings);

        LoadingScreen.Build(canvas);
        // The cover is added after the panels and the loading screen, since it has to hide all
        // that was built before it.
        Cover(canvas);
        // One handler on the canvas sends the back action to MainMenu, whichever dialog is open.
        // The backTaken check set in Wire tells the menu when the controls page needs that action
        // for itself.
        canvas.GameObject.AddComponent<BackHandler>().OnBack.AddListener(menu.Back);
    }

    /// <summary>
    /// Fills MainMenu's panel fields and attaches the dialogs' listeners. The dialogs and the
    /// settings must be fully built by now, because their roots and buttons are read here once and
    /// not looked up again.
    /// </summary>
    private static void Wire(MainMenu menu, MenuDialogs d, SettingsDialog settings)
    {
        menu.exitPanel = d.Exit;
        menu.rateUsPanel = d.RateUs;
        menu.privacyPolicy = d.Privacy;
        menu.languagesPanel = d.Languages;
        menu.watchVideoPanel = d.WatchVideo;
        menu.settingsPanel = settings.Root;
        // A delegate and not a stored value: HoldsBack is read afresh at each call, so the answer
        // follows the controls page as it starts and stops holding the back action.
        menu.backTaken = () => settings.Controls.HoldsBack;

        d.ExitYes.OnClick.AddListener(menu.Yes);
        d.ExitNo.OnClick.AddListener(menu.No);
        d.RateYes.OnClick.AddListener(menu.rateUsYes);
        d.RateNo.OnClick.AddListener(menu.rateUsNo);
        d.PrivacyAccept.OnClick.AddListener(menu.acceptPrivacyPolicy);
        d.PrivacyRead.OnClick.AddListener(menu.applyPrivacyPolicy);
        d.LanguagesOk.OnClick.AddListener(menu.closeLanguagewsPanel);
        d.WatchVideoNo.OnClick.AddListener(menu.closeWatchVideoPanel);

        // Despite its name it undoes three things: unsaved sound and picture settings, unsaved
        // steering settings, and whatever the controls screen has in progress. A new page that
        // waits for SAVE needs its own undo here.
        void CancelBoth()
        {
            settings.Game.CancelSettings();
            settings.Steering.DontSave();
            settings.Controls.Cancel();
        }

        // MainMenu gets the same undo as the CANCEL button, so it can drop unsaved changes when
        // the dialog is left another way.
        menu.settingsCancelled = CancelBoth;
        // Only the two managers whose pages wait for SAVE are stored here; the controls and the
        // window have already applied their changes. Storing comes before closing, as cancelling
        // does in the next listener.
        settings.Save.OnClick.AddListener(() =>
        {
            settings.Game.SaveSettings();
            settings.Steering.SaveSettings();
            menu.closeSettingsPanel();
        });
        settings.Cancel.OnClick.AddListener(() =>
        {
            CancelBoth();
            menu.closeSettingsPanel();
        });
        settings.Language.OnClick.AddListener(menu.changeLanguage);
    }

    /// <summary>The four modes on cards; a mode the game does not have yet says COMING SOON and tells so when chosen.</summary>
    private static GameObject ModeChooser(Transform canvas, MainMenu menu, MenuManager manager)
    {
        // CAREER and FREE ROAM both leave through SceneFlow.ToGarage but name different required
        // scenes, so whether a mode counts as present is judged by its own scene and not by where
        // its button leads first.
        var panel = UiFactory.Stretched(canvas, "ModePanel").GameObject;
        var card = HudStyle.CardAt(panel.Transform, "Card", new Vector2(0f, -20f), new Vector2(1100f, 600f)).Transform;
        HudStyle.Title(card, "Title", "CHOOSE A MODE", UiFactory.TopCenter, new Vector2(0f, -52f), 700f, 42f, HudStyle.Gold);
        // One notice line serves all the cards; each ModeButton gets the same label, so a later
        // message replaces the earlier one.
        var notice = UiFactory.Label(card, "Notice", string.Empty, UiFactory.BottomCenter, new Vector2(0f, 130f), new Vector2(900f, 36f), 24f, HudStyle.Orange);
        (string Name, string Text, string Scene, Action Go, Color Color)[] modes =
        {
            ("CAREER", "28 stunt stages in 7 series: stars, keys and coins", SceneNames.Garage, SceneFlow.ToGarage, HudStyle.Green),
            ("FREE ROAM", "An open world against the clock, from the garage", SceneNames.FreeRoam, SceneFlow.ToGarage, HudStyle.Blue),
            ("RACE", "Lap races against computer drivers", SceneNames.LevelSelection, manager.MoveToLevels, HudStyle.Orange),
            ("PARKING", "Park in the slot without a scratch", SceneNames.VehicleSelection, manager.SwitchScene, HudStyle.Purple),
        };
        for (int i = 0; i < modes.Length; i++)
        {
            // Declared inside the loop, so each card's initializer works with its own entry. The
            // same holds for the mode component that the click listener captures below.
            var m = modes[i];
            // Centres run -390, -130, 130 and 390, and with a width of 240 the cards stand 20
            // apart. Spaces are dropped from the object's name, so "FREE ROAM" becomes
            // "ModeFREEROAM". A fifth card would land at 650, beyond the card's half width of 550.
            var button = UiFactory.Button(card, "Mode" + m.Name.Replace(" ", string.Empty, StringComparison.Ordinal), string.Empty, UiFactory.Center, new Vector2(-390f + (i * 260f), 20f), new Vector2(240f, 300f), m.Color);
            HudStyle.Title(button.Transform, "Name", m.Name, UiFactory.TopCenter, new Vector2(0f, -44f), 220f, 32f, HudStyle.Text);
            var text = UiFactory.Label(button.Transform, "Text", m.Text, UiFactory.Center, new Vector2(0f, 0f), new Vector2(210f, 110f), 22f, HudStyle.Text);
            text.WordWrap = true;
            // Starts empty and is handed to the ModeButton, which has the scene name it needs to
            // decide what to write there.
            var status = HudStyle.Title(button.Transform, "Status", string.Empty, UiFactory.BottomCenter, new Vector2(0f, 36f), 220f, 26f, HudStyle.Gold);
            var mode = button.GameObject.AddComponent<ModeButton>(b =>
            {
                b.modeName = m.Name;
                b.requiredScene = m.Scene;
                b.go = m.Go;
                b.status = status;
                b.notice = notice;
            });
            // The sound is asked for before Press, because Press may start a change of scene.
            button.OnClick.AddListener(() =>
            {
                menu.BtnClickSound();
                mode.Press();
            });
            if (i == 0)
            {
                button.DefaultFocus = true;
            }
        }

        var back = HudStyle.WideButton(card, "ModeBack", "BACK", UiFactory.BottomCenter, new Vector2(0f, 62f), new Vector2(240f, 70f), HudStyle.Grey);
        back.OnClick.AddListener(() =>
        {
            menu.BtnClickSound();
            menu.BackToMenu();
        });
        // Hidden only after everything is in place; PLAY leads here through MainMenu, which gets
        // this object as ModePanel.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Every button in the left column shares its x and size, and callers choose only the height.
    /// The button is returned so that a caller can adjust it, as PLAY does to take the first focus.
    /// </summary>
    private static Button MenuButton(Transform parent, string name, string caption, float y, Color color, Action onClick)
    {
        var button = HudStyle.WideButton(parent, name, caption, UiFactory.MiddleLeft, new Vector2(250f, y), new Vector2(380f, 80f), color);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The entry cover: the menu's first moments pass behind it at a hundredth of their speed.</summary>
    private static void Cover(Transform canvas)
    {
        // The last colour component is the alpha; at 1 the cover is fully opaque, so nothing of
        // the menu shows through.
        var cover = UiFactory.Panel(canvas, "EntryCover", new Color(0.04f, 0.06f, 0.12f, 1f));
        HudStyle.Title(cover.Transform, "Title", "SKYRAMP", UiFactory.Center, new Vector2(0f, 20f), 700f, 72f, HudStyle.Gold);
        cover.GameObject.AddComponent<Loading>();
    }

    private static void Backdrop(World world)
    {
        // These are settings of the whole world, not of one object, so they colour everything
        // drawn in the scene. The violet fog blends the far ground into the evening sky.
        var sky = world.GetService<RenderSettings>();
        sky.Fog = true;
        sky.FogDensity = 0.018f;
        sky.FogColor = Color.FromHex("3A2E58");
        sky.SkyHorizonColor = Color.FromHex("F29A6B");
        sky.SkyTopColor = Color.FromHex("2B2F6E");
        sky.AmbientColor = Color.FromHex("A89CC8");
        sky.AmbientIntensity = 0.85f;

        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(-0.6f, 2.3f, -8.8f);
        // The camera aims at x 0.6 while the car stands at x 2.6, so the car appears off the
        // centre of the picture and leaves room for the menu column.
        camera.Transform.LookAt(new Vector3(0.6f, 1.0f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 48f;
            c.IsMain = true;
        });
        Light.CreateSun(world, 20f, -40f, Color.FromHex("FFD9B0"), 1.1f);

        MeshRenderer.Create(world, "Ground", MeshFactory.Plane(160f, 160f, 1), new Material("ground", Color.FromHex("3B3358")) { Texture = "grid", TextureScale = new Vector2(40f, 40f) }, Vector3.Zero);
        // Height 0.25 around a centre at y 0.12 puts the top at about 0.245. The rim and the car
        // are placed at y 0.25 to rest on it, so the three heights must change together, and so
        // must the shared x of 2.6.
        MeshRenderer.Create(world, "Stand", MeshFactory.Cylinder(3.2f, 0.25f, 40), new Material("stand", Color.FromHex("54467E")), new Vector3(2.6f, 0.12f, 0f));
        MeshRenderer.Create(world, "Stand Rim", MeshFactory.Torus(3.25f, 0.08f, 40, 6, MeshAxis.Y), new Material("rim", Color.FromHex("FFB86B")) { Emission = Color.FromHex("A0602A") }, new Vector3(2.6f, 0.25f, 0f));
        var car = CarBuilder.Build(world, 0, new Vector3(2.6f, 0.25f, 0f), Mathx.Euler(0f, 150f, 0f));
        // This is a full game car used as an ornament: control is switched off so that driving
        // input does not move it, and the kinematic body below keeps gravity and collisions from
        // doing so.
        car.CanControl = false;
        // The car must come with a Rigidbody; without one this line throws while the menu is being
        // built.
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        // At 16 degrees a second a full turn takes 22.5 seconds.
        car.GameObject.AddComponent<Turntable>(t => t.degreesPerSecond = 16f);
    }
}
