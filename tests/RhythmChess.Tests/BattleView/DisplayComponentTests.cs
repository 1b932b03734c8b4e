/*
 * Tests three display components by stepping frames of known length: the chessman's outline, the
 * pulsing ring and the hopping chessmen. Components with settings are added to an inactive object,
 * filled in and then activated, so that they start with their values in place. The expected
 * numbers follow from those values and the frame length, so changing either means working them out
 * again.
 */
using System.Numerics;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using Xunit;

namespace RhythmChess.Tests.BattleView;

public sealed class DisplayComponentTests : IDisposable
{
    private readonly ViewHost view = new();

    public void Dispose() => view.Dispose();

    [Fact]
    public void The_outline_is_a_hidden_slightly_smaller_copy_of_the_body_drawn_white_by_the_outline_shader()
    {
        var chessman = SceneObject.Instantiate(ViewHost.ChessmanTemplate("Knight"));
        var outline = chessman.AddComponent<ChessmanCreateOutLine>();
        var body = chessman.Transform.GetChild(1);

        var copy = outline.outLineObj!;
        // The copy hangs under the body, so it follows the body's moves, and its scale is relative
        // to it.
        Assert.Same(body, copy.Transform.Parent);
        Assert.Equal(new Vector3(0.98f, 0.98f, 1f), copy.Transform.LocalScale);
        Assert.Equal(body.Position, copy.Transform.Position);
        Assert.False(copy.ActiveSelf);
        var material = Assert.Single(copy.GetComponent<MeshRenderer>()!.Materials);
        // The component and the renderer hold the same material object, which is why a colour set
        // through OutLineColor shows on the copy at once.
        Assert.Same(outline.outLineMaterial, material);
        Assert.Equal(Material.OutlineShader, material.ShaderName);
        Assert.Equal(0.02f, material.GetFloat("_Factor"));
        Assert.Equal(Color.White, material.GetColor("_OutLineColor", Color.Black));
        // The body keeps its own material; only the copy is drawn with the outline shader.
        Assert.Equal("Chessman_Light", body.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);

        outline.SetState(true);
        Assert.True(copy.ActiveSelf);
        var blue = new Color(0.78f, 0.925f, 1f);
        outline.OutLineColor = blue;
        Assert.Equal(blue, outline.OutLineColor);
        Assert.Equal(blue, material.GetColor("_OutLineColor", Color.Black));
        outline.SetState(false);
        Assert.False(copy.ActiveSelf);
    }

    [Fact]
    public void The_ring_follows_its_curve_turns_and_breathes_between_its_opacity_bounds_cycle_after_cycle()
    {
        var obj = new SceneObject("Ring");
        obj.SetActive(false);
        var ring = obj.AddComponent<CicleSizeUpdate>();
        ring.sizeCurve = AnimationCurve.Linear(0f, 1f, 1f, 2f);
        ring.rotateSpeed = 90f;
        ring.allTime = 1f;
        ring.canvasGroup = obj.AddComponent<CanvasGroup>();
        obj.SetActive(true);

        var alphas = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            view.Step(1, 0.125f);
            alphas.Add(ring.canvasGroup.Alpha);
        }

        // Each frame shows the time before its own step, so these are the opacities at 0, 0.125
        // and so on to 0.875, rising to the middle of the cycle and falling back the same way. The
        // scale is likewise the curve at 0.875, or 1.875, while the turn has had all eight steps:
        // 90 degrees.
        Assert.Equal([0.52f, 0.55f, 0.7f, 0.85f, 0.88f, 0.85f, 0.7f, 0.55f], alphas.Select(a => MathF.Round(a, 4)));
        Assert.Equal(1.875f, obj.Transform.LocalScale.X, 4);
        Assert.Equal(90f, obj.Transform.EulerAngles.Y, 2);

