using Microsoft.Extensions.Logging;
using Skyramp.Engine.Diagnostics;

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
}
