/*
 * Checks that TextAutoLanguage writes the text of its key, in the current language, into the label
 * on its own object. Each test makes its LanguageFolder before any scene object, then steps the
 * folder's host so that the component starts and fills the label. After that, only SetKey is
 * expected to change the text.
 */
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using Xunit;

namespace RhythmChess.Tests.Localisation;

public sealed class TextAutoLanguageTests
{
    [Fact]
    public void ShowsTheTextOfItsKeyWhenItStarts()
    {
        using var folder = new LanguageFolder().WithStandardTables();
        // The language must be chosen before the first step, because the text is looked up when
        // the component starts.
        LanguageInit.LanguageType = EnumLanguageType.中文;
        var label = MakeText("Quit", out _);

        folder.Host.Step(1f / 60f);

        Assert.Equal("退出", label.Text);
    }

    [Fact]
    public void ALanguageChangeShowsOnlyAfterTheNextSetKey()
    {
        using var folder = new LanguageFolder().WithStandardTables();
        var label = MakeText("Start", out var text);
        folder.Host.Step(1f / 60f);

        LanguageInit.LanguageType = EnumLanguageType.中文;
        // This second step shows that running on does not refresh the label; SetKey then looks up
        // its key in the language now set.
        folder.Host.Step(1f / 60f);
        Assert.Equal("Start", label.Text);

        text.SetKey("Quit");
        Assert.Equal("Quit", text.Key);
        Assert.Equal("退出", label.Text);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("")]
    [InlineData(null)]
    public void AKeyWithoutTextShowsEmptyText(string? key)
    {
        using var folder = new LanguageFolder().WithStandardTables();
        var label = MakeText("Start", out var text);
        // The step fills the label with "Start", so the empty text below can only come from SetKey
        // clearing it.
        folder.Host.Step(1f / 60f);

        text.SetKey(key);

        Assert.Equal("", label.Text);
    }

    [Fact]
    public void WithoutTablesTheTextIsEmpty()
    {
        using var folder = new LanguageFolder();
        var label = MakeText("Start", out _);
        // Without this value an untouched label could pass as an emptied one.
        label.Text = "placeholder";

        folder.Host.Step(1f / 60f);

        Assert.Equal("", label.Text);
    }

    [Fact]
    public void AnObjectWithoutALabelGetsOne()
    {
        using var folder = new LanguageFolder().WithStandardTables();
        var obj = new SceneObject("Title");
        obj.AddComponent<TextAutoLanguage>().Key = "Start";

        folder.Host.Step(1f / 60f);

        Assert.Equal("Start", obj.GetComponent<Label>()?.Text);
    }

    [Fact]
    public void ACopyOfATemplateWritesItsOwnLabel()
    {
        using var folder = new LanguageFolder().WithStandardTables();
        var template = SceneObject.CreateTemplate("TipTemplate");
        template.AddComponent<RectTransform>();
        var templateLabel = template.AddComponent<Label>();
        template.AddComponent<TextAutoLanguage>().Key = "Start";

        var copy = SceneObject.Instantiate(template);
        // The template's label stays empty through this step although its key is "Start", so a
        // template does not start like its copy.
        folder.Host.Step(1f / 60f);
        copy.GetComponent<TextAutoLanguage>()!.SetKey("Quit");

        Assert.Equal("Quit", copy.GetComponent<Label>()!.Text);
        Assert.Equal("", templateLabel.Text);
    }

    private static Label MakeText(string key, out TextAutoLanguage text)
    {
        var obj = new SceneObject("Text");
        obj.AddComponent<RectTransform>();
        var label = obj.AddComponent<Label>();
        text = obj.AddComponent<TextAutoLanguage>();
        // The key is set before any step, so the component already has it when it starts.
        text.Key = key;
        return label;
    }
}
