using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using RhythmChess.Data;
using RhythmChess.Desktop;
using RhythmChess.Engine.Json;
using RhythmChess.Evolution;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Tests.Content;
using Xunit;

namespace RhythmChess.Tests.Data.Documents;

/// <summary>
/// Every document keeps its bytes on disk: the texts in Golden/ were written by an earlier build of the game,
/// and a sample document, and a round trip of each text, must give them back byte for byte.
/// </summary>
public sealed class DocumentRoundTripTests
{
    public static TheoryData<string> Samples() => ["Profile", "Flags", "Ads", "Genes", "Battle", "Report", "Statistics"];

    [Theory]
    [MemberData(nameof(Samples))]
    public void ASampleIsWrittenAsBefore(string name)
    {
        Assert.Equal(Golden(name, indented: true), Write(name, indented: true));
        Assert.Equal(Golden(name, indented: false), Write(name, indented: false));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void AWrittenDocumentReadsBackToTheSameBytes(string name)
    {
        foreach (var indented in new[] { true, false })
        {
            var golden = Golden(name, indented);
            Assert.Equal(golden, RoundTrip(name, golden, indented));
        }
    }

    [Fact]
    public void TheShippedDocumentsReadBackAsBefore()
    {
        var data = JsonDocuments.Deserialize<DataStruct>(ShippedContent.DataText());
        var keys = JsonDocuments.Deserialize<MoreLanguageKeysJsonStruct>(Shipped("Keys.txt"));
        var english = JsonDocuments.Deserialize<MoreLanguageValuesTopJsonStruct>(Shipped("English", "Values.txt"));
        var chinese = JsonDocuments.Deserialize<MoreLanguageValuesTopJsonStruct>(Shipped("中文", "Values.txt"));

        Assert.Equal(
            [DataCompact, DataIndented, KeysCompact, EnglishCompact, ChineseCompact],
            [Hash(JsonDocuments.Serialize(data)), Hash(JsonDocuments.Serialize(data, indented: true)), Hash(JsonDocuments.Serialize(keys)), Hash(JsonDocuments.Serialize(english)), Hash(JsonDocuments.Serialize(chinese))]);
    }

    // SHA-256 of what the earlier build wrote for the shipped documents.
    private const string DataCompact = "BFAA9C8F26E97669E042EEAB7EAF347361A7E22E8BCDABD86292223AAE2F1583";
    private const string DataIndented = "4FD96765E2396936C192D326C22F6F5B3D56114C9E0F24D09C9C75C12CEF3967";
    private const string KeysCompact = "F6D58CD8403FAF22D9E1B268EFA61E4FF1D42AEBBF19C6E2C5B8985C2703E0A5";
    private const string EnglishCompact = "627C153B982127A8FDEAB5FEE55FFFE3A4960C30F0E7FF844A4AB4A74DF321C4";
    private const string ChineseCompact = "16D88BF2FCC9E7BBF1C1815EF7B40A61649FE894336577D9D46A320DCF3BFA68";

    private static string Write(string name, bool indented) => name switch
    {
        "Profile" => JsonDocuments.Serialize(DocumentSamples.Profile(), indented),
        "Flags" => JsonDocuments.Serialize(DocumentSamples.Flags(), indented),
        "Ads" => JsonDocuments.Serialize(DocumentSamples.Ads(), indented),
        "Genes" => JsonDocuments.Serialize(DocumentSamples.Genes(), indented),
        "Battle" => JsonDocuments.Serialize(DocumentSamples.Battle(), indented),
        "Report" => JsonDocuments.Serialize(DocumentSamples.Report(), indented),
        "Statistics" => JsonDocuments.Serialize(DocumentSamples.Statistics(), indented),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static string RoundTrip(string name, string text, bool indented) => name switch
    {
        "Profile" => JsonDocuments.Serialize(JsonDocuments.Deserialize<PlayerConfig>(text), indented),
        "Flags" => JsonDocuments.Serialize(JsonDocuments.Deserialize<FirstGameConfig>(text), indented),
        "Ads" => JsonDocuments.Serialize(JsonDocuments.Deserialize<AdsSettings>(text), indented),
        "Genes" => JsonDocuments.Serialize(JsonDocuments.Deserialize<NeuralInitStruct>(text), indented),
        "Battle" => JsonDocuments.Serialize(JsonDocuments.Deserialize<BattleRecord>(text), indented),
        "Report" => JsonDocuments.Serialize(JsonDocuments.Deserialize<RunReport>(text), indented),
        "Statistics" => JsonDocuments.Serialize(JsonDocuments.Deserialize<PlayerStatistics>(text), indented),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static string Golden(string name, bool indented) =>
        File.ReadAllText(Path.Combine(GoldenFolder(), name + (indented ? ".json" : ".min.json")));

    private static string GoldenFolder([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "Golden");

    private static string Shipped(params string[] parts) =>
        File.ReadAllText(Path.Combine([AppContext.BaseDirectory, "Content", "MoreLanguage", .. parts]));

    private static string Hash(string text) => Convert.ToHexString(SHA256.HashData(JsonDocuments.Utf8NoBom.GetBytes(text)));
}
