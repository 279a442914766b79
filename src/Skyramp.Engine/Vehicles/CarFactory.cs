/*
 * Assembles a drivable car in code and returns its controller. Build makes a root object, hangs
 * the chassis, cabin and four wheel holders below it, then puts the rigidbody, engine sound and
 * controller on the root. Part makes the chassis and cabin, with a renderer only if the look
 * supplies a box mesh. The assembly runs between BeginDeferral and EndDeferral, and the controller
 * is handed its wheels before that span closes.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;

namespace Skyramp.Engine.Vehicles;

/// <summary>
/// Builds a ready-to-drive car: a 1200 kg body with a low centre of mass, a body and cabin collider,
/// four wheels (front ones steer, all four driven) and the car controller. The object's origin is at the
/// ground under the middle of the car when it stands on its wheels.
/// </summary>
public static class CarFactory
{
    public const float WheelRadius = 0.36f;

    public static readonly Vector3 BodySize = new(1.8f, 0.55f, 4.0f);

    public static readonly Vector3 CabinSize = new(1.5f, 0.5f, 1.9f);

    public static CarController Build(World world, string name, Vector3 position, Quaternion rotation, CarLook? look = null)
    {
        world.BeginDeferral();
        try
        {
            var root = new GameObject(world, name);
            root.Transform.SetPositionAndRotation(position, rotation);

            var chassis = Part(world, "Body", root.Transform, new Vector3(0, 0.62f, 0), BodySize, look?.Box, look?.BodyMaterial);
            // the body's collider stops short of the sills, so a hard-pressed suspension (a loop at speed) never scrapes
            chassis.AddComponent<BoxCollider>(c =>
            {
                // Size and centre are fractions of the part's scale: 0.6 × 0.55 gives a height of
                // 0.33 m, raised by 0.2 × 0.55 = 0.11 m. The box spans 0.565 to 0.895 m above the
                // car's origin, flush with the body's top and 0.22 m above its underside.
                c.Size = new Vector3(1f, 0.6f, 1f);
                c.Center = new Vector3(0f, 0.2f, 0f);
            });
            var cabin = Part(world, "Cabin", root.Transform, new Vector3(0, 1.12f, -0.3f), CabinSize, look?.Box, look?.CabinMaterial);
            cabin.AddComponent<BoxCollider>();

            var wheels = new List<WheelCollider>();
            foreach (var (wheelName, x, z, front) in new[]
                     {
                         ("WheelFL", -0.92f, 1.3f, true), ("WheelFR", 0.92f, 1.3f, true),
                         ("WheelRL", -0.92f, -1.25f, false), ("WheelRR", 0.92f, -1.25f, false),
                     })
            {
                var holder = new GameObject(world, wheelName);
                holder.Transform.SetParent(root.Transform, false);
                // At 0.66 m up, taking off 0.3 m of suspension travel and the 0.36 m radius leaves
                // 0, so a fully extended wheel just reaches the height of the car's origin.
                holder.Transform.LocalPosition = new Vector3(x, WheelRadius + 0.3f, z);
                var visual = new GameObject(world, wheelName + "Mesh");
                visual.Transform.SetParent(holder.Transform, false);
                if (look?.Wheel is not null)
                {
                    MeshRenderer.Create(world, wheelName + "Tyre", look.Wheel, look.WheelMaterial, Vector3.Zero, visual.Transform, localScale: new Vector3(0.3f, WheelRadius * 2f, WheelRadius * 2f));
                }

                var wc = holder.AddComponent<WheelCollider>(w =>
                {
                    w.Radius = WheelRadius;
                    w.SuspensionDistance = 0.3f;
                    w.Steers = front;
                    w.Powered = true;
                    w.Visual = visual.Transform;
                });
                wheels.Add(wc);
            }

            root.AddComponent<Rigidbody>(rb =>
            {
                rb.Mass = 1200f;
                rb.Drag = 0.05f;
                rb.AngularDrag = 0.5f;
                rb.CenterOfMass = new Vector3(0, 0.45f, 0.05f);
                rb.Interpolation = RigidbodyInterpolation.Interpolate;
                rb.ContinuousCollision = false;
                rb.Friction = 0.3f;
            });
            root.AddComponent<AudioSource>(a =>
            {
                a.Clip = ClipSynth.Get(ClipSynth.EngineHum);
                a.Loop = true;
                // Only a starting value, as CarController.LateUpdate sets the volume and pitch
                // every frame.
                a.Volume = 0.4f;
            });
            var car = root.AddComponent<CarController>();
            // CarController.Awake searches the children only when this list is empty. If it ran
            // before this line, it would find the four wheels itself and each would be listed
            // twice.
            car.Wheels.AddRange(wheels);
            return car;
        }
        finally
        {
            world.EndDeferral();
        }
    }

    private static GameObject Part(World world, string name, Transform parent, Vector3 localPosition, Vector3 size, Mesh? mesh, Material? material)
    {
        if (mesh is not null)
        {
            return MeshRenderer.Create(world, name, mesh, material, localPosition, parent, localScale: size, castsShadow: true);
        }

        // An undrawn part keeps the same place and scale, so its collider matches that of a drawn
        // car.
        var part = new GameObject(world, name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = size;
        return part;
    }
}
