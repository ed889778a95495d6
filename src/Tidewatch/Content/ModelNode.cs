using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>One part of a model made in code: an optional mesh and material at a local placement, with child parts.</summary>
public sealed class ModelNode(string name, Mesh? mesh = null, Material? material = null)
{
    public string Name { get; set; } = name;

    public Mesh? Mesh { get; set; } = mesh;

    public Material? Material { get; set; } = material;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<ModelNode> Children { get; } = [];

    /// <summary>Adds <paramref name="child"/> and returns this parent, so several children chain: <c>body.Add(head).Add(tail)</c>.</summary>
    public ModelNode Add(ModelNode child)
    {
        Children.Add(child);
        return this;
    }

    /// <summary>This node or the first descendant of that name, depth first; null when none.</summary>
    public ModelNode? Find(string name)
    {
        if (Name == name) return this;
        foreach (var c in Children)
        {
            var hit = c.Find(name);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>A copy of the node tree; meshes and materials are shared, not copied.</summary>
    public ModelNode CloneTree()
    {
        var copy = new ModelNode(Name, Mesh, Material) { Position = Position, Rotation = Rotation, Scale = Scale };
        foreach (var c in Children) copy.Children.Add(c.CloneTree());
        return copy;
    }

    public ModelNode At(Vector3 position)
    {
        Position = position;
        return this;
    }

    public ModelNode At(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
        return this;
    }
}
