namespace RhythmChess.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The game's log. Messages go to the console (errors to standard error) and to any listener.</summary>
public static class Log
{
    /// <summary>Raised for every message; tests listen here to see what the game reported.</summary>
    public static event Action<LogLevel, string>? Message;

    /// <summary>When false nothing is printed (listeners still hear everything).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    private static void Write(LogLevel level, string text)
    {
        Message?.Invoke(level, text);
        if (!ToConsole)
        {
            return;
        }

        if (level == LogLevel.Error)
        {
            Console.Error.WriteLine(text);
        }
        else
        {
            Console.WriteLine(text);
        }
    }
}
