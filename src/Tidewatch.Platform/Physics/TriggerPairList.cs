namespace Tidewatch.Platform.Physics;

/// <summary>
/// Trigger pairs a step found to test, sorted into the order of a walk over every trigger and then every other
/// collider, so the first of two triggers takes a pair and enter callbacks come as a full walk would send them.
/// </summary>
internal sealed class TriggerPairList
{
    private long[] keys = new long[64];
    private ColliderPair[] pairs = new ColliderPair[64];

    public int Count { get; private set; }

    public ColliderPair this[int index] => pairs[index];

    public void Add(Collider trigger, Collider other)
    {
        if (Count == pairs.Length)
        {
            Array.Resize(ref pairs, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        pairs[Count] = new ColliderPair(trigger, other);
        keys[Count] = ((long)trigger.Order << 32) | (uint)other.Order;
        Count++;
    }

    public void Sort() => keys.AsSpan(0, Count).Sort(pairs.AsSpan(0, Count));

    public void Clear()
    {
        Array.Clear(pairs, 0, Count);
        Count = 0;
    }
}
