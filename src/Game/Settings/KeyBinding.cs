namespace RhythmChess.Settings;

/// <summary>
/// The keys of one action as the settings document keeps them: the action's name, and the names of its keys and
/// gamepad buttons (names, so that the document reads the same whatever the order of the game's key list).
/// </summary>
public sealed class KeyBinding
{
    public string Action = "";

    public List<string> Keys = [];
}
