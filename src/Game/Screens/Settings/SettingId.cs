namespace RhythmChess.Screens;

/// <summary>The rows of the Settings screen, each a value stepped by its two arrows.</summary>
public enum SettingId
{
    Sound,
    MasterVolume,
    MusicVolume,
    EffectsVolume,
    MuteWhenUnfocused,
    AudioOffset,
    VisualOffset,
    Language,
    WindowMode,
    VSync,
    FrameRateCap,
    InterfaceScale,
    ReducedMotion,
    ColourBlindPalette,
    Explosion,
}
