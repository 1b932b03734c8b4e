/*
 * Checks how TrophyRuntime turns battle events into trophy progress in the player's config. The
 * constructor gives every trophy a small target and adds the tracker; tests then report events
 * such as judgements, kills, damage or items and read the result through Progress. Some trophies
 * are counters that grow with each event, while others stay at 0 until a condition is met and then
 * take their target as progress. Trophies for a whole battle are settled in FinalEstimate, after
 * Battle has set the level and reset the state.
 */
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.BattleView;

public sealed class TrophyTrackingTests : IDisposable
{
    private readonly ViewHost view = new();
    private readonly TrophyRuntime trophies;

    /// <summary>
    /// A target that names a level is written as layer × 100 + level: 3-5 becomes 305 and 1-10
    /// becomes 110. The targets are in place before the tracker is added at the end.
    /// </summary>
    public TrophyTrackingTests()
    {
        // Every trophy gets a small target; the whole-battle ones name level 3-5, AllBad1 level 1-10.
        DataCenter.Instance.DataStruct.TrophyDatas = [.. Enum.GetValues<EnumTrophyType>().Select(type => new TrophyData
        {
            Num = (int)type,
            Data = type switch
            {
                EnumTrophyType.ContinuousPerfect1 => 5,
                EnumTrophyType.ContinuousPerfect2 => 8,
                EnumTrophyType.StompKill1 => 2,
                EnumTrophyType.StompKill2 => 4,
                EnumTrophyType.AllBad1 => 110,
                EnumTrophyType.ContPassCenter1 or EnumTrophyType.NotTriggerLattice1 or EnumTrophyType.NotUseAllItem1 => 305,
                _ => 50,
            },
        })];
        trophies = new SceneObject("Trophies").AddComponent<TrophyRuntime>();
    }

    public void Dispose() => view.Dispose();

    private static PlayerConfig Player => DataCenter.Instance.PlayerConfig;

    /// <summary>
    /// Reads the stored progress. For a trophy met by a condition this is 0 or the target itself,
    /// so 305 below means met on level 3-5 and is not a count.
    /// </summary>
    private static float Progress(EnumTrophyType type) => Player.GetDynamicTrophyData(type).NowData;

    /// <summary>
    /// Starts a battle on the given level. The level data must be set before Init, which copies
    /// layer and level from it. An existing runtime is reused, so a test can call this along with
    /// its own changes to the runtime.
    /// </summary>
    private void Battle(int layer, int level)
    {
        var runtime = GameRuntime.Instance ?? new SceneObject("Runtime").AddComponent<GameRuntime>();
        runtime.Enabled = false;
        runtime.CustomsPassData = new CustomsPassData { Layer = layer, Level = level };
        trophies.Init();
    }

    [Fact]
    public void The_tracker_lives_for_the_whole_run_and_a_battle_resets_its_state_and_takes_its_level()
    {
        Assert.Same(trophies, TrophyRuntime.Instance);
        Assert.True(trophies.SceneObject.KeepAcrossScenes);
        // These four calls disturb the streak and the battle flags, so the assertions after Battle
        // show a real reset and not merely starting values.
        trophies.IsPerfect();
        trophies.EnemyPassCenter();
        trophies.TriggerLattic(EnumLatticeType.Hurt);
        trophies.UseItem(EnumItemType.LifeRecover);
        Battle(3, 5);
        Assert.Equal((0, 3, 5), (trophies.continuePerfactCount, trophies.layer, trophies.level));
        // allBadTiming starts as true: a battle counts as all bad until a good or perfect action
        // disproves it. The other three start false and are raised by events.
        Assert.Equal((false, false, false, true), (trophies.enemyMoveCenter, trophies.triggerLattice, trophies.useAllItem, trophies.allBadTiming));

        // Without level data Init keeps the layer and level it had instead of clearing them or
        // failing.
        GameRuntime.Instance!.CustomsPassData = null;
        trophies.Init();
        Assert.Equal((3, 5), (trophies.layer, trophies.level));
    }

