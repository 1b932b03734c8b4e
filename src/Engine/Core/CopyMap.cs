namespace RhythmChess.Engine;

/// <summary>
/// The originals of a copied object tree and their copies (objects, transforms, components), and the rules by
/// which a copied component's fields follow them.
/// </summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => copies[original] = copy;

    /// <summary>A reference into the copied tree becomes its copy; callbacks and running sequences are dropped.</summary>
    public T? Map<T>(T? value)
        where T : class => value switch
        {
            null or Delegate or Sequence => null,
            Array array => (T)(object)CopyArray(array),
            _ => copies.TryGetValue(value, out var copy) ? (T)copy : value,
        };

    /// <summary>An array of its own, its elements mapped.</summary>
    public T[]? Array<T>(T[]? array)
    {
        if (array is null)
        {
            return null;
        }

        var copy = (T[])array.Clone();
        if (!typeof(T).IsValueType)
        {
            for (var i = 0; i < copy.Length; i++)
            {
                if (copy[i] is { } element && copies.TryGetValue(element, out var mapped))
                {
                    copy[i] = (T)mapped;
                }
            }
        }

        return copy;
    }

    /// <summary>A list of its own, its elements mapped.</summary>
    public List<T>? List<T>(List<T>? list)
    {
        if (list is null)
        {
            return null;
        }

        var copy = new List<T>(list.Count);
        foreach (var element in list)
        {
            copy.Add(element is not null && copies.TryGetValue(element, out var mapped) ? (T)mapped : element);
        }

        return copy;
    }

    private System.Array CopyArray(System.Array array)
    {
        var copy = (System.Array)array.Clone();
        for (var i = 0; i < copy.Length; i++)
        {
            if (copy.GetValue(i) is { } element && copies.TryGetValue(element, out var mapped))
            {
                copy.SetValue(mapped, i);
            }
        }

        return copy;
    }
}
