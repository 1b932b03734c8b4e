/*
 * Builds the start menu in code: first the camera with its music and scenery strips, then a canvas
 * with the title, currencies and buttons, then the notice line, the course hints and the pop-up
 * panels. One StartGotoControl receives the labels and panels and handles the clicks; its object
 * stays inactive until all of them are assigned. The buttons are placed by one column grid, which
 * the public ModesButtonRect also uses to tell the hints where a button lies on the screen.
 * Positions are therefore shared knowledge: a button moved here must be moved in the hints' calls
 * too.
 */
using System.Numerics;
using RhythmChess.Assets.Audio;
using RhythmChess.Assets.Scenery;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>
/// "Start", the start menu: endless scenery with chessmen hopping to the music behind the title, the currencies,
/// the two mode buttons, the buttons to the other screens and, at the bottom, settings, timing and about.
/// </summary>
public static partial class StartScene
{


    /// <summary>Units a second the camera drifts along the scenery.</summary>
    public const float MoveSpeed = 1.2f;

    // The modes panel spans the width less 24 at each side, from this far above the bottom of the 960 screen.
    private const float ModesTop = 518f;
    /// <summary>
    /// Used both to place the modes panel and to turn a cell into screen coordinates. With 24 at
    /// each side of a 540 wide screen the panel is 492 wide, the width that Cell assumes.
    /// </summary>
    private const float ModesLeft = 24f;

    /// <summary>
    /// Order matters in a few places: the control exists before any button refers to it, the notice
    /// line before the video button that takes it, and the control's object is switched on only at
    /// the end.
    /// </summary>
    public static void Build()
    {
        LongLivedServices.Ensure();
        BuildScenery();

        var holder = new SceneObject("StartGoto");
        // Inactive while its fields are being filled, so the control does not start with labels
        // and panels still missing; the last line of the method activates it.
        holder.SetActive(false);
        var control = holder.AddComponent<StartGotoControl>();
        control.InfoPanelMoveSpeed = 70f;

        var canvas = UiKit.ScreenCanvas("Canvas", control.QuitButton);
        var root = canvas.Transform;
        (control.GoldText, control.DiamondText) = Currencies(root);

        var title = UiKit.Text(root, "Title", "UI_Title", 62f, UiKit.Gold);
        title.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(20, 92), new Vector2(-20, 170));
        title.Shadow = true;

