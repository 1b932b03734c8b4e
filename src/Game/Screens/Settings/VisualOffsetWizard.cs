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
/// The visual step of the calibration: a silent ring closes on its target once a beat (drawn with the current
/// visual offset) and the player taps as it closes. The visual offset it proposes makes the ring close where the
/// player's taps are judged perfect with the audio offset already set, so that what is seen and what is heard meet.
/// </summary>
public sealed class VisualOffsetWizard : Behaviour
{
    public const int TapsNeeded = 12;

    public const float Period = OffsetWizard.Period;

    /// <summary>Taps spread wider than this get no proposal (seeing is a little less sharp than hearing).</summary>
    public const float MaxSpread = 0.04f;

    private const float StartExtra = 90f;

    public Button? StartButton;
    public Label? StartCaption;
    public RectTransform? Pad;
    public Image? Ring;
    public Image? Target;
    public Label? StatusText;
    public Button? UseButton;
    public Label? UseCaption;

    /// <summary>Told when the player took a proposal.</summary>
    public event Action? Used;

    private MetronomeTaps? taps;

    public bool Running => taps is not null;

    /// <summary>The visual offset proposed, in milliseconds, once there is one.</summary>
    public int? Proposal { get; private set; }

    protected override void Start() => Idle();

    public void Begin()
    {
        taps = new MetronomeTaps(Time.TimeSinceStart + 0.5f, Period, 0f);
        Proposal = null;
        UIKeys.Captured = true;
        Pad?.SceneObject.SetActive(true);
        UseButton?.SceneObject.SetActive(false);
        StartButton?.SceneObject.SetActive(false);
        ShowCount();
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
        UseButton?.SceneObject.SetActive(false);
        Used?.Invoke();
    }

    protected override void Update()
    {
        if (taps is null)
        {
            return;
        }

        var bindings = SettingsStore.Bindings;
        if (bindings.Pressed(BindingAction.MenuBack))
        {
            Idle();
            return;
        }

        PlaceRing(taps);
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

    /// <summary>
    /// Taps come as late after the ring's closing as the screen and the player add to it. The ring should close
    /// that much before the moment the battle judges perfect (the audio offset after the beat).
    /// </summary>
    public static int ProposeMs(float audioOffset, int currentVisualMs, float medianError) =>
        Math.Clamp((int)MathF.Round((audioOffset * 1000f) + currentVisualMs - (medianError * 1000f)), -GameSettings.MaxVisualOffsetMs, GameSettings.MaxVisualOffsetMs);

    private void PlaceRing(MetronomeTaps metronome)
    {
        if (Ring is null)
        {
            return;
        }

        // The ring closes on the beat shifted by the visual offset, as the battle's ring does.
        var now = Time.TimeSinceStart - (SettingsStore.Current.VisualOffsetMs / 1000f) - metronome.Start;
        var phase = (now / Period) - MathF.Floor(now / Period);
        var left = now < 0 ? 1f : phase == 0f ? 0f : 1f - phase;
        var size = (Target?.RectTransform.Rect.Width ?? 60f) + (StartExtra * left);
        var half = new Vector2(size / 2f);
        Ring.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), -half, half);
        Ring.CornerRadius = size / 2f;
    }

    private void Finish(MetronomeTaps metronome)
    {
        var statistics = TapStatistics.Of(metronome.Errors);
        var spread = (int)MathF.Round(statistics.Spread * 1000f);
        Stop();
        if (statistics.Spread <= MaxSpread)
        {
            var proposal = ProposeMs(DataCenter.Instance.PlayerConfig.TimingOffset, SettingsStore.Current.VisualOffsetMs, statistics.Median);
            Proposal = proposal;
            WizardPad.Write(StatusText, "UI_VisualResult", spread);
            WizardPad.Write(UseCaption, "UI_WizardUse", proposal.ToString("+0;-0;0", CultureInfo.InvariantCulture));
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
        Pad?.SceneObject.SetActive(false);
        StartButton?.SceneObject.SetActive(true);
    }

    private void Idle()
    {
        Stop();
        UseButton?.SceneObject.SetActive(false);
        WizardPad.Write(StatusText, "UI_VisualHint", TapsNeeded);
    }

    private void ShowCount() => WizardPad.Write(StatusText, "UI_WizardCount", taps?.Errors.Count ?? 0, TapsNeeded);
}
