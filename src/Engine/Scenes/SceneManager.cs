namespace RhythmChess.Engine;

/// <summary>
/// Scenes by name. A scene is a builder that makes its objects. Loading replaces every object not kept across
/// scenes; it happens at the end of the frame in which it was asked for (asynchronous loads over a few frames,
/// with progress).
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    private static SceneLoadOperation? pending;

    public static string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene was built, with its name.</summary>
    public static event Action<string>? SceneLoaded;

    public static IEnumerable<string> SceneNames => Builders.Keys;

    public static void Register(string name, Action build) => Builders[name] = build;

    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>Takes a scene out of the build (a host or test that runs without it).</summary>
    public static void Unregister(string name) => Builders.Remove(name);

    /// <summary>Switches to the scene at the end of this frame. An unknown name is logged and nothing changes.</summary>
    public static bool LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" does not exist.");
            return false;
        }

        pending = new SceneLoadOperation(name, framesToLoad: 0);
        return true;
    }

    /// <summary>Loads over a few frames; the operation's progress rises to 1 and it is done once the scene was built.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" does not exist.");
            return null;
        }

        pending = new SceneLoadOperation(name, framesToLoad: 4);
        return pending;
    }

    /// <summary>Builds a scene at once (hosts and tests at start-up).</summary>
    internal static void LoadNow(World world, string name)
    {
        if (!Builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"Scene \"{name}\" does not exist.", nameof(name));
        }

        world.DestroySceneObjects();
        ActiveSceneName = name;
        build();
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Called by the host at the end of every frame.</summary>
    internal static void EndFrame(World world)
    {
        if (pending is null)
        {
            return;
        }

        var op = pending;
        if (!op.Advance())
        {
            return;
        }

        pending = null;
        LoadNow(world, op.SceneName);
        op.Finish();
    }

    /// <summary>Forgets a switch still waiting for its frame: it was asked for in a host that is gone.</summary>
    internal static void CancelPending() => pending = null;

    internal static void Reset()
    {
        Builders.Clear();
        pending = null;
        ActiveSceneName = "";
        SceneLoaded = null;
    }
}
