using RhythmChess.Data;
using RhythmChess.Data.Checking;

namespace RhythmChess.Screens.Encyclopedia;

/// <summary>
/// The entries of the Cells &amp; props catalogue, in the order its buttons show them. A new lattice or prop needs its
/// entry here (with its "Lattice_"/"BoardProps_" text); the content check fails while a level can show one without.
/// </summary>
public static class EncyclopediaCatalogue
{
    public static IReadOnlyList<EnumLatticeType> Lattices { get; } =
    [
        EnumLatticeType.Constrain, EnumLatticeType.ActionBlocking, EnumLatticeType.Hurt, EnumLatticeType.SpeedUpPace,
        EnumLatticeType.SpeedDownPace,
    ];

    public static IReadOnlyList<EnumBoardPropsType> BoardProps { get; } =
    [
        EnumBoardPropsType.Invincible, EnumBoardPropsType.GetEnergy, EnumBoardPropsType.HurtUp, EnumBoardPropsType.ConstrainAll,
        EnumBoardPropsType.AttackAll, EnumBoardPropsType.LifeRecover, EnumBoardPropsType.GetShield, EnumBoardPropsType.GetRound,
        EnumBoardPropsType.GetGoldRate,
    ];

    public static CatalogueContents Contents { get; } = new(Lattices, BoardProps);
}
