using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Tutorial;

namespace RhythmChess.Automation;

/// <summary>
/// Following the walk-throughs and the tutorial: it taps only what a hint points at (the hint's card, the page,
/// the marked cell or button), holding the power key while a power hint also marks the power button. The battle
/// bot plays only once the guided steps are done.
/// </summary>
public sealed partial class MenuBot
{
    public const float RewardReadSeconds = 3f;

    private bool holdingPower;
    private float rewardRead;

    /// <summary>True while a walk-through or the tutorial asks for something, which it then does.</summary>
    private bool FollowTutorial()
    {
        if (SceneObject.Find("SelectCourse")?.GetComponent<SelectCustomCourseController>() is { } walkThrough
            && Shown(walkThrough.DifficultyPanel, walkThrough.PassiveItemPanel, walkThrough.PassiveSpecialAbilityPanel, walkThrough.ItemPanel, walkThrough.SelectLayerPanel) is { } step)
        {
            TapChild(step, "Note");
            return true;
        }

        var course = SceneObject.Find("Course")?.GetComponent<CourseController>();
        if (course?.RewardPanel is { IsOpen: true, CloseButton: { } collect })
        {
            // Read like a person before collecting (and long enough for a screenshot of it).
            ReleasePower();
            rewardRead += Time.DeltaTime;
            if (rewardRead >= RewardReadSeconds)
            {
                rewardRead = 0f;
                Tap(collect.SceneObject.GetComponent<RectTransform>()!.Rect.Center);
            }

            return true;
        }

        if (course is null || course.Stage == CourseController.CoursePlannedType.End)
        {
            ReleasePower();
            return false;
        }

        if (Shown(course.CourseRects) is { } page)
        {
            TapChild(page, "PowerButton");
            return true;
        }

        if (Shown(course.SelfTimingRect, course.AttackEnemyRect, course.ChangingChessmanRect, course.EnergyAttackEnemyRect, course.SelfEnergyActionRect) is not { } hint)
        {
            ReleasePower();
            return true;
        }

        if (hint.Transform.Find(CourseController.PowerMarkerName) is { } power && power.SceneObject.ActiveSelf && !holdingPower)
        {
            Input.HoldKey(Key.E);
            holdingPower = true;
            return true;
        }

        TapChild(hint, CourseController.TargetMarkerName);
        return true;
    }

    private void ReleasePower()
    {
        if (holdingPower)
        {
            Input.ReleaseKey(Key.E);
            holdingPower = false;
        }
    }

    /// <summary>Taps the named child of a panel, or the panel itself without one.</summary>
    private void TapChild(RectTransform panel, string name)
    {
        var target = panel.Transform.Find(name)?.SceneObject.GetComponent<RectTransform>() is { } child && child.SceneObject.ActiveSelf ? child : panel;
        Tap(target.Rect.Center);
    }

    private static RectTransform? Shown(params RectTransform?[] panels) =>
        Array.Find(panels, p => p is not null && p.SceneObject.ActiveInHierarchy);
}
