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

    private int missesSeen;

    private void OnTapJudged(TapJudgement judgement, float error, int x, int y)
    {
        TapLog.Judged(judgement, error);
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
            TapLog.Judged(TapJudgement.Miss, 0f);
            if (runtime.SelfChessmanState is { } self)
            {
                UIJudgementWords?.ShowAtCell(TapJudgement.Miss, self.X, self.Y);
            }

            ShowCombo();
        }

        missesSeen = runtime.NoneClickNum;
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
