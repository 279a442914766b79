/*
 * Scales the circuit's lap into a square panel once, then moves one dot per car over it each
 * frame. Lay has to run before the dots mean anything, since Map turns world X and Z into panel
 * units with the min and scale that Lay sets; AddCar may come before or after it.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Race;

/// <summary>A small map of the lap with a dot per car (the player's in gold), north up.</summary>
public sealed class MiniMap : Component
{
    /// <summary>
    /// Shares its index with dots: AddCar appends to both and LateUpdate reads dots[i] for cars[i],
    /// so change the two lists together.
    /// </summary>
    public readonly List<Transform> cars = new();
    public readonly List<UiRect> dots = new();

    private Vector2 min;
    private float scale = 1f;
    private float size = 180f;

    /// <summary>Draws the lap's outline in the map and makes a dot per car (the first is the player's).</summary>
    public void Lay(BuiltCircuit circuit, float mapSize)
    {
        size = mapSize;
        var points = circuit.Lap.Points;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            lo = Vector2.Min(lo, new Vector2(p.Position.X, p.Position.Z));
            hi = Vector2.Max(hi, new Vector2(p.Position.X, p.Position.Z));
        }

        min = lo;
        // Ten units stay free at each edge, and the floor of 1 keeps a lap without extent from
        // dividing by zero.
        scale = (size - 20f) / MathF.Max(1f, MathF.Max(hi.X - lo.X, hi.Y - lo.Y));
        // Centres the shorter side: with size 180 and a lap 320 by 160, scale is 0.5, offset is
        // (0, 40) and min moves back 80 in Z, so the lap's lowest corner maps to (10, 50).
        var offset = (new Vector2(size - 20f) - ((hi - lo) * scale)) / 2f;
        min -= offset / scale;
        for (int i = 0; i < points.Count; i += 6)
        {
            var at = Map(points[i].Position);
            UiFactory.Image(Transform, "Road", UiFactory.BottomLeft, at, new Vector2(4f, 4f), HudStyle.Muted, "White").RaycastTarget = false;
        }
    }

    public void AddCar(Transform car, bool player)
    {
        cars.Add(car);
        var dot = UiFactory.Image(Transform, player ? "You" : "Rival", UiFactory.BottomLeft, Vector2.Zero, player ? new Vector2(14f, 14f) : new Vector2(10f, 10f), player ? HudStyle.Gold : HudStyle.Red, "Circle");
        dot.RaycastTarget = false;
        dots.Add(dot.GetComponent<UiRect>()!);
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            bool shown = car.GameObject.ActiveInHierarchy;
            if (dots[i].GameObject.ActiveSelf != shown)
            {
                dots[i].GameObject.SetActive(shown);
            }

            if (shown)
            {
                dots[i].AnchoredPosition = Map(car.Position);
            }
        }
    }

    private Vector2 Map(Vector3 p) => new Vector2(10f, 10f) + ((new Vector2(p.X, p.Z) - min) * scale);
}
