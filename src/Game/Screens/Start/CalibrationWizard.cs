using System.Globalization;
using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Settings;

namespace RhythmChess.Screens;

/// <summary>
/// What the two calibration wizards share: a start button that begins taps along a beat on the pad (a touch, or
/// the board's tap key), the count of taps, the menus' back key that stops, and the end that proposes an offset
/// behind a "Use" button or refuses taps spread too wide. Starting one stops another that runs. The builder sets
/// every control.
/// </summary>
public abstract class CalibrationWizard : Behaviour
{
    public Button? StartButton;
    public Label? StartCaption;
    public RectTransform? Pad;
    public Label? StatusText;
    public Button? UseButton;
    public Label? UseCaption;

    // The wizard taking taps: one at a time, so that the silent one hears no clicks and a key taps only one.
    private static CalibrationWizard? taking;

    /// <summary>Told when the player took a proposal (the offset is already set), so that the screen shows it.</summary>
    public event Action? Used;

    /// <summary>Whether the beat runs and taps are being taken.</summary>
    public bool Running => Taps is not null;

    /// <summary>The taps of the run going on, or null.</summary>
    protected MetronomeTaps? Taps { get; private set; }

    /// <summary>The taps a run takes before it ends.</summary>
    protected abstract int TapsWanted { get; }

    /// <summary>The text shown while no run goes on ("{0}": the taps wanted).</summary>
    protected abstract string HintKey { get; }

    protected override void Start() => Idle();

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        if (taking == this)
        {
            taking = null;
        }
    }

    protected override void Update()
    {
        if (Taps is not { } taps)
        {
            return;
        }

        if (SettingsStore.Bindings.Pressed(BindingAction.MenuBack))
        {
            Idle();
            return;
        }

        Beat(taps);
        if (WizardPad.TakeTaps(taps, Pad))
        {
            ShowCount();
        }

        if (taps.Errors.Count >= TapsWanted)
        {
            Finish(taps);
        }
    }

    /// <summary>Starts (or restarts) the taps; the first beat comes half a second later.</summary>
    protected void BeginTaps(float offset)
    {
        if (taking is { } other && other != this && other.IsAlive && other.Running)
        {
            other.Idle();
        }

        taking = this;
        Taps = new MetronomeTaps(Time.TimeSinceStart + 0.5f, OffsetWizard.Period, offset);
        UIKeys.Captured = true;
        Pad?.SceneObject.SetActive(true);
        UseButton?.SceneObject.SetActive(false);
        StartButton?.SceneObject.SetActive(false);
        ShowCount();
    }

    /// <summary>This frame of the beat while taps are taken (its sound, its picture).</summary>
    protected abstract void Beat(MetronomeTaps taps);

    /// <summary>The run has its taps: <see cref="Offer"/> or <see cref="Refuse"/>.</summary>
    protected abstract void Finish(MetronomeTaps taps);

    /// <summary>Ends the run with a proposal of <paramref name="proposalMs"/> behind the "Use" button.</summary>
    protected void Offer(int proposalMs, string resultKey, params object[] values)
    {
        Stop();
        WizardPad.Write(StatusText, resultKey, values);
        WizardPad.Write(UseCaption, "UI_WizardUse", proposalMs.ToString("+0;-0;0", CultureInfo.InvariantCulture));
        UseButton?.SceneObject.SetActive(true);
        WizardPad.Write(StartCaption, "UI_WizardAgain");
    }

    /// <summary>Ends the run without a proposal: the taps were spread <paramref name="spreadMs"/> wide.</summary>
    protected void Refuse(int spreadMs)
    {
        Stop();
        WizardPad.Write(StatusText, "UI_WizardTooWide", spreadMs);
        WizardPad.Write(StartCaption, "UI_WizardAgain");
    }

    /// <summary>The proposal was taken: its button goes, and a keyboard's focus on it goes back to the start button.</summary>
    protected void Taken()
    {
        if (UIEvents.Current is { FocusVisible: true } events && events.Focused == UseButton)
        {
            events.SetFocus(StartButton);
        }

        UseButton?.SceneObject.SetActive(false);
        Used?.Invoke();
    }

    protected virtual void Stop()
    {
        if (Taps is not null)
        {
            UIKeys.Captured = false;
        }

        Taps = null;
        Pad?.SceneObject.SetActive(false);
        StartButton?.SceneObject.SetActive(true);
    }

    private void Idle()
    {
        Stop();
        UseButton?.SceneObject.SetActive(false);
        WizardPad.Write(StatusText, HintKey, TapsWanted);
    }

    private void ShowCount() => WizardPad.Write(StatusText, "UI_WizardCount", Taps?.Errors.Count ?? 0, TapsWanted);
}
