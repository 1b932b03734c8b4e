/*
 * Pairs each lattice and board prop type with its encyclopedia picture and its template, then
 * checks that both load and that the picture is not blank. The cases come from the enums, so a new
 * member is tested without any change here.
 */
using RhythmChess.Assets;
using RhythmChess.Data;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Assets;

public sealed class EncyclopediaPictureTests
{
    public static TheoryData<string, string> Paths()
    {
        var data = new TheoryData<string, string>();
        // None is left out, as it stands for no type and gets no case.
        foreach (var type in Enum.GetValues<EnumLatticeType>().Where(t => t != EnumLatticeType.None))
        {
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

        // Sampling each eighth pixel both ways is enough to spot a blank picture: a single flat
        // colour gives a count of 1 and fails the minimum of 4.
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
}
