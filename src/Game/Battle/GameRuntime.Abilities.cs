/*
 * Fires the player's two kinds of ability from the acting definition's data, cooldowns and costs.
 * SelfPowerActiveAbility checks power mode, energy and cooldown, runs the area effect, pays the
 * cost and then calls SelfActionPassiveSpecialAbility, so an active ability can set off the
 * passive one in the same action. The passive path tests its own conditions, starts its cooldown
 * and lets FirePassive apply the effect. Effects reach the rest of the battle through shared state
 * (enemy records, stun rounds, TempGetEnergy, SelfGetRound) and through Port, which receives the
 * sounds, visuals and kill reports.
 */
using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;
using PassiveAbility = RhythmChess.Data.ChessmanPassiveSpecialAbility;

namespace RhythmChess.Battle;

/// <summary>The player's abilities: the passive one that may fire after each action and the active one fired in power mode.</summary>
public sealed partial class GameRuntime
{
    /// <summary>The type of the acting definition's passive ability.</summary>
    public EnumChessmanPassiveSpecialAbilityType ChessmanPassiveSpecialAbility =>
        SelfChessmanState is not null && ActingChessmanData is { } acting
            ? acting.ChessmanPassiveSpecialAbility.ChessmanPassiveSpecialAbilityType
            : EnumChessmanPassiveSpecialAbilityType.None;

    /// <summary>Rounds left before the acting definition's passive ability may fire (at least 0); the type is not looked at.</summary>
    public int this[EnumChessmanPassiveSpecialAbilityType passiveSpecialAbilityType] =>
        ActingChessmanData is { } acting ? Math.Max(acting.ChessmanPassiveSpecialAbility.RuntimeCoolingRound, 0) : 0;

    /// <summary>Tries the passive ability after a move, an attack or (with true) the active ability.</summary>
    public void SelfActionPassiveSpecialAbility(bool isPowerActiveAbility)
    {
        if (SelfChessmanState is not { } self || CustomsPassData is not { } level || ActingChessmanData is not { } acting)
        {
            return;
        }

        var passive = acting.ChessmanPassiveSpecialAbility;
        // Each Must flag only adds a demand: with all three unset, the cooldown alone decides. A
        // refusal leaves the cooldown as it was.
        if ((passive.MustEnergy && !PowerState) || (passive.MustPerfect && !PerfectClick)
            || (passive.MustPowerActiveAbility && !isPowerActiveAbility) || passive.RuntimeCoolingRound > 0)
        {
            return;
        }

        // The cooldown starts before the effect runs and whatever the effect achieves, so a Stomp
        // that hits nobody still uses it up.
        passive.RuntimeCoolingRound = passive.CoolingRound;
        var type = passive.ChessmanPassiveSpecialAbilityType;
        var killCount = FirePassive(type, passive, self, level, acting);
        // The comparison relies on the enum's order: types declared with a value below Stomp are
        // not reported to Port. Keep that in mind when adding or reordering members.
        if (type >= EnumChessmanPassiveSpecialAbilityType.Stomp)
        {
            Port.TriggerPassiveSpecialAbility(type, killCount);
        }
    }

    /// <summary>Whether the player can fire the active ability now; the battle screen then marks the own cell.</summary>
    public bool CanUseSelfPowerActiveAbility()
    {
        if (CustomsPassData is null || SelfChessmanState is null || !PowerState || ActingChessmanData is not { } acting)
        {
            return false;
        }

        // Energy exactly equal to the cost is enough, and asking changes no state, so this can be
        // queried repeatedly.
        var active = acting.ChessmanPowerActiveAbility;
        return Energy >= active.Energy && active.RuntimeCoolingRound <= 0
            && active.ChessmanActiveAbilityType != EnumChessmanPowerActiveAbilityType.None;
    }

    /// <summary>Fires the active ability; it brings no judgement energy. The result is always false.</summary>
    public bool SelfPowerActiveAbility()
    {
        if (CustomsPassData is not { } level || SelfChessmanState is not { } self || !PowerState
            || ActingChessmanData is not { } acting)
        {
            return false;
        }

        var active = acting.ChessmanPowerActiveAbility;
        // Checked before anything is changed, so a refused attempt costs neither energy nor
        // cooldown.
        if (Energy < active.Energy || active.RuntimeCoolingRound > 0)
        {
            return false;
        }

        active.RuntimeCoolingRound = active.CoolingRound;
        // Worked out once, so every victim of this use takes the same base amount. With base
        // damage 10, rate 1.5, special bonus 2 and temporary bonus 1 it is 10 × 1.5 + 2 + 1 = 18;
        // the bonuses are not multiplied by the rate.
        var hurt = AbilityHurt(acting, active.HurtRate, level);
        switch (active.ChessmanActiveAbilityType)
        {
            case EnumChessmanPowerActiveAbilityType.Judgement:
                Judgement(self, active, acting, hurt);
                break;
            case EnumChessmanPowerActiveAbilityType.Deterrence:
                Deterrence(self, active, acting, hurt);
                break;
        }

        // Paid after the effect, so code called during the strike still reads the Energy from
        // before the cost, while the passive ability below sees the reduced amount.
        Energy -= active.Energy;
        SelfActionPassiveSpecialAbility(true);
        return false;
    }

