using System.Collections;
using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Screens;

/// <summary>Preparation and the count-downs before the battle starts or resumes.</summary>
public partial class PlayerController
{
    /// <summary>Counts down from <paramref name="waitSecond"/>, one digit a second, then starts the battle.</summary>
    public IEnumerator WaitStart(int waitSecond)
    {
        for (var n = waitSecond; n > 0; n--)
        {
            yield return ShowDigit(n);
        }

        Runtime?.StartGame();
        waitStartCoroutine = null;
    }

    private IEnumerator Prepare(int seconds, bool isCourse)
    {
        SetCenterNumTextRect(0, "");
        SetFill(UISelfRoundImage, 0);
        SetFill(UIEnemyRoundImage, 0);
        if (UIScoreText is not null)
        {
            UIScoreText.Text = DecimalText.Of(0);
        }

        BuildSlotRecords();
        UIUpdateShow();
        UICurtain?.SceneObject.SetActive(false);
        Runtime?.Registor(_GameRoundChanged, _MouseClick, _TouchBoardProps, _GameOver);
        if (isCourse)
        {
            yield return null;
            yield break;
        }

        yield return StartCountdown(seconds);
    }

    /// <summary>Starts a count-down and keeps its handle while it runs.</summary>
    private Sequence StartCountdown(int seconds)
    {
        var countdown = StartSequence(WaitStart(seconds));
        if (countdown.IsRunning)
        {
            waitStartCoroutine = countdown;
        }

        return countdown;
    }

    /// <summary>One digit: it starts almost a point in the middle and grows to two thirds of the screen over its second.</summary>
    private IEnumerator ShowDigit(int digit)
    {
        var label = DecimalText.Of(digit);
        var t = 1f;
        while (t > 0)
        {
            t -= Time.DeltaTime;
            var scale = t < 0.9f ? t / 0.9f : 1f - (0.5f * (t - 0.9f));
            SetCenterNumTextRect(scale, label);
            yield return null;
        }

        SetCenterNumTextRect(0, "");
    }

    /// <summary>Sizes the digit's box: a point in the middle at 1, the middle two thirds of the parent at 0.</summary>
    public void SetCenterNumTextRect(float bili, string text)
    {
        if (UICenterNumText is null)
        {
            return;
        }

        var d = (1f - bili) / 3f;
        UICenterNumText.RectTransform.Set(new Vector2(0.5f - d, 0.5f - d), new Vector2(0.5f + d, 0.5f + d), Vector2.Zero, Vector2.Zero);
        UICenterNumText.Text = text;
    }
}
