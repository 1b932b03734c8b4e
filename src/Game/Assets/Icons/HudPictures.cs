/*
 * Draws the battle screen's small pictures in code, from flat shapes and colours. Create matches a
 * name to a recipe. Most recipes go through Paint, which hands a fresh square IconPainter to a
 * chain of drawing calls, and each call blends over the ones before it, so their order is the
 * layering. The switches make their own wider painter, and the power frame skips the painter and
 * writes its pixels directly. Nothing is cached here, so each call to Create draws the picture
 * again.
 */
using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>The battle screen's own pictures: unit symbols, buttons, currencies, stars, action tips and the power frame.</summary>
public static class HudPictures
{
    /// <summary>
    /// These names are the patterns matched in Create, so they must stay compile-time constants
    /// with distinct values. They also become the names of the finished pictures.
    /// </summary>
    public const string Heart = "Heart";
    public const string HeartSlot = "HeartSlot";

    /// <summary>A heart of a changing chessman, which takes the hits in the player's place.</summary>
    public const string ChangingHeart = "ChangingHeart";
    public const string Energy = "Energy";
    public const string EnergySlot = "EnergySlot";
    public const string Shield = "Shield";
    public const string ShieldSlot = "ShieldSlot";
    public const string Power = "Power";
    public const string Pause = "Pause";
    public const string Swap = "Swap";
    public const string Gold = "Gold";
    public const string Diamond = "Diamond";
    public const string Star = "Star";
    public const string StarSlot = "StarSlot";
    public const string PowerFrame = "PowerFrame";
    public const string TipMove = "TipMove";
    public const string TipHurt = "TipHurt";
    public const string TipSelf = "TipSelf";
    public const string SwitchOn = "SwitchOn";
    public const string SwitchOff = "SwitchOff";
    public const string SoundOn = "SoundOn";
    public const string SoundOff = "SoundOff";
    public const string BoomOn = "BoomOn";
    public const string BoomOff = "BoomOff";
    public const string Pointer = "Pointer";
    public const string PointerUp = "PointerUp";
    public const string PointerLeft = "PointerLeft";
    public const string PointerRight = "PointerRight";

    /// <summary>
    /// Lists each name that Create accepts. A new picture needs its constant, an entry here and an
    /// arm in Create; an entry without an arm makes Create throw for that name.
    /// </summary>
    public static readonly string[] Names =
    [
        Heart, HeartSlot, ChangingHeart, Energy, EnergySlot, Shield, ShieldSlot, Power, Pause, Swap, Gold, Diamond, Star, StarSlot,
        PowerFrame, TipMove, TipHurt, TipSelf, SwitchOn, SwitchOff, SoundOn, SoundOff, BoomOn, BoomOff, Pointer, PointerUp, PointerLeft, PointerRight,
    ];

    /// <summary>
    /// The middle of a square picture only. Painter units are picture heights, so a picture twice
    /// as wide as tall has its middle at x = 1.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Painted over a slightly larger shape in SlotEdge, which leaves a pale rim. Both colours are
    /// translucent, so the edge colour also shows through the middle: the alpha there is 0.55 +
    /// 0.28 * 0.45, about 0.68.
    /// </summary>
    private static readonly Color SlotInk = new(0.05f, 0.06f, 0.1f, 0.55f);
    private static readonly Color SlotEdge = new(1f, 1f, 1f, 0.28f);

