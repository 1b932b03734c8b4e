using System.Numerics;

namespace RhythmChess.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas covers the virtual screen and draws after the 3D scene, lowest
/// <see cref="SortOrder"/> first. A world canvas is a rectangle of <see cref="WorldSize"/> pixels lying in its
/// object's local x-y plane (y up), <see cref="UnitsPerPixel"/> world units a pixel; its images draw inside the
/// 3D scene (blended, not hit by touches).
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder;

    public bool WorldSpace;

    public Vector2 WorldSize = new(100, 100);

    public float UnitsPerPixel = 0.01f;

    /// <summary>The world position of a point of a world canvas given in its pixels (origin top-left).</summary>
    public Vector3 WorldPoint(Vector2 pixel)
    {
        var local = new Vector3((pixel.X - (WorldSize.X / 2f)) * UnitsPerPixel, ((WorldSize.Y / 2f) - pixel.Y) * UnitsPerPixel, 0f);
        return Vector3.Transform(local, Transform.LocalToWorld);
    }
}
