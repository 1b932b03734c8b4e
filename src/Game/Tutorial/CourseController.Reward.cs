using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Profile;

namespace RhythmChess.Tutorial;

/// <summary>
/// The tutorial's reward, granted once: at the end of the last guided step, with a panel listing it, or when the
/// scene is left after that step should the panel not have run.
/// </summary>
public sealed partial class CourseController
{
    public const int RewardCount = 10;
    public const int RewardGold = 5000;
    public const int RewardDiamond = 2000;

    public static readonly EnumChessmanType[] RewardChangingProps =
    [
        EnumChessmanType.Rook, EnumChessmanType.Bishop, EnumChessmanType.Knight, EnumChessmanType.Queen, EnumChessmanType.King,
    ];

    public static readonly EnumItemType[] RewardItems =
    [
        EnumItemType.Invincible, EnumItemType.GetEnergy, EnumItemType.HurtUp, EnumItemType.ConstrainAll,
        EnumItemType.AttackAll, EnumItemType.LifeRecover, EnumItemType.GetShield,
    ];

    /// <summary>
    /// Grants the reward unless it was granted before; what it paid, or null. The currencies are added to what the
    /// player holds, so the gold and diamonds the tutorial battle itself earned are kept.
    /// </summary>
    private static Grant? GrantRewardOnce()
    {
        var data = DataCenter.Instance;
        var flags = data.FirstGameConfig;
        var player = data.PlayerConfig;
        if (!flags.FirstUseChanging || flags.CourseRewarded || player.CourseRewarded == true)
        {
            return null;
        }

        foreach (var type in RewardChangingProps)
        {
            player.BuyChangingProps(type, RewardCount);
        }

        foreach (var type in RewardItems)
        {
            player.BuyItem(type, RewardCount);
        }

        player.Gold = Saturating.Add(player.Gold, RewardGold);
        player.Diamond = Saturating.Add(player.Diamond, RewardDiamond);

        // The profile remembers the reward with the reward itself, so a lost first-run file never pays it twice.
        player.CourseRewarded = true;
        data.Save();
        flags.CourseRewarded = true;
        var grant = RewardGrant();
        Grant.Announce(grant);
        return grant;
    }

    /// <summary>
    /// A reward paid while the battle runs reaches its slots too: each use writes the slot's count back into the
    /// profile, so a slot left with the old count would write the reward away again.
    /// </summary>
    private static void GiveToBattleSlots(GameRuntime runtime, PlayerConfig player)
    {
        var self = runtime.CustomsPassData?.GameConfig.SelfData;
        foreach (var slot in self?.ChangingPropsDatas ?? [])
        {
            if (slot is not null)
            {
                slot.CanUseCount = player.GetChangingPropsCount(slot.ChessmanData.ChessmanType);
            }
        }

        foreach (var slot in self?.ActivePropsDatas ?? [])
        {
            if (slot is not null && slot.ItemData.ItemType != EnumItemType.None)
            {
                slot.ItemCount = player.GetItemCount(slot.ItemData.ItemType);
            }
        }
    }

    /// <summary>What the reward gives, line by line.</summary>
    public static Grant RewardGrant() => new()
    {
        Source = GrantSource.Tutorial,
        Gold = RewardGold,
        Diamond = RewardDiamond,
        ChangingProps = [.. RewardChangingProps.Select(type => (type, RewardCount))],
        Items = [.. RewardItems.Select(type => (type, RewardCount))],
    };
}
