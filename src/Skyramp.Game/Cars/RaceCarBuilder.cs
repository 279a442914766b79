/*
 * Assembles a race car from the vehicle kit and dresses it with plain boxes. The longer Build
 * makes the materials, lets CarFactory create the driving car, adds the trim through Decorate and
 * sets what the wheels may stand on. The shorter one looks a car up in RaceCars, calls the longer
 * one and then sets that car's speed and torque. Trim has no colliders and does not affect
 * driving.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Track;

namespace Skyramp.Game.Cars;

/// <summary>
/// Builds a race car on the vehicle kit: the kit's body, cabin and wheels in the car's colours, a racing stripe
/// and a number, lights, bumpers, a spoiler or wide arches where the car has them. Every car drives on the kit's
/// tuned body; its top speed and torque are its own. Its wheels never stand on the roadside rails.
/// </summary>
public static class RaceCarBuilder
{
    /// <summary>
    /// Shared by every trim part, each of which scales it to its own size.
    /// </summary>
    private static readonly Mesh UnitBox = MeshFactory.Box(1f, 1f, 1f);
    private static readonly Mesh Tyre = MeshFactory.Cylinder(0.5f, 1f, 14, MeshAxis.X);
    private static readonly Material TyreMaterial = new("race tyre", Color.FromHex("1B1D22"));
    private static readonly Material Headlight = new("race headlight", Color.FromHex("FFF6D8")) { Emission = Color.FromHex("FFF1C0"), Unlit = true };
    /// <summary>
    /// The lamp, glass, tyre and trim materials are shared by all race cars. Brightening this one
    /// for a braking car, for instance, would light the tail of every car.
    /// </summary>
    private static readonly Material Taillight = new("race taillight", Color.FromHex("FF2A2A")) { Emission = Color.FromHex("B00000"), Unlit = true };
    private static readonly Material Glass = new("race glass", Color.FromHex("9FD4F2"));
    private static readonly Material Dark = new("race trim", Color.FromHex("2A2D35"));
    private static readonly Material Plate = new("race number plate", Color.FromHex("F5F5F0"));

    /// <summary>A race car named <paramref name="name"/>: its body material is its own (it blinks after a respawn).</summary>
    public static CarController Build(World world, string name, Color body, Color stripe, bool spoiler, bool wide, Vector3 position, Quaternion rotation)
    {
        // Made anew on each call, even for two cars of the same name. With a shared material, one
        // car blinking would make the others blink too.
        var bodyMaterial = new Material(name + " body", body);
        var look = new CarLook
        {
            Box = UnitBox,
            Wheel = Tyre,
            BodyMaterial = bodyMaterial,
            CabinMaterial = new Material(name + " cabin", Darker(body)),
            WheelMaterial = TyreMaterial,
        };

        // Building happens inside a deferral, so the car is fully dressed and its wheels have
        // their ground layers before the deferral ends.
        world.BeginDeferral();
        try
        {
            var car = CarFactory.Build(world, name, position, rotation, look);
            var root = car.GameObject;
            Decorate(world, root.Transform, name, stripe, spoiler, wide);
            foreach (var wheel in car.Wheels)
            {
                // Replaces the layers the kit gave the wheel, so it has to come after
                // CarFactory.Build.
                wheel.GroundLayers = TrackLayers.WheelGround;
            }

            return car;
        }
        finally
        {
            // In a finally block because the deferral must be closed even when building throws;
            // otherwise the world would stay in it.
            world.EndDeferral();
        }
    }

    /// <summary>Builds race garage car <paramref name="number"/> with its own top speed and torque.</summary>
    public static CarController Build(World world, int number, Vector3 position, Quaternion rotation)
    {
        // The number is used as an index without a check, so it must be that of an existing car.
        var spec = RaceCars.Cars[number];
        var car = Build(world, spec.Name, spec.Body, spec.Stripe, spec.Spoiler, spec.Wide, position, rotation);
        // Set after the shared Build because that one leaves the kit's speed and torque in place;
        // a car built directly through it keeps those.
        car.MaxSpeed = spec.TopSpeed;
        car.EngineTorque = spec.Torque;
        return car;
    }

    /// <summary>The body material of a car built here.</summary>
    public static Material? BodyMaterial(GameObject car) => car.Transform.Find("Body")?.GameObject.GetComponent<MeshRenderer>()?.Material;

    /// <summary>
    /// Adds looks only, in the car's local space with the front at +Z. The measures repeat those of
    /// the kit's body, so they must change along with it: the body ends at 2 and -2 and its top is
    /// at 0.895.
    /// </summary>
    private static void Decorate(World world, Transform t, string name, Color stripeColour, bool spoiler, bool wide)
    {
        const float half = 2f;
        const float bodyTop = 0.62f + 0.275f;
        const float cabinY = 1.12f;
        var stripe = new Material(name + " stripe", stripeColour);
        Part(world, t, "Windscreen", new Vector3(0f, cabinY + 0.02f, 0.66f), new Vector3(1.36f, 0.36f, 0.06f), Glass);
        Part(world, t, "RearWindow", new Vector3(0f, cabinY + 0.02f, -1.26f), new Vector3(1.3f, 0.32f, 0.06f), Glass);
        // A single box across the whole width gives the windows of both sides.
        Part(world, t, "SideWindows", new Vector3(0f, cabinY + 0.04f, -0.3f), new Vector3(1.46f, 0.3f, 1.5f), Glass);
        // Centred 0.01 beyond the nose and 0.06 deep, so 0.04 of the lamp stands out from the
        // body.
        Part(world, t, "HeadlightL", new Vector3(-0.6f, 0.7f, half + 0.01f), new Vector3(0.38f, 0.16f, 0.06f), Headlight);
        Part(world, t, "HeadlightR", new Vector3(0.6f, 0.7f, half + 0.01f), new Vector3(0.38f, 0.16f, 0.06f), Headlight);
        Part(world, t, "TaillightL", new Vector3(-0.62f, 0.72f, -half - 0.01f), new Vector3(0.4f, 0.14f, 0.06f), Taillight);
        Part(world, t, "TaillightR", new Vector3(0.62f, 0.72f, -half - 0.01f), new Vector3(0.4f, 0.14f, 0.06f), Taillight);
        Part(world, t, "Splitter", new Vector3(0f, 0.38f, half + 0.08f), new Vector3(1.9f, 0.08f, 0.3f), Dark);
        Part(world, t, "BumperRear", new Vector3(0f, 0.42f, -half - 0.05f), new Vector3(1.84f, 0.18f, 0.16f), Dark);
        // Raised by 0.005 and 0.02 thick, the stripe runs from 0.89 to 0.91: its lower part sinks
        // into the bonnet and its face lies 0.015 above it, which avoids flicker between level
        // surfaces.
        Part(world, t, "StripeBonnet", new Vector3(0f, bodyTop + 0.005f, 1.1f), new Vector3(0.5f, 0.02f, 1.8f), stripe);
        Part(world, t, "StripeRoof", new Vector3(0f, cabinY + 0.255f, -0.3f), new Vector3(0.5f, 0.02f, 1.9f), stripe);
        Part(world, t, "NumberL", new Vector3(-0.905f, 0.65f, -0.2f), new Vector3(0.02f, 0.4f, 0.6f), Plate);
        Part(world, t, "NumberR", new Vector3(0.905f, 0.65f, -0.2f), new Vector3(0.02f, 0.4f, 0.6f), Plate);
        // The posts end 0.32 above the body and the wing starts at 0.31, so they join. These are
        // the same measures as the stock spoiler in CarPartBuilder.
        if (spoiler)
        {
            Part(world, t, "SpoilerPostL", new Vector3(-0.6f, bodyTop + 0.16f, -half + 0.3f), new Vector3(0.08f, 0.32f, 0.12f), Dark);
            Part(world, t, "SpoilerPostR", new Vector3(0.6f, bodyTop + 0.16f, -half + 0.3f), new Vector3(0.08f, 0.32f, 0.12f), Dark);
            Part(world, t, "Spoiler", new Vector3(0f, bodyTop + 0.34f, -half + 0.26f), new Vector3(1.9f, 0.06f, 0.42f), stripe);
        }

        if (wide)
        {
            // One arch above each wheel. The rear pair is at -1.25 and the front at 1.3, so the
            // two are not mirror images. Wide arches change only the look; the wheels stay where
            // the kit put them.
            foreach (var (x, z) in new[] { (-0.95f, 1.3f), (0.95f, 1.3f), (-0.95f, -1.25f), (0.95f, -1.25f) })
            {
                Part(world, t, "Arch", new Vector3(x, 0.95f, z), new Vector3(0.22f, 0.12f, 0.95f), Dark);
            }
        }
    }

    /// <summary>
    /// Cabin colour from the body colour. Blue is dimmed a little less than red and green, which
    /// cools the shade: white becomes 0.45, 0.45, 0.5. Alpha is always 1, whatever the body's was.
    /// </summary>
    private static Color Darker(Color c) => new(c.R * 0.45f, c.G * 0.45f, c.B * 0.5f, 1f);

    /// <summary>
    /// Position is the box's centre and size its full width, height and depth. Only a renderer is
    /// added, which is why trim never collides.
    /// </summary>
    private static void Part(World world, Transform parent, string name, Vector3 localPosition, Vector3 size, Material material)
    {
        var part = new GameObject(world, name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = UnitBox;
            r.Material = material;
            r.CastsShadow = true;
        });
    }
}
