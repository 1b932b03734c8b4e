namespace RhythmChess.Desktop;

/// <summary>One term of a battle's score in the run report, as the results panel shows it.</summary>
public sealed class ScoreTermRecord
{
    public string Name = "";
    public float Value;
}
