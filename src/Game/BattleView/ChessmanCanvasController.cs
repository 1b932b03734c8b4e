/*
 * Each play call first ends whatever runs, then records how to hide its element, shows it and
 * starts a sequence that animates it frame by frame. The running sequence and its hide action are
 * the shared state, one pair for both presentations, so at most one is on the board. A sequence
 * that reaches its end hides its element and clears the pair itself; one cut short leaves that to
 * the next play call.
 */
using System.Collections;
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.BattleView;

/// <summary>
/// The two ability presentations of the battle, drawn on the board: the stomp (a quick ring) and the judgement
/// (a slow emblem). A new presentation ends the running one at once. The elements are set by the scene; each
/// carries a canvas group for its opacity, the judgement one an image for its colour.
/// </summary>
public sealed class ChessmanCanvasController : Behaviour
{
    /// <summary>
    /// Times are in seconds; both presentations take their scale and opacity from elapsed time, so
    /// their length does not depend on the frame rate.
    /// </summary>
    private const float StompGrowTime = 0.05f;
    private const float StompScale = 5f;
    private const float StompFadeTime = 0.25f;
    private const float JudgementGrowTime = 0.15f;
    private const float JudgementAlpha = 0.5f;
    private const float JudgementHoldTime = 0.3f;
    private const float JudgementShrinkTime = 0.45f;
    private const float TurnSpeed = 10f;

    public static ChessmanCanvasController? Instance { get; private set; }

    public SceneObject? UIStomp;

    public SceneObject? UIJudgement;

    public Sequence? PlayCoroutine;

    /// <summary>Hides the element of the running presentation.</summary>
    public Action? InitPlayAction;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        UIStomp?.SetActive(false);
        UIJudgement?.SetActive(false);
    }

    /// <summary>
    /// Clears the shared reference only while it still points here, so a controller that has since
    /// taken over stays registered.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void PlayStomp(Vector3 position)
    {
        // Comes before the element check, so a stomp without an element still ends the running
        // presentation.
        EndRunning();
        if (!UIStomp)
        {
            return;
        }

        // The hide action and the sequence hold this local, so both keep to the element that was
        // shown even if the field is set anew.
        var element = UIStomp!;
        InitPlayAction = () => element.SetActive(false);
        Show(element, position, 0f);
        PlayCoroutine = StartSequence(Stomp(element));
    }

    public void PlayJudgement(Vector3 position, float scale, Color color)
    {
        EndRunning();
        if (!UIJudgement)
        {
            return;
        }

        var element = UIJudgement!;
        InitPlayAction = () => element.SetActive(false);
        if (element.GetComponent<Image>() is { } image)
        {
            image.Color = color;
        }

        Show(element, position, scale);
        PlayCoroutine = StartSequence(Judgement(element, scale));
    }

    /// <summary>
    /// Sets no rotation, so an emblem starts at the angle its last turn left.
    /// </summary>
    private static void Show(SceneObject element, Vector3 position, float scale)
    {
        element.Transform.Position = position;
        element.Transform.LocalScale = new Vector3(scale);
        element.SetActive(true);
        SetAlpha(element, 0f);
    }

    private void EndRunning()
    {
        // Stopped before hiding, so the old sequence cannot write to the element afterwards.
        StopSequence(PlayCoroutine);
        PlayCoroutine = null;
        var hide = InitPlayAction;
        InitPlayAction = null;
        hide?.Invoke();
    }

    private IEnumerator Stomp(SceneObject element)
    {
        for (var t = 0f; FrameTime.Before(t, StompGrowTime); t += Time.DeltaTime)
        {
            // At t = 0.02 this is 0.4, giving opacity 0.4 and scale 2.
            var alpha = t / StompGrowTime;
            SetAlpha(element, alpha);
            element.Transform.LocalScale = new Vector3(StompScale * alpha);
            yield return null;
        }

        // The loop ends without a frame at exactly full size, so the end values are set here.
        SetAlpha(element, 1f);
        element.Transform.LocalScale = new Vector3(StompScale);
        for (var t = 0f; FrameTime.Before(t, StompFadeTime); t += Time.DeltaTime)
        {
            SetAlpha(element, 1f - (t / StompFadeTime));
            yield return null;
        }

        Finish(element);
    }

    private IEnumerator Judgement(SceneObject element, float scale)
    {
        // One turn serves all three phases, so only the very first frame is skipped; over the 0.9
        // seconds the emblem turns about 9 degrees.
        var turn = new Turn(element);
        for (var t = 0f; FrameTime.Before(t, JudgementGrowTime); t += Time.DeltaTime)
        {
            var b = t / JudgementGrowTime;
            SetAlpha(element, JudgementAlpha * b);
            element.Transform.LocalScale = new Vector3(scale * b);
            turn.Step();
            yield return null;
        }

        SetAlpha(element, JudgementAlpha);
        element.Transform.LocalScale = new Vector3(scale);
        for (var t = 0f; FrameTime.Before(t, JudgementHoldTime); t += Time.DeltaTime)
        {
            turn.Step();
            yield return null;
        }

        for (var t = 0f; FrameTime.Before(t, JudgementShrinkTime); t += Time.DeltaTime)
        {
            var rest = 1f - (t / JudgementShrinkTime);
            SetAlpha(element, JudgementAlpha * rest);
            // Shrinks only to half size while the opacity goes to zero: halfway, rest is 0.5, so
            // the scale is 0.75 of full and the opacity 0.25.
            element.Transform.LocalScale = new Vector3(scale * (0.5f + (0.5f * rest)));
            turn.Step();
            yield return null;
        }

        Finish(element);
    }

    private void Finish(SceneObject element)
    {
        SetAlpha(element, 0f);
        var hide = InitPlayAction;
        InitPlayAction = null;
        hide?.Invoke();
        PlayCoroutine = null;
    }

    /// <summary>
    /// An element without a canvas group keeps its opacity, and only its scale animates.
    /// </summary>
    private static void SetAlpha(SceneObject element, float alpha)
    {
        if (element.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
    }

    /// <summary>Turns the judgement emblem about the world's up axis on every frame of its presentation after the first.</summary>
    private sealed class Turn(SceneObject element)
    {
        private bool first = true;

        public void Step()
        {
            if (first)
            {
                first = false;
                return;
            }

            element.Transform.RotateAround(element.Transform.Position, Vector3.UnitY, TurnSpeed * Time.DeltaTime);
        }
    }
}
