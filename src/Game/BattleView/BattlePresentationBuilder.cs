using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.BattleView;

/// <summary>
/// The ability presentations of the battle with their scene values: the stomp, a warm shock ring that reaches
/// the neighbouring cells at its widest, and the judgement, a seal whose scale is the ability's reach in cells.
/// </summary>
public static class BattlePresentationBuilder
{
    public const string ControllerName = "ChessmanCanvas";

    public static readonly Color StompColor = new(1f, 0.62f, 0.22f);

    public static readonly Color JudgementColor = new(1f, 0.84f, 0.3f);

    public static ChessmanCanvasController Build()
    {
        var obj = new SceneObject(ControllerName);
        obj.SetActive(false);
        var controller = obj.AddComponent<ChessmanCanvasController>();
        controller.UIStomp = Element("UIStomp", FlatShapes.Ring("Stomp", 0.22f, 0.3f, 48, StompColor), withImage: false);
        controller.UIJudgement = Element("UIJudgement", FlatShapes.Burst("Judgement", 0.78f, 0.9f, 1.15f, 12, JudgementColor), withImage: true);
        obj.SetActive(true);
        return controller;
    }

    private static SceneObject Element(string name, Mesh mesh, bool withImage)
    {
        var element = new SceneObject(name);
        element.AddComponent<CanvasGroup>();
        if (withImage)
        {
            element.AddComponent<Image>();
        }

        var renderer = element.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = [new Material(Material.UnlitShader, name)];
        element.AddComponent<WorldPanelRenderer>();
        return element;
    }
}
