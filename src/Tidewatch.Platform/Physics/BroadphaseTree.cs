using System.Numerics;

namespace Tidewatch.Platform.Physics;

/// <summary>
/// A dynamic bounding-volume tree over the colliders' fattened world bounds. A leaf is only moved when its collider's
/// bounds leave the fat box, so most frames a moving collider costs one containment check. Inserts pick the sibling
/// that grows the tree's surface least, and rotations keep it balanced.
/// </summary>
internal sealed class BroadphaseTree
{
    private const int Null = -1;

    private BroadphaseNode[] nodes = new BroadphaseNode[64];
    private int[] stack = new int[64];
    private int root = Null;
    private int freeList = Null;
    private int nodeCount;

    public int LeafCount { get; private set; }

    public int Height => root == Null ? 0 : nodes[root].Height;

    public int Insert(Collider item, Vector3 min, Vector3 max)
    {
        int leaf = Allocate();
        ref var n = ref nodes[leaf];
        n.Min = min;
        n.Max = max;
        n.Item = item;
        n.Height = 0;
        InsertLeaf(leaf);
        LeafCount++;
        return leaf;
    }

    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        Free(leaf);
        LeafCount--;
    }

    /// <summary>True when the tight bounds still lie inside the leaf's fat box.</summary>
    public bool Contains(int leaf, Vector3 min, Vector3 max)
    {
        ref readonly var n = ref nodes[leaf];
        return n.Min.X <= min.X && n.Min.Y <= min.Y && n.Min.Z <= min.Z && n.Max.X >= max.X && n.Max.Y >= max.Y && n.Max.Z >= max.Z;
    }

    public void Move(int leaf, Vector3 fatMin, Vector3 fatMax)
    {
        RemoveLeaf(leaf);
        ref var n = ref nodes[leaf];
        n.Min = fatMin;
        n.Max = fatMax;
        InsertLeaf(leaf);
    }

    /// <summary>Adds to <paramref name="results"/> every collider whose fat box touches the box from min to max.</summary>
    public void Query(Vector3 min, Vector3 max, ColliderCandidates results)
    {
        if (root == Null) return;
        var ns = nodes;
        if (!Touches(ns[root], min, max)) return;
        int top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            ref readonly var n = ref ns[stack[--top]];
            if (n.IsLeaf)
            {
                results.Add(n.Item!);
                continue;
            }
            if (top + 2 > stack.Length) Array.Resize(ref stack, stack.Length * 2);
            int c1 = n.Child1, c2 = n.Child2;
            if (Touches(ns[c1], min, max)) stack[top++] = c1;
            if (Touches(ns[c2], min, max)) stack[top++] = c2;
        }
    }

    private static bool Touches(in BroadphaseNode n, Vector3 min, Vector3 max) =>
        n.Min.X <= max.X && n.Max.X >= min.X && n.Min.Y <= max.Y && n.Max.Y >= min.Y && n.Min.Z <= max.Z && n.Max.Z >= min.Z;

    /// <summary>Adds every collider whose fat box the ray crosses within <paramref name="maxDistance"/> (inverse direction given).</summary>
    public void QueryRay(Vector3 origin, Vector3 invDir, float maxDistance, ColliderCandidates results)
    {
        if (root == Null) return;
        // An axis the ray runs along has an infinite inverse; a huge finite one keeps the slabs free of 0 x infinity.
        var inv = Vector3.Clamp(invDir, new Vector3(-1e30f), new Vector3(1e30f));
        var ns = nodes;
        if (!RayHitsBox(ns[root].Min, ns[root].Max, origin, inv, maxDistance)) return;
        int top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            ref readonly var n = ref ns[stack[--top]];
            if (n.IsLeaf)
            {
                results.Add(n.Item!);
                continue;
            }
            if (top + 2 > stack.Length) Array.Resize(ref stack, stack.Length * 2);
            int c1 = n.Child1, c2 = n.Child2;
            if (RayHitsBox(ns[c1].Min, ns[c1].Max, origin, inv, maxDistance)) stack[top++] = c1;
            if (RayHitsBox(ns[c2].Min, ns[c2].Max, origin, inv, maxDistance)) stack[top++] = c2;
        }
    }

    private static bool RayHitsBox(Vector3 min, Vector3 max, Vector3 o, Vector3 inv, float maxDistance)
    {
        Vector3 a = (min - o) * inv, b = (max - o) * inv;
        Vector3 near = Vector3.Min(a, b), far = Vector3.Max(a, b);
        float t0 = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float t1 = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return t0 <= t1;
    }

    private int Allocate()
    {
        if (freeList == Null)
        {
            if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
            return nodeCount++;
        }
        int i = freeList;
        freeList = nodes[i].Parent;
        return i;
    }

    private void Free(int i)
    {
        ref var n = ref nodes[i];
        n.Item = null;
        n.Height = -1;
        n.Child1 = Null;
        n.Child2 = Null;
        n.Parent = freeList;
        freeList = i;
    }

    private static float Area(Vector3 min, Vector3 max)
    {
        Vector3 d = max - min;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    private void InsertLeaf(int leaf)
    {
        ref var l = ref nodes[leaf];
        l.Child1 = Null;
        l.Child2 = Null;
        if (root == Null)
        {
            root = leaf;
            l.Parent = Null;
            return;
        }
        Vector3 lmin = l.Min, lmax = l.Max;

        // Walk down to the sibling whose union with the new leaf adds the least surface to the tree.
        int index = root;
        while (!nodes[index].IsLeaf)
        {
            ref readonly var n = ref nodes[index];
            int c1 = n.Child1, c2 = n.Child2;
            float area = Area(n.Min, n.Max);
            float combined = Area(Vector3.Min(n.Min, lmin), Vector3.Max(n.Max, lmax));
            float cost = 2f * combined;
            float inherited = 2f * (combined - area);
            float cost1 = ChildCost(c1, lmin, lmax) + inherited;
            float cost2 = ChildCost(c2, lmin, lmax) + inherited;
            if (cost < cost1 && cost < cost2) break;
            index = cost1 < cost2 ? c1 : c2;
        }

        int sibling = index;
        int oldParent = nodes[sibling].Parent;
        int newParent = Allocate();
        ref var p = ref nodes[newParent];
        p.Parent = oldParent;
        p.Item = null;
        p.Min = Vector3.Min(lmin, nodes[sibling].Min);
        p.Max = Vector3.Max(lmax, nodes[sibling].Max);
        p.Height = nodes[sibling].Height + 1;
        p.Child1 = sibling;
        p.Child2 = leaf;
        nodes[sibling].Parent = newParent;
        nodes[leaf].Parent = newParent;
        if (oldParent == Null)
        {
            root = newParent;
        }
        else if (nodes[oldParent].Child1 == sibling)
        {
            nodes[oldParent].Child1 = newParent;
        }
        else
        {
            nodes[oldParent].Child2 = newParent;
        }
        Refit(nodes[leaf].Parent);
    }

    private float ChildCost(int child, Vector3 lmin, Vector3 lmax)
    {
        ref readonly var c = ref nodes[child];
        float grown = Area(Vector3.Min(c.Min, lmin), Vector3.Max(c.Max, lmax));
        return c.IsLeaf ? grown : grown - Area(c.Min, c.Max);
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == root)
        {
            root = Null;
            return;
        }
        int parent = nodes[leaf].Parent;
        int grandParent = nodes[parent].Parent;
        int sibling = nodes[parent].Child1 == leaf ? nodes[parent].Child2 : nodes[parent].Child1;
        if (grandParent == Null)
        {
            root = sibling;
            nodes[sibling].Parent = Null;
            Free(parent);
            return;
        }
        if (nodes[grandParent].Child1 == parent) nodes[grandParent].Child1 = sibling;
        else nodes[grandParent].Child2 = sibling;
        nodes[sibling].Parent = grandParent;
        Free(parent);
        Refit(grandParent);
    }

    /// <summary>Walks up from <paramref name="index"/>, balancing and recomputing bounds and heights.</summary>
    private void Refit(int index)
    {
        while (index != Null)
        {
            index = Balance(index);
            ref var n = ref nodes[index];
            ref readonly var c1 = ref nodes[n.Child1];
            ref readonly var c2 = ref nodes[n.Child2];
            n.Height = 1 + Math.Max(c1.Height, c2.Height);
            n.Min = Vector3.Min(c1.Min, c2.Min);
            n.Max = Vector3.Max(c1.Max, c2.Max);
            index = n.Parent;
        }
    }

    /// <summary>Rotates the taller grandchild up when the two subtrees of <paramref name="a"/> differ in height by more than one.</summary>
    private int Balance(int a)
    {
        ref var na = ref nodes[a];
        if (na.IsLeaf || na.Height < 2) return a;
        int b = na.Child1, c = na.Child2;
        int balance = nodes[c].Height - nodes[b].Height;
        if (balance > 1) return RotateUp(a, c, b, rightSide: true);
        if (balance < -1) return RotateUp(a, b, c, rightSide: false);
        return a;
    }

    /// <summary>Lifts <paramref name="up"/> (a child of <paramref name="a"/>) into a's place; <paramref name="other"/> is a's other child.</summary>
    private int RotateUp(int a, int up, int other, bool rightSide)
    {
        int f = nodes[up].Child1, g = nodes[up].Child2;
        nodes[up].Child1 = a;
        nodes[up].Parent = nodes[a].Parent;
        nodes[a].Parent = up;
        int upParent = nodes[up].Parent;
        if (upParent == Null) root = up;
        else if (nodes[upParent].Child1 == a) nodes[upParent].Child1 = up;
        else nodes[upParent].Child2 = up;

        // The taller of up's children stays with it; the shorter one takes up's old place under a.
        int keep = nodes[f].Height > nodes[g].Height ? f : g;
        int give = keep == f ? g : f;
        nodes[up].Child2 = keep;
        if (rightSide) nodes[a].Child2 = give;
        else nodes[a].Child1 = give;
        nodes[give].Parent = a;

        ref var na = ref nodes[a];
        na.Min = Vector3.Min(nodes[other].Min, nodes[give].Min);
        na.Max = Vector3.Max(nodes[other].Max, nodes[give].Max);
        na.Height = 1 + Math.Max(nodes[other].Height, nodes[give].Height);
        ref var nu = ref nodes[up];
        nu.Min = Vector3.Min(na.Min, nodes[keep].Min);
        nu.Max = Vector3.Max(na.Max, nodes[keep].Max);
        nu.Height = 1 + Math.Max(na.Height, nodes[keep].Height);
        return up;
    }
}
