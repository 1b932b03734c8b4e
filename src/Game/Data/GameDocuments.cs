using System.Text.Json.Serialization;
using RhythmChess.Data;
using RhythmChess.Engine.Json;
using RhythmChess.Evolution;
using RhythmChess.Localisation;
using RhythmChess.Music;
using RhythmChess.Profile;
using RhythmChess.Replays;
using RhythmChess.Settings;

[assembly: DocumentContext(typeof(GameDocuments))]

namespace RhythmChess.Data;

/// <summary>
/// Every document the game reads or writes, with its JSON metadata made at build time. A new document is
/// one more <see cref="JsonSerializableAttribute"/> line here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DataStruct))]
[JsonSerializable(typeof(PlayerConfig))]
[JsonSerializable(typeof(FirstGameConfig))]
[JsonSerializable(typeof(PlayerStatistics))]
[JsonSerializable(typeof(AdsSettings))]
[JsonSerializable(typeof(MoreLanguageKeysJsonStruct))]
[JsonSerializable(typeof(MoreLanguageValuesTopJsonStruct))]
[JsonSerializable(typeof(NeuralInitStruct))]
[JsonSerializable(typeof(ReplayDocument))]
[JsonSerializable(typeof(ReplayIndex))]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(SongLibraryDocument))]
internal sealed partial class GameDocuments : JsonSerializerContext;
