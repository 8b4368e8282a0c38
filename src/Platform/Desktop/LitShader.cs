namespace Platform.Desktop;

/// <summary>
/// The world's shader: one directional light with soft wrap-around, a sky/ground ambient and a faint highlight.
/// Written for a software rasteriser as much as for a graphics card: the light's direction arrives normalised, and
/// the highlight's 40th power is five squarings and a product instead of pow() (a log and an exponential).
/// </summary>
internal static class LitShader
{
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