        // The ninth frame shows the curve's end, a scale of 2, and sets the clock back to 0. The
        // tenth therefore starts again at scale 1.
        view.Step(1, 0.125f);
        Assert.Equal(2f, obj.Transform.LocalScale.Z, 4);
        Assert.Equal(0f, ring.nowTime);
        view.Step(1, 0.125f);
        Assert.Equal(1f, obj.Transform.LocalScale.Y, 4);
        Assert.Equal(0.125f, ring.nowTime);
    }

    internal sealed class Music : Behaviour, IJumpControlHost
    {
        public List<JumpControl> JumpControls { get; } = [];
    }

    /// <summary>
    /// Builds one chessman at (1, 0.5, 2) whose hops are due at 1.0, 1.5, 2.0 seconds and so on,
    /// each lasting 0.2 seconds and rising by 1. The group stays inactive until all settings are
    /// in.
    /// </summary>
    private (JumpControl Control, SceneObject Chessman) Jumper(bool moveWithCamera = false, int initJumpIndex = -1)
    {
        var group = new SceneObject("Jumpers0");
        group.SetActive(false);
        var chessman = new SceneObject("Pawn", group.Transform);
        chessman.Transform.Position = new Vector3(1f, 0.5f, 2f);
        var control = group.AddComponent<JumpControl>();
        control.JumpChessmans = [chessman];
        control.FirstJumpTime = 1f;
        control.JumpInterval = 0.5f;
        control.JumpTime = 0.2f;
        control.JumpHeight = 1f;
        control.InitJumpIndex = initJumpIndex;
        control.MoveWithCamera = moveWithCamera;
        control.CameraOffsetX = 3f;
        group.SetActive(true);
        return (control, chessman);
    }

    [Fact]
    public void Jumpers_join_the_music_on_the_main_camera_once()
    {
        // The control finds its host by the main camera's name, so the object must carry exactly
        // that name.
        var music = new SceneObject(JumpControl.MainCameraName).AddComponent<Music>();
        var (control, _) = Jumper();
        view.Step();
        control.Begin();
        control.Begin();
        Assert.Equal([control], music.JumpControls);
    }

    [Fact]
    public void A_time_less_than_an_interval_before_the_first_hop_already_starts_it_and_late_hops_come_one_at_a_time()
    {
        var (control, chessman) = Jumper();
        view.Step();
        // The hop number fits (time - 1) / 0.5 cut towards zero. 0.4 gives -1.2 and so -1, which
        // is no hop yet; 0.6 gives -0.8 and so 0, the first hop.
        control.SetTime(0.4f);
        Assert.Null(control.JumpCoroutine);
        control.SetTime(0.6f);
        Assert.Equal(0, control.JumpIndex);
        Assert.True(control.JumpCoroutine!.IsRunning);

        // Ten frames are 0.1 seconds, half the hop, so the piece is near its top at 1.5.
        view.Step(10, 0.01f);
        Assert.True(chessman.Transform.Position.Y > 1.2f);
        // Hop 3 is due by now, but the running hop is not interrupted and the index stays at 0.
        control.SetTime(2.6f);
        Assert.Equal(0, control.JumpIndex);
        view.Step(11, 0.01f);
        Assert.Null(control.JumpCoroutine);
        Assert.Equal(0.5f, chessman.Transform.Position.Y);

        // Each call starts only the next hop, and 25 frames outlast its 0.2 seconds. The index
        // goes 1, 2, 3, and the fourth call starts nothing because 2.6 seconds gives (2.6 - 1) /
        // 0.5 = 3.2, so 3.
        for (var i = 0; i < 4; i++)
        {
            control.SetTime(2.6f);
            view.Step(25, 0.01f);
        }

        Assert.Equal(3, control.JumpIndex);
        Assert.Equal(new Vector3(1f, 0.5f, 2f), chessman.Transform.Position);
    }

    [Fact]
    public void A_hop_with_the_camera_lands_beside_the_camera_and_starting_over_puts_the_chessmen_back()
    {
        var (control, chessman) = Jumper(moveWithCamera: true, initJumpIndex: 2);
        view.Step();
        control.SetCameraPos(new Vector3(10f, 5f, -8f));
        // 1.9 seconds gives 1.8 and so hop 1, which is not beyond the initial index of 2; 2.6
        // seconds gives hop 3 and starts it.
        control.SetTime(1.9f);
        Assert.Equal(2, control.JumpIndex);
        Assert.Null(control.JumpCoroutine);
        control.SetTime(2.6f);
        Assert.Equal(3, control.JumpIndex);
        view.Step(5, 0.01f);
        // A quarter of the way through, X lies between the start at 1 and the landing at 13, the
        // camera's 10 plus the offset of 3. Z stays at 2 because the camera's Z is not followed.
        Assert.InRange(chessman.Transform.Position.X, 1.1f, 12.9f);
        Assert.Equal(2f, chessman.Transform.Position.Z);

        // Called in mid-hop: the hop is dropped, the index returns to its initial 2 and the piece
        // is back on the ground. The thirty frames after it show that no remnant of the hop lifts
        // it again.
        control.Init();
        Assert.Null(control.JumpCoroutine);
        Assert.Equal(2, control.JumpIndex);
        Assert.Equal(0.5f, chessman.Transform.Position.Y);
        view.Step(30, 0.01f);
        Assert.Equal(0.5f, chessman.Transform.Position.Y);

        // The same time starts hop 3 once more because the index was set back, and this time it
        // runs to its landing.
        control.SetTime(2.6f);
        view.Step(30, 0.01f);
        Assert.Equal(new Vector3(13f, 0.5f, 2f), chessman.Transform.Position);
    }
}
