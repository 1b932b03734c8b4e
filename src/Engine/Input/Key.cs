/*
 * Names the keys that input sources report and scripts spell out; None is the default value, which
 * TapScript refuses.
 */
namespace RhythmChess.Engine;

/// <summary>The keyboard keys the game listens to.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    F1,
    F11,
    E,
    R,
    P,
    Q,
    W,
    A,
    S,
    D,
    C,
    Up,
    Down,
    Left,
    Right,
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    LeftShift,
    PageUp,
    PageDown,
}
