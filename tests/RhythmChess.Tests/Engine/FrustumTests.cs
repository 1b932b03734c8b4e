using System.Numerics;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

public sealed class FrustumTests : IDisposable
{
    private static readonly Bounds UnitBox = new(new Vector3(-0.5f), new Vector3(0.5f));

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A camera at the origin looking along +z with a 60° view, 540 × 960, clipping at 0.1 and 50.</summary>
    private static Frustum Frustum()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 50f;
        return RhythmChess.Engine.Frustum.Of(camera, 540f / 960f);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)] // straight ahead
    [InlineData(0f, 0f, -3f, 1f, false)] // behind the camera
    [InlineData(0f, 0f, 60f, 1f, false)] // beyond the far plane
    [InlineData(0f, 0f, 50.3f, 1f, true)] // its near half is inside
    [InlineData(4.5f, 0f, 10f, 1f, false)] // off to the right: the half-width at 10 is 3.25
    [InlineData(3.5f, 0f, 10f, 1f, true)] // straddles the right edge
    [InlineData(-4.5f, 0f, 10f, 1f, false)]
    [InlineData(0f, 7f, 10f, 1f, false)] // above: the half-height at 10 is 5.77
    [InlineData(0f, -7f, 10f, 1f, false)]
    [InlineData(0f, 7f, 10f, 4f, true)] // the same place, but scaled up into view
    public void A_box_is_kept_unless_it_lies_wholly_outside(float x, float y, float z, float scale, bool shown)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(shown, Frustum().MayShow(UnitBox, world));
    }

    [Fact]
    public void A_turned_camera_sees_what_lies_in_its_new_direction()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3.5f, 10f, -5f);
        camera.Transform.LookAt(new Vector3(3.5f, 0f, 3.5f));
        var frustum = RhythmChess.Engine.Frustum.Of(camera, 540f / 960f);

        Assert.True(frustum.MayShow(UnitBox, Matrix4x4.CreateTranslation(3.5f, 0f, 3.5f)));
        Assert.False(frustum.MayShow(UnitBox, Matrix4x4.CreateTranslation(3.5f, 20f, -5f)), "straight above the camera");
        Assert.False(frustum.MayShow(UnitBox, Matrix4x4.CreateTranslation(-12f, 0f, 3.5f)), "far to the left of the board");
    }
}
