namespace RhythmChess.Assets.Props;

/// <summary>The sign on a special lattice's tile; the board model and the encyclopedia's picture both draw it.</summary>
public enum LatticeSign
{
    None,
    Stars,
    Barrier,
    Spikes,
    ChevronsForward,
    ChevronsBack,
}
