/*
 * Builds the profile texts and damaged bytes that save tests write to disk. Profile fills a
 * PlayerConfig, ProfileText serialises it as indented JSON, and Reordered and Damaged turn such a
 * text into variants. Damaged works by plain text replacement, so it relies on the spacing of the
 * indented form; its null-list and null-entry kinds ignore the given text and return fixed
 * documents.
 */
using System.Text;
using System.Text.Json.Nodes;
using RhythmChess.Data;
using RhythmChess.Engine.Json;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Profile;

/// <summary>Save-file contents for the tests: healthy profiles and the ways a file gets damaged.</summary>
public static class SaveTexts
{
    /// <summary>Kinds of damage a copy or the flags file can suffer.</summary>
    public static readonly TheoryData<string> DamageKinds = ["truncated", "corrupt", "binary", "empty", "null", "array", "wrong-type", "null-list", "null-entry"];

    public static PlayerConfig Profile(int gold)
    {
        // Integer division: 777 gold gives 388 diamonds. Tests search for such numbers in the
        // saved text.
        var profile = new PlayerConfig { Gold = gold, Diamond = gold / 2, StartChessmanType = EnumChessmanType.Rook, TimingOffset = 0.25f };
        // These calls put an entry into the profile's lists, so that a lost or emptied list can be
        // noticed.
        profile.BuyItem(EnumItemType.HurtUp, 3);
        profile.AddUpgrades(EnumUpgradesType.Rook_1);
        profile.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Hard, 1, 4, 1234.5f);
        profile.UpdateTrophy(EnumTrophyType.KillKing1, 7);
        return profile;
    }

    public static string ProfileText(int gold) => JsonDocuments.Serialize(Profile(gold), indented: true);

    /// <summary>The same profile with its members in reverse order.</summary>
    public static string Reordered(string text)
    {
        var source = JsonNode.Parse(text)!.AsObject();
        var reversed = new JsonObject();
        // ToList takes a snapshot, because the loop removes members from the object it walks
        // through.
        foreach (var (key, value) in source.Reverse().ToList())
        {
            // A JsonNode can have only one parent, so adding it to the new object before removing
            // it here would throw.
            source.Remove(key);
            reversed[key] = value;
        }

        return reversed.ToJsonString();
    }

    /// <summary>A damaged version of a healthy document.</summary>
    public static byte[] Damaged(string kind, string healthy) => kind switch
    {
        "truncated" => Encoding.UTF8.GetBytes(healthy[..(healthy.Length / 2)]),
        "corrupt" => Encoding.UTF8.GetBytes(healthy.Replace(':', '=')),
        "binary" => [0xFF, 0xFE, 0x00, 0x7B, 0x80, 0x81, 0x00, 0x22],
        "empty" => [],
        "null" => Encoding.UTF8.GetBytes("null"),
        "array" => Encoding.UTF8.GetBytes("[1,2,3]"),
        "wrong-type" => Encoding.UTF8.GetBytes(healthy.Replace("false", "\"no\"").Replace("\"Gold\": ", "\"Gold\": \"lots\", \"X\": ")),
        "null-list" => Encoding.UTF8.GetBytes("{\"Gold\":5,\"ItemDataStructs\":null,\"_FirstGameOver\":1}"),
        "null-entry" => Encoding.UTF8.GetBytes("{\"Gold\":5,\"TrophyRecordStructArray\":[null],\"_FirstUseChanging\":\"yes\"}"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
