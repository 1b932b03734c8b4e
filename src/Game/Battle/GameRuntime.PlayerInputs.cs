using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>
/// What the player's buttons do to the rules, one rule each: the battle screen and a battle nobody watches both hand
/// their inputs here, so a replay checked on the rules alone takes them exactly as the screen did.
/// </summary>
public sealed partial class GameRuntime
{
    // Sums of frame times fall a hair short of what they should reach; within this a count-down's second counts as over.
    public const float CountdownTolerance = 1e-5f;

    /// <summary>
    /// The power key pressed: power on while there is energy, not while paused unless <paramref name="anyRound"/>.
    /// True when the power state changed.
    /// </summary>
    public bool PressPower(bool anyRound = false)
    {
        if (GameRoundType == EnumGameRoundType.None && !anyRound)
        {
            return false;
        }

        var before = PowerState;
        PowerState = Energy > 0;
        return PowerState != before;
    }

    /// <summary>The power key released (not while paused unless <paramref name="anyRound"/>); true when power was on.</summary>
    public bool ReleasePower(bool anyRound = false)
    {
        if (GameRoundType == EnumGameRoundType.None && !anyRound)
        {
            return false;
        }

        var before = PowerState;
        PowerState = false;
        return before;
    }

    /// <summary>An active item used, in an Enemy round only and when it is ready; true when it was.</summary>
    public bool UseItemInEnemyRound(EnumItemType itemType)
    {
        if (GameRoundType != EnumGameRoundType.Enemy || !CanUseActivePropses(itemType))
        {
            return false;
        }

        UseActiveProps(itemType);
        return true;
    }

    /// <summary>Changing into the chessman, in an Enemy round only; a change that fails leaves the battle as it was.</summary>
    public void ChangeInEnemyRound(EnumChessmanType chessmanType)
    {
        if (GameRoundType != EnumGameRoundType.Enemy)
        {
            return;
        }

        try
        {
            BeginChanging(chessmanType);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The player can go on.
            Log.Warning($"Changing into {chessmanType} failed: {ex.Message}");
        }
    }

    /// <summary>A pause asked for: a running round pauses, not one before the start or during a count-down.</summary>
    public bool PauseRound(bool countingDown)
    {
        if (countingDown || GameRoundType == EnumGameRoundType.None)
        {
            return false;
        }

        PauseGame();
        return true;
    }

    /// <summary>One tick of a count-down with <paramref name="left"/> seconds to go; true when it is over.</summary>
    public static bool CountdownTick(ref float left)
    {
        left -= Time.DeltaTime;
        return left <= CountdownTolerance;
    }

    /// <summary>
    /// The count-down is over with <paramref name="left"/> seconds (at most a hair above 0): the round begins (or the
    /// paused one goes on), having already run the part of the tick past the count-down's end.
    /// </summary>
    public void EndCountdown(float left)
    {
        NowTiming += -left;
        StartGame();
    }
}
