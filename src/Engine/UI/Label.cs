namespace RhythmChess.Engine.UI;

public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>A text in a UI rectangle, in any script the game's font covers.</summary>
public sealed class Label : Graphic
{
    public string Text = "";

    /// <summary>Height of a line in virtual pixels.</summary>
    public float FontSize = 24f;

    /// <summary>
    /// The player's interface scale (1 to 1.5): every text is drawn that much larger, shrinking back toward its own
    /// size where it would leave its rectangle.
    /// </summary>
    public static float InterfaceScale { get; set; } = 1f;

    public TextAlign Alignment = TextAlign.Center;

    /// <summary>Breaks lines at the rectangle's width (between words, or anywhere for Chinese).</summary>
    public bool Wrap = true;

    /// <summary>Shrinks the size (down to half) until the text fits its rectangle.</summary>
    public bool ShrinkToFit = true;

    public float LineSpacing = 1.15f;

    /// <summary>A soft dark edge that keeps light text readable over busy backgrounds.</summary>
    public bool Shadow;

    public Color ShadowColor = new(0, 0, 0, 0.6f);

    /// <summary>The height of the text as the renderer last laid it out; 0 until it has been drawn.</summary>
    public float LaidOutHeight { get; set; }

    public Label()
    {
        RaycastTarget = false;
    }
}
