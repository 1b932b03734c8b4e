/*
 * Opens the shop, upgrades and achievements scenes in two languages and looks for captions without
 * text and images without a picture. Descendants flattens the object tree, and the test then
 * filters that one list twice, by caption component and by object name.
 */
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Tests.Scenes;
using Xunit;

namespace RhythmChess.Tests.Screens.Meta;

public sealed class MetaScreenContentTests
{
    [Theory]
    [InlineData("Shop", EnumLanguageType.English)]
    [InlineData("Shop", EnumLanguageType.中文)]
    [InlineData("Upgrades", EnumLanguageType.English)]
    [InlineData("Upgrades", EnumLanguageType.中文)]
    [InlineData("Achievements", EnumLanguageType.English)]
    [InlineData("Achievements", EnumLanguageType.中文)]
    public void Every_caption_has_its_text_and_every_picture_is_drawn(string scene, EnumLanguageType language)
    {
        using var screen = new SceneTestHost(scene, language: language);
        var objects = World.Current!.Roots.SelectMany(Descendants).ToList();

        // Objects without the component yield null, which OfType drops.
        var keyed = objects.Select(o => o.GetComponent<TextAutoLanguage>()).OfType<TextAutoLanguage>().ToList();
        // Assert.All passes on an empty list, so without this check a scene with no captions would
        // pass.
        Assert.NotEmpty(keyed);
        Assert.All(keyed, text => Assert.False(string.IsNullOrEmpty(LanguageInit.Instance.GetValue(text.Key)), text.Key));

        // The images that show a picture rather than a plain panel.
        string[] pictured = ["Icon", "Currency", "Reward", "State", "RewardPanel2"];
        // Upgrade buttons are named after their enum members, so parsing the name picks them out
        // without listing them.
        var images = objects.Where(o => pictured.Contains(o.Name) || Enum.TryParse<RhythmChess.Data.EnumUpgradesType>(o.Name, out _))
            .Select(o => o.GetComponent<Image>()).OfType<Image>().ToList();
        Assert.NotEmpty(images);
        Assert.All(images, image => Assert.True(image.Picture is not null, image.SceneObject.Name + " has no picture"));
    }

    /// <summary>
    /// Goes depth first and puts each parent before its children, so nested captions are found at
    /// whatever depth they sit.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root) =>
        root.Transform.Children.SelectMany(child => Descendants(child.SceneObject)).Prepend(root);
}
