using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Replays;

/// <summary>
/// The battle being fought and what it is for: a battle, a practice at a slower beat, a replay, or the tutorial.
/// It prepares the level as level selection does (with the player's profile, a copy of it, or a recorded one),
/// seeds the rules, records every input and each Self round's state at its battle time, and at the end writes the
/// replay file (or, for a replay, compares the result with the recorded one).
/// </summary>
public sealed class BattleSession
{
    private readonly List<BattleInput> inputs = [];
    // Room for a long battle's rounds from the start: a round start adds one without growing the list.
    private readonly List<(double Time, int Signature)> rounds = new(1024);
    private ReplayProfile? profileAtStart;

    private BattleSession(BattleSessionKind kind, int layer, int level, EnumGameConfigType mode, EnumDifficultyCoefficientType difficulty)
    {
        Kind = kind;
        Layer = layer;
        Level = level;
        Mode = mode;
        Difficulty = difficulty;
    }

    /// <summary>The battle prepared last; null before the first.</summary>
    public static BattleSession? Current { get; private set; }

    /// <summary>Told when a replay's battle has ended and its result has been compared.</summary>
    public static event Action<BattleSession, ReplayComparison>? ReplayChecked;

    public BattleSessionKind Kind { get; }

    public int Layer { get; }

    public int Level { get; }

    public EnumGameConfigType Mode { get; }

    public EnumDifficultyCoefficientType Difficulty { get; }

    /// <summary>Beat speed in percent (100, 75, 50).</summary>
    public int BeatSpeed { get; private init; } = 100;

    public int Seed { get; private set; }

    /// <summary>The recording being replayed (replays only).</summary>
    public ReplayDocument? Playing { get; private init; }

    /// <summary>The level handed to the rules, by which the battle screen knows its session.</summary>
    public CustomsPassData? PreparedLevel { get; private set; }

    /// <summary>The battle scene that was opened.</summary>
    public string SceneName { get; private set; } = "";

    /// <summary>The replay file written at the end of this battle; null before, or when it could not be written.</summary>
    public string? SavedReplay { get; private set; }

    /// <summary>The document of this battle once it has ended (recorded battles and practice).</summary>
    public ReplayDocument? Recorded { get; private set; }

    /// <summary>The comparison with the recording once a replay has ended.</summary>
    public ReplayComparison? Comparison { get; private set; }

    /// <summary>Whether rewards, records and trophies count.</summary>
    public bool Counts => Kind is BattleSessionKind.Battle or BattleSessionKind.Tutorial;

    public bool IsReplay => Kind == BattleSessionKind.Replay;

    public bool IsPractice => Kind == BattleSessionKind.Practice;

    public bool Records => Kind is BattleSessionKind.Battle or BattleSessionKind.Practice && !unrecorded;

    private bool unrecorded;

    /// <summary>
    /// This battle is not recorded: it runs on something a replay cannot bring back (a song battle's tempo and the
    /// song's own clock); it still pays and counts as a battle.
    /// </summary>
    public void KeepNoReplay() => unrecorded = true;

    public IReadOnlyList<BattleInput> Inputs => inputs;

    public IReadOnlyList<(double Time, int Signature)> Rounds => rounds;

    /// <summary>
    /// Prepares a level with the player's profile (a copy of it in practice) and hands it to the rules with the scene
    /// the loading screen opens; null, with nothing changed, when there is no such level.
    /// </summary>
    public static BattleSession? Prepare(BattleSessionKind kind, int layer, int level, EnumGameConfigType mode, EnumDifficultyCoefficientType difficulty, string sceneName, int beatSpeed = 100)
    {
        var data = DataCenter.Instance;
        var profile = kind == BattleSessionKind.Practice ? CopyOf(data.PlayerConfig) : null;
        var session = new BattleSession(kind, layer, level, mode, difficulty) { BeatSpeed = kind == BattleSessionKind.Practice ? beatSpeed : 100 };
        return session.Start(RandomSource.Range(int.MinValue, int.MaxValue), profile, sceneName) ? session : null;
    }

    /// <summary>Prepares the battle of a recording; null when this game has no such level.</summary>
    public static BattleSession? PrepareReplay(ReplayDocument document, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(document);
        var session = new BattleSession(BattleSessionKind.Replay, document.Layer, document.Level, document.Mode, document.Difficulty)
        {
            BeatSpeed = document.BeatSpeed,
            Playing = document,
        };
        return session.Start(document.Seed, document.Profile.ToPlayerConfig(), sceneName) ? session : null;
    }

