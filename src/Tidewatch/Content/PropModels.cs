using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>Small things that fly: the bullet with its tracer and the spent brass case.</summary>
public static class PropModels
{
    public static ModelNode Bullet() =>
        new("Bullet", new MeshBuilder().Cone(Vector3.Zero, 0.004f, 0f, -0.02f, 0.02f, new Color(1f, 0.8f, 0.4f), 8).ToMesh("Bullet"), ContentMaterials.Tracer);

    public static ModelNode Shell() =>
        new("Shell", new MeshBuilder().Cylinder(Vector3.Zero, 0.006f, -0.03f, 0.03f, new Color(0.85f, 0.65f, 0.25f), 10).ToMesh("Shell"), ContentMaterials.Brass);
}
