using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>
/// Input for the headless host, for tests and for bots: taps and key (or gamepad button) presses queued for coming
/// frames. A tap is a touch that begins in one frame and ends in the next. A tap or press given the moment it
/// happens (on the frame clock, <see cref="Time.TimeSinceStart"/>) waits for the first frame that starts at or after
/// that moment and arrives there with its own age, so it is judged at that moment whatever the frame rate.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    // Frame starts and sums of frame times fall a hair short of the moment they should reach.
    private const float Tolerance = 1e-6f;

    private readonly List<(Touch Touch, float At)> taps = [];
    private readonly List<Touch> endings = [];
    private readonly List<(Key Key, float At, bool Release)> keysDown = [];
    private readonly List<Key> keysUp = [];
    private readonly List<Key> releaseNext = [];
    private readonly List<string> drops = [];
    private Vector2 pointer;
    private float scroll;

    /// <summary>Taps and presses not yet delivered.</summary>
    public int Pending => taps.Count + keysDown.Count;

    /// <summary>
    /// Queues a tap at a virtual screen position: for the next frame, or for the frame that follows the moment
    /// <paramref name="at"/>.
    /// </summary>
    public void Tap(Vector2 position, int fingerId = 0, float? at = null)
    {
        taps.Add((new Touch(fingerId, position, TouchPhase.Began), at ?? float.NegativeInfinity));
        pointer = position;
    }

    /// <summary>Queues a key press (down, and up in the frame after), for the next frame or the frame after <paramref name="at"/>.</summary>
    public void PressKey(Key key, float? at = null) => keysDown.Add((key, at ?? float.NegativeInfinity, true));

    /// <summary>Turns the mouse wheel over a point in the next frame (positive scrolls up).</summary>
    public void Scroll(Vector2 position, float notches)
    {
        pointer = position;
        scroll += notches;
    }

    /// <summary>Holds a key down from the next frame on (or the frame after <paramref name="at"/>), until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key, float? at = null) => keysDown.Add((key, at ?? float.NegativeInfinity, false));

    public void ReleaseKey(Key key) => keysUp.Add(key);

    /// <summary>Queues a file dropped on the window for the next frame.</summary>
    public void DropFile(string path) => drops.Add(path);

    public void Poll(FrameInput frame)
    {
        var now = Time.TimeSinceStart;
        frame.DroppedFiles.AddRange(drops);
        drops.Clear();
        frame.Touches.AddRange(endings);
        endings.Clear();
        for (var i = 0; i < taps.Count; i++)
        {
            var (touch, at) = taps[i];
            if (at > now + Tolerance)
            {
                continue;
            }

            frame.Touches.Add(touch with { Age = AgeOf(at, now) });
            endings.Add(touch with { Phase = TouchPhase.Ended });
            taps.RemoveAt(i--);
        }

        frame.KeysUp.AddRange(releaseNext);
        releaseNext.Clear();
        for (var i = 0; i < keysDown.Count; i++)
        {
            var (key, at, release) = keysDown[i];
            if (at > now + Tolerance)
            {
                continue;
            }

            frame.AddKeyDown(key, AgeOf(at, now));
            if (release)
            {
                releaseNext.Add(key);
            }

            keysDown.RemoveAt(i--);
        }

        frame.KeysUp.AddRange(keysUp);
        keysUp.Clear();
        frame.PointerPosition = pointer;
        frame.Scroll += scroll;
        scroll = 0f;
    }

    private static float AgeOf(float at, float now) => float.IsNegativeInfinity(at) ? 0f : Math.Clamp(now - at, 0f, Time.DeltaTime);
}
