/*
 * Checks the registered assets as the game meets them, by path and type. Each test calls
 * GameAssets.RegisterAll first, since Resources.Load finds the templates only once they are
 * registered, and then loads by path. The registry is static state shared between the tests, and
 * one test clears it and registers again. No test may therefore depend on what another one left
 * loaded.
 */
using RhythmChess.Assets;
using RhythmChess.Assets.Board;
using RhythmChess.Assets.Effects;
using RhythmChess.Assets.Scenery;
using RhythmChess.Data;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Assets;

public sealed class GameAssetsTests
{
    [Fact]
    public void Every_registered_path_loads_as_its_kind()
    {
        var catalogue = GameAssets.RegisterAll();
        // A path that loads as null also lands in this list, because IsInstanceOfType returns
        // false for null. Collecting the paths makes a failure name each bad one at once.
        var wrong = catalogue.Entries.Where(e => !e.Type.IsInstanceOfType(Resources.Load<object>(e.Path))).Select(e => e.Path).ToList();
        Assert.Empty(wrong);
        Assert.Equal(catalogue.Entries.Count, catalogue.Paths.Distinct().Count());
    }

    [Fact]
    public void Every_drawn_model_is_made_of_closed_outward_facing_solids()
    {
        var catalogue = GameAssets.RegisterAll();
        // Inactive children are included so that hidden parts are checked too, and Distinct checks
        // a mesh shared by several renderers once.
        var meshes = catalogue.Entries.Where(e => e.Type == typeof(SceneObject))
            .SelectMany(e => Resources.Load<SceneObject>(e.Path)!.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .Select(r => r.Mesh!)
            .Distinct()
            .ToList();
        Assert.True(meshes.Count > 50);
        Assert.All(meshes, MeshChecks.AssertClosedSolid);
    }

    [Theory]
    [InlineData("Pictures/SpecialEffect/Boom")]
    [InlineData("Pictures/SpecialEffect/Spark")]
    [InlineData("Prefab/StartScene/Plane_BackGround")]
    [InlineData("Prefab/StartScene/Plane_FrontGround")]
    [InlineData("Prefab/Chessman/FD/WoodenRest")]
    [InlineData("Musics/Button/OnOff")]
    [InlineData("Musics/Button/Other1")]
    [InlineData(BoardCell.Path)]
    public void The_paths_the_game_asks_for_exist(string path)
    {
        GameAssets.RegisterAll();
        // Loading with backslashes proves that either separator finds an asset registered with
        // forward slashes.
        Assert.NotNull(Resources.Load<object>(path.Replace('/', '\\')));
    }

    [Fact]
    public void Every_member_with_a_look_has_its_templates()
    {
        GameAssets.RegisterAll();
        foreach (var type in Enum.GetValues<EnumChessmanType>().Where(t => t != EnumChessmanType.None))
        {
            Assert.NotNull(Resources.Load<SceneObject>("Prefab/Chessman/" + type));
            Assert.NotNull(Resources.Load<SceneObject>("Prefab/Chessman/FD/" + type));
        }

        Assert.All(Enum.GetValues<EnumBoardPropsType>().Where(t => t != EnumBoardPropsType.None), t => Assert.NotNull(Resources.Load<SceneObject>("Prefab/BoardProps/" + t)));
        Assert.All(Enum.GetValues<EnumLatticeType>().Where(t => t != EnumLatticeType.None), t => Assert.NotNull(Resources.Load<SceneObject>("Prefab/Lattice/" + t)));
        // None means no piece, so it is skipped above and must not resolve to a template here.
        Assert.Null(Resources.Load<SceneObject>("Prefab/Chessman/None"));
    }

    [Fact]
    public void Registering_again_keeps_what_was_made_and_registers_anew_after_a_clear()
    {
        var first = GameAssets.RegisterAll();
        var pawn = Resources.Load<SceneObject>("Prefab/Chessman/Pawn");
        Assert.Same(first, GameAssets.RegisterAll());
        Assert.Same(pawn, Resources.Load<SceneObject>("Prefab/Chessman/Pawn"));

        // Clear empties the registry, so the load gives null until RegisterAll runs again and
        // builds a new catalogue instead of returning the remembered one.
        Resources.Clear();
        Assert.Null(Resources.Load<SceneObject>("Prefab/Chessman/Pawn"));
        Assert.NotSame(first, GameAssets.RegisterAll());
        Assert.NotNull(Resources.Load<SceneObject>("Prefab/Chessman/Pawn"));
    }

    [Fact]
    public void Effects_scenery_and_cells_carry_what_their_users_need()
    {
        GameAssets.RegisterAll();
        foreach (var name in ParticleEffects.Names)
        {
            Assert.NotNull(Resources.Load<SceneObject>(ParticleEffects.PathOf(name))!.GetComponent<ParticleSystem>());
        }

        var front = Resources.Load<SceneObject>(StartScenery.PathOf(StartScenery.FrontGround))!;
        var jumpers = front.Transform.Children.Where(c => c.SceneObject.Name.StartsWith(StartScenery.JumperPrefix, StringComparison.Ordinal)).ToList();
        Assert.True(jumpers.Count >= 2);
        // The renderer is expected at a fixed place, the second child of a jumper's first child,
        // so reordering those children breaks this.
        Assert.All(jumpers, j => Assert.NotNull(j.GetChild(0).GetChild(1).SceneObject.GetComponent<MeshRenderer>()));

        var cell = Resources.Load<SceneObject>(BoardCell.Path)!;
        Assert.Equal(BoardCell.Layer, cell.Layer);
        Assert.Equal(1f, cell.GetComponent<BoxCollider>()!.Size.X);
        // The cell template wears the first checker material, and the order light, then dark, is
        // fixed by the names below.
        Assert.Same(BoardCell.CheckerMaterials[0], cell.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(["Lattice_Light", "Lattice_Dark"], BoardCell.CheckerMaterials.Select(m => m.Name));
    }
}
