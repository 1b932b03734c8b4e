namespace RhythmChess.BattleView;

/// <summary>
/// The start screen's music clock on the object named "Main Camera": it keeps the jumping chessmen that joined it
/// and drives them with the music's play time.
/// </summary>
public interface IJumpControlHost
{
    List<JumpControl> JumpControls { get; }
}
