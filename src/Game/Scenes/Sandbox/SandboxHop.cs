using System.Collections;
using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Scenes;

/// <summary>Makes a piece hop one cell forward and back, over and over, as a timed sequence.</summary>
public sealed class SandboxHop : Behaviour
{
    public AnimationCurve HopCurve = AnimationCurve.Hop();

    public float HopTime = 0.35f;

    public float Pause = 0.45f;

    public float Height = 0.8f;

    public Vector3 Step = new(0, 0, 1);

    public Sequence? Running { get; private set; }

    public int Hops { get; private set; }

    protected override void Start() => Running = StartSequence(HopForever());

    // One iterator for the whole run and one wait kept while the pause stays the same: hopping allocates nothing.
    private IEnumerator HopForever()
    {
        var pause = new WaitSeconds(Pause);
        var direction = 1f;
        while (true)
        {
            if (pause.Seconds != Pause)
            {
                pause = new WaitSeconds(Pause);
            }

            yield return pause;
            var start = Transform.Position;
            var target = start + (Step * direction);
            for (var t = 0f; t < HopTime; t += Time.DeltaTime)
            {
                var b = t / HopTime;
                Transform.Position = Vector3.Lerp(start, target, b) + new Vector3(0, HopCurve.Evaluate(b) * Height, 0);
                yield return null;
            }

            Transform.Position = target;
            Hops++;
            direction = -direction;
        }
    }
}
