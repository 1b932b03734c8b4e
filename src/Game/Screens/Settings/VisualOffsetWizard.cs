using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Settings;

namespace RhythmChess.Screens;

/// <summary>
/// The visual step of the calibration: a silent ring closes on its target once a beat (drawn with the current
/// visual offset) and the player taps as it closes. The visual offset it proposes makes the ring close where the
/// player's taps are judged perfect with the audio offset already set, so that what is seen and what is heard meet.
/// </summary>
public sealed class VisualOffsetWizard : CalibrationWizard
{
    public const int TapsNeeded = 12;

    public const float Period = OffsetWizard.Period;

    /// <summary>Taps spread wider than this get no proposal (seeing is a little less sharp than hearing).</summary>
    public const float MaxSpread = 0.04f;

    private const float StartExtra = 90f;

    public Image? Ring;
    public Image? Target;

    /// <summary>The visual offset proposed, in milliseconds, once there is one.</summary>
    public int? Proposal { get; private set; }

    protected override int TapsWanted => TapsNeeded;

    protected override string HintKey => "UI_VisualHint";

    public void Begin()
    {
        Proposal = null;
        BeginTaps(0f);
    }

    public void UseProposal()
    {
        if (Proposal is not { } ms)
        {
            return;
        }

        SettingsStore.Current.VisualOffsetMs = ms;
        SettingsStore.Commit();
        Proposal = null;
        Taken();
    }

    /// <summary>
    /// Taps come as late after the ring's closing as the screen and the player add to it. The ring should close
    /// that much before the moment the battle judges perfect (the audio offset after the beat).
    /// </summary>
    public static int ProposeMs(float audioOffset, int currentVisualMs, float medianError) =>
        Math.Clamp((int)MathF.Round((audioOffset * 1000f) + currentVisualMs - (medianError * 1000f)), -GameSettings.MaxVisualOffsetMs, GameSettings.MaxVisualOffsetMs);

    protected override void Beat(MetronomeTaps taps)
    {
        if (Ring is null)
        {
            return;
        }

        // The ring closes on the beat shifted by the visual offset, as the battle's ring does.
        var now = Time.TimeSinceStart - (SettingsStore.Current.VisualOffsetMs / 1000f) - taps.Start;
        var phase = (now / Period) - MathF.Floor(now / Period);
        var left = now < 0 ? 1f : phase == 0f ? 0f : 1f - phase;
        var size = (Target?.RectTransform.Rect.Width ?? 60f) + (StartExtra * left);
        var half = new Vector2(size / 2f);
        Ring.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), -half, half);
        Ring.CornerRadius = size / 2f;
    }

    protected override void Finish(MetronomeTaps taps)
    {
        var statistics = TapStatistics.Of(taps.Errors);
        var spread = (int)MathF.Round(statistics.Spread * 1000f);
        if (statistics.Spread <= MaxSpread)
        {
            var proposal = ProposeMs(DataCenter.Instance.PlayerConfig.TimingOffset, SettingsStore.Current.VisualOffsetMs, statistics.Median);
            Proposal = proposal;
            Offer(proposal, "UI_VisualResult", spread);
        }
        else
        {
            Refuse(spread);
        }
    }
}
