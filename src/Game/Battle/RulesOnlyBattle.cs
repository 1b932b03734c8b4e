using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;

namespace RhythmChess.Battle;

/// <summary>
/// A battle nobody watches, for bots, replay checks and soaks: the rules with <see cref="RulesOnlyPort"/> in a world
/// of their own (the engine's life cycle, so enemies act in the order they do on the board), stepped by whoever
/// drives it on the rules' grid of <see cref="GameRuntime.RulesStep"/>. It needs no host, scene, view, input or
/// audio device, and every call leaves the process's shared state (the current world, the clocks, the rules'
/// singleton and draws) as it found it, so it may run beside a game, a test host or other such battles.
/// Inputs are taken as the battle screen hands them to the rules.
/// </summary>
public sealed class RulesOnlyBattle
{
    private readonly StandaloneWorld world = new();
    private readonly GameRuntime runtime;
    private readonly RulesOnlyDriver driver;
    private (Random Random, int Seed) draws = (new Random(0), 0);
    private GameRuntime? outerRuntime;
    private StandaloneWorld.Scope outerWorld;
    private int depth;
    private StepGrid grid;
    private float unstepped;

    /// <summary>
    /// Takes the level (already cloned and prepared as level selection does, with the data it came from) for a battle
    /// fought with <paramref name="profile"/> (its offset, explosion setting and upgrades) and the battle's own draws
    /// from <paramref name="seed"/>, at <paramref name="beatSpeed"/> times the level's beat.
    /// </summary>
    public RulesOnlyBattle(CustomsPassData level, PlayerConfig profile, int seed, float beatSpeed = 1f)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(profile);
        var mode = level.GameConfig.GameConfigType;
        Enter();
        try
        {
            GameRuntime.Instance = null;
            var holder = new SceneObject("GameRuntime");
            runtime = holder.AddComponent<GameRuntime>();
            runtime.SelectGameConfigMode = mode;
            runtime.BattleProfile = profile;
            runtime.Init(level, RulesOnlyPort.Instance, seed);
            runtime.BeatSpeed = beatSpeed;
            runtime.Registor(RoundChanged, static (_, _) => { }, static _ => { }, GameOver);

            // Made after the rules, before any enemy: it acts where the battle screen's own updates act.
            driver = holder.AddComponent<RulesOnlyDriver>();
            driver.Battle = this;
        }
        finally
        {
            Leave();
        }
    }

    /// <summary>
    /// The level of that layer, number and mode in <paramref name="data"/>, prepared as level selection does with
    /// <paramref name="profile"/> and the difficulty; null when there is no such level.
    /// </summary>
    public static RulesOnlyBattle? Prepare(DataStruct data, int layer, int level, EnumGameConfigType mode, EnumDifficultyCoefficientType difficulty, PlayerConfig profile, int seed, float beatSpeed = 1f)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(profile);
        var found = Array.Find(data.CustomsPassDatas, l => l.Layer == layer && l.Level == level && l.GameConfig.GameConfigType == mode);
        return found is null ? null : new RulesOnlyBattle(found.Clone() | profile | difficulty, profile, seed, beatSpeed);
    }

    /// <summary>The rules of this battle. Read it freely; change it only through this battle's calls.</summary>
    public GameRuntime Runtime => runtime;

    /// <summary>The Self round's one tap is still available.</summary>
    public bool CanTap { get; private set; }

    /// <summary>Rounds begun so far.</summary>
    public int RoundCount { get; private set; }

    /// <summary>The report of the finished battle; null while it runs.</summary>
    public ResultStatistic? Result { get; private set; }

    /// <summary>A start or resume count-down runs.</summary>
    public bool CountingDown => driver.CountingDown;

    /// <summary>Ticks run so far.</summary>
    public long Frames => world.FrameCount;

    /// <summary>Raised at every round change (the pause's None too), after the rules' own round-start work.</summary>
    public event Action<GameRuntime.EnumGameRoundType>? RoundStarted;

    /// <summary>Raised in every tick after the rules' own update, where the battle screen's update runs.</summary>
    public event Action? Updating;

    /// <summary>Raised in every tick after the timed sequences, where the battle screen's late update runs.</summary>
    public event Action? LateUpdating;

    /// <summary>Seconds until the next tick must end (the next recorded input, say); null or not positive for none.</summary>
    public Func<float>? StepLimit { get; set; }

    /// <summary>The first round begins now, without a count-down.</summary>
    public void Start() => Inside(static b => b.runtime.StartGame());

    /// <summary>
    /// As the battle screen starts it: in the next tick the battle clock starts and a count-down of
    /// <paramref name="seconds"/> runs, after which the first round begins.
    /// </summary>
    public void StartAfterCountdown(int seconds) => driver.StartBattle(seconds);

    /// <summary>One tick: to the next line of the rules' grid, or less when <see cref="StepLimit"/> asks.</summary>
    public void Step() => Tick(grid.Next(GameRuntime.RulesStep, StepLimit));

    private void Tick(float step)
    {
        Enter();
        try
        {
            world.Tick(step);
        }
        finally
        {
            Leave();
        }

        grid.Took(step);
    }

    /// <summary>
    /// Runs the ticks <paramref name="seconds"/> of frame time cover, as a host does for a frame of that length; what
    /// is left short of a tick waits for the next call. Stops at the end of the battle.
    /// </summary>
    public void Advance(float seconds)
    {
        unstepped += seconds;
        while (Result is null)
        {
            var step = grid.Next(GameRuntime.RulesStep, StepLimit);
            if (unstepped - step < -StepGrid.MinimumStep)
            {
                return;
            }

            unstepped = MathF.Max(0f, unstepped - step);
            Tick(step);
        }
    }

    /// <summary>
    /// A tap on (x, y) made <paramref name="age"/> seconds before now, judged at its own moment; true when it spent
    /// the round's tap (judged, and the cell held something to do, or was the player's own for its ability).
    /// </summary>
    public bool Tap(int x, int y, float age = 0f)
    {
        if (!CanTap)
        {
            return false;
        }

        Enter();
        try
        {
            CanTap = !runtime.TapCell(x, y, runtime.MomentOf(age));
            return !CanTap;
        }
        finally
        {
            Leave();
        }
    }

    /// <summary>The power key pressed: power on while there is energy, outside a pause.</summary>
    public void PowerDown() => Inside(static b => b.runtime.PressPower());

    /// <summary>The power key released.</summary>
    public void PowerUp() => Inside(static b => b.runtime.ReleasePower());

    /// <summary>The active item of slot 1 to 3, used in an Enemy round only; true when it was used.</summary>
    public bool UseItem(int slot)
    {
        var items = runtime.ActivePropses;
        if (slot < 1 || slot > 3 || slot > items.Length)
        {
            return false;
        }

        var used = false;
        Inside(b => used = b.runtime.UseItemInEnemyRound(items[slot - 1]));
        return used;
    }

    /// <summary>Changing into <paramref name="type"/>, in an Enemy round only; a change that fails leaves the battle as it was.</summary>
    public void Change(EnumChessmanType type) => Inside(b => b.runtime.ChangeInEnemyRound(type));

    /// <summary>Pauses a running round; ignored during a count-down and before the start.</summary>
    public void Pause() => Inside(static b => b.runtime.PauseRound(b.driver.CountingDown));

    /// <summary>Resumes after the screen's resume count-down of <paramref name="seconds"/>.</summary>
    public void Resume(int seconds) => Inside(b => b.driver.Countdown(seconds));

    /// <summary>The explosion setting of the battle's profile, as the pause panel switches it.</summary>
    public void SetExplosion(bool on) => runtime.Profile.IsExplosion = on;

    internal void OnUpdate() => Updating?.Invoke();

    internal void OnLateUpdate() => LateUpdating?.Invoke();

    private void Inside(Action<RulesOnlyBattle> call)
    {
        Enter();
        try
        {
            call(this);
        }
        finally
        {
            Leave();
        }
    }

    /// <summary>This battle's world, clocks, rules and draws become the process's until <see cref="Leave"/>.</summary>
    private void Enter()
    {
        if (depth++ > 0)
        {
            return;
        }

        outerWorld = world.Enter();
        outerRuntime = GameRuntime.Instance;
        GameRuntime.Instance = runtime;
        draws = BattleRandom.Exchange(draws);
    }

    private void Leave()
    {
        if (--depth > 0)
        {
            return;
        }

        draws = BattleRandom.Exchange(draws);
        GameRuntime.Instance = outerRuntime;
        outerRuntime = null;
        outerWorld.Dispose();
    }

    private void RoundChanged(GameRuntime.EnumGameRoundType round)
    {
        if (round == GameRuntime.EnumGameRoundType.Self)
        {
            CanTap = true;
        }

        RoundCount++;
        RoundStarted?.Invoke(round);
    }

    private void GameOver(ResultStatistic result) => Result = result;
}
