using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Skyramp.Desktop.Tests.Ui;

/// <summary>
/// The game on a private X display of its own (an Xvfb started for the test, so neither the desktop nor
/// another test is touched), driven through the X test extension as a player would drive it: pointer
/// moves, clicks whose press and release go out together (quicker than any frame), key presses; and the
/// screen's pixels read back to see what the game shows. The game runs with --fixed-step (every frame is the
/// same sixtieth of a second of play, however slowly the frames come) and --echo-input: each key and click
/// waits until the game says which frame handled it, so the next one lands in a later frame whatever the
/// machine's load. It runs until it quits or the session ends; no frame budget can run out under a slow test.
/// </summary>
internal sealed partial class XSession : IDisposable
{
    public const int Width = 1280;
    public const int Height = 800;

    // only a guard against a game that hangs: every wait ends as soon as what it waits for is there
    private static readonly TimeSpan Patience = DesktopProcess.Limit;

    private const string EchoPrefix = "input: frame ";

    private readonly Process server;
    private readonly string serverName;
    private readonly IntPtr display;
    private readonly Process game;
    private readonly StringBuilder output = new();

    private XSession(Process server, string serverName, IntPtr display, Process game)
    {
        this.server = server;
        this.serverName = serverName;
        this.display = display;
        this.game = game;
        game.OutputDataReceived += (_, e) => Append(e.Data);
        game.ErrorDataReceived += (_, e) => Append(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>Why such a session cannot be had here, or null when it can.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the X test extension is driven on Linux only";
        }

        if (FindOnPath("Xvfb") is null)
        {
            return "Xvfb is not installed, so there is no private display to drive";
        }

        if (!NativeLibrary.TryLoad("libXtst.so.6", out var xtst))
        {
            return "libXtst.so.6 (the X test extension's client library) is not installed";
        }

        NativeLibrary.Free(xtst);
        return null;
    }

    /// <summary>Starts a private display and the game on it, with the scene and data directory given.</summary>
    public static XSession Start(string scene, string dataDir, IEnumerable<string>? extraArgs = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var (server, name, display) = StartServer();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(DesktopProcess.AssemblyPath);
        foreach (var a in new[] { "--scene", scene, "--data-dir", dataDir, "--size", $"{Width}x{Height}", "--fixed-step", "--echo-input" })
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in extraArgs ?? [])
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (variable, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[variable] = value;
        }

