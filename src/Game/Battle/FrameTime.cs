using System.Collections;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>
/// Clocks that add up frame times: a sum of frame times falls a hair short of the time it should reach
/// (0.01 × 10 &lt; 0.1 in floats), which would cost a whole extra frame. Within the engine's own tolerance a time counts as reached.
/// </summary>
internal static class FrameTime
{
    public const float Tolerance = 1e-5f;

    /// <summary>Whether the clock <paramref name="t"/> is still before <paramref name="end"/>.</summary>
    public static bool Before(float t, float end) => end - t > Tolerance;

    /// <summary>Waits <paramref name="seconds"/> of frame time; the frame in which they are reached goes on at once.</summary>
    public static IEnumerator Wait(float seconds)
    {
        var waited = 0f;
        while (Before(waited, seconds))
        {
            yield return null;
            waited += Time.DeltaTime;
        }
    }
}
