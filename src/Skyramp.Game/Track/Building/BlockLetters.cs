using System.Numerics;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// Words built from small boxes, one box per lit cell of a 5×5 letter: the texts on the start and finish banners.
/// The word reads along +X, centred on the origin, facing −Z (towards a car coming along the road).
/// </summary>
internal static class BlockLetters
{
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['S'] = new[] { "#####", "#....", "#####", "....#", "#####" },
        ['T'] = new[] { "#####", "..#..", "..#..", "..#..", "..#.." },
        ['A'] = new[] { ".###.", "#...#", "#####", "#...#", "#...#" },
        ['R'] = new[] { "####.", "#...#", "####.", "#..#.", "#...#" },
        ['F'] = new[] { "#####", "#....", "####.", "#....", "#...." },
        ['I'] = new[] { "#####", "..#..", "..#..", "..#..", "#####" },
        ['N'] = new[] { "#...#", "##..#", "#.#.#", "#..##", "#...#" },
        ['H'] = new[] { "#...#", "#...#", "#####", "#...#", "#...#" },
    };

    /// <summary>The letters this font knows.</summary>
    public static bool Knows(char c) => c == ' ' || Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>One mesh for <paramref name="word"/>, each cell <paramref name="cell"/> metres square and <paramref name="depth"/> deep.</summary>
    public static Mesh Word(string word, float cell, float depth)
    {
        var b = new MeshBuilder();
        var box = MeshFactory.Box(cell, cell, depth);
        float width = (word.Length * 6 - 1) * cell;
        for (int i = 0; i < word.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(word[i]), out var rows))
            {
                if (word[i] == ' ')
                {
                    continue;
                }

                throw new ArgumentException($"the banner font has no letter '{word[i]}'", nameof(word));
            }

            for (int r = 0; r < 5; r++)
            {
                for (int c = 0; c < 5; c++)
                {
                    if (rows[r][c] == '#')
                    {
                        float x = -width / 2f + (i * 6 + c + 0.5f) * cell;
                        float y = (2 - r) * cell;
                        b.Append(box, Matrix4x4.CreateTranslation(x, y, 0f));
                    }
                }
            }
        }

        return b.Build($"letters {word}");
    }
}
