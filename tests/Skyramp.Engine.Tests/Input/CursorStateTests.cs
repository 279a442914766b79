/*
 * Pins the handshake between a game that asks for the cursor lock and a host that applies it. The
 * game calls Lock, and the host polls TakeChange with the window's focus and acts only when it
 * returns true. Losing the focus or changing the scene drops the lock.
 */
using Skyramp.Engine.Input;
using Skyramp.Engine.Tests.Core;

namespace Skyramp.Engine.Tests.Input;

public sealed class CursorStateTests
{
    [Fact]
    public void The_host_is_told_each_change_of_the_lock_once()
    {
        using var t = new TestWorld();
        var cursor = t.World.GetService<CursorState>();
        var told = new List<bool>();
        // The cursor starts free, so the first false is no change. Repeated wishes are swallowed,
        // and the six calls leave three reports.
        foreach (bool wanted in new[] { false, true, true, false, false, true })
        {
            CursorState.Lock(t.World, wanted);
            if (cursor.TakeChange(windowFocused: true, out bool lockNow))
            {
                told.Add(lockNow);
            }
        }

        Assert.Equal(new[] { true, false, true }, told);
    }

    [Fact]
    public void Losing_the_focus_frees_the_cursor_until_the_game_asks_again()
    {
        using var t = new TestWorld();
        var cursor = t.World.GetService<CursorState>();
        CursorState.Lock(t.World, true);
        Assert.True(cursor.TakeChange(true, out bool locked) && locked);

        Assert.True(cursor.TakeChange(windowFocused: false, out bool afterBlur));
        Assert.False(afterBlur);
        // The loss of focus clears the wish itself and not just the report, which is why returning
        // to the window brings nothing back.
        Assert.False(cursor.Locked);

        // focus back: nothing is locked again by itself
        Assert.False(cursor.TakeChange(windowFocused: true, out _));
        CursorState.Lock(t.World, true);
        Assert.True(cursor.TakeChange(true, out bool again) && again);
    }

    [Fact]
    public void A_scene_change_lets_go_of_the_lock_but_a_lock_asked_for_while_the_new_scene_builds_holds()
    {
        using var t = new TestWorld();
        bool lockInBuild = false;
        t.World.Scenes.Register("A", _ => { });
        // The flag is read when the scene is built, not here, so the same scene can be loaded with
        // either answer.
        t.World.Scenes.Register("B", w => CursorState.Lock(w, lockInBuild));
        t.World.Scenes.LoadNow("A");
        CursorState.Lock(t.World, true);

        t.World.Scenes.Load("B");
        // Load only queues the change, and the frame carries it out; LoadNow above needs no frame.
        t.Frame();
        Assert.False(t.World.GetService<CursorState>().Locked);

        lockInBuild = true;
        t.World.Scenes.Load("B");
        t.Frame();
        // The old lock has to be dropped before the new scene is built. Dropped afterwards, it
        // would take this one with it.
        Assert.True(t.World.GetService<CursorState>().Locked);
    }
}
