using System.Collections;

namespace RhythmChess.Engine;

/// <summary>
/// The handle of a running timed sequence. The iterator yields null (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitFrames"/>, another <see cref="Sequence"/> (wait for its end) or a nested iterator.
/// </summary>
public sealed class Sequence
{
    // The running iterator, and the ones it is nested in (made only when a sequence nests one).
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;

    // What the sequence waits for, kept in fields so that waiting allocates nothing.
    private WaitKind waitKind;
    private int framesLeft;
    private float secondsLeft;
    private object? waitObject;

    internal Sequence(Behaviour owner, IEnumerator? routine)
    {
        Owner = owner;
        top = routine;
    }

    /// <summary>A handle that has run nothing and is retired: made ahead, it carries a later run of its owner.</summary>
    internal static Sequence Ended(Behaviour owner) => new(owner, null) { IsRunning = false, Retired = true };

    internal Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ended and out of its world's list: the handle may carry a new run of its owner.</summary>
    public bool Retired { get; internal set; }

    // The frame in which the sequence last ran: a wait begun in a frame is never over in that same frame, even when
    // the sequence was started from an update that runs before the frame's sequences.
    private long lastStepFrame = -1;

    public void Stop() => IsRunning = false;

    /// <summary>Makes a retired handle a fresh sequence running <paramref name="routine"/>.</summary>
    internal void Restart(IEnumerator routine)
    {
        top = routine;
        outer?.Clear();
        waitKind = WaitKind.None;
        framesLeft = 0;
        secondsLeft = 0f;
        waitObject = null;
        lastStepFrame = -1;
        Retired = false;
        IsRunning = true;
    }

    /// <summary>Advances the sequence as far as it can go in this frame.</summary>
    internal void Step(float deltaTime)
    {
        if (!IsRunning)
        {
            return;
        }

        if (waitKind != WaitKind.None && (lastStepFrame == Time.FrameCount || !Ready(deltaTime)))
        {
            return;
        }

        lastStepFrame = Time.FrameCount;
        waitKind = WaitKind.None;
        waitObject = null;
        while (IsRunning && top is not null)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                IsRunning = false;
                throw;
            }

            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                top = outer is { Count: > 0 } ? outer.Pop() : null;
                continue;
            }

            var current = top.Current;
            switch (current)
            {
                case IEnumerator nested:
                    (outer ??= new Stack<IEnumerator>()).Push(top);
                    top = nested;
                    continue;
                case null:
                    waitKind = WaitKind.Frames;
                    framesLeft = 1;
                    return;
                case WaitFrames frames:
                    waitKind = WaitKind.Frames;
                    framesLeft = frames.Count;
                    return;
                case WaitSeconds seconds:
                    waitKind = WaitKind.Seconds;
                    secondsLeft = seconds.Seconds;
                    return;
                default:
                    waitKind = WaitKind.Object;
                    waitObject = current;
                    if (Ready(0f))
                    {
                        waitKind = WaitKind.None;
                        waitObject = null;
                        continue;
                    }

                    return;
            }
        }

        if (top is null)
        {
            IsRunning = false;
        }
    }

    private bool Ready(float deltaTime) => waitKind switch
    {
        WaitKind.Frames => --framesLeft <= 0,
        WaitKind.Seconds => (secondsLeft -= deltaTime) <= 1e-5f,
        _ => waitObject switch
        {
            WaitUntil until => until.Condition(),
            Sequence other => !other.IsRunning,
            _ => true,
        },
    };

    private enum WaitKind
    {
        None,
        Frames,
        Seconds,
        Object,
    }
}

/// <summary>Waits for a number of seconds of frame time.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds (checked once per frame, first on the frame it is yielded).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Waits for a number of frames; yielding null waits one.</summary>
public sealed class WaitFrames(int count)
{
    public int Count { get; } = count;
}
