using System.Collections;

namespace RhythmChess.Engine;

/// <summary>
/// The handle of a running timed sequence. The iterator yields null (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitFrames"/>, another <see cref="Sequence"/> (wait for its end) or a nested iterator.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> stack = new();

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    internal Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    private object? waiting;

    // The frame in which the sequence last ran: a wait begun in a frame is never over in that same frame, even when
    // the sequence was started from an update that runs before the frame's sequences.
    private long lastStepFrame = -1;

    public void Stop() => IsRunning = false;

    /// <summary>Advances the sequence as far as it can go in this frame.</summary>
    internal void Step(float deltaTime)
    {
        if (!IsRunning)
        {
            return;
        }

        if (waiting is not null && (lastStepFrame == Time.FrameCount || !Ready(waiting, deltaTime)))
        {
            return;
        }

        lastStepFrame = Time.FrameCount;
        waiting = null;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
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
                stack.Pop();
                continue;
            }

            var current = top.Current;
            switch (current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case null:
                    waiting = WaitFrames.One;
                    return;
                case WaitFrames frames:
                    waiting = new FrameCountdown(frames.Count);
                    return;
                case WaitSeconds seconds:
                    waiting = new SecondsCountdown(seconds.Seconds);
                    return;
                default:
                    waiting = current;
                    if (Ready(current, 0f))
                    {
                        waiting = null;
                        continue;
                    }

                    return;
            }
        }

        if (stack.Count == 0)
        {
            IsRunning = false;
        }
    }

    private static bool Ready(object wait, float deltaTime) => wait switch
    {
        WaitFrames => true,
        FrameCountdown countdown => --countdown.Left <= 0,
        SecondsCountdown countdown => (countdown.Left -= deltaTime) <= 1e-5f,
        WaitUntil until => until.Condition(),
        Sequence other => !other.IsRunning,
        _ => true,
    };

    private sealed class FrameCountdown(int frames)
    {
        public int Left = frames;
    }

    private sealed class SecondsCountdown(float seconds)
    {
        public float Left = seconds;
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
    internal static readonly WaitFrames One = new(1);

    public int Count { get; } = count;
}
