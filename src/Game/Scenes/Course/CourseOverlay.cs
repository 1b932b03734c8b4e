using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens.Kit;
using RhythmChess.Tutorial;

namespace RhythmChess.Scenes;

/// <summary>
/// The tutorial's overlay: the teacher's card at the top that holds the explanation, the seven introduction pages
/// (each a tap-through sheet with its picture in the middle) and the five hints of the guided situations with their
/// bobbing pointers. Sets every reference of the tutorial controller.
/// </summary>
public static class CourseOverlay
{
    public const int PageCount = 7;

    private static readonly Color Sheet = new(0.02f, 0.03f, 0.07f, 0.8f);

    private static readonly Color PromptBacking = new(0.02f, 0.03f, 0.07f, 0.9f);

    public static void Build(CourseController course)
    {
        ArgumentNullException.ThrowIfNull(course);
        HudIcons.RegisterAll();
        var canvas = UIFactory.CreateCanvas("CourseCanvas", sortOrder: 20);
        course.courseCanvas = canvas;
        var root = canvas.Transform;

        var pages = new RectTransform[PageCount];
        for (var i = 0; i < PageCount; i++)
        {
            pages[i] = Page(root, i, course.MainPanelClick, tapToContinue: i < PageCount - 1);
        }

        course.CourseRects = pages;
        (course.SelfRoundValueImage, course.EnemyRoundValueImage) = CoursePages.Beat(pages[CourseController.BeatPage].Transform);
        course.EnergyMaskImage = CoursePages.Power(pages[CourseController.PowerPage].Transform, course.EnergyDown, course.EnergyUp);
        CoursePages.Welcome(pages[0].Transform);
        SkipButton(pages[0].Transform, course.SkipPages);
        CoursePages.Board(pages[1].Transform);
        CoursePages.Judgements(pages[3].Transform);
        CoursePages.Buttons(pages[5].Transform);
        CoursePages.Ready(pages[6].Transform);

        course.SelfTimingRect = Hint(root, "SelfTimingHint", power: false);
        course.AttackEnemyRect = Hint(root, "AttackEnemyHint", power: false);
        course.ChangingChessmanRect = Hint(root, "ChangingChessmanHint", power: false);
        course.EnergyAttackEnemyRect = Hint(root, "EnergyAttackEnemyHint", power: true);
        course.SelfEnergyActionRect = Hint(root, "SelfEnergyActionHint", power: true);
        course.ExplanText = TeacherCard(root);
    }

    /// <summary>The card the explanations appear in, under the battle's top panel (its pause button stays free), above the pages and the hints.</summary>
    private static Label TeacherCard(Transform root)
    {
        var card = UiKit.Panel(root, "TeacherCard", UiKit.CardColour, 18f);
        card.BorderWidth = 3f;
        card.BorderColor = UiKit.Gold;
        card.RaycastTarget = false;
        card.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(14, 182), new Vector2(-14, 326));
        var badge = UiKit.Panel(card.Transform, "Badge", UiKit.Gold, 10f);
        badge.RaycastTarget = false;
        badge.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(16, -14), new Vector2(150, 16));
        UiKit.Text(badge.Transform, "Caption", "UI_Tutorial", 20f, Color.Black).RaycastTarget = false;
        var text = UiKit.Text(card.Transform, "ExplanText", CourseController.ExplanKeyPrefix + "0", 25f, UiKit.Ink, TextAlign.Left);
        text.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(20, 22), new Vector2(-20, -12));
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>The first page's way past the introduction, at its top right.</summary>
    private static void SkipButton(Transform page, Action onSkip)
    {
        var skip = UiKit.Button(page, "SkipButton", "UI_Skip", UiKit.QuietButtonColour, onSkip);

        // Out of the keyboard's way: the focus would land on it, and the Enter meant to turn the page would skip them all.
        skip.Focusable = false;
        skip.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-170, 110), new Vector2(-20, 164));
    }

    /// <summary>A full-screen sheet that keeps taps off the battle; a tap anywhere on it turns the page.</summary>
    private static RectTransform Page(Transform root, int index, Action onTap, bool tapToContinue)
    {
        var sheet = UiKit.Panel(root, "Page" + index, Sheet, 0f);
        var button = sheet.SceneObject.AddComponent<Button>();
        button.TargetGraphic = sheet;
        button.PressedTint = Color.White;
        button.OnClick += onTap;

        // Enter and Space turn the page through the tutorial itself; the keyboard focus stays off the battle below.
        button.Focusable = false;
        sheet.SceneObject.AddComponent<FocusScope>().Modal = true;
        if (tapToContinue)
        {
            // Its own darker pill, so that at a large interface scale it never runs over the HUD's texts showing through.
            var line = UiKit.Panel(sheet.Transform, "TapToContinue", PromptBacking, 21f);
            line.RaycastTarget = false;
            line.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-140, -96), new Vector2(140, -54));
            var prompt = UiKit.Text(line.Transform, "Prompt", "UI_TapToContinue", 26f, UiKit.MutedInk);
            prompt.RaycastTarget = false;
            prompt.SceneObject.AddComponent<CourseTargetControl>().YCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, -0.12f), new Keyframe(1, 0));
        }

        sheet.SceneObject.SetActive(false);
        return sheet.RectTransform;
    }

    /// <summary>
    /// A hint over the running battle: it keeps no taps for itself. Its "Target" marker is laid over what it asks
    /// for (a cell, a button); a power hint has a second marker, "Power", over the power button.
    /// </summary>
    private static RectTransform Hint(Transform root, string name, bool power)
    {
        var hint = UIFactory.CreateRect(root, name);
        Marker(hint.Transform, CourseController.TargetMarkerName);
        if (power)
        {
            Marker(hint.Transform, CourseController.PowerMarkerName);
        }

        hint.SceneObject.SetActive(false);
        return hint;
    }

    /// <summary>A gold frame with an arrow beside it, clear of the battle screen's texts; it follows the frame.</summary>
    private static void Marker(Transform hint, string name)
    {
        var frame = UIFactory.CreateImage(hint, name, UiKit.Gold.WithAlpha(0.22f), 14f);
        frame.BorderWidth = 4f;
        frame.BorderColor = UiKit.Gold;
        frame.RaycastTarget = false;
        HintArrow.Create(frame.Transform, "Arrow", frame.RectTransform, HintSide.Above, HintSide.Right, HintSide.Left, HintSide.Below);
    }
}