    /// <summary>
    /// Matching is exact and case-sensitive; null or an unknown name reaches the last arm and
    /// throws.
    /// </summary>
    public static Picture Create(string name) => name switch
    {
        Heart => Paint(name, 64, p => p.HeartGlyph(Centre, 0.36f, Color.FromHex("#F0424F")).HeartGlyph(Centre + new Vector2(-0.1f, -0.1f), 0.1f, Color.White.WithAlpha(0.45f))),
        ChangingHeart => Paint(name, 64, p => p.HeartGlyph(Centre, 0.36f, Color.FromHex("#FFC83D")).HeartGlyph(Centre + new Vector2(-0.1f, -0.1f), 0.1f, Color.White.WithAlpha(0.55f))),
        HeartSlot => Paint(name, 64, p => p.HeartGlyph(Centre, 0.38f, SlotEdge).HeartGlyph(Centre, 0.32f, SlotInk)),
        Energy => Paint(name, 64, p => p.Lightning(Centre, 0.46f, Color.FromHex("#FFD23F")).Lightning(Centre + new Vector2(0.02f, 0.02f), 0.3f, Color.FromHex("#FFF3B0").WithAlpha(0.7f))),
        EnergySlot => Paint(name, 64, p => p.Lightning(Centre, 0.5f, SlotEdge).Lightning(Centre, 0.42f, SlotInk)),
        Shield => Paint(name, 64, p => p.ShieldGlyph(Centre, 0.36f, Color.FromHex("#5AA9F0")).ShieldGlyph(Centre + new Vector2(0, -0.03f), 0.22f, Color.FromHex("#A9D6FF").WithAlpha(0.6f))),
        ShieldSlot => Paint(name, 64, p => p.ShieldGlyph(Centre, 0.38f, SlotEdge).ShieldGlyph(Centre, 0.32f, SlotInk)),
        Power => Paint(name, 128, p => p.Badge(Color.FromHex("#7A3FD0"), Centre, 0.47f).Lightning(Centre, 0.3f, Color.FromHex("#FFE27A"))),
        Pause => Paint(name, 64, p => p.Badge(Color.FromHex("#41506B"), Centre, 0.46f).Pause(Centre, 0.4f, IconGlyphs.Ink)),
        Swap => Paint(name, 64, p => p.Badge(Color.FromHex("#41506B"), Centre, 0.46f).Cycle(Centre, 0.5f, IconGlyphs.Ink)),
        Gold => Paint(name, 64, p => p.Circle(Centre, 0.42f, Color.FromHex("#B8860B")).Circle(Centre, 0.35f, Color.FromHex("#FFC83D")).Ring(Centre, 0.24f, 0.03f, Color.FromHex("#D99A1E"))),
        Diamond => Paint(name, 64, p => p.Polygon(IconGlyphs.Scaled(Centre, 0.42f, (-0.9f, -0.35f), (-0.5f, -0.8f), (0.5f, -0.8f), (0.9f, -0.35f), (0f, 0.9f)), Color.FromHex("#43C6F0"))
            .Polygon(IconGlyphs.Scaled(Centre, 0.42f, (-0.5f, -0.35f), (-0.25f, -0.8f), (0.25f, -0.8f), (0.5f, -0.35f), (0f, 0.75f)), Color.FromHex("#B8F0FF").WithAlpha(0.65f))),
        Star => Paint(name, 128, p => p.StarGlyph(Centre, 0.46f, Color.FromHex("#C98A10")).StarGlyph(Centre, 0.4f, Color.FromHex("#FFD23F")).StarGlyph(Centre + new Vector2(-0.05f, -0.06f), 0.15f, Color.White.WithAlpha(0.5f))),
        StarSlot => Paint(name, 128, p => p.StarGlyph(Centre, 0.46f, Color.FromHex("#2A2F3A")).StarGlyph(Centre, 0.4f, Color.FromHex("#565E6E"))),
        PowerFrame => Frame(),
        TipMove => Paint(name, 64, p => p.Ring(Centre, 0.36f, 0.05f, Color.FromHex("#7CF29A")).Circle(Centre, 0.14f, Color.FromHex("#7CF29A").WithAlpha(0.8f))),
        TipHurt => Paint(name, 64, p => Crosshair(p, Color.FromHex("#FF5A4E"))),
        TipSelf => Paint(name, 64, p => p.Ring(Centre, 0.4f, 0.04f, Color.FromHex("#FFD23F")).StarGlyph(Centre, 0.24f, Color.FromHex("#FFD23F"))),
        SwitchOn => Switch(name, on: true),
        SwitchOff => Switch(name, on: false),
        SoundOn => Paint(name, 64, p => Speaker(p, Color.White).Fill(q => IconShapes.Arc(q, new Vector2(0.5f, 0.5f), 0.3f, 0.04f, -0.3f * MathF.PI, 0.3f * MathF.PI), Color.White)),
        SoundOff => Paint(name, 64, p => Speaker(p, SlotEdge.WithAlpha(0.7f)).Segment(new Vector2(0.62f, 0.36f), new Vector2(0.86f, 0.64f), 0.04f, Color.FromHex("#FF5A4E")).Segment(new Vector2(0.62f, 0.64f), new Vector2(0.86f, 0.36f), 0.04f, Color.FromHex("#FF5A4E"))),
        BoomOn => Paint(name, 64, p => p.Burst(Centre, 0.6f, Color.FromHex("#FF9F2E")).Burst(Centre, 0.32f, Color.FromHex("#FFE27A"))),
        BoomOff => Paint(name, 64, p => p.Burst(Centre, 0.6f, SlotEdge.WithAlpha(0.7f)).NoSign(Centre, 0.55f, Color.FromHex("#FF5A4E"))),
        Pointer => Arrow(name, (x, y) => (x, y)),
        PointerUp => Arrow(name, (x, y) => (x, -y)),
        PointerLeft => Arrow(name, (x, y) => (-y, x)),
        PointerRight => Arrow(name, (x, y) => (y, x)),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such battle-screen picture."),
    };

    /// <summary>
    /// The value returned by the drawing chain is dropped. That works because the painter's calls
    /// change the painter itself and return it.
    /// </summary>
    private static Picture Paint(string name, int size, Action<IconPainter> draw)
    {
        var painter = new IconPainter(name, size, size);
        draw(painter);
        return painter.ToPicture();
    }

