using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens;

/// <summary>Keeps a label's font size a fixed share of its rectangle's height, so a text grows with its box.</summary>
public sealed class LabelFitToRect : Behaviour
{
    public float HeightShare = 0.8f;

    protected override void LateUpdate()
    {
        if (GetComponent<Label>() is { } label)
        {
            label.FontSize = MathF.Max(0f, label.RectTransform.Rect.Height * HeightShare);
        }
    }
}
