using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Screens.Kit;
using RhythmChess.Settings;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Screens;

/// <summary>
/// The battle screen: stands between the player and the battle rules. It builds and refreshes the HUD, runs the
/// count-down, turns each tap on a cell into at most one rule call, shows the action tips, handles the power,
/// item, changing, pause and leaving buttons, and runs the game-over sequence. Every reference is set by the scene.
/// </summary>
public partial class PlayerController : Behaviour
{
    /// <summary>Seconds the resume count-down lasts.</summary>
    public const int ResumeSeconds = 3;

    /// <summary>Volumes above this count as sound on.</summary>
    public const float VolumeThreshold = 0.1f;


    public int waitSecond;
    public Label? UICenterNumText;
    public Image? UISelfRoundImage;
    public Image? UIEnemyRoundImage;
    public Label? UIScoreText;
    public Image? UIPowerStateMaskImage;
    public RectTransform? UIChangingChessmanRect;
    public RectTransform? UIItemRect;
    public RectTransform? UIGameOverRect;
    public RectTransform[] UIRewardMaskRects = [];
    public Label? UIResultScoreText;

    /// <summary>The game-over panel's title: victory, defeat, or the end of an endless battle.</summary>
    public Label? UIResultTitleText;
    public Label? UIHightScoreText;
    public Label? UIDiamondText;
    public Label? UIGoldText;
    public Button? UIGameOverReturnButton;
    public Button? UIGameOverRestartButton;
    public RectTransform? UIPausePanel;

    /// <summary>The pause panel's Resume: where the keys' focus goes when the panel opens.</summary>
    public Button? UIResumeButton;
    public Image? UIAudioOpenImage;
    public Image? UIAudioCloseImage;
    public Toggle? UIAudioSwitchToggle;
    public Image? UIIsExplosionOpenImage;
    public Image? UIIsExplosionCloseImage;
    public Toggle? UIIsExplosionToggle;
    public SceneObject? CanMovePrefab;
    public SceneObject? CanHurtPrefab;
    public SceneObject? CanSelfPrefab;

    /// <summary>Shows why leaving the battle did not work (a screen that is not in this build).</summary>
    public NoticeLine? UINotice;

    /// <summary>Says on the game-over panel that a lost clearance battle scores nothing.</summary>
    public Label? UIDefeatNoteText;

    /// <summary>Explains the status icon under the pointer.</summary>
    public Label? UIStateTipText;

    /// <summary>Hides the half-built battle until the preparation has filled the HUD.</summary>
    public Image? UICurtain;

    /// <summary>Shown while the board waits for the player to advance before the next wave can come.</summary>
    public RectTransform? UIAdvanceHint;

    public List<SceneObject> nowActionTipObjList = [];

    // The template of each tip on show, and the hidden tips kept for the next Self round.
    private readonly List<SceneObject> tipTemplates = [];
    private readonly List<(SceneObject Template, SceneObject Tip)> spareTips = [];

    /// <summary>The one tap of this Self round is still available.</summary>
    public bool CanClick;

    public bool isGameOver;

    /// <summary>The level of the finished battle, set at game over.</summary>
    public CustomsPassData? resultData;

    /// <summary>The running start or resume count-down; null when none runs.</summary>
    public Sequence? waitStartCoroutine;

    /// <summary>Tutorial mode: the tutorial starts the battle itself.</summary>
    public bool IsCourse;

    public Action<EnumGameRoundType>? CourseChangeGameRoundType;
    public Action<EnumChessmanType>? CourseSelectChangingChessmanType;
    public Action<int, int>? ClickLatticeAction;
    public bool CannotClickLattic;

    /// <summary>A guided stop of the tutorial holds the battle until its move is made; the pause panel still opens.</summary>
    public bool CourseStopWaiting;

    /// <summary>Says what the hidden sequence paid, when it pays.</summary>
    public Kit.GrantPanel? UIGrantBanner;
    public bool ForcePassPower;

    /// <summary>Raised once a battle's rewards have been computed and written: its report and what it earned.</summary>
    public static event Action<ResultStatistic, GameOverReward>? GameOverReported;

    private static GameRuntime? Runtime => GameRuntime.Instance;

    private static PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    protected override void Awake()
    {
        nowActionTipObjList = [];
        playStateHandleList = [];
        enemyChessmanStateList = [];
        enemyHPRectList = [];
        InvincibleOutLineColor = new Color(0.78f, 0.925f, 1f, 1f);
    }

    /// <summary>The first enable: the scene's references are all set by now.</summary>
    protected override void Start()
    {
        TrophyRuntime.Instance?.Init();
        MakeSpareTips();
        MakeEnemyBarsForLevel();
        FindSession();
        StartSequence(Prepare(waitSecond, IsCourse));
        UIChangingChessmanRect?.SceneObject.SetActive(true);
        UIItemRect?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        var runtime = Runtime;
        if (runtime is null)
        {
            return;
        }

        if (runtime.GameRoundType != EnumGameRoundType.None)
        {
            UIUpdateShow();
        }

        CountBattleTime(runtime.GameRoundType);
        ShowDistance();

        if (ForcePassPower)
        {
            UIPowerStateMaskImage?.SceneObject.SetActive(runtime.PowerState);
        }

        if (UIPausePanel is not null && UIPausePanel.SceneObject.ActiveSelf)
        {
            ShowSettingSwitches();
        }

        if (SettingsStore.Bindings.Pressed(BindingAction.Power))
        {
            PowerStateButtonDown();
        }

        if (SettingsStore.Bindings.Released(BindingAction.Power))
        {
            PowerStateButtonUp();
        }
    }

    /// <summary>The battle's changes reach the disk; a replay changed nothing to save.</summary>
    protected override void OnDestroy()
    {
        if (!IsReplay)
        {
            DataCenter.Instance.Save();
        }
    }

    private void ShowSettingSwitches()
    {
        var player = Player;
        UIAudioOpenImage?.SceneObject.SetActive(player.Volume > VolumeThreshold);
        UIAudioCloseImage?.SceneObject.SetActive(player.Volume < VolumeThreshold);
        if (UIAudioSwitchToggle is not null && UIAudioSwitchToggle.IsOn != player.Volume > VolumeThreshold)
        {
            UIAudioSwitchToggle.IsOn = player.Volume > VolumeThreshold;
        }

        var explosion = Runtime?.Profile.IsExplosion ?? player.IsExplosion;
        UIIsExplosionOpenImage?.SceneObject.SetActive(explosion);
        UIIsExplosionCloseImage?.SceneObject.SetActive(!explosion);
        if (UIIsExplosionToggle is not null && UIIsExplosionToggle.IsOn != explosion)
        {
            UIIsExplosionToggle.SetIsOnWithoutNotify(explosion);
        }
    }
}
