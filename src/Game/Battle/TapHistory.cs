namespace RhythmChess.Battle;

/// <summary>
/// The tap errors of the last battles of this session, newest last, for the suggested offset after a battle.
/// The oldest battles drop out once enough taps are kept.
/// </summary>
public static class TapHistory
{
    /// <summary>Taps needed, over the last battles, before an offset is suggested.</summary>
    public const int TapsForSuggestion = 50;

    private const int KeptTaps = 400;

    private static readonly List<float[]> Battles = [];
    private static readonly List<float> All = [];

    /// <summary>Every kept error, oldest battle first.</summary>
    public static IReadOnlyList<float> Errors => All;

    public static void AddBattle(IReadOnlyList<float> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (errors.Count == 0)
        {
            return;
        }

        Battles.Add([.. errors]);
        var total = 0;
        foreach (var battle in Battles)
        {
            total += battle.Length;
        }

        while (Battles.Count > 1 && total - Battles[0].Length >= KeptTaps)
        {
            total -= Battles[0].Length;
            Battles.RemoveAt(0);
        }

        All.Clear();
        foreach (var battle in Battles)
        {
            All.AddRange(battle);
        }
    }

    /// <summary>Offsets already taken shift later errors; after taking one the history starts over.</summary>
    public static void Clear()
    {
        Battles.Clear();
        All.Clear();
    }
}
