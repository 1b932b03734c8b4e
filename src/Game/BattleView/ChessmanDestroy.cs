using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;

namespace RhythmChess.BattleView;

/// <summary>On a chessman: when it is defeated, puts its shattered model in its place (when the player wants explosions) and returns it to its pool.</summary>
public sealed class ChessmanDestroy : Behaviour
{
    public EnumChessmanType ChessmanType;

    /// <summary>The shattered model's template; only tells that one exists.</summary>
    public SceneObject? prefab;

    /// <summary>The name of the material the chessman is drawn with; set by the rules when they place it.</summary>
    public string chessmanMaterial = string.Empty;

    private EnumChessmanType? loadedType;

    protected override void Start() => LoadPrefab();

    /// <summary>The chessman is defeated or removed.</summary>
    public void Destory()
    {
        LoadPrefab();
        if (prefab && TransformState.Instance is { } board && DataCenter.Instance.PlayerConfig.IsExplosion && !string.IsNullOrEmpty(chessmanMaterial))
        {
            Shatter(board);
        }

        if (GetComponent<DestroyClass>() is { } pooled)
        {
            pooled.DestoryThis();
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    private void Shatter(TransformState board)
    {
        if (GamePool.Instance?.GetChessmanFDObj(ChessmanType) is not { } shattered)
        {
            return;
        }

        if (shattered.GetComponent<FDPrefabControl>() is not { } control)
        {
            // A model that cannot break would stay on the board for good.
            shattered.GetComponent<DestroyClass>()?.DestoryThis();
            return;
        }

        var state = GetComponent<ChessmanState>();
        shattered.Transform.Position = state is not null ? board.GetChessmanPos(state.X, state.Y) : Transform.Position;
        shattered.Transform.Rotation = Transform.Rotation;
        control.BeginSet(chessmanMaterial);
    }

    /// <summary>Loads the shattered template of the chessman's kind once per kind.</summary>
    private void LoadPrefab()
    {
        if (loadedType == ChessmanType)
        {
            return;
        }

        loadedType = ChessmanType;
        prefab = Resources.Load<SceneObject>(GamePool.ChessmanFDPath + ChessmanType);
    }
}
