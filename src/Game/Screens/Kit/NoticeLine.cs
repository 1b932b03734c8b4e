using System.Collections;
using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// A short message on a dark strip that goes away after <see cref="Seconds"/>. Screens lead to other scenes
/// through <see cref="ScreenLinks.Go"/>, which says so here when the scene is not in this build.
/// </summary>
public sealed class NoticeLine : Behaviour
{
    public const float Seconds = 3f;

    public Label? Text;

    private Sequence? hide;

    /// <summary>The key of the text on show; null while hidden.</summary>
    public string? ShownKey { get; private set; }

    /// <summary>A hidden notice strip across the parent at a height from its top.</summary>
    public static NoticeLine Build(Transform parent, float top)
    {
        var holder = new SceneObject("Notice", parent);
        holder.AddComponent<RectTransform>().Stretch();
        var strip = UiKit.Panel(holder.Transform, "Strip", new Color(0.05f, 0.06f, 0.1f, 0.9f), 14f);
        strip.RaycastTarget = false;
        strip.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-250, top), new Vector2(250, top + 48));
        var label = UiKit.Value(strip.Transform, "Text", 26f);
        label.Wrap = true;
        label.RectTransform.Stretch(8f);
        var notice = holder.AddComponent<NoticeLine>();
        notice.Text = label;
        strip.SceneObject.SetActive(false);
        return notice;
    }

    /// <summary>Shows the text of a language key for a few seconds.</summary>
    public void Show(string key)
    {
        ShownKey = key;
        if (Text is not null)
        {
            Text.Text = LanguageInit.Instance.GetValue(key) ?? key;
            Text.Transform.Parent!.SceneObject.SetActive(true);
        }

        StopSequence(hide);
        hide = StartSequence(HideLater());
    }

    protected override void Update()
    {
        // The language can change while the notice shows.
        if (ShownKey is not null && Text is not null)
        {
            Text.Text = LanguageInit.Instance.GetValue(ShownKey) ?? ShownKey;
        }
    }

    private IEnumerator HideLater()
    {
        yield return new WaitSeconds(Seconds);
        ShownKey = null;
        Text?.Transform.Parent?.SceneObject.SetActive(false);
    }
}
