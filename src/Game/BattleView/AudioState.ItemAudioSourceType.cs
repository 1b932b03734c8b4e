/*
 * Keys for item and board-prop sounds: PlayItem maps each value to its own source field, matching
 * by name rather than number.
 */
namespace RhythmChess.BattleView;

public sealed partial class AudioState
{
    /// <summary>Item and board-prop sounds.</summary>
    public enum ItemAudioSourceType
    {
        Item = 0,
        Invincible = 1,
        GetEnergy = 2,
        HurtUp = 3,
        ConstrainAll = 4,
        AttackAll = 5,
        LifeRecover = 6,
        GetShield = 7,
        GetRound = 8,
        GetGoldRate = 9,
    }
}
