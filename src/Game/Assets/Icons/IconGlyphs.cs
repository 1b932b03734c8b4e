/*
 * Extends IconPainter with small symbols that the other icon classes combine into pictures. Each
 * symbol is built from polygons, circles, segments and distance functions placed around a centre,
 * with its proportions multiplied by size or radius. Y grows downward, so a negative offset lies
 * above the centre. The methods change the painter they are given and return it, so symbols can be
 * chained, with later ones on top. Scaled turns corner lists into picture coordinates and also
 * serves the chess pieces and the battle screen.
 */
using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>The small symbols the icons are made of, drawn in one colour around a centre in unit coordinates.</summary>
public static class IconGlyphs
{
    public static readonly Color Ink = new(1f, 1f, 1f);

    /// <summary>A round badge: base colour, a lighter cap and a dark rim.</summary>
    public static IconPainter Badge(this IconPainter painter, Color colour, Vector2 centre, float radius)
    {
        // The dark disc is painted first, and the base disc at nine tenths of its radius leaves it
        // visible as a rim.
        painter.Circle(centre, radius, Color.Lerp(colour, Color.Black, 0.45f));
        painter.Circle(centre, radius * 0.9f, colour);
        // Taking the larger distance keeps only what lies in both circles. The upper circle
        // reaches from 1.25 radii above the centre to 0.15 below it, so the base disc has to trim
        // it, or the cap would spill over the rim.
        return painter.Fill(
            p => MathF.Max(IconShapes.Circle(p, centre, radius * 0.9f), IconShapes.Circle(p, centre - new Vector2(0, radius * 0.55f), radius * 0.7f)),
            Color.Lerp(colour, Color.White, 0.22f).WithAlpha(0.6f));
    }

    /// <summary>
    /// Five points, with the inner corners at 45 percent of the outer radius; a higher share would
    /// make the star blunter.
    /// </summary>
    public static IconPainter StarGlyph(this IconPainter painter, Vector2 c, float size, Color colour) =>
        painter.Polygon(IconShapes.Star(c, size, size * 0.45f, 5), colour);

    /// <summary>
    /// Corners run round the bolt in order, and swapping two would cross its edges. It is 1.28
    /// times size high, so a size of 0.46 fills about 0.59 of the picture.
    /// </summary>
    public static IconPainter Lightning(this IconPainter painter, Vector2 c, float size, Color colour) =>
        painter.Polygon(Scaled(c, size, (0.12f, -0.62f), (-0.34f, 0.08f), (-0.04f, 0.08f), (-0.16f, 0.66f), (0.36f, -0.12f), (0.05f, -0.12f), (0.24f, -0.62f)), colour);

    /// <summary>
    /// The point is at the top. Blade, guard, grip and pommel follow downward from -0.7 to 0.68,
    /// which keeps the sword nearly centred on c.
    /// </summary>
    public static IconPainter Sword(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        painter.Polygon(Scaled(c, size, (0f, -0.7f), (0.1f, -0.55f), (0.1f, 0.2f), (-0.1f, 0.2f), (-0.1f, -0.55f)), colour);
        painter.Fill(p => IconShapes.Box(p, c + (new Vector2(0, 0.26f) * size), new Vector2(0.3f, 0.05f) * size, 0.03f * size), colour);
        painter.Fill(p => IconShapes.Box(p, c + (new Vector2(0, 0.42f) * size), new Vector2(0.06f, 0.13f) * size, 0.02f * size), colour);
        return painter.Circle(c + (new Vector2(0, 0.6f) * size), 0.08f * size, colour);
    }

    /// <summary>
    /// Two arcs of different radius suggest the spiral. The outer one covers three quarters of a
    /// turn; the inner one starts at half a turn and ends at 2.4 pi, past a full turn, so it runs
    /// on through angle zero.
    /// </summary>
    public static IconPainter Spiral(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        var w = 0.07f * size;
        painter.Fill(p => IconShapes.Arc(p, c, 0.55f * size, w, 0f, 1.5f * MathF.PI), colour);
        painter.Fill(p => IconShapes.Arc(p, c, 0.32f * size, w, MathF.PI, 2.4f * MathF.PI), colour);
        return painter.Circle(c, 0.1f * size, colour);
    }

    /// <summary>
    /// The outer radius is 0.7 times size, so a size of 0.6 gives a burst of radius 0.42.
    /// </summary>
    public static IconPainter Burst(this IconPainter painter, Vector2 c, float size, Color colour) =>
        painter.Polygon(IconShapes.Star(c, 0.7f * size, 0.36f * size, 8), colour);

