using RhythmChess.Battle;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>
/// Plays every sound of a battle at the player's volume: the beat cues of both rounds, hop clicks, attacks, items,
/// changing, abilities, traps, breaking chessmen and the reward loop. It owns no rule; the rules call it. The
/// sources (each with its clip) and both cue offsets are set by the scene.
/// </summary>
public sealed partial class AudioState : Behaviour
{
    public static AudioState? Instance { get; private set; }

    public AudioSource? SelfAudioSourceTip;
    public AudioSource? SelfAudioSourceStart;
    public AudioSource? SelfAudioSourceClick;
    public AudioSource? EnemyAudioSourceTip;
    public AudioSource? EnemyAudioSourceStart;
    public AudioSource? EnemyAudioSourceClick;

    /// <summary>Seconds added to the round's timing centre for the Self beat cue.</summary>
    public float SelfOffsetOfCenter;

    /// <summary>Seconds added to the round's timing centre for the Enemy beat cue.</summary>
    public float EnemyOffsetOfCenter;

    public AudioSource? PawnAttackSource;
    public AudioSource? KnightAttackSource;
    public AudioSource? BishopAttackSource;
    public AudioSource? RookAttackSource;
    public AudioSource? QueenAttackSource;
    public AudioSource? KingAttackSource;

    public AudioSource? ItemBaseClick;
    public AudioSource? ItemInvincibleClick;
    public AudioSource? ItemGetEnergyClick;
    public AudioSource? ItemHurtUpClick;
    public AudioSource? ItemConstrainAllClick;
    public AudioSource? ItemAttackAllClick;
    public AudioSource? ItemLifeRecoverClick;
    public AudioSource? ItemGetShieldClick;
    public AudioSource? ItemGetRoundClick;
    public AudioSource? ItemGetGoldRateClick;

    public AudioSource? ChangingKnightClick;
    public AudioSource? ChangingPawnClick;
    public AudioSource? ChangingRookClick;
    public AudioSource? ChangingBishopClick;
    public AudioSource? ChangingKingClick;
    public AudioSource? ChangingQueenClick;

    public AudioSource? SkillStompSource;
    public AudioSource? SkillCharmSource;
    public AudioSource? SkillKingshipSource;
    public AudioSource? SkillEriSource;
    public AudioSource? SkillStrongPlayingSource;
    public AudioSource? SkillSourceSource;
    public AudioSource? SkillJudgementSource;
    public AudioSource? SkillDeterrenceSource;

    public AudioSource? LatticeConstrainSource;
    public AudioSource? LatticeHurtSource;
    public AudioSource? LatticeSpeedUpPaceSource;
    public AudioSource? LatticeSpeedDownPaceSource;

    public AudioSource? RewardAudioSource;

    public AudioSource? BrokenSource;

    /// <summary>The latest Self beat sequence while it runs.</summary>
    public Sequence? SelfCoroutine;

    /// <summary>The latest Enemy beat sequence while it runs.</summary>
    public Sequence? EnemyCoroutine;

    /// <summary>How long before its moment a beat cue is handed to the audio device.</summary>
    public const float CueLead = 0.15f;

    private int selfGeneration;
    private int enemyGeneration;

    protected override void Awake()
    {
        Instance = this;

        // Made ahead, so that no round start makes a beat sequence.
        selfBeatSteps = new Beat(this);
        selfBeat = SpareSequence();
        enemyBeatSteps = new Beat(this);
        enemyBeat = SpareSequence();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The Self round begins: its start sound now, its beat cue at the round's timing centre.</summary>
    public void SelfPlayRound()
    {
        var generation = ++selfGeneration;
        var sequence = StartBeat(ref selfBeat, ref selfBeatSteps, GameRuntime.EnumGameRoundType.Self, generation);
        SelfCoroutine = sequence.IsRunning ? sequence : null;
    }

    /// <summary>The Enemy round begins: its start sound now, its beat cue at the round's timing centre.</summary>
    public void EnemyPlayRound()
    {
        var generation = ++enemyGeneration;
        var sequence = StartBeat(ref enemyBeat, ref enemyBeatSteps, GameRuntime.EnumGameRoundType.Enemy, generation);
        EnemyCoroutine = sequence.IsRunning ? sequence : null;
    }

    private float CueTime(bool self) =>
        (GameRuntime.Instance?.TimingCenter ?? 0f) + (self ? SelfOffsetOfCenter : EnemyOffsetOfCenter);

    private static void PlaySourceScheduled(AudioSource? source, float delay)
    {
        if (source is null)
        {
            return;
        }

        source.Volume = PlayerVolume();
        source.PlayScheduled(delay);
    }

    private static GameRuntime.EnumGameRoundType CurrentRound() =>
        GameRuntime.Instance is { } runtime ? runtime.GameRoundType : GameRuntime.EnumGameRoundType.None;
}