    /// <summary>
    /// Returns the number of enemies killed, which only Stomp can raise above zero. Where OtherData
    /// serves as a count of rounds, the cast drops its fraction: 2.9 gives 2.
    /// </summary>
    private int FirePassive(EnumChessmanPassiveSpecialAbilityType type, PassiveAbility passive, ChessmanState self, CustomsPassData level, ChessmanData acting)
    {
        var killCount = 0;
        switch (type)
        {
            case EnumChessmanPassiveSpecialAbilityType.Stomp:
                killCount = Stomp(self, passive, AbilityHurt(acting, passive.HurtRate, level));
                Port.Play(BattleSound.SkillStomp);
                break;
            case EnumChessmanPassiveSpecialAbilityType.Charm:
                Charm((int)passive.OtherData);
                Port.Play(BattleSound.SkillCharm);
                break;
            case EnumChessmanPassiveSpecialAbilityType.Kingship:
                foreach (var enemy in NowEnemyChessmanStateList)
                {
                    if (enemy.Data is EnemyRuntimeStruct record)
                    {
                        // Adds to a stun already running, unlike Charm, which only raises it to a
                        // minimum: 2 rounds left plus 3 makes 5 here, but 3 with Charm.
                        // EnemyAIControl takes one off as each of its round sequences ends.
                        record.VertigoRound += (int)passive.OtherData;
                    }
                }

                Port.Play(BattleSound.SkillKingship);
                break;
            case EnumChessmanPassiveSpecialAbilityType.Eri:
                SelfGetRound += (int)passive.OtherData;
                Port.Play(BattleSound.SkillEri);
                break;
            case EnumChessmanPassiveSpecialAbilityType.StrongPlaying:
                // Assigned, not added, so it replaces any temporary energy set earlier.
                TempGetEnergy = JudgementPowerChange(level) * passive.GetPowerRate;
                Port.Play(BattleSound.SkillStrongPlaying);
                break;
            case EnumChessmanPassiveSpecialAbilityType.Source:
                TempGetEnergy = passive.GetPower;
                Port.Play(BattleSound.SkillSource);
                break;
        }

        return killCount;
    }

    /// <summary>Hits the enemies around the player, column by column from the lowest, each column from the lowest row.</summary>
    private int Stomp(ChessmanState self, PassiveAbility passive, float hurt)
    {
        // Integer division makes the area symmetric around the player: X of 3 reaches one column
        // each way (three in all), and X of 4 reaches two (five in all).
        var halfWidth = passive.X / 2;
        var halfHeight = passive.Y / 2;
        var victims = new List<ChessmanState>();
        for (var x = self.X - halfWidth; x <= self.X + halfWidth; x++)
        {
            for (var y = self.Y - halfHeight; y <= self.Y + halfHeight; y++)
            {
                if (TryGetEnemyChessman(x, y, out var enemy))
                {
                    victims.Add(enemy!);
                }
            }
        }

        var killCount = 0;
        // Hits start only after the scan is complete, so a kill cannot change which enemies the
        // scan finds.
        foreach (var victim in victims)
        {
            if (GiveEnemyHurt(victim, hurt))
            {
                killCount++;
            }
        }

        Port.Stomp(self.X, self.Y);

        return killCount;
    }

    /// <summary>The healthiest living enemy is stunned for at least <paramref name="rounds"/> Enemy rounds.</summary>
    private void Charm(int rounds)
    {
        EnemyRuntimeStruct? strongest = null;
        foreach (var enemy in NowEnemyChessmanStateList)
        {
            // MaxHP is compared as the health left, as EnemyAIControl does too. The strict
            // comparison lets the first enemy in the list win a tie.
            if (enemy.Data is EnemyRuntimeStruct record && record.ChessmanData.ChessmanAttributeData.MaxHP > 0
                && (strongest is null || record.ChessmanData.ChessmanAttributeData.MaxHP > strongest.ChessmanData.ChessmanAttributeData.MaxHP))
            {
                strongest = record;
            }
        }

        // A longer stun is kept: with rounds at 3, an enemy at 1 goes to 3 and an enemy at 5 stays
        // at 5.
        if (strongest is not null && strongest.VertigoRound < rounds)
        {
            strongest.VertigoRound = rounds;
        }
    }

