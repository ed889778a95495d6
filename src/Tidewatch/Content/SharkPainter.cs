using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>Countershading for sharks: dark back, pale belly, a species' own line between them, paler when dead.</summary>
internal sealed class SharkPainter(SharkLook look, bool dead)
{
    private static readonly Color DeadTint = new(0.80f, 0.78f, 0.76f);

    private readonly float radius = look.Girth * look.Length;

    public Color Eye => dead ? new Color(0.62f, 0.64f, 0.66f) : new Color(0.03f, 0.03f, 0.04f);

    public Color Mouth => Final(new Color(0.45f, 0.12f, 0.13f));

    public Color Tooth => Final(new Color(0.96f, 0.94f, 0.88f));

    /// <summary>Skin colour at a point given in body space.</summary>
    public Color Skin(Vector3 p)
    {
        var r = radius;
        var line = -0.12f * r + 0.10f * r * Shading.Wobble(p.X / r, 0f, p.Z / r * 0.6f);
        var soft = MathF.Max(0.06f, look.LineSoftness) * r;
        var t = Shading.Smooth(line - soft, line + soft, p.Y);
        var back = look.Back * (1f - 0.18f * Shading.Smooth(0.2f * r, 1.1f * r, p.Y));
        var c = Shading.Mix(look.Belly, back, t);
        if (look.Stripes)
        {
            var s = 0.5f + 0.5f * MathF.Sin(p.Z / look.Length * 75f + 1.5f * MathF.Sin(p.Y / r * 2f));
            var k = Shading.Smooth(0.72f, 0.92f, s) * Shading.Smooth(-0.2f * r, 0.3f * r, p.Y) * Shading.Smooth(0.30f * look.Length, 0.05f * look.Length, p.Z);
            c *= 1f - 0.45f * k;
        }
        return Final(c);
    }

    /// <summary>A painter for a mesh whose origin sits at <paramref name="offset"/> in body space.</summary>
    public MeshBuilder.Shade At(Vector3 offset) => (p, _, _) => Skin(p + offset);

    /// <summary>For fins: upper face takes the back colour, lower face a mix toward the belly.</summary>
    public MeshBuilder.Shade Fin(float topSign) => (p, n, _) =>
    {
        var up = n.X * topSign;
        var tip = Shading.Smooth(0.02f * look.Length, 0.18f * look.Length, p.Y);
        var top = look.Back * (1f - 0.2f * tip);
        var under = Shading.Mix(look.Belly, look.Back, 0.35f + 0.4f * tip);
        return Final(Shading.Mix(under, top, Shading.Smooth(-0.3f, 0.3f, up)) with { A = 1f });
    };

    public Color Final(Color c)
    {
        if (!dead) return c;
        var grey = (c.R + c.G + c.B) / 3f;
        var washed = Shading.Mix(c, new Color(grey, grey, grey), 0.5f);
        return Shading.Mix(washed, DeadTint, 0.35f);
    }
}
