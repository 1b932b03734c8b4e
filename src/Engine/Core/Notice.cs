namespace RhythmChess.Engine;

/// <summary>A posted notice: its text key, and the real time until which it shows (infinity: until withdrawn).</summary>
public readonly record struct Notice(string Key, double Until);
