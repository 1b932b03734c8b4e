using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Replays;

namespace RhythmChess.Screens;

/// <summary>
/// Recording and replaying: every input that reaches the battle is noted with its battle time; while a replay runs,
/// the recording is the only input and the player's taps, keys and buttons reach nothing.
/// </summary>
public partial class PlayerController
{
    private bool applyingReplay;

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

        var rate = result.CustomsPassData?.DifficultyCoefficient?.DifficultyStageScoreRate ?? 1f;
        var stage = result.CustomsPassData?.GameReward?.GetScoreNum(GameOverReward.CutToInt(reward.Score / (rate > 0 ? rate : 1f))) ?? -1;
        session.Finish(result, new ReplayResult
        {
            Score = reward.Score,
            BaseScore = result.BaseScore,
            PerfectClickNum = result.PerfectClickNum,
            GoodClickNum = result.GoodClickNum,
            BadClickNum = result.BadClickNum,
            NoneClickNum = result.NoneClickNum,
            MaxHP = result.MaxHP,
            NowHP = result.NowHP,
            IsDie = result.IsDie,
            ItemGetGoldRate = result.ItemGetGoldRate,
            Gold = reward.Gold,
            Diamond = reward.Diamond,
            Stars = Math.Clamp(stage + 1, 0, 3),
        });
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
