using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using KestorPkg;
using Skyramp.Desktop.Platform;
using Skyramp.Engine.Core;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Game.Flow;
using Skyramp.Game.Scenes.Splash;

namespace Skyramp.Bench.Services;

/// <summary>
/// The splash on the real clock at 60 frames a second, with the real web client asking a loopback server that
/// accepts and never answers. One operation is one launch from the splash's first frame to the first screen
/// after it (the world is built and the splash loaded beforehand), so Mean is the time the player waits (the goal: the splash's latest, 6 s, plus one frame). The
/// longest single frame on the main thread while the check was open is printed at the end (the goal: under 50 ms).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class SplashBench
{
    private TcpListener server = null!;
    private readonly List<TcpClient> held = new();
    private double longestFrameMs;
    private double longestWorldSeconds;
    private long mostFrames;

    [GlobalSetup]
    public void Setup()
    {
        server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                {
                    var client = await server.AcceptTcpClientAsync();
                    lock (held)
                    {
                        held.Add(client);
                    }
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                // stopped
            }
        });
    }

    private World world = null!;
    private HttpWebClient web = null!;

    /// <summary>The splash is built and loaded before the clock starts: the operation is from its first frame on.</summary>
    [IterationSetup]
    public void LoadSplash()
    {
        // on the real clock: the benchmark measures how long the splash waits for a silent server in real time
        world = new World(new SystemClock());
        world.GetService<SaveStoreService>().Use(new InMemoryKeyValueStore());
        web = new HttpWebClient(TimeSpan.FromSeconds(3));
        world.SetService<IPlatformServices>(new FakePlatformServices());
        world.SetService<IWebClient>(web);
        world.SetService<IRemoteConfig>(new FakeRemoteConfig { Silent = true });
        world.SetService(ServiceSettings.Defaults with { CheckUrl = $"http://127.0.0.1:{((IPEndPoint)server.LocalEndpoint).Port}/check" });
        world.Scenes.Register(SceneNames.Splash, SplashScene.Build);
        world.Scenes.Register(SceneNames.Menu, static _ => { });
        world.Scenes.LoadNow(SceneNames.Splash);
    }

    [IterationCleanup]
    public void Unload()
    {
        world.Dispose();
        web.Dispose();
    }

    [Benchmark]
    public void SplashToMenuAgainstASilentServer()
    {
        var frame = new Stopwatch();
        var pace = Stopwatch.StartNew();
        long frames = 0;
        double first = 0;
        while (world.Scenes.ActiveSceneName == SceneNames.Splash)
        {
            frame.Restart();
            world.RunFrame();
            if (frames == 0)
            {
                first = world.Time.RealSeconds;
            }

            longestFrameMs = Math.Max(longestFrameMs, frame.Elapsed.TotalMilliseconds);
            frames++;
            var due = TimeSpan.FromSeconds(frames / 60.0) - pace.Elapsed;
            if (due > TimeSpan.Zero)
            {
                Thread.Sleep(due);
            }
        }

        // on the world's own clock, from the splash's first frame to the frame that opened the menu
        longestWorldSeconds = Math.Max(longestWorldSeconds, world.Time.RealSeconds - first);
        mostFrames = Math.Max(mostFrames, frames - 1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        server.Stop();
        lock (held)
        {
            foreach (var c in held)
            {
                c.Dispose();
            }
        }

        Console.WriteLine($"// longest frame on the main thread while the check was open: {longestFrameMs:0.00} ms");
        Console.WriteLine($"// slowest splash, first frame to menu on the world's clock: {longestWorldSeconds:0.000} s, {mostFrames} frames later");
    }
}
