namespace Platform;

/// <summary>
/// How a surface looks: a main colour, named colour properties ("_Color1" …), an optional sprite as texture,
/// and whether light shades it. Renderers share a material unless they take their own copy; instantiated
/// objects get copies (a material is <see cref="ICloneable"/>).
/// </summary>
public sealed class Material : ICloneable
{
    public const string MainColorName = "_Color";

    private readonly Dictionary<string, Rgba> _colors = new();

    public Material(string name = "Material") : this(name, Rgba.White) { }

    public Material(string name, Rgba color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    /// <summary>The main colour, also readable as "_Color".</summary>
    public Rgba Color { get; set; }

    public Sprite? Texture { get; set; }

    /// <summary>False draws the colour flat, without light (the sky, glowing bits).</summary>
    public bool Lit { get; set; } = true;

    public void SetColor(string property, Rgba color)
    {
        if (property == MainColorName) Color = color;
        else _colors[property] = color;
    }

    /// <summary>The colour of a property; an unset property reads as the main colour.</summary>
    public Rgba GetColor(string property) =>
        property != MainColorName && _colors.TryGetValue(property, out var c) ? c : Color;

    public bool HasColor(string property) => property == MainColorName || _colors.ContainsKey(property);

    public Material Clone()
    {
        var copy = new Material(Name, Color) { Texture = Texture, Lit = Lit };
        foreach (var (k, v) in _colors) copy._colors[k] = v;
        return copy;
    }

    object ICloneable.Clone() => Clone();

    public override string ToString() => $"{Name} {Color}";
}
