/*
 * Checks how GamePool stocks, hands out and takes back scene objects, driven frame by frame
 * through a headless ViewHost. The constructor registers a handful of templates, and each test
 * then creates a pool and steps frames until its lists are filled. Objects leave through the Get
 * methods and come back through DestoryThis on their DestroyClass, or through SpecialEffectDestroy
 * when an effect has run its time. The tests read the pool's own CreateObjs lists to see what is
 * free, so a change to the stock sizes or to the order of handing out shows up here.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.BattleView;

public sealed class PoolTests : IDisposable
{
    private readonly ViewHost view = new();

    public PoolTests()
    {
        // The view field is initialised before this body runs, and its constructor clears
        // Resources, so templates registered here survive. Kinds left out, such as Queen or the
        // Boom effect, get a pool with nothing in it, which a test below depends on.
        Resources.Register("Prefab/Chessman/Knight", ViewHost.ChessmanTemplate("Knight"));
        Resources.Register("Prefab/Chessman/Pawn_Enemy", ViewHost.ChessmanTemplate("Pawn_Enemy"));
        Resources.Register("Prefab/Chessman/FD/Knight", ViewHost.ShatteredTemplate("FD_Knight"));
        Resources.Register("Prefab/StartScene/Plane_FrontGround", Scenery());
        Resources.Register("Pictures/SpecialEffect/Spark", ViewHost.EffectTemplate("Spark", 0.4f));
    }

    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so the registered
    /// templates are cleared between tests.
    /// </summary>
    public void Dispose() => view.Dispose();

    private GamePool FilledPool()
    {
        var pool = new SceneObject("Pools").AddComponent<GamePool>();
        // Filling takes one frame per pool and is complete within 32 steps, so 40 leaves some
        // slack.
        view.Step(40);
        return pool;
    }

    /// <summary>
    /// Builds a tile with one child that carries a JumpControl and one that does not. The music
    /// test looks the first up by its name, Jumpers0.
    /// </summary>
    private static SceneObject Scenery()
    {
        var tile = SceneObject.CreateTemplate("Plane_FrontGround");
        var group = new SceneObject("Jumpers0", tile.Transform);
        var control = group.AddComponent<JumpControl>();
        control.JumpChessmans = [new SceneObject("Pawn", group.Transform)];
        new SceneObject("Ground", tile.Transform);
        return tile;
    }

    [Fact]
    public void The_pools_fill_one_a_frame_in_the_order_of_the_chessman_kinds_and_then_the_rest()
    {
        var pool = new SceneObject("Pools").AddComponent<GamePool>();
        Assert.Same(pool, GamePool.Instance);
        // One pool per kind in each of the two chessman lists, plus two for scenery and two for
        // effects, gives 32 with 14 kinds (14 + 14 + 2 + 2). A new kind moves this number and the
        // loop below.
        Assert.Equal(32, pool.NeedCreateCount);
        Assert.Equal(1, pool.NowCreatCount);
        var seen = new List<int> { pool.NowCreatCount };
        for (var i = 0; i < 32; i++)
        {
            view.Step();
            seen.Add(pool.NowCreatCount);
        }

        // The list holds 33 readings: 1 before any step, 2 to 32 after the first 31 steps, and 32
        // again after the last, since the counter stops at the total.
        Assert.Equal(Enumerable.Range(1, 32), seen.Take(32));
        Assert.Equal(32, pool.NowCreatCount);
        // Enum names come in value order, and the lists are indexed by the enum value cast to int,
        // so a pool out of place would serve the wrong kind.
        var kinds = Enum.GetNames<EnumChessmanType>();
        Assert.Equal(kinds, pool.ChessmanPools.Select(p => p!.TypeStr));
        Assert.Equal(kinds, pool.ChessmanFDPools.Select(p => p!.TypeStr));
        Assert.Equal(["Plane_BackGround", "Plane_FrontGround"], pool.StartScenePools.Select(p => p!.TypeStr));
        Assert.Equal(["Boom", "Spark"], pool.ParticalPools.Select(p => p!.TypeStr));
        Assert.Equal(3, pool.ChessmanPools[(int)EnumChessmanType.Knight]!.CreateObjs.Count);
        Assert.Equal(3, pool.ChessmanFDPools[(int)EnumChessmanType.Knight]!.CreateObjs.Count);
        Assert.Equal(2, pool.StartScenePools[1]!.CreateObjs.Count);
        Assert.Equal(2, pool.ParticalPools[1]!.CreateObjs.Count);
        Assert.All(pool.ChessmanPools[(int)EnumChessmanType.Knight]!.CreateObjs, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void Kinds_without_a_resource_and_unknown_keys_hand_out_nothing()
    {
        var pool = FilledPool();
        Assert.Null(pool.GetChessmanObj(EnumChessmanType.Queen));
        Assert.Null(pool.GetChessmanFDObj(EnumChessmanType.Pawn_Enemy));
        Assert.Null(pool.GetStartSceneObj("Plane_BackGround"));
        Assert.Null(pool.GetSpeicalEffectObj("Boom"));
        // Boom has a pool but no template, while Fireworks has no pool at all; both requests must
        // end in null rather than an exception.
        Assert.Null(pool.GetSpeicalEffectObj("Fireworks"));
        Assert.Empty(pool.ChessmanPools[(int)EnumChessmanType.Queen]!.CreateObjs);
    }

    [Fact]
    public void A_pool_asked_beyond_its_stock_makes_more_and_hands_returned_objects_out_in_their_return_order()
    {
        var pool = FilledPool();
        // Three are in stock, so the last two are made on demand. ToList runs the lazy query once;
        // enumerating it again would take further objects from the pool.
        var taken = Enumerable.Range(0, 5).Select(_ => pool.GetChessmanObj(EnumChessmanType.Knight)!).ToList();
        Assert.Equal(5, taken.Distinct().Count());
        Assert.All(taken, o => Assert.True(o.ActiveSelf));
        Assert.Empty(pool.ChessmanPools[(int)EnumChessmanType.Knight]!.CreateObjs);

        // Returned as 3 then 1, so they must come out as 3 then 1. The third request finds the
        // list empty again and gets a new object.
        taken[3].GetComponent<DestroyClass>()!.DestoryThis();
        taken[1].GetComponent<DestroyClass>()!.DestoryThis();
        Assert.False(taken[3].ActiveSelf);
        Assert.Same(taken[3], pool.GetChessmanObj(EnumChessmanType.Knight));
        Assert.Same(taken[1], pool.GetChessmanObj(EnumChessmanType.Knight));
        Assert.NotSame(taken[1], pool.GetChessmanObj(EnumChessmanType.Knight));
    }

    [Fact]
    public void An_object_returned_twice_is_listed_once_and_handed_out_once()
    {
        var pool = FilledPool();
        // This is the pool's live list, so the count below follows each request and return: 3 in
        // stock, 2 after the request, 3 after both returns.
        var free = pool.ChessmanPools[(int)EnumChessmanType.Pawn_Enemy]!.CreateObjs;
        var obj = pool.GetChessmanObj(EnumChessmanType.Pawn_Enemy)!;
        obj.GetComponent<DestroyClass>()!.DestoryThis();
        obj.GetComponent<DestroyClass>()!.DestoryThis();
        Assert.Equal(3, free.Count);
        Assert.Single(free, o => o == obj);
        // Three free objects and one new one make four different ones. A double entry would hand
        // the same object out twice and leave only three.
        var handed = Enumerable.Range(0, 4).Select(_ => pool.GetChessmanObj(EnumChessmanType.Pawn_Enemy)).ToList();
        Assert.Equal(4, handed.Distinct().Count());
    }

    [Fact]
    public void A_chessman_comes_back_without_its_enemy_decisions_and_the_next_enemy_brings_its_own()
    {
        var pool = FilledPool();
        var obj = pool.GetChessmanObj(EnumChessmanType.Knight)!;
        var first = obj.AddComponent<EnemyAIControl>();
        view.Step();

        // Returned twice in one frame, with a second control added meanwhile: both go.
        obj.GetComponent<DestroyClass>()!.DestoryThis();
        var second = obj.AddComponent<EnemyAIControl>();
        obj.GetComponent<DestroyClass>()!.DestoryThis();
        view.Step();
        // A destroyed component converts to false although the reference itself is not null. The
        // step before this lets the removal take effect.
        Assert.False(first);
        Assert.False(second);
        Assert.Empty(obj.GetComponents<EnemyAIControl>());

        // The object keeps its own parts and goes out again without a decision of its own.
        Assert.NotNull(obj.GetComponent<DestroyClass>());
        Assert.NotNull(obj.GetComponent<ChessmanCreateOutLine>());
        // Two others were already free when this one came back, so it is third in line and three
        // requests reach it.
        Assert.Contains(obj, Enumerable.Range(0, 3).Select(_ => pool.GetChessmanObj(EnumChessmanType.Knight)));
        Assert.Empty(obj.GetComponents<EnemyAIControl>());
    }

    [Fact]
    public void A_free_object_destroyed_from_outside_is_never_handed_out()
    {
        var pool = FilledPool();
        var free = pool.ChessmanPools[(int)EnumChessmanType.Knight]!.CreateObjs;
        // The head of the list is the next to be handed out, so the first request would meet the
        // destroyed object at once. With two left alive, the third request has to make a new one.
        var doomed = free[0];
        SceneObject.Destroy(doomed);
        view.Step();
        var handed = Enumerable.Range(0, 3).Select(_ => pool.GetChessmanObj(EnumChessmanType.Knight)!).ToList();
        Assert.DoesNotContain(doomed, handed);
        Assert.All(handed, o => Assert.True(o));
    }

    [Fact]
    public void Pooled_chessmen_carry_their_outline_and_outlive_scene_switches_handed_out_or_not()
    {
        var pool = FilledPool();
        var chessman = pool.GetChessmanObj(EnumChessmanType.Knight)!;
        Assert.NotNull(chessman.GetComponent<ChessmanCreateOutLine>()!.outLineObj);
        // The step after LoadScene carries the switch out; the handed-out chessman, the pool's own
        // object and the free stock must all still be alive after it.
        SceneManager.Register("Elsewhere", () => new SceneObject("Something"));
        view.Host.Host.LoadScene("Elsewhere");
        view.Step();
        Assert.True(chessman);
        Assert.True(pool.SceneObject);
        Assert.Same(pool, GamePool.Instance);
        Assert.All(pool.ChessmanPools[(int)EnumChessmanType.Knight]!.CreateObjs, o => Assert.True(o));
    }

    /// <summary>
    /// A minimal host that only collects the jump controls reported to it; it sits on an object
    /// with the main camera's name.
    /// </summary>
    internal sealed class Music : Behaviour, IJumpControlHost
    {
        public List<JumpControl> JumpControls { get; } = [];
    }

    [Fact]
    public void Scenery_handed_out_sends_its_jumping_chessmen_back_to_the_start_screen_s_music()
    {
        var pool = FilledPool();
        // Created only after the pool was filled, so the controls cannot have registered during
        // filling and must do so when the tile is handed out.
        var music = new SceneObject(JumpControl.MainCameraName).AddComponent<Music>();
        var tile = pool.GetStartSceneObj("Plane_FrontGround")!;
        Assert.Equal([tile.Transform.Find("Jumpers0")!.SceneObject.GetComponent<JumpControl>()!], music.JumpControls);
        var other = pool.GetStartSceneObj("Plane_FrontGround")!;
        Assert.Equal(2, music.JumpControls.Count);
        tile.GetComponent<DestroyClass>()!.DestoryThis();
        Assert.Same(tile, pool.GetStartSceneObj("Plane_FrontGround"));
        // Both tiles of the stock were out, so the returned one is the only free one. Handing it
        // out again must not list its control a second time.
        Assert.Equal(2, music.JumpControls.Count);
        Assert.NotSame(tile, other);
    }

    [Fact]
    public void An_effect_bursts_where_it_was_put_and_goes_back_once_its_particles_are_gone()
    {
        var pool = FilledPool();
        var spark = pool.GetSpeicalEffectObj("Spark")!;
        var place = new Vector3(2f, 0.45f, 5f);
        // The effect is placed after it has been handed out, so the burst must wait for the next
        // step; particles released during the request would start elsewhere.
        spark.Transform.Position = place;
        var control = spark.GetComponent<SpecialEffectDestroy>()!;
        Assert.Equal(0.4f + PoolTemplates.EffectTail, control.DestoryTime, 4);
        view.Step(1, 0.01f);
        var particles = spark.GetComponent<ParticleSystem>()!;
        Assert.True(particles.IsPlaying);
        Assert.All(particles.Alive.ToArray(), p => Assert.True(Vector3.Distance(p.Position, place) < 0.2f));

        // With 0.01 s steps the effect is still active after 49 (0.49 s) and back in the pool
        // after 51 (0.51 s), so the wait ends between the two.
        view.Step(48, 0.01f);
        Assert.True(spark.ActiveSelf);
        view.Step(2, 0.01f);
        Assert.False(spark.ActiveSelf);
        Assert.Contains(spark, pool.ParticalPools[1]!.CreateObjs);
        Assert.Null(control.destroyCoroutine);
    }

    [Fact]
    public void An_effect_handed_out_again_before_its_time_starts_its_wait_afresh()
    {
        var pool = FilledPool();
        var spark = pool.GetSpeicalEffectObj("Spark")!;
        // Takes the other effect in stock, so that the returned spark is the only free one and
        // comes straight back.
        pool.GetSpeicalEffectObj("Spark");
        view.Step(30, 0.01f);
        spark.GetComponent<DestroyClass>()!.DestoryThis();
        Assert.Same(spark, pool.GetSpeicalEffectObj("Spark"));
        // By now 0.75 s have passed since the first request but only 0.45 s since the second. A
        // wait left over from the first would already have switched the effect off.
        view.Step(45, 0.01f);
        Assert.True(spark.ActiveSelf);
        view.Step(10, 0.01f);
        Assert.False(spark.ActiveSelf);
    }
}
