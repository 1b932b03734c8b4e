using RhythmChess.Engine;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Tutorial;

/// <summary>The encyclopedia's hub: its buttons lead to the three pages and back to the start menu.</summary>
public sealed class Encyclopedia_Select : Behaviour
{
    public NoticeLine? Notice;

    public void PawnInfomationButton() => EncyclopediaScenes.Go(Notice, EncyclopediaScenes.Pawn);

    public void BoardInfoButton() => EncyclopediaScenes.Go(Notice, EncyclopediaScenes.Grids);

    public void TipsButton() => EncyclopediaScenes.Go(Notice, EncyclopediaScenes.Tips);

    public void ReturnButton() => EncyclopediaScenes.Go(Notice, EncyclopediaScenes.Start);
}
