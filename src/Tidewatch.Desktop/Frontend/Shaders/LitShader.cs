/*
 * Assembles GLSL source text; the fragment stage's own declarations come before BaseColor because
 * baseColor() reads colDiffuse and fragColor. Light is summed in c, then tone mapped; emission is
 * added after that so the curve cannot flatten it, and water tint and fog follow so they also
 * cover glowing surfaces. pointCount must not exceed 4, the length of the point arrays.
 * throughWater up to 0.5 leaves the result alone, up to 1.5 outputs the tint with its share as
 * alpha for the blender, and above that mixes it in directly. At 5 units below seaLevel, k is
 * about 0.67 and the share about 0.3 of the base alpha.
 */
namespace Tidewatch.Desktop.Frontend.Shaders;

/// <summary>Vertex colour times material colour under the sun, sky ambient, a little specular, point lights, water tint and fog.</summary>
internal static class LitShader
{
    /// <summary>
    /// Pass the same flag here and to Fragment: a textured fragment stage reads fragTexCoord, which
    /// MeshVertex writes only when its flag is true, so an untextured vertex stage would fail to
    /// link with it. The normal arrives interpolated and not at unit length, which is why Fragment
    /// normalises it before lighting.
    /// </summary>
    public static string Vertex(bool textured) => ShaderCommon.MeshVertex(textured);

    /// <summary>Without <paramref name="textured"/> the texture is left out: a white texture multiplies by exactly one.</summary>
    public static string Fragment(bool textured) => ShaderCommon.Version + """
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform float gloss;
        uniform float emission;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        uniform float throughWater;
        out vec4 finalColor;
        """ + ShaderCommon.BaseColor(textured) + ShaderCommon.SceneUniforms + """

        void main()
        {
            vec4 base = baseColor();
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 v = normalize(camPos - fragPos);
            float ndl = dot(n, sunDir);
            // wrapped diffuse: soft terminator, shapes keep their roundness on the shadow side
            float diff = clamp((ndl + 0.5) / 1.5, 0.0, 1.0);
            diff = diff * sqrt(diff);
            vec3 ambient = ambientColor * mix(0.7, 1.2, n.y * 0.5 + 0.5) + zenithColor * 0.15 * max(n.y, 0.0);
            float shin = mix(8.0, 96.0, gloss);
            float specular = pow(max(dot(n, normalize(sunDir + v)), 0.0), shin) * gloss * 0.7 * step(0.0, ndl);
            vec3 c = base.rgb * (ambient + sunColor * diff) + sunColor * specular;
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i] - fragPos;
                float dist = length(d);
                float att = clamp(1.0 - dist / max(pointRange[i], 0.001), 0.0, 1.0);
                att *= att;
                c += base.rgb * pointColor[i] * (max(dot(n, d / max(dist, 0.0001)), 0.0) * 0.8 + 0.2) * att;
            }
            c = toneMap(c);
            c += base.rgb * emission;
            c = applyWater(c, fragPos);
            c = applyFog(c, fragPos);
            float a = base.a;
            float below = seaLevel - fragPos.y;
            if (throughWater > 0.5 && below > 0.0)
            {
                // drawn again over the sea: a dark, blue-shifted shape that fades with depth
                float k = 1.0 - exp(-below * 0.22);
                vec3 tint = mix(c * 0.5, waterColor * 0.9, 0.2 + 0.5 * k);
                float share = a * 0.9 * (1.0 - k);
                // 2: the eye is under the surface too, so nothing lies between: the layer is blended in here, in one pass
                if (throughWater > 1.5) c = mix(c, tint, share);
                else
                {
                    c = tint;
                    a = share;
                }
            }
            finalColor = vec4(c, a);
        }
        """;
}
