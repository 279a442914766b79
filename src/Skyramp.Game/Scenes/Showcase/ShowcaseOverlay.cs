using System.Globalization;
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;
using Skyramp.Game.Effects.Interface;
using Skyramp.Game.Effects.Diagnostics;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Scenes.Showcase;

/// <summary>
/// The on-screen half of the showroom: a typed title, a coin counter that coin bursts fly to, a pulsing
/// play button with a sliding icon (a click launches thirty coins), a buy button with a blinking face (a
/// click dips the screen to black and back), alternating arrows, the fade-in cover and the
/// frame-rate overlay. The two buttons take the focus keys too; back (Esc, gamepad East or Back) returns
/// to the garage.
/// </summary>
internal static class ShowcaseOverlay
{
    private static readonly Color Ink = Color.FromHex("1B1830");

    /// <summary>Builds the interface and returns the caption line under the title.</summary>
    public static Label Build(World world)
    {
        var canvas = UiFactory.Canvas(world, "Showcase UI", 10).Transform;

        var title = UiFactory.Label(canvas, "Title", "SKYRAMP SHOWROOM", UiFactory.TopCenter, new Vector2(0f, -62f), new Vector2(900f, 76f), 58f, Color.White, TextAnchor.MiddleCenter, true);
        title.GameObject.AddComponent<TextTyper>(t => t.letterPause = 0.07f);
        var caption = UiFactory.Label(canvas, "Subtitle", string.Empty, UiFactory.TopCenter, new Vector2(0f, -116f), new Vector2(1000f, 34f), 22f, Color.FromHex("F2EEFF"));
        UiFactory.Label(canvas, "Keys", "1  orbit     2  turntable drag     3  free orbit     L  close-up", UiFactory.BottomCenter, new Vector2(0f, 30f), new Vector2(900f, 30f), 19f, Color.FromHex("E4DEFA"));

        // the coin counter the bursts fly to
        var counter = UiFactory.Image(canvas, "Coin Counter", UiFactory.TopRight, new Vector2(-150f, -58f), new Vector2(250f, 66f), Ink.WithAlpha(0.72f), "Panel");
        var counterIcon = UiFactory.Image(counter.Transform, "Coin Icon", UiFactory.MiddleLeft, new Vector2(38f, 0f), new Vector2(50f, 50f), Color.FromHex("FFD23F"), "Coin");
        counterIcon.GameObject.AddComponent<MyBubbleFast>();
        var total = UiFactory.Label(counter.Transform, "Coins", "0", UiFactory.MiddleLeft, new Vector2(150f, 0f), new Vector2(150f, 50f), 34f, Color.White, TextAnchor.MiddleRight, true);

        // the play button pulses, its icon slides
        var play = UiFactory.Button(canvas, "Play Button", "", UiFactory.BottomRight, new Vector2(-175f, 112f), new Vector2(270f, 100f), Color.FromHex("2FC26B"));
        play.GameObject.AddComponent<BubbleFast>(b => b.thisRect = play.GetComponent<UiRect>());
        UiFactory.Label(play.Transform, "Caption", "PLAY", UiFactory.Center, new Vector2(-28f, 0f), new Vector2(160f, 80f), 44f, Color.White, TextAnchor.MiddleCenter, true);
        var icon = UiFactory.Image(play.Transform, "Play Icon", UiFactory.Center, new Vector2(78f, 0f), new Vector2(48f, 48f), Color.White, "Play");
        icon.GameObject.AddComponent<PlayBtnIconAnim>(p => p.xValue = 14f);

        // the buy button's face blinks once a second, in real time; the button itself stays, so a click or
        // the keys always reach it
        var buy = UiFactory.Button(canvas, "Buy Button", "", UiFactory.BottomLeft, new Vector2(175f, 112f), new Vector2(270f, 100f), Color.FromHex("C9641A"));
        var face = UiFactory.Image(buy.Transform, "Buy Face", UiFactory.Center, Vector2.Zero, new Vector2(270f, 100f), Color.FromHex("FF8A2A"), "Panel");
        face.RaycastTarget = false;
        UiFactory.Image(face.Transform, "Coin", UiFactory.MiddleLeft, new Vector2(48f, 0f), new Vector2(46f, 46f), Color.FromHex("FFD23F"), "Coin").RaycastTarget = false;
        UiFactory.Label(face.Transform, "Caption", "BUY 2500", UiFactory.Center, new Vector2(26f, 0f), new Vector2(190f, 80f), 36f, Color.White, TextAnchor.MiddleCenter, true);
        buy.GameObject.AddComponent<BuyBtn>(b => b.btn = face.GameObject);

        // two arrows that take turns
        var left = UiFactory.Image(canvas, "Arrow Left", UiFactory.BottomCenter, new Vector2(-64f, 92f), new Vector2(56f, 56f), Color.White, "Arrow");
        left.Transform.LocalRotation = Mathx.Euler(0f, 0f, 180f);
        var right = UiFactory.Image(canvas, "Arrow Right", UiFactory.BottomCenter, new Vector2(64f, 92f), new Vector2(56f, 56f), Color.White, "Arrow");
        UiFactory.Rect(canvas, "Arrows", UiFactory.BottomCenter, new Vector2(0f, 92f), new Vector2(10f, 10f)).GameObject
            .AddComponent<AnimateObj>(a =>
            {
                a.obj1 = left.GameObject;
                a.obj2 = right.GameObject;
            });

        // coins fly from the play button to the counter
        var coins = UiFactory.Stretched(canvas, "Coins In Flight").Transform;
        var start = UiFactory.Rect(canvas, "Coin Start", UiFactory.TopRight, new Vector2(-175f, -688f), new Vector2(10f, 10f));
        var target = UiFactory.Rect(canvas, "Coin Target", UiFactory.TopRight, new Vector2(-237f, -58f), new Vector2(10f, 10f));
        var template = UiFactory.Image(canvas, "Coin Template", UiFactory.Center, Vector2.Zero, new Vector2(46f, 46f), Color.FromHex("FFD23F"), "Coin").GameObject;
        template.SetActive(false);
        var burst = canvas.GameObject.AddComponent<CoinEffect>(c =>
        {
            c.StartRect = start;
            c.TargetRect = target;
            c.CoinPrefab = template;
            c.CoinsParent = coins;
            c.AnimationSpeed = 0.45f;
        });
        canvas.GameObject.AddComponent<CoinShow>(s =>
        {
            s.Burst = burst;
            s.Total = total;
        });

        // play launches the level-end burst of thirty coins; buy dips the screen to black and back
        play.OnClick.AddListener(burst.TEst);
        var dip = UiFactory.Panel(canvas, "Dip Cover", Color.Black.WithAlpha(0f));
        dip.RaycastTarget = false;
        dip.GameObject.SetActive(false);
        var fader = canvas.GameObject.AddComponent<FadeInFadeOutManager>(m => m.fadeScreen = dip);
        buy.OnClick.AddListener(() => fader.FadeBoth(0.35f));

        // the scene opens black and clears
        var cover = UiFactory.Panel(canvas, "Fade Cover", Color.Black);
        cover.RaycastTarget = false;
        cover.GameObject.AddComponent<FadeInFadeOutScren>(f => f.ImageScreen = cover);

        canvas.GameObject.AddComponent<BackHandler>().OnBack.AddListener(SceneFlow.ToGarage);

        new GameObject(world, "FPS Overlay").AddComponent<FPSDebug>(f =>
        {
            f.font_size = 24;
            f.fps_rect = new FpsRect(16f, 14f, 240f, 70f);
        });
        return caption;
    }

    /// <summary>Starts a coin burst now and then and counts the coins up as they land.</summary>
    private sealed class CoinShow : Component
    {
        public CoinEffect? Burst;
        public Label? Total;
        private int shown = -1;
        private Action? fire;

        protected override void Start()
        {
            fire = Fire;
            InvokeRepeating(fire, 0.6f, 6f);
        }

        protected override void Update()
        {
            if (Burst is null || Total is null)
            {
                return;
            }

            int landed = Burst.CoinsLanded;
            if (landed != shown)
            {
                shown = landed;
                Total.Text = (landed * 10).ToString(CultureInfo.InvariantCulture);
            }
        }

        private void Fire() => Burst?.StartCoinAnimation(12, 0.12f);
    }
}
