/*
 * Checks the battle view with the registered game assets in a ViewHost. One test asks GamePool for
 * each kind of chessman and looks at the parts its objects carry; the other loads the lab scene,
 * steps it until a judgement shows, and then reads the board. Assets or scenes have to be
 * registered before the pool or the scene is made.
 */
using RhythmChess.Assets;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using Xunit;

namespace RhythmChess.Tests.BattleView;

/// <summary>The battle view over the game's own assets: the lab scene and the pools' preparation of the real templates.</summary>
public sealed class BattleViewLabTests : IDisposable
{
    private readonly ViewHost view = new();

    public void Dispose() => view.Dispose();

    [Fact]
    public void The_pools_give_every_chessman_kind_its_outline_and_shattered_model_and_the_effects_their_lifetimes()
    {
        GameAssets.RegisterAll();
        var pool = new SceneObject("GamePool").AddComponent<GamePool>();
        // The pool gets forty frames to prepare its templates before anything is asked of it.
        view.Step(40);
        foreach (var type in Enum.GetValues<EnumChessmanType>().Where(t => t != EnumChessmanType.None))
        {
            var chessman = pool.GetChessmanObj(type)!;
            Assert.NotNull(chessman.GetComponent<ChessmanCreateOutLine>()!.outLineObj);
            var shattered = pool.GetChessmanFDObj(type)!.GetComponent<FDPrefabControl>()!;
            Assert.Equal("Show", shattered.ShowObj!.Name);
            Assert.True(shattered.ChildObjs.Length >= 4);
            Assert.All(shattered.ChildObjs, s => Assert.NotNull(s.GetComponent<Rigidbody>()));
        }

        Assert.Null(pool.GetChessmanObj(EnumChessmanType.None));
        Assert.True(pool.GetSpeicalEffectObj(GamePool.Boom)!.GetComponent<SpecialEffectDestroy>()!.DestoryTime > 1f);
        var front = pool.GetStartSceneObj(GamePool.FrontGround)!;
        var jumpers = front.GetComponentsInChildren<JumpControl>();
        Assert.Equal(3, jumpers.Count);
        Assert.All(jumpers, j => Assert.Single(j.JumpChessmans));
    }

    [Fact]
    public void The_lab_hops_shatters_scrolls_and_judges_on_the_battle_board()
    {
        GameScenes.RegisterAll();
        view.Host.Host.LoadScene(ScreenNames.BattleViewLab);
        var board = TransformState.Instance!;
        // Kept so that the scroll can be recognised later by the object itself.
        var bottom = board.latticeObjArray[0, 0]!;
        var sawShards = false;
        var sawJudgement = false;
        // At most 600 frames of 1/120 second, or five seconds of play.
        for (var i = 0; i < 600; i++)
        {
            view.Step(1, 1f / 120f);
            // Remembered with |= because shards may be gone again by the last frame. The loop ends
            // at the first judgement, so they have to appear no later than that.
            sawShards |= World.Current!.Roots.Any(r => r.Name.StartsWith("FD_", StringComparison.Ordinal) && r.ActiveSelf);
            sawJudgement |= ChessmanCanvasController.Instance!.UIJudgement!.ActiveSelf;
            if (sawJudgement)
            {
                break;
            }
        }

        Assert.True(sawShards);
        Assert.True(sawJudgement);
        // The scroll reuses the row that leaves the bottom: the object first held at [0, 0] is now
        // at [9, 0].
        Assert.Same(bottom, board.latticeObjArray[9, 0]);
        var player = World.Current!.Roots.Single(r => r.Name == "Knight" && r.ActiveSelf).GetComponent<ChessmanState>()!;
        Assert.Equal((3, 4), (player.X, player.Y));
        // Exact equality holds only when the hop is over and the piece rests on its cell.
        Assert.Equal(board.GetChessmanPos(3, 4), player.Transform.Position);
    }
}
