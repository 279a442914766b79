/*
 * Draws the island world as an SVG map seen from above, for a person to look at; nothing is
 * asserted. The definition is read from JSON and used twice: WorldLayout supplies roads, routes
 * and key places, while WorldBuilder supplies the placed objects and spawns. Everything is
 * appended to one StringBuilder, from terrain through roads, objects, routes and keys to spawns
 * and axis numbers. That order matters, because SVG paints later elements over earlier ones.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Track.Worlds;
using Xunit.Abstractions;

namespace Skyramp.Game.Tests.Scenes.FreeRoam;

public class MapScratch(ITestOutputHelper output)
{
    /// <summary>
    /// The invariant culture keeps a point as the decimal sign; a decimal comma would be read as a
    /// separator between coordinates.
    /// </summary>
    private static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    [Fact]
    public void Map()
    {
        var def = WorldReader.Load(Path.Combine(AppContext.BaseDirectory, "Content", "Worlds", "island.json"));
        var layout = WorldLayout.Build(def);
        using var world = new World(new ManualClock());
        world.MakeCurrent();
        var built = WorldBuilder.Build(world, def);
        float half = def.Terrain.HalfSize;
        float scale = 2f;
        // Two pixels per world unit: a half size of 300 gives a picture 1200 pixels wide and high.
        int size = (int)(half * 2 * scale);
        var sb = new StringBuilder();
        sb.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\">");
        // Drops the height and turns Z round, since Y grows downwards in SVG. With a half size of
        // 300, X 100 and Z 50 land at 800,500.
        string P(Vector3 p) => $"{F((p.X + half) * scale)},{F((half - p.Z) * scale)}";
        for (float x = -half; x < half; x += 4)
        {
            for (float z = -half; z < half; z += 4)
            {
                // Samples the middle of the 4 by 4 cell, not its corner.
                float h = def.Terrain.HeightAt(x + 2, z + 2);
                // The tests run in order, so the sea wins over the sand colour. Higher ground gets
                // less red: a height of 10 gives 120 - 60 = 60, written as 3c, and from 15 upwards
                // the value stays at 30.
                string c = h < def.Terrain.SeaLevel ? "#2a7fd0" : h < -0.2f ? "#e6d29a" : h > 0.5f ? $"#{Math.Clamp(120 - (int)(h * 6), 30, 255):x2}a050" : "#7dbf55";
                // A rectangle starts at its top left corner, which is the cell's edge with the
                // larger Z, hence the extra 4.
                sb.Append($"<rect x=\"{F((x + half) * scale)}\" y=\"{F((half - z - 4) * scale)}\" width=\"{F(4 * scale)}\" height=\"{F(4 * scale)}\" fill=\"{c}\"/>");
            }
        }

        foreach (var road in layout.Roads)
        {
            foreach (var laid in road.Pieces)
            {
                foreach (var strip in laid.Strips)
                {
                    var s = strip.Samples;
                    // Each pair of neighbouring samples makes one quad, so the loop stops one
                    // short of the end.
                    for (int i = 0; i < s.Length - 1; i++)
                    {
                        string col = strip.Kind == StripKind.Loop ? "#b04dff" : strip.Kind == StripKind.Banked ? "#2eb6d9" : strip.Kind is StripKind.Kicker or StripKind.Ramp ? "#ff8a1f" : strip.Kind == StripKind.Landing ? "#3dbe5a" : "#3a3f47";
                        // The corners go left, right, then right, left at the next sample, to
                        // follow the outline; another order would cross the quad over itself.
                        sb.Append($"<polygon points=\"{P(s[i].At(strip.Left))} {P(s[i].At(strip.Right))} {P(s[i + 1].At(strip.Right))} {P(s[i + 1].At(strip.Left))}\" fill=\"{col}\"/>");
                    }
                }
            }
        }

        // Objects are recognised by exact name. A match is drawn and its children are skipped; any
        // other object is only searched further down.
        void Walk(Transform t)
        {
            foreach (var c in t.Children)
            {
                var n = c.GameObject.Name;
                var p = c.Position;
                if (n is "Fir" or "Tree" or "Palm")
                {
                    sb.Append($"<circle cx=\"{F((p.X + half) * scale)}\" cy=\"{F((half - p.Z) * scale)}\" r=\"3\" fill=\"#1d5a2a\"/>");
                }
                else if (n == "Rock")
                {
                    sb.Append($"<circle cx=\"{F((p.X + half) * scale)}\" cy=\"{F((half - p.Z) * scale)}\" r=\"3\" fill=\"#777\"/>");
                }
                else if (n is "House" or "Lighthouse" or "Wind Turbine")
                {
                    sb.Append($"<rect x=\"{F((p.X + half) * scale - 8)}\" y=\"{F((half - p.Z) * scale - 8)}\" width=\"16\" height=\"16\" fill=\"#c0392b\"/>");
                }
                else if (n == "Lamp")
                {
                    sb.Append($"<circle cx=\"{F((p.X + half) * scale)}\" cy=\"{F((half - p.Z) * scale)}\" r=\"1.5\" fill=\"#ff0\"/>");
                }
                else if (n is "Cones" or "Crates" or "Barrels" || n == "Gift")
                {
                    sb.Append($"<circle cx=\"{F((p.X + half) * scale)}\" cy=\"{F((half - p.Z) * scale)}\" r=\"4\" fill=\"{(n == "Gift" ? "#f0f" : "#f80")}\"/>");
                }
                else
                {
                    Walk(c);
                }
            }
        }

        Walk(built.Root.Transform);
        // Indexed by series number, so a route and its keys share a colour. A series outside 0 to
        // 6 would throw here.
        string[] colours = { "#ff0000", "#ffffff", "#00ffff", "#ffff00", "#ff00ff", "#00ff00", "#000000" };
        foreach (var route in def.Routes)
        {
            var path = WorldRoutes.Build(layout, route);
            var pts = string.Join(" ", path.Points.Select(q => P(q.Position)));
            sb.Append($"<polyline points=\"{pts}\" fill=\"none\" stroke=\"{colours[route.Serie]}\" stroke-width=\"1.5\" stroke-dasharray=\"4,2\"/>");
        }

        foreach (var keys in def.KeyLayouts)
        {
            foreach (var key in keys.Keys)
            {
                var p = layout.Resolve(key.Place).Position;
                sb.Append($"<circle cx=\"{F((p.X + half) * scale)}\" cy=\"{F((half - p.Z) * scale)}\" r=\"5\" fill=\"{colours[keys.Serie]}\" stroke=\"#000\"/>");
                sb.Append($"<text x=\"{F((p.X + half) * scale + 6)}\" y=\"{F((half - p.Z) * scale - 4)}\" font-size=\"12\" fill=\"#000\">{key.Index}</text>");
            }
        }

        for (int i = 0; i < built.Spawns.Count; i++)
        {
            var p = built.Spawns[i].Position;
            sb.Append($"<rect x=\"{F((p.X + half) * scale - 5)}\" y=\"{F((half - p.Z) * scale - 5)}\" width=\"10\" height=\"10\" fill=\"#fff\" stroke=\"#000\"/><text x=\"{F((p.X + half) * scale + 6)}\" y=\"{F((half - p.Z) * scale + 12)}\" font-size=\"14\" fill=\"#fff\">S{i}</text>");
        }

        // The axis numbers run from -300 to 300 whatever the terrain's size, X along the top and Z
        // down the left side.
        for (int g = -300; g <= 300; g += 50)
        {
            sb.Append($"<text x=\"{F((g + half) * scale)}\" y=\"14\" font-size=\"12\" fill=\"#fff\">{g}</text><text x=\"2\" y=\"{F((half - g) * scale)}\" font-size=\"12\" fill=\"#fff\">{g}</text>");
        }

        sb.Append("</svg>");
        // The folder must exist already, as WriteAllText creates the file but not its directory.
        // An earlier map is overwritten.
        File.WriteAllText("/tmp/fr/map.svg", sb.ToString());
        output.WriteLine("map written");
    }
}
