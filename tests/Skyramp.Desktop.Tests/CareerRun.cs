using System.Globalization;
using Skyramp.Engine.Storage;

namespace Skyramp.Desktop.Tests;

/// <summary>
/// One run of the real game in a window on the career scene "0": a fresh progress store with the given
/// values, scripted presses, and at the end the screenshot, the texts on screen and the log.
/// </summary>
internal sealed class CareerRun
{
    private CareerRun(DesktopProcess.Result result, PngImage shot, List<(string Text, int X, int Y, int Width, int Height)> texts)
    {
        Result = result;
        Shot = shot;
        Texts = texts;
    }

    public DesktopProcess.Result Result { get; }

    public PngImage Shot { get; }

    /// <summary>The texts on screen in the last frame, in draw order, with their boxes in window pixels.</summary>
    public List<(string Text, int X, int Y, int Width, int Height)> Texts { get; }

    public string Log => Result.Output + Result.Error;

    public bool Shows(string text) => Texts.Exists(t => t.Text == text);

    /// <summary>
    /// Runs <paramref name="frames"/> frames. <paramref name="stageZero"/>, when given, is the text of the first
    /// stage's file: the game then runs from a folder of its own whose stage files are the real ones but that.
    /// </summary>
    public static CareerRun Play(string dir, int width, int height, int frames, IReadOnlyDictionary<string, int> store, IEnumerable<string> presses, string? stageZero = null)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var keys = SqliteKeyValueStore.Open(data).Store;
        foreach (var (key, value) in store)
        {
            keys.SetInt(key, value);
        }

        keys.Dispose();
        var shot = Path.Combine(dir, "shot.png");
        var texts = Path.Combine(dir, "texts.txt");
        var args = new List<string>
        {
            "--scene", "0", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", $"{width}x{height}",
            "--screenshot", shot, "--ui-texts", texts, "--data-dir", data,
        };
        args.AddRange(presses);
        var result = DesktopProcess.Run(args, assembly: stageZero is null ? null : GameWithStageZero(Path.Combine(dir, "game"), stageZero));
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
        var lines = new List<(string, int, int, int, int)>();
        foreach (var line in File.ReadAllLines(texts))
        {
            var parts = line.Split('\t');
            var box = parts[1].Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            lines.Add((parts[0], box[0], box[1], box[2], box[3]));
        }

        return new CareerRun(result, PngImage.Read(shot), lines);
    }

    /// <summary>A copy of the game (its own files copied, the rest linked) whose first stage is the given one.</summary>
    private static string GameWithStageZero(string folder, string stageZero)
    {
        var built = Path.GetDirectoryName(DesktopProcess.AssemblyPath)!;
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(built))
        {
            var name = Path.GetFileName(file);
            var to = Path.Combine(folder, name);
            if (name.StartsWith("Skyramp.", StringComparison.Ordinal) && !name.EndsWith(".pdb", StringComparison.Ordinal))
            {
                File.Copy(file, to); // the folder the game runs from is where its main assembly really is
            }
            else
            {
                File.CreateSymbolicLink(to, file);
            }
        }

        foreach (var sub in Directory.GetDirectories(built))
        {
            if (Path.GetFileName(sub) != "Content")
            {
                Directory.CreateSymbolicLink(Path.Combine(folder, Path.GetFileName(sub)), sub);
            }
        }

        var stages = Path.Combine(folder, "Content", "Stages");
        Directory.CreateDirectory(stages);
        foreach (var file in Directory.GetFiles(Path.Combine(built, "Content", "Stages")))
        {
            if (Path.GetFileName(file) != "stage-00.json")
            {
                File.CreateSymbolicLink(Path.Combine(stages, Path.GetFileName(file)), file);
            }
        }

        File.WriteAllText(Path.Combine(stages, "stage-00.json"), stageZero);
        return Path.Combine(folder, "Skyramp.dll");
    }
}
