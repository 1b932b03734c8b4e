/*
 * Drives the achievements scene and checks row order, progress display, reward payment, saving and
 * keyboard or pad focus. Each test lays out trophies and purse in the profile callback of
 * SceneTestHost, then reads the rows from AchievementControl, taps or presses, steps frames and
 * compares rows, purse and save state. Rows are looked up by trophy type through Row and TypeOf,
 * because their position depends on progress and on whether the reward was taken.
 */
using RhythmChess.Assets;
using RhythmChess.Assets.Audio;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Tests.Scenes;
using Xunit;

namespace RhythmChess.Tests.Screens.Meta;

public sealed class AchievementsScreenTests
{
    /// <summary>
    /// Reads the shared audio device, so the cast throws unless a RecordingAudioDevice is installed
    /// when the list is read.
    /// </summary>
    private static List<PlayedSound> Played => ((RecordingAudioDevice)Audio.Device).Played;

    [Fact]
    public void Open_trophies_come_nearest_first_and_taken_ones_last_whatever_their_ratio()
    {
        using var screen = new SceneTestHost(ScreenNames.Achievements, profile: player =>
        {
            // KillKing2 stands at 30/100 and has to come before KillQueen2. KillHighChess1 has
            // progress too, but its reward is marked as taken, so it must sink below even the rows
            // with no progress.
            player.UpdateTrophy(EnumTrophyType.KillQueen2, 10);
            player.UpdateTrophy(EnumTrophyType.KillKing2, 30);
            player.UpdateTrophy(EnumTrophyType.KillHighChess1, 30);
            player.GetDynamicTrophyData(EnumTrophyType.KillHighChess1).IsReceiveReward = true;
        });
        var rows = screen.Find<AchievementControl>(ScreenNames.Achievements).Elements;

        Assert.Equal(Enum.GetValues<EnumTrophyType>().Length, rows.Count);
        // The profile must hold one record for each enum member, just as the screen holds one row.
        Assert.Equal(Enum.GetValues<EnumTrophyType>().Length, screen.Player.TrophyRecordStructArray.Length);
        Assert.Equal([EnumTrophyType.KillKing2, EnumTrophyType.KillQueen2], rows.Take(2).Select(TypeOf));
        Assert.Equal(EnumTrophyType.KillHighChess1, TypeOf(rows[^1]));

        // Rows of equal ratio keep their member order.
        var zeros = rows.Skip(2).SkipLast(1).Select(r => (int)TypeOf(r)).ToList();
        // The two leading rows and the taken one are cut off, so what remains must already be in
        // ascending enum value.
        Assert.Equal(zeros.Order(), zeros);
        // A taken row shows RewardPanel2 in place of RewardPanel1 from the start, without a stamp
        // having run.
        Assert.True(rows[^1].RewardPanel2!.SceneObject.ActiveSelf);
        Assert.False(rows[^1].RewardPanel1!.SceneObject.ActiveSelf);
        Assert.Equal("30/100", rows[0].UIPlanText!.Text);
        Assert.Equal(0.3f, rows[0].UIPlanImage!.FillAmount, 3);
    }

    /// <summary>
    /// Progress 2 against a goal of 1 must be capped: the text reads 1/1 and the fill 1, not 2/1.
    /// </summary>
    [Theory]
    [InlineData(0f, "0/1", 0f, "NotAchieved")]
    [InlineData(2f, "1/1", 1f, "ReceiveRewards")]
    public void A_one_off_trophy_shows_zero_or_one_of_one(float progress, string text, float fill, string state)
    {
        // StompKill1 is a one-off: a stomp that kills two at once.
        using var screen = new SceneTestHost(ScreenNames.Achievements, profile: player => player.UpdateTrophy(EnumTrophyType.StompKill1, progress));
        var row = Row(screen, EnumTrophyType.StompKill1);

        Assert.Equal(text, row.UIPlanText!.Text);
        Assert.Equal(fill, row.UIPlanImage!.FillAmount);
        Assert.Equal(LanguageInit.Instance.GetValue(state), row.UIStateText!.Text);
        // The button picture follows completion, not payment: no reward has been taken in either
        // case.
        Assert.Same(progress > 0 ? row.overButtonSprite : row.waitButtonSprite, row.UIStateImage!.Picture);
        Assert.Same(row.GoldSprite, row.UIRewardImage!.Picture);
        Assert.Equal("+500", row.UIRewardText!.Text);
    }

