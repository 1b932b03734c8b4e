using System.Globalization;
using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>
/// Timed taps and key presses read from a text script, one event a line:
/// <c>1.25 tap 270 480</c> (seconds since start, a tap at a virtual screen point),
/// <c>2.0 key Escape</c> (press and release), <c>3.0 hold E</c>, <c>3.5 release E</c>. A time written with a
/// leading <c>B</c> (<c>B4.5 tap 270 480</c>) is battle time: seconds from the first frame of the running battle's
/// count-down, read from <see cref="BattleClock"/>, so that the event lands on the same beat at any frame rate.
/// Blank lines and lines starting with '#' are ignored.
/// </summary>
public sealed class TapScript : IInputSource
{
    private readonly List<Event> events;
    private readonly List<Event> battleEvents;
    private readonly ScriptedInput queue = new();
    private int next;
    private int nextBattle;

    private TapScript(List<Event> events, List<Event> battleEvents)
    {
        this.events = events;
        this.battleEvents = battleEvents;
    }

    public int Remaining => events.Count - next + battleEvents.Count - nextBattle;

    /// <summary>The battle time at the end of the last frame while a battle's clock runs, else null.</summary>
    public Func<double?>? BattleClock { get; set; }

    /// <summary>Parses a script; the error names the first wrong line.</summary>
    public static (TapScript? Script, string? Error) Parse(string text)
    {
        var events = new List<Event>();
        var battleEvents = new List<Event>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var battle = parts.Length > 0 && parts[0].StartsWith('B');
            var clock = battle ? parts[0][1..] : parts.Length > 0 ? parts[0] : "";
            if (parts.Length < 3 || !float.TryParse(clock, NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || time < 0)
            {
                return (null, $"line {lineNumber}: expected \"<seconds> tap <x> <y>\" or \"<seconds> key|hold|release <Key>\" (B<seconds> for battle time)");
            }

            var list = battle ? battleEvents : events;

            switch (parts[1])
            {
                case "tap" when parts.Length == 4
                    && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                    && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y):
                    list.Add(new Event(time, EventKind.Tap, new Vector2(x, y), Key.None));
                    break;
                case "key" or "hold" or "release" when parts.Length == 3 && Enum.TryParse<Key>(parts[2], out var key) && key != Key.None:
                    var kind = parts[1] switch { "key" => EventKind.Press, "hold" => EventKind.Hold, _ => EventKind.Release };
                    list.Add(new Event(time, kind, default, key));
                    break;
                default:
                    return (null, $"line {lineNumber}: cannot read \"{line}\"");
            }
        }

        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        battleEvents.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return (new TapScript(events, battleEvents), null);
    }

    public void Poll(FrameInput frame)
    {
        var now = Time.TimeSinceStart;
        while (next < events.Count && events[next].Time <= now + 1e-6f)
        {
            var e = events[next++];
            Queue(e, e.Time);
        }

        // The frame being polled ends at the battle time of the last frame plus its own length.
        if (BattleClock?.Invoke() is { } battleNow)
        {
            var frameEnd = battleNow + Time.DeltaTime;
            while (nextBattle < battleEvents.Count && battleEvents[nextBattle].Time <= frameEnd + 1e-6)
            {
                var e = battleEvents[nextBattle++];
                Queue(e, now - (float)(frameEnd - e.Time));
            }
        }

        var pointer = frame.PointerPosition;
        queue.Poll(frame);
        if (frame.PointerPosition == default)
        {
            frame.PointerPosition = pointer;
        }
    }

    /// <summary>Hands an event to the queue; <paramref name="at"/> is its moment on the frame clock.</summary>
    private void Queue(Event e, float at)
    {
        switch (e.Kind)
        {
            case EventKind.Tap:
                queue.Tap(e.Position, at: at);
                break;
            case EventKind.Press:
                queue.PressKey(e.Key, at: at);
                break;
            case EventKind.Hold:
                queue.HoldKey(e.Key, at: at);
                break;
            case EventKind.Release:
                queue.ReleaseKey(e.Key);
                break;
        }
    }

    private enum EventKind
    {
        Tap,
        Press,
        Hold,
        Release,
    }

    private readonly record struct Event(float Time, EventKind Kind, Vector2 Position, Key Key);
}
