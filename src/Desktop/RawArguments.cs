using System.Text;

namespace RhythmChess.Desktop;

/// <summary>
/// The command line as the system gave it. The runtime decodes every argument as UTF-8 and puts U+FFFD where the
/// bytes were not UTF-8; a path so decoded names another file, so the arguments whose bytes were not UTF-8 are
/// known here and refused.
/// </summary>
public static class RawArguments
{
    private static readonly Lazy<HashSet<string>> NotUtf8 = new(Read);

    /// <summary>Whether the argument (as the runtime decoded it) came from bytes that are not UTF-8.</summary>
    public static bool WasNotUtf8(string argument)
    {
        if (!argument.Contains('\uFFFD', StringComparison.Ordinal))
        {
            return false;
        }

        // Without the raw command line, a replacement character is taken for a name that was not UTF-8.
        return NotUtf8.Value.Count == 0 || NotUtf8.Value.Contains(argument);
    }

    private static HashSet<string> Read()
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes("/proc/self/cmdline");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return found;
        }

        var start = 0;
        for (var i = 0; i <= bytes.Length; i++)
        {
            if (i == bytes.Length || bytes[i] == 0)
            {
                var raw = bytes.AsSpan(start, i - start);
                if (!System.Text.Unicode.Utf8.IsValid(raw))
                {
                    found.Add(Encoding.UTF8.GetString(raw));
                }

                start = i + 1;
            }
        }

        return found;
    }
}
