using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;

namespace RhythmChess.BattleView;

/// <summary>
/// Turns what happens in a battle into trophy progress in the player's profile: counters add up, streaks and
/// single-battle feats are set to their target once met, and the whole-battle conditions are judged at the end.
/// Lives for the whole run.
/// </summary>
public sealed partial class TrophyRuntime : Behaviour
{
    public static TrophyRuntime? Instance { get; private set; }

    /// <summary>Current run of consecutive Perfect actions.</summary>
    public int continuePerfactCount;

    public int layer;

    public int level;

    /// <summary>An enemy crossed the centre of the board in this battle.</summary>
    public bool enemyMoveCenter;

    /// <summary>The player's chessman triggered a special lattice in this battle.</summary>
    public bool triggerLattice;

    /// <summary>The player used an item or changed chessman in this battle.</summary>
    public bool useAllItem;

    /// <summary>No Perfect or Good action so far in this battle.</summary>
    public bool allBadTiming = true;

    // The battle's own profile: a practice copy or a replay's counts nothing real.
    private static PlayerConfig Player => GameRuntime.Instance?.Profile ?? DataCenter.Instance.PlayerConfig;

    protected override void Awake()
    {
        Instance = this;
        SceneObject.KeepAlive(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>A battle scene begins: its own state starts afresh.</summary>
    public void Init()
    {
        continuePerfactCount = 0;
        if (GameRuntime.Instance?.CustomsPassData is { } level)
        {
            layer = level.Layer;
            this.level = level.Level;
        }

        enemyMoveCenter = false;
        triggerLattice = false;
        useAllItem = false;
        allBadTiming = true;
    }

    /// <summary>Sets a trophy to its target when its reward is still to take, its progress is below <paramref name="reached"/> and <paramref name="reached"/> meets the target.</summary>
    private static void SetWhenReached(EnumTrophyType type, float reached)
    {
        if (Player.GetSoildTrophyData(type) is not { } definition)
        {
            return;
        }

        var progress = Player.GetDynamicTrophyData(type);
        if (!progress.IsReceiveReward && progress.NowData < reached && reached >= definition.Data)
        {
            Player.UpdateTrophy(type, definition.Data);
        }
    }

    private static void Add(float amount, params EnumTrophyType[] types)
    {
        foreach (var type in types)
        {
            Player.AddUpdateTrophy(type, amount);
        }
    }
}
