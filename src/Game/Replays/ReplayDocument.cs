using RhythmChess.Data;

namespace RhythmChess.Replays;

/// <summary>
/// A replay file: what it takes to fight a battle again (the level, the seed, the profile, every input at its battle
/// time) and how it ended. Inputs and rounds are kept as flat number lists, times as deltas, so the file stays small.
/// </summary>
public sealed class ReplayDocument
{
    /// <summary>The format this game writes; files of a higher one come from a newer game.</summary>
    public const int CurrentFormat = 1;

    /// <summary>Numbers per input in <see cref="Inputs"/>: kind, microseconds since the previous input, A, B.</summary>
    public const int InputStride = 4;

    /// <summary>Numbers per round in <see cref="Rounds"/>: milliseconds since the previous round, state signature.</summary>
    public const int RoundStride = 2;

    public int FormatVersion = CurrentFormat;
    public string GameVersion = "";

    /// <summary>When the battle ended, in milliseconds since 1970 (UTC).</summary>
    public long Date;
    public int Layer;
    public int Level;
    public EnumGameConfigType Mode;
    public EnumDifficultyCoefficientType Difficulty;

    /// <summary>Beat speed in percent: 100 for a battle, 75 or 50 for practice.</summary>
    public int BeatSpeed = 100;
    public int Seed;
    public ReplayProfile Profile = new();
    public long[] Inputs = [];
    public long[] Rounds = [];

    /// <summary>Battle time at the end, in milliseconds.</summary>
    public long Duration;
    public ReplayResult Result = new();

    /// <summary>The first 16 hex digits of the SHA-256 of the document written with this field empty.</summary>
    public string Check = "";

    public bool IsPractice => BeatSpeed != 100;

    public int InputCount => Inputs.Length / InputStride;

    public int RoundCount => Rounds.Length / RoundStride;

    /// <summary>The inputs with their battle times in seconds.</summary>
    public BattleInput[] ReadInputs()
    {
        var inputs = new BattleInput[InputCount];
        long micros = 0;
        for (var i = 0; i < inputs.Length; i++)
        {
            var at = i * InputStride;
            micros += Inputs[at + 1];
            inputs[i] = new BattleInput(micros / 1e6, (BattleInputKind)Inputs[at], (int)Inputs[at + 2], (int)Inputs[at + 3]);
        }

        return inputs;
    }

    /// <summary>The rounds as (battle time in seconds, signature).</summary>
    public (double Time, int Signature)[] ReadRounds()
    {
        var rounds = new (double, int)[RoundCount];
        long ms = 0;
        for (var i = 0; i < rounds.Length; i++)
        {
            ms += Rounds[i * RoundStride];
            rounds[i] = (ms / 1000.0, (int)Rounds[(i * RoundStride) + 1]);
        }

        return rounds;
    }

    public void WriteInputs(IReadOnlyList<BattleInput> inputs)
    {
        ArgumentNullException.ThrowIfNull(inputs);
        var flat = new long[inputs.Count * InputStride];
        long last = 0;
        for (var i = 0; i < inputs.Count; i++)
        {
            var micros = Math.Max(last, (long)Math.Round(inputs[i].Time * 1e6));
            flat[i * InputStride] = (long)inputs[i].Kind;
            flat[(i * InputStride) + 1] = micros - last;
            flat[(i * InputStride) + 2] = inputs[i].A;
            flat[(i * InputStride) + 3] = inputs[i].B;
            last = micros;
        }

        Inputs = flat;
    }

    public void WriteRounds(IReadOnlyList<(double Time, int Signature)> rounds)
    {
        ArgumentNullException.ThrowIfNull(rounds);
        var flat = new long[rounds.Count * RoundStride];
        long last = 0;
        for (var i = 0; i < rounds.Count; i++)
        {
            var ms = Math.Max(last, (long)Math.Round(rounds[i].Time * 1000));
            flat[i * RoundStride] = ms - last;
            flat[(i * RoundStride) + 1] = rounds[i].Signature;
            last = ms;
        }

        Rounds = flat;
    }
}
