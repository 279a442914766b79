/*
 * Runs the splash scene frame by frame in a ServicesWorld and checks when the menu opens, whether
 * ads end up blocked and which requests go out. AtSplash builds the world and loads the scene,
 * then UntilSplashEnds steps frames until the scene changes and returns the simulated seconds,
 * which the tests compare with the expected times. Outcomes such as the ads flag and the package
 * manager are read from static members, not from the world. Two further tests cover the saved
 * volumes and the version label, and the last one calls DeviceManager.Classify directly without a
 * world.
 */
using KestorPkg;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Storage;
using Skyramp.Game.Flow;
using Skyramp.Game.Scenes.Splash;

namespace Skyramp.Game.Tests.Services;

public class SplashTests
{
    private const double Frame = 1 / 60.0;

    /// <summary>A world at the splash, with an empty stand-in for the menu that follows it.</summary>
    private static ServicesWorld AtSplash(ServiceSettings? settings = null)
    {
        // Settings, and with them the network mode, go in at construction. Both scenes must be
        // registered before LoadNow, as the splash later asks for the menu by name.
        var w = new ServicesWorld(settings);
        w.World.Scenes.Register(SceneNames.Splash, SplashScene.Build);
        w.World.Scenes.Register(SceneNames.Menu, static _ => { });

        w.World.Scenes.LoadNow(SceneNames.Splash);
        return w;
    }

    /// <summary>Runs frames until the splash has gone; the seconds of real time that took.</summary>
    private static double UntilSplashEnds(ServicesWorld w, Action<double>? each = null)
    {
        double t = 0;
        // The cap of 30 simulated seconds turns a splash that never ends into a failed range or
        // scene check instead of an endless loop.
        while (w.World.Scenes.ActiveSceneName == SceneNames.Splash && t < 30)
        {
            w.Frame(Frame);
            t += Frame;
            // The callback runs after the frame, so whatever it changes is first seen by the game
            // in the next frame.
            each?.Invoke(t);
        }

        return t;
    }