    [Fact]
    public void Five_perfects_meet_a_streak_of_five_at_the_fifth_and_a_good_one_breaks_the_streak()
    {
        for (var i = 1; i <= 4; i++)
        {
            trophies.IsPerfect();
            // Progress does not creep up with the streak. It stays 0 for four perfects and jumps
            // to the target 5 at the fifth.
            Assert.Equal(0f, Progress(EnumTrophyType.ContinuousPerfect1));
        }

        trophies.IsPerfect();
        Assert.Equal(5f, Progress(EnumTrophyType.ContinuousPerfect1));
        Assert.Equal(0f, Progress(EnumTrophyType.ContinuousPerfect2));
        trophies.IsGood();
        Assert.Equal(0, trophies.continuePerfactCount);
        Assert.False(trophies.allBadTiming);
        // Seven perfects stay one short of 8, and the bad action sets the streak back, so the next
        // perfect counts as 1. If good and bad did not break it, the total would have passed 8
        // long before.
        for (var i = 0; i < 7; i++)
        {
            trophies.IsPerfect();
        }

        trophies.IsBad();
        trophies.IsPerfect();
        Assert.Equal((1, 0f), (trophies.continuePerfactCount, Progress(EnumTrophyType.ContinuousPerfect2)));
    }

    [Theory]
    [InlineData("", 110f)]
    [InlineData("Bad Bad", 110f)]
    [InlineData("Good", 0f)]
    [InlineData("Perfect", 0f)]
    [InlineData("Bad Perfect Bad", 0f)]
    public void Only_a_battle_without_a_good_or_perfect_action_is_all_bad_and_meets_its_level_trophy(string judgements, float expected)
    {
        Battle(1, 10);
        // Empty parts are dropped, so a string without words reports no action at all, and such a
        // battle also counts as all bad.
        foreach (var judgement in judgements.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Action judge = judgement switch
            {
                "Perfect" => trophies.IsPerfect,
                "Good" => trophies.IsGood,
                _ => trophies.IsBad,
            };
            judge();
        }

        // Nothing is written to the trophy while judging; the verdict falls here, at the end of
        // the battle.
        trophies.FinalEstimate();
        Assert.Equal(expected, Progress(EnumTrophyType.AllBad1));
    }

    [Theory]
    [InlineData(3, 5, 305f)]
    [InlineData(5, 3, 0f)]
    [InlineData(3, 4, 0f)]
    [InlineData(30, 5, 0f)]
    public void The_whole_battle_trophies_are_met_only_on_the_level_their_target_names(int layer, int level, float met)
    {
        // The swapped level 5-3 makes 503, 3-4 makes 304 and 30-5 makes 3005, so 305 is matched by
        // 3-5 alone. No event is reported, so all three conditions hold and the level decides.
        Battle(layer, level);
        trophies.FinalEstimate();
        Assert.Equal(met, Progress(EnumTrophyType.ContPassCenter1));
        Assert.Equal(met, Progress(EnumTrophyType.NotTriggerLattice1));
        Assert.Equal(met, Progress(EnumTrophyType.NotUseAllItem1));
    }

    [Fact]
    public void Each_whole_battle_trophy_needs_its_own_condition_to_have_held()
    {
        Battle(3, 5);
        trophies.EnemyPassCenter();
        // Changing a chessman counts as using an item for the whole-battle trophy, although
        // UseItem is never called. The lattice condition is untouched and is still met.
        trophies.ChangingChessman(EnumChessmanType.Queen);
        trophies.FinalEstimate();
        Assert.Equal(0f, Progress(EnumTrophyType.ContPassCenter1));
        Assert.Equal(305f, Progress(EnumTrophyType.NotTriggerLattice1));
        Assert.Equal(0f, Progress(EnumTrophyType.NotUseAllItem1));
    }

