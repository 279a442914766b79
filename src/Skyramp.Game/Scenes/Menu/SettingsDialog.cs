/*
 * Builds the settings dialog and links its widgets to the components that hold the settings. The
 * constructor makes the card, then the tabs with one empty page each, then lets a method per page
 * fill it, and ends by showing page 0 and hiding the root. Each page method creates its widgets,
 * gives them to a manager component and attaches their listeners, so a change on screen goes
 * straight to that manager. ShowPage switches pages and decides whether SAVE and CANCEL are
 * offered; what those two do is attached by MenuScene.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Game.Frontend;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Menu;

/// <summary>
/// The settings dialog: four pages behind tabs (sound and picture, steering, controls, window), SAVE and
/// CANCEL for the first two, and LANGUAGE. The controls and the window take effect at once.
/// </summary>
internal sealed class SettingsDialog
{
    public const float Width = 1140f;
    public const float Height = 700f;

    /// <summary>
    /// The position in this array is the page number. The constructor fills pages 0 to 3 by number
    /// and ShowPage treats the first two as the ones that need saving, so reordering or adding a
    /// name means changing both.
    /// </summary>
    private static readonly string[] TabNames = { "SOUND & PICTURE", "STEERING", "CONTROLS", "WINDOW" };

    /// <summary>
    /// Runs parallel to pages: the entry at an index is the tab that opens the page at the same
    /// index, and ShowPage relies on the two being equally long.
    /// </summary>
    private readonly List<Button> tabs = new();
    private readonly List<GameObject> pages = new();

    private SettingsDialog(Transform canvas, AudioSource? click, AudioSource? music)
    {
        var dim = UiFactory.Panel(canvas, "SettingsPanel", HudStyle.Dim);
        Root = dim.GameObject;
        var card = HudStyle.CardAt(dim.Transform, "Card", Vector2.Zero, new Vector2(Width, Height));
        Card = card.Transform;
        // Has to exist before the pages are filled, because ControlsPage passes it on to the
        // ControlsScreen. Card must be set early for the same reason: two of the page methods add
        // their managers to it.
        Lock = card.GameObject.AddComponent<CanvasGroup>();
        HudStyle.Title(Card, "Title", "SETTINGS", UiFactory.TopCenter, new Vector2(0f, -40f), 400f, 38f, HudStyle.Gold);

        for (int t = 0; t < TabNames.Length; t++)
        {
            // A for loop has one counter shared by all its closures. Without this copy every tab
            // would call ShowPage(4) after the loop, which matches no page and would leave the
            // dialog empty.
            int page = t;
            // Four tabs 270 apart, centred at -405, -135, 135 and 405 and 256 wide, span 1066 of
            // the card's 1140. A fifth would not fit without narrower tabs.
            var tab = HudStyle.WideButton(Card, "Tab" + t, TabNames[t], UiFactory.TopCenter, new Vector2(-405f + (t * 270f), -104f), new Vector2(256f, 56f), HudStyle.Grey);
            tab.OnClick.AddListener(() => ShowPage(page));
            tabs.Add(tab);
            var holder = UiFactory.Stretched(Card, "Page" + t).GameObject;
            pages.Add(holder);
        }

        Game = SoundAndPicture(pages[0].Transform, click, music);
        Steering = SteeringPage(pages[1].Transform);
        Controls = ControlsPage(pages[2].Transform);
        Window = WindowPage(pages[3].Transform);

        Save = HudStyle.WideButton(Card, "Save", "SAVE", UiFactory.BottomCenter, new Vector2(130f, 52f), new Vector2(220f, 70f), HudStyle.Green);
        Cancel = HudStyle.WideButton(Card, "Cancel", "CANCEL", UiFactory.BottomCenter, new Vector2(370f, 52f), new Vector2(220f, 70f), HudStyle.Grey);
        Language = HudStyle.WideButton(Card, "Language", "LANGUAGE", UiFactory.BottomLeft, new Vector2(150f, 52f), new Vector2(220f, 70f), HudStyle.Blue);
        Privacy = HudStyle.WideButton(Card, "PrivacyBtn", "PRIVACY", UiFactory.BottomLeft, new Vector2(385f, 52f), new Vector2(220f, 70f), HudStyle.Blue);
        // The component sits on the button itself and is fetched from there at each click.
        Privacy.GameObject.AddComponent<PrivacyPolicy>();
        Privacy.OnClick.AddListener(() => Privacy.GetComponent<PrivacyPolicy>()!.PP());
        // Lies centred at x 250, midway between SAVE at 130 and CANCEL at 370, and so takes their
        // place. ShowPage keeps the text empty while the buttons are visible, or the two would
        // overlap.
        SaveNote = UiFactory.Label(Card, "SaveNote", string.Empty, UiFactory.BottomCenter, new Vector2(250f, 52f), new Vector2(480f, 30f), 20f, HudStyle.Muted);

        // Must come after the buttons and the note, since ShowPage touches all of them. It also
        // brings the four pages, active until now, down to one.
        ShowPage(0);
        Root.SetActive(false);
    }

    public GameObject Root { get; }

    public Transform Card { get; }

    /// <summary>Locks the whole card while the controls page waits for a key.</summary>
    public CanvasGroup Lock { get; }

    public GameSettingsManager Game { get; }

    public SettingsManager Steering { get; }

    public ControlsScreen Controls { get; }

    public WindowSettings Window { get; }

    public Button Save { get; }

    public Button Cancel { get; }

    public Button Language { get; }

    public Button Privacy { get; }

    public Label SaveNote { get; }

    public int Page { get; private set; }

    public static SettingsDialog Build(Transform canvas, AudioSource? click, AudioSource? music) => new(canvas, click, music);

    /// <summary>
    /// Expects 0 to 3. A larger number throws nothing, but it hides every page and shows the note
    /// in place of the buttons.
    /// </summary>
    public void ShowPage(int page)
    {
        Page = page;
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == page);
            // A tab without an Image simply keeps its colour; its page is still switched.
            if (tabs[i].GetComponent<Image>() is { } image)
            {
                image.Color = i == page ? HudStyle.Blue : HudStyle.Grey;
            }
        }

        // the controls and the window apply at once; only the first two pages wait for SAVE
        bool saves = page < 2;
        // Hiding the buttons does not drop pending edits: changes made on the first two pages
        // remain unsaved while another tab is open, and SAVE is there again on return.
        Save.GameObject.SetActive(saves);
        Cancel.GameObject.SetActive(saves);
        SaveNote.Text = saves ? string.Empty : "Changes here take effect at once.";
    }

    private GameSettingsManager SoundAndPicture(Transform page, AudioSource? click, AudioSource? music)
    {
        // Each row gives back the slider and its percent label, because the manager below needs
        // both: one to read, the other to write.
        var (clickSlider, clickPercent) = SliderRow(page, "ClickVolume", "CLICK VOLUME", 190f);
        var (musicSlider, musicPercent) = SliderRow(page, "MusicVolume", "MUSIC VOLUME", 110f);
        clickSlider.DefaultFocus = true;

        RowLabel(page, "GraphicsCaption", "GRAPHICS", 20f);
        // The same arrow picture serves both directions; the left button turns it by 180 degrees.
        var gfxLeft = HudStyle.RoundButton(page, "GfxLeft", UiFactory.Center, new Vector2(-60f, 20f), 60f, HudStyle.Blue, "Arrow", 180f);
        var gfxRight = HudStyle.RoundButton(page, "GfxRight", UiFactory.Center, new Vector2(320f, 20f), 60f, HudStyle.Blue, "Arrow");
        var levels = new List<GameObject>();
        // All level captions are stacked on one spot and the list keeps them in level order, so
        // the manager can show one by its index. With two active at once the texts would print
        // over each other.
        for (int l = 0; l < GraphicsLevels.Count; l++)
        {
            var holder = UiFactory.Rect(page, "Gfx" + l, UiFactory.Center, new Vector2(130f, 10f), new Vector2(300f, 80f)).GameObject;
            HudStyle.Title(holder.Transform, "Name", GraphicsLevels.Name(l), UiFactory.TopCenter, new Vector2(0f, -16f), 300f, 30f, HudStyle.Text);
            UiFactory.Label(holder.Transform, "Description", GraphicsLevels.Description(l), UiFactory.BottomCenter, new Vector2(0f, 14f), new Vector2(440f, 28f), 19f, HudStyle.Muted);
            levels.Add(holder);
        }

        RowLabel(page, "SchemeCaption", "STEERING", -110f);
        var schemeLeft = HudStyle.RoundButton(page, "SchemeLeft", UiFactory.Center, new Vector2(-60f, -110f), 60f, HudStyle.Blue, "Arrow", 180f);
        var schemeRight = HudStyle.RoundButton(page, "SchemeRight", UiFactory.Center, new Vector2(320f, -110f), 60f, HudStyle.Blue, "Arrow");
        var schemes = new List<GameObject>();
        for (int s = 0; s < SteeringSchemes.Count; s++)
        {
            var holder = UiFactory.Rect(page, "Scheme" + s, UiFactory.Center, new Vector2(130f, -120f), new Vector2(300f, 80f)).GameObject;
            HudStyle.Title(holder.Transform, "Name", SteeringSchemes.Name(s), UiFactory.TopCenter, new Vector2(0f, -16f), 300f, 30f, HudStyle.Text);
            UiFactory.Label(holder.Transform, "Description", SteeringSchemes.Description(s), UiFactory.BottomCenter, new Vector2(0f, 14f), new Vector2(440f, 28f), 19f, HudStyle.Muted);
            // Scheme captions start hidden, and the manager activates the one that applies.
            holder.SetActive(false);
            schemes.Add(holder);
        }

        // Set before the manager is created, because its initializer reads this property to pass
        // the label on.
        HeldNote = UiFactory.Label(page, "QualityHeld", string.Empty, UiFactory.Center, new Vector2(130f, -190f), new Vector2(700f, 28f), 20f, HudStyle.Orange);

        // Added to the card and not to the page, so switching tabs does not deactivate the
        // manager. It comes after the widgets since the initializer hands them all over at once.
        var manager = Card.GameObject.AddComponent<GameSettingsManager>(m =>
        {
            m.buttonClickSlider = clickSlider;
            m.gameMusicSlider = musicSlider;
            m.ClickSoundAudioSource = click;
            m.GameMusicAudioSource = music;
            m.leftGfxButton = gfxLeft;
            m.rightGfxButton = gfxRight;
            m.gfxQualities.AddRange(levels);
            m.controlLeftArrowButton = schemeLeft.GameObject;
            m.controlRightArrowButton = schemeRight.GameObject;
            m.controlsImages.AddRange(schemes);
            m.clickPercentText = clickPercent;
            m.musicPercentText = musicPercent;
            m.qualityHeldText = HeldNote;
        });
        // The value in the event is ignored: the manager already holds both sliders and reads them
        // itself. The listeners come last because they need the manager.
        clickSlider.OnValueChanged.AddListener(_ => manager.ClickSoundChange());
        musicSlider.OnValueChanged.AddListener(_ => manager.GameMusicSoundChange());
        gfxLeft.OnClick.AddListener(manager.SetGfxLeft);
        gfxRight.OnClick.AddListener(manager.SetGfxRight);
        // The argument is a step, not a scheme number: -1 goes to the previous scheme and 1 to the
        // next.
        schemeLeft.OnClick.AddListener(() => manager.SetControls(-1));
        schemeRight.OnClick.AddListener(() => manager.SetControls(1));
        return manager;
    }

    /// <summary>
    /// Null only until SoundAndPicture has run; since the constructor calls it, a finished dialog
    /// has the label.
    /// </summary>
    public Label? HeldNote { get; private set; }

    /// <summary>
    /// Follows the pattern of the first page: widgets, then a manager on the card, then listeners.
    /// Here the slider itself is passed along with each change, so the manager's methods take it as
    /// an argument.
    /// </summary>
    private SettingsManager SteeringPage(Transform page)
    {
        var (tilt, tiltPercent) = SliderRow(page, "TiltSensitivity", "TILT SENSITIVITY", 170f);
        var (buttons, buttonPercent) = SliderRow(page, "ButtonSensitivity", "BUTTON STEERING", 70f);
        var note = UiFactory.Label(page, "Note", "Tilt sensitivity is how far the TILT scheme steers for a lean; button steering is how fast the BUTTONS scheme and the keys swing the wheels.", UiFactory.Center, new Vector2(0f, -60f), new Vector2(900f, 90f), 22f, HudStyle.Muted);
        note.WordWrap = true;
        RowLabel(page, "GhostCaption", "GHOST CAR", -170f);
        // The caption is built as if the ghost were on. The manager receives this label as
        // ghostText, so it can correct the words to match the stored setting and each toggle.
        var ghost = HudStyle.WideButton(page, "Ghost", SettingsManager.GhostLabel(true), UiFactory.Center, new Vector2(130f, -170f), new Vector2(200f, 60f), HudStyle.Blue);
        UiFactory.Label(page, "GhostNote", "Your best run of the stage, driven beside you.", UiFactory.Center, new Vector2(130f, -222f), new Vector2(700f, 28f), 20f, HudStyle.Muted);
        var manager = Card.GameObject.AddComponent<SettingsManager>(m =>
        {
            m.gyroSenstivitySlider = tilt;
            m.carSpeedorSenstivitySlider = buttons;
            m.gyroSenstivityPText = tiltPercent;
            m.senstivityPText = buttonPercent;
            m.ghostText = ghost.GetComponentInChildren<Label>();
        });
        tilt.OnValueChanged.AddListener(_ => manager.GyroSenstivity(tilt));
        buttons.OnValueChanged.AddListener(_ => manager.SpeedOrSenstivity(buttons));
        ghost.OnClick.AddListener(manager.ToggleGhost);
        return manager;
    }

    private ControlsScreen ControlsPage(Transform page)
    {
        // Column 0 holds the action's name and columns 1 to 4 its binding places, which is why the
        // buttons below use p + 1. The headings follow the same order.
        float[] columns = { -390f, -130f, 40f, 210f, 410f };
        string[] heads = { "ACTION", "KEY", "KEY", "KEY", "GAMEPAD" };
        for (int c = 0; c < heads.Length; c++)
        {
            UiFactory.Label(page, "Head" + c, heads[c], UiFactory.Center, new Vector2(columns[c], 200f), new Vector2(c == 0 ? 240f : 170f, 30f), 20f, HudStyle.Muted, TextAnchor.MiddleCenter, bold: true);
        }

        var screen = page.GameObject.AddComponent<ControlsScreen>(s => s.lockWhileListening = Lock);
        // Count closes the enum and serves as the number of actions, so the actions must be
        // numbered from 0 without gaps.
        for (int a = 0; a < (int)InputAction.Count; a++)
        {
            var action = (InputAction)a;
            // Rows step down by 40 from 166, so the ninth is at -154. A tenth would be at -194, on
            // top of the message line at -198, so more actions than nine need a tighter step.
            float y = 166f - (a * 40f);
            UiFactory.Label(page, "Action" + a, BindingNames.Action(action), UiFactory.Center, new Vector2(columns[0], y), new Vector2(260f, 36f), 22f, HudStyle.Text, TextAnchor.MiddleLeft, bold: true);
            var labels = new Label[4];
            var buttons = new Button[4];
            for (int p = 0; p < 4; p++)
            {
                // The click listener captures slot and action, both declared inside their loops,
                // and never the counters, so each button listens for its own binding. Place 3 is
                // the gamepad column and gets the wider button.
                var slot = (BindingSlot)p;
                var button = UiFactory.Button(page, $"Bind{action}{slot}", string.Empty, UiFactory.Center, new Vector2(columns[p + 1], y), new Vector2(p == 3 ? 220f : 160f, 36f), HudStyle.Pill, null, 20f);
                labels[p] = UiFactory.Label(button.Transform, "Text", string.Empty, UiFactory.Center, Vector2.Zero, new Vector2(p == 3 ? 210f : 150f, 34f), 20f, HudStyle.Text);
                button.OnClick.AddListener(() => screen.Listen(action, slot));
                buttons[p] = button;
                if (a == 0 && p == 0)
                {
                    button.DefaultFocus = true;
                }
            }

            // Added once per action in enum order, so the screen can find a label by action first
            // and place second. Skipping an action here would shift all the later rows.
            screen.placeLabels.Add(labels);
            screen.placeButtons.Add(buttons);
        }

        // Assigned after the component was added, so the screen has no message label while it is
        // being initialised.
        screen.message = UiFactory.Label(page, "Message", string.Empty, UiFactory.Center, new Vector2(-90f, -198f), new Vector2(820f, 34f), 22f, HudStyle.Gold);
        var reset = HudStyle.WideButton(page, "ResetControls", "RESET", UiFactory.Center, new Vector2(430f, -198f), new Vector2(180f, 48f), HudStyle.Orange);
        reset.OnClick.AddListener(screen.ResetToDefaults);
        UiFactory.Label(page, "Fixed", "Always: arrows / D-pad move through menus · Enter / A choose · Esc / B back and pause · F11 full screen · F12 screenshot · F3 frame rate", UiFactory.Center, new Vector2(0f, -236f), new Vector2(1060f, 28f), 18f, HudStyle.Muted);
        return screen;
    }

    private WindowSettings WindowPage(Transform page)
    {
        var window = page.GameObject.AddComponent<WindowSettings>();
        var full = HudStyle.WideButton(page, "FullScreen", "FULL SCREEN", UiFactory.Center, new Vector2(0f, 150f), new Vector2(320f, 70f), HudStyle.Blue);
        full.OnClick.AddListener(window.FullScreen);
        RowLabel(page, "SizesCaption", "WINDOW SIZE", 40f);
        // Buttons start at -340 and step by 190, so a fifth is centred at 420 and still inside the
        // card's half width of 570. A sixth would be centred at 610, outside it.
        for (int i = 0; i < WindowSettings.Sizes.Length; i++)
        {
            // Copied for the listener, as in the tab loop; otherwise each button would ask for an
            // index one past the end of Sizes.
            int index = i;
            var (w, h) = WindowSettings.Sizes[i];
            var b = HudStyle.WideButton(page, $"Size{w}x{h}", $"{w} × {h}", UiFactory.Center, new Vector2(-340f + (i * 190f), -30f), new Vector2(176f, 60f), HudStyle.Grey);
            b.OnClick.AddListener(() => window.Windowed(index));
        }

        window.current = UiFactory.Label(page, "Current", string.Empty, UiFactory.Center, new Vector2(0f, -130f), new Vector2(900f, 34f), 22f, HudStyle.Muted);
        return window;
    }

    /// <summary>
    /// Sliders run from 0 to 1 while the label shows a percentage, so the starting value 0.5 goes
    /// with the text "50". The label does not follow the slider by itself; the page's manager has
    /// to update it.
    /// </summary>
    private static (Slider Slider, Label Percent) SliderRow(Transform page, string name, string caption, float y)
    {
        RowLabel(page, name + "Caption", caption, y);
        var slider = UiFactory.Slider(page, name, UiFactory.Center, new Vector2(130f, y), new Vector2(440f, 34f), 0f, 1f, 0.5f, HudStyle.Cyan);
        var percent = UiFactory.Label(page, name + "Percent", "50", UiFactory.Center, new Vector2(420f, y), new Vector2(100f, 40f), 28f, HudStyle.Text, TextAnchor.MiddleLeft, bold: true);
        return (slider, percent);
    }

    /// <summary>
    /// Fixes x, size and style, so captions line up in one column on every page that uses them;
    /// only the height varies.
    /// </summary>
    private static void RowLabel(Transform page, string name, string text, float y) =>
        UiFactory.Label(page, name, text, UiFactory.Center, new Vector2(-380f, y), new Vector2(300f, 40f), 26f, HudStyle.Text, TextAnchor.MiddleLeft, bold: true);
}
