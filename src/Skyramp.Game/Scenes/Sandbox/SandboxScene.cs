/*
 * Fills a world with a scene made wholly in code: Build sets the sky and fog, adds the camera, the
 * sun and the meshes, and ends with BuildHud for the canvas. After that the engine moves things
 * through the Start and Update of four small private components attached on the way. SpinSequence
 * and CountdownSequence run endless coroutines that yield between steps, while Spinner and Bobber
 * set their pose on each Update. BuildHud makes one AudioSource, which the button and the
 * countdown share.
 */
using System.Collections;
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Timing;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Scenes.Sandbox;

/// <summary>
/// A small sunny test ground for the renderer, the sound and the interface kit: grass, a road, a ramp, a loop,
/// a banked curve, a ring, trees, a box spun by a timed sequence and a bobbing ball under a fogged sky; on
/// screen a title that slides in, a click counter button and a countdown run by a timed sequence.
/// </summary>
public static class SandboxScene
{
    public const string Name = SceneNames.Sandbox;

    /// <summary>
    /// Nothing is cleared first, so a second call on the same world would add the objects again.
    /// </summary>
    public static void Build(World world)
    {
        var sky = world.GetService<RenderSettings>();
        sky.Fog = true;
        sky.FogMode = FogMode.ExponentialSquared;
        sky.FogDensity = 0.011f;
        // Fog and horizon share one colour so that the far ground fades into the sky without a
        // visible edge; change the two together.
        sky.FogColor = Color.FromHex("CFE6F5");
        sky.SkyHorizonColor = Color.FromHex("CFE6F5");
        sky.SkyTopColor = Color.FromHex("3C86E0");
        sky.AmbientColor = Color.FromHex("9AA8C8");
        sky.AmbientIntensity = 0.75f;

        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(-11f, 9f, -10f);
        camera.Transform.LookAt(new Vector3(0.5f, 2.5f, 16f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.IsMain = true;
        });

        Light.CreateSun(world, 52f, 35f, Color.FromHex("FFF3DD"), 1.05f);

        MeshRenderer.Create(world, "Ground", MeshFactory.Plane(600f, 600f, 1), new Material("grass", Color.FromHex("7CC95A")) { Texture = "grass", TextureScale = new Vector2(0.12f, 0.12f) }, Vector3.Zero);
        // The box is centred on its position, so 0.1 thick at y = 0.05 puts its top at 0.1, the
        // height at which the ramp, the loop and the curve are placed. Its 120 length around z =
        // 40 runs from -20 to 100, where the curve is placed.
        MeshRenderer.Create(world, "Road", MeshFactory.Box(7f, 0.1f, 120f), new Material("road", Color.FromHex("5B6170")) { Texture = "asphalt", TextureScale = new Vector2(1f / 7f, 1f / 7f) }, new Vector3(0f, 0.05f, 40f));
        MeshRenderer.Create(world, "Ramp", MeshFactory.Wedge(6f, 2.2f, 7f), new Material("ramp", Color.FromHex("FF8A2A")) { Texture = "stripes", TextureScale = new Vector2(0.5f, 0.5f) }, new Vector3(0f, 0.1f, 22f));
        MeshRenderer.Create(world, "Loop", MeshFactory.LoopBand(6f, 4f, 360f, 5f, 56), new Material("loop", Color.FromHex("F0424F")) { Texture = "checker", TextureScale = new Vector2(0.5f, 0.5f) }, new Vector3(-2.5f, 0.1f, 48f));
        MeshRenderer.Create(world, "Curve", MeshFactory.BankedCurve(14f, 7f, 90f, 22f, 20), new Material("curve", Color.FromHex("4E5CF0")) { Texture = "stripes", TextureScale = new Vector2(1f / 3.5f, 1f / 3.5f) }, new Vector3(0f, 0.1f, 100f));

        var ring = MeshRenderer.Create(world, "Ring", MeshFactory.Torus(3.2f, 0.35f, 24, 8, MeshAxis.Z), new Material("ring", Color.FromHex("FFD23F")) { Emission = Color.FromHex("5A4300") }, new Vector3(0f, 4.6f, 34f));
        ring.AddComponent<Spinner>(s => s.DegreesPerSecond = new Vector3(0f, 0f, 40f));

        var box = MeshRenderer.Create(world, "Spinning Box", MeshFactory.Box(1.6f, 1.6f, 1.6f), new Material("box", Color.FromHex("FFCB2E")) { Texture = "checker", TextureScale = new Vector2(1.25f, 1.25f) }, new Vector3(3.2f, 1.6f, 6f));
        box.GetComponent<MeshRenderer>()!.CastsShadow = true;
        box.AddComponent<SpinSequence>();

        var ball = MeshRenderer.Create(world, "Ball", MeshFactory.Sphere(1.1f, 14, 9), new Material("ball", Color.FromHex("2FA8FF")), new Vector3(-3.6f, 1.3f, 7.5f));
        ball.GetComponent<MeshRenderer>()!.CastsShadow = true;
        ball.AddComponent<Bobber>();

        MeshRenderer.Create(world, "Crate", MeshFactory.Box(1.2f, 1.2f, 1.2f), new Material("crate", Color.FromHex("B06AF0")), new Vector3(-5.5f, 0.6f, 14f)).GetComponent<MeshRenderer>()!.CastsShadow = true;
        MeshRenderer.Create(world, "Pillar", MeshFactory.Cylinder(0.6f, 3f, 10), new Material("pillar", Color.FromHex("F4F1EA")), new Vector3(5.2f, 1.5f, 15f)).GetComponent<MeshRenderer>()!.CastsShadow = true;

        var trunk = new Material("trunk", Color.FromHex("8A5A3B"));
        var leaves = new Material("leaves", Color.FromHex("3FA34D"));
        var trunkMesh = MeshFactory.Cylinder(0.28f, 2f, 6);
        var crownMesh = MeshFactory.Sphere(1.5f, 7, 5);
        // The fixed seed gives the same layout on each run. Trees, clouds and hills draw from this
        // one generator in turn, so an added, removed or reordered draw changes whatever is placed
        // after it.
        var rng = new Random(3);
        for (int i = 0; i < 26; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Even trees go left and odd ones right, 9 to 23 from the centre line, which keeps
            // them off the road (3.5 to each side). The last, i = 25, stands at z = 109.5 to
            // 111.5.
            var at = new Vector3(side * (9f + (float)rng.NextDouble() * 14f), 0f, 2f + i * 4.3f + (float)rng.NextDouble() * 2f);
            var tree = new GameObject(world, "Tree");
            tree.Transform.Position = at;
            float s = 0.8f + (float)rng.NextDouble() * 0.6f;
            tree.Transform.LocalScale = new Vector3(s);
            var t = MeshRenderer.Create(world, "Trunk", trunkMesh, trunk, new Vector3(0f, 1f, 0f));
            // Passing false keeps the offset as a local one, so it moves and scales with the tree:
            // the trunk, 2 high and centred at 1, stands on the ground at whatever scale was
            // drawn.
            t.Transform.SetParent(tree.Transform, false);
            var c = MeshRenderer.Create(world, "Crown", crownMesh, leaves, new Vector3(0f, 2.9f, 0f));
            c.Transform.SetParent(tree.Transform, false);
            c.GetComponent<MeshRenderer>()!.CastsShadow = true;
        }

        var cloud = new Material("cloud", Color.White) { Emission = new Color(0.35f, 0.35f, 0.38f) };
        var puff = MeshFactory.Sphere(1f, 8, 5);
        for (int i = 0; i < 9; i++)
        {
            // Centres step 16 along x from -60 to 68, each pushed up to 6 further, so the row
            // spans the view without even gaps.
            var centre = new Vector3(-60f + i * 16f + (float)rng.NextDouble() * 6f, 22f + (float)rng.NextDouble() * 8f, 45f + (float)rng.NextDouble() * 30f);
            for (int p = 0; p < 3; p++)
            {
                // Three puffs at x offsets -3.2, 0 and 3.2; the middle one is larger and 1.2
                // higher, and the spacing is less than their half-widths, so they merge into one
                // cloud.
                var blob = MeshRenderer.Create(world, "Cloud", puff, cloud, centre + new Vector3((p - 1) * 3.2f, (p == 1 ? 1.2f : 0f), (float)rng.NextDouble() * 2f));
                blob.Transform.LocalScale = new Vector3(p == 1 ? 4.2f : 3f, p == 1 ? 2.6f : 1.9f, 3f);
            }
        }

        var hill = new Material("hill", Color.FromHex("5DB04A")) { Texture = "grass", TextureScale = new Vector2(4f, 4f) };
        var hillMesh = MeshFactory.Sphere(1f, 10, 6);
        for (int i = 0; i < 7; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // The centre lies 4 below the ground and the sphere's vertical radius is 10 to 15, so
            // only a dome 6 to 11 high shows.
            var at = new Vector3(side * (38f + (float)rng.NextDouble() * 20f), -4f, 20f + i * 18f);
            MeshRenderer.Create(world, "Hill", hillMesh, hill, at).Transform.LocalScale = new Vector3(16f + (float)rng.NextDouble() * 10f, 10f + (float)rng.NextDouble() * 5f, 14f);
        }

        BuildHud(world);
    }

