using System.Collections;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Music;

namespace RhythmChess.Screens;

/// <summary>
/// The end of a battle: rewards are computed and written at once, then the panel counts the score up, lifts
/// the star masks, fades the best score in and only then offers the buttons and judges the trophies.
/// </summary>
public partial class PlayerController
{
    /// <summary>Seconds the best score takes to fade in.</summary>
    public const float BestScoreFadeSeconds = 0.5f;

    /// <summary>Seconds a star mask dims before it vanishes.</summary>
    public const float MaskFadeSeconds = 0.2f;

    /// <summary>The highest stage the shown score has reached.</summary>
    public int starIndex;

    /// <summary>Which star masks have been lifted.</summary>
    public bool[] isGetReward = [];

    public void _TouchBoardProps(BoardPropsData data) => TouchBoardProps(data);

    /// <summary>The game-over handler given to the rules; a second notification is ignored.</summary>
    public void _GameOver(ResultStatistic result)
    {
        if (isGameOver)
        {
            return;
        }

        isGameOver = true;
        GameOver(result);
    }

    protected virtual void TouchBoardProps(BoardPropsData data)
    {
    }

    protected virtual void GameOver(ResultStatistic result)
    {
        ArgumentNullException.ThrowIfNull(result);
        resultData = result.CustomsPassData;
        // The HUD stopped with the battle; the hearts show how it ended (none left after a defeat).
        SetValueToImageFill(UIHPImages, result.IsDie ? 0f : Math.Max(result.NowHP, 0f));
        ShowTiming(result);
        StartSequence(GameOverSequence(result));
    }

    private IEnumerator GameOverSequence(ResultStatistic result)
    {
        UIGameOverReturnButton?.SceneObject.SetActive(false);
        UIGameOverRestartButton?.SceneObject.SetActive(false);
        var bestGroup = UIHightScoreText?.GetComponent<CanvasGroup>();
        SetAlpha(bestGroup, 0f);
        starIndex = 0;

        var player = Player;

        // Practice and replays are worth what the battle's own profile says, and pay nothing.
        var reward = GameOverReward.Compute(result, Runtime?.Profile ?? player);
        var song = SongBattle.Of(result.CustomsPassData);
        if (Session?.Counts != false)
        {
            if (song is null)
            {
                reward.Apply(result, player);
            }
            else
            {
                // A song's record is its own: the infinite level it was fought on keeps its record.
                song.Finish(reward, player);
            }

            RecordStatistics(result, reward);
        }

        ShowResults(result, reward);

        GameOverReported?.Invoke(result, reward);
        FinishSession(result, reward);

        UIGameOverRect?.SceneObject.SetActive(true);
        SetText(UIResultTitleText, Text(song is not null && !result.IsDie ? "UI_Victory" : ResultTitleKey(result)));

        // A practice pays nothing: the panel shows no gold it did not pay (a replay shows what its battle paid).
        var practice = Session?.IsPractice == true;
        ShowResultNote(result, practice);
        SetText(UIDiamondText, "+" + DecimalText.Of(practice ? 0 : reward.Diamond));
        SetText(UIGoldText, "+" + DecimalText.Of(practice ? 0 : reward.Gold));
        var speed = MathF.Max(reward.Score / 3f, 5f);
        var shownScore = 0f;
        isGetReward = new bool[UIRewardMaskRects.Length];
        AudioState.Instance?.PlayReward();

        while (shownScore <= reward.Score)
        {
            ShowResultScore(GameOverReward.CutToInt(shownScore));
            yield return null;
            shownScore += speed * Time.DeltaTime;
        }

        AudioState.Instance?.StopReward();
        ShowResultScore(reward.Score);
        var best = song is not null ? song.Record.BestScore : GameOverReward.BestScore(resultData, player);
        SetText(UIHightScoreText, Text("HighScore") + DecimalText.Of(GameOverReward.CutToInt(best)));

        var remaining = BestScoreFadeSeconds;
        SetAlpha(bestGroup, 1f - (remaining / BestScoreFadeSeconds));
        yield return null;
        while (true)
        {
            remaining -= Time.DeltaTime;
            if (remaining > 0)
            {
                SetAlpha(bestGroup, 1f - (remaining / BestScoreFadeSeconds));
                yield return null;
                continue;
            }

            SetAlpha(bestGroup, 1f);
            UIGameOverReturnButton?.SceneObject.SetActive(true);
            UIGameOverRestartButton?.SceneObject.SetActive(true);
            UIGameOverNextButton?.SceneObject.SetActive(NextLevel is not null);
            ShowReplayButton();

            // The keys' way on: the next level when it is open, else another try.
            UIEvents.Current?.MoveFocus(NextLevel is not null ? UIGameOverNextButton : UIGameOverRestartButton);
            TrophyRuntime.Instance?.UpdateStar();
            TrophyRuntime.Instance?.FinalEstimate();
            yield break;
        }
    }

    /// <summary>Shows a score on the panel and lifts the mask of every star it has reached.</summary>
    private void ShowResultScore(int value)
    {
        starIndex = GameOverReward.StarIndex(resultData, value);
        for (var i = 0; i < UIRewardMaskRects.Length && i < isGetReward.Length; i++)
        {
            if (i <= starIndex && !isGetReward[i])
            {
                isGetReward[i] = true;
                ShowStarState(i, earned: true);
                if (UIRewardMaskRects[i].GetComponent<CanvasGroup>() is { } group)
                {
                    StartSequence(FadeMask(group));
                }
            }
        }

        SetText(UIResultScoreText, Text("Score") + ":" + DecimalText.Of(value));
    }

    /// <summary>
    /// The line under the best score: that a lost clearance battle scores 0 by the rules (so that the 0 does not
    /// read as a fault), or that a practice pays and keeps nothing.
    /// </summary>
    private void ShowResultNote(ResultStatistic result, bool practice)
    {
        if (UIDefeatNoteText is null)
        {
            return;
        }

        UIDefeatNoteText.GetComponent<Localisation.TextAutoLanguage>()?.SetKey(practice ? PracticeNoteKey : DefeatNoteKey);
        UIDefeatNoteText.Color = practice ? Kit.UiKit.MutedInk : Kit.UiKit.EnemyColour;
        UIDefeatNoteText.SceneObject.SetActive(practice || (result.IsDie && result.CustomsPassData?.GameConfig?.GameConfigType != EnumGameConfigType.InfiniteMode));
    }

    // An infinite run has no victory and always ends in a fall, which keeps its score: it is over, not lost.
    private static string ResultTitleKey(ResultStatistic result) =>
        result.CustomsPassData?.GameConfig?.GameConfigType == EnumGameConfigType.InfiniteMode ? "UI_GameOver"
        : result.IsDie ? "UI_Defeat"
        : "UI_Victory";

    private static IEnumerator FadeMask(CanvasGroup group)
    {
        var t = 0f;
        group.Alpha = 1f;
        yield return null;
        while (true)
        {
            t += Time.DeltaTime;
            if (t >= MaskFadeSeconds)
            {
                group.Alpha = 0f;
                yield break;
            }

            group.Alpha = 1f - t;
            yield return null;
        }
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group is not null)
        {
            group.Alpha = alpha;
        }
    }
}
