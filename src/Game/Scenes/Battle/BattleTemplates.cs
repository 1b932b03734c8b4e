using System.Numerics;
using RhythmChess.Assets;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;

namespace RhythmChess.Scenes;

/// <summary>The templates the battle screen copies: action tips, a status icon and an enemy's hit-point bar.</summary>
public static class BattleTemplates
{
    /// <summary>Cells a tip covers, as a share of the cell.</summary>
    private const float TipSize = 0.86f;

    /// <summary>A picture lying flat on a cell: a world canvas turned face up under an unrotated root.</summary>
    public static SceneObject Tip(string name, string picture)
    {
        var root = SceneObject.CreateTemplate(name);
        var canvasObj = new SceneObject("Plane", root.Transform);
        canvasObj.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.WorldSpace = true;
        canvas.WorldSize = new Vector2(64, 64);
        canvas.UnitsPerPixel = TipSize / 64f;
        var image = canvasObj.AddComponent<Image>();
        image.Picture = HudIcons.Hud(picture);
        image.RaycastTarget = false;
        return root;
    }

    public static SceneObject StateIcon()
    {
        var root = SceneObject.CreateTemplate("StateIcon");
        root.AddComponent<RectTransform>().Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(47, 36));
        var handle = root.AddComponent<PlayStateHandle>();
        var image = new SceneObject("Image", root.Transform).AddComponent<Image>();
        image.SceneObject.AddComponent<RectTransform>().Stretch();
        image.RaycastTarget = false;
        var number = new SceneObject("Num", root.Transform).AddComponent<Label>();
        number.SceneObject.AddComponent<RectTransform>().Set(new Vector2(0.55f, 0), Vector2.One, Vector2.Zero, new Vector2(-3, 0));
        number.FontSize = 26f;
        number.Wrap = false;
        number.Shadow = true;
        handle.UIStateImage = image;
        handle.UINumText = number;
        return root;
    }

    /// <summary>An enemy's bar; its first child is the fill. It sits just above the point it is placed at.</summary>
    public static SceneObject EnemyBar()
    {
        var root = SceneObject.CreateTemplate("EnemyHP");
        var rect = root.AddComponent<RectTransform>();
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(-24, -8), new Vector2(24, 0));
        var back = root.AddComponent<Image>();
        back.Color = new Color(0.05f, 0.05f, 0.08f, 0.8f);
        back.CornerRadius = 3f;
        back.RaycastTarget = false;
        var fill = new SceneObject("Fill", root.Transform).AddComponent<Image>();
        fill.SceneObject.AddComponent<RectTransform>().Stretch(1.5f);
        fill.Color = UiKit.EnemyColour;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return root;
    }
}
