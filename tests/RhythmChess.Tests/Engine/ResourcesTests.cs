/*
 * Checks how Resources finds things by path and type: separators are interchangeable, outer
 * slashes are ignored, and a miss gives null without throwing. Entries are either registered
 * directly, made by a factory on first load, or read from the content folder.
 */
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

public sealed class ResourcesTests
{
    [Fact]
    public void Paths_take_either_separator_and_a_missing_path_gives_none()
    {
        var picture = new Picture("p", 1, 1);
        Resources.Register("Tests/Resources/One", picture);
        Assert.Same(picture, Resources.Load<Picture>("Tests\\Resources\\One"));
        Assert.Same(picture, Resources.Load<Picture>("/Tests/Resources/One/"));
        Assert.Null(Resources.Load<Picture>("Tests/Resources/Missing"));
        // The path exists but holds a picture, so asking for another type finds nothing.
        Assert.Null(Resources.Load<AudioClip>("Tests/Resources/One"));
        Assert.Null(Resources.Load<Picture>(""));
    }

    [Fact]
    public void One_path_can_hold_a_template_and_a_picture_made_on_first_load()
    {
        var made = 0;
        Resources.RegisterFactory("Tests/Resources/Prop", () =>
        {
            made++;
            return SceneObject.CreateTemplate("Prop");
        });
        // Same path, different type: the second factory sits beside the first and doesn't replace
        // it.
        Resources.RegisterFactory("Tests/Resources/Prop", () => new Picture("Prop", 2, 2));

        Assert.Equal("Prop", Resources.Load<SceneObject>("Tests/Resources/Prop")!.Name);
        Assert.Equal(2, Resources.Load<Picture>("Tests/Resources/Prop")!.Width);
        Assert.Same(Resources.Load<SceneObject>("Tests/Resources/Prop"), Resources.Load<SceneObject>("Tests/Resources/Prop"));
        // The template was loaded three times, but the factory ran once and its result was reused.
        Assert.Equal(1, made);
    }

    [Fact]
    public void Text_resources_are_read_from_the_content_folder()
    {
        using var host = new TestHost();
        var text = Resources.Load<TextAsset>("Data\\Data");
        Assert.NotNull(text);
        Assert.StartsWith("{", text.Text, StringComparison.Ordinal);
        // A path that climbs out of the content folder gives null.
        Assert.Null(Resources.Load<TextAsset>("../outside"));
    }
}
