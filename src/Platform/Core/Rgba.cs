/*
 * Holds a colour as an immutable value whose operations return new colours. Nothing here clamps,
 * so scaling or interpolating can take channels outside 0 to 1.
 */
namespace Platform;

/// <summary>A colour with float channels from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(1, 0, 0);
    public static readonly Rgba Green = new(0, 1, 0);
    public static readonly Rgba Blue = new(0, 0, 1);

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        // The leading # is optional. "#FF8000" gives R = 1, G = 128/255 (about 0.502), B = 0 and,
        // having no alpha digits, A = 1.
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new ArgumentException($"Not a colour: '{hex}'", nameof(hex));
        float Channel(int i) => Convert.ToInt32(s.Substring(i, 2), 16) / 255f;
        return new Rgba(Channel(0), Channel(2), Channel(4), s.Length == 8 ? Channel(6) : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// With t = 1.5, a channel going from 0 to 1 comes out as 1.5.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scaling by a number keeps alpha, while multiplying two colours multiplies their alphas too.
    /// </summary>
    public static Rgba operator *(Rgba a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    public Vector4 ToVector4() => new(R, G, B, A);
}
