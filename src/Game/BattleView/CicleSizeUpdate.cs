using System.Numerics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.BattleView;

/// <summary>A ring that pulses by a curve, turns and breathes its opacity, cycle after cycle.</summary>
public sealed class CicleSizeUpdate : Behaviour
{
    /// <summary>Scale over one cycle, [0, 1].</summary>
    public AnimationCurve sizeCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);

    /// <summary>Degrees per second about the world's up axis.</summary>
    public float rotateSpeed;

    public CanvasGroup? canvasGroup;

    /// <summary>Seconds of one cycle.</summary>
    public float allTime = 1f;

    /// <summary>Position in the cycle, seconds.</summary>
    public float nowTime;

    protected override void Update()
    {
        var p = allTime > 0f ? MathUtil.Clamp01(nowTime / allTime) : 0f;
        var size = sizeCurve.Evaluate(p);
        Transform.LocalScale = new Vector3(size, size, size);
        Transform.RotateAround(Transform.Position, Vector3.UnitY, rotateSpeed * Time.DeltaTime);
        if (canvasGroup is not null)
        {
            var m = Math.Clamp(p < 0.5f ? 2f * p : 2f * (1f - p), 0.2f, 0.8f);
            canvasGroup.Alpha = 0.4f + (0.6f * m);
        }

        nowTime += Time.DeltaTime;
        if (nowTime > allTime)
        {
            nowTime = 0f;
        }
    }
}