    [Fact]
    public void A_complete_trophy_pays_once_with_the_stamp_and_is_saved_on_leaving()
    {
        using var screen = new SceneTestHost(ScreenNames.Achievements, profile: player =>
        {
            player.Gold = 7;
            player.Diamond = 3;
            // 100 is the full goal of KillKing2, so the reward is ready but not yet taken. It pays
            // 30 diamonds: 3 + 30 = 33, while the 7 gold stay.
            player.UpdateTrophy(EnumTrophyType.KillKing2, 100);
        });
        var control = screen.Find<AchievementControl>(ScreenNames.Achievements);
        var row = Row(screen, EnumTrophyType.KillKing2);
        Assert.Same(row.DiamondSprite, row.UIRewardImage!.Picture);
        Assert.Equal("+30", row.UIRewardText!.Text);

        screen.Tap(row.UIStateImage!.Transform);
        // The second tap lands after the reward was claimed and must not pay again, which would
        // give 63 diamonds.
        screen.Tap(row.UIStateImage.Transform);
        Assert.Equal((7, 33), (screen.Player.Gold, screen.Player.Diamond));
        Assert.Equal("33", control.UIDiamondText!.Text);
        Assert.True(row.RewardPanel2!.SceneObject.ActiveSelf);
        Assert.NotNull(row.Stamp);
        // The purse and its label are already updated here, while the seal sound is still to come:
        // payment does not wait for the animation.
        Assert.DoesNotContain(Played, p => p.Clip == SoundCatalogue.Seal);

        // Midway the reward has faded out and the stamp, half shown, is still larger than the row.
        screen.Step(22);
        Assert.True(row.RewardPanel1!.SceneObject.GetComponent<CanvasGroup>()!.Alpha < 0.05f);
        Assert.InRange(row.RewardPanel2.SceneObject.GetComponent<CanvasGroup>()!.Alpha, 0.3f, 0.95f);
        Assert.True(row.RewardPanel2.Transform.LocalScale.X > 1.5f);

        // Seconds become frames at 120 a second, and 4 frames of slack cover the fraction lost in
        // the cast.
        screen.Step((int)(AchievementsScene.StampSeconds * 120) + 4);
        Assert.Null(row.Stamp);
        Assert.False(row.RewardPanel1!.SceneObject.ActiveSelf);
        // The panel settles at 1 plus the curve's end value, so the expected scale follows the
        // curve if that is changed.
        Assert.Equal(1f + row.OverPanel_SizeCurve.Evaluate(1f), row.RewardPanel2.Transform.LocalScale.X, 4);
        Assert.Single(Played, p => p.Clip == SoundCatalogue.Seal);

        screen.Leave();
        Assert.True(screen.Saved);
        var reloaded = screen.Reloaded();
        // Claim and diamonds must be saved together; with the claim lost, the same reward could be
        // taken again after a restart.
        Assert.True(reloaded.GetDynamicTrophyData(EnumTrophyType.KillKing2).IsReceiveReward);
        Assert.Equal(33, reloaded.Diamond);
    }

    /// <summary>Rewards taken one after the other from a pad: after each stamp the focus stands on the next row, not on Back at the top.</summary>
    [Theory]
    [InlineData(Key.GamepadSouth)]
    [InlineData(Key.Enter)]
    public void A_reward_taken_from_a_pad_or_the_keyboard_leaves_the_focus_on_the_next_row(Key confirm)
    {
        using var screen = new SceneTestHost(ScreenNames.Achievements, profile: player =>
        {
            // Both trophies are complete, so they take the first two rows and each can be claimed.
            player.UpdateTrophy(EnumTrophyType.KillKing1, 10);
            player.UpdateTrophy(EnumTrophyType.KillQueen1, 10);
        });
        var rows = screen.Find<AchievementControl>(ScreenNames.Achievements).Elements;
        var events = UIEvents.Current!;
        screen.Step();
        events.SetFocus(rows[0].UIReceiveButton);

        screen.Press(confirm);
        screen.Step((int)(AchievementsScene.StampSeconds * 120) + 4);
        // The same row object is compared, so the focus must have moved by the time the stamp is
        // over, and it must still be drawn.
        Assert.Same(rows[1].UIReceiveButton, events.Focused);
        Assert.True(events.FocusVisible);

        screen.Press(confirm);
        // No focus move happens between the presses, so the second 600 proves that the focus stood
        // on a claimable row.
        Assert.Equal(600 + 600, screen.Player.Gold);
    }

    [Fact]
    public void An_incomplete_trophy_pays_nothing_and_leaving_saves_nothing()
    {
        // One short of the 10 that complete KillKing1.
        using var screen = new SceneTestHost(ScreenNames.Achievements, profile: player => player.UpdateTrophy(EnumTrophyType.KillKing1, 9));
        var row = Row(screen, EnumTrophyType.KillKing1);

        screen.Tap(row.UIStateImage!.Transform);
        // Gives a wrongly started stamp or panel change time to show before its absence is
        // checked.
        screen.Step(60);

        Assert.Equal((0, 0), (screen.Player.Gold, screen.Player.Diamond));
        Assert.True(row.RewardPanel1!.SceneObject.ActiveSelf);
        Assert.False(row.RewardPanel2!.SceneObject.ActiveSelf);
        Assert.Null(row.Stamp);
        screen.Leave();
        // Leaving alone must not write the profile; only a claimed reward does.
        Assert.False(screen.Saved);
    }

    /// <summary>
    /// The record number of a row is the integer value of its enum member; a row without data
    /// throws here.
    /// </summary>
    private static EnumTrophyType TypeOf(AchievementElement row) => (EnumTrophyType)row.Data!.trophyData!.Num;

    /// <summary>
    /// Single throws when no row or more than one matches, so a lookup also catches duplicates.
    /// </summary>
    private static AchievementElement Row(SceneTestHost screen, EnumTrophyType type) =>
        screen.Find<AchievementControl>(ScreenNames.Achievements).Elements.Single(r => TypeOf(r) == type);
}
