using System.Numerics;

namespace RhythmChess.Engine.UI;

/// <summary>A button: a touch that goes down and up on it raises <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public event Action? OnClick;

    public void OnPointerClick(Vector2 position)
    {
        if (IsInteractable())
        {
            OnClick?.Invoke();
        }
    }

    /// <summary>Clicks the button as a touch would (tests and keyboard shortcuts).</summary>
    public void Click() => OnPointerClick(Vector2.Zero);

    public override void Submit() => Click();
}
