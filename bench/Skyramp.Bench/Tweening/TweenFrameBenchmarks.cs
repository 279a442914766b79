/*
 * Measures what an engine frame costs while 1,000 looping tweens run. Setup builds the world,
 * starts the tweens and steps 120 frames, so work done only on first use falls outside the timing.
 * Both benchmarks step the same host, so the one that adds short tweens still carries the endless
 * ones, and its figure covers both loads. World state runs on from one call to the next until the
 * host is disposed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Timing;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;

namespace Skyramp.Bench.Tweening;

/// <summary>
/// One frame with 1,000 endless tweens running: moves, scales, spins, shakes, fills, fades and float
/// callbacks, scaled and unscaled. Goal: 0 bytes allocated per frame, and well under a millisecond.
/// A second case starts and finishes 100 short tweens every frame, to show the pool at work.
/// </summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private const int Count = 1000;

    private HeadlessHost host = null!;
    private World world = null!;
    /// <summary>
    /// Targets for the short tweens. No endless tween is started on them, so the two loads do not
    /// drive the same transform.
    /// </summary>
    private Transform[] spinners = null!;
    private float sink;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        world = host.World;
        var canvas = UiFactory.Canvas(world, "Canvas");
        // One delegate serves all 125 float tweens, so starting them makes no closure per tween;
        // each call overwrites the same field.
        Action<float> callback = v => sink = v;
        spinners = new Transform[100];
        for (int i = 0; i < Count; i++)
        {
            var t = new GameObject(world, "T" + i).Transform;
            // 1,000 divides evenly by 8, so each kind gets 125 tweens: i = 10 gives 10 % 8 = 2, a
            // spin. Cases 4 to 6 leave t without a tween and animate an image or a plain float
            // instead.
            switch (i % 8)
            {
                case 0:
                    t.TweenLocalMove(new Vector3(i, 2, 3), 1.3f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    t.TweenLocalScale(0.9f, 0.4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
                    break;
                case 2:
                    t.TweenLocalRotateBy(new Vector3(20, 0, 0), 0.01f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                    break;
                case 3:
                    t.TweenShakePosition(1f, 5f).SetLoops(-1);
                    break;
                case 4:
                {
                    var img = UiFactory.Image(canvas.Transform, "I" + i, UiFactory.Center, Vector2.Zero, new Vector2(10, 10), Color.White);
                    img.Type = ImageType.Filled;
                    img.TweenFill(0f, 0.7f).SetEase(Ease.InOutFlash).SetLoops(-1, LoopType.Yoyo);
                    break;
                }

                case 5:
                {
                    var img = UiFactory.Image(canvas.Transform, "F" + i, UiFactory.Center, Vector2.Zero, new Vector2(10, 10), Color.White);
                    img.TweenFade(0f, 0.9f).SetEase(Ease.OutExpo).SetLoops(-1, LoopType.Yoyo);
                    break;
                }

                case 6:
                    Tweens.Float(0f, 400f, 0.75f, callback).SetLoops(-1);
                    break;
                default:
                    t.TweenLocalRotate(new Vector3(0, 0, 90), 0.5f).SetEase(Ease.InCirc).SetLoops(-1, LoopType.Yoyo);
                    break;
            }

            if (i < spinners.Length)
            {
                spinners[i] = new GameObject(world, "S" + i).Transform;
            }
        }

        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "frame with 1,000 running tweens")]
    public void Frame()
    {
        host.Frame();
    }

    [Benchmark(Description = "frame starting 100 one-frame tweens")]
    public void FrameWithShortTweens()
    {
        for (int i = 0; i < spinners.Length; i++)
        {
            // The height asked for is the same on each call, so once a spinner has reached it,
            // later tweens start where they end.
            spinners[i].TweenLocalMoveY(1f, 0.001f);
        }

        host.Frame();
    }

    public float Sink => sink;
}
