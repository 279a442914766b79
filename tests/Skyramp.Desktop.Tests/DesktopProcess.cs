using System.Diagnostics;

namespace Skyramp.Desktop.Tests;

/// <summary>
/// Runs the built game as a child process with a time limit, capturing its output. It runs with --fixed-step:
/// every frame is a sixtieth of a second of play however long it really took, so what a test sees on frame N
/// (a screenshot, the texts on screen, a press on a given frame) is the same on a busy machine as on an idle one.
/// </summary>
internal static class DesktopProcess
{
    // only a guard against a game that hangs: a run ends by itself long before it, however busy the machine
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    public sealed record Result(int ExitCode, string Output, string Error);

    public static string AssemblyPath
    {
        get
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "Skyramp.dll");
            if (File.Exists(beside))
            {
                return beside;
            }

            throw new FileNotFoundException($"the game's Skyramp.dll was not found next to the tests in {AppContext.BaseDirectory}");
        }
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static Result Run(IEnumerable<string> args, bool withoutDisplay = false, string? display = null, IReadOnlyDictionary<string, string>? environment = null, string? assembly = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(assembly ?? AssemblyPath);
        start.ArgumentList.Add("--fixed-step");
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var p = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {Limit.TotalMinutes} minutes");
        }

        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
