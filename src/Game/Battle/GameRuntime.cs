using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;

namespace RhythmChess.Battle;

/// <summary>
/// The battle rules: the prepared level, the state of the running battle and every rule operation. One
/// long-lived component, kept across scene switches. This file holds its life cycle, the round stack and the
/// per-frame step; the beat clock, the board, combat, abilities, waves, the enemy turn and items have their own files.
/// </summary>
public sealed partial class GameRuntime : Behaviour
{
    private const string BoardPropsPrefabPath = "Prefab/BoardProps/";
    private const string LatticePrefabPath = "Prefab/Lattice/";

    public static GameRuntime? Instance { get; internal set; }

    // The static data the prepared level came from; kept after the battle for look-ups between battles.
    private DataStruct? battleData;

    /// <summary>The mode chosen on the start menu.</summary>
    public EnumGameConfigType SelectGameConfigMode;

    /// <summary>The battle scene the loading screen opens.</summary>
    public string RestartGameSceneName = string.Empty;

    public EnumDifficultyCoefficientType DifficultyCoefficientType;

    /// <summary>The prepared level of the running battle; null when no battle runs.</summary>
    public CustomsPassData? CustomsPassData;

    /// <summary>Materials of the battle's chessmen, looked up by name; set in the scene.</summary>
    public Material[] AllMaterials = [];

    /// <summary>Round subscribers, called in the order of subscription.</summary>
    public Action<EnumGameRoundType>? GameRoundChangedAction;

    /// <summary>Told when the player picks up a board prop.</summary>
    public Action<BoardPropsData>? TouchBoardPropsDataAction;

    /// <summary>Game-over subscribers, called in the order of subscription.</summary>
    public Action<ResultStatistic>? GameOverAction;

    /// <summary>The round state; its top is the current round.</summary>
    public Stack<EnumGameRoundType> GameRoundTypeStack = new();

    /// <summary>An enemy was killed since the last Self round began.</summary>
    public bool thisRoundKillEnemy;

    /// <summary>The Self-round lattice hook: set at every Self round start, cleared at every other.</summary>
    public Action? GameRoundTypeChange_Speciallattic;

    /// <summary>Sum of the score of the enemies killed.</summary>
    public int BaseScore;

    public int PerfectClickNum;
    public int GoodClickNum;
    public int BadClickNum;
    public int NoneClickNum;

    /// <summary>Judgement flags of the current Self round; they only become true within a round.</summary>
    public bool PerfectClick;
    public bool GoodClick;
    public bool BadClick;

    /// <summary>The current round; <see cref="EnumGameRoundType.None"/> when the stack is empty.</summary>
    public EnumGameRoundType GameRoundType =>
        GameRoundTypeStack.Count == 0 ? EnumGameRoundType.None : GameRoundTypeStack.Peek();

    protected override void Awake()
    {
        SceneObject.KeepAlive(SceneObject);
        Instance = this;
        LoadVisualTemplates();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        LeaveRulesGrid();

        // A hub that was never loaded holds nothing to save; loading it only to save would slow every quit.
        if (DataCenter.IsCreated)
        {
            DataCenter.Instance.Save();
        }
    }

    /// <summary>
    /// Takes the prepared level of the next battle and what shows it (<see cref="RulesOnlyPort.Instance"/> for a
    /// battle nobody watches); the previous battle was cleared by <see cref="StopGame"/>.
    /// </summary>
    /// <param name="seed">The seed of the battle's own draws (a replay's); without one it is drawn from the engine's.</param>
    public void Init(CustomsPassData customsPassData, IBattlePort port, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(customsPassData);
        ArgumentNullException.ThrowIfNull(port);
        ResetBattleClock();
        UseRulesGrid();
        BattleRandom.Reseed(seed ?? RandomSource.Range(int.MinValue, int.MaxValue));
        CustomsPassData = customsPassData;
        battleData = customsPassData.BaseData;
        PrepareEnemyRecords(customsPassData);
        Port = port;
        DifficultyCoefficientType = customsPassData.DifficultyCoefficient?.DifficultyCoefficientType ?? default;
        InitInfiniteEnemyPools(customsPassData.GameConfig.EnumyData.InfiniteModeData);
        TimingScale = 1;
    }

    /// <summary>The battle screen's subscription; it replaces every earlier round and game-over subscriber.</summary>
    public void Registor(
        Action<EnumGameRoundType> gameRoundChangedAction,
        Action<int, int> mouseClickAction,
        Action<BoardPropsData> touchBoardPropsDataAction,
        Action<ResultStatistic> gameOverAction)
    {
        GameRoundChangedAction = gameRoundChangedAction;
        Port.ListenForTaps(mouseClickAction);
        TouchBoardPropsDataAction = touchBoardPropsDataAction;
        GameOverAction = gameOverAction;
    }

