using System.Numerics;

namespace Tidewatch.Content;

/// <summary>Where a shark model puts each moving part, read off its node tree: the poses the clips swing about.</summary>
internal sealed class RestPose
{
    public RestPose(ModelNode model)
    {
        Body = Of(model, SharkModels.Body);
        Head = Of(model, SharkModels.Head);
        Tail = Of(model, SharkModels.Tail);
        FinLeft = Of(model, SharkModels.FinLeft);
        FinRight = Of(model, SharkModels.FinRight);
        if (model.Find(SharkModels.Jaw) is { } jaw) Jaw = (jaw.Position, jaw.Rotation);
    }

    public (Vector3 Position, Quaternion Rotation) Body { get; }

    public (Vector3 Position, Quaternion Rotation) Head { get; }

    public (Vector3 Position, Quaternion Rotation) Tail { get; }

    public (Vector3 Position, Quaternion Rotation) FinLeft { get; }

    public (Vector3 Position, Quaternion Rotation) FinRight { get; }

    /// <summary>Null on a species without a jaw of its own.</summary>
    public (Vector3 Position, Quaternion Rotation)? Jaw { get; }

    private static (Vector3, Quaternion) Of(ModelNode model, string part)
    {
        var node = model.Find(part) ?? throw new ArgumentException("the shark model has no part " + part, nameof(model));
        return (node.Position, node.Rotation);
    }
}
