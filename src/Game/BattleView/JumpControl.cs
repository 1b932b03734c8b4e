using System.Collections;
using RhythmChess.Battle;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>
/// Decorative chessmen that hop on the beat of the start screen's music: a hop at <see cref="FirstJumpTime"/> +
/// n × <see cref="JumpInterval"/>, one at a time, a late one caught up after the running one. Its fields are set
/// by the scene; build it on an inactive object so that its creation sees them.
/// </summary>
public sealed class JumpControl : Behaviour
{
    public const string MainCameraName = "Main Camera";

    public float FirstJumpTime;

    public float JumpInterval = 1f;

    public int JumpIndex = -1;

    public int InitJumpIndex = -1;

    public SceneObject[] JumpChessmans = [];

    /// <summary>World heights of the chessmen at creation; every hop returns them there.</summary>
    public float[] JumpChessmanStartY = [];

    /// <summary>Seconds of one hop.</summary>
    public float JumpTime = 0.3f;

    public float JumpHeight = 0.5f;

    public AnimationCurve JumpCurve = AnimationCurve.Hop();

    /// <summary>Each hop lands at the camera's x plus <see cref="CameraOffsetX"/>.</summary>
    public bool MoveWithCamera;

    public float CameraOffsetX;

    public System.Numerics.Vector3 nowCameraPos;

    public Sequence? JumpCoroutine;

    protected override void Awake()
    {
        JumpIndex = InitJumpIndex;
        JumpChessmanStartY = new float[JumpChessmans.Length];
        for (var i = 0; i < JumpChessmans.Length; i++)
        {
            JumpChessmanStartY[i] = JumpChessmans[i] ? JumpChessmans[i].Transform.Position.Y : 0f;
        }
    }

    protected override void Start() => Begin();

    /// <summary>Joins the start screen's clock on "Main Camera" (once) and starts over.</summary>
    public void Begin()
    {
        if (SceneObject.Find(MainCameraName)?.GetComponent<IJumpControlHost>() is { } host && !host.JumpControls.Contains(this))
        {
            host.JumpControls.Add(this);
        }

        Init();
    }

    /// <summary>Stops a running hop and puts every chessman back to its height.</summary>
    public void Init()
    {
        StopSequence(JumpCoroutine);
        JumpCoroutine = null;
        JumpIndex = InitJumpIndex;
        for (var i = 0; i < JumpChessmans.Length && i < JumpChessmanStartY.Length; i++)
        {
            if (JumpChessmans[i])
            {
                var position = JumpChessmans[i].Transform.Position;
                JumpChessmans[i].Transform.Position = position with { Y = JumpChessmanStartY[i] };
            }
        }
    }

    public void SetCameraPos(System.Numerics.Vector3 p) => nowCameraPos = p;

    /// <summary>Follows the music: starts the next hop once its moment has come and no hop runs.</summary>
    public void SetTime(float nowTime)
    {
        if (JumpInterval <= 0f || !IsActiveAndEnabled)
        {
            return;
        }

        var k = (int)((nowTime - FirstJumpTime) / JumpInterval);
        if (k < 0 || JumpIndex >= k || JumpCoroutine is { IsRunning: true })
        {
            return;
        }

        JumpIndex++;
        var hop = StartSequence(Hop());
        JumpCoroutine = hop.IsRunning ? hop : null;
    }

    private IEnumerator Hop()
    {
        var targetX = nowCameraPos.X + CameraOffsetX;
        var startX = new float[JumpChessmans.Length];
        for (var i = 0; i < JumpChessmans.Length; i++)
        {
            startX[i] = JumpChessmans[i] ? JumpChessmans[i].Transform.Position.X : 0f;
        }

        for (var t = 0f; FrameTime.Before(t, JumpTime); t += Time.DeltaTime)
        {
            var b = t / JumpTime;
            var height = JumpCurve.Evaluate(b) * JumpHeight;
            for (var i = 0; i < JumpChessmans.Length; i++)
            {
                Place(i, MoveWithCamera ? MathUtil.Lerp(startX[i], targetX, b) : null, height);
            }

            yield return null;
        }

        for (var i = 0; i < JumpChessmans.Length; i++)
        {
            Place(i, MoveWithCamera ? targetX : null, 0f);
        }

        JumpCoroutine = null;
    }

    private void Place(int index, float? x, float height)
    {
        var chessman = JumpChessmans[index];
        if (!chessman || index >= JumpChessmanStartY.Length)
        {
            return;
        }

        var position = chessman.Transform.Position;
        chessman.Transform.Position = new System.Numerics.Vector3(x ?? position.X, JumpChessmanStartY[index] + height, position.Z);
    }
}