    private void Judgement(ChessmanState self, ChessmanPowerActiveAbility active, ChessmanData acting, float hurt)
    {
        foreach (var victim in EnemiesInArea(self, active.X, active.Y))
        {
            // Read before the hit, because the kill report below needs the type of an enemy that
            // may by then be gone.
            var type = EnemyType(victim);
            if (GiveEnemyHurt(victim, hurt))
            {
                Port.KillEnemyByPowerActive(type, EnumChessmanPowerActiveAbilityType.Judgement, acting.ChessmanType);
            }
        }

        Port.Judgement(self.X, self.Y, active.X);
        Port.Play(BattleSound.SkillJudgement);
    }

    /// <summary>Hits a few enemies of the area at random, then pushes the area's survivors back.</summary>
    private void Deterrence(ChessmanState self, ChessmanPowerActiveAbility active, ChessmanData acting, float hurt)
    {
        var inArea = EnemiesInArea(self, active.X, active.Y);
        var count = (int)active.OtherData;
        // Both branches give a list separate from inArea, which the loop below needs because it
        // removes the killed from inArea while walking this one.
        var taken = inArea.Count > count ? DrawDistinct(inArea, count) : [.. inArea];
        foreach (var victim in taken)
        {
            var type = EnemyType(victim);
            if (GiveEnemyHurt(victim, hurt))
            {
                inArea.Remove(victim);
                Port.KillEnemyByPowerActive(type, EnumChessmanPowerActiveAbilityType.Deterrence, acting.ChessmanType);
            }
        }

        // What remains is everyone in the area who was not killed, including those who were never
        // drawn for a hit.
        foreach (var survivor in inArea)
        {
            // Enemies on the last row, BoardSize - 1, have no row beyond them and stay where they
            // are.
            if (survivor.Y <= BoardSize - 2)
            {
                var destination = EnemyFindNextXY(survivor.X, survivor.Y);
                var (x, y) = ((int)destination.X, (int)destination.Y);
                MoveChessman(0, x, y, FixedActionTime, () => Port.HitSpark(x, y), null, [survivor]);
            }
        }

        Port.Judgement(self.X, self.Y, active.X);
        Port.Play(BattleSound.SkillDeterrence);
    }

    private static List<ChessmanState> DrawDistinct(List<ChessmanState> from, int count)
    {
        var drawn = new List<ChessmanState>(Math.Max(count, 0));
        // Repeated picks are thrown away and drawn again, so this ends only if the list holds at
        // least count different enemies. Deterrence calls it only when there are more than that. A
        // count of zero or less returns an empty list.
        while (drawn.Count < count)
        {
            var pick = from[BattleRandom.Range(0, from.Count)];
            if (!drawn.Contains(pick))
            {
                drawn.Add(pick);
            }
        }

        return drawn;
    }

    /// <summary>Living enemies, in list order, inside the area of that width and height around the player (halves truncated).</summary>
    private List<ChessmanState> EnemiesInArea(ChessmanState self, int width, int height)
    {
        var halfWidth = width / 2;
        var halfHeight = height / 2;
        // FindAll builds a new list, so callers can shorten it, or hit enemies while walking it,
        // without disturbing NowEnemyChessmanStateList.
        return NowEnemyChessmanStateList.FindAll(enemy =>
            Math.Abs(enemy.X - self.X) <= halfWidth && Math.Abs(enemy.Y - self.Y) <= halfHeight);
    }

    /// <summary>Ability damage: base damage times the rate, plus the special and the temporary bonus.</summary>
    private float AbilityHurt(ChessmanData acting, float hurtRate, CustomsPassData level) =>
        (acting.ChessmanAttributeData.BaseHurt * hurtRate)
        + level.GameConfig.SelfData.SelfChessmanData.ChessmanAttributeUpData.AddSpecialHurt
        + TempAddHurt;

    /// <summary>The energy the current judgement brings: Perfect first, then Good, else Bad.</summary>
    private float JudgementPowerChange(CustomsPassData level)
    {
        // Without difficulty data the judgement is worth nothing, so StrongPlaying then sets the
        // temporary energy to 0.
        if (level.DifficultyCoefficient is not { } coefficient)
        {
            return 0;
        }

        return PerfectClick ? coefficient.PerfectPowerChange : GoodClick ? coefficient.GoodPowerChange : coefficient.BadPowerChange;
    }
}
