namespace RhythmChess.Profile;

/// <summary>
/// The first-run flags of the tutorial ("FirstGameConfig.json"). A flag only ever goes from false to true,
/// and is saved the moment it does.
/// </summary>
public sealed class FirstGameConfig
{
    // The public fields are the document; the game reads and sets the flags through the accessors.
    public bool _FirstGameOver;
    public bool _FirstUseChanging;
    public bool _IntoShopedScene;
    public bool _IntoUpgradedScene;
    public bool _IntoEncyclopediaScene;

    // Whether the tutorial's reward was granted; a file from before this flag has none, and then a finished
    // tutorial counts as rewarded, so that nobody is granted twice.
    public bool? _CourseRewarded;

    /// <summary>The tutorial's introduction pages have been shown to their end.</summary>
    public bool FirstStartGame
    {
        get => _FirstGameOver;
        set => Raise(ref _FirstGameOver, value);
    }

    /// <summary>The last guided step of the tutorial battle has been done.</summary>
    public bool FirstUseChanging
    {
        get => _FirstUseChanging;
        set
        {
            if (value && !_FirstUseChanging)
            {
                // The tutorial is finished now: its reward is still to come.
                _CourseRewarded ??= false;
            }

            Raise(ref _FirstUseChanging, value);
        }
    }

    public bool IntoShopedScene
    {
        get => _IntoShopedScene;
        set => Raise(ref _IntoShopedScene, value);
    }

    public bool IntoUpgradedScene
    {
        get => _IntoUpgradedScene;
        set => Raise(ref _IntoUpgradedScene, value);
    }

    public bool IntoEncyclopediaScene
    {
        get => _IntoEncyclopediaScene;
        set => Raise(ref _IntoEncyclopediaScene, value);
    }

    /// <summary>The tutorial's reward has been granted.</summary>
    public bool CourseRewarded
    {
        get => _CourseRewarded ?? _FirstUseChanging;
        set
        {
            if (value && !CourseRewarded)
            {
                _CourseRewarded = true;
                Save();
            }
        }
    }

    public void Save() => DataCenter.Instance.SaveCourse();

    private void Raise(ref bool flag, bool value)
    {
        if (!value || flag)
        {
            return;
        }

        flag = true;
        Save();
    }
}
