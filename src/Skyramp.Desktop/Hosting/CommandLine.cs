/*
 * Turns the command-line arguments into one HostOptions and passes it to a run function that the
 * caller supplies, whose return value becomes the exit code. Run is the way in: it has Build make
 * the option tree, parses, and either prints the errors and stops or invokes the action. Values
 * are checked while parsing, by custom parsers and validators, so the action reads them back
 * without checking again. Texts for --press and --click go through the same parser twice, once in
 * Check to report errors and once in Parsed to get the values.
 */
using System.CommandLine;
using Skyramp.Desktop.Input;

namespace Skyramp.Desktop.Hosting;

/// <summary>The desktop host's command line: its options, their checks and the action that runs the game.</summary>
public static class CommandLine
{
    /// <summary>Exit code for bad command-line input.</summary>
    public const int BadInput = ExitCodes.BadInput;

    /// <summary>Exit code when there is no display to open a window on.</summary>
    public const int NoDisplay = ExitCodes.NoDisplay;

    /// <summary>
    /// The run function is only captured by the action here; building and parsing never call it.
    /// </summary>
    public static RootCommand Build(Func<HostOptions, int> run)
    {
        var scene = new Option<string?>("--scene") { Description = "Start at this scene instead of the first one.", HelpName = "NAME" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep the progress store in this folder.", HelpName = "DIR" };
        // An option left out reads as null and passes; an empty or blank value, such as an unset
        // shell variable in quotes, is refused.
        dataDir.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } v && string.IsNullOrWhiteSpace(v))
            {
                r.AddError("--data-dir must name a folder; it was given empty. Leave it out to use the default folder.");
            }
        });
        // Nullable, so that leaving it out (null, no frame limit) differs from a number. Zero is
        // refused, since the lowest value taken is 1.
        var frames = new Option<int?>("--frames")
        {
            Description = "Run this many frames, then quit.",
            HelpName = "N",
            CustomParser = r => WholeNumber(r, 1, int.MaxValue, "--frames must be a whole number, 1 or more"),
        };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file.", HelpName = "FILE" };
        // The order of the two tests matters: an empty value fails the extension test first, so
        // Path.GetFullPath, which throws on an empty string, is not reached with it. It also means
        // a value gets at most one of these two errors.
        screenshot.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            if (v is not null && !v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                r.AddError($"--screenshot must name a .png file; '{v}' does not.");
            }
            else if (v is not null && ScreenshotTarget.Problem(Path.GetFullPath(v)) is { } why)
            {
                r.AddError($"--screenshot cannot be written to '{v}': {why}.");
            }
        });
        // WindowSize is not nullable here, so the default factory supplies the size when the
        // option is absent.
        var size = new Option<WindowSize>("--size")
        {
            Description = "Window size in pixels, e.g. 1600x1000.",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = r =>
            {
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
                if (WindowSize.TryParse(text, out var s, out var error))
                {
                    return s;
                }

                r.AddError(error);
                // The parser has to return something even after an error; this size is not used,
                // because Run stops on any error before the action.
                return WindowSize.Default;
            },
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Open full screen (F11 toggles)." };
        // Null when absent, and the host then leaves the quality level chosen in the game's
        // settings alone.
        var quality = new Option<int?>("--quality")
        {
            Description = "Drawing quality: 0 low, 1 medium, 2 high (the default).",
            HelpName = "0|1|2",
            CustomParser = r => WholeNumber(r, 0, 2, "--quality must be 0, 1 or 2"),
        };
        // Zero and absent mean different things: 0 lifts the cap, while null lets the game's own
        // target rate apply.
        var fps = new Option<int?>("--fps")
        {
            Description = "Frame-rate cap; 0 lifts it and vertical sync, for measuring.",
            HelpName = "N",
            CustomParser = r => WholeNumber(r, 0, 1000, "--fps must be a whole number from 0 to 1000"),
        };
        var uncapped = new Option<bool>("--uncapped") { Description = "No frame-rate cap and no vertical sync (the same as --fps 0)." };
        var stats = new Option<string?>("--stats") { Description = "At exit, write a frame report (frame times, phases, allocations) as JSON.", HelpName = "FILE" };
        stats.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            if (v is not null && !v.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            {
                r.AddError($"--stats must name a .json file; '{v}' does not.");
            }
        });
        var rawDraw = new Option<bool>("--raw-draw")
        {
            Description = "Measuring only: draw the scene's visible meshes with plain Raylib instead of the game's renderer.",
            Hidden = true,
        };

        var drawPanels = new Option<bool>("--draw-panels")
        {
            Description = "Checking only: draw a full-window panel over the view instead of mixing it into the view.",
            Hidden = true,
        };

        var autopilot = new Option<bool>("--autopilot") { Description = "In races, let the computer drive your car (you still use the menus and panels)." };

        var configDir = new Option<string?>("--config-dir") { Description = "Read services.json and the remote device list from this folder.", HelpName = "DIR" };
        var offline = new Option<bool>("--offline") { Description = "Play offline: no internet check, no ads." };
        var online = new Option<bool>("--online") { Description = "Skip the internet check and count as online (the stand-in ads show)." };


        var press = new Option<string[]>("--press")
        {
            Description = "Hold a key on frames of the run, as if pressed: KEY@FRAME or KEY@FIRST-LAST (repeatable; for tests and demos).",
            HelpName = "KEY@FRAMES",
            DefaultValueFactory = _ => Array.Empty<string>(),
        };
        // Only the errors matter at this point; the parsed presses are dropped and made again when
        // the action runs.
        press.Validators.Add(r => Check(r, ScriptedPress.TryParseKey));
        var click = new Option<string[]>("--click")
        {
            Description = "Click the left mouse button at a window pixel: X,Y@FRAME, down on that frame, up on the next (repeatable).",
            HelpName = "X,Y@FRAME",
            DefaultValueFactory = _ => Array.Empty<string>(),
        };
        click.Validators.Add(r => Check(r, ScriptedPress.TryParseClick));

        var fixedStep = new Option<bool>("--fixed-step")
        {
            Description = "Every frame is 1/60 s of game time, however long it really took: a run plays the same, frame for frame, on any machine (for tests).",
        };
        var echoInput = new Option<bool>("--echo-input")
        {
            Description = "Log a line for each key press and left click the game saw, after the frame that handled it (for tests).",
        };

        var uiTexts = new Option<string?>("--ui-texts") { Description = "Write the texts on screen in the last frame, with their boxes, into FILE (for tests).", HelpName = "FILE" };

        var root = new RootCommand("Skyramp: a stunt-driving game.") { scene, dataDir, frames, screenshot, size, fullscreen, quality, fps, uncapped, stats, configDir, offline, online, rawDraw, drawPanels, press, click, uiTexts, autopilot, fixedStep, echoInput };
        // These rules need two options at once, so they sit on the root command rather than on
        // either option. With --uncapped, --fps 60 is an error, but --fps 0 says the same thing
        // and passes.
        root.Validators.Add(r =>
        {
            if (r.GetValue(uncapped) && r.GetValue(fps) is int n && n != 0)
            {
                r.AddError($"--uncapped and --fps {n} contradict each other; give one of them.");
            }

            if (r.GetValue(offline) && r.GetValue(online))
            {
                r.AddError("--offline and --online contradict each other; give one of them.");
            }
        });
        root.SetAction(result =>
        {
            var shot = result.GetValue(screenshot);
            var texts = result.GetValue(uiTexts);
            // File paths for the picture, report and texts are made absolute now, so a later
            // change of working directory cannot move them. --uncapped becomes a frame rate of 0.
            // Key presses come before clicks in Presses, whatever their frames. The scene name is
            // passed on unchecked, as the known scenes are not available here.
            return run(new HostOptions
            {
                Scene = result.GetValue(scene),
                DataDirectory = result.GetValue(dataDir),
                Frames = result.GetValue(frames),
                Screenshot = shot is null ? null : Path.GetFullPath(shot),
                Size = result.GetValue(size),
                Fullscreen = result.GetValue(fullscreen),
                Quality = result.GetValue(quality),
                FrameRate = result.GetValue(uncapped) ? 0 : result.GetValue(fps),
                Stats = result.GetValue(stats) is string file ? Path.GetFullPath(file) : null,
                ConfigDirectory = result.GetValue(configDir),
                Network = result.GetValue(offline) ? KestorPkg.NetworkMode.Offline : result.GetValue(online) ? KestorPkg.NetworkMode.Online : KestorPkg.NetworkMode.Check,
                RawDraw = result.GetValue(rawDraw),
                DrawPanels = result.GetValue(drawPanels),
                UiTexts = texts is null ? null : Path.GetFullPath(texts),
                Presses = Parsed(result.GetValue(press), ScriptedPress.TryParseKey).Concat(Parsed(result.GetValue(click), ScriptedPress.TryParseClick)).ToArray(),
                Autopilot = result.GetValue(autopilot),
                FixedStep = result.GetValue(fixedStep),
                EchoInput = result.GetValue(echoInput),
            });
        });
        return root;
    }

    /// <summary>
    /// A named delegate, because the Func types cannot carry out parameters; it lets Check and
    /// Parsed serve both keys and clicks.
    /// </summary>
    private delegate bool PressParser(string text, out ScriptedPress? press, out string error);

    /// <summary>
    /// Adds one error per bad text, so several wrong values are reported together.
    /// </summary>
    private static void Check(System.CommandLine.Parsing.OptionResult r, PressParser parse)
    {
        foreach (var text in r.GetValueOrDefault<string[]>() ?? Array.Empty<string>())
        {
            if (!parse(text, out _, out var error))
            {
                r.AddError(error);
            }
        }
    }

    /// <summary>
    /// Lazy: nothing is parsed until the action's ToArray walks it. A text that fails is skipped
    /// silently, which relies on Check having refused it earlier.
    /// </summary>
    private static IEnumerable<ScriptedPress> Parsed(string[]? texts, PressParser parse)
    {
        foreach (var text in texts ?? Array.Empty<string>())
        {
            if (parse(text, out var p, out _))
            {
                yield return p!;
            }
        }
    }

    /// <summary>
    /// Both bounds are inclusive. The rule is worded to be completed by the message: --quality 3
    /// gives "--quality must be 0, 1 or 2; '3' is not." Text that is no number, or too large for an
    /// int, fails the same way. Null also stands for an absent option, so only the added error
    /// tells the two apart.
    /// </summary>
    private static int? WholeNumber(System.CommandLine.Parsing.ArgumentResult r, int min, int max, string rule)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : string.Empty;
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= min && n <= max)
        {
            return n;
        }

        r.AddError($"{rule}; '{text}' is not.");
        return null;
    }

    /// <summary>Parses and runs; errors go to stderr, one sentence each, and give <see cref="BadInput"/>.</summary>
    public static int Run(string[] args, Func<HostOptions, int> run, TextWriter error)
    {
        var result = Build(run).Parse(args);
        // Handled before Invoke, which would otherwise print the library's own error report
        // instead of these sentences.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
            {
                error.WriteLine($"Skyramp: {e.Message}");
            }

            error.WriteLine("Run 'Skyramp --help' to see the options.");
            return BadInput;
        }

        // Runs the action set in Build, or the library's own answer to --help or --version, in
        // which case the game does not start.
        return result.Invoke();
    }
}
