/*
 * Turns a request for a battle sound into a restart of one scene-assigned audio source. The public
 * play methods choose a source field, directly or by switching on an enumeration value, and pass
 * it to PlaySource, which sets the volume and starts it. A null source is ignored there, so an
 * unassigned field and an unmapped value are equally silent. PlayerVolume also sets the level of
 * the beat cues that are scheduled ahead instead of played at once.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;

namespace RhythmChess.BattleView;

/// <summary>The sounds played on demand. A value outside an enumeration plays nothing.</summary>
public sealed partial class AudioState
{
    /// <summary>
    /// Same source as Play with SelfClick, so either call restarts the other's sound.
    /// </summary>
    public void SelfPlayClick() => PlaySource(SelfAudioSourceClick);

    public void EnemyPlayClick() => PlaySource(EnemyAudioSourceClick);

    /// <summary>
    /// The two tip values start their source at once, whereas Beat schedules those same sources for
    /// the round's cue moment.
    /// </summary>
    public void Play(AudioSourceType type) => PlaySource(type switch
    {
        AudioSourceType.SelfTip => SelfAudioSourceTip,
        AudioSourceType.SelfStart => SelfAudioSourceStart,
        AudioSourceType.SelfClick => SelfAudioSourceClick,
        AudioSourceType.EnemyTip => EnemyAudioSourceTip,
        AudioSourceType.EnemyStart => EnemyAudioSourceStart,
        AudioSourceType.EnemyClick => EnemyAudioSourceClick,
        _ => null,
    });

    public void PlayItem(ItemAudioSourceType type) => PlaySource(type switch
    {
        ItemAudioSourceType.Item => ItemBaseClick,
        ItemAudioSourceType.Invincible => ItemInvincibleClick,
        ItemAudioSourceType.GetEnergy => ItemGetEnergyClick,
        ItemAudioSourceType.HurtUp => ItemHurtUpClick,
        ItemAudioSourceType.ConstrainAll => ItemConstrainAllClick,
        ItemAudioSourceType.AttackAll => ItemAttackAllClick,
        ItemAudioSourceType.LifeRecover => ItemLifeRecoverClick,
        ItemAudioSourceType.GetShield => ItemGetShieldClick,
        ItemAudioSourceType.GetRound => ItemGetRoundClick,
        ItemAudioSourceType.GetGoldRate => ItemGetGoldRateClick,
        _ => null,
    });

    /// <summary>
    /// Arms match by name, so the source fields may be declared in a different order from the
    /// enumeration, as they are.
    /// </summary>
    public void PlayChanging(ChangingAudioSourceType type) => PlaySource(type switch
    {
        ChangingAudioSourceType.Knight => ChangingKnightClick,
        ChangingAudioSourceType.Pawn => ChangingPawnClick,
        ChangingAudioSourceType.King => ChangingKingClick,
        ChangingAudioSourceType.Queen => ChangingQueenClick,
        ChangingAudioSourceType.Rook => ChangingRookClick,
        ChangingAudioSourceType.Bishop => ChangingBishopClick,
        _ => null,
    });

    /// <summary>The attack sound of a chessman kind (own and enemy kinds alike); other kinds are silent.</summary>
    public void PlayAttackSource(EnumChessmanType chessmanType) => PlaySource(chessmanType switch
    {
        EnumChessmanType.Knight or EnumChessmanType.Knight_Enemy => KnightAttackSource,
        EnumChessmanType.Pawn or EnumChessmanType.Pawn_Enemy => PawnAttackSource,
        EnumChessmanType.King or EnumChessmanType.King_Enemy => KingAttackSource,
        EnumChessmanType.Queen or EnumChessmanType.Queen_Enemy => QueenAttackSource,
        EnumChessmanType.Rook or EnumChessmanType.Rook_Enemy => RookAttackSource,
        EnumChessmanType.Bishop or EnumChessmanType.Bishop_Enemy => BishopAttackSource,
        _ => null,
    });

    /// <summary>
    /// A value added to the enumeration needs an arm here too; without one it falls to the default
    /// and is silent, with no error.
    /// </summary>
    public void PlaySkill(ChessmanSkillSourceType type) => PlaySource(type switch
    {
        ChessmanSkillSourceType.Stomp => SkillStompSource,
        ChessmanSkillSourceType.Charm => SkillCharmSource,
        ChessmanSkillSourceType.Kingship => SkillKingshipSource,
        ChessmanSkillSourceType.Eri => SkillEriSource,
        ChessmanSkillSourceType.StrongPlaying => SkillStrongPlayingSource,
        ChessmanSkillSourceType.Source => SkillSourceSource,
        ChessmanSkillSourceType.Judgement => SkillJudgementSource,
        ChessmanSkillSourceType.Deterrence => SkillDeterrenceSource,
        _ => null,
    });

    /// <summary>
    /// A cast number such as 4, one past SpeedDownPace, reaches the default arm and gives null.
    /// </summary>
    public void PlayLattice(LatticeSourceType type) => PlaySource(type switch
    {
        LatticeSourceType.Constrain => LatticeConstrainSource,
        LatticeSourceType.Hurt => LatticeHurtSource,
        LatticeSourceType.SpeedUpPace => LatticeSpeedUpPaceSource,
        LatticeSourceType.SpeedDownPace => LatticeSpeedDownPaceSource,
        _ => null,
    });

    public void PlayBroken() => PlaySource(BrokenSource);

    public void PlayReward() => PlaySource(RewardAudioSource);

    /// <summary>
    /// Stops the source directly, not through PlaySource, so it needs its own null check.
    /// </summary>
    public void StopReward() => RewardAudioSource?.Stop();

    /// <summary>Plays from the start at the player's volume as it is now; a playing source restarts.</summary>
    private static void PlaySource(AudioSource? source)
    {
        // Null means an unmapped value or a field the scene left empty; returning here also comes
        // before the player's settings are read.
        if (source is null)
        {
            return;
        }

        // Set before Play so the sound starts at the current setting, clamped: a stored 1.4 plays
        // at 1.
        source.Volume = PlayerVolume();
        source.Play();
    }

    /// <summary>The player's volume setting, 0 to 1.</summary>
    internal static float PlayerVolume() => MathUtil.Clamp01(DataCenter.Instance.PlayerConfig.Volume);
}
