/*
 * Follows a defeated chessman from Destory to its shattered model and back into the pool. The
 * constructor registers the models and the breaking sound, sets up the runtime's materials, audio
 * and board, fills the pools and turns explosions on. Tests place an enemy rook through the Rook
 * helper, step a frame, call Destory, and then watch the shattered pool's free list, the shards
 * and the sounds played. That list holds 3 when no model is out.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.BattleView;

public sealed class ShatterTests : IDisposable
{
    private readonly ViewHost view = new();
    private readonly TransformState board;
    private readonly GamePool pool;
    private readonly Material dark = ViewHost.Named("Chessman_Dark");

    public ShatterTests()
    {
        Resources.Register("Prefab/Chessman/Rook_Enemy", ViewHost.ChessmanTemplate("Rook_Enemy", dark));
        Resources.Register("Prefab/Chessman/FD/Rook_Enemy", ViewHost.ShatteredTemplate("FD_Rook_Enemy"));
        // Pawn gets a whole model but no shattered one, which the test for a missing model depends
        // on.
        Resources.Register("Prefab/Chessman/Pawn", ViewHost.ChessmanTemplate("Pawn"));
        Resources.Register("Musics/Battle/Broken", new AudioClip("Broken", new float[100]));
        var runtime = new SceneObject("Runtime").AddComponent<GameRuntime>();
        // The runtime is there for its material list, in which Chessman_Dark can be found by name.
        // Disabling it keeps its own per-frame work out of the test.
        runtime.Enabled = false;
        runtime.AllMaterials = [ViewHost.Named("Chessman_Light"), dark];
        BattleAudioBuilder.Build();
        board = view.Board();
        pool = new SceneObject("Pools").AddComponent<GamePool>();
        // Resources are registered before the pool is created, because the pool reads them while
        // it fills, one kind a frame. Forty frames complete it.
        view.Step(40);
        DataCenter.Instance.PlayerConfig.IsExplosion = true;
    }

    public void Dispose() => view.Dispose();

    private static List<string> Played() => ((RecordingAudioDevice)Audio.Device).Played.Select(p => p.Clip).ToList();

    /// <summary>An enemy rook on (x, y), placed as the rules place a chessman.</summary>
    private ChessmanDestroy Rook(int x, int y)
    {
        var obj = pool.GetChessmanObj(EnumChessmanType.Rook_Enemy)!;
        obj.Transform.Position = board.GetChessmanPos(x, y);
        // A pooled chessman may come back with components from an earlier use, so these are reused
        // and overwritten rather than added a second time.
        var state = obj.GetComponent<ChessmanState>() ?? obj.AddComponent<ChessmanState>();
        state.X = x;
        state.Y = y;
        var destroy = obj.GetComponent<ChessmanDestroy>() ?? obj.AddComponent<ChessmanDestroy>();
        destroy.ChessmanType = EnumChessmanType.Rook_Enemy;
        destroy.chessmanMaterial = "Chessman_Dark";
        return destroy;
    }

    private ElementPool Shattered => pool.ChessmanFDPools[(int)EnumChessmanType.Rook_Enemy]!;

    [Fact]
    public void A_defeated_chessman_gives_way_to_its_shards_in_its_colours_which_fall_and_go_back_after_three_seconds()
    {
        var rook = Rook(4, 6);
        view.Step();
        rook.Destory();

        Assert.False(rook.SceneObject.ActiveSelf);
        Assert.Contains(rook.SceneObject, pool.ChessmanPools[(int)EnumChessmanType.Rook_Enemy]!.CreateObjs);
        // One of the three shattered models is out. The whole chessman is already back in its own
        // pool at this moment, without a frame passing.
        Assert.Equal(2, Shattered.CreateObjs.Count);
        var model = Assert.Single(Object.FindActive("FD_Rook_Enemy"));
        var control = model.GetComponent<FDPrefabControl>()!;
        Assert.Equal(board.GetChessmanPos(4, 6), model.Transform.Position);
        Assert.Equal("Chessman_Dark", control.ShowMatName);
        Assert.Same(dark, control.ShowObj!.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(3, control.ChildObjs.Length);
        foreach (var shard in control.ChildObjs)
        {
            var materials = shard.GetComponent<MeshRenderer>()!.Materials;
            Assert.Equal(2, materials.Length);
            // Each shard has two materials of its own, copies that keep the name Chessman_Dark.
            // Were the shared dark material used directly, a change to a shard would show on other
            // chessmen too.
            Assert.NotSame(materials[0], materials[1]);
            Assert.All(materials, material => Assert.NotSame(dark, material));
            Assert.All(materials, material => Assert.Equal("Chessman_Dark", material.Name));
            // No frame has passed since Destory, so the downward speed comes from the break itself
            // and not from gravity.
            Assert.True(shard.GetComponent<Rigidbody>()!.Velocity.Y < 0f);
        }

        Assert.Equal(["Broken"], Played());
        var shardStart = control.ChildObjs[0].Transform.Position;
        // 59 × 0.05 = 2.95 s, just short of the three seconds; the next frame reaches 3 s and
        // sends the model back.
        view.Step(59, 0.05f);
        Assert.True(model.ActiveSelf);
        Assert.True(control.ChildObjs[0].Transform.Position.Y < shardStart.Y - 1f);
        view.Step(1, 0.05f);
        Assert.False(model.ActiveSelf);
        Assert.Equal(3, Shattered.CreateObjs.Count);
    }

    [Fact]
    public void With_explosions_off_a_defeated_chessman_just_vanishes()
    {
        DataCenter.Instance.PlayerConfig.IsExplosion = false;
        var rook = Rook(1, 1);
        view.Step();
        rook.Destory();
        Assert.False(rook.SceneObject.ActiveSelf);
        // A full free list together with no sound shows that no model is left out when explosions
        // are switched off.
        Assert.Equal(3, Shattered.CreateObjs.Count);
        Assert.Empty(Played());
    }

    [Fact]
    public void Without_a_shattered_model_or_a_material_name_the_chessman_vanishes_and_no_shards_are_left_behind()
    {
        var pawnObj = pool.GetChessmanObj(EnumChessmanType.Pawn)!;
        var pawn = pawnObj.AddComponent<ChessmanDestroy>();
        pawn.ChessmanType = EnumChessmanType.Pawn;
        pawn.chessmanMaterial = "Chessman_Light";
        view.Step();
        // With no shattered model registered for the kind, prefab stays null, and Destory must
        // still return the chessman to its pool.
        Assert.Null(pawn.prefab);
        pawn.Destory();
        Assert.False(pawnObj.ActiveSelf);

        var rook = Rook(2, 2);
        // Here the shattered model does exist but the material name is missing. The rook must
        // still go, and the count of 3 shows that no model stays behind.
        rook.chessmanMaterial = string.Empty;
        view.Step();
        rook.Destory();
        Assert.Equal(3, Shattered.CreateObjs.Count);
        Assert.Empty(Played());
    }

    [Fact]
    public void A_shattered_model_returned_early_has_its_shards_put_back_at_once_and_breaks_afresh_next_time()
    {
        var rook = Rook(3, 3);
        view.Step();
        rook.Destory();
        var model = Object.FindActive("FD_Rook_Enemy").Single();
        var control = model.GetComponent<FDPrefabControl>()!;
        // The pose is noted before any frame is stepped, so it is still the unbroken one. It must
        // equal the positions the control keeps for the reset.
        var rest = control.ChildObjs.Select(s => (s.Transform.LocalPosition, s.Transform.LocalEulerAngles)).ToList();
        Assert.Equal(rest.Select(r => r.LocalPosition), control.defaultLocalPos);
        view.Step(20, 0.05f);
        Assert.NotEqual(rest[2].LocalPosition, control.ChildObjs[2].Transform.LocalPosition);

        // The reset has to happen within this call, speeds included: no frame is stepped before
        // the checks, and leftover speed would carry into the next break.
        model.GetComponent<DestroyClass>()!.DestoryThis();
        for (var i = 0; i < rest.Count; i++)
        {
            Assert.Equal(rest[i].LocalPosition, control.ChildObjs[i].Transform.LocalPosition);
            Assert.True(Vector3.Distance(rest[i].LocalEulerAngles, control.ChildObjs[i].Transform.LocalEulerAngles) < 1e-3f);
            Assert.Equal(Vector3.Zero, control.ChildObjs[i].GetComponent<Rigidbody>()!.Velocity);
        }

        // Four more seconds go past the end of the original three-second wait. A count of 3 shows
        // that the early return did not lead to a second entry.
        view.Step(80, 0.05f);
        Assert.Equal(3, Shattered.CreateObjs.Count);
        Assert.False(model.ActiveSelf);
    }

    /// <summary>Active objects of the world by name.</summary>
    private static class Object
    {
        /// <summary>
        /// Looks at root objects only, so a model placed under a parent would not be found. The
        /// query runs when it is enumerated, so callers read the state of that moment.
        /// </summary>
        public static IEnumerable<SceneObject> FindActive(string name) =>
            World.Current!.Roots.Where(r => r.Name == name && r.ActiveInHierarchy);
    }
}
