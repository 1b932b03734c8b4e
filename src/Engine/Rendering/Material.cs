namespace RhythmChess.Engine;

/// <summary>
/// A named material of a named shader with float and colour properties. The backends know the shaders
/// "Standard" (lit, "_Color", "_Emission", "_Glossiness" 0..1 with 0.55 unless set), "Unlit" ("_Color") and
/// "Custom/OutLine1" ("_OutLineColor", "_Factor").
/// </summary>
public sealed class Material
{
    public const string StandardShader = "Standard";
    public const string UnlitShader = "Unlit";
    public const string OutlineShader = "Custom/OutLine1";

    private readonly Dictionary<string, float> floats = [];
    private readonly Dictionary<string, Color> colors = [];

    public Material(string shaderName, string name = "")
    {
        ShaderName = shaderName;
        Name = name;
    }

    /// <summary>A copy with the same shader and properties.</summary>
    public Material(Material source)
        : this(source.ShaderName, source.Name)
    {
        foreach (var (key, value) in source.floats)
        {
            floats[key] = value;
        }

        foreach (var (key, value) in source.colors)
        {
            colors[key] = value;
        }

        MainPicture = source.MainPicture;
    }

    public string Name { get; set; }

    public string ShaderName { get; set; }

    public Picture? MainPicture { get; set; }

    /// <summary>The main colour ("_Color"), white unless set.</summary>
    public Color Color
    {
        get => GetColor("_Color", Color.White);
        set => SetColor("_Color", value);
    }

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property, float fallback = 0f) => floats.TryGetValue(property, out var v) ? v : fallback;

    public void SetColor(string property, Color value) => colors[property] = value;

    public Color GetColor(string property, Color fallback) => colors.TryGetValue(property, out var v) ? v : fallback;

    public bool HasProperty(string property) => floats.ContainsKey(property) || colors.ContainsKey(property);

    public override string ToString() => Name;
}
