using RhythmChess.Engine;
using RhythmChess.Settings;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens;

/// <summary>Play without a mouse: the cell cursor moves a cell a press, and the tap key is judged at its own moment.</summary>
public sealed class BoardCursorTests
{
    [Theory]
    [InlineData(Key.Space, 1f / 30f)]
    [InlineData(Key.Enter, 1f / 120f)]
    [InlineData(Key.GamepadSouth, 1f / 240f)]
    public void The_tap_key_taps_the_cursor_cell_at_the_moment_it_went_down(Key tap, float frameTime)
    {
        using var battle = new BattleScreenHost(frameTime: frameTime);
        battle.StartBattle();
        var self = battle.Runtime.SelfChessmanState!;
        Assert.Equal((self.X, self.Y), (battle.Board.CursorX, battle.Board.CursorY));

        // Up, then back down on the gamepad: the cursor ends on the chessman, which a tap always reaches.
        battle.Input.PressKey(Key.Up);
        battle.Step(2);
        Assert.Equal(self.Y + 1, battle.Board.CursorY);
        battle.Input.PressKey(Key.GamepadDown);
        battle.Step(2);
        Assert.Equal(self.Y, battle.Board.CursorY);

        var runtime = battle.Runtime;
        var moment = runtime.PerfectMoment + 0.013f;
        battle.Input.PressKey(tap, at: Time.TimeSinceStart + (moment - runtime.NowTiming));
        battle.Run(() => battle.Screen.TapLog.Errors.Count > 0 || runtime.GameRoundType != Round.Self);

        Assert.InRange(Assert.Single(battle.Screen.TapLog.Errors), 0.013f - 5e-4f, 0.013f + 5e-4f);
        Assert.True(battle.Board.CursorShown);
    }

    [Fact]
    public void A_rebound_key_moves_the_cursor_and_the_old_one_no_longer_does()
    {
        using var battle = new BattleScreenHost();
        battle.StartBattle();
        Assert.True(SettingsStore.Bindings.TrySet(BindingAction.CursorUp, 0, Key.I, out _));
        var y = battle.Board.CursorY;

        battle.Input.PressKey(Key.Up);
        battle.Step(2);
        Assert.Equal(y, battle.Board.CursorY);
        battle.Input.PressKey(Key.I);
        battle.Step(2);
        Assert.Equal(y + 1, battle.Board.CursorY);
    }
}
