using System.Numerics;

namespace RhythmChess.Engine.UI;

/// <summary>Raises events for touches on its object's graphic, for elements that are not buttons.</summary>
public sealed class PointerClickTrigger : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public event Action? PointerClick;

    public event Action? PointerDown;

    public event Action? PointerUp;

    public void OnPointerClick(Vector2 position) => PointerClick?.Invoke();

    public void OnPointerDown(Vector2 position) => PointerDown?.Invoke();

    public void OnPointerUp(Vector2 position) => PointerUp?.Invoke();
}
