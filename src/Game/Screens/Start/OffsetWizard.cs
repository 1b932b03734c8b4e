using System.Globalization;
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Settings;

namespace RhythmChess.Screens;

/// <summary>
/// The offset wizard of the calibration panel: a metronome plays the battle's beat cue, each on its sample, and a
/// dot flashes with it; the player taps the pad along. After <see cref="TapsNeeded"/> taps it proposes the median
/// of the tap errors as the offset (within the slider's range) and shows the spread, or refuses when the taps are
/// spread wider than 30 ms. The builder sets every reference.
/// </summary>
public sealed class OffsetWizard : Behaviour
{
    public const int TapsNeeded = 16;

    /// <summary>Seconds between two clicks: the beat of a Normal battle.</summary>
    public const float Period = 0.7f;

    private const float FlashSeconds = 0.12f;

    public AudioSource? Click;
    public Button? StartButton;
    public Label? StartCaption;
    public RectTransform? Pad;
    public Image? Pulse;
    public Label? StatusText;
    public Button? UseButton;
    public Label? UseCaption;

    /// <summary>Told when the player took a proposal (the offset is already set), so that the screen shows it.</summary>
    public event Action? Used;

    private MetronomeTaps? taps;
    private int scheduledBeat;
    private float proposal;

    /// <summary>Whether the metronome runs and taps are being taken.</summary>
    public bool Running => taps is not null;

    /// <summary>The offset the wizard proposes, once it has one.</summary>
    public float? Proposal { get; private set; }

    protected override void Start() => Idle();

    /// <summary>Starts (or restarts) the metronome; the first click comes half a second later.</summary>
    public void Begin()
    {
        taps = new MetronomeTaps(Time.TimeSinceStart + 0.5f, Period, DataCenter.Instance.PlayerConfig.TimingOffset);
        scheduledBeat = 0;
        Proposal = null;
        UIKeys.Captured = true;
        Pad?.SceneObject.SetActive(true);
        UseButton?.SceneObject.SetActive(false);
        StartButton?.SceneObject.SetActive(false);
        ShowCount();
    }

    /// <summary>Takes the proposal: it becomes the timing offset, even beyond the start menu slider's ends.</summary>
    public void UseProposal()
    {
        if (Proposal is not { } offset)
        {
            return;
        }

        DataCenter.Instance.PlayerConfig.TimingOffset = offset;
        Proposal = null;
        UseButton?.SceneObject.SetActive(false);
        Used?.Invoke();
    }

    protected override void Update()
    {
        if (taps is null)
        {
            return;
        }

        if (SettingsStore.Bindings.Pressed(BindingAction.MenuBack))
        {
            Idle();
            return;
        }

        ScheduleClicks(taps);
        var beat = taps.BeatOf(Time.TimeSinceStart);
        var since = Time.TimeSinceStart - taps.BeatTime(beat);
        if (Pulse is not null)
        {
            Pulse.Color = Pulse.Color.WithAlpha(since >= 0 && since < FlashSeconds ? 1f - (since / FlashSeconds) : 0.15f);
        }

        if (WizardPad.TakeTaps(taps, Pad))
        {
            ShowCount();
        }

        if (taps.Errors.Count >= TapsNeeded)
        {
            Finish(taps);
        }
    }

    protected override void OnDisable() => Stop();

    /// <summary>Each click is handed to the audio device shortly before its beat, placed on the beat's sample.</summary>
    private void ScheduleClicks(MetronomeTaps metronome)
    {
        while (metronome.BeatTime(scheduledBeat) - Time.TimeSinceStart <= 0.15f)
        {
            if (Click is not null)
            {
                Click.Volume = Math.Clamp(DataCenter.Instance.PlayerConfig.Volume, 0f, 1f);
                Click.PlayScheduled(metronome.BeatTime(scheduledBeat) - Time.TimeSinceStart);
            }

            scheduledBeat++;
        }
    }

    private void Finish(MetronomeTaps metronome)
    {
        var current = DataCenter.Instance.PlayerConfig.TimingOffset;
        // The battle's cue sounds its own shift after the perfect moment; taps that follow it are that much later.
        var ok = OffsetCalibration.TryPropose(metronome.Errors, current, TapsNeeded, out proposal, out var statistics);
        proposal = Math.Clamp(proposal + BattleView.BattleAudioBuilder.SelfOffsetOfCenter, -OffsetCalibration.MaxOffset, OffsetCalibration.MaxOffset);
        var spread = (int)MathF.Round(statistics.Spread * 1000f);
        Stop();
        if (ok)
        {
            Proposal = proposal;
            WizardPad.Write(StatusText, "UI_WizardResult", TimingSummary.InWords(statistics.Median), spread);
            WizardPad.Write(UseCaption, "UI_WizardUse", ((int)MathF.Round(proposal * 1000f)).ToString("+0;-0;0", CultureInfo.InvariantCulture));
            UseButton?.SceneObject.SetActive(true);
        }
        else
        {
            WizardPad.Write(StatusText, "UI_WizardTooWide", spread);
        }

        WizardPad.Write(StartCaption, "UI_WizardAgain");
    }

    private void Stop()
    {
        if (taps is not null)
        {
            UIKeys.Captured = false;
        }

        taps = null;
        Click?.Stop();
        Pad?.SceneObject.SetActive(false);
        StartButton?.SceneObject.SetActive(true);
    }

    private void Idle()
    {
        Stop();
        UseButton?.SceneObject.SetActive(false);
        WizardPad.Write(StatusText, "UI_WizardHint", TapsNeeded);
    }

    private void ShowCount() => WizardPad.Write(StatusText, "UI_WizardCount", taps?.Errors.Count ?? 0, TapsNeeded);
}
