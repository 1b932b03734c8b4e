/*
 * Walks a document's object graph through its JSON metadata and overwrites NaN and infinities in
 * place. Replace starts at the root, Visit handles one record and recurses into nested ones, and
 * VisitArray treats number arrays itself but hands record elements back to Visit. The whole walk
 * shares one list of changed paths and one set of visited objects.
 */
using System.Text.Json.Serialization.Metadata;

namespace RhythmChess.Engine.Json;

/// <summary>
/// Keeps NaN and infinities out of documents: JSON has no form for them, so one such field would make every
/// later save of its document fail.
/// </summary>
public static class FiniteNumbers
{
    /// <summary>
    /// Sets every non-finite float or double field of the document's records to the field's constructor default
    /// (0 for array elements), and names each field it changed. The fields are those the document writes.
    /// </summary>
    public static List<string> Replace<T>(T document)
        where T : class
    {
        var replaced = new List<string>();
        // The root uses the metadata of T itself, while nested records use that of their runtime
        // type. Metadata throws if T is in no document context.
        Visit(document, JsonDocuments.Metadata<T>(JsonDocuments.Compact), typeof(T).Name, replaced, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return replaced;
    }

    private static void Visit(object record, JsonTypeInfo info, string path, List<string> replaced, HashSet<object> seen)
    {
        // Objects are compared by reference, so a cycle ends here and a shared record is reported
        // only under the first path that reaches it.
        if (info.Kind != JsonTypeInfoKind.Object || !seen.Add(record))
        {
            return;
        }

        object? defaults = null;
        foreach (var property in info.Properties)
        {
            if (property.Get is not { } get)
            {
                continue;
            }

            var name = path + "." + property.Name;
            var value = get(record);
            // A nullable number boxes to its plain type or to null, so this test covers it too.
            if (value is float or double && !IsFinite(value))
            {
                if (property.Set is not { } set)
                {
                    continue;
                }

                // Built at the first bad field and reused for later ones. Without a parameterless
                // creator the record itself stands in, and its own bad value is then rejected as a
                // fallback.
                defaults ??= info.CreateObject?.Invoke() ?? record;
                var fallback = get(defaults);
                set(record, fallback is not null && IsFinite(fallback) ? fallback : Zero(value));
                replaced.Add(name);
            }
            else if (value is Array array)
            {
                VisitArray(array, name, info.Options, replaced, seen);
            }
            else if (value is not null and not string && value.GetType().IsClass)
            {
                Visit(value, info.Options.GetTypeInfo(value.GetType()), name, replaced, seen);
            }
        }
    }

    private static void VisitArray(Array array, string path, System.Text.Json.JsonSerializerOptions options, List<string> replaced, HashSet<object> seen)
    {
        switch (array)
        {
            case float[] floats:
                for (var i = 0; i < floats.Length; i++)
                {
                    if (!float.IsFinite(floats[i]))
                    {
                        // Changed in place, so the owning property needs no setter. NaN at index 1
                        // of Doc.Speeds is reported as Doc.Speeds[1].
                        floats[i] = 0f;
                        replaced.Add($"{path}[{i}]");
                    }
                }

                return;
            case double[] doubles:
                for (var i = 0; i < doubles.Length; i++)
                {
                    if (!double.IsFinite(doubles[i]))
                    {
                        doubles[i] = 0d;
                        replaced.Add($"{path}[{i}]");
                    }
                }

                return;
            // Array covariance lets this case match arrays of any reference type; an int[] matches
            // no case and stays untouched.
            case object[] records:
                for (var i = 0; i < records.Length; i++)
                {
                    if (records[i] is { } element and not string && element.GetType().IsClass)
                    {
                        Visit(element, options.GetTypeInfo(element.GetType()), $"{path}[{i}]", replaced, seen);
                    }
                }

                return;
        }
    }

    private static object Zero(object value) => value is float ? 0f : 0d;

    /// <summary>
    /// Null also counts as finite here, so callers must test for it separately.
    /// </summary>
    private static bool IsFinite(object value) => value switch
    {
        float f => float.IsFinite(f),
        double d => double.IsFinite(d),
        _ => true,
    };
}
