using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Settings;

namespace RhythmChess.BattleView;

/// <summary>
/// The cell cursor, for play without a mouse: the cursor keys (or a gamepad's d-pad and stick) move it one cell a
/// press over the play field, and the tap key taps its cell at the key press's own moment, as a touch would. It
/// starts on the player's chessman and goes back to it whenever that chessman stands on another cell.
/// </summary>
public sealed partial class TransformState
{
    private long cursorFrame = -1;
    private (int X, int Y) followed = (-1, -1);

    public int CursorX { get; private set; }

    public int CursorY { get; private set; }

    /// <summary>
    /// Whether the cursor has taken up the chessman's cell since it last moved (it does so in this object's own
    /// frame step), so that presses made now start from where the cursor really is.
    /// </summary>
    public bool CursorCaughtUp => GameRuntime.Instance?.SelfChessmanState is not { } self || followed == (self.X, self.Y);

    /// <summary>The cursor is drawn once a cursor or tap key has been used in this battle.</summary>
    public bool CursorShown { get; private set; }

    /// <summary>Whether the player's keys play on this board; not in a replay, where the recording plays and the viewer has the keys.</summary>
    public bool KeysPlay = true;

    /// <summary>Moves the cursor by this frame's presses; once a frame, before any tap of the frame is handed on.</summary>
    private void MoveCursor()
    {
        if (cursorFrame == Time.FrameCount)
        {
            return;
        }

        cursorFrame = Time.FrameCount;
        if (!KeysPlay)
        {
            return;
        }

        var runtime = GameRuntime.Instance;

        // While a round runs the keys belong to the board; the menus take them again on a pause or at the end.
        UIKeys.BoardTakesKeys = runtime is not null && runtime.GameRoundType != GameRuntime.EnumGameRoundType.None;
        if (runtime?.SelfChessmanState is { } self && (self.X, self.Y) != followed)
        {
            followed = (self.X, self.Y);
            CursorX = Math.Clamp(self.X, 0, ColumnCount - 1);
            CursorY = Math.Clamp(self.Y, 0, LastPlayRow);
        }

        var bindings = SettingsStore.Bindings;
        var dx = (bindings.Pressed(BindingAction.CursorRight) ? 1 : 0) - (bindings.Pressed(BindingAction.CursorLeft) ? 1 : 0);
        var dy = (bindings.Pressed(BindingAction.CursorUp) ? 1 : 0) - (bindings.Pressed(BindingAction.CursorDown) ? 1 : 0);
        if (dx != 0 || dy != 0 || bindings.Pressed(BindingAction.CursorTap))
        {
            CursorShown = true;
        }

        CursorX = Math.Clamp(CursorX + dx, 0, ColumnCount - 1);
        CursorY = Math.Clamp(CursorY + dy, 0, LastPlayRow);
    }

    /// <summary>The tap key taps the cursor's cell, judged at the press's own time; false when it was not pressed.</summary>
    private bool DeliverCursorTap(float olderThan)
    {
        var bindings = SettingsStore.Bindings;
        if (!KeysPlay || !bindings.Pressed(BindingAction.CursorTap))
        {
            return false;
        }

        var age = bindings.PressAge(BindingAction.CursorTap);
        if (age <= olderThan || (olderThan < 0 && switchFrame == Time.FrameCount && age > switchAge))
        {
            return false;
        }

        if (latticeObjArray[CursorY, CursorX] is not { } cell)
        {
            return false;
        }

        tapFrame = Time.FrameCount;
        TapAge = age;
        cell.OnUIClick();
        TapAge = 0f;
        return true;
    }
}
