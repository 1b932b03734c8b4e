/*
 * Builds the guided tour that lies over the move-pattern viewer and gives its parts to an
 * EncyclopediaPawnCourseController. BuildWalkThrough puts a shade below the title bar, then adds
 * one hidden group for each step; Hint makes the plain ones, while the Move step is put together
 * by hand because its tap must also work the viewer. The shade starts 84 units down, so positions
 * taken from the viewer's layout lose 84 before they are used inside it. The viewer's right-hand
 * button list must be filled beforehand.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens.Encyclopedia;
using RhythmChess.Screens.Kit;
using RhythmChess.Tutorial;

namespace RhythmChess.Scenes;

/// <summary>The walk-through over the viewer: a light shade, and one hint card at a time below the board.</summary>
public static partial class EncyclopediaPawnScene
{
    /// <summary>
    /// Held in screen coordinates: with PatternTop at 588 it runs from y = 718 to 846. Code that
    /// places it inside the shade subtracts 84, which gives 634 to 762.
    /// </summary>
    private static readonly UIRect HintCard = new(20, PatternTop + 130, ScreenWidth - 40, 128);

    private static void BuildWalkThrough(SceneObject obj, Transform root, CreatGrid viewer)
    {
        var course = obj.AddComponent<EncyclopediaPawnCourseController>();
        course.CreateGrid = viewer;
        var main = UiKit.Panel(root, "MainRect", new Color(0, 0, 0, 0.35f), 0f);
        // The top offset of 84 leaves the title bar and its back button uncovered, and it makes y
        // = 0 inside the shade equal to y = 84 on the screen.
        main.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0, 84), Vector2.Zero);
        course.MainRect = main.RectTransform;
        var shade = main.Transform;

        // Surrounds the chessman column with a margin of 4. The buttons span 158 to 572 on the
        // screen, so 74 to 488 in the shade, and the frame spans 70 to 492. The height follows the
        // length of Chessmen.
        course.SelectChessmanRect = Hint(shade, "SelectChessmanRect", "Course_Encyclopedia_SelectChessman", new UIRect(6, BoardTop - 88, 102, (Chessmen.Length * 70f) + 2), course.SelectChessmanRectClick, HintSide.Below, HintSide.Right, HintSide.Above);

        // The Move button is tapped through the shade: a frame over it that presses it.
        var moveRect = UIFactory.CreateRect(shade, "NormalMoveRect");
        // The group fills the shade, so its children can use the same shifted coordinates as the
        // other steps.
        moveRect.Stretch();
        var moveCard = UiKit.Panel(moveRect.Transform, "Card", UiKit.CardColour, 16f);
        moveCard.BorderWidth = 3f;
        moveCard.BorderColor = UiKit.Gold;
        moveCard.RaycastTarget = false;
        moveCard.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(HintCard.X, HintCard.Y - 84), new Vector2(HintCard.Right, HintCard.Bottom - 84));
        UiKit.Text(moveCard.Transform, "Text", "Course_Encyclopedia_NormalMove", 24f, UiKit.Ink).RectTransform.Stretch(12f);
        // Entry 0 is the normal move button; the walk-through depends on the order in which Build
        // fills this list.
        var move = viewer.Btnlist_Right[0];
        var frame = UIFactory.CreateImage(moveRect.Transform, "MoveFrame", UiKit.Gold.WithAlpha(0.25f), 12f);
        frame.BorderWidth = 4f;
        frame.BorderColor = UiKit.Gold;
        var moveArea = move.SceneObject.GetComponent<RectTransform>()!;
        // The button's offsets can be reused directly because LookButton anchors both its corners
        // to the top left. Subtracting 84 shifts them into the shade and the 4 widens the frame: a
        // button from 588 to 640 gets a frame from 500 to 560.
        frame.RectTransform.Set(Vector2.Zero, Vector2.Zero, moveArea.OffsetMin - new Vector2(4, 84 + 4), moveArea.OffsetMax + new Vector2(4, -84 + 4));
        var press = frame.SceneObject.AddComponent<Button>();
        press.TargetGraphic = frame;
        press.OnClick += () =>
        {
            // The viewer is handed its own button, not the frame that was tapped, so it reacts as
            // to a direct press. Only then is the course told that the step is done.
            viewer.Btn_Normal_Move(move);
            course.NormalMoveButtonClick();
        };
        HintArrow.Create(moveRect.Transform, "Arrow", frame.RectTransform, HintSide.Below, HintSide.Above, HintSide.Right);
        moveRect.SceneObject.SetActive(false);
        course.NormalMoveRect = moveRect;

        // The board square moved into the shade and widened by 4 on each side, 108 to 532 across
        // and 70 to 494 down. The five explanation steps share it.
        var board = new UIRect(BoardLeft - 4, BoardTop - 84 - 4, BoardSide + 8, BoardSide + 8);
        course.NormalMoveShowExplanRect = Hint(shade, "NormalMoveShowExplanRect", "Course_Encyclopedia_NormalMoveExplan", board, course.NormalMoveShowExplanRectClick, HintSide.Below, HintSide.Above, HintSide.Right, HintSide.Left);
        course.NormalEatShowExplanRect = Hint(shade, "NormalEatShowExplanRect", "Course_Encyclopedia_NormalEatExplan", board, course.NormalEatShowExplanRectClick, HintSide.Below, HintSide.Above, HintSide.Right, HintSide.Left);
        course.SpecialMoveShowExplanRect = Hint(shade, "SpecialMoveShowExplanRect", "Course_Encyclopedia_SpecialMoveExplan", board, course.SpecialMoveShowExplanRectClick, HintSide.Below, HintSide.Above, HintSide.Right, HintSide.Left);
        course.SpecialEatShowExplanRect = Hint(shade, "SpecialEatShowExplanRect", "Course_Encyclopedia_SpecialEatExplan", board, course.SpecialEatShowExplanRectClick, HintSide.Below, HintSide.Above, HintSide.Right, HintSide.Left);
        course.SelfActionShowExplanRect = Hint(shade, "SelfActionShowExplanRect", "Course_Encyclopedia_SelfActionExplan", board, course.SelfActionShowExplanRectClick, HintSide.Below, HintSide.Above, HintSide.Right, HintSide.Left);
        // Indexes follow the list order and not the screen order: the ability button is entry 4,
        // although it sits third in the first row.
        course.NormalEatButton = viewer.Btnlist_Right[1];
        course.SpecialMoveButton = viewer.Btnlist_Right[2];
        course.SpecialEatButton = viewer.Btnlist_Right[3];
        course.SelfActionButton = viewer.Btnlist_Right[4];
        // The modal gets an action that does nothing, so triggering it does not end the tour.
        UiKit.Modal(main.SceneObject, () => { });
        // The shade starts hidden like the steps inside it, so building the page shows no part of
        // the tour.
        main.SceneObject.SetActive(false);
    }

    /// <summary>
    /// A step of the walk-through: a frame around what it explains, its card, and an arrow from the card's side at
    /// the frame. A tap on the card or on the frame ends the step.
    /// </summary>
    private static RectTransform Hint(Transform shade, string name, string key, UIRect around, Action onTap, params HintSide[] sides)
    {
        var hint = UIFactory.CreateRect(shade, name);
        hint.Stretch();
        var frame = UIFactory.CreateImage(hint.Transform, "Frame", Color.Clear, 12f);
        frame.BorderWidth = 4f;
        frame.BorderColor = UiKit.Gold;
        frame.RaycastTarget = false;
        frame.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(around.X, around.Y), new Vector2(around.Right, around.Bottom));
        // The frame and the card below get the same callback, so either tap counts as finishing
        // the step.
        CourseHints.Tappable(frame, onTap);

        CourseHints.HintCard(hint.Transform, "Card", key, new UIRect(HintCard.X, HintCard.Y - 84, HintCard.Width, HintCard.Height), onTap);
        // The sides are passed on in the order the caller listed them.
        HintArrow.Create(hint.Transform, "Arrow", frame.RectTransform, sides);
        hint.SceneObject.SetActive(false);
        return hint;
    }
}
