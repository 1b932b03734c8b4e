/*
 * Sets HOME and XDG_DATA_HOME for each row and checks Application.DefaultDataPath. The variables
 * belong to the whole process, so their old values are read when the instance is built and
 * restored in Dispose.
 */
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

/// <summary>Where saves live by default, and that it is never a relative folder.</summary>
public sealed class DataPathTests : IDisposable
{
    private readonly string? home = Environment.GetEnvironmentVariable("HOME");
    private readonly string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("HOME", home);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
    }

    /// <summary>
    /// An absolute XDG folder wins even if the home folder does not exist. Otherwise the path is
    /// built under HOME, and a missing or relative home gives null.
    /// </summary>
    [Theory]
    [InlineData("/tmp", "/data", "/data/RhythmChess")]
    [InlineData("/tmp", "relative/data", "/tmp/.local/share/RhythmChess")]
    [InlineData("/tmp", null, "/tmp/.local/share/RhythmChess")]
    [InlineData("/no/such/home", null, null)]
    [InlineData("relative/home", "", null)]
    [InlineData("/no/such/home", "/data", "/data/RhythmChess")]
    public void TheDefaultIsTheXdgDataFolderOrNothing(string homeValue, string? xdgValue, string? expected)
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Environment.SetEnvironmentVariable("HOME", homeValue);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdgValue);

        Assert.Equal(expected, Application.DefaultDataPath());
    }
}
