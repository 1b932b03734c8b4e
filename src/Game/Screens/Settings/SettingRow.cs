using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens;

/// <summary>One row of the Settings screen: the setting it shows and the text of its value.</summary>
public sealed class SettingRow : Behaviour
{
    public SettingId Id;

    public Label? Value;
}
