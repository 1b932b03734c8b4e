/*
 * Tests the two short battlefield effects that ChessmanCanvasController plays, the stomp ring and
 * the judgement emblem. The constructor builds the controller and steps once; each test then
 * starts an effect and steps in frames of 0.01 s, comparing opacity, scale and turn at chosen
 * moments. Both effects share one running coroutine on the controller, so starting either ends
 * whatever was playing.
 */
using System.Numerics;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using Xunit;

namespace RhythmChess.Tests.BattleView;

public sealed class PresentationTests : IDisposable
{
    private const float Dt = 0.01f;

    private readonly ViewHost view = new();
    private readonly ChessmanCanvasController canvas;

    public PresentationTests()
    {
        canvas = BattlePresentationBuilder.Build();
        view.Step();
    }

    public void Dispose() => view.Dispose();

    private static float Alpha(SceneObject element) => element.GetComponent<CanvasGroup>()!.Alpha;

    /// <summary>
    /// Reads the opacity of the material that is drawn, as opposed to that of the canvas group. The
    /// two are compared to show that the group's fade reaches the mesh.
    /// </summary>
    private static float DrawnAlpha(SceneObject element) => element.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A;

    [Fact]
    public void Both_elements_start_hidden_and_the_controller_is_known_while_it_lives()
    {
        Assert.Same(canvas, ChessmanCanvasController.Instance);
        Assert.False(canvas.UIStomp!.ActiveSelf);
        Assert.False(canvas.UIJudgement!.ActiveSelf);
        SceneObject.Destroy(canvas.SceneObject);
        view.Step();
        Assert.Null(ChessmanCanvasController.Instance);
    }

    [Fact]
    public void A_stomp_flashes_up_to_five_times_its_size_in_a_twentieth_of_a_second_then_fades_out_and_hides()
    {
        var stomp = canvas.UIStomp!;
        var at = new Vector3(3f, 0.02f, 0f);
        canvas.PlayStomp(at);
        Assert.True(stomp.ActiveSelf);
        Assert.Equal(at, stomp.Transform.Position);
        Assert.Equal((0f, 0f), (Alpha(stomp), stomp.Transform.LocalScale.X));

        // Growth takes 0.05 s, so after two frames 0.02 / 0.05 = 0.4 is done: opacity 0.4 and
        // scale 5 × 0.4 = 2. Three frames later both are full.
        view.Step(2, Dt);
        Assert.Equal((0.4f, 2f), (MathF.Round(Alpha(stomp), 3), MathF.Round(stomp.Transform.LocalScale.X, 3)));
        Assert.Equal(0.4f, DrawnAlpha(stomp), 3);
        view.Step(3, Dt);
        Assert.Equal((1f, 5f), (Alpha(stomp), stomp.Transform.LocalScale.X));
        // Fading takes 0.25 s, so ten frames remove 0.1 / 0.25 = 0.4 and leave 0.6, while the size
        // stays at 5. Fifteen more complete the fade and hide the ring.
        view.Step(10, Dt);
        Assert.Equal(0.6f, Alpha(stomp), 3);
        Assert.Equal(5f, stomp.Transform.LocalScale.Y);
        // Only the judgement emblem turns; the stomp ring stays as it was placed.
        Assert.Equal(0f, stomp.Transform.EulerAngles.Y);
        Assert.Equal(at, stomp.Transform.Position);
        view.Step(15, Dt);
        Assert.False(stomp.ActiveSelf);
        Assert.Equal(0f, Alpha(stomp));
        Assert.Null(canvas.PlayCoroutine);
        Assert.Null(canvas.InitPlayAction);
    }

    [Fact]
    public void A_judgement_grows_to_its_scale_at_half_opacity_in_its_colour_holds_then_shrinks_to_half_and_hides()
    {
        var judgement = canvas.UIJudgement!;
        canvas.PlayJudgement(Vector3.Zero, 2f, new Color(1f, 0f, 0f));
        Assert.Equal(new Color(1f, 0f, 0f), judgement.GetComponent<Image>()!.Color);
        view.Step(15, Dt);
        Assert.Equal((0.5f, 2f), (Alpha(judgement), judgement.Transform.LocalScale.X));
        // Growth ended after 0.15 s, and for the next 0.3 s nothing may change. The shrink that
        // follows takes the scale from 2 towards 1, half of what was asked for.
        view.Step(30, Dt);
        Assert.Equal((0.5f, 2f), (Alpha(judgement), judgement.Transform.LocalScale.X));
        view.Step(1, Dt);
        view.Step(1, Dt);
        Assert.InRange(judgement.Transform.LocalScale.X, 1.9f, 2f);
        view.Step(42, Dt);
        Assert.InRange(judgement.Transform.LocalScale.X, 1f, 1.03f);
        Assert.InRange(Alpha(judgement), 0f, 0.012f);
        Assert.True(judgement.ActiveSelf);
        var drawn = judgement.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        Assert.Equal((1f, 0f, 0f), (drawn.R, drawn.G, drawn.B));
        view.Step(1, Dt);
        Assert.False(judgement.ActiveSelf);
        // Ninety frames have been stepped in all, 15 + 30 + 2 + 42 + 1, but 89 of them show as
        // turn: at 10 degrees a second that makes 8.9 degrees.
        Assert.Equal(89 * 10f * Dt, judgement.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_new_presentation_hides_the_running_one_at_once()
    {
        canvas.PlayJudgement(Vector3.Zero, 1f, Color.White);
        view.Step(10, Dt);
        canvas.PlayStomp(Vector3.One);
        Assert.False(canvas.UIJudgement!.ActiveSelf);
        Assert.True(canvas.UIStomp!.ActiveSelf);
        // A full second outlasts both effects, so a judgement coroutine left running would have
        // had time to show itself again.
        view.Step(100, Dt);
        Assert.False(canvas.UIJudgement.ActiveSelf);

        canvas.PlayStomp(Vector3.One);
        view.Step(10, Dt);
        canvas.PlayStomp(Vector3.Zero);
        Assert.True(canvas.UIStomp.ActiveSelf);
        Assert.Equal(0f, canvas.UIStomp.Transform.LocalScale.X);
        // The first stomp began 0.39 s ago and would have ended at 0.3 s. The ring is still
        // active, so the second one runs its own full course, which ends within the next two
        // frames.
        view.Step(29, Dt);
        Assert.True(canvas.UIStomp.ActiveSelf);
        view.Step(2, Dt);
        Assert.False(canvas.UIStomp.ActiveSelf);
    }
}
