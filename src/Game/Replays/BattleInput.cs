namespace RhythmChess.Replays;

/// <summary>One input of a battle at its battle time (seconds from the first frame of the count-down).</summary>
public readonly record struct BattleInput(double Time, BattleInputKind Kind, int A = 0, int B = 0);
