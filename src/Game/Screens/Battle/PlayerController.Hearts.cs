using RhythmChess.Assets;
using RhythmChess.Battle;
using RhythmChess.Data;

namespace RhythmChess.Screens;

/// <summary>
/// Whose hearts the heart row shows: while a changing chessman takes the hits the row shows its own hearts in
/// gold, and a caption says so when it starts and when the player's own hearts come back.
/// </summary>
public partial class PlayerController
{
    /// <summary>The caption under the top panel.</summary>
    public HeartsCaption? UIHeartsCaption;

    // The changing chessman the heart row shows; null for the player's own hearts.
    private ChessmanState? heartsOwner;

    private void NoteHeartsOwner(GameRuntime runtime, ChessmanState? changing)
    {
        if (changing == heartsOwner)
        {
            if (UIHeartsCaption is { IsShown: true } caption)
            {
                caption.Follow(changing is null ? runtime.HP : runtime.ChangingHP, changing is null ? runtime.MaxHP : runtime.ChangingMaxHP);
            }

            return;
        }

        heartsOwner = changing;
        var picture = HudIcons.Hud(changing is null ? HudPictures.Heart : HudPictures.ChangingHeart);
        foreach (var heart in UIHPImages)
        {
            heart.Picture = picture;
        }

        if (changing?.Data is ChessmanData data)
        {
            UIHeartsCaption?.Show(data.ChessmanType.ToString(), runtime.ChangingHP, runtime.ChangingMaxHP);
        }
        else
        {
            UIHeartsCaption?.Show(null, runtime.HP, runtime.MaxHP);
        }
    }
}
