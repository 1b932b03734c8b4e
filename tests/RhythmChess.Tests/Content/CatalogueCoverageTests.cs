/*
 * Runs ContentChecker over the shipped levels with the full encyclopedia catalogue, and again with
 * one entry removed, to show that the check both passes and can fail. The last test compares the
 * catalogue with the enums directly, without looking at any level.
 */
using RhythmChess.Data;
using RhythmChess.Data.Checking;
using RhythmChess.Screens.Encyclopedia;
using Xunit;

namespace RhythmChess.Tests.Content;

/// <summary>Every special lattice and board prop a shipped level can bring onto the board has its catalogue entry.</summary>
public sealed class CatalogueCoverageTests
{
    [Fact]
    public void The_shipped_catalogue_covers_every_cell_and_prop_of_the_shipped_levels()
    {
        var problems = ContentChecker.Check(ShippedContent.Data(), catalogue: EncyclopediaCatalogue.Contents);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Theory]
    [InlineData(EnumLatticeType.SpeedDownPace, EnumBoardPropsType.None, "Special lattice SpeedDownPace can appear on the board (Level 1-6")]
    [InlineData(EnumLatticeType.Hurt, EnumBoardPropsType.None, "Special lattice Hurt can appear on the board (Level")]
    [InlineData(EnumLatticeType.None, EnumBoardPropsType.GetRound, "Board prop GetRound can appear on the board (Level")]
    public void A_catalogue_without_an_entry_a_level_can_show_is_a_problem(EnumLatticeType lacksLattice, EnumBoardPropsType lacksProp, string expected)
    {
        // Each row removes one entry. None is not in either list, so passing it leaves that list
        // whole.
        var catalogue = new CatalogueContents(
            [.. EncyclopediaCatalogue.Lattices.Where(t => t != lacksLattice)],
            [.. EncyclopediaCatalogue.BoardProps.Where(t => t != lacksProp)]);

        var problems = ContentChecker.Check(ShippedContent.Data(), catalogue: catalogue);

        // Both fragments must occur in the same message, so an unrelated problem about the same
        // cell does not satisfy the test.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal) && p.Contains("catalogue has no entry", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cell_no_level_can_show_needs_no_entry()
    {
        // Data() parses the file afresh, so the rates set to zero here do not reach other tests.
        var data = ShippedContent.Data();
        foreach (var level in data.CustomsPassDatas)
        {
            var scene = level.GameConfig.SceneData;
            foreach (var entry in scene.SpecialLattices.Where(e => e.SpecialLatticeData.LatticeType == EnumLatticeType.SpeedDownPace))
            {
                // Listed, but never drawn: no chance, or a level that brings no lattices at all.
                entry.CreateRate = 0;
            }
        }

        // The same gap is reported as a problem in the first row above; here it must pass, because
        // no level can draw the cell any more.
        var catalogue = new CatalogueContents([.. EncyclopediaCatalogue.Lattices.Where(t => t != EnumLatticeType.SpeedDownPace)], EncyclopediaCatalogue.BoardProps);

        Assert.DoesNotContain(ContentChecker.Check(data, catalogue: catalogue), p => p.Contains("catalogue has no entry", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_lattice_and_prop_the_game_knows_is_in_the_catalogue_once()
    {
        // Sorting both sides makes the catalogue's own order irrelevant, while a missing or
        // doubled entry still breaks the equality.
        Assert.Equal(Enum.GetValues<EnumLatticeType>().Where(t => t != EnumLatticeType.None).Order(), EncyclopediaCatalogue.Lattices.Order());
        Assert.Equal(Enum.GetValues<EnumBoardPropsType>().Where(t => t != EnumBoardPropsType.None).Order(), EncyclopediaCatalogue.BoardProps.Order());
    }
}
