using System.Globalization;
using RhythmChess.Automation;
using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Replays;
using RhythmChess.Scenes;
using RhythmChess.Screens;

namespace RhythmChess.Desktop;

/// <summary>
/// <c>--replay FILE|FOLDER</c>: fights each recording again (one after the other in the same run), compares its
/// result with the recorded one and prints the verdict. Exit code 0 when all match, 4 when one differs (the first
/// differing field and the battle time of the first differing round are printed), 2 when one cannot be read.
/// </summary>
public sealed class ReplayLaunch : IDisposable
{
    public const int DiffersExitCode = 4;

    /// <summary>Battle seconds a replay may run past its recorded end before it counts as not ending.</summary>
    public const double OverrunSeconds = 30;

    private readonly Queue<ReplayEntry> pending = [];
    private readonly TextWriter output;
    private ReplayEntry? current;
    private bool preparing;

    private ReplayLaunch(IEnumerable<ReplayEntry> entries, TextWriter output)
    {
        this.output = output;
        foreach (var entry in entries)
        {
            if (entry.IsReadable)
            {
                pending.Enqueue(entry);
            }
            else
            {
                Unreadable++;
                output.WriteLine($"{entry.Path}: unreadable: {entry.Error}");
            }
        }

        SceneManager.SceneLoaded += OnSceneLoaded;
        BattleSession.ReplayChecked += OnChecked;
    }

    public int Matched { get; private set; }

    public int Differed { get; private set; }

    public int Unreadable { get; private set; }

    /// <summary>Replays fought so far.</summary>
    public int Total => Matched + Differed;

    public int ExitCode => Differed > 0 ? DiffersExitCode : Unreadable > 0 || pending.Count > 0 || current is not null ? 2 : 0;

    /// <summary>The replays of a file or of every replay file of a folder.</summary>
    public static ReplayLaunch Start(string path, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(path);
        var entries = Directory.Exists(path) ? ReplayStore.List(path) : [ReplayStore.Read(path)];
        return new ReplayLaunch(entries, output);
    }

    /// <summary>Nothing to fight: every file was unreadable.</summary>
    public bool IsEmpty => pending.Count == 0 && current is null;

    public string StartScene => ScreenNames.Restart;

    /// <summary>Prints the count of a run over several replays.</summary>
    public void Summarise(int files)
    {
        if (files > 1)
        {
            output.WriteLine($"{Total} replayed: {Matched} match, {Differed} differ, {Unreadable} unreadable, {pending.Count + (current is null ? 0 : 1)} not finished");
        }
        else if (current is not null)
        {
            output.WriteLine($"{current.Path}: the battle did not end");
        }
    }

    public void Dispose()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        BattleSession.ReplayChecked -= OnChecked;
    }

    private void OnSceneLoaded(string name)
    {
        if (name != ScreenNames.Restart || preparing || current is not null)
        {
            return;
        }

        preparing = true;
        try
        {
            PrepareNext();
        }
        finally
        {
            preparing = false;
        }
    }

    private void PrepareNext()
    {
        while (pending.TryDequeue(out var entry))
        {
            var runtime = BattlePreparation.EnsureServices();
            var document = entry.Document!;
            if (!SceneManager.Exists(ScreenNames.Battle(document.Layer)) || BattleSession.PrepareReplay(document, ScreenNames.Battle(document.Layer)) is null)
            {
                Unreadable++;
                output.WriteLine($"{entry.Path}: unreadable: this game has no level {document.Layer}-{document.Level} in {document.Mode}");
                continue;
            }

            current = entry;
            runtime.RestartGameSceneName = ScreenNames.Battle(document.Layer);
            new SceneObject("ReplayWatch").AddComponent<ReplayWatch>().Launch = this;
            return;
        }

        Application.Quit();
    }

    private void OnChecked(BattleSession session, ReplayComparison comparison)
    {
        if (current is null)
        {
            return;
        }

        Report(comparison);
    }

    /// <summary>The running replay went far past its recorded end without finishing.</summary>
    internal void Overran()
    {
        if (current is null)
        {
            return;
        }

        var c = CultureInfo.InvariantCulture;
        Report(new ReplayComparison("Duration", "the battle ended", $"still running {OverrunSeconds.ToString(c)} s after the recorded end", null));
    }

    internal double OverrunLimit => current?.Document is { } d ? (d.Duration / 1000.0) + OverrunSeconds : double.MaxValue;

    private void Report(ReplayComparison comparison)
    {
        if (comparison.Matches)
        {
            Matched++;
        }
        else
        {
            Differed++;
        }

        output.WriteLine($"{current!.Path}: {comparison}");
        current = null;
        GameRuntime.Instance?.StopGame();
        SceneManager.LoadScene(ScreenNames.Restart);
    }

    /// <summary>Watches the running replay for a battle that never ends.</summary>
    internal sealed class ReplayWatch : Behaviour
    {
        public ReplayLaunch? Launch;

        protected override void Awake() => SceneObject.KeepAlive(SceneObject);

        protected override void Update()
        {
            if (Launch is null || Launch.current is null)
            {
                SceneObject.Destroy(SceneObject);
                return;
            }

            if (GameRuntime.Instance is { BattleClockRunning: true } runtime && runtime.BattleTime > Launch.OverrunLimit)
            {
                Launch.Overran();
            }
        }
    }
}
