using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// A picker strip: its choices, each showing its picture (and, when it has one, its name and the count owned); a tap
/// on one hands the choice's data to every <see cref="ClickCallback"/>. The screen that opened it closes it (destroys
/// it). Opened with <see cref="PickerStrip.Open"/>.
/// </summary>
public sealed class ItemExpansionControl : Behaviour
{
    /// <summary>One choice: a tile with a button, its picture in the child "Icon", "Name" and "Count" beside it.</summary>
    public SceneObject? ElementPrefab;

    /// <summary>Holds the choices.</summary>
    public RectTransform? ParentRect;

    /// <summary>Says how to fill a strip that has nothing to choose; hidden otherwise.</summary>
    public Label? Note;

    public readonly List<Action<object[]>> ClickCallback = [];

    /// <summary>The choices made by the last <see cref="Init"/>, in order.</summary>
    public List<Button> Choices { get; } = [];

    /// <summary>
    /// One choice of a strip: its picture, the values handed back when it is chosen, and its name's language key and
    /// the count owned (empty for none); an unowned choice is drawn faded.
    /// </summary>
    public readonly record struct ShowStruct(Picture? Sprite, object[] Data, string NameKey = "", string Count = "", bool Unowned = false);

    public void Init(IReadOnlyList<ShowStruct> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (ElementPrefab is null || ParentRect is null)
        {
            return;
        }

        foreach (var choice in Choices)
        {
            SceneObject.Destroy(choice.SceneObject);
        }

        Choices.Clear();
        foreach (var entry in list)
        {
            var element = SceneObject.Instantiate(ElementPrefab, ParentRect.Transform);
            element.Name = ElementPrefab.Name + Choices.Count;
            Fill(element, entry);
            var button = element.GetComponent<Button>() ?? element.AddComponent<Button>();
            var data = entry.Data;
            button.OnClick += () =>
            {
                foreach (var callback in ClickCallback.ToArray())
                {
                    callback(data);
                }
            };
            Choices.Add(button);
        }

        ParentRect.SceneObject.GetComponent<PickerRow>()?.Arrange();
    }

    /// <summary>Shows the note of a language key beside the choices.</summary>
    public void ShowNote(string key)
    {
        if (Note is not null)
        {
            Note.SceneObject.GetComponent<TextAutoLanguage>()?.SetKey(key);
            Note.SceneObject.SetActive(true);
        }
    }

    private static void Fill(SceneObject element, ShowStruct entry)
    {
        var named = entry.NameKey.Length > 0;
        var alpha = entry.Unowned ? 0.45f : 1f;
        if (element.Transform.Find("Icon")?.SceneObject.GetComponent<Image>() is { } icon)
        {
            icon.Picture = entry.Sprite;
            icon.Color = Color.White.WithAlpha(alpha);
            var rect = icon.RectTransform;
            if (named)
            {
                rect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-PickerStrip.IconSize / 2f, 6f), new Vector2(PickerStrip.IconSize / 2f, 6f + PickerStrip.IconSize));
            }
            else
            {
                rect.Stretch();
            }
        }

        if (element.Transform.Find("Name")?.SceneObject is { } name)
        {
            name.SetActive(named);
            if (named)
            {
                name.GetComponent<TextAutoLanguage>()?.SetKey(entry.NameKey);
                name.GetComponent<Label>()!.Color = UiKit.Ink.WithAlpha(alpha);
            }
        }

        if (element.Transform.Find("Count")?.SceneObject is { } count)
        {
            count.SetActive(named && entry.Count.Length > 0);
            var label = count.GetComponent<Label>()!;
            label.Text = entry.Count;
            label.Color = entry.Unowned ? UiKit.MutedInk : UiKit.Gold;
        }
    }
}
