namespace RhythmChess.Engine;

/// <summary>
/// Resources by path. Paths use '/' or '\' and carry no extension ("Data\Data", "Prefab/Chessman/Knight").
/// The game registers what it makes in code (templates, pictures, clips, materials); text resources are
/// also read from the content folder ("Content/Data/Data.json"). A missing path gives null.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Loaded = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object?>> Factories = new(StringComparer.Ordinal);
    private static readonly string[] TextExtensions = [".json", ".txt", ""];

    /// <summary>The folder of text resources; the host sets it to the Content folder beside the game.</summary>
    public static string? ContentRoot { get; set; }

    public static string Normalise(string path) => path.Replace('\\', '/').Trim().Trim('/');

    public static void Register(string path, object asset) => Loaded[Normalise(path)] = asset;

    /// <summary>Registers a resource made on first load (then kept).</summary>
    public static void RegisterFactory(string path, Func<object?> factory)
    {
        var key = Normalise(path);
        Factories[key] = factory;
        Loaded.Remove(key);
    }

    public static bool Exists(string path) => Load<object>(path) is not null;

    public static T? Load<T>(string path)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        var key = Normalise(path);
        if (Loaded.TryGetValue(key, out var asset))
        {
            return asset as T;
        }

        if (Factories.TryGetValue(key, out var factory))
        {
            var made = factory();
            if (made is not null)
            {
                Loaded[key] = made;
            }

            return made as T;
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
        foreach (var key in Factories.Keys.Concat(Loaded.Keys).Distinct().Order(StringComparer.Ordinal))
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
        var key = Normalise(path);
        if (Loaded.TryGetValue(key, out var asset) && asset is TextAsset)
        {
            Loaded.Remove(key);
        }
    }

    /// <summary>Forgets everything registered (a fresh host).</summary>
    public static void Clear()
    {
        Loaded.Clear();
        Factories.Clear();
    }

    private static TextAsset? LoadText(string key)
    {
        if (ContentRoot is null || key.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }

        foreach (var extension in TextExtensions)
        {
            var file = Path.Combine(ContentRoot, key.Replace('/', Path.DirectorySeparatorChar) + extension);
            if (File.Exists(file))
            {
                try
                {
                    return new TextAsset(key, File.ReadAllBytes(file));
                }
                catch (IOException)
                {
                    return null;
                }
                catch (UnauthorizedAccessException)
                {
                    return null;
                }
            }
        }

        return null;
    }
}
