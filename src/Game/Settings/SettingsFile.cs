using RhythmChess.Engine.Json;
using RhythmChess.Profile;

namespace RhythmChess.Settings;

/// <summary>
/// Reading and writing the settings document: the one place that touches its file. Written atomically (a torn
/// write leaves the old document or the new one); a document that cannot be read is set aside, not overwritten.
/// </summary>
internal static class SettingsFile
{
    /// <summary>The document, null when there is none; <paramref name="damaged"/> when one was there but unreadable.</summary>
    public static GameSettings? Read(string folder, out bool damaged)
    {
        damaged = false;
        if (!DataCenter.FileExists(folder, GameSettings.FileName))
        {
            return null;
        }

        var text = DataCenter.LoadFile(folder, GameSettings.FileName);
        GameSettings? settings = null;
        try
        {
            settings = text is null ? null : JsonDocuments.Deserialize<GameSettings>(text);
        }
        catch (System.Text.Json.JsonException)
        {
        }

        if (settings is null)
        {
            damaged = true;
            DataCenter.KeepAside(folder, GameSettings.FileName);
        }

        return settings;
    }

    /// <summary>False when the file could not be written.</summary>
    public static bool Write(string folder, GameSettings settings)
    {
        try
        {
            DataCenter.CreateFile(folder, GameSettings.FileName, JsonDocuments.Serialize(settings, indented: true));
            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Warning($"{GameSettings.FileName} could not be written: {fault.Message}");
            return false;
        }
    }
}
