using RhythmChess.Engine.UI;

namespace RhythmChess.Engine.Raylib;

/// <summary>Interface graphics that would leave no pixel on screen: fully transparent, empty, or filled to nothing.</summary>
internal static class InvisibleItems
{
    private const float Transparent = 0.002f;

    public static bool Is(in UIDrawItem item) => item.Graphic switch
    {
        Image image => IsInvisible(image, item.Alpha),
        Label label => string.IsNullOrEmpty(label.Text) || (label.Color.A * label.Tint.A * item.Alpha) <= Transparent,
        _ => true,
    };

    private static bool IsInvisible(Image image, float alpha)
    {
        var clear = (image.Color.A * image.Tint.A * alpha) <= Transparent && (image.BorderWidth <= 0 || (image.BorderColor.A * alpha) <= Transparent);
        return clear || (image.FillMethod != FillMethod.None && image.FillAmount <= 0f);
    }
}
