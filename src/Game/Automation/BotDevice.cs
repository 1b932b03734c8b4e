namespace RhythmChess.Automation;

/// <summary>What the battle bot plays with.</summary>
public enum BotDevice
{
    /// <summary>Taps on the cells, as with a mouse or a finger.</summary>
    Mouse,

    /// <summary>The cell cursor moved by the cursor keys, the tap key, the power and item keys.</summary>
    Keyboard,

    /// <summary>The same through a gamepad's d-pad and buttons.</summary>
    Gamepad,
}
