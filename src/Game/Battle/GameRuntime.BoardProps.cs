using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>
/// Board props, picked up where the player's move ends, and special lattices: traps that stun or hurt, and pads
/// that change the pace for a few rounds. Trap protection destroys a lattice instead of letting it act.
/// </summary>
public sealed partial class GameRuntime
{
    /// <summary>The pace on a speed-up pad and on a slow-down pad, as multipliers of the beat period.</summary>
    private const float SpeedUpTimingScale = 0.75f;
    private const float SpeedDownTimingScale = 1.25f;

    private int paceRoundsLeft;
    private Action? paceCountdown;

    public List<BoardPropsPrefab> BoardPropsPrefabList = [];
    public List<SpecialLatticPrefab> SpecialLatticPrefabList = [];
    public List<BoardPropsState> BoardPropsStateList = [];
    public List<SpecialLatticState> SpecialLatticStateList = [];

    /// <summary>The first template of that board-prop type, or null.</summary>
    public BoardPropsPrefab? GetBoardPropsPrefab(EnumBoardPropsType boardPropsType) =>
        BoardPropsPrefabList.Find(entry => entry.BoardPropsType == boardPropsType);

    /// <summary>The first template of that lattice type, or null.</summary>
    public SpecialLatticPrefab? GetSpecialLatticPrefab(EnumLatticeType latticeType) =>
        SpecialLatticPrefabList.Find(entry => entry.LatticeType == latticeType);

    /// <summary>
    /// Where a motion of the player's chessman ends: the prop there is picked up, then the lattice there acts (or
    /// is destroyed by trap protection). Props and lattices never act on enemies.
    /// </summary>
    public void SelfMoveEndOperation()
    {
        if (CustomsPassData is not { } level || SelfChessmanState is not { } self)
        {
            return;
        }

        if (TryGetBoardProps(self.X, self.Y, out var props))
        {
            PickUp(props!, level);
        }

        if (TryGetSpecialLattic(self.X, self.Y, out var lattice))
        {
            EnterLattice(lattice!, level.GameConfig.SelfData.SelfChessmanData);
        }
    }

    private Action PaceCountdown => paceCountdown ??= CountDownPace;

    /// <summary>The Self-round lattice hook, at a Self round start: every hurting lattice under the player hurts it (shield, changing and invincibility apply).</summary>
    private void CheckSelfRoundLattice()
    {
        if (SelfChessmanState is not { } self)
        {
            return;
        }

        for (var i = 0; i < SpecialLatticStateList.Count; i++)
        {
            var lattice = SpecialLatticStateList[i];
            var data = lattice.SpecialLattic;
            if (data.SpecialLatticEffectiveModeType == EnumSpecialLatticEffectiveModeType.ContinueOnLattice
                && lattice.X == self.X && lattice.Y == self.Y && data.LatticeType == EnumLatticeType.Hurt)
            {
                GiveSelfHurt(EnumChessmanType.None, data.Data);
                Port.Play(BattleSound.LatticeHurt);
            }
        }
    }

    private void PickUp(BoardPropsState props, CustomsPassData level)
    {
        var data = props.BoardProps;
        if (ApplyBoardProps(data, level) is { } sound)
        {
            Port.Play(sound);
        }

        BoardPropsStateList.Remove(props);
        SceneObject.Destroy(props.SceneObject);
        TouchBoardPropsDataAction?.Invoke(data);
    }

    /// <summary>A board prop's effect; its sound, or null for a prop without effect.</summary>
    private BattleSound? ApplyBoardProps(BoardPropsData props, CustomsPassData level)
    {
        var amount = props.Data;
        switch (props.BoardPropsType)
        {
            case EnumBoardPropsType.Invincible:
                InvincibleCount = (int)amount;
                return BattleSound.ItemInvincible;
            case EnumBoardPropsType.GetEnergy:
                Energy += amount;
                return BattleSound.ItemGetEnergy;
            case EnumBoardPropsType.HurtUp:
                // The bonus doubles the player's own base damage.
                StartDamageBonus((int)amount, level.GameConfig.SelfData.SelfChessmanData.ChessmanData.ChessmanAttributeData.BaseHurt);
                return BattleSound.ItemHurtUp;
            case EnumBoardPropsType.ConstrainAll:
                StunAllEnemies((int)amount);
                return BattleSound.ItemConstrainAll;
            case EnumBoardPropsType.AttackAll:
                HurtAllEnemies(amount);
                return BattleSound.ItemAttackAll;
            case EnumBoardPropsType.LifeRecover:
                HP += amount;
                return BattleSound.ItemLifeRecover;
            case EnumBoardPropsType.GetShield:
                Shield += amount;
                return BattleSound.ItemGetShield;
            case EnumBoardPropsType.GetRound:
                SelfGetRound += (int)amount;
                return BattleSound.ItemGetRound;
            case EnumBoardPropsType.GetGoldRate:
                ItemGetGoldRate += amount;
                return BattleSound.ItemGetGoldRate;
            default:
                return null;
        }
    }

    private void EnterLattice(SpecialLatticState lattice, GameConfig_SelfChessman values)
    {
        if (values.ImmuneTrapsCount > 0)
        {
            values.ImmuneTrapsCount--;
            SpecialLatticStateList.Remove(lattice);
            SceneObject.Destroy(lattice.SceneObject);
            return;
        }

        var data = lattice.SpecialLattic;
        if (data.SpecialLatticEffectiveModeType != EnumSpecialLatticEffectiveModeType.MoveUp)
        {
            return;
        }

        switch (data.LatticeType)
        {
            case EnumLatticeType.Constrain:
                // The rest of this round, then (int)Data whole Self rounds.
                SelfVertigoRound = (int)data.Data + 1;
                Port.Play(BattleSound.LatticeConstrain);
                break;
            case EnumLatticeType.SpeedUpPace:
                ChangePace(SpeedUpTimingScale, (int)data.Data);
                Port.Play(BattleSound.LatticeSpeedUpPace);
                break;
            case EnumLatticeType.SpeedDownPace:
                ChangePace(SpeedDownTimingScale, (int)data.Data);
                Port.Play(BattleSound.LatticeSpeedDownPace);
                break;
        }

        Port.TriggerLattic(data.LatticeType);
    }

    /// <summary>Changes the pace at once until the (rounds + 1)-th Self round start; a new pad replaces a running countdown.</summary>
    private void ChangePace(float timingScale, int rounds)
    {
        // A song keeps its own tempo: on a song the pads sound but leave the pace alone.
        if (SongClock is not null)
        {
            return;
        }

        TimingScale = timingScale;
        paceRoundsLeft = rounds;
        TimingChangedRoundAction = PaceCountdown;
    }

    private void CountDownPace()
    {
        paceRoundsLeft--;
        if (paceRoundsLeft < 0)
        {
            TimingChangedRoundAction = null;
            TimingScale = 1;
        }
    }
}
