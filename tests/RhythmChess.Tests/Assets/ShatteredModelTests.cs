/*
 * Tests the broken chessmen both as geometry and in motion. The theory compares each shattered
 * template with its whole model: the shards must be closed solids with the same total volume and
 * the same outer bounds. The other two tests instantiate a model in a TestHost, launch its
 * ShardScatter and step the host, then look at the flight, the landing and the reset. All of them
 * need GameAssets.RegisterAll before loading.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Assets.Models;
using RhythmChess.Engine;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Assets;

public sealed class ShatteredModelTests
{
    public static TheoryData<string> Kinds => [.. ChessmanKinds.All.Select(k => k.Name)];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_shards_are_closed_pieces_that_make_up_the_whole_chessman(string kind)
    {
        GameAssets.RegisterAll();
        var whole = Resources.Load<SceneObject>(ChessmanModels.PathOf(kind))!;
        var broken = Resources.Load<SceneObject>(ShatteredModels.PathOf(kind))!;

        Assert.Equal(ShatteredModels.ShowName, broken.Transform.GetChild(0).SceneObject.Name);
        Assert.NotNull(broken.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>());
        // Child 0 is the unbroken model on show, checked above, and the shards follow it. Code
        // that walks the shards by index depends on this order.
        var shards = broken.Transform.Children.Skip(1).Select(t => t.SceneObject).ToList();
        Assert.InRange(shards.Count, 8, 21);

        var shardVolume = 0f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var shard in shards)
        {
            Assert.NotNull(shard.GetComponent<Rigidbody>());
            var mesh = shard.GetComponent<MeshRenderer>()!.Mesh!;
            MeshChecks.AssertClosedSolid(mesh);
            shardVolume += MeshChecks.SignedVolume(mesh);
            // A shard's mesh is built around its own origin, and its local position puts it back
            // in place. The pieces of the whole model below need no such offset.
            min = Vector3.Min(min, mesh.Bounds.Min + shard.Transform.LocalPosition);
            max = Vector3.Max(max, mesh.Bounds.Max + shard.Transform.LocalPosition);
        }

        var wholeVolume = 0f;
        var wholeMin = new Vector3(float.MaxValue);
        var wholeMax = new Vector3(float.MinValue);
        foreach (var renderer in whole.Transform.Children.Skip(1).Select(t => t.SceneObject.GetComponent<MeshRenderer>()!))
        {
            wholeVolume += MeshChecks.SignedVolume(renderer.Mesh!);
            wholeMin = Vector3.Min(wholeMin, renderer.Mesh!.Bounds.Min);
            wholeMax = Vector3.Max(wholeMax, renderer.Mesh!.Bounds.Max);
        }

        // The volumes may differ by 0.2 %. Equal volume alone would not notice misplaced shards,
        // so the corners of the bounds are compared as well.
        Assert.Equal(wholeVolume, shardVolume, wholeVolume * 0.002f);
        Assert.True(Vector3.Distance(wholeMin, min) < 1e-3f && Vector3.Distance(wholeMax, max) < 1e-3f, "the shards sit where their pieces were");
    }

    [Fact]
    public void Launched_shards_fly_outward_tumble_and_land_on_the_ground()
    {
        using var host = new TestHost();
        GameAssets.RegisterAll();
        var model = SceneObject.Instantiate(Resources.Load<SceneObject>(ShatteredModels.PathOf("King_Enemy"))!);
        model.Transform.Position = new Vector3(3, 0.5f, 4);
        host.Step();
        var scatter = model.GetComponent<ShardScatter>()!;
        scatter.Launch();
        host.Step(30);

        // Spread is the mean horizontal distance from the model's position at (3, 4), and rest is
        // the same distance in local space, so both are measured from the model's own axis.
        var spread = scatter.Shards.Average(s => Vector2.Distance(new(s.Transform.Position.X, s.Transform.Position.Z), new(3, 4)));
        var rest = scatter.RestPositions.Average(p => new Vector2(p.X, p.Z).Length());
        Assert.True(spread > rest + 0.1f, $"shards spread to {spread} from {rest}");
        Assert.Contains(scatter.Shards, s => s.Transform.Rotation != Quaternion.Identity);

        host.Step(360);
        for (var i = 0; i < scatter.Shards.Length; i++)
        {
            // The ground is at the model's own height, 0.5. A shard comes to rest with its centre
            // its reach above that, give or take 0.01 below and 0.1 above.
            Assert.InRange(scatter.Shards[i].Transform.Position.Y, 0.5f + scatter.Reaches[i] - 0.01f, 0.6f + scatter.Reaches[i]);
        }
    }

    [Fact]
    public void Shown_again_the_model_is_whole_and_still()
    {
        using var host = new TestHost();
        GameAssets.RegisterAll();
        var model = SceneObject.Instantiate(Resources.Load<SceneObject>(ShatteredModels.PathOf("Pawn"))!);
        host.Step();
        var scatter = model.GetComponent<ShardScatter>()!;
        scatter.Launch();
        host.Step(20);

        // Hiding and showing the model is what resets it. No step runs in between, so the shards
        // must be back at once, with exact positions and no velocity left to carry them off again.
        model.SetActive(false);
        model.SetActive(true);

        for (var i = 0; i < scatter.Shards.Length; i++)
        {
            Assert.Equal(scatter.RestPositions[i], scatter.Shards[i].Transform.LocalPosition);
            Assert.Equal(Quaternion.Identity, scatter.Shards[i].Transform.LocalRotation);
            Assert.Equal(Vector3.Zero, scatter.Shards[i].Velocity);
        }
    }
}
