/*
 * Keeps axis-aligned boxes in a dictionary from packed cell coordinates to lists of ids, an id
 * being the box's index in the entry list. Add hands out the id that Update later takes, and both
 * list the box in its cells through Place. Query and Ray append ids to the caller's list without
 * clearing it, and test fattened boxes, so a result is a candidate rather than an exact hit. Both
 * also write the shared stamp and the entries' marks, so look-ups must not run concurrently.
 */
using System.Numerics;

namespace Tidewatch.Bench.Micro;

/// <summary>
/// A hashed uniform grid over fattened boxes, the other broadphase we weighed against the tree: each box sits in every
/// cell its fat box covers; a look-up walks the cells (a ray steps through them) and meets each box once.
/// Kept only for the comparison: it has no answer for colliders much larger than a cell or for unbounded rays.
/// </summary>
public sealed class PhysicsHashedGrid(float cellSize, float margin, float prediction)
{
    private readonly Dictionary<long, List<int>> cells = new();
    private readonly List<Entry> entries = new();
    private readonly float inv = 1f / cellSize;
    private int stamp;

    private struct Entry
    {
        /// <summary>
        /// FatCenter is the tight box's centre at the last refit, not the middle of Min and Max,
        /// which may be stretched to one side.
        /// </summary>
        public Vector3 Min, Max, FatCenter;
        /// <summary>
        /// Inclusive range of the cells that list this id now; removal walks it, so it must change
        /// together with the lists.
        /// </summary>
        public int X0, Y0, Z0, X1, Y1, Z1;
        public int Seen;
    }

    public int Add(Vector3 min, Vector3 max)
    {
        var e = new Entry { Min = min - new Vector3(margin), Max = max + new Vector3(margin), FatCenter = (min + max) * 0.5f };
        CellRange(e.Min, e.Max, out e.X0, out e.Y0, out e.Z0, out e.X1, out e.Y1, out e.Z1);
        entries.Add(e);
        int id = entries.Count - 1;
        Place(id, e, add: true);
        return id;
    }

    public void Update(int id, Vector3 min, Vector3 max)
    {
        var e = entries[id];
        // Still inside the fat box: nothing changes, FatCenter included, so the next refit
        // measures the whole drift since the last one.
        if (e.Min.X <= min.X && e.Min.Y <= min.Y && e.Min.Z <= min.Z && e.Max.X >= max.X && e.Max.Y >= max.Y && e.Max.Z >= max.Z) return;
        Vector3 center = (min + max) * 0.5f;
        Vector3 ahead = (center - e.FatCenter) * prediction;
        var m = new Vector3(margin);
        // Only the side facing the motion is stretched. With margin 0.1 and prediction 2, a drift
        // of +0.15 in X adds 0.4 beyond max.X and 0.1 beyond min.X.
        var fatMin = min - m + Vector3.Min(ahead, Vector3.Zero);
        var fatMax = max + m + Vector3.Max(ahead, Vector3.Zero);
        CellRange(fatMin, fatMax, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        if (x0 != e.X0 || y0 != e.Y0 || z0 != e.Z0 || x1 != e.X1 || y1 != e.Y1 || z1 != e.Z1)
        {
            // Removal needs the old range, so it comes before the overwrite.
            Place(id, e, add: false);
            (e.X0, e.Y0, e.Z0, e.X1, e.Y1, e.Z1) = (x0, y0, z0, x1, y1, z1);
            Place(id, e, add: true);
        }
        e.Min = fatMin;
        e.Max = fatMax;
        e.FatCenter = center;
        // The entry is a struct copy and is lost unless stored back.
        entries[id] = e;
    }

    public void Query(Vector3 min, Vector3 max, List<int> results)
    {
        int s = ++stamp;
        CellRange(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!cells.TryGetValue(Key(x, y, z), out var list)) continue;
                    foreach (int id in list)
                    {
                        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
                        // By reference, so the mark below lands in the list's own storage.
                        ref var e = ref span[id];
                        if (e.Seen == s) continue;
                        e.Seen = s;
                        if (e.Min.X <= max.X && e.Max.X >= min.X && e.Min.Y <= max.Y && e.Max.Y >= min.Y && e.Min.Z <= max.Z && e.Max.Z >= min.Z) results.Add(id);
                    }
                }
    }

