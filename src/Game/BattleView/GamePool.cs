using System.Collections;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>
/// The object pools of the whole run: chessmen and their shattered models (one pool per chessman kind), the start
/// screen's scenery and the particle effects. Filled one pool a frame when created, so that a loading screen can
/// show <see cref="NowCreatCount"/> / <see cref="NeedCreateCount"/>; kept across every scene switch.
/// </summary>
public sealed class GamePool : Behaviour
{
    public const string ChessmanPath = "Prefab/Chessman/";
    public const string ChessmanFDPath = "Prefab/Chessman/FD/";
    public const string StartScenePath = "Prefab/StartScene/";
    public const string SpecialEffectPath = "Pictures/SpecialEffect/";
    public const string BackGround = "Plane_BackGround";
    public const string FrontGround = "Plane_FrontGround";
    public const string Boom = "Boom";
    public const string Spark = "Spark";

    private const int ChessmanCount = 3;
    private const int OtherCount = 2;

    /// <summary>
    /// Each value's name serves as pool key and as the end of its asset path, so renaming an enum
    /// member also changes the path that is loaded.
    /// </summary>
    private static readonly EnumChessmanType[] ChessmanTypes = Enum.GetValues<EnumChessmanType>();

    public static GamePool? Instance { get; private set; }

    public ElementPool?[] ChessmanPools = [];

    public ElementPool?[] ChessmanFDPools = [];

    public ElementPool?[] StartScenePools = [];

    public ElementPool?[] ParticalPools = [];

    public int NeedCreateCount;

    public int NowCreatCount;

    protected override void Awake()
    {
        SceneObject.KeepAlive(SceneObject);
        Instance = this;
        StartSequence(FillPools());
    }

    protected override void OnDestroy()
    {
        // Clears the reference only when it points here, so destroying one pool object leaves
        // another that has since taken over Instance untouched.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public SceneObject? GetChessmanObj(EnumChessmanType chessmanType) => Find(ChessmanPools, chessmanType)?.GetElement();

    public SceneObject? GetChessmanFDObj(EnumChessmanType chessmanType) => Find(ChessmanFDPools, chessmanType)?.GetElement();

    public SceneObject? GetStartSceneObj(string key) => Find(StartScenePools, key)?.GetElement();

    public SceneObject? GetSpeicalEffectObj(string key) => Find(ParticalPools, key)?.GetElement();

    private IEnumerator FillPools()
    {
        ChessmanPools = new ElementPool?[ChessmanTypes.Length];
        ChessmanFDPools = new ElementPool?[ChessmanTypes.Length];
        StartScenePools = new ElementPool?[2];
        ParticalPools = new ElementPool?[2];
        NeedCreateCount = 2 + (2 * ChessmanTypes.Length) + 2;
        NowCreatCount = 0;
        for (var i = 0; i < ChessmanTypes.Length; i++)
        {
            var key = ChessmanTypes[i].ToString();
            ChessmanPools[i] = NewPool(key, ChessmanPath + key, ChessmanCount, PoolTemplates.PrepareChessman, destroyCallBack: RemoveEnemyControl);
            yield return Created();
            ChessmanFDPools[i] = NewPool(key, ChessmanFDPath + key, ChessmanCount, PoolTemplates.PrepareShattered, destroyCallBack: ResetShattered);
            yield return Created();
        }

        StartScenePools[0] = NewPool(BackGround, StartScenePath + BackGround, OtherCount, PoolTemplates.PrepareScenery, BeginJumps);
        yield return Created();
        StartScenePools[1] = NewPool(FrontGround, StartScenePath + FrontGround, OtherCount, PoolTemplates.PrepareScenery, BeginJumps);
        yield return Created();
        ParticalPools[0] = NewPool(Boom, SpecialEffectPath + Boom, OtherCount, PoolTemplates.PrepareEffect);
        yield return Created();
        ParticalPools[1] = NewPool(Spark, SpecialEffectPath + Spark, OtherCount, PoolTemplates.PrepareEffect);
        yield return Created();
        NowCreatCount = NeedCreateCount;
    }

    private static ElementPool NewPool(string key, string path, int count, Action<SceneObject>? prepareTemplate = null, Action<SceneObject>? getCallBack = null, Action<SceneObject>? destroyCallBack = null)
    {
        var pool = new ElementPool();
        pool.Init(key, path, count, prepareTemplate, getCallBack: getCallBack, destroyCallBack: destroyCallBack);
        return pool;
    }

    /// <summary>
    /// Counts the pool just stored, then returns null for the caller to yield, which ends the step
    /// until the next frame. The count therefore already includes that pool while the sequence is
    /// paused.
    /// </summary>
    private object? Created()
    {
        NowCreatCount++;
        return null;
    }

    /// <summary>A kind's pool: the pools are filled in the order of <see cref="ChessmanTypes"/>, so no name is made to look.</summary>
    private static ElementPool? Find(ElementPool?[] pools, EnumChessmanType chessmanType)
    {
        var i = Array.IndexOf(ChessmanTypes, chessmanType);
        return i >= 0 && i < pools.Length ? pools[i] : null;
    }

    /// <summary>
    /// Linear search by exact key; null means an unknown key or a slot not filled yet, and the
    /// getters pass that null on.
    /// </summary>
    private static ElementPool? Find(ElementPool?[] pools, string key)
    {
        foreach (var pool in pools)
        {
            if (pool is not null && pool.TypeStr == key)
            {
                return pool;
            }
        }

        return null;
    }

    /// <summary>
    /// A chessman back from the battle drops its enemy's decision: the next enemy on the object brings its own. Every
    /// one goes, since a control removed earlier in this frame is still there until the frame ends.
    /// </summary>
    private static void RemoveEnemyControl(SceneObject obj)
    {
        foreach (var control in obj.GetComponents<EnemyAIControl>())
        {
            SceneObject.Destroy(control);
        }
    }

    /// <summary>
    /// Does nothing on an object without an FDPrefabControl; PrepareShattered adds one to the
    /// template.
    /// </summary>
    private static void ResetShattered(SceneObject obj) => obj.GetComponent<FDPrefabControl>()?.Reset();

    /// <summary>Scenery handed out to the start screen: its jumping chessmen join the music again.</summary>
    private static void BeginJumps(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children)
        {
            child.SceneObject.GetComponent<JumpControl>()?.Begin();
        }
    }
}
