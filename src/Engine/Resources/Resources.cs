using RhythmChess.Engine.Files;

namespace RhythmChess.Engine;

/// <summary>
/// Resources by path. Paths use '/' or '\' and carry no extension ("Data\Data", "Prefab/Chessman/Knight").
/// The game registers what it makes in code (templates, pictures, clips, materials); text resources are
/// also read from the content folder ("Content/Data/Data.json"). A missing path gives null. One path may hold
/// assets of different types (a board prop's template and its picture): a load finds the one of the asked type.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, List<object>> Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<Func<object?>>> Factories = new(StringComparer.Ordinal);
    private static readonly string[] TextExtensions = [".json", ".txt", ""];

    /// <summary>The folder of text resources; the host sets it to the Content folder beside the game.</summary>
    public static string? ContentRoot { get; set; }

    public static string Normalise(string path) => path.Replace('\\', '/').Trim().Trim('/');

    /// <summary>Registers an asset, replacing one of the same type at that path.</summary>
    public static void Register(string path, object asset)
    {
        var list = ListOf(Loaded, Normalise(path));
        list.RemoveAll(existing => existing.GetType() == asset.GetType());
        list.Add(asset);
    }

    /// <summary>Registers a resource made on first load (then kept).</summary>
    public static void RegisterFactory(string path, Func<object?> factory) => ListOf(Factories, Normalise(path)).Add(factory);

    public static bool Exists(string path) => Load<object>(path) is not null;

    public static T? Load<T>(string path)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        var key = Normalise(path);
        if (Find<T>(key) is { } found)
        {
            return found;
        }

        // Make what is still waiting at this path; each factory runs once.
        if (Factories.Remove(key, out var factories))
        {
            foreach (var factory in factories)
            {
                if (factory() is { } made)
                {
                    Register(key, made);
                }
            }

            if (Find<T>(key) is { } madeNow)
            {
                return madeNow;
            }
        }

        if ((typeof(T) == typeof(TextAsset) || typeof(T) == typeof(object)) && LoadText(key) is { } text)
        {
            return text as T;
        }

        return null;
    }

    /// <summary>Every registered resource of type T directly under a folder, in path order.</summary>
    public static List<T> LoadAll<T>(string folder)
        where T : class
    {
        var prefix = Normalise(folder) + "/";
        var list = new List<T>();
        foreach (var key in Factories.Keys.Concat(Loaded.Keys).Distinct().Order(StringComparer.Ordinal).ToList())
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal) && !key[prefix.Length..].Contains('/') && Load<T>(key) is { } item)
            {
                list.Add(item);
            }
        }

        return list;
    }

    /// <summary>Forgets a loaded text resource so that the next load reads it again.</summary>
    public static void Unload(string path)
    {
        if (Loaded.TryGetValue(Normalise(path), out var list))
        {
            list.RemoveAll(static asset => asset is TextAsset);
        }
    }

    /// <summary>Forgets everything registered (a fresh host).</summary>
    public static void Clear()
    {
        Loaded.Clear();
        Factories.Clear();
    }

    private static T? Find<T>(string key)
        where T : class
    {
        if (Loaded.TryGetValue(key, out var list))
        {
            foreach (var asset in list)
            {
                if (asset is T match)
                {
                    return match;
                }
            }
        }

        return null;
    }

    private static List<TValue> ListOf<TValue>(Dictionary<string, List<TValue>> map, string key)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = [];
            map[key] = list;
        }

        return list;
    }

    private static TextAsset? LoadText(string key)
    {
        if (ContentRoot is null)
        {
            return null;
        }

        var bytes = ReadContentText(ContentRoot, key, out var problem);
        if (problem is not null)
        {
            Log.Warning(problem);
        }

        return bytes is null ? null : new TextAsset(key, bytes);
    }

    /// <summary>
    /// The bytes of a text resource in a content folder, as a load reads them; null when there is none or it
    /// could not be read (then <paramref name="problem"/> says why). Touches no shared state, so it may run on
    /// any thread.
    /// </summary>
    public static byte[]? ReadContentText(string contentRoot, string key, out string? problem)
    {
        problem = null;
        if (key.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }

        foreach (var extension in TextExtensions)
        {
            var file = Path.Combine(contentRoot, key.Replace('/', Path.DirectorySeparatorChar) + extension);
            if (File.Exists(file))
            {
                try
                {
                    return RegularFile.Read(file, FileLimits.Content);
                }
                catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
                {
                    problem = $"The game file {file} could not be read: {fault.Message}";
                    return null;
                }
            }
        }

        return null;
    }
}
