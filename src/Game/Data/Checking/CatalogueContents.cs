namespace RhythmChess.Data.Checking;

/// <summary>What the encyclopedia's Cells &amp; props catalogue shows: its special-lattice and board-prop entries.</summary>
public sealed record CatalogueContents(IReadOnlyCollection<EnumLatticeType> Lattices, IReadOnlyCollection<EnumBoardPropsType> BoardProps);
