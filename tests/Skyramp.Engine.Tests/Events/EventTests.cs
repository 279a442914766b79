/*
 * Covers three things that game code reaches without passing a world around: notifications, the
 * current instance of a component type, and the save store. The notification tests raise events
 * and check who heard them. The other two switch between worlds, on one thread and then on two, to
 * show that static access is resolved through the current world of the calling thread.
 */
using Skyramp.Engine.Storage;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Tests.Core;

namespace Skyramp.Engine.Tests.Events;

public class EventTests
{
    /// <summary>
    /// Carries no behaviour; it only supplies a component type for CurrentInstance to be keyed by.
    /// </summary>
    private sealed class Manager : Component
    {
    }

    [Fact]
    public void Raising_a_notification_reaches_every_listener_once_and_does_nothing_without_one()
    {
        var n = new Notification<int>();
        n.Raise(1); // nobody listens: nothing happens

        var got = new List<string>();
        void A(int v) => got.Add($"a{v}");
        void B(int v)
        {
            got.Add($"b{v}");
            n.Remove(B); // a listener may leave while it is being called
        }

        n.Add(A);
        n.Add(B);
        // The first raise reaches A and then B, which removes itself during the call without
        // disturbing it. The second reaches only A, and the third nobody, which leaves a2, b2, a3.
        n.Raise(2);
        n.Raise(3);
        n.Remove(A);
        n.Raise(4);

        Assert.Equal(new[] { "a2", "b2", "a3" }, got);
        Assert.Equal(0, n.ListenerCount);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_it()
    {
        var n = new Notification();
        int heard = 0;
        var errors = new List<string>();
        void Listen(Microsoft.Extensions.Logging.LogLevel level, string message) => errors.Add(message);
        // Added ahead of the counting listener, so the count reaches 1 only if the raise goes on
        // after the exception.
        n.Add(() => throw new InvalidOperationException("broken listener"));
        n.Add(() => heard++);
        Skyramp.Engine.Diagnostics.Log.MessageLogged += Listen;
        try
        {
            using var t = new TestWorld();
            // Set before raising, so that the listener's exception is written to the log instead
            // of being thrown out of Raise.
            t.World.RethrowHookExceptions = false;
            n.Raise();
        }
        finally
        {
            Skyramp.Engine.Diagnostics.Log.MessageLogged -= Listen;
        }

        Assert.Equal(1, heard);
        Assert.Contains(errors, e => e.Contains("broken listener"));
    }

    [Fact]
    public void The_first_woken_instance_is_current_in_its_world_and_a_destroyed_or_foreign_one_counts_as_none()
    {
        Manager first;
        using (var t = new TestWorld())
        {
            first = new GameObject(t.World, "a").AddComponent<Manager>();
            var second = new GameObject(t.World, "b").AddComponent<Manager>();
            Assert.True(CurrentInstance<Manager>.TryRegister(first));
            // Registering the instance that already holds the place succeeds again; only a
            // different live one is turned down.
            Assert.True(CurrentInstance<Manager>.TryRegister(first));
            Assert.False(CurrentInstance<Manager>.TryRegister(second));
            Assert.Same(first, CurrentInstance<Manager>.Value);

            // Destroying the holder frees the place, but nobody moves up by itself: the value is
            // null until the second manager registers again.
            t.World.DestroyImmediate(first.GameObject);
            Assert.Null(CurrentInstance<Manager>.Value);
            Assert.True(CurrentInstance<Manager>.TryRegister(second));

            // each world has its own: another world's instance counts as none, and each keeps its own
            using var other = new TestWorld();
            // Creating the other world made it current, and nothing has registered there yet.
            Assert.Null(CurrentInstance<Manager>.Value);
            var third = new GameObject(other.World, "c").AddComponent<Manager>();
            Assert.True(CurrentInstance<Manager>.TryRegister(third));
            Assert.Same(third, CurrentInstance<Manager>.Value);
            t.World.MakeCurrent();
            Assert.Same(second, CurrentInstance<Manager>.Value);
        }
    }

    [Fact]
    public void Worlds_on_two_threads_keep_their_own_store_and_current_instances()
    {
        var stores = new[] { new InMemoryKeyValueStore(), new InMemoryKeyValueStore() };
        // Makes the two threads overlap. Without it one could finish before the other starts, and
        // a shared store or instance would go unnoticed.
        using var ready = new Barrier(2);
        var seen = new (int Balance, bool OwnManager)[2];

        void Play(int n)
        {
            using var t = new TestWorld();
            // The store is chosen after the world exists, since the choice belongs to the world
            // that is current on this thread.
            SaveStore.Use(stores[n]);
            var mine = new GameObject(t.World, "m" + n).AddComponent<Manager>();
            CurrentInstance<Manager>.TryRegister(mine);
            // The two players write different amounts under the same key, 100 and 101, so a mix-up
            // shows in the value read back.
            SaveStore.SetInt("TotalEarning", 100 + n);
            ready.SignalAndWait(); // both have registered and written before either reads
            seen[n] = (SaveStore.GetInt("TotalEarning"), ReferenceEquals(CurrentInstance<Manager>.Value, mine));
            // Holds both worlds open until both threads have read, so neither is disposed while
            // the other is still looking.
            ready.SignalAndWait();
        }

        var other = new Thread(() => Play(1));
        other.Start();
        Play(0);
        // The second result is written on the other thread and may be read only after it has
        // ended.
        other.Join();

        Assert.Equal((100, true), seen[0]);
        Assert.Equal((101, true), seen[1]);
        Assert.Equal(100, stores[0].GetInt("TotalEarning"));
        Assert.Equal(101, stores[1].GetInt("TotalEarning"));
    }
}
