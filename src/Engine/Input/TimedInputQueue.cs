using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>
/// Input sampled between frames (about every millisecond on the desktop): each change of the pointer button or a
/// key is kept with the time it was seen, so none is lost however short, and the frame that delivers it knows how
/// long ago it happened. Times are seconds on the host's real-time clock. Nothing is allocated per event.
/// </summary>
public sealed class TimedInputQueue
{
    private readonly List<(TouchPhase Phase, Vector2 Position, double Time)> touches = new(64);
    private readonly List<(Key Key, bool Down, double Time)> keys = new(64);
    private bool pointerDown;
    private double lastSample = double.NaN;

    /// <summary>Whether the pointer's button is down as last sampled.</summary>
    public bool PointerDown => pointerDown;

    /// <summary>
    /// The state seen at one sample. A change is dated in the middle of the interval since the previous sample,
    /// the best guess of when it happened.
    /// </summary>
    public void Sample(double now, bool buttonDown, Vector2 position)
    {
        var when = double.IsNaN(lastSample) ? now : (lastSample + now) / 2;
        if (buttonDown != pointerDown)
        {
            touches.Add((buttonDown ? TouchPhase.Began : TouchPhase.Ended, position, when));
            pointerDown = buttonDown;
        }

        lastSample = now;
    }

    /// <summary>
    /// A change of the button seen with its exact time (from the window system's own event times); it replaces
    /// <see cref="Sample"/> for the button. A change to the state it already has is ignored.
    /// </summary>
    public void Exact(double time, bool buttonDown, Vector2 position)
    {
        if (buttonDown != pointerDown)
        {
            touches.Add((buttonDown ? TouchPhase.Began : TouchPhase.Ended, position, time));
            pointerDown = buttonDown;
        }
    }

    /// <summary>
    /// A key went down or up between the previous sample and this one (call before <see cref="Sample"/>, with the
    /// moment of this sample); it is dated in the middle of the interval, as the button is.
    /// </summary>
    public void KeyChanged(Key key, bool down, double now) =>
        keys.Add((key, down, double.IsNaN(lastSample) ? now : (lastSample + now) / 2));

    /// <summary>
    /// Hands everything seen up to <paramref name="frameTime"/> to the tick that ends there and lasts
    /// <paramref name="deltaTime"/>; ages never exceed the tick. Later changes wait for the tick they fall in (a frame
    /// may run several). While the button stays down the touch is held.
    /// </summary>
    public void Deliver(FrameInput frame, double frameTime, float deltaTime, Vector2 position, bool moved)
    {
        var due = 0;
        while (due < touches.Count && touches[due].Time <= frameTime + Early)
        {
            var (phase, at, time) = touches[due++];
            frame.Touches.Add(new Touch(0, at, phase, (float)Math.Clamp(frameTime - time, 0, deltaTime)));
        }

        // With a later change still waiting, the button is as that change found it.
        var held = due < touches.Count ? touches[due].Phase == TouchPhase.Ended : pointerDown;
        if (held && due == 0)
        {
            frame.Touches.Add(new Touch(0, position, moved ? TouchPhase.Moved : TouchPhase.Stationary));
        }

        touches.RemoveRange(0, due);
        due = 0;
        while (due < keys.Count && keys[due].Time <= frameTime + Early)
        {
            var (key, down, time) = keys[due++];
            if (down)
            {
                frame.AddKeyDown(key, (float)Math.Clamp(frameTime - time, 0, deltaTime));
            }
            else
            {
                frame.KeysUp.Add(key);
            }
        }

        keys.RemoveRange(0, due);
        frame.PointerPosition = position;
    }

    // A change dated this little after the tick's end still belongs to it (clocks of the window system round).
    private const double Early = 1e-3;
}
