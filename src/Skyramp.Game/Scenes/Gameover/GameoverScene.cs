/*
 * Builds the results screen shown after a parking level and hands its parts to a GameoverPanel,
 * which runs the sequence on it. Build makes the balance, the results card, the menu row and the
 * flying coins, and leaves the parts that appear later switched off or transparent. Collect and
 * video clicks go to the panel, and a watched video comes back to it through RewardedVideoOffer;
 * LEVELS and NEXT leave through SceneFlow. Back does nothing until the panel says the reward has
 * been given.
 */
using System.Numerics;
using RewardedVideoOffer = KestorPkg.RewardedVideoOffer;
using Skyramp.Engine.Animation;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.UI;
using Skyramp.Game.Effects.Props;
using Skyramp.Game.Flow;
using Skyramp.Game.Parking;
using Skyramp.Game.Sound;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Gameover;

/// <summary>
/// The parking results "Gameover": the result line, the trophy after a win, the level's earning counting up,
/// the collect control (and the video offer when a rewarded video is ready), the coins flying to the balance,
/// and then LEVELS and NEXT (RETRY after a loss). The game runs at full speed here, whatever the flight before
/// left it at.
/// </summary>
public static class GameoverScene
{
    public const string Name = SceneNames.Gameover;

    /// <summary>The caption of the next control as the scene gives it; a win makes it "NEXT".</summary>
    public const string RetryCaption = "RETRY";

