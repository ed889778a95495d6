using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>Pieces the rifles share: colours, tubes along the bore, scopes, grips and triggers.</summary>
internal static class RifleParts
{
    /// <summary>Height of the bore above the grip origin.</summary>
    public const float Bore = 0.055f;

    public static readonly Color Blued = new(0.10f, 0.11f, 0.12f);
    public static readonly Color Steel = new(0.30f, 0.31f, 0.33f);
    public static readonly Color Polymer = new(0.09f, 0.09f, 0.09f);
    public static readonly Color Olive = new(0.27f, 0.28f, 0.20f);
    public static readonly Color Tan = new(0.55f, 0.47f, 0.34f);
    public static readonly Color Walnut = new(0.36f, 0.20f, 0.10f);
    public static readonly Color Beech = new(0.62f, 0.42f, 0.24f);
    public static readonly Color Lens = new(0.10f, 0.22f, 0.35f);
    public static readonly Color Red = new(0.9f, 0.12f, 0.08f);

    public static ModelNode Node(string name, MeshBuilder mb, Material material, string rifle) => new(name, mb.ToMesh(rifle + "." + name), material);

    /// <summary>A tube along z, its axis at height <paramref name="y"/>.</summary>
    public static void Tube(MeshBuilder mb, float z0, float z1, float r0, float r1, float y, Color c, int seg = 14) =>
        mb.Cone(new Vector3(0f, y, 0f), r0, r1, z0, z1, c, seg);

    /// <summary>Wood: a soft lengthwise grain and a darker butt.</summary>
    public static MeshBuilder.Shade Grain(Color wood) => (p, n, _) =>
    {
        var g = 0.5f + 0.5f * MathF.Sin(p.Z * 90f + MathF.Sin(p.Y * 60f) * 2.5f);
        var k = 0.85f + 0.15f * g;
        var top = 1f + 0.08f * n.Y;
        return wood * (k * top);
    };

    /// <summary>Metal and plastic: a little lighter on upward faces, a touch of edge sheen.</summary>
    public static MeshBuilder.Shade Sheen(Color c) => (_, n, _) => c * (0.9f + 0.2f * MathF.Max(0f, n.Y) + 0.08f * MathF.Abs(n.X));

    /// <summary>
    /// A telescopic sight along z at height <paramref name="y"/>: eyepiece bell, tube, objective bell, turrets, rings.
    /// </summary>
    public static void Scope(MeshBuilder mb, float zBack, float zFront, float y, float tube, float objective, float eye, Color body)
    {
        var len = zFront - zBack;
        mb.Lathe(new Vector3(0f, y, 0f),
        [
            new(zBack, eye * 0.85f), new(zBack + 0.03f * len, eye), new(zBack + 0.12f * len, eye), new(zBack + 0.2f * len, tube * 1.15f),
            new(zBack + 0.28f * len, tube), new(zBack + 0.62f * len, tube), new(zBack + 0.8f * len, objective), new(zFront, objective),
        ], Vector2.One, body, 20);
        // Glass at both ends, a hair proud of the tube.
        mb.Cylinder(new Vector3(0f, y, 0f), objective * 0.86f, zFront, zFront + 0.002f, Lens, 16);
        mb.Cylinder(new Vector3(0f, y, 0f), eye * 0.75f, zBack - 0.002f, zBack, Lens, 16);
        var mid = zBack + 0.42f * len;
        // Elevation turret on top, windage on the right; cylinders run along z, so turn them.
        mb.At(new Vector3(0f, y, mid), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f));
        mb.Cylinder(Vector3.Zero, tube * 0.8f, 0f, tube * 2.1f, body, 12);
        mb.At(new Vector3(0f, y, mid), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f));
        mb.Cylinder(Vector3.Zero, tube * 0.7f, 0f, tube * 1.9f, body, 12);
        mb.Placement = Matrix4x4.Identity;
    }

    /// <summary>Two scope rings and a base from the scope down to the receiver top at <paramref name="yBase"/>.</summary>
    public static void Mounts(MeshBuilder mb, float y, float tube, float yBase, float zA, float zB, Color c)
    {
        foreach (var z in new[] { zA, zB })
        {
            mb.Cylinder(new Vector3(0f, y, 0f), tube * 1.25f, z - 0.008f, z + 0.008f, c, 16);
            mb.Box(new Vector3(0f, (y + yBase) * 0.5f, z), new Vector3(tube * 1.4f, y - yBase, 0.014f), c);
        }
    }

    public static MeshBuilder Trigger(Color c)
    {
        var mb = new MeshBuilder();
        mb.Slab([new(0.004f, 0f), new(0.010f, -0.012f), new(0.008f, -0.024f), new(0.002f, -0.028f), new(0.003f, -0.015f), new(-0.003f, 0f)], 0.006f, c);
        return mb;
    }

    /// <summary>A trigger guard loop below the receiver, made of three thin bars.</summary>
    public static void Guard(MeshBuilder mb, float yTop, Color c)
    {
        mb.Box(new Vector3(0f, yTop - 0.038f, 0.005f), new Vector3(0.012f, 0.005f, 0.075f), c);
        mb.Box(new Vector3(0f, yTop - 0.019f, 0.042f), new Vector3(0.012f, 0.04f, 0.005f), c);
        mb.Box(new Vector3(0f, yTop - 0.019f, -0.032f), new Vector3(0.012f, 0.04f, 0.005f), c);
    }

    /// <summary>A pistol grip hanging back and down from the origin.</summary>
    public static void PistolGrip(MeshBuilder mb, Color c, float yTop = 0.03f)
    {
        mb.Slab([new(-0.012f, yTop), new(-0.052f, yTop), new(-0.082f, -0.085f), new(-0.075f, -0.1f), new(-0.040f, -0.1f), new(-0.028f, -0.06f)], 0.032f, c);
    }

    /// <summary>A row of short ridges on top of a receiver or handguard: a mounting rail.</summary>
    public static void Rail(MeshBuilder mb, float z0, float z1, float y, float width, Color c)
    {
        mb.Box(new Vector3(0f, y + 0.003f, (z0 + z1) * 0.5f), new Vector3(width, 0.006f, z1 - z0), c);
        for (var z = z0 + 0.005f; z < z1 - 0.004f; z += 0.01f) mb.Box(new Vector3(0f, y + 0.008f, z), new Vector3(width * 1.25f, 0.005f, 0.005f), c);
    }
}
