/*
 * Checks the stored level files against the generator and against the route rules. AllLevels feeds
 * both tests with list and index pairs; one test loads each file through the catalog and collects
 * route problems, the other regenerates the text and compares it. With the environment variable
 * set to 1, that second test writes the files instead of comparing them.
 */
using System.Runtime.CompilerServices;
using Skyramp.Game.Parking;

namespace Skyramp.Game.Tests.Parking;

/// <summary>The stored parking levels: the generator's output, loading cleanly, and drivable on paper.</summary>
public class ParkingContentTests
{
    public static IEnumerable<object[]> AllLevels()
    {
        foreach (int list in new[] { ParkingLists.Realtime, ParkingLists.Normal })
        {
            for (int i = 0; i < ParkingLists.LevelCount; i++)
            {
                yield return new object[] { list, i };
            }
        }
    }

    /// <summary>The level files in the source tree (set SKYRAMP_WRITE_PARKING_LEVELS=1 to write them from the generator).</summary>
    internal static string SourceDirectory([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Skyramp.Game", "Content", "Parking"));

    /// <summary>
    /// SourceDirectory is called without an argument, so the compiler passes this file's own path;
    /// climbing three folders from there reaches the repository root. A caller at another folder
    /// depth would get a different directory.
    /// </summary>
    private static readonly ParkingCatalog Stored = new(SourceDirectory());

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_loads_and_its_route_keeps_clear_of_everything(int list, int index)
    {
        var level = Stored.Load(list, index);
        var problems = ParkingRouteChecks.Problems(level, ParkingLevelGenerator.RouteMargin);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_stored_levels_are_the_generators_output()
    {
        var root = SourceDirectory();
        bool write = Environment.GetEnvironmentVariable("SKYRAMP_WRITE_PARKING_LEVELS") == "1";
        var differing = new List<string>();
        foreach (var row in AllLevels())
        {
            int list = (int)row[0];
            int index = (int)row[1];
            var path = Path.Combine(root, ParkingLists.Folder(list), ParkingCatalog.FileNameOf(index));
            var text = ParkingLevelGenerator.Generate(list, index);
            // In write mode nothing is added to differing, so the test passes after overwriting
            // the files.
            if (write)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, text);
            }
            else if (!File.Exists(path) || File.ReadAllText(path) != text)
            {
                // The comparison is on the exact text, so a change in spacing or rounding counts
                // as a difference; a missing file is reported the same way.
                differing.Add(ParkingCatalog.ShownNameOf(list, index));
            }
        }

        Assert.True(differing.Count == 0, $"not what the generator makes (change the generator and write the files again): {string.Join(", ", differing)}");
    }
}
