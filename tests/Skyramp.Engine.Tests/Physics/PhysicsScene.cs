/*
 * Builds small physics worlds for tests on top of a headless host. A test creates a scene, adds
 * static boxes, balls or crates through the helpers, then calls Steps or Seconds to move time on
 * by whole fixed steps. Dynamic objects get their collider first and then share one helper for
 * mass and gravity, while static boxes get a collider and no rigidbody. Objects are placed in the
 * scene's own world, so disposing of the scene belongs at the end of each test.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Timing;
using Skyramp.Engine.Hosting;

namespace Skyramp.Engine.Tests.Physics;

/// <summary>A headless world for physics tests: one frame is exactly one physics step.</summary>
internal sealed class PhysicsScene : HeadlessHost
{
    public PhysicsWorld Physics => World.GetService<PhysicsWorld>();

    public void Steps(int n) => Frames(n, GameTime.FixedStep);

    /// <summary>
    /// Rounds rather than truncates, since a float division can land just below a whole number and
    /// would lose a step.
    /// </summary>
    public void Seconds(float s) => Steps((int)MathF.Round(s / GameTime.FixedStep));

    /// <summary>A static floor whose top face is at y = 0.</summary>
    public GameObject Ground(float size = 200f, int layer = 0) =>
        StaticBox("Ground", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size), layer: layer);

    public GameObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var g = new GameObject(World, name) { Layer = layer };
        g.Transform.Position = position;
        g.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return g;
    }

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f, bool gravity = true)
    {
        var g = new GameObject(World, name);
        g.Transform.Position = position;
        g.AddComponent<SphereCollider>(c => c.Radius = radius);
        return Body(g, mass, gravity);
    }

    public Rigidbody Crate(string name, Vector3 position, Vector3 size, float mass = 1f, bool gravity = true)
    {
        var g = new GameObject(World, name);
        g.Transform.Position = position;
        g.AddComponent<BoxCollider>(c => c.Size = size);
        return Body(g, mass, gravity);
    }

    private static Rigidbody Body(GameObject g, float mass, bool gravity) => g.AddComponent<Rigidbody>(rb =>
    {
        rb.Mass = mass;
        rb.UseGravity = gravity;
    });
}
