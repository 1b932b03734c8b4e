using RhythmChess.Data;
using RhythmChess.Engine.Json;

namespace RhythmChess.Tests.Content;

/// <summary>The documents as they ship beside the game, read straight from the output folder.</summary>
internal static class ShippedContent
{
    public static string DataPath { get; } = Path.Combine(AppContext.BaseDirectory, "Content", "Data", "Data.json");

    public static string DataText() => File.ReadAllText(DataPath);

    /// <summary>A fresh parse each time, so a test may break its copy freely.</summary>
    public static DataStruct Data() =>
        JsonDocuments.Deserialize<DataStruct>(DataText()) ?? throw new InvalidOperationException("empty document");
}
