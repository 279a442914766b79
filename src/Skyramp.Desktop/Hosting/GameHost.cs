using System.Numerics;
using Raylib_cs;
using Skyramp.Desktop.Input;
using Skyramp.Desktop.Rendering;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Input;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Timing;
using Skyramp.Game.Scenes;

namespace Skyramp.Desktop.Hosting;

/// <summary>
/// The window and its frame loop: input, one world frame, then the 3D view, the interface and any notice,
/// with F11 for full screen and F12 for a screenshot into the data directory.
/// </summary>
internal sealed class GameHost
{
    private readonly HostOptions options;
    private readonly TextWriter error;

    public GameHost(HostOptions options, TextWriter error)
    {
        this.options = options;
        this.error = error;
    }

    public int Run()
    {
        using var world = new World(new SystemClock(), new RaylibInput());
        GameScenes.RegisterAll(world);
        var sceneName = options.Scene ?? GameScenes.First;
        if (!world.Scenes.IsRegistered(sceneName))
        {
            var known = string.Join(", ", world.Scenes.Names.Order(StringComparer.Ordinal));
            error.WriteLine($"Skyramp: there is no scene '{sceneName}'. The scenes are: {known}.");
            return CommandLine.BadInput;
        }

        // Raylib ends the process when it finds no display, so look first
        if (DisplayCheck.DisplayMissing(Environment.GetEnvironmentVariable))
        {
            error.WriteLine(DisplayCheck.Message);
            return CommandLine.NoDisplay;
        }

        // TODO: use the store's DataDirectory.Resolve and SqliteKeyValueStore.Open once they are part of the build
        var dataDir = ResolveDataDirectory(options.DataDirectory);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Size.Width, options.Size.Height, "Skyramp");
        try
        {
            return Loop(world, sceneName, dataDir);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(World world, string sceneName, string dataDir)
    {
        Raylib.SetWindowMinSize(WindowSize.MinSide, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        var quality = world.GetService<QualitySettings>();
        int fps = quality.TargetFrameRate;
        Raylib.SetTargetFPS(fps);
        var fullscreen = new FullscreenToggle();
        if (options.Fullscreen)
        {
            fullscreen.Toggle();
        }

        var fontDir = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        using var renderer = new SceneRenderer();
        if (!renderer.ShaderReady)
        {
            Log.Warning("the lit shader did not compile; drawing with Raylib's plain shader");
        }

        using IUiOverlay ui = new Skyramp.Desktop.Ui.UiDrawer(fontDir);
        using var banner = new NoticeBanner(Path.Combine(fontDir, "DejaVuSans.ttf"));

        world.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Scenes.LoadNow(sceneName);
        Log.Info($"scene '{sceneName}' loaded; window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");

        long frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            frame++;
            bool last = options.Frames is int n && frame >= n;
            world.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.RunFrame();
            if (quality.TargetFrameRate != fps)
            {
                fps = quality.TargetFrameRate;
                Raylib.SetTargetFPS(fps);
            }

            if (world.Input.GetKeyDown(Key.F11))
            {
                fullscreen.Toggle();
            }

            int w = Raylib.GetScreenWidth();
            int h = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            renderer.Draw(world, w, h);
            ui.Draw(world);
            banner.Draw(world.Time.UnscaledDeltaTime, w);
            if (world.Input.GetKeyDown(Key.F12))
            {
                var file = Path.Combine(dataDir, $"skyramp-{DateTime.Now:yyyyMMdd-HHmmss}.png");
                if (SaveScreen(file))
                {
                    banner.Show($"Screenshot saved to {file}", 3f);
                }
            }

            if (last && options.Screenshot is not null && !SaveScreen(options.Screenshot))
            {
                Raylib.EndDrawing();
                return 1;
            }

            Raylib.EndDrawing();
            if (last)
            {
                break;
            }
        }

        return 0;
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG; any folder on the way is created.</summary>
    private bool SaveScreen(string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Skyramp: cannot save the screenshot to '{file}': {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            error.WriteLine($"Skyramp: cannot save the screenshot to '{file}'.");
            return false;
        }

        Log.Info($"screenshot saved to {file}");
        return true;
    }

    private static string ResolveDataDirectory(string? cli)
    {
        if (!string.IsNullOrWhiteSpace(cli))
        {
            return Path.GetFullPath(cli);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "skyramp");
    }
}
