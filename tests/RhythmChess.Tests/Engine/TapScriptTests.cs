/*
 * Checks scripted input from text to what the game reads through Input. TapScript.Parse gives
 * either a script or an error naming the line, and a GameHost that takes the script as its input
 * delivers the events as frames pass. Times count from the start of the run, or from the start of
 * a battle when prefixed with B. The last test presses keys directly through ScriptedInput.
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
        // The comment and the blank line are skipped, and the tap at 0.05 may stand before the key
        // at 0.02, since events are delivered by time.
        var (script, error) = TapScript.Parse("# demo\n0.05 tap 10 20\n\n0.02 key Escape\n0.1 hold E\n0.2 release E\n");
        Assert.Null(error);
        using var host = new GameHost(new HostOptions { Input = script, DataPath = Path.GetTempPath() });
        var seen = new List<string>();
        for (var frame = 1; frame <= 25; frame++)
        {
            // With steps of 0.01, frame n ends at n/100 s, so 0.02 lands on frame 2 and 0.1 on
            // frame 10. A tap begins on its frame and ends on the next.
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

        Assert.Equal(
            ["2 escape", $"5 Began {new Vector2(10, 20)}", $"6 Ended {new Vector2(10, 20)}", "10 E down", "20 E up"],
            seen);
        Assert.Equal(0, script!.Remaining);
    }

    /// <summary>A battle that starts 2 s into the run: a tap at battle time 1.01 lands on that moment at any frame rate.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_battle_time_lands_on_its_moment_of_the_battle_at_any_frame_rate(int fps)
    {
        var (script, error) = TapScript.Parse("B1.01 tap 10 20\n");
        Assert.Null(error);
        const double battleStart = 2.0;
        // Gives the battle time at the start of the current frame, or null while the battle has
        // not begun, which holds back B events.
        script!.BattleClock = () => Time.TimeSinceStart - Time.DeltaTime >= battleStart ? Time.TimeSinceStart - Time.DeltaTime - battleStart : null;
        using var host = new GameHost(new HostOptions { Input = script, DataPath = Path.GetTempPath() });
        double? moment = null;
        // Stops after five seconds of game time, so a tap that never arrives fails the test
        // instead of hanging it.
        for (var frame = 0; frame < 5 * fps && moment is null; frame++)
        {
            host.Step(1f / fps);
            foreach (var touch in Input.Touches)
            {
                if (touch.Phase == TouchPhase.Began)
                {
                    // Age takes the time back from the frame's end to the touch itself. At 30 fps
                    // the tap at 3.01 s lies between frames ending at 3.0 and 3.033, so frame time
                    // alone would miss the tolerance.
                    moment = Time.TimeSinceStart - touch.Age - battleStart;
                }
            }
        }

        Assert.NotNull(moment);
        Assert.Equal(1.01, moment!.Value, 3);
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
        // No frame passes without the key between the two presses, yet the second must still read
        // as newly down.
        input.PressKey(Key.Alpha1);
        host.Step(0.01f);
        presses += Input.GetKeyDown(Key.Alpha1) ? 1 : 0;
        // A frame without a press lets the key go, so the total stays at 2.
        host.Step(0.01f);
        Assert.Equal(2, presses);
        Assert.False(Input.GetKey(Key.Alpha1));
    }
}
