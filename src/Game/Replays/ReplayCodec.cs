using System.Security.Cryptography;
using RhythmChess.Data;
using RhythmChess.Engine.Json;

namespace RhythmChess.Replays;

/// <summary>
/// Replay files to bytes and back. A file is compact JSON carrying a check of its own content, so a damaged,
/// truncated or hand-edited file is told apart from a good one; a file of a newer format is named as such.
/// </summary>
public static class ReplayCodec
{
    /// <summary>Larger files are not replays this game wrote.</summary>
    public const int MaxBytes = 1 << 20;

    public static byte[] Encode(ReplayDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        document.Check = CheckOf(document);
        return JsonDocuments.SerializeToUtf8(document);
    }

    /// <summary>The document, or why it cannot be replayed.</summary>
    public static (ReplayDocument? Document, string? Error) Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes)
        {
            return (null, "too large to be a replay");
        }

        var document = JsonDocuments.TryDeserialize<ReplayDocument>(JsonDocuments.DecodeUtf8(bytes));
        if (document is null)
        {
            return (null, "damaged or truncated (not a replay document)");
        }

        if (document.FormatVersion > ReplayDocument.CurrentFormat)
        {
            return (null, $"made by a newer version of the game (replay format {document.FormatVersion}; this game reads up to {ReplayDocument.CurrentFormat})");
        }

        if (Problem(document) is { } problem)
        {
            return (null, problem);
        }

        var check = document.Check;
        if (!string.Equals(check, CheckOf(document), StringComparison.Ordinal))
        {
            return (null, "edited or damaged (its check does not match its content)");
        }

        return (document, null);
    }

    private static string? Problem(ReplayDocument d)
    {
        if (d.FormatVersion < 1 || d.Profile is null || d.Result is null || d.Inputs is null || d.Rounds is null || d.Check is null)
        {
            return "damaged (fields are missing)";
        }

        if (!Enum.IsDefined(d.Mode) || !Enum.IsDefined(d.Difficulty) || d.BeatSpeed is not (50 or 75 or 100))
        {
            return "damaged (unknown mode, difficulty or beat speed)";
        }

        if (d.Inputs.Length % ReplayDocument.InputStride != 0 || d.Rounds.Length % ReplayDocument.RoundStride != 0)
        {
            return "damaged (an input or a round is cut short)";
        }

        for (var i = 0; i < d.Inputs.Length; i += ReplayDocument.InputStride)
        {
            if (d.Inputs[i] % 16 is < (long)BattleInputKind.Tap or > (long)BattleInputKind.Explosion || d.Inputs[i] >= 4096L * 256 || d.Inputs[i + 1] < 0)
            {
                return "damaged (an input cannot be read)";
            }
        }

        for (var i = 0; i < d.Rounds.Length; i += ReplayDocument.RoundStride)
        {
            if (d.Rounds[i] < 0 || d.Rounds[i + 1] is < int.MinValue or > int.MaxValue)
            {
                return "damaged (a round cannot be read)";
            }
        }

        return d.Duration < 0 ? "damaged (negative duration)" : null;
    }

    private static string CheckOf(ReplayDocument document)
    {
        var kept = document.Check;
        document.Check = "";
        var bytes = JsonDocuments.SerializeToUtf8(document);
        document.Check = kept;
        return Convert.ToHexString(SHA256.HashData(bytes), 0, 8);
    }

    /// <summary>The level of the static data a replay was fought on, or null when this game has no such level.</summary>
    public static CustomsPassData? FindLevel(DataStruct data, ReplayDocument document)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(document);
        return Array.Find(data.CustomsPassDatas, l => l.Layer == document.Layer && l.Level == document.Level && l.GameConfig.GameConfigType == document.Mode);
    }
}
