using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>A directional light shining along its transform's forward axis, with the scene's ambient light.</summary>
public sealed class Light : Component
{
    public Color Color = Color.White;

    public float Intensity = 1f;

    public Color Ambient = new(0.35f, 0.36f, 0.42f);

    public Vector3 Direction => Transform.Forward;
}
