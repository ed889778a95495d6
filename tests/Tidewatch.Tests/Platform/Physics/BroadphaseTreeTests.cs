/*
 * Drives a BroadphaseTree through a long seeded run of inserts, moves and removals and checks it
 * against a plain dictionary that mirrors each change. After each round the leaf count, the height
 * and twenty box queries must agree with what a brute-force scan of the dictionary gives. A change
 * made to the tree but not to the mirror would break the comparison.
 */
using System.Numerics;
using Tidewatch.Platform.Physics;

namespace Tidewatch.Tests.Platform.Physics;

public class BroadphaseTreeTests
{
    [Fact]
    public void StaysBalancedAndFindsEveryBoxThroughInsertsMovesAndRemovals()
    {
        var rng = new Random(5);
        var tree = new BroadphaseTree();
        var boxes = new Dictionary<int, (Collider C, Vector3 Min, Vector3 Max)>();
        var found = new ColliderCandidates();

        // A row of boxes inserted in order is the worst case for an unbalanced tree.
        for (int i = 0; i < 2000; i++) Insert(new Vector3(i * 1.5f, 0f, 0f), 0.5f);
        for (int round = 0; round < 10; round++)
        {
            foreach (var id in boxes.Keys.ToList())
            {
                if (rng.Next(3) != 0) continue;
                var c = new Vector3(rng.NextSingle() * 3000f, rng.NextSingle() * 50f, rng.NextSingle() * 50f);
                var e = new Vector3(0.2f + rng.NextSingle() * 3f);
                tree.Move(id, c - e, c + e);
                boxes[id] = (boxes[id].C, c - e, c + e);
            }
            // ToList finishes the random pick before the first removal, so the dictionary isn't
            // changed while it is being read.
            foreach (var id in boxes.Keys.Where(_ => rng.Next(20) == 0).ToList())
            {
                tree.Remove(id);
                boxes.Remove(id);
            }
            for (int i = 0; i < 50; i++) Insert(new Vector3(rng.NextSingle() * 3000f, 0f, 0f), 1f);

            Assert.Equal(boxes.Count, tree.LeafCount);
            // With 2000 boxes log2 is just under 11, so the height may reach 22 at most.
            Assert.InRange(tree.Height, 1, 2 * (int)MathF.Ceiling(MathF.Log2(boxes.Count)));
            for (int q = 0; q < 20; q++)
            {
                var lo = new Vector3(rng.NextSingle() * 3000f, rng.NextSingle() * 50f, rng.NextSingle() * 50f);
                var hi = lo + new Vector3(rng.NextSingle() * 100f, 20f, 20f);
                found.Clear();
                tree.Query(lo, hi, found);
                // Both ends are inclusive, so boxes that merely touch count as overlapping. The
                // exact bounds are used, so the tree may not add near misses.
                var expected = boxes.Values.Where(b => b.Min.X <= hi.X && b.Max.X >= lo.X && b.Min.Y <= hi.Y && b.Max.Y >= lo.Y && b.Min.Z <= hi.Z && b.Max.Z >= lo.Z).Select(b => b.C).ToHashSet();
                Assert.Equal(expected.Count, found.Count);
                for (int i = 0; i < found.Count; i++) Assert.Contains(found[i], expected);
            }
        }

        void Insert(Vector3 at, float half)
        {
            var c = new BoxCollider();
            var e = new Vector3(half);
            // The id the tree hands out is the mirror's key, which later moves and removals rely
            // on.
            boxes[tree.Insert(c, at - e, at + e)] = (c, at - e, at + e);
        }
    }
}
