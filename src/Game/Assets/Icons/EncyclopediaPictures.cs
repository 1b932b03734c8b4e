/*
 * Paints the encyclopedia's square pictures of lattices and board props. Lattice and BoardProps
 * each choose a colour and a drawing action in one switch, start from Cell and run the action
 * last, since later paint covers earlier paint. For a lattice the colour fills the tile; for a
 * prop the tile stays the same and the colour goes to the badge. The PathOf methods only build
 * path strings and register nothing.
 */
using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>
/// The pictures the encyclopedia shows for the special lattices and the board props ("Prefab/Lattice/N_Real",
/// "Prefab/BoardProps/N_Real"): a board cell with the sign of what it does, in the colours of its model.
/// </summary>
public static class EncyclopediaPictures
{
    public const int Size = 160;
    public const string LatticeFolder = "Prefab/Lattice/";
    public const string BoardPropsFolder = "Prefab/BoardProps/";
    /// <summary>
    /// PathOf appends this; the paths EncyclopediaLooks registers for the same types go without it.
    /// </summary>
    public const string Suffix = "_Real";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = Color.FromHex("#FFF7E8");

    /// <summary>
    /// The enum member's name becomes part of the path, as in "Prefab/Lattice/Hurt_Real", so
    /// renaming a member changes the path.
    /// </summary>
    public static string PathOf(EnumLatticeType type) => LatticeFolder + type + Suffix;

    public static string PathOf(EnumBoardPropsType type) => BoardPropsFolder + type + Suffix;

    public static Picture Lattice(EnumLatticeType type)
    {
        // The casts to Action give the switch its type, because a bare lambda has none that var
        // could take; at least one arm has to keep its cast. A type without an arm gets a grey
        // tile and an action that draws nothing.
        var (tile, draw) = type switch
        {
            EnumLatticeType.Constrain => (Color.FromHex("#7A4FB8"), (Action<IconPainter>)(p => p.Spiral(Centre, 0.5f, Ink))),
            EnumLatticeType.ActionBlocking => (Color.FromHex("#6E7480"), p => p.NoSign(Centre, 0.5f, Ink)),
            EnumLatticeType.Hurt => (Color.FromHex("#A8322B"), p => p.Spikes(Centre, 0.46f, Ink)),
            EnumLatticeType.SpeedUpPace => (Color.FromHex("#E0892A"), p => p.Chevrons(Centre, 0.46f, Ink)),
            EnumLatticeType.SpeedDownPace => (Color.FromHex("#3C6FB4"), p => p.Note(Centre + new Vector2(-0.08f, 0), 0.36f, Ink).Drop(Centre + new Vector2(0.16f, 0.08f), 0.22f, Ink)),
            _ => (Color.FromHex("#8E97A6"), (Action<IconPainter>)(_ => { })),
        };
        // The tile has to be painted before the sign, or it would cover it.
        var painter = Cell("Lattice " + type, tile);
        draw(painter);
        return painter.ToPicture();
    }

    public static Picture BoardProps(EnumBoardPropsType type)
    {
        // The tile is the same for each prop, so the badge colour and the sign tell them apart.
        var painter = Cell("BoardProps " + type, Color.FromHex("#C9D3E0"));
        var (badge, draw) = type switch
        {
            EnumBoardPropsType.Invincible => (Color.FromHex("#E0A422"), (Action<IconPainter>)(p => p.StarGlyph(Centre, 0.3f, Ink))),
            EnumBoardPropsType.GetEnergy => (Color.FromHex("#2EA6D9"), p => p.Lightning(Centre, 0.3f, Ink)),
            EnumBoardPropsType.HurtUp => (Color.FromHex("#D4463B"), p => p.Sword(Centre, 0.3f, Ink)),
            EnumBoardPropsType.ConstrainAll => (Color.FromHex("#8A54C9"), p => p.Spiral(Centre, 0.3f, Ink)),
            EnumBoardPropsType.AttackAll => (Color.FromHex("#E86A24"), p => p.Burst(Centre, 0.3f, Ink)),
            EnumBoardPropsType.LifeRecover => (Color.FromHex("#3FAE5A"), p => p.HeartGlyph(Centre, 0.3f, Ink)),
            EnumBoardPropsType.GetShield => (Color.FromHex("#3A6FD8"), p => p.ShieldGlyph(Centre, 0.3f, Ink)),
            EnumBoardPropsType.GetRound => (Color.FromHex("#2F9C8A"), p => p.Cycle(Centre, 0.3f, Ink)),
            EnumBoardPropsType.GetGoldRate => (Color.FromHex("#D9A21E"), p => p.Crown(Centre, 0.3f, Ink)),
            _ => (Color.FromHex("#8E97A6"), (Action<IconPainter>)(_ => { })),
        };

        // The prop floats above its cell, as on the board.
        painter.Circle(Centre + new Vector2(0.02f, 0.05f), 0.33f, Color.Black.WithAlpha(0.25f));
        // The badge covers all of the shadow but a crescent at the lower right. The shadow is
        // larger by 0.01 and shifted down by 0.05, so 0.06 shows below, nearly 10 of the 160
        // pixels.
        painter.Badge(badge, Centre, 0.32f);
        draw(painter);
        return painter.ToPicture();
    }

    /// <summary>
    /// Returns the painter, not a picture, so that the caller can go on drawing on the tile. The
    /// two boxes leave a darker rim 0.04 wide, a little over 6 pixels at this size.
    /// </summary>
    private static IconPainter Cell(string name, Color tile)
    {
        var painter = new IconPainter(name, Size, Size);
        painter.Fill(p => IconShapes.Box(p, Centre, new Vector2(0.46f, 0.46f), 0.08f), Color.Lerp(tile, Color.Black, 0.35f));
        painter.Fill(p => IconShapes.Box(p, Centre, new Vector2(0.42f, 0.42f), 0.06f), tile);
        return painter;
    }
}
