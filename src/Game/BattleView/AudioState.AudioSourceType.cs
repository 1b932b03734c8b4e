namespace RhythmChess.BattleView;

public sealed partial class AudioState
{
    /// <summary>The beat sounds of the two rounds.</summary>
    public enum AudioSourceType
    {
        SelfTip = 0,
        SelfStart = 1,
        SelfClick = 2,
        EnemyTip = 3,
        EnemyStart = 4,
        EnemyClick = 5,
    }
}
