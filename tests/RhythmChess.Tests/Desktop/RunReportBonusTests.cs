using RhythmChess.Data;
using RhythmChess.Desktop;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Desktop;

/// <summary>
/// Rewards paid outside the battles' results are in the run report beside the battles, so that the battles' gold
/// and diamonds and these give the profile's totals.
/// </summary>
public sealed class RunReportBonusTests
{
    [Fact]
    public void Every_grant_paid_during_the_run_is_a_bonus_entry_with_what_it_gave()
    {
        var report = new RunReport();
        using (report.Attach())
        {
            Grant.Announce(new Grant { Source = GrantSource.HiddenBonus, Level = "2-3", Gold = 20000, Diamond = 5000 });
            Grant.Announce(new Grant
            {
                Source = GrantSource.Tutorial,
                Gold = 5000,
                Diamond = 2000,
                ChangingProps = [(EnumChessmanType.King, 10)],
                Items = [(EnumItemType.Invincible, 10), (EnumItemType.GetShield, 10)],
            });
        }

        // After the run the report hears nothing more.
        Grant.Announce(new Grant { Source = GrantSource.HiddenBonus, Gold = 1 });

        Assert.Equal(2, report.Bonuses.Count);
        var (hidden, tutorial) = (report.Bonuses[0], report.Bonuses[1]);
        Assert.Equal(("HiddenBonus", "2-3", 20000, 5000), (hidden.Source, hidden.Level, hidden.Gold, hidden.Diamond));
        Assert.Empty(hidden.Pieces);
        Assert.Equal(("Tutorial", "", 5000, 2000), (tutorial.Source, tutorial.Level, tutorial.Gold, tutorial.Diamond));
        Assert.Equal(new Dictionary<string, int> { ["King"] = 10, ["Invincible"] = 10, ["GetShield"] = 10 }, tutorial.Pieces);
        Assert.Equal(25000, report.Bonuses.Sum(b => b.Gold));
    }
}
