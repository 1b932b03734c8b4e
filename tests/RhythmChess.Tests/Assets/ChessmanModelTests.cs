/*
 * Checks the chessman templates that the asset registry provides: the order of their children,
 * their materials and their measured size. The first two tests inspect the templates directly,
 * while the last one instantiates a template in a test host and steps it. Code that addresses the
 * stun marker and the body by child index depends on the order verified here.
 */
using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Assets.Materials;
using RhythmChess.Assets.Models;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Assets;

public sealed class ChessmanModelTests
{
    /// <summary>
    /// Heights are in world units and go with the kind, so both sides of a kind share one value.
    /// </summary>
    public static TheoryData<string, float> KindsAndHeights => new()
    {
        { "Pawn", 0.6f }, { "Pawn_Enemy", 0.6f }, { "Rook", 0.72f }, { "Rook_Enemy", 0.72f },
        { "Knight", 0.82f }, { "Knight_Enemy", 0.82f }, { "Bishop", 0.85f }, { "Bishop_Enemy", 0.85f },
        { "Queen", 0.92f }, { "Queen_Enemy", 0.92f }, { "King", 1.0f }, { "King_Enemy", 1.0f }, { "WoodenRest", 0.62f },
    };

    [Theory]
    [MemberData(nameof(KindsAndHeights))]
    public void A_chessman_has_its_stun_marker_first_and_its_drawn_body_second(string kind, float height)
    {
        GameAssets.RegisterAll();
        var template = Resources.Load<SceneObject>(ChessmanModels.PathOf(kind))!;

        Assert.Equal(kind, template.Name);
        var stun = template.Transform.GetChild(ChessmanModels.StunChild).SceneObject;
        // The marker must start hidden, which also keeps it out of the measurement below, where
        // inactive renderers are left out.
        Assert.False(stun.ActiveSelf);
        Assert.NotNull(stun.GetComponent<MeshRenderer>());
        Assert.True(stun.Transform.LocalPosition.Y > height, "the stun marker floats above the head");

        var body = template.Transform.GetChild(ChessmanModels.BodyChild).SceneObject.GetComponent<MeshRenderer>()!;
        var side = ChessmanKinds.Of(Enum.Parse<EnumChessmanType>(kind));
        // Same compares references: the body must use the very material instance the resource path
        // yields, not an equal copy.
        Assert.Same(Resources.Load<Material>(AssetMaterials.PathOf(side.BodyMaterial)), body.SharedMaterial);

        // Standing on its origin, inside its cell, as tall as its kind.
        var all = template.GetComponentsInChildren<MeshRenderer>(includeInactive: false);
        // Starting from the opposite extremes lets the first renderer's bounds replace both
        // corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in all)
        {
            // These are the bounds of the meshes themselves, with no transform applied, so the
            // size has to be built into the mesh.
            min = Vector3.Min(min, renderer.Mesh!.Bounds.Min);
            max = Vector3.Max(max, renderer.Mesh!.Bounds.Max);
        }

        Assert.Equal(0f, min.Y, 3);
        // A pawn of height 0.6 may measure from 0.57 to 0.63.
        Assert.InRange(max.Y, height - 0.03f, height + 0.03f);
        // Takes the farthest reach from the origin along X or Z in either direction, so an
        // off-centre model is measured by its longer side.
        Assert.InRange(MathF.Max(MathF.Max(-min.X, max.X), MathF.Max(-min.Z, max.Z)), 0.29f, 0.4f);
    }

    [Fact]
    public void Sides_are_told_apart_by_their_materials()
    {
        GameAssets.RegisterAll();
        static string Material(string kind) =>
            Resources.Load<SceneObject>(ChessmanModels.PathOf(kind))!.Transform.GetChild(ChessmanModels.BodyChild).SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Name;

        // Relies on the order of ChessmanKinds.All: six light kinds first, then six dark ones.
        Assert.All(ChessmanKinds.All.Take(6), k => Assert.Equal("Chessman_Light", Material(k.Name)));
        Assert.All(ChessmanKinds.All.Skip(6).Take(6), k => Assert.Equal("Chessman_Dark", Material(k.Name)));
        Assert.Equal("Obstacle_Wood", Material("WoodenRest"));
    }

    [Fact]
    public void A_copy_in_the_running_world_keeps_the_layout()
    {
        using var host = new TestHost();
        GameAssets.RegisterAll();
        var copy = SceneObject.Instantiate(Resources.Load<SceneObject>(ChessmanModels.PathOf("Queen_Enemy"))!);
        copy.Transform.Position = new Vector3(2, 0, 5);
        host.Step();

        Assert.False(copy.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        // The copy stands at Y 0, so the marker's world height can be compared directly with the
        // queen's 0.92.
        Assert.True(copy.Transform.GetChild(0).Position.Y > 0.92f);
        Assert.Equal("Chessman_Dark", copy.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
    }
}
