using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>
/// Whatever shows a battle, as the rules talk to it: the pieces' objects, their motions, the effects, the sounds,
/// the taps and the trophy events. The rules decide everything and keep their own time (a motion's end is theirs);
/// the port only shows what happened. Handed to <see cref="GameRuntime.Init"/> with the prepared level;
/// <see cref="RulesOnlyPort"/> shows nothing.
/// </summary>
public interface IBattlePort
{
    /// <summary>An object for a chessman of that type, or null when none can be had.</summary>
    SceneObject? TakeChessman(EnumChessmanType chessmanType);

    /// <summary>Puts a chessman whose cell was just set onto its cell, turned by <paramref name="angle"/>.</summary>
    void PlaceChessman(ChessmanState chessman, Vector3 angle, EnumChessmanType chessmanType);

    /// <summary>An object for a board prop made from <paramref name="template"/> on (x, y), or null when none can be had.</summary>
    SceneObject? NewBoardProps(SceneObject? template, int x, int y);

    /// <summary>An object for a special lattice made from <paramref name="template"/> on (x, y), or null when none can be had.</summary>
    SceneObject? NewLattice(SceneObject? template, int x, int y);

    /// <summary>Hides or shows the player's chessman (while a changing chessman stands in for it).</summary>
    void ShowChessman(ChessmanState chessman, bool visible);

    /// <summary>A defeated chessman leaves the board (in pieces when the player wants explosions).</summary>
    void ShatterChessman(ChessmanState chessman);

    /// <summary>A chessman leaves the board without a fight (the battle ends, a change ends).</summary>
    void ReturnChessman(ChessmanState chessman);

    /// <summary>The chessmen, whose cells were just set, hop there: after <paramref name="waitTime"/> seconds, for <paramref name="moveTime"/> seconds.</summary>
    void Hop(ChessmanState[] chessmen, float waitTime, float moveTime);

    /// <summary>The chessman lunges toward (x, y) and back in <paramref name="moveTime"/> seconds each way; its cell stays.</summary>
    void Lunge(ChessmanState chessman, int x, int y, float moveTime);

    /// <summary>Everything handed in, whose rows were just lowered by one, and the board itself scroll one row toward the player.</summary>
    void Scroll(float moveTime, ChessmanState[] chessmen, BoardPropsState[] boardProps, SpecialLatticState[] lattices);

    /// <summary>A hit lands on (x, y).</summary>
    void HitSpark(int x, int y);

    /// <summary>The stomp around the chessman on (x, y).</summary>
    void Stomp(int x, int y);

    /// <summary>The area ability of the chessman on (x, y), <paramref name="width"/> cells wide.</summary>
    void Judgement(int x, int y, int width);

    void Play(BattleSound sound);

    /// <summary>The attack sound of a chessman kind.</summary>
    void PlayAttack(EnumChessmanType chessmanType);

    /// <summary>Hands every tap on a play-field cell, as (x, y), to <paramref name="tap"/>.</summary>
    void ListenForTaps(Action<int, int> tap);

    /// <summary>The round switches in this frame: taps older than <paramref name="roundAge"/> seconds belong to the ending round and are handed on now.</summary>
    void DeliverTapsBeforeSwitch(float roundAge);

    // The trophy events: what the achievements count.
    void KillEnemy(EnumChessmanType chessmanType);

    void KillEnemyByPowerActive(EnumChessmanType chessmanType, EnumChessmanPowerActiveAbilityType ability, EnumChessmanType useType);

    void TriggerPassiveSpecialAbility(EnumChessmanPassiveSpecialAbilityType ability, int killCount);

    /// <summary>An enemy was pushed off the board by the scroll.</summary>
    void MoveKill(EnumChessmanType chessmanType);

    void UseItem(EnumItemType itemType);

    void ChangingChessman(EnumChessmanType chessmanType);

    void GetHurt(EnumChessmanType chessmanType, float hurt);

    /// <summary>The judgement of the player's action: Perfect, Good or (neither) Bad.</summary>
    void Judged(TapJudgement judgement);

    void EnemyPassCenter();

    void TriggerLattic(EnumLatticeType latticeType);
}
