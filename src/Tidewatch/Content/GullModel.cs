using System.Numerics;
using Tidewatch.Platform.Animation;
using Tidewatch.Platform.Rendering;
using static Tidewatch.Content.ClipKeys;

namespace Tidewatch.Content;

/// <summary>
/// A herring gull standing on the sand, wings folded, about 45 cm tall, facing +z with its origin between its feet.
/// Parts: "Body" (with the folded wings and tail), "Head" (under the body), "LegLeft", "LegRight".
/// </summary>
public static class GullModel
{
    public const string RootName = "Gull";
    public const string Body = "Body";
    public const string Head = "Head";
    public const string LegLeft = "LegLeft";
    public const string LegRight = "LegRight";

    public const float Radius = 0.14f;

    public const float Height = 0.46f;

    private const float HipHeight = 0.17f;
    private static readonly Vector3 BodyAt = new(0f, 0.25f, 0f);
    private static readonly Vector3 HeadAt = new(0f, 0.1f, 0.13f);
    private static readonly Vector3 LegLeftAt = new(0.035f, HipHeight, 0f);
    private static readonly Vector3 LegRightAt = new(-0.035f, HipHeight, 0f);

    private static readonly Color White = new(0.95f, 0.95f, 0.93f);
    private static readonly Color Mantle = new(0.62f, 0.66f, 0.70f);
    private static readonly Color WingTip = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Beak = new(0.96f, 0.78f, 0.18f);
    private static readonly Color BeakSpot = new(0.85f, 0.15f, 0.08f);
    private static readonly Color Leg = new(0.88f, 0.62f, 0.50f);
    private static readonly Color Eye = new(0.05f, 0.05f, 0.05f);

    private static readonly SharedModel Shared = new(Build);

    /// <summary>A fresh node tree; meshes are shared between calls.</summary>
    public static ModelNode Create() => Shared.Create();

    /// <summary>"Run": a waddling walk, legs swinging and the head nodding with each step; "Idle": standing, looking about.</summary>
    public static AnimationClip[] Clips()
    {
        const float step = 0.5f;
        var run = new AnimationClip("Run", WrapMode.Loop);
        run.Add(Bob(Body, BodyAt, new Vector3(0f, 0.01f, 0f), Vector3.UnitZ, Deg(4f), step, 1));
        run.Add(Bob(Head, HeadAt, new Vector3(0f, 0f, 0.02f), Vector3.UnitX, Deg(6f), step, 2));
        run.Add(Swing(LegLeft, LegLeftAt, Vector3.UnitX, Deg(24f), step));
        run.Add(Swing(LegRight, LegRightAt, Vector3.UnitX, Deg(-24f), step));
        run.Length = step;

        const float rest = 3.2f;
        var idle = new AnimationClip("Idle", WrapMode.Loop);
        idle.Add(Bob(Body, BodyAt, new Vector3(0f, 0.004f, 0f), Vector3.UnitX, 0f, rest, 2));
        idle.Add(Swing(Head, HeadAt, Vector3.UnitY, Deg(35f), rest));
        idle.Add(Hold(LegLeft, LegLeftAt));
        idle.Add(Hold(LegRight, LegRightAt));
        idle.Length = rest;
        return [run, idle];
    }

    private static ModelNode Build()
    {
        var root = new ModelNode(RootName);

        var mb = new MeshBuilder();
        // A white body tipped slightly up at the breast, grey folded wings over it ending in black tips past the tail.
        mb.At(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, Deg(-8f)));
        mb.Ellipsoid(Vector3.Zero, new Vector3(0.075f, 0.075f, 0.15f), White, 10, 7);
        for (int side = -1; side <= 1; side += 2)
        {
            int from = mb.VertexCount;
            mb.At(new Vector3(side * 0.06f, 0.025f, -0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, Deg(-10f)) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * Deg(-12f)));
            mb.Ellipsoid(Vector3.Zero, new Vector3(0.02f, 0.055f, 0.17f), Mantle, 8, 6);
            mb.Paint(from, static (p, n, c) => p.Z < -0.16f ? WingTip : c);
        }
        mb.At(new Vector3(0f, 0.01f, -0.15f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        mb.Cone(Vector3.Zero, 0.045f, 0.01f, 0f, 0.09f, White, 6);
        var body = new ModelNode(Body, mb.ToMesh("Gull.Body"), ContentMaterials.Paint).At(BodyAt);

        var hb = new MeshBuilder();
        hb.Sphere(Vector3.Zero, 0.05f, White, 10, 7);
        hb.At(new Vector3(0f, -0.01f, 0.035f));
        hb.Cone(Vector3.Zero, 0.016f, 0.004f, 0f, 0.07f, Beak, 6);
        hb.At(Vector3.Zero);
        hb.Sphere(new Vector3(0f, -0.017f, 0.085f), 0.006f, BeakSpot, 4, 3);
        hb.Sphere(new Vector3(0.038f, 0.014f, 0.022f), 0.007f, Eye, 4, 3);
        hb.Sphere(new Vector3(-0.038f, 0.014f, 0.022f), 0.007f, Eye, 4, 3);
        body.Add(new ModelNode(Head, hb.ToMesh("Gull.Head"), ContentMaterials.Paint).At(HeadAt));
        root.Add(body);

        var legs = Legs();
        root.Add(new ModelNode(LegLeft, legs, ContentMaterials.Paint).At(LegLeftAt));
        root.Add(new ModelNode(LegRight, legs, ContentMaterials.Paint).At(LegRightAt));
        return root;
    }

    /// <summary>One leg hanging from the hip with a webbed foot pointing forward; both legs share it.</summary>
    private static Mesh Legs()
    {
        var mb = new MeshBuilder();
        mb.Rod(Vector3.Zero, new Vector3(0f, -HipHeight + 0.01f, 0f), 0.008f, Leg, 5);
        mb.Box(new Vector3(0f, -HipHeight + 0.006f, 0.02f), new Vector3(0.035f, 0.008f, 0.05f), Leg);
        return mb.ToMesh("Gull.Leg");
    }
}
