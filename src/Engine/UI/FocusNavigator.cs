using System.Numerics;

namespace RhythmChess.Engine.UI;

/// <summary>
/// The keyboard side of the UI: Tab (Shift+Tab back) walks the focusable controls, the arrows move to the nearest
/// control in their direction (Left and Right adjust a focused slider), Enter or Space presses the focused control,
/// Esc runs the top-most <see cref="FocusScope"/>'s back action. The ring around the focused control shows after
/// the first of these keys and hides again at the next touch.
/// </summary>
internal sealed class FocusNavigator
{
    private const float RingMargin = 5f;

    private readonly List<FocusScope> scopes = [];
    /// <summary>
    /// Out of date, like the rectangles, in frames where no navigation key goes down and the ring
    /// is hidden, because Process then skips Collect.
    /// </summary>
    private readonly List<Selectable> controls = [];
    private readonly List<UIRect> rects = [];
    private Image? ring;

    public Selectable? Focused { get; set; }

    public bool Visible { get; set; }

    public void AddScope(FocusScope scope)
    {
        // Removing first keeps a scope in the list once and moves it to the end, which TopScope
        // reads as the latest opened.
        scopes.Remove(scope);
        scopes.Add(scope);
    }

    public void RemoveScope(FocusScope scope) => scopes.Remove(scope);

    /// <summary>The scope Esc acts on: the latest open modal one, else the latest open one.</summary>
    public FocusScope? TopScope()
    {
        // A modal scope wins even over a plain one added after it: with a screen, a modal panel
        // and then a plain scope in the list, the panel is returned.
        for (var i = scopes.Count - 1; i >= 0; i--)
        {
            if (scopes[i].Modal && scopes[i].IsActiveAndEnabled)
            {
                return scopes[i];
            }
        }

        for (var i = scopes.Count - 1; i >= 0; i--)
        {
            if (scopes[i].IsActiveAndEnabled)
            {
                return scopes[i];
            }
        }

        return null;
    }

    /// <summary>A touch began this frame, on the given object or on nothing.</summary>
    public void Touched(SceneObject? target)
    {
        Visible = false;
        // The control must be on the touched object itself. Any other touch leaves the focus where
        // it was, so the next key can show the ring there again.
        if (target?.GetComponent<Selectable>() is { Focusable: true } control)
        {
            Focused = control;
        }
    }

