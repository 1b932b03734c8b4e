/*
 * Checks ray casts against box colliders and the camera's conversions between screen and world.
 * Box places a collider in the TestHost's world, and the casts then vary layer, reach, direction,
 * visibility and rotation. The camera tests send a screen point out along a ray and project it
 * back, and check which way the screen axes run.
 */
using System.Numerics;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

public sealed class RaycastTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static BoxCollider Box(string name, Vector3 position, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        return obj.AddComponent<BoxCollider>();
    }

    [Fact]
    public void The_nearest_box_on_an_allowed_layer_within_reach_is_hit()
    {
        Box("Far", new Vector3(0, 0, 10));
        Box("Near", new Vector3(0, 0, 5), layer: 3);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal("Near", hit.SceneObject.Name);
        // The box is one unit deep by default, so its front face lies half a unit before its
        // centre: 5 - 0.5 = 4.5.
        Assert.Equal(4.5f, hit.Distance, 4);

        // The mask has every bit set except bit 3, so the nearer box on layer 3 is passed over.
        Assert.True(Physics.Raycast(ray, out hit, 100f, ~(1 << 3)));
        Assert.Equal("Far", hit.SceneObject.Name);

        // A reach of 4 ends before the face at 4.5. The last two rays miss by pointing away and by
        // running at x = 2, outside the half width of 0.5.
        Assert.False(Physics.Raycast(ray, out _, 4f));
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
        Assert.False(Physics.Raycast(new Ray(new Vector3(2, 0, 0), Vector3.UnitZ), out _));
    }

    [Fact]
    public void Hidden_objects_and_turned_boxes_are_handled()
    {
        var near = Box("Near", new Vector3(0, 0, 3));
        var turned = Box("Turned", new Vector3(0, 0, 6));
        turned.Size = new Vector3(4, 1, 0.2f);
        // The quarter turn about Y lays the box's length of 4 along the ray, so its face is at 6 -
        // 2 = 4. Ignoring the rotation would give 5.9.
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        near.SceneObject.SetActive(false);

        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 0, 0), Vector3.UnitZ), out var hit));
        Assert.Equal("Turned", hit.SceneObject.Name);
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(270f, 480f)]
    [InlineData(10f, 10f)]
    [InlineData(530f, 900f)]
    [InlineData(100f, 700f)]
    public void Screen_to_ray_and_world_to_screen_agree(float sx, float sy)
    {
        var cameraObj = new SceneObject("Camera");
        var camera = cameraObj.AddComponent<Camera>();
        cameraObj.Transform.Position = new Vector3(3.5f, 10f, -5f);
        cameraObj.Transform.LookAt(new Vector3(3.5f, 0f, 3.5f));

        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        // The distance is arbitrary, because each point on the ray must project to the same pixel.
        var point = ray.GetPoint(7.3f);
        var back = camera.WorldToScreenPoint(point);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.True(back.Z > 0);
    }

    [Fact]
    public void The_screen_centre_looks_at_the_look_at_point_and_up_is_up()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 5, -5);
        camera.Transform.LookAt(Vector3.Zero);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        // Screen y grows downwards, so a smaller value means higher up.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, 2)).Y < 480f, "farther cells appear higher on the screen");
        Assert.True(camera.WorldToScreenPoint(new Vector3(1, 0, 0)).X > 270f, "+x is to the right");
    }
}
