namespace RhythmChess.Engine;

/// <summary>How a host is set up: its backends, where saves live, the language, random seed and frame rate.</summary>
public sealed class HostOptions
{
    public IInputSource? Input { get; init; }

    public IAudioDevice? Audio { get; init; }

    public IRenderer? Renderer { get; init; }

    /// <summary>Folder for the player's files; the XDG data directory when null.</summary>
    public string? DataPath { get; init; }

    /// <summary>The system language to report (for example "zh-CN"); detected when null.</summary>
    public string? SystemLanguage { get; init; }

    public int? Seed { get; init; }

    public int TargetFrameRate { get; init; } = 120;

    /// <summary>Folder of text resources; "Content" beside the program when null.</summary>
    public string? ContentRoot { get; init; }

    public bool Headless { get; init; } = true;

    /// <summary>When false a failing component is logged and the game goes on (the shipped game).</summary>
    public bool RethrowExceptions { get; init; } = true;
}
