namespace Skyramp.Engine.Rendering;

/// <summary>The mesh renderers currently enabled in the world, in the order they were enabled.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);
}
