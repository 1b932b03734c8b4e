using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>
/// The six planes of a camera's view volume, so that a renderer can skip models that cannot reach the screen.
/// The test is conservative: a model's bounds are taken as the sphere around its box.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    /// <summary>The volume of a world-to-clip matrix (row vectors, clip depth from 0 to w).</summary>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalized(w + x);
        right = Normalized(w - x);
        bottom = Normalized(w + y);
        top = Normalized(w - y);
        near = Normalized(z);
        far = Normalized(w - z);
    }

    public static Frustum Of(Camera camera, float aspect) => new(camera.ViewMatrix * camera.ProjectionMatrix(aspect));

    /// <summary>False only when the box <paramref name="local"/>, placed by <paramref name="world"/>, lies wholly outside.</summary>
    public bool MayShow(in Bounds local, in Matrix4x4 world)
    {
        var centre = Vector3.Transform(local.Center, world);
        var scale = MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        var radius = (local.Size * 0.5f).Length() * MathF.Sqrt(scale);
        var point = new Vector4(centre, 1f);
        return Vector4.Dot(left, point) >= -radius
            && Vector4.Dot(right, point) >= -radius
            && Vector4.Dot(bottom, point) >= -radius
            && Vector4.Dot(top, point) >= -radius
            && Vector4.Dot(near, point) >= -radius
            && Vector4.Dot(far, point) >= -radius;
    }

    private static Vector4 Normalized(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0 ? plane / length : plane;
    }
}
