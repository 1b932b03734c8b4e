/*
 * Builds the achievements screen and the template that its trophy rows are made from. Build
 * creates the controller on an inactive object first, because the canvas and the header take its
 * ReturnButton as their way back, then fills the controller's fields and activates it last. Row
 * puts together one trophy card, wires its parts into an AchievementElement and gives it the
 * timings for swapping the reward for the stamp; Build hands that card to the controller as
 * ElementPrefab. Box and Text place the card's children by anchors and pixel offsets, with y
 * growing downwards.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Assets.Audio;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>"Achievements": every trophy as a row of a two-column grid in a scrolling list.</summary>
public static class AchievementsScene
{

    /// <summary>Seconds of the stamp: the reward fades out, the stamp fades in while it shrinks onto the row.</summary>
    public const float StampSeconds = 0.45f;

    public static void Build()
    {
        // The three registrations come before any picture is asked for: Row, called further down,
        // already loads the currency, trophy and stamp pictures while the scene is being built.
        GameAssets.RegisterAll();
        HudIcons.RegisterAll();
        MetaPictures.RegisterAll();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromHex("#10162A");

        var holder = new SceneObject("Achievements");
        // Inactive while it is being wired, so the control does not go live with its texts, list,
        // row template or notice line still unset.
        holder.SetActive(false);
        var control = holder.AddComponent<AchievementControl>();

        var canvas = UiKit.ScreenCanvas("Canvas", control.ReturnButton);
        var (gold, diamonds) = MetaHeader.Build(canvas.Transform, "UI_Achievements", control.ReturnButton, diamonds: true);
        control.UIGoldText = gold;
        control.UIDiamondText = diamonds;

        var list = ScrollList.Create(canvas.Transform, "List");
        // The viewport spans the canvas below the header: 10 pixels in from each side, 6 below the
        // header's height, and down to the bottom edge.
        list.Viewport!.Set(Vector2.Zero, Vector2.One, new Vector2(10, MetaHeader.Height + 6), new Vector2(-10, 0));
        var back = list.Content!;
        // The grid sits on the list's content object, and the control gets that same rectangle as
        // UIBackPanelRect. Two columns suit the row template's width of 245, so change the two
        // together.
        var grid = back.SceneObject.AddComponent<GridLayout>();
        grid.Columns = 2;
        grid.CenterRows = false;
        control.UIBackPanelRect = back;
        control.ElementPrefab = Row();

        control.UINotice = NoticeLine.Build(canvas.Transform, MetaHeader.NoticeTop);
        // Has to stay last: a field assigned after this would reach the control only once it is
        // already active.
        holder.SetActive(true);
    }

    /// <summary>The row template: text and progress on the left, reward and state on the right, the stamp over them.</summary>
    public static SceneObject Row()
    {
        var root = SceneObject.CreateTemplate("Trophy");
        // A fixed size of 245 by 81. The offsets below are worked out against it: the text and bar
        // take x 8 to 161, the reward column x 165 to 241.
        root.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(245, 81));
        var card = root.AddComponent<Image>();
        card.Color = UiKit.CardColour;
        card.CornerRadius = 10f;
        // The card, bar, pictures and labels all give up raycasts, which leaves the state button's
        // image as the row's one target for taps.
        card.RaycastTarget = false;
        var element = root.AddComponent<AchievementElement>();
        element.DiamondSprite = HudIcons.Hud(HudPictures.Diamond);
        element.GoldSprite = HudIcons.Hud(HudPictures.Gold);
        element.waitButtonSprite = MetaPictures.Load(MetaPictures.TrophyWait);
        element.overButtonSprite = MetaPictures.Load(MetaPictures.TrophyOver);

        // The right inset of 84 keeps the text clear of the reward column, the bottom inset of 28
        // clear of the progress bar: in an 81 high row it covers y 4 to 53, and the bar y 55 to
        // 75.
        element.UIExplanText = Text(root.Transform, "Explan", 16f, TextAlign.TopLeft, new Vector2(8, 4), new Vector2(-84, -28), anchorMax: Vector2.One);
        element.UIExplanText.Wrap = true;

        var bar = Box(root.Transform, "Plan", new Vector2(0, 1), new Vector2(1, 1), new Vector2(8, -26), new Vector2(-84, -6));
        var track = bar.SceneObject.AddComponent<Image>();
        track.Color = new Color(0, 0, 0, 0.45f);
        track.CornerRadius = 9f;
        track.RaycastTarget = false;
        var fill = new SceneObject("Fill", bar.Transform).AddComponent<Image>();
        fill.SceneObject.AddComponent<RectTransform>().Stretch(1.5f);
        fill.Color = UiKit.SelfColour;
        fill.CornerRadius = 8f;
        // Progress is meant to show as a horizontal fill of this image; its rectangle keeps
        // covering the track.
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        element.UIPlanImage = fill;
        element.UIPlanText = Text(bar.Transform, "Text", 15f, TextAlign.Center, Vector2.Zero, Vector2.Zero, anchorMax: Vector2.One);

        // Shown until the reward is taken: the reward and the state button.
        var wait = Box(root.Transform, "RewardPanel1", new Vector2(1, 0), Vector2.One, new Vector2(-80, 4), new Vector2(-4, -4));
        // The CanvasGroup lets the picture, amount and button fade as one, which the alpha curve
        // for this panel needs.
        wait.SceneObject.AddComponent<CanvasGroup>();
        element.RewardPanel1 = wait;
        var reward = new SceneObject("Reward", wait.Transform).AddComponent<Image>();
        reward.SceneObject.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, new Vector2(2, 4), new Vector2(26, 28));
        reward.PreserveAspect = true;
        reward.RaycastTarget = false;
        element.UIRewardImage = reward;
        element.UIRewardText = Text(wait.Transform, "Amount", 16f, TextAlign.Left, new Vector2(28, 2), new Vector2(0, 30), anchorMax: new Vector2(1, 0));

        var state = new SceneObject("State", wait.Transform).AddComponent<Image>();
        // Pinned to the panel's bottom edge, 38 high. The panel is 73 high, so the button covers y
        // 35 to 73, under the reward picture and amount, which end at 28 and 30.
        state.SceneObject.AddComponent<RectTransform>().Set(new Vector2(0, 1), Vector2.One, new Vector2(0, -38), Vector2.Zero);
        var button = state.SceneObject.AddComponent<Button>();
        button.TargetGraphic = state;
        element.UIStateImage = state;
        element.UIReceiveButton = button;
        element.UIStateText = Text(state.Transform, "Text", 16f, TextAlign.Center, new Vector2(4, 2), new Vector2(-4, -2), anchorMax: Vector2.One);

        // The stamp, shown once the reward is taken.
        var stamp = Box(root.Transform, "RewardPanel2", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-78, -36), new Vector2(-6, 36));
        stamp.SceneObject.AddComponent<CanvasGroup>();
        var seal = stamp.SceneObject.AddComponent<Image>();
        seal.Picture = MetaPictures.Load(MetaPictures.Stamp);
        seal.PreserveAspect = true;
        seal.RaycastTarget = false;
        var claimed = Text(stamp.Transform, "Text", 15f, TextAlign.Center, new Vector2(2, 24), new Vector2(-2, -24), anchorMax: Vector2.One);
        claimed.SceneObject.AddComponent<Localisation.TextAutoLanguage>().Key = "UI_Claimed";
        stamp.SceneObject.SetActive(false);
        element.RewardPanel2 = stamp;

        // The curves run over a normalised time from 0 to 1, and each start and interval places
        // that run in seconds. The reward fades from 0 to 0.2, the stamp appears from 0.1 to 0.3,
        // so the two overlap for a tenth of a second.
        element.WaitPanel_AlphaCurve = AnimationCurve.EaseInOut(0, 1, 1, 0);
        element.WaitPanel_Alpha_StartTime = 0f;
        element.WaitPanel_Alpha_IntervalTime = 0.2f;
        element.OverPanel_AlphaCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        element.OverPanel_Alpha_StartTime = 0.1f;
        element.OverPanel_Alpha_IntervalTime = 0.2f;
        element.OverPanel_SizeCurve = AnimationCurve.EaseInOut(0, 1.2f, 1, 0);
        element.OverPanel_Size_StartTime = 0.1f;
        // Derived so that the start of 0.1 plus this interval ends exactly at StampSeconds: 0.45 -
        // 0.1 = 0.35. If the size start changes, the 0.1 here must change with it.
        element.OverPanel_Size_IntervalTime = StampSeconds - 0.1f;

        // The sound source sits on the row itself, not on the stamp, which starts inactive.
        var seal2 = root.AddComponent<AudioSource>();
        seal2.Clip = Resources.Load<AudioClip>(SoundCatalogue.Seal);
        element.AudioSource_Seal = seal2;
        return root;
    }

    /// <summary>
    /// Creates a bare child rectangle. Anchors are fractions of the parent and offsets are pixels
    /// from those anchors, so a negative offset on an anchor of 1 insets from the right or bottom
    /// edge.
    /// </summary>
    private static RectTransform Box(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        return rect.Set(anchorMin, anchorMax, offsetMin, offsetMax);
    }

    /// <summary>
    /// The lower anchor is fixed at the parent's top left; anchorMax picks the shape. (1, 1)
    /// stretches over the parent, (1, 0) gives a strip measured from its top. Labels stay on one
    /// line unless the caller turns Wrap on afterwards, as the explanation does.
    /// </summary>
    private static Label Text(Transform parent, string name, float size, TextAlign align, Vector2 offsetMin, Vector2 offsetMax, Vector2 anchorMax)
    {
        var label = new SceneObject(name, parent).AddComponent<Label>();
        label.SceneObject.AddComponent<RectTransform>().Set(Vector2.Zero, anchorMax, offsetMin, offsetMax);
        label.FontSize = size;
        label.Alignment = align;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }
}
