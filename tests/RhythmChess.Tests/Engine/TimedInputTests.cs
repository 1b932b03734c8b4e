/*
 * Checks that input changes sampled between frames reach the frame with their order and estimated
 * ages intact. The first test drives a TimedInputQueue by hand through Sample, KeyChanged and
 * Deliver. The second runs a GameHost whose input source fills a frame from such a queue, so the
 * same path is followed up to a button click and the static Input key queries.
 */
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using Xunit;

namespace RhythmChess.Tests.Engine;

/// <summary>Input sampled between frames: every change kept with its time, a click inside one frame counted once.</summary>
public sealed class TimedInputTests
{
    [Fact]
    public void Changes_between_two_frames_arrive_in_order_with_their_ages()
    {
        var queue = new TimedInputQueue();
        var point = new Vector2(10, 20);
        queue.Sample(1.000, false, point);
        queue.Sample(1.002, true, point);   // went down between 1.000 and 1.002
        queue.KeyChanged(Key.E, true, 1.004);  // went down between 1.002 and 1.004
        queue.Sample(1.004, false, point);  // and up again before the frame
        queue.KeyChanged(Key.E, false, 1.010);
        queue.Sample(1.010, false, point);

        var frame = new FrameInput();
        // A change is dated halfway between the sample before it and the one that shows it. The
        // press lies between 1.000 and 1.002, so its age is 1.0165 - 1.001 = 0.0155; the release
        // and the key press lie between 1.002 and 1.004, giving 1.0165 - 1.003 = 0.0135.
        queue.Deliver(frame, 1.0165, 1f / 60f, point, moved: false);

        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], frame.Touches.Select(static t => t.Phase));
        Assert.Equal(0.0155f, frame.Touches[0].Age, 5);
        Assert.Equal(0.0135f, frame.Touches[1].Age, 5);
        Assert.Equal([Key.E], frame.KeysDown);
        Assert.Equal(0.0135f, frame.KeyDownAge(0), 5);
        Assert.Equal([Key.E], frame.KeysUp);

        // Nothing is delivered twice; a button still down is held.
        queue.Sample(1.020, true, point);
        frame.Clear();
        queue.Deliver(frame, 1.5, 1f / 60f, point, moved: false);
        // Halfway between 1.010 and 1.020 would give an age of 0.485, but an age is limited to the
        // frame's length, here 1/60.
        Assert.Equal(1f / 60f, Assert.Single(frame.Touches).Age);
        frame.Clear();
        queue.Deliver(frame, 1.6, 1f / 60f, point, moved: false);
        Assert.Equal(TouchPhase.Stationary, Assert.Single(frame.Touches).Phase);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_clicks_a_button_once_and_presses_a_key_once()
    {
        var source = new OneFrameClick();
        using var host = new GameHost(new HostOptions { Input = source, DataPath = Path.GetTempPath(), Seed = 1 });
        var canvas = UIFactory.CreateCanvas("Canvas");
        var button = UIFactory.CreateButton(canvas.Transform, "Button", "", Color.White);
        button.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(0, 0), new Vector2(100, 100));
        var clicks = 0;
        var keyPresses = 0;
        button.OnClick += () => clicks++;
        host.Step(1f / 60f);

        source.Armed = true;
        host.Step(1f / 60f);
        keyPresses += Input.GetKeyDown(Key.Space) ? 1 : 0;
        // Poll has disarmed itself, so this frame gets no input. Adding up GetKeyDown over both
        // frames shows that the press is not reported again.
        host.Step(1f / 60f);
        keyPresses += Input.GetKeyDown(Key.Space) ? 1 : 0;

        Assert.Equal(1, clicks);
        Assert.Equal(1, keyPresses);
        Assert.False(Input.GetKey(Key.Space));
    }

    /// <summary>Delivers, once, a touch that went down and up and a key that went down and up since the last frame.</summary>
    private sealed class OneFrameClick : IInputSource
    {
        public bool Armed;

        public void Poll(FrameInput frame)
        {
            if (!Armed)
            {
                return;
            }

            Armed = false;
            var queue = new TimedInputQueue();
            queue.Sample(0, false, new Vector2(50, 50));
            queue.Sample(0.001, true, new Vector2(50, 50));
            // Press and release carry the same time, so only their order in the queue tells them
            // apart.
            queue.KeyChanged(Key.Space, true, 0.002);
            queue.KeyChanged(Key.Space, false, 0.002);
            queue.Sample(0.002, false, new Vector2(50, 50));
            queue.Deliver(frame, 0.01, 1f / 60f, new Vector2(50, 50), moved: false);
        }
    }
}
