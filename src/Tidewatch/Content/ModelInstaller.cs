using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using Tidewatch.Platform.Scenes;

namespace Tidewatch.Content;

/// <summary>Turns a model into scene objects: one object per node, named as the node, with a mesh renderer where there is a mesh.</summary>
public static class ModelInstaller
{
    /// <summary>
    /// Creates the object tree under <paramref name="parent"/> (or at the root). As a template it never runs and is only copied.
    /// Builders then add colliders and components to the parts by name.
    /// </summary>
    public static GameObject Install(Scene scene, ModelNode node, Transform? parent, bool asTemplate)
    {
        var go = asTemplate ? scene.CreateTemplate(node.Name, parent) : scene.CreateObject(node.Name, parent);
        go.Transform.LocalScale = node.Scale;
        go.Transform.SetLocalPositionAndRotation(node.Position, node.Rotation);
        if (node.Mesh != null)
        {
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = node.Mesh;
            r.material = node.Material;
        }
        foreach (var child in node.Children) Install(scene, child, go.Transform, asTemplate);
        return go;
    }
}
