using System.Collections;
using System.Globalization;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens;

/// <summary>
/// The start menu's buttons: the two modes, the other screens, the settings panel (sound, explosions), the
/// timing-offset calibration panel, the information panel with its rolling text, and asking before quitting.
/// The settings and the calibration panel never show together.
/// </summary>
public sealed class StartGotoControl : Behaviour
{
    public const string TimingOffsetKey = "TimingOffset";

    /// <summary>Offset of the slider's ends in seconds (the slider's middle is no offset).</summary>
    public const float TimingOffsetRange = 0.2f;

    public CanvasGroup? settingCanvasGroup;
    public Sequence? settingTransitionCoroutine;
    /// <summary>
    /// Holds the state the panel is heading for: it flips when the fade starts, so a press in
    /// mid-fade turns the fade round.
    /// </summary>
    public bool settingCanvasState;
    public Image? audioOffImage;
    public Image? audioOnImage;
    public Image? explosionOffImage;
    public Image? explosionOnImage;
    public bool timingOffsetState;
    public Sequence? timingOffsetTransitionCoroutine;
    public CanvasGroup? timingOffsetCanvasGroup;
    public Label? TimingOffsetValueText;
    public Slider? TimingOffsetSilder;
    public Label? GoldText;
    public Label? DiamondText;
    public RectTransform? InfoPanel;
    public RectTransform? InfoMovePanel;
    public float InfoPanelMoveSpeed = 60f;
    /// <summary>
    /// The amount last shown, which Update compares with the profile to spot a change.
    /// </summary>
    public int oldDiamond;
    public Sequence? MoveInfoPanelCoroutine;

    /// <summary>Says so when a button leads to a screen that is not in this build.</summary>
    public NoticeLine? Notice;

    /// <summary>Opens the Settings screen; the action given runs when it closes. Set by the scene.</summary>
    public Action<Action>? OpenSettings;

    /// <summary>The question asked before the game quits.</summary>
    public CanvasGroup? QuitCanvasGroup;

    private Sequence? quitTransition;

    /// <summary>The control that had the focus when the about panel opened; it gets it back when the panel closes.</summary>
    private Selectable? infoOpener;

    private static PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    /// <summary>
    /// Goes by the object's active flag, so it is already true while the question is still fading;
    /// without a panel it is false.
    /// </summary>
    public bool QuitAsked => QuitCanvasGroup?.SceneObject.ActiveSelf == true;

    /// <summary>The calibration text of an offset: "TimingOffset" text, ":", the offset to 2 places, "s".</summary>
    public static string TimingOffsetText(float offset)
    {
        // Rounding to 2 places drops trailing zeros: 0.1 reads "0.1s", and -0.004 rounds to
        // negative zero, which the next check turns into plain 0.
        var rounded = Math.Round((double)offset, 2, MidpointRounding.ToEven);
        if (rounded == 0)
        {
            rounded = 0; // no "-0"
        }

        return (LanguageInit.Instance.GetValue(TimingOffsetKey) ?? "") + ":" + rounded.ToString(CultureInfo.InvariantCulture) + "s";
    }

    protected override void Start()
    {
        // The mode of the last battle is the one the level list shows until another is chosen, after a restart too.
        if (Player.LastGameConfigType is { } mode && Enum.IsDefined(mode) && GameRuntime.Instance is { CustomsPassData: null } runtime)
        {
            runtime.SelectGameConfigMode = mode;
        }

        ShowSwitches();
        if (GoldText is not null)
        {
            GoldText.Text = Player.Gold.ToString(CultureInfo.InvariantCulture);
        }

        ShowDiamonds();
        ShowTimingOffset();
    }

    protected override void Update()
    {
        if (Player.Diamond != oldDiamond)
        {
            ShowDiamonds();
        }
    }

    public void Goto(string model)
    {
        if (!Enum.TryParse<EnumGameConfigType>(model, out var mode) || GameRuntime.Instance is not { } runtime)
        {
            return;
        }

        runtime.SelectGameConfigMode = mode;
        Player.LastGameConfigType = mode;
        ScreenLinks.Go(ScreenNames.SelectMissoon, Notice);
    }

    /// <summary>The tutorial again, from its first page (which offers to skip the pages).</summary>
    public void GotoTutorial(string scene)
    {
        Tutorial.CourseController.PagesRequested = true;
        GotoStraight(scene);
    }

    public void GotoStraight(string scene) => ScreenLinks.Go(scene, Notice);

    public void AudioButton()
    {
        // Switches between silent and full, so a volume of 0.5 goes to 0 and then to 1, not back
        // to 0.5. StartControl picks the change up in its own Update.
        Player.Volume = Player.Volume > 0.1f ? 0f : 1f;
        ShowSwitches();
    }

    public void ExplosionButton()
    {
        Player.IsExplosion = !Player.IsExplosion;
        ShowSwitches();
    }

    /// <summary>The offset as it is now: the slider at its end when the offset lies beyond it, and the text.</summary>
    public void ShowTimingOffset()
    {
        TimingOffsetSilder?.SetValueWithoutNotify((Player.TimingOffset / TimingOffsetRange) + 0.5f);
        WriteTimingOffset();
    }

    /// <summary>The full Settings screen, over the start menu; the settings panel closes first.</summary>
    public void OpenSettingsScreen()
    {
        if (settingCanvasState)
        {
            SettingButton();
        }

        OpenSettings?.Invoke(() =>
        {
            ShowSwitches();
            ShowTimingOffset();
        });
    }

