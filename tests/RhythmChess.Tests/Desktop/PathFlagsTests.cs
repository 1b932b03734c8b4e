/*
 * Parses a command line, hands the options to PathFlags.Check and looks at the problem it returns,
 * which is null when the paths are acceptable. The constructor lays out a small folder of known
 * entries, the table of cases refers to them by relative name, and the test turns those names into
 * full paths first. Parsing has to succeed in each case, so a refusal comes from the path check
 * and not from the parser. A last test covers display names that DisplayCheck cannot connect to.
 */
using RhythmChess.Desktop;
using RhythmChess.Engine.Raylib;
using Xunit;

namespace RhythmChess.Tests.Desktop;

/// <summary>Path flags are checked before anything runs, and refused with a message naming the flag.</summary>
public sealed class PathFlagsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rhythmchess-paths-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The cases rely on these entries: "dir" is a folder, "taps.txt" and "file" are regular files.
    /// Other relative names, such as "nowhere", "missing.txt" and "new/saves", must stay absent.
    /// </summary>
    public PathFlagsTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "dir"));
        File.WriteAllText(Path.Combine(folder, "taps.txt"), "1 tap 10 10\n");
        File.WriteAllText(Path.Combine(folder, "file"), "x");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The arguments (relative paths lie in the fixture folder), and the flag and phrase of the refusal (none: accepted).</summary>
    public static TheoryData<string[], string, string> Cases => new()
    {
        { ["--data-dir", "dir", "--taps", "taps.txt", "--report", "out/r.json", "--headless", "--frames", "1"], "", "" },
        { ["--data-dir", "new/saves", "--headless", "--frames", "1"], "", "" },
        { ["--check-content", "dir"], "", "" },
        { ["--data-dir", "", "--headless", "--frames", "1"], "--data-dir", "needs a path" },
        { ["--data-dir", "file", "--headless", "--frames", "1"], "--data-dir", "is a file, not a folder" },
        { ["--data-dir", "file/below", "--headless", "--frames", "1"], "--data-dir", "is a file, not a folder" },
        { ["--data-dir", "/proc/saves", "--headless", "--frames", "1"], "--data-dir", "is a device or kernel file" },
        { ["--taps", "dir", "--headless", "--frames", "1"], "--taps", "is a folder, not a file" },
        { ["--taps", "missing.txt", "--headless", "--frames", "1"], "--taps", "does not exist" },
        { ["--taps", "/dev/zero", "--headless", "--frames", "1"], "--taps", "is a device or kernel file" },
        { ["--report", "", "--headless", "--frames", "1"], "--report", "needs a path" },
        { ["--report", "dir", "--headless", "--frames", "1"], "--report", "is a folder, not a file" },
        { ["--report", "/proc/self/r.json", "--headless", "--frames", "1"], "--report", "is a device or kernel file" },
        { ["--report", "file/r.json", "--headless", "--frames", "1"], "--report", "is a file, not a folder" },
        { ["--screenshot", "dir"], "--screenshot", "is a folder, not a file" },
        { ["--genes-dir", "file", "--scene", "Training", "--headless", "--frames", "1"], "--genes-dir", "is a file, not a folder" },
        { ["--write-icons", "/proc/icons"], "--write-icons", "is a device or kernel file" },
        { ["--check-content", ""], "--check-content", "needs a path" },
        { ["--check-content", "file"], "--check-content", "is a file, not a folder" },
        { ["--check-content", "nowhere"], "--check-content", "does not exist" },
        { ["--screenshot", "/tmp/" + new string('s', 5000) + ".png"], "--screenshot", "is too long" },
        { ["--data-dir", "/tmp/" + string.Join('/', Enumerable.Repeat(new string('d', 200), 20)), "--headless", "--frames", "1"], "--data-dir", "is too long" },
        { ["--report", "/tmp/" + new string('r', 300) + "/r.json", "--headless", "--frames", "1"], "--report", "is too long" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachPathIsCheckedForWhatItsFlagNeeds(string[] args, string flag, string phrase)
    {
        // Flags, absolute paths, numbers and empty strings pass unchanged, and the rest is joined
        // to the fixture folder. So "dir" becomes a path below it, while "/dev/zero" and the "1"
        // after --frames stay as they are. A new relative path in the table must therefore not
        // begin with a digit.
        var paths = args.Select(arg => arg.Length > 0 && !arg.StartsWith('-') && !arg.StartsWith('/') && !char.IsDigit(arg[0]) ? Path.Combine(folder, arg) : arg).ToArray();
        var (options, parseError) = CommandLine.Parse(paths);
        // An empty path gets through the parser too; it is the path check that answers "needs a
        // path".
        Assert.Null(parseError);

        var problem = PathFlags.Check(options!);

        // An empty flag in the table marks a case that must be accepted.
        if (flag.Length == 0)
        {
            Assert.Null(problem);
        }
        else
        {
            // The flag has to come first in the message, while the phrase may stand anywhere after
            // it.
            Assert.StartsWith(flag, problem, StringComparison.Ordinal);
            Assert.Contains(phrase, problem, StringComparison.Ordinal);
        }

        // The first case reports to "out/r.json", whose folder does not exist. It is accepted, yet
        // the folder must still be absent afterwards: checking a path may not create anything.
        Assert.False(Directory.Exists(Path.Combine(folder, "out")));
    }

    /// <summary>
    /// Names that are malformed or lead nowhere have to give false and not an exception. The
    /// ".invalid" ending is reserved, so that host does not resolve on any network.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData(":x")]
    [InlineData(":4097")]
    [InlineData("nohost.invalid:0")]
    public void ADisplayThatCannotBeReachedIsNoDisplay(string display) => Assert.False(DisplayCheck.CanConnect(display));
}
