using System.Numerics;
using RhythmChess.Assets.Materials;
using RhythmChess.Assets.Meshes;
using RhythmChess.Assets.Models;
using RhythmChess.Engine;

namespace RhythmChess.Assets.Props;

/// <summary>Puts a small model together: one drawn child per material, built from closed solids, scaled as a whole.</summary>
internal sealed class PropBuilder(string name, float scale = 1f)
{
    private readonly List<(string Material, MeshBuilder Mesh)> layers = [];

    public MeshBuilder this[string material]
    {
        get
        {
            foreach (var (m, mesh) in layers)
            {
                if (m == material)
                {
                    return mesh;
                }
            }

            var added = new MeshBuilder();
            layers.Add((material, added));
            return added;
        }
    }

    /// <summary>Adds a solid built on its own, moved into place.</summary>
    public void Add(string material, Action<MeshBuilder> build, Matrix4x4 place)
    {
        var part = new MeshBuilder();
        build(part);
        this[material].Append(part, place);
    }

    public SceneObject CreateTemplate()
    {
        var root = SceneObject.CreateTemplate(name);
        foreach (var (material, mesh) in layers)
        {
            var placed = new MeshBuilder();
            placed.Append(mesh, Matrix4x4.CreateScale(scale));
            ModelObjects.Drawn(material, root.Transform, placed.ToMesh($"{name}_{material}"), AssetMaterials.Get(material));
        }

        return root;
    }
}
