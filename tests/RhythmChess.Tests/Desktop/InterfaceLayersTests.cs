/*
 * Drives InterfaceLayers as a frame loop would: Prepare takes the frame's draw items and a salt,
 * then Run tells how many items from an index on can share a cached layer, with 0 for none. Area
 * gives the rectangle such a run covers. The layers object remembers earlier frames, so the order
 * and number of Prepare calls decide each result. Panel supplies three items that form one run,
 * and Settle repeats Prepare until unchanged items count as settled.
 */
using RhythmChess.Engine;
using RhythmChess.Engine.Raylib;
using RhythmChess.Engine.UI;
using Xunit;

namespace RhythmChess.Tests.Desktop;

/// <summary>Which interface graphics the window draws from a cached layer: only runs that stayed the same.</summary>
public sealed class InterfaceLayersTests
{
    private readonly InterfaceLayers layers = new();

    [Fact]
    public void A_run_is_layered_once_its_graphics_stayed_the_same_for_a_few_frames()
    {
        var items = Panel();
        var runs = new List<int>();
        // Frames 0 to 2 give 0 and frame 3 is the first to give the whole run of 3, so four
        // Prepare calls with the same graphics are needed.
        for (var frame = 0; frame < 5; frame++)
        {
            layers.Prepare(items, salt: 1);
            runs.Add(layers.Run(items, 0));
        }

        Assert.Equal([0, 0, 0, 3, 3], runs);
    }

    [Fact]
    public void A_changed_graphic_ends_the_run_and_settles_again_before_it_is_layered()
    {
        var items = Panel();
        Settle(items);
        ((Label)items[1].Graphic).Text = "Score 10";
        // One Prepare after the change is enough for it to be noticed. Items 0 and 2 are
        // unchanged, but the altered label between them leaves neither with a run.
        layers.Prepare(items, salt: 1);

        Assert.Equal(0, layers.Run(items, 0));
        Assert.Equal(0, layers.Run(items, 1));
        Assert.Equal(0, layers.Run(items, 2));
        Settle(items);
        Assert.Equal(3, layers.Run(items, 0));
    }

    [Fact]
    public void A_new_salt_such_as_a_resized_window_unsettles_everything()
    {
        var items = Panel();
        Settle(items);
        // The items are the same as before; the salt alone differs from the 1 that Settle uses.
        layers.Prepare(items, salt: 2);

        Assert.Equal(0, layers.Run(items, 0));
    }

    [Fact]
    public void A_run_ends_where_it_would_stretch_over_empty_screen_and_clipped_graphics_stay_out()
    {
        // The panel items end at y 170 and the next image starts at y 800, so one layer for both
        // would span 630 empty rows. The second image lies inside the first and can join it.
        var items = Panel();
        items.Add(new UIDrawItem(new Image(), new UIRect(0, 800, 540, 160), 1, false, false));
        items.Add(new UIDrawItem(new Image(), new UIRect(10, 810, 100, 100), 1, false, false));
        items.Add(new UIDrawItem(new Label { Text = "in a list" }, new UIRect(10, 900, 100, 20), 1, false, false, Clip: new UIRect(0, 880, 540, 80)));
        Settle(items);

        // Indexes 0 to 2 form the first run and 3 to 4 the second; index 5 is the clipped label,
        // which gets none although it lies within the lower image.
        Assert.Equal(3, layers.Run(items, 0));
        Assert.Equal(2, layers.Run(items, 3));
        Assert.Equal(0, layers.Run(items, 5));
    }

    [Theory]
    [InlineData("empty text")]
    [InlineData("faded-out text")]
    [InlineData("clear image")]
    [InlineData("image filled to nothing")]
    public void A_graphic_that_leaves_no_pixel_joins_a_run_without_widening_its_layer(string blank)
    {
        // Between a banner's panel and its text, something board-sized that shows nothing.
        var board = new UIRect(90, 160, 360, 640);
        UIDrawItem nothing = blank switch
        {
            "empty text" => new(new Label { Text = "" }, board, 1, false, false),
            "faded-out text" => new(new Label { Text = "tip" }, board, 0, false, false),
            "clear image" => new(new Image { Color = Color.White.WithAlpha(0) }, board, 1, false, false),
            _ => new(new Image { FillMethod = FillMethod.Horizontal, FillAmount = 0 }, board, 1, false, false),
        };
        List<UIDrawItem> items =
        [
            new(new Image(), new UIRect(20, 236, 500, 60), 1, false, false),
            nothing,
            new(new Label { Text = "Your round" }, new UIRect(20, 236, 500, 60), 1, false, false),
        ];
        Settle(items);

        // The blank item is counted in the run of 3, but the area stays that of the banner. Had
        // the board rectangle been included, the area would have grown from 500 by 60 to 500 by
        // 640, starting at y 160.
        Assert.Equal(3, layers.Run(items, 0));
        Assert.Equal(new UIRect(20, 236, 500, 60), layers.Area(items, 0, 3));
    }

    [Fact]
    public void A_run_of_graphics_that_leave_no_pixel_has_no_layer()
    {
        List<UIDrawItem> items =
        [
            new(new Label { Text = "" }, new UIRect(0, 0, 540, 170), 1, false, false),
            new(new Image(), new UIRect(20, 20, 40, 40), 0, false, false),
        ];
        Settle(items);

        // Area gives null when none of the items it is asked about would show, here an empty label
        // and an image with opacity 0.
        Assert.Null(layers.Area(items, 0, layers.Run(items, 0)));
    }

    /// <summary>
    /// Four calls match the point at which a run first appears; the salt must stay 1, since another
    /// value would start the settling again.
    /// </summary>
    private void Settle(List<UIDrawItem> items)
    {
        for (var frame = 0; frame < 4; frame++)
        {
            layers.Prepare(items, salt: 1);
        }
    }

    // A top bar: its panel, a label and an icon inside it.
    private static List<UIDrawItem> Panel() =>
    [
        new(new Image { CornerRadius = 16 }, new UIRect(0, 0, 540, 170), 1, false, false),
        new(new Label { Text = "Score 0" }, new UIRect(400, 10, 120, 30), 1, false, false),
        new(new Image(), new UIRect(20, 20, 40, 40), 1, false, false),
    ];
}