    public static IconPainter HeartGlyph(this IconPainter painter, Vector2 c, float size, Color colour) =>
        painter.Polygon(IconShapes.Heart(c, 1.3f * size), colour);

    public static IconPainter ShieldGlyph(this IconPainter painter, Vector2 c, float size, Color colour) =>
        painter.Polygon(IconShapes.ShieldOutline(c, 1.1f * size, 1.3f * size), colour);

    public static IconPainter Plus(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        var w = 0.12f * size;
        painter.Segment(c - new Vector2(0.4f * size, 0), c + new Vector2(0.4f * size, 0), w, colour);
        return painter.Segment(c - new Vector2(0, 0.4f * size), c + new Vector2(0, 0.4f * size), w, colour);
    }

    /// <summary>An arrow curling back to the left (reflection).</summary>
    public static IconPainter CurlArrow(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        // Angles grow clockwise on screen because y points down. The arc therefore starts at the
        // upper right, passes the bottom and ends at the left, where the arrowhead is attached.
        painter.Fill(p => IconShapes.Arc(p, c, 0.38f * size, 0.08f * size, -0.2f * MathF.PI, 1.0f * MathF.PI), colour);
        var tip = c + (new Vector2(-0.38f, 0f) * size);
        // The head's base is 0.12 above the arc's end and its point 0.4 above it, so the arrow
        // points up.
        return painter.Polygon([tip + (new Vector2(-0.22f, -0.12f) * size), tip + (new Vector2(0.22f, -0.12f) * size), tip + (new Vector2(0f, -0.4f) * size)], colour);
    }

    public static IconPainter Spikes(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        // Spikes stand 0.32 apart and are 0.32 wide at the base, so neighbours touch at their
        // lower corners.
        for (var i = -1; i <= 1; i++)
        {
            var x = c.X + (i * 0.32f * size);
            painter.Polygon([new(x - (0.16f * size), c.Y + (0.4f * size)), new(x + (0.16f * size), c.Y + (0.4f * size)), new(x, c.Y - (0.45f * size))], colour);
        }

        // The bar spans 0.39 to 0.51 and so covers the spikes' base line at 0.4.
        return painter.Fill(p => IconShapes.Box(p, c + (new Vector2(0, 0.45f) * size), new Vector2(0.6f, 0.06f) * size, 0.02f * size), colour);
    }

    /// <summary>A slashed circle over whatever is drawn (immunity).</summary>
    public static IconPainter NoSign(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        painter.Ring(c, 0.75f * size, 0.08f * size, colour);
        // The length of (0.53, -0.53) is about 0.75, the ring's radius, so the slash from lower
        // left to upper right ends on the ring. Both numbers have to change together.
        var d = new Vector2(0.53f, -0.53f) * size;
        return painter.Segment(c - d, c + d, 0.08f * size, colour);
    }

    public static IconPainter Crown(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        painter.Polygon(Scaled(c, size, (-0.6f, 0.4f), (-0.65f, -0.35f), (-0.3f, 0f), (0f, -0.55f), (0.3f, 0f), (0.65f, -0.35f), (0.6f, 0.4f)), colour);
        // Each ball sits 0.07 above its spike's tip and has a radius of 0.09, so it covers the
        // tip.
        painter.Circle(c + (new Vector2(-0.65f, -0.42f) * size), 0.09f * size, colour);
        painter.Circle(c + (new Vector2(0f, -0.62f) * size), 0.09f * size, colour);
        return painter.Circle(c + (new Vector2(0.65f, -0.42f) * size), 0.09f * size, colour);
    }

    public static IconPainter Chevrons(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        var w = 0.11f * size;
        for (var i = 0; i < 2; i++)
        {
            // The two passes give -0.2 and 0.2. The peaks lie 0.3 above these, at -0.5 and -0.1,
            // and the arms end 0.1 below them, so both chevrons point up.
            var y = c.Y + ((0.05f + (i * 0.4f) - 0.25f) * size);
            var top = new Vector2(c.X, y - (0.3f * size));
            painter.Segment(new Vector2(c.X - (0.45f * size), y + (0.1f * size)), top, w, colour);
            painter.Segment(top, new Vector2(c.X + (0.45f * size), y + (0.1f * size)), w, colour);
        }

        return painter;
    }

    public static IconPainter Note(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        // The note's head reaches from -0.42 to 0.02, so its right edge meets the stem at x = 0.
        painter.Fill(p => IconShapes.Box(p, c + (new Vector2(-0.2f, 0.38f) * size), new Vector2(0.22f, 0.16f) * size, 0.15f * size), colour);
        painter.Segment(c + (new Vector2(0f, 0.38f) * size), c + (new Vector2(0f, -0.6f) * size), 0.06f * size, colour);
        return painter.Polygon(Scaled(c, size, (0f, -0.62f), (0.45f, -0.3f), (0.45f, -0.12f), (0f, -0.4f)), colour);
    }

