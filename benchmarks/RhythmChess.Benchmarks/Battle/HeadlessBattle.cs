/*
 * Drives a full battle without a window so that a caller can step it and measure it frame by
 * frame. The constructor sets up the host, the data and the pools once, then Begin prepares a copy
 * of the level, hooks the round callback and starts the game. Each Frame steps the host and then
 * either restarts a battle whose level data has gone or lets the bot act in the Self round.
 * RoundChanged re-arms the bot and raises the counters by which MeasureAllocation sorts its
 * frames. Dispose must be called to remove the temporary data folder.
 */
using RhythmChess.Assets;
using RhythmChess.Assets.Board;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;

namespace RhythmChess.Benchmarks.Battle;

/// <summary>
/// A battle on a shipped level run headless as the battle scene runs it (rules, pools, trophies, board view, sound
/// player and ability effects from the game's own builders), with a simple bot that, on the perfect beat, eats the
/// first enemy it can reach or else steps up the board. A finished battle is started again at once and counted.
/// </summary>
public sealed class HeadlessBattle : IDisposable
{
    public const float FrameTime = 1f / 120f;

    private readonly GameHost host;
    /// <summary>
    /// The fresh GUID gives each instance a folder of its own, so the recursive delete in Dispose
    /// cannot remove another instance's data.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "rhythmchess-bench-" + Guid.NewGuid().ToString("N"));
    private readonly CustomsPassData level;
    private readonly EnumChessmanType chessman;
    /// <summary>
    /// Limits the bot to one action a round: set when it acts, cleared by RoundChanged when the
    /// next Self round begins.
    /// </summary>
    private bool tapped;
    /// <summary>
    /// Counts changes to any round type, unlike SelfRounds, so MeasureAllocation can tell by
    /// comparing it that a frame held a round start.
    /// </summary>
    private int roundChanges;

    public HeadlessBattle(int layer, int levelNumber, EnumGameConfigType mode, EnumChessmanType chessman)
    {
        Log.ToConsole = false;
        host = new GameHost(new HostOptions { DataPath = dataPath, Seed = 1 });
        DataCenter.ResetInstance();
        GameAssets.RegisterAll();
        // Layer, level number and mode must all match, since the same numbers may occur under
        // another mode; no match stops the run here with a message.
        level = Array.Find(
            DataCenter.Instance.DataStruct.CustomsPassDatas,
            entry => entry.Layer == layer && entry.Level == levelNumber && entry.GameConfig.GameConfigType == mode)
            ?? throw new InvalidOperationException(
                $"No shipped level {layer}-{levelNumber} ({mode}) under {Resources.ContentRoot}: the static data did not reach the benchmark's output.");
        this.chessman = chessman;
        Runtime = Make<GameRuntime>("GameRuntime");
        Runtime.SelectGameConfigMode = mode;
        var pool = Make<GamePool>("GamePool");
        // The test for a count above zero matters: before the pool has a target, 0 >= 0 would pass
        // as finished with nothing created.
        host.Run(100, FrameTime, () => pool.NeedCreateCount > 0 && pool.NowCreatCount >= pool.NeedCreateCount);
        Make<TrophyRuntime>("TrophyRuntime");
        BattleBoardBuilder.Build(BattleBoardBuilder.BuildCamera(), Resources.Load<SceneObject>(BoardCell.Path), BoardCell.CheckerMaterials, BoardCell.LayerMask);
        BattleAudioBuilder.Build();
        BattlePresentationBuilder.Build();
        host.Step(FrameTime);
        Begin();
    }

    public GameRuntime Runtime { get; }

    /// <summary>Self rounds begun so far.</summary>
    public int SelfRounds { get; private set; }

    /// <summary>Battles that ended and were started again.</summary>
    public int Restarts { get; private set; }

