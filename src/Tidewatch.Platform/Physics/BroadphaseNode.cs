using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>One node of the broadphase tree: a leaf holds a collider and its fattened bounds, an inner node the union of its two children.</summary>
internal struct BroadphaseNode
{
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>Parent node, or the next free node while the node is unused.</summary>
    public int Parent;

    public int Child1;
    public int Child2;

    /// <summary>Leaves are 0, unused nodes -1.</summary>
    public int Height;

    public Collider? Item;

    public readonly bool IsLeaf => Child1 < 0;
}
