/*
 * Walks a document by reflection and replaces NaN and infinite numbers in place, so that it can be
 * written as JSON. Replace starts the walk and collects the paths of what changed; Visit handles
 * the public fields of one record, and VisitArray the elements of an array, each calling the other
 * as the nesting requires. They share one list of paths and one set of records already seen.
 */
using System.Reflection;

namespace RhythmChess.Engine.Json;

/// <summary>
/// Keeps NaN and infinities out of documents: JSON has no form for them, so one such field would make every
/// later save of its document fail.
/// </summary>
public static class FiniteNumbers
{
    /// <summary>
    /// Sets every non-finite float or double field of the document's records to the field's constructor default
    /// (0 for array elements), and names each field it changed.
    /// </summary>
    public static List<string> Replace(object document)
    {
        var replaced = new List<string>();
        Visit(document, document.GetType().Name, replaced, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return replaced;
    }

    private static void Visit(object record, string path, List<string> replaced, HashSet<object> seen)
    {
        // Records are compared by reference, so a cycle ends here and a shared record is visited
        // once, reported under the first path that reached it.
        if (!seen.Add(record))
        {
            return;
        }

        object? defaults = null;
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Runtime-only fields are not written to documents, so their values cannot make a save
            // fail.
            if (field.IsDefined(typeof(RuntimeOnlyAttribute), inherit: true) || field.IsInitOnly)
            {
                continue;
            }

            var name = path + "." + field.Name;
            var value = field.GetValue(record);
            if (value is float or double && !IsFinite(value))
            {
                // The default instance is built at the first bad field and reused for the rest of
                // this record. Without a public parameterless constructor the record stands in for
                // it, and its own non-finite value then fails the check below.
                defaults ??= record.GetType().GetConstructor(Type.EmptyTypes)?.Invoke(null) ?? record;
                var fallback = field.GetValue(defaults);
                field.SetValue(record, fallback is not null && IsFinite(fallback) ? fallback : Zero(field.FieldType));
                replaced.Add(name);
            }
            else if (value is Array array)
            {
                VisitArray(array, name, replaced, seen);
            }
            else if (value is not null && field.FieldType.IsClass && field.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(field.FieldType))
            {
                Visit(value, name, replaced, seen);
            }
        }
    }

    private static void VisitArray(Array array, string path, List<string> replaced, HashSet<object> seen)
    {
        for (var i = 0; i < array.Length; i++)
        {
            var name = $"{path}[{i}]";
            // GetValue returns a boxed copy of a number, so a replacement has to be written back
            // with SetValue.
            switch (array.GetValue(i))
            {
                case float f when !float.IsFinite(f):
                    array.SetValue(0f, i);
                    replaced.Add(name);
                    break;
                case double d when !double.IsFinite(d):
                    array.SetValue(0d, i);
                    replaced.Add(name);
                    break;
                case { } element when element.GetType().IsClass && element is not string and not Delegate:
                    Visit(element, name, replaced, seen);
                    break;
            }
        }
    }

    private static object Zero(Type type) => type == typeof(float) ? 0f : 0d;

    /// <summary>
    /// Values that are not float or double count as finite.
    /// </summary>
    private static bool IsFinite(object value) => value switch
    {
        float f => float.IsFinite(f),
        double d => double.IsFinite(d),
        _ => true,
    };
}
