using System.Collections.Concurrent;

namespace RhythmChess.Engine;

/// <summary>
/// How a copied component of each type points its references at the copied tree. The remaps are written at build
/// time by the engine's generator (one per component class, each for the fields its class declares) and registered
/// when their assembly loads.
/// </summary>
public static class ComponentCopies
{
    private static readonly ConcurrentDictionary<Type, Action<Component, CopyMap>> Remaps = new();

    /// <summary>Called by generated code only.</summary>
    public static void Register(Type type, Action<Component, CopyMap> remap) => Remaps[type] = remap;

    /// <summary>Runs the remaps of the copy's class and of every base class up to <see cref="Component"/>.</summary>
    internal static void Remap(Component copy, CopyMap map)
    {
        for (var type = copy.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            if (Remaps.TryGetValue(type, out var remap))
            {
                remap(copy, map);
            }
            else if (!type.IsGenericType)
            {
                throw new InvalidOperationException($"{type.Name} cannot be copied: its assembly is built without the engine's generator.");
            }
        }
    }
}
