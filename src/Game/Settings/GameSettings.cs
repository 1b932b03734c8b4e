using RhythmChess.Engine;

namespace RhythmChess.Settings;

/// <summary>
/// The player's settings document, "GameSettings.json" in the save folder. The sound switch, the explosion switch
/// and the timing offset stay in the profile, where they always were; everything else a player sets lives here.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "GameSettings.json";

    public const int MaxVisualOffsetMs = 300;

    public static readonly int[] FrameRateCaps = [30, 60, 120, 144, 240, 0];

    /// <summary>Percent, 0 to 100, under the sound switch.</summary>
    public int MasterVolume = 100;

    public int MusicVolume = 100;

    public int EffectsVolume = 100;

    public bool MuteWhenUnfocused = true;

    /// <summary>Milliseconds the beat ring, the judgement words and the HUD's beat are drawn later (earlier when negative).</summary>
    public int VisualOffsetMs;

    /// <summary>"English" or "中文"; empty until the player chooses (the system's language is used until then).</summary>
    public string Language = "";

    public WindowMode WindowMode = WindowMode.Windowed;

    public bool VSync;

    /// <summary>Frames per second the game aims for; 0 is unlimited.</summary>
    public int FrameRateCap = 120;

    /// <summary>Percent, 100 to 150: how large the interface's texts are drawn.</summary>
    public int InterfaceScale = 100;

    /// <summary>No flashing or swelling beat marks, no popping words.</summary>
    public bool ReducedMotion;

    /// <summary>Judgements in colours told apart by every kind of colour vision, each with its own shape.</summary>
    public bool ColourBlindPalette;

    public List<KeyBinding> Bindings = [];

    /// <summary>Brings hand-edited values back into their ranges.</summary>
    public void Clamp()
    {
        MasterVolume = Math.Clamp(MasterVolume, 0, 100);
        MusicVolume = Math.Clamp(MusicVolume, 0, 100);
        EffectsVolume = Math.Clamp(EffectsVolume, 0, 100);
        VisualOffsetMs = Math.Clamp(VisualOffsetMs, -MaxVisualOffsetMs, MaxVisualOffsetMs);
        InterfaceScale = Math.Clamp(InterfaceScale, 100, 150);
        if (Array.IndexOf(FrameRateCaps, FrameRateCap) < 0)
        {
            FrameRateCap = 120;
        }

        if (!Enum.IsDefined(WindowMode))
        {
            WindowMode = WindowMode.Windowed;
        }

        if (Language is not ("" or "English" or "中文"))
        {
            Language = "";
        }

        Bindings ??= [];
    }
}
