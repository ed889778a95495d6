namespace Tidewatch.Desktop.Frontend.Shaders;

/// <summary>Sky gradient from zenith to horizon with a sun glow, by the direction from the eye to the fragment.</summary>
internal static class SkyShader
{
    public const string Vertex = ShaderCommon.MeshVertex;

    public const string Fragment = ShaderCommon.Version + """
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """ + ShaderCommon.SceneUniforms + """

        void main()
        {
            vec3 dir = normalize(fragPos - camPos);
            vec3 c = skyAlong(dir);
            float s = max(dot(dir, sunDir), 0.0);
            c += sunColor * smoothstep(0.9994, 0.9998, s) * 1.5;  // the disc
            finalColor = vec4(c * colDiffuse.rgb, 1.0);
        }
        """;
}
