namespace RhythmChess.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? Scene { get; init; }

    public bool Headless { get; init; }

    public int Fps { get; init; } = 120;

    /// <summary>The frame rate came from <c>--fps</c>: it wins over the player's cap for this run.</summary>
    public bool FpsGiven { get; init; }

    /// <summary>Headless frames last 1/fps give or take this many percent (a fixed draw of its own), as real frames vary.</summary>
    public int FrameJitterPercent { get; init; }

    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public string? Language { get; init; }

    public string? Report { get; init; }

    public string? Battle { get; init; }

    public string? Difficulty { get; init; }

    public string? Mode { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>What the bot plays battles with: "mouse", "keyboard" or "gamepad".</summary>
    public string AutoplayDevice { get; init; } = "mouse";

    /// <summary>Battles the bot plays before the run ends on the last results panel, shown in full; null: it plays on.</summary>
    public int? EndOnResults { get; init; }

    /// <summary>How far the bot's taps stray from the beat, in milliseconds.</summary>
    public int? BotSpreadMs { get; init; }

    public string? Taps { get; init; }

    /// <summary>The beat speed in percent to practise the <c>--battle</c> at; null for the battle itself.</summary>
    public int? Practice { get; init; }

    /// <summary>Quit once this many battles have finished.</summary>
    public int? StopAfterBattles { get; init; }

    /// <summary>A replay file, or a folder of them, to fight again and check.</summary>
    public string? Replay { get; init; }

    /// <summary>With <see cref="Replay"/>: checked on the battle rules alone, with no host.</summary>
    public bool RulesOnly { get; init; }

    public bool CheckContent { get; init; }

    /// <summary>The content folder to check instead of the shipped one.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The chessman type the training scene trains.</summary>
    public string? TrainChessman { get; init; }

    public string? GenesDir { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>The song file a song battle is fought on.</summary>
    public string? Music { get; init; }

    /// <summary>The song file whose beat is printed.</summary>
    public string? AnalyzeMusic { get; init; }

    /// <summary>The folder to write the application icon's PNG files into.</summary>
    public string? WriteIcons { get; init; }
}
