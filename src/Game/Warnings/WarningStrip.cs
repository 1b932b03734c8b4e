using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;

namespace RhythmChess.Warnings;

/// <summary>
/// The game-wide warning strip: a band across the top of every scene that shows the posted notices (a save that
/// failed, a damaged copy set aside, a content problem) in the current language. It exists only while there is
/// something to say, survives scene switches, and lets touches through to the screen below.
/// </summary>
public sealed class WarningStrip : Behaviour
{
    public const string ObjectName = "WarningStrip";

    private const float LineHeight = 28f;
    private const float Padding = 8f;
    private const int SortOrder = 10000;

    private static readonly Color Band = new(0.45f, 0.08f, 0.06f, 0.88f);
    private static bool installed;
    private static WarningStrip? current;

    private RectTransform? band;
    private Label? label;
    private int shownVersion = -1;
    private EnumLanguageType shownLanguage;

    /// <summary>Shows the strip in whichever scene is running whenever a notice is posted or a scene opens.</summary>
    public static void Install()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        Notices.Changed += Ensure;
        SceneManager.SceneLoaded += _ => Ensure();
    }

    /// <summary>The text the strip shows now (empty when hidden).</summary>
    public string Text => label is { } shown && band!.SceneObject.ActiveSelf ? shown.Text : "";

    /// <summary>The strip of the running world, if one was made.</summary>
    public static WarningStrip? Current => current is { } strip && strip.SceneObject && strip.SceneObject.World == World.Current ? strip : null;

    private static void Ensure()
    {
        if (Notices.Active.Count == 0 || World.Current is null || Current is not null)
        {
            return;
        }

        var canvas = UIFactory.CreateCanvas(ObjectName, SortOrder);
        SceneObject.KeepAlive(canvas.SceneObject);
        current = canvas.SceneObject.AddComponent<WarningStrip>();
        current.Build(canvas.Transform);
        current.Refresh();
    }

    protected override void Update() => Refresh();

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    private void Build(Transform root)
    {
        var image = UIFactory.CreateImage(root, "Band", Band);
        image.RaycastTarget = false;
        band = image.RectTransform;
        label = UIFactory.CreateLabel(image.Transform, "Text", "", 20f);
        label.RaycastTarget = false;
        label.Shadow = true;
        label.GetComponent<RectTransform>()!.Stretch(Padding);
    }

    private void Refresh()
    {
        if (band is null || label is null || (shownVersion == Notices.Version && shownLanguage == LanguageInit.LanguageType))
        {
            return;
        }

        shownVersion = Notices.Version;
        shownLanguage = LanguageInit.LanguageType;
        var lines = new List<string>();
        foreach (var notice in Notices.Active)
        {
            var text = LanguageInit.Instance.GetValue(notice.Key);
            lines.Add(string.IsNullOrEmpty(text) ? notice.Key : text);
        }

        band.SceneObject.SetActive(lines.Count > 0);
        label.Text = string.Join('\n', lines);
        var height = (Padding * 2) + (LineHeight * Math.Max(1, lines.Count));
        band.Set(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, height));
    }
}
