using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Replays;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens;

/// <summary>
/// Recording and replaying: every input that reaches the battle is noted with its battle time; while a replay runs,
/// the recording is the only input and the player's taps, keys and buttons reach nothing.
/// </summary>
public partial class PlayerController
{
    private bool applyingReplay;

    /// <summary>"Watch replay" on the game-over panel, shown once the battle's replay file is written.</summary>
    public Button? UIWatchReplayButton;

    /// <summary>The session of this battle; null for a battle prepared without one (tests, the lab scenes).</summary>
    public BattleSession? Session { get; private set; }

    public bool IsReplay => Session?.IsReplay == true;

    public bool IsPractice => Session?.IsPractice == true;

    /// <summary>Live input reaches the battle unless a replay runs.</summary>
    private bool TakesInput => applyingReplay || !IsReplay;

    /// <summary>
    /// Applies one recorded input as the player made it. <paramref name="age"/>: seconds between the input's battle
    /// time and the end of this frame (taps are judged at their own moment).
    /// </summary>
    public void ApplyReplayInput(BattleInput input, float age)
    {
        applyingReplay = true;
        try
        {
            switch (input.Kind)
            {
                case BattleInputKind.Tap:
                    TapCell(input.A, input.B, age);
                    break;
                case BattleInputKind.PowerDown:
                    PowerStateButtonDown();
                    break;
                case BattleInputKind.PowerUp:
                    PowerStateButtonUp();
                    break;
                case BattleInputKind.Item:
                    ClickItemButton(input.A);
                    break;
                case BattleInputKind.Change:
                    ClickChangingChessmanButton(((EnumChessmanType)input.A).ToString());
                    break;
                case BattleInputKind.Pause:
                    PauseButton();
                    break;
                case BattleInputKind.Resume:
                    PauseOverButton();
                    break;
                case BattleInputKind.Explosion:
                    SetExplosion(input.A != 0);
                    break;
            }
        }
        finally
        {
            applyingReplay = false;
        }
    }

    /// <summary>
    /// Notes an input of the player. B of a button input says it came between frames (through the interface), so
    /// that a replay applies it after the frame's timed work, where it happened.
    /// </summary>
    private void Note(BattleInputKind kind, int a = 0, float age = 0f)
    {
        if (!applyingReplay)
        {
            Session?.Note(kind, a, World.Current?.IsTicking == false ? 1 : 0, age);
        }
    }

    private void NoteTap(int x, int y, float age)
    {
        if (!applyingReplay)
        {
            Session?.Note(BattleInputKind.Tap, x, y, age);
        }
    }

    /// <summary>Hands the battle's end to its session: the recording is written, or the replay compared.</summary>
    private void FinishSession(Battle.ResultStatistic result, GameOverReward reward)
    {
        if (Session is not { } session)
        {
            return;
        }

        session.Finish(result, reward.ToReplayResult(result));
    }

    /// <summary>Opens the viewer on the battle that just ended.</summary>
    public void WatchRecordedReplay()
    {
        if (Session?.Recorded is { } recorded && !ReplayPlayback.Watch(recorded))
        {
            UINotice?.Show("UI_ReplayLevelMissing");
        }
    }

    /// <summary>At the end of the game-over sequence: the way to the replay, or the word that it could not be kept.</summary>
    private void ShowReplayButton()
    {
        if (Session is not { Records: true } session)
        {
            return;
        }

        UIWatchReplayButton?.SceneObject.SetActive(session.SavedReplay is not null);
        if (session.Recorded is not null && session.SavedReplay is null)
        {
            UINotice?.Show("UI_ReplayNotSaved");
        }
    }

    /// <summary>The viewer restarts the recording: the battle stops without a result and is fought again from its start.</summary>
    public void RestartReplay()
    {
        if (Session is not { IsReplay: true } session || Runtime is not { } runtime)
        {
            return;
        }

        if (!isGameOver)
        {
            isGameOver = true;
            runtime.StopGame();
        }

        ScreenLinks.Go(session.Again(session.Layer, session.Level) is null ? ScreenNames.SelectCustomPass : session.SceneName, UINotice);
    }

    /// <summary>Leaves the viewer for a screen; the battle stops without a result.</summary>
    public void LeaveReplay(string scene)
    {
        if (!isGameOver)
        {
            isGameOver = true;
            Runtime?.StopGame();
        }

        ScreenLinks.Go(SceneManager.Exists(scene) ? scene : ScreenNames.SelectMissoon, UINotice);
    }

    private void FindSession() => Session = BattleSession.Current is { } session && Runtime?.CustomsPassData is { } level
        && ReferenceEquals(session.PreparedLevel, level) ? session : null;

    private void SetExplosion(bool on)
    {
        if (Runtime is { } runtime)
        {
            runtime.Profile.IsExplosion = on;
        }
    }

    private static float LiveTapAge => TransformState.Instance?.TapAge ?? 0f;
}
