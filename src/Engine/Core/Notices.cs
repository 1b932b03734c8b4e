namespace RhythmChess.Engine;

/// <summary>
/// Warnings the player must see whatever screen is showing (a save that failed, a damaged copy set aside, a
/// content problem). Each notice is a text key that the game translates; a lasting notice stays until it is
/// withdrawn, a passing one for a number of seconds of real time.
/// </summary>
public static class Notices
{
    /// <summary>How long a passing notice stays.</summary>
    public const float PassingSeconds = 12f;

    private static readonly List<Notice> Current = [];

    /// <summary>Raised whenever the set of notices changes.</summary>
    public static event Action? Changed;

    /// <summary>Grows with every change, so a view can tell cheaply whether to rebuild.</summary>
    public static int Version { get; private set; }

    public static IReadOnlyList<Notice> Active => Current;

    /// <summary>Shows a notice until <see cref="Withdraw"/> (posting it again changes nothing).</summary>
    public static void PostLasting(string key) => Post(key, double.PositiveInfinity);

    /// <summary>Shows a notice for <see cref="PassingSeconds"/> from now (posting it again restarts the time).</summary>
    public static void PostPassing(string key) => Post(key, Time.RealtimeSinceStartup + PassingSeconds);

    public static void Withdraw(string key)
    {
        if (Current.RemoveAll(notice => notice.Key == key) > 0)
        {
            Touch();
        }
    }

    /// <summary>Drops the passing notices whose time is up.</summary>
    public static void Expire(double now)
    {
        for (var i = Current.Count - 1; i >= 0; i--)
        {
            if (Current[i].Until <= now)
            {
                Current.RemoveAt(i);
                Touch();
            }
        }
    }

    /// <summary>Forgets every notice (a fresh host).</summary>
    public static void Clear()
    {
        if (Current.Count > 0)
        {
            Current.Clear();
            Touch();
        }
    }

    private static void Post(string key, double until)
    {
        var index = Current.FindIndex(notice => notice.Key == key);
        if (index >= 0)
        {
            if (Current[index].Until >= until)
            {
                return;
            }

            Current.RemoveAt(index);
        }

        Current.Add(new Notice(key, until));
        Touch();
    }

    private static void Touch()
    {
        Version++;
        Changed?.Invoke();
    }
}
