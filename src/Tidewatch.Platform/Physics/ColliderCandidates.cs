namespace Tidewatch.Platform.Physics;

/// <summary>
/// Colliders a broadphase look-up found, put back in the world's registration order before they are tested, so
/// results, contacts and callbacks come in the same order as a walk over every collider would give them.
/// </summary>
internal sealed class ColliderCandidates
{
    private Collider[] items = new Collider[32];
    private int[] keys = new int[32];

    public int Count { get; private set; }

    public Collider this[int index] => items[index];

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void Add(Collider c)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        items[Count] = c;
        keys[Count] = c.Order;
        Count++;
    }

    public void SortByOrder()
    {
        if (Count > 1) keys.AsSpan(0, Count).Sort(items.AsSpan(0, Count));
    }
}
