using System.Numerics;

namespace RhythmChess.Engine.UI;

/// <summary>Places the active children in a grid of equal cells, row by row from the top left.</summary>
public sealed class GridLayout : Behaviour
{
    public Vector2 CellSize = new(100, 100);

    public Vector2 Spacing = new(10, 10);

    public float PaddingLeft;

    public float PaddingTop;

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns;

    /// <summary>Centres the rows horizontally inside the rectangle.</summary>
    public bool CenterRows = true;

    /// <summary>Places the children now (also done every frame before drawing).</summary>
    public void Arrange()
    {
        var rect = GetComponent<RectTransform>()?.LayoutRect;
        if (rect is not { } r)
        {
            return;
        }

        var columns = Columns > 0 ? Columns : Math.Max(1, (int)((r.Width - PaddingLeft + Spacing.X) / (CellSize.X + Spacing.X)));
        var active = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).SceneObject.ActiveSelf)
            {
                active++;
            }
        }

        var rowWidth = (Math.Min(columns, Math.Max(active, 1)) * (CellSize.X + Spacing.X)) - Spacing.X;
        var left = CenterRows ? Math.Max(PaddingLeft, (r.Width - rowWidth) / 2f) : PaddingLeft;
        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }

            var col = index % columns;
            var row = index / columns;
            var min = new Vector2(left + (col * (CellSize.X + Spacing.X)), PaddingTop + (row * (CellSize.Y + Spacing.Y)));
            rt.Set(Vector2.Zero, Vector2.Zero, min, min + CellSize);
            index++;
        }
    }

    /// <summary>The height the rows take, for scrolling panels.</summary>
    public float ContentHeight(int itemCount, float width)
    {
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)((width - PaddingLeft + Spacing.X) / (CellSize.X + Spacing.X)));
        var rows = (itemCount + columns - 1) / columns;
        return PaddingTop + (rows * (CellSize.Y + Spacing.Y));
    }

    protected override void LateUpdate() => Arrange();
}
