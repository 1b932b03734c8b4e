using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace RhythmChess.Engine.Json;

/// <summary>
/// The one JSON configuration of every document the game reads and writes: a record is an object
/// of its public fields in declaration order (base type first), enumerations are integers, missing
/// keys keep the constructor default, unknown members are ignored, runtime-only fields and callbacks
/// never appear, text is UTF-8 without a byte-order mark. The metadata is source-generated: every
/// document type is listed in the JSON context that its assembly names with <see cref="DocumentContextAttribute"/>.
/// </summary>
public static class JsonDocuments
{
    public static JsonSerializerOptions Compact { get; } = Create(indented: false);

    public static JsonSerializerOptions Indented { get; } = Create(indented: true);

    public static string Serialize<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, Metadata<T>(indented ? Indented : Compact));

    public static byte[] SerializeToUtf8<T>(T value, bool indented = false) =>
        JsonSerializer.SerializeToUtf8Bytes(value, Metadata<T>(indented ? Indented : Compact));

    /// <summary>Parses a document; throws <see cref="JsonException"/> when it is not one.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize(text, Metadata<T>(Compact));

    /// <summary>Parses a document, giving null for text that is missing, truncated or malformed.</summary>
    public static T? TryDeserialize<T>(string? text)
        where T : class
    {
        // A type missing from its context is a fault of the build, never a damaged file.
        var metadata = Metadata<T>(Compact);
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(text, metadata);
        }
        catch (JsonException)
        {
            return null;
        }
        catch (NotSupportedException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Decodes bytes as UTF-8, skipping a byte-order mark if an editor added one.</summary>
    public static string DecodeUtf8(ReadOnlySpan<byte> bytes)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(bom))
        {
            bytes = bytes[3..];
        }

        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>UTF-8 without a byte-order mark: the encoding of every document file.</summary>
    public static Encoding Utf8NoBom { get; } = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The metadata of a document type; throws when the type is in no document context.</summary>
    public static JsonTypeInfo<T> Metadata<T>(JsonSerializerOptions options)
    {
        try
        {
            return (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
        }
        catch (NotSupportedException)
        {
            throw new InvalidOperationException(
                $"{typeof(T).Name} is not a known document: list it with [JsonSerializable] in the JSON context of its assembly.");
        }
    }

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            TypeInfoResolver = new DocumentContexts().WithAddedModifier(KeepDeclaredPublicFields),
            // Chinese texts stay readable in the files instead of \uXXXX escapes.
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        };
        options.MakeReadOnly();
        return options;
    }

    private static void KeepDeclaredPublicFields(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var kept = new List<(JsonPropertyInfo Property, int Depth, int Token)>();
        foreach (var property in info.Properties)
        {
            if (property.AttributeProvider is not FieldInfo field
                || field.IsDefined(typeof(RuntimeOnlyAttribute), inherit: true)
                || IsCallback(field.FieldType))
            {
                continue;
            }

            kept.Add((property, Depth(field.DeclaringType), field.MetadataToken));
        }

        // Declaration order, base type first.
        kept.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Token.CompareTo(b.Token));
        info.Properties.Clear();
        for (var i = 0; i < kept.Count; i++)
        {
            kept[i].Property.Order = i;
            info.Properties.Add(kept[i].Property);
        }
    }

    private static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type; t is not null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }

    private static bool IsCallback(Type type)
    {
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return true;
        }

        var element = type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[0] : null;
        return element is not null && typeof(Delegate).IsAssignableFrom(element);
    }
}
