/*
 * Checks how KeyHandler and KeyHandle choose what is visible from integers in the career store.
 * The layout test keeps one store through nine loads, so what one load writes decides what the
 * next shows. The key test puts its flag in the store before the component is added, then lets one
 * frame run.
 */
using Skyramp.Engine.Core;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Track;

public class KeyObjectTests
{
    /// <summary>From a fresh store, from the last layout, and from values no layout has (too large, negative).</summary>
    [Theory]
    [InlineData(null, new[] { 0, 1, 2, 3, 4, 5, 6, 0, 1 })]
    [InlineData(6, new[] { 6, 0, 1, 2, 3, 4, 5, 6, 0 })]
    [InlineData(9, new[] { 0, 1, 2, 3, 4, 5, 6, 0, 1 })]
    [InlineData(-3, new[] { 0, 1, 2, 3, 4, 5, 6, 0, 1 })]
    [InlineData(int.MinValue, new[] { 0, 1, 2, 3, 4, 5, 6, 0, 1 })]
    public void Key_layouts_are_shown_in_turn_on_successive_loads_and_wrap_after_seven(int? stored, int[] expected)
    {
        using var w = new CareerWorld();
        if (stored is { } value)
        {
            w.Store.SetInt("KeyHandler", value);
        }

        var shown = new List<int>();
        for (int load = 0; load < 9; load++)
        {
            var layouts = new List<GameObject>();
            for (int i = 0; i < 7; i++)
            {
                var layout = new GameObject(w.World, "layout" + i);
                layout.SetActive(false);
                layouts.Add(layout);
            }

            // A new handler is made for each load, so the turn passes on only through the store. A
            // stored 6 is shown first and then wraps to 0, while 9 and -3 name no layout and begin
            // again at 0.
            var handler = new GameObject(w.World, "keys").AddComponent<KeyHandler>(k => k.keysParents = layouts);
            w.Frame();
            // FindIndex gives -1 when no layout is active, which then fails the comparison with
            // the expected order.
            shown.Add(layouts.FindIndex(l => l.ActiveSelf));
            w.World.DestroyImmediate(handler.GameObject);
        }

        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_collected_career_key_is_hidden_on_the_next_load_and_a_new_index_is_shown()
    {
        using var w = new CareerWorld();
        w.Store.SetInt("k14", 1);
        var collected = new GameObject(w.World, "key14").AddComponent<KeyHandle>(k => k.index = 14);
        var fresh = new GameObject(w.World, "key15").AddComponent<KeyHandle>(k => k.index = 15);
        w.Frame();
        Assert.False(collected.GameObject.ActiveSelf);
        Assert.True(fresh.GameObject.ActiveSelf);
    }
}
