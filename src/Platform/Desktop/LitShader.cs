namespace Platform.Desktop;

/// <summary>The world's shader: one directional light with soft wrap-around, a sky/ground ambient and a faint highlight.</summary>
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

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 viewPosition;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            // meshes without colours of their own read white here
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -normalize(lightDirection);
            float wrap = clamp((dot(n, toLight) + 0.25) / 1.25, 0.0, 1.0);
            vec3 ambient = mix(vec3(0.30, 0.28, 0.32), vec3(0.52, 0.55, 0.62), n.y * 0.5 + 0.5);
            vec3 viewDir = normalize(viewPosition - fragPosition);
            float highlight = pow(max(dot(n, normalize(toLight + viewDir)), 0.0), 40.0) * 0.22;
            vec3 shaded = base.rgb * (ambient + wrap * 0.62) + vec3(highlight);
            finalColor = vec4(mix(base.rgb, shaded, lit), base.a);
        }
        """;
}
