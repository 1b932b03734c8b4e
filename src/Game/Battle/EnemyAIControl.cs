using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>
/// Plays one enemy's Enemy rounds: waits for the beat's centre, decides once (attack, move or stand) and rests
/// after every few actions. Added when the enemy is created; it first plays in the Enemy round after that.
/// </summary>
public sealed partial class EnemyAIControl : Behaviour
{
    /// <summary>The stun marker turns this many degrees a second.</summary>
    private const float MarkerDegreesPerSecond = 180f;

    /// <summary>The sequence rests until this fraction of the beat period has passed.</summary>
    private const float RestDivisor = 1.1f;

    private Action<GameRuntime.EnumGameRoundType>? roundChanged;
    private Action<ResultStatistic>? gameOver;
    private GameRuntime? subscribedTo;

    /// <summary>Set when the battle ends; the enemy then does nothing.</summary>
    public bool isGameOver;

    public ChessmanState? enemyChessmanState;
    public GameRuntime.EnemyRuntimeStruct? enemyRuntimeStruct;

    /// <summary>Actions since the last rest.</summary>
    public int moveCount;

    /// <summary>This round's sequence has decided and not yet finished.</summary>
    public bool isMove;

    /// <summary>The running timed sequence, or null.</summary>
    public Sequence? WaitCalculateCoroutine;

    protected override void Start()
    {
        enemyChessmanState = GetComponent<ChessmanState>();
        enemyRuntimeStruct = enemyChessmanState?.Data as GameRuntime.EnemyRuntimeStruct;
        PrepareWaitCalculate();
        if (GameRuntime.Instance is { } runtime)
        {
            roundChanged ??= GameRoundChanged;
            gameOver ??= GameOver;
            runtime.EnemyRegistor(roundChanged, gameOver);
            subscribedTo = runtime;
        }
    }

    /// <summary>The round subscription: a new round cuts the running sequence short, an Enemy round starts a new one.</summary>
    public void GameRoundChanged(GameRuntime.EnumGameRoundType gameRoundType)
    {
        if (isGameOver)
        {
            return;
        }

        if (WaitCalculateCoroutine is { IsRunning: true })
        {
            StopSequence(WaitCalculateCoroutine);
            EndOfRound();
        }

        if (gameRoundType == GameRuntime.EnumGameRoundType.Enemy && HitPoints > 0 && IsActiveAndEnabled)
        {
            WaitCalculateCoroutine = StartWaitCalculate();
        }
    }

    /// <summary>The game-over subscription: the enemy stops for good.</summary>
    public void GameOver(ResultStatistic result)
    {
        _ = result;
        isGameOver = true;
        Unsubscribe();
    }

    protected override void Update()
    {
        if (Transform.ChildCount == 0)
        {
            return;
        }

        var marker = Transform.GetChild(0);
        var stunned = !isGameOver && GameRuntime.Instance?.CustomsPassData is not null
            && enemyRuntimeStruct is { VertigoRound: > 0 } && !isMove;
        if (marker.SceneObject.ActiveSelf != stunned)
        {
            marker.SceneObject.SetActive(stunned);
        }

        if (stunned)
        {
            marker.Rotate(Vector3.UnitY, MarkerDegreesPerSecond * Time.DeltaTime);
        }
    }

    protected override void OnDestroy()
    {
        StopSequence(WaitCalculateCoroutine);
        WaitCalculateCoroutine = null;
        Unsubscribe();
    }

    private float HitPoints => enemyRuntimeStruct?.ChessmanData.ChessmanAttributeData.MaxHP ?? 0;

    /// <summary>A round's sequence ends: one round of stun is served and the enemy stands idle.</summary>
    private void EndOfRound()
    {
        if (enemyRuntimeStruct is { VertigoRound: > 0 } record)
        {
            record.VertigoRound--;
        }

        isMove = false;
    }

    private void Unsubscribe()
    {
        if (subscribedTo is { } runtime && roundChanged is not null && gameOver is not null)
        {
            runtime.EnemyUnRegistor(roundChanged, gameOver);
        }

        subscribedTo = null;
    }
}
