/*
 * Drives a real battle, writes values straight into the GameRuntime and checks how
 * PlayerController shows them. The HUD copies the rules during a frame, so a change has to be
 * followed by at least one Step before it can be read. Some tests first run to a certain round or
 * until enemies are present.
 */
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Screens;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens;

/// <summary>The HUD of a real battle scene, refreshed once a frame from the rules.</summary>
public sealed class HudRefreshTests : IDisposable
{
    /// <summary>
    /// Not read-only, because one test replaces the battle to play with another chessman; Dispose
    /// then ends whichever one is current.
    /// </summary>
    private BattleScreenHost battle = new();

    public void Dispose() => battle.Dispose();

    private PlayerController Screen => battle.Screen;

    [Fact]
    public void Hit_points_energy_and_shields_show_as_units_over_their_containers()
    {
        battle.StartBattle();
        var runtime = battle.Runtime;
        runtime.HP = 2.5f;
        runtime.Energy = 3;
        battle.Step();

        // One image stands for one unit: 2.5 hit points fill two hearts and half of the third. The
        // containers behind them follow the maximum instead, so their active number does not
        // change with the damage.
        Assert.Equal([1f, 1f, 0.5f, 0f], Screen.UIHPImages.Take(4).Select(image => image.FillAmount));
        Assert.Equal((int)runtime.MaxHP, Screen.UIHPBackRect.Count(rect => rect.SceneObject.ActiveSelf));
        Assert.Equal(3, Screen.UIMPImages.Count(image => image.FillAmount == 1f));
        Assert.Equal((int)runtime.MaxEnergy, Screen.UIMapBackRect.Count(rect => rect.SceneObject.ActiveSelf));
        Assert.Equal((int)runtime.MaxShield, Screen.UIShieldBackRect.Count(rect => rect.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_icon_under_the_pointer_is_explained_and_the_explanation_goes_with_the_pointer()
    {
        battle.StartBattle();
        var runtime = battle.Runtime;
        runtime.InvincibleCount = 2;
        runtime.TempAddHurtCount = 3;
        battle.Step();
        var tip = Screen.UIStateTipText!;
        Assert.False(tip.SceneObject.ActiveSelf);

        var hurtUp = Screen.playStateHandleList.Single(handle => handle.ShowStateType == EnumShowStateType.HurtUp);
        // The tap leaves the pointer resting on the icon, which is what keeps the explanation
        // open.
        battle.Input.Tap(hurtUp.GetComponent<RhythmChess.Engine.UI.RectTransform>()!.Rect.Center);
        battle.Step(2);
        Assert.True(tip.SceneObject.ActiveSelf);
        Assert.Equal(RhythmChess.Localisation.LanguageInit.Instance.GetValue("UI_State_HurtUp"), tip.Text);

        // A tap on a far board cell moves the pointer off the icon.
        battle.Input.Tap(battle.CellPoint(7, 7));
        battle.Step(2);
        Assert.False(tip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_changing_chessman_shows_its_own_hit_points()
    {
        battle.StartBattle();
        var runtime = battle.Runtime;
        battle.Run(() => runtime.GameRoundType == Round.Enemy);
        Screen.ClickChangingChessmanButton("King");
        runtime.ChangingHP = 1.5f;
        battle.Step();

        // While the change lasts, the row shows ChangingHP in place of the player's own HP, and
        // the containers follow ChangingMaxHP.
        Assert.Equal([1f, 0.5f, 0f], Screen.UIHPImages.Take(3).Select(image => image.FillAmount));
        Assert.Equal((int)runtime.ChangingMaxHP, Screen.UIHPBackRect.Count(rect => rect.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_hearts_caption_counts_the_hearts_the_row_shows_while_it_is_up()
    {
        battle.StartBattle();
        var runtime = battle.Runtime;
        battle.Run(() => runtime.GameRoundType == Round.Enemy);
        Screen.ClickChangingChessmanButton("King");
        battle.Step();
        var caption = Screen.UIHeartsCaption!;
        Assert.True(caption.IsShown);
        runtime.ChangingHP = 1.5f;
        battle.Step();
        // A half heart counts as a heart shown, so 1.5 reads as 2, and 3.5 further down as 4.
        Assert.EndsWith($"2 of {(int)runtime.ChangingMaxHP}", caption.Text!.Text, StringComparison.Ordinal);

        // Clearing the state ends the change. The caption must turn to the player's own hearts and
        // still follow HP while it stays up.
        runtime.ChangingChessmanState = null;
        battle.Step();
        Assert.StartsWith("Back to your own hearts", caption.Text!.Text, StringComparison.Ordinal);
        runtime.HP = 3.5f;
        battle.Step();
        Assert.True(caption.IsShown);
        Assert.EndsWith($"4 of {(int)runtime.MaxHP}", caption.Text!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_beat_fills_follow_the_round_and_the_score_follows_the_kills()
    {
        battle.StartBattle();
        var runtime = battle.Runtime;
        battle.RunTo(Round.Self, 0.4f);
        // 0.4 into the round fills about one half and 0.2 about one quarter, so a full bar
        // corresponds to 0.8. The ranges reach a little higher to allow for the last frame
        // stepped.
        Assert.InRange(Screen.UISelfRoundImage!.FillAmount, 0.49f, 0.52f);
        Assert.Equal(0f, Screen.UIEnemyRoundImage!.FillAmount);

        battle.RunTo(Round.Enemy, 0.2f);
        runtime.BaseScore = 120;
        battle.Step();
        Assert.Equal(0f, Screen.UISelfRoundImage.FillAmount);
        Assert.InRange(Screen.UIEnemyRoundImage.FillAmount, 0.25f, 0.27f);
        Assert.Equal("120", Screen.UIScoreText!.Text);
    }

    [Fact]
    public void A_status_icon_lives_while_its_counter_is_positive_and_the_outline_follows_invincibility()
    {
        battle.StartBattle();
        var runtime = battle.Runtime;
        var outline = runtime.SelfChessmanState!.GetComponent<ChessmanCreateOutLine>()!;
        runtime.InvincibleCount = 2;
        battle.Step(2);

        // One icon stands for one positive counter and shows the count as its number.
        var icon = Assert.Single(Screen.playStateHandleList);
        Assert.Equal(EnumShowStateType.Invincible, icon.ShowStateType);
        Assert.Equal("2", icon.UINumText!.Text);
        Assert.True(outline.outLineObj!.ActiveSelf);
        Assert.Equal(Screen.InvincibleOutLineColor, outline.OutLineColor);

        runtime.TempAddHurtCount = 1;
        runtime.InvincibleCount = 3;
        battle.Step(2);
        Assert.Equal(2, Screen.playStateHandleList.Count);
        // The invincibility icon keeps its place at index 0 and only its number changes; the new
        // HurtUp icon is added behind it.
        Assert.Equal("3", Screen.playStateHandleList[0].UINumText!.Text);

        runtime.InvincibleCount = 0;
        battle.Step();
        var rest = Assert.Single(Screen.playStateHandleList);
        Assert.Equal(EnumShowStateType.HurtUp, rest.ShowStateType);
        Assert.False(outline.outLineObj.ActiveSelf);
        // At zero the icon is destroyed, not hidden. When the counter rises again a new icon is
        // made and joins at the end, so it now stands at index 1.
        Assert.True(icon.SceneObject.IsDestroyed);

        runtime.InvincibleCount = 1;
        battle.Step();
        Assert.Equal(2, Screen.playStateHandleList.Count);
        Assert.NotSame(icon, Screen.playStateHandleList[1]);
    }

    [Fact]
    public void The_stun_indicator_shows_and_turns_while_the_player_is_stunned()
    {
        battle.StartBattle();
        var runtime = battle.Runtime;
        // The indicator is the first child of the player's chessman, so the order of the children
        // matters here.
        var indicator = runtime.SelfChessmanState!.Transform.GetChild(0);
        runtime.SelfVertigoRound = 2;
        battle.Step();
        // The rotation is taken after the first stunned frame, so the later difference comes from
        // turning and not from being switched on.
        var turned = indicator.LocalRotation;
        battle.Step(10);

        Assert.True(indicator.SceneObject.ActiveSelf);
        Assert.NotEqual(turned, indicator.LocalRotation);

        runtime.SelfVertigoRound = 0;
        battle.Step();
        Assert.False(indicator.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Item_slots_show_the_loadout_and_an_empty_slot_shows_nothing()
    {
        battle.StartBattle();
        var heal = Screen.ActivePropsStructs[0];
        // Slot 2 holds no item in this loadout. It must look empty in all its parts: clear image,
        // no count, no tag.
        var empty = Screen.ActivePropsStructs[2];

        Assert.Equal(EnumItemType.LifeRecover, heal.ItemType);
        Assert.Equal("Heal", heal.UIName!.Text);
        Assert.Equal("5", heal.UICount!.Text);
        Assert.NotNull(heal.UIImage!.Picture);
        Assert.True(heal.UITag!.SceneObject.ActiveSelf);
        Assert.Equal(EnumItemType.None, empty.ItemType);
        Assert.Equal(Color.Clear, empty.UIImage!.Color);
        Assert.Equal("", empty.UICount!.Text);
        Assert.False(empty.UITag!.SceneObject.ActiveSelf);
        Assert.All(Screen.UILevelTexts, label => Assert.Equal("1-1", label.Text));
        Assert.Equal("King", Screen.ChangingChessmanStructs[4].UIName!.Text);
    }

    [Fact]
    public void An_imitating_pawn_shows_no_count_and_a_cooling_ability_shows_its_rounds()
    {
        battle.StartBattle();
        var slot = Screen.PassiveSpecialAbilityStructs[0];
        Assert.Equal("", slot.UICount!.Text);
        Assert.False(slot.UITag!.SceneObject.ActiveSelf);

        // The first battle is disposed before the second is built, because hosts work on static
        // instances such as the profile hub.
        battle.Dispose();
        battle = new BattleScreenHost(profile: profile => profile.StartChessmanType = EnumChessmanType.King);
        battle.StartBattle();
        // Screen now belongs to the new battle, so the slot has to be fetched again; the old
        // reference points into the disposed one.
        slot = Screen.PassiveSpecialAbilityStructs[0];
        // A ready ability shows the tick without a mask; with cooling rounds left, the number
        // replaces the tick and the mask covers the slot.
        Assert.Equal("√", slot.UICount!.Text);
        Assert.False(slot.UIMask!.SceneObject.ActiveSelf);
        Assert.True(slot.UITag!.SceneObject.ActiveSelf);

        battle.Runtime.CustomsPassData!.GameConfig.SelfData.SelfChessmanData.ChessmanData.ChessmanPassiveSpecialAbility.RuntimeCoolingRound = 3;
        battle.Step();
        Assert.Equal("3", slot.UICount.Text);
        Assert.True(slot.UIMask.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_enemy_has_a_bar_over_it_and_bars_are_kept_for_later_enemies()
    {
        battle.StartBattle();
        var runtime = battle.Runtime;
        battle.Run(() => runtime.NowEnemyChessmanStateList.Count > 0);
        battle.Step();

        var enemies = runtime.NowEnemyChessmanStateList.Count;
        var bars = Screen.enemyHPRectList.Count;
        // There may be more bars than enemies, since bars are reused; only the number of active
        // ones has to match.
        Assert.True(bars >= enemies, $"{bars} bars for {enemies} enemies.");
        Assert.Equal(enemies, Screen.enemyHPRectList.Count(bar => bar.SceneObject.ActiveSelf));
        var first = Screen.enemyChessmanStateList[0];
        // The bar hangs at the scene position of the enemy's first child, converted by the board,
        // and not at the enemy's own origin.
        var expected = battle.Board.GetScenePos(first.Transform.GetChild(0).Position);
        Assert.Equal(new System.Numerics.Vector2(expected.X, expected.Y), Screen.enemyHPRectList[0].AnchoredPosition);

        // Passing nulls hides the bars but keeps them in the list, ready for the next enemies.
        Screen.SetEnemyHP(null, null, null);
        Assert.All(Screen.enemyHPRectList, bar => Assert.False(bar.SceneObject.ActiveSelf));
        Assert.Equal(bars, Screen.enemyHPRectList.Count);
    }

    [Fact]
    public void A_paused_battle_keeps_the_last_picture()
    {
        battle.StartBattle();
        var runtime = battle.Runtime;
        Screen.PauseButton();
        runtime.HP = 1;
        battle.Step();

        // With 1 hit point the second heart would be empty after a refresh; it stays full because
        // the HUD is not refreshed during a pause.
        Assert.Equal(1f, Screen.UIHPImages[1].FillAmount);
    }
}
