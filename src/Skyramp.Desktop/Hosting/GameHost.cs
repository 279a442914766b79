using System.Numerics;
using Raylib_cs;
using Skyramp.Desktop.Audio;
using Skyramp.Desktop.Diagnostics;
using Skyramp.Desktop.Input;
using Skyramp.Desktop.Platform;
using Skyramp.Desktop.Rendering;
using Skyramp.Desktop.Ui;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Input;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using KestorPkg;
using Skyramp.Engine.UI;
using Skyramp.Game.Race;
using Skyramp.Game.Flow;
using Skyramp.Game.Scenes;
using Skyramp.Game.Sound;
using Skyramp.Game.Track.Ghosts;

namespace Skyramp.Desktop.Hosting;

/// <summary>
/// The game on the desktop: checks what it was asked for, opens the progress store and the window, then runs
/// the frame loop (input, one world frame, sound, the 3D view, the interface and any notice) until the window
/// closes, the game quits or the asked-for number of frames has run.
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
        // the music, the sounds and the content files are made and read on worker threads while the store and
        // the window open
        _ = MusicSynth.MakeInBackground();
        _ = ClipSynth.MakeAllInBackground();
        _ = SceneContent.ReadInBackground();
        var input = new RaylibInput();
        // with --fixed-step the game's clock moves by one step a frame, not by the time the frame really took
        var stepped = options.FixedStep ? new ManualClock() : null;
        using var world = new World(stepped ?? (IClock)new SystemClock(), options.Presses.Count == 0 ? input : new ScriptedInputSource(input, options.Presses));
        GameScenes.RegisterAll(world);
        var sceneName = options.Scene ?? GameScenes.First(world);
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

        if (X11Probe.Problem() is string problem)
        {
            error.WriteLine(DisplayCheck.WindowFailed(Environment.GetEnvironmentVariable, problem));
            return CommandLine.NoDisplay;
        }

        StoreOpening opening;
        string dataDir;
        try
        {
            dataDir = DataDirectory.Resolve(options.DataDirectory);
            opening = SqliteKeyValueStore.Open(dataDir);
        }
        catch (StoreUnavailableException e)
        {
            error.WriteLine($"Skyramp: {e.Message}");
            return StartFailure(e, input);
        }

        using var store = opening.Store;
        world.GetService<SaveStoreService>().Use(store);
        world.SetService(GhostStore.InDataDirectory(dataDir));
        var platform = InstallServices(world, out var settingsNotice);
        world.SetService(new RaceAutopilot { Enabled = options.Autopilot });
        if (sceneName != SceneNames.Splash)
        {
            // the splash's checks are skipped: the services start at once
            ServicesObject.StartWithoutSplash(world);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // a run without a frame-rate cap is for measuring: vertical sync would cap it again
        Raylib.SetConfigFlags(options.FrameRate == 0 ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Size.Width, options.Size.Height, "Skyramp");
        if (!input.CatchQuickClicks())
        {
            Log.Info("mouse clicks shorter than a frame may be missed here (the window layer's button reports cannot be queued)");
        }

        try
        {
            var notice = string.Join(" ", new[] { opening.RecoveryNotice, settingsNotice }.Where(static n => n is not null));
            int code = new FrameLoop(world, stepped, platform, store, options, dataDir, notice.Length > 0 ? notice : null, error).Run(sceneName);

            // the scene goes first: its last hooks may still write progress into the store
            world.Dispose();
            return LastSave(store, code, input);
        }
        finally
        {
            world.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The platform and the desktop's stand-ins for the phone services: the settings from the configuration
    /// directory (a malformed file is reported and the defaults used), the web client and the kept network
    /// state, the ad networks, the review panel, the remote device list and the analytics file.
    /// </summary>
    private DesktopPlatformServices InstallServices(World world, out string? notice)
    {
        notice = null;
        var configDir = XdgFolders.Config(options.ConfigDirectory);
        var (fileSettings, settingsError) = ServiceSettingsFile.Load(configDir);
        if (settingsError is not null)
        {
            Log.Error($"settings: {settingsError.Message}; the game runs with the default settings");
            notice = $"Settings not used: {settingsError.Message}";
        }

        var settings = fileSettings with { Network = options.Network };
        world.SetService(settings);
        var web = new HttpWebClient(TimeSpan.FromSeconds(settings.CheckTimeoutSeconds));
        world.SetService<IWebClient>(web);
        var reachability = options.Network switch
        {
            NetworkMode.Offline => InternetReachability.Forced(false),
            NetworkMode.Online => InternetReachability.Forced(true),
            _ => InternetReachability.Checking(web, settings.CheckUrl),
        };
        world.SetService(reachability);
        var platform = new DesktopPlatformServices(ApplicationIdentity.Identifier, null, () => reachability.IsReachable);
        world.SetService<IPlatformServices>(platform);
        world.SetService<IAdNetworks>(new StandInAdNetworks(settings.StandIn));
        world.SetService<IReviewService>(new StandInReviewService(() => platform));
        world.SetService<IRemoteConfig>(new FileRemoteConfig(Path.Combine(configDir, settings.RemoteConfigFile)));
        world.SetService<IAnalytics>(new JsonLinesAnalytics(XdgFolders.State(), settings.Analytics.AppName, settings.Analytics.AppId, settings.Analytics.MaxFileKilobytes * 1024L));
        return platform;
    }

    private static string FontDirectory => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>
    /// The game cannot start (the progress store cannot be used): the message, the path and a Quit button in a
    /// window of its own, so a player who started the game from a launcher sees why.
    /// </summary>
    private int StartFailure(StoreUnavailableException e, RaylibInput input)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Size.Width, options.Size.Height, "Skyramp");
        input.CatchQuickClicks();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(30);
        try
        {
            using var screen = new MessageScreen(FontDirectory, input);
            screen.Run("Skyramp could not start", e.Message, e.Path, ["Quit"], options.Frames, options.Screenshot, error);
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return ExitCodes.StartFailed;
    }

    /// <summary>
    /// A last attempt to write what is waiting. If it fails the player is told with the reason and may try again
    /// (after freeing some room, say) or quit without saving; runs without a player (--frames) only say it on
    /// standard error. Either way the exit code says progress was lost.
    /// </summary>
    private int LastSave(SqliteKeyValueStore store, int code, RaylibInput input)
    {
        if (store.TrySaveNow())
        {
            return code;
        }

        if (options.Frames is null)
        {
            using var screen = new MessageScreen(FontDirectory, input);
            while (store.Problem is { } p
                   && screen.Run("Your progress could not be saved", $"{p.Reason[..1].ToUpperInvariant()}{p.Reason[1..]}, so what you did since it happened is not in your save. Fix that and try again, or quit and lose it.", p.FilePath, ["Try again", "Quit without saving"]) == 0)
            {
                if (store.TrySaveNow())
                {
                    return code;
                }
            }
        }

        var problem = store.Problem;
        error.WriteLine($"Skyramp: {store.UnsavedCount} change(s) to your progress could not be saved: {problem?.Reason} ({problem?.FilePath}).");
        return ExitCodes.ProgressNotSaved;
    }

    /// <summary>One window's life: what is drawn each frame and the keys the host itself answers.</summary>
    private sealed class FrameLoop
    {
        private readonly World world;
        private readonly ManualClock? stepped;
        private readonly InputEcho? echo;
        private readonly DesktopPlatformServices platform;
        private readonly SqliteKeyValueStore store;
        private readonly HostOptions options;
        private readonly string dataDir;
        private readonly string? notice;
        private readonly TextWriter error;
        private readonly FullscreenToggle fullscreen = new(new RaylibWindow());
        private readonly DateTime started = DateTime.UtcNow;

        public FrameLoop(World world, ManualClock? stepped, DesktopPlatformServices platform, SqliteKeyValueStore store, HostOptions options, string dataDir, string? notice, TextWriter error)
        {
            this.world = world;
            this.stepped = stepped;
            echo = options.EchoInput ? new InputEcho() : null;
            this.platform = platform;
            this.store = store;
            this.options = options;
            this.dataDir = dataDir;
            this.notice = notice;
            this.error = error;
        }

        public int Run(string sceneName)
        {
            Raylib.SetWindowMinSize(WindowSize.MinSide, 240);
            Raylib.SetExitKey(KeyboardKey.Null);
            int fps = options.FrameRate ?? platform.TargetFrameRate;
            Raylib.SetTargetFPS(Math.Max(0, fps));
            if (options.Fullscreen)
            {
                fullscreen.Toggle();
            }

            if (options.Quality is int level)
            {
                // a level asked for on the command line holds over the one chosen in the settings
                world.GetService<QualitySettings>().Hold(level);
            }

            var fontDir = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
            using var renderer = new SceneRenderer(plain: options.RawDraw);
            if (!renderer.ShaderReady)
            {
                Log.Warning("the lit shader did not compile; drawing with Raylib's plain shader");
            }

            if (!renderer.SmoothingPays)
            {
                Log.Info($"drawing with a software rasteriser ({renderer.GlRenderer}): edges are not smoothed, the pass would cost more than it gives");
            }

            using var audio = new RaylibAudio();
            using IUiOverlay ui = new Skyramp.Desktop.Ui.UiDrawer(fontDir);
            using var banner = new NoticeBanner(Path.Combine(fontDir, "DejaVuSans.ttf"));
            if (notice is not null)
            {
                banner.Show(notice);
            }

            using var saveWarning = new NoticeBanner(Path.Combine(fontDir, "DejaVuSans.ttf"), warning: true);
            var saves = new SaveWatch(store, saveWarning);
            var notices = world.GetService<ScreenNotices>();

            UpdateScreenSize();
            world.Scenes.LoadNow(sceneName);
            Log.Info($"scene '{sceneName}' loaded; window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");

            long frame = 0;
            var stats = options.Stats is null ? null : new FrameStats();
            double startup = 0;
            var cpuAtStart = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!Raylib.WindowShouldClose() && !platform.QuitRequested)
            {
                frame++;
                stats?.BeginFrame();
                bool last = options.Frames is int n && frame >= n;
                fullscreen.Track();
                UpdateScreenSize();
                stepped?.Advance(HostOptions.FixedStepSeconds);
                world.RunFrame();
                echo?.Report(world, frame);
                saves.Update(world.Time.UnscaledDeltaTime);
                if (!banner.IsShowing && notices.TryTake(out var posted))
                {
                    banner.Show(posted);
                }

                ApplyCursorLock(Raylib.IsWindowFocused());
                audio.Sync(world);
                ApplyDisplayRequests(ref fps);
                stats?.Mark(FramePhase.World);

                int w = Raylib.GetScreenWidth();
                int h = Raylib.GetScreenHeight();
                // a full-window panel is mixed into the view instead of drawn over it (the plain mode draws it as it is)
                var veil = options.RawDraw || options.DrawPanels ? Veil.None : ui.Prepare(world, w, h);
                Raylib.BeginDrawing();
                renderer.Draw(world, w, h, stats, veil);
                ui.Draw(world);
                banner.Draw(world.Time.UnscaledDeltaTime, w, h);
                saveWarning.Draw(world.Time.UnscaledDeltaTime, w, h);
                stats?.Mark(FramePhase.Interface);
                if (world.Input.GetKeyDown(Key.F12))
                {
                    TakeScreenshot(banner);
                }

                bool shotFailed = last && options.Screenshot is not null && !SaveScreen(options.Screenshot);
                if (last && options.UiTexts is not null)
                {
                    shotFailed |= !SaveTexts(options.UiTexts);
                }

                Raylib.EndDrawing();
                stats?.Mark(FramePhase.Present);
                stats?.EndFrame();
                if (frame == 1)
                {
                    startup = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;
                }

                if (shotFailed)
                {
                    return ExitCodes.OutputNotWritten;
                }

                if (last)
                {
                    break;
                }
            }

            ApplyCursorLock(windowFocused: false);
            double seconds = clock.Elapsed.TotalSeconds;
            Log.Info($"{frame} frames in {seconds:0.00} s ({(seconds > 0 ? frame / seconds : 0):0.0} per second), first shown {startup:0.00} s after start, {renderer.DrawnCount} objects in {renderer.DrawCalls} draws in the last");
            if (stats is not null)
            {
                using var self = System.Diagnostics.Process.GetCurrentProcess();
                var info = new FrameRunInfo
                {
                    Scene = sceneName,
                    Renderer = options.RawDraw ? "raw" : "game",
                    Width = Raylib.GetScreenWidth(),
                    Height = Raylib.GetScreenHeight(),
                    Quality = world.GetService<QualitySettings>().Level,
                    FrameRateCap = Math.Max(0, fps),
                    RasteriserThreads = Environment.GetEnvironmentVariable("LP_NUM_THREADS"),
                    GlRenderer = renderer.GlRenderer,
                    EdgeSmoothing = renderer.Smoothed,
                    Draws = renderer.DrawCalls,
                    Objects = renderer.DrawnCount,
                    Triangles = renderer.TriangleCount,
                    StartupSeconds = startup,
                    PeakWorkingSetBytes = self.PeakWorkingSet64,
                    CoresBusy = seconds > 0 ? (self.TotalProcessorTime - cpuAtStart).TotalSeconds / seconds : 0,
                };
                if (!WriteReport(stats, info, options.Stats!))
                {
                    return ExitCodes.OutputNotWritten;
                }
            }

            return ExitCodes.Ok;
        }

        /// <summary>Writes the frame report; any folder on the way is created. A failure is one sentence on stderr.</summary>
        private bool WriteReport(FrameStats stats, FrameRunInfo info, string file)
        {
            try
            {
                var dir = Path.GetDirectoryName(file);
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }

                using (var stream = File.Create(file))
                {
                    stats.WriteJson(stream, info);
                }

                Log.Info($"frame report written to {file}");
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"Skyramp: cannot write the frame report to '{file}': {e.Message}");
                return false;
            }
        }

        /// <summary>
        /// F12: Raylib has already written its own capture into the working directory at the end of the last
        /// frame; it is moved into the data directory. Without one, this frame is saved there instead.
        /// </summary>
        private void TakeScreenshot(NoticeBanner banner)
        {
            var adopted = StrayScreenshots.Adopt(Environment.CurrentDirectory, started, dataDir, ScreenshotName);
            string file;
            if (adopted.Count > 0)
            {
                file = adopted[^1];
                Log.Info($"screenshot saved to {file}");
            }
            else
            {
                file = Path.Combine(dataDir, ScreenshotName());
                if (!SaveScreen(file))
                {
                    return;
                }
            }

            banner.Show($"Screenshot saved to {file}", 3f);
        }

        /// <summary>Locks or frees the real cursor as the game asks; never while the window is out of focus.</summary>
        private void ApplyCursorLock(bool windowFocused)
        {
            if (!world.GetService<CursorState>().TakeChange(windowFocused, out bool lockNow))
            {
                return;
            }

            if (lockNow)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }
        }

        private static string ScreenshotName() => $"skyramp-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png";

        private void UpdateScreenSize()
        {
            var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.ScreenSize = size;
            platform.ScreenSize = size;
        }

        private void ApplyDisplayRequests(ref int fps)
        {
            if (world.Input.GetKeyDown(Key.F11))
            {
                fullscreen.Toggle();
            }

            if (platform.TryTakeResolutionRequest(out var wanted))
            {
                if (!wanted.FullScreen)
                {
                    fullscreen.SetWindowed(wanted.Width, wanted.Height);
                }
                else if (!Raylib.IsWindowFullscreen())
                {
                    fullscreen.Toggle();
                }
            }

            // a cap given on the command line holds over the game's own wish
            if (options.FrameRate is null && platform.TargetFrameRate != fps)
            {
                fps = platform.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, fps));
            }
        }

        private bool SaveTexts(string file)
        {
            try
            {
                var dir = Path.GetDirectoryName(file);
                if (!string.IsNullOrEmpty(dir))
                {
                    Directory.CreateDirectory(dir);
                }

                File.WriteAllText(file, UiTexts.Describe(world));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"Skyramp: cannot write the texts on screen to '{file}': {e.Message}");
                return false;
            }
        }

        private bool SaveScreen(string file) => ScreenCapture.Save(file, error);
    }
}
