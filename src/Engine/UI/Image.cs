namespace RhythmChess.Engine.UI;

public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>Fills from the left edge (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>Fills clockwise from the top.</summary>
    Radial,
}

/// <summary>A picture or a flat (optionally rounded) rectangle, with a fill amount for bars and timers.</summary>
public sealed class Image : Graphic
{
    public Picture? Picture;

    public FillMethod FillMethod;

    public int FillOrigin;

    public float FillAmount = 1f;

    /// <summary>Rounded corners in pixels for flat rectangles.</summary>
    public float CornerRadius;

    /// <summary>A border drawn inside the rectangle when its width is positive.</summary>
    public float BorderWidth;

    public Color BorderColor = Color.Black;

    public bool PreserveAspect;
}
