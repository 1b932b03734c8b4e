/*
 * Runs the content checker over the shipped data, language tables and encyclopedia catalogue
 * together, within a headless host, and fails with the full list of problems.
 */
using RhythmChess.Data.Checking;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Content;

public class ShippedContentCheckTests
{
    [Fact]
    public void The_shipped_data_and_language_tables_have_no_problem()
    {
        using var host = new TestHost();

        var problems = ContentChecker.Check(ShippedContent.Data(), LanguageTables.Load(), catalogue: RhythmChess.Screens.Encyclopedia.EncyclopediaCatalogue.Contents);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }
}
