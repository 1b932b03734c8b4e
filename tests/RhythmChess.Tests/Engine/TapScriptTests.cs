/*
 * Checks input that comes from a script instead of a device. TapScript.Parse turns timed lines
 * into an input source or names the faulty line, and a GameHost using that source replays the
 * events while the tests read the static Input. The last test presses keys directly on a
 * ScriptedInput.
 */
using System.Numerics;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

public sealed class TapScriptTests
{
    [Fact]
    public void Events_arrive_in_the_frame_their_time_is_reached()
    {
        // The lines are deliberately out of time order, with a comment and a blank line among
        // them; events must still arrive by time.
        var (script, error) = TapScript.Parse("# demo\n0.05 tap 10 20\n\n0.02 key Escape\n0.1 hold E\n0.2 release E\n");
        Assert.Null(error);
        using var host = new GameHost(new HostOptions { Input = script, DataPath = Path.GetTempPath() });
        var seen = new List<string>();
        for (var frame = 1; frame <= 25; frame++)
        {
            host.Step(0.01f);
            if (Input.GetKeyDown(Key.Escape))
            {
                seen.Add($"{frame} escape");
            }

            if (Input.GetKeyDown(Key.E))
            {
                seen.Add($"{frame} E down");
            }

            if (Input.GetKeyUp(Key.E))
            {
                seen.Add($"{frame} E up");
            }

            foreach (var touch in Input.Touches)
            {
                seen.Add($"{frame} {touch.Phase} {touch.Position}");
            }
        }

        // With 0.01 s frames, time 0.02 falls on frame 2 and 0.05 on frame 5. A tap lasts one
        // frame, so its end follows on frame 6.
        Assert.Equal(
            ["2 escape", $"5 Began {new Vector2(10, 20)}", $"6 Ended {new Vector2(10, 20)}", "10 E down", "20 E up"],
            seen);
        Assert.Equal(0, script!.Remaining);
    }

    [Theory]
    [InlineData("tap 1 2", "line 1")]
    [InlineData("0.5 tap 1", "line 1")]
    [InlineData("0.5 tap x 2", "line 1")]
    [InlineData("# fine\n-1 key E", "line 2")]
    [InlineData("1 key Banana", "line 1")]
    [InlineData("1 jump E", "line 1")]
    public void Wrong_lines_are_named(string text, string where)
    {
        var (script, error) = TapScript.Parse(text);
        Assert.Null(script);
        Assert.StartsWith(where, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_pressed_on_two_frames_in_a_row_counts_twice()
    {
        var input = new ScriptedInput();
        using var host = new GameHost(new HostOptions { Input = input, DataPath = Path.GetTempPath() });
        var presses = 0;
        input.PressKey(Key.Alpha1);
        host.Step(0.01f);
        presses += Input.GetKeyDown(Key.Alpha1) ? 1 : 0;
        // No frame passes with the key up, yet this second press must register as a new one. The
        // third step, without a press, releases it.
        input.PressKey(Key.Alpha1);
        host.Step(0.01f);
        presses += Input.GetKeyDown(Key.Alpha1) ? 1 : 0;
        host.Step(0.01f);
        Assert.Equal(2, presses);
        Assert.False(Input.GetKey(Key.Alpha1));
    }
}
