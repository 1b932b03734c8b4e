using System.Collections;
using System.Runtime.CompilerServices;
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

    /// <summary>The control that had the focus when each panel opened.</summary>
    private static readonly ConditionalWeakTable<CanvasGroup, Selectable> Openers = [];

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
            if (UIEvents.Current?.Focused is { } focused && !focused.Transform.IsChildOf(group.Transform))
            {
                Openers.AddOrUpdate(group, focused);
            }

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
            ReturnFocus(group);
        }
    }

    /// <summary>
    /// A panel closed from the keyboard hands the focus back to the control that had it when the panel opened,
    /// instead of leaving it to fall on the screen's first control.
    /// </summary>
    private static void ReturnFocus(CanvasGroup group)
    {
        if (UIEvents.Current is not { FocusVisible: true } events || !Openers.TryGetValue(group, out var opener))
        {
            return;
        }

        Openers.Remove(group);
        if (opener.IsAlive && (events.Focused is not { } focused || focused.Transform.IsChildOf(group.Transform)))
        {
            events.SetFocus(opener);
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