    /// <summary>
    /// The same battle prepared afresh (a new seed, except for a replay) on the level of that layer and number;
    /// null when there is no such level.
    /// </summary>
    public BattleSession? Again(int layer, int level) => Playing is { } playing
        ? PrepareReplay(playing, SceneName)
        : Prepare(Kind, layer, level, Mode, Difficulty, SceneName, BeatSpeed);

    /// <summary>Notes an input of the running battle at the current battle time less <paramref name="age"/>.</summary>
    public void Note(BattleInputKind kind, int a = 0, int b = 0, float age = 0f)
    {
        if (!Records || Instance is not { BattleClockRunning: true } runtime)
        {
            return;
        }

        inputs.Add(new BattleInput(Math.Max(0, runtime.BattleTime - age), kind, a, b));
    }

    /// <summary>Called at every round change: a Self round start keeps the state the battle reached, at the round's battle time.</summary>
    public void NoteRound(GameRuntime runtime, EnumGameRoundType round)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (round == EnumGameRoundType.Self && runtime.BattleClockRunning && Kind != BattleSessionKind.Tutorial)
        {
            rounds.Add((runtime.RoundStartTime, Signature(runtime)));
        }
    }

    /// <summary>The battle ended: a recorded battle is written to the replay folder, a replay is compared.</summary>
    public void Finish(ResultStatistic result, ReplayResult outcome)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(outcome);
        if (Kind == BattleSessionKind.Tutorial || unrecorded || Recorded is not null || Comparison is not null)
        {
            return;
        }

        var duration = Instance?.BattleTime ?? 0;
        if (Playing is { } playing)
        {
            Comparison = ReplayComparison.Of(playing, outcome, rounds);
            ReplayChecked?.Invoke(this, Comparison);
            return;
        }

        var document = new ReplayDocument
        {
            GameVersion = GameVersion.Current,
            Date = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            Layer = Layer,
            Level = Level,
            Mode = Mode,
            Difficulty = Difficulty,
            BeatSpeed = BeatSpeed,
            Seed = Seed,
            Profile = profileAtStart ?? new ReplayProfile(),
            Duration = (long)Math.Round(duration * 1000),
            Result = outcome,
        };
        document.WriteInputs(inputs);
        document.WriteRounds(rounds);
        Recorded = document;
        SavedReplay = ReplayStore.Save(document);
    }

    private bool Start(int seed, PlayerConfig? profile, string sceneName)
    {
        var data = DataCenter.Instance;
        var found = Array.Find(data.DataStruct.CustomsPassDatas, l => l.Layer == Layer && l.Level == Level && l.GameConfig.GameConfigType == Mode);
        if (found is null || Instance is not { } runtime)
        {
            return false;
        }

        Seed = seed;
        SceneName = sceneName;
        var battleProfile = profile ?? data.PlayerConfig;
        runtime.SelectGameConfigMode = Mode;
        runtime.BattleProfile = profile;

        PreparedLevel = found.Clone() | battleProfile | Difficulty;

        // Taken after the preparation, which fills the changing slots of a profile that has none yet.
        profileAtStart = ReplayProfile.Of(battleProfile);
        runtime.Init(PreparedLevel, BattleViewPort.Instance, seed);
        runtime.BeatSpeed = BeatSpeed / 100f;
        runtime.RestartGameSceneName = sceneName;
        Current = this;
        return true;
    }

    private static PlayerConfig CopyOf(PlayerConfig player) =>
        Engine.Json.JsonDocuments.Deserialize<PlayerConfig>(Engine.Json.JsonDocuments.Serialize(player)) ?? new PlayerConfig();

    /// <summary>
    /// A fingerprint of the state a Self round starts from: counters, score, life, energy and every piece's cell
    /// (FNV-1a, the same in every process, 16 bits to keep the file short).
    /// </summary>
    internal static int Signature(GameRuntime runtime)
    {
        var hash = 2166136261u;
        void Add(int value)
        {
            for (var i = 0; i < 4; i++)
            {
                hash = (hash ^ (byte)(value >> (8 * i))) * 16777619u;
            }
        }

        Add(runtime.PerfectClickNum);
        Add(runtime.GoodClickNum);
        Add(runtime.BadClickNum);
        Add(runtime.NoneClickNum);
        Add(runtime.BaseScore);
        Add(BitConverter.SingleToInt32Bits(runtime.HP));
        Add(BitConverter.SingleToInt32Bits(runtime.Shield));
        Add(BitConverter.SingleToInt32Bits(runtime.Energy));
        if (runtime.SelfChessmanState is { } self)
        {
            Add(self.X);
            Add(self.Y);
        }

        foreach (var enemy in runtime.NowEnemyChessmanStateList)
        {
            Add(enemy.X);
            Add(enemy.Y);
        }

        return (int)(hash & 0xFFFF);
    }
}
