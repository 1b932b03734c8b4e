using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Replays;
using RhythmChess.Screens;

namespace RhythmChess.Desktop;

/// <summary>
/// <c>--replay FILE|FOLDER --rules-only</c>: checks each recording on the battle rules alone (no host, no scene, no
/// view, nothing of the save folder read or written) and prints the verdicts as <c>--replay</c> does, with its exit codes.
/// </summary>
public static class RulesOnlyReplayCheck
{
    public static int Run(string path, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(output);
        Resources.ContentRoot ??= Path.Combine(AppContext.BaseDirectory, "Content");
        var data = DataCenter.LoadStaticData();
        var entries = Directory.Exists(path) ? ReplayStore.List(path) : [ReplayStore.Read(path)];
        int matched = 0, differed = 0, unreadable = 0;
        foreach (var entry in entries)
        {
            if (entry.Document is not { } document || !entry.IsReadable)
            {
                unreadable++;
                output.WriteLine($"{entry.Path}: unreadable: {entry.Error}");
                continue;
            }

            if (RulesOnlyReplay.Check(document, data) is not { } comparison)
            {
                unreadable++;
                output.WriteLine($"{entry.Path}: unreadable: this game has no level {document.Layer}-{document.Level} in {document.Mode}");
                continue;
            }

            if (comparison.Matches)
            {
                matched++;
            }
            else
            {
                differed++;
            }

            output.WriteLine($"{entry.Path}: {comparison}");
        }

        if (entries.Count > 1)
        {
            output.WriteLine($"{matched + differed} replayed: {matched} match, {differed} differ, {unreadable} unreadable, 0 not finished");
        }

        return differed > 0 ? ReplayLaunch.DiffersExitCode : unreadable > 0 ? 2 : 0;
    }
}
