namespace Tidewatch.Desktop.Frontend.Shaders;

/// <summary>Flat colour; also the additive glow, which differs only in how it is blended.</summary>
internal static class UnlitShader
{
    public static string Vertex(bool textured) => ShaderCommon.MeshVertex(textured);

    public static string Fragment(bool textured) => ShaderCommon.Version + """
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform float emission;
        out vec4 finalColor;
        """ + ShaderCommon.BaseColor(textured) + """
        void main()
        {
            vec4 base = baseColor();
            finalColor = vec4(base.rgb * (1.0 + emission), base.a);
        }
        """;
}
