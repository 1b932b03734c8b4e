/*
 * Pins the numeric contract of the game's enumerations and the texts that EnumExplanTable returns
 * for their members. Declarations supplies each enum type with one expected string of name and
 * value pairs, and the first theory rebuilds that string by reflection, so a single comparison
 * catches a renamed, renumbered, reordered, added or removed member. The other tests go through
 * EnumExplanTable: one checks which enumerations have texts at all, one samples exact wording, and
 * one covers numbers that match no member.
 */
using System.Reflection;
using RhythmChess.Data;
using Xunit;

namespace RhythmChess.Tests.Data;

/// <summary>Documents store enumerations as integers, so a renumbered or reordered member corrupts every save.</summary>
public class EnumerationTests
{
    /// <summary>
    /// Each row holds the members in declaration order as Name=value, separated by single spaces,
    /// because the test compares the joined string exactly. A new enum member therefore needs its
    /// pair inserted at the matching place here. In the row built from several literals, each piece
    /// but the last must end with a space.
    /// </summary>
    public static TheoryData<Type, string> Declarations => new()
    {
        { typeof(EnumChessmanType), "None=0 Knight=1 Pawn=2 King=3 Queen=4 Rook=5 Bishop=6 Knight_Enemy=7 Pawn_Enemy=8 King_Enemy=9 Queen_Enemy=10 Rook_Enemy=11 Bishop_Enemy=12 WoodenRest=13" },
        { typeof(EnumPawnActionType), "None=0 Eat=1 Move=2 Attack=3 EatOrMove=4 AttackOrMove=5" },
        { typeof(EnumItemType), "None=0 Invincible=100 GetEnergy=101 HurtUp=102 ConstrainAll=103 AttackAll=104 LifeRecover=105 GetShield=106 Shield=200 ReflectDamage=201 ImmuneTraps=202" },
        { typeof(EnumLatticeType), "None=0 Constrain=1 ActionBlocking=2 Hurt=3 SpeedUpPace=4 SpeedDownPace=5" },
        { typeof(EnumSpecialLatticEffectiveModeType), "None=0 CheckLattice=1 MoveUp=2 ContinueOnLattice=3" },
        { typeof(EnumBoardPropsType), "None=0 Invincible=1 GetEnergy=2 HurtUp=3 ConstrainAll=4 AttackAll=5 LifeRecover=6 GetShield=7 GetRound=8 GetGoldRate=9" },
        { typeof(EnumChessmanPowerActiveAbilityType), "None=0 Judgement=1 Deterrence=2" },
        { typeof(EnumChessmanPassiveSpecialAbilityType), "None=0 Imitation=1 Stomp=2 Charm=3 Kingship=4 Eri=5 StrongPlaying=6 Source=7" },
        { typeof(EnumChessmanPowerSpecialRulesType), "None=0 HurtRate=1 AttackAlongEnemy=2" },
        { typeof(EnumDifficultyCoefficientType), "Easy=0 Normal=1 Hard=2" },
        { typeof(EnumGameConfigType), "ClearanceMode=0 InfiniteMode=1" },
        { typeof(EnumSceneType), "Default=0 Forest=1" },
        { typeof(EnumShowStateType), "Invincible=0 HurtUp=1 Vertigo=2 GetRound=3 ReflectDamage=4 ImmuneTraps=5" },
        { typeof(EnumTrophyType), "Trophy1=0 Trophy2=1 Trophy3=2 KillKing1=3 KillKing2=4 KillKing3=5 KillQueen1=6 KillQueen2=7 KillQueen3=8 KillHighChess1=9 KillHighChess2=10 KillHighChess3=11 ChangingChess1=12 ChangingChess2=13 UseItem1=14 UseItem2=15 ActiveSkill1=16 Passivekill1=17 GetHurtByPawn1=18 GetHurt1=19 StompKill1=20 StompKill2=21 ContinuousPerfect1=22 ContinuousPerfect2=23 ContinuousPerfect3=24 ContPassCenter1=25 KillByMove1=26 NotTriggerLattice1=27 NotUseAllItem1=28 AllBad1=29" },
        {
            typeof(EnumUpgradesType),
            "Rook_1=1100 Rook_2=1101 Rook_3=1102 Rook_4=1103 King_1=1200 King_2=1201 King_3=1202 "
            + "Bishop_1=1300 Bishop_2=1301 Bishop_3=1302 Bishop_4=1303 Queen_1=1400 Queen_2=1401 Queen_3=1402 "
            + "Knight_1=1500 Knight_2=1501 Knight_3=1502 Knight_4=1503 MaxHeart_1=2100 MaxHeart_2=2101 MaxHeart_3=2102 "
            + "MaxPower_1=2200 MaxPower_2=2201 MaxPower_3=2202 GetGold_1=2300 GetGold_2=2301 GetGold_3=2302 "
            + "MaxShield_1=2400 MaxShield_2=2401 MaxShield_3=2402 StartShield_1=2500 StartShield_2=2501 "
            + "ReflectDamage_1=2600 ReflectDamage_2=2601 ImmuneTraps_1=2700 ImmuneTraps_2=2701 "
            + "LifeRecover_1=3100 GetShield_1=3101 ConstrainAll_1=3200 ConstrainAll_2=3201 "
            + "GetEnergy_1=3300 ItemDiscount_1=3301 ItemDiscount_2=3302 Invincible_1=3400 Invincible_2=3401 HurtUp_1=3500 HurtUp_2=3501"
        },
    };

