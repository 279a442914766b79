using System.Numerics;
using Raylib_cs;
using Skyramp.Desktop.Input;
using Skyramp.Desktop.Ui;
using Key = Skyramp.Engine.Input.Key;
using RawInput = Skyramp.Engine.Input.RawInput;
using EngineButton = Skyramp.Engine.Input.GamepadButton;
using RColor = Raylib_cs.Color;

namespace Skyramp.Desktop.Hosting;

/// <summary>
/// A small screen of its own for what stops the game (the progress store cannot be used at start, progress
/// could not be saved at the end): a title, the message, the path concerned and a row of buttons, drawn
/// without the game's world. A button is chosen with the mouse, Enter (or the gamepad's South) takes the
/// first, Escape (or East) or closing the window the last (unless the window was already asked to close when
/// the screen came up). The keys and buttons are read through the game's input mapping, so a click or a key
/// tap quicker than a frame counts too.
/// </summary>
internal sealed class MessageScreen : IDisposable
{
    private const float CardWidth = 760f;
    private const float Padding = 36f;
    private const float TitleSize = 34f;
    private const float TextSize = 22f;
    private const float PathSize = 18f;
    private const float ButtonHeight = 56f;
    private const float ButtonGap = 20f;

    private static readonly RColor Backdrop = new(14, 18, 30, 255);
    private static readonly RColor Card = new(26, 33, 52, 255);
    private static readonly RColor Edge = new(214, 84, 64, 255);
    private static readonly RColor Text = new(240, 243, 250, 255);
    private static readonly RColor Muted = new(170, 182, 206, 255);
    private static readonly RColor Button = new(58, 110, 220, 255);
    private static readonly RColor ButtonHover = new(84, 136, 245, 255);

    private readonly UiFonts fonts;
    private readonly RaylibInput input;
    private readonly RawInput raw = new();

    public MessageScreen(string fontDirectory, RaylibInput input)
    {
        fonts = new UiFonts(fontDirectory);
        this.input = input;
    }

