namespace RhythmChess.Data.Checking;

/// <summary>The 47 upgrades: each once, with a price that rises along its chain and an amount that acts.</summary>
internal static class UpgradeChecks
{
    public static void Run(DataStruct data, ProblemList problems)
    {
        var entries = data.UpgradesData?.Datas;
        if (!problems.Expect(entries is not null, "The document has no upgrades."))
        {
            return;
        }

        Lookup.ExpectEveryMemberOnce(entries, e => e.UpgradesType, Enum.GetValues<EnumUpgradesType>(), "Upgrade", problems);
        foreach (var type in Enum.GetValues<EnumUpgradesType>())
        {
            if (CustomsPassData.GetEveryUpgardesData(data, type) is not { } entry)
            {
                continue;
            }

            problems.Expect(entry.Price > 0, $"Upgrade {type} has no price ({entry.Price}).");
            problems.Expect(entry.Data > 0, $"Upgrade {type} has no effect (amount {Describe.Number(entry.Data)}).");

            // A step after the first of its hundred needs the one before it, so it should cost more.
            var value = (int)type;
            if (value % 100 != 0 && CustomsPassData.GetEveryUpgardesData(data, (EnumUpgradesType)(value - 1)) is { } before)
            {
                problems.Expect(entry.Price > before.Price,
                    $"Upgrade {type} costs {entry.Price}, no more than {before.UpgradesType} before it ({before.Price}).");
            }
        }

        // Discounts are price factors, and the higher step replaces the lower one.
        var discount1 = Lookup.UpgradeAmount(data, EnumUpgradesType.ItemDiscount_1);
        var discount2 = Lookup.UpgradeAmount(data, EnumUpgradesType.ItemDiscount_2);
        problems.Expect(discount1 is > 0 and < 1 && discount2 is > 0 and < 1 && discount2 < discount1,
            $"Upgrades ItemDiscount_1 and ItemDiscount_2 must be price factors below 1, the second lower ({Describe.Number(discount1)}, {Describe.Number(discount2)}).");

        // Only the strongest gold upgrade bought counts at the end of a battle.
        var gold = new[] { EnumUpgradesType.GetGold_1, EnumUpgradesType.GetGold_2, EnumUpgradesType.GetGold_3 }
            .Select(t => Lookup.UpgradeAmount(data, t)).ToArray();
        problems.Expect(gold[0] < gold[1] && gold[1] < gold[2],
            $"Upgrades GetGold_1 to GetGold_3 must each raise the gold rate above the one before ({string.Join(", ", gold.Select(Describe.Number))}).");
    }
}
