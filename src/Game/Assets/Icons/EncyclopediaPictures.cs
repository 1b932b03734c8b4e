/*
 * Paints small square pictures in code, one for a lattice type or a board prop type. Both painting
 * methods follow the same path: Cell lays down a bordered tile, a switch on the sign or type adds
 * shapes over it, and ToPicture ends the work. Later shapes cover earlier ones, so the order of
 * the painter calls is part of the drawing. Positions and sizes are fractions of the picture, with
 * y growing downward. GameAssets registers the results under the PathOf paths, so a picture is
 * painted when it is first loaded.
 */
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
    /// <summary>
    /// Width and height in pixels. Shapes are given as fractions, so a length of 0.1 covers 16
    /// pixels here, and another size would scale the drawing without moving its parts.
    /// </summary>
    public const int Size = 160;
    public const string LatticeFolder = "Prefab/Lattice/";
    public const string BoardPropsFolder = "Prefab/BoardProps/";
    public const string Suffix = "_Real";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The enum member's name becomes part of the path, so renaming a member also changes the path
    /// its picture is loaded by.
    /// </summary>
    public static string PathOf(EnumLatticeType type) => LatticeFolder + type + Suffix;

    public static string PathOf(EnumBoardPropsType type) => BoardPropsFolder + type + Suffix;

    /// <summary>The lattice as the board shows it from above: its model's tile colour and its sign (forward is up).</summary>
    public static Picture Lattice(EnumLatticeType type)
    {
        // LookOf may give null; the type then gets the grey tile below and no sign.
        var look = LatticeModels.LookOf(type);
        var tile = look is { } l ? AssetMaterials.Create(l.Tile).Color : Color.FromHex("#8E97A6");
        var painter = Cell("Lattice " + type, tile);
        // LatticeSign.None has no case, so the tile stays bare.
        switch (look?.Sign ?? LatticeSign.None)
        {
            case LatticeSign.Stars:
                for (var i = 0; i < 5; i++)
                {
                    // Spaces five stars 72 degrees apart. Subtracting a quarter turn puts the
                    // first at the top: for i = 0 the angle is -90 degrees and the offset is (0,
                    // -0.23), which is upward because y grows downward.
                    var a = (i * 2f * MathF.PI / 5f) - (MathF.PI / 2f);
                    painter.StarGlyph(Centre + (0.23f * new Vector2(MathF.Cos(a), MathF.Sin(a))), 0.1f, Material(AssetMaterials.PropGold));
                }

                break;
            case LatticeSign.Barrier:
                // The two posts come first so that the rails painted next cross in front of them.
                foreach (var x in new[] { -0.28f, 0.28f })
                {
                    painter.Fill(p => IconShapes.Box(p, Centre + new Vector2(x, 0.02f), new Vector2(0.045f, 0.24f), 0.01f), Material(AssetMaterials.PropSteel));
                }

                // A rail reaches 0.34 to either side, just past the posts' outer edges at 0.28 +
                // 0.045 = 0.325.
                foreach (var y in new[] { -0.08f, 0.1f })
                {
                    painter.Fill(p => IconShapes.Box(p, Centre + new Vector2(0, y), new Vector2(0.34f, 0.05f), 0.01f), Material(AssetMaterials.PropOrange));
                }

                break;
            case LatticeSign.Spikes:
                for (var i = 0; i < 9; i++)
                {
                    // Turns the index into a 3 by 3 grid around the centre, the remainder giving
                    // the column and the quotient the row: i = 5 is column 2, row 1, so its offset
                    // is (0.24, 0).
                    var at = Centre + new Vector2(((i % 3) - 1) * 0.24f, ((i / 3) - 1) * 0.24f);
                    // The first corner has the smaller y, so the spike points up.
                    painter.Polygon([at + new Vector2(0, -0.09f), at + new Vector2(0.07f, 0.06f), at + new Vector2(-0.07f, 0.06f)], Material(AssetMaterials.PropSteel));
                }

                break;
            case LatticeSign.ChevronsForward or LatticeSign.ChevronsBack:
                Chevrons(painter, up: look?.Sign == LatticeSign.ChevronsForward, Material(AssetMaterials.PropSand));
                break;
        }

        return painter.ToPicture();
    }

    /// <summary>The prop as the board shows it: its model's shape in its model's colours, above a light cell.</summary>
    public static Picture BoardProps(EnumBoardPropsType type)
    {
        var painter = Cell("BoardProps " + type, Color.FromHex("#C9D3E0"));

        // The prop floats above its cell, as on the board.
        painter.Fill(p => Ellipse(p, Centre + new Vector2(0, 0.3f), new Vector2(0.24f, 0.06f)), Color.Black.WithAlpha(0.22f));
        var gold = Material(AssetMaterials.PropGold);
        // A type without a case here would show only the cell and the shadow.
        switch (type)
        {
            case EnumBoardPropsType.Invincible:
                // The larger dark star goes first and stays visible around the smaller gold one as
                // an outline.
                painter.StarGlyph(Centre, 0.36f, Color.Lerp(gold, Color.Black, 0.3f)).StarGlyph(Centre, 0.31f, gold);
                break;
            case EnumBoardPropsType.GetEnergy:
                var crystal = Material(AssetMaterials.PropCrystal);
                // The dark kite is the outline; the two facets inside it share the vertical middle
                // line, the right one lightened so the crystal looks lit from that side.
                painter.Polygon([Centre + new Vector2(0, -0.36f), Centre + new Vector2(0.17f, -0.06f), Centre + new Vector2(0, 0.3f), Centre + new Vector2(-0.17f, -0.06f)], Color.Lerp(crystal, Color.Black, 0.25f))
                    .Polygon([Centre + new Vector2(0, -0.3f), Centre + new Vector2(0.12f, -0.06f), Centre + new Vector2(0, 0.22f)], Color.Lerp(crystal, Color.White, 0.35f))
                    .Polygon([Centre + new Vector2(0, -0.3f), Centre + new Vector2(-0.12f, -0.06f), Centre + new Vector2(0, 0.22f)], crystal);
                break;
            case EnumBoardPropsType.HurtUp:
                var steel = Material(AssetMaterials.PropSteel);
                // The dark sword is slightly longer and lies underneath as an outline; guard and
                // grip follow so they cover the blade.
                painter.Sword(Centre, 0.4f, Color.Lerp(steel, Color.Black, 0.55f)).Sword(Centre, 0.36f, steel)
                    .Fill(p => IconShapes.Box(p, Centre + new Vector2(0, 0.1f), new Vector2(0.11f, 0.025f), 0.01f), gold)
                    .Segment(Centre + new Vector2(0, 0.13f), Centre + new Vector2(0, 0.24f), 0.025f, Material(AssetMaterials.PropRed));
                break;
            case EnumBoardPropsType.ConstrainAll:
                // Taking the absolute distance to the ellipse and subtracting 0.025 fills a band
                // about 0.05 wide along its edge, which makes a ring instead of a disc.
                painter.Circle(Centre + new Vector2(0, 0.08f), 0.17f, Material(AssetMaterials.PropPurple))
                    .Fill(p => MathF.Abs(Ellipse(p, Centre + new Vector2(0, -0.16f), new Vector2(0.22f, 0.07f))) - 0.025f, gold);
                break;
            case EnumBoardPropsType.AttackAll:
                // The parts overlap so that no gap shows: the cap spans y from -0.185 to -0.115
                // across the ball's top at -0.14, and the fuse starts inside the cap.
                painter.Circle(Centre + new Vector2(0, 0.06f), 0.2f, Material(AssetMaterials.PropBlack))
                    .Fill(p => IconShapes.Box(p, Centre + new Vector2(0, -0.15f), new Vector2(0.06f, 0.035f), 0.01f), Material(AssetMaterials.PropSteel))
                    .Segment(Centre + new Vector2(0, -0.18f), Centre + new Vector2(0.06f, -0.27f), 0.02f, Material(AssetMaterials.PropSand))
                    .StarGlyph(Centre + new Vector2(0.08f, -0.3f), 0.08f, gold);
                break;
            case EnumBoardPropsType.LifeRecover:
                painter.HeartGlyph(Centre, 0.34f, Material(AssetMaterials.PropRed));
                break;
            case EnumBoardPropsType.GetShield:
                painter.ShieldGlyph(Centre, 0.34f, Material(AssetMaterials.PropBlue)).Circle(Centre + new Vector2(0, -0.04f), 0.05f, gold);
                break;
            case EnumBoardPropsType.GetRound:
                var sand = Material(AssetMaterials.PropSand);
                var orange = Material(AssetMaterials.PropOrange);
                // Two mirrored trapezoids meet at a waist 0.04 wide in the centre. The plates are
                // painted after them and hide their outer ends, since a plate reaches in to 0.235
                // while the sand ends at 0.24.
                painter.Polygon([Centre + new Vector2(-0.13f, -0.24f), Centre + new Vector2(0.13f, -0.24f), Centre + new Vector2(0.02f, 0), Centre + new Vector2(-0.02f, 0)], sand)
                    .Polygon([Centre + new Vector2(-0.02f, 0), Centre + new Vector2(0.02f, 0), Centre + new Vector2(0.13f, 0.24f), Centre + new Vector2(-0.13f, 0.24f)], sand)
                    .Fill(p => IconShapes.Box(p, Centre + new Vector2(0, -0.27f), new Vector2(0.18f, 0.035f), 0.01f), orange)
                    .Fill(p => IconShapes.Box(p, Centre + new Vector2(0, 0.27f), new Vector2(0.18f, 0.035f), 0.01f), orange)
                    .Segment(Centre + new Vector2(-0.15f, -0.24f), Centre + new Vector2(-0.15f, 0.24f), 0.015f, orange)
                    .Segment(Centre + new Vector2(0.15f, -0.24f), Centre + new Vector2(0.15f, 0.24f), 0.015f, orange);
                break;
            case EnumBoardPropsType.GetGoldRate:
                var rim = Color.Lerp(gold, Color.Black, 0.3f);
                // Stacks the coins from the bottom up, y going 0.2, 0.14, 0.08, 0.02, so that a
                // higher coin covers the one beneath; each also shifts 0.015 to the right.
                for (var i = 0; i < 4; i++)
                {
                    var at = Centre + new Vector2(-0.08f + (0.015f * i), 0.2f - (0.06f * i));
                    // The gold face is smaller and raised by 0.012, which leaves 0.022 of rim
                    // below it and none above, so the coin appears to have thickness.
                    painter.Fill(p => Ellipse(p, at, new Vector2(0.15f, 0.055f)), rim).Fill(p => Ellipse(p, at - new Vector2(0, 0.012f), new Vector2(0.14f, 0.045f)), gold);
                }

                painter.Circle(Centre + new Vector2(0.14f, -0.05f), 0.13f, rim).Circle(Centre + new Vector2(0.14f, -0.05f), 0.11f, gold);
                break;
        }

        return painter.ToPicture();
    }

    // About the distance to an ellipse's edge, negative inside: enough for a filled shape.
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii) =>
        (((p - centre) / radii).Length() - 1f) * MathF.Min(radii.X, radii.Y);

    /// <summary>
    /// Reads the colour from the same Create that GameAssets registers as the material's factory,
    /// so a changed material colour reaches the pictures too.
    /// </summary>
    private static Color Material(string name) => AssetMaterials.Create(name).Color;

    // Two arrow heads, as the tile's two chevrons: up toward the enemies, or down toward the player.
    private static void Chevrons(IconPainter painter, bool up, Color colour)
    {
        // Negative y is up in the picture, hence -1 for the upward direction.
        var toward = up ? -1f : 1f;
        foreach (var y in new[] { -0.14f, 0.14f })
        {
            // Tip and arm ends lie 0.1 on opposite sides of y. For the upper arrow head, y =
            // -0.14, pointing up puts the tip at -0.24 and the arm ends at -0.04; pointing down
            // swaps the two.
            var tip = Centre + new Vector2(0, y + (toward * 0.1f));
            painter.Segment(Centre + new Vector2(-0.2f, y - (toward * 0.1f)), tip, 0.05f, colour);
            painter.Segment(tip, Centre + new Vector2(0.2f, y - (toward * 0.1f)), 0.05f, colour);
        }
    }

    /// <summary>
    /// Returns the painter unfinished so the caller can add its shapes. The darker box must be
    /// painted first: the tile over it is 0.04 smaller on each side, leaving a border of about 6
    /// pixels.
    /// </summary>
    private static IconPainter Cell(string name, Color tile)
    {
        var painter = new IconPainter(name, Size, Size);
        painter.Fill(p => IconShapes.Box(p, Centre, new Vector2(0.46f, 0.46f), 0.08f), Color.Lerp(tile, Color.Black, 0.35f));
        painter.Fill(p => IconShapes.Box(p, Centre, new Vector2(0.42f, 0.42f), 0.06f), tile);
        return painter;
    }
}
