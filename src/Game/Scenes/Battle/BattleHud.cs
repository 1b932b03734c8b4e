using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>
/// The battle screen's HUD in portrait: hit points, energy, shields, the beat bars and the score at the top, the
/// board in the middle with the enemies' bars and the count-down, the item and changing panels and the power
/// button at the bottom, and the pause and game-over panels over everything. Sets every reference of the controller.
/// </summary>
public static partial class BattleHud
{
    /// <summary>
    /// Sets the length of both hit-point arrays given to the controller, and the width of the row:
    /// 20 × 23 = 460, from x 10 to 470 in the top panel.
    /// </summary>
    public const int HeartUnits = 20;
    public const int EnergyUnits = 10;
    public const int ShieldUnits = 6;

    /// <summary>
    /// Side of one unit's square. Hearts start at y 62 and energy at y 90, so a size above 28 would
    /// run the two rows into each other.
    /// </summary>
    private const float UnitSize = 23f;

    /// <summary>The notice line sits between the panels and the bottom of the board.</summary>
    private const float NoticeTop = 706f;

    // Under the strip below the top panel, which shows the status icons, infinite mode's distance, a song's time or
    // a practice's badge: the banner stays for seconds and must not hide them.
    private const float GrantBannerTop = 232f;

    /// <param name="replay">A replay's HUD: the viewer's bar pauses it, so the battle's own pause button is left out.</param>
    /// <param name="bandUnderTop">
    /// Something else (infinite mode's distance, the practice badge, the song's time) shares the strip under the top
    /// panel, where the status icons would be: they go to the gap under the board instead, where all six fit.
    /// </param>
    public static Canvas Build(PlayerController controller, bool replay = false, bool bandUnderTop = false)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var canvas = UIFactory.CreateCanvas("HUD", sortOrder: 10);
        var root = canvas.Transform;

