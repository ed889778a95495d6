namespace Tidewatch.Desktop.Frontend.Shaders;

/// <summary>Flat colour; also the additive glow, which differs only in how it is blended.</summary>
internal static class UnlitShader
{
    public const string Vertex = ShaderCommon.MeshVertex;

    public const string Fragment = ShaderCommon.Version + """
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(base.rgb * (1.0 + emission), base.a);
        }
        """;
}
