using System.Globalization;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Replays;
using RhythmChess.Settings;

namespace RhythmChess.Screens;

/// <summary>
/// The replay viewer's bar over the battle: pause and play, 0.25× to 4×, restart, and a seek bar. Seeking
/// ahead fights the frames up to the chosen moment at once, without drawing or sound; seeking back starts the
/// battle afresh from the recording and does the same. While the battle runs the viewer has the keys, so that a
/// keyboard or a gamepad alone works it: the menus' confirm or the battle's pause key pauses, the cursor keys'
/// Left / Right seek 5 s and Up / Down change the speed, R restarts, Esc (or the menus' back key) leaves.
/// </summary>
public sealed class ReplayViewerControl : Behaviour
{
    /// <summary>The viewer's speeds, simulated seconds per second.</summary>
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    /// <summary>The longest tick of a replay: as fine as a 60 Hz frame, at any speed and while seeking.</summary>
    public const float TickSeconds = 1f / 60f;

    /// <summary>Seconds Left and Right seek.</summary>
    public const double KeySeekSeconds = 5;

    // Kept while the viewer restarts the battle to seek back.
    private static int speedIndex = 2;
    private static bool paused;
    private static double? seekTarget;

    public PlayerController? Controller;
    public Label? TimeText;
    public Slider? SeekBar;
    public Label? PlayPauseText;
    public Button[] SpeedButtons = [];
    public Label? VerdictText;

    /// <summary>Where leaving the viewer goes.</summary>
    public string BackScene = ScreenNames.Replays;

    private Func<bool>? fastForward;
    private bool barMoved;

    /// <summary>The viewer's speed now.</summary>
    public static float Speed => Speeds[speedIndex];

    public static bool Paused => paused;

    /// <summary>The battle time the viewer is seeking to, or null.</summary>
    public static double? SeekTarget => seekTarget;

    /// <summary>A fresh viewer: 1×, playing, no seek.</summary>
    public static void ResetView()
    {
        speedIndex = 2;
        paused = false;
        seekTarget = null;
    }

    public void TogglePause()
    {
        paused = !paused;
        Apply();
    }

    public void SetSpeed(int index)
    {
        speedIndex = Math.Clamp(index, 0, Speeds.Length - 1);
        Apply();
    }

    /// <summary>Plays the recording again from its start.</summary>
    public void Restart()
    {
        seekTarget = null;
        Controller?.RestartReplay();
    }

    /// <summary>Goes to a moment of the battle (seconds of battle time).</summary>
    public void SeekTo(double time)
    {
        var runtime = GameRuntime.Instance;
        var duration = Duration;
        time = Math.Clamp(time, 0, duration);
        if (runtime is { BattleClockRunning: true } && time >= runtime.BattleTime)
        {
            seekTarget = time;
            return;
        }

        seekTarget = time;
        Controller?.RestartReplay();
    }

    public void Leave()
    {
        ResetView();
        Controller?.LeaveReplay(BackScene);
    }

    protected override void Start()
    {
        fastForward = KeepSeeking;
        Simulation.FastForward = fastForward;
        if (SeekBar is not null)
        {
            SeekBar.OnValueChanged += _ => barMoved = true;
        }

        if (TransformState.Instance is { } board)
        {
            board.KeysPlay = false;
        }

        Apply();
    }

    protected override void OnDestroy()
    {
        if (Simulation.FastForward == fastForward)
        {
            Simulation.FastForward = null;
        }

        Simulation.Speed = 1f;
        Simulation.MaxStep = 0f;
    }

    protected override void Update()
    {
        // Esc (the battle's pause key too) and the menus' back key leave; the battle's other pause keys pause here.
        var bindings = SettingsStore.Bindings;
        if (Input.GetKeyDown(Key.Escape) || bindings.Pressed(BindingAction.MenuBack))
        {
            Leave();
            return;
        }

        // The menus take the keys again once the results show.
        UIKeys.BoardTakesKeys = Controller is { isGameOver: false };
        if (bindings.Pressed(BindingAction.MenuConfirm) || bindings.Pressed(BindingAction.Pause))
        {
            TogglePause();
        }
        else if (Input.GetKeyDown(Key.R))
        {
            Restart();
        }

        if (bindings.Pressed(BindingAction.CursorUp))
        {
            SetSpeed(speedIndex + 1);
        }
        else if (bindings.Pressed(BindingAction.CursorDown))
        {
            SetSpeed(speedIndex - 1);
        }

        var now = GameRuntime.Instance?.BattleTime ?? 0;
        if (bindings.Pressed(BindingAction.CursorRight))
        {
            SeekTo(now + KeySeekSeconds);
        }
        else if (bindings.Pressed(BindingAction.CursorLeft))
        {
            SeekTo(now - KeySeekSeconds);
        }

        // The bar seeks once the pointer lets it go (a drag would otherwise restart the battle at every step).
        if (barMoved && Input.TouchCount == 0 && SeekBar is not null)
        {
            barMoved = false;
            SeekTo(SeekBar.NormalizedValue * Duration);
        }

        ShowTime(seekTarget ?? now);
        ShowVerdict();
    }

    private double Duration => Controller?.Session?.Playing is { } playing ? playing.Duration / 1000.0 : 0;

    private void Apply()
    {
        Simulation.MaxStep = TickSeconds;
        Simulation.Speed = paused && seekTarget is null ? 0f : Speed;
        if (PlayPauseText is not null)
        {
            PlayPauseText.Text = LanguageInit.Instance.GetValue(paused ? "UI_Play" : "UI_Pause") ?? "";
        }

        for (var i = 0; i < SpeedButtons.Length; i++)
        {
            if (SpeedButtons[i].TargetGraphic is Image image)
            {
                image.Color = i == speedIndex ? Kit.UiKit.ButtonColour : Kit.UiKit.QuietButtonColour;
            }
        }
    }

    /// <summary>The fast-forward condition: the battle runs and has not reached the seek target.</summary>
    private bool KeepSeeking()
    {
        if (seekTarget is not { } target)
        {
            return false;
        }

        var runtime = GameRuntime.Instance;
        var reached = runtime is null || Controller is null || Controller.isGameOver || (runtime.BattleClockRunning && runtime.BattleTime >= target - 1e-6);
        if (reached)
        {
            seekTarget = null;
            Apply();
        }

        return !reached;
    }

    private void ShowTime(double time)
    {
        var duration = Duration;
        if (TimeText is not null)
        {
            TimeText.Text = Clock(time) + " / " + Clock(duration);
        }

        if (SeekBar is not null && !barMoved && Input.TouchCount == 0)
        {
            SeekBar.SetValueWithoutNotify(duration > 0 ? (float)(time / duration) : 0f);
        }
    }

    private void ShowVerdict()
    {
        if (VerdictText is null || Controller?.Session?.Comparison is not { } comparison)
        {
            return;
        }

        VerdictText.SceneObject.SetActive(true);
        VerdictText.Text = LanguageInit.Instance.GetValue(comparison.Matches ? "UI_ReplayMatches" : "UI_ReplayDiffers") ?? "";
        VerdictText.Color = comparison.Matches ? Kit.UiKit.Gold : Kit.UiKit.EnemyColour;
    }

    private static string Clock(double seconds)
    {
        var total = (int)Math.Max(0, seconds);
        return (total / 60).ToString(CultureInfo.InvariantCulture) + ":" + (total % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