    /// <summary>Boxes whose fat box the ray crosses within <paramref name="maxDistance"/>, stepping cell to cell.</summary>
    public void Ray(Vector3 o, Vector3 d, float maxDistance, List<int> results)
    {
        int s = ++stamp;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        // A zero component divides to infinity; the clamp keeps it finite, so a zero offset times
        // it gives 0 instead of NaN.
        var invD = Vector3.Clamp(new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z), new Vector3(-1e30f), new Vector3(1e30f));
        int x = Cell(o.X), y = Cell(o.Y), z = Cell(o.Z);
        int sx = d.X >= 0 ? 1 : -1, sy = d.Y >= 0 ? 1 : -1, sz = d.Z >= 0 ? 1 : -1;
        // Ray parameter at the next cell border on each axis. With cell size 2, origin 3 and
        // direction 1, the cell is 1, its border 4 and nx 1; dx is then 2 per further cell.
        float nx = ((x + (sx > 0 ? 1 : 0)) * (1f / inv) - o.X) * invD.X;
        float ny = ((y + (sy > 0 ? 1 : 0)) * (1f / inv) - o.Y) * invD.Y;
        float nz = ((z + (sz > 0 ? 1 : 0)) * (1f / inv) - o.Z) * invD.Z;
        float dx = MathF.Abs((1f / inv) * invD.X), dy = MathF.Abs((1f / inv) * invD.Y), dz = MathF.Abs((1f / inv) * invD.Z);
        float t = 0f;
        while (true)
        {
            if (cells.TryGetValue(Key(x, y, z), out var list))
            {
                foreach (int id in list)
                {
                    ref var e = ref span[id];
                    if (e.Seen == s) continue;
                    e.Seen = s;
                    Vector3 a = (e.Min - o) * invD, b = (e.Max - o) * invD;
                    Vector3 near = Vector3.Min(a, b), far = Vector3.Max(a, b);
                    // Starting at 0 keeps boxes around the origin and drops those wholly behind
                    // it.
                    float t0 = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
                    float t1 = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
                    if (t0 <= t1) results.Add(id);
                }
            }
            if (nx <= ny && nx <= nz) { t = nx; nx += dx; x += sx; }
            else if (ny <= nz) { t = ny; ny += dy; y += sy; }
            else { t = nz; nz += dz; z += sz; }
            // The loop's only exit, so maxDistance must be finite; the starting cell is searched
            // even at distance 0.
            if (t > maxDistance) break;
        }
    }

    private void Place(int id, in Entry e, bool add)
    {
        for (int x = e.X0; x <= e.X1; x++)
            for (int y = e.Y0; y <= e.Y1; y++)
                for (int z = e.Z0; z <= e.Z1; z++)
                {
                    long key = Key(x, y, z);
                    if (add)
                    {
                        if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<int>(4);
                        list.Add(id);
                    }
                    else
                    {
                        var list = cells[key];
                        int i = list.IndexOf(id);
                        // Swapping in the last id avoids shifting the list; order within a cell
                        // does not matter. Emptied lists stay for reuse.
                        list[i] = list[^1];
                        list.RemoveAt(list.Count - 1);
                    }
                }
    }

    private void CellRange(Vector3 min, Vector3 max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = Cell(min.X); y0 = Cell(min.Y); z0 = Cell(min.Z);
        x1 = Cell(max.X); y1 = Cell(max.Y); z1 = Cell(max.Z);
    }

    /// <summary>
    /// Floor, because a plain cast would round -0.5 to 0 and merge the cells on both sides of zero.
    /// </summary>
    private int Cell(float v) => (int)MathF.Floor(v * inv);

    /// <summary>
    /// Packs 21 bits per axis. Cells 2,097,152 apart share a key, which only adds candidates for
    /// the box tests to reject.
    /// </summary>
    private static long Key(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);
}
