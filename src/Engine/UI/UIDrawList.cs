namespace RhythmChess.Engine.UI;

/// <summary>A graphic to draw: where, and how opaque its groups make it.</summary>
/// <remarks><see cref="Clip"/> is the rectangle the graphic is cut to (the intersection of its <see cref="RectMask"/>s), when one is set.</remarks>
public readonly record struct UIDrawItem(Graphic Graphic, UIRect Rect, float Alpha, bool BlocksRaycasts, bool Interactable, Canvas? WorldCanvas = null, UIRect? Clip = null);

/// <summary>
/// Walks the screen-space canvases in draw order (canvases by sort order, then the hierarchy depth first)
/// and lists the visible graphics. Built once a frame; reused without allocating.
/// </summary>
public sealed class UIDrawList
{
    // Room for a busy screen from the start, so a canvas or bar that first appears mid-battle grows nothing.
    private readonly List<Canvas> canvases = new(64);

    /// <summary>Graphics of screen canvases, in draw order.</summary>
    public List<UIDrawItem> Items { get; } = new(512);

    /// <summary>Graphics of world canvases; their rectangles are in the canvas's own pixels.</summary>
    public List<UIDrawItem> WorldItems { get; } = new(64);

    public void Build(World world)
    {
        Items.Clear();
        WorldItems.Clear();
        canvases.Clear();
        for (var ri = 0; ri < world.Roots.Count; ri++)
        {
            var root = world.Roots[ri];
            CollectCanvases(root.Transform);
        }

        // Insertion sort keeps creation order among equal sort orders.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }

        foreach (var canvas in canvases)
        {
            if (canvas.WorldSpace)
            {
                Visit(canvas.Transform, new UIRect(0, 0, canvas.WorldSize.X, canvas.WorldSize.Y), 1f, true, true, canvas, null);
            }
            else
            {
                Visit(canvas.Transform, new UIRect(0, 0, Screen.Width, Screen.Height), 1f, true, true, null, null);
            }
        }
    }

    private void CollectCanvases(Transform t)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        if (obj.GetComponent<Canvas>() is { } canvas)
        {
            canvases.Add(canvas);
            return;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectCanvases(t.GetChild(i));
        }
    }

    private void Visit(Transform t, UIRect parentRect, float alpha, bool blocks, bool interactable, Canvas? world, UIRect? clip)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        var rect = parentRect;
        if (obj.GetComponent<RectTransform>() is { } rt && (world is null || t != world.Transform))
        {
            rect = rt.Compute(parentRect, applyTransform: true);
        }

        if (obj.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
            interactable &= group.Interactable;
        }

        if (alpha <= 0.001f && !blocks)
        {
            return;
        }

        if (obj.GetComponent<RectMask>() is not null)
        {
            clip = clip is { } outer ? outer.Intersect(rect) : rect;
        }

        for (var ci = 0; ci < obj.Components.Count; ci++)
        {
            var component = obj.Components[ci];
            if (component is Graphic { Visible: true } graphic && !graphic.Destroyed)
            {
                (world is null ? Items : WorldItems).Add(new UIDrawItem(graphic, rect, alpha, blocks, interactable, world, clip));
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), rect, alpha, blocks, interactable, world, clip);
        }
    }
}
