using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>Round badges for the items, the passive abilities and the changing chessmen.</summary>
public static class ItemIcons
{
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
        switch (name)
        {
            case nameof(EnumItemType.Invincible):
                painter.Badge(Color.FromHex("#E0A422"), Centre, 0.46f).StarGlyph(glyph, S, ink);
                break;
            case nameof(EnumItemType.GetEnergy):
                painter.Badge(Color.FromHex("#2EA6D9"), Centre, 0.46f).Lightning(glyph, S, ink);
                break;
            case nameof(EnumItemType.HurtUp):
                painter.Badge(Color.FromHex("#D4463B"), Centre, 0.46f).Sword(glyph, S, ink);
                break;
            case nameof(EnumItemType.ConstrainAll):
                painter.Badge(Color.FromHex("#8A54C9"), Centre, 0.46f).Spiral(glyph, S, ink);
                break;
            case nameof(EnumItemType.AttackAll):
                painter.Badge(Color.FromHex("#E86A24"), Centre, 0.46f).Burst(glyph, S, ink);
                break;
            case nameof(EnumItemType.LifeRecover):
                painter.Badge(Color.FromHex("#3FAE5A"), Centre, 0.46f).HeartGlyph(glyph, S, ink).Plus(glyph + new Vector2(0, -0.01f), 0.14f, Color.FromHex("#3FAE5A"));
                break;
            case nameof(EnumItemType.GetShield):
                painter.Badge(Color.FromHex("#3A6FD8"), Centre, 0.46f).ShieldGlyph(glyph, S, ink).Plus(glyph, 0.14f, Color.FromHex("#3A6FD8"));
                break;
            case nameof(EnumItemType.Shield):
                painter.Badge(Color.FromHex("#6B7C93"), Centre, 0.46f).ShieldGlyph(glyph, S, ink);
                break;
            case nameof(EnumItemType.ReflectDamage):
                painter.Badge(Color.FromHex("#1E9C9C"), Centre, 0.46f).ShieldGlyph(glyph, S, ink).CurlArrow(glyph + new Vector2(0, 0.02f), 0.18f, Color.FromHex("#1E9C9C"));
                break;
            case nameof(EnumItemType.ImmuneTraps):
                painter.Badge(Color.FromHex("#9C7A3C"), Centre, 0.46f).Spikes(glyph, 0.26f, ink).NoSign(glyph, S * 1.05f, Color.FromHex("#FFD2C4"));
                break;
            case AddName:
                painter.Ring(Centre, 0.42f, 0.025f, Color.White.WithAlpha(0.55f)).Plus(Centre, 0.3f, Color.White.WithAlpha(0.7f));
                break;
            default:
                painter.Ring(Centre, 0.42f, 0.02f, Color.White.WithAlpha(0.3f));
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
                painter.Badge(Color.FromHex("#7B8794"), Centre, 0.46f).Mirror(Centre, S, ink);
                break;
            case nameof(EnumChessmanPassiveSpecialAbilityType.Stomp):
                painter.Badge(Color.FromHex("#A0522D"), Centre, 0.46f).StompGlyph(Centre, S, ink);
                break;
            case nameof(EnumChessmanPassiveSpecialAbilityType.Charm):
                painter.Badge(Color.FromHex("#D6478F"), Centre, 0.46f).HeartGlyph(Centre, S, ink);
                break;
            case nameof(EnumChessmanPassiveSpecialAbilityType.Kingship):
                painter.Badge(Color.FromHex("#C9971C"), Centre, 0.46f).Crown(Centre, S, ink);
                break;
            case nameof(EnumChessmanPassiveSpecialAbilityType.Eri):
                painter.Badge(Color.FromHex("#2F9E8F"), Centre, 0.46f).Chevrons(Centre, S, ink);
                break;
            case nameof(EnumChessmanPassiveSpecialAbilityType.StrongPlaying):
                painter.Badge(Color.FromHex("#5B5BD6"), Centre, 0.46f).Note(Centre, S, ink);
                break;
            case nameof(EnumChessmanPassiveSpecialAbilityType.Source):
                painter.Badge(Color.FromHex("#2D8FD5"), Centre, 0.46f).Drop(Centre, S, ink);
                break;
            case AddName:
                painter.Ring(Centre, 0.42f, 0.025f, Color.White.WithAlpha(0.55f)).Plus(Centre, 0.3f, Color.White.WithAlpha(0.7f));
                break;
            default:
                painter.Ring(Centre, 0.42f, 0.02f, Color.White.WithAlpha(0.3f));
                break;
        }

        return painter.ToPicture();
    }

    /// <summary>A changing chessman: its silhouette on a badge of its own colour.</summary>
    public static Picture Changing(EnumChessmanType kind)
    {
        var colour = kind switch
        {
            EnumChessmanType.Knight => Color.FromHex("#C2733A"),
            EnumChessmanType.Bishop => Color.FromHex("#3F8F5F"),
            EnumChessmanType.Rook => Color.FromHex("#4F6FB5"),
            EnumChessmanType.Queen => Color.FromHex("#A8479E"),
            EnumChessmanType.King => Color.FromHex("#C79A24"),
            _ => Color.FromHex("#6E7A88"),
        };
        return new IconPainter("Changing " + kind, Size, Size)
            .Badge(colour, Centre, 0.46f)
            .Chessman(kind, Centre + new Vector2(0, -0.02f), 0.3f, IconGlyphs.Ink)
            .ToPicture();
    }
}