        var modes = UiKit.Panel(root, "Modes", UiKit.PanelColour, 18f);
        modes.RaycastTarget = false;
        // Both edges hang from the bottom of the screen: on 960 pixels the panel runs from 442 to
        // 850.
        modes.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(ModesLeft, -ModesTop), new Vector2(-ModesLeft, -110));
        var panel = modes.Transform;
        // The mode is passed as the enum member's name, so renaming the member changes the string
        // that Goto receives. The last numbers are column, y, columns and height; StartCourseHints
        // repeats them for this button, Shop, Upgrades and Encyclopedia, so change both together.
        MenuButton(panel, "ClearanceModeButton", "UI_ClearanceMode", UiKit.ButtonColour, () => control.Goto(nameof(EnumGameConfigType.ClearanceMode)), 0, 16, 1, 76, 34f);
        MenuButton(panel, "InfiniteModeButton", "UI_InfiniteMode", Color.FromHex("#7A3FD0"), () => control.Goto(nameof(EnumGameConfigType.InfiniteMode)), 0, 100, 1, 76, 34f);
        MenuButton(panel, "ShopButton", "UI_Shop", UiKit.QuietButtonColour, () => control.GotoStraight(ScreenNames.Shop), 0, 192, 3, 56);
        MenuButton(panel, "UpgradesButton", "UI_Upgrades", UiKit.QuietButtonColour, () => control.GotoStraight(ScreenNames.Upgrades), 1, 192, 3, 56);
        MenuButton(panel, "AchievementsButton", "UI_Achievements", UiKit.QuietButtonColour, () => control.GotoStraight(ScreenNames.Achievements), 2, 192, 3, 56);
        MenuButton(panel, "EncyclopediaButton", "UI_Encyclopedia", UiKit.QuietButtonColour, () => control.GotoStraight(ScreenNames.EncyclopediaSelect), 0, 258, 3, 56);
        MenuButton(panel, "TutorialButton", "UI_Tutorial", UiKit.QuietButtonColour, () => control.GotoTutorial(ScreenNames.Course), 1, 258, 3, 56);
        // Without a video layer its spot stays hidden: Replays takes its place and Statistics the whole row below.
        var videos = DataCenter.Instance.AdsAreOn;
        // With videos the button is the first of the row at 324; without them it moves up to the
        // third column of the row at 258, the very cell of the video spot.
        MenuButton(panel, "ReplaysButton", "UI_Replays", UiKit.QuietButtonColour, () => control.GotoStraight(ScreenNames.Replays), videos ? 0 : 2, videos ? 324 : 258, 3, 56);
        // With videos it is the second of three columns beside Replays; without them it is alone
        // in its row and takes one column over the full width.
        MenuButton(panel, "StatisticsButton", "UI_Statistics", UiKit.QuietButtonColour, () => control.GotoStraight(ScreenNames.Statistics), videos ? 1 : 0, 324, videos ? 3 : 1, 56);

        // Made whether videos are on or not, because RewardedVideoButton builds into it either
        // way. It is 56 high, like the buttons of its row.
        var videoSpot = UiKit.Rect(panel, "RewardedVideoSlot", Vector2.Zero, Vector2.Zero, Cell(2, 3).Min + new Vector2(0, 258), Cell(2, 3).Max + new Vector2(0, 314));

        // Also 492 wide, so the same grid fits: four columns give buttons of (492 - 60) / 4 = 108
        // pixels, starting at 12, 132, 252 and 372.
        var bottom = UiKit.Rect(root, "Bottom", new Vector2(0, 1), Vector2.One, new Vector2(24, -88), new Vector2(-24, -24));
        MenuButton(bottom.Transform, "SettingButton", "UI_Settings", UiKit.QuietButtonColour, control.SettingButton, 0, 0, 4, 64, 22f);
        MenuButton(bottom.Transform, "TimingOffsetButton", "UI_Calibration", UiKit.QuietButtonColour, control.TimingOffsetButton, 1, 0, 4, 64, 22f);
        MenuButton(bottom.Transform, "MyMusicButton", "UI_MyMusic", Color.FromHex("#2E8B57"), () => control.GotoStraight(ScreenNames.MyMusic), 2, 0, 4, 64, 22f);
        MenuButton(bottom.Transform, "InfoButton", "UI_Info", UiKit.QuietButtonColour, control.InfoButton, 3, 0, 4, 64, 22f);

        var version = UiKit.Value(root, "Version", 16f, UiKit.Ink, TextAlign.Right);
        version.Text = "v" + GameVersion.Current;
        version.Shadow = true;
        version.RectTransform.Set(new Vector2(0, 1), Vector2.One, new Vector2(24, -23), new Vector2(-30, -3));

        control.Notice = NoticeLine.Build(root, 182);
        StartCourseHints.Build(root);
        RewardedVideoButton.Build(videoSpot.Transform, control.Notice);
        BuildSettings(control, root);
        // Passes the caller's closed callback through to the settings screen, so the control needs
        // no direct reference to that screen.
        control.OpenSettings = closed => SettingsScreen.Open(closed);
        BuildTimingOffset(control, root);
        BuildInfo(control, root);
        BuildQuit(control, root);
        // Everything the control refers to must be assigned above this line.
        holder.SetActive(true);
    }

    /// <summary>The camera with the music and the scenery strips.</summary>
    private static void BuildScenery()
    {
        // Active from the start: the hopping chessmen look for it when their scenery is handed out.
        var cameraObj = new SceneObject(JumpControl.MainCameraName);
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Background = Color.FromHex("#8FC7F2");
        cameraObj.Transform.Position = new Vector3(0f, 4.2f, -12f);
        // From 4.2 up and 12 back to a point one below the origin: the view tilts down by about 23
        // degrees.
        cameraObj.Transform.LookAt(new Vector3(0f, -1f, 0f));
        var control = cameraObj.AddComponent<StartControl>();
        control.MainCamera = camera;
        control.MoveSpeed = MoveSpeed;
        var music = cameraObj.AddComponent<AudioSource>();
        music.Clip = Resources.Load<AudioClip>(StartMusic.Path);
        // The source does not repeat the clip by itself; it is handed to StartControl, which can
        // start playback.
        music.Loop = false;
        music.Channel = AudioChannel.Music;
        control.AudioSource = music;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        // The argument is a point to face, not a set of angles; seen from the origin it lies down
        // and slightly to the side and ahead.
        sun.Transform.LookAt(new Vector3(0.4f, -1f, 0.7f));
        sun.Intensity = 0.95f;

        // Set after the strips are built. The camera object is already active by then, so nothing
        // that StartControl runs while it is being added can count on this list.
        control.ContinuationControls =
        [
            Strip(GamePool.BackGround),
            Strip(GamePool.FrontGround),
        ];
    }

    /// <summary>
    /// The strip is configured while inactive and then switched on, so it does not start without
    /// its key and tile width. WidthX comes from StartScenery to keep the spacing equal to the
    /// width of the tiles.
    /// </summary>
    private static ContinuationControl Strip(string key)
    {
        var obj = new SceneObject("Strip_" + key);
        obj.SetActive(false);
        var strip = obj.AddComponent<ContinuationControl>();
        strip.PrefabStr = key;
        strip.StartVec = Vector3.Zero;
        strip.WidthX = StartScenery.TileWidth;
        obj.SetActive(true);
        return strip;
    }

    private static (Label Gold, Label Diamond) Currencies(Transform root)
    {
        var bar = UiKit.Panel(root, "Currencies", UiKit.PanelColour, 16f);
        bar.RaycastTarget = false;
        bar.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(12, 12), new Vector2(-12, 72));
        // The last argument is the left edge as a share of the bar, so the two currencies get one
        // half each.
        var gold = Currency(bar.Transform, "Gold", Assets.HudPictures.Gold, 0f);
        var diamond = Currency(bar.Transform, "Diamond", Assets.HudPictures.Diamond, 0.5f);
        return (gold, diamond);
    }

    private static Label Currency(Transform bar, string name, string picture, float left)
    {
        var icon = UiKit.Picture(bar, name + "Icon", picture);
        icon.RectTransform.Set(new Vector2(left, 0), new Vector2(left, 1), new Vector2(16, 8), new Vector2(60, -8));
        var text = UiKit.Value(bar, name + "Text", 30f, UiKit.Ink, TextAlign.Left);
        // Always half a bar wide, from the left share onwards. In a 516 pixel bar the second half
        // starts at 258, so the diamond's icon spans 274 to 318 and its text 328 to 508.
        text.RectTransform.Set(new Vector2(left, 0), new Vector2(left + 0.5f, 1), new Vector2(70, 0), new Vector2(-8, 0));
        text.Shadow = true;
        return text;
    }

    /// <summary>Column <paramref name="column"/> of <paramref name="columns"/> across a 492 pixel wide panel.</summary>
    /// <summary>Where a button of the modes panel lies on the 540 × 960 screen, so hints can frame it.</summary>
    public static UIRect ModesButtonRect(int column, int columns, float y, float height)
    {
        // Must mirror how MenuButton places a button. For column 1 of 3 at y 192 and height 56,
        // the cell runs from 172 to 320, giving X = 24 + 172 = 196, Y = 960 - 518 + 192 = 634 and
        // a size of 148 by 56.
        var (min, max) = Cell(column, columns);
        return new UIRect(ModesLeft + min.X, Screen.DefaultHeight - ModesTop + y, max.X - min.X, height);
    }

    /// <summary>
    /// Gives only the horizontal extent; y is 0 in both corners and callers add their own. A gap
    /// stands before, between and after the columns: three columns are (492 - 48) / 3 = 148 wide
    /// and start at 12, 172 and 332, the last ending 12 short of the edge. Columns must be at least
    /// 1 and column counts from 0.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Cell(int column, int columns)
    {
        const float width = 492f;
        const float gap = 12f;
        var w = (width - (gap * (columns + 1))) / columns;
        var x = gap + (column * (w + gap));
        return (new Vector2(x, 0), new Vector2(x + w, 0));
    }

    /// <summary>
    /// Here y is the distance from the parent's top to the button's top. The grid has a fixed
    /// width, so the parent has to be 492 wide for the columns to fit.
    /// </summary>
    private static Button MenuButton(Transform parent, string name, string key, Color colour, Action onClick, int column, float y, int columns, float height, float size = 22f)
    {
        var (min, max) = Cell(column, columns);
        var button = UiKit.Button(parent, name, key, colour, onClick, size);
        button.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, min + new Vector2(0, y), max + new Vector2(0, y + height));
        button.SceneObject.AddComponent<ButtonClickAudio>().ButtonAudio = ButtonAudioType.Select;
        return button;
    }
}
