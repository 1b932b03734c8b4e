using RhythmChess.BattleView;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Tests.Battle.Harness;

/// <summary>
/// Plain stand-ins for the battle's templates, registered under the resource paths the pools and the board read:
/// a chessman per kind (a marker child, then a body drawn with the kind's material), the hit effect, and the
/// templates of every board prop and special lattice.
/// </summary>
public static class BattleAssets
{
    private static readonly List<string> Registered = [];

    public static string MaterialName(EnumChessmanType type) => "Chessman_" + type;

    public static void Register()
    {
        foreach (var type in Enum.GetValues<EnumChessmanType>())
        {
            Add(GamePool.ChessmanPath + type, Chessman(type));
        }

        Add(GamePool.SpecialEffectPath + GamePool.Spark, SceneObject.CreateTemplate(GamePool.Spark));
        foreach (var type in Enum.GetValues<EnumBoardPropsType>())
        {
            Add("Prefab/BoardProps/" + type, SceneObject.CreateTemplate("BoardProps_" + type));
        }

        foreach (var type in Enum.GetValues<EnumLatticeType>())
        {
            Add("Prefab/Lattice/" + type, SceneObject.CreateTemplate("Lattice_" + type));
        }
    }

    public static void Unregister()
    {
        foreach (var path in Registered)
        {
            Resources.Unload(path);
        }

        Registered.Clear();
    }

    /// <summary>Gives every sound of the battle a source whose clip is named after the field.</summary>
    public static void FillSources(AudioState audio)
    {
        foreach (var field in typeof(AudioState).GetFields())
        {
            if (field.FieldType == typeof(AudioSource))
            {
                var source = audio.AddComponent<AudioSource>();
                source.Clip = new AudioClip(field.Name, new float[16]);
                field.SetValue(audio, source);
            }
        }
    }

    /// <summary>A cell of the board: a flat box the tap ray can hit.</summary>
    public static SceneObject Lattice()
    {
        var cell = SceneObject.CreateTemplate("Lattice");
        var box = cell.AddComponent<BoxCollider>();
        box.Size = new System.Numerics.Vector3(1, 0.1f, 1);
        return cell;
    }

    private static SceneObject Chessman(EnumChessmanType type)
    {
        var root = SceneObject.CreateTemplate(type.ToString());
        _ = new SceneObject("StunMarker", root.Transform);
        var body = new SceneObject("Body", root.Transform);
        body.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.StandardShader, MaterialName(type));
        return root;
    }

    private static void Add(string path, object asset)
    {
        Resources.Register(path, asset);
        Registered.Add(path);
    }
}
