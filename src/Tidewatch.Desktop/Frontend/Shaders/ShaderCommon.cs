namespace Tidewatch.Desktop.Frontend.Shaders;

/// <summary>
/// Pieces every scene shader shares. All positions and directions arrive in GL space, i.e. the world with z mirrored;
/// heights (y) are the same in both, which is all the underwater and sky terms need.
/// </summary>
internal static class ShaderCommon
{
    public const string Version = "#version 330\n";

    /// <summary>
    /// Vertex stage for meshes drawn as they are: world position, normal, colour, and with <paramref name="uv"/> the
    /// texture coordinates, to the fragment stage. Every value handed on costs the driver's triangle setup, so the
    /// untextured stage leaves the coordinates out.
    /// </summary>
    public static string MeshVertex(bool uv) => Version + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        """ + (uv ? "out vec2 fragTexCoord;\n" : "") + """
        void main()
        {
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            fragPos = wp.xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
        """ + (uv ? "    fragTexCoord = vertexTexCoord;\n" : "") + """
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>How a fragment stage reads its base colour: the texture times colour and vertex colour, or without the texture.</summary>
    public static string BaseColor(bool textured) => textured
        ? "in vec2 fragTexCoord;\nuniform sampler2D texture0;\nvec4 baseColor() { return texture(texture0, fragTexCoord) * colDiffuse * fragColor; }\n"
        : "vec4 baseColor() { return colDiffuse * fragColor; }\n";

    /// <summary>Scene-wide uniforms and helpers: sun, sky, fog and the water tint below the surface.</summary>
    public const string SceneUniforms = """
        uniform vec3 sunDir;       // toward the sun
        uniform vec3 sunColor;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 waterColor;
        uniform vec3 fogColor;
        uniform vec3 ambientColor;
        uniform vec3 camPos;
        uniform float fogDensity;
        uniform float time;
        uniform float seaLevel;    // world height of the sea surface

        // what the sea looks like near the horizon: mostly the hazy sky it reflects
        vec3 farSea() { return mix(horizonColor, waterColor, 0.3); }

        // the sun's glow about it, in any direction
        vec3 sunGlow(vec3 dir)
        {
            float s = max(dot(dir, sunDir), 0.0);
            // the glow's powers by multiplication: a CPU-drawing driver pays a log and an exp for each pow
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s32 = s16 * s16;
            return sunColor * (s4 * s2 * 0.22 + s32 * s32 * 0.35);
        }

        // the sky along a direction at or above the horizon
        vec3 skyAbove(vec3 dir)
        {
            return mix(horizonColor, zenithColor, pow(clamp(dir.y, 0.0, 1.0), 0.45)) + sunGlow(dir);
        }

        vec3 skyAlong(vec3 dir)
        {
            float up = dir.y;
            vec3 sky = mix(horizonColor, zenithColor, pow(clamp(up, 0.0, 1.0), 0.45));
            // below the horizon the far sea haze, so a finite sea never shows a void
            vec3 below = mix(farSea(), waterColor * 1.3, clamp(-up * 4.0, 0.0, 1.0));
            vec3 c = up >= 0.0 ? sky : below;
            return c + sunGlow(dir);
        }

        vec3 applyWater(vec3 c, vec3 p)
        {
            float depth = seaLevel - p.y;
            if (depth <= 0.0) return c;
            float k = 1.0 - exp(-depth * 0.25);
            vec3 murk = waterColor * 1.3;
            c = mix(c * vec3(0.75, 0.9, 1.0), murk, 0.2 + 0.45 * k);
            return c * (1.0 - 0.3 * k);
        }

        // soft shoulder: bright sunlit surfaces keep their shading instead of clipping flat
        vec3 toneMap(vec3 c) { return vec3(1.0) - exp(-c * 1.5); }

        vec3 applyFog(vec3 c, vec3 p)
        {
            float d = length(camPos - p);
            float f = 1.0 - exp(-d * fogDensity);
            return mix(c, fogColor, f);
        }
        """;
}
