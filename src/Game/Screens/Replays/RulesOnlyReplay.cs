using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Replays;
using RhythmChess.Scenes;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Screens;

/// <summary>
/// Checks a recording on the rules alone (<see cref="RulesOnlyBattle"/>: no host, no scene, no view): the battle is
/// prepared as its session prepares it, counts down as the battle screen does, and takes every recorded input at its
/// battle time where the replay driver applies it (in a tick that ends there; an interface input between frames after
/// the tick's timed work) and as the screen hands it to the rules. The end is worth what the game-over panel says, and
/// is compared with the recorded one and its round signatures.
/// </summary>
public sealed class RulesOnlyReplay
{
    /// <summary>Battle seconds a battle may run past its recorded end before it counts as not ending.</summary>
    public const double OverrunSeconds = 30;

    // Battle times closer than this count as the same moment (sums of frame times round a little).
    private const double SameMoment = 1e-6;

    private readonly RulesOnlyBattle battle;
    private readonly ReplayDocument document;
    private readonly BattleInput[] inputs;
    private readonly List<(double Time, int Signature)> rounds = [];
    private int next;

    private RulesOnlyReplay(RulesOnlyBattle battle, ReplayDocument document)
    {
        this.battle = battle;
        this.document = document;
        inputs = document.ReadInputs();
        battle.StepLimit = SecondsToNextInput;
        battle.Updating += () => ApplyDue(betweenFrames: false);
        battle.LateUpdating += () => ApplyDue(betweenFrames: true);
        battle.RoundStarted += NoteRound;
    }

    /// <summary>
    /// Fights the recording on the rules alone with the levels of <paramref name="data"/>; the comparison with the
    /// recorded result, or null when <paramref name="data"/> has no such level.
    /// </summary>
    public static ReplayComparison? Check(ReplayDocument document, DataStruct data)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(data);
        var profile = document.Profile.ToPlayerConfig();
        var battle = RulesOnlyBattle.Prepare(data, document.Layer, document.Level, document.Mode, document.Difficulty, profile, document.Seed, document.BeatSpeed / 100f);
        return battle is null ? null : new RulesOnlyReplay(battle, document).Run();
    }

    private ReplayComparison Run()
    {
        battle.StartAfterCountdown(BattleScene.CountdownSeconds);
        var limit = (document.Duration / 1000.0) + OverrunSeconds;
        while (battle.Result is null)
        {
            if (battle.Runtime.BattleTime > limit)
            {
                var c = System.Globalization.CultureInfo.InvariantCulture;
                return new ReplayComparison("Duration", "the battle ended", $"still running {OverrunSeconds.ToString(c)} s after the recorded end", null);
            }

            battle.Step();
        }

        var result = battle.Result;
        var outcome = GameOverReward.Compute(result, battle.Runtime.Profile).ToReplayResult(result);
        return ReplayComparison.Of(document, outcome, rounds);
    }

    private void NoteRound(EnumGameRoundType round)
    {
        if (round == EnumGameRoundType.Self && battle.Runtime.BattleClockRunning)
        {
            rounds.Add((battle.Runtime.RoundStartTime, BattleSession.Signature(battle.Runtime)));
        }
    }

    private void ApplyDue(bool betweenFrames)
    {
        if (!battle.Runtime.BattleClockRunning)
        {
            return;
        }

        var now = battle.Runtime.BattleTime;
        while (next < inputs.Length && inputs[next].Time <= now + SameMoment)
        {
            var input = inputs[next];
            if (input.Kind != BattleInputKind.Tap && input.B == 1 && !betweenFrames)
            {
                // Applied after this tick's timed work; nothing behind it may overtake it.
                return;
            }

            next++;
            Apply(input, (float)Math.Max(0, now - input.Time));
        }
    }

    private void Apply(BattleInput input, float age)
    {
        switch (input.Kind)
        {
            case BattleInputKind.Tap:
                battle.Tap(input.A, input.B, age);
                break;
            case BattleInputKind.PowerDown:
                battle.PowerDown();
                break;
            case BattleInputKind.PowerUp:
                battle.PowerUp();
                break;
            case BattleInputKind.Item:
                battle.UseItem(input.A);
                break;
            case BattleInputKind.Change when Enum.IsDefined((EnumChessmanType)input.A):
                battle.Change((EnumChessmanType)input.A);
                break;
            case BattleInputKind.Pause:
                battle.Pause();
                break;
            case BattleInputKind.Resume:
                battle.Resume(PlayerController.ResumeSeconds);
                break;
            case BattleInputKind.Explosion:
                battle.SetExplosion(input.A != 0);
                break;
        }
    }

    /// <summary>Seconds of battle time to the next input while the clock runs; 0 for no limit.</summary>
    private float SecondsToNextInput()
    {
        if (next >= inputs.Length || !battle.Runtime.BattleClockRunning)
        {
            return 0f;
        }

        var left = inputs[next].Time - battle.Runtime.BattleTime;
        return left > SameMoment ? (float)left : 0f;
    }
}
