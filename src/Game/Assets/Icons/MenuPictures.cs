/*
 * Registers one factory per menu picture under Folder; the painting happens when a factory runs.
 * RegisterAll has to come before Get, which only looks the name up in Resources. Create maps a
 * name to Card, Pill or Padlock, which layer shapes from back to front. A new picture needs a
 * constant, an entry in Names and an arm in Create.
 */
using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>The menus' own pictures, registered at "Pictures/Menu/" + name: level backgrounds, the lock, difficulty buttons.</summary>
public static class MenuPictures
{
    public const string Folder = "Pictures/Menu/";
    public const string LevelNormal = "LevelNormal";
    public const string LevelHard = "LevelHard";
    public const string Lock = "Lock";
    public const string DifficultySelect = "DifficultySelect";
    public const string DifficultyNonSelect = "DifficultyNonSelect";

    private static readonly string[] Names = [LevelNormal, LevelHard, Lock, DifficultySelect, DifficultyNonSelect];

    public static void RegisterAll()
    {
        // One picture stands for the whole set, as all are registered together, so a repeated call
        // does nothing.
        if (Resources.Exists(Folder + Lock))
        {
            return;
        }

        foreach (var name in Names)
        {
            // Each pass of foreach has its own name variable, so each factory keeps the name it
            // was registered with.
            Resources.RegisterFactory(Folder + name, () => Create(name));
        }
    }

    public static Picture? Get(string name) => Resources.Load<Picture>(Folder + name);

    private static Picture Create(string name) => name switch
    {
        LevelNormal => Card(name, Color.FromHex("#2F4A7A"), Color.FromHex("#4F78C0")),
        LevelHard => Card(name, Color.FromHex("#6A2A3A"), Color.FromHex("#D0506A")),
        // A pale edge, not gold: gold is the keyboard focus ring.
        DifficultySelect => Pill(name, Color.FromHex("#3C6FD9"), Color.FromHex("#CFE0FF")),
        DifficultyNonSelect => Pill(name, Color.FromHex("#2A3246"), Color.FromHex("#4A5570")),
        Lock => Padlock(name),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such menu picture."),
    };

    /// <summary>A level card, 2 : 3, lighter at the top. (Painter coordinates run 0..1 down and 0..width/height across.)</summary>
    private static Picture Card(string name, Color body, Color edge)
    {
        var painter = new IconPainter(name, 64, 96);
        var x = 64f / 96f / 2f;
        // The edge is a larger box under the body; half sizes that differ by 0.02 leave a rim of
        // about 2 of 96 pixels.
        painter.Fill(p => IconShapes.Box(p, new Vector2(x, 0.5f), new Vector2(x - 0.02f, 0.48f), 0.07f), edge);
        painter.Fill(p => IconShapes.Box(p, new Vector2(x, 0.5f), new Vector2(x - 0.04f, 0.46f), 0.06f), body);
        painter.Fill(p => IconShapes.Box(p, new Vector2(x, 0.2f), new Vector2(x - 0.04f, 0.14f), 0.06f), Color.White.WithAlpha(0.08f));
        return painter.ToPicture();
    }

    private static Picture Pill(string name, Color body, Color edge)
    {
        var painter = new IconPainter(name, 128, 48);
        // Half the width in units of the height, 128 / 48 / 2 = 1.33, which is the horizontal
        // middle.
        var x = 128f / 48f / 2f;
        painter.Fill(p => IconShapes.Box(p, new Vector2(x, 0.5f), new Vector2(x - 0.03f, 0.47f), 0.3f), edge);
        painter.Fill(p => IconShapes.Box(p, new Vector2(x, 0.5f), new Vector2(x - 0.09f, 0.41f), 0.26f), body);
        return painter.ToPicture();
    }

    private static Picture Padlock(string name)
    {
        var painter = new IconPainter(name, 64, 64);
        painter.Ring(new Vector2(0.5f, 0.4f), 0.17f, 0.05f, Color.FromHex("#C9D1E0"));
        // The body starts at y = 0.44 and covers the lower part of the ring, which reaches down to
        // 0.62; what stays visible forms the shackle. In the other order the ring would cross the
        // body.
        painter.Fill(p => IconShapes.Box(p, new Vector2(0.5f, 0.64f), new Vector2(0.26f, 0.2f), 0.05f), Color.FromHex("#E8B33A"));
        painter.Circle(new Vector2(0.5f, 0.62f), 0.05f, Color.FromHex("#5A3A10"));
        return painter.ToPicture();
    }
}
