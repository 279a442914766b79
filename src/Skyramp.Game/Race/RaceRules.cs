namespace Skyramp.Game.Race;

/// <summary>
/// The race mode's arithmetic: level numbers, the opponents' speed factors by level, the rank and reward
/// tables, the level unlock and the labels that show numbers. Pure functions; the components call them.
/// </summary>
public static class RaceRules
{
    /// <summary>Race levels 0 to 9.</summary>
    public const int LevelCount = 10;

    /// <summary>The highest level a finish can unlock: finishing the last level unlocks nothing more.</summary>
    public const int LastUnlockingLevel = LevelCount - 2;

    /// <summary>Laps of every race.</summary>
    public const int Laps = 3;

    /// <summary>Cars in a race: the player and four opponents.</summary>
    public const int CarsInRace = 5;

    /// <summary>The player's top speed for the first seconds after the start, km/h.</summary>
    public const float StartSpeedCap = 80f;

    /// <summary>Real seconds after the race's first frame until the cap lifts, the standings start and the brake zones switch on.</summary>
    public const float CapSeconds = 20f;

    /// <summary>Real seconds after that until the start gate goes and the finish gate counts laps.</summary>
    public const float GateSeconds = 28f;

    /// <summary>Real seconds the countdown freeze holds the start.</summary>
    public const float FreezeSeconds = 10f;

    /// <summary>The starting balances the header writes the first time.</summary>
    public const int StartingGold = 100;

    public const int StartingGems = 5;

    /// <summary>What a rewarded video multiplies the race's gold by.</summary>
    public const int VideoMultiplier = 3;

    /// <summary>A level number the map or the store hands over, held to the ten levels.</summary>
    public static int ClampLevel(int level) => Math.Clamp(level, 0, LevelCount - 1);

    /// <summary>The opponents' speed factor of a level: 50 km/h more per level, at most 250.</summary>
    public static int SpeedFactor(int level) => Math.Min(level * 50, 250);

    /// <summary>The opponents' drag while the player's boost runs, by level; null above level 9 (left as it was).</summary>
    public static float? SpeedReduceFactor(int level) => level switch
    {
        0 or 5 => 0.1f,
        1 or 6 => 0.07f,
        2 or 7 => 0.06f,
        3 or 8 => 0.025f,
        4 or 9 => 0.01f,
        _ => null,
    };

    /// <summary>The lap time panel is shown on the first five levels.</summary>
    public static bool ShowsTimePanel(int level) => level is >= 0 and <= 4;

    /// <summary>
    /// A kit opponent's top speed: the player's speed plus the level's factor and a random 0–49 while the player
    /// is faster than 50 km/h; otherwise 50 on the first three levels and 200 from the fourth.
    /// </summary>
    public static float OpponentTopSpeed(int level, float playerSpeed, int speedFactor, Random random) =>
        playerSpeed > 50f ? playerSpeed + random.Next(speedFactor, speedFactor + 50) : level <= 2 ? 50f : 200f;

    /// <summary>
    /// The next speed of a waypoint opponent (metres per second) from its speed now: up by 5 to 20, then close to
    /// the player's speed (plus a random 0 to level × 5 + 4) while the player does more than 20, else 15; never above 40.
    /// </summary>
    public static (float Speed, float Working) WaypointSpeed(float current, float working, int level, float playerSpeed, Random random)
    {
        float speed = current;
        if (speed < 20f)
        {
            working += 5f;
            speed = working;
        }

        if (speed is >= 20f and < 40f)
        {
            working = 15f;
            speed = playerSpeed > 20f ? playerSpeed + random.Next(0, (level * 5) + 5) : 15f;
        }

        if (speed > 40f)
        {
            speed = 38f;
        }

        return (speed, working);
    }

    /// <summary>The player car's angular drag by its speed in km/h; a negative speed leaves it (null).</summary>
    public static float? AngularDragAt(float speed) => speed switch
    {
        < 0f => null,
        <= 20f => 2f,
        <= 150f => 17f,
        _ => 7f,
    };

    /// <summary>"1st", "2nd", "3rd", then "4th", "5th" … for a 0-based rank.</summary>
    public static string RankLabel(int rank) => rank switch
    {
        0 => "1st",
        1 => "2nd",
        2 => "3rd",
        _ => (rank + 1) + "th",
    };

    /// <summary>"1st", "2nd", "3rd", else the number and "th", for a 1-based position.</summary>
    public static string PositionLabel(int position) => position switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => position + "th",
    };

    /// <summary>Gold for a 1-based finishing position: the position reward (200 / p) and the bonus (100 / p).</summary>
    public static (int Position, int Bonus, int Total) Gold(int position)
    {
        int p = Math.Max(1, position);
        int reward = 200 / p;
        int bonus = 100 / p;
        return (reward, bonus, reward + bonus);
    }

    /// <summary>Whether finishing <paramref name="level"/> raises the stored highest unlocked level (on any position, up to the ninth level).</summary>
    public static bool FinishUnlocks(int level, int unlocked) => level >= unlocked && level <= LastUnlockingLevel;

    /// <summary>
    /// What a finish-gate crossing means for a car that has now crossed <paramref name="lapCounter"/> times: the race
    /// ends for it once it has crossed <paramref name="totalLaps"/> times (a one-lap race at once); the finish line
    /// shows while its next crossing is its last.
    /// </summary>
    public static (bool Finished, bool ShowLine) LapCount(int lapCounter, int totalLaps) =>
        totalLaps == 1 ? (true, false) : (lapCounter >= totalLaps, totalLaps == lapCounter + 1);

    /// <summary>A 1-based number as the map shows it: two digits below 10 ("01" … "09"), plain from 10.</summary>
    public static string TwoDigits(int number) => number < 10 && number >= 0 ? "0" + number : number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The power figure of the header and results: (unlocked + 1) / 25 of the full bar, shown × 2000.</summary>
    public static float PowerShare(int unlocked) => (unlocked + 1) / 25f;

    public static string PowerText(int unlocked) => (PowerShare(unlocked) * 2000f).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
