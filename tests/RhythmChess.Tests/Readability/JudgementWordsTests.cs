/*
 * Plays a battle through BattleScreenHost with a TextSizeProbe as its renderer, so the tests see
 * each text as the window would lay it out. A word is brought up by a timed tap, by letting a
 * round pass, or by calling Show directly. The battle then steps on until the word has popped, and
 * the probe's last frame gives its text, size and place.
 */
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Localisation;
using RhythmChess.Tests.Screens;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Readability;

/// <summary>The judgement words of a real battle (1-1, Easy): in the player's language, large, and whole on screen.</summary>
public sealed class JudgementWordsTests
{
    /// <summary>The smallest a popped word may be drawn: well over every other text on the board.</summary>
    private const float Largest = 48f;

    // Long enough for the pop, short of the fade.
    private const int Popped = 14;

    /// <summary>
    /// The float is the moment of the tap within the player's round, and -1 means no tap at all. Of
    /// the three moments, the latest one, 0.40, earns the best word.
    /// </summary>
    [Theory]
    [InlineData(EnumLanguageType.English, 0.40f, "Perfect")]
    [InlineData(EnumLanguageType.English, 0.27f, "Good")]
    [InlineData(EnumLanguageType.English, 0.18f, "Bad")]
    [InlineData(EnumLanguageType.English, -1f, "Miss")]
    [InlineData(EnumLanguageType.中文, 0.40f, "完美")]
    [InlineData(EnumLanguageType.中文, 0.27f, "良好")]
    [InlineData(EnumLanguageType.中文, 0.18f, "勉强")]
    [InlineData(EnumLanguageType.中文, -1f, "失误")]
    public void A_judged_round_shows_its_word_in_the_players_language_large_over_the_chessman(EnumLanguageType language, float tapAt, string word)
    {
        var probe = new TextSizeProbe();
        using var battle = new BattleScreenHost(language: language, renderer: probe);
        battle.StartBattle();
        if (tapAt >= 0)
        {
            battle.RunTo(Round.Self, tapAt);
            battle.TapCell(3, 1);
        }
        else
        {
            // Without a tap there is no set moment to wait for, so the battle runs until some word
            // becomes active.
            battle.Run(() => battle.Screen.UIJudgementWords!.Words.Any(w => w.SceneObject.ActiveSelf));
        }

        // The probe keeps just the latest frame, so this step decides which moment of the
        // animation is measured.
        battle.Step(Popped);

        // Exactly one text may match: a second word still showing, or none, fails here.
        var shown = Assert.Single(probe.Drawn, t => t.Path.Contains("JudgementWords", StringComparison.Ordinal));
        Assert.Equal(word, shown.Text);
        // The size is taken after the label has shrunk to fit its box, so a long word squeezed
        // below 48 fails.
        Assert.True(shown.Size >= Largest, $"\"{word}\" is drawn at {shown.Size:0.0} px.");
        var chessman = battle.CellPoint(battle.Runtime.SelfChessmanState!.X, battle.Runtime.SelfChessmanState.Y);
        Assert.InRange(shown.Box.Center.X, chessman.X - 1, chessman.X + 1);
        // Y grows downwards, so the word's centre may lie from level with the chessman to 120
        // pixels above it.
        Assert.InRange(shown.Box.Center.Y, chessman.Y - 120, chessman.Y);
    }

    [Theory]
    [InlineData(EnumLanguageType.English, 0f)]
    [InlineData(EnumLanguageType.English, 540f)]
    [InlineData(EnumLanguageType.中文, 0f)]
    [InlineData(EnumLanguageType.中文, 540f)]
    public void A_word_over_an_edge_cell_stays_whole_on_screen(EnumLanguageType language, float x)
    {
        var probe = new TextSizeProbe();
        using var battle = new BattleScreenHost(language: language, renderer: probe);
        battle.StartBattle();
        // Skips the judging and places the word on the very edge of the 540-wide layout. Centred
        // there, half of it would be cut off, so it has to be moved inwards.
        battle.Screen.UIJudgementWords!.Show(TapJudgement.Perfect, new Vector2(x, 500));
        battle.Step(Popped);

        var shown = Assert.Single(probe.Drawn, t => t.Path.Contains("JudgementWords", StringComparison.Ordinal));
        // Uses the measured width of the widest line rather than the label's box, which may be
        // wider than the letters.
        Assert.InRange(shown.Box.Center.X - (shown.Width / 2), 0f, 540f);
        Assert.InRange(shown.Box.Center.X + (shown.Width / 2), 0f, 540f);
    }
}
