/*
 * Drives each series' route with an Autopilot component in the real scene and checks that the
 * store ends up holding that series' keys. The test fills the store, loads the scene through
 * FreeRoamWorld, lengthens the clock, spawns the car on the route and steps frames until the keys
 * are in, the time limit passes or the car falls. Distances and traces gathered along the way only
 * feed the written report; the verdict comes from the fall and the stored values.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Game.Scenes.FreeRoam;
using Skyramp.Game.Track;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Track.Worlds;
using Xunit.Abstractions;

namespace Skyramp.Game.Tests.Scenes.FreeRoam;

/// <summary>
/// The autopilot drives the real free-roam scene, through the driving controls only, from a spawn point along
/// each series' route and picks up every key of its layout through the keys' own volumes and the car's handler.
/// </summary>
public class FreeRoamAutopilotTests(ITestOutputHelper output)
{
    public static TheoryData<int> Series() => new() { 0, 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Series))]
    public void Every_key_of_the_series_layout_is_collected_by_driving_its_route(int serie)
    {
        using var f = new FreeRoamWorld();
        f.Set("Mode", 1);
        f.Set("SelectedSerie", serie);
        // Series 0 to 6 give vehicle indices 0 to 6, so each series is driven with a different
        // car. The next line marks that car as owned, because a stored choice that is not owned
        // falls back to car 0.
        f.Set("SelectedVehicleIndex", serie % 7);
        f.Set($"Vehicle{serie % 7}", 1);

        // DRIVE on the card (Enter), and room on the clock for the whole route
        var session = f.LoadAndDrive();
        var world = f.W.World;
        var definition = world.GetService<FreeRoamWorlds>().Definition!;
        var layout = WorldLayout.Build(definition);
        var route = definition.Routes.Single(r => r.Serie == serie);
        var keys = definition.KeyLayouts[serie].Keys;

        // Restart takes up startTime, so the assignment has to come first.
        session.timeObject!.startTime = 1800f;
        session.timeObject.Restart();
        session.SpawnAt(route.Spawn);

        var path = WorldRoutes.Build(layout, route);
        var pilot = new GameObject(world, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = session.rccCar;
            a.path = path;
            a.rejoinWindow = 80;
        });

        var targets = keys.Select(k => layout.Resolve(k.Place).Position).ToArray();
        var closest = targets.Select(_ => float.MaxValue).ToArray();
        // Allows for an average of 6 m/s plus 30 s: a 1200 m path gets 230 s.
        double limit = (path.Length / 6.0) + 30.0;
        double t = 0;
        string? fell = null;
        var trace = new List<string>();
        var passes = new List<string>();
        while (t < limit && keys.Any(k => f.Get($"Fk{k.Index}") == 0))
        {
            // Index and position are read before the frame, so a fall is reported where the car
            // last was on its line, not where it landed.
            int before = pilot.Index;
            var at = f.Car.Position;
            f.W.Frame(1 / 50.0);
            t += 1 / 50.0;
            var centre = f.Car.Position + (f.Car.Transform.Up * 0.8f);
            for (int i = 0; i < targets.Length; i++)
            {
                float d = Vector3.Distance(centre, targets[i]);
                if (d < closest[i])
                {
                    closest[i] = d;
                    if (d < 6f)
                    {
                        // Replaces the key's earlier line, leaving its closest approach only. The
                        // colon in the prefix keeps key 1 from also matching key 10.
                        passes.RemoveAll(p => p.StartsWith($"key {keys[i].Index}:", StringComparison.Ordinal));
                        passes.Add($"key {keys[i].Index}: nearest with the car's middle at {centre}, {f.Car.Velocity.Length():0.0} m/s");
                    }
                }
            }

            if ((int)(t * 50) % 50 == 0)
            {
                trace.Add($"{t:0} s: {f.Car.Position} {f.Car.Velocity.Length():0.0} m/s, line point {pilot.Index} (leg {path.Points[pilot.Index].PieceIndex}, aim {path.Points[pilot.Index].TargetSpeed:0.0})");
            }

            // the water stops a car's gravity; the run ends with the first fall
            if (!f.Car.UseGravity && fell is null)
            {
                fell = $"in the water at {at} after {t:0.0} s, line point {before} (leg {path.Points[before].PieceIndex})";
                break;
            }
        }

        // The report is written before the asserts, so a failing run still prints it.
        for (int i = 0; i < keys.Count; i++)
        {
            output.WriteLine($"key {keys[i].Index} at {targets[i]}: {(f.Get($"Fk{keys[i].Index}") == 1 ? "collected" : "MISSED")}, closest {closest[i]:0.0} m");
        }

        foreach (var line in passes)
        {
            output.WriteLine(line);
        }

        if (keys.Any(k => f.Get($"Fk{k.Index}") == 0))
        {
            foreach (var line in trace)
            {
                output.WriteLine(line);
            }
        }

        output.WriteLine($"series {serie}: {t:0.0} s driven of {limit:0} s, line point {pilot.Index}/{path.Points.Count} ({path.Length:0} m){(fell is null ? "" : ", fell " + fell)}");
        Assert.Null(fell);
        Assert.All(keys, k => Assert.Equal(1, f.Get($"Fk{k.Index}")));
        Assert.Equal(keys.Count, f.Get("TotalFreeKeys"));
        Assert.Equal(keys.Count, f.Get("TotalKeys"));
    }
}
