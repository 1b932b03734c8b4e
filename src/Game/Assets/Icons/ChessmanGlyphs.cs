/*
 * Draws a chess piece in one colour from simple shapes placed around a centre c, with s as the
 * length that offsets and sizes are multiplied by. Chessman paints the common foot and then hands
 * over to the method for the kind, which adds the upper part. Except for the knight, those methods
 * start with Body and put a head on its narrow top. Y grows downward, so negative offsets lie
 * above c. The painter is changed in place and returned, so calls can be chained.
 */
using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>Flat silhouettes of the six chessman kinds, standing on a common foot.</summary>
public static class ChessmanGlyphs
{
    /// <summary>
    /// An enemy value shares the silhouette of its own-side twin, so the two differ only by the
    /// colour the caller passes. A kind without an arm doesn't throw: the painter comes back with
    /// the foot alone.
    /// </summary>
    public static IconPainter Chessman(this IconPainter painter, EnumChessmanType kind, Vector2 c, float s, Color colour)
    {
        Foot(painter, c, s, colour);
        return kind switch
        {
            EnumChessmanType.Pawn or EnumChessmanType.Pawn_Enemy => Pawn(painter, c, s, colour),
            EnumChessmanType.Knight or EnumChessmanType.Knight_Enemy => Knight(painter, c, s, colour),
            EnumChessmanType.Bishop or EnumChessmanType.Bishop_Enemy => Bishop(painter, c, s, colour),
            EnumChessmanType.Rook or EnumChessmanType.Rook_Enemy => Rook(painter, c, s, colour),
            EnumChessmanType.Queen or EnumChessmanType.Queen_Enemy => Queen(painter, c, s, colour),
            EnumChessmanType.King or EnumChessmanType.King_Enemy => King(painter, c, s, colour),
            _ => painter,
        };
    }

    /// <summary>
    /// The lower slab spans 0.66 to 0.90 and the upper one 0.52 to 0.68, so they overlap and leave
    /// no seam. Body ends at 0.55, inside the upper slab; moving either slab means checking that
    /// join.
    /// </summary>
    private static void Foot(IconPainter painter, Vector2 c, float s, Color colour)
    {
        painter.Fill(p => IconShapes.Box(p, c + (new Vector2(0, 0.78f) * s), new Vector2(0.62f, 0.12f) * s, 0.05f * s), colour);
        painter.Fill(p => IconShapes.Box(p, c + (new Vector2(0, 0.6f) * s), new Vector2(0.46f, 0.08f) * s, 0.04f * s), colour);
    }

    /// <summary>
    /// The bottom corners are fixed at 0.36 to each side so that the trunk fits the foot, and just
    /// the top edge varies. The pawn passes -0.15 and 0.14, which gives a trunk 0.28 wide at the
    /// top and 0.72 at the bottom.
    /// </summary>
    private static IconPainter Body(IconPainter painter, Vector2 c, float s, Color colour, float topY, float topHalf) =>
        painter.Polygon(IconGlyphs.Scaled(c, s, (-topHalf, topY), (topHalf, topY), (0.36f, 0.55f), (-0.36f, 0.55f)), colour);

    private static IconPainter Pawn(IconPainter painter, Vector2 c, float s, Color colour)
    {
        Body(painter, c, s, colour, -0.15f, 0.14f);
        painter.Fill(p => IconShapes.Box(p, c + (new Vector2(0, -0.15f) * s), new Vector2(0.28f, 0.05f) * s, 0.04f * s), colour);
        return painter.Circle(c + (new Vector2(0, -0.45f) * s), 0.26f * s, colour);
    }

    private static IconPainter Rook(IconPainter painter, Vector2 c, float s, Color colour)
    {
        Body(painter, c, s, colour, -0.3f, 0.3f);
        var top = c + (new Vector2(0, -0.5f) * s);
        return painter.Fill(
            p =>
            {
                // The block spans -0.70 to -0.30, so its lower edge meets the top of the body. The
                // notches reach 0.06 above the block, which opens them at the top instead of
                // leaving holes.
                var block = IconShapes.Box(p, top, new Vector2(0.44f, 0.2f) * s, 0.03f * s);
                var left = IconShapes.Box(p, top + (new Vector2(-0.17f, -0.14f) * s), new Vector2(0.075f, 0.12f) * s, 0f);
                var right = IconShapes.Box(p, top + (new Vector2(0.17f, -0.14f) * s), new Vector2(0.075f, 0.12f) * s, 0f);
                // Distances are negative inside a shape: the smaller of two joins them, and the
                // larger of one and a negated other cuts. Inside a notch at -0.05 the negated
                // value is 0.05, so the point counts as outside.
                return MathF.Max(block, -MathF.Min(left, right));
            },
            colour);
    }

