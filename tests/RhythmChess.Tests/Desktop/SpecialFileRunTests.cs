/*
 * Starts the built game as a child process and checks its exit code and combined output. Special
 * puts a FIFO or a link to /dev/zero in place of a file, Run or RunThroughShell builds the
 * command, and Finish starts it, collects both streams and enforces the time limit. The expected
 * codes differ by case: 0 when the game carries on without the file, 2 when a flag is refused, and
 * 1 when the content check finds a problem. The tests return early on systems other than Linux,
 * where they pass without checking anything.
 */
using System.Diagnostics;
using System.Text;
using Xunit;

namespace RhythmChess.Tests.Desktop;

/// <summary>
/// The game run as a player runs it, with a FIFO or a link to /dev/zero where a file should be: it must say so,
/// naming the file or the flag, and end on its own (the child is killed after a time limit, and that is a failure).
/// </summary>
public sealed class SpecialFileRunTests : IDisposable
{
    /// <summary>
    /// Opening a FIFO that has no writer can block for good, and /dev/zero never reaches an end, so
    /// a child that reads either one would hang the test run without this limit.
    /// </summary>
    private const int TimeLimitMs = 60_000;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "rhythmchess-special-" + Guid.NewGuid().ToString("N"));

    public SpecialFileRunTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Pairs each of the eight names with both kinds, which gives sixteen cases. The .sha256 names
    /// are files of their own and must be refused like the saves they stand beside.
    /// </summary>
    public static TheoryData<string, string> SaveFiles()
    {
        var cases = new TheoryData<string, string>();
        string[] names =
        [
            "PlayerConfig1.json", "PlayerConfig2.json", "PlayerConfig3.json", "PlayerConfig1.json.sha256", "PlayerConfig3.json.sha256",
            "FirstGameConfig.json", "FirstGameConfig.json.sha256", "Settings.json",
        ];
        foreach (var name in names)
        {
            cases.Add(name, "fifo");
            cases.Add(name, "zero");
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(SaveFiles))]
    public void ASaveFolderFileThatIsNotARegularFileIsRefusedByName(string name, string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var saves = Path.Combine(folder, "saves");
        // This ordinary run has to create the save folder, because Special needs it to exist. It
        // also shows that the same command succeeds before a file is replaced.
        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", saves).Code);
        Special(Path.Combine(saves, name), kind);

        var (code, output) = Run("--headless", "--frames", "3", "--data-dir", saves);

        // The game is expected to carry on and end normally, only reporting the file. The output
        // is passed as the message so that a failure shows what the child printed.
        Assert.True(code == 0, output);
        Assert.Contains(name, output, StringComparison.Ordinal);
        Assert.Contains("not a regular file", output, StringComparison.Ordinal);
    }

    public static TheoryData<string, string> FileFlags() => new()
    {
        { "--taps", "fifo" }, { "--taps", "zero" }, { "--report", "fifo" }, { "--report", "zero" }, { "--screenshot", "fifo" }, { "--screenshot", "zero" },
    };

    [Theory]
    [MemberData(nameof(FileFlags))]
    public void AFileFlagOnAFifoOrADeviceIsRefusedNamingTheFlag(string flag, string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var target = Path.Combine(folder, "target");
        Special(target, kind);
        // A screenshot cannot be combined with --headless, as the parser refuses that pair. Finish
        // takes DISPLAY away, so the bad path has to be refused before a window is needed.
        string[] run = flag == "--screenshot" ? ["--frames", "3"] : ["--headless", "--frames", "3"];

        var (code, output) = Run([.. run, "--data-dir", Path.Combine(folder, "saves"), flag, target]);

        Assert.True(code == 2, output);
        // The flag must open the output, so nothing may be printed before the refusal.
        Assert.StartsWith(flag, output.Trim(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    public void AGenesFileThatIsNotARegularFileIsRefusedAndTrainingStartsAfresh(string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var genes = Path.Combine(folder, "genes");
        Directory.CreateDirectory(genes);
        // The file is named after the chessman type passed to --train-chessman, so that training
        // comes upon it; the two names must be changed together.
        Special(Path.Combine(genes, "Knight.json"), kind);

        var (code, output) = Run("--scene", "Training", "--train-chessman", "Knight", "--headless", "--frames", "3", "--data-dir", Path.Combine(folder, "saves"), "--genes-dir", genes);

        Assert.True(code == 0, output);
        Assert.Contains("Knight.json", output, StringComparison.Ordinal);
        Assert.Contains("not a regular file", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    public void AContentFileThatIsNotARegularFileIsReportedByTheCheck(string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "Data"));
        // The folder holds nothing else, so other problems may be reported as well. That is why
        // only the exit code and the file's name are checked.
        Special(Path.Combine(content, "Data", "Data.json"), kind);

        var (code, output) = Run("--check-content", content);

        Assert.True(code == 1, output);
        Assert.Contains("Data.json", output, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderNameThatIsNotUtf8IsRefusedInsteadOfOpeningAnotherFolder()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The name goes through a shell so that the child gets the raw byte 0xFF.
        var parent = Path.Combine(folder, "saves");
        // The shell turns the octal \377 into the byte, and because the substitution touches the
        // closing quote, both parts form one argument: the folder path, "/x" and the byte.
        var (code, output) = RunThroughShell($"--headless --frames 3 --data-dir \"{parent}/x\"$(printf '\\377')");

        Assert.True(code == 2, output);
        Assert.Contains("--data-dir", output, StringComparison.Ordinal);
        Assert.Contains("not valid UTF-8", output, StringComparison.Ordinal);
        // Had the byte been replaced by another character, the game would have made a differently
        // named folder under this parent, so the parent must be missing or empty.
        Assert.False(Directory.Exists(parent) && Directory.EnumerateFileSystemEntries(parent).Any(), "nothing was written anywhere");
    }

    /// <summary>
    /// Replaces whatever file is at the path. Deleting a file that is absent does nothing, but a
    /// missing parent folder throws, so callers create it first.
    /// </summary>
    private static void Special(string path, string kind)
    {
        File.Delete(path);
        if (kind == "zero")
        {
            File.CreateSymbolicLink(path, "/dev/zero");
            return;
        }

        // The FIFO is made by the mkfifo command, which must be on the search path; its exit code
        // is checked so that a failed setup is not taken for a failure of the game.
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Runs the game's assembly from the test's own output folder. ArgumentList passes each
    /// argument separately, so spaces and empty strings arrive as given.
    /// </summary>
    private static (int Code, string Output) Run(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "RhythmChess.Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Finish(start);
    }

    /// <summary>
    /// Here the shell splits and expands the text, so the caller has to quote its own arguments.
    /// </summary>
    private static (int Code, string Output) RunThroughShell(string args)
    {
        var game = $"\"{DotnetHost()}\" \"{Path.Combine(AppContext.BaseDirectory, "RhythmChess.Desktop.dll")}\"";
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(game + " " + args);
        return Finish(start);
    }

    private static (int Code, string Output) Finish(ProcessStartInfo start)
    {
        // Without DISPLAY the child cannot open a window on the X display of whoever runs the
        // tests.
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        process.OutputDataReceived += (_, line) => Append(output, line.Data);
        process.ErrorDataReceived += (_, line) => Append(output, line.Data);
        // Both streams are read while the child runs. If they were read only after it ended, a
        // full pipe could block the child and look like a hang.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeLimitMs))
        {
            // The whole tree is killed because the game may be a child of the shell, and killing
            // the shell alone would leave it running.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the game did not end within its time limit: {output}");
        }

        // The wait with a time limit can return before the last lines have been handled. This one,
        // without a limit, also waits for both streams to end, so the output is complete.
        process.WaitForExit();
        return (process.ExitCode, output.ToString());
    }

    /// <summary>
    /// A null line marks the end of a stream. The two streams report on different threads and share
    /// one StringBuilder, hence the lock.
    /// </summary>
    private static void Append(StringBuilder output, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    /// <summary>
    /// Uses the host named by DOTNET_HOST_PATH if it is set and the file exists, which keeps the
    /// child on that same host; otherwise "dotnet" is looked up on the search path.
    /// </summary>
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
