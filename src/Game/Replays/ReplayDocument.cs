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

    /// <summary>
    /// Numbers per input in <see cref="Inputs"/>: its code (kind + 16 × A + 4096 × B, see <see cref="Code"/>) and the
    /// microseconds since the previous input.
    /// </summary>
    public const int InputStride = 2;

    /// <summary>Numbers per round in <see cref="Rounds"/>: milliseconds since the previous round, state signature.</summary>
    public const int RoundStride = 2;

    /// <summary>The largest A of an input (a cell's column, an item slot, a chessman type) a code holds.</summary>
    public const int MaxA = 255;

    /// <summary>The largest B of an input (a cell's row, the between-frames mark) a code holds.</summary>
    public const int MaxB = 255;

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
            var code = Inputs[i * InputStride];
            micros += Inputs[(i * InputStride) + 1];
            inputs[i] = new BattleInput(micros / 1e6, (BattleInputKind)(code % 16), (int)(code / 16 % 256), (int)(code / 4096));
        }

        return inputs;
    }

    /// <summary>One number for an input's kind, A and B.</summary>
    public static long Code(BattleInput input) =>
        (long)input.Kind + (16L * Math.Clamp(input.A, 0, MaxA)) + (4096L * Math.Clamp(input.B, 0, MaxB));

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
            flat[i * InputStride] = Code(inputs[i]);
            flat[(i * InputStride) + 1] = micros - last;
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
