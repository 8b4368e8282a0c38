namespace Platform.Desktop;

/// <summary>
/// The world's shader: one directional light with soft wrap-around, a sky/ground ambient and a faint highlight.
/// Written for a software rasteriser as much as for a graphics card: the light's direction arrives normalised, and
/// the highlight's 40th power is five squarings and a product instead of pow() (a log and an exponential).
/// <see cref="Shade"/> is the same light on the processor, for corners lit ahead of drawing.
/// </summary>
internal static class LitShader
{
    private static readonly Vector3 GroundAmbient = new(0.30f, 0.28f, 0.32f), SkyAmbient = new(0.52f, 0.55f, 0.62f);

    /// <summary>
    /// What the lit fragment shader makes of a base colour at a point with a (unit) normal, by the same steps: for
    /// a flat face every point of it gets the same light but for the highlight, which the view turns.
    /// </summary>
    public static Vector3 Shade(Vector3 baseRgb, Vector3 normal, Vector3 position, Vector3 toLight, Vector3 eye) =>
        Diffuse(baseRgb, normal, toLight) + new Vector3(Highlight(normal, position, toLight, eye));

    /// <summary>The light without the highlight: the same all over a flat face.</summary>
    public static Vector3 Diffuse(Vector3 baseRgb, Vector3 normal, Vector3 toLight)
    {
        float wrap = Math.Clamp((Vector3.Dot(normal, toLight) + 0.25f) / 1.25f, 0f, 1f);
        var ambient = Vector3.Lerp(GroundAmbient, SkyAmbient, normal.Y * 0.5f + 0.5f);
        return baseRgb * (ambient + new Vector3(wrap * 0.62f));
    }

    /// <summary>The highlight, added to every channel.</summary>
    public static float Highlight(Vector3 normal, Vector3 position, Vector3 toLight, Vector3 eye)
    {
        var viewDir = Vector3.Normalize(eye - position);
        float h = MathF.Max(Vector3.Dot(normal, Vector3.Normalize(toLight + viewDir)), 0f);
        float h2 = h * h, h4 = h2 * h2, h8 = h4 * h4, h16 = h8 * h8;
        return h16 * h16 * h8 * 0.22f;
    }

    /// <summary>
    /// For flat faces lit ahead without their highlight: the corners' colours and the highlight added here (the
    /// normal is the face's own, the same at every corner).
    /// </summary>
    public static string HighlightFragment => Header + """
        void main()
        {
            vec3 viewDir = normalize(viewPosition - fragPosition);
            float h = max(dot(fragNormal, normalize(viewDir - lightDirection)), 0.0);
            float h2 = h * h, h4 = h2 * h2, h8 = h4 * h4, h16 = h8 * h8;
            finalColor = vec4(fragColor.rgb + vec3(h16 * h16 * h8 * 0.22), fragColor.a);
        }
        """;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fragment shader for one kind of material: with or without a texture (an untextured material's texture
    /// would read white), lit or drawn in its own colours. Each kind leaves out the work that would change nothing
    /// in its pixels, which a software rasteriser pays for on every fragment.
    /// </summary>
    public static string Fragment(bool textured, bool lit)
    {
        string color = textured ? "texture(texture0, fragTexCoord) * colDiffuse * fragColor" : "colDiffuse * fragColor";
        string shade = lit ? Lighting : "finalColor = base;";
        return Header + $$"""
            void main()
            {
                // meshes without colours of their own read white here
                vec4 base = {{color}};
                {{shade}}
            }
            """;
    }

    private const string Header = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection; // normalised
        uniform vec3 viewPosition;
        out vec4 finalColor;

        """;

    private const string Lighting = """
        vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 toLight = -lightDirection;
                float wrap = clamp((dot(n, toLight) + 0.25) / 1.25, 0.0, 1.0);
                vec3 ambient = mix(vec3(0.30, 0.28, 0.32), vec3(0.52, 0.55, 0.62), n.y * 0.5 + 0.5);
                vec3 viewDir = normalize(viewPosition - fragPosition);
                float h = max(dot(n, normalize(toLight + viewDir)), 0.0);
                float h2 = h * h, h4 = h2 * h2, h8 = h4 * h4, h16 = h8 * h8;
                float highlight = h16 * h16 * h8 * 0.22; // h^40
                finalColor = vec4(base.rgb * (ambient + wrap * 0.62) + vec3(highlight), base.a);
        """;
}
