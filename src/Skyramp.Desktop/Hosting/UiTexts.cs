using System.Globalization;
using System.Text;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Desktop.Hosting;

/// <summary>
/// Writes the texts on screen, in draw order, one per line: the text (line breaks as "|"), a tab and its box
/// in window pixels as "x,y,width,height". Window tests read what the game shows from it.
/// </summary>
internal static class UiTexts
{
    public static string Describe(World world)
    {
        var ui = world.GetService<UiSystem>();
        ui.Refresh();
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        foreach (var node in ui.Nodes)
        {
            if (node.Graphic is not Label label || label.Text.Length == 0 || node.Alpha <= 0f || label.Color.A <= 0f)
            {
                continue;
            }

            var b = node.PixelBounds;
            text.Append(label.Text.Replace('\n', '|'))
                .Append('\t')
                .Append(string.Create(inv, $"{b.X:0},{b.Y:0},{b.Width:0},{b.Height:0}"))
                .Append('\n');
        }

        return text.ToString();
    }
}
