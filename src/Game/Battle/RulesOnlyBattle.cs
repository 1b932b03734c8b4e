using RhythmChess.Data;

namespace RhythmChess.Battle;

/// <summary>
/// A battle nobody watches, for bots, training, replay checks and soaks: the rules with <see cref="RulesOnlyPort"/>,
/// no scene and no view. Whoever drives it steps the frames (the host's world runs the rules and the enemies) and
/// taps cells; a tap is judged at the moment of the round it is made in, as the battle screen judges a player's.
/// </summary>
public sealed class RulesOnlyBattle
{
    private readonly GameRuntime runtime;

    /// <summary>Prepares the level (cloned and prepared as level selection does) on the running rules.</summary>
    public RulesOnlyBattle(GameRuntime runtime, CustomsPassData level)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        runtime.Init(level, RulesOnlyPort.Instance);
        runtime.Registor(RoundChanged, static (_, _) => { }, static _ => { }, GameOver);
    }

    public GameRuntime Runtime => runtime;

    /// <summary>The Self round's one tap is still available.</summary>
    public bool CanTap { get; private set; }

    /// <summary>Rounds begun so far.</summary>
    public int RoundCount { get; private set; }

    /// <summary>The report of the finished battle; null while it runs.</summary>
    public ResultStatistic? Result { get; private set; }

    /// <summary>Raised at every round start, after the rules' own round-start work.</summary>
    public event Action<GameRuntime.EnumGameRoundType>? RoundStarted;

    public void Start() => runtime.StartGame();

    /// <summary>A tap on (x, y) now; true when it spent the round's tap (judged, and the cell held something to do).</summary>
    public bool Tap(int x, int y)
    {
        if (!CanTap || !runtime.TapCell(x, y))
        {
            return false;
        }

        CanTap = false;
        return true;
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
