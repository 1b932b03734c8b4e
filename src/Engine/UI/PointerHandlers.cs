using System.Numerics;

namespace RhythmChess.Engine.UI;

/// <summary>A UI component that reacts to a touch going down on it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(Vector2 position);
}

/// <summary>A UI component that reacts to the touch that went down on it being lifted (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(Vector2 position);
}

/// <summary>A UI component that reacts to a touch going down and up on it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(Vector2 position);
}

/// <summary>A UI component that follows a touch that went down on it while it moves.</summary>
public interface IDragHandler
{
    void OnDrag(Vector2 position);
}
