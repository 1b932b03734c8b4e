/*
 * Steps a marker with CourseTargetControl in fixed 0.125 s frames and checks its offsets against
 * values worked out from the two curves.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Tests.Engine;
using RhythmChess.Tutorial;
using Xunit;

namespace RhythmChess.Tests.Tutorial;

public sealed class CourseTargetControlTests
{
    /// <summary>
    /// With a peak of 0.8 * 50 = 40 reached at 2 s, x grows by 20 a second. The last row is 18
    /// frames: 16 reach the peak, the next returns to the start, and one more gives 0.125 * 20 =
    /// 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10f, -5f)]
    [InlineData(1f, 20f, -10f)]
    [InlineData(1.5f, 30f, -15f)]
    [InlineData(2f, 40f, -20f)]
    [InlineData(2.25f, 2.5f, -1.25f)]
    public void The_marker_follows_its_curves_over_its_period_without_changing_size(float seconds, float x, float y)
    {
        using var host = new TestHost();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var marker = UIFactory.CreateRect(canvas.Transform, "Marker").Set(new Vector2(0.4f, 0.4f), new Vector2(0.6f, 0.5f), Vector2.Zero, Vector2.Zero);
        var bob = marker.SceneObject.AddComponent<CourseTargetControl>();
        bob.XCurve = AnimationCurve.Linear(0, 0, 1, 0.8f);
        bob.YCurve = AnimationCurve.Linear(0, 0, 1, -0.4f);
        bob.MaxValue = 50f;
        host.Step(1, 0.125f);
        var size = marker.Rect.Size;

        // The frame stepped before measuring the size counts towards the time, hence the minus
        // one.
        host.Step((int)MathF.Round(seconds / 0.125f) - 1, 0.125f);

        Assert.Equal(x, marker.OffsetMin.X, 3);
        Assert.Equal(y, marker.OffsetMin.Y, 3);
        Assert.Equal(marker.OffsetMin, marker.OffsetMax);
        Assert.Equal(size, marker.Rect.Size);
    }
}
