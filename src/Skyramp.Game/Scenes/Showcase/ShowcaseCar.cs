/*
 * Assembles a car from simple meshes under one root object, which Build returns so that the caller
 * can move or turn it whole. Build creates the materials, then passes each piece to Part, which
 * hands it to ShowcaseScene.Solid with the root as parent. Positions are therefore relative to the
 * car, and neighbouring pieces overlap or stand out by small amounts, so changing one size usually
 * means checking the pieces it touches.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Scenes.Showcase;

/// <summary>A low-poly coupé for the showroom, facing +Z, its wheels on the ground at y = 0.</summary>
internal static class ShowcaseCar
{
    public static GameObject Build(World world, Transform parent, Vector3 localPosition)
    {
        var car = new GameObject(world, "Showcase Car");
        car.Transform.SetParent(parent, false);
        // Set after parenting, so it counts from the parent and not from the world origin.
        car.Transform.LocalPosition = localPosition;

        var paint = new Material("paint", Color.FromHex("F2433A"));
        var dark = new Material("trim", Color.FromHex("22202A"));
        var glass = new Material("glass", Color.FromHex("7FC6F2")) { Emission = Color.FromHex("0E2A3C") };
        var chrome = new Material("chrome", Color.FromHex("D8DCE4"));
        var lamp = new Material("headlamp", Color.FromHex("FFF6D0")) { Emission = Color.FromHex("FFE9A0"), Unlit = true };
        var tail = new Material("taillamp", Color.FromHex("FF2A2A")) { Emission = Color.FromHex("B00000"), Unlit = true };

        Part(world, car, "Body", MeshFactory.Box(2.0f, 0.55f, 4.3f), paint, new Vector3(0f, 0.62f, 0f));
        Part(world, car, "Nose", MeshFactory.Wedge(1.96f, 0.28f, 1.3f), paint, new Vector3(0f, 0.9f, 1.45f));
        Part(world, car, "Cabin", MeshFactory.Box(1.7f, 0.5f, 1.9f), glass, new Vector3(0f, 1.14f, -0.25f));
        Part(world, car, "Roof", MeshFactory.Box(1.6f, 0.1f, 1.5f), paint, new Vector3(0f, 1.43f, -0.35f));
        Part(world, car, "Skirt", MeshFactory.Box(2.04f, 0.16f, 4.1f), dark, new Vector3(0f, 0.3f, 0f));
        Part(world, car, "Spoiler", MeshFactory.Box(1.9f, 0.08f, 0.45f), dark, new Vector3(0f, 1.22f, -2.0f));
        Part(world, car, "Spoiler Left", MeshFactory.Box(0.08f, 0.3f, 0.2f), dark, new Vector3(-0.7f, 1.04f, -2.0f));
        Part(world, car, "Spoiler Right", MeshFactory.Box(0.08f, 0.3f, 0.2f), dark, new Vector3(0.7f, 1.04f, -2.0f));
        // The body's top is at 0.895 and the stripe's at 0.91, and it is 0.02 longer than the
        // body, so it shows above the paint instead of sharing its surface.
        Part(world, car, "Stripe", MeshFactory.Box(0.4f, 0.02f, 4.32f), chrome, new Vector3(0f, 0.9f, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            // The body ends at z = 2.15 and the lamp reaches 2.19, so it stands out by 0.04; the
            // tail lamps mirror this.
            Part(world, car, "Headlamp", MeshFactory.Box(0.45f, 0.14f, 0.06f), lamp, new Vector3(side * 0.65f, 0.72f, 2.16f));
            Part(world, car, "Tail Lamp", MeshFactory.Box(0.5f, 0.12f, 0.06f), tail, new Vector3(side * 0.65f, 0.74f, -2.16f));
        }

        // The radius equals the height of the wheel centres, 0.42, which puts the tyres on y = 0;
        // change both together. The hub is 0.02 wider than the tyre, so it shows by 0.01 on each
        // side.
        var tyre = MeshFactory.Cylinder(0.42f, 0.32f, 16, MeshAxis.X);
        var hub = MeshFactory.Cylinder(0.22f, 0.34f, 10, MeshAxis.X);
        foreach (var (x, z) in new[] { (-1f, 1.35f), (1f, 1.35f), (-1f, -1.35f), (1f, -1.35f) })
        {
            Part(world, car, "Tyre", tyre, dark, new Vector3(x * 0.93f, 0.42f, z));
            Part(world, car, "Hub", hub, chrome, new Vector3(x * 0.93f, 0.42f, z));
        }

        return car;
    }

    private static void Part(World world, GameObject car, string name, Mesh mesh, Material material, Vector3 at) =>
        ShowcaseScene.Solid(world, name, mesh, material, at, car.Transform);
}
