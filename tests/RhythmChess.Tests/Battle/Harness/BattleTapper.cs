using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Screens;

namespace RhythmChess.Tests.Battle.Harness;

/// <summary>
/// Hands rounds and taps to the battle screen's own controller, which judges each tap and makes the rule call,
/// and tells from the board what the tap did. The controller sits on an inactive object: it counts no
/// start-up, refreshes no HUD and shows no game-over panel, but its round and tap handlers are the real ones.
/// </summary>
public sealed class BattleTapper
{
    private readonly GameRuntime runtime;

    public BattleTapper(GameRuntime runtime)
    {
        this.runtime = runtime;
        var obj = new SceneObject("BattleScreen");
        obj.SetActive(false);
        Screen = obj.AddComponent<PlayerController>();
    }

    /// <summary>The battle screen's controller that the taps go through.</summary>
    public PlayerController Screen { get; }

    /// <summary>The one tap of this Self round is still available.</summary>
    public bool CanClick => Screen.CanClick;

    /// <summary>What the last tap did.</summary>
    public TapOutcome LastOutcome { get; private set; } = TapOutcome.Ignored;

    /// <summary>Forgets the last outcome before a new tap.</summary>
    public void Reset() => LastOutcome = TapOutcome.Ignored;

    public void RoundChanged(GameRuntime.EnumGameRoundType round) => Screen._GameRoundChanged(round);

    public void MouseClick(int x, int y)
    {
        var judged = runtime.GameRoundType == GameRuntime.EnumGameRoundType.Self && Screen.CanClick && runtime.CanClick;
        var self = runtime.SelfChessmanState;
        var (selfX, selfY) = (self?.X, self?.Y);
        var ownCell = runtime.IsSelfChessman(x, y);
        var victim = runtime.TryGetEnemyChessman(x, y, out var found) ? found : null;
        var victimHP = victim is null ? 0f : BattleHarness.HitPoints(victim);

        Screen._MouseClick(x, y);

        if (!judged)
        {
            return;
        }

        var moved = self is not null && (self.X != selfX || self.Y != selfY);
        LastOutcome = Screen.CanClick ? TapOutcome.NothingToDo
            : ownCell ? TapOutcome.ActiveAbility
            : victim is null ? (moved ? TapOutcome.Moved : TapOutcome.Refused)
            : moved ? TapOutcome.Ate
            : !runtime.NowEnemyChessmanStateList.Contains(victim) || BattleHarness.HitPoints(victim) < victimHP ? TapOutcome.Attacked
            : TapOutcome.Refused;
    }
}