    public static TheoryData<string, bool, double> Answers() => new()
    {
        // what the check address answers, whether ads end up blocked, when the menu opens at the latest (an
        // answer the frame after the request, seen the frame after that: the check ends at 0.1 s and two frames)
        { "200", false, Splash.LatestMenuSeconds },
        { "204 empty", false, Splash.LatestMenuSeconds },
        { "299", true, 5.1 + (2 * Frame) },
        { "500", true, 5.1 + (2 * Frame) },
        { "refused", true, 5.1 + (2 * Frame) },
        { "silent", false, Splash.LatestMenuSeconds },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_menu_opens_in_time_whatever_the_check_address_answers(string answer, bool blocked, double latest)
    {
        using var w = AtSplash();
        // A null reply stands for an address that stays silent: the callback below then does
        // nothing and the splash has to end on its own time limit.
        WebAnswer? reply = answer switch
        {
            "200" => new WebAnswer(200, "<html><he", null),
            "204 empty" => new WebAnswer(204, string.Empty, null),
            "299" => new WebAnswer(299, "partial", null),
            "500" => new WebAnswer(500, "error", null),
            "refused" => WebAnswer.Failed("connection refused"),
            _ => null,
        };

        double seconds = UntilSplashEnds(w, t =>
        {
            // The request goes out in the course of some frame, so this looks after each frame and
            // answers as soon as something is waiting.
            if (reply is WebAnswer r && w.Web.Waiting > 0)
            {
                w.Web.Answer(r);

                // the answer is read off the main thread; the splash sees it on its first frame after that
                var check = w.World.FindAll<DeviceManager>()[0].pendingCheck!;
                // Holds the test until the background read is done, so the next simulated frame
                // sees the answer however slow the machine is. The 30 seconds here are wall-clock
                // time, unlike t.
                Assert.True(check.Wait(TimeSpan.FromSeconds(30)));
            }
        });

        Assert.Equal(SceneNames.Menu, w.World.Scenes.ActiveSceneName);
        // Time moves in steps of 1/60 s and is summed in floating point, so both bounds get one
        // frame of slack.
        Assert.InRange(seconds, 5.1 - Frame, latest + Frame);
        Assert.Equal(blocked, MyGlobalValues.isAdsBlock);
        Assert.Equal(ServiceSettings.Defaults.CheckUrl, Assert.Single(w.Web.Requested));

        // the services are on and survive the change of scene
        Assert.NotNull(MyPkgManager.Instance);
        Assert.True(MyPkgManager.Instance!.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(NetworkMode.Offline, true)]
    [InlineData(NetworkMode.Online, false)]
    public void Offline_and_online_runs_ask_the_check_address_nothing(NetworkMode mode, bool blocked)
    {
        using var w = AtSplash(ServiceSettings.Defaults with { Network = mode });
        // Gives the remote list an entry that must not match the device, so the online run has
        // something to read and still ends unblocked.
        w.Remote.Values["Device0"] = "another model";

        double seconds = UntilSplashEnds(w);

        Assert.Empty(w.Web.Requested);
        Assert.Equal(blocked, MyGlobalValues.isAdsBlock);
        // Offline blocks ads without fetching the remote values; online fetches them exactly once.
        Assert.Equal(blocked ? 0 : 1, w.Remote.Fetches);
        Assert.InRange(seconds, 5.1 - Frame, 5.1 + (2 * Frame));
    }

    /// <summary>
    /// The number of keys sets how far the numbered entries are searched. With three keys, Device0
    /// to Device2 are looked at, so a match in Device2 blocks but one in Device3 does not, although
    /// the key exists. The model must match exactly: other case or a doubled space is no match.
    /// </summary>
    public static TheoryData<string, string, bool, bool> BlockLists() => new()
    {
        // the remote keys (name=value;…), the device's model, blocked, whether the list's answer opens the menu
        { "Device0=Pixel Slate", "Pixel Slate", true, true },
        { "Device0=a;Device2=Pixel Slate;Other=b", "Pixel Slate", true, true },
        { "Device0=a;Device3=Pixel Slate;Other=b", "Pixel Slate", false, true },
        { "Device0=pixel slate", "Pixel Slate", false, true },
        { "Device0=Pixel  Slate", "Pixel Slate", false, true },
        { "", "Pixel Slate", false, false },
    };

    [Theory]
    [MemberData(nameof(BlockLists))]
    public void The_remote_block_list_blocks_a_listed_model_searching_as_many_entries_as_keys(string keys, string model, bool blocked, bool answerOpensMenu)
    {
        using var w = AtSplash(ServiceSettings.Defaults with { Network = NetworkMode.Online });
        w.Platform.DeviceModel = model;
        // Blank parts have to be dropped, because IndexOf would give -1 for them and the slice
        // below would throw.
        foreach (var pair in keys.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            w.Remote.Values[name] = value;
        }

        double seconds = UntilSplashEnds(w);

        Assert.Equal(blocked, MyGlobalValues.isAdsBlock);
        if (answerOpensMenu)
        {
            // the answer comes with the check's end at 3.1 s; the menu opens 2 s after it
            Assert.InRange(seconds, 5.1 - Frame, 5.1 + (3 * Frame));
        }
        else
        {
            // With no keys there is no answer that opens the menu early, so the splash runs to its
            // latest time.
            Assert.InRange(seconds, Splash.LatestMenuSeconds - Frame, Splash.LatestMenuSeconds + Frame);
        }
    }

    [Fact]
    public void The_splash_opens_the_menu()
    {
        using var w = AtSplash(ServiceSettings.Defaults with { Network = NetworkMode.Offline });
        UntilSplashEnds(w);
        Assert.Equal(SceneNames.Menu, w.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_splash_shows_the_version()
    {
        using var w = AtSplash();
        w.Platform.ApplicationVersion = "2.4.1";
        // The first load in AtSplash came before the version was set, so the scene is loaded again
        // to build the label with the new value.
        w.World.Scenes.LoadNow(SceneNames.Splash);
        w.Frame();
        var label = w.World.Find("Version")!.GetComponent<Skyramp.Engine.UI.Label>()!;
        Assert.Equal("Version : 2.4.1", label.Text);
    }

    /// <summary>
    /// The third row matters most: a stored 0 is a player's choice and must not be taken for a
    /// missing value, while the absent music volume becomes 0.5.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0.5f, 0.5f)]
    [InlineData(0.2f, 0.9f, 0.2f, 0.9f)]
    [InlineData(0f, null, 0f, 0.5f)]
    public void The_players_volumes_survive_a_launch_and_defaults_fill_only_missing_ones(float? sound, float? music, float expectedSound, float expectedMusic)
    {
        using var w = AtSplash(ServiceSettings.Defaults with { Network = NetworkMode.Offline });
        // A null leaves the key unwritten, which is how a first launch looks to the store.
        if (sound is float s)
        {
            w.Store.SetFloat("SetSound", s);
        }

        if (music is float m)
        {
            w.Store.SetFloat("SetMusic", m);
        }

        UntilSplashEnds(w);
        // A few frames beyond the splash give later start-up work the chance to overwrite the
        // stored volumes, which the checks below would catch.
        w.Frames(3);

        Assert.Equal(expectedSound, SaveStore.GetFloat("SetSound"));
        Assert.Equal(expectedMusic, SaveStore.GetFloat("SetMusic"));
        // The stored value must also have reached the music source, not just the save store.
        Assert.Equal(expectedMusic, KestorPkg.Audio.Instance!.music!.Volume);
    }

    /// <summary>
    /// A page is a fixed ten characters: a longer body is cut, as 13 characters become 10, and a
    /// shorter one is padded with NULs, as "ok" gets eight. Statuses outside 200 to 298 give an
    /// empty page whatever the body, so a 204 without a body still differs from a failure by its
    /// ten NULs.
    /// </summary>
    [Theory]
    [InlineData(200, "0123456789abc", "0123456789")]
    [InlineData(298, "ok", "ok\0\0\0\0\0\0\0\0")]
    [InlineData(204, "", "\0\0\0\0\0\0\0\0\0\0")]
    [InlineData(299, "ok", "")]
    [InlineData(199, "ok", "")]
    [InlineData(404, "missing", "")]
    public void A_page_counts_as_an_answer_for_statuses_200_to_298_read_into_ten_places(int status, string body, string page)
    {
        Assert.Equal(page, DeviceManager.Classify(new WebAnswer(status, body, null)));
    }
}
