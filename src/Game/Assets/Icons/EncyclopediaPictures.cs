using System.Numerics;
using RhythmChess.Assets.Materials;
using RhythmChess.Assets.Props;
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
    public const string Suffix = "_Real";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = Color.FromHex("#FFF7E8");

    public static string PathOf(EnumLatticeType type) => LatticeFolder + type + Suffix;

    public static string PathOf(EnumBoardPropsType type) => BoardPropsFolder + type + Suffix;

    /// <summary>The lattice as the board shows it from above: its model's tile colour and its sign (forward is up).</summary>
    public static Picture Lattice(EnumLatticeType type)
    {
        var look = LatticeModels.LookOf(type);
        var tile = look is { } l ? AssetMaterials.Create(l.Tile).Color : Color.FromHex("#8E97A6");
        var painter = Cell("Lattice " + type, tile);
        switch (look?.Sign ?? LatticeSign.None)
        {
            case LatticeSign.Stars:
                for (var i = 0; i < 5; i++)
                {
                    var a = (i * 2f * MathF.PI / 5f) - (MathF.PI / 2f);
                    painter.StarGlyph(Centre + (0.23f * new Vector2(MathF.Cos(a), MathF.Sin(a))), 0.1f, Material(AssetMaterials.PropGold));
                }

                break;
            case LatticeSign.Barrier:
                foreach (var x in new[] { -0.28f, 0.28f })
                {
                    painter.Fill(p => IconShapes.Box(p, Centre + new Vector2(x, 0.02f), new Vector2(0.045f, 0.24f), 0.01f), Material(AssetMaterials.PropSteel));
                }

                foreach (var y in new[] { -0.08f, 0.1f })
                {
                    painter.Fill(p => IconShapes.Box(p, Centre + new Vector2(0, y), new Vector2(0.34f, 0.05f), 0.01f), Material(AssetMaterials.PropOrange));
                }

                break;
            case LatticeSign.Spikes:
                for (var i = 0; i < 9; i++)
                {
                    var at = Centre + new Vector2(((i % 3) - 1) * 0.24f, ((i / 3) - 1) * 0.24f);
                    painter.Polygon([at + new Vector2(0, -0.09f), at + new Vector2(0.07f, 0.06f), at + new Vector2(-0.07f, 0.06f)], Material(AssetMaterials.PropSteel));
                }

                break;
            case LatticeSign.ChevronsForward or LatticeSign.ChevronsBack:
                Chevrons(painter, up: look?.Sign == LatticeSign.ChevronsForward, Material(AssetMaterials.PropSand));
                break;
        }

        return painter.ToPicture();
    }

    public static Picture BoardProps(EnumBoardPropsType type)
    {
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
        painter.Badge(badge, Centre, 0.32f);
        draw(painter);
        return painter.ToPicture();
    }

    private static Color Material(string name) => AssetMaterials.Create(name).Color;

    // Two arrow heads, as the tile's two chevrons: up toward the enemies, or down toward the player.
    private static void Chevrons(IconPainter painter, bool up, Color colour)
    {
        var toward = up ? -1f : 1f;
        foreach (var y in new[] { -0.14f, 0.14f })
        {
            var tip = Centre + new Vector2(0, y + (toward * 0.1f));
            painter.Segment(Centre + new Vector2(-0.2f, y - (toward * 0.1f)), tip, 0.05f, colour);
            painter.Segment(tip, Centre + new Vector2(0.2f, y - (toward * 0.1f)), 0.05f, colour);
        }
    }

    private static IconPainter Cell(string name, Color tile)
    {
        var painter = new IconPainter(name, Size, Size);
        painter.Fill(p => IconShapes.Box(p, Centre, new Vector2(0.46f, 0.46f), 0.08f), Color.Lerp(tile, Color.Black, 0.35f));
        painter.Fill(p => IconShapes.Box(p, Centre, new Vector2(0.42f, 0.42f), 0.06f), tile);
        return painter;
    }
}
