using System.Collections;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// The fade every screen's panels open and close with, as a timed sequence the screen starts and keeps the
/// handle of: <c>fade = StartSequence(PanelFade.Fade(group, 1f))</c>, stopping the previous one first.
/// </summary>
public static class PanelFade
{
    public const float Seconds = 0.1f;

    /// <summary>
    /// Opening (target above 0) shows the panel first; the opacity goes linearly from where it stands to the
    /// target in <paramref name="seconds"/>, is then set to it, and a closed panel is hidden at the end.
    /// </summary>
    public static IEnumerator Fade(CanvasGroup group, float target, float seconds = Seconds)
    {
        ArgumentNullException.ThrowIfNull(group);
        var opening = target > 0f;
        if (opening)
        {
            group.SceneObject.SetActive(true);
        }

        var start = group.Alpha;
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            group.Alpha = start + ((target - start) * (t / seconds));
            yield return null;
        }

        group.Alpha = target;
        if (!opening)
        {
            group.SceneObject.SetActive(false);
        }
    }

    /// <summary>Puts a panel in its open or closed state at once (a screen's first frame).</summary>
    public static void Set(CanvasGroup group, bool open)
    {
        ArgumentNullException.ThrowIfNull(group);
        group.Alpha = open ? 1f : 0f;
        group.SceneObject.SetActive(open);
    }
}
