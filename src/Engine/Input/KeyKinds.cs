namespace RhythmChess.Engine;

/// <summary>What kind of device a key belongs to.</summary>
public static class KeyKinds
{
    public static bool IsGamepad(Key key) => key >= Key.GamepadSouth;

    /// <summary>Either shift key is held.</summary>
    public static bool ShiftHeld => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
}
