/*
 * Shows the catalogue page, where the scene object name of an entry button is the key to all its
 * content. Start opens the first tab and loads the small pictures; after that the tab handlers go
 * through OpenPanel and the entry handlers through Describe. Both end in SetExplan, which alone
 * writes the explanation's picture and text. Renaming an entry button therefore changes which
 * pictures and text it looks up.
 */
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Screens.Encyclopedia;

/// <summary>
/// The catalogue of special cells and board props: two tabs of entry buttons, each named after its type, and an
/// explanation with the entry's picture and text. Every reference is set by the scene.
/// </summary>
public sealed class ItemControl : Behaviour
{
    public const string LatticeFolder = "Prefab/Lattice/";
    public const string BoardPropsFolder = "Prefab/BoardProps/";
    /// <summary>
    /// Marks the explanation's picture; the button's icon loads the same path without it. A lattice
    /// button named "Hurt" uses "Prefab/Lattice/Hurt" for its icon, "Prefab/Lattice/Hurt_Real" for
    /// the explanation and "Lattice_Hurt" for the text.
    /// </summary>
    public const string PictureSuffix = "_Real";
    public const string LatticeKeyPrefix = "Lattice_";
    public const string BoardPropsKeyPrefix = "BoardProps_";

    /// <summary>The child of an entry button that shows its picture.</summary>
    public const string IconName = "Icon";

    public RectTransform? Button_grids;
    public RectTransform? Button_items;
    /// <summary>
    /// The tab buttons. The first must be the cells tab, because Start passes it to btn_grid.
    /// </summary>
    public List<Button> Btnlist_Sel = [];
    public List<Button> Btnlist_Grids = [];
    public List<Button> Btnlist_Items = [];
    public Picture? Normal_Hor;
    public Picture? HighLight_Hor;
    public Image? ExplanImage;
    public Label? ExplanText;
    public NoticeLine? Notice;

    protected override void Start()
    {
        if (Btnlist_Sel.Count > 0)
        {
            btn_grid(Btnlist_Sel[0]);
        }

        // Needed when there are no tabs, since OpenPanel, which also clears the explanation, has
        // then not run.
        SetExplan(null, "");
        SetPictures(Btnlist_Grids, LatticeFolder);
        SetPictures(Btnlist_Items, BoardPropsFolder);
    }

    public void btn_grid(Button button) => OpenPanel(button, grids: true);

    public void btn_item(Button button) => OpenPanel(button, grids: false);

    public void LatticeButton(Button button) => Describe(button, LatticeFolder, LatticeKeyPrefix);

    public void BoardPropsButton(Button button) => Describe(button, BoardPropsFolder, BoardPropsKeyPrefix);

    public void ReturnButton() => ScreenLinks.Go(ScreenNames.EncyclopediaSelect, Notice);

    /// <summary>Shows a picture in white, or nothing at all without one, and the text.</summary>
    public void SetExplan(Picture? picture, string text)
    {
        if (ExplanImage is not null)
        {
            ExplanImage.Picture = picture;
            ExplanImage.Color = picture is null ? Color.Clear : Color.White;
        }

        if (ExplanText is not null)
        {
            ExplanText.Text = text;
        }
    }

    private void OpenPanel(Button button, bool grids)
    {
        Button_grids?.SceneObject.SetActive(grids);
        Button_items?.SceneObject.SetActive(!grids);
        // A button outside the tab list still switches the panels but leaves the highlight as it
        // was.
        if (Btnlist_Sel.Contains(button))
        {
            foreach (var tab in Btnlist_Sel)
            {
                if (tab.TargetGraphic is Image image)
                {
                    image.Picture = tab == button ? HighLight_Hor : Normal_Hor;
                }
            }
        }

        // The old explanation belongs to an entry of the panel that may just have been hidden.
        SetExplan(null, "");
    }

    private void Describe(Button button, string folder, string keyPrefix)
    {
        try
        {
            var name = button.SceneObject.Name;
            // Both lookups finish before SetExplan starts, so a throw in either changes neither
            // picture nor text. A text that comes back null is shown as empty.
            SetExplan(Resources.Load<Picture>(folder + name + PictureSuffix), LanguageInit.Instance.GetValue(keyPrefix + name) ?? "");
        }
        catch (Exception fault) when (fault is InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            // A broken entry leaves the previous explanation shown.
            Log.Warning($"No explanation for \"{button.SceneObject.Name}\": {fault.Message}");
        }
    }

    private static void SetPictures(List<Button> buttons, string folder)
    {
        foreach (var button in buttons)
        {
            // Buttons without an icon child, or whose child has no Image, are passed over.
            if (button.Transform.Find(IconName)?.SceneObject.GetComponent<Image>() is { } image)
            {
                image.Picture = Resources.Load<Picture>(folder + button.SceneObject.Name);
            }
        }
    }
}
