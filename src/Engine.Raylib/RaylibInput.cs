using System.Diagnostics;
using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// The window's mouse and keyboard: the left button is a touch, positions in virtual pixels. Between frames the
/// window's events are polled about every millisecond (<see cref="WaitUntil"/>), so every press keeps its own time
/// and a press and release between two frames both arrive. Under X the button's changes come with the server's own
/// times instead, so presses made while a frame is drawn keep theirs too. A gamepad's buttons arrive as keys of
/// their own, polled with the keyboard.
/// </summary>
public sealed class RaylibInput(Func<Letterbox> box, Stopwatch clock) : IInputSource, IDisposable
{
    private static readonly (Key Key, RlKey RaylibKey)[] Keys =
    [
        (Key.Escape, RlKey.Escape), (Key.Enter, RlKey.Enter), (Key.Space, RlKey.Space), (Key.Backspace, RlKey.Backspace),
        (Key.Tab, RlKey.Tab), (Key.F1, RlKey.F1), (Key.F11, RlKey.F11), (Key.E, RlKey.E), (Key.R, RlKey.R), (Key.P, RlKey.P),
        (Key.Q, RlKey.Q), (Key.W, RlKey.W), (Key.A, RlKey.A), (Key.S, RlKey.S), (Key.D, RlKey.D), (Key.C, RlKey.C), (Key.Up, RlKey.Up),
        (Key.Down, RlKey.Down), (Key.Left, RlKey.Left), (Key.Right, RlKey.Right), (Key.Alpha1, RlKey.One),
        (Key.Alpha2, RlKey.Two), (Key.Alpha3, RlKey.Three), (Key.Alpha4, RlKey.Four), (Key.LeftShift, RlKey.LeftShift),
        (Key.PageUp, RlKey.PageUp), (Key.PageDown, RlKey.PageDown), (Key.B, RlKey.B), (Key.F, RlKey.F), (Key.G, RlKey.G),
        (Key.H, RlKey.H), (Key.I, RlKey.I), (Key.J, RlKey.J), (Key.K, RlKey.K), (Key.L, RlKey.L), (Key.M, RlKey.M), (Key.N, RlKey.N),
        (Key.O, RlKey.O), (Key.T, RlKey.T), (Key.U, RlKey.U), (Key.V, RlKey.V), (Key.X, RlKey.X), (Key.Y, RlKey.Y), (Key.Z, RlKey.Z),
        (Key.Alpha0, RlKey.Zero), (Key.Alpha5, RlKey.Five), (Key.Alpha6, RlKey.Six), (Key.Alpha7, RlKey.Seven),
        (Key.Alpha8, RlKey.Eight), (Key.Alpha9, RlKey.Nine), (Key.RightShift, RlKey.RightShift), (Key.LeftControl, RlKey.LeftControl),
        (Key.RightControl, RlKey.RightControl), (Key.LeftAlt, RlKey.LeftAlt), (Key.RightAlt, RlKey.RightAlt), (Key.F2, RlKey.F2),
        (Key.F3, RlKey.F3), (Key.F4, RlKey.F4), (Key.F5, RlKey.F5), (Key.F6, RlKey.F6), (Key.F7, RlKey.F7), (Key.F8, RlKey.F8),
        (Key.F9, RlKey.F9), (Key.F10, RlKey.F10), (Key.F12, RlKey.F12), (Key.Home, RlKey.Home), (Key.End, RlKey.End),
        (Key.Insert, RlKey.Insert), (Key.Delete, RlKey.Delete), (Key.Minus, RlKey.Minus), (Key.Equal, RlKey.Equal),
        (Key.Comma, RlKey.Comma), (Key.Period, RlKey.Period), (Key.Slash, RlKey.Slash), (Key.Semicolon, RlKey.Semicolon),
    ];

    private readonly TimedInputQueue queue = new();
    private readonly X11ButtonEvents xButtons = new(clock);
    private readonly List<(bool Down, double Time)> xChanges = new(32);
    private readonly bool[] keyDown = new bool[Keys.Length];
    private readonly RaylibGamepad gamepad = new();
    private System.Numerics.Vector2 lastPosition;

    // Wheel movement reported by each poll, summed until the frame takes it.
    private float scroll;

    /// <summary>Seconds between two polls while waiting for the next frame.</summary>
    public const double PollInterval = 0.001;

    /// <summary>
    /// The window was asked to close (its close button, Alt+F4, the window manager). Raylib clears its own flag at
    /// every event poll, and the input polls about every millisecond, so the request is kept here once seen.
    /// </summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Extra input merged into the window's (a script of taps replayed in the window).</summary>
    public IInputSource? Extra { get; set; }

    /// <summary>Polls the window's events until the clock reaches <paramref name="time"/> (seconds).</summary>
    public void WaitUntil(double time)
    {
        // The frame's own poll (at the end of its drawing) may have seen a close request the next poll would clear.
        CloseRequested |= Rl.WindowShouldClose();
        while (true)
        {
            Rl.PollInputEvents();
            Sample();
            var left = time - clock.Elapsed.TotalSeconds;
            if (left <= 0)
            {
                return;
            }

            if (left > PollInterval * 1.5)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.SpinWait(50);
            }
        }
    }

    public void Poll(FrameInput frame)
    {
        // The frame's own event poll (at the end of the last frame's drawing) may have brought changes too.
        Sample();
        var position = box().ToVirtual(Rl.GetMousePosition());
        var moved = position != lastPosition;
        lastPosition = position;
        queue.Deliver(frame, Time.RealtimeSinceStartup, Time.DeltaTime, position, moved);
        frame.Scroll = scroll;
        frame.GamepadName = gamepad.Name;
        scroll = 0;
        TakeDroppedFiles(frame);
        Extra?.Poll(frame);
    }

    /// <summary>Files dropped on the window; a name that is not UTF-8 arrives with replacement characters (and fails to open).</summary>
    private static unsafe void TakeDroppedFiles(FrameInput frame)
    {
        if (!Rl.IsFileDropped())
        {
            return;
        }

        var list = Rl.LoadDroppedFiles();
        for (var i = 0; i < list.Count; i++)
        {
            frame.DroppedFiles.Add(System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)list.Paths[i]) ?? "");
        }

        Rl.UnloadDroppedFiles(list);
    }

    private void Sample()
    {
        CloseRequested |= Rl.WindowShouldClose();
        var now = clock.Elapsed.TotalSeconds;
        scroll += Rl.GetMouseWheelMove();
        for (var i = 0; i < Keys.Length; i++)
        {
            var down = Rl.IsKeyDown(Keys[i].RaylibKey);
            if (down != keyDown[i])
            {
                keyDown[i] = down;
                queue.KeyChanged(Keys[i].Key, down, now);
            }
        }

        gamepad.Sample(queue, now);

        var position = box().ToVirtual(Rl.GetMousePosition());
        if (!xButtons.IsActive)
        {
            queue.Sample(now, Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Left), position);
            return;
        }

        // The server reports every button of the desktop; a press counts when it lands in the focused window.
        xButtons.Take(xChanges);
        var mouse = Rl.GetMousePosition();
        var inside = Rl.IsWindowFocused() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Rl.GetScreenWidth() && mouse.Y < Rl.GetScreenHeight();
        foreach (var (down, time) in xChanges)
        {
            if (inside || !down)
            {
                queue.Exact(time, down, position);
            }
        }

        xChanges.Clear();
    }

    public void Dispose() => xButtons.Dispose();
}