    private static void BuildHud(World world)
    {
        var canvas = UiFactory.Canvas(world, "HUD");
        var root = canvas.Transform;
        var sounds = canvas.GameObject.AddComponent<AudioSource>(a => a.Volume = 0.8f);

        var title = UiFactory.Image(root, "Title", UiFactory.TopLeft, new Vector2(230f, 60f), new Vector2(400f, 76f), new Color(0.08f, 0.12f, 0.25f, 0.72f), "Panel");
        UiFactory.Label(title.Transform, "Text", "Skyramp Sandbox", UiFactory.Center, Vector2.Zero, new Vector2(380f, 60f), 36f, Color.White, TextAnchor.MiddleCenter, bold: true);
        var titleRect = title.GetComponent<UiRect>()!;
        // Replaces the position given at creation with one above the top edge. It has to be set
        // before the tween, so that the title waits out of sight during the delay and then slides
        // down to -60, overshooting a little because of OutBack.
        titleRect.AnchoredPosition = new Vector2(230f, 80f);
        titleRect.TweenAnchorPosY(-60f, 0.8f).SetEase(Ease.OutBack).SetDelay(0.1f);

        var counterBack = UiFactory.Image(root, "Clicks", UiFactory.BottomRight, new Vector2(-160f, 150f), new Vector2(240f, 50f), new Color(0.08f, 0.12f, 0.25f, 0.72f), "Panel");
        var counter = UiFactory.Label(counterBack.Transform, "Text", "Clicks: 0", UiFactory.Center, Vector2.Zero, new Vector2(230f, 44f), 30f, Color.White, TextAnchor.MiddleCenter, bold: true);
        var clicks = 0;
        // Declared before it is assigned because the click handler refers to the button that the
        // same call creates; by the time a click arrives the variable is set.
        Button? button = null;
        button = UiFactory.Button(root, "Press", "Press me", UiFactory.BottomRight, new Vector2(-160f, 80f), new Vector2(240f, 72f), Color.FromHex("FF7A1A"), () =>
        {
            clicks++;
            counter.Text = $"Clicks: {clicks}";
            sounds.PlayOneShot(ClipSynth.Get(ClipSynth.Click));
            var t = button!.Transform;
            // Finishes a pulse still running before starting the next. The yoyo returns to the
            // scale it started from, so a pulse begun at a half-finished 1.06 would leave the
            // button at 1.06, and quick clicks would make it grow.
            t.KillTweens(complete: true);
            t.TweenLocalScale(1.12f, 0.08f).SetLoops(2, LoopType.Yoyo);
        });

        var countdown = UiFactory.Label(root, "Countdown", string.Empty, UiFactory.Center, new Vector2(0f, 120f), new Vector2(400f, 160f), 120f, Color.FromHex("FFE14A"), TextAnchor.MiddleCenter, bold: true);
        countdown.GameObject.AddComponent<CountdownSequence>(c => c.Sounds = sounds);
    }

