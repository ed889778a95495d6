namespace Tidewatch.Weapon;

/// <summary>Nearest first; one shared instance so sorting a ray's hits allocates nothing.</summary>
internal sealed class CasthitByDistance : IComparer<casthit>
{
    public static readonly CasthitByDistance Instance = new();

    public int Compare(casthit x, casthit y) => x.distance.CompareTo(y.distance);
}