    public void Process(UIEvents events)
    {
        if (UIKeys.BoardTakesKeys)
        {
            // No control of the menus answers the keys now, so none shows the ring.
            Visible = false;
        }

        if (UIKeys.Captured || UIKeys.BoardTakesKeys)
        {
            PlaceRing();
            return;
        }

        var tab = Input.GetKeyDown(Key.Tab);
        var up = Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.GamepadUp);
        var down = Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.GamepadDown);
        var left = Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.GamepadLeft);
        var right = Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.GamepadRight);
        var submit = UIKeys.AnyDown(UIKeys.Confirm);
        var navigate = tab || up || down || left || right || submit;

        if (UIKeys.AnyDown(UIKeys.Back) && TopScope() is { HasBack: true } scope)
        {
            scope.GoBack();
        }

        if (navigate || Visible)
        {
            Collect(events.LaidOut());
            if (Focused is not null && controls.IndexOf(Focused) < 0)
            {
                Focused = null;
            }
        }
        else if (Focused is not null && !Focused.IsActiveAndEnabled)
        {
            Focused = null;
        }

        if (navigate && controls.Count > 0)
        {
            var index = Focused is null ? -1 : controls.IndexOf(Focused);
            if (!Visible || index < 0)
            {
                // The first key only shows where the focus is.
                Visible = true;
                Focused ??= controls[0];
            }
            else if (submit)
            {
                Focused!.Submit();
            }
            else if ((left || right) && Focused!.Adjust(left ? -1 : 1))
            {
            }
            else if (tab)
            {
                var step = Input.GetKey(Key.LeftShift) ? -1 : 1;
                Focused = controls[(index + step + controls.Count) % controls.Count];
            }
            else
            {
                var direction = up ? new Vector2(0, -1) : down ? new Vector2(0, 1) : left ? new Vector2(-1, 0) : new Vector2(1, 0);
                Focused = Nearest(index, direction) ?? Focused;
            }
        }

        if (Visible && Focused is null && controls.Count > 0)
        {
            Focused = controls[0];
        }

        PlaceRing();
    }

    /// <summary>The controls the focus may go to this frame, in Tab order, with their rectangles.</summary>
    private void Collect(UIDrawList list)
    {
        controls.Clear();
        rects.Clear();
        var modal = TopScope() is { Modal: true } top ? top.Transform : null;
        for (var i = 0; i < list.Items.Count; i++)
        {
            var item = list.Items[i];
            if (!item.BlocksRaycasts || !item.Interactable || item.Alpha < 0.05f || !item.Graphic.IsAlive)
            {
                continue;
            }

            // The control must sit on the same object as a drawn graphic. If several graphics
            // share that object, the rectangle of the first accepted one is used.
            var control = item.Graphic.SceneObject.GetComponent<Selectable>();
            if (control is null || !control.Focusable || !control.IsActiveAndEnabled || !control.IsInteractable()
                || controls.Contains(control) || (modal is not null && !IsInside(control.Transform, modal)))
            {
                continue;
            }

            // Insertion keeps the drawing order among equal navigation orders.
            var at = controls.Count;
            while (at > 0 && controls[at - 1].NavigationOrder > control.NavigationOrder)
            {
                at--;
            }

            // Navigation orders 0, 1, 0 in drawing order end up as first, third, second: the third
            // control moves back past the 1 and stops at the equal 0.
            controls.Insert(at, control);
            rects.Insert(at, item.Rect);
        }
    }

    /// <summary>
    /// The control an arrow moves to: among the controls wholly past the focused one's edge that way, the one
    /// with the smallest gap, a sideways gap counting double (a control level with it has none); only when there
    /// is none, the nearest whose centre lies further that way. So Right from the first of a row of wide buttons
    /// goes to its neighbour, not to a closer one diagonally below, and Down goes to the row just below. At the end
    /// of a row (or column) the focus stays: Left and Right skip controls more than the focused one's height above
    /// or below it, and the fallback only takes controls level with the focused one.
    /// </summary>
    private Selectable? Nearest(int from, Vector2 direction) => Beyond(from, direction) ?? Further(from, direction);

    private Selectable? Beyond(int from, Vector2 direction)
    {
        var source = rects[from];
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < controls.Count; i++)
        {
            var rect = rects[i];
            var (gap, sideways) = direction.X != 0
                ? (direction.X > 0 ? rect.X - source.Right : source.X - rect.Right, Apart(source.Y, source.Bottom, rect.Y, rect.Bottom))
                : (direction.Y > 0 ? rect.Y - source.Bottom : source.Y - rect.Bottom, Apart(source.X, source.Right, rect.X, rect.Right));
            // Left and Right keep to the rows beside the focused control: a control more than its own height
            // above or below it belongs to another row.
            if (i == from || gap < -1f || (direction.X != 0 && sideways > source.Height))
            {
                continue;
            }

            // The distance between centres settles ties between equally placed controls.
            var score = Math.Max(0, gap) + (2f * sideways) + (0.001f * Vector2.Distance(rect.Center, source.Center));
            if (score < bestScore)
            {
                bestScore = score;
                best = controls[i];
            }
        }

        return best;
    }

    // How far apart two spans are (0 when they overlap).
    private static float Apart(float start, float end, float otherStart, float otherEnd) =>
        Math.Max(0, Math.Max(otherStart - end, start - otherEnd));

    private Selectable? Further(int from, Vector2 direction)
    {
        var source = rects[from];
        var origin = source.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < controls.Count; i++)
        {
            var rect = rects[i];
            var level = direction.X != 0
                ? Apart(source.Y, source.Bottom, rect.Y, rect.Bottom) == 0
                : Apart(source.X, source.Right, rect.X, rect.Right) == 0;
            if (i == from || !level)
            {
                continue;
            }

            var offset = rects[i].Center - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = controls[i];
            }
        }

        return best;
    }

    private void PlaceRing()
    {
        var index = Visible && Focused is not null ? controls.IndexOf(Focused) : -1;
        if (index < 0)
        {
            if (ring is not null && ring.IsAlive)
            {
                ring.SceneObject.SetActive(false);
            }

            return;
        }

        // The ring is made on first use and again whenever its object has been destroyed.
        if (ring is null || !ring.IsAlive)
        {
            var canvas = UIFactory.CreateCanvas("FocusRing", sortOrder: int.MaxValue);
            SceneObject.KeepAlive(canvas.SceneObject);
            ring = UIFactory.CreateImage(canvas.Transform, "Ring", new Color(1f, 1f, 1f, 0f), cornerRadius: 16f);
            ring.BorderWidth = 4f;
            ring.BorderColor = Color.FromHex("#FFD23F");
            // Without this the ring, on the highest canvas, would catch touches meant for the
            // control under it.
            ring.RaycastTarget = false;
        }

        var r = rects[index];
        // Both anchors sit at the parent's top-left corner, so the offsets act as plain
        // coordinates: a control from x 100 to 200 gets a ring from 95 to 205.
        ring.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(r.X - RingMargin, r.Y - RingMargin), new Vector2(r.Right + RingMargin, r.Bottom + RingMargin));
        ring.SceneObject.SetActive(true);
    }

    private static bool IsInside(Transform t, Transform ancestor)
    {
        // Starts at the transform itself, so a control on the modal scope's own object counts as
        // inside.
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public void Reset()
    {
        scopes.Clear();
        Focused = null;
        Visible = false;
    }
}