    /// <summary>Turns its object at a steady rate.</summary>
    private sealed class Spinner : Component
    {
        public Vector3 DegreesPerSecond;

        /// <summary>
        /// Scaling by the frame time keeps the speed independent of the frame rate: the ring's 40
        /// degrees a second make a full turn in 9 seconds.
        /// </summary>
        protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
    }

    /// <summary>A timed sequence: a quarter turn, a short rest, a hop, over and over.</summary>
    private sealed class SpinSequence : Component
    {
        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            // Read once, as the fixed base of each hop; a move made by other code later is
            // overwritten at the next hop.
            var basePosition = Transform.Position;
            while (true)
            {
                for (float t = 0f; t < 0.6f; t += Time.DeltaTime)
                {
                    // 150 degrees a second for 0.6 seconds gives about 90. The exact angle follows
                    // the frame times, and the rotation carries on from round to round.
                    Transform.Rotate(new Vector3(0f, 150f * Time.DeltaTime, 0f));
                    yield return null;
                }

                yield return new WaitForSeconds(0.25f);
                for (float t = 0f; t < 0.5f; t += Time.DeltaTime)
                {
                    // Half a sine wave: 0 at the start, 1.2 up at t = 0.25, back towards 0 at 0.5.
                    // The height is computed from the base, not added up, so no error builds.
                    Transform.Position = basePosition + new Vector3(0f, MathF.Sin(t / 0.5f * MathF.PI) * 1.2f, 0f);
                    yield return null;
                }

                // The loop's last frame falls short of 0.5, for example t = 0.48 with the box
                // still about 0.15 up, so it is put down exactly here.
                Transform.Position = basePosition;
                yield return new WaitForSeconds(0.25f);
            }
        }
    }

    /// <summary>A timed sequence on a label: 3, 2, 1, GO! with beeps, then the label fades away; it runs again every few seconds.</summary>
    private sealed class CountdownSequence : Component
    {
        /// <summary>
        /// Without a source the countdown still runs, silently.
        /// </summary>
        public AudioSource? Sounds;

        protected override void Start() => StartCoroutine(Run());

        /// <summary>
        /// Needs a Label on the same object. One round lasts about 8.2 seconds: 1.2 of waiting,
        /// three numbers at 0.8, 0.6 for GO! and 4 that include the half-second fade.
        /// </summary>
        private IEnumerator Run()
        {
            var label = GetComponent<Label>()!;
            while (true)
            {
                yield return new WaitForSeconds(1.2f);
                for (int n = 3; n >= 1; n--)
                {
                    Show(label, n.ToString(System.Globalization.CultureInfo.InvariantCulture), ClipSynth.CountdownBeep);
                    yield return new WaitForSeconds(0.8f);
                }

                Show(label, "GO!", ClipSynth.CountdownGo);
                yield return new WaitForSeconds(0.6f);
                label.TweenFade(0f, 0.5f);
                yield return new WaitForSeconds(4f);
            }
        }

        /// <summary>
        /// Resets the label before each text: the fade has left alpha at 0, so it must return to 1,
        /// and a running fade must be stopped first or it would pull it down again. The shrink from
        /// 1.6 to 1 takes 0.35 seconds, less than the shortest step of 0.6, so it ends before the
        /// next change.
        /// </summary>
        private void Show(Label label, string text, string sound)
        {
            label.KillTweens();
            label.Text = text;
            label.Alpha = 1f;
            label.Transform.LocalScale = new Vector3(1.6f);
            label.Transform.TweenLocalScale(1f, 0.35f).SetEase(Ease.OutBack);
            Sounds?.PlayOneShot(ClipSynth.Get(sound));
        }
    }

    /// <summary>Floats up and down.</summary>
    private sealed class Bobber : Component
    {
        /// <summary>
        /// Taken in Start, before the first Update, which offsets from it.
        /// </summary>
        private Vector3 home;

        protected override void Start() => home = Transform.Position;

        /// <summary>
        /// The offset swings between 0 and 1.2, never below home, so the ball of radius 1.1 at y =
        /// 1.3 stays at least 0.2 above the ground. One bob takes pi seconds, about 3.1.
        /// </summary>
        protected override void Update() =>
            Transform.Position = home + new Vector3(0f, 0.6f + 0.6f * MathF.Sin((float)Time.GameSeconds * 2f), 0f);
    }
}