        var power = UiKit.Picture(root, "PowerMask", HudPictures.PowerFrame);
        power.PreserveAspect = false;
        var powerCaption = UiKit.Text(power.Transform, "Caption", "UI_Power", 26f, Color.FromHex("#E7D2FF"));
        powerCaption.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-120, 222), new Vector2(120, 256));
        powerCaption.Shadow = true;
        power.SceneObject.SetActive(false);
        controller.UIPowerStateMaskImage = power;

        controller.UICenterPanel = UIFactory.CreateRect(root, "EnemyBars");
        controller.EnemyHPPrefab = BattleTemplates.EnemyBar();
        controller.StateUIPrefab = BattleTemplates.StateIcon();
        BuildRhythm(controller, root);

        BuildTop(controller, root, replay);
        BuildStates(controller, root, bandUnderTop);
        BuildBottom(controller, root);

        var digit = UiKit.Value(root, "CenterNum", 10f, UiKit.Gold);
        digit.Shadow = true;
        digit.ShrinkToFit = false;
        digit.SceneObject.AddComponent<LabelFitToRect>();
        controller.UICenterNumText = digit;

        controller.UIAdvanceHint = AdvanceHint(root);
        controller.UIStallHint = StallHint(root);
        BuildDistance(controller, root);
        BuildPause(controller, root, replay);
        BuildGameOver(controller, root);
        BuildGoalCard(controller, root);
        controller.UINotice = NoticeLine.Build(root, NoticeTop);
        controller.UIGrantBanner = GrantPanel.BuildBanner(root, GrantBannerTop);
        controller.UICurtain = Curtain(root);
        return canvas;
    }

    /// <summary>Covers the screen, taps included, until the battle screen has filled its HUD and placed its camera.</summary>
    private static Image Curtain(Transform root)
    {
        var curtain = UIFactory.CreateImage(root, "Curtain", new Color(0.05f, 0.06f, 0.1f, 1f));
        curtain.RectTransform.Stretch(0f);
        return curtain;
    }

    /// <summary>The hint of a battle that stands still, where the advance hint would be (they never show together).</summary>
    private static TextAutoLanguage StallHint(Transform root)
    {
        var rect = UiKit.Rect(root, "StallHint", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-250, 236), new Vector2(250, 296));
        var back = rect.SceneObject.AddComponent<Image>();
        back.Color = new Color(0.05f, 0.06f, 0.1f, 0.85f);
        back.CornerRadius = 14f;
        back.BorderWidth = 2f;
        back.BorderColor = UiKit.Gold;
        back.RaycastTarget = false;
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 21f;
        label.Color = UiKit.Gold;
        var text = rect.SceneObject.AddComponent<TextAutoLanguage>();
        text.Key = PlayerController.StallMoveKey;
        rect.SceneObject.SetActive(false);
        return text;
    }

    /// <summary>The hint that the board waits for the player, over the far rows, which stand empty while it shows.</summary>
    private static RectTransform AdvanceHint(Transform root)
    {
        var rect = UiKit.Rect(root, "AdvanceHint", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-230, 236), new Vector2(230, 292));
        // Strip and text share one object, so a single SetActive shows or hides both. The text
        // itself comes from TextAutoLanguage by its key, which is why none is set here.
        var back = rect.SceneObject.AddComponent<Image>();
        back.Color = new Color(0.05f, 0.06f, 0.1f, 0.75f);
        back.CornerRadius = 14f;
        back.RaycastTarget = false;
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = 22f;
        label.Color = UiKit.Gold;
        rect.SceneObject.AddComponent<Localisation.TextAutoLanguage>().Key = PlayerController.AdvanceHintKey;
        rect.SceneObject.SetActive(false);
        return rect;
    }

    private static void BuildTop(PlayerController controller, Transform root, bool replay)
    {
        var top = UiKit.Panel(root, "TopPanel", UiKit.PanelColour, 16f);
        top.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(8, 6), new Vector2(-8, 172));
        var panel = top.Transform;

        var pillLeft = 10f;
        if (!replay)
        {
            UiKit.IconButton(panel, "PauseButton", HudPictures.Pause, controller.PauseButton).RectTransform().Set(Vector2.Zero, Vector2.Zero, new Vector2(8, 8), new Vector2(52, 52));
            pillLeft = 60f;
        }

        var levelPill = UiKit.Panel(panel, "LevelPill", UiKit.CardColour, 12f);
        levelPill.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(pillLeft, 12), new Vector2(pillLeft + 130, 48));
        levelPill.RaycastTarget = false;
        var levelCaption = UiKit.Text(levelPill.Transform, "Caption", "UI_Level", 20f, UiKit.MutedInk, TextAlign.Left);
        levelCaption.RectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(10, 0), new Vector2(70, 0));
        var level = UiKit.Value(levelPill.Transform, "LevelText", 26f, UiKit.Ink, TextAlign.Right);
        level.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(70, 0), new Vector2(-10, 0));

        // The running score counts the enemies taken; the final score multiplies it, so it is named for what it is.
        var scoreCaption = UiKit.Text(panel, "ScoreCaption", "UI_KillPoints", 20f, UiKit.MutedInk, TextAlign.Right);
        scoreCaption.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-200, 6), new Vector2(-12, 24));
        var score = UiKit.Value(panel, "ScoreText", 32f, UiKit.Gold, TextAlign.Right);
        score.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-220, 22), new Vector2(-12, 58));
        score.Shadow = true;
        controller.UIScoreText = score;
        BuildCombo(controller, panel);

        (controller.UIHPImages, controller.UIHPBackRect) = UnitRow(panel, "HP", HudPictures.Heart, HudPictures.HeartSlot, HeartUnits, 10, 62);
        (controller.UIMPImages, controller.UIMapBackRect) = UnitRow(panel, "Energy", HudPictures.Energy, HudPictures.EnergySlot, EnergyUnits, 10, 90);
        const float shieldX = 10 + (EnergyUnits * UnitSize) + 16;
        var shieldCaption = UiKit.Text(panel, "ShieldCaption", "UI_Shield", 18f, UiKit.MutedInk, TextAlign.Left);
        shieldCaption.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(shieldX, 88), new Vector2(shieldX + 56, 90 + UnitSize));
        (controller.UIShieldImages, controller.UIShieldBackRect) = UnitRow(panel, "Shield", HudPictures.Shield, HudPictures.ShieldSlot, ShieldUnits, shieldX + 58, 90);

        controller.UISelfRoundImage = BeatBar(panel, "SelfRound", "UI_SelfRound", UiKit.SelfColour, new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(10, 122), new Vector2(-4, 158));
        controller.UIEnemyRoundImage = BeatBar(panel, "EnemyRound", "UI_EnemyRound", UiKit.EnemyColour, new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(4, 122), new Vector2(-10, 158));

        controller.UIHeartsCaption = HeartsCaption(root);
        controller.UILevelTexts = [level];
    }

    /// <summary>Whose hearts the heart row shows, for a few seconds after it changes, on a strip over the far rows.</summary>
    private static HeartsCaption HeartsCaption(Transform root)
    {
        var back = UiKit.Panel(root, "HeartsCaption", new Color(0.05f, 0.06f, 0.1f, 0.85f), 12f);
        back.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-240, 300), new Vector2(240, 338));
        back.BorderWidth = 2f;
        back.BorderColor = UiKit.Gold;
        back.RaycastTarget = false;
        var label = UiKit.Value(back.Transform, "Text", 22f, UiKit.Gold);
        label.RaycastTarget = false;
        var caption = back.SceneObject.AddComponent<HeartsCaption>();
        caption.Text = label;
        back.SceneObject.SetActive(false);
        return caption;
    }

    /// <summary>
    /// The row of status icons, under the top panel or, when a band takes that strip, in the gap between the
    /// board and the bottom panel; the explanation of an icon shows on a strip beside the row, toward the board.
    /// </summary>
    private static void BuildStates(PlayerController controller, Transform root, bool underBoard)
    {
        var (anchor, top, size, tipTop) = underBoard ? (1f, -235f, 34f, -272f) : (0f, 178f, 36f, 218f);
        var states = UiKit.Rect(root, "States", new Vector2(0, anchor), new Vector2(1, anchor), new Vector2(14, top), new Vector2(-14, top + size));
        var grid = states.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(size * PlayerController.StateIconWidthRate, size);
        grid.Spacing = new Vector2(6, 0);
        grid.CenterRows = false;
        controller.UIStatesPanel = states;
        controller.UIStateTipText = StateTip(root, anchor, tipTop);
    }

    private static Label StateTip(Transform root, float anchor, float top)
    {
        var back = UiKit.Panel(root, "StateTip", new Color(0.05f, 0.06f, 0.1f, 0.9f), 10f);
        back.RectTransform.Set(new Vector2(0, anchor), new Vector2(1, anchor), new Vector2(14, top), new Vector2(-14, top + 32));
        back.RaycastTarget = false;
        var label = back.SceneObject.AddComponent<Label>();
        label.FontSize = 20f;
        label.Color = UiKit.Ink;
        back.SceneObject.SetActive(false);
        return label;
    }

    /// <summary>A row of unit pictures over their empty containers; the images fill by halves.</summary>
    private static (Image[] Units, RectTransform[] Containers) UnitRow(Transform parent, string name, string unit, string slot, int count, float x, float y)
    {
        var row = UiKit.Box(parent, name, x, y, count * UnitSize, UnitSize);
        var units = new Image[count];
        var containers = new RectTransform[count];
        for (var i = 0; i < count; i++)
        {
            // Each unit is a child of its slot, so hiding or moving a slot takes its unit along.
            // Both arrays use the same index from left to right: slot 2 starts at 2 × 23 = 46.
            var container = UiKit.Picture(row.Transform, name + "Slot" + i, slot);
            container.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(i * UnitSize, 0), new Vector2((i + 1) * UnitSize, UnitSize));
            var image = UiKit.Picture(container.Transform, "Unit", unit);
            image.FillMethod = FillMethod.Horizontal;
            containers[i] = container.RectTransform;
            units[i] = image;
        }

        return (units, containers);
    }

    /// <summary>
    /// Returns the coloured fill and not the backing, because FillAmount on the fill is what shows
    /// progress; it starts at 0, an empty bar. The inset of 3 leaves a dark rim, and the caption is
    /// made after the fill so that it lies on top.
    /// </summary>
    private static Image BeatBar(Transform parent, string name, string key, Color colour, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var back = UiKit.Panel(parent, name, new Color(0, 0, 0, 0.45f), 10f);
        back.RectTransform.Set(anchorMin, anchorMax, offsetMin, offsetMax);
        back.RaycastTarget = false;
        var fill = UiKit.Panel(back.Transform, "Fill", colour, 0f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(3f);
        var caption = UiKit.Text(back.Transform, "Caption", key, 20f);
        caption.Shadow = true;
        return fill;
    }

    /// <summary>
    /// Lets a button be placed in one chained call. It relies on the button's object already having
    /// a RectTransform.
    /// </summary>
    private static RectTransform RectTransform(this Button button) => button.SceneObject.GetComponent<RectTransform>()!;
}
