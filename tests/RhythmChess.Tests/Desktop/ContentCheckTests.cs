/*
 * Runs ContentCheck over game content and checks its return value, 0 for no problems and 1 for
 * any, together with the text it writes. Each test gets its own copy of the content folder from
 * the constructor, damages one file in it and passes that folder to the check; Dispose deletes the
 * copy. Because the damage is done to the copy, the content beside the test program stays intact
 * for other tests.
 */
using System.Text.Json.Nodes;
using RhythmChess.Desktop;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Desktop;

public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time, or a leftover folder from a broken
    /// run, from sharing files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rhythmchess-content-" + Guid.NewGuid().ToString("N"));

    public ContentCheckTests()
    {
        // A static setting, so it applies to the whole test process and not just to this class.
        Log.ToConsole = false;
        CopyDirectory(Path.Combine(AppContext.BaseDirectory, "Content"), folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_shipped_content_has_no_problems()
    {
        var output = new StringWriter();
        // With null instead of a folder the check chooses the content itself, so the copy plays no
        // part in this test.
        Assert.Equal(0, ContentCheck.Run(null, output));
        Assert.Contains("no problems", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_wrong_value_is_reported_and_fails()
    {
        var file = Path.Combine(folder, "Data", "Data.json");
        var document = JsonNode.Parse(File.ReadAllText(file))!;
        // The same -5 has to come back in the message, which shows that the report quotes the
        // value it found.
        document["ChessmanDatas"]![0]!["ChessmanAttributeData"]!["MaxHP"] = -5;
        File.WriteAllText(file, document.ToJsonString());

        var output = new StringWriter();
        Assert.Equal(1, ContentCheck.Run(folder, output));
        Assert.Contains("has no hit points (-5)", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The numbers 9 and 12 in the messages are the values the test writes below, so a change to
    /// either must be made in both places.
    /// </summary>
    [Theory]
    [InlineData("SpecialLattices", "SpecialLatticeData", "LatticeType", "Special lattice EnumLatticeType 9 can appear on the board (Level 1-6")]
    [InlineData("BoardPropses", "BoardPropsData", "BoardPropsType", "Board prop EnumBoardPropsType 12 can appear on the board (Level 1-6")]
    public void A_level_that_can_show_a_cell_or_prop_the_catalogue_lacks_fails(string list, string record, string field, string message)
    {
        var file = Path.Combine(folder, "Data", "Data.json");
        var document = JsonNode.Parse(File.ReadAllText(file))!;
        // Layer 1, level 6 is picked because the expected messages name "Level 1-6". First throws
        // if the content has no such level, and the level needs at least one entry in the list
        // that is altered.
        var level = document["CustomsPassDatas"]!.AsArray().First(l => (int)l!["Layer"]! == 1 && (int)l["Level"]! == 6)!;
        level["GameConfig"]!["SceneData"]![list]![0]![record]![field] = list == "SpecialLattices" ? 9 : 12;
        File.WriteAllText(file, document.ToJsonString());

        var output = new StringWriter();
        Assert.Equal(1, ContentCheck.Run(folder, output));
        Assert.Contains(message, output.ToString(), StringComparison.Ordinal);
        Assert.Contains("the encyclopedia's catalogue has no entry for it", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_truncated_document_is_reported_and_fails()
    {
        var file = Path.Combine(folder, "Data", "Data.json");
        // The first 300 characters end long before the document does, which leaves its brackets
        // open.
        File.WriteAllText(file, File.ReadAllText(file)[..300]);

        var output = new StringWriter();
        Assert.Equal(1, ContentCheck.Run(folder, output));
        Assert.Contains("does not parse", output.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("random", "is not usable: not an OpenType or TrueType font")]
    [InlineData("truncated", "is not usable: it is cut short")]
    [InlineData("missing", "There is no font")]
    public void A_font_that_cannot_be_drawn_with_is_a_problem(string damage, string message)
    {
        // Single throws unless the folder holds exactly one .otf file, so adding a second such
        // font breaks this test before anything is damaged.
        var font = Directory.GetFiles(Path.Combine(folder, "Fonts"), "*.otf").Single();
        var bytes = File.ReadAllBytes(font);
        switch (damage)
        {
            case "random":
                // The fixed seed gives the same bytes on every run, and the file keeps its length,
                // so only its contents are wrong.
                new Random(3).NextBytes(bytes);
                File.WriteAllBytes(font, bytes);
                break;
            case "truncated":
                // The first third keeps the opening bytes, so the file still starts like a font
                // and is refused for its length: 90,000 bytes would become 30,000.
                File.WriteAllBytes(font, bytes[..(bytes.Length / 3)]);
                break;
            default:
                File.Delete(font);
                break;
        }

        var output = new StringWriter();
        Assert.Equal(1, ContentCheck.Run(folder, output));
        Assert.Contains(message, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_static_data_is_a_problem()
    {
        File.Delete(Path.Combine(folder, "Data", "Data.json"));
        var output = new StringWriter();
        Assert.Equal(1, ContentCheck.Run(folder, output));
        Assert.Contains("is missing", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies the files of one folder, then calls itself for each subfolder. File.Copy is used
    /// without overwriting, so the target must not already hold files of the same names.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var directory in Directory.GetDirectories(from))
        {
            CopyDirectory(directory, Path.Combine(to, Path.GetFileName(directory)));
        }
    }
}
