using System.Runtime.ExceptionServices;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Localisation;

namespace RhythmChess.Desktop;

/// <summary>
/// The first frame's work that needs no window (the language tables and the icon), done on a worker thread
/// while the main thread asks for the display and opens the window, which is most of the launch. The worker
/// touches nothing shared: it reads files and makes data, and the main thread hands them to the game.
/// </summary>
internal sealed class FirstFrameWork
{
    private readonly Thread worker;
    private readonly string contentRoot;
    private LanguageTablesRead? tables;
    private Picture? icon;
    private ExceptionDispatchInfo? fault;

    private FirstFrameWork(string contentRoot)
    {
        this.contentRoot = contentRoot;
        worker = new Thread(Run) { IsBackground = true, Name = "First frame" };
    }

    /// <summary>Starts the work for the game's content folder.</summary>
    public static FirstFrameWork Begin(string contentRoot)
    {
        var work = new FirstFrameWork(contentRoot);
        work.worker.Start();
        return work;
    }

    /// <summary>
    /// Waits for the work and gives the language tables to the game (saying what had to be mended, as a first use
    /// would) and the icon. A fault of the worker is raised here, on the main thread.
    /// </summary>
    public Picture Finish()
    {
        worker.Join();
        fault?.Throw();
        LanguageInit.Use(tables!);
        return icon!;
    }

    private void Run()
    {
        try
        {
            tables = LanguageInit.ReadAhead(contentRoot);
            icon = AppIcon.Create(64);
        }
        catch (Exception caught)
        {
            fault = ExceptionDispatchInfo.Capture(caught);
        }
    }
}