    [Fact]
    public void A_trophy_already_paid_is_not_set_again_but_its_counters_keep_adding()
    {
        foreach (var type in new[] { EnumTrophyType.ContinuousPerfect1, EnumTrophyType.StompKill1, EnumTrophyType.ContPassCenter1, EnumTrophyType.KillKing1 })
        {
            // Marks three trophies met by a condition and one counter as already paid, to show
            // that the mark stops the former and not the latter.
            Player.GetDynamicTrophyData(type).IsReceiveReward = true;
        }

        Battle(3, 5);
        for (var i = 0; i < 6; i++)
        {
            trophies.IsPerfect();
        }

        // Three kills would meet StompKill1's target of 2, but it is paid and stays 0.
        // Passivekill1 goes up by 1, because it counts uses of the ability and not the chessmen
        // killed.
        trophies.TriggerPassiveSpecialAbility(EnumChessmanPassiveSpecialAbilityType.Stomp, 3);
        trophies.FinalEstimate();
        trophies.KillEnemy(EnumChessmanType.King_Enemy);
        Assert.Equal(0f, Progress(EnumTrophyType.ContinuousPerfect1));
        Assert.Equal(0f, Progress(EnumTrophyType.StompKill1));
        Assert.Equal(0f, Progress(EnumTrophyType.ContPassCenter1));
        Assert.Equal(1f, Progress(EnumTrophyType.KillKing1));
        Assert.Equal(1f, Progress(EnumTrophyType.Passivekill1));
    }