    /// <summary>A gold arrow with a dark edge; <paramref name="turn"/> turns the downward arrow to its direction.</summary>
    private static Picture Arrow(string name, Func<float, float, (float X, float Y)> turn)
    {
        (float X, float Y)[] Shape(float shaft, float head, float tip) =>
            [turn(-shaft, -0.95f), turn(shaft, -0.95f), turn(shaft, 0.05f), turn(head, 0.05f), turn(0f, tip), turn(-head, 0.05f), turn(-shaft, 0.05f)];
        // The larger dark arrow goes first, so the gold one leaves it visible as an edge. The
        // corners are turned before scaling: the tip (0, 0.95) becomes (0, -0.95) for up, (-0.95,
        // 0) for left and (0.95, 0) for right. Up and right are mirrorings that reverse the corner
        // order, which is harmless because the polygon distance accepts either winding.
        return Paint(name, 96, p => p.Polygon(IconGlyphs.Scaled(Centre, 0.46f, Shape(0.42f, 0.9f, 0.95f)), Color.FromHex("#3A2A05"))
            .Polygon(IconGlyphs.Scaled(Centre, 0.4f, Shape(0.38f, 0.84f, 0.92f)), Color.FromHex("#FFD23F")));
    }

    /// <summary>
    /// Returns the painter so that the caller can go on to add the sound wave or the red cross to
    /// the right of the body.
    /// </summary>
    private static IconPainter Speaker(IconPainter p, Color colour) =>
        p.Polygon(IconGlyphs.Scaled(Centre, 0.4f, (-0.75f, -0.3f), (-0.35f, -0.3f), (0.15f, -0.75f), (0.15f, 0.75f), (-0.35f, 0.3f), (-0.75f, 0.3f)), colour);

    /// <summary>A pill-shaped switch, green with its knob right when on, grey with its knob left when off.</summary>
    private static Picture Switch(string name, bool on)
    {
        // Paint makes square pictures only, so this one has its own painter; here x runs from 0 to
        // 2.
        var painter = new IconPainter(name, 128, 64);
        var centre = new Vector2(1f, 0.5f);
        // The corner radius equals the half height, 0.4, which makes both ends full half circles.
        painter.Fill(p => IconShapes.Box(p, centre, new Vector2(0.92f, 0.4f), 0.4f), on ? Color.FromHex("#3FAE5A") : Color.FromHex("#4A5570"));
        // The knob shares its centre with the pill's round end: 1 - 0.92 + 0.4 = 0.48 on the left,
        // 1.52 on the right. Its radius of 0.31 leaves an even margin of 0.09; a change to the
        // pill's size must move these too.
        painter.Circle(new Vector2(on ? 1.52f : 0.48f, 0.5f), 0.31f, on ? Color.White : Color.FromHex("#B8C0D0"));
        return painter.ToPicture();
    }

    private static IconPainter Crosshair(IconPainter p, Color colour)
    {
        // The ring covers distances 0.29 to 0.39 from the centre, and the four ticks below run
        // from 0.24 to 0.46, so they cross it. A translucent colour would show these overlaps.
        p.Ring(Centre, 0.34f, 0.05f, colour);
        p.Segment(new Vector2(0.5f, 0.04f), new Vector2(0.5f, 0.26f), 0.045f, colour);
        p.Segment(new Vector2(0.5f, 0.74f), new Vector2(0.5f, 0.96f), 0.045f, colour);
        p.Segment(new Vector2(0.04f, 0.5f), new Vector2(0.26f, 0.5f), 0.045f, colour);
        p.Segment(new Vector2(0.74f, 0.5f), new Vector2(0.96f, 0.5f), 0.045f, colour);
        // The ticks' round ends stop 0.195 from the centre, so this dot of radius 0.08 stands
        // clear of them.
        return p.Circle(Centre, 0.08f, colour);
    }

    /// <summary>A soft violet glow along the edges of the screen, clear in the middle.</summary>
    private static Picture Frame()
    {
        const int W = 54;
        const int H = 96;
        var picture = new Picture(PowerFrame, W, H);
        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                // Distance in pixels from the pixel's centre to the nearest side. The half pixel
                // keeps opposite sides equal: x = 0 and x = 53 both give 0.5.
                var edge = MathF.Min(MathF.Min(x + 0.5f, W - x - 0.5f), MathF.Min(y + 0.5f, H - y - 0.5f));
                // The glow fades out over 9 pixels: alpha is about 0.78 at distance 0.5, 0.28 at
                // 4.5 and 0 from 9 on. The clamp must come before the power, since a negative base
                // with a fractional exponent gives NaN.
                var a = MathF.Pow(Math.Clamp(1f - (edge / 9f), 0f, 1f), 1.6f) * 0.85f;
                // Only the alpha varies; even fully clear pixels keep the violet.
                picture.SetPixel(x, y, new Color(0.62f, 0.35f, 1f, a));
            }
        }

        return picture;
    }
}
