using System.Collections;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using static RhythmChess.BattleView.AudioState;

namespace RhythmChess.Tutorial;

/// <summary>The introduction: pages advanced by taps, the beat demonstration and the power-button page.</summary>
public sealed partial class CourseController
{
    /// <summary>Seconds of one demonstrated round; its beat falls in the middle.</summary>
    public const float DemoRoundSeconds = 1.2f;

    /// <summary>The page that demonstrates the beat.</summary>
    public const int BeatPage = 2;

    /// <summary>The page that shows the power button.</summary>
    public const int PowerPage = 4;

    /// <summary>The last page the player taps through; the next one closes by itself.</summary>
    public const int LastTappedPage = 5;

    /// <summary>The Skip button of the first page: straight to the last page and the count-down.</summary>
    public void SkipPages()
    {
        CourseRound = LastTappedPage + 1;
        isClickMainPanel = false;
    }

    /// <summary>The introduction sequence; at its end the guided battle starts.</summary>
    public IEnumerator StartCourse()
    {
        courseCanvas?.SceneObject.SetActive(true);
        while (CourseRound <= LastTappedPage)
        {
            ShowPage(CourseRound);
            ShowExplan(CourseRound);
            switch (CourseRound)
            {
                case BeatPage:
                    if (isClickMainPanel)
                    {
                        CourseRound = BeatPage + 1;
                    }

                    DemonstrateBeat();
                    break;
                case PowerPage:
                    if (isEnergyDown)
                    {
                        EnergyMaskImage?.SceneObject.SetActive(true);
                    }

                    if (isEnergyUp || isClickMainPanel)
                    {
                        CourseRound = LastTappedPage;
                    }

                    break;
                default:
                    if (isClickMainPanel)
                    {
                        CourseRound++;
                    }

                    break;
            }

            isClickMainPanel = false;
            yield return null;
        }

        ShowPage(CourseRound);
        ShowExplan(CourseRound);
        yield return new WaitSeconds(LastPageSeconds);
        HideOverlay();
        StartCountdown();
        Flags.FirstStartGame = true;
        yield return ActionCourse();
    }

    /// <summary>Shows the page of that number and hides the others, touching only pages whose state differs.</summary>
    private void ShowPage(int round)
    {
        for (var i = 0; i < CourseRects.Length; i++)
        {
            var page = CourseRects[i].SceneObject;
            if (page.ActiveSelf != (i == round))
            {
                page.SetActive(i == round);
            }
        }
    }

    /// <summary>One frame of the beat demonstration: the shown side's bar fills over its round, with its cues.</summary>
    private void DemonstrateBeat()
    {
        var t0 = nowRoundTime;
        nowRoundTime += Time.DeltaTime;
        if (nowRoundTime > DemoRoundSeconds)
        {
            isSelfRound = !isSelfRound;
            nowRoundTime = 0;
        }

        var (shown, other) = isSelfRound ? (SelfRoundValueImage, EnemyRoundValueImage) : (EnemyRoundValueImage, SelfRoundValueImage);
        SetFill(shown, nowRoundTime / DemoRoundSeconds);
        SetFill(other, 0);
        var middle = DemoRoundSeconds / 2;
        if (t0 <= middle && nowRoundTime > middle)
        {
            PlayBeat(isSelfRound ? AudioSourceType.SelfTip : AudioSourceType.EnemyTip);
        }

        if (t0 <= 0 && nowRoundTime > 0)
        {
            PlayBeat(isSelfRound ? AudioSourceType.SelfStart : AudioSourceType.EnemyStart);
        }
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image is not null)
        {
            image.FillAmount = amount;
        }
    }
}
