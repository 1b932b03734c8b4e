/*
 * Registers factories for the encyclopedia's cell, button and marker pictures, and for the entry
 * pictures painted by EncyclopediaPictures. RegisterAll has to run before Get can find a picture
 * by its name. The factories are lambdas, so registering paints nothing; Cell, Pill and AimPicture
 * do their work when a factory is called. Folder plus a name constant forms the path on both the
 * registering and the loading side.
 */
using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>
/// The encyclopedia's own pictures: the viewer's cell backgrounds (light, dark, move, capture), the looks of its
/// buttons (normal and selected, for the wide pattern buttons and the chessman list), the marker of the centre
/// cell, and the small pictures of the catalogue's entry buttons ("Prefab/Lattice/N", "Prefab/BoardProps/N").
/// </summary>
public static class EncyclopediaLooks
{
    /// <summary>
    /// The trailing slash matters, because names are appended directly.
    /// </summary>
    public const string Folder = "Pictures/Encyclopedia/";
    public const string WhiteGrid = "WhiteGrid";
    public const string BlackGrid = "BlackGrid";
    public const string GreenGrid = "GreenGrid";
    public const string RedGrid = "RedGrid";
    public const string NormalHor = "Normal_Hor";
    public const string HighLightHor = "HighLight_Hor";
    public const string NormalLine = "Normal_Line";
    public const string HighLightLine = "HighLight_Line";
    public const string Aim = "Aim";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The result may be null, so callers have to handle a picture that could not be loaded.
    /// </summary>
    public static Picture? Get(string name) => Resources.Load<Picture>(Folder + name);

    /// <summary>Registers every picture (again only after the resources were cleared).</summary>
    public static void RegisterAll()
    {
        // This one path stands for the whole set, so a repeated call returns before registering
        // anything twice.
        if (Resources.Exists(Folder + WhiteGrid))
        {
            return;
        }

        Resources.RegisterFactory(Folder + WhiteGrid, () => Cell(WhiteGrid, Color.FromHex("#C4D2E6"), null));
        Resources.RegisterFactory(Folder + BlackGrid, () => Cell(BlackGrid, Color.FromHex("#5B6F92"), null));
        Resources.RegisterFactory(Folder + GreenGrid, () => Cell(GreenGrid, Color.FromHex("#3FAE5A"), Color.FromHex("#A8F5B8")));
        Resources.RegisterFactory(Folder + RedGrid, () => Cell(RedGrid, Color.FromHex("#C9433A"), Color.FromHex("#FFB3AB")));
        Resources.RegisterFactory(Folder + NormalHor, () => Pill(NormalHor, Color.FromHex("#3A4560"), null));
        Resources.RegisterFactory(Folder + HighLightHor, () => Pill(HighLightHor, Color.FromHex("#3C6FD9"), Color.FromHex("#FFD23F")));
        Resources.RegisterFactory(Folder + NormalLine, () => Pill(NormalLine, Color.FromHex("#2A3350"), null));
        Resources.RegisterFactory(Folder + HighLightLine, () => Pill(HighLightLine, Color.FromHex("#4B5C86"), Color.FromHex("#FFD23F")));
        Resources.RegisterFactory(Folder + Aim, AimPicture);
        foreach (EnumLatticeType type in Enum.GetValues<EnumLatticeType>())
        {
            // None is no lattice and gets no entry; the props loop below skips its None in the
            // same way.
            if (type != EnumLatticeType.None)
            {
                // The path has no Suffix, so it differs from what PathOf returns:
                // "Prefab/Lattice/Hurt" here, "Prefab/Lattice/Hurt_Real" there. The loop variable
                // is new in each pass, so each lambda keeps its own type.
                Resources.RegisterFactory(EncyclopediaPictures.LatticeFolder + type, () => EncyclopediaPictures.Lattice(type));
            }
        }

        foreach (EnumBoardPropsType type in Enum.GetValues<EnumBoardPropsType>())
        {
            if (type != EnumBoardPropsType.None)
            {
                Resources.RegisterFactory(EncyclopediaPictures.BoardPropsFolder + type, () => EncyclopediaPictures.BoardProps(type));
            }
        }
    }

    /// <summary>
    /// The darkened box is painted first and the smaller tile over it, which leaves a rim of 0.04,
    /// about 2 of the 48 pixels. A null glow gives the plain tile; otherwise a ring goes on top.
    /// </summary>
    private static Picture Cell(string name, Color tile, Color? glow)
    {
        var painter = new IconPainter(name, 48, 48);
        painter.Fill(p => IconShapes.Box(p, Centre, new Vector2(0.48f, 0.48f), 0.06f), Color.Lerp(tile, Color.Black, 0.25f));
        painter.Fill(p => IconShapes.Box(p, Centre, new Vector2(0.44f, 0.44f), 0.05f), tile);
        if (glow is { } g)
        {
            painter.Ring(Centre, 0.3f, 0.04f, g.WithAlpha(0.8f));
        }

        return painter.ToPicture();
    }

    /// <summary>A rounded button face, three times as wide as high; the selected one has a gold edge.</summary>
    private static Picture Pill(string name, Color face, Color? edge)
    {
        // Lengths are measured in picture heights, so 192 by 64 pixels run from 0 to 3 across and
        // the middle is at 1.5.
        var painter = new IconPainter(name, 192, 64);
        var middle = new Vector2(1.5f, 0.5f);
        if (edge is { } e)
        {
            painter.Fill(p => IconShapes.Box(p, middle, new Vector2(1.48f, 0.48f), 0.22f), e);
            // The face is inset by 0.06, nearly 4 of the 64 pixels, and the edge colour shows
            // around it.
            painter.Fill(p => IconShapes.Box(p, middle, new Vector2(1.42f, 0.42f), 0.18f), face);
        }
        else
        {
            // Without an edge the face takes the full outer size, so normal and selected buttons
            // have the same outline.
            painter.Fill(p => IconShapes.Box(p, middle, new Vector2(1.48f, 0.48f), 0.22f), face);
        }

        return painter.ToPicture();
    }

    /// <summary>
    /// Only a ring is painted, in the same gold as the edge of the selected buttons.
    /// </summary>
    private static Picture AimPicture() =>
        new IconPainter(Aim, 48, 48).Ring(Centre, 0.42f, 0.06f, Color.FromHex("#FFD23F")).ToPicture();
}
