namespace Tarnwick.Engine;

/// <summary>
/// Named colour and number properties that a backend's shader reads (the engine layer only stores them),
/// plus a main texture. <see cref="color"/> is the "_Color" property, white until set.
/// </summary>
public sealed class Material : EngineObject
{
    public static readonly int ColorId = Shader.PropertyToID("_Color");

    private readonly Dictionary<int, Color> colors = new();
    private readonly Dictionary<int, float> floats = new();

    public Material(string name = "")
    {
        this.name = name;
        colors[ColorId] = Color.white;
    }

    /// <summary>A copy of another material's properties.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        mainTexture = source.mainTexture;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
    }

    public Texture? mainTexture { get; set; }

    public Color color
    {
        get => GetColor(ColorId);
        set => SetColor(ColorId, value);
    }

    public bool HasProperty(int id) => colors.ContainsKey(id) || floats.ContainsKey(id);
    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));

    public void SetColor(int id, Color value) => colors[id] = value;
    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    /// <summary>The colour property, or clear when it was never set.</summary>
    public Color GetColor(int id) => colors.TryGetValue(id, out var c) ? c : Color.clear;
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public void SetFloat(int id, float value) => floats[id] = value;
    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    /// <summary>The number property, or 0 when it was never set.</summary>
    public float GetFloat(int id) => floats.TryGetValue(id, out var f) ? f : 0f;
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
}
