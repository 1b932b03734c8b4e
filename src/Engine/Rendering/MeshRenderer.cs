namespace RhythmChess.Engine;

/// <summary>Draws a mesh with the object's transform. The first material is the shared one; more materials draw the mesh again.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;

    public Material[] Materials = [];

    public bool Visible = true;

    /// <summary>The first material, or none.</summary>
    public Material? SharedMaterial
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set
        {
            if (value is null)
            {
                Materials = [];
            }
            else if (Materials.Length == 0)
            {
                Materials = [value];
            }
            else
            {
                Materials[0] = value;
            }
        }
    }
}
