using KestorPkg;
using Skyramp.Desktop.Platform;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Storage;
using Skyramp.Game.Flow;
using Skyramp.Game.Scenes.Splash;
using Skyramp.Engine.Hosting;

namespace Skyramp.Desktop.Tests.Platform;

/// <summary>
/// The splash with the real web client against loopback servers. The headless world runs on a manual clock, so
/// each real answer is handed to the splash when as much game time has passed as the request took at most: at
/// once for a server that answers or refuses, after the client's time-out for a silent one.
/// </summary>
public class SplashOverLoopbackTests
{
    private const double Frame = 1 / 60.0;

    public static TheoryData<string, bool, double> Servers() => new()
    {
        { "200", false, 5.1 + (3 * Frame) },
        { "204", false, 5.1 + (3 * Frame) },
        { "299", true, 5.1 + (3 * Frame) },
        { "500", true, 5.1 + (3 * Frame) },
        { "refused", true, 5.1 + (3 * Frame) },
        // 3 s of waiting, 3 s after it: the splash's own sequence opens the menu first, with ads still on
        { "silent", false, Splash.LatestMenuSeconds + Frame },
    };

    [Theory]
    [MemberData(nameof(Servers))]
    public void The_menu_opens_within_its_bound_against_every_kind_of_server(string kind, bool blocked, double latest)
    {
        using var server = LoopbackServer.Of(kind);
        using var real = new HttpWebClient(TimeSpan.FromSeconds(3));
        using var w = new HeadlessHost();
        MyGlobalValues.ResetToLaunchValues();
        SaveStore.Use(new InMemoryKeyValueStore());
        var web = new ClockedWebClient(real, () => w.World.Time.RealSeconds, kind == "silent" ? real.Timeout.TotalSeconds : 0);
        var remote = new FakeRemoteConfig();
        remote.Values["Device0"] = "a model that is not this one";
        w.World.SetService<IPlatformServices>(new FakePlatformServices());
        w.World.SetService<IWebClient>(web);
        w.World.SetService<IRemoteConfig>(remote);
        w.World.SetService(ServiceSettings.Defaults with { CheckUrl = server.Url });
        w.World.Scenes.Register(SceneNames.Splash, SplashScene.Build);
        w.World.Scenes.Register(SceneNames.Menu, static _ => { });
        w.World.Scenes.LoadNow(SceneNames.Splash);

        double t = 0;
        while (w.World.Scenes.ActiveSceneName == SceneNames.Splash && t < 30)
        {
            w.Frame(Frame);
            t += Frame;
            web.Pump(w.World.FindAll<DeviceManager>());
        }

        Assert.Equal(SceneNames.Menu, w.World.Scenes.ActiveSceneName);
        Assert.InRange(t, 5.1 - Frame, latest);
        Assert.Equal(blocked, MyGlobalValues.isAdsBlock);
    }

    /// <summary>Hands a real answer on once the world's time has reached the request's start plus a delay.</summary>
    private sealed class ClockedWebClient(IWebClient inner, Func<double> now, double delay) : IWebClient
    {
        private readonly List<(Task<WebAnswer> Real, double Started, TaskCompletionSource<WebAnswer> Gate)> requests = new();

        public Task<WebAnswer> GetAsync(string url, int maxChars)
        {
            var gate = new TaskCompletionSource<WebAnswer>();
            requests.Add((inner.GetAsync(url, maxChars), now(), gate));
            return gate.Task;
        }

        public void Pump(List<DeviceManager> checks)
        {
            foreach (var (real, started, gate) in requests)
            {
                if (!gate.Task.IsCompleted && now() >= started + delay - 1e-9)
                {
                    // the real request ends within the client's time-out; the world's time stands still meanwhile
                    Assert.True(real.Wait(TimeSpan.FromSeconds(60)), "the request never ended");
                    gate.SetResult(real.Result);
                    foreach (var check in checks)
                    {
                        Assert.True(check.pendingCheck!.Wait(TimeSpan.FromSeconds(60)));
                    }
                }
            }
        }
    }
}
