using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;
using RhythmChess.Settings;

namespace RhythmChess.Tutorial;

/// <summary>
/// The tutorial battle: the introduction pages on the first visit, then a live battle steered through five guided
/// situations, each pausing the beat until the player makes the one move it teaches. Every reference is set by the
/// scene; the overlay stands on its own canvas over the battle screen.
/// </summary>
public sealed partial class CourseController : Behaviour
{
    /// <summary>Seconds the last introduction page stays before the count-down.</summary>
    public const float LastPageSeconds = 3f;

    /// <summary>Seconds of the count-down that starts the guided battle.</summary>
    public const int CountdownSeconds = 3;

    public const string ExplanKeyPrefix = "CourseExplan_";

    public PlayerController? MainController;
    public Canvas? courseCanvas;
    public RectTransform[] CourseRects = [];
    public Image? SelfRoundValueImage;
    public Image? EnemyRoundValueImage;
    public Image? EnergyMaskImage;
    public Label? ExplanText;
    public RectTransform? SelfTimingRect;
    public RectTransform? AttackEnemyRect;
    public RectTransform? ChangingChessmanRect;
    public RectTransform? EnergyAttackEnemyRect;
    public RectTransform? SelfEnergyActionRect;

    /// <summary>The battle screen's power button, which the power hints point at.</summary>
    public RectTransform? PowerButtonRect;

    /// <summary>The current introduction page.</summary>
    public int CourseRound;

    /// <summary>The page was tapped during this frame.</summary>
    public bool isClickMainPanel;

    /// <summary>Which bar the beat demonstration fills.</summary>
    public bool isSelfRound = true;

    /// <summary>Seconds into the demonstrated round.</summary>
    public float nowRoundTime;

    /// <summary>The power button was pressed (never cleared).</summary>
    public bool isEnergyDown;

    /// <summary>The power button was released (never cleared).</summary>
    public bool isEnergyUp;

    private static FirstGameConfig Flags => DataCenter.Instance.FirstGameConfig;

    /// <summary>The stage the tutorial has reached.</summary>
    public CoursePlannedType Stage { get; private set; } = CoursePlannedType.Start;

    protected override void Awake()
    {
        courseCanvas?.Transform.SetParent(null);
        if (MainController is not null)
        {
            MainController.IsCourse = true;
        }
    }

    /// <summary>
    /// The next visit shows the introduction pages even when they were seen before (the start menu's Tutorial
    /// button asks for it); the first page then offers to skip them.
    /// </summary>
    public static bool PagesRequested { get; set; }

    protected override void Start()
    {
        var replay = PagesRequested;
        PagesRequested = false;
        if (!Flags.FirstStartGame || replay)
        {
            StartSequence(StartCourse());
            return;
        }

        HideOverlay();
        StartCountdown();
        StartSequence(ActionCourse());
    }

    protected override void Update()
    {
        // The pause panel opens over a guided stop: the overlay steps aside until the panel closes.
        if (MainController is { CourseStopWaiting: true } main && courseCanvas is { } canvas)
        {
            var paused = main.UIPausePanel?.SceneObject.ActiveSelf == true;
            if (canvas.SceneObject.ActiveSelf == paused)
            {
                canvas.SceneObject.SetActive(!paused);
            }
        }

        // The keyboard stands in for the page tap and the power button.
        var bindings = SettingsStore.Bindings;
        if (bindings.Pressed(BindingAction.MenuConfirm) || bindings.Pressed(BindingAction.CursorTap))
        {
            MainPanelClick();
        }

        if (bindings.Pressed(BindingAction.Power))
        {
            EnergyDown();
        }

        if (bindings.Released(BindingAction.Power))
        {
            EnergyUp();
        }
    }

    protected override void OnDestroy() => GrantRewardOnce();

    /// <summary>The panel that lists the reward when the last guided step is done.</summary>
    public GrantPanel? RewardPanel;

    public void MainPanelClick() => isClickMainPanel = true;

    public void EnergyDown() => isEnergyDown = true;

    public void EnergyUp() => isEnergyUp = true;

    /// <summary>Shows the explanation of an introduction page.</summary>
    public void ShowExplan(int round) => ShowExplan(ExplanKeyPrefix + round.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void ShowExplan(string key) => ExplanText?.SceneObject.GetComponent<TextAutoLanguage>()?.SetKey(key);

    private void HideOverlay()
    {
        courseCanvas?.SceneObject.SetActive(false);
        foreach (var page in CourseRects)
        {
            page.SceneObject.SetActive(false);
        }
    }

    private void StartCountdown()
    {
        if (MainController is { } main)
        {
            main.waitStartCoroutine = main.StartSequence(main.WaitStart(CountdownSeconds));
        }
    }

    private static void PlayBeat(AudioState.AudioSourceType type) => AudioState.Instance?.Play(type);
}
