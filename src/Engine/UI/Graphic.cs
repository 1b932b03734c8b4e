namespace RhythmChess.Engine.UI;

/// <summary>Something drawn in a UI rectangle. With <see cref="RaycastTarget"/> it catches touches.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    public bool RaycastTarget = true;

    /// <summary>Multiplied into <see cref="Color"/> by buttons and toggles (pressed and disabled tints).</summary>
    public Color Tint = Color.White;

    public bool Visible = true;

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"\"{Name}\" has no RectTransform.");
}
