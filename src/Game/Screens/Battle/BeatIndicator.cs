using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Settings;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Screens;

/// <summary>
/// The visible beat: a ring that closes on the player's chessman and meets its target ring at the perfect moment
/// (the player's offset applied) moved by the visual offset, in the player's colour in Self rounds and the
/// enemies' in Enemy rounds; it swells a little as it meets and fades (with reduced motion it only fades). Both
/// rings are scene images; nothing is made per frame.
/// </summary>
public sealed class BeatIndicator : Behaviour
{
    /// <summary>Diameter of the target ring in virtual pixels, and how much wider the ring starts.</summary>
    public float TargetSize = 74f;
    public float StartExtra = 150f;

    public Color SelfColour = Color.White;
    public Color EnemyColour = Color.White;

    public Image? Ring;
    public Image? Target;

    protected override void LateUpdate()
    {
        var runtime = GameRuntime.Instance;
        var round = runtime?.GameRoundType ?? EnumGameRoundType.None;
        if (runtime?.SelfChessmanState is not { } self || round == EnumGameRoundType.None || TransformState.Instance is not { } board
            || runtime.PerfectMoment <= 0f)
        {
            Show(false);
            return;
        }

        Show(true);
        var screen = board.GetScenePos(self.Transform.Position);
        var centre = new Vector2(screen.X, screen.Y);
        var colour = round == EnumGameRoundType.Self ? SelfColour : EnemyColour;
        var perfect = ClosingMoment(runtime);
        var left = perfect - runtime.NowTiming;
        float size;
        float alpha;
        if (left >= 0f)
        {
            var closing = left / perfect;
            size = TargetSize + (StartExtra * closing);
            alpha = 1f - (0.6f * closing);
        }
        else
        {
            // After the moment the ring swells a little and fades within a tenth of the round.
            var after = -left / (0.12f * runtime.TimingLenght);
            size = TargetSize + (SettingsStore.Current.ReducedMotion ? 0f : 18f * Math.Min(after, 1f));
            alpha = Math.Max(0f, 1f - after);
        }

        Place(Ring!, centre, size, colour.WithAlpha(alpha), 6f, 0.08f);
        Place(Target!, centre, TargetSize, colour.WithAlpha(0.6f), 3f, 0.12f);
    }

    /// <summary>When in the round the ring meets its target: the perfect moment, later by the visual offset.</summary>
    public static float ClosingMoment(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Math.Max(1e-3f, runtime.PerfectMoment + (SettingsStore.Current.VisualOffsetMs / 1000f));
    }

    private void Show(bool on)
    {
        if (Ring is null || Target is null || Ring.SceneObject.ActiveSelf == on)
        {
            return;
        }

        Ring.SceneObject.SetActive(on);
        Target.SceneObject.SetActive(on);
    }

    /// <summary>A round image: a faint disc of the colour inside a ring of it.</summary>
    private static void Place(Image image, Vector2 centre, float size, Color colour, float width, float fill)
    {
        var half = new Vector2(size / 2f);
        image.RectTransform.Set(Vector2.Zero, Vector2.Zero, centre - half, centre + half);
        image.CornerRadius = size / 2f;
        image.Color = colour.WithAlpha(colour.A * fill);
        image.BorderColor = colour;
        image.BorderWidth = width;
    }
}
