using System.Numerics;
using RhythmChess.Assets.Board;
using RhythmChess.Assets.Materials;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>
/// The battle's board view with its scene values: cells one unit apart with cell (0, 0) at the origin, seen by a
/// camera behind the player's end at 45°, so that in the 540 × 960 portrait screen the 8 × 8 field fills the width
/// in the middle of the screen with the two staging rows above it.
/// </summary>
public static class BattleBoardBuilder
{
    public const string BoardName = "Board";

    public const string CameraName = "Main Camera";

    public const float ChessmanOffsetY = 0f;

    public const float BoardPropsOffsetY = 0f;

    /// <summary>Just above the cell, so that a tip never flickers with the cell's face.</summary>
    public const float ActionTipPlaneOffsetY = 0.015f;

    public const float LiftChessmanOffsetY = 0.8f;

    /// <summary>Effects on a cell burst at a chessman's middle.</summary>
    public const float SpecialEffectOffsetY = 0.45f;

    public const float CameraFieldOfView = 45f;

    public static readonly Vector3 StartPos = Vector3.Zero;

    public static readonly Vector2 Interval = Vector2.One;

    public static readonly Vector3 CameraCenterOffset = new(0f, 15.5f, -15.5f);

    public static readonly Vector3 CameraLookAtOffset = Vector3.Zero;

    public static readonly Color Background = Color.FromHex("#1B2233");

    /// <summary>The battle camera, named as the engine's main camera is.</summary>
    public static Camera BuildCamera()
    {
        var camera = new SceneObject(CameraName).AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.Background = Background;
        camera.FarClip = 120f;
        return camera;
    }

    /// <summary>A sun from behind the player's left shoulder.</summary>
    public static Light BuildLight()
    {
        var light = new SceneObject("Sun").AddComponent<Light>();
        light.Transform.LookAt(new Vector3(0.35f, -1f, 0.55f));
        light.Intensity = 0.95f;
        return light;
    }

    /// <summary>The battle's board over the game's cells in their two checkerboard materials.</summary>
    public static TransformState Build(Camera camera) => Build(
        camera,
        Resources.Load<SceneObject>(BoardCell.Path),
        BoardCell.CheckerMaterials,
        BoardCell.LayerMask);

    /// <summary>
    /// The board view over <paramref name="latticePrefab"/> cells (hit by taps on <paramref name="cellLayerMask"/>),
    /// with one or two cell materials. Made inactive and switched on once set, so that it builds its grid at once.
    /// </summary>
    public static TransformState Build(Camera camera, SceneObject? latticePrefab, Material[] materials, int cellLayerMask)
    {
        var obj = new SceneObject(BoardName);
        obj.SetActive(false);
        var board = obj.AddComponent<TransformState>();
        board.StartPos = StartPos;
        board.Interval = Interval;
        board.ChessmanOffsetY = ChessmanOffsetY;
        board.BoardPropsOffsetY = BoardPropsOffsetY;
        board.ActionTipPlaneOffsetY = ActionTipPlaneOffsetY;
        board.LiftChessmanOffsetY = LiftChessmanOffsetY;
        board.SpecialEffectOffsetY = SpecialEffectOffsetY;
        board.LatticePrefab = latticePrefab;
        board.UsedMaterials = materials;
        board.MainCamera = camera;
        board.CameraCenterOffset = CameraCenterOffset;
        board.CameraLookAtOffset = CameraLookAtOffset;
        board.CameraRayLayerMask = cellLayerMask;
        board.ChessmanJumpCurve = AnimationCurve.Hop();
        obj.SetActive(true);
        return board;
    }
}
