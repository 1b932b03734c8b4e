using System.Numerics;

namespace RhythmChess.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>
/// One finger on the screen (on the desktop: the mouse's left button). Position in virtual screen pixels.
/// <paramref name="Age"/> is how many seconds before the start of the delivering frame the touch happened, so a tap
/// can be judged at its own moment rather than at the frame that brings it (0 to the frame's length).
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase, float Age = 0f);
