/*
 * Hands text sizes straight to TextOverflow.Check and collects what it logs, so nothing has to be
 * drawn or measured. The log event is shared, so the listener keeps only messages that start with
 * TextOverflow.Message, and it is removed even when an assertion fails.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Skyramp.Desktop.Ui;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.UI;

namespace Skyramp.Desktop.Tests.Ui;

public class TextOverflowTests
{
    [Fact]
    public void A_text_too_big_for_its_box_is_told_once_and_a_fitting_one_never()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var label = UiFactory.Label(UiFactory.Canvas(world, "Canvas").Transform, "Tip", "Hold GAS", UiFactory.Center, Vector2.Zero, new Vector2(100, 40));
        var told = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (message.StartsWith(TextOverflow.Message, StringComparison.Ordinal))
            {
                told.Add(message);
            }
        }

        Log.MessageLogged += Listen;
        try
        {
            var overflow = new TextOverflow();
            // 90×30 fits in 100×40, so this call logs nothing. The next is 60 too wide and is
            // told, its repeat stays silent, and the last is 8 too high, which makes two messages.
            overflow.Check(label, "Hold GAS", new Vector2(100, 40), 90, 30);
            overflow.Check(label, "Hold GAS to drive\nW / Up", new Vector2(100, 40), 160, 30);
            overflow.Check(label, "Hold GAS to drive\nW / Up", new Vector2(100, 40), 160, 30);
            overflow.Check(label, "two\nlines", new Vector2(100, 40), 60, 48);
            Assert.Equal(2, told.Count);
            // The text's line break appears as | in the message.
            Assert.Contains("\"Hold GAS to drive|W / Up\" needs 160x30 px in 100x40", told[0]);
            Assert.Contains("Canvas/Tip", told[0]);
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }
    }
}
