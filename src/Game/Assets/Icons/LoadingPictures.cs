/*
 * Paints a portrait background from back to front: sky gradient, sun glow, sun disc, checkerboard,
 * then three chessmen. The order matters because each step blends over the ones before. Create
 * picks a palette and a cast by index and hands the colours to Board, which computes the floor for
 * each pixel and leaves the sky as it is.
 */
using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>Backgrounds of the battle loading screen: a board running into the distance under three skies, with chessmen in front.</summary>
public static class LoadingPictures
{
    /// <summary>
    /// Palettes and Casts each need at least this many rows, as both are indexed modulo it: index 4
    /// takes row 1.
    /// </summary>
    public const int Count = 3;

    private const int Width = 180;
    private const int Height = 320;
    private const float Horizon = 0.58f;

    private static readonly (string Top, string Bottom, string Light, string Dark, string Piece, string Sun)[] Palettes =
    [
        ("#1D2B53", "#7E5A9B", "#D9C7A3", "#6E5A46", "#14121C", "#FFD8A8"),
        ("#0E3B2E", "#6FA46B", "#CFE3B0", "#4E7A45", "#0C1A12", "#F4F1C0"),
        ("#05070F", "#2A3A6A", "#9AA8C8", "#2F3A58", "#000000", "#E8ECFF"),
    ];

    private static readonly EnumChessmanType[][] Casts =
    [
        [EnumChessmanType.Knight, EnumChessmanType.Pawn, EnumChessmanType.Queen],
        [EnumChessmanType.Rook, EnumChessmanType.King, EnumChessmanType.Bishop],
        [EnumChessmanType.Bishop, EnumChessmanType.Knight, EnumChessmanType.Rook],
    ];

    public static Picture Create(int index)
    {
        var (top, bottom, light, dark, piece, sun) = Palettes[index % Count];
        var aspect = Width / (float)Height;
        var painter = new IconPainter("Loading " + index, Width, Height);
        var sky0 = Color.FromHex(top);
        var sky1 = Color.FromHex(bottom);
        painter.Shade(p => Color.Lerp(sky0, sky1, p.Y / Horizon));
        // The soft edge spans 18 of 320 pixels, so the glow fades out between 0.042 and 0.098 from
        // its centre, past the 0.045 disc painted next.
        painter.Fill(p => IconShapes.Circle(p, new Vector2(aspect * (0.25f + (0.25f * index)), 0.32f), 0.07f), Color.FromHex(sun).WithAlpha(0.35f), soft: 18f);
        painter.Circle(new Vector2(aspect * (0.25f + (0.25f * index)), 0.32f), 0.045f, Color.FromHex(sun));
        var cellLight = Color.FromHex(light);
        var cellDark = Color.FromHex(dark);
        painter.Shade(p => Board(p, aspect, cellLight, cellDark, sky1));
        var ink = Color.FromHex(piece);
        var cast = Casts[index % Count];
        painter.Chessman(cast[0], new Vector2(aspect * 0.22f, 0.8f), 0.13f, ink);
        painter.Chessman(cast[1], new Vector2(aspect * 0.5f, 0.86f), 0.09f, ink);
        painter.Chessman(cast[2], new Vector2(aspect * 0.8f, 0.78f), 0.15f, ink);
        return painter.ToPicture();
    }

    /// <summary>A checkerboard seen in perspective below the horizon, fading into the sky's colour.</summary>
    private static Color Board(Vector2 p, float aspect, Color light, Color dark, Color haze)
    {
        if (p.Y <= Horizon)
        {
            return Color.Clear;
        }

        // Turns screen height into distance: about 0.29 at the bottom edge (0.12 / 0.42), growing
        // steeply towards the horizon. The check above keeps the divisor positive.
        var depth = 0.12f / (p.Y - Horizon);
        var across = (p.X - (aspect / 2f)) * depth * 28f;
        // Floor and the lowest bit keep the cells alternating left of the middle, where across is
        // negative: -0.5 floors to -1, and -1 & 1 is 1.
        var cell = ((int)MathF.Floor(across) + (int)MathF.Floor(depth * 14f)) & 1;
        var colour = cell == 0 ? light : dark;
        // Haze starts at depth 0.4 (y = 0.88) and is complete at 2.4 (y = 0.63), which hides the
        // ever narrower far cells.
        return Color.Lerp(colour, haze, Math.Clamp((depth - 0.4f) / 2f, 0f, 1f));
    }
}
