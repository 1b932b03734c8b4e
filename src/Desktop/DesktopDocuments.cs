using System.Text.Json.Serialization;
using RhythmChess.Desktop;
using RhythmChess.Engine.Json;

[assembly: DocumentContext(typeof(DesktopDocuments))]

namespace RhythmChess.Desktop;

/// <summary>The documents the executable writes for scripts, with their JSON metadata made at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(RunReport))]
[JsonSerializable(typeof(BattleRecord))]
[JsonSerializable(typeof(ReportedSettings))]
internal sealed partial class DesktopDocuments : JsonSerializerContext;
