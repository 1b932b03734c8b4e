using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// The one arrow of every hint: it points at a control from just outside it, where it covers no text on the screen
/// (the control's own caption least of all), and bobs away from it and back. It follows the control when it moves.
/// </summary>
public sealed class HintArrow : Behaviour
{
    public const float Size = 44f;
    public const float Gap = 4f;
    public const float Bob = 12f;
    public const float Period = 1f;

    /// <summary>The control pointed at.</summary>
    public RectTransform? Target;

    /// <summary>The sides tried, in order: the one facing the hint's card first.</summary>
    public HintSide[] Sides = [HintSide.Above, HintSide.Below, HintSide.Right, HintSide.Left];

    public Image? Pointer;

    private readonly List<Label> labels = [];
    private readonly List<UIRect> texts = [];
    private UIRect placedFor;
    private bool placed;
    private float time;

    public HintSide Side { get; private set; }

    /// <summary>The arrow's resting rectangle on the screen (the bob moves it up to <see cref="Bob"/> away).</summary>
    public UIRect ArrowRect { get; private set; }

    /// <summary>An arrow under a hint, pointing at a control; the sides are tried in the order given.</summary>
    public static HintArrow Create(Transform parent, string name, RectTransform? target, params HintSide[] sides)
    {
        var holder = UIFactory.CreateRect(parent, name);
        var pointer = UiKit.Picture(holder.Transform, "Pointer", HudPictures.Pointer);
        pointer.RectTransform.Stretch();
        var arrow = holder.SceneObject.AddComponent<HintArrow>();
        arrow.Target = target;
        arrow.Pointer = pointer;
        if (sides.Length > 0)
        {
            arrow.Sides = sides;
        }

        return arrow;
    }

    protected override void OnEnable()
    {
        placed = false;
        time = 0;
    }

    protected override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        var target = Target.Rect;
        if (!placed || target != placedFor)
        {
            Place(target);
        }

        time = (time + Time.DeltaTime) % Period;
        if (Pointer is not null)
        {
            var offset = HintPlacement.Away(Side) * (Bob * 0.5f * (1f - MathF.Cos(2f * MathF.PI * time / Period)));
            Pointer.RectTransform.OffsetMin = offset;
            Pointer.RectTransform.OffsetMax = offset;
        }
    }

    /// <summary>Places the arrow beside a rectangle of the screen now, clear of the texts shown at this moment.</summary>
    public void Place(UIRect target)
    {
        placedFor = target;
        placed = true;
        CollectTexts();
        var rect = GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        (ArrowRect, Side) = HintPlacement.Choose(target, Sides, texts, ScreenRect(rect), Size, Gap, Bob);
        var parent = rect.ParentRect;
        rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(ArrowRect.X - parent.X, ArrowRect.Y - parent.Y), new Vector2(ArrowRect.Right - parent.X, ArrowRect.Bottom - parent.Y));
        if (Pointer is not null)
        {
            Pointer.Picture = HudIcons.Hud(Side switch
            {
                HintSide.Above => HudPictures.Pointer,
                HintSide.Below => HudPictures.PointerUp,
                HintSide.Left => HudPictures.PointerRight,
                _ => HudPictures.PointerLeft,
            });
        }
    }

    private void CollectTexts()
    {
        texts.Clear();
        foreach (var root in World.Current?.Roots ?? [])
        {
            if (!root.ActiveInHierarchy)
            {
                continue;
            }

            root.GetComponentsInChildren(labels);
            foreach (var label in labels)
            {
                if (label.Text.Length > 0 && label.Color.A > 0 && !label.Transform.IsChildOf(Transform))
                {
                    texts.Add(TextBounds.Of(label));
                }
            }
        }

        labels.Clear();
    }

    // The canvas the arrow is drawn on: the outermost rectangle above it.
    private static UIRect ScreenRect(RectTransform rect)
    {
        var outer = rect;
        for (var t = rect.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectTransform>() is { } r)
            {
                outer = r;
            }
        }

        return outer.Rect;
    }
}
