using RhythmChess.Engine;
using RhythmChess.Engine.Json;

namespace RhythmChess.Profile;

/// <summary>Writing the profile and the first-run flags.</summary>
public sealed partial class DataCenter
{
    /// <summary>Saves the profile to the first two copies; the third keeps the state of the last start-up.</summary>
    public void Save()
    {
        Save(PlayerConfigFiles[0]);
        Save(PlayerConfigFiles[1]);
    }

    public bool Save(string saveName) => SaveDocument(saveName, playerConfig ??= new PlayerConfig());

    public void SaveCourse() => SaveCourse(FirstGameConfigFile);

    public bool SaveCourse(string saveName) => SaveDocument(saveName, firstGameConfig ??= new FirstGameConfig());

    // Only text that reads back as the same kind of document reaches the file.
    private static bool SaveDocument<T>(string saveName, T document)
        where T : class
    {
        try
        {
            var text = JsonDocuments.Serialize(document, indented: true);
            if (JsonDocuments.TryDeserialize<T>(text) is null)
            {
                return false;
            }

            CreateFile(Application.PersistentDataPath, saveName, text);
            return true;
        }
        catch (Exception fault) when (IsFileFault(fault) || fault is System.Text.Json.JsonException)
        {
            return false;
        }
    }
}
