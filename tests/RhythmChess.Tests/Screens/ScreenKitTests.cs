/*
 * Builds small canvases from the screen kit, sends keys, taps and wheel turns through a test host,
 * and reads back focus, offsets, transparency and callbacks. Positions are laid out by hand, so
 * the expected neighbours and tap targets follow from plain arithmetic. Input takes effect when
 * the host is stepped, which is why a step stands between an input and the check on it, and after
 * building a canvas. The pressed list and the host belong to one test instance, and Dispose
 * releases the host.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens.Kit;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Screens;

/// <summary>The screen kit in a bare scene: keyboard focus, the scrolling list, the fade, the picker and the notice.</summary>
public sealed class ScreenKitTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// Names of the clicked buttons in click order, filled by the OnClick handlers; an empty list
    /// shows that a key or tap pressed nothing.
    /// </summary>
    private readonly List<string> pressed = [];

    public void Dispose() => host.Dispose();

    /// <summary>Two rows of buttons: A B on top, C D below.</summary>
    private Button[] Grid(Transform parent)
    {
        // With both anchors at zero the offsets are plain canvas coordinates, y growing downwards.
        // Each button is 100 by 60, so D covers (300, 300) to (400, 360).
        Button Make(string name, float x, float y)
        {
            var button = UIFactory.CreateButton(parent, name, name, UiKit.ButtonColour);
            button.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + 100, y + 60));
            button.OnClick += () => pressed.Add(name);
            return button;
        }

        return [Make("A", 50, 100), Make("B", 300, 100), Make("C", 50, 300), Make("D", 300, 300)];
    }

    /// <summary>
    /// Shift goes down before the key and is let go only after a step, so the frame that sees the
    /// key also sees Shift. The second step lets the release and any change of focus settle before
    /// the caller checks.
    /// </summary>
    private void Press(Key key, bool shift = false)
    {
        if (shift)
        {
            host.Input.HoldKey(Key.LeftShift);
        }

        host.Input.PressKey(key);
        host.Step();
        if (shift)
        {
            host.Input.ReleaseKey(Key.LeftShift);
        }

        host.Step();
    }

    private string? FocusedName => UIEvents.Current!.Focused?.Name;

    [Fact]
    public void The_keyboard_walks_presses_and_goes_back_inside_the_open_panel_first()
    {
        var backs = new List<string>();
        var canvas = UiKit.ScreenCanvas("Canvas", () => backs.Add("screen"));
        var buttons = Grid(canvas.Transform);
        // B now comes last for Tab, which walks A, C, D, B and then wraps to A. The arrows further
        // down go by position and ignore this number.
        buttons[1].NavigationOrder = 5;
        host.Step();

        // With nothing focused yet, the first Tab lands on the first button and makes the focus
        // visible, without pressing it.
        Press(Key.Tab);
        Assert.True(UIEvents.Current!.FocusVisible);
        Assert.Equal("A", FocusedName);
        Assert.Empty(pressed);
        Press(Key.Tab);
        Assert.Equal("C", FocusedName);
        Press(Key.Tab);
        Press(Key.Tab);
        Assert.Equal("B", FocusedName);
        Press(Key.Tab);
        Assert.Equal("A", FocusedName);
        Press(Key.Tab, shift: true);
        Assert.Equal("B", FocusedName);
        Press(Key.Down);
        Assert.Equal("D", FocusedName);
        Press(Key.Left);
        Assert.Equal("C", FocusedName);
        // C has nothing to its left, so focus stays instead of wrapping round.
        Press(Key.Left);
        Assert.Equal("C", FocusedName);
        Press(Key.Enter);
        Assert.Equal(["C"], pressed);
        // The ring is on C, whose centre is (100, 330), and is wider than the button's 100 so that
        // it shows around it.
        var ring = SceneObject.Find("Ring")!.GetComponent<RectTransform>()!.Rect;
        Assert.True(ring.Contains(new Vector2(100, 330)) && ring.Width > 100);

        var panel = UIFactory.CreateImage(canvas.Transform, "Panel", Color.Black);
        var inside = UIFactory.CreateButton(panel.Transform, "Inside", "", UiKit.ButtonColour);
        inside.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(200, 600), new Vector2(300, 660));
        // The callback has to hide the panel itself: the first Escape goes to the open panel, and
        // the second reaches the screen's own handler only because the panel is no longer active.
        UiKit.Modal(panel.SceneObject, () =>
        {
            backs.Add("panel");
            panel.SceneObject.SetActive(false);
        });
        host.Step();
        Assert.Equal("Inside", FocusedName);
        // The panel holds one button, so Tab comes back to it and does not leak out to the buttons
        // behind.
        Press(Key.Tab);
        Assert.Equal("Inside", FocusedName);
        Press(Key.Escape);
        Press(Key.Escape);
        Assert.Equal(["panel", "screen"], backs);

        // The centre of B. A tap moves the focus there too, but turns the visible ring off.
        host.Input.Tap(new Vector2(350, 130));
        host.Step(2);
        Assert.False(UIEvents.Current.FocusVisible);
        Assert.Equal("B", FocusedName);
    }

    /// <summary>
    /// Wide buttons in rows, three over two over five (a song card's layout), and a small one alone far below: an
    /// arrow goes to the neighbour a player means, not to a closer centre diagonally away; at a row's end it stays,
    /// not jumping to another row.
    /// </summary>
    [Theory]
    [InlineData("P", Key.Right, "T")]
    [InlineData("T", Key.Right, "R")]
    [InlineData("T", Key.Left, "P")]
    [InlineData("P", Key.Down, "H")]
    [InlineData("R", Key.Down, "D")]
    [InlineData("H", Key.Right, "D")]
    [InlineData("H", Key.Up, "P")]
    [InlineData("D", Key.Down, "N3")]
    [InlineData("N2", Key.Up, "H")]
    [InlineData("N0", Key.Left, "N0")]
    [InlineData("R", Key.Right, "R")]
    [InlineData("H", Key.Left, "H")]
    [InlineData("S", Key.Right, "S")]
    [InlineData("S", Key.Up, "N0")]
    public void An_arrow_goes_to_the_neighbour_in_rows_of_wide_buttons(string from, Key key, string to)
    {
        var canvas = UiKit.ScreenCanvas("Canvas", null);
        var buttons = new Dictionary<string, Button>();
        void Row(float y, float height, params string[] names)
        {
            // A row spans 484 units from x = 12 with gaps of 8, shared equally: three buttons get
            // (484 - 16) / 3 = 156 each, two get 238, five get 90.4.
            var width = (484f - ((names.Length - 1) * 8f)) / names.Length;
            for (var i = 0; i < names.Length; i++)
            {
                var x = 12 + (i * (width + 8));
                var button = UIFactory.CreateButton(canvas.Transform, names[i], names[i], UiKit.ButtonColour);
                button.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + width, y + height));
                buttons[names[i]] = button;
            }
        }

        // The rows line up at both ends but not in between. D (258 to 496) has its centre at 377,
        // nearer to N3's 352.4 than to N4's 450.8. N2 (208.8 to 299.2) lies exactly midway between
        // H and D, so its case also settles that a tie goes to H.
        Row(600, 52, "P", "T", "R");
        Row(660, 46, "H", "D");
        Row(736, 44, "N0", "N1", "N2", "N3", "N4");
        var small = UIFactory.CreateButton(canvas.Transform, "S", "S", UiKit.ButtonColour);
        small.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(12, 900), new Vector2(60, 940));
        buttons["S"] = small;
        host.Step();
        // Focus is set directly, so each case tests one arrow and does not depend on a walk to the
        // starting button.
        UIEvents.Current!.SetFocus(buttons[from]);
        Press(key);
        Assert.Equal(to, FocusedName);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_and_the_other_arrows_leave_it()
    {
        var canvas = UiKit.ScreenCanvas("Canvas", null);
        var track = UIFactory.CreateImage(canvas.Transform, "Track", Color.White);
        track.RectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(50, 100), new Vector2(450, 140));
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        var below = UIFactory.CreateButton(canvas.Transform, "Below", "", UiKit.ButtonColour);
        below.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(50, 300), new Vector2(150, 360));
        host.Step();

        // The first Right only gives the slider focus. The next three, two right and one left,
        // leave one step of 0.05 above 0.5; had the first press moved the value too, it would be
        // 0.60.
        Press(Key.Right);
        Assert.Equal("Track", FocusedName);
        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Left);
        Assert.Equal(0.55f, slider.Value, 4);
        Press(Key.Down);
        Assert.Equal("Below", FocusedName);
    }

    [Fact]
    public void The_list_scrolls_by_wheel_and_focus_and_only_its_visible_rows_take_taps()
    {
        var canvas = UiKit.ScreenCanvas("Canvas", null);
        var list = ScrollList.Create(canvas.Transform, "List");
        // The viewport is 400 tall, from y = 100 to 500, and the rows are 90 tall at a spacing of
        // 100, so the last ends at 990 in the content.
        list.Viewport!.Set(Vector2.Zero, Vector2.Zero, new Vector2(0, 100), new Vector2(540, 500));
        var rows = new List<Button>();
        for (var i = 0; i < 10; i++)
        {
            var name = "Row" + i;
            var row = UIFactory.CreateButton(list.Content!.Transform, name, name, UiKit.ButtonColour);
            row.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, i * 100), new Vector2(0, (i * 100) + 90));
            row.OnClick += () => pressed.Add(name);
            rows.Add(row);
        }

        host.Step();
        Assert.Equal(990f + list.BottomPadding, list.ContentHeight);

        // Row 4 starts at 400 in the content, so it lies at 500 to 590 on the canvas, right under
        // this tap but below the viewport's edge. A clipped row must not be pressed.
        host.Input.Tap(new Vector2(270, 540));
        host.Step(2);
        Assert.Empty(pressed);

        // A negative wheel turn moves down the list, one WheelStep for each unit.
        host.Input.Scroll(new Vector2(270, 300), -2f);
        host.Step();
        Assert.Equal(2 * list.WheelStep, list.Offset);
        // Far more than the content allows, so the offset must stop at the content height less the
        // 400 of the viewport.
        host.Input.Scroll(new Vector2(270, 300), -100f);
        host.Step();
        Assert.Equal(list.MaxOffset, list.Offset);
        Assert.Equal(list.ContentHeight - 400f, list.MaxOffset);
        // The pointer is below the viewport here. Were the turn not ignored, 100 units upwards
        // would take the offset back to 0.
        host.Input.Scroll(new Vector2(270, 700), 100f);
        host.Step();
        Assert.Equal(list.MaxOffset, list.Offset);

        // Back at the top, row 7 lies at 800 to 890, out of view, so the focus itself has to
        // scroll it in.
        list.ScrollTo(0);
        UIEvents.Current!.SetFocus(rows[7]);
        host.Step(2);
        var shown = rows[7].SceneObject.GetComponent<RectTransform>()!.Rect;
        Assert.True(shown.Y >= 100 && shown.Bottom <= 500, $"row 7 at {shown}");
        host.Input.Tap(shown.Center);
        host.Step(2);
        Assert.Equal(["Row7"], pressed);
    }

    /// <summary>
    /// A list whose lower part has nothing to focus (a table of texts, or only texts: the button then stands above
    /// the list) still reads to its end from the keys alone.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, Key.Up, true)]
    [InlineData(Key.GamepadDown, Key.GamepadUp, true)]
    [InlineData(Key.GamepadDown, Key.GamepadUp, false)]
    public void Down_on_the_last_control_of_a_list_scrolls_it_and_up_scrolls_back(Key down, Key up, bool buttonInList)
    {
        var canvas = UiKit.ScreenCanvas("Canvas", null);
        var list = ScrollList.Create(canvas.Transform, "List");
        list.Viewport!.Set(Vector2.Zero, Vector2.Zero, new Vector2(0, 100), new Vector2(540, 500));
        // Either the first row of the content or a button on the canvas that ends at y = 90, just
        // above the list's top edge at 100.
        var button = UIFactory.CreateButton(buttonInList ? list.Content!.Transform : canvas.Transform, "Row0", "Row0", UiKit.ButtonColour);
        button.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, buttonInList ? new Vector2(1, 0) : Vector2.Zero, Vector2.Zero, buttonInList ? new Vector2(0, 90) : new Vector2(120, 90));
        // Runs from 100 to 1000 in the content, well past the 400 of the viewport, with nothing in
        // it to focus.
        var texts = UiKit.Panel(list.Content!.Transform, "Texts", UiKit.CardColour, 0f);
        texts.RaycastTarget = false;
        texts.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 100), new Vector2(0, 1000));
        host.Step();
        UIEvents.Current!.SetFocus(button);
        host.Step();

        // No control lies further down, so each press scrolls by one WheelStep and leaves the
        // focus where it is; one press up then takes one step back.
        Press(down);
        Press(down);
        Assert.Equal(2 * list.WheelStep, list.Offset);
        Press(up);
        Assert.Equal(list.WheelStep, list.Offset);
        Assert.Equal("Row0", FocusedName);
    }

    [Fact]
    public void A_fade_opens_over_its_time_and_a_closed_panel_ends_hidden()
    {
        var canvas = UiKit.ScreenCanvas("Canvas", null);
        var group = UiKit.FadingPanel(canvas.Transform, "Panel", new Vector2(400, 300), 200);
        var runner = canvas.SceneObject.AddComponent<FadeRunner>();
        host.Step();
        Assert.False(group.SceneObject.ActiveSelf);

        // The panel is active as soon as the sequence starts, before any frame has run.
        runner.StartSequence(PanelFade.Fade(group, 1f));
        Assert.True(group.SceneObject.ActiveSelf);
        // Six frames of 0.01 s reach 0.6, so the full fade takes 0.1 s. Twelve frames overshoot
        // that, and alpha must stop at exactly 1.
        host.Step(6, 0.01f);
        Assert.Equal(0.6f, group.Alpha, 2);
        host.Step(6, 0.01f);
        Assert.Equal(1f, group.Alpha);

        runner.StartSequence(PanelFade.Fade(group, 0f));
        // Halfway out the panel is still active; it is switched off only when the fade has run its
        // full 0.1 s, which eleven frames cover.
        host.Step(5, 0.01f);
        Assert.Equal(0.5f, group.Alpha, 2);
        Assert.True(group.SceneObject.ActiveSelf);
        host.Step(6, 0.01f);
        Assert.False(group.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_picker_opens_beside_its_slot_and_hands_back_the_chosen_data()
    {
        var canvas = UiKit.ScreenCanvas("Canvas", null);
        var holder = UiKit.Box(canvas.Transform, "Holder", 20, 400, 80, 80);
        // Anchored from corner to corner with no offsets, so the slot has the holder's rectangle:
        // x 20 to 100, y 400 to 480.
        var slot = UiKit.Rect(holder.Transform, "Slot", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var template = PickerStrip.Template();
        var strip = PickerStrip.Open(template, slot, 4f, [new(null, ["none"]), new(null, ["first"]), new(null, ["second"])]);
        var chosen = new List<object>();
        // A choice hands back the object array it was opened with, so data[0] is the text given
        // above.
        strip.ClickCallback.Add(data => chosen.Add(data[0]));
        host.Step();

        // The strip starts at the slot's right edge, x = 100, and is centred on its middle: 440
        // less half of 120 is 380.
        Assert.Equal(new UIRect(100, 380, 320, 120), strip.GetComponent<RectTransform>()!.Rect);
        Assert.Equal(3, strip.Choices.Count);
        var second = strip.Choices[2].SceneObject.GetComponent<RectTransform>()!.Rect;
        Assert.Equal(second.Width, second.Height, 3);
        host.Input.Tap(second.Center);
        host.Step(2);
        Assert.Equal(["second"], chosen);
    }

    [Fact]
    public void Going_to_a_scene_not_in_the_build_shows_the_notice_for_three_seconds()
    {
        SceneManager.Register("KitThere", () => new SceneObject("There"));
        var canvas = UiKit.ScreenCanvas("Canvas", null);
        var notice = NoticeLine.Build(canvas.Transform, 700);
        host.Step();

        Assert.False(ScreenLinks.Go("KitNowhere", notice));
        Assert.Equal(ScreenLinks.MissingSceneKey, notice.ShownKey);
        Assert.True(notice.Text!.SceneObject.ActiveInHierarchy);
        // The text differs from the key, so the notice shows a message and not the raw key.
        Assert.NotEqual(ScreenLinks.MissingSceneKey, notice.Text.Text);
        // 310 frames of 0.01 s make 3.1 s, just past the notice's three seconds.
        host.Step(310, 0.01f);
        Assert.False(notice.Text.SceneObject.ActiveInHierarchy);

        // A screen without a notice line says it among the game's notices.
        Assert.False(ScreenLinks.Go("KitNowhere"));
        Assert.Contains(Notices.Active, shown => shown.Key == ScreenLinks.MissingSceneKey);

        Assert.True(ScreenLinks.Go("KitThere", notice));
        // Go already returns true for a known scene, but the active scene is checked after a step.
        host.Step();
        Assert.Equal("KitThere", SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// Has no behaviour of its own: the fade test needs a component in the scene on which to start
    /// its sequences.
    /// </summary>
    internal sealed class FadeRunner : Behaviour
    {
    }

    [Fact]
    public void A_switch_shows_its_off_mark_exactly_while_it_is_off_however_its_value_changes()
    {
        var canvas = UiKit.ScreenCanvas("Canvas", null);
        var changes = 0;
        var toggle = UiKit.Switch(canvas.Transform, "Switch", () => changes++);
        toggle.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 150));
        // Goes by the name SelectGraphic but serves as the off mark: it is visible while IsOn is
        // false.
        var off = toggle.GetComponent<UIMyToggle>()!.SelectGraphic!;
        host.Step();
        Assert.True(off.Visible);

        host.Input.Tap(new Vector2(150, 125));
        host.Step(2);
        Assert.Equal((true, false, 1), (toggle.IsOn, off.Visible, changes));

        // Setting the value silently must still bring the off mark back, while the callback count
        // stays at 1.
        toggle.SetIsOnWithoutNotify(false);
        host.Step();
        Assert.Equal((true, 1), (off.Visible, changes));
    }
}
