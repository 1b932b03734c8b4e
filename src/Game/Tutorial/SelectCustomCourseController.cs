using System.Collections;
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Tutorial;

/// <summary>
/// The walk-through of level selection, shown until the tutorial is done: one panel after another, each
/// explaining a part of the screen and waiting for a tap, and last the first level lifted above the overlay with
/// an arrow beside it. A tap on that last note (or anywhere on the overlay but the level) ends the walk-through and
/// gives the level back to its list.
/// </summary>
public sealed class SelectCustomCourseController : Behaviour
{
    public RectTransform? CoursePanel;
    public RectTransform? DifficultyPanel;
    public RectTransform? PassiveItemPanel;
    public RectTransform? PassiveSpecialAbilityPanel;
    public RectTransform? ItemPanel;
    public RectTransform? SelectLayerPanel;
    public RectTransform? SelectLevelPanel;
    public RectTransform? SelectLevelArrowPanel;
    public bool isClick;
    public SelectCustomPassControl? selectCustomPassControl;

    private (Transform Parent, int Index, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax)? lifted;

    /// <summary>Bound to a tap on the overlay.</summary>
    public void ClickCourse() => isClick = true;

    protected override void Start()
    {
        var flags = DataCenter.Instance.FirstGameConfig;
        if (flags.FirstStartGame && flags.FirstUseChanging)
        {
            CoursePanel?.SceneObject.SetActive(false);
            return;
        }

        CoursePanel?.SceneObject.SetActive(true);
        StartSequence(WalkThrough());
    }

    private IEnumerator WalkThrough()
    {
        RectTransform?[] steps = [DifficultyPanel, PassiveItemPanel, PassiveSpecialAbilityPanel, ItemPanel, SelectLayerPanel];
        RectTransform? shown = null;
        foreach (var step in steps)
        {
            shown?.SceneObject.SetActive(false);
            step?.SceneObject.SetActive(true);
            shown = step;
            yield return new WaitUntil(() => isClick);
            isClick = false;
        }

        shown?.SceneObject.SetActive(false);
        SelectLevelPanel?.SceneObject.SetActive(true);
        LiftFirstLevel();
        yield return new WaitUntil(() => isClick);
        isClick = false;
        Close();
    }

    /// <summary>Ends the walk-through: the first level goes back where it was in its list and the overlay goes.</summary>
    private void Close()
    {
        if (lifted is { } place && SelectLevelPanel?.Transform is { } panel)
        {
            foreach (var element in panel.SceneObject.GetComponentsInChildren<SelectCustomPassElement>(includeInactive: true))
            {
                var rect = element.SceneObject.GetComponent<RectTransform>()!;
                element.Transform.SetParent(place.Parent);
                element.Transform.SetSiblingIndex(place.Index);
                rect.Set(place.AnchorMin, place.AnchorMax, place.OffsetMin, place.OffsetMax);
            }
        }

        lifted = null;
        SelectLevelPanel?.SceneObject.SetActive(false);
        CoursePanel?.SceneObject.SetActive(false);
    }

    /// <summary>Moves the first level button into the level panel, where it was on the screen, and points the arrow at it.</summary>
    private void LiftFirstLevel()
    {
        if (SelectLevelPanel is not { } panel || selectCustomPassControl?.UISelectChessmanPassPanel is not { } levels
            || levels.Transform.ChildCount == 0 || levels.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>() is not { } element)
        {
            return;
        }

        var screen = element.Rect;
        var area = panel.Rect;
        lifted = (levels.Transform, 0, element.AnchorMin, element.AnchorMax, element.OffsetMin, element.OffsetMax);
        element.Transform.SetParent(panel.Transform);
        element.Set(Vector2.Zero, Vector2.Zero, new Vector2(screen.X - area.X, screen.Y - area.Y), new Vector2(screen.Right - area.X, screen.Bottom - area.Y));
        if (SelectLevelArrowPanel?.GetComponent<HintArrow>() is { } arrow)
        {
            arrow.Target = element;
            arrow.Place(element.Rect);
        }
    }
}