    public void Frame()
    {
        host.Step(FrameTime);
        // Null level data is how a finished battle shows; the restart then takes the place of the
        // bot's turn in this frame.
        if (Runtime.CustomsPassData is null)
        {
            Restarts++;
            Begin();
            return;
        }

        if (Runtime.GameRoundType == GameRuntime.EnumGameRoundType.Self && !tapped && Runtime.NowTiming >= Runtime.TimingCenter)
        {
            // Set even if Play finds nothing to do, so the lattice is searched once a round and
            // not on every later frame.
            tapped = true;
            Play();
        }
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames and measures the bytes this thread allocates in them, apart for the frames
    /// in which a round begins (enemy creation, the scroll, the round subscribers) and the rest.
    /// </summary>
    public FrameAllocation MeasureAllocation(int frames)
    {
        var result = default(FrameAllocation);
        // Restarts counts over the whole life of the instance, so only the difference belongs to
        // this measurement.
        var restarts = Restarts;
        for (var i = 0; i < frames; i++)
        {
            var changes = roundChanges;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (roundChanges == changes)
            {
                result.SteadyFrames++;
                result.SteadyBytes += bytes;
            }
            else
            {
                result.RoundFrames++;
                result.RoundBytes += bytes;
            }
        }

        result.Restarts = Restarts - restarts;
        return result;
    }

    public void Dispose()
    {
        host.Dispose();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, recursive: true);
        }
    }

    private void Begin()
    {
        var hub = DataCenter.Instance;
        // Must precede the next line, where the player configuration is combined into the prepared
        // level.
        hub.PlayerConfig.StartChessmanType = chessman;
        // Works on a clone so that the stored level stays as the template for every restart.
        var prepared = level.Clone() | hub.PlayerConfig | EnumDifficultyCoefficientType.Easy;
        Runtime.Init(prepared, BattleViewPort.Instance);
        // Registered before StartGame so that a round begun by the start itself is counted; the
        // other three callbacks are left empty.
        Runtime.Registor(RoundChanged, static (_, _) => { }, static _ => { }, static _ => { });
        Runtime.StartGame();
        // Fails at once when the setup is incomplete, because a battle without a player would
        // still step and give meaningless figures.
        if (prepared.DifficultyCoefficient is null || Runtime.SelfChessmanState is null || Runtime.HP <= 0)
        {
            throw new InvalidOperationException(
                $"Level {level.Layer}-{level.Level} was not prepared for a battle: a difficulty, the player's {chessman} and its hit points are needed.");
        }
    }

    private void RoundChanged(GameRuntime.EnumGameRoundType round)
    {
        roundChanges++;
        if (round == GameRuntime.EnumGameRoundType.Self)
        {
            SelfRounds++;
            tapped = false;
        }
    }

    /// <summary>
    /// An enemy that can be eaten wins as soon as it is met, even after a step has been noted.
    /// Otherwise the step with the highest Y up to 5 is taken, and the strict comparison keeps the
    /// first of equals: free cells with Y 3, 5, 5, 6 give the first 5. With no candidate the bot
    /// does nothing.
    /// </summary>
    private void Play()
    {
        Runtime.PerfectClick = true;
        GameRuntime.ActionVectorStruct? move = null;
        foreach (var action in Runtime.SelfActionLattice)
        {
            var x = (int)action.Vec.X;
            var y = (int)action.Vec.Y;
            if (Runtime.IsEnemyChessman(x, y) && action.PawnActionType is EnumPawnActionType.Eat or EnumPawnActionType.EatOrMove)
            {
                Runtime.SelfAttackEnemy(x, y, true, action.Energy);
                return;
            }

            if (!Runtime.IsEnemyChessman(x, y) && action.PawnActionType != EnumPawnActionType.Eat && action.Vec.Y <= 5
                && (move is null || action.Vec.Y > move.Value.Vec.Y))
            {
                move = action;
            }
        }

        if (move is { } step)
        {
            Runtime.MoveSelfChessman((int)step.Vec.X, (int)step.Vec.Y, step.Energy);
        }
    }

    private static T Make<T>(string name)
        where T : Behaviour, new() => new SceneObject(name).AddComponent<T>();
}
