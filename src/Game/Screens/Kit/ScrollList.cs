using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// A vertical list that scrolls inside its <see cref="Viewport"/> (which cuts what lies outside): the mouse wheel
/// over it, a touch dragged on it, Page Up / Page Down, the keyboard focus moving to a row out of sight, and Up /
/// Down (arrows, d-pad) when the focus cannot go further that way from one of its rows (or from anywhere, when no
/// row can take the focus), so that a gamepad reads a list to its end.
/// The rows are the children of <see cref="Content"/>; its height is where the lowest row ends.
/// Build it with <see cref="Create"/>.
/// </summary>
public sealed class ScrollList : Behaviour
{
    public RectTransform? Viewport;

    public RectTransform? Content;

    /// <summary>Pixels a wheel notch scrolls.</summary>
    public float WheelStep = 70f;

    /// <summary>Blank pixels below the last row.</summary>
    public float BottomPadding = 12f;

    private int dragFinger = -1;
    private float dragLastY;

    // The control the focus was on at the end of the last frame; a key that leaves it focused scrolls instead.
    private Selectable? revealed;

    /// <summary>Pixels scrolled from the top, 0 … <see cref="MaxOffset"/>.</summary>
    public float Offset { get; private set; }

    /// <summary>The height of the rows.</summary>
    public float ContentHeight { get; private set; }

    public float MaxOffset => Viewport is null ? 0f : MathF.Max(0f, ContentHeight - Viewport.LayoutRect.Height);

    /// <summary>A viewport with a content rectangle inside, placed by the caller like any rectangle.</summary>
    public static ScrollList Create(Transform parent, string name)
    {
        var viewport = UIFactory.CreateRect(parent, name);
        viewport.SceneObject.AddComponent<RectMask>();

        // A clear back so that wheel and drag work between the rows too.
        var back = viewport.SceneObject.AddComponent<Image>();
        back.Color = new Color(0, 0, 0, 0);
        var content = UIFactory.CreateRect(viewport.Transform, "Content");
        content.Set(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, Vector2.Zero);
        var list = viewport.SceneObject.AddComponent<ScrollList>();
        list.Viewport = viewport;
        list.Content = content;
        return list;
    }

    public void ScrollTo(float offset)
    {
        Offset = Math.Clamp(offset, 0f, MaxOffset);
        Apply();
    }

    public void ScrollBy(float pixels) => ScrollTo(Offset + pixels);

    protected override void Update()
    {
        if (Viewport is null || Content is null)
        {
            return;
        }

        Measure();
        var view = Viewport.Rect;
        if (Input.ScrollDelta != 0f && view.Contains(Input.PointerPosition))
        {
            ScrollBy(-Input.ScrollDelta * WheelStep);
        }

        if (Input.GetKeyDown(Key.PageDown))
        {
            ScrollBy(view.Height * 0.8f);
        }
        else if (Input.GetKeyDown(Key.PageUp))
        {
            ScrollBy(-view.Height * 0.8f);
        }

        Drag(view);
        RevealFocus(view);
        ScrollTo(Offset);
    }

    private void Drag(UIRect view)
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && view.Contains(touch.Position))
            {
                dragFinger = touch.FingerId;
                dragLastY = touch.Position.Y;
            }
            else if (touch.FingerId == dragFinger)
            {
                ScrollBy(dragLastY - touch.Position.Y);
                dragLastY = touch.Position.Y;
                if (touch.Phase == TouchPhase.Ended)
                {
                    dragFinger = -1;
                }
            }
        }
    }

    private void RevealFocus(UIRect view)
    {
        var focused = UIEvents.Current is { FocusVisible: true, Focused: { } f } ? f : null;
        var stayed = focused is not null && focused == revealed;
        revealed = focused;
        if (stayed)
        {
            // The navigator found nothing further that way: on one of its rows, or on a list of texts alone, the
            // key scrolls the list.
            if (!UIKeys.Captured && !UIKeys.BoardTakesKeys && KeyScroll() is var step && step != 0f
                && (IsRow(focused!.Transform) || !HasControls()))
            {
                ScrollBy(step);
            }

            return;
        }

        if (focused is null || !IsRow(focused.Transform) || focused.GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }

        var r = rect.Rect;
        if (r.Y < view.Y)
        {
            ScrollBy(r.Y - view.Y - 8f);
        }
        else if (r.Bottom > view.Bottom)
        {
            ScrollBy(r.Bottom - view.Bottom + 8f);
        }
    }

    private float KeyScroll() =>
        Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.GamepadDown) ? WheelStep
        : Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.GamepadUp) ? -WheelStep
        : 0f;

    private bool HasControls()
    {
        foreach (var control in Content!.SceneObject.GetComponentsInChildren<Selectable>())
        {
            if (control.IsActiveAndEnabled && control.Focusable)
            {
                return true;
            }
        }

        return false;
    }

    private bool IsRow(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p == Content!.Transform)
            {
                return true;
            }
        }

        return false;
    }

    private void Measure()
    {
        var content = Content!;
        content.SceneObject.GetComponent<GridLayout>()?.Arrange();
        var top = content.LayoutRect.Y;
        var bottom = 0f;
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var child = content.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rt)
            {
                bottom = MathF.Max(bottom, rt.LayoutRect.Bottom - top);
            }
        }

        ContentHeight = bottom > 0f ? bottom + BottomPadding : 0f;
    }

    private void Apply()
    {
        var content = Content!;
        content.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, -Offset), new Vector2(0, ContentHeight - Offset));
    }
}