    [Theory]
    [MemberData(nameof(Declarations))]
    public void Members_are_declared_in_order_with_their_values_as_32_bit_integers(Type enumType, string expected)
    {
        // The members of an enum are its public static fields; the Static flag leaves out the
        // instance field that holds the value. Enum.GetValues would sort by value and hide a
        // reordering, so the fields are sorted by metadata token, which follows declaration order.
        // EnumDifficultyCoefficientType, for example, gives "Easy=0 Normal=1 Hard=2".
        var members = enumType.GetFields(BindingFlags.Public | BindingFlags.Static)
            .OrderBy(field => field.MetadataToken)
            .Select(field => $"{field.Name}={Convert.ToInt32(field.GetValue(null), null)}");

        // Checked separately because Convert.ToInt32 gives the same text for a byte or short enum,
        // so the string comparison alone would miss a change of storage size.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumType));
        Assert.Equal(expected, string.Join(' ', members));
    }

    /// <summary>
    /// The flag applies to the whole enumeration. A true row fails if a single member, None
    /// included, lacks a text, and a false row fails as soon as one member gains one.
    /// </summary>
    [Theory]
    [InlineData(typeof(EnumChessmanType), true)]
    [InlineData(typeof(EnumItemType), true)]
    [InlineData(typeof(EnumTrophyType), true)]
    [InlineData(typeof(EnumUpgradesType), true)]
    [InlineData(typeof(EnumSceneType), true)]
    [InlineData(typeof(EnumDifficultyCoefficientType), true)]
    [InlineData(typeof(EnumGameConfigType), false)]
    [InlineData(typeof(EnumShowStateType), false)]
    public void Every_member_of_an_explained_enumeration_has_an_explanation(Type enumType, bool explained)
    {
        foreach (Enum member in Enum.GetValues(enumType))
        {
            // Reading Length also requires a non-null result, so members without a text must give
            // an empty string.
            Assert.Equal(explained, EnumExplanTable.GetExplan(member).Length > 0);
        }
    }

    /// <summary>
    /// The parameter is object so that constants of different enum types can share one theory; the
    /// boxed value keeps its own type through the cast to Enum.
    /// </summary>
    [Theory]
    [InlineData(EnumChessmanType.Knight_Enemy, "马(敌人)")]
    [InlineData(EnumItemType.Shield, "携盾")]
    [InlineData(EnumSpecialLatticEffectiveModeType.None, "不生效")]
    [InlineData(EnumTrophyType.KillByMove1, "在任意关卡使用棋盘移动的方式拖屏杀死敌方堡垒，主教或骑士10次")]
    [InlineData(EnumUpgradesType.ItemDiscount_2, "道具价格打折21")]
    [InlineData(EnumDifficultyCoefficientType.Hard, "困难")]
    public void Explanations_are_the_games_own_texts(object member, string explan) =>
        Assert.Equal(explan, EnumExplanTable.GetExplan((Enum)member));

    [Fact]
    public void A_value_outside_the_declared_members_has_no_explanation()
    {
        // C# allows a cast from an undeclared number, so both calls reach the lookup. 150 falls in
        // the gap between GetShield=106 and Shield=200, and 99 lies above the last lattice type.
        // The two lookups signal a miss differently: an empty string here, null for the data
        // explanation.
        Assert.Equal(string.Empty, EnumExplanTable.GetExplan((EnumItemType)150));
        Assert.Null(EnumExplanTable.GetDataExplan((EnumLatticeType)99));
    }
}
