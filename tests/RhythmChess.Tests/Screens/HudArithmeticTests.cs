/*
 * Checks the arithmetic behind the battle display without starting a battle: images, slots and
 * rules objects are made on the spot as templates and handed to static methods of
 * PlayerController. The last test covers the shared number texts of DecimalText.
 */
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using Xunit;

namespace RhythmChess.Tests.Screens;

public sealed class HudArithmeticTests
{
    private static Image[] Images(int count) =>
        [.. Enumerable.Range(0, count).Select(i => SceneObject.CreateTemplate("Unit" + i).AddComponent<Image>())];

    private static RectTransform[] Rects(int count) =>
        [.. Enumerable.Range(0, count).Select(i => SceneObject.CreateTemplate("Slot" + i).AddComponent<RectTransform>())];

    /// <summary>
    /// Unit i shows value - i, cut down to 0, 0.5 or 1. For 2.5 the units get 2.5, 1.5, 0.5 and
    /// -0.5, so they show 1, 1, 0.5 and 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, new[] { 1f, 1f, 0.5f, 0f })]
    [InlineData(0f, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(0.49f, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(0.5f, new[] { 0.5f, 0f, 0f, 0f })]
    [InlineData(3.99f, new[] { 1f, 1f, 1f, 0.5f })]
    [InlineData(9f, new[] { 1f, 1f, 1f, 1f })]
    [InlineData(-2f, new[] { 0f, 0f, 0f, 0f })]
    public void Units_fill_whole_or_half_by_what_is_left_of_the_value(float value, float[] fills)
    {
        var images = Images(4);

        PlayerController.SetValueToImageFill(images, value);

        Assert.Equal(fills, images.Select(image => image.FillAmount));
    }

    /// <summary>
    /// A part of a unit needs a whole container, so 0.5 shows 1, while 12 stops at the 4 there are.
    /// </summary>
    [Theory]
    [InlineData(3f, 3)]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(4f, 4)]
    [InlineData(12f, 4)]
    public void As_many_containers_show_as_the_maximum_reaches(float maximum, int shown)
    {
        var rects = Rects(4);

        PlayerController.SetMaxValueToRectMask(rects, maximum);

        Assert.Equal(shown, rects.Count(rect => rect.SceneObject.ActiveSelf));
        // The count alone would accept gaps; the containers shown must be the first ones.
        Assert.All(rects.Take(shown), rect => Assert.True(rect.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The period is 0.8 times the scale: 0.2 / (0.8 × 1.25) = 0.2. A scale of 0 must give 0 and
    /// not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f, 0.25f)]
    [InlineData(0.2f, 1.25f, 0.2f)]
    [InlineData(0.6f, 0.75f, 1f)]
    [InlineData(0.3f, 0f, 0f)]
    public void The_beat_fill_is_the_time_in_the_round_over_the_scaled_period(float now, float scale, float progress)
    {
        var runtime = SceneObject.CreateTemplate("Rules").AddComponent<GameRuntime>();
        runtime.CustomsPassData = new CustomsPassData { DifficultyCoefficient = new GameConfig_DifficultyCoefficient { TimingLenght = 0.8f } };
        runtime.TimingScale = scale;
        runtime.NowTiming = now;

        Assert.Equal(progress, PlayerController.BeatProgress(runtime), 5);
    }

    [Fact]
    public void Without_a_level_or_a_difficulty_the_beat_fill_stays_empty()
    {
        var runtime = SceneObject.CreateTemplate("Rules").AddComponent<GameRuntime>();
        runtime.NowTiming = 0.3f;
        Assert.Equal(0f, PlayerController.BeatProgress(runtime));

        runtime.CustomsPassData = new CustomsPassData();
        // The scale is set so that the missing difficulty alone accounts for the 0.
        runtime.TimingScale = 1f;
        Assert.Equal(0f, PlayerController.BeatProgress(runtime));
    }

    [Fact]
    public void Number_texts_are_made_once_per_value()
    {
        // Same compares references, so asking again for a value must return the string already
        // made.
        Assert.Same(DecimalText.Of(1234), DecimalText.Of(1234));
        Assert.Equal("-7", DecimalText.Of(-7));
    }
}