    /// <summary>An enemy's subscription, appended after the battle screen's.</summary>
    public void EnemyRegistor(Action<EnumGameRoundType> gameRoundChangedAction, Action<ResultStatistic> gameOverAction)
    {
        GameRoundChangedAction += gameRoundChangedAction;
        GameOverAction += gameOverAction;
    }

    public void EnemyUnRegistor(Action<EnumGameRoundType> gameRoundChangedAction, Action<ResultStatistic> gameOverAction)
    {
        GameRoundChangedAction -= gameRoundChangedAction;
        GameOverAction -= gameOverAction;
    }

    /// <summary>Starts a fresh battle with a Self round, or resumes the round a pause interrupted.</summary>
    public void StartGame()
    {
        if (CustomsPassData is null)
        {
            return;
        }

        if (GameRoundTypeStack.Count > 0)
        {
            if (GameRoundTypeStack.Peek() != EnumGameRoundType.None)
            {
                return;
            }

            GameRoundTypeStack.Pop();
        }

        if (GameRoundTypeStack.Count == 0)
        {
            GameRoundTypeStack.Push(EnumGameRoundType.Self);
        }

        GameRoundTypeChanged();
    }

    /// <summary>
    /// Ends a pause where it stopped: the interrupted round goes on with its clock, without its start processing
    /// again, so nothing of it is counted, spent or acted twice (the tutorial's guided stops). With no interrupted
    /// round it starts the battle as <see cref="StartGame"/> does.
    /// </summary>
    public void ContinueGame()
    {
        if (CustomsPassData is null || GameRoundTypeStack.Count == 0 || GameRoundTypeStack.Peek() != EnumGameRoundType.None)
        {
            StartGame();
            return;
        }

        GameRoundTypeStack.Pop();
        if (GameRoundTypeStack.Count == 0)
        {
            StartGame();
            return;
        }

        if (GameRoundType == EnumGameRoundType.Self)
        {
            GameRoundTypeChange_Speciallattic = selfRoundLattice ??= CheckSelfRoundLattice;
        }
    }

    /// <summary>Pushes <see cref="EnumGameRoundType.None"/> over the running round.</summary>
    public void PauseGame()
    {
        if (CustomsPassData is null || (GameRoundTypeStack.Count > 0 && GameRoundTypeStack.Peek() == EnumGameRoundType.None))
        {
            return;
        }

        GameRoundTypeStack.Push(EnumGameRoundType.None);
        GameRoundTypeChanged();
    }

    /// <summary>The round switch; called by the per-frame step.</summary>
    public void ChangeGameRoundType(EnumGameRoundType gameRoundType)
    {
        if (CustomsPassData is null)
        {
            return;
        }

        if (GameRoundTypeStack.Count > 0)
        {
            var top = GameRoundTypeStack.Peek();
            if (top != EnumGameRoundType.None && top == gameRoundType)
            {
                return;
            }

            GameRoundTypeStack.Clear();
        }

        GameRoundTypeStack.Push(gameRoundType);
        GameRoundTypeChanged();
    }

    protected override void Update()
    {
        AdvanceBattleClock();
        if (CustomsPassData?.DifficultyCoefficient is null)
        {
            return;
        }

        var round = GameRoundType;
        if (round is EnumGameRoundType.Self or EnumGameRoundType.Enemy)
        {
            NowTiming = AdvancedTiming();
            var period = TimingLenght;
            if (NowTiming > period)
            {
                // One switch per frame at most. The time past the period belongs to the next round, so rounds
                // average the beat period at any frame rate; a tap made before the switch goes to its own round.
                var overshoot = period > 0 ? (NowTiming - period) % period : 0f;
                Port.DeliverTapsBeforeSwitch(NowTiming - period);
                if (CustomsPassData is not null && GameRoundType == round)
                {
                    SongRoundSwitched(period);
                    NowTiming = overshoot;
                    ChangeGameRoundType(round == EnumGameRoundType.Enemy ? EnumGameRoundType.Self : EnumGameRoundType.Enemy);
                }
            }
        }

        if (ChangingChessmanState is not null && ChangingHP <= 0)
        {
            StopChanging(true);
        }

        if (HP <= 0)
        {
            StopGame();
        }

        if (LastEnemyPassIsOver())
        {
            StopGame();
        }

        if (CustomsPassData is not null && SongClock is { Ended: true })
        {
            StopGame();
        }
    }

    private void LoadVisualTemplates()
    {
        foreach (var type in Enum.GetValues<EnumBoardPropsType>())
        {
            if (Resources.Load<SceneObject>(BoardPropsPrefabPath + type) is { } prefab)
            {
                BoardPropsPrefabList.Add(new BoardPropsPrefab { BoardPropsType = type, Prefab = prefab });
            }
        }

        foreach (var type in Enum.GetValues<EnumLatticeType>())
        {
            if (Resources.Load<SceneObject>(LatticePrefabPath + type) is { } prefab)
            {
                SpecialLatticPrefabList.Add(new SpecialLatticPrefab { LatticeType = type, Prefab = prefab });
            }
        }
    }

}
