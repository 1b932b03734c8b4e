/*
 * Builds the list of language keys that the game's code looks up, mostly by joining a fixed prefix
 * to the names of enumeration members. LanguageChecks takes such a list as its required keys, so a
 * key built here must match the spelling used in the keys document exactly.
 */
namespace RhythmChess.Data.Checking;

/// <summary>The language keys that the game's code looks up, whatever the scenes add.</summary>
public static class RequiredLanguageKeys
{
    public const string TipPrefix = "Tips_";

    public static IReadOnlyList<string> For(DataStruct data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var chessmen = Enum.GetValues<EnumChessmanType>().Where(t => t != EnumChessmanType.None).ToList();
        var items = Enum.GetValues<EnumItemType>().Where(t => t != EnumItemType.None).ToList();
        var keys = new List<string> { "Score", "HighScore", "TimingOffset", "ReceiveRewards", "NotAchieved", "Shop_None" };
        keys.AddRange(chessmen.Select(t => t.ToString()));
        keys.AddRange(items.Select(t => "Item_" + t));
        // Works on all names of the enumeration, without the None filter applied to chessmen and
        // items.
        keys.AddRange(Enum.GetNames<EnumChessmanPassiveSpecialAbilityType>().Select(n => "PassiveSpecialAbility_" + n));
        keys.AddRange(chessmen.Where(ContentRules.IsPlayerKind).Select(t => "Shop_" + t));
        keys.AddRange(items.Select(t => "Shop_" + t));
        keys.AddRange(Enum.GetNames<EnumUpgradesType>().Select(n => "Upgrades_" + n));
        // Trophies named only in the data need a text too. Null names are dropped, and a name
        // found in both sources is kept once.
        keys.AddRange(Enum.GetNames<EnumTrophyType>()
            .Concat((data.TrophyDatas ?? []).Select(t => t?.EnumValue).OfType<string>())
            .Distinct()
            .Select(n => "Achievement_" + n));
        keys.AddRange(Enum.GetValues<EnumLatticeType>().Where(t => t != EnumLatticeType.None).Select(t => "Lattice_" + t));
        keys.AddRange(Enum.GetValues<EnumBoardPropsType>().Where(t => t != EnumBoardPropsType.None).Select(t => "BoardProps_" + t));
        keys.AddRange(chessmen.Where(t => t != EnumChessmanType.WoodenRest).Select(t => "Ability_" + t));
        // Gives the numbers 0 to 6.
        keys.AddRange(Enumerable.Range(0, 7).Select(i => "CourseExplan_" + i));
        keys.AddRange(["CourseExplan_SelfTiming", "CourseExplan_AttackEnemy", "CourseExplan_ChangingChessman",
            "CourseExplan_EnergyAttackEnemy", "CourseExplan_SelfEnergyAction"]);
        keys.AddRange(Enumerable.Range(0, ContentRules.MinimumTips).Select(i => TipPrefix + i));
        return keys;
    }
}
