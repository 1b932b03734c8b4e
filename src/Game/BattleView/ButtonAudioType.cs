namespace RhythmChess.BattleView;

/// <summary>The click sounds of buttons; each member names its clip under "Musics/Button/".</summary>
public enum ButtonAudioType
{
    Changing = 0,
    OnOff = 1,
    Action = 2,
    Select = 3,
    Other = 4,
    Other1 = 5,
}
