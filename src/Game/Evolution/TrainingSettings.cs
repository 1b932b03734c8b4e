using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Evolution;

/// <summary>How the training scene is set up from outside (the command line, benchmarks, tests).</summary>
public static class TrainingSettings
{
    /// <summary>The chessman type the panel offers first.</summary>
    public static EnumChessmanType ChessmanType { get; set; } = EnumChessmanType.Knight;

    /// <summary>Where genes files live; null for the "Genes" folder of the save directory.</summary>
    public static string? GenesDirectory { get; set; }

    /// <summary>Start training when the scene opens instead of waiting for the start button.</summary>
    public static bool BeginAtOnce { get; set; }

    /// <summary>Training frames per engine frame; null for the scene's own choice (more when headless).</summary>
    public static int? StepsPerFrame { get; set; }

    /// <summary>Threads that move the population; the result is the same for any count.</summary>
    public static int Parallelism { get; set; } = Environment.ProcessorCount;

    public static string GenesPath => GenesDirectory ?? Path.Combine(Application.PersistentDataPath, "Genes");

    /// <summary>Back to the defaults.</summary>
    public static void Reset()
    {
        ChessmanType = EnumChessmanType.Knight;
        GenesDirectory = null;
        BeginAtOnce = false;
        StepsPerFrame = null;
        Parallelism = Environment.ProcessorCount;
    }
}
