namespace Tidewatch.Desktop.Frontend.Shaders;

/// <summary>Sky gradient from zenith to horizon with a sun glow, by the direction from the eye to the fragment.</summary>
internal static class SkyShader
{
    /// <summary>Only the position goes on: the sky needs nothing else, and each value handed on costs the driver's setup.</summary>
    public const string Vertex = ShaderCommon.Version + """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPos;
        void main()
        {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = ShaderCommon.Version + """
        in vec3 fragPos;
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
