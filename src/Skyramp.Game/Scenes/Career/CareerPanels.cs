/*
 * Builds the career's overlay panels under one canvas and keeps references to the parts that
 * change while playing. Build runs the private constructor, which creates the objects in order,
 * fills the get-only properties and leaves the panels, the offer button and both photos switched
 * off. Nothing here shows a panel, sets live text or reacts to a press: the code that holds the
 * instance activates the root objects, writes to the labels and attaches the button actions.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Career;

/// <summary>The career's other panels: the instruction card, pause, loading, the video offer and the speed photo.</summary>
internal sealed class CareerPanels
{
    private CareerPanels(Transform canvas)
    {
        // instruction card
        var dim = UiFactory.Panel(canvas, "Instructions", HudStyle.Dim);
        // The dimmed backdrop is the root and the card its child, so switching this one object
        // shows or hides both together.
        Instruction = dim.GameObject;
        var cardImage = HudStyle.CardAt(dim.Transform, "Card", Vector2.Zero, new Vector2(620f, 430f));
        // The card's own rectangle is kept apart from the root, because the root is the whole
        // backdrop and would not tell where the card stands.
        InstructionCard = cardImage.GetComponent<UiRect>()!;
        var card = cardImage.Transform;
        InstructionStage = HudStyle.Title(card, "Stage", "STAGE 1", UiFactory.TopCenter, new Vector2(0f, -56f), 560f, 44f, HudStyle.Gold);
        InstructionName = HudStyle.Title(card, "Name", string.Empty, UiFactory.TopCenter, new Vector2(0f, -112f), 560f, 32f, HudStyle.Text);
        InstructionBody = UiFactory.Label(card, "Body", string.Empty, UiFactory.Center, new Vector2(0f, -10f), new Vector2(540f, 130f), 26f, HudStyle.Muted);
        // No press action is passed, so the button does nothing until the holder attaches one; the
        // same goes for the pause buttons and the video offer.
        InstructionDrive = HudStyle.WideButton(card, "Drive", "DRIVE", UiFactory.BottomCenter, new Vector2(0f, 62f), new Vector2(260f, 80f), HudStyle.Green);
        InstructionDrive.DefaultFocus = true;

        // pause: the card sits right of centre, leaving the left for the video offer
        var pauseDim = UiFactory.Panel(canvas, "Pause", HudStyle.Dim);
        Pause = pauseDim.GameObject;
        // Centred at x 130 and 540 wide, the card spans x -140 to 400 in layout units.
        var pauseCard = HudStyle.CardAt(pauseDim.Transform, "Card", new Vector2(130f, 0f), new Vector2(540f, 700f)).Transform;
        PauseCard = pauseCard;
        PauseCardRect = pauseCard.GameObject.GetComponent<UiRect>()!;
        HudStyle.Title(pauseCard, "Title", "PAUSED", UiFactory.TopCenter, new Vector2(0f, -56f), 420f, 52f, HudStyle.Text);
        // The three buttons stand 90 apart and are 76 high, which leaves 14 between them. The
        // lowest ends at y -38 and the card at -350, so about 310 units below stay free for what
        // is added to the card later.
        Resume = HudStyle.WideButton(pauseCard, "Resume", "RESUME", UiFactory.Center, new Vector2(0f, 180f), new Vector2(320f, 76f), HudStyle.Green);
        Resume.DefaultFocus = true;
        PauseRestart = HudStyle.WideButton(pauseCard, "Restart", "RESTART", UiFactory.Center, new Vector2(0f, 90f), new Vector2(320f, 76f), HudStyle.Blue);
        PauseGarage = HudStyle.WideButton(pauseCard, "Garage", "GARAGE", UiFactory.Center, new Vector2(0f, 0f), new Vector2(320f, 76f), HudStyle.Grey);

        // the video offer: one button on top of both panels, moved between them by the level; its places are
        // taken in the centred 1280×800 reference frame the cards sit in, so a wide or narrow window never
        // slides it over a card's buttons
        var frame = UiFactory.Rect(canvas, "OfferFrame", UiFactory.Center, Vector2.Zero, new Vector2(1280f, 800f));
        // The caption is empty because the icon and the two-line text are separate children. The
        // icon is no raycast target, so it does not take the pointer from the button under it.
        VideoPromo = UiFactory.Button(frame.Transform, "VideoPromo", string.Empty, UiFactory.TopRight, new Vector2(-95f, -52f), new Vector2(170f, 76f), HudStyle.Purple);
        UiFactory.Image(VideoPromo.Transform, "Play", UiFactory.MiddleLeft, new Vector2(36f, 0f), new Vector2(40f, 40f), HudStyle.Text, "Play").RaycastTarget = false;
        UiFactory.Label(VideoPromo.Transform, "Text", "FREE\nCOINS", UiFactory.MiddleLeft, new Vector2(108f, 0f), new Vector2(110f, 70f), 24f, HudStyle.Gold, TextAnchor.MiddleCenter, bold: true);

        // speed camera photo
        Photo = UiFactory.Image(canvas, "SpeedPhoto", UiFactory.MiddleRight, new Vector2(-190f, 90f), new Vector2(320f, 220f), HudStyle.Text, "Panel").GameObject;
        // The inner panel is 24 narrower and 40 lower than the frame and sits 8 above its middle,
        // which gives a border of 12 at the sides and top and 28 at the bottom, like an instant
        // photo.
        var photoInner = UiFactory.Image(Photo.Transform, "Inner", UiFactory.Center, new Vector2(0f, 8f), new Vector2(296f, 180f), HudStyle.Card, "Panel").Transform;
        HudStyle.Title(photoInner, "Title", "SPEED CAMERA", UiFactory.TopCenter, new Vector2(0f, -26f), 280f, 24f, HudStyle.Muted);
        PhotoSpeed = HudStyle.Title(photoInner, "Speed", "0 KMH", UiFactory.Center, new Vector2(0f, 4f), 280f, 44f, HudStyle.Text);
        PhotoReward = HudStyle.Title(photoInner, "Reward", "0", UiFactory.BottomCenter, new Vector2(20f, 28f), 240f, 32f, HudStyle.Gold);
        UiFactory.Image(photoInner, "Coin", UiFactory.BottomCenter, new Vector2(-96f, 28f), new Vector2(34f, 34f), HudStyle.Gold, "Coin").RaycastTarget = false;
        Photo.SetActive(false);

        // Has the same anchor, offset and size as the speed photo, so the two cover each other if
        // both are active.
        SlowPhoto = UiFactory.Image(canvas, "SlowPhoto", UiFactory.MiddleRight, new Vector2(-190f, 90f), new Vector2(320f, 220f), HudStyle.Text, "Panel").GameObject;
        var slowInner = UiFactory.Image(SlowPhoto.Transform, "Inner", UiFactory.Center, new Vector2(0f, 8f), new Vector2(296f, 180f), HudStyle.Card, "Panel").Transform;
        HudStyle.Title(slowInner, "Title", "TOO SLOW", UiFactory.TopCenter, new Vector2(0f, -26f), 280f, 28f, HudStyle.Red);
        // The reached and the needed speed stand side by side at x -70 and 70, each 130 wide; the
        // captions below use the same x values and have to move with them.
        SlowSpeed = HudStyle.Title(slowInner, "Speed", "0", UiFactory.Center, new Vector2(-70f, -4f), 130f, 44f, HudStyle.Text);
        SlowRequired = HudStyle.Title(slowInner, "Required", "0", UiFactory.Center, new Vector2(70f, -4f), 130f, 44f, HudStyle.Gold);
        UiFactory.Label(slowInner, "SpeedCaption", "KMH", UiFactory.BottomCenter, new Vector2(-70f, 30f), new Vector2(130f, 30f), 20f, HudStyle.Muted);
        UiFactory.Label(slowInner, "RequiredCaption", "NEEDED", UiFactory.BottomCenter, new Vector2(70f, 30f), new Vector2(130f, 30f), 20f, HudStyle.Muted);
        SlowPhoto.SetActive(false);

        // loading
        var loading = UiFactory.Panel(canvas, "Loading", new Color(0.04f, 0.06f, 0.12f, 1f));
        // The backdrop's alpha is 1, unlike a dimmed panel, so the scene behind it is hidden
        // completely.
        Loading = loading.GameObject;
        HudStyle.Title(loading.Transform, "Title", "LOADING", UiFactory.Center, new Vector2(0f, 40f), 600f, 56f, HudStyle.Text);
        LoadingHint = UiFactory.Label(loading.Transform, "Hint", "Collect keys to open new series", UiFactory.Center, new Vector2(0f, -30f), new Vector2(800f, 40f), 28f, HudStyle.Muted);
        var bar = UiFactory.Image(loading.Transform, "Bar", UiFactory.Center, new Vector2(0f, -90f), new Vector2(520f, 18f), new Color(0.15f, 0.18f, 0.26f), "Panel");
        LoadingFill = UiFactory.Image(bar.Transform, "Fill", UiFactory.Center, Vector2.Zero, new Vector2(520f, 18f), HudStyle.Cyan, "White");
        // The fill has the full size of the bar, and progress is shown through FillAmount rather
        // than by resizing, so the type has to be Filled. The starting 0.15 keeps a short piece
        // visible before any progress is written.
        LoadingFill.Type = ImageType.Filled;
        LoadingFill.FillAmount = 0.15f;

        // The roots are switched off only after their children are built and the references taken;
        // the holder activates them when needed.
        Instruction.SetActive(false);
        Pause.SetActive(false);
        VideoPromo.GameObject.SetActive(false);
        Loading.SetActive(false);
    }

    public GameObject Instruction { get; }

    public UiRect InstructionCard { get; }

    public Label InstructionStage { get; }

    public Label InstructionName { get; }

    public Label InstructionBody { get; }

    public Button InstructionDrive { get; }

    public GameObject Pause { get; }

    /// <summary>The pause card; its lower part carries the steering settings.</summary>
    public Transform PauseCard { get; }

    /// <summary>The pause card's rectangle (the camera keeps the car beside it).</summary>
    public UiRect PauseCardRect { get; }

    public Button Resume { get; }

    public Button PauseRestart { get; }

    public Button PauseGarage { get; }

    public Button VideoPromo { get; }

    public GameObject Photo { get; }

    public Label PhotoSpeed { get; }

    public Label PhotoReward { get; }

    public GameObject SlowPhoto { get; }

    public Label SlowSpeed { get; }

    public Label SlowRequired { get; }

    public GameObject Loading { get; }

    public Label LoadingHint { get; }

    public Image LoadingFill { get; }

    /// <summary>
    /// Each call adds a complete new set of objects to the canvas, so call it once per canvas and
    /// keep the result.
    /// </summary>
    public static CareerPanels Build(Transform canvas) => new(canvas);
}
