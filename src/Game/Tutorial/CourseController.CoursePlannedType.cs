namespace RhythmChess.Tutorial;

public sealed partial class CourseController
{
    /// <summary>The stages of the tutorial, in order; stages 1 to 5 are the guided situations.</summary>
    public enum CoursePlannedType
    {
        Start = 0,
        SelfTiming = 1,
        AttackEnemy = 2,
        ChangingChessman = 3,
        EnergyAttackEnemy = 4,
        SelfEnergyAction = 5,
        End = 6,
    }
}
