using RhythmChess.Profile;

namespace RhythmChess.Desktop;

/// <summary>
/// A reward paid outside a battle's results (the tutorial's, the hidden sequence's) in the run report, so that the
/// battles' gold and diamonds with these give the profile's totals.
/// </summary>
public sealed class BonusRecord
{
    /// <summary>What paid it: "Tutorial" or "HiddenBonus".</summary>
    public string Source = "";

    /// <summary>The battle's level as "layer-level", empty outside a battle.</summary>
    public string Level = "";

    public int Gold;
    public int Diamond;

    /// <summary>The items and changing chessmen given, by name, with their counts.</summary>
    public Dictionary<string, int> Pieces = [];

    public static BonusRecord Of(Grant grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        var record = new BonusRecord { Source = grant.Source.ToString(), Level = grant.Level, Gold = grant.Gold, Diamond = grant.Diamond };
        foreach (var (type, count) in grant.ChangingProps)
        {
            record.Pieces[type.ToString()] = count;
        }

        foreach (var (type, count) in grant.Items)
        {
            record.Pieces[type.ToString()] = count;
        }

        return record;
    }
}
