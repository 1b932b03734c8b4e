/*
 * Drives the developer overlay in the training scene by key presses and reads the results from the
 * recorded gui commands, the labels and LanguageInit. The constructor forces English and opens the
 * scene; since the language is static, it is saved first and restored in Dispose.
 */
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Evolution;
using RhythmChess.Localisation;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Evolution;

public sealed class TestOverlayTests : IDisposable
{
    /// <summary>
    /// Declared before the host so that the language is read before the scene or the constructor
    /// can alter it.
    /// </summary>
    private readonly EnumLanguageType savedLanguage = LanguageInit.LanguageType;
    private readonly TestHost host = new(renderer: new NoRenderer());
    private readonly Test overlay;

    public TestOverlayTests()
    {
        LanguageInit.LanguageType = EnumLanguageType.English;
        GameScenes.RegisterAll();
        host.Host.LoadScene(ScreenNames.Training);
        host.Step();
        overlay = SceneObject.Find("Developer Overlay")!.GetComponent<Test>()!;
    }

    public void Dispose()
    {
        host.Dispose();
        LanguageInit.LanguageType = savedLanguage;
    }

    [Fact]
    public void S_shows_and_hides_the_frame_rate_in_red_at_the_top_middle()
    {
        Assert.Equal(100, Application.TargetFrameRate);
        // Frames of 1/50 second must read as 50 once shown. This first stretch, before the key is
        // pressed, proves that the overlay starts hidden.
        host.Step(10, 1f / 50f);
        Assert.DoesNotContain(host.Host.Gui.Commands, command => command.Text?.StartsWith("FPS", StringComparison.Ordinal) == true);

        host.Input.PressKey(Key.S);
        host.Step(10, 1f / 50f);

        // Single also rules out a label drawn twice in one frame.
        var label = Assert.Single(host.Host.Gui.Commands, command => command.Text?.StartsWith("FPS: ", StringComparison.Ordinal) == true);
        Assert.Equal(50, float.Parse(label.Text!["FPS: ".Length..], System.Globalization.CultureInfo.InvariantCulture), 2);
        Assert.Equal((new UIRect(Screen.Width / 2f, 0, 100, 100), 40f, new Color(1, 0, 0)), (label.Rect, label.Size, label.Color));

        host.Input.PressKey(Key.S);
        host.Step();
        Assert.False(overlay.show);
    }

    [Fact]
    public void C_switches_the_language_back_and_forth_and_the_texts_on_screen_follow()
    {
        // The labels are fetched once and kept, so the new texts must appear in the same objects
        // without the scene being loaded again.
        var title = SceneObject.Find("Title")!.GetComponent<Label>()!;
        var name = SceneObject.Find("Chessman Name")!.GetComponent<Label>()!;
        Assert.Equal(("Chessman training", "Knight"), (title.Text, name.Text));

        host.Input.PressKey(Key.C);
        host.Step();
        Assert.Equal(EnumLanguageType.中文, LanguageInit.LanguageType);
        Assert.Equal(("棋子训练", LanguageInit.Instance.GetValue("Knight")), (title.Text, name.Text));

        host.Input.PressKey(Key.C);
        host.Step();
        Assert.Equal(EnumLanguageType.English, LanguageInit.LanguageType);
        Assert.Equal("Chessman training", title.Text);
    }

    /// <summary>
    /// Draws nothing; it gives the host a renderer to call, while the tests read the gui commands
    /// themselves.
    /// </summary>
    private sealed class NoRenderer : IRenderer
    {
        public void Render(World world, UIDrawList ui, DevGui gui)
        {
        }
    }
}
