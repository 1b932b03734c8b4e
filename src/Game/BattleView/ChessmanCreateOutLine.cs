/*
 * Gives a chessman an outline that can be switched on and recoloured. Awake clones the second
 * child under itself, gives the clone its own outline material and leaves it inactive; SetState
 * then toggles it and OutLineColor recolours it. With fewer than two children nothing is created
 * and SetState has no effect.
 */
using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>
/// A coloured outline around a chessman (shown while it is invincible): a hidden copy of the chessman's body
/// (its second child) drawn with the outline shader.
/// </summary>
public sealed class ChessmanCreateOutLine : Behaviour
{
    public const string OutLineFactor = "_Factor";

    public const string OutLineColorProperty = "_OutLineColor";

    private static readonly Vector3 OutLineScale = new(0.98f, 0.98f, 1f);

    public SceneObject? outLineObj;

    public Material? outLineMaterial;

    private Color _OutLineColor;

    public Color OutLineColor
    {
        get => _OutLineColor;
        set
        {
            // A colour set before Awake creates the material is replaced there by white.
            _OutLineColor = value;
            outLineMaterial?.SetColor(OutLineColorProperty, value);
        }
    }

    protected override void Awake()
    {
        if (Transform.ChildCount < 2)
        {
            return;
        }

        var body = Transform.GetChild(1);
        outLineObj = SceneObject.Instantiate(body.SceneObject, body);
        outLineObj.Name = body.SceneObject.Name + " OutLine";
        // The clone is parented to the body, so zero offset and no rotation line it up with the
        // body instead of applying the body's own pose twice.
        outLineObj.Transform.LocalPosition = Vector3.Zero;
        outLineObj.Transform.LocalRotation = Quaternion.Identity;
        outLineObj.Transform.LocalScale = OutLineScale;
        outLineMaterial = new Material(Material.OutlineShader, "OutLine");
        outLineMaterial.SetFloat(OutLineFactor, 0.02f);
        OutLineColor = Color.White;
        if (outLineObj.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Materials = [outLineMaterial];
        }

        outLineObj.SetActive(false);
    }

    public void SetState(bool on) => outLineObj?.SetActive(on);
}
