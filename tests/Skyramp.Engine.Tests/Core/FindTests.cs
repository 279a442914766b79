/*
 * Checks the lookups a world and its objects offer: by name, by tag, and by component type up or
 * down the tree. The tests build small hierarchies and change what is active or destroyed between
 * lookups, so the order of the steps matters. Inactive objects are left out unless asked for, and
 * Destroy takes effect only when the frame ends, while DestroyImmediate does so at once.
 */
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Tests.Core;

public class FindTests
{
    private sealed class Marker : Component
    {
    }

    [Fact]
    public void Objects_are_found_by_name_and_tag_only_while_active_and_alive()
    {
        using var t = new TestWorld();
        var a = new GameObject(t.World, "key") { Tag = "key" };
        var b = new GameObject(t.World, "key") { Tag = "key" };
        var hidden = new GameObject(t.World, "hidden") { Tag = "key" };
        hidden.SetActive(false);

        // Two objects share this name; the one created first is returned.
        Assert.Same(a, t.World.Find("key"));
        // The hidden object carries the same tag and must be missing here.
        Assert.Equal(new[] { a, b }, t.World.FindAllWithTag("key"));
        Assert.Null(t.World.Find("hidden"));

        t.World.DestroyImmediate(a);
        Assert.Same(b, t.World.FindWithTag("key"));
        Assert.True(b.CompareTag("key"));
        Assert.Null(t.World.Find("missing"));
    }

    [Fact]
    public void Components_are_found_on_the_object_in_children_and_in_parents()
    {
        using var t = new TestWorld();
        var root = new GameObject(t.World, "root");
        var mid = new GameObject(t.World, "mid");
        var leaf = new GameObject(t.World, "leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var top = root.AddComponent<Marker>();
        var deep = leaf.AddComponent<Marker>();

        // The search begins at the object itself, so root yields its own marker before the deeper
        // one. The same holds upwards, where leaf finds its own.
        Assert.Same(top, root.GetComponentInChildren<Marker>());
        Assert.Same(deep, mid.GetComponentInChildren<Marker>());
        Assert.Same(top, mid.GetComponentInParent<Marker>());
        Assert.Same(deep, leaf.GetComponentInParent<Marker>());
        Assert.Equal(new[] { top, deep }, root.GetComponentsInChildren<Marker>());

        leaf.SetActive(false);
        // Mid is active itself, but the only marker below it sits on an inactive object.
        Assert.Null(mid.GetComponentInChildren<Marker>());
        Assert.Same(deep, mid.GetComponentInChildren<Marker>(includeInactive: true));

        t.World.Destroy(top);
        Assert.Same(top, root.GetComponent<Marker>()); // still there until the end of the frame
        t.Frame();
        Assert.Null(root.GetComponent<Marker>());
        Assert.True(top.IsDestroyed);
        // The transform still exists but is not listed in Components, so the list is empty once
        // the marker is gone.
        Assert.Empty(root.Components);
    }

    [Fact]
    public void Asking_for_transforms_walks_the_tree()
    {
        using var t = new TestWorld();
        var root = new GameObject(t.World, "root");
        var a = new GameObject(t.World, "a");
        var b = new GameObject(t.World, "b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);

        Assert.Same(root.Transform, root.GetComponent<Transform>());
        Assert.Equal(new[] { "root", "a", "b" }, root.GetComponentsInChildren<Transform>().Select(x => x.GameObject.Name));
        // Begins with a stale entry: the list must be cleared before it is filled, or b would
        // appear twice.
        var reused = new List<Transform> { b.Transform };
        a.GetComponentsInChildren(reused);
        Assert.Equal(new[] { a.Transform, b.Transform }, reused);
    }

    [Fact]
    public void A_component_cannot_be_attached_twice()
    {
        using var t = new TestWorld();
        var m = new GameObject(t.World, "a").AddComponent<Marker>();
        // This overload takes an existing component, and m already belongs to "a".
        Assert.Throws<InvalidOperationException>(() => new GameObject(t.World, "b").AddComponent(m));
    }
}
