using System.Numerics;
using RhythmChess.Assets.Materials;
using RhythmChess.Assets.Meshes;
using RhythmChess.Engine;

namespace RhythmChess.Assets.Board;

/// <summary>
/// One cell of the board, registered at "Prefab/Board/Lattice": a thin slab whose top is at the object's origin,
/// slightly smaller than the 1 × 1 cell so the board shows its grid, with a box collider covering the whole cell
/// on <see cref="Layer"/> for the tap ray. Two materials make the checkerboard.
/// </summary>
public static class BoardCell
{
    public const string Path = "Prefab/Board/Lattice";

    /// <summary>The layer of the board's cells; a tap ray casts against <see cref="LayerMask"/>.</summary>
    public const int Layer = 8;

    public const int LayerMask = 1 << Layer;

    public const float Size = 1f;
    public const float Thickness = 0.1f;
    public const float Gap = 0.04f;

    /// <summary>The board's two cell materials, light first (cell (0, 0) takes the first).</summary>
    public static Material[] CheckerMaterials => [AssetMaterials.Get(AssetMaterials.LatticeLight), AssetMaterials.Get(AssetMaterials.LatticeDark)];

    private static readonly Lazy<Mesh> Slab = new(() =>
    {
        var builder = new MeshBuilder();
        Solids.Box(builder, new Vector3(0, -Thickness / 2, 0), new Vector3(Size - Gap, Thickness, Size - Gap));
        return builder.ToMesh("LatticeSlab");
    });

    public static SceneObject CreateTemplate()
    {
        var root = SceneObject.CreateTemplate("Lattice");
        root.Layer = Layer;
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = Slab.Value;
        renderer.Materials = [AssetMaterials.Get(AssetMaterials.LatticeLight)];
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, -Thickness / 2, 0);
        collider.Size = new Vector3(Size, Thickness, Size);
        return root;
    }
}