    public static void Build(World world)
    {
        world.Time.TimeScale = TimeScales.Play;
        var sky = world.GetService<RenderSettings>();
        sky.SkyHorizonColor = Color.FromHex("2C3E70");
        sky.SkyTopColor = Color.FromHex("0F1630");

        var canvas = UiFactory.Canvas(world, "Canvas", 10).Transform;
        UiFactory.Panel(canvas, "Backdrop", new Color(0.05f, 0.07f, 0.14f, 0.55f)).RaycastTarget = false;
        UiFactory.Image(canvas, "TopBar", UiFactory.TopCenter, new Vector2(0f, -44f), new Vector2(1280f, 88f), HudStyle.Pill, "White").RaycastTarget = false;
        var (balanceBox, balance) = HudStyle.IconPill(canvas, "Balance", UiFactory.TopRight, new Vector2(-150f, -44f), new Vector2(230f, 60f), "Coin", HudStyle.Gold, "0");
        // The flying coins aim at the pill's first child, so this relies on IconPill creating its
        // coin icon before anything else.
        var coinTarget = balanceBox.Transform.GetChild(0).GameObject.GetComponent<UiRect>()!;

        var card = HudStyle.CardAt(canvas, "Results", new Vector2(0f, -10f), new Vector2(640f, 560f)).Transform;
        var title = HudStyle.Title(card, "Title", "", UiFactory.TopCenter, new Vector2(0f, -46f), 580f, 52f, HudStyle.Gold);

        var shine = UiFactory.Image(card, "Sun Shine", UiFactory.TopCenter, new Vector2(0f, -215f), new Vector2(230f, 230f), new Color(1f, 0.85f, 0.3f, 0.35f), "Star");
        shine.RaycastTarget = false;
        shine.GameObject.AddComponent<Rotate>(r =>
        {
            r.z = true;
            r.speed = 0.6f;
        });
        shine.GameObject.SetActive(false);
        // The trophy starts switched on but fully transparent and at three times its size. Nothing
        // here changes that afterwards; the panel gets it as trophyObj.
        var trophy = UiFactory.Image(card, "Trophy", UiFactory.TopCenter, new Vector2(0f, -215f), new Vector2(130f, 130f), new Color(1f, 1f, 1f, 0f), "Trophy");
        trophy.RaycastTarget = false;
        trophy.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        var hit = UiFactory.Rect(card, "Trophy Hit", UiFactory.TopCenter, new Vector2(0f, -215f), new Vector2(10f, 10f)).GameObject;
        for (int i = 0; i < 8; i++)
        {
            // Eight sparks at steps of 45 degrees run from 0 to 315, so the ring closes without a
            // second spark on the first. They hang under one parent and are switched on together.
            var dir = ParkingPose.Along(i * 45f);
            UiFactory.Image(hit.Transform, "Spark", UiFactory.Center, dir * 100f, new Vector2(24f, 24f), HudStyle.Gold, "Star").RaycastTarget = false;
        }

        hit.SetActive(false);

        UiFactory.Label(card, "Earning Title", "LEVEL EARNING", UiFactory.Center, new Vector2(0f, -50f), new Vector2(400f, 36f), 26f, HudStyle.Muted, TextAnchor.MiddleCenter, bold: true);
        var earning = UiFactory.Label(card, "Earning", "0", UiFactory.Center, new Vector2(20f, -100f), new Vector2(300f, 70f), 60f, HudStyle.Gold, TextAnchor.MiddleCenter, bold: true);
        UiFactory.Image(card, "Earning Coin", UiFactory.Center, new Vector2(-110f, -100f), new Vector2(54f, 54f), HudStyle.Gold, "Coin").RaycastTarget = false;
        earning.GameObject.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameAudio.Clip(ClipSynth.Tick);
            // Loops so that the ticking can last as long as the count, whatever the amount.
            a.Loop = true;
            a.Volume = 0.5f;
        });

        var collect = HudStyle.WideButton(card, "Collect", string.Empty, UiFactory.BottomCenter, new Vector2(0f, 70f), new Vector2(320f, 80f), HudStyle.Green);
        // The button has no caption of its own; RewardCaption adds the caption, a coin and the
        // amount, and returns the amount, which the panel fills in.
        var collectLabel = RewardCaption(collect.Transform, "COLLECT");
        collect.DefaultFocus = true;
        collect.GameObject.SetActive(false);
        var video = HudStyle.WideButton(card, "Watch Video", string.Empty, UiFactory.BottomCenter, new Vector2(0f, 160f), new Vector2(320f, 70f), HudStyle.Purple);
        // The factor is only text here. The reward itself is given by the panel's
        // GiveWatchAdReward, so changing this caption does not change what is paid.
        var videoLabel = RewardCaption(video.Transform, "VIDEO ×4");
        video.GameObject.SetActive(false);

        // the menu controls wait below the screen until a reward has been taken
        var side = UiFactory.Rect(canvas, "Menu Controls", UiFactory.BottomCenter, new Vector2(0f, 54f), new Vector2(700f, 90f));
        var levels = HudStyle.WideButton(side.Transform, "Levels", "LEVELS", UiFactory.Center, new Vector2(-170f, 0f), new Vector2(300f, 80f), HudStyle.Blue);
        var next = HudStyle.WideButton(side.Transform, "Next", RetryCaption, UiFactory.Center, new Vector2(170f, 0f), new Vector2(300f, 80f), HudStyle.Orange);
        // Collect asks for the default focus too, but both start out of sight: collect is switched
        // off by itself and this one through the menu row.
        next.DefaultFocus = true;
        var nextCaption = next.GetComponentInChildren<Label>()!;
        // Replaces the position given above with the start of the slide. It must equal the first
        // value of the curve, -400, or the row would jump when the animation begins; the curve
        // ends at 0.
        side.Transform.LocalPosition = new Vector3(0f, -400f, 0f);
        var slide = side.GameObject.AddComponent<Animator>(a =>
        {
            a.AddState(new AnimatorState("In").Curve("Y", -400f, 0f, 0.45f, CurveInterpolation.Smooth));
            // Index 1 is the Y axis, so the curve moves the row up and down and leaves X alone.
            a.BindLocalPosition("Y", side.Transform, 1);
            // Unscaled time keeps the length of the slide the same whatever the time scale is.
            a.UnscaledTime = true;
            // The slide is held back twice: the animator is disabled and the row itself is
            // switched off below, so both have to be turned on for it to play.
            a.Enabled = false;
        });
        side.GameObject.SetActive(false);

        // This is the spot of the earning coin on the card: the card lies at (0, -10) and the coin
        // at (-110, -100) on it, which makes (-110, -110) on the canvas. Moving either one means
        // moving this too, or the coins will start beside it.
        var coins = UiFactory.Rect(canvas, "Coins", UiFactory.Center, new Vector2(-110f, -110f), new Vector2(10f, 10f)).GameObject;
        for (int i = 0; i < 14; i++)
        {
            var coin = UiFactory.Image(coins.Transform, "Coin", UiFactory.Center, Vector2.Zero, new Vector2(40f, 40f), HudStyle.Gold, "Coin");
            coin.RaycastTarget = false;
            // Each coin is off as well as the group, so switching the group on does not show all
            // fourteen at once.
            coin.GameObject.SetActive(false);
        }

        coins.AddComponent<CoinAnim>(c => c.upperCoinPos = coinTarget);
        coins.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameAudio.Clip(ClipSynth.Coin);
            a.PlayOnAwake = true;
        });
        // Comes after the sound is added with PlayOnAwake, so the coin sound waits for the group
        // to be switched on.
        coins.SetActive(false);

        var panel = new GameObject(world, "Gameover Panel").AddComponent<GameoverPanel>(p =>
        {
            p.titleText = title;
            p.trophyObj = trophy;
            p.trophyHitParticles = hit;
            p.sunShine = shine.GameObject;
            p.lvlEarning = earning;
            p.watchAdLvlEarning = videoLabel;
            p.collectBtnLvlEarning = collectLabel;
            p.watchAdBtn = video.GameObject;
            p.collectCoinBtn = collect.GameObject;
            p.sideBtnAnimator = slide;
            p.totalCoinAddup = coins;
            p.nextBtnText = nextCaption;
            p.nextBtnImg = next.GetComponent<Image>();
            p.nextBtnSprite = "Panel";
            p.balanceText = balance;
        });

        // Added once the panel exists, because the callback calls it; the reward's own argument is
        // ignored.
        panel.video = panel.GameObject.AddComponent<RewardedVideoOffer>(o => o.onReward = _ => panel.GiveWatchAdReward());
        collect.OnClick.AddListener(panel.CollectCoins);
        video.OnClick.AddListener(panel.ShowVideoAd);
        levels.OnClick.AddListener(SceneFlow.ToVehicleSelection);
        // NextLvl is given the caption, whose text tells a win (NEXT) from a loss (RETRY), and
        // runs before the parking level is opened.
        next.OnClick.AddListener(() =>
        {
            panel.NextLvl(nextCaption);
            SceneFlow.ToParkingLevel();
        });
        canvas.GameObject.AddComponent<BackHandler>().OnBack.AddListener(() =>
        {
            // Before the reward is given, back is ignored, so the player cannot leave with the
            // earnings uncollected; afterwards it does the same as LEVELS.
            if (panel.isRewardGiven)
            {
                SceneFlow.ToVehicleSelection();
            }
        });

        // The source is created first, so that the audio manager can be given it for the click
        // sound.
        var click = new GameObject(world, "Audio Manager");
        var source = click.AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.Click));
        click.AddComponent<AudioManager>(m => m.soundAudioSource = source);
    }

    /// <summary>A reward control's caption and, beside a coin, the coins it gives (the panel writes them).</summary>
    private static Label RewardCaption(Transform button, string caption)
    {
        // All three parts are children of the button. The coin ignores the pointer so that a press
        // on it still reaches the button.
        UiFactory.Label(button, "Caption", caption, UiFactory.MiddleLeft, new Vector2(100f, 0f), new Vector2(180f, 60f), 30f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        UiFactory.Image(button, "Coin", UiFactory.MiddleRight, new Vector2(-110f, 0f), new Vector2(34f, 34f), HudStyle.Gold, "Coin").RaycastTarget = false;
        return UiFactory.Label(button, "Amount", "100", UiFactory.MiddleRight, new Vector2(-50f, 0f), new Vector2(80f, 60f), 30f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
    }
}
