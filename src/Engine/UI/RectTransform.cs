using System.Numerics;

namespace RhythmChess.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle: the anchors are fractions of the parent (0,0 top-left,
/// 1,1 bottom-right) and the offsets are pixels added to the anchored corners. The object's local scale
/// scales the rectangle about its pivot; its local position shifts it.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin;

    public Vector2 AnchorMax = Vector2.One;

    public Vector2 OffsetMin;

    public Vector2 OffsetMax;

    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Width and height beyond the anchored span (OffsetMax − OffsetMin).</summary>
    public Vector2 SizeDelta
    {
        get => OffsetMax - OffsetMin;
        set
        {
            var position = AnchoredPosition;
            OffsetMin = position - (value * Pivot);
            OffsetMax = position + (value * (Vector2.One - Pivot));
        }
    }

    /// <summary>The pivot's offset from the anchor's pivot point.</summary>
    public Vector2 AnchoredPosition
    {
        get => OffsetMin + (SizeDelta * Pivot);
        set
        {
            var delta = value - AnchoredPosition;
            OffsetMin += delta;
            OffsetMax += delta;
        }
    }

    /// <summary>Anchors and offsets at once.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        OffsetMin = offsetMin;
        OffsetMax = offsetMax;
        return this;
    }

    /// <summary>A fixed-size box whose centre sits at an anchor point, shifted by <paramref name="position"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = position - (size / 2f);
        OffsetMax = position + (size / 2f);
        return this;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public RectTransform Stretch(float margin = 0f) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(margin, margin), new Vector2(-margin, -margin));

    /// <summary>The parent's rectangle: its RectTransform, or the whole screen for a canvas root.</summary>
    public UIRect ParentRect
    {
        get
        {
            var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
            return parent?.Rect ?? new UIRect(0, 0, Screen.Width, Screen.Height);
        }
    }

    /// <summary>The rectangle without its own scale and position shift, as layouts see it.</summary>
    public UIRect LayoutRect => Compute(ParentRect, applyTransform: false);

    /// <summary>The rectangle on the screen, with scale and shift applied.</summary>
    public UIRect Rect => Compute(ParentRect, applyTransform: true);

    public UIRect Compute(UIRect parent, bool applyTransform)
    {
        var min = new Vector2(parent.X + (AnchorMin.X * parent.Width), parent.Y + (AnchorMin.Y * parent.Height)) + OffsetMin;
        var max = new Vector2(parent.X + (AnchorMax.X * parent.Width), parent.Y + (AnchorMax.Y * parent.Height)) + OffsetMax;
        if (!applyTransform)
        {
            return UIRect.FromCorners(min, max);
        }

        var shift = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        var scale = Transform.LocalScale;
        var pivot = min + ((max - min) * Pivot) + shift;
        min = pivot + (((min + shift) - pivot) * new Vector2(scale.X, scale.Y));
        max = pivot + (((max + shift) - pivot) * new Vector2(scale.X, scale.Y));
        return UIRect.FromCorners(Vector2.Min(min, max), Vector2.Max(min, max));
    }
}
