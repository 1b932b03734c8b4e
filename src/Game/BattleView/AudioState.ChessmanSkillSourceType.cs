/*
 * Keys for ability sounds: PlaySkill maps each value to one source field, and an unmapped value
 * stays silent.
 */
namespace RhythmChess.BattleView;

public sealed partial class AudioState
{
    /// <summary>Ability sounds.</summary>
    public enum ChessmanSkillSourceType
    {
        Stomp = 0,
        Charm = 1,
        Kingship = 2,
        Eri = 3,
        StrongPlaying = 4,
        Source = 5,
        Judgement = 6,
        Deterrence = 7,
    }
}
