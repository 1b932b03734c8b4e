using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens;

/// <summary>Lays a rectangle along the whole left edge of its parent, as wide as another element is when the screen starts.</summary>
public sealed class ImageSizeBindToTarget : Behaviour
{
    public RectTransform? target;

    public RectTransform? thisRect;

    protected override void Start()
    {
        thisRect ??= GetComponent<RectTransform>();
        if (thisRect is null || target is null)
        {
            return;
        }

        thisRect.Set(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(target.LayoutRect.Width, 0));
    }
}
