using RhythmChess.Engine.Files;
using RhythmChess.Engine.Json;
using Rl = Raylib_cs.Raylib;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// The game's one font, loaded with exactly the codepoints listed beside it, at a size that follows the
/// window's scale so text stays sharp. Falls back to Raylib's built-in font, with a warning, when the font file
/// is missing or is not a whole font.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>The language key of the notice that the game's font could not be used.</summary>
    public const string FallbackNotice = "Notice_FontFallback";

    private readonly string? fontFile;
    private readonly int[] codepoints;
    private readonly Dictionary<int, float> advances = [];
    private readonly Func<int, float> advanceOfCodepoint;
    private bool ownsFont;
    private bool loadedOnce;
    private bool partial;

    public FontAtlas(string fontsFolder)
    {
        advanceOfCodepoint = AdvanceUnscaled;
        fontFile = Directory.Exists(fontsFolder)
            ? Directory.EnumerateFiles(fontsFolder).FirstOrDefault(f => f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
            : null;
        if (fontFile is null)
        {
            FallBack($"No font file in {fontsFolder}");
        }
        else if (FontFile.ProblemOfFile(fontFile) is { } problem)
        {
            FallBack($"The font {Path.GetFileName(fontFile)} is not a usable font: {problem}");
            fontFile = null;
        }

        var list = new SortedSet<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        var listFile = Path.Combine(fontsFolder, "codepoints.txt");
        if (File.Exists(listFile))
        {
            try
            {
                foreach (var line in JsonDocuments.DecodeUtf8(RegularFile.Read(listFile, FileLimits.Content)).Split('\n'))
                {
                    if (int.TryParse(line.Trim(), out var cp) && cp > 0)
                    {
                        list.Add(cp);
                    }
                }
            }
            catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The font's character list could not be read: {fault.Message}");
            }
        }

        codepoints = [.. list];
        if (fontFile is not null)
        {
            ReportMissingGlyphs(fontFile, codepoints);
        }
    }

    /// <summary>The language key of the notice that the font lacks characters the game draws.</summary>
    public const string MissingGlyphsNotice = "Notice_FontMissingGlyphs";

    /// <summary>A whole font that lacks the characters of a language would draw its texts as blanks: said like a damaged font.</summary>
    private static void ReportMissingGlyphs(string file, int[] wanted)
    {
        try
        {
            var missing = FontCoverage.Missing(RegularFile.Read(file, FileLimits.Font), wanted);
            if (missing.Count > 0)
            {
                var chinese = missing.Count(cp => cp >= 0x2E80);
                Log.Warning($"The font {Path.GetFileName(file)} lacks {missing.Count} of the {wanted.Length} characters the game draws ({chinese} of them Chinese, first U+{missing[0]:X4}); those texts show blank.");
                Notices.PostLasting(MissingGlyphsNotice);
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The font {Path.GetFileName(file)} could not be read: {fault.Message}");
        }
    }

    public Raylib_cs.Font Font { get; private set; }

    public int BaseSize { get; private set; }

    public bool HasFile => fontFile is not null;

    /// <summary>True until the first atlas is loaded: the caller then names the characters of the first frame.</summary>
    public bool AwaitsFirstFrame => !loadedOnce;

    /// <summary>
    /// (Re)loads the atlas for a pixel size when it changed noticeably. The first atlas holds only the characters
    /// of the first frame (<paramref name="firstFrame"/>, and ASCII), since rasterising every character the game knows takes
    /// several times longer than the rest of that frame; the next call loads the whole set at the same size.
    /// Each glyph is rasterised on its own, so the first frame's text looks exactly as it does later.
    /// </summary>
    public void EnsureSize(int pixelSize, IReadOnlySet<int>? firstFrame = null)
    {
        pixelSize = Math.Clamp(pixelSize, 24, 160);
        if (BaseSize != 0 && Math.Abs(pixelSize - BaseSize) < 8)
        {
            if (!partial)
            {
                return;
            }

            pixelSize = BaseSize;
        }

        Unload();
        var wanted = !loadedOnce && firstFrame is not null ? FirstFrameSet(firstFrame) : codepoints;
        loadedOnce = true;
        if (fontFile is not null)
        {
            Font = Rl.LoadFontEx(fontFile, pixelSize, wanted, wanted.Length);
            ownsFont = true;
        }

        if (fontFile is null || Font.Texture.Id == 0)
        {
            Font = Rl.GetFontDefault();
            ownsFont = false;
            wanted = codepoints;
        }

        partial = wanted.Length < codepoints.Length;
        Rl.SetTextureFilter(Font.Texture, Raylib_cs.TextureFilter.Bilinear);
        BaseSize = Font.BaseSize;
        Version++;
        advances.Clear();
    }

    // Apart from EnsureSize: a lambda there capturing its parameter would cost a closure on every call, every frame.
    private int[] FirstFrameSet(IReadOnlySet<int> firstFrame) => [.. codepoints.Where(c => c < 127 || firstFrame.Contains(c))];

    /// <summary>Counts the atlases loaded: what was drawn with an older one is drawn again.</summary>
    public int Version { get; private set; }

    /// <summary>Width of a codepoint at the atlas size (scale by size / BaseSize).</summary>
    public Func<int, float> Advance => advanceOfCodepoint;

    private float AdvanceUnscaled(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out var width))
        {
            return width;
        }

        var index = Rl.GetGlyphIndex(Font, codepoint);
        var glyph = Font.Glyphs[index];
        width = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
        advances[codepoint] = width;
        return width;
    }

    public void Dispose() => Unload();

    private static void FallBack(string why)
    {
        Log.Warning($"{why}; the built-in font is used.");
        Notices.PostLasting(FallbackNotice);
    }

    private void Unload()
    {
        if (ownsFont && Font.Texture.Id != 0)
        {
            Rl.UnloadFont(Font);
        }

        ownsFont = false;
        BaseSize = 0;
    }
}
