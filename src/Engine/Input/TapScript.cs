using System.Globalization;
using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>
/// Timed taps and key presses read from a text script, one event a line:
/// <c>1.25 tap 270 480</c> (seconds since start, a tap at a virtual screen point),
/// <c>2.0 key Escape</c> (press and release), <c>3.0 hold E</c>, <c>3.5 release E</c>.
/// Blank lines and lines starting with '#' are ignored.
/// </summary>
public sealed class TapScript : IInputSource
{
    private readonly List<Event> events;
    private readonly ScriptedInput queue = new();
    private int next;

    private TapScript(List<Event> events) => this.events = events;

    public int Remaining => events.Count - next;

    /// <summary>Parses a script; the error names the first wrong line.</summary>
    public static (TapScript? Script, string? Error) Parse(string text)
    {
        var events = new List<Event>();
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
            if (parts.Length < 3 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || time < 0)
            {
                return (null, $"line {lineNumber}: expected \"<seconds> tap <x> <y>\" or \"<seconds> key|hold|release <Key>\"");
            }

            switch (parts[1])
            {
                case "tap" when parts.Length == 4
                    && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                    && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y):
                    events.Add(new Event(time, EventKind.Tap, new Vector2(x, y), Key.None));
                    break;
                case "key" or "hold" or "release" when parts.Length == 3 && Enum.TryParse<Key>(parts[2], out var key) && key != Key.None:
                    var kind = parts[1] switch { "key" => EventKind.Press, "hold" => EventKind.Hold, _ => EventKind.Release };
                    events.Add(new Event(time, kind, default, key));
                    break;
                default:
                    return (null, $"line {lineNumber}: cannot read \"{line}\"");
            }
        }

        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return (new TapScript(events), null);
    }

    public void Poll(FrameInput frame)
    {
        var now = Time.TimeSinceStart;
        while (next < events.Count && events[next].Time <= now + 1e-6f)
        {
            var e = events[next++];
            switch (e.Kind)
            {
                case EventKind.Tap:
                    queue.Tap(e.Position, at: e.Time);
                    break;
                case EventKind.Press:
                    queue.PressKey(e.Key, at: e.Time);
                    break;
                case EventKind.Hold:
                    queue.HoldKey(e.Key, at: e.Time);
                    break;
                case EventKind.Release:
                    queue.ReleaseKey(e.Key);
                    break;
            }
        }

        var pointer = frame.PointerPosition;
        queue.Poll(frame);
        if (frame.PointerPosition == default)
        {
            frame.PointerPosition = pointer;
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
