/*
 * Builds the GLSL for the sea as two program texts that work as a pair: the vertex text moves the
 * mesh and the fragment text colours it. The wave function is spliced in ahead of main as literal
 * numbers, so the vertex text belongs to one wave set, while the fragment text is the same for
 * any. Height, slope and four distance terms pass between the stages through variables whose names
 * and types must match on both sides. Slopes stay in world x and z while positions are in GL
 * space, so each crossing between them flips the sign of z.
 */
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Desktop.Frontend.Shaders;

/// <summary>
/// The sea surface: the grid is lifted by <see cref="SeaWaves"/> (evaluated on world x and z, so the waves stay put
/// when the grid object moves), coloured deep to shallow by height, with fresnel toward the sky, a sun glint and foam on crests.
/// </summary>
internal static class SeaShader
{
    /// <summary>The vertex program for a sea moved by <paramref name="waves"/>.</summary>
    public static string Vertex(WaveSet waves) => ShaderCommon.Version + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float seaRadius;
        out vec3 fragPos;
        out float fragHeight;
        out vec2 fragSlope;
        // x: ripple strength, y: fog, z: edge haze, w: how opaque the distance makes the water
        out vec4 fragFar;
        """ + ShaderCommon.SceneUniforms + SeaWaves.Glsl(waves) + """

        void main()
        {
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            vec2 slope;
            // world z is GL -z
            float h = seaHeight(vec2(wp.x, -wp.z), time, slope);
            wp.y += h;
            fragPos = wp.xyz;
            fragHeight = h;
            fragSlope = slope;
            // the terms that only change with distance are smooth across a cell of the disc: worked out once per vertex
            float dist = length(camPos - wp.xyz);
            float edge = smoothstep(seaRadius * 0.35, seaRadius * 0.95, dist);
            fragFar = vec4(exp(-dist * 0.02), 1.0 - exp(-dist * fogDensity), edge, max(edge, 1.0 - exp(-dist * fogDensity * 2.0)));
            gl_Position = matProjection * matView * wp;
        }
        """;

    /// <summary>
    /// Shades from the interpolated height and slope, adding ripples to the slope before the normal
    /// is built so that body light, reflection and glint all follow them. Height maps to hk with
    /// still water at 0.5 and maxHeight at 1; whitecaps therefore start at 0.56 of maxHeight (0.5 *
    /// 0.56 + 0.5 = 0.78), and the 0.001 floor avoids dividing by zero on a flat sea. Fresnel runs
    /// from 0.03 looking straight down the normal to 1 at grazing. Fog and then edge haze come
    /// after glint and foam so they cover both: from 0.95 of seaRadius the colour is farSea()
    /// alone, fully opaque.
    /// </summary>
    public static string Fragment => ShaderCommon.Version + """
        in vec3 fragPos;
        in float fragHeight;
        in vec2 fragSlope;
        in vec4 fragFar;
        uniform vec4 colDiffuse;
        uniform float maxHeight;
        out vec4 finalColor;
        """ + ShaderCommon.SceneUniforms + """

        // arithmetic hash: no sine per lattice point, which a CPU-drawing driver pays dearly for
        float hash(vec2 p)
        {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }
        // the noise's gradient from the same four lattice points, instead of two more noises a step aside
        vec2 noiseSlope(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f), du = 6.0 * f * (1.0 - f);
            float a = hash(i), b = hash(i + vec2(1, 0)), c = hash(i + vec2(0, 1)), d = hash(i + vec2(1, 1));
            float k = a - b - c + d;
            return du * vec2(b - a + k * u.y, c - a + k * u.x);
        }

        void main()
        {
            vec2 p = vec2(fragPos.x, -fragPos.z);
            vec2 slope = fragSlope;
            float h = fragHeight;
            // fine ripples that fade with distance, so the far sea does not shimmer
            float fine = fragFar.x;
            // past ~150 m the ripples are gone anyway: skip their noise there
            if (fine > 0.05)
            {
                vec2 q = p * 1.3 + vec2(time * 0.5, time * 0.3);
                vec2 q2 = p * 3.7 - vec2(time * 0.3, time * 0.6);
                // the fall of each noise over 0.3 of its cell, as the ripples have always been shaded
                vec2 ripple = (noiseSlope(q) * 0.6 + noiseSlope(q2) * 0.3) * (-0.3 * fine);
                slope += ripple;
            }
            vec3 n = normalize(vec3(-slope.x, 1.0, slope.y));   // GL space: z mirrored
            vec3 v = normalize(camPos - fragPos);
            float cosv = max(dot(n, v), 0.0);
            float m1 = 1.0 - cosv, m2 = m1 * m1;
            float fresnel = 0.03 + 0.97 * m2 * m2 * m1;

            vec3 shallow = colDiffuse.rgb;
            vec3 deep = waterColor;
            float hk = clamp(h / max(maxHeight, 0.001) * 0.5 + 0.5, 0.0, 1.0);
            vec3 body = mix(deep, shallow, hk * 0.8);
            body *= 0.55 + 0.45 * max(dot(n, sunDir), 0.0);

            vec3 r = reflect(-v, n);
            r.y = abs(r.y);
            // folded above the horizon: only the sky half of the sky function is ever wanted here
            vec3 refl = skyAbove(r);
            vec3 c = mix(body, refl, fresnel);

            vec3 hv = normalize(sunDir + v);
            // x^420 as (x^60)^7, and x^60 by multiplication: a CPU-drawing driver pays a log and an exp for a pow
            float g = max(dot(n, hv), 0.0), g2 = g * g, g4 = g2 * g2, g8 = g4 * g4, g16 = g8 * g8;
            float g60 = g16 * g16 * g16 * g8 * g4;
            float g120 = g60 * g60, g240 = g120 * g120;
            float glint = g240 * g120 * g60 * 4.0 + g60 * 0.15;
            c += sunColor * glint;

            // soft whitecaps: only the highest crests, broken up by streaky noise
            float crest = smoothstep(0.78, 0.98, hk);
            float foam = 0.0;
            if (crest > 0.0)
            {
                float streak = noise(vec2(p.x * 0.6 + p.y * 0.2, p.y * 2.2) + vec2(time * 0.15, 0.0)) * 0.6 + noise(p * 4.3) * 0.4;
                foam = crest * smoothstep(0.55, 0.9, streak);
            }
            c = mix(c, vec3(0.88, 0.93, 0.95), foam * 0.45);

            float alpha = colDiffuse.a * mix(0.5, 0.8, fresnel);
            alpha = max(alpha, foam * 0.6);
            c = mix(c, fogColor, fragFar.y);
            // toward the edge of the grid the sea melts into the haze the sky shows below the horizon
            c = mix(c, farSea(), fragFar.z);
            alpha = mix(alpha, 1.0, fragFar.w);
            finalColor = vec4(c, alpha);
        }
        """;
}
