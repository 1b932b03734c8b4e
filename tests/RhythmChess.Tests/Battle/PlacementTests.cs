/*
 * Checks what a chessman holds once it stands on a cell: its coordinates, world position, turn and
 * the material name kept by its ChessmanDestroy. Two tests read pieces put down by the battle
 * itself or by PlaceEnemy, while another calls CreateChessmanState on hand-built objects to reach
 * hierarchies without a second child. Each test that needs a battle takes a running one from
 * Started and disposes it at its end.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Tests.Battle.Harness;
using Xunit;

namespace RhythmChess.Tests.Battle;

/// <summary>Placing chessmen on cells and finding the material their breaking effect is drawn with.</summary>
public sealed class PlacementTests
{
    [Fact]
    public void ThePlayerStartsOnTheFourthColumnOfTheNearRow()
    {
        using var battle = Started();
        var self = battle.SelfChessman;
        Assert.Equal((3, 0), (self.X, self.Y));
        // The piece carries the prepared level's own record, not a copy, so a change made through
        // Self reaches the piece in play.
        Assert.Same(battle.Self, self.Data);
        Assert.Equal(battle.Board!.GetChessmanPos(3, 0), self.Transform.Position);
        Assert.Same(self, battle.Runtime.SelfChessmanState);
    }

    [Fact]
    public void AChessmanIsPlacedTurnedAndToldItsMaterial()
    {
        using var battle = Started();
        var enemy = battle.PlaceEnemy(EnumChessmanType.Knight_Enemy, 5, 7);
        Assert.Equal(battle.Board!.GetChessmanPos(5, 7), enemy.Transform.Position);
        Assert.Equal(180f, enemy.Transform.EulerAngles.Y, 3);
        var destroy = enemy.GetComponent<ChessmanDestroy>()!;
        Assert.Equal(EnumChessmanType.Knight_Enemy, destroy.ChessmanType);
        // The body is the second child, index 1, and its material's name must match the one the
        // piece was told.
        var body = enemy.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(body.Name, destroy.chessmanMaterial);
    }

    [Fact]
    public void WithoutASecondChildTheFirstMaterialFoundIsUsedAndWithoutAnyTheNameStays()
    {
        using var battle = Started();
        var plain = new SceneObject("Plain");
        // Plain gets one child, Middle, and the only renderer sits a level below it, so the search
        // has to go deeper than direct children.
        var deep = new SceneObject("Deep", new SceneObject("Middle", plain.Transform).Transform);
        deep.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.StandardShader, "Deep");
        battle.Runtime.CreateChessmanState(plain, Vector3.Zero, 1, 1, new object(), EnumChessmanType.Pawn);
        Assert.Equal("Deep", plain.GetComponent<ChessmanDestroy>()!.chessmanMaterial);

        var bare = new SceneObject("Bare");
        // With no renderer to be found, the name set beforehand must survive instead of being
        // overwritten with null.
        bare.AddComponent<ChessmanDestroy>().chessmanMaterial = "Kept";
        battle.Runtime.CreateChessmanState(bare, Vector3.Zero, 1, 1, new object(), EnumChessmanType.Pawn);
        Assert.Equal("Kept", bare.GetComponent<ChessmanDestroy>()!.chessmanMaterial);
        Assert.Null(GameRuntime.GetMaterialInChild(bare));
        Assert.Null(GameRuntime.GetMaterialInChild("not an object"));
    }

    [Fact]
    public void MaterialsAreFoundByName()
    {
        using var battle = Started();
        var first = new Material(Material.StandardShader, "Wood");
        // Two materials share a name, so the reference check proves that the earlier one in the
        // list wins.
        battle.Runtime.AllMaterials = [new Material(Material.StandardShader, "Stone"), first, new Material(Material.StandardShader, "Wood")];
        Assert.Same(first, battle.Runtime.GetMaterial("Wood"));
        Assert.Null(battle.Runtime.GetMaterial("Glass"));
    }

    private static BattleHarness Started()
    {
        var battle = new BattleHarness();
        battle.Start();
        return battle;
    }
}