        start.Environment["DISPLAY"] = name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        var game = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        return new XSession(server, name, display, game);
    }

    /// <summary>A pixel of the screen (the game's window fills it).</summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var image = XGetImage(display, XDefaultRootWindow(display), x, y, 1, 1, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero)
        {
            return (0, 0, 0);
        }

        ulong p = XGetPixel(image, 0, 0);
        XDestroyImage(image);
        return ((byte)(p >> 16), (byte)(p >> 8), (byte)p);
    }

    /// <summary>The whole screen as a binary PPM file (for looking at what a failing test saw).</summary>
    public void Screenshot(string path)
    {
        var image = XGetImage(display, XDefaultRootWindow(display), 0, 0, Width, Height, ulong.MaxValue, ZPixmap);
        if (image == IntPtr.Zero)
        {
            return;
        }

        using var file = File.Create(path);
        var header = Encoding.ASCII.GetBytes($"P6\n{Width} {Height}\n255\n");
        file.Write(header);
        var row = new byte[Width * 3];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                ulong p = XGetPixel(image, x, y);
                row[(x * 3) + 0] = (byte)(p >> 16);
                row[(x * 3) + 1] = (byte)(p >> 8);
                row[(x * 3) + 2] = (byte)p;
            }

            file.Write(row);
        }

        XDestroyImage(image);
    }

    /// <summary>Waits until a pixel shows what is looked for; false if it never does while the game runs.</summary>
    public bool WaitFor(int x, int y, Func<(byte R, byte G, byte B), bool> shows) => WaitUntil(() => shows(Pixel(x, y)));

    /// <summary>Waits until the screen shows what is looked for (read through <see cref="Pixel"/>); false if it never does while the game runs.</summary>
    public bool WaitUntil(Func<bool> shows)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience && !game.HasExited)
        {
            if (shows())
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>Waits until the game's output holds <paramref name="text"/>; false if it never does while the game runs.</summary>
    public bool WaitForOutput(string text) => WaitForLines(() => Output.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits for the output to satisfy <paramref name="done"/>; once the game has ended, all it wrote is read first.</summary>
    private bool WaitForLines(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience && !game.HasExited)
        {
            if (done())
            {
                return true;
            }

            Thread.Sleep(10);
        }

        if (game.HasExited)
        {
            game.WaitForExit(); // the output's last lines are in
        }

        return done();
    }

    private int Echoes()
    {
        var text = Output;
        int n = 0;
        for (int i = text.IndexOf(EchoPrefix, StringComparison.Ordinal); i >= 0; i = text.IndexOf(EchoPrefix, i + 1, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }

    /// <summary>Sends an input and waits until the game reports the frame that handled it.</summary>
    private void SendAndWait(Action send, string what)
    {
        int before = Echoes();
        send();
        if (!WaitForLines(() => Echoes() > before))
        {
            throw new InvalidOperationException($"the game never reported handling {what}{(game.HasExited ? $" (it ended with {game.ExitCode})" : string.Empty)}\n{Output}");
        }
    }

    /// <summary>Moves the pointer and clicks the left button, press and release sent together; returns once the game has handled the click.</summary>
    public void Click(int x, int y) => SendAndWait(
        () =>
        {
            XTestFakeMotionEvent(display, -1, x, y, 0);
            XTestFakeButtonEvent(display, 1, true, 0);
            XTestFakeButtonEvent(display, 1, false, 0);
            XSync(display, false);
        },
        $"the click at {x},{y}");

    /// <summary>
    /// Presses and lets go of a key, by its X key symbol (0xFF1B Escape, 0xFF51 Left, 0xFF0D Return, …); returns
    /// once the game has handled the key, so the next key lands in a later frame.
    /// </summary>
    public void Key(ulong keysym) => SendAndWait(
        () =>
        {
            byte code = XKeysymToKeycode(display, keysym);
            XTestFakeKeyEvent(display, code, true, 0);
            XTestFakeKeyEvent(display, code, false, 0);
            XSync(display, false);
        },
        $"the key 0x{keysym:X}");

    /// <summary>Waits for the game to end by itself; null when it had to be stopped.</summary>
    public int? WaitForExit()
    {
        if (!game.WaitForExit(DesktopProcess.Limit))
        {
            return null;
        }

        game.WaitForExit();
        return game.ExitCode;
    }

    public void Dispose()
    {
        if (!game.HasExited)
        {
            game.Kill(entireProcessTree: true);
        }

        game.Dispose();
        XCloseDisplay(display);
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();

        // a killed server leaves its lock and socket behind; without them the display number is free again
        string n = serverName.TrimStart(':');
        foreach (var leftover in new[] { $"/tmp/.X{n}-lock", $"/tmp/.X11-unix/X{n}" })
        {
            try
            {
                File.Delete(leftover);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    private static (Process Server, string Name, IntPtr Display) StartServer()
    {
        var xvfb = FindOnPath("Xvfb")!;
        for (int n = 150; n < 250; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfb)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }

            var server = Process.Start(start)!;
            server.OutputDataReceived += static (_, _) => { };
            server.ErrorDataReceived += static (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            while (!server.HasExited && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                var display = XOpenDisplay($":{n}");
                if (display != IntPtr.Zero)
                {
                    return (server, $":{n}", display);
                }

                Thread.Sleep(50);
            }

            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }

        throw new InvalidOperationException("no free display number for a private Xvfb between :150 and :249");
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    private const int ZPixmap = 2;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XGetPixel(IntPtr image, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(IntPtr image);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}
