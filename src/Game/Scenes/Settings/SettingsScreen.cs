using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>
/// The Settings screen: a header with the way back, five tabs (audio, timing, display, game, controls) and the
/// page of the chosen tab. It opens over the start menu or the pause panel, and on its own as the scene "Settings".
/// </summary>
public static partial class SettingsScreen
{
    /// <summary>Drawn over every screen it opens on.</summary>
    public const int SortOrder = 40;

    public const float PageTop = 144f;

    // The explanation's room: two lines where more follows under it, four where the page ends with it, so that a
    // larger interface scale draws it larger instead of shrinking it back.
    private const float TightHint = 72f;
    private const float OpenHint = 144f;

    private static readonly string[] TabKeys = ["UI_TabAudio", "UI_TabTiming", "UI_TabDisplay", "UI_TabGame", "UI_TabControls"];

    /// <summary>The scene "Settings": the screen on its own; back goes to the start menu.</summary>
    public static void Build()
    {
        Assets.GameAssets.RegisterAll();
        Assets.HudIcons.RegisterAll();
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromHex("#10162A");
        Open(() => ScreenLinks.Go(ScreenNames.Start, null));
    }

    /// <summary>Opens the screen over the current one; <paramref name="closed"/> runs after it has gone.</summary>
    public static SettingsControl Open(Action? closed)
    {
        var canvas = UIFactory.CreateCanvas("SettingsScreen", SortOrder);
        var root = canvas.SceneObject;
        root.SetActive(false);
        var control = root.AddComponent<SettingsControl>();
        control.Closed = () =>
        {
            SceneObject.Destroy(root);
            closed?.Invoke();
        };
        UiKit.Modal(root, control.Back);

        var shade = UiKit.Panel(canvas.Transform, "Shade", new Color(0.03f, 0.05f, 0.1f, 0.97f), 0f);
        shade.RectTransform.Stretch();

        var back = UiKit.Button(canvas.Transform, "Back", "UI_Back", UiKit.QuietButtonColour, control.Back, 24f);
        back.SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(16, 16), new Vector2(136, 64));
        var title = UiKit.Text(canvas.Transform, "Title", "UI_SettingsTitle", 34f, UiKit.Gold);
        title.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(150, 12), new Vector2(-150, 68));

        var tabs = new Button[TabKeys.Length];
        var pages = new RectTransform[TabKeys.Length];
        const float tabWidth = (540f - 24f - (4 * 8f)) / 5f;
        for (var i = 0; i < TabKeys.Length; i++)
        {
            var page = i;
            var x = 12f + (i * (tabWidth + 8f));
            tabs[i] = UiKit.Button(canvas.Transform, "Tab" + i, TabKeys[i], UiKit.QuietButtonColour, () => control.ShowPage(page), 20f);
            tabs[i].SceneObject.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(x, 80), new Vector2(x + tabWidth, 128));
        }

        // The pages come after every tab, so that Tab walks the tabs first and then the page shown.
        for (var i = 0; i < TabKeys.Length; i++)
        {
            pages[i] = UiKit.Rect(canvas.Transform, "Page" + i, Vector2.Zero, Vector2.One, new Vector2(0, PageTop), Vector2.Zero);
        }

        control.Tabs = tabs;
        control.Pages = pages;
        RowsPage(control, pages[0].Transform, "UI_AudioHint", OpenHint, SettingId.Sound, SettingId.MasterVolume, SettingId.MusicVolume, SettingId.EffectsVolume, SettingId.MuteWhenUnfocused);
        BuildTiming(control, pages[1].Transform);
        RowsPage(control, pages[2].Transform, "UI_DisplayHint", OpenHint, SettingId.WindowMode, SettingId.VSync, SettingId.FrameRateCap, SettingId.InterfaceScale, SettingId.ReducedMotion, SettingId.ColourBlindPalette);
        RowsPage(control, pages[3].Transform, "UI_ExplosionHint", OpenHint, SettingId.Language, SettingId.Explosion);
        BuildControls(control, pages[4].Transform);
        root.SetActive(true);
        return control;
    }

    /// <summary>A page of rows, one under the other, with an explanation under them.</summary>
    private static void RowsPage(SettingsControl control, Transform page, string hintKey, float hintHeight, params SettingId[] ids)
    {
        for (var i = 0; i < ids.Length; i++)
        {
            Row(control, page, ids[i], i);
        }

        Hint(page, hintKey, ids.Length, hintHeight);
    }

    /// <summary>A row: the setting's name, and its value between a "&lt;" and a "&gt;" button.</summary>
    private static void Row(SettingsControl control, Transform page, SettingId id, int index)
    {
        var y = 8f + (index * 72f);
        var holder = UiKit.Rect(page, id.ToString(), Vector2.Zero, new Vector2(1, 0), new Vector2(12, y), new Vector2(-12, y + 64));
        var card = UiKit.Panel(holder.Transform, "Card", UiKit.CardColour, 12f);
        card.RaycastTarget = false;
        card.RectTransform.Stretch();
        var caption = UiKit.Text(holder.Transform, "Caption", "UI_Setting_" + id, 22f, UiKit.Ink, TextAlign.Left);
        caption.RectTransform.Set(Vector2.Zero, new Vector2(1, 1), new Vector2(14, 4), new Vector2(-250, -4));

        var less = Arrow(holder.Transform, "Less", "<", () => control.Step(id, -1));
        less.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-244, 8), new Vector2(-196, -8));
        var value = UiKit.Value(holder.Transform, "Value", 22f, UiKit.Gold);
        value.RectTransform.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-192, 4), new Vector2(-60, -4));
        value.ShrinkToFit = true;
        var more = Arrow(holder.Transform, "More", ">", () => control.Step(id, 1));
        more.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-56, 8), new Vector2(-8, -8));

        var row = holder.SceneObject.AddComponent<SettingRow>();
        row.Id = id;
        row.Value = value;
        control.Rows.Add(row);
    }

    private static Button Arrow(Transform parent, string name, string caption, Action onClick)
    {
        var button = UIFactory.CreateButton(parent, name, caption, UiKit.ButtonColour, 24f);
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A muted explanation under the <paramref name="index"/> rows above it.</summary>
    private static void Hint(Transform page, string key, int index, float height)
    {
        var y = 8f + (index * 72f);
        var hint = UiKit.Text(page, "Hint", key, 19f, UiKit.MutedInk, TextAlign.TopLeft);
        hint.Wrap = true;
        hint.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(20, y), new Vector2(-20, y + height));
    }
}
