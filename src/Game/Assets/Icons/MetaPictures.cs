using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>
/// The pictures of the shop, upgrades and achievements screens, drawn in code and registered under
/// "Pictures/Meta/" by their names here.
/// </summary>
public static class MetaPictures
{
    public const string Folder = "Pictures/Meta/";

    /// <summary>An upgrade not bought yet.</summary>
    public const string UpgradeNotOwned = "UpgradeNotOwned";

    /// <summary>A bought upgrade: green.</summary>
    public const string UpgradeOwned = "UpgradeOwned";

    /// <summary>The selected upgrade: a gold frame.</summary>
    public const string UpgradeSelected = "UpgradeSelected";

    /// <summary>A trophy's state while its reward cannot be taken.</summary>
    public const string TrophyWait = "TrophyWait";

    /// <summary>A trophy's state when its reward is ready.</summary>
    public const string TrophyOver = "TrophyOver";

    /// <summary>The stamp on a trophy whose reward was taken.</summary>
    public const string Stamp = "Stamp";

    public static readonly string[] Names = [UpgradeNotOwned, UpgradeOwned, UpgradeSelected, TrophyWait, TrophyOver, Stamp];

    private static readonly Color StampRed = Color.FromHex("#E0483C");

    /// <summary>Registers every picture (again only after the resources were cleared).</summary>
    public static void RegisterAll()
    {
        if (Resources.Exists(Folder + Stamp))
        {
            return;
        }

        foreach (var name in Names)
        {
            Resources.RegisterFactory(Folder + name, () => Create(name));
        }
    }

    public static Picture? Load(string name) => Resources.Load<Picture>(Folder + name);

    public static Picture Create(string name) => name switch
    {
        UpgradeNotOwned => Card(name, Color.FromHex("#2A3350"), Color.FromHex("#55607E"), 0.03f).ToPicture(),
        UpgradeOwned => Card(name, Color.FromHex("#1F5B3A"), Color.FromHex("#4FC27A"), 0.04f).ToPicture(),
        // A pale edge, not gold: gold is the keyboard focus ring.
        UpgradeSelected => Card(name, Color.FromHex("#3A4A78"), Color.FromHex("#CFE0FF"), 0.07f).ToPicture(),
        TrophyWait => Pill(name, Color.FromHex("#3A4560"), Color.FromHex("#5A6684")),
        TrophyOver => Pill(name, Color.FromHex("#E8A317"), Color.FromHex("#FFE27A")),
        Stamp => StampPicture(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such screen picture."),
    };

    // A rounded card twice as wide as tall with an edge of the given width.
    private static IconPainter Card(string name, Color fill, Color edge, float edgeWidth)
    {
        var painter = new IconPainter(name, 192, 96);
        var centre = new Vector2(1f, 0.5f);
        painter.Fill(p => IconShapes.Box(p, centre, new Vector2(0.97f, 0.47f), 0.16f), edge);
        painter.Fill(p => IconShapes.Box(p, centre, new Vector2(0.97f - edgeWidth, 0.47f - edgeWidth), 0.16f - edgeWidth), fill);
        return painter;
    }

    private static Picture Pill(string name, Color fill, Color cap)
    {
        var painter = new IconPainter(name, 160, 64);
        var centre = new Vector2(1.25f, 0.5f);
        painter.Fill(p => IconShapes.Box(p, centre, new Vector2(1.2f, 0.44f), 0.44f), Color.Lerp(fill, Color.Black, 0.35f));
        painter.Fill(p => IconShapes.Box(p, centre, new Vector2(1.15f, 0.39f), 0.39f), fill);
        painter.Fill(p => IconShapes.Box(p, centre - new Vector2(0, 0.16f), new Vector2(1f, 0.14f), 0.14f), cap.WithAlpha(0.35f));
        return painter.ToPicture();
    }

    // A round red stamp: a double ring with a small star above and below the word written across it.
    private static Picture StampPicture()
    {
        var painter = new IconPainter(Stamp, 128, 128);
        var centre = new Vector2(0.5f, 0.5f);
        painter.Ring(centre, 0.44f, 0.035f, StampRed);
        painter.Ring(centre, 0.36f, 0.015f, StampRed);
        painter.StarGlyph(centre - new Vector2(0, 0.22f), 0.08f, StampRed);
        painter.StarGlyph(centre + new Vector2(0, 0.22f), 0.08f, StampRed);
        painter.Fill(p => IconShapes.Box(p, centre, new Vector2(0.3f, 0.09f), 0.02f), StampRed.WithAlpha(0.9f));
        return painter.ToPicture();
    }
}
