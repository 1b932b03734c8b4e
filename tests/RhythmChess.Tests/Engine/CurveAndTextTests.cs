/*
 * Checks two helpers that need no running host: AnimationCurve, which turns a time into a value,
 * and TextLayout, which cuts code points into line ranges.
 */
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using Xunit;

namespace RhythmChess.Tests.Engine;

public sealed class CurveAndTextTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void A_linear_curve_interpolates_and_holds_outside_its_keys(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(t), 4);

    [Fact]
    public void The_hop_curve_starts_and_ends_on_the_ground_and_peaks_in_the_middle()
    {
        var hop = AnimationCurve.Hop();
        Assert.Equal(0f, hop.Evaluate(0f), 4);
        Assert.Equal(1f, hop.Evaluate(0.5f), 4);
        Assert.Equal(0f, hop.Evaluate(1f), 4);
        Assert.InRange(hop.Evaluate(0.25f), 0.5f, 1f);
        Assert.Equal(hop.Evaluate(0.2f), hop.Evaluate(0.8f), 4);
        // A curve without keys gives 0 instead of failing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
    }

    /// <summary>
    /// Each code point measures 1 here, so the width is a count of characters. "one two" needs 7
    /// and breaks at 6, and the space at the break belongs to neither line. In the quoted case 美
    /// would fit as the fifth character, but it moves down so that the closing quote does not begin
    /// a line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 6, new[] { "one", "two", "three" })]
    [InlineData("one two three", 100, new[] { "one two three" })]
    [InlineData("first\nsecond", 100, new[] { "first", "second" })]
    [InlineData("abcdefghij", 4, new[] { "abcd", "efgh", "ij" })]
    [InlineData("点击格子，完美", 3, new[] { "点击格", "子，完", "美" })]
    [InlineData("得到“完美”；好", 5, new[] { "得到“完", "美”；好" })]
    [InlineData("", 10, new[] { "" })]
    public void Lines_break_between_words_or_wide_characters(string text, float width, string[] expected)
    {
        var codepoints = TextLayout.Codepoints(text);
        var lines = new List<Range>();
        TextLayout.Wrap(codepoints, width, _ => 1f, lines);
        var actual = lines.Select(r => string.Concat(codepoints[r].Select(char.ConvertFromUtf32))).ToArray();
        Assert.Equal(expected, actual);
    }
}
