using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Track;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// Low rails along the outer edges of a strip of road, drawn as a striped beam on posts. What the car meets
/// is a solid wall from just below the surface to <see cref="WallHeight"/>, a little above the drawn beam
/// and above the cabin's sills, so that a car leaning into the rail slides along it instead of riding up
/// onto it. They stand just outside the road, so the road keeps its full width.
/// </summary>
internal static class TrackRails
{
    /// <summary>How high the drawn rail reaches above the road, metres.</summary>
    public const float Height = 1.1f;

    /// <summary>How high the wall the car meets reaches, metres: above the cabin's sills and the wheels' mounts.</summary>
    public const float WallHeight = 1.5f;

    /// <summary>How thick the rail is, metres (outside the road's edge).</summary>
    public const float Thickness = 0.25f;

    private const float BeamBottom = 0.5f;
    private const float PostSpacing = 3f;
    private const float StripeLength = 2f;

    private static TrackPalette Colours => TrackPalette.Shared;

    /// <summary>
    /// True when this strip of <paramref name="piece"/> has rails: the piece's own choice, or else the stage's
    /// <paramref name="plan"/> (with the bends goes the piece the road leaves them by, <paramref name="afterBend"/>,
    /// where a car that came round on the outer rail still points at the edge). Loops, half-pipes and the
    /// hazards that stand at the road's edge never have them.
    /// </summary>
    public static bool Wanted(RailPlan plan, PieceDefinition piece, StripKind kind, bool afterBend)
    {
        var type = piece.Type;
        if (type is PieceType.Loop or PieceType.Halfpipe or PieceType.Piston or PieceType.Dart or PieceType.Fire or PieceType.Footballs)
        {
            return false;
        }

        return piece.Rails ?? plan switch
        {
            RailPlan.All => true,
            RailPlan.Bends => type is PieceType.Curve or PieceType.Banked or PieceType.Water || kind == StripKind.Landing || afterBend,
            _ => false,
        };
    }

    /// <summary>Rails on the strip's edges that are the road's outer edges (not a pool's side of a half-width strip).</summary>
    public static void Add(GameObject road, RoadStrip strip, PieceDefinition piece)
    {
        float half = piece.Width / 2f;
        if (strip.Left <= -half + 0.01f)
        {
            Side(road, strip, strip.Left, -1f);
        }

        if (strip.Right >= half - 0.01f)
        {
            Side(road, strip, strip.Right, 1f);
        }
    }

    private static void Side(GameObject road, RoadStrip strip, float edge, float outward)
    {
        string name = outward < 0f ? "Rail L" : "Rail R";
        var rail = TrackParts.Model(road, name, Beam(strip, edge, outward, BeamBottom, Height, name + " beam"), Colours.Rail, Vector3.Zero, shadow: true);
        TrackParts.Model(rail, "Posts", Posts(strip, edge, outward, name + " posts"), Colours.Steel, Vector3.Zero);
        var wall = Beam(strip, edge, outward, -0.3f, WallHeight, name + " wall");
        rail.Layer = TrackLayers.Rail;
        rail.AddComponent<MeshCollider>(c =>
        {
            c.Mesh = wall;

            // slick, so a car that meets it at an angle is turned along it rather than caught and spun
            c.Friction = 0f;
        });
    }

    /// <summary>A box swept along the strip: its road-side face at the edge, its top, its sea-side face.</summary>
    private static Mesh Beam(RoadStrip strip, float edge, float outward, float bottom, float top, string name)
    {
        var b = new MeshBuilder();
        var s = strip.Samples;
        float inner = edge;
        float outer = edge + (outward * Thickness);
        float along = 0f;
        for (int i = 0; i < s.Length - 1; i++)
        {
            var a = s[i];
            var c = s[i + 1];
            var up = Vector3.Normalize(a.Up + c.Up);
            var side = Vector3.Normalize(a.Right + c.Right) * outward;

            // the stripes run along the rail, one every couple of metres
            float u0 = along / StripeLength;
            along += Vector3.Distance(a.Position, c.Position);
            float u1 = along / StripeLength;
            Vector2 Uv(float u, float v) => new(u, v);
            b.Quad(a.At(inner, bottom), a.At(inner, top), c.At(inner, top), c.At(inner, bottom), Uv(u0, 0f), Uv(u0, 1f), Uv(u1, 1f), Uv(u1, 0f), -side);
            b.Quad(a.At(inner, top), a.At(outer, top), c.At(outer, top), c.At(inner, top), Uv(u0, 0f), Uv(u0, 1f), Uv(u1, 1f), Uv(u1, 0f), up);
            b.Quad(a.At(outer, bottom), a.At(outer, top), c.At(outer, top), c.At(outer, bottom), Uv(u0, 0f), Uv(u0, 1f), Uv(u1, 1f), Uv(u1, 0f), side);
        }

        return b.Build(name);
    }

    /// <summary>Posts under the beam every few metres along the strip.</summary>
    private static Mesh Posts(RoadStrip strip, float edge, float outward, string name)
    {
        var b = new MeshBuilder();
        var s = strip.Samples;
        float mid = edge + (outward * Thickness / 2f);
        float run = 0f;
        float next = 0f;
        for (int i = 0; i < s.Length - 1; i++)
        {
            float step = Vector3.Distance(s[i].Position, s[i + 1].Position);
            while (next <= run + step)
            {
                float t = step > 0f ? (next - run) / step : 0f;
                var at = new RoadSample(Vector3.Lerp(s[i].Position, s[i + 1].Position, t), s[i].Forward, s[i].Up);
                Post(b, at, mid);
                next += PostSpacing;
            }

            run += step;
        }

        return b.Build(name);
    }

    private static void Post(MeshBuilder b, RoadSample at, float lateral)
    {
        const float w = 0.09f;
        var f = at.Forward * w;
        var r = at.Right * w;
        var bottom = at.At(lateral, 0f);
        var top = at.At(lateral, BeamBottom);
        b.Quad(bottom - f - r, top - f - r, top - f + r, bottom - f + r, -at.Forward);
        b.Quad(bottom + f + r, top + f + r, top + f - r, bottom + f - r, at.Forward);
        b.Quad(bottom - f + r, top - f + r, top + f + r, bottom + f + r, at.Right);
        b.Quad(bottom + f - r, top + f - r, top - f - r, bottom - f - r, -at.Right);
    }
}
