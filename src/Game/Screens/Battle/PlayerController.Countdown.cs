using System.Collections;
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Engine;

namespace RhythmChess.Screens;

/// <summary>Preparation and the count-downs before the battle starts or resumes.</summary>
public partial class PlayerController
{
    /// <summary>
    /// Counts down from <paramref name="waitSecond"/>, one digit a second, then starts the battle. The digits run on
    /// one clock, so the count-down lasts its seconds exactly and the round it starts has already run the part of
    /// the last frame that came after its end.
    /// </summary>
    public IEnumerator WaitStart(int waitSecond)
    {
        var left = (float)waitSecond;
        while (!GameRuntime.CountdownTick(ref left))
        {
            // Each digit's own second runs from 1 down to 0.
            var digit = (int)MathF.Ceiling(left - GameRuntime.CountdownTolerance);
            var t = left - (digit - 1);
            var scale = t < 0.9f ? t / 0.9f : 1f - (0.5f * (t - 0.9f));
            SetCenterNumTextRect(scale, DecimalText.Of(digit));
            yield return null;
        }

        SetCenterNumTextRect(0, "");
        Runtime?.EndCountdown(left);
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

        PrepareDistance();
        yield return ShowGoal();
        Runtime?.StartBattleClock();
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
