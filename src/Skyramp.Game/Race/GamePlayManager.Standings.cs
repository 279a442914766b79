using System.Globalization;
using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Race;

/// <summary>
/// The race controller's standings and laps. The cars are ranked only when a car drives into the active position
/// zone: the next zone becomes active and every car is ranked by its straight-line distance to it, nearest first.
/// The rank is the car's order under the common cars parent.
/// </summary>
public sealed partial class GamePlayManager
{
    /// <summary>The player's car, then every car tagged as an opponent, all moved under the common cars parent.</summary>
    public void FindOpponents()
    {
        allPlayerList.Clear();
        if (currentPlayer is not null)
        {
            allPlayerList.Add(currentPlayer);
        }

        foreach (var enemy in GameObject.FindGameObjectsWithTag(RaceTags.Enemy))
        {
            allPlayerList.Add(enemy);
        }

        if (activeCarsParent is null)
        {
            return;
        }

        foreach (var car in allPlayerList)
        {
            car.Transform.SetParent(activeCarsParent, true);
        }
    }

    /// <summary>
    /// Ranks the cars by their distance to the active zone (whole metres, carried in each car's object name):
    /// for each distance in ascending order, the first car of the list whose name reads that distance takes the
    /// next place. Two cars at the same distance both match the first of them, which is moved twice.
    /// </summary>
    public void AssignPositions()
    {
        if (activePositionZone is null || allPlayerList.Count == 0)
        {
            return;
        }

        var zone = activePositionZone.Position;
        foreach (var car in allPlayerList)
        {
            int d = (int)Vector3.Distance(zone, car.Transform.Position);
            car.Name = RaceLabels.Number(d);
            carsPositions.Add(d);
        }

        carsPositions.Sort();
        for (int i = 0; i < carsPositions.Count; i++)
        {
            foreach (var car in allPlayerList)
            {
                if (int.TryParse(car.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int d) && d == carsPositions[i])
                {
                    car.Transform.SetSiblingIndex(i);
                    break;
                }
            }
        }

        carsPositions.Clear();
    }

    /// <summary>The next zone of the ring becomes the active one, and the cars are ranked against it.</summary>
    public void UpdatePositionZone()
    {
        if (positionsChecker is null || positionsChecker.ChildCount == 0)
        {
            return;
        }

        positionZoneCounter++;
        if (positionZoneCounter >= positionsChecker.ChildCount)
        {
            positionZoneCounter = 0;
        }

        activePositionZone = positionsChecker.GetChild(positionZoneCounter);
        if (!activePositionZone.GameObject.ActiveSelf)
        {
            activePositionZone.GameObject.SetActive(true);
        }

        AssignPositions();
    }

    /// <summary>A car crossed the finish gate for the <paramref name="lapCounter"/>th time.</summary>
    public void LapCounts(int lapCounter, GameObject carObj)
    {
        var (finished, showLine) = RaceRules.LapCount(lapCounter, totalLaps);
        if (totalLaps != 1)
        {
            // the line shows while the car that crossed last is on its last lap
            SetFinishLine(showLine);
            if (!finished)
            {
                return;
            }
        }

        Gameover(carObj);
    }
}
