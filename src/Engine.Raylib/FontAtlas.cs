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
            foreach (var line in File.ReadLines(listFile))
            {
                if (int.TryParse(line.Trim(), out var cp) && cp > 0)
                {
                    list.Add(cp);
                }
            }
        }

        codepoints = [.. list];
    }

    public Raylib_cs.Font Font { get; private set; }

    public int BaseSize { get; private set; }

    public bool HasFile => fontFile is not null;

    /// <summary>(Re)loads the atlas for a pixel size when it changed noticeably.</summary>
    public void EnsureSize(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 24, 160);
        if (BaseSize != 0 && Math.Abs(pixelSize - BaseSize) < 8)
        {
            return;
        }

        Unload();
        if (fontFile is not null)
        {
            Font = Rl.LoadFontEx(fontFile, pixelSize, codepoints, codepoints.Length);
            ownsFont = true;
        }

        if (fontFile is null || Font.Texture.Id == 0)
        {
            Font = Rl.GetFontDefault();
            ownsFont = false;
        }

        Rl.SetTextureFilter(Font.Texture, Raylib_cs.TextureFilter.Bilinear);
        BaseSize = Font.BaseSize;
        advances.Clear();
    }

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
