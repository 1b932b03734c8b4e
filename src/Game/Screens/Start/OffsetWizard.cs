using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;

namespace RhythmChess.Screens;

/// <summary>
/// The offset wizard of the calibration panel: a metronome plays the battle's beat cue, each on its sample, and a
/// dot flashes with it; the player taps the pad along. After <see cref="TapsNeeded"/> taps it proposes the median
/// of the tap errors as the offset (within the slider's range) and shows the spread, or refuses when the taps are
/// spread wider than 30 ms. The builder sets every reference.
/// </summary>
public sealed class OffsetWizard : CalibrationWizard
{
    public const int TapsNeeded = 16;

    /// <summary>Seconds between two clicks: the beat of a Normal battle.</summary>
    public const float Period = 0.7f;

    private const float FlashSeconds = 0.12f;

    public AudioSource? Click;
    public Image? Pulse;

    private int scheduledBeat;

    /// <summary>The offset the wizard proposes, once it has one.</summary>
    public float? Proposal { get; private set; }

    protected override int TapsWanted => TapsNeeded;

    protected override string HintKey => "UI_WizardHint";

    /// <summary>Starts (or restarts) the metronome; the first click comes half a second later.</summary>
    public void Begin()
    {
        scheduledBeat = 0;
        Proposal = null;
        BeginTaps(DataCenter.Instance.PlayerConfig.TimingOffset);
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
        Taken();
    }

    protected override void Beat(MetronomeTaps taps)
    {
        ScheduleClicks(taps);
        var beat = taps.BeatOf(Time.TimeSinceStart);
        var since = Time.TimeSinceStart - taps.BeatTime(beat);
        if (Pulse is not null)
        {
            Pulse.Color = Pulse.Color.WithAlpha(since >= 0 && since < FlashSeconds ? 1f - (since / FlashSeconds) : 0.15f);
        }
    }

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

    protected override void Finish(MetronomeTaps taps)
    {
        var current = DataCenter.Instance.PlayerConfig.TimingOffset;
        // The battle's cue sounds its own shift after the perfect moment; taps that follow it are that much later.
        var ok = OffsetCalibration.TryPropose(taps.Errors, current, TapsNeeded, out var proposal, out var statistics);
        proposal = Math.Clamp(proposal + BattleView.BattleAudioBuilder.SelfOffsetOfCenter, -OffsetCalibration.MaxOffset, OffsetCalibration.MaxOffset);
        var spread = (int)MathF.Round(statistics.Spread * 1000f);
        if (ok)
        {
            Proposal = proposal;
            Offer((int)MathF.Round(proposal * 1000f), "UI_WizardResult", TimingSummary.InWords(statistics.Median), spread);
        }
        else
        {
            Refuse(spread);
        }
    }

    protected override void Stop()
    {
        base.Stop();
        Click?.Stop();
    }
}
