using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>The meshes of one shark's parts, each in its own node's space. Lengths are fractions of the shark's length.</summary>
internal static class SharkParts
{
    public const float HeadJoint = 0.22f;
    public const float TailJoint = -0.30f;

    /// <summary>Segments round the body of the low-detail meshes drawn for sharks small on screen.</summary>
    private const int LowLathe = 6;

    public static Mesh Torso(SharkLook look, SharkPainter paint, string name, bool low = false)
    {
        var len = look.Length;
        var girth = look.Girth * len;
        var mb = new MeshBuilder();
        ReadOnlySpan<float> zs = [-0.31f, -0.26f, -0.20f, -0.12f, -0.04f, 0.04f, 0.12f, 0.19f, 0.25f];
        ReadOnlySpan<float> rs = [0.34f, 0.45f, 0.60f, 0.80f, 0.94f, 1.00f, 0.98f, 0.93f, 0.80f];
        ReadOnlySpan<float> lift = [0.02f, 0.02f, 0.01f, 0f, 0f, 0f, 0f, -0.01f, -0.02f];
        Span<Vector2> profile = stackalloc Vector2[zs.Length];
        Span<float> ys = stackalloc float[zs.Length];
        for (var i = 0; i < zs.Length; i++)
        {
            profile[i] = new Vector2(zs[i] * len, rs[i] * girth);
            ys[i] = lift[i] * girth;
        }
        int rings = low ? EveryOther(profile, ys) : profile.Length;
        mb.Lathe(Vector3.Zero, profile[..rings], ys[..rings], new Vector2(look.Width, 1f), Color.White, low ? LowLathe : 20);
        mb.Paint(0, paint.At(Vector3.Zero));
        var fins = mb.VertexCount;
        if (!low)
        {
            // Small fins that are not parts of their own: pelvic pair, second dorsal, anal fin.
            var pelvic = Outline(len, [(0.03f, 0f), (0.0f, 0.5f), (-0.035f, 0.9f), (-0.05f, 0.85f), (-0.03f, 0.2f), (-0.03f, 0f)], 0.06f);
            mb.At(new Vector3(-0.4f * girth * look.Width, -0.78f * girth, -0.17f * len), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.72f));
            mb.Slab(pelvic, 0.012f * len, Color.White, 0.4f);
            mb.At(new Vector3(0.4f * girth * look.Width, -0.78f * girth, -0.17f * len), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI * 0.72f));
            mb.Slab(pelvic, 0.012f * len, Color.White, 0.4f);
            var second = Outline(len, [(0.03f, 0f), (0.01f, 0.6f), (-0.02f, 1f), (-0.03f, 0.9f), (-0.025f, 0.2f), (-0.04f, 0f)], 0.045f * (0.5f + look.SecondDorsal));
            mb.At(new Vector3(0f, 0.40f * girth, -0.26f * len));
            mb.Slab(second, 0.012f * len, Color.White, 0.35f);
            var anal = Outline(len, [(0.02f, 0f), (0.0f, 0.6f), (-0.02f, 1f), (-0.03f, 0.9f), (-0.03f, 0f)], 0.035f);
            mb.At(new Vector3(0f, -0.36f * girth, -0.27f * len), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
            mb.Slab(anal, 0.010f * len, Color.White, 0.4f);
        }
        mb.Placement = Matrix4x4.Identity;
        var finColor = paint.Final(Shading.Mix(look.Back, look.Belly, 0.3f));
        mb.Paint(fins, (_, _, _) => finColor);
        return mb.ToMesh(name + ".Body");
    }

    public static Mesh Head(SharkLook look, SharkPainter paint, string name, bool low = false)
    {
        var len = look.Length;
        var girth = look.Girth * len;
        var s = look.Snout;
        var mb = new MeshBuilder();
        ReadOnlySpan<float> zs = [-0.035f, 0.0f, 0.05f, 0.10f, 0.15f, 0.20f, 0.245f, 0.27f, 0.28f];
        ReadOnlySpan<float> rs = [0.90f, 0.89f, 0.83f, 0.72f, 0.57f, 0.41f, 0.25f, 0.11f, 0f];
        Span<Vector2> profile = stackalloc Vector2[zs.Length];
        Span<float> ys = stackalloc float[zs.Length];
        for (var i = 0; i < zs.Length; i++)
        {
            var z = zs[i] <= 0f ? zs[i] : zs[i] * s;
            profile[i] = new Vector2(z * len, rs[i] * girth);
            // The snout rides above the mouth line.
            ys[i] = Shading.Smooth(0.05f, 0.28f, zs[i]) * 0.22f * girth - 0.02f * girth;
        }
        var section = look.Hammer ? new Vector2(look.Width * 0.9f, 0.9f) : new Vector2(look.Width * 0.98f, 0.97f);
        int rings = low ? EveryOther(profile, ys) : profile.Length;
        mb.Lathe(Vector3.Zero, profile[..rings], ys[..rings], section, Color.White, low ? LowLathe : 20);
        var eyeZ = 0.12f * s * len;
        var eyeY = 0.20f * girth;
        var eyeX = 0.55f * girth * section.X;
        if (look.Hammer)
        {
            // The hammer: a wide flat blade across the snout, eyes at its ends.
            var span = 0.135f * len;
            mb.Ellipsoid(new Vector3(0f, 0.12f * girth, 0.125f * len), new Vector3(span, 0.2f * girth, 0.05f * len), Color.White, low ? 6 : 24, low ? 3 : 10);
            eyeX = span * 0.97f;
            eyeZ = 0.125f * len;
            eyeY = 0.12f * girth;
        }
        mb.Paint(0, paint.At(new Vector3(0f, 0f, HeadJoint * len)));
        // Gill slits: darker bars on both flanks just ahead of the joint.
        mb.Paint(0, (p, _, c) =>
        {
            if (p.Z > 0.03f * len || p.Z < -0.03f * len || MathF.Abs(p.X) < 0.45f * girth || p.Y < -0.45f * girth || p.Y > 0.35f * girth) return c;
            var bar = 0.5f + 0.5f * MathF.Cos(p.Z / len * MathF.Tau / 0.012f);
            return c * (1f - 0.35f * Shading.Smooth(0.6f, 0.95f, bar));
        });
        var eyeR = look.Hammer ? 0.08f * girth : 0.085f * girth;
        // Under a pixel across when the shark is small: the low mesh leaves the eyes out.
        if (!low)
        {
            mb.Sphere(new Vector3(-eyeX, eyeY, eyeZ), eyeR, paint.Eye, 10, 6);
            mb.Sphere(new Vector3(eyeX, eyeY, eyeZ), eyeR, paint.Eye, 10, 6);
        }
        if (look.Jaw)
        {
            // Mouth: dark red gums under the snout and a row of upper teeth pointing down.
            mb.Ellipsoid(new Vector3(0f, -0.60f * girth, 0.085f * len), new Vector3(0.5f * girth, 0.16f * girth, 0.085f * len), paint.Mouth, low ? 8 : 16, low ? 4 : 8);
            if (!low) Teeth(mb, paint.Tooth, new Vector3(0f, -0.70f * girth, 0.08f * len), 0.46f * girth, 0.09f * len, -1f, 0.11f * girth, 15);
        }
        return mb.ToMesh(name + ".Head");
    }

    public static Mesh Jaw(SharkLook look, SharkPainter paint, string name, bool low = false)
    {
        var len = look.Length;
        var girth = look.Girth * len;
        var mb = new MeshBuilder();
        mb.Ellipsoid(new Vector3(0f, -0.08f * girth, 0.07f * len), new Vector3(0.55f * girth, 0.17f * girth, 0.085f * len), Color.White, low ? 8 : 16, low ? 4 : 8);
        mb.Paint(0, (_, n, _) => paint.Final(Shading.Mix(look.Belly, paint.Mouth, Shading.Smooth(0.2f, 0.8f, n.Y))));
        if (!low) Teeth(mb, paint.Tooth, new Vector3(0f, 0.02f * girth, 0.07f * len), 0.48f * girth, 0.08f * len, 1f, 0.09f * girth, 13);
        return mb.ToMesh(name + ".Jaw");
    }

    public static Mesh Tail(SharkLook look, SharkPainter paint, string name, bool low = false)
    {
        var len = look.Length;
        var girth = look.Girth * len;
        var mb = new MeshBuilder();
        ReadOnlySpan<float> zs = [0.02f, -0.03f, -0.08f, -0.12f, -0.15f];
        ReadOnlySpan<float> rs = [0.36f, 0.27f, 0.19f, 0.14f, 0.10f];
        Span<Vector2> profile = stackalloc Vector2[zs.Length];
        for (var i = 0; i < zs.Length; i++) profile[zs.Length - 1 - i] = new Vector2(zs[i] * len, rs[i] * girth);
        mb.Lathe(Vector3.Zero, profile, new Vector2(look.Width * 0.75f, 1f), Color.White, low ? 6 : 16);
        var tu = look.TailUpper;
        var tl = look.TailLower;
        var fin = Outline(len,
        [
            (-0.10f, 0.045f), (-0.15f, 0.55f * tu), (-0.205f, tu), (-0.20f, 0.75f * tu), (-0.175f, 0.30f * tu),
            (-0.165f, 0.02f), (-0.175f, -0.45f * tl), (-0.185f, -tl), (-0.15f, -0.55f * tl), (-0.10f, -0.035f),
        ], 1f);
        mb.Slab(fin, 0.014f * len, Color.White);
        mb.Paint(0, paint.At(new Vector3(0f, 0f, TailJoint * len)));
        return mb.ToMesh(name + ".Tail");
    }

    public static Mesh Pectoral(SharkLook look, SharkPainter paint, string name)
    {
        var len = look.Length;
        var p = look.Pectoral;
        var mb = new MeshBuilder();
        var fin = Outline(len, [(0.055f, 0f), (0.035f, 0.45f * p), (-0.02f, 0.9f * p), (-0.06f, p), (-0.07f, 0.92f * p), (-0.045f, 0.45f * p), (-0.045f, 0f)], 1f);
        mb.Slab(fin, 0.022f * len, Color.White, 0.3f);
        // Shared by both sides: turned +90 for the left fin its +x face is on top, turned -90 for the right it is below,
        // so keep the fin the same colour on both faces with a gradient toward the tip.
        mb.Paint(0, (q, _, _) =>
        {
            var tip = Shading.Smooth(0f, p * len, q.Y);
            return paint.Final(Shading.Mix(Shading.Mix(look.Back, look.Belly, 0.25f), look.Back * 0.8f, tip));
        });
        return mb.ToMesh(name + ".Fin");
    }

    public static Mesh Dorsal(SharkLook look, SharkPainter paint, string name)
    {
        var len = look.Length;
        var mb = new MeshBuilder();
        var fin = Outline(len, [(0.075f, -0.01f), (0.05f, 0.5f), (0.005f, 0.92f), (-0.03f, 1f), (-0.04f, 0.88f), (-0.035f, 0.45f), (-0.06f, 0.08f), (-0.08f, -0.01f)], look.Dorsal);
        mb.Slab(fin, 0.03f * len, Color.White, 0.25f);
        mb.Paint(0, (q, _, _) => paint.Final(look.Back * (1f - 0.25f * Shading.Smooth(0f, look.Dorsal * len, q.Y))));
        return mb.ToMesh(name + ".DorsalFin");
    }

    /// <summary>Keeps every other ring of a lathe profile, the last one always, in place; returns how many are left.</summary>
    private static int EveryOther(Span<Vector2> profile, Span<float> ys)
    {
        int n = 0;
        for (int i = 0; i < profile.Length; i += 2)
        {
            profile[n] = profile[i];
            ys[n++] = ys[i];
        }
        if ((profile.Length & 1) == 0)
        {
            profile[n] = profile[^1];
            ys[n++] = ys[^1];
        }
        return n;
    }

    /// <summary>An outline given as (z in fractions of length, y in fractions of <paramref name="height"/>).</summary>
    private static Vector2[] Outline(float length, (float z, float y)[] points, float height)
    {
        var result = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) result[i] = new Vector2(points[i].z * length, points[i].y * height * length);
        return result;
    }

    /// <summary>A U-shaped row of small cones around a jaw's rim, tips pointing along <paramref name="dir"/> on y.</summary>
    private static void Teeth(MeshBuilder mb, Color color, Vector3 center, float halfWidth, float reach, float dir, float size, int count)
    {
        var keep = mb.Placement;
        for (var i = 0; i < count; i++)
        {
            var a = MathF.PI * (i + 0.5f) / count;
            var pos = center + new Vector3(-MathF.Cos(a) * halfWidth, 0f, (MathF.Sin(a) - 0.5f) * reach);
            var h = size * (0.8f + 0.5f * MathF.Sin(a));
            // Cones run along z; tip them to point up or down.
            mb.At(pos, Quaternion.CreateFromAxisAngle(Vector3.UnitX, dir > 0f ? -MathF.PI * 0.5f : MathF.PI * 0.5f));
            mb.Cone(Vector3.Zero, h * 0.45f, 0f, 0f, h, color, 6);
        }
        mb.Placement = keep;
    }
}
