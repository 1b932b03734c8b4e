namespace RhythmChess.Data;

/// <summary>
/// The player's side of a level, built when the level is prepared and never part of a document.
/// A slot is null when its type has no static record; readers treat it as empty.
/// </summary>
public class GameConfig_SelfData
{
    public GameConfig_ChangingProps?[] ChangingPropsDatas = [];
    public GameConfig_ActiveProps?[] ActivePropsDatas = [];
    public GameConfig_PassiveProps?[] PassivePropsDatas = [];
    public GameConfig_SelfChessman SelfChessmanData = new();

    public GameConfig_SelfData Clone() => new()
    {
        ChangingPropsDatas = RecordCopy.CloneAll(ChangingPropsDatas, slot => slot!.Clone()),
        ActivePropsDatas = RecordCopy.CloneAll(ActivePropsDatas, slot => slot!.Clone()),
        PassivePropsDatas = RecordCopy.CloneAll(PassivePropsDatas, slot => slot!.Clone()),
        SelfChessmanData = SelfChessmanData?.Clone() ?? new(),
    };
}
