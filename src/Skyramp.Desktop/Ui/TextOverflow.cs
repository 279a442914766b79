using System.Numerics;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.UI;

namespace Skyramp.Desktop.Ui;

/// <summary>
/// Says in the log, once per label and text, when a text does not fit its box even after shrinking, so a
/// cut-off or spilling text is found in a window run (the window tests look for the line).
/// </summary>
internal sealed class TextOverflow
{
    /// <summary>The start of the log line.</summary>
    public const string Message = "interface: text does not fit its box";

    private const int MaxRemembered = 512;
    private readonly HashSet<(Label, string)> told = new();

    public void Check(Label label, string text, Vector2 box, float widest, float height)
    {
        // a pixel of slack for rounding
        if (widest <= box.X + 1f && height <= box.Y + 1f)
        {
            return;
        }

        if (told.Count >= MaxRemembered)
        {
            told.Clear();
        }

        if (told.Add((label, text)))
        {
            var parent = label.Transform.Parent?.GameObject.Name;
            Log.Warning($"{Message}: \"{text.Replace('\n', '|')}\" needs {widest:0}x{height:0} px in {box.X:0}x{box.Y:0} ({parent}/{label.GameObject.Name})");
        }
    }
}
