/*
 * Draws the icon for one battle state as a new picture on each call. The state picks a tile colour
 * and a drawing action; the tile is filled in two layers, then the action paints the symbol over
 * it.
 */
using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>
/// Status icons of the battle screen: a rounded tile, 125 × 96 like the icon's slot, with the symbol on the
/// left and room for the counter on the right.
/// </summary>
public static class StateIcons
{
    public const int Width = 125;
    public const int Height = 96;

    public static Picture State(EnumShowStateType type)
    {
        var painter = new IconPainter("State " + type, Width, Height);
        // Coordinates are in units of the tile's height, so the middle lies at x = 125 / 2 / 96 ≈
        // 0.65 and y = 0.5.
        var centre = new Vector2(Width / 2f / Height, 0.5f);
        var glyph = new Vector2(0.42f, 0.5f);
        const float S = 0.3f;
        var ink = IconGlyphs.Ink;
        // The first arm's cast gives the switch its tuple type, which the uncast lambdas need. An
        // unlisted state gets a plain grey tile.
        var (colour, draw) = type switch
        {
            EnumShowStateType.Invincible => (Color.FromHex("#D79A1E"), (Action<IconPainter>)(p => p.StarGlyph(glyph, 0.32f, ink))),
            EnumShowStateType.HurtUp => (Color.FromHex("#C8413A"), p => p.Sword(glyph, S, ink)),
            EnumShowStateType.Vertigo => (Color.FromHex("#7D4CC0"), p => p.Spiral(glyph, S, ink)),
            EnumShowStateType.GetRound => (Color.FromHex("#2E9A58"), p => p.Cycle(glyph, S, ink)),
            EnumShowStateType.ReflectDamage => (Color.FromHex("#1B9090"), p => p.ShieldGlyph(glyph, S, ink).CurlArrow(glyph, 0.17f, Color.FromHex("#1B9090"))),
            EnumShowStateType.ImmuneTraps => (Color.FromHex("#93733A"), p => p.Spikes(glyph, 0.26f, ink).NoSign(glyph, 0.31f, Color.FromHex("#FFD2C4"))),
            _ => (Color.Gray, (Action<IconPainter>)(_ => { })),
        };
        // The larger, darker box goes first, so it stays visible as a rim around the second.
        painter.Fill(p => IconShapes.Box(p, centre, new Vector2(0.63f, 0.47f), 0.16f), Color.Lerp(colour, Color.Black, 0.5f));
        painter.Fill(p => IconShapes.Box(p, centre, new Vector2(0.59f, 0.42f), 0.13f), colour);
        draw(painter);
        return painter.ToPicture();
    }
}
