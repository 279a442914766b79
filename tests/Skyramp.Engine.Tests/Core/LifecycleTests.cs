/*
 * Checks when and in what order the engine calls the hooks of components while objects are built,
 * activated, cloned and destroyed. Add attaches a HookLog that writes into the shared list log,
 * and the tests compare that list with the expected sequence. Many tests clear the log after their
 * setup, so that only the hooks caused by the step under test remain. Callbacks on HookLog let a
 * test change the world from inside a running hook, where the engine is still walking its lists.
 */
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly List<string> log = new();

    /// <summary>
    /// Leaves out FixedUpdate, because how many physics steps fall into a frame depends on the
    /// frame's length and not on the order being tested.
    /// </summary>
    private string[] FrameHooks() => log.Where(l => !l.EndsWith(":FixedUpdate")).ToArray();

    /// <summary>
    /// The callback sets the sink before the component wakes; set afterwards, Awake and OnEnable
    /// would be missing from the log.
    /// </summary>
    private HookLog Add(GameObject obj, Action<HookLog>? init = null) =>
        obj.AddComponent<HookLog>(h =>
        {
            h.Sink = log.Add;
            init?.Invoke(h);
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the builder made the child first: the parent still wakes first
    public void A_built_tree_wakes_parent_first_then_starts_and_runs_the_frame_hooks_in_order(bool parentBuiltFirst)
    {
        using var t = new TestWorld();
        t.Build(() =>
        {
            GameObject parent;
            GameObject child;
            if (parentBuiltFirst)
            {
                parent = new GameObject(t.World, "P");
                Add(parent);
                child = new GameObject(t.World, "C");
                Add(child);
            }
            else
            {
                child = new GameObject(t.World, "C");
                Add(child);
                parent = new GameObject(t.World, "P");
                Add(parent);
            }

            // The parent is assigned last in both cases, so waking has to follow the finished tree
            // rather than the order of creation.
            child.Transform.SetParent(parent.Transform);
            Assert.Empty(log); // nothing wakes while the scene is being built
        });

        // An object is woken and enabled before its child wakes. In the frame below the order is
        // different: one kind of hook runs for both objects before the next kind begins.
        Assert.Equal(new[] { "P:Awake", "P:OnEnable", "C:Awake", "C:OnEnable" }, log);
        log.Clear();
        t.Frame(0.02); // exactly one physics step
        Assert.Equal(
            new[] { "P:Start", "C:Start", "P:FixedUpdate", "C:FixedUpdate", "P:Update", "C:Update", "P:LateUpdate", "C:LateUpdate" },
            log);
    }

    /// <summary>
    /// The text is both the name of the case and the key that selects its steps in the test's
    /// switch, so the two must match exactly.
    /// </summary>
    public static TheoryData<string, string[]> ActivationCases => new()
    {
        // deactivating the parent disables the whole tree, parent first
        { "parent off", new[] { "P:OnDisable", "C:OnDisable" } },
        // and back on: enable again, never a second Awake
        { "parent off, on", new[] { "P:OnDisable", "C:OnDisable", "P:OnEnable", "C:OnEnable" } },
        // a child switched off itself stays silent while its parent toggles
        { "child off, parent off, on", new[] { "C:OnDisable", "P:OnDisable", "P:OnEnable" } },
        // a child switched on under an inactive parent stays inactive until the parent is
        { "parent off, child off, child on, parent on", new[] { "P:OnDisable", "C:OnDisable", "P:OnEnable", "C:OnEnable" } },
        // moving a child under an inactive parent disables it
        { "reparent under inactive", new[] { "C:OnDisable" } },
    };

    [Theory]
    [MemberData(nameof(ActivationCases))]
    public void Activation_through_a_parent_runs_enable_and_disable_hooks_once_each(string steps, string[] expected)
    {
        using var t = new TestWorld();
        var parent = new GameObject(t.World, "P");
        var child = new GameObject(t.World, "C");
        child.Transform.SetParent(parent.Transform);
        var other = new GameObject(t.World, "other");
        other.SetActive(false);
        Add(parent);
        Add(child);
        // Adding the components to active objects has already logged Awake and OnEnable; the cases
        // expect only what follows.
        log.Clear();

        // A case without a branch here would toggle nothing and leave the log empty.
        switch (steps)
        {
            case "parent off":
                parent.SetActive(false);
                break;
            case "parent off, on":
                parent.SetActive(false);
                parent.SetActive(true);
                break;
            case "child off, parent off, on":
                child.SetActive(false);
                parent.SetActive(false);
                parent.SetActive(true);
                // The child's own switch is still off, so turning the parent back on does not
                // reach it.
                Assert.False(child.ActiveInHierarchy);
                break;
            case "parent off, child off, child on, parent on":
                parent.SetActive(false);
                child.SetActive(false);
                child.SetActive(true);
                // The child's own switch is on again, but the inactive parent keeps it off, and no
                // hook runs until the parent returns.
                Assert.False(child.ActiveInHierarchy);
                parent.SetActive(true);
                break;
            case "reparent under inactive":
                // The new parent has no HookLog, so the child's OnDisable is the only entry.
                child.Transform.SetParent(other.Transform);
                break;
        }

        Assert.Equal(expected, log);
    }

    [Fact]
    public void Wake_runs_once_when_an_object_is_first_active_even_for_a_disabled_component()
    {
        using var t = new TestWorld();
        var obj = new GameObject(t.World, "A");
        obj.SetActive(false);
        // Disabled in the callback, before the component could be enabled. With the object
        // inactive as well, not even Awake runs yet.
        var h = Add(obj, x => x.Enabled = false);
        Assert.Empty(log);

        obj.SetActive(true);
        // Awake depends on the object being active and not on Enabled; OnEnable needs both.
        Assert.Equal(new[] { "A:Awake" }, log);
        t.Frame();
        Assert.Equal(new[] { "A:Awake" }, log); // no Start or Update while disabled

        h.Enabled = true;
        t.Frame();
        // Awake stays a single entry at the front: enabling the component later adds OnEnable and
        // Start but does not wake it again.
        Assert.Equal(new[] { "A:Awake", "A:OnEnable", "A:Start", "A:Update", "A:LateUpdate" }, FrameHooks());
    }

    [Fact]
    public void A_component_added_or_enabled_during_an_update_starts_before_its_first_update_next_frame()
    {
        using var t = new TestWorld();
        var host = new GameObject(t.World, "host");
        // Wakes here but is never enabled, so its first OnEnable comes in the middle of the armed
        // frame.
        var sleeper = Add(new GameObject(t.World, "S"), x => x.Enabled = false);
        // Held back for one frame, so that the host's own Start is over before the log is cleared.
        bool armed = false;
        Add(host, x => x.OnUpdate = _ =>
        {
            if (!armed)
            {
                return;
            }

            // Disarmed first, so that the objects are added and enabled only once although the
            // callback stays attached.
            armed = false;
            Add(new GameObject(t.World, "N"));
            sleeper.Enabled = true;
        });
        t.Frame();
        log.Clear();
        armed = true;

        t.Frame();
        // Waking and enabling happen at once, inside the host's update, but neither N nor S gets
        // an Update or LateUpdate in this frame.
        Assert.Equal(new[] { "host:Update", "N:Awake", "N:OnEnable", "S:OnEnable", "host:LateUpdate" }, FrameHooks());
        log.Clear();

        // Both starts come before the first update of the frame. N precedes S although S was
        // created earlier, which matches the order of their OnEnable calls.
        t.Frame();
        Assert.Equal(
            new[] { "N:Start", "S:Start", "host:Update", "N:Update", "S:Update", "host:LateUpdate", "N:LateUpdate", "S:LateUpdate" },
            FrameHooks());
    }

    [Fact]
    public void Destroy_during_a_frame_lets_the_frame_finish_then_disables_and_destroys_the_tree()
    {
        using var t = new TestWorld();
        var victim = new GameObject(t.World, "V");
        var child = new GameObject(t.World, "VC");
        child.Transform.SetParent(victim.Transform);
        // K is added before the victim and so updates first. The victim's own Update and
        // LateUpdate in that frame therefore run after Destroy was called.
        Add(new GameObject(t.World, "K"), x => x.OnUpdate = _ => t.World.Destroy(victim));
        Add(victim);
        Add(child);
        t.Frame();

        // the victim still ran its hooks of that frame, then went: disable hooks first, then destroy hooks
        Assert.Equal(
            new[] { "K:Update", "V:Update", "VC:Update", "K:LateUpdate", "V:LateUpdate", "VC:LateUpdate", "V:OnDisable", "VC:OnDisable", "V:OnDestroy", "VC:OnDestroy" },
            log.Where(l => !l.EndsWith("Awake") && !l.EndsWith("OnEnable") && !l.EndsWith("Start")).ToArray());
        // The child was never passed to Destroy; it goes because its parent does.
        Assert.True(victim.IsDestroyed && child.IsDestroyed);
        Assert.Null(t.World.Find("V"));
        Assert.Null(t.World.Find("VC"));
        Assert.DoesNotContain(victim, t.World.RootObjects);
    }

    [Fact]
    public void DestroyImmediate_during_another_components_update_skips_the_victim_and_keeps_the_others_running()
    {
        using var t = new TestWorld();
        var objs = Enumerable.Range(0, 4).Select(i => new GameObject(t.World, $"O{i}")).ToArray();
        // O2 is removed in the middle of the update pass. If its entry were simply taken out of
        // the list being walked, O3 would move into its place and could be skipped.
        Add(objs[0], x => x.OnUpdate = _ => t.World.DestroyImmediate(objs[2]));
        for (int i = 1; i < 4; i++)
        {
            Add(objs[i]);
        }

        t.Frame();
        var updates = log.Where(l => l.EndsWith(":Update")).ToArray();
        Assert.Equal(new[] { "O0:Update", "O1:Update", "O3:Update" }, updates);
        Assert.Contains("O2:OnDestroy", log);

        log.Clear();
        // O0's callback is still attached and calls DestroyImmediate on O2 a second time, which
        // must change nothing for the others.
        t.Frame();
        Assert.Equal(new[] { "O0:Update", "O1:Update", "O3:Update" }, log.Where(l => l.EndsWith(":Update")).ToArray());
    }

    [Fact]
    public void A_hook_that_reparents_a_child_while_the_parent_deactivates_does_not_hide_its_siblings()
    {
        using var t = new TestWorld();
        var parent = new GameObject(t.World, "P");
        var kids = Enumerable.Range(1, 3).Select(i => new GameObject(t.World, $"C{i}")).ToArray();
        foreach (var k in kids)
        {
            k.Transform.SetParent(parent.Transform);
        }

        // C1 leaves the parent from inside its own OnDisable, so the parent's list of children
        // shrinks while it is being walked. C2 and C3 must still be reached.
        Add(kids[0], x => x.OnDisabled = h => h.Transform.SetParent(null));
        Add(kids[1]);
        Add(kids[2]);
        log.Clear();

        parent.SetActive(false);

        Assert.False(kids[1].ActiveInHierarchy);
        Assert.False(kids[2].ActiveInHierarchy);
        Assert.Contains("C2:OnDisable", log);
        Assert.Contains("C3:OnDisable", log);
        Assert.True(kids[0].ActiveInHierarchy); // it left for the root and came back on
    }

    [Fact]
    public void An_object_cloned_while_the_scene_wakes_wakes_inside_the_clone_call_and_the_rest_of_the_scene_after()
    {
        using var t = new TestWorld();
        // Built and woken before the scene, so that cloning it copies an object that is already
        // running.
        var template = new GameObject(t.World, "T");
        Add(template);
        log.Clear();
        t.Build(() =>
        {
            var a = new GameObject(t.World, "A");
            Add(a, x => x.OnAwake = _ =>
            {
                // Called while the scene is still waking. The clone must be awake when Instantiate
                // returns, which is why its hooks stand before "A:cloned" in the log.
                t.World.Instantiate(template);
                log.Add("A:cloned");
            });
            // Has no OnAwake callback, so only one clone is made. The expected log shows that A's
            // first component is woken and enabled before the second one wakes.
            Add(a); // a second component on A
            Add(new GameObject(t.World, "B"));
        });

        Assert.Equal(
            new[] { "A:Awake", "T(Clone):Awake", "T(Clone):OnEnable", "A:cloned", "A:OnEnable", "A:Awake", "A:OnEnable", "B:Awake", "B:OnEnable" },
            log);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_scaled_seconds()
    {
        using var t = new TestWorld();
        var obj = new GameObject(t.World, "D");
        t.World.Destroy(obj, 1f);
        // Set after Destroy was called and still effective, so the delay is counted down frame by
        // frame and not turned into a fixed end time at the call.
        t.World.Time.TimeScale = 0.5f;
        // A frame adds 0.25 * 0.5 = 0.125 s. Five of them give 0.625 s, short of the delay; three
        // more reach exactly 1.0 s, and reaching it is enough.
        t.Frames(5, 0.25); // 0.625 s of game time
        Assert.False(obj.IsDestroyed);
        t.Frames(3, 0.25); // 1.0 s
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on_when_not_rethrowing()
    {
        using var t = new TestWorld();
        // With this off, an exception from a hook goes to the log instead of leaving Frame.
        t.World.RethrowHookExceptions = false;
        var errors = new List<string>();
        void Listen(Microsoft.Extensions.Logging.LogLevel level, string message) => errors.Add(message);
        // The event is static and outlives this world, so the listener is removed in the finally
        // block; otherwise it would go on collecting messages from other tests.
        Skyramp.Engine.Diagnostics.Log.MessageLogged += Listen;
        try
        {
            // Added before "good", so the failure comes first and the update of "good" shows that
            // the pass went on.
            Add(new GameObject(t.World, "bad"), x => x.OnUpdate = _ => throw new InvalidOperationException("boom"));
            Add(new GameObject(t.World, "good"));
            t.Frame();
        }
        finally
        {
            Skyramp.Engine.Diagnostics.Log.MessageLogged -= Listen;
        }

        Assert.Contains("good:Update", log);
        // The logged message has to name the object as well as carry the exception's text.
        Assert.Contains(errors, e => e.Contains("bad") && e.Contains("boom"));
    }
}
