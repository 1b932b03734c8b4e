using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.BattleView;

/// <summary>
/// Draws an interface element that stands in the world (on the board) as a flat mesh: the mesh's own material
/// takes the colour of the element's image and the opacity of its canvas groups, once a frame after all updates.
/// </summary>
public sealed class WorldPanelRenderer : Behaviour
{
    protected override void LateUpdate()
    {
        if (GetComponent<MeshRenderer>()?.SharedMaterial is not { } material)
        {
            return;
        }

        var color = GetComponentInParent<Image>()?.Color ?? Color.White;
        var alpha = color.A;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } group)
            {
                alpha *= group.Alpha;
            }
        }

        material.Color = color.WithAlpha(alpha);
    }
}
