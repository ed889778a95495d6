namespace Tidewatch.Platform.Physics;

/// <summary>Orders colliders as the world's list holds them.</summary>
internal sealed class ColliderOrder : IComparer<Collider>
{
    public static readonly ColliderOrder Instance = new();

    public int Compare(Collider? x, Collider? y) => (x?.Order ?? 0).CompareTo(y?.Order ?? 0);
}