    private static IconPainter Bishop(IconPainter painter, Vector2 c, float s, Color colour)
    {
        Body(painter, c, s, colour, -0.1f, 0.12f);
        var head = c + (new Vector2(0, -0.38f) * s);
        painter.Fill(
            p =>
            {
                // The pointed cap's base corners lie inside the head circle, so the two join
                // without a step.
                var mitre = MathF.Min(IconShapes.Circle(p, head, 0.26f * s), IconShapes.Polygon(p, IconGlyphs.Scaled(c, s, (0f, -0.82f), (0.2f, -0.5f), (-0.2f, -0.5f))));
                // The slit runs up and to the right and ends beyond the head circle, so it cuts
                // through the edge. It has to be part of this distance function, because a later
                // fill could only add colour.
                var slit = IconShapes.Segment(p, head + (new Vector2(0.02f, -0.02f) * s), head + (new Vector2(0.3f, -0.3f) * s), 0.045f * s);
                return MathF.Max(mitre, -slit);
            },
            colour);
        return painter.Circle(c + (new Vector2(0, -0.86f) * s), 0.08f * s, colour);
    }

    private static IconPainter Queen(IconPainter painter, Vector2 c, float s, Color colour)
    {
        Body(painter, c, s, colour, -0.2f, 0.2f);
        // Seven corners give three spikes with two valleys; the base at -0.15 reaches below the
        // body's top at -0.2 to hide the join.
        painter.Polygon(IconGlyphs.Scaled(c, s, (-0.26f, -0.15f), (-0.42f, -0.62f), (-0.18f, -0.38f), (0f, -0.72f), (0.18f, -0.38f), (0.42f, -0.62f), (0.26f, -0.15f)), colour);
        painter.Circle(c + (new Vector2(-0.44f, -0.68f) * s), 0.08f * s, colour);
        painter.Circle(c + (new Vector2(0f, -0.8f) * s), 0.08f * s, colour);
        return painter.Circle(c + (new Vector2(0.44f, -0.68f) * s), 0.08f * s, colour);
    }

    private static IconPainter King(IconPainter painter, Vector2 c, float s, Color colour)
    {
        Body(painter, c, s, colour, -0.25f, 0.22f);
        painter.Fill(p => IconShapes.Box(p, c + (new Vector2(0, -0.36f) * s), new Vector2(0.32f, 0.12f) * s, 0.1f * s), colour);
        painter.Segment(c + (new Vector2(0, -0.5f) * s), c + (new Vector2(0, -0.92f) * s), 0.07f * s, colour);
        // The bar sits 0.16 below the top of the upright and reaches 0.16 to each side, so three
        // arms of the cross are equally long.
        return painter.Segment(c + (new Vector2(-0.16f, -0.76f) * s), c + (new Vector2(0.16f, -0.76f) * s), 0.07f * s, colour);
    }

    private static IconPainter Knight(IconPainter painter, Vector2 c, float s, Color colour)
    {
        // One closed outline replaces Body here, with its own base at 0.55 resting in the foot.
        // The corners run along the base, up the back to the ear at -0.86, then down the muzzle on
        // the left, and their order defines the edges.
        painter.Polygon(
            IconGlyphs.Scaled(
                c,
                s,
                (-0.36f, 0.55f),
                (0.38f, 0.55f),
                (0.34f, 0.05f),
                (0.26f, -0.42f),
                (0.06f, -0.7f),
                (-0.02f, -0.86f),
                (-0.1f, -0.66f),
                (-0.36f, -0.48f),
                (-0.5f, -0.14f),
                (-0.4f, -0.02f),
                (-0.16f, -0.14f),
                (-0.06f, -0.1f),
                (-0.3f, 0.2f)),
            colour);
        return painter;
    }
}
