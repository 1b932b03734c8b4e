/*
 * Builds the hub from which the other encyclopedia pages are reached. An Encyclopedia_Select
 * component supplies the handlers for the cards, which the Card helper stacks by index. A second
 * component on the same object, EncyclopediaSelectCourseController, receives the hint that points
 * at the move-patterns card. The object is inactive during the wiring and is switched on last,
 * when both components have their fields.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens.Encyclopedia;
using RhythmChess.Screens.Kit;
using RhythmChess.Tutorial;

namespace RhythmChess.Scenes;

/// <summary>"Encyclopedia_Select": the hub with one card for each page, and the first visit's hint.</summary>
public static class EncyclopediaSelectScene
{

    private const float CardTop = 250f;
    private const float CardHeight = 132f;
    private const float CardGap = 28f;

    public static void Build()
    {
        var obj = new SceneObject("Encyclopedia");
        obj.SetActive(false);
        var hub = obj.AddComponent<Encyclopedia_Select>();
        var root = EncyclopediaFrame.Build("UI_Encyclopedia", hub.ReturnButton);
        // The only card whose button is kept, because the hint's arrow needs its rectangle.
        // Joining the enum value to the folder appends its name, so the path ends in "Knight".
        var patterns = Card(root, "PawnInfomationButton", "UI_MovePatterns", HudIcons.ChangingFolder + EnumChessmanType.Knight, 0, hub.PawnInfomationButton);
        Card(root, "BoardInfoButton", "UI_CellsAndProps", EncyclopediaPictures.PathOf(EnumBoardPropsType.GetShield), 1, hub.BoardInfoButton);
        Card(root, "TipsButton", "UI_Tips", HudIcons.HudFolder + HudPictures.Star, 2, hub.TipsButton);
        hub.Notice = NoticeLine.Build(root, 760);

        var course = obj.AddComponent<EncyclopediaSelectCourseController>();
        var hint = UiKit.Panel(root, "PawnInfoRect", UiKit.Gold, 14f);
        // Centred and 460 wide, from y = 124 to 188, which leaves 62 units above the first card
        // for the arrow.
        hint.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-230, CardTop - 126), new Vector2(230, CardTop - 62));
        var text = UiKit.Text(hint.Transform, "Text", "Course_Encyclopedia_PawnInfo", 24f, Color.Black);
        text.RectTransform.Stretch(8f);
        // A tap only hides the hint; it does not open the page or notify the course controller.
        CourseHints.Tappable(hint, () => hint.SceneObject.SetActive(false));
        HintArrow.Create(hint.Transform, "Arrow", patterns.SceneObject.GetComponent<RectTransform>(), HintSide.Above, HintSide.Right, HintSide.Left);
        course.PawnInfoRect = hint.RectTransform;
        obj.SetActive(true);
    }

    private static Button Card(Transform root, string name, string key, string picture, int index, Action onClick)
    {
        // Each card starts 160 below the one before, so indexes 0, 1 and 2 give 250, 410 and 570,
        // and the last card ends at 702, above the notice line at 760.
        var top = CardTop + (index * (CardHeight + CardGap));
        var button = UiKit.Button(root, name, key, UiKit.CardColour, onClick, 34f);
        var rect = button.SceneObject.GetComponent<RectTransform>()!;
        rect.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(40, top), new Vector2(-40, top + CardHeight));
        // The border is applied only if the button's face is an Image; with another graphic the
        // card simply has none.
        if (button.TargetGraphic is Image back)
        {
            back.BorderWidth = 2f;
            back.BorderColor = UiKit.Gold.WithAlpha(0.5f);
        }

        // Child 0 is taken to be the caption. Its left inset of 140 keeps it clear of the icon,
        // which ends at 124.
        button.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.One, new Vector2(140, 0), new Vector2(-20, 0));
        var icon = UIFactory.CreateImage(button.Transform, "Icon", Color.White);
        icon.Picture = Resources.Load<Picture>(picture);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // Stretches with the card's height less 16 at both ends, so a card of 132 gives an icon
        // box of 100 by 100.
        icon.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(24, 16), new Vector2(124, -16));
        return button;
    }
}
