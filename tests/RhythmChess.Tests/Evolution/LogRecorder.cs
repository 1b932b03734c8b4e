using RhythmChess.Engine;

namespace RhythmChess.Tests.Evolution;

/// <summary>Collects the log messages written while it is alive.</summary>
public sealed class LogRecorder : IDisposable
{
    public LogRecorder()
    {
        Log.ToConsole = false;
        Log.Message += OnMessage;
    }

    public List<string> Messages { get; } = [];

    public void Dispose() => Log.Message -= OnMessage;

    private void OnMessage(LogLevel level, string text) => Messages.Add(text);
}
