using System.Text;
using RhythmChess.Engine;
using RhythmChess.Localisation;

namespace RhythmChess.Tests.Localisation;

/// <summary>
/// A headless host whose text resources come from a private folder, so each test writes exactly the
/// language documents it needs. The lookup singleton is forgotten before and after.
/// </summary>
public sealed class LanguageFolder : IDisposable
{
    public const string StandardKeys = """{"Keys":["Start","Quit"]}""";
    public const string StandardEnglish = """{"Values":[{"Key":"Start","Value":"Start"},{"Key":"Quit","Value":"Quit"}]}""";
    public const string StandardChinese = """{"Values":[{"Key":"Start","Value":"开始"},{"Key":"Quit","Value":"退出"}]}""";

    public LanguageFolder()
    {
        ContentRoot = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ContentRoot);
        LanguageInit.Reset();
        Host = new GameHost(new HostOptions { ContentRoot = ContentRoot, DataPath = ContentRoot, Seed = 1 });
    }

    public string ContentRoot { get; }

    /// <summary>The folder the game reads its tables from ("MoreLanguage" under the content root).</summary>
    public string LanguageDirectory => Path.Combine(ContentRoot, LanguageInit.LanguagePath);

    public GameHost Host { get; }

    /// <summary>Writes the keys document and both values documents with two keys each.</summary>
    public LanguageFolder WithStandardTables() =>
        Keys(StandardKeys).Values("English", StandardEnglish).Values("中文", StandardChinese);

    public LanguageFolder Keys(string text) => Write("Keys.txt", Encoding.UTF8.GetBytes(text));

    public LanguageFolder Values(string language, string text) =>
        Write(Path.Combine(language, "Values.txt"), Encoding.UTF8.GetBytes(text));

    public LanguageFolder Write(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(LanguageDirectory, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return this;
    }

    public LanguageValueData[]? Load() => LanguageAnalysis.Load(LanguageInit.LanguagePath);

    public void Dispose()
    {
        LanguageInit.Reset();
        Host.Dispose();
        try
        {
            Directory.Delete(ContentRoot, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
