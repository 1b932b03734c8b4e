/*
 * Measures real scenes against a loop that draws only a bare board, both using the same window and
 * renderer. Run reads the options, warms up each scene on its own host and gathers timed blocks
 * from Time and TimeBare into a SceneResult. Once the window is closed it repeats the scenes
 * headless, and Print reduces everything to medians, ratios and bytes per frame. Scene and floor
 * blocks are stored in pairs under the same index, and the block ratios depend on that pairing.
 */
using System.Diagnostics;
using System.Globalization;
using RhythmChess.Engine;
using RhythmChess.Engine.Raylib;
using RhythmChess.Scenes;

namespace RhythmChess.Benchmarks.Floor;

/// <summary>
/// The battle and the Sandbox beside the bare-board floor, in one window and one process: for each scene,
/// blocks of its frames alternate with blocks of bare-board frames (uncapped), and the medians, their ratio and
/// the spread of the block ratios are printed, with the bytes allocated per steady frame, per event and per round start in
/// the window; then the same scenes headless for their bytes. Run under Xvfb:
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project benchmarks/RhythmChess.Benchmarks -- floor</c>.
/// </summary>
public static class FloorRun
{
    public const float FrameTime = 1f / 120f;

    /// <summary>
    /// Returns 0 after a complete run and 2 for arguments it cannot use. Each option needs a value
    /// after it: a lone "--blocks" at the end fails its guard, falls to the default case and prints
    /// the usage line.
    /// </summary>
    public static int Run(string[] args)
    {
        var blocks = 8;
        var blockFrames = 150;
        // 15 s of battle: every pooled label and picture has been drawn once (first draws fill the renderer's caches).
        var warmUp = 1800;
        string? shots = null;
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--blocks" when i + 1 < args.Length:
                    blocks = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--block-frames" when i + 1 < args.Length:
                    blockFrames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--warm-up" when i + 1 < args.Length:
                    warmUp = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--scene" when i + 1 < args.Length:
                    only = args[++i];
                    break;
                case "--screenshots" when i + 1 < args.Length:
                    shots = Path.GetFullPath(args[++i]);
                    break;
                default:
                    Console.Error.WriteLine("floor [--blocks N] [--block-frames N] [--warm-up N] [--scene NAME] [--screenshots DIR]");
                    return 2;
            }
        }

        Log.ToConsole = false;
        GameScenes.RegisterAll();
        var dataPath = Path.Combine(Path.GetTempPath(), "rhythmchess-floor-" + Environment.ProcessId);
        // The name is matched as a prefix without regard to case, so "sand" picks the Sandbox,
        // while "battle 1-1" picks both battles, because "battle 1-16 infinite" starts with it
        // too. A name that matches nothing leaves only the headings to print.
        var scenes = FloorScene.All.Where(s => only is null || s.Name.StartsWith(only, StringComparison.OrdinalIgnoreCase)).ToArray();
        var results = new List<SceneResult>();
        var clock = Stopwatch.StartNew();
        try
        {
            // Disposal runs in reverse order, so the audio device and the renderer are released
            // while the window still exists.
            using (var window = new DesktopWindow("RhythmChess", Screen.DefaultWidth, Screen.DefaultHeight, 0))
            using (var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "Content", "Fonts")))
            using (var audio = new RaylibAudioDevice(clock))
            {
                audio.Open();
                var bare = new BareBoard();
                // One untimed block, so that first-draw costs of the bare board do not fall into
                // the first floor block.
                for (var i = 0; i < blockFrames; i++)
                {
                    bare.Frame();
                }

                foreach (var scene in scenes)
                {
                    // Input and host live for one pass of the loop, so each scene starts on a
                    // fresh host while window, renderer and audio carry over.
                    using var input = new RaylibInput(() => renderer.Box, clock);
                    using var host = new GameHost(new HostOptions
                    {
                        Renderer = renderer,
                        Audio = audio,
                        Input = input,
                        DataPath = dataPath,
                        Seed = 1,
                        TargetFrameRate = 0,
                    });
                    scene.Open(host);
                    host.Run(warmUp, FrameTime);
                    // The capture and its extra frame come before the timed blocks, which keeps
                    // their cost out of the results.
                    if (shots is not null)
                    {
                        Directory.CreateDirectory(shots);
                        renderer.CaptureTo(Path.Combine(shots, FileName(scene.Name) + ".png"));
                        host.Step(FrameTime);
                    }

                    var result = new SceneResult(scene.Name);
                    for (var b = 0; b < blocks; b++)
                    {
                        // Alternate which goes first so a drift of the machine's speed falls on both alike.
                        if (b % 2 == 0)
                        {
                            // Arguments are evaluated from left to right, so here the scene is
                            // timed before the floor.
                            result.AddBlock(Time(host, blockFrames), TimeBare(bare, blockFrames));
                        }
                        else
                        {
                            // The floor runs first and is held in a local, since AddBlock still
                            // takes the scene's block as its first argument.
                            var floor = TimeBare(bare, blockFrames);
                            result.AddBlock(Time(host, blockFrames), floor);
                        }
                    }

                    results.Add(result);
                }
            }

            foreach (var result in results)
            {
                // Runs after the window is closed and covers as many frames as all the window
                // blocks together: 8 blocks of 150 make 1200.
                result.Headless = MeasureHeadless(scenes.First(s => s.Name == result.Name), dataPath, warmUp, blocks * blockFrames);
            }
        }
        finally
        {
            // In the finally block so that the folder, shared in turn by the window and headless
            // hosts, also goes when a scene throws.
            if (Directory.Exists(dataPath))
            {
                Directory.Delete(dataPath, recursive: true);
            }
        }

        Print(results, blocks, blockFrames);
        return 0;
    }

    /// <summary>
    /// Steps the host and sorts each frame by what changed during it. Round and event count are
    /// read before the step and compared after it, and the allocation counter covers this thread
    /// only.
    /// </summary>
    private static Block Time(GameHost host, int frames)
    {
        var block = new Block(frames);
        var cpu = CpuTime();
        for (var i = 0; i < frames; i++)
        {
            var round = FloorScene.Round;
            var events = host.World.Events;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step(FrameTime);
            // The round is tested first, so a frame that both begins a round and raises events
            // counts as a round start and its bytes stay out of the event figure.
            var kind = round != FloorScene.Round ? FrameKind.RoundStart : events != host.World.Events ? FrameKind.Event : FrameKind.Steady;
            block.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes, kind);
        }

        // Processor time is taken over the whole block and then divided, as one frame is too short
        // for a steady reading. It sums all threads, so it can exceed the wall time.
        block.CpuPerFrame = (CpuTime() - cpu) / frames;
        return block;
    }

    /// <summary>
    /// Records zero bytes for each frame, because Print reads only the times and processor time of
    /// floor blocks.
    /// </summary>
    private static Block TimeBare(BareBoard bare, int frames)
    {
        var block = new Block(frames);
        var cpu = CpuTime();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            bare.Frame();
            block.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, 0, FrameKind.Steady);
        }

        block.CpuPerFrame = (CpuTime() - cpu) / frames;
        return block;
    }

    /// <summary>
    /// Gives the same kind of block as a window run, but Print uses only its bytes; the times are
    /// not shown.
    /// </summary>
    private static Block MeasureHeadless(FloorScene scene, string dataPath, int warmUp, int frames)
    {
        using var host = new GameHost(new HostOptions { Headless = true, DataPath = dataPath, Seed = 1 });
        scene.Open(host);
        host.Run(warmUp, FrameTime);
        return Time(host, frames);
    }

    private static void Print(List<SceneResult> results, int blocks, int blockFrames)
    {
        Console.WriteLine($"Floor run: {blocks} blocks of {blockFrames} frames per scene, each beside a block of the bare board; times in ms.");
        Console.WriteLine("Wall time per frame (median), its ratio to the floor and the spread of the block ratios (min..median..max);");
        Console.WriteLine("processor time per frame of the whole process (median of blocks) and its ratio, steadier on a busy machine; bytes allocated.");
        Console.WriteLine("Bytes per frame apart for frames in which a round began, event frames (a timed sequence started or ended, an object");
        Console.WriteLine("was made or destroyed: an enemy's move, a verdict, a death) and steady frames, in which nothing began or ended.");
        Console.WriteLine($"{"scene",-22} {"median",8} {"floor",8} {"ratio",7} {"block ratios",18} {"cpu",7} {"floor",7} {"ratio",7} {"window B/steady",16} {"B/event",8} {"B/round",8} {"headless B/steady",18} {"B/event",8} {"B/round",8}");
        foreach (var r in results)
        {
            // Pools the frames of all blocks before taking the median, so every frame weighs the
            // same.
            var median = Median(r.Frames.SelectMany(b => b.Times));
            var floor = Median(r.Floors.SelectMany(b => b.Times));
            // Divides each scene block by the floor block timed right beside it, so a slow spell
            // of the machine largely cancels out and the spread shows how steady the ratio is.
            var ratios = r.Frames.Select((b, i) => Median(b.Times) / Median(r.Floors[i].Times)).ToArray();
            var cpu = Median(r.Frames.Select(b => b.CpuPerFrame));
            var cpuFloor = Median(r.Floors.Select(b => b.CpuPerFrame));
            Console.WriteLine(
                $"{r.Name,-22} {median,8:F3} {floor,8:F3} {median / floor,7:F2} {$"{ratios.Min():F2}..{Median(ratios):F2}..{ratios.Max():F2}",18} {cpu,7:F2} {cpuFloor,7:F2} {cpu / cpuFloor,7:F2} "
                + $"{Merge(r.Frames).SteadyBytes,16:F1} {Merge(r.Frames).EventBytes,8:F0} {Merge(r.Frames).RoundBytes,8:F0} "
                + $"{r.Headless?.SteadyBytes ?? 0,18:F1} {r.Headless?.EventBytes ?? 0,8:F0} {r.Headless?.RoundBytes ?? 0,8:F0}");
        }
    }

    /// <summary>
    /// Adds up bytes and frame counts so that the average is weighted by frames: one round frame of
    /// 900 B in one block and three totalling 300 B in another give 1200 / 4 = 300 B, not the mean
    /// of 900 and 100.
    /// </summary>
    private static Block Merge(List<Block> blocks)
    {
        var all = new Block(blocks.Sum(b => b.Times.Count));
        foreach (var b in blocks)
        {
            all.Absorb(b);
        }

        return all;
    }

    /// <summary>
    /// Takes the middle value, or the mean of the two middle ones: 1, 2, 4 gives 2, and 1, 2, 4, 8
    /// gives (2 + 4) / 2 = 3. An empty sequence gives 0.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>Processor time of the whole process (the rasterizer's threads included), in ms.</summary>
    private static double CpuTime()
    {
        // A new Process object for each call gives a current reading, as an existing one keeps the
        // values it has already fetched.
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime.TotalMilliseconds;
    }

    /// <summary>
    /// Replaces everything but letters and digits, so "battle 1-16 infinite" becomes
    /// "battle-1-16-infinite".
    /// </summary>
    private static string FileName(string name) => string.Concat(name.Select(c => char.IsLetterOrDigit(c) ? c : '-'));

    private sealed class SceneResult(string name)
    {
        public string Name { get; } = name;

        public List<Block> Frames { get; } = [];

        public List<Block> Floors { get; } = [];

        /// <summary>
        /// Null until the headless pass has run; Print shows 0 for a missing block.
        /// </summary>
        public Block? Headless { get; set; }

        /// <summary>
        /// Adds to both lists together, which keeps them equally long and index i of one beside
        /// index i of the other.
        /// </summary>
        public void AddBlock(Block frames, Block floor)
        {
            Frames.Add(frames);
            Floors.Add(floor);
        }
    }

    /// <summary>
    /// The values index the arrays in Block, so a further kind needs longer arrays there.
    /// </summary>
    private enum FrameKind
    {
        Steady,
        Event,
        RoundStart,
    }

    /// <summary>Frame times of a block and the bytes allocated in it, per kind of frame.</summary>
    private sealed class Block(int capacity)
    {
        private readonly long[] bytes = new long[3];
        private readonly int[] frames = new int[3];

        public List<double> Times { get; } = new(capacity);

        /// <summary>
        /// Set by the timing methods after their loop; Absorb does not carry it over, so it stays 0
        /// in a merged block.
        /// </summary>
        public double CpuPerFrame { get; set; }

        public double SteadyBytes => PerFrame(FrameKind.Steady);

        public double EventBytes => PerFrame(FrameKind.Event);

        public double RoundBytes => PerFrame(FrameKind.RoundStart);

        public void Add(double milliseconds, long allocated, FrameKind kind)
        {
            Times.Add(milliseconds);
            bytes[(int)kind] += allocated;
            frames[(int)kind]++;
        }

        /// <summary>
        /// Adds raw totals rather than averages, so PerFrame on the merged block stays exact.
        /// </summary>
        public void Absorb(Block other)
        {
            Times.AddRange(other.Times);
            for (var i = 0; i < bytes.Length; i++)
            {
                bytes[i] += other.bytes[i];
                frames[i] += other.frames[i];
            }
        }

        /// <summary>
        /// Gives 0 when no frame of the kind occurred, as in a scene without rounds, instead of
        /// dividing by zero.
        /// </summary>
        private double PerFrame(FrameKind kind) => frames[(int)kind] == 0 ? 0 : (double)bytes[(int)kind] / frames[(int)kind];
    }
}
