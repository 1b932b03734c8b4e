/*
 * Checks where UI elements land in pixels and which of them a tap reaches. The layout tests build
 * rectangles through UIFactory under a canvas that measures 540 by 960, then compare the computed
 * Rect with hand-worked numbers. The input tests step the host once after building the controls,
 * queue a tap on host.Input and step two more frames before reading what the event handlers
 * recorded. xUnit creates a new instance for each test case, so each one gets its own TestHost.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using Xunit;

namespace RhythmChess.Tests.Engine;

public sealed class UILayoutTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// An edge lies at anchor * parent size + offset, worked out separately for the near and far
    /// corners. In the last row the left edge is 1 * 540 - 80 = 460 and the right edge 540 - 10 =
    /// 530, so the width is 70.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 540f, 960f)]
    [InlineData(0f, 0f, 1f, 1f, 10f, 20f, -10f, -20f, 10f, 20f, 520f, 920f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, -50f, -25f, 50f, 25f, 220f, 455f, 100f, 50f)]
    [InlineData(0f, 1f, 1f, 1f, 0f, -100f, 0f, 0f, 0f, 860f, 540f, 100f)]
    [InlineData(1f, 0f, 1f, 0f, -80f, 10f, -10f, 60f, 460f, 10f, 70f, 50f)]
    public void Anchors_take_fractions_of_the_parent_and_offsets_add_pixels(
        float minX, float minY, float maxX, float maxY, float offMinX, float offMinY, float offMaxX, float offMaxY,
        float x, float y, float width, float height)
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var rect = UIFactory.CreateRect(canvas.Transform, "Box")
            .Set(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(offMinX, offMinY), new Vector2(offMaxX, offMaxY));
        Assert.Equal(new UIRect(x, y, width, height), rect.Rect);
    }

    [Fact]
    public void Children_are_laid_out_inside_their_parent_and_follow_its_scale_about_the_pivot()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var panel = UIFactory.CreateRect(canvas.Transform, "Panel").Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var inner = UIFactory.CreateRect(panel.Transform, "Inner").Stretch(10);
        // The panel is centred on (270, 480) and covers 170..370 by 430..530; the margin of 10
        // then leaves 180 by 80 starting at (180, 440).
        Assert.Equal(new UIRect(180, 440, 180, 80), inner.Rect);

        // Scaling about the centre pivot doubles the panel to 400 by 200 at (70, 380). The child
        // is laid out in that scaled rectangle, yet its margin stays at 10 pixels, which gives a
        // width of 380 and not 360.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new UIRect(80, 390, 380, 180), inner.Rect);
        Assert.Equal(new UIRect(70, 380, 400, 200), panel.Rect);

        panel.SizeDelta = new Vector2(100, 50);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
    }

    [Fact]
    public void A_grid_places_active_children_row_by_row()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var gridRect = UIFactory.CreateRect(canvas.Transform, "Grid").Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(340, 400));
        var grid = gridRect.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(20, 10);
        grid.Columns = 3;
        grid.CenterRows = false;
        var cells = Enumerable.Range(0, 5).Select(i => UIFactory.CreateRect(gridRect.Transform, $"Cell{i}")).ToList();
        // An inactive child takes no slot: cells 0, 2 and 3 fill the three columns and cell 4
        // wraps to the second row. Columns are 100 + 20 apart and rows 50 + 10 apart.
        cells[1].SceneObject.SetActive(false);
        grid.Arrange();

        Assert.Equal(new UIRect(0, 0, 100, 50), cells[0].Rect);
        Assert.Equal(new UIRect(120, 0, 100, 50), cells[2].Rect);
        Assert.Equal(new UIRect(240, 0, 100, 50), cells[3].Rect);
        Assert.Equal(new UIRect(0, 60, 100, 50), cells[4].Rect);
    }

    [Fact]
    public void A_tap_clicks_the_topmost_button_unless_a_group_blocks_it()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        // Both buttons cover the same area around (270, 480), the centre of the canvas, so sibling
        // order alone decides: the one created later is on top.
        var below = UIFactory.CreateButton(canvas.Transform, "Below", "Below", Color.Gray).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var above = UIFactory.CreateButton(canvas.Transform, "Above", "Above", Color.Gray).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var clicks = new List<string>();
        below.OnClick += () => clicks.Add("below");
        above.OnClick += () => clicks.Add("above");
        host.Step();

        host.Input.Tap(new Vector2(270, 480));
        host.Step(2);
        Assert.Equal(["above"], clicks);

        var group = above.SceneObject.AddComponent<CanvasGroup>();
        // With its group no longer blocking raycasts, the upper button lets the tap through to the
        // one below.
        group.BlocksRaycasts = false;
        host.Step();
        host.Input.Tap(new Vector2(270, 480));
        host.Step(2);
        Assert.Equal(["above", "below"], clicks);

        // A button that is not interactable but still blocks raycasts swallows the tap: it does
        // not click, and neither does the button underneath.
        above.Interactable = false;
        group.BlocksRaycasts = true;
        host.Step();
        host.Input.Tap(new Vector2(270, 480));
        host.Step(2);
        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void A_slider_follows_a_touch_along_its_width()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var image = UIFactory.CreateImage(canvas.Transform, "Slider", Color.Gray).At(new Vector2(0, 0), new Vector2(150, 100), new Vector2(200, 40));
        var slider = image.SceneObject.AddComponent<Slider>();
        var seen = new List<float>();
        slider.OnValueChanged += seen.Add;
        host.Step();
        // The slider is 200 wide and centred on x = 150, so it spans 50..250. A touch at x = 100
        // is 50 pixels in, and 50 / 200 = 0.25.
        host.Input.Tap(new Vector2(100, 100));
        host.Step(2);
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Single(seen);
    }
}
