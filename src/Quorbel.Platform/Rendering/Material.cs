namespace Quorbel.Platform.Rendering;

/// <summary>
/// How a surface looks: a main colour (with alpha), named colour properties ("_TintColor", "_EmissionColor"),
/// lit or unlit shading and a transparency mode. Renderers share a material unless they ask for their own copy.
/// </summary>
public sealed class Material : EngineObject
{
    public const string MainColorProperty = "_Color";

    /// <summary>An optional tint (with alpha) multiplied into the main colour when drawn.</summary>
    public const string TintColorProperty = "_TintColor";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    // The main colour, the tint and their product are read for every drawn surface every frame: kept in fields.
    private Color mainColor;
    private Color? tint;
    private Color drawColor;

    public Material(string name, Color color, bool unlit = false)
        : base(name)
    {
        SetColor(MainColorProperty, color);
        Unlit = unlit;
    }

    /// <summary>A copy with the same properties, named like the source (as per-renderer instances are).</summary>
    public Material(Material source)
        : base(source.Name)
    {
        foreach (var (key, value) in source.colors)
        {
            SetColor(key, value);
        }
        Unlit = source.Unlit;
        Transparent = source.Transparent;
    }

    public Color Color
    {
        get => mainColor;
        set => SetColor(MainColorProperty, value);
    }

    public bool Unlit { get; set; }

    /// <summary>Blended and drawn after opaque surfaces; on automatically when alpha is below 1.</summary>
    public bool Transparent { get; set; }

    public bool IsBlended => Transparent || drawColor.A < 0.999f;

    /// <summary>The colour surfaces are drawn with: the main colour times the tint, if the material has one.</summary>
    public Color DrawColor => drawColor;

    public bool HasProperty(string name) => colors.ContainsKey(name);

    public Color GetColor(string name) => colors.TryGetValue(name, out var color) ? color : Color.White;

    public void SetColor(string name, Color color)
    {
        colors[name] = color;
        switch (name)
        {
            case MainColorProperty:
                mainColor = color;
                break;
            case TintColorProperty:
                tint = color;
                break;
            default:
                return;
        }
        drawColor = tint is { } t ? new Color(mainColor.R * t.R, mainColor.G * t.G, mainColor.B * t.B, mainColor.A * t.A) : mainColor;
    }
}
