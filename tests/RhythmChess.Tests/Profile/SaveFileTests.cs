/*
 * Exercises the DataCenter helpers that write, read, delete and set aside one file in the save
 * folder. The tests share no files: xUnit builds a new instance for each test, so each gets a
 * folder of its own, which Dispose removes. Results are checked through the helpers and also with
 * plain File calls, so a fault shared by writing and reading would still show.
 */
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Profile;

/// <summary>The file helpers of the save folder.</summary>
public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder itself appears when a test or CreateFile makes it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", "files-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would hide the real failure of a test
        // that stopped early.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TextWrittenIsReadBackAsUtf8AndReplacesTheWholeFile()
    {
        var nested = Path.Combine(folder, "a", "b");
        // 1500 bytes in UTF-8, against 8 for the next text, so bytes left over from the first
        // write would show.
        DataCenter.CreateFile(nested, "x.json", new string('长', 500));

        DataCenter.CreateFile(nested, "x.json", "短 text");

        Assert.True(DataCenter.FileExists(nested, "x.json"));
        Assert.Equal("短 text", DataCenter.LoadFile(nested, "x.json"));
        Assert.Equal("短 text"u8.ToArray(), File.ReadAllBytes(Path.Combine(nested, "x.json")));
        // A single file also proves that writing leaves no temporary file behind.
        Assert.Single(Directory.GetFiles(nested));
    }

    [Fact]
    public void AMissingOrUnopenableFileLoadsAsNull()
    {
        // A directory under the file's name exists but cannot be opened as a file.
        Directory.CreateDirectory(Path.Combine(folder, "folder.json"));

        Assert.Null(DataCenter.LoadFile(folder, "missing.json"));
        Assert.Null(DataCenter.LoadFile(folder, "folder.json"));
        Assert.False(DataCenter.FileExists(folder, "missing.json"));
    }

    [Fact]
    public void AByteOrderMarkAddedByAnEditorIsNotPartOfTheText()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "b.json"), [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);

        Assert.Equal("{}", DataCenter.LoadFile(folder, "b.json"));
    }

    [Fact]
    public void DeletingRemovesTheFile()
    {
        DataCenter.CreateFile(folder, "d.json", "{}");

        DataCenter.DeleteFile(folder, "d.json");

        Assert.False(DataCenter.FileExists(folder, "d.json"));
    }

    [Fact]
    public void KeepingAsideNeverReplacesAnEarlierDamagedCopy()
    {
        DataCenter.CreateFile(folder, "p.json", "first");
        var first = DataCenter.KeepAside(folder, "p.json");
        DataCenter.CreateFile(folder, "p.json", "second");
        var second = DataCenter.KeepAside(folder, "p.json");

        Assert.NotNull(first);
        Assert.NotNull(second);
        // Read only after the second KeepAside, so a reused name would give "second" here.
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.False(DataCenter.FileExists(folder, "p.json"));
    }
}
