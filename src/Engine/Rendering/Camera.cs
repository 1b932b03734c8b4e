using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward axis. Screen points are virtual pixels with the
/// origin at the top left; <see cref="WorldToScreenPoint"/> and <see cref="ScreenPointToRay"/> are inverse.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.1f;

    public float FarClip = 200f;

    public Color Background = new(0.1f, 0.1f, 0.12f);

    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int CullingMask = ~0;

    /// <summary>Lower depths draw first; the main camera is the active one of lowest depth.</summary>
    public int Depth;

    public bool ClearBackground = true;

    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            var world = World.Current;
            if (world is null)
            {
                return null;
            }

            for (var ri = 0; ri < world.Roots.Count; ri++)
            {
                var root = world.Roots[ri];
                foreach (var camera in root.GetComponentsInChildren<Camera>())
                {
                    if (best is null || camera.Depth < best.Depth)
                    {
                        best = camera;
                    }
                }
            }

            return best;
        }
    }

    /// <summary>World to view (left-handed, camera looks along +Z in view space).</summary>
    public Matrix4x4 ViewMatrix => Transform.WorldToLocalRigid();

    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var f = 1f / MathF.Tan(MathUtil.Radians(FieldOfView) * 0.5f);
        var n = NearClip;
        var far = FarClip;
        // Left-handed perspective mapping view z in [n, far] to clip depth [0, 1].
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, far / (far - n), 1,
            0, 0, -n * far / (far - n), 0);
    }

    /// <summary>Screen position (virtual pixels) and depth along the view axis of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(Screen.Aspect));
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(float.NaN, float.NaN, view.Z);
        }

        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (1f - ndcY) * 0.5f * Screen.Height, view.Z);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = (screen.X / Screen.Width * 2f) - 1f;
        var ndcY = 1f - (screen.Y / Screen.Height * 2f);
        var f = 1f / MathF.Tan(MathUtil.Radians(FieldOfView) * 0.5f);
        var direction = new Vector3(ndcX * Screen.Aspect / f, ndcY / f, 1f);
        var rotation = Transform.Rotation;
        var worldDirection = Vector3.Normalize(Vector3.Transform(direction, rotation));
        return new Ray(Transform.Position + (worldDirection * NearClip), worldDirection);
    }
}
