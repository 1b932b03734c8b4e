using System.Globalization;
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens;

/// <summary>
/// The level-selection screen of the mode chosen on the start menu: the levels of one layer with their trophy
/// marks and locks at the chosen difficulty, the difficulty buttons, the loadout slots with their picker strips,
/// and starting a level.
/// </summary>
public sealed partial class SelectCustomPassControl : Behaviour
{

    /// <summary>Levels a row of the level grid holds; a cell is 1.5 times as tall as it is wide.</summary>
    public const int LevelColumns = 6;

    public Image? UIEasyImage;
    public Image? UINormalImage;
    public Image? UIHardImage;
    public Image? UIPassiveSkillImage;
    public Image? UIActiveSkillImage;
    public Image? UIItem1Image;
    public Label? UIItem1NumText;
    public Image? UIItem2Image;
    public Label? UIItem2NumText;
    public Image? UIItem3Image;
    public Label? UIItem3NumText;

    /// <summary>Says why a choice was not taken.</summary>
    public NoticeLine? UINotice;
    public RectTransform? UISelectChessmanPassPanel;
    public SceneObject? UIExpansionPanelPrefab;
    public SceneObject? UISelectCustomPassElementPrefab;
    public Picture? DifficultySpriteSelect;
    public Picture? DifficultySpriteNonSelect;
    public Label? UIOtherText;
    public Label? UICoinsText;
    public Label? UIDiamondsText;
    public List<CustomsPassData> customPassList = [];
    public int selectLayerIndex = 1;
    public EnumDifficultyCoefficientType DifficultyType;
    public SceneObject? CreateExpansionObj;

    /// <summary>The slot whose button opened the strip, where the keyboard focus goes back when it closes.</summary>
    private Selectable? pickerOpener;

    /// <summary>Names beside the five slots (three active items, the passive item, the imitation), if shown.</summary>
    public Label[] SlotCaptions = [];

    /// <summary>The layer buttons, marked while their layer is listed; their layers in <see cref="LayerNumbers"/>.</summary>
    public Image[] LayerImages = [];

    public int[] LayerNumbers = [];

    /// <summary>The screen's click sound, played at the profile's volume when a choice is made.</summary>
    public AudioSource? ClickAudio;

    private readonly List<SelectCustomPassElement> elements = [];

    /// <summary>The layer listed now.</summary>
    public int ShownLayer { get; private set; }

    /// <summary>The level buttons, in order.</summary>
    public IReadOnlyList<SelectCustomPassElement> Elements => elements;

    private static DataCenter Data => DataCenter.Instance;

    private static PlayerConfig Player => Data.PlayerConfig;

    private static EnumGameConfigType Mode => GameRuntime.Instance?.SelectGameConfigMode ?? EnumGameConfigType.ClearanceMode;

    /// <summary>The mode of the levels on the list: before the tutorial is done that is clearance mode's 1-1 whatever mode was chosen.</summary>
    private static EnumGameConfigType ListedMode => TutorialDone ? Mode : EnumGameConfigType.ClearanceMode;

    /// <summary>Both tutorial flags are set.</summary>
    public static bool TutorialDone => Data.FirstGameConfig is { FirstStartGame: true, FirstUseChanging: true };

    protected override void Start()
    {
        if (UISelectChessmanPassPanel?.GetComponent<GridLayout>() is { } grid)
        {
            var w = UISelectChessmanPassPanel.LayoutRect.Width / LevelColumns;
            grid.CellSize = new Vector2(w, w * 1.5f);
            grid.Spacing = Vector2.Zero;
            grid.Columns = LevelColumns;
        }

        if (Player.StartChessmanType == EnumChessmanType.None)
        {
            Player.StartChessmanType = EnumChessmanType.Pawn;
        }

        customPassList = [.. Data.DataStruct.CustomsPassDatas];
        RecallLastChoice();
        if (UICoinsText is not null)
        {
            UICoinsText.Text = Player.Gold.ToString(CultureInfo.InvariantCulture);
        }

        if (UIDiamondsText is not null)
        {
            UIDiamondsText.Text = Player.Diamond.ToString(CultureInfo.InvariantCulture);
        }

        UpdateDifficultyType();
        UpdateBeatSpeed();
        UpdateChessmanPassData(selectLayerIndex);
        UpdateItem();
        UpdatePassiveSkill();
        UpdateActiveSkill();
        FocusLevel();
    }

    public void DifficultyButton(string difficultyStr)
    {
        if (!Enum.TryParse<EnumDifficultyCoefficientType>(difficultyStr, out var difficulty) || !Enum.IsDefined(difficulty))
        {
            return;
        }

        DifficultyType = difficulty;
        Player.LastDifficultyType = difficulty;
        UpdateDifficultyType();
        UpdateChessmanPassStar();
    }

    /// <summary>The difficulty and layer chosen last time (kept in the profile), when they still exist.</summary>
    private void RecallLastChoice()
    {
        var difficulty = Player.LastDifficultyType ?? GameRuntime.Instance?.DifficultyCoefficientType ?? EnumDifficultyCoefficientType.Easy;
        DifficultyType = Enum.IsDefined(difficulty) ? difficulty : EnumDifficultyCoefficientType.Easy;
        if (Player.LastLayer is { } layer && customPassList.Exists(l => l.Layer == layer && l.GameConfig.GameConfigType == Mode))
        {
            selectLayerIndex = layer;
        }
    }

    public void ReturnButton() => ScreenLinks.Go(ScreenNames.Start);

    private void UpdateDifficultyType()
    {
        SetDifficultyLook(UIEasyImage, EnumDifficultyCoefficientType.Easy);
        SetDifficultyLook(UINormalImage, EnumDifficultyCoefficientType.Normal);
        SetDifficultyLook(UIHardImage, EnumDifficultyCoefficientType.Hard);
    }

    private void SetDifficultyLook(Image? image, EnumDifficultyCoefficientType type)
    {
        if (image is not null)
        {
            image.Picture = type == DifficultyType ? DifficultySpriteSelect : DifficultySpriteNonSelect;
        }
    }

    private void PlayClick()
    {
        if (ClickAudio is not null)
        {
            ClickAudio.Volume = Player.Volume;
            ClickAudio.Play();
        }
    }
}
