using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Assets.Board;
using RhythmChess.Assets.Materials;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Tests.Engine;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle.Harness;

/// <summary>
/// A battle run headless the way the game runs it: a shipped level prepared as level selection does (clone,
/// the profile, the difficulty, <c>Init</c>), the long-lived rules and pools, a board view, and the battle
/// screen's own controller, which judges taps and calls the rules. Frames are stepped at a chosen frame time; taps land at a chosen
/// moment of the round.
/// </summary>
public sealed class BattleHarness : IDisposable
{
    public const float FrameTime = 1f / 120f;

    private const int MaxFrames = 100_000;

    public BattleHarness(BattleSetup? setup = null)
    {
        setup ??= new BattleSetup();
        Host = new TestHost(setup.Seed);
        GameAssets.RegisterAll();
        Runtime = NewBehaviour<GameRuntime>("GameRuntime");
        Runtime.SelectGameConfigMode = setup.Mode;
        Pool = NewBehaviour<GamePool>("GamePool");
        Host.Host.Run(MaxFrames, FrameTime, () => Pool.NowCreatCount >= Pool.NeedCreateCount && Pool.NeedCreateCount > 0);
        Trophies = NewBehaviour<TrophyRuntime>("TrophyRuntime");
        if (setup.WithBoard)
        {
            Board = BattleBoardBuilder.Build(BattleBoardBuilder.BuildCamera(), Resources.Load<SceneObject>(BoardCell.Path), BoardCell.CheckerMaterials, BoardCell.LayerMask);
            Audio = BattleAudioBuilder.Build();
            Effects = BattlePresentationBuilder.Build();

            // One frame puts the camera in place for taps.
            Host.Host.Step(FrameTime);
        }

        Tapper = new BattleTapper(Runtime);
        var profile = DataCenter.Instance.PlayerConfig;
        profile.StartChessmanType = setup.Chessman;
        profile.TimingOffset = setup.TimingOffset;
        profile.IsExplosion = setup.IsExplosion;
        setup.Profile?.Invoke(profile);

        Level = PrepareLevel(setup);
        setup.Level?.Invoke(Level);
        Runtime.Init(Level, BattleViewPort.Instance);
        Trophies.Init();
    }

    public TestHost Host { get; }

    public GameRuntime Runtime { get; }

    public GamePool Pool { get; }

    /// <summary>The board view; null for a battle without one.</summary>
    public TransformState? Board { get; }

    public BattleTapper Tapper { get; }

    public TrophyRuntime Trophies { get; }

    /// <summary>The battle's sound player (with the board view).</summary>
    public AudioState? Audio { get; }

    /// <summary>The ability-effects canvas (with the board view).</summary>
    public ChessmanCanvasController? Effects { get; }

    /// <summary>The clips played so far, in order.</summary>
    public List<string> Sounds => ((RecordingAudioDevice)RhythmChess.Engine.Audio.Device).Played.ConvertAll(static sound => sound.Clip);

    /// <summary>The sounds played so far, each named after the field of the sound player whose source plays its clip.</summary>
    public List<string> SourceSounds
    {
        get
        {
            var audio = Audio ?? throw new InvalidOperationException("The battle has no sound player.");
            var byClip = new Dictionary<string, string>();
            foreach (var member in typeof(AudioState).GetFields())
            {
                if (member.GetValue(audio) is AudioSource { Clip: { } clip })
                {
                    byClip.TryAdd(clip.Name, member.Name);
                }
            }

            return Sounds.ConvertAll(clip => byClip.TryGetValue(clip, out var name) ? name : clip);
        }
    }

    /// <summary>How often the sound of one source of the battle's sound player has played.</summary>
    public int Heard(Func<AudioState, AudioSource?> source)
    {
        var clip = source(Audio ?? throw new InvalidOperationException("The battle has no sound player."))?.Clip
            ?? throw new InvalidOperationException("The source has no clip.");
        return Sounds.Count(name => name == clip.Name);
    }

    /// <summary>The prepared level the battle runs on.</summary>
    public CustomsPassData Level { get; }

    /// <summary>Every round announced to the battle screen, in order.</summary>
    public List<Round> Rounds { get; } = [];

    /// <summary>Every game-over report received.</summary>
    public List<ResultStatistic> Results { get; } = [];

    public List<BoardPropsData> PickedProps { get; } = [];

    public GameConfig_SelfChessman Self => Level.GameConfig.SelfData.SelfChessmanData;

    public ChessmanState SelfChessman => Runtime.SelfChessmanState ?? throw new InvalidOperationException("No player's chessman.");

    public GameConfig_DifficultyCoefficient Coefficient => Level.DifficultyCoefficient!;

    /// <summary>The battle screen registers and starts the battle.</summary>
    public void Start()
    {
        Register();
        Runtime.StartGame();
    }

