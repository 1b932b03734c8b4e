/*
 * Translates the battle rules' calls into what the player sees and hears: cells become world
 * positions through the board, sound values become calls on the audio player, and kills, items and
 * judgements go on to the trophies. A piece passes through in order: TakeChessman supplies its
 * object, PlaceChessman stands it on its cell and records the type and material on its
 * ChessmanDestroy component, and ShatterChessman or ReturnChessman ends it. The class keeps no
 * battle state, so each result depends on the arguments and on which scene singletons exist at
 * that moment.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using Changing = RhythmChess.BattleView.AudioState.ChangingAudioSourceType;
using Item = RhythmChess.BattleView.AudioState.ItemAudioSourceType;
using Lattice = RhythmChess.BattleView.AudioState.LatticeSourceType;
using Skill = RhythmChess.BattleView.AudioState.ChessmanSkillSourceType;

namespace RhythmChess.BattleView;

/// <summary>
/// The battle as the player sees and hears it: the rules' port onto the board view, the pools, the sound player,
/// the ability effects and the trophies. It finds them when it is called, so one port serves every battle scene;
/// a part that is missing (no board yet, no sound player) just shows nothing.
/// </summary>
public sealed class BattleViewPort : IBattlePort
{
    /// <summary>
    /// Can be shared between battles because the port has no instance fields; the private
    /// constructor keeps other classes from making a second one.
    /// </summary>
    public static readonly BattleViewPort Instance = new();

    private const string HitEffect = GamePool.Spark;

    /// <summary>Ability effects are drawn this far above the chessman.</summary>
    private static readonly Vector3 EffectLift = new(0, 0.02f, 0);

    private BattleViewPort()
    {
    }

    /// <summary>From the pool, once the board is there to stand on.</summary>
    public SceneObject? TakeChessman(EnumChessmanType chessmanType) =>
        TransformState.Instance is null ? null : GamePool.Instance?.GetChessmanObj(chessmanType);

    /// <summary>
    /// The chessman's X and Y must already hold its cell, since the position is read from them.
    /// Without a board the object stays where it is, but its angle and shatter data are still set.
    /// </summary>
    public void PlaceChessman(ChessmanState chessman, Vector3 angle, EnumChessmanType chessmanType)
    {
        var obj = chessman.SceneObject;
        if (TransformState.Instance is { } board)
        {
            obj.Transform.Position = board.GetChessmanPos(chessman.X, chessman.Y);
        }

        obj.Transform.EulerAngles = angle;
        // Reuses a component the object already carries, so placing the same object again does not
        // stack a second one; its type is overwritten for the new piece.
        var destroy = obj.GetComponent<ChessmanDestroy>() ?? obj.AddComponent<ChessmanDestroy>();
        destroy.ChessmanType = chessmanType;
        // If no material name is found, the component keeps the name it already had.
        if (ChessmanMaterialName(obj) is { } materialName)
        {
            destroy.chessmanMaterial = materialName;
        }
    }

    /// <summary>
    /// Gives null when either the template or the board is missing, so the caller must cope with
    /// having no object.
    /// </summary>
    public SceneObject? NewBoardProps(SceneObject? template, int x, int y) =>
        template is not null && TransformState.Instance is { } board
            ? SceneObject.Instantiate(template, board.GetBoardPropsPos(x, y), Quaternion.Identity)
            : null;

    public SceneObject? NewLattice(SceneObject? template, int x, int y) =>
        template is not null && TransformState.Instance is { } board
            ? SceneObject.Instantiate(template, board.GetPos(x, y), Quaternion.Identity)
            : null;

    public void ShowChessman(ChessmanState chessman, bool visible) => chessman.SceneObject.SetActive(visible);

    /// <summary>
    /// Does nothing for a piece that is no longer alive or has no ChessmanDestroy, the component
    /// PlaceChessman makes sure of.
    /// </summary>
    public void ShatterChessman(ChessmanState chessman)
    {
        if (chessman.IsAlive)
        {
            chessman.GetComponent<ChessmanDestroy>()?.Destory();
        }
    }

    public void ReturnChessman(ChessmanState chessman)
    {
        // The DestroyClass component is looked for first, so an object that has one goes through
        // its own DestoryThis; only an object without it is destroyed outright, and then only
        // while alive.
        if (chessman.GetComponent<DestroyClass>() is { } pooled)
        {
            pooled.DestoryThis();
        }
        else if (chessman.IsAlive)
        {
            SceneObject.Destroy(chessman.SceneObject);
        }
    }

    /// <summary>The board's hop to the cell the rules set (setting it again changes nothing); the rules keep its end.</summary>
    public void Hop(ChessmanState[] chessmen, float waitTime, float moveTime)
    {
        // The first piece's cell is the target for the whole array, so the pieces passed together
        // must share a target; an empty array has no first piece and is skipped.
        if (chessmen.Length > 0)
        {
            TransformState.Instance?.MoveChessman(waitTime, chessmen[0].X, chessmen[0].Y, moveTime, null, null, chessmen);
        }
    }

    public void Lunge(ChessmanState chessman, int x, int y, float moveTime) =>
        TransformState.Instance?.LungeChessman(x, y, moveTime, chessman);

    public void Scroll(float moveTime, ChessmanState[] chessmen, BoardPropsState[] boardProps, SpecialLatticState[] lattices) =>
        TransformState.Instance?.ShowScroll(moveTime, null, chessmen, boardProps, lattices);

    public void HitSpark(int x, int y)
    {
        if (GamePool.Instance?.GetSpeicalEffectObj(HitEffect) is { } spark && TransformState.Instance is { } board)
        {
            spark.Transform.Position = board.GetSpecialEffectPos(x, y);
        }
    }

    public void Stomp(int x, int y)
    {
        if (ChessmanCanvasController.Instance is { } canvas && TransformState.Instance is { } board)
        {
            // The lift of 0.02 puts the effect higher than the chessman position by more than the
            // 0.015 that BattleBoardBuilder gives the action tip plane.
            canvas.PlayStomp(board.GetChessmanPos(x, y) + EffectLift);
        }
    }

    public void Judgement(int x, int y, int width)
    {
        if (ChessmanCanvasController.Instance is { } canvas && TransformState.Instance is { } board)
        {
            canvas.PlayJudgement(board.GetChessmanPos(x, y) + EffectLift, width, Color.White);
        }
    }

    public void Play(BattleSound sound)
    {
        if (AudioState.Instance is not { } audio)
        {
            return;
        }

        // Each range case maps by distance from its first member, so the BattleSound members of a
        // range must be consecutive and in the same order as the audio enum. A value outside every
        // case plays nothing.
        switch (sound)
        {
            case BattleSound.SelfClick:
                audio.SelfPlayClick();
                break;
            case BattleSound.EnemyClick:
                audio.EnemyPlayClick();
                break;
            // Unlike a click, this starts a beat sequence that runs over the following frames and
            // places the round's cue later.
            case BattleSound.SelfRound:
                audio.SelfPlayRound();
                break;
            case BattleSound.EnemyRound:
                audio.EnemyPlayRound();
                break;
            // The range ends at ItemGetGoldRate, so an item sound added after it needs this bound
            // moved too, or it stays silent.
            case >= BattleSound.Item and <= BattleSound.ItemGetGoldRate:
                audio.PlayItem((Item)(sound - BattleSound.Item + (int)Item.Item));
                break;
            case >= BattleSound.SkillStomp and <= BattleSound.SkillDeterrence:
                audio.PlaySkill((Skill)(sound - BattleSound.SkillStomp + (int)Skill.Stomp));
                break;
            case >= BattleSound.LatticeConstrain and <= BattleSound.LatticeSpeedDownPace:
                audio.PlayLattice((Lattice)(sound - BattleSound.LatticeConstrain + (int)Lattice.Constrain));
                break;
            // For example, the value three after ChangingKnight gives 3 + 0 = 3, which is Queen.
            case >= BattleSound.ChangingKnight and <= BattleSound.ChangingBishop:
                audio.PlayChanging((Changing)(sound - BattleSound.ChangingKnight + (int)Changing.Knight));
                break;
        }
    }

    public void PlayAttack(EnumChessmanType chessmanType) => AudioState.Instance?.PlayAttackSource(chessmanType);

    /// <summary>
    /// Needs the board to exist already, because without one the handler is not kept for later.
    /// Adding the same handler twice to one board would run it twice per tap.
    /// </summary>
    public void ListenForTaps(Action<int, int> tap)
    {
        if (TransformState.Instance is { } board)
        {
            board.MouseClickHandle += tap;
        }
    }

    public void DeliverTapsBeforeSwitch(float roundAge) => TransformState.Instance?.DeliverTapsBeforeSwitch(roundAge);

    /// <summary>
    /// Here and in the other trophy calls, an event raised while there is no TrophyRuntime is
    /// dropped, not queued.
    /// </summary>
    public void KillEnemy(EnumChessmanType chessmanType) => TrophyRuntime.Instance?.KillEnemy(chessmanType);

    public void KillEnemyByPowerActive(EnumChessmanType chessmanType, EnumChessmanPowerActiveAbilityType ability, EnumChessmanType useType) =>
        TrophyRuntime.Instance?.KillEnemyByPowerActive(chessmanType, ability, useType);

    public void TriggerPassiveSpecialAbility(EnumChessmanPassiveSpecialAbilityType ability, int killCount) =>
        TrophyRuntime.Instance?.TriggerPassiveSpecialAbility(ability, killCount);

    public void MoveKill(EnumChessmanType chessmanType) => TrophyRuntime.Instance?.MoveKill(chessmanType);

    public void UseItem(EnumItemType itemType) => TrophyRuntime.Instance?.UseItem(itemType);

    public void ChangingChessman(EnumChessmanType chessmanType) => TrophyRuntime.Instance?.ChangingChessman(chessmanType);

    public void GetHurt(EnumChessmanType chessmanType, float hurt) => TrophyRuntime.Instance?.GetHurt(chessmanType, hurt);

    public void Judged(TapJudgement judgement)
    {
        var trophies = TrophyRuntime.Instance;
        switch (judgement)
        {
            case TapJudgement.Perfect:
                trophies?.IsPerfect();
                break;
            case TapJudgement.Good:
                trophies?.IsGood();
                break;
            // Takes both Bad and Miss, so a Self round without a tap counts as a bad one for the
            // trophies.
            default:
                trophies?.IsBad();
                break;
        }
    }

    public void EnemyPassCenter() => TrophyRuntime.Instance?.EnemyPassCenter();

    public void TriggerLattic(EnumLatticeType latticeType) => TrophyRuntime.Instance?.TriggerLattic(latticeType);

    /// <summary>The chessman's own material: the mesh of its second child, else the first found in the object.</summary>
    private static string? ChessmanMaterialName(SceneObject obj)
    {
        // Child indexes start at 0, so index 1 needs at least two children. With fewer, or with no
        // renderer, material or name there, the search through the object decides; reordering a
        // model's children can therefore change the name found.
        var body = obj.Transform.ChildCount > 1 ? obj.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>() : null;
        return body?.SharedMaterial?.Name ?? GameRuntime.GetMaterialInChild(obj)?.Name;
    }
}
