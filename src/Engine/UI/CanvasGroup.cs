namespace RhythmChess.Engine.UI;

/// <summary>Fades a UI subtree and can make it ignore touches.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;

    public bool Interactable = true;

    public bool BlocksRaycasts = true;
}
