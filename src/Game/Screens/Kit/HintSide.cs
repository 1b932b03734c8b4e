namespace RhythmChess.Screens.Kit;

/// <summary>Where a hint's arrow sits beside the control it points at; it points the other way, at the control.</summary>
public enum HintSide
{
    Above,
    Below,
    Left,
    Right,
}
