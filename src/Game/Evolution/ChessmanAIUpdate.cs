using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Evolution;

/// <summary>
/// One member of the training population: a chessman on an open plane of integer cells that its network steers,
/// one move of its pattern per update, toward a target cell. Each step scores the distance it gained; each
/// arrival scores more the sooner it came, and a new start and target are drawn.
/// </summary>
public sealed class ChessmanAIUpdate : Entity
{
    /// <summary>Start and target cells are drawn from -Extent up to but not including Extent.</summary>
    public const int Extent = 8;

    // A pick must lie closer than this to the network's wish.
    private const double FarthestPick = 100000;

    public int X;

    public int Y;

    public int PlayX;

    public int PlayY;

    /// <summary>While true the outputs are ignored; the manager clears it at every reset.</summary>
    public bool IsEat;

    /// <summary>Moves made since the last reset.</summary>
    public int round;

    /// <summary>Called each time the entity reaches its target.</summary>
    public Action? EatAction;

    /// <summary>The visible target, made from <see cref="PlayTemplate"/> at the first reset.</summary>
    public SceneObject? PlayObj;

    /// <summary>What the target looks like; set by the scene.</summary>
    public SceneObject? PlayTemplate;

    /// <summary>The move pattern: offsets and the action of each entry.</summary>
    public ActionLatticeData[] ActionLatticeDatas = [];

    /// <summary>
    /// This entity's own draws of start and target cells. Seeded by the manager from the engine's random source,
    /// so entities can move on separate threads and a seeded run still repeats exactly.
    /// </summary>
    public Random Random { get; set; } = new();

    public override float[] SetInputs() => [PlayX - X, PlayY - Y];

    public override void GetOutPuts(float[] outputs)
    {
        ArgumentNullException.ThrowIfNull(outputs);
        if (IsEat)
        {
            return;
        }

        var wish = new Vector2((int)outputs[0], (int)outputs[1]);
        ActionLatticeData? pick = null;
        var nearest = FarthestPick;
        foreach (var entry in ActionLatticeDatas)
        {
            var distance = Vector2.Distance(new Vector2(entry.X, entry.Y), wish);
            if (distance < nearest)
            {
                nearest = distance;
                pick = entry;
            }
        }

        if (pick is null)
        {
            return;
        }

        round++;
        var before = DistanceToTarget(X, Y);
        X += pick.X;
        Y += pick.Y;
        AgentScore += 0.1f * (before - DistanceToTarget(X, Y));

        if (X == PlayX && Y == PlayY)
        {
            AgentScore += ArrivalWorth(pick.PawnActionType) / (round + 1);
            EatAction?.Invoke();
            Reset();
        }
    }

    public override void OnEvolutionBegin()
    {
    }

    // Each generation is judged on its own moves. A kept parent that carried its score over would win every
    // selection on its ancestors' merit even after a mutation broke it, and end up in the genes file.
    public override void OnEvolutionEnd() => Agent?.Reset();

    /// <summary>New start and target cells; the move count starts again.</summary>
    public void Reset()
    {
        if (PlayObj is null && SceneObject.World is not null)
        {
            PlayObj = PlayTemplate is null ? new SceneObject("Target", Transform.Parent) : SceneObject.Instantiate(PlayTemplate, Transform.Parent);
        }

        X = Random.Next(-Extent, Extent);
        Y = Random.Next(-Extent, Extent);
        PlayX = Random.Next(-Extent, Extent);
        PlayY = Random.Next(-Extent, Extent);
        round = 0;
    }

    // Pieces are placed once a frame on the main thread: moves may run on other threads, where the scene graph
    // must not be touched.
    protected override void LateUpdate()
    {
        Transform.Position = new Vector3(X, 0, Y);
        if (PlayObj is not null)
        {
            PlayObj.Transform.Position = new Vector3(PlayX, 0, PlayY);
        }
    }

    protected override void OnDestroy() => SceneObject.Destroy(PlayObj);

    private static int ArrivalWorth(EnumPawnActionType action) => action switch
    {
        EnumPawnActionType.Eat or EnumPawnActionType.Attack or EnumPawnActionType.EatOrMove or EnumPawnActionType.AttackOrMove => 100,
        _ => 50,
    };

    private float DistanceToTarget(int x, int y) => Vector2.Distance(new Vector2(x, y), new Vector2(PlayX, PlayY));
}
