using System.Numerics;
using Tidewatch.Damage;

namespace Tidewatch.Weapon;

/// <summary>
/// One bullet's flight as the explainer keeps it: the aim line it was fired along, its path in a fixed array, and the
/// live shark it passed nearest. Reused from shot to shot, so following a flight allocates nothing.
/// </summary>
public sealed class BulletFlight
{
    public BulletFlight(int capacity) => Points = new Vector3[Math.Max(2, capacity)];

    public AS_Bullet? Bullet;

    /// <summary>The frame the bullet was fired in: the pellets of one shot share it.</summary>
    public int Volley;

    /// <summary>Where the bullet was fired from and the way it pointed: the line it would fly with no wind and no gravity.</summary>
    public Vector3 Origin;
    public Vector3 Direction;

    public readonly Vector3[] Points;
    public int Count;

    /// <summary>Least distance between two kept points; doubles whenever the array fills, so a long flight keeps its whole length.</summary>
    public float Spacing;

    public bool StruckShark;

    /// <summary>The bullet is past every shark's reach; judged a step later, once the ray over its last stretch has run.</summary>
    public bool PastReach;

    public DamageManager? Shark;
    public float SharkDistance;
    /// <summary>The stretch of path that passed the shark nearest, and the shark's pose as it was passed.</summary>
    public Vector3 PassFrom;
    public Vector3 PassTo;
    public Vector3 SharkPosition;
    public Quaternion SharkRotation;

    public void Begin(AS_Bullet bullet, int volley, Vector3 origin, Vector3 direction, float spacing)
    {
        Bullet = bullet;
        Volley = volley;
        Origin = origin;
        Direction = direction;
        Count = 0;
        Spacing = spacing;
        StruckShark = false;
        PastReach = false;
        Shark = null;
        SharkDistance = float.MaxValue;
        Add(origin);
    }

    public void Clear()
    {
        Bullet = null;
        Shark = null;
        Count = 0;
    }

    /// <summary>Keeps <paramref name="p"/> when it lies far enough from the last kept point.</summary>
    public void Add(Vector3 p)
    {
        if (Count > 0 && Vector3.DistanceSquared(Points[Count - 1], p) < Spacing * Spacing) return;
        if (Count == Points.Length) Thin();
        Points[Count++] = p;
    }

    /// <summary>Where the path now ends, kept even when it is close to the last kept point.</summary>
    public void End(Vector3 p)
    {
        if (Count > 0 && Points[Count - 1] == p) return;
        if (Count == Points.Length) Thin();
        Points[Count++] = p;
    }

    /// <summary>Drops every other point (the first stays) and doubles the spacing.</summary>
    private void Thin()
    {
        int kept = 0;
        for (int i = 0; i < Count; i += 2) Points[kept++] = Points[i];
        Count = kept;
        Spacing *= 2f;
    }
}