    public void TimingSliderChanged()
    {
        if (TimingOffsetSilder is not null)
        {
            // The slider's middle, 0.5, means no offset; a value of 0.75 gives 0.05 s.
            Player.TimingOffset = (TimingOffsetSilder.Value - 0.5f) * TimingOffsetRange;
        }

        WriteTimingOffset();
    }

    public void SettingButton()
    {
        // Refused while the calibration panel is open; TimingOffsetButton makes the opposite
        // check, and the two together keep the panels apart.
        if (timingOffsetState || settingCanvasGroup is null)
        {
            return;
        }

        settingCanvasState = !settingCanvasState;
        StopSequence(settingTransitionCoroutine);
        settingTransitionCoroutine = StartSequence(PanelFade.Fade(settingCanvasGroup, settingCanvasState ? 1f : 0f));
    }

    public void TimingOffsetButton()
    {
        if (settingCanvasState || timingOffsetCanvasGroup is null)
        {
            return;
        }

        timingOffsetState = !timingOffsetState;
        StopSequence(timingOffsetTransitionCoroutine);
        timingOffsetTransitionCoroutine = StartSequence(PanelFade.Fade(timingOffsetCanvasGroup, timingOffsetState ? 1f : 0f));
    }

    public void InfoButton()
    {
        if (InfoPanel is null || InfoMovePanel is null)
        {
            return;
        }

        // Only the press that opens the panel records the focus. A press while it is open restarts
        // the scroll but must not replace the opener with whatever has the focus by then.
        if (!InfoPanel.SceneObject.ActiveSelf)
        {
            infoOpener = UIEvents.Current?.Focused;
        }

        InfoPanel.SceneObject.SetActive(true);
        StopSequence(MoveInfoPanelCoroutine);
        MoveInfoPanelCoroutine = StartSequence(MoveInfo(InfoMovePanel));
    }

    public void CloseInfo()
    {
        InfoPanel?.SceneObject.SetActive(false);
        StopSequence(MoveInfoPanelCoroutine);
        MoveInfoPanelCoroutine = null;
        // Focus goes back only while the focus is being shown and if the opener still exists; the
        // reference is dropped either way, so it cannot leak into the next opening.
        if (UIEvents.Current is { FocusVisible: true } events && infoOpener is { IsAlive: true } opener)
        {
            events.SetFocus(opener);
        }

        infoOpener = null;
    }

    /// <summary>Esc on the start menu: asks whether to quit (a second Esc takes the question back).</summary>
    public void QuitButton()
    {
        // With no question to show, the request counts as confirmed at once.
        if (QuitCanvasGroup is null)
        {
            ConfirmQuit();
            return;
        }

        StopSequence(quitTransition);
        // Fades out only if the question is active and at least partly visible. A panel that is
        // active at alpha 0 counts as not yet asked and fades in.
        quitTransition = StartSequence(PanelFade.Fade(QuitCanvasGroup, QuitAsked && QuitCanvasGroup.Alpha > 0f ? 0f : 1f));
    }

    public void CancelQuit()
    {
        if (QuitCanvasGroup is not null && QuitAsked)
        {
            StopSequence(quitTransition);
            quitTransition = StartSequence(PanelFade.Fade(QuitCanvasGroup, 0f));
        }
    }

    /// <summary>Saves the profile and quits.</summary>
    public void ConfirmQuit()
    {
        DataCenter.Instance.Save();
        Application.Quit();
    }

    /// <summary>
    /// Scrolls the text by its own height and then closes the panel. At 60 units a second, a height
    /// of 600 takes about 10 seconds.
    /// </summary>
    private IEnumerator MoveInfo(RectTransform panel)
    {
        // Resetting both offsets makes a reopened panel start from the top of its run, and the
        // height is measured in that position.
        panel.OffsetMin = default;
        panel.OffsetMax = default;
        var height = panel.LayoutRect.Height;
        var distance = 0f;
        while (distance < height)
        {
            distance += InfoPanelMoveSpeed * Time.DeltaTime;
            // Both offsets get the same value, which moves the panel without resizing it.
            panel.OffsetMin = new System.Numerics.Vector2(0, -distance);
            panel.OffsetMax = new System.Numerics.Vector2(0, -distance);
            yield return null;
        }

        // Closing this way also returns the focus. It stops this very sequence, so it should stay
        // the last step.
        CloseInfo();
    }

    private void ShowSwitches()
    {
        var soundOn = Player.Volume > 0.1f;
        audioOnImage?.SceneObject.SetActive(soundOn);
        audioOffImage?.SceneObject.SetActive(Player.Volume < 0.1f);
        explosionOnImage?.SceneObject.SetActive(Player.IsExplosion);
        explosionOffImage?.SceneObject.SetActive(!Player.IsExplosion);
    }

    private void ShowDiamonds()
    {
        // Recorded even when there is no label; otherwise Update would see a difference on every
        // frame.
        oldDiamond = Player.Diamond;
        if (DiamondText is not null)
        {
            DiamondText.Text = oldDiamond.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void WriteTimingOffset()
    {
        if (TimingOffsetValueText is not null)
        {
            TimingOffsetValueText.Text = TimingOffsetText(Player.TimingOffset);
        }
    }
}
