using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>
/// The board as the player sees it: the grid of cell objects, the battle camera, taps turned into cells, the world
/// positions of everything that stands on a cell, and the motions the rules ask for (hop, scroll, lift). Its fields
/// are set by the scene; build it on an inactive object and activate it, so that its creation sees them.
/// </summary>
public sealed partial class TransformState : Behaviour
{
    public const int ColumnCount = 8;

    /// <summary>Rows 0 to 7 are the play field; rows 8 and 9 exist so that the board can scroll.</summary>
    public const int RowCount = 10;

    public const int LastPlayRow = 7;

    public static TransformState? Instance { get; private set; }

    /// <summary>World position of cell (0, 0).</summary>
    public Vector3 StartPos;

    /// <summary>Cell spacing: x along the columns, y along world z (the rows).</summary>
    public Vector2 Interval = Vector2.One;

    public float ChessmanOffsetY;

    public float BoardPropsOffsetY;

    public float ActionTipPlaneOffsetY;

    /// <summary>Height of a hop and of a lift.</summary>
    public float LiftChessmanOffsetY;

    public float SpecialEffectOffsetY;

    /// <summary>One cell.</summary>
    public SceneObject? LatticePrefab;

    /// <summary>Cell materials: one for a plain board, two for a checkerboard; none keeps the template's own.</summary>
    public Material[] UsedMaterials = [];

    public Camera? MainCamera;

    /// <summary>Camera position relative to the middle of the play field.</summary>
    public Vector3 CameraCenterOffset;

    /// <summary>Look-at point relative to the middle of the play field.</summary>
    public Vector3 CameraLookAtOffset;

    /// <summary>Layers a tap ray may hit.</summary>
    public int CameraRayLayerMask = Physics.AllLayers;

    /// <summary>The cell objects, indexed [y, x]; kept in row order by the scroll.</summary>
    public LatticeClick?[,] latticeObjArray = new LatticeClick?[RowCount, ColumnCount];

    /// <summary>Height profile of a hop over [0, 1].</summary>
    public AnimationCurve ChessmanJumpCurve = AnimationCurve.Hop();

    /// <summary>Taps on play-field cells, as (x, y).</summary>
    public event Action<int, int>? MouseClickHandle;

    /// <summary>While a tap is handed on: seconds between the moment it happened and the start of this frame.</summary>
    public float TapAge { get; private set; }

    private Vector3? placedLookAt;
    private Quaternion placedRotation;
    private long tapFrame = -1;
    private long switchFrame = -1;
    private float switchAge;

    protected override void Awake()
    {
        Instance = this;
        Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        Engine.UI.UIKeys.BoardTakesKeys = false;
    }

    protected override void Update()
    {
        PlaceCamera();
        DetectTap();
    }

    public Vector3 GetPos(int x, int y) => CellPosition(x, y, 0f);

    public Vector3 GetChessmanPos(int x, int y) => CellPosition(x, y, ChessmanOffsetY);

    public Vector3 GetBoardPropsPos(int x, int y) => CellPosition(x, y, BoardPropsOffsetY);

    public Vector3 GetActionTipPlanePos(int x, int y) => CellPosition(x, y, ActionTipPlaneOffsetY);

    public Vector3 GetSpecialEffectPos(int x, int y) => CellPosition(x, y, SpecialEffectOffsetY);

    /// <summary>The screen position (virtual pixels, and depth) of a world position; zero without a camera.</summary>
    public Vector3 GetScenePos(Vector3 worldPosition) => MainCamera ? MainCamera!.WorldToScreenPoint(worldPosition) : Vector3.Zero;

    /// <summary>Called by a cell; only taps on the play field go on to the subscribers.</summary>
    public void MouseClick(int x, int y)
    {
        if (y <= LastPlayRow)
        {
            MouseClickHandle?.Invoke(x, y);
        }
    }

    private Vector3 CellPosition(int x, int y, float height) => StartPos + new Vector3(x * Interval.X, height, y * Interval.Y);
}
