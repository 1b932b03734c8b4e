using System.Numerics;
using RhythmChess.Battle;
using RhythmChess.BattleView;
using RhythmChess.Engine;
using RhythmChess.Tests.Engine;

namespace RhythmChess.Tests.BattleView;

/// <summary>A fresh headless host with small stand-in templates for the board view, the pools and the effects.</summary>
internal sealed class ViewHost : IDisposable
{
    public const int CellLayer = 8;

    public ViewHost()
    {
        Resources.Clear();
        Host = new TestHost();
    }

    public TestHost Host { get; }

    public ScriptedInput Input => Host.Input;

    public static Material Named(string name) => new(Material.StandardShader, name);

    /// <summary>A flat cell whose top is at its origin, hit by rays on the cell layer.</summary>
    public static SceneObject CellTemplate(Material? own = null)
    {
        var cell = SceneObject.CreateTemplate("Cell");
        cell.Layer = CellLayer;
        var renderer = cell.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(new Vector3(0.96f, 0.1f, 0.96f));
        renderer.Materials = [own ?? Named("Own")];
        var collider = cell.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, -0.05f, 0);
        collider.Size = new Vector3(1f, 0.1f, 1f);
        return cell;
    }

    /// <summary>A chessman laid out as the game's models are: child 0 a marker, child 1 the body, child 2 a trim.</summary>
    public static SceneObject ChessmanTemplate(string name, Material? body = null)
    {
        var root = SceneObject.CreateTemplate(name);
        new SceneObject("Stun", root.Transform).SetActive(false);
        var bodyObj = new SceneObject("Body", root.Transform);
        bodyObj.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var renderer = bodyObj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(new Vector3(0.4f, 0.6f, 0.4f));
        renderer.Materials = [body ?? Named("Chessman_Light")];
        new SceneObject("Accent", root.Transform).AddComponent<MeshRenderer>().Mesh = renderer.Mesh;
        return root;
    }

    /// <summary>A shattered model: a drawn foot, then shards with rigid bodies.</summary>
    public static SceneObject ShatteredTemplate(string name, int shards = 3)
    {
        var root = SceneObject.CreateTemplate(name);
        new SceneObject("Show", root.Transform).AddComponent<MeshRenderer>().Materials = [Named("Rubble")];
        for (var i = 0; i < shards; i++)
        {
            var shard = new SceneObject($"Shard{i:00}", root.Transform);
            shard.Transform.LocalPosition = new Vector3(0.1f * i, 0.2f + (0.1f * i), 0);
            shard.Transform.LocalEulerAngles = new Vector3(0, 10f * i, 0);
            shard.AddComponent<MeshRenderer>().Materials = [Named("Shard")];
            shard.AddComponent<Rigidbody>();
        }

        return root;
    }

    public static SceneObject EffectTemplate(string name, float lifetime)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<ParticleSystem>().Lifetime = lifetime;
        return root;
    }

    /// <summary>The battle's board over stand-in cells, with its camera in place.</summary>
    public TransformState Board(params Material[] materials) => Board(CellTemplate(), materials);

    public TransformState Board(SceneObject? cell, Material[] materials)
    {
        var board = BattleBoardBuilder.Build(BattleBoardBuilder.BuildCamera(), cell, materials, 1 << CellLayer);
        Host.Step();
        return board;
    }

    /// <summary>A chessman standing on (x, y) of the board.</summary>
    public static ChessmanState Chessman(TransformState board, int x, int y, string name = "Chessman")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = board.GetChessmanPos(x, y);
        var state = obj.AddComponent<ChessmanState>();
        state.X = x;
        state.Y = y;
        return state;
    }

    /// <summary>Queues a tap on the screen point where a world position is seen.</summary>
    public void TapAt(TransformState board, Vector3 world, int finger = 0)
    {
        var screen = board.MainCamera!.WorldToScreenPoint(world);
        Input.Tap(new Vector2(screen.X, screen.Y), finger);
    }

    public void Step(int frames = 1, float deltaTime = 1f / 120f) => Host.Step(frames, deltaTime);

    public void Dispose()
    {
        Host.Dispose();
        Resources.Clear();
    }
}
