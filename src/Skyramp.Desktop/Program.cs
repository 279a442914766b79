/*
 * Passes the arguments to CommandLine.Run with Start as its callback; Start installs a console
 * logger, runs a GameHost and returns its result.
 */
using Microsoft.Extensions.Logging;
using Skyramp.Desktop.Hosting;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, Start, Console.Error);

    private static int Start(HostOptions options)
    {
        using var logging = LoggerFactory.Create(b => b
            .AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.TimestampFormat = "HH:mm:ss ";
            })
            .SetMinimumLevel(LogLevel.Information));
        Log.UseLogger(logging.CreateLogger("Skyramp"));
        try
        {
            return new GameHost(options, Console.Error).Run();
        }
        finally
        {
            // Runs before the using declaration disposes the factory, so Log never holds a logger
            // from a disposed one.
            Log.UseLogger(null!);
        }
    }
}
