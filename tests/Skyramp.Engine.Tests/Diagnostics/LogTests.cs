/*
 * Pins the reach of the static Log: a listener hears only the thread it subscribed on, and Enabled
 * belongs to the current world. Both tests collect lines in a list and unsubscribe in a finally
 * block, so a failed assertion leaves no listener behind on the test thread.
 */
using Microsoft.Extensions.Logging;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Hosting;

namespace Skyramp.Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void A_listener_hears_the_lines_of_its_own_thread_only()
    {
        var heard = new List<(LogLevel, string)>();
        void Listen(LogLevel level, string text) => heard.Add((level, text));
        Log.MessageLogged += Listen;
        try
        {
            Log.Warning("here");
            var elsewhere = new Thread(() => Log.Error("over there"));
            elsewhere.Start();
            // Waiting for the thread guarantees that its line has been logged by now, so its
            // absence from the list proves the filtering and not just a late start.
            elsewhere.Join();
            Log.Error("here again");
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        Log.Info("after");
        Assert.Equal([(LogLevel.Warning, "here"), (LogLevel.Error, "here again")], heard);
    }

    [Fact]
    public void Switching_the_log_off_silences_only_the_world_that_did_it()
    {
        var heard = new List<string>();
        void Listen(LogLevel level, string text) => heard.Add(text);
        using var quiet = new HeadlessHost();
        // Switches off the quiet world, which is current at this point; creating the next host
        // makes that one current, with logging on.
        Log.Enabled = false;
        using var chatty = new HeadlessHost();
        Log.MessageLogged += Listen;
        try
        {
            Log.Warning("from the other world");
            quiet.World.MakeCurrent();
            Log.Warning("from the quiet world");
            Assert.False(Log.Enabled);
            chatty.World.MakeCurrent();
            Assert.True(Log.Enabled);
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        Assert.Equal(["from the other world"], heard);
    }
}
