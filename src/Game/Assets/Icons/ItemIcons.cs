/*
 * Draws square pictures from a name or a chessman kind, a coloured badge first and a glyph on top
 * of it. Item and Ability choose both by comparing the name with enum member names, and fall back
 * to Slot for a name they do not know. Changing picks only the colour by kind and has the piece
 * drawn by the painter. Each call makes its own IconPainter and ends in ToPicture, so calls share
 * nothing but constants.
 */
using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>Round badges for the items, the passive abilities and the changing chessmen.</summary>
public static class ItemIcons
{
    /// <summary>
    /// Used for both width and height, so painter coordinates run from 0 to 1 on both axes and
    /// Centre is the true middle; one pixel is 1/96, about 0.01.
    /// </summary>
    public const int Size = 96;

    /// <summary>The name an empty slot's picture goes by ("Prefab/Item/Add").</summary>
    public const string AddName = "Add";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Picture Item(string name)
    {
        var painter = new IconPainter("Item " + name, Size, Size);
        var glyph = Centre;
        const float S = 0.3f;
        var ink = IconGlyphs.Ink;
        // nameof yields the plain member name, so the caller's string must match it exactly, case
        // included. An unknown name does not fail but ends in Slot.
        switch (name)
        {
            case nameof(EnumItemType.Invincible):
                Badge(painter, "#E0A422").StarGlyph(glyph, S, ink);
                break;
            case nameof(EnumItemType.GetEnergy):
                Badge(painter, "#2EA6D9").Lightning(glyph, S, ink);
                break;
            case nameof(EnumItemType.HurtUp):
                Badge(painter, "#D4463B").Sword(glyph, S, ink);
                break;
            case nameof(EnumItemType.ConstrainAll):
                Badge(painter, "#8A54C9").Spiral(glyph, S, ink);
                break;
            case nameof(EnumItemType.AttackAll):
                Badge(painter, "#E86A24").Burst(glyph, S, ink);
                break;
            case nameof(EnumItemType.LifeRecover):
                // The plus is painted last and in the badge's own colour, so it looks cut out of
                // the heart; the two hex values must stay equal for that.
                Badge(painter, "#3FAE5A").HeartGlyph(glyph, S, ink).Plus(glyph + new Vector2(0, -0.01f), 0.14f, Color.FromHex("#3FAE5A"));
                break;
            case nameof(EnumItemType.GetShield):
                Badge(painter, "#3A6FD8").ShieldGlyph(glyph, S, ink).Plus(glyph, 0.14f, Color.FromHex("#3A6FD8"));
                break;
            case nameof(EnumItemType.Shield):
                Badge(painter, "#6B7C93").ShieldGlyph(glyph, S, ink);
                break;
            case nameof(EnumItemType.ReflectDamage):
                Badge(painter, "#1E9C9C").ShieldGlyph(glyph, S, ink).CurlArrow(glyph + new Vector2(0, 0.02f), 0.18f, Color.FromHex("#1E9C9C"));
                break;
            case nameof(EnumItemType.ImmuneTraps):
                // The sign goes over the spikes and is larger, 0.3 * 1.05 = 0.315 against 0.26;
                // its pale tint sets it apart from both ink and badge.
                Badge(painter, "#9C7A3C").Spikes(glyph, 0.26f, ink).NoSign(glyph, S * 1.05f, Color.FromHex("#FFD2C4"));
                break;
            default:
                Slot(painter, name);
                break;
        }

        return painter.ToPicture();
    }

    public static Picture Ability(string name)
    {
        var painter = new IconPainter("Ability " + name, Size, Size);
        const float S = 0.3f;
        var ink = IconGlyphs.Ink;
        switch (name)
        {
            case nameof(EnumChessmanPassiveSpecialAbilityType.Imitation):
                Badge(painter, "#7B8794").Mirror(Centre, S, ink);
                break;
            case nameof(EnumChessmanPassiveSpecialAbilityType.Stomp):
                Badge(painter, "#A0522D").StompGlyph(Centre, S, ink);
                break;
            case nameof(EnumChessmanPassiveSpecialAbilityType.Charm):
                Badge(painter, "#D6478F").HeartGlyph(Centre, S, ink);
                break;
            case nameof(EnumChessmanPassiveSpecialAbilityType.Kingship):
                Badge(painter, "#C9971C").Crown(Centre, S, ink);
                break;
            case nameof(EnumChessmanPassiveSpecialAbilityType.Eri):
                Badge(painter, "#2F9E8F").Chevrons(Centre, S, ink);
                break;
            case nameof(EnumChessmanPassiveSpecialAbilityType.StrongPlaying):
                Badge(painter, "#5B5BD6").Note(Centre, S, ink);
                break;
            case nameof(EnumChessmanPassiveSpecialAbilityType.Source):
                Badge(painter, "#2D8FD5").Drop(Centre, S, ink);
                break;
            default:
                Slot(painter, name);
                break;
        }

        return painter.ToPicture();
    }

    /// <summary>A changing chessman: its silhouette on a badge of its own colour.</summary>
    public static Picture Changing(EnumChessmanType kind)
    {
        // Kinds without an arm, such as Pawn, get the last colour rather than an exception.
        var colour = kind switch
        {
            EnumChessmanType.Knight => Color.FromHex("#C2733A"),
            EnumChessmanType.Bishop => Color.FromHex("#3F8F5F"),
            EnumChessmanType.Rook => Color.FromHex("#4F6FB5"),
            EnumChessmanType.Queen => Color.FromHex("#A8479E"),
            EnumChessmanType.King => Color.FromHex("#C79A24"),
            _ => Color.FromHex("#6E7A88"),
        };
        // The piece sits 0.02 above the middle, about 2 of 96 pixels, as y grows downwards.
        return new IconPainter("Changing " + kind, Size, Size)
            .Badge(colour, Centre, 0.46f)
            .Chessman(kind, Centre + new Vector2(0, -0.02f), 0.3f, IconGlyphs.Ink)
            .ToPicture();
    }

    /// <summary>
    /// Returns the painter so that a glyph can be chained; the badge must come first because later
    /// shapes cover earlier ones.
    /// </summary>
    private static IconPainter Badge(IconPainter painter, string hex) => painter.Badge(Color.FromHex(hex), Centre, 0.46f);

    /// <summary>A name without a badge of its own: the empty slot's plus, or a faint ring.</summary>
    private static void Slot(IconPainter painter, string name)
    {
        if (name == AddName)
        {
            // The ring ends 0.42 + 0.025 = 0.445 from the middle, within the 0.5 to the picture's
            // border, so it is not cut off.
            painter.Ring(Centre, 0.42f, 0.025f, Color.White.WithAlpha(0.55f)).Plus(Centre, 0.3f, Color.White.WithAlpha(0.7f));
        }
        else
        {
            painter.Ring(Centre, 0.42f, 0.02f, Color.White.WithAlpha(0.3f));
        }
    }
}
