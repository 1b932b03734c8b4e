namespace RhythmChess.Engine.UI;

/// <summary>
/// The keys the menus answer to: the game sets confirm and back from the player's bindings. The arrows, Tab and a
/// gamepad's d-pad always move the focus.
/// </summary>
public static class UIKeys
{
    public static Key[] Confirm { get; set; } = [Key.Enter, Key.Space, Key.GamepadSouth];

    public static Key[] Back { get; set; } = [Key.Escape, Key.Backspace, Key.GamepadEast];

    /// <summary>While true the menus take no keys: a control is waiting for a key to bind.</summary>
    public static bool Captured { get; set; }

    /// <summary>While true the menus take no keys: a battle round runs and the keys play on the board.</summary>
    public static bool BoardTakesKeys { get; set; }

    public static bool AnyDown(Key[] keys)
    {
        foreach (var key in keys)
        {
            if (key != Key.None && Input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }
}
