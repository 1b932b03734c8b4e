/*
 * Checks the encyclopedia's pictures against the game's own content. Paths feeds the first theory
 * a picture path and a template path per type, and both must load. The other tests take lattice
 * pictures straight from EncyclopediaPictures and compare sampled pixels with board material
 * colours through Near.
 */
using RhythmChess.Assets;
using RhythmChess.Assets.Materials;
using RhythmChess.Assets.Props;
using RhythmChess.Data;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Assets;

public sealed class EncyclopediaPictureTests
{
    public static TheoryData<string, string> Paths()
    {
        var data = new TheoryData<string, string>();
        foreach (var type in Enum.GetValues<EnumLatticeType>().Where(t => t != EnumLatticeType.None))
        {
            // The enum member's name is the last part of the template path, so renaming a member
            // without its template fails the load.
            data.Add(EncyclopediaPictures.PathOf(type), "Prefab/Lattice/" + type);
        }

        foreach (var type in Enum.GetValues<EnumBoardPropsType>().Where(t => t != EnumBoardPropsType.None))
        {
            data.Add(EncyclopediaPictures.PathOf(type), "Prefab/BoardProps/" + type);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_lattice_and_prop_has_a_picture_beside_its_template(string picturePath, string templatePath)
    {
        GameAssets.RegisterAll();
        var picture = Resources.Load<Picture>(picturePath);
        Assert.NotNull(picture);
        Assert.NotNull(Resources.Load<SceneObject>(templatePath));

        // Samples every eighth pixel both ways, so a 64 by 64 picture gives 64 samples; fewer than
        // four distinct colours counts as blank.
        var colours = new HashSet<Color>();
        for (var y = 0; y < picture.Height; y += 8)
        {
            for (var x = 0; x < picture.Width; x += 8)
            {
                colours.Add(picture.GetPixel(x, y));
            }
        }

        Assert.True(colours.Count >= 4, $"{picturePath} looks blank");
    }

    [Theory]
    [InlineData(EnumLatticeType.Constrain)]
    [InlineData(EnumLatticeType.ActionBlocking)]
    [InlineData(EnumLatticeType.Hurt)]
    [InlineData(EnumLatticeType.SpeedUpPace)]
    [InlineData(EnumLatticeType.SpeedDownPace)]
    public void A_lattice_picture_has_the_tile_colour_the_board_shows(EnumLatticeType type)
    {
        // A type without a look throws here, so the inline cases must be types that have one.
        var (tile, _) = LatticeModels.LookOf(type)!.Value;
        var picture = EncyclopediaPictures.Lattice(type);

        // Beside the sign, inside the tile's rim.
        var pixel = picture.GetPixel(picture.Width * 12 / 100, picture.Height / 2);
        var board = AssetMaterials.Create(tile).Color;
        Assert.True(Near(board, pixel), $"{type}: the picture's tile is {pixel}, the board's {board}");
    }

    [Fact]
    public void The_slow_beat_cell_shows_the_chevrons_of_the_fast_one_turned_toward_the_player()
    {
        var up = EncyclopediaPictures.Lattice(EnumLatticeType.SpeedUpPace);
        var down = EncyclopediaPictures.Lattice(EnumLatticeType.SpeedDownPace);
        var sand = AssetMaterials.Create(AssetMaterials.PropSand).Color;
        int signed = 0, mirrored = 0;
        for (var y = 0; y < down.Height; y++)
        {
            for (var x = 0; x < down.Width; x++)
            {
                if (!Near(sand, down.GetPixel(x, y)))
                {
                    continue;
                }

                signed++;
                // Only the row is flipped: at height 128, row 0 is compared with row 127 in the
                // same column.
                mirrored += Near(sand, up.GetPixel(x, up.Height - 1 - y)) ? 1 : 0;
            }
        }

        // Without this minimum, a picture with no chevrons would pass the next check as 0 >= 0.
        // With 250 found, that check needs 225 mirrored.
        Assert.True(signed > 200, $"only {signed} pixels of chevrons");
        Assert.True(mirrored >= signed * 9 / 10, $"{mirrored} of {signed} chevron pixels mirror the fast cell's");
    }

    /// <summary>
    /// Each channel must differ by less than 0.02, about five steps of 255; alpha is not compared.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f;
}
