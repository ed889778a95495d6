using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>
/// The gun shop's set: a dark round studio (floor, wall and ceiling in one drum seen from inside) and a turned
/// plinth with a glowing band under its top, where the rifle on show floats. Units are metres, y up, the plinth's
/// foot at the origin.
/// </summary>
public static class ShopStand
{
    public const string Studio = "Studio";
    public const string Plinth = "Plinth";
    public const string Band = "PlinthBand";

    /// <summary>Height of the plinth's top face.</summary>
    public const float TopHeight = 0.78f;

    public const float TopRadius = 0.46f;

    public const float StudioRadius = 5f;
    public const float StudioHeight = 5f;

    // Its light is painted into the vertices: shading the whole screen's worth of wall under the lights cost as much
    // as everything else in the picture on a software driver.
    private static readonly Material StudioMaterial = new() { Name = "Studio", Shader = ShaderKind.Unlit, DoubleSided = true };
    private static readonly Material StoneMaterial = new() { Name = "PlinthStone", Gloss = 0.45f };
    private static readonly Material BandMaterial = new() { Name = "PlinthBand", Gloss = 0.6f, Emission = 0.9f };

    private static readonly SharedModel Model = new(Build);

    // the lathe turns profiles about z; this stands them up
    private static readonly Quaternion Upright = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.5f);

    /// <summary>A fresh node tree of the set; its meshes are made once and shared.</summary>
    public static ModelNode Create() => Model.Create();

    private static ModelNode Build()
    {
        var root = new ModelNode("ShopStand");
        root.Add(new ModelNode(Studio, StudioMesh(), StudioMaterial));
        root.Add(new ModelNode(Plinth, PlinthMesh(), StoneMaterial));
        root.Add(new ModelNode(Band, BandMesh(), BandMaterial));
        return root;
    }

    private static Mesh StudioMesh()
    {
        var b = new MeshBuilder();
        b.At(Vector3.Zero, Upright);
        // rings up the wall, so its shading can change with height
        b.Lathe(Vector3.Zero,
        [
            new Vector2(0f, StudioRadius), new Vector2(0.5f, StudioRadius), new Vector2(1f, StudioRadius), new Vector2(1.5f, StudioRadius),
            new Vector2(2.1f, StudioRadius), new Vector2(2.9f, StudioRadius), new Vector2(3.9f, StudioRadius), new Vector2(StudioHeight, StudioRadius),
        ], Vector2.One, Color.White, 64);
        b.Paint(0, static (p, _, _) => StudioShade(p));
        return b.ToMesh("Studio");
    }

    /// <summary>
    /// Dark all round, but a soft lighter pool on the wall behind the stand, where the camera looks: a dark rifle
    /// reads against it as a silhouette. The floor lightens a little toward the plinth.
    /// </summary>
    private static Color StudioShade(Vector3 p)
    {
        float across = new Vector2(p.X, p.Z).Length();
        float floor = p.Y < 0.01f ? MathF.Max(0f, 1f - across / StudioRadius) : 0f;
        float bearing = MathF.Atan2(p.X, p.Z);
        float wall = across > StudioRadius * 0.98f && p.Y > 0.01f ? 1f : 0f;
        float pool = wall * MathF.Exp(-bearing * bearing / 0.35f) * MathF.Exp(-(p.Y - 1.2f) * (p.Y - 1.2f) / 1.6f);
        float up = Math.Clamp(p.Y / StudioHeight, 0f, 1f);
        float v = 0.1f + 0.09f * floor * floor + 0.24f * pool - 0.05f * up;
        return new Color(v * 0.8f, v * 0.92f, v * 1.15f);
    }

    private static Mesh PlinthMesh()
    {
        var b = new MeshBuilder();
        b.At(Vector3.Zero, Upright);
        var stone = new Color(0.2f, 0.21f, 0.24f);
        b.Lathe(Vector3.Zero,
        [
            new Vector2(0f, 0.56f), new Vector2(0.05f, 0.56f), new Vector2(0.07f, 0.5f), new Vector2(0.12f, 0.42f),
            new Vector2(0.62f, 0.38f), new Vector2(0.66f, 0.43f), new Vector2(0.70f, TopRadius), new Vector2(TopHeight, TopRadius),
        ], Vector2.One, stone, 40);
        return b.ToMesh("Plinth");
    }

    private static Mesh BandMesh()
    {
        var b = new MeshBuilder();
        b.At(Vector3.Zero, Upright);
        b.Cylinder(Vector3.Zero, TopRadius + 0.006f, TopHeight - 0.05f, TopHeight - 0.035f, new Color(0.25f, 0.75f, 0.95f), 40);
        return b.ToMesh("PlinthBand");
    }
}
