using System.Collections;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>
/// The port the battle is shown through, and the rules' motions: a motion changes the cells at once and is shown by
/// the port, but its end is kept on the rules' own clock, so that a battle nobody watches ends it on the same frame.
/// </summary>
public sealed partial class GameRuntime
{
    // Counts the battles ended: the end of a motion of an ended battle is dropped, never run in the next one.
    private int endedBattles;

    /// <summary>What shows this battle; given with the prepared level.</summary>
    public IBattlePort Port { get; private set; } = RulesOnlyPort.Instance;

    /// <summary>
    /// The chessmen take cell (x, y) now, then <paramref name="start"/> runs; they are shown hopping there after
    /// <paramref name="waitTime"/> seconds for <paramref name="moveTime"/> seconds, and then <paramref name="moveOver"/> runs.
    /// </summary>
    private void MoveChessman(float waitTime, int x, int y, float moveTime, Action? moveOver, Action? start, ChessmanState[] chessmen)
    {
        foreach (var chessman in chessmen)
        {
            chessman.X = x;
            chessman.Y = y;
        }

        start?.Invoke();
        Port.Hop(chessmen, waitTime, moveTime);
        if (moveOver is not null)
        {
            StartSequence(MotionEnd(waitTime, moveTime, moveOver, endedBattles));
        }
    }

    private IEnumerator MotionEnd(float waitTime, float moveTime, Action moveOver, int battle)
    {
        yield return FrameTime.Wait(waitTime);
        for (var t = 0f; FrameTime.Before(t, moveTime); t += Time.DeltaTime)
        {
            yield return null;
        }

        if (battle == endedBattles)
        {
            moveOver();
        }
    }
}
