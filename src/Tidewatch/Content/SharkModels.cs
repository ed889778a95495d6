using System.Numerics;
using Tidewatch.Platform.Rendering;

namespace Tidewatch.Content;

/// <summary>
/// Shark models built from a species' <see cref="SharkLook"/>, head toward +z, origin at the body's centre. Every
/// species has the same part tree, which the dead-body copy and the hit zones match by name: root, then "Body"
/// holding "Head", "Tail", "FinLeft", "FinRight" and "DorsalFin". The tail's node sits at the tail joint so a swim
/// wag can turn it.
/// </summary>
public static class SharkModels
{
    public const string Body = "Body";
    public const string Head = "Head";
    public const string Tail = "Tail";
    public const string FinLeft = "FinLeft";
    public const string FinRight = "FinRight";
    public const string DorsalFin = "DorsalFin";
    public const string Jaw = "Jaw";

    /// <summary>How far the jaw hangs open at rest, radians about the head's x axis.</summary>
    public const float JawRestAngle = 0.5f;

    /// <summary>The six named parts every shark has, body first.</summary>
    public static readonly IReadOnlyList<string> PartNames = [Body, Head, Tail, FinLeft, FinRight, DorsalFin];

    private static readonly Dictionary<(SharkLook, bool), ModelNode> Cache = [];
    private static readonly object Gate = new();

    /// <summary>The root's name, also a fair name for the template.</summary>
    public static string ModelName(SharkLook look) => look.Name + "Shark";

    /// <summary>A live shark: a fresh node tree whose meshes are shared between calls.</summary>
    public static ModelNode Create(SharkLook look) => Built(look, dead: false).CloneTree();

    /// <summary>The dead body: the same parts, names and placements, paler and dull, ready to be turned belly up.</summary>
    public static ModelNode DeadBody(SharkLook look) => Built(look, dead: true).CloneTree();

    /// <summary>The box around a part's own mesh, in that part's local space; null for a name the model lacks.</summary>
    public static PartBox? PartSize(SharkLook look, string partName)
    {
        var node = Built(look, dead: false).Find(partName);
        if (node?.Mesh == null) return null;
        return new PartBox(node.Mesh.BoundsCenter, node.Mesh.BoundsSize);
    }

    private static ModelNode Built(SharkLook look, bool dead)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue((look, dead), out var node))
            {
                node = Build(look, dead);
                Cache[(look, dead)] = node;
            }
            return node;
        }
    }

    private static ModelNode Build(SharkLook look, bool dead)
    {
        var paint = new SharkPainter(look, dead);
        var material = dead ? ContentMaterials.DeadSkin : ContentMaterials.SharkSkin;
        var len = look.Length;
        var girth = look.Girth * len;
        var name = ModelName(look);

        var root = new ModelNode(name);
        var body = new ModelNode(Body, WithLow(SharkParts.Torso(look, paint, name), SharkParts.Torso(look, paint, name, low: true)), material);
        root.Add(body);

        var head = new ModelNode(Head, WithLow(SharkParts.Head(look, paint, name), SharkParts.Head(look, paint, name, low: true)), material).At(new Vector3(0f, 0f, SharkParts.HeadJoint * len));
        if (look.Jaw)
        {
            // The lower jaw hangs open: the great white comes at you mouth first.
            var jaw = new ModelNode(Jaw, WithLow(SharkParts.Jaw(look, paint, name), SharkParts.Jaw(look, paint, name, low: true)), material)
                .At(new Vector3(0f, -0.66f * girth, 0.02f * len), Quaternion.CreateFromAxisAngle(Vector3.UnitX, JawRestAngle));
            head.Add(jaw);
        }

        var tail = new ModelNode(Tail, WithLow(SharkParts.Tail(look, paint, name), SharkParts.Tail(look, paint, name, low: true)), material).At(new Vector3(0f, 0.02f * girth, SharkParts.TailJoint * len));
        var fin = SharkParts.Pectoral(look, paint, name);
        var droop = 0.42f;
        var finY = -0.48f * girth;
        var finX = 0.62f * girth * look.Width;
        var finZ = 0.09f * len;
        var left = new ModelNode(FinLeft, fin, material)
            .At(new Vector3(-finX, finY, finZ), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f + droop));
        var right = new ModelNode(FinRight, fin, material)
            .At(new Vector3(finX, finY, finZ), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(MathF.PI * 0.5f + droop)));
        var dorsal = new ModelNode(DorsalFin, SharkParts.Dorsal(look, paint, name), material).At(new Vector3(0f, 0.86f * girth, 0.01f * len));
        body.Add(head).Add(tail).Add(left).Add(right).Add(dorsal);
        return root;
    }

    /// <summary>The mesh, carrying the low-detail version that is drawn in its place where the shark is small on screen.</summary>
    private static Mesh WithLow(Mesh full, Mesh low) => full.WithLowDetail(low);
}
