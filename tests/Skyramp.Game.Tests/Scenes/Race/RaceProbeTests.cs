/*
 * Logs how races on several levels play out and asserts nothing, so a case fails only if something
 * throws. It loads the scene once to report on the intro, then StartRace loads it again and an
 * Autopilot is given the player's car and the circuit's run. The frame loop then writes a line
 * when the player's car leaves the road and a regular status line for the whole field.
 */
using Skyramp.Engine.Core;
using Skyramp.Game.Progress;
using Skyramp.Game.Race;
using Skyramp.Game.Scenes.Race;
using Skyramp.Game.Track.Building;
using Xunit.Abstractions;

namespace Skyramp.Game.Tests.Scenes.Race;

public class RaceProbeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void Probe(int level)
    {
        using var w = new RaceWorld();
        // Measures wall time for the closing line; the t values in the log come from the world's
        // manual clock instead.
        var sw = System.Diagnostics.Stopwatch.StartNew();
        MyGlobalValues.selectedLvl = level;
        w.World.Scenes.LoadNow(RaceScene.Name);
        w.Run(6);
        // The intro object may be gone after six seconds, in which case the log says "none".
        var h = GameObject.Find("Intro")?.GetComponent<CutSceneHandler>();
        output.WriteLine($"scene {w.World.Scenes.ActiveSceneName} loads {w.World.Scenes.LoadCount} roots {w.World.RootObjects.Count} enabled {Skyramp.Engine.Diagnostics.Log.Enabled}");
        output.WriteLine($"intro {(h is null ? "none" : h.Done.ToString())} managers {GameObject.Find("Managers")?.ActiveSelf} t={w.World.Time.GameSeconds} scale={w.World.Time.TimeScale}");
        var m = w.StartRace(level);
        var circuit = RaceContent.CircuitOf(level)!;
        var built = m.currentPlayer!;
        output.WriteLine($"started after {w.World.Time.RealSeconds:0.0}s, layout {m.layoutIndex}");
        var auto = new GameObject(w.World, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = m.currentPlayer!.GetComponent<Skyramp.Engine.Vehicles.CarController>();
            a.path = w.World.FindFirst<CircuitHolder>()!.circuit!.Run;
        });
        var drive = w.World.GetService<Skyramp.Engine.Vehicles.DrivingControls>();
        for (int k = 0; k < 0; k++)
        {
            w.Run(0.5);
            var c = m.currentPlayer!.Transform;
            var rb = m.currentPlayerRigidbody!;
            output.WriteLine($"  t={w.World.Time.RealSeconds:0.0} p=({c.Position.X:0.0},{c.Position.Y:0.00},{c.Position.Z:0.0}) fwd=({c.Forward.X:0.00},{c.Forward.Y:0.00},{c.Forward.Z:0.00}) v={rb.Velocity} kin={rb.IsKinematic} con={rb.Constraints} idx={auto.Index} gas={drive.Gas.IsPressed} L={drive.Left.IsPressed} R={drive.Right.IsPressed} can={m.currentPlayerRCCCtrl!.CanControl} max={m.currentPlayerRCCCtrl.MaxSpeed} ground={m.currentPlayerRCCCtrl.GroundedWheelCount} ad={rb.AngularDrag}");
        }

        var circuitBuilt = w.World.FindFirst<CircuitHolder>()!.circuit!;

        Skyramp.Engine.Physics.Rigidbody body0 = m.currentPlayer!.GetComponent<Skyramp.Engine.Physics.Rigidbody>()!;
        // Starts far enough back that the first departure is logged even at time 0, since 0 -
        // (-10) is more than 5.
        double lastOff = -10;
        // Ends once the race is over and five cars have finished, or after 15000 frames, which at
        // 1/50 s is 300 s of world time.
        for (int k = 0; k < 15000 && !(m.isGameover && m.finishedCars.Count == 5); k++)
        {
            w.Frame();
            var pp = body0.Position;
            // The position becomes a distance along the circuit, the pose there gives the road's
            // centre and right-hand direction, and the dot product gives the signed offset to the
            // side. With the pose at the origin and Right along X, a car at (8, 0, 3) has a
            // lateral of 8 and counts as off.
            float s = circuitBuilt.DistanceOf(pp);
            var pose = circuitBuilt.PoseAt(s);
            float lateral = System.Numerics.Vector3.Dot(pp - pose.Position, pose.Right);
            // Off means over 7.5 to either side or over 1 below the road. The time check limits a
            // car that stays off to about one line every 5 s.
            if ((MathF.Abs(lateral) > 7.5f || pp.Y < pose.Position.Y - 1f) && w.World.Time.RealSeconds - lastOff > 5)
            {
                lastOff = w.World.Time.RealSeconds;
                output.WriteLine($"OFF at t={w.World.Time.RealSeconds:0.00} s={s:0} lateral={lateral:0.0} y={pp.Y:0.00} road y={pose.Position.Y:0.00} v={body0.Velocity} fwd={m.currentPlayer.Transform.Forward} up={m.currentPlayer.Transform.Up} roadup={pose.Up}");
            }
            // Every 1500 frames is every 30 s, starting with the first frame. The r value is the
            // recoveries of an opponent or, for a car without MyAICar, the respawns of MyPlayer.
            if (k % 1500 == 0) output.WriteLine($"  t={w.World.Time.RealSeconds:0.00} pos={m.PlayerPosition} " + string.Join(" ", m.allPlayerList.Select(c => $"[{GamePlayManager.DisplayName(c)} L{c.GetComponent<CommonData>()!.lapCounter} r{c.GetComponent<MyAICar>()?.recoveries ?? c.GetComponent<MyPlayer>()?.respawns} s={circuitBuilt.DistanceOf(c.Transform.Position):0} v={(c.GetComponent<Skyramp.Engine.Vehicles.CarController>()?.Speed ?? 0):0}]")));
        }

        for (int t = 0; t < 0 && !(m.isGameover && m.finishedCars.Count == 5); t += 5)
        {
            w.Run(5);
            var sb = new System.Text.StringBuilder();
            sb.Append($"t={w.World.Time.RealSeconds:0} scale={w.World.Time.TimeScale:0.###} pos={m.PlayerPosition} ");
            foreach (var car in m.allPlayerList.Count > 0 ? m.allPlayerList : new List<GameObject> { m.currentPlayer! })
            {
                var cd = car.GetComponent<CommonData>();
                var body = car.GetComponent<Skyramp.Engine.Physics.Rigidbody>();
                sb.Append($"[{GamePlayManager.DisplayName(car)} r={(car.GetComponent<MyAICar>()?.recoveries ?? car.GetComponent<MyPlayer>()?.respawns)} laps={cd?.lapCounter} v={body?.Velocity.Length() * 3.6f:0} p=({car.Transform.Position.X:0},{car.Transform.Position.Y:0},{car.Transform.Position.Z:0})] ");
            }

            output.WriteLine(sb.ToString());
        }

        // The time printed here is how long the test itself ran, not the length of the race.
        output.WriteLine($"finished {m.finishedCars.Count}, took {sw.Elapsed.TotalSeconds:0.0}s, events {string.Join(",", m.sentEvents)}");
    }
}
