using System.Numerics;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Screens;

/// <summary>Round changes and the action tips on the cells the player can reach.</summary>
public partial class PlayerController
{
    // The player's actions at a Self round start, kept from round to round.
    private readonly List<ActionVectorStruct> tipActions = [];

    /// <summary>The round handler given to the rules.</summary>
    public void _GameRoundChanged(EnumGameRoundType gameRoundType)
    {
        if (gameRoundType == EnumGameRoundType.Self)
        {
            CanClick = true;
        }

        GameRoundChanged(gameRoundType);
        NoteRound(gameRoundType);
        if (Runtime is { } runtime)
        {
            Session?.NoteRound(runtime, gameRoundType);
            if (gameRoundType == EnumGameRoundType.Enemy)
            {
                NoteStall(runtime);
            }
            else if (gameRoundType == EnumGameRoundType.Self)
            {
                // The enemies have moved since: the advice is for the board the player now acts on.
                ShowStallHint(runtime);
            }
        }

        CourseChangeGameRoundType?.Invoke(gameRoundType);
    }

    /// <summary>Clears the tips, and at a Self round shows one on every cell the energy can pay for.</summary>
    protected virtual void GameRoundChanged(EnumGameRoundType gameRoundType)
    {
        if (gameRoundType == EnumGameRoundType.None)
        {
            return;
        }

        ClearActionTipObjs();
        if (gameRoundType != EnumGameRoundType.Self || Runtime is not { } runtime || TransformState.Instance is not { } board)
        {
            return;
        }

        var energy = runtime.Energy;
        runtime.FillSelfActionLattice(tipActions);
        foreach (var action in tipActions)
        {
            if (action.Energy > energy)
            {
                continue;
            }

            var x = (int)action.Vec.X;
            var y = (int)action.Vec.Y;
            var tip = action.PawnActionType switch
            {
                EnumPawnActionType.Move => runtime.IsEnemyChessman(x, y) ? null : CanMovePrefab,
                EnumPawnActionType.EatOrMove => runtime.IsEnemyChessman(x, y) ? CanHurtPrefab : CanMovePrefab,
                EnumPawnActionType.Eat or EnumPawnActionType.Attack => runtime.IsEnemyChessman(x, y) ? CanHurtPrefab : null,
                _ => null,
            };
            AddTip(tip, board.GetActionTipPlanePos(x, y));
        }

        if (runtime.CanUseSelfPowerActiveAbility() && runtime.SelfChessmanState is { } self)
        {
            AddTip(CanSelfPrefab, board.GetActionTipPlanePos(self.X, self.Y));
        }
    }

    public void ClearActionTipObjs()
    {
        if (nowActionTipObjList.Count == 0)
        {
            return;
        }

        // Kept hidden for the next Self round rather than destroyed: a round start then makes no objects.
        for (var i = 0; i < nowActionTipObjList.Count; i++)
        {
            var tip = nowActionTipObjList[i];
            if (tip)
            {
                tip.SetActive(false);
                spareTips.Add((tipTemplates[i], tip));
            }
        }

        nowActionTipObjList.Clear();
        tipTemplates.Clear();
    }

    /// <summary>
    /// Hidden tips made before the battle, as many as a round can show (one per other cell of the board, and the
    /// player's own), so that no round start makes one.
    /// </summary>
    private void MakeSpareTips()
    {
        // The spares are searched from the end: the commonest last.
        const int OtherCells = (BoardSize * BoardSize) - 1;
        MakeSpareTips(CanSelfPrefab, 1);
        MakeSpareTips(CanHurtPrefab, OtherCells);
        MakeSpareTips(CanMovePrefab, OtherCells);
    }

    private void MakeSpareTips(SceneObject? template, int count)
    {
        if (template is null)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var tip = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            tip.SetActive(false);
            spareTips.Add((template, tip));
        }
    }

    private void AddTip(SceneObject? template, Vector3 position)
    {
        if (template is null)
        {
            return;
        }

        SceneObject? tip = null;
        for (var i = spareTips.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(spareTips[i].Template, template))
            {
                tip = spareTips[i].Tip;
                spareTips.RemoveAt(i);
                break;
            }
        }

        if (tip)
        {
            tip!.Transform.Position = position;
            tip.SetActive(true);
        }
        else
        {
            tip = SceneObject.Instantiate(template, position, Quaternion.Identity);
        }

        nowActionTipObjList.Add(tip);
        tipTemplates.Add(template);
    }
}
