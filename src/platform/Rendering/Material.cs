namespace Skerry.Platform;

/// <summary>How the host draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Sun, ambient and fog, flat-shaded.</summary>
    Lit,
    /// <summary>Vertex colour times the material colour, fogged, no light.</summary>
    Unlit,
    /// <summary>Lit, drawn after opaque geometry with alpha blending.</summary>
    Water,
}

/// <summary>
/// A material: a shader kind, the main colour ("_Color") and other named properties that the game
/// sets by name ("_Int", "_Lerp1"…), read by the host's shaders.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
        colors["_Color"] = Color.White;
    }

    public string Name { get; set; }
    public ShaderKind Shader { get; set; }
    public bool DoubleSided { get; set; }
    public bool Transparent { get; set; }

    public Color Color
    {
        get => colors["_Color"];
        set => colors["_Color"] = value;
    }

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;
    public void SetFloat(string name, float value) => floats[name] = value;
    public bool HasProperty(string name) => floats.ContainsKey(name) || colors.ContainsKey(name);
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetColor(string name, Color value) => colors[name] = value;

    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name, Shader) { DoubleSided = DoubleSided, Transparent = Transparent };
        foreach (var (k, v) in floats) m.floats[k] = v;
        foreach (var (k, v) in colors) m.colors[k] = v;
        return m;
    }
}
