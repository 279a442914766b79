namespace Skyramp.Engine.Rendering;

/// <summary>The mesh renderers, cameras and lights currently enabled in the world, each in the order they were enabled.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>
    /// The camera the host draws with: the enabled camera marked main — <see cref="Camera.IsMain"/> or tagged
    /// "MainCamera" — (the latest enabled if several are), else the enabled camera of highest depth (the latest
    /// enabled among equals); null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.IsMain || c.CompareTag(Camera.MainCameraTag))
                {
                    best = c;
                }
            }

            if (best is not null)
            {
                return best;
            }

            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (best is null || c.Depth >= best.Depth)
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <summary>The sun: the brightest enabled light, or null.</summary>
    public Light? MainLight
    {
        get
        {
            Light? best = null;
            for (int i = 0; i < lights.Count; i++)
            {
                if (best is null || lights[i].Intensity > best.Intensity)
                {
                    best = lights[i];
                }
            }

            return best;
        }
    }

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);
}