    [Theory]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 2f, 0f)]
    [InlineData(5, 2f, 4f)]
    public void A_single_stomp_must_kill_a_stomp_trophy_s_number_at_once(int killed, float first, float second)
    {
        trophies.TriggerPassiveSpecialAbility(EnumChessmanPassiveSpecialAbilityType.Stomp, killed);
        // Progress takes the target, not the number killed: five kills give 2 and 4. One kill
        // meets neither, and kills are not added up over several stomps.
        Assert.Equal((first, second), (Progress(EnumTrophyType.StompKill1), Progress(EnumTrophyType.StompKill2)));
        Assert.Equal(1f, Progress(EnumTrophyType.Passivekill1));
    }

    [Fact]
    public void Other_passive_abilities_count_but_never_meet_a_stomp_trophy()
    {
        foreach (var type in Enum.GetValues<EnumChessmanPassiveSpecialAbilityType>().Where(t => t != EnumChessmanPassiveSpecialAbilityType.Stomp))
        {
            // Nine kills exceed both stomp targets, so the 0 below comes from the kind of ability.
            // Each kind but Stomp is used once, hence the count of the enum's length minus one.
            trophies.TriggerPassiveSpecialAbility(type, 9);
        }

        Assert.Equal(0f, Progress(EnumTrophyType.StompKill1));
        Assert.Equal(Enum.GetValues<EnumChessmanPassiveSpecialAbilityType>().Length - 1, Progress(EnumTrophyType.Passivekill1));
    }

    [Theory]
    [InlineData(EnumChessmanType.Knight_Enemy, EnumTrophyType.KillHighChess1)]
    [InlineData(EnumChessmanType.Rook_Enemy, EnumTrophyType.KillHighChess1)]
    [InlineData(EnumChessmanType.Bishop_Enemy, EnumTrophyType.KillHighChess1)]
    [InlineData(EnumChessmanType.King_Enemy, EnumTrophyType.KillKing1)]
    [InlineData(EnumChessmanType.Queen_Enemy, EnumTrophyType.KillQueen1)]
    [InlineData(EnumChessmanType.Pawn_Enemy, null)]
    [InlineData(EnumChessmanType.Knight, null)]
    [InlineData(EnumChessmanType.WoodenRest, null)]
    public void A_kill_counts_for_the_three_tiers_of_its_family(EnumChessmanType victim, EnumTrophyType? family)
    {
        trophies.KillEnemy(victim);
        trophies.KillEnemy(victim);
        // Scans every trophy, so a kill that also raised an unrelated one would fail, as would a
        // kind that should count for nothing.
        var counted = Enum.GetValues<EnumTrophyType>().Where(t => Progress(t) != 0f).ToList();
        // The three tiers of a family must be consecutive enum values for first + 1 and first + 2
        // to name them. Reordering EnumTrophyType would break this.
        var expected = family is { } first ? new[] { first, first + 1, first + 2 } : [];
        Assert.Equal(expected, counted);
        Assert.All(counted, t => Assert.Equal(2f, Progress(t)));
    }

    [Theory]
    [InlineData(EnumChessmanType.Knight, 1f)]
    [InlineData(EnumChessmanType.Rook, 1f)]
    [InlineData(EnumChessmanType.Bishop, 1f)]
    [InlineData(EnumChessmanType.Knight_Enemy, 0f)]
    [InlineData(EnumChessmanType.Pawn, 0f)]
    public void The_scroll_counts_only_knights_rooks_and_bishops(EnumChessmanType removed, float counted)
    {
        // The enemy knight and the player's own pawn both give 0, so the side counts as well as
        // the kind.
        trophies.MoveKill(removed);
        Assert.Equal(counted, Progress(EnumTrophyType.KillByMove1));
    }

    [Fact]
    public void Damage_sums_the_points_and_pawns_count_twice()
    {
        trophies.GetHurt(EnumChessmanType.Pawn_Enemy, 0.5f);
        trophies.GetHurt(EnumChessmanType.Pawn, 1f);
        trophies.GetHurt(EnumChessmanType.Queen_Enemy, 2f);
        // Pawns of either side add up here, 0.5 + 1 = 1.5. The same points also go into the
        // overall damage, 1.5 + 2 = 3.5, so the overall trophy is not a count of hits.
        Assert.Equal(1.5f, Progress(EnumTrophyType.GetHurtByPawn1));
        Assert.Equal(3.5f, Progress(EnumTrophyType.GetHurt1));
    }

    [Fact]
    public void Items_changing_and_power_kills_count_and_mark_the_battle()
    {
        trophies.UseItem(EnumItemType.LifeRecover);
        trophies.ChangingChessman(EnumChessmanType.Queen);
        trophies.ChangingChessman(EnumChessmanType.Rook);
        trophies.KillEnemyByPowerActive(EnumChessmanType.Pawn_Enemy, EnumChessmanPowerActiveAbilityType.Judgement, EnumChessmanType.Bishop);
        // The two changes below do not add to the item counters, which stay at 1, although both
        // kinds of event concern the same useAllItem flag.
        Assert.Equal((1f, 1f), (Progress(EnumTrophyType.UseItem1), Progress(EnumTrophyType.UseItem2)));
        Assert.Equal((2f, 2f), (Progress(EnumTrophyType.ChangingChess1), Progress(EnumTrophyType.ChangingChess2)));
        Assert.Equal(1f, Progress(EnumTrophyType.ActiveSkill1));
        Assert.True(trophies.useAllItem);
    }

    [Fact]
    public void The_star_trophies_take_the_number_of_stars_held_even_when_it_is_lower()
    {
        // A score of 25 reaches the steps 10 and 20 but not 30, which makes two stars.
        DataCenter.Instance.DataStruct.CustomsPassDatas = [new CustomsPassData { Layer = 1, Level = 1, GameReward = new GameReward { StageScores = [10, 20, 30] } }];
        Player.CustomsPassRecordStructArray = [new PlayerConfig.CustomsPassRecordStruct { Layer = 1, Level = 1, Score = 25 }];
        // Starts one trophy at a higher value. UpdateStar must replace it with 2, neither adding
        // to it nor keeping the larger number.
        Player.UpdateTrophy(EnumTrophyType.Trophy2, 40);
        trophies.UpdateStar();
        Assert.Equal(2f, Progress(EnumTrophyType.Trophy1));
        Assert.Equal(2f, Progress(EnumTrophyType.Trophy2));
        Assert.Equal(2f, Progress(EnumTrophyType.Trophy3));
    }
}
