using System.Text.Json.Serialization;
using RhythmChess.Engine.Json;
using RhythmChess.Tests.Engine;

[assembly: DocumentContext(typeof(TestDocuments))]

namespace RhythmChess.Tests.Engine;

/// <summary>The test-only documents.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(JsonDocumentsTests.Record))]
internal sealed partial class TestDocuments : JsonSerializerContext;
