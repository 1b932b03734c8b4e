using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// A picker strip: a row of square choices, each showing its picture; a tap on one hands the choice's data to
/// every <see cref="ClickCallback"/>. The screen that opened it closes it (destroys it). Opened with
/// <see cref="PickerStrip.Open"/>.
/// </summary>
public sealed class ItemExpansionControl : Behaviour
{
    /// <summary>One choice: an image with a button.</summary>
    public SceneObject? ElementPrefab;

    /// <summary>Holds the choices, in a row.</summary>
    public RectTransform? ParentRect;

    public readonly List<Action<object[]>> ClickCallback = [];

    /// <summary>The choices made by the last <see cref="Init"/>, in order.</summary>
    public List<Button> Choices { get; } = [];

    /// <summary>One choice of a strip: its picture and the values handed back when it is chosen.</summary>
    public readonly record struct ShowStruct(Picture? Sprite, object[] Data);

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
            if (element.GetComponent<Image>() is { } image)
            {
                image.Picture = entry.Sprite;
            }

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
}
