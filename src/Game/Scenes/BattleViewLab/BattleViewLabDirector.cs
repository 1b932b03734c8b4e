/*
 * Runs an endless demonstration of the battle's board effects. Start launches Loop, which waits
 * for the pools and then repeats one pass of about 4.95 seconds for as long as Board exists. In
 * each pass Place fills the placed list, Loop moves and shatters pieces picked from it by index,
 * and Clear gives them up and empties the list for the next pass.
 */
using System.Collections;
using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;

namespace RhythmChess.Scenes;

/// <summary>Plays the lab's loop once the pools are full: set the pieces, hop, hop, shatter, scroll, judge, start over.</summary>
public sealed class BattleViewLabDirector : Behaviour
{
    private const float HopTime = 0.35f;
    private const float ScrollTime = 0.45f;

    private static readonly Vector3 EnemyFacing = new(0f, 180f, 0f);

    /// <summary>The outline colour of an invincible chessman in the battle.</summary>
    private static readonly Color InvincibleColor = new(0.78f, 0.925f, 1f);

    /// <summary>
    /// The order matters, because Loop picks pieces by index: 0 is the knight that hops, 6 the
    /// enemy pawn at (0, 6) and 9 the enemy rook at (3, 6). Place skips a type the pool can't
    /// supply, so these indexes hold only if the pieces listed before them were supplied.
    /// </summary>
    private static readonly (EnumChessmanType Type, int X, int Y)[] Pieces =
    [
        (EnumChessmanType.Knight, 3, 0),
        (EnumChessmanType.Rook, 0, 1),
        (EnumChessmanType.King, 1, 0),
        (EnumChessmanType.Pawn, 2, 1),
        (EnumChessmanType.Queen, 5, 0),
        (EnumChessmanType.Bishop, 6, 1),
        (EnumChessmanType.Pawn_Enemy, 0, 6),
        (EnumChessmanType.Knight_Enemy, 1, 7),
        (EnumChessmanType.Bishop_Enemy, 2, 7),
        (EnumChessmanType.Rook_Enemy, 3, 6),
        (EnumChessmanType.Queen_Enemy, 4, 7),
        (EnumChessmanType.King_Enemy, 5, 7),
        (EnumChessmanType.Pawn_Enemy, 6, 6),
        (EnumChessmanType.WoodenRest, 7, 4),
    ];

    public TransformState? Board;

    public Label? Status;

    private readonly List<ChessmanState> placed = [];

    protected override void Start() => StartSequence(Loop());

    private IEnumerator Loop()
    {
        Show("Filling the pools");
        // Also keeps waiting while there is no pool instance yet.
        yield return new WaitUntil(() => GamePool.Instance is { } pool && pool.NowCreatCount >= pool.NeedCreateCount);
        while (Board)
        {
            Place();
            var player = placed[0];
            if (player.GetComponent<ChessmanCreateOutLine>() is { } outline)
            {
                outline.OutLineColor = InvincibleColor;
                outline.SetState(true);
            }

            yield return new WaitSeconds(0.3f);

            Show("Hop");
            // The knight goes from (3, 0) to (3, 2) and later to (3, 5), next to its victim at (3,
            // 6). Each wait is longer than HopTime, so one hop ends before the next step begins.
            Board!.MoveChessman(0f, 3, 2, HopTime, null, AudioState.Instance!.SelfPlayClick, player);
            yield return new WaitSeconds(0.6f);
            Board.MoveChessman(0f, 0, 5, HopTime, null, AudioState.Instance!.EnemyPlayClick, placed[6]);
            yield return new WaitSeconds(0.6f);
            Board.MoveChessman(0f, 3, 5, HopTime, null, AudioState.Instance!.SelfPlayClick, player);
            yield return new WaitSeconds(HopTime + 0.05f);

            Show("Shatter");
            Shatter(placed[9]);
            yield return new WaitSeconds(0.9f);

            Show("Scroll");
            // Inactive pieces are filtered out, so a shattered one whose object has been switched
            // off isn't scrolled.
            Board.MoveWhole(ScrollTime, null, [.. placed.Where(p => p.SceneObject.ActiveSelf)], [], []);
            yield return new WaitSeconds(ScrollTime + 0.5f);

            Show("Judgement");
            ChessmanCanvasController.Instance?.PlayJudgement(Board.GetChessmanPos(player.X, player.Y) + new Vector3(0f, 0.02f, 0f), 2f, Color.White);
            yield return new WaitSeconds(1.2f);
            Clear();
        }
    }

    /// <summary>Takes every piece from the pools and puts it on its cell, as the rules place a chessman.</summary>
    private void Place()
    {
        foreach (var (type, x, y) in Pieces)
        {
            if (GamePool.Instance!.GetChessmanObj(type) is not { } obj)
            {
                continue;
            }

            obj.Transform.Position = Board!.GetChessmanPos(x, y);
            // Depends on the numeric order of the enum: types from Knight_Enemy to Bishop_Enemy
            // are turned by 180 degrees, and those outside that range face forward.
            obj.Transform.EulerAngles = type >= EnumChessmanType.Knight_Enemy && type <= EnumChessmanType.Bishop_Enemy ? EnemyFacing : Vector3.Zero;
            // A pooled object may still carry these components from an earlier pass, so they are
            // added only when missing.
            var state = obj.GetComponent<ChessmanState>() ?? obj.AddComponent<ChessmanState>();
            state.X = x;
            state.Y = y;
            var destroy = obj.GetComponent<ChessmanDestroy>() ?? obj.AddComponent<ChessmanDestroy>();
            destroy.ChessmanType = type;
            // The name comes from the second child's material; a missing child, renderer or
            // material gives an empty string.
            destroy.chessmanMaterial = obj.Transform.ChildCount > 1 ? obj.Transform.GetChild(1).SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial?.Name ?? "" : "";
            placed.Add(state);
        }
    }

    /// <summary>Breaks a chessman with a stomp and a spark, showing the shards whatever the player's setting.</summary>
    private void Shatter(ChessmanState victim)
    {
        var player = placed[0];
        ChessmanCanvasController.Instance?.PlayStomp(Board!.GetChessmanPos(player.X, player.Y) + new Vector3(0f, 0.02f, 0f));
        if (GamePool.Instance!.GetSpeicalEffectObj(GamePool.Spark) is { } spark)
        {
            spark.Transform.Position = Board!.GetSpecialEffectPos(victim.X, victim.Y);
        }

        // The player's own setting is switched on just for this call and then put back, so the
        // override covers only what Destory does before it returns.
        var settings = DataCenter.Instance.PlayerConfig;
        var explosion = settings.IsExplosion;
        settings.IsExplosion = true;
        victim.GetComponent<ChessmanDestroy>()?.Destory();
        settings.IsExplosion = explosion;
    }

    /// <summary>
    /// Outlines are switched off on each piece, but DestoryThis is called only on active ones, so a
    /// piece already switched off isn't given up twice. Emptying the list makes the next pass count
    /// from index 0 again.
    /// </summary>
    private void Clear()
    {
        foreach (var state in placed)
        {
            state.GetComponent<ChessmanCreateOutLine>()?.SetState(false);
            if (state.SceneObject.ActiveSelf)
            {
                state.GetComponent<DestroyClass>()?.DestoryThis();
            }
        }

        placed.Clear();
    }

    /// <summary>
    /// The label is optional: with no Status the loop runs on without captions.
    /// </summary>
    private void Show(string text)
    {
        if (Status is not null)
        {
            Status.Text = text;
        }
    }
}
