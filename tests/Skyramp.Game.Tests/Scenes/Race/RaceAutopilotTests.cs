/*
 * Runs each race level headlessly from start to results, with an autopilot steering the player's
 * car, and checks laps, standings, results, unlocking and payout. The frame loop samples the cars
 * at intervals and gathers distances, positions and leaders; the assertions come after it, so a
 * failure can report the state of the whole field.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Race;
using Skyramp.Game.Scenes.Race;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Tests.Scenes.Race;

public class RaceAutopilotTests
{
    /// <summary>
    /// Yields one row per level, from 0 to LevelCount - 1, so each race passes or fails as its own
    /// test.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int level = 0; level < RaceRules.LevelCount; level++)
        {
            data.Add(level);
        }

        return data;
    }

    /// <summary>
    /// Each race of the ten, in the real scene, the player's car on the autopilot (driving buttons only): the race
    /// starts, every car laps three times (its first counted crossing a whole lap after the start: no car gets
    /// round before the finish gate counts), the standings change, the player finishes, the results list every
    /// car once, and the gold pays once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_race_is_run_to_the_end_by_every_car(int level)
    {
        // The seed differs between levels but is fixed for each one.
        using var w = new RaceWorld(seed: 100 + level);
        // Stored progress equal to the level makes this the newest open race, so the unlock check
        // near the end can expect it to rise by one.
        w.Store.SetInt("TotalLvlsUnlocked", level);
        var m = w.StartRace(level);
        w.Frame();
        var circuit = w.World.FindFirst<CircuitHolder>()!.circuit!;
        var car = m.currentPlayer!.GetComponent<CarController>()!;
        new GameObject(w.World, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = car;
            a.path = circuit.Run;
        });

        // The player's car is at index 0 and the opponents follow; driven and last use the same
        // indexes.
        var cars = new List<GameObject> { m.currentPlayer };
        var opponents = w.World.Find("Opponents")!.Transform;
        for (int i = 0; i < opponents.ChildCount; i++)
        {
            cars.Add(opponents.GetChild(i).GameObject);
        }

        var driven = new float[cars.Count];
        var last = cars.Select(c => circuit.DistanceOf(c.Transform.Position)).ToArray();
        float lap = circuit.LapLength;
        var positions = new HashSet<int>();
        var leaders = new List<string>();
        var gate = m.endPoint!.GetComponent<BoxCollider>()!;
        float[]? atArming = null;

        bool done = false;
        // The frame limit makes a stuck race end in a failed assertion instead of an endless loop.
        for (int frame = 1; frame < 700 * 50 && !done; frame++)
        {
            w.Frame();
            if (frame % 25 != 0)
            {
                continue;
            }

            for (int i = 0; i < cars.Count; i++)
            {
                float s = circuit.DistanceOf(cars[i].Transform.Position);
                float d = s - last[i];
                // Distance along the circuit jumps back to 0 at the lap line, so a change of more
                // than half a lap is taken as a crossing. On a 1000 m lap, 990 to 10 gives -980
                // and counts as +20; 10 to 990 counts as -20. This needs cars to cover less than
                // half a lap between samples.
                driven[i] += d < -lap / 2f ? d + lap : d > lap / 2f ? d - lap : d;
                last[i] = s;
            }

            if (atArming is null && gate.Enabled)
            {
                // Copied, because driven goes on changing; this keeps the distances at the first
                // sample that finds the gate enabled.
                atArming = (float[])driven.Clone();
            }

            if (m.PlayerPosition > 0)
            {
                positions.Add(m.PlayerPosition);
            }

            if (m.activeCarsParent!.ChildCount > 0)
            {
                var leader = GamePlayManager.DisplayName(m.activeCarsParent.GetChild(0).GameObject);
                // A name is added only when the leader changes, so two entries mean that the lead
                // changed hands at least once.
                if (leaders.Count == 0 || leaders[^1] != leader)
                {
                    leaders.Add(leader);
                }
            }

            // Waits for the whole field and the visible panel, not just the player's finish, since
            // the results below must list every car.
            done = m.isGameover && m.finishedCars.Count == cars.Count && m.gameoverPanel!.ActiveSelf;
        }

        string state = string.Join(", ", cars.Select((c, i) => $"{GamePlayManager.DisplayName(c)}: {c.GetComponent<CommonData>()!.lapCounter} laps, {driven[i]:0} m"));
        Assert.True(m.aiStart, "the race started");
        Assert.True(done, $"the race did not end: {state}");
        Assert.NotNull(atArming);
        Assert.All(atArming!, d => Assert.True(d < lap, $"a car was round before the finish gate counted: {string.Join(", ", atArming!.Select(x => x.ToString("0")))} of a {lap:0} m lap"));
        Assert.All(cars, c => Assert.True(c.GetComponent<CommonData>()!.lapCounter >= RaceRules.Laps, state));
        // Either sign of movement is enough: the player held two places, or two cars led.
        Assert.True(positions.Count >= 2 || leaders.Count >= 2, $"the standings never changed: positions {string.Join(",", positions)}, leaders {string.Join(",", leaders)}");

        // the results: every car once, the player among them
        var rows = m.playerNames!;
        // Inactive rows are skipped; the name is the label on a row's first child.
        var names = Enumerable.Range(0, rows.ChildCount).Where(i => rows.GetChild(i).GameObject.ActiveSelf)
            .Select(i => rows.GetChild(i).GetChild(0).GameObject.GetComponent<Label>()!.Text).ToList();
        Assert.Equal(cars.Count, names.Count);
        // Together with the count above, this rules out a car listed twice in place of another.
        Assert.Equal(cars.Count, names.Distinct().Count());
        Assert.Contains(RaceTags.PlayerDisplayName, names);
        Assert.Equal(m.finishPosition == 1 ? "WINNER" : "TRY AGAIN", m.goGamestatusText!.Text);
        // Levels up to LastUnlockingLevel raise the stored progress by one, and later ones leave
        // it as it was; the finishing position plays no part in what is expected.
        Assert.Equal(level <= RaceRules.LastUnlockingLevel ? level + 1 : level, w.Store.GetInt("TotalLvlsUnlocked"));

        // collecting pays the gold of the position once, however often it is pressed
        int before = w.Store.GetInt("TotalGoldEarned");
        // Three attempts to collect, two clicks and one direct reward call, must add the total for
        // the position a single time.
        var collect = w.World.Find("Collect")!.GetComponent<Button>()!;
        collect.Click();
        collect.Click();
        m.HandleReward("admob");
        Assert.Equal(before + RaceRules.Gold(m.finishPosition).Total, w.Store.GetInt("TotalGoldEarned"));
        // Replay is looked at only when there is no Next button; a Next that is present but
        // disabled fails the check.
        Assert.True(w.World.Find("Next")?.GetComponent<Button>()?.IsInteractable ?? w.World.Find("Replay")!.GetComponent<Button>()!.IsInteractable);
    }
}
