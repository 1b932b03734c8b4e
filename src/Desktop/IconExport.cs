/*
 * Renders the application icon at each listed size and writes the results into one folder, first
 * the PNG files, then a single ICO that bundles the sizes up to 256. Each path is printed once its
 * file is written, so after a failure the output lists what was completed. The exit code is 0, or
 * 1 for a path or disk error.
 */
using System.Globalization;
using RhythmChess.Assets;
using RhythmChess.Engine;

namespace RhythmChess.Desktop;

/// <summary>
/// <c>--write-icons DIR</c>: the application icon as "rhythmchess-SIZE.png" files, for desktop entries, and as
/// "rhythmchess.ico" for the Windows executable.
/// </summary>
public static class IconExport
{
    public static int Run(string directory, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        try
        {
            Directory.CreateDirectory(directory);
            foreach (var size in AppIcon.Sizes)
            {
                var path = Path.Combine(directory, FileName(size));
                File.WriteAllBytes(path, PngWriter.Encode(AppIcon.Create(size)));
                output.WriteLine(path);
            }

            var ico = Path.Combine(directory, IcoName);
            // An ICO entry stores its side in one byte, with 0 meaning 256, so larger sizes are
            // left out here.
            File.WriteAllBytes(ico, IcoWriter.Encode([.. AppIcon.Sizes.Where(size => size <= 256).Select(AppIcon.Create)]));
            output.WriteLine(ico);

            return 0;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"--write-icons {directory}: {fault.Message}");
            return 1;
        }
    }

    public const string IcoName = "rhythmchess.ico";

    public static string FileName(int size) => "rhythmchess-" + size.ToString(CultureInfo.InvariantCulture) + ".png";
}
