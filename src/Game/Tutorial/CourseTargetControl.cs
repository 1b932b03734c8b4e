using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Tutorial;

/// <summary>Makes a pointer marker bob in a loop: its offsets follow two curves over a period, its size stays.</summary>
public sealed class CourseTargetControl : Behaviour
{
    public AnimationCurve XCurve = AnimationCurve.Linear(0, 0, 1, 0);
    public AnimationCurve YCurve = AnimationCurve.Linear(0, 0, 1, 0);

    /// <summary>Seconds of one loop.</summary>
    public float MaxTime = 2f;

    /// <summary>Virtual pixels the curves' value 1 stands for.</summary>
    public float MaxValue = 50f;

    public float nowTime;

    public RectTransform? thisRect;

    protected override void Start() => thisRect = GetComponent<RectTransform>();

    protected override void Update()
    {
        nowTime += Time.DeltaTime;
        if (nowTime > MaxTime)
        {
            nowTime = 0;
        }

        if (thisRect is null)
        {
            return;
        }

        var u = nowTime / MaxTime;
        var offset = new Vector2(XCurve.Evaluate(u) * MaxValue, YCurve.Evaluate(u) * MaxValue);
        thisRect.OffsetMin = offset;
        thisRect.OffsetMax = offset;
    }
}
