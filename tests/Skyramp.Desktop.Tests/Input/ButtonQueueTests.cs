using Skyramp.Desktop.Input;

namespace Skyramp.Desktop.Tests.Input;

public class ButtonQueueTests
{
    /// <summary>
    /// Each frame is "reports:held": the reports that arrived in the wait before it (d/u left down/up, D/U
    /// right down/up) and the buttons the window says are held as the frame starts (L, R); each expected entry
    /// is what the game sees that frame.
    /// </summary>
    public static TheoryData<string, string[], string[]> Scripts => new()
    {
        { "a click quicker than a frame", new[] { "du:", ":" }, new[] { "L", "" } },
        { "a click over several frames", new[] { "d:L", ":L", "u:" }, new[] { "L", "L", "" } },
        { "two quick clicks in one wait", new[] { "dudu:", ":", ":", ":" }, new[] { "L", "", "L", "" } },
        { "let go and pressed again in one wait", new[] { "d:L", "ud:L", ":L" }, new[] { "L", "", "L" } },
        { "both buttons clicked in one wait", new[] { "dDuU:", ":" }, new[] { "LR", "" } },
        { "no reports: the held state", new[] { ":L", ":LR", ":" }, new[] { "L", "LR", "" } },
        { "a release never reported", new[] { "d:L", ":" }, new[] { "L", "" } },
        { "a press reported twice", new[] { "dd:L", ":L", "u:" }, new[] { "L", "L", "" } },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_press_and_release_shows_for_at_least_one_frame(string script, string[] frames, string[] expected)
    {
        var queue = new ButtonQueue();
        var seen = new List<string>();
        var output = new bool[ButtonQueue.Buttons];
        foreach (var frame in frames)
        {
            var (reports, held) = (frame.Split(':')[0], frame.Split(':')[1]);
            foreach (char c in reports)
            {
                queue.Record(char.ToLowerInvariant(c) == c ? 0 : 1, c is 'd' or 'D');
            }

            queue.Apply(new[] { held.Contains('L'), held.Contains('R'), false }, output);
            seen.Add((output[0] ? "L" : string.Empty) + (output[1] ? "R" : string.Empty));
        }

        Assert.True(expected.SequenceEqual(seen), $"{script}: saw {string.Join(", ", seen.Select(s => $"'{s}'"))}");
    }

    [Fact]
    public void A_flood_of_reports_drops_the_excess_and_settles_on_the_held_state()
    {
        var queue = new ButtonQueue();
        for (int i = 0; i < 200; i++)
        {
            queue.Record(0, i % 2 == 0);
        }

        queue.Record(7, true); // a button the game does not know
        var output = new bool[ButtonQueue.Buttons];
        for (int frame = 0; frame < ButtonQueue.Capacity + 2; frame++)
        {
            queue.Apply(new[] { true, false, false }, output);
        }

        Assert.Equal(0, queue.Pending);
        Assert.True(output[0]);
    }
}