    public static IconPainter Drop(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        painter.Circle(c + (new Vector2(0, 0.2f) * size), 0.4f * size, colour);
        // The triangle's base corners at 0.35 lie just inside the circle, which is about 0.357
        // wide to each side at that height, so the outline has no step.
        return painter.Polygon(Scaled(c, size, (0f, -0.65f), (0.35f, 0.02f), (-0.35f, 0.02f)), colour);
    }

    public static IconPainter StompGlyph(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        // The arrow's tip ends at 0.35, above the ground line at 0.5, with a short slanted stroke
        // on either side.
        painter.Polygon(Scaled(c, size, (-0.15f, -0.65f), (0.15f, -0.65f), (0.15f, -0.05f), (0.38f, -0.05f), (0f, 0.35f), (-0.38f, -0.05f), (-0.15f, -0.05f)), colour);
        painter.Segment(c + (new Vector2(-0.6f, 0.5f) * size), c + (new Vector2(0.6f, 0.5f) * size), 0.07f * size, colour);
        painter.Segment(c + (new Vector2(-0.62f, 0.28f) * size), c + (new Vector2(-0.42f, 0.38f) * size), 0.05f * size, colour);
        return painter.Segment(c + (new Vector2(0.62f, 0.28f) * size), c + (new Vector2(0.42f, 0.38f) * size), 0.05f * size, colour);
    }

    public static IconPainter Mirror(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        // The ring and the disc overlap in the middle; the disc is painted second and covers the
        // ring there.
        painter.Ring(c - new Vector2(0.22f * size, 0), 0.38f * size, 0.07f * size, colour);
        return painter.Circle(c + new Vector2(0.22f * size, 0), 0.36f * size, colour);
    }

    public static IconPainter Pause(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        // Each bar is 0.2 wide and centred 0.22 from the middle, which leaves a gap of 0.24.
        painter.Fill(p => IconShapes.Box(p, c - new Vector2(0.22f * size, 0), new Vector2(0.1f, 0.4f) * size, 0.04f * size), colour);
        return painter.Fill(p => IconShapes.Box(p, c + new Vector2(0.22f * size, 0), new Vector2(0.1f, 0.4f) * size, 0.04f * size), colour);
    }

    /// <summary>Two arrows chasing each other round a circle (swap panels, extra round).</summary>
    public static IconPainter Cycle(this IconPainter painter, Vector2 c, float size, Color colour)
    {
        var r = 0.45f * size;
        var w = 0.08f * size;
        // Each arc covers 0.7 pi, or 126 degrees, and the gaps of 54 degrees between them make
        // room for the arrowheads.
        painter.Fill(p => IconShapes.Arc(p, c, r, w, 0.15f * MathF.PI, 0.85f * MathF.PI), colour);
        painter.Fill(p => IconShapes.Arc(p, c, r, w, 1.15f * MathF.PI, 1.85f * MathF.PI), colour);
        // Here a and b are the starting points of the two arcs, half a turn apart, at the lower
        // right and the upper left.
        var a = c + new Vector2(r * MathF.Cos(0.15f * MathF.PI), r * MathF.Sin(0.15f * MathF.PI));
        var b = c + new Vector2(r * MathF.Cos(1.15f * MathF.PI), r * MathF.Sin(1.15f * MathF.PI));
        var k = 0.2f * size;
        // The head at a points up and the one at b points down. Their offsets are the same with
        // opposite signs, which keeps the symbol unchanged by a half turn; a change to one has to
        // be mirrored in the other.
        painter.Polygon([a + new Vector2(-k, -0.2f * k), a + new Vector2(k, -0.2f * k), a + new Vector2(0.3f * k, -1.1f * k)], colour);
        return painter.Polygon([b + new Vector2(k, 0.2f * k), b + new Vector2(-k, 0.2f * k), b + new Vector2(-0.3f * k, 1.1f * k)], colour);
    }

    /// <summary>Points given as offsets from the centre in units of <paramref name="size"/>.</summary>
    public static Vector2[] Scaled(Vector2 centre, float size, params (float X, float Y)[] offsets)
    {
        var points = new Vector2[offsets.Length];
        for (var i = 0; i < offsets.Length; i++)
        {
            // Scales first and then shifts, keeping the order of the corners. With centre (0.5,
            // 0.5) and size 0.4 the offset (0.15, -0.75) becomes (0.56, 0.2).
            points[i] = centre + (new Vector2(offsets[i].X, offsets[i].Y) * size);
        }

        return points;
    }
}
