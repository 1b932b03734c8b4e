using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace RhythmChess.Engine.Json;

/// <summary>
/// Finds a type's metadata in the document context of its own assembly, and for types of other assemblies
/// (lists, numbers, framework types inside a document) in every context met so far.
/// </summary>
internal sealed class DocumentContexts : IJsonTypeInfoResolver
{
    private readonly ConcurrentDictionary<Assembly, IJsonTypeInfoResolver?> byAssembly = new();

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        if (ContextOf(type.Assembly)?.GetTypeInfo(type, options) is { } own)
        {
            return own;
        }

        foreach (var context in byAssembly.Values)
        {
            if (context?.GetTypeInfo(type, options) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private IJsonTypeInfoResolver? ContextOf(Assembly assembly) => byAssembly.GetOrAdd(assembly, static a =>
        a.GetCustomAttribute<DocumentContextAttribute>() is { } named
            ? Activator.CreateInstance(named.Context) as IJsonTypeInfoResolver
            : null);
}
