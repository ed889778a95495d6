using System.Numerics;
using Tidewatch.Platform.Animation;
using Tidewatch.Platform.Rendering;
using static Tidewatch.Content.ClipKeys;

namespace Tidewatch.Content;

/// <summary>
/// A small shore crab, about 30 cm across the legs, origin on the ground under it. It scuttles sideways: its forward
/// (+z, the way it walks) runs across its shell, and its eyes and claws face +x.
/// Parts: "Body" (shell, eyes), "ClawLeft", "ClawRight", "LegsFore", "LegsAft".
/// </summary>
public static class CrabModel
{
    public const string RootName = "Crab";
    public const string Body = "Body";
    public const string ClawLeft = "ClawLeft";
    public const string ClawRight = "ClawRight";
    public const string LegsFore = "LegsFore";
    public const string LegsAft = "LegsAft";

    /// <summary>Half the width across the legs, metres: the radius of its mover.</summary>
    public const float Radius = 0.14f;

    public const float Height = 0.28f;

    private static readonly Vector3 BodyAt = new(0f, 0.1f, 0f);
    private static readonly Vector3 ClawLeftAt = new(0.07f, -0.01f, 0.06f);
    private static readonly Vector3 ClawRightAt = new(0.07f, -0.01f, -0.06f);

    private static readonly Color Shell = new(0.78f, 0.30f, 0.12f);
    private static readonly Color ShellDark = new(0.50f, 0.16f, 0.07f);
    private static readonly Color Under = new(0.93f, 0.78f, 0.55f);
    private static readonly Color Eye = new(0.05f, 0.04f, 0.04f);

    private static readonly SharedModel Shared = new(Build);

    /// <summary>A fresh node tree; meshes are shared between calls.</summary>
    public static ModelNode Create() => Shared.Create();

    /// <summary>"Run": the two rows of legs paddle against each other, the shell jigging; "Idle": the claws open and close.</summary>
    public static AnimationClip[] Clips()
    {
        const float stride = 0.28f;
        var run = new AnimationClip("Run", WrapMode.Loop);
        run.Add(Bob(Body, BodyAt, new Vector3(0f, 0.008f, 0f), Vector3.UnitZ, Deg(2f), stride, 2));
        run.Add(Swing(LegsFore, Vector3.Zero, Vector3.UnitX, Deg(14f), stride));
        run.Add(Swing(LegsAft, Vector3.Zero, Vector3.UnitX, Deg(-14f), stride));
        run.Add(Hold(ClawLeft, ClawLeftAt));
        run.Add(Hold(ClawRight, ClawRightAt));
        run.Length = stride;

        const float rest = 2.4f;
        var idle = new AnimationClip("Idle", WrapMode.Loop);
        idle.Add(Bob(Body, BodyAt, new Vector3(0f, 0.004f, 0f), Vector3.UnitZ, 0f, rest));
        idle.Add(Hold(LegsFore, Vector3.Zero));
        idle.Add(Hold(LegsAft, Vector3.Zero));
        idle.Add(Swing(ClawLeft, ClawLeftAt, Vector3.UnitY, Deg(12f), rest));
        idle.Add(Swing(ClawRight, ClawRightAt, Vector3.UnitY, Deg(12f), rest));
        idle.Length = rest;
        return [run, idle];
    }

    private static ModelNode Build()
    {
        var root = new ModelNode(RootName);

        var shell = new MeshBuilder();
        // Wider than deep, along z: the shell lies across the way the crab walks.
        int from = shell.VertexCount;
        shell.Ellipsoid(Vector3.Zero, new Vector3(0.075f, 0.045f, 0.11f), Shell, 10, 6);
        shell.Paint(from, static (p, n, c) => n.Y < -0.2f ? Under : Shading.Mix(Shell, ShellDark, Math.Clamp(n.Y, 0f, 1f) * 0.6f));
        for (int side = -1; side <= 1; side += 2)
        {
            var stalk = new Vector3(0.06f, 0.035f, side * 0.025f);
            shell.Rod(stalk - new Vector3(0.01f, 0.02f, 0f), stalk, 0.007f, Shell, 4);
            shell.Sphere(stalk, 0.012f, Eye, 6, 4);
        }
        var body = new ModelNode(Body, shell.ToMesh("Crab.Body"), ContentMaterials.Paint).At(BodyAt);

        body.Add(new ModelNode(ClawLeft, Claw(1f, "Crab.ClawLeft"), ContentMaterials.Paint).At(ClawLeftAt));
        body.Add(new ModelNode(ClawRight, Claw(-1f, "Crab.ClawRight"), ContentMaterials.Paint).At(ClawRightAt));
        body.Add(new ModelNode(LegsFore, Legs(1f, "Crab.LegsFore"), ContentMaterials.Paint));
        body.Add(new ModelNode(LegsAft, Legs(-1f, "Crab.LegsAft"), ContentMaterials.Paint));
        root.Add(body);
        return root;
    }

    /// <summary>An arm reaching forward and a fat pincer at its end, on the side <paramref name="side"/> of z.</summary>
    private static Mesh Claw(float side, string name)
    {
        var mb = new MeshBuilder();
        var elbow = new Vector3(0.04f, 0.01f, side * 0.025f);
        mb.Rod(Vector3.Zero, elbow, 0.012f, Shell, 5);
        mb.At(elbow + new Vector3(0.025f, 0.005f, -side * 0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f));
        mb.Ellipsoid(Vector3.Zero, new Vector3(0.018f, 0.014f, 0.032f), ShellDark, 8, 5);
        return mb.ToMesh(name);
    }

    /// <summary>Three jointed legs on one side of the shell, reaching out along <paramref name="side"/> z and down to the ground.</summary>
    private static Mesh Legs(float side, string name)
    {
        var mb = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            float x = -0.045f + 0.04f * i;
            var hip = new Vector3(x, 0f, side * 0.08f);
            var knee = new Vector3(x - 0.01f, 0.035f, side * 0.15f);
            var foot = new Vector3(x - 0.02f, -BodyAt.Y + 0.005f, side * 0.19f);
            mb.Rod(hip, knee, 0.009f, Shell, 4);
            mb.Rod(knee, foot, 0.007f, ShellDark, 4);
        }
        return mb.ToMesh(name);
    }
}
