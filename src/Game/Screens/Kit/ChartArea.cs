using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// A rectangle that charts are drawn into with plain UI rectangles: bars, bands, dots and lines placed in the
/// chart's own 0..1 coordinates (x to the right, y up from the bottom), so they fit whatever size it is laid out at.
/// </summary>
public sealed class ChartArea : Behaviour
{
    private readonly List<SceneObject> marks = [];

    /// <summary>Marks drawn since the last <see cref="Clear"/>.</summary>
    public int Count => marks.Count;

    public void Clear()
    {
        foreach (var mark in marks)
        {
            SceneObject.Destroy(mark);
        }

        marks.Clear();
    }

    /// <summary>A filled box from (x0, y0) to (x1, y1), with a pixel gap on each side.</summary>
    public Image Box(float x0, float y0, float x1, float y1, Color colour, float gap = 0f, float corner = 0f) =>
        Mark(new Vector2(x0, 1 - y1), new Vector2(x1, 1 - y0), new Vector2(gap, 0), new Vector2(-gap, 0), colour, corner);

    /// <summary>A round dot of a pixel size centred at (x, y).</summary>
    public Image Dot(float x, float y, float size, Color colour) =>
        Mark(new Vector2(x, 1 - y), new Vector2(x, 1 - y), new Vector2(-size / 2, -size / 2), new Vector2(size / 2, size / 2), colour, size / 2);

    /// <summary>A line across the chart at height y, of a pixel thickness.</summary>
    public Image Across(float y, Color colour, float thickness = 1f) =>
        Mark(new Vector2(0, 1 - y), new Vector2(1, 1 - y), new Vector2(0, -thickness / 2), new Vector2(0, thickness / 2), colour, 0f);

    private Image Mark(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Color colour, float corner)
    {
        var image = UIFactory.CreateImage(Transform, "Mark", colour, corner);
        image.RaycastTarget = false;
        image.RectTransform.Set(anchorMin, anchorMax, offsetMin, offsetMax);
        marks.Add(image.SceneObject);
        return image;
    }
}
