using RhythmChess.Battle;
using RhythmChess.Engine.UI;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Screens;

/// <summary>What the player sees of the rhythm: a word for every judged tap and missed round, and the Perfect combo.</summary>
public partial class PlayerController
{
    /// <summary>The words that spring from tapped cells.</summary>
    public JudgementWords? UIJudgementWords;

    /// <summary>The Perfect combo beside the score; its parent is hidden while there is no combo.</summary>
    public Label? UIComboText;

    /// <summary>The game-over panel's timing card.</summary>
    public TimingSummary? UITimingSummary;

    /// <summary>This battle's judged taps and combo.</summary>
    public TapLog TapLog { get; } = new();

    /// <summary>This battle round by round: taps, misses and damage taken.</summary>
    public BattleTimeline Timeline { get; } = new();

    private int missesSeen;

    // The player's hit points, shield and changing chessman's hit points at the last round change; -1 before the first.
    private float lastHp = -1f;
    private float lastShield;
    private float lastChangingHp;
    private bool lastChanging;

    /// <summary>Self rounds ended so far: the index of the Self round now running.</summary>
    private static int RoundsEnded(GameRuntime runtime) =>
        runtime.PerfectClickNum + runtime.GoodClickNum + runtime.BadClickNum + runtime.NoneClickNum;

    private void OnTapJudged(TapJudgement judgement, float error, int x, int y)
    {
        var round = Runtime is { } runtime ? RoundsEnded(runtime) : 0;
        TapLog.Judged(judgement, error, round);
        Timeline.Tapped(round, judgement, error);

        UIJudgementWords?.ShowAtCell(judgement, x, y);
        ShowCombo();
    }

    /// <summary>A Self round that ended without a judged tap counts as None in the rules; the player sees "Miss".</summary>
    private void NoteRound(EnumGameRoundType round)
    {
        if (Runtime is not { } runtime)
        {
            return;
        }

        if (round == EnumGameRoundType.Enemy && runtime.NoneClickNum > missesSeen)
        {
            TapLog.Judged(TapJudgement.Miss, 0f, RoundsEnded(runtime) - 1);
            Timeline.Tapped(RoundsEnded(runtime) - 1, TapJudgement.Miss, 0f);
            if (runtime.SelfChessmanState is { } self)
            {
                UIJudgementWords?.ShowAtCell(TapJudgement.Miss, self.X, self.Y);
            }

            ShowCombo();
        }

        missesSeen = runtime.NoneClickNum;
        if (round != EnumGameRoundType.None)
        {
            NoteHealth(runtime);
        }
    }

    /// <summary>Damage since the last round change belongs to the Self round that ended last (or runs now).</summary>
    private void NoteHealth(GameRuntime runtime)
    {
        var changing = runtime.ChangingChessmanState is not null;
        if (lastHp >= 0)
        {
            var lost = Math.Max(0f, lastHp - runtime.HP) + Math.Max(0f, lastShield - runtime.Shield);
            if (changing && lastChanging)
            {
                lost += Math.Max(0f, lastChangingHp - runtime.ChangingHP);
            }

            Timeline.Hit(Math.Max(0, RoundsEnded(runtime) - 1), lost);
        }

        lastHp = runtime.HP;
        lastShield = runtime.Shield;
        lastChangingHp = runtime.ChangingHP;
        lastChanging = changing;
    }

    /// <summary>The blow that ended the battle came after the last round change.</summary>
    private void EndTimeline(ResultStatistic result)
    {
        var rounds = result.PerfectClickNum + result.GoodClickNum + result.BadClickNum + result.NoneClickNum;
        if (lastHp >= 0)
        {
            Timeline.Hit(Math.Max(0, rounds - 1), Math.Max(0f, lastHp - result.NowHP));
        }

        Timeline.End(rounds);
    }

    private void ShowTiming(ResultStatistic result) =>
        UITimingSummary?.Show(TapLog.Errors, result.CustomsPassData?.DifficultyCoefficient, Player.TimingOffset);

    private void ShowCombo()
    {
        if (UIComboText is null)
        {
            return;
        }

        var combo = TapLog.PerfectCombo;
        UIComboText.Transform.Parent?.SceneObject.SetActive(combo >= 2);
        if (combo >= 2)
        {
            UIComboText.Text = DecimalText.Of(combo);
        }
    }
}
