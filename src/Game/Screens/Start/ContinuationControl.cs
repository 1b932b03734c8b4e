using System.Numerics;
using RhythmChess.BattleView;
using RhythmChess.Engine;

namespace RhythmChess.Screens;

/// <summary>
/// An endless strip of scenery: two tiles from the start-scene pool, the one the camera has left behind moving
/// ahead of the other. The tiles go back to the pool when the strip ends.
/// </summary>
public sealed class ContinuationControl : Behaviour
{
    public string PrefabStr = "";

    public Vector3 StartVec;

    public float WidthX;

    public SceneObject? FirstObj;

    public SceneObject? SecondObj;

    protected override void Awake() => TakeTiles();

    /// <summary>A strip made before the pools were full takes its tiles as soon as they are there.</summary>
    protected override void Update()
    {
        if (FirstObj is null || SecondObj is null)
        {
            TakeTiles();
        }
    }

    public void SetCameraPos(Vector3 p)
    {
        if (FirstObj is null || SecondObj is null || p.X <= SecondObj.Transform.Position.X)
        {
            return;
        }

        FirstObj.Transform.Position = SecondObj.Transform.Position + new Vector3(WidthX, 0, 0);
        (FirstObj, SecondObj) = (SecondObj, FirstObj);
    }

    protected override void OnDestroy()
    {
        FirstObj?.GetComponent<DestroyClass>()?.DestoryThis();
        SecondObj?.GetComponent<DestroyClass>()?.DestoryThis();
        FirstObj = null;
        SecondObj = null;
    }

    private void TakeTiles()
    {
        if (GamePool.Instance is not { } pool || pool.NowCreatCount < pool.NeedCreateCount || pool.NeedCreateCount == 0)
        {
            return;
        }

        FirstObj = pool.GetStartSceneObj(PrefabStr);
        SecondObj = pool.GetStartSceneObj(PrefabStr);
        if (FirstObj is not null)
        {
            FirstObj.Transform.Position = StartVec;
        }

        if (SecondObj is not null)
        {
            SecondObj.Transform.Position = StartVec + new Vector3(WidthX, 0, 0);
        }
    }
}
