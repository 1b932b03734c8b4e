using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;

namespace RhythmChess.Screens.Encyclopedia;

/// <summary>Points a first-time visitor of the hub at the chessman page, until its walk-through is done.</summary>
public sealed class EncyclopediaSelectCourseController : Behaviour
{
    public RectTransform? PawnInfoRect;

    protected override void Start() =>
        PawnInfoRect?.SceneObject.SetActive(!DataCenter.Instance.FirstGameConfig.IntoEncyclopediaScene);
}
