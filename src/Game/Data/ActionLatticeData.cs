namespace RhythmChess.Data;

/// <summary>One cell of a chessman's move pattern, relative to the chessman's own cell.</summary>
public class ActionLatticeData
{
    public int X;
    public int Y;
    public float Consumption;
    public EnumPawnActionType PawnActionType;
    public bool CanCrossingObstacles;

    public ActionLatticeData Clone() => new()
    {
        X = X,
        Y = Y,
        Consumption = Consumption,
        PawnActionType = PawnActionType,
        CanCrossingObstacles = CanCrossingObstacles,
    };
}
