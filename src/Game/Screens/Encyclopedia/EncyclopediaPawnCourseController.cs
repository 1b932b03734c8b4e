/*
 * Runs a chain of hints over the chessman page until the profile flag IntoEncyclopediaScene is
 * true. Start reads that flag and either hides the overlay or starts one sequence, which shows a
 * hint, waits for a bool and hides the hint again. The public click methods do nothing but set
 * those bools, so the sequence alone decides what happens next. Between hints it calls
 * CreateGrid's own button handlers, so the page behind changes without a tap from the player.
 */
using System.Collections;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;

namespace RhythmChess.Screens.Encyclopedia;

/// <summary>
/// The walk-through of the chessman page on the first visit: one hint after another over the viewer, each waiting
/// for its tap, showing the normal and power patterns and the ability on the way. At its end the flag is saved.
/// </summary>
public sealed class EncyclopediaPawnCourseController : Behaviour
{
    public RectTransform? MainRect;
    public RectTransform? SelectChessmanRect;
    public RectTransform? NormalMoveShowExplanRect;
    public RectTransform? NormalMoveRect;
    public RectTransform? NormalEatShowExplanRect;
    public RectTransform? SpecialMoveShowExplanRect;
    public RectTransform? SpecialEatShowExplanRect;
    public RectTransform? SelfActionShowExplanRect;
    public Button? NormalEatButton;
    public Button? SpecialMoveButton;
    public Button? SpecialEatButton;
    public Button? SelfActionButton;
    public CreatGrid? CreateGrid;

    /// <summary>
    /// One flag per wait in WalkThrough. Nothing here sets them back to false, so a tap that
    /// arrives before its step still counts, and that step's wait is met as soon as it is reached.
    /// </summary>
    public bool IsSelectChessmanRectClick;
    public bool IsNormalMoveShowExplanRectClick;
    public bool IsNormalMoveButtonClick;
    public bool IsNormalEatShowExplanClick;
    public bool IsSpecialMoveShowExplanRectClick;
    public bool IsSpecialEatShowExplanRectClick;
    public bool IsSelfActionShowExplanRectClick;

    public void SelectChessmanRectClick() => IsSelectChessmanRectClick = true;

    public void NormalMoveButtonClick() => IsNormalMoveButtonClick = true;

    public void NormalMoveShowExplanRectClick() => IsNormalMoveShowExplanRectClick = true;

    public void NormalEatShowExplanRectClick() => IsNormalEatShowExplanClick = true;

    public void SpecialMoveShowExplanRectClick() => IsSpecialMoveShowExplanRectClick = true;

    public void SpecialEatShowExplanRectClick() => IsSpecialEatShowExplanRectClick = true;

    public void SelfActionShowExplanRectClick() => IsSelfActionShowExplanRectClick = true;

    protected override void Start()
    {
        if (DataCenter.Instance.FirstGameConfig.IntoEncyclopediaScene)
        {
            // The hints are shown over MainRect's page, so a finished course has to switch it off
            // here; no sequence runs to do it.
            MainRect?.SceneObject.SetActive(false);
            return;
        }

        StartSequence(WalkThrough());
    }

    /// <summary>
    /// Order matters: each hint is hidden before the next is shown. A missing rect only skips the
    /// showing; its wait remains and still needs its flag.
    /// </summary>
    private IEnumerator WalkThrough()
    {
        Show(MainRect, true);
        Show(SelectChessmanRect, true);
        yield return new WaitUntil(() => IsSelectChessmanRectClick);
        Show(SelectChessmanRect, false);
        Show(NormalMoveRect, true);
        // The one pattern the player opens by tapping; the later ones are opened through Press.
        yield return new WaitUntil(() => IsNormalMoveButtonClick);
        Show(NormalMoveRect, false);
        Show(NormalMoveShowExplanRect, true);
        yield return new WaitUntil(() => IsNormalMoveShowExplanRectClick);
        Show(NormalMoveShowExplanRect, false);
        // Pressed before its hint appears, so the explanation comes up over the pattern it
        // describes.
        Press(NormalEatButton, CreateGrid is null ? null : CreateGrid.Btn_Normal_Eat);
        Show(NormalEatShowExplanRect, true);
        yield return new WaitUntil(() => IsNormalEatShowExplanClick);
        Show(NormalEatShowExplanRect, false);
        Press(SpecialMoveButton, CreateGrid is null ? null : CreateGrid.Btn_Energy_Move);
        Show(SpecialMoveShowExplanRect, true);
        yield return new WaitUntil(() => IsSpecialMoveShowExplanRectClick);
        Show(SpecialMoveShowExplanRect, false);
        Press(SpecialEatButton, CreateGrid is null ? null : CreateGrid.Btn_Energy_Eat);
        Show(SpecialEatShowExplanRect, true);
        yield return new WaitUntil(() => IsSpecialEatShowExplanRectClick);
        Show(SpecialEatShowExplanRect, false);
        Press(SelfActionButton, CreateGrid is null ? null : CreateGrid.Btn_Ability);
        Show(SelfActionShowExplanRect, true);
        yield return new WaitUntil(() => IsSelfActionShowExplanRectClick);
        Show(SelfActionShowExplanRect, false);
        Show(MainRect, false);
        // Set only after the last tap: a visit broken off earlier leaves it false, and the next
        // Start begins again at the first hint. The hub's pointer to this page reads the same
        // flag.
        DataCenter.Instance.FirstGameConfig.IntoEncyclopediaScene = true;

        // From the keyboard or a pad the focus stays on the page where the walk-through left it, not on Back
        // (where the next confirm would leave the page).
        if (UIEvents.Current is { FocusVisible: true } events)
        {
            events.SetFocus(SelfActionButton);
        }
    }

    private static void Show(RectTransform? rect, bool shown) => rect?.SceneObject.SetActive(shown);

    /// <summary>
    /// The handler takes the button as its argument, so without a button it is not called; a null
    /// handler means there is no CreateGrid.
    /// </summary>
    private static void Press(Button? button, Action<Button>? handler)
    {
        if (button is not null)
        {
            handler?.Invoke(button);
        }
    }
}
