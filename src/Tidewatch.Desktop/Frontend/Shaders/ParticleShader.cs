namespace Tidewatch.Desktop.Frontend.Shaders;

/// <summary>
/// A particle's soft round spot worked out from its coordinates: alpha falls off straight from the middle to the rim,
/// as the old radial texture did, without a filtered texture read per pixel (a cloud near the eye covers the screen many times).
/// </summary>
internal static class ParticleShader
{
    public const string Vertex = ShaderCommon.Version + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = ShaderCommon.Version + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float spot = clamp(1.0 - 2.0 * length(fragTexCoord - vec2(0.5)), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, fragColor.a * colDiffuse.a * spot);
        }
        """;
}