    /// <summary>
    /// Shows the screen until a button is chosen; returns its index. With <paramref name="frames"/> it gives
    /// up after that many frames as if the last button had been chosen, saving the last frame to
    /// <paramref name="screenshot"/> when one is asked for (runs without a player).
    /// </summary>
    public int Run(string title, string message, string? path, IReadOnlyList<string> buttons, int? frames = null, string? screenshot = null, TextWriter? error = null)
    {
        int last = buttons.Count - 1;
        Layout? layout = null;
        (int W, int H) laidFor = default;

        // after the player closed the game's window the close request stays set: then only a button answers
        bool closeAnswers = !Raylib.WindowShouldClose();
        bool mouseWas = false;
        bool enterWas = true; // a key held as the screen comes up is not a press on it
        bool escapeWas = true;
        bool southWas = true;
        bool eastWas = true;
        for (int frame = 1; ; frame++)
        {
            raw.TypedCharacters.Clear();
            input.Poll(raw);
            if (closeAnswers && Raylib.WindowShouldClose())
            {
                return last;
            }

            var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (layout is null || size != laidFor)
            {
                laidFor = size;
                layout = Lay(title, message, path, buttons, size.Item1, size.Item2);
            }

            var mouse = Raylib.GetMousePosition();
            int chosen = -1;
            bool released = mouseWas && !raw.MouseButtons[0];
            for (int i = 0; i < buttons.Count; i++)
            {
                if (released && Raylib.CheckCollisionPointRec(mouse, layout.Buttons[i]))
                {
                    chosen = i;
                }
            }

            if (Down(raw.Keys[(int)Key.Enter], ref enterWas) | Down(raw.GamepadButtons[(int)EngineButton.South], ref southWas) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
            {
                chosen = 0;
            }

            if (Down(raw.Keys[(int)Key.Escape], ref escapeWas) | Down(raw.GamepadButtons[(int)EngineButton.East], ref eastWas))
            {
                chosen = last;
            }

            mouseWas = raw.MouseButtons[0];

            bool giveUp = frames is int n && frame >= n;
            Raylib.BeginDrawing();
            Draw(layout, buttons, mouse);
            if (giveUp && screenshot is not null)
            {
                ScreenCapture.Save(screenshot, error ?? TextWriter.Null);
            }

            Raylib.EndDrawing();
            if (chosen >= 0)
            {
                return chosen;
            }

            if (giveUp)
            {
                return last;
            }
        }
    }

    /// <summary>Whether a key or button went down since the last frame; remembers it for the next.</summary>
    private static bool Down(bool now, ref bool was)
    {
        bool down = now && !was;
        was = now;
        return down;
    }

    public void Dispose() => fonts.Dispose();

    private Layout Lay(string title, string message, string? path, IReadOnlyList<string> buttons, int w, int h)
    {
        float cardW = MathF.Min(CardWidth, w - 40f);
        float textW = cardW - (2f * Padding);
        var titleLines = Wrap(fonts.Bold, title, TitleSize, textW);
        var messageLines = Wrap(fonts.Regular, message, TextSize, textW);
        var pathLines = path is null ? new List<string>() : Wrap(fonts.Regular, path, PathSize, textW);
        float height = Padding + (titleLines.Count * TitleSize * 1.25f) + 18f + (messageLines.Count * TextSize * 1.35f)
                       + (pathLines.Count > 0 ? 14f + (pathLines.Count * PathSize * 1.35f) : 0f) + 30f + ButtonHeight + Padding;
        var card = new Rectangle((w - cardW) / 2f, MathF.Max(20f, (h - height) / 2f), cardW, height);

        float buttonW = MathF.Min(260f, (textW - ((buttons.Count - 1) * ButtonGap)) / buttons.Count);
        float rowW = (buttons.Count * buttonW) + ((buttons.Count - 1) * ButtonGap);
        var rects = new Rectangle[buttons.Count];
        for (int i = 0; i < buttons.Count; i++)
        {
            rects[i] = new Rectangle(card.X + ((cardW - rowW) / 2f) + (i * (buttonW + ButtonGap)), card.Y + height - Padding - ButtonHeight, buttonW, ButtonHeight);
        }

        return new Layout(card, titleLines, messageLines, pathLines, rects);
    }

    private void Draw(Layout l, IReadOnlyList<string> buttons, Vector2 mouse)
    {
        Raylib.ClearBackground(Backdrop);
        Raylib.DrawRectangleRounded(new Rectangle(l.Card.X - 4f, l.Card.Y - 4f, l.Card.Width + 8f, l.Card.Height + 8f), 0.06f, 8, Edge);
        Raylib.DrawRectangleRounded(l.Card, 0.06f, 8, Card);
        float x = l.Card.X + Padding;
        float y = l.Card.Y + Padding;
        foreach (var line in l.Title)
        {
            UiFonts.Draw(fonts.Bold, line, new Vector2(x, y), TitleSize, Text);
            y += TitleSize * 1.25f;
        }

        y += 18f;
        foreach (var line in l.Message)
        {
            UiFonts.Draw(fonts.Regular, line, new Vector2(x, y), TextSize, Text);
            y += TextSize * 1.35f;
        }

        if (l.Path.Count > 0)
        {
            y += 14f;
            foreach (var line in l.Path)
            {
                UiFonts.Draw(fonts.Regular, line, new Vector2(x, y), PathSize, Muted);
                y += PathSize * 1.35f;
            }
        }

        for (int i = 0; i < buttons.Count; i++)
        {
            var r = l.Buttons[i];
            Raylib.DrawRectangleRounded(r, 0.3f, 8, Raylib.CheckCollisionPointRec(mouse, r) ? ButtonHover : Button);
            float tw = UiFonts.Measure(fonts.Bold, buttons[i], TextSize);
            UiFonts.Draw(fonts.Bold, buttons[i], new Vector2(r.X + ((r.Width - tw) / 2f), r.Y + ((r.Height - TextSize) / 2f)), TextSize, Text);
        }
    }

    /// <summary>Lines that fit <paramref name="width"/>: broken at spaces, and inside a word (a long path) where one word is too wide.</summary>
    private static List<string> Wrap(Font font, string text, float size, float width)
    {
        var lines = new List<string>();
        var line = string.Empty;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (UiFonts.Measure(font, candidate, size) <= width)
            {
                line = candidate;
                continue;
            }

            if (line.Length > 0)
            {
                lines.Add(line);
            }

            line = word;
            while (line.Length > 1 && UiFonts.Measure(font, line, size) > width)
            {
                int cut = line.Length - 1;
                while (cut > 1 && UiFonts.Measure(font, line[..cut], size) > width)
                {
                    cut--;
                }

                lines.Add(line[..cut]);
                line = line[cut..];
            }
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        return lines;
    }

    private sealed record Layout(Rectangle Card, List<string> Title, List<string> Message, List<string> Path, Rectangle[] Buttons);
}
