using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>
/// Input for the headless host and for tests: taps and key presses queued for coming frames. A tap is a touch
/// that begins in one frame and ends in the next.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(Touch Touch, float At)> nextFrame = [];
    private readonly List<Touch> endings = [];
    private readonly List<Key> keysDown = [];
    private readonly List<Key> keysUp = [];
    private readonly List<Key> releaseNext = [];
    private readonly List<Key> releaseNow = [];
    private Vector2 pointer;
    private float scroll;

    /// <summary>
    /// Queues a tap at a virtual screen position for the next frame. <paramref name="at"/> is the moment it happens
    /// on the frame clock (<see cref="Time.TimeSinceStart"/>); without it the tap happens as the next frame starts.
    /// </summary>
    public void Tap(Vector2 position, int fingerId = 0, float? at = null)
    {
        nextFrame.Add((new Touch(fingerId, position, TouchPhase.Began), at ?? float.PositiveInfinity));
        pointer = position;
    }

    /// <summary>Queues a key press for the next frame; it is released the frame after.</summary>
    public void PressKey(Key key)
    {
        keysDown.Add(key);
        releaseNext.Add(key);
    }

    /// <summary>Turns the mouse wheel over a point in the next frame (positive scrolls up).</summary>
    public void Scroll(Vector2 position, float notches)
    {
        pointer = position;
        scroll += notches;
    }

    /// <summary>Holds a key down from the next frame on, until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key) => keysDown.Add(key);

    public void ReleaseKey(Key key) => keysUp.Add(key);

    public void Poll(FrameInput frame)
    {
        frame.Touches.AddRange(endings);
        endings.Clear();
        foreach (var (touch, at) in nextFrame)
        {
            frame.Touches.Add(touch with { Age = Math.Clamp(Time.TimeSinceStart - at, 0f, Time.DeltaTime) });
            endings.Add(touch with { Phase = TouchPhase.Ended });
        }

        nextFrame.Clear();
        frame.KeysUp.AddRange(releaseNow);
        releaseNow.Clear();
        releaseNow.AddRange(releaseNext);
        releaseNext.Clear();
        frame.KeysDown.AddRange(keysDown);
        frame.KeysUp.AddRange(keysUp);
        keysDown.Clear();
        keysUp.Clear();
        frame.PointerPosition = pointer;
        frame.Scroll += scroll;
        scroll = 0f;
    }
}
