using System.Numerics;
using RhythmChess.Assets.Materials;
using RhythmChess.Engine;

namespace RhythmChess.Assets.Models;

/// <summary>
/// Chessman templates, registered at "Prefab/Chessman/" + member name. Layout of a chessman object (its base on its
/// origin, facing +z): child 0 "Stun", the stun marker above its head (hidden); child 1 "Body", drawn with the side's
/// material ("Chessman_Light", "Chessman_Dark" or "Obstacle_Wood"); child 2 "Accent", the trims in the side's accent
/// material. Components of the battle are added to the root by whoever uses the template.
/// </summary>
public static class ChessmanModels
{
    public const string Folder = "Prefab/Chessman/";

    public const int StunChild = 0;
    public const int BodyChild = 1;
    public const int AccentChild = 2;

    public const string StunName = "Stun";
    public const string BodyName = "Body";
    public const string AccentName = "Accent";

    public static string PathOf(string kindName) => Folder + kindName;

    public static SceneObject CreateTemplate(ChessmanKind kind)
    {
        var root = SceneObject.CreateTemplate(kind.Name);
        AddParts(root, kind);
        return root;
    }

    /// <summary>A chessman as a child of <paramref name="parent"/> (decorative chessmen inside other models).</summary>
    public static SceneObject CreateUnder(ChessmanKind kind, Transform parent)
    {
        var obj = new SceneObject(kind.Name, parent);
        AddParts(obj, kind);
        return obj;
    }

    private static void AddParts(SceneObject root, ChessmanKind kind)
    {
        var meshes = PieceMeshes.Of(kind.Shape);
        var stun = ModelObjects.Drawn(StunName, root.Transform, StunRing.Mesh, AssetMaterials.Get(AssetMaterials.StunStar));
        stun.Transform.LocalPosition = new Vector3(0, meshes.Height + StunRing.Lift, 0);
        stun.SetActive(false);
        ModelObjects.Drawn(BodyName, root.Transform, meshes.Body, AssetMaterials.Get(kind.BodyMaterial));
        if (meshes.Accent is { } accent)
        {
            ModelObjects.Drawn(AccentName, root.Transform, accent, AssetMaterials.Get(kind.AccentMaterial));
        }
    }
}
