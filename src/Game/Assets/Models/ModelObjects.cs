using RhythmChess.Engine;

namespace RhythmChess.Assets.Models;

/// <summary>Small helpers to put drawn objects together.</summary>
public static class ModelObjects
{
    /// <summary>A child object drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static SceneObject Drawn(string name, Transform parent, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name, parent);
        AddRenderer(obj, mesh, material);
        return obj;
    }

    public static MeshRenderer AddRenderer(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = [material];
        return renderer;
    }
}
