/*
 * Turns the command line into one outcome and its exit code. Main tries a parse error, help,
 * version, music analysis and a game run in that order, and the first that applies returns.
 */
namespace RhythmChess.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (error is not null || options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help to see the flags.");
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.Version)
        {
            Console.WriteLine($"RhythmChess {GameVersion.Current}");
            return 0;
        }

        if (options.AnalyzeMusic is not null)
        {
            return MusicAnalysisCommand.Run(options.AnalyzeMusic, Console.Out, Console.Error);
        }

        // Comes after the music branch, so an analysis returns before this check; a non-null
        // result is the message to print.
        if (PathFlags.Check(options) is { } pathError)
        {
            Console.Error.WriteLine(pathError);
            return 2;
        }

        return GameRunner.Run(options);
    }
}
