/*
 * Builds a playable battle without a window and drives it one fixed step at a time. The
 * constructor starts a host, registers the assets, creates the components the battle needs and
 * calls Begin, which loads the chosen level into the runtime and starts it. Each Frame then steps
 * the host and either begins a new battle or lets the bot act once per Self round. RoundChanged,
 * called back by the runtime, counts those rounds and re-arms the bot through the tapped flag.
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
/// A battle on a shipped level run headless with the game's own assets and a simple bot that, on the perfect beat,
/// eats the first enemy it can reach or else steps up the board. A finished battle is started again at once.
/// </summary>
public sealed class HeadlessBattle : IDisposable
{
    public const float FrameTime = 1f / 120f;

    private readonly GameHost host;
    private bool tapped;

    public HeadlessBattle(int layer = 1, int level = 3)
    {
        Log.ToConsole = false;
        host = new GameHost(new HostOptions { DataPath = Path.Combine(Path.GetTempPath(), "rhythmchess-bench"), Seed = 1 });
        DataCenter.ResetInstance();
        GameAssets.RegisterAll();
        Runtime = Make<GameRuntime>("GameRuntime");
        var pool = Make<GamePool>("GamePool");
        // Frames are run until the pool has created everything it asked for, for at most 100
        // frames. The test for a count above zero keeps a pool that has not yet set its target
        // from passing as full.
        host.Run(100, FrameTime, () => pool.NeedCreateCount > 0 && pool.NowCreatCount >= pool.NeedCreateCount);
        Make<TrophyRuntime>("TrophyRuntime");
        var board = Make<TransformState>("Board", b => b.LatticePrefab = Resources.Load<SceneObject>(BoardCell.Path));
        Make<AudioState>("Audio");
        _ = board;
        Layer = layer;
        Level = level;
        Begin();
    }

    public GameRuntime Runtime { get; }

    public int Layer { get; }

    public int Level { get; }

    /// <summary>Self rounds begun so far.</summary>
    public int SelfRounds { get; private set; }

    public void Frame()
    {
        host.Step(FrameTime);
        // The host has already been stepped here, so a frame that finds no level data still counts
        // as a frame, and the bot waits for the next one.
        if (Runtime.CustomsPassData is null)
        {
            Begin();
            return;
        }

        if (Runtime.GameRoundType == GameRuntime.EnumGameRoundType.Self && !tapped && Runtime.NowTiming >= Runtime.TimingCenter)
        {
            tapped = true;
            Play();
        }
    }

    public void Dispose() => host.Dispose();

    private void Begin()
    {
        var hub = DataCenter.Instance;
        var level = Array.Find(hub.DataStruct.CustomsPassDatas, entry => entry.Layer == Layer && entry.Level == Level)!;
        // The level entry is cloned, so the runtime is given a separate object from the one held
        // in the shared data table.
        Runtime.Init(level.Clone() | hub.PlayerConfig | EnumDifficultyCoefficientType.Easy);
        // Callbacks are registered before StartGame so that a round announced while starting also
        // reaches RoundChanged.
        Runtime.Registor(RoundChanged, static (_, _) => { }, static _ => { }, static _ => { });
        Runtime.StartGame();
    }

    private void RoundChanged(GameRuntime.EnumGameRoundType round)
    {
        if (round == GameRuntime.EnumGameRoundType.Self)
        {
            SelfRounds++;
            tapped = false;
        }
    }

    private void Play()
    {
        Runtime.PerfectClick = true;
        GameRuntime.ActionVectorStruct? move = null;
        foreach (var action in Runtime.SelfActionLattice)
        {
            var x = (int)action.Vec.X;
            var y = (int)action.Vec.Y;
            // An eat returns at once, so it wins even when a move was noted earlier in the loop.
            if (Runtime.IsEnemyChessman(x, y) && action.PawnActionType is EnumPawnActionType.Eat or EnumPawnActionType.EatOrMove)
            {
                Runtime.SelfAttackEnemy(x, y, true, action.Energy);
                return;
            }

            // Among free squares up to row 5 the highest row is kept; on equal rows the first one
            // found stays.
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

    private static T Make<T>(string name, Action<T>? configure = null)
        where T : Behaviour, new()
    {
        var obj = new SceneObject(name);
        // The object stays inactive while the component is added and configured, so fields such as
        // LatticePrefab are set before activation.
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        configure?.Invoke(component);
        obj.SetActive(true);
        return component;
    }
}
