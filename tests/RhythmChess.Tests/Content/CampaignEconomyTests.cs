using System.Globalization;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Profile;
using RhythmChess.Screens;
using Xunit;
using Xunit.Abstractions;

namespace RhythmChess.Tests.Content;

/// <summary>
/// Whether the shipped campaign pays for its own shop: the gold of every clearance level as the game-over reward
/// computes it for a good player (all kills, 85% Perfect taps, four fifths of the hit points left, within the
/// recommended rounds) and a typical one (half Perfect, 60% of the hit points, within the second round limit),
/// against the prices of every upgrade and of the items a battle uses.
/// </summary>
public sealed class CampaignEconomyTests(ITestOutputHelper output)
{
    private sealed record Player(string Name, float Perfect, float Good, float Life, bool Quick);

    private static readonly Player Good = new("good", 0.85f, 0.15f, 0.8f, Quick: true);
    private static readonly Player Typical = new("typical", 0.5f, 0.4f, 0.6f, Quick: false);

    [Fact]
    public void One_pass_on_normal_by_a_good_player_pays_for_every_upgrade_and_its_items()
    {
        var data = ShippedContent.Data();
        var upgrades = data.UpgradesData.Datas.Sum(u => u.Price);
        var items = data.ItemDatas.Where(i => i.ItemType != EnumItemType.None).Sum(i => i.Price);
        var trophyGold = data.TrophyDatas.Sum(t => (int)t.RewardGold);
        output.WriteLine($"all upgrades {upgrades} gold; one of every item {items} gold; trophy rewards {trophyGold} gold");

        var totals = new Dictionary<(string, EnumDifficultyCoefficientType), int>();
        var diamondTotals = new Dictionary<(string, EnumDifficultyCoefficientType), int>();
        foreach (var player in (Player[])[Good, Typical])
        {
            foreach (var difficulty in Enum.GetValues<EnumDifficultyCoefficientType>())
            {
                var line = new List<string>();
                var pass = 0;
                var diamonds = 0;
                foreach (var layer in data.CustomsPassDatas.Where(IsClearance).GroupBy(l => l.Layer).OrderBy(g => g.Key))
                {
                    var rewards = layer.Select(level => RewardOf(data, level, difficulty, player)).ToList();
                    var golds = rewards.Select(r => r.Gold).ToList();
                    pass += golds.Sum();
                    diamonds += rewards.Sum(r => r.Diamond);
                    line.Add(string.Create(CultureInfo.InvariantCulture, $"layer {layer.Key}: {golds.Min()}-{golds.Max()} a battle, {golds.Sum()} in all"));
                }

                totals[(player.Name, difficulty)] = pass;
                diamondTotals[(player.Name, difficulty)] = diamonds;
                output.WriteLine($"{player.Name} {difficulty}: {string.Join("; ", line)}; one pass {pass} gold, {diamonds} diamonds");
            }
        }

        // Each battle of a pass uses about one item bought at its average price.
        var levels = data.CustomsPassDatas.Count(IsClearance);
        var consumed = levels * items / data.ItemDatas.Count(i => i.ItemType != EnumItemType.None);
        Assert.True(totals[(Good.Name, EnumDifficultyCoefficientType.Normal)] + trophyGold >= upgrades + consumed);
        Assert.True(totals[(Typical.Name, EnumDifficultyCoefficientType.Normal)] * 2 >= upgrades);

        // Changing props are bought with diamonds: a good pass buys one for every other battle.
        var changing = data.ChessmanDatas.Where(c => c.Price > 0 && c.ChessmanType != EnumChessmanType.Pawn).Average(c => c.Price);
        Assert.True(diamondTotals[(Good.Name, EnumDifficultyCoefficientType.Normal)] >= levels / 2 * changing);
    }

    private static bool IsClearance(CustomsPassData level) => level.GameConfig.GameConfigType == EnumGameConfigType.ClearanceMode;

    private static GameOverReward RewardOf(DataStruct data, CustomsPassData level, EnumDifficultyCoefficientType difficulty, Player player)
    {
        var prepared = level.Clone();
        prepared.BaseData = data;
        prepared = prepared | difficulty;
        var waves = prepared.GameConfig.EnumyData.ClearanceModeData.EveryEnemyDatas;
        var rounds = player.Quick ? prepared.RecommendedRounds : prepared.RecommendedRounds_Two;
        var perfect = (int)(rounds * player.Perfect);
        var good = (int)(rounds * player.Good);
        var result = new ResultStatistic
        {
            BaseScore = waves.Sum(w => w.CreateCount * w.EnemyCofigurationData.ChessmanData.Score),
            PerfectClickNum = perfect,
            GoodClickNum = good,
            BadClickNum = rounds - perfect - good,
            MaxHP = 10,
            NowHP = 10 * player.Life,
            CustomsPassData = prepared,
        };
        return GameOverReward.Compute(result, new PlayerConfig());
    }
}
