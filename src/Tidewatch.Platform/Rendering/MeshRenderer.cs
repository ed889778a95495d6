using Tidewatch.Platform.Core;

namespace Tidewatch.Platform.Rendering;

/// <summary>Draws a mesh at its object's placement, when the object is active and this renderer enabled.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? mesh;

    public Material? material;
}
