using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>The rifles' meshes.</summary>
internal static class RifleShapes
{
    public static ModelNode Build(int index)
    {
        var root = new ModelNode("Rifle" + index);
        var dark = new Color(0.12f, 0.12f, 0.13f);
        root.Add(Part(RifleModels.Stock, new MeshBuilder().Box(new Vector3(0f, 0f, -0.2f), new Vector3(0.05f, 0.12f, 0.36f), new Color(0.4f, 0.25f, 0.12f)), ContentMaterials.Wood));
        root.Add(Part(RifleModels.Receiver, new MeshBuilder().Box(new Vector3(0f, 0.06f, 0.08f), new Vector3(0.05f, 0.06f, 0.26f), dark), ContentMaterials.Metal));
        root.Add(Part(RifleModels.Barrel, new MeshBuilder().Cylinder(new Vector3(0f, 0.06f, 0f), 0.011f, 0.2f, 0.85f, dark), ContentMaterials.Metal));
        root.Add(Part(RifleModels.Scope, new MeshBuilder().Cylinder(new Vector3(0f, 0.12f, 0f), 0.02f, -0.05f, 0.3f, dark), ContentMaterials.Metal));
        root.Add(Part(RifleModels.Bolt, new MeshBuilder().Cylinder(Vector3.Zero, 0.006f, 0f, 0.06f, dark), ContentMaterials.Metal).At(new Vector3(0.025f, 0.06f, -0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f)));
        root.Add(Part(RifleModels.Magazine, new MeshBuilder().Box(new Vector3(0f, -0.04f, 0f), new Vector3(0.03f, 0.08f, 0.07f), dark), ContentMaterials.Metal).At(new Vector3(0f, 0.03f, 0.08f)));
        root.Add(Part(RifleModels.Trigger, new MeshBuilder().Box(new Vector3(0f, -0.01f, 0f), new Vector3(0.006f, 0.025f, 0.008f), dark), ContentMaterials.Metal).At(new Vector3(0f, 0.02f, 0f)));
        root.Add(new ModelNode(RifleModels.MuzzlePoint).At(new Vector3(0f, 0.06f, 0.85f)));
        root.Add(new ModelNode(RifleModels.ShellSpawn).At(new Vector3(0.026f, 0.07f, 0.04f)));
        return root;
    }

    private static ModelNode Part(string name, MeshBuilder mb, Material material) => new(name, mb.ToMesh(name), material);
}
