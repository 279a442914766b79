/*
 * Checks how a world's scenes replace one another: when a load happens, what it destroys, what
 * survives it and what an unknown name does. WithScenes registers two builders; LoadNow then
 * switches at once unless a scene is being built, while Load waits for the end of the next frame.
 * Manager records what its fields held in Awake and registers itself as the current instance, and
 * Loader asks for a scene from within a frame. Counting root objects afterwards shows whether the
 * old scene has gone.
 */
using Microsoft.Extensions.Logging;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Tests.Core;

namespace Skyramp.Engine.Tests.Scenes;

public class SceneTests
{
    private sealed class Manager : Component
    {
        public int Setting;
        /// <summary>
        /// Starts at -1, a value no builder sets, so a missing Awake can be told from one that ran
        /// too early and saw 0.
        /// </summary>
        public int SeenSetting = -1;

        protected internal override void Awake()
        {
            SeenSetting = Setting;
            CurrentInstance<Manager>.TryRegister(this);
        }
    }

    private sealed class Loader : Component
    {
        public string Target = "";
        /// <summary>
        /// Lets the request be made once, however many frames the component lives through.
        /// </summary>
        public bool Asked;

        protected internal override void Update()
        {
            if (!Asked)
            {
                Asked = true;
                World.Scenes.Load(Target);
            }
        }
    }

    /// <summary>
    /// The caller owns the returned world and disposes it. No scene is loaded yet, only registered;
    /// the settings 7 and 8 tell the two managers apart.
    /// </summary>
    private static TestWorld WithScenes()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("Menu", w =>
        {
            new GameObject(w, "menu").AddComponent<Manager>(m => m.Setting = 7);
        });
        t.World.Scenes.Register("Garage", w =>
        {
            new GameObject(w, "garage").AddComponent<Manager>(m => m.Setting = 8);
        });
        return t;
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end_and_wakes_after_the_builder()
    {
        using var t = WithScenes();
        t.World.Scenes.LoadNow("Menu");
        var menu = t.World.Find("menu")!;
        Assert.Equal(7, menu.GetComponent<Manager>()!.SeenSetting); // fields set by the builder are in place in Awake

        menu.AddComponent<Loader>(l => l.Target = "Garage");
        t.World.Scenes.SceneLoaded += name => Assert.True(menu.IsDestroyed, "the old scene goes before the new one is built");
        // Loader's Update makes the request inside this frame, and the same call to Frame carries
        // it out at its end.
        t.Frame();

        Assert.True(menu.IsDestroyed);
        Assert.Equal("Garage", t.World.Scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("garage"));
        Assert.Single(t.World.RootObjects);
    }

    [Fact]
    public void Objects_marked_to_survive_keep_their_tree_and_are_not_woken_again()
    {
        using var t = WithScenes();
        var log = new List<string>();
        t.World.Scenes.LoadNow("Menu");
        var services = new GameObject(t.World, "services");
        var audio = new GameObject(t.World, "audio");
        audio.Transform.SetParent(services.Transform);
        services.AddComponent<HookLog>(h => h.Sink = log.Add);
        t.World.DontDestroyOnLoad(audio); // a child marks its whole top-level object
        // Creating the objects has already logged their first hooks; only what the two loads cause
        // should be left to check.
        log.Clear();

        t.World.Scenes.Load("Garage");
        t.Frame();
        t.World.Scenes.Load("Menu");
        t.Frame();

        Assert.False(services.IsDestroyed || audio.IsDestroyed);
        Assert.Same(services.Transform, audio.Transform.Parent);
        // A survivor must not be switched off and on, or woken again, by either of the two loads.
        Assert.DoesNotContain(log, l => l.EndsWith("Awake") || l.EndsWith("OnEnable") || l.EndsWith("OnDisable"));
        Assert.Contains(services, t.World.RootObjects);
    }

    [Fact]
    public void Reloading_the_active_scene_replaces_it_and_a_new_manager_becomes_the_current_instance()
    {
        using var t = WithScenes();
        t.World.Scenes.LoadNow("Menu");
        var first = CurrentInstance<Manager>.Value;
        Assert.NotNull(first);

        t.World.Scenes.Load("Menu");
        t.Frame();

        var second = CurrentInstance<Manager>.Value;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
        // The LoadNow and the later Load of the same name both count, so a reload is a real load
        // and not skipped.
        Assert.Equal(2, t.World.Scenes.LoadCount);
        Assert.Single(t.World.RootObjects);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("menu")] // names are exact
    [InlineData("")]
    public void An_unknown_scene_name_is_logged_and_changes_nothing(string name)
    {
        using var t = WithScenes();
        t.World.Scenes.LoadNow("Menu");
        var menu = t.World.Find("menu");
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            // Other levels are ignored, so ordinary messages written while loading cannot upset
            // the count of one error.
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        Skyramp.Engine.Diagnostics.Log.MessageLogged += Listen;
        try
        {
            Assert.False(t.World.Scenes.Load(name));
            t.Frame();
        }
        finally
        {
            // MessageLogged is static and outlives the test's world, so the listener has to come
            // off even when an assertion throws.
            Skyramp.Engine.Diagnostics.Log.MessageLogged -= Listen;
        }

        var error = Assert.Single(errors);
        Assert.Contains($"'{name}'", error);
        Assert.Contains("Garage", error); // lists the scenes that exist
        Assert.Equal("Menu", t.World.Scenes.ActiveSceneName);
        Assert.Same(menu, t.World.Find("menu"));
        // A refused name must not stay queued, or a later frame would try it again.
        Assert.False(t.World.Scenes.HasPendingLoad);
    }

    [Fact]
    public void A_scene_that_asks_for_another_while_it_is_built_gets_it_at_the_end_of_the_next_frame()
    {
        using var t = WithScenes();
        t.World.Scenes.Register("Splash", w =>
        {
            new GameObject(w, "splash");
            // While a builder runs, LoadNow cannot replace the scene under construction, so the
            // request is kept and Splash is completed first.
            w.Scenes.LoadNow("Menu");
        });

        t.World.Scenes.LoadNow("Splash");
        Assert.Equal("Splash", t.World.Scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("splash"));

        t.Frame();
        Assert.Equal("Menu", t.World.Scenes.ActiveSceneName);
        Assert.Null(t.World.Find("splash"));
    }

    [Fact]
    public void The_time_a_scene_takes_to_build_is_not_played_in_the_next_frame()
    {
        using var t = WithScenes();
        t.World.Scenes.Register("Slow", w =>
        {
            new GameObject(w, "slow");
            t.Clock.Advance(2.0); // building takes two seconds
        });

        t.World.Scenes.Load("Slow");
        t.Frame();
        // The first frame does the load at its end; this second one is where the two seconds of
        // building would show up in the delta time.
        t.Frame(1 / 60.0);

        Assert.Equal(1f / 60f, t.World.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void A_destroy_asked_for_on_a_surviving_object_still_happens_across_an_immediate_load()
    {
        using var t = WithScenes();
        var keeper = new GameObject(t.World, "keeper");
        t.World.DontDestroyOnLoad(keeper);
        // The destroy is still waiting when LoadNow runs. Surviving a load only spares the object
        // from the scene change and must not cancel this request.
        t.World.Destroy(keeper);
        t.World.Scenes.LoadNow("Menu");
        t.Frame();
        Assert.True(keeper.IsDestroyed);
    }
}
