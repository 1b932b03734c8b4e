using System.Numerics;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// Chooses where a hint's arrow goes: just outside the control it points at, on the first side (and spot along that
/// side) where the arrow, over the whole of its bob, stays on the screen and clear of every text; where none is
/// clear, the spot that covers the least text.
/// </summary>
public static class HintPlacement
{
    // Spots along a side: its middle first, then near either end (a grid of buttons leaves room there).
    private static readonly float[] Spots = [0.5f, 0f, 1f, 0.25f, 0.75f];

    /// <summary>The arrow's resting rectangle and side; the bob carries it up to <paramref name="bob"/> farther away.</summary>
    public static (UIRect Arrow, HintSide Side) Choose(UIRect target, IReadOnlyList<HintSide> sides, IReadOnlyList<UIRect> texts,
        UIRect screen, float size, float gap, float bob)
    {
        ArgumentNullException.ThrowIfNull(sides);
        ArgumentNullException.ThrowIfNull(texts);
        (UIRect, HintSide)? leastCovering = null;
        var leastCovered = float.MaxValue;
        foreach (var side in sides)
        {
            foreach (var spot in Spots)
            {
                var arrow = At(target, side, spot, size, gap);
                var swept = Swept(arrow, side, bob);
                if (!Inside(screen, swept))
                {
                    continue;
                }

                var covered = 0f;
                foreach (var text in texts)
                {
                    var common = text.Intersect(swept);
                    covered += TextBounds.Overlap(text, swept) ? common.Width * common.Height : 0f;
                }

                if (covered == 0)
                {
                    return (arrow, side);
                }

                if (covered < leastCovered)
                {
                    (leastCovering, leastCovered) = ((arrow, side), covered);
                }
            }
        }

        // Nowhere is clear: where it covers the least.
        return leastCovering ?? (At(target, sides.Count > 0 ? sides[0] : HintSide.Above, 0.5f, size, gap), sides.Count > 0 ? sides[0] : HintSide.Above);
    }

    /// <summary>The area the arrow covers over its whole bob, which only ever takes it away from the control.</summary>
    public static UIRect Swept(UIRect arrow, HintSide side, float bob) => side switch
    {
        HintSide.Above => new UIRect(arrow.X, arrow.Y - bob, arrow.Width, arrow.Height + bob),
        HintSide.Below => new UIRect(arrow.X, arrow.Y, arrow.Width, arrow.Height + bob),
        HintSide.Left => new UIRect(arrow.X - bob, arrow.Y, arrow.Width + bob, arrow.Height),
        _ => new UIRect(arrow.X, arrow.Y, arrow.Width + bob, arrow.Height),
    };

    /// <summary>The unit step away from the control, the way the arrow bobs.</summary>
    public static Vector2 Away(HintSide side) => side switch
    {
        HintSide.Above => new Vector2(0, -1),
        HintSide.Below => new Vector2(0, 1),
        HintSide.Left => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };

    /// <summary>The arrow's tip: the middle of its edge that faces the control.</summary>
    public static Vector2 Tip(UIRect arrow, HintSide side) => arrow.Center - (Away(side) * (side is HintSide.Above or HintSide.Below ? arrow.Height : arrow.Width) / 2f);

    private static UIRect At(UIRect target, HintSide side, float spot, float size, float gap)
    {
        // A spot at an end keeps the arrow's tip over the control, a little in from its corner.
        var inset = MathF.Min(size / 2f + 4f, side is HintSide.Above or HintSide.Below ? target.Width / 2f : target.Height / 2f);
        float Along(float start, float length) => start + inset + ((length - (2 * inset)) * spot);
        return side switch
        {
            HintSide.Above => new UIRect(Along(target.X, target.Width) - (size / 2f), target.Y - gap - size, size, size),
            HintSide.Below => new UIRect(Along(target.X, target.Width) - (size / 2f), target.Bottom + gap, size, size),
            HintSide.Left => new UIRect(target.X - gap - size, Along(target.Y, target.Height) - (size / 2f), size, size),
            _ => new UIRect(target.Right + gap, Along(target.Y, target.Height) - (size / 2f), size, size),
        };
    }

    private static bool Inside(UIRect outer, UIRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;
}
