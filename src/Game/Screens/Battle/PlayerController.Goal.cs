using System.Collections;
using RhythmChess.Data;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;

namespace RhythmChess.Screens;

/// <summary>What the level asks before it starts, and in infinite mode the distance run so far beside the layer's best.</summary>
public partial class PlayerController
{
    /// <summary>The level's goal card, shown before the count-down.</summary>
    public LevelGoalCard? UIGoalCard;

    /// <summary>Infinite mode's distance: the panel (hidden in clearance mode), the rounds so far and the layer's best run.</summary>
    public RectTransform? UIDistanceRect;
    public Label? UIDistanceText;
    public Label? UIBestRunText;

    private int distanceShown = -1;

    private bool IsInfinite => Runtime?.CustomsPassData?.GameConfig?.GameConfigType == EnumGameConfigType.InfiniteMode;

    /// <summary>Shows the goal card of a battle that counts, unless the same level was just played.</summary>
    private IEnumerator ShowGoal()
    {
        if (UIGoalCard is { } card && Runtime?.CustomsPassData is { } level && Session?.IsReplay != true && Session?.IsPractice != true
            && LevelGoalCard.IsNew(level))
        {
            yield return card.Run(level, Player, DataCenter.Instance.Statistics);
        }
    }

    private void PrepareDistance()
    {
        UIDistanceRect?.SceneObject.SetActive(IsInfinite);
        if (!IsInfinite || Runtime?.CustomsPassData is not { } level)
        {
            return;
        }

        var best = DataCenter.Instance.Statistics.InfiniteRun(level.Layer)?.BestRounds ?? 0;
        if (UIBestRunText is not null)
        {
            UIBestRunText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("UI_DistanceBest"), best);
        }

        ShowDistance();
    }

    /// <summary>The rounds run so far (the round now running included); written only when it changes.</summary>
    private void ShowDistance()
    {
        if (UIDistanceText is null || Runtime is not { } runtime || !IsInfinite)
        {
            return;
        }

        var rounds = RoundsEnded(runtime) + (runtime.GameRoundType == Battle.GameRuntime.EnumGameRoundType.Self ? 1 : 0);
        if (rounds != distanceShown)
        {
            distanceShown = rounds;
            UIDistanceText.Text = DecimalText.Of(rounds);
        }
    }
}
