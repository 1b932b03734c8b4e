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
/// never appear, text is UTF-8 without a byte-order mark.
/// </summary>
public static class JsonDocuments
{
    public static JsonSerializerOptions Compact { get; } = Create(indented: false);

    public static JsonSerializerOptions Indented { get; } = Create(indented: true);

    public static string Serialize<T>(T value, bool indented = false) =>
        JsonSerializer.Serialize(value, indented ? Indented : Compact);

    public static byte[] SerializeToUtf8<T>(T value, bool indented = false) =>
        JsonSerializer.SerializeToUtf8Bytes(value, indented ? Indented : Compact);

    /// <summary>Parses a document; throws <see cref="JsonException"/> when it is not one.</summary>
    public static T? Deserialize<T>(string text) => JsonSerializer.Deserialize<T>(text, Compact);

    /// <summary>Parses a document, giving null for text that is missing, truncated or malformed.</summary>
    public static T? TryDeserialize<T>(string? text)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text, Compact);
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

    private static JsonSerializerOptions Create(bool indented)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(KeepDeclaredPublicFields);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            TypeInfoResolver = resolver,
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

        var order = DeclarationOrder(info.Type);
        var kept = new List<JsonPropertyInfo>();
        foreach (var property in info.Properties)
        {
            if (property.AttributeProvider is not FieldInfo field
                || field.IsDefined(typeof(RuntimeOnlyAttribute), inherit: true)
                || IsCallback(field.FieldType))
            {
                continue;
            }

            property.Order = order.TryGetValue(field.Name, out var index) ? index : int.MaxValue;
            kept.Add(property);
        }

        info.Properties.Clear();
        foreach (var property in kept.OrderBy(p => p.Order))
        {
            info.Properties.Add(property);
        }
    }

    private static Dictionary<string, int> DeclarationOrder(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        var order = new Dictionary<string, int>();
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken);
            foreach (var field in fields)
            {
                order.TryAdd(field.Name, order.Count);
            }
        }

        return order;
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
