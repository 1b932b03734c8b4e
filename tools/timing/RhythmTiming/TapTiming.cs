/*
 * Measures how far the game's idea of a press moment lies from the real one, at several frame
 * rates. Run opens the window, the game host and the X display, then calls Measure once per rate
 * and prints a line built by Row. Within Measure a second thread sends the presses while the
 * calling thread steps frames and notes the touches that begin; the two lists are paired once that
 * thread has ended. Every moment comes from the one stopwatch, which the input also receives, so
 * the times can be subtracted directly.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using RhythmChess.Engine;
using RhythmChess.Engine.Raylib;
using RhythmChess.Scenes;
using Rl = Raylib_cs.Raylib;

namespace RhythmChess.Timing;

/// <summary>
/// Presses the button through the X server at known moments while the game's window runs a scene, and compares
/// the moment each press is judged at (the frame's moment minus the press's age) and the frame-driven moment (the
/// frame that delivers it) with the real one.
/// </summary>
internal static class TapTiming
{
    /// <summary>
    /// Needs at least one rate, as the window opens with the first. Returns 0 after measuring and 1
    /// when no X display can be opened.
    /// </summary>
    public static int Run(int presses, int[] rates)
    {
        var clock = Stopwatch.StartNew();
        using var window = new DesktopWindow("RhythmChess timing", Screen.DefaultWidth, Screen.DefaultHeight, rates[0]);
        using var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "Content", "Fonts"));
        using var input = new RaylibInput(() => renderer.Box, clock);
        var data = Path.Combine(Path.GetTempPath(), "rhythmchess-timing");
        using var host = new GameHost(new HostOptions { Input = input, Renderer = renderer, DataPath = data, Seed = 1, RethrowExceptions = false });
        GameScenes.RegisterAll();
        host.LoadScene("Sandbox");
        var display = XTest.XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            Console.Error.WriteLine("No X display (run under xvfb-run).");
            return 1;
        }

        var position = Rl.GetWindowPosition();
        // Button events land wherever the pointer is, so it is first moved to a point inside the
        // window. Screen -1 means the screen the pointer is already on.
        XTest.XTestFakeMotionEvent(display, -1, (int)position.X + 270, (int)position.Y + 480, 0);
        XTest.XFlush(display);
        Console.WriteLine($"{presses} presses per frame rate; judged moment and frame-driven moment minus the real moment, in ms");
        Console.WriteLine("fps   judged: mean  median   p99   max|   frame-driven: mean  median   p99   max   lost   server took the press: mean median p99 max");
        foreach (var fps in rates)
        {
            window.ApplyFrameRate(fps);
            Application.TargetFrameRate = fps;
            var (judged, framed, lost, lag) = Measure(host, window, input, clock, display, presses);
            Console.WriteLine($"{fps,3}   {Row(judged)}   |   {Row(framed)}   {lost,4}   {Row(lag)}");
        }

        XTest.XCloseDisplay(display);
        return 0;
    }

    private static (List<double> Judged, List<double> Framed, int Lost, List<double> Lag) Measure(
        GameHost host, DesktopWindow window, RaylibInput input, Stopwatch clock, IntPtr display, int presses)
    {
        // The presser thread adds while the frame loop runs, and the queue keeps the presses in
        // time order, which the pairing relies on.
        var real = new ConcurrentQueue<double>();
        var lags = new ConcurrentBag<double>();
        var done = false;
        var presser = new Thread(() =>
        {
            // Clicks as a hand makes them: held 40 to 70 ms, 30 to 60 ms apart, at no fixed phase to the frames.
            var random = new Random(7);
            // The fixed seed gives each frame rate the same sequence of pauses. The upper bound of
            // Next is exclusive, so this sleep is 30 to 59 ms.
            for (var i = 0; i < presses; i++)
            {
                Thread.Sleep(random.Next(30, 60));
                var sent = clock.Elapsed.TotalSeconds;
                // The moment is taken before the event is sent, so a frame that delivers the press
                // cannot be earlier than it.
                real.Enqueue(sent);
                XTest.XTestFakeButtonEvent(display, 1, 1, 0);
                // XSync returns only after the server has handled the request, so the lag below is
                // a full round trip; the release is merely flushed, as nobody times it.
                XTest.XSync(display, 0);
                lags.Add((clock.Elapsed.TotalSeconds - sent) * 1000);
                Thread.Sleep(random.Next(40, 70));
                XTest.XTestFakeButtonEvent(display, 1, 0, 0);
                XTest.XFlush(display);
            }

            // Leaves the last press time to reach a frame before the loop is told to stop.
            Thread.Sleep(300);
            Volatile.Write(ref done, true);
        });

        var seen = new List<(double Judged, double Framed)>();
        var last = clock.Elapsed.TotalSeconds;
        presser.Start();
        while (!Volatile.Read(ref done))
        {
            var now = clock.Elapsed.TotalSeconds;
            // The step length is capped at a quarter of a second after a stall, but the moment
            // passed with it stays the true one.
            host.Step((float)Math.Min(now - last, 0.25), now);
            last = now;
            foreach (var touch in Input.Touches)
            {
                if (touch.Phase == TouchPhase.Began)
                {
                    // A press aged 6 ms in a frame at 10.000 s is judged at 9.994 s and
                    // frame-driven at 10.000 s.
                    seen.Add((now - touch.Age, now));
                }
            }

            input.WaitUntil(now + window.FrameSeconds);
        }

        presser.Join();

        // Each press the window saw is paired with the real press just before it.
        var pressTimes = real.ToArray();
        var judged = new List<double>();
        var framed = new List<double>();
        var next = 0;
        foreach (var (j, f) in seen)
        {
            // Moves on to the latest press not after this frame. With presses at 1.00 and 1.10 and
            // a frame at 1.12, the touch pairs with 1.10, and 1.00 counts as lost if no earlier
            // touch took it.
            while (next + 1 < pressTimes.Length && pressTimes[next + 1] <= f)
            {
                next++;
            }

            // A touch 0.3 s or more after its nearest press is dropped, and a paired press is used
            // up so that it cannot match twice.
            if (next < pressTimes.Length && pressTimes[next] <= f && f - pressTimes[next] < 0.3)
            {
                judged.Add((j - pressTimes[next]) * 1000);
                framed.Add((f - pressTimes[next]) * 1000);
                next++;
            }
        }

        return (judged, framed, presses - judged.Count, [.. lags]);
    }

    private static string Row(List<double> values)
    {
        // Average throws on an empty list, so a rate with no pairs prints dashes.
        if (values.Count == 0)
        {
            return "   -      -      -      -";
        }

        var sorted = values.Order().ToArray();
        var mean = values.Average();
        var median = sorted[sorted.Length / 2];
        // For 1000 values this is index 990; the index stays below the length for any non-empty
        // list.
        var p99 = sorted[(int)(sorted.Length * 0.99)];
        // The largest distance from zero, printed without its sign, while the other three columns
        // keep theirs: -5 and 3 give 5.
        var max = sorted.Max(Math.Abs);
        return $"{mean,6:F2} {median,6:F2} {p99,6:F2} {max,6:F2}";
    }
}
