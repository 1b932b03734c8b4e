namespace RhythmChess.Engine;

/// <summary>A text resource: its bytes as stored, and the text decoded as UTF-8.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    public string Name { get; } = name;

    public byte[] Bytes { get; } = bytes;

    public string Text => Json.JsonDocuments.DecodeUtf8(Bytes);
}