    public void Register() =>
        Runtime.Registor(
            round =>
            {
                Tapper.RoundChanged(round);
                Rounds.Add(round);
            },
            Tapper.MouseClick,
            PickedProps.Add,
            Results.Add);

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Host.Step(frameTime);
        }
    }

    /// <summary>Steps whole frames until the round changes to <paramref name="round"/>.</summary>
    public void RunUntilRound(Round round)
    {
        var frames = 0;
        var before = Rounds.Count;
        while (!(Rounds.Count > before && Runtime.GameRoundType == round))
        {
            Step();
            Guard(ref frames);
        }
    }

    /// <summary>
    /// Steps until <paramref name="round"/> runs and <see cref="GameRuntime.NowTiming"/> equals
    /// <paramref name="moment"/>, shortening the last frame to land on it; the next such round when this one is past it.
    /// </summary>
    public void RunTo(Round round, float moment)
    {
        var frames = 0;
        while (!(Runtime.GameRoundType == round && Runtime.NowTiming <= moment && Runtime.NowTiming + FrameTime >= moment))
        {
            Step();
            Guard(ref frames);
        }

        if (Runtime.NowTiming < moment)
        {
            Host.Host.Step(moment - Runtime.NowTiming);
        }
    }

    /// <summary>
    /// A finger on the cell's place on the screen during the next frame: the board view casts its ray, finds the
    /// cell and raises its tap, which the battle screen judges on the clock of that frame.
    /// </summary>
    public TapOutcome Tap(int x, int y, float frameTime = FrameTime)
    {
        var board = Board ?? throw new InvalidOperationException("The battle has no board view.");
        var screen = board.GetScenePos(board.GetPos(x, y));
        Tapper.Reset();
        Host.Input.Tap(new Vector2(screen.X, screen.Y));
        Host.Host.Step(frameTime);
        return Tapper.LastOutcome;
    }

    /// <summary>A tap in the coming Self round judged at <paramref name="moment"/> seconds into it.</summary>
    public TapOutcome TapAt(int x, int y, float moment)
    {
        RunTo(Round.Self, Math.Max(moment - FrameTime, 0));
        return Tap(x, y, moment - Runtime.NowTiming);
    }

    /// <summary>A tap on the perfect beat of the coming Self round.</summary>
    public TapOutcome TapPerfect(int x, int y) => TapAt(x, y, Runtime.TimingCenter + DataCenter.Instance.PlayerConfig.TimingOffset);

    /// <summary>
    /// Puts an enemy on a cell as wave creation does: a private copy of the chessman with its wave's bonuses.
    /// Without a wave the static chessman of <paramref name="type"/> is used.
    /// </summary>
    public ChessmanState PlaceEnemy(EnumChessmanType type, int x, int y, float? hp = null, GameConfig_EveryEnemyData? wave = null)
    {
        var definition = (wave?.EnemyCofigurationData.ChessmanData ?? StaticChessman(type)).Clone();
        var bonus = wave?.EnemyCofigurationData.ChessmanAttributeUpData ?? new ChessmanAttributeUpData();
        definition.ChessmanAttributeData.MaxHP = (hp ?? definition.ChessmanAttributeData.MaxHP) + bonus.AddHP;
        definition.ChessmanAttributeData.TempMaxHP = definition.ChessmanAttributeData.MaxHP;
        definition.ChessmanAttributeData.BaseHurt += bonus.AddNormalHurt;
        var record = new GameRuntime.EnemyRuntimeStruct { ChessmanData = definition, EveryEnemyData = wave };
        var obj = Pool.GetChessmanObj(definition.ChessmanType) ?? throw new InvalidOperationException("No object for " + type);
        var state = Runtime.CreateChessmanState(obj, new Vector3(0, 180, 0), x, y, record, definition.ChessmanType);
        Runtime.NowEnemyChessmanStateList.Add(state);
        return state;
    }

    /// <summary>Puts a special lattice on a cell, as the board scroll brings them.</summary>
    public SpecialLatticState PlaceLattice(EnumLatticeType type, EnumSpecialLatticEffectiveModeType mode, int x, int y, float data = 1)
    {
        var obj = new SceneObject("Lattice_" + type);
        var state = obj.AddComponent<SpecialLatticState>();
        state.X = x;
        state.Y = y;
        state.SpecialLattic = new SpecialLatticeData { LatticeType = type, SpecialLatticEffectiveModeType = mode, Data = data };
        Runtime.SpecialLatticStateList.Add(state);
        return state;
    }

    public static GameRuntime.EnemyRuntimeStruct Record(ChessmanState enemy) => (GameRuntime.EnemyRuntimeStruct)enemy.Data!;

    public static float HitPoints(ChessmanState enemy) => Record(enemy).ChessmanData.ChessmanAttributeData.MaxHP;

    public static ChessmanData StaticChessman(EnumChessmanType type) =>
        Array.Find(DataCenter.Instance.DataStruct.ChessmanDatas, data => data.ChessmanType == type)
        ?? throw new InvalidOperationException("No static chessman " + type);

    public void Dispose() => Host.Dispose();

    private static CustomsPassData PrepareLevel(BattleSetup setup)
    {
        var hub = DataCenter.Instance;
        var level = Array.Find(
            hub.DataStruct.CustomsPassDatas,
            entry => entry.Layer == setup.Layer && entry.Level == setup.LevelNumber && entry.GameConfig.GameConfigType == setup.Mode)
            ?? throw new InvalidOperationException($"No level {setup.Layer}-{setup.LevelNumber}.");
        return level.Clone() | hub.PlayerConfig | setup.Difficulty;
    }

    private static T NewBehaviour<T>(string name, Action<T>? configure = null)
        where T : Behaviour, new()
    {
        // Scene values are set before the component wakes, as a scene file would have them.
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        configure?.Invoke(component);
        obj.SetActive(true);
        return component;
    }

    private static void Guard(ref int frames)
    {
        if (++frames > MaxFrames)
        {
            throw new InvalidOperationException("The battle never got there.");
        }
    }
}
