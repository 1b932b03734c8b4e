using RhythmChess.Engine;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens.Encyclopedia;

/// <summary>The encyclopedia's hub: its buttons lead to the three pages and back to the start menu.</summary>
public sealed class Encyclopedia_Select : Behaviour
{
    public NoticeLine? Notice;

    public void PawnInfomationButton() => ScreenLinks.Go(ScreenNames.EncyclopediaPawn, Notice);

    public void BoardInfoButton() => ScreenLinks.Go(ScreenNames.EncyclopediaGrids, Notice);

    public void TipsButton() => ScreenLinks.Go(ScreenNames.EncyclopediaTips, Notice);

    public void ReturnButton() => ScreenLinks.Go(ScreenNames.Start, Notice);
}
