using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Profile;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Screens;

/// <summary>Taps on cells: the judgement of the moment and the one rule call of the round.</summary>
public partial class PlayerController
{
    /// <summary>What the hidden sequence pays.</summary>
    public const int BonusGold = 20000;
    public const int BonusDiamond = 5000;

    /// <summary>The hidden sequence, steps one to eight, as directions from the player's chessman.</summary>
    private static readonly BonusDirection[] BonusSequence =
    [
        BonusDirection.Up, BonusDirection.Up, BonusDirection.Down, BonusDirection.Down,
        BonusDirection.Left, BonusDirection.Right, BonusDirection.Left, BonusDirection.Right,
    ];

    /// <summary>Armed by using an active item.</summary>
    public bool useItem;

    // Steps one to seven of the hidden sequence taken so far.
    private bool bonusStep1;
    private bool bonusStep2;
    private bool bonusStep3;
    private bool bonusStep4;
    private bool bonusStep5;
    private bool bonusStep6;
    private bool bonusStep7;

    private enum BonusDirection
    {
        Left,
        Right,
        Up,
        Down,
    }

    /// <summary>Steps of the hidden sequence taken so far (0 to 7).</summary>
    public int BonusProgress =>
        !bonusStep1 ? 0 : !bonusStep2 ? 1 : !bonusStep3 ? 2 : !bonusStep4 ? 3 : !bonusStep5 ? 4 : !bonusStep6 ? 5 : !bonusStep7 ? 6 : 7;

    /// <summary>The tap handler given to the rules: every tap on a play-field cell.</summary>
    public void _MouseClick(int x, int y)
    {
        if (TakesInput)
        {
            TapCell(x, y, LiveTapAge);
        }
    }

    /// <summary>A tap on a cell that happened <paramref name="age"/> seconds before the end of this frame.</summary>
    private void TapCell(int x, int y, float age)
    {
        if (CannotClickLattic)
        {
            return;
        }

        NoteTap(x, y, age);
        ClickLatticeAction?.Invoke(x, y);
        var runtime = Runtime;

        // The tap is judged at the moment it happened, which may lie a little before this frame.
        var moment = runtime?.MomentOf(age) ?? 0f;
        if (runtime is null || !CanClick || runtime.JudgeTap(moment) is not { } judgement)
        {
            return;
        }

        OnTapJudged(judgement, moment - runtime.PerfectMoment, x, y);
        CanClick = false;
        MouseClick(x, y);
    }

    /// <summary>Tries the action on the tapped cell; a tap that finds nothing to do gives the round's tap back.</summary>
    protected virtual void MouseClick(int x, int y)
    {
        if (Runtime is not { } runtime)
        {
            return;
        }

        if (runtime.IsSelfChessman(x, y))
        {
            runtime.SelfPowerActiveAbility();
            return;
        }

        if (useItem)
        {
            BonusStep(x, y);
        }

        if (runtime.ActOnCell(x, y))
        {
            ClearActionTipObjs();
            return;
        }

        CanClick = true;
    }

    /// <summary>One tap of the hidden sequence, on top of the tap's normal handling.</summary>
    private void BonusStep(int x, int y)
    {
        if (Runtime is not { SelfChessmanState: { } self } runtime)
        {
            return;
        }

        var step = BonusProgress;
        var matches = BonusSequence[step] switch
        {
            BonusDirection.Left => self.X - x == 1,
            BonusDirection.Right => x - self.X == 1,
            BonusDirection.Up => y - self.Y == 1,
            _ => self.Y - y == 1,
        };
        if (!matches)
        {
            ClearBonusSteps();
            return;
        }

        switch (step)
        {
            case 0: bonusStep1 = true; break;
            case 1: bonusStep2 = true; break;
            case 2: bonusStep3 = true; break;
            case 3: bonusStep4 = true; break;
            case 4: bonusStep5 = true; break;
            case 5: bonusStep6 = true; break;
            case 6: bonusStep7 = true; break;
            default:
                // Paid to the battle's own profile: a practice copy or a replay's pays nothing real.
                var player = runtime.Profile;
                player.Gold = Saturating.Add(player.Gold, BonusGold);
                player.Diamond = Saturating.Add(player.Diamond, BonusDiamond);
                useItem = false;
                ClearBonusSteps();
                PaidBonus(runtime, player);
                break;
        }
    }

    /// <summary>The bonus says what it paid; only what reached the player's own profile is told to the run report.</summary>
    private void PaidBonus(GameRuntime runtime, PlayerConfig player)
    {
        var level = runtime.CustomsPassData is { } passed ? $"{passed.Layer}-{passed.Level}" : "";
        var grant = new Grant { Source = GrantSource.HiddenBonus, Level = level, Gold = BonusGold, Diamond = BonusDiamond };
        UIGrantBanner?.Show(grant);
        if (DataCenter.IsCreated && ReferenceEquals(player, DataCenter.Instance.PlayerConfig))
        {
            Grant.Announce(grant);
        }
    }

    private void ClearBonusSteps()
    {
        bonusStep1 = bonusStep2 = bonusStep3 = bonusStep4 = bonusStep5 = bonusStep6 = bonusStep7 = false;
    }
}
