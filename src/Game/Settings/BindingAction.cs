namespace RhythmChess.Settings;

/// <summary>Everything a key or a gamepad button can be bound to.</summary>
public enum BindingAction
{
    Power,
    Item1,
    Item2,
    Item3,
    Pause,
    Fullscreen,
    CursorUp,
    CursorDown,
    CursorLeft,
    CursorRight,
    CursorTap,
    MenuConfirm,
    MenuBack,
}
