/*
 * Compares the version in Directory.Build.props with the one the program and a new report give,
 * and checks that --version is parsed. It must run from an output folder below that props file.
 */
using System.Xml.Linq;
using RhythmChess.Desktop;
using Xunit;

namespace RhythmChess.Tests.Desktop;

public sealed class GameVersionTests
{
    [Fact]
    public void The_version_is_the_one_of_the_build_props_shown_by_the_flag_and_the_report()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Directory.Build.props")))
        {
            // Above the root this becomes null and Path.Combine throws, so the search cannot loop
            // for ever.
            root = Path.GetDirectoryName(root)!;
        }

        var props = XDocument.Load(Path.Combine(root, "Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;

        Assert.Equal(version, GameVersion.Current);
        Assert.Equal(version, new RunReport().Version);
        Assert.True(CommandLine.Parse(["--version"]).Options!.Version);
    }
}
