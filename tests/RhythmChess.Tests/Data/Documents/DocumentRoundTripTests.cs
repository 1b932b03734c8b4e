/*
 * Guards the JSON form of the documents the game writes and reads. A name from Samples selects a
 * filled-in object in Write, a document type in RoundTrip and a pair of stored texts in Golden,
 * and the two theories compare these as exact strings, indented and compact. The shipped files
 * take another path: they are read, written again and compared member by member by FirstLoss,
 * which tolerates additions but no loss.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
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
/// Every document keeps its bytes on disk: the texts in Golden/ were written by the game's reflection-based JSON
/// before the documents were source-generated, and a sample document, and a round trip of each text, must give
/// them back byte for byte. The shipped documents, only ever read, must lose nothing when read.
/// </summary>
public sealed class DocumentRoundTripTests
{
    /// <summary>
    /// Each name needs an arm in both Write and RoundTrip, and two files in Golden: the name with
    /// .json for the indented text and with .min.json for the compact one.
    /// </summary>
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
            // Starts from the stored text rather than the sample, so a member that is written but
            // not read back shows up as a difference.
            Assert.Equal(golden, RoundTrip(name, golden, indented));
        }
    }

    /// <summary>
    /// The shipped documents lose nothing when read: every member of the file comes back, with its value, when the
    /// document is written again (members the file leaves out come back as their defaults).
    /// </summary>
    [Fact]
    public void TheShippedDocumentsLoseNothingWhenRead()
    {
        var keys = Shipped("Keys.txt");
        var english = Shipped("English", "Values.txt");
        var chinese = Shipped("中文", "Values.txt");
        var data = ShippedContent.DataText();

        AssertKept(data, JsonDocuments.Serialize(JsonDocuments.Deserialize<DataStruct>(data)));
        AssertKept(keys, JsonDocuments.Serialize(JsonDocuments.Deserialize<MoreLanguageKeysJsonStruct>(keys)));
        AssertKept(english, JsonDocuments.Serialize(JsonDocuments.Deserialize<MoreLanguageValuesTopJsonStruct>(english)));
        AssertKept(chinese, JsonDocuments.Serialize(JsonDocuments.Deserialize<MoreLanguageValuesTopJsonStruct>(chinese)));
    }

    private static void AssertKept(string file, string written)
    {
        using var original = JsonDocument.Parse(file);
        using var again = JsonDocument.Parse(written);
        // FirstLoss returns the path of the first difference, so a failing assertion names the
        // exact member. Both documents must stay open until then, because their elements read from
        // them.
        Assert.Null(FirstLoss(original.RootElement, again.RootElement, "$"));
    }

    // Where the written document lacks or changed something of the file; null when it kept everything.
    private static string? FirstLoss(JsonElement file, JsonElement written, string path)
    {
        // The guards let a pair through only when both sides have the same kind, and arrays only
        // at equal length. Anything else falls to the default arm: [1,2] written back as [1] gives
        // "$: [1,2] became [1]".
        switch (file.ValueKind)
        {
            case JsonValueKind.Object when written.ValueKind == JsonValueKind.Object:
                // Only the file's members are walked, so extra members in the written text pass
                // unnoticed. Names must match exactly, including case.
                foreach (var member in file.EnumerateObject())
                {
                    if (!written.TryGetProperty(member.Name, out var value))
                    {
                        return path + "." + member.Name + " is gone";
                    }

                    if (FirstLoss(member.Value, value, path + "." + member.Name) is { } loss)
                    {
                        return loss;
                    }
                }

                return null;
            case JsonValueKind.Array when written.ValueKind == JsonValueKind.Array && file.GetArrayLength() == written.GetArrayLength():
                // Elements are compared one by one, not as a whole, because objects inside them
                // may have gained default members.
                for (var i = 0; i < file.GetArrayLength(); i++)
                {
                    if (FirstLoss(file[i], written[i], $"{path}[{i}]") is { } loss)
                    {
                        return loss;
                    }
                }

                return null;
            case JsonValueKind.Number when written.ValueKind == JsonValueKind.Number:
                // Compares values, not spelling, so 1.0 written back as 1 counts as kept. A number
                // outside the range of decimal would throw here.
                return file.GetDecimal() == written.GetDecimal() ? null : $"{path}: {file} became {written}";
            default:
                // Strings, booleans and nulls end here, as do pairs of different kinds, so a null
                // that comes back as an empty array is a loss.
                return JsonElement.DeepEquals(file, written) ? null : $"{path}: {file} became {written}";
        }
    }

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

    /// <summary>
    /// The type in each arm must be the one the sample method of the same name returns, or the two
    /// theories would test different documents.
    /// </summary>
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

    /// <summary>
    /// The compiler fills in the path of the calling source file when the argument is left out, so
    /// the stored texts are read from the source tree and not from the output folder. The tests
    /// therefore need the sources to be where they were compiled.
    /// </summary>
    private static string GoldenFolder([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "Golden");

    /// <summary>
    /// Takes the path below Content/MoreLanguage in the output folder; "English", "Values.txt"
    /// becomes Content/MoreLanguage/English/Values.txt.
    /// </summary>
    private static string Shipped(params string[] parts) =>
        File.ReadAllText(Path.Combine([AppContext.BaseDirectory, "Content", "MoreLanguage", .. parts]));

}
