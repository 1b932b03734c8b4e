/*
 * Checks the rules JsonDocuments keeps when it writes and reads documents: which members count,
 * their order, number precision, encoding and the handling of bad text. Record is the sample
 * document, and its initial values let a test tell a kept default from a value that was read.
 * Broken text gives null, while a type that no context registers throws.
 */
using System.Text;
using RhythmChess.Engine.Json;
using Xunit;

namespace RhythmChess.Tests.Engine;

public sealed class JsonDocumentsTests
{
    public enum Kind
    {
        None = 0,
        Big = 7,
    }

    public class Base
    {
        public int First = 1;
    }

    public sealed class Record : Base
    {
        public string Name = "default";

        public Kind Kind = Kind.Big;

        public long Stamp = 5;

        public float Ratio = 0.5f;

        public bool Flag;

        public int[] Numbers = [];

        public Nested Child = new();

        public List<Nested> Children = [];

        /// <summary>
        /// Left out of the written text and not read back either: a document holding 7 for it still
        /// yields 42.
        /// </summary>
        [RuntimeOnly]
        public int Working = 42;

        public Action? Callback;

        public List<Action> Subscribers = [];

        public int Property { get; set; } = 9;

        private int hidden = 3;

        public int Hidden => hidden;

        public void SetHidden(int value) => hidden = value;
    }

    public sealed class Nested
    {
        public int Value = 10;
    }

    /// <summary>
    /// TestDocuments registers Record but not this type, which is what makes deserializing it a
    /// fault.
    /// </summary>
    public sealed class Unlisted
    {
        public int Value;
    }

    [Fact]
    public void Public_fields_are_written_in_declaration_order_base_first_with_enums_as_integers()
    {
        var text = JsonDocuments.Serialize(new Record());
        Assert.Equal(
            "{\"First\":1,\"Name\":\"default\",\"Kind\":7,\"Stamp\":5,\"Ratio\":0.5,\"Flag\":false,\"Numbers\":[],\"Child\":{\"Value\":10},\"Children\":[]}",
            text);
    }

    /// <summary>
    /// 9007199254740993 is 2^53 + 1, the first whole number a double cannot hold, so a detour
    /// through floating point would bring back ...992.
    /// </summary>
    [Theory]
    [InlineData(long.MinValue)]
    [InlineData(-1L)]
    [InlineData(9007199254740993L)]
    [InlineData(long.MaxValue)]
    public void Sixty_four_bit_values_survive_exactly(long value)
    {
        var text = JsonDocuments.Serialize(new Record { Stamp = value }, indented: true);
        Assert.Equal(value, JsonDocuments.TryDeserialize<Record>(text)!.Stamp);
        Assert.Contains(value.ToString(System.Globalization.CultureInfo.InvariantCulture), text, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_keys_keep_defaults_unknown_members_and_runtime_fields_are_ignored()
    {
        // Only Name is a known public field here. The nested Unknown value must be skipped whole,
        // and Working, Hidden and Property must keep 42, 3 and 9 although the text has keys for
        // them.
        var record = JsonDocuments.TryDeserialize<Record>("{\"Name\":\"x\",\"Unknown\":{\"a\":[1,2]},\"Working\":7,\"Hidden\":5,\"Property\":1}")!;
        Assert.Equal("x", record.Name);
        Assert.Equal(Kind.Big, record.Kind);
        Assert.Equal(1, record.First);
        Assert.Equal(42, record.Working);
        Assert.Equal(3, record.Hidden);
        Assert.Equal(9, record.Property);
        Assert.Equal(10, record.Child.Value);
    }

    [Fact]
    public void Compact_and_indented_texts_read_the_same()
    {
        var record = new Record { Name = "节奏", Numbers = [3, 1, 2], Children = [new Nested { Value = 4 }], Stamp = -8 };
        record.SetHidden(99);
        var compact = JsonDocuments.TryDeserialize<Record>(JsonDocuments.Serialize(record))!;
        var indented = JsonDocuments.TryDeserialize<Record>(JsonDocuments.Serialize(record, indented: true))!;
        // Record has no value equality, so the two copies are compared through their compact text.
        Assert.Equal(JsonDocuments.Serialize(compact), JsonDocuments.Serialize(indented));
        Assert.Equal([3, 1, 2], indented.Numbers);
        Assert.Equal(4, indented.Children[0].Value);
        Assert.Contains("节奏", JsonDocuments.Serialize(record), StringComparison.Ordinal);
    }

    [Fact]
    public void Documents_are_utf8_without_a_byte_order_mark_and_a_mark_is_tolerated_when_reading()
    {
        var bytes = JsonDocuments.SerializeToUtf8(new Record { Name = "中文" });
        // 0xEF is the first byte of the UTF-8 mark, while a document should start with its opening
        // brace.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Empty(JsonDocuments.Utf8NoBom.GetPreamble());
        var withMark = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(bytes).ToArray();
        Assert.Equal(Encoding.UTF8.GetString(bytes), JsonDocuments.DecodeUtf8(withMark));
    }

    /// <summary>
    /// Null, empty, cut-off and non-JSON text, a string where a number belongs, and an array in
    /// place of an object all end as null, so a caller needs only one check.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"Name\":\"trunc")]
    [InlineData("not json")]
    [InlineData("{\"Stamp\":\"text\"}")]
    [InlineData("[1,2,3]")]
    public void Broken_documents_give_none(string? text) => Assert.Null(JsonDocuments.TryDeserialize<Record>(text));

    [Fact]
    public void A_type_missing_from_its_context_is_a_fault_not_a_broken_file()
    {
        // The text itself is valid, so returning null would make a missing registration look like
        // a damaged file.
        var fault = Assert.Throws<InvalidOperationException>(() => JsonDocuments.TryDeserialize<Unlisted>("{\"Value\":1}"));
        Assert.Contains("Unlisted", fault.Message, StringComparison.Ordinal);
    }
}
