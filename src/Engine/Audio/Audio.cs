namespace RhythmChess.Engine;

/// <summary>The host's audio device.</summary>
public static class Audio
{
    public static IAudioDevice Device { get; internal set; } = new RecordingAudioDevice();
}
