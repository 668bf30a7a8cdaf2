/*
 * Compares the grid lookup of a LayerBucket with a plain scan over all its boxes, for crowds of
 * different size and spread. Each case generates a crowd, sorts it into a bucket, builds the grid
 * and then sends the same probes through both searches. Results are slot numbers, and their order
 * counts as much as their presence.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineWorld;

/// <summary>The layer grid must find exactly the boxes, in exactly the order, that a sweep along the sorted slots finds.</summary>
public sealed class LayerGridTests
{
    private static LayerBucket.Box Box(float x, float y, float w, float h) => new() { MinX = x, MinY = y, MaxX = x + w, MaxY = y + h };

    private static LayerBucket Fill(IEnumerable<LayerBucket.Box> boxes)
    {
        // Slots must ascend by MinX. OrderBy is stable, so boxes with equal MinX keep the order
        // they were added in.
        var sorted = boxes.OrderBy(b => b.MinX).ToArray();
        // Items holds only nulls, as the test compares slot numbers and never looks at colliders.
        var bucket = new LayerBucket { Boxes = new LayerBucket.Box[Math.Max(16, sorted.Length)], Items = new Collider2D[Math.Max(16, sorted.Length)] };
        sorted.CopyTo(bucket.Boxes, 0);
        bucket.Count = sorted.Length;
        return bucket;
    }

    public static TheoryData<string> Crowds => new() { "one kind", "a giant among them", "strays far apart", "edges touching" };

    private static List<LayerBucket.Box> Crowd(string kind, Random rng)
    {
        var list = new List<LayerBucket.Box>();
        switch (kind)
        {
            case "one kind":
                for (int i = 0; i < 3000; i++) list.Add(Box(rng.NextSingle() * 40 - 20, rng.NextSingle() * 40 - 20, 0.6f, 0.6f));
                break;
            case "a giant among them":
                for (int i = 0; i < 2000; i++) { float s = 0.4f + rng.NextSingle() * 0.8f; list.Add(Box(rng.NextSingle() * 30, rng.NextSingle() * 30, s, s)); }
                list.Add(Box(10, 10, 12, 9)); // a boss
                // Its MinX of -500 puts it in slot 0, so it must come first in the result of every
                // probe that it overlaps.
                list.Add(Box(-500, -500, 1000, 1000)); // a wall around everything
                break;
            case "strays far apart":
                for (int i = 0; i < 1000; i++) list.Add(Box(rng.NextSingle() * 10, rng.NextSingle() * 10, 0.5f, 0.5f));
                // The strays spread the crowd over some 20000 units a side, while its boxes
                // measure half a unit.
                for (int i = 0; i < 20; i++) list.Add(Box(rng.NextSingle() * 2e4f - 1e4f, rng.NextSingle() * 2e4f - 1e4f, 0.5f, 0.5f));
                break;
            case "edges touching":
                for (int x = 0; x < 40; x++)
                    for (int y = 0; y < 40; y++) list.Add(Box(x * 0.5f, y * 0.5f, 0.5f, 0.5f));
                break;
        }
        return list;
    }

    [Theory]
    [MemberData(nameof(Crowds))]
    public void TheGridFindsWhatTheSweepFindsInTheSameOrder(string kind)
    {
        // Seeded from the name's length, which differs for each kind, so a failing crowd comes out
        // the same on every run.
        var rng = new Random(kind.Length * 7919);
        var bucket = Fill(Crowd(kind, rng));
        bucket.EnsureGrid(1);
        var probes = new List<LayerBucket.Box>();
        for (int i = 0; i < 400; i++) probes.Add(Box(rng.NextSingle() * 44 - 22, rng.NextSingle() * 44 - 22, 0.1f + rng.NextSingle() * 0.5f, 0.1f + rng.NextSingle() * 0.5f));
        // Bounds are inclusive. In the touching crowd this point meets the four boxes around (5,
        // 5): columns 9 and 10, rows 9 and 10, which are slots 369, 370, 409 and 410.
        probes.Add(Box(5, 5, 0, 0));          // a point on shared corners
        probes.Add(Box(-30, -30, 80, 80));     // bigger than the crowd
        probes.Add(Box(9999, 9999, 1, 1));     // out among the strays
        probes.AddRange(Enumerable.Range(0, 40).Select(i => bucket.Boxes[i * bucket.Count / 40])); // exactly on members
        // Too small on purpose: the probe that covers a whole crowd finds a thousand boxes or
        // more, so Near has to replace the array through the ref.
        var found = new int[4];
        foreach (var p in probes)
        {
            var expected = new List<int>();
            for (int j = 0; j < bucket.Count; j++)
            {
                var b = bucket.Boxes[j];
                // Every slot is tested with no early exit, which makes this the plain reference,
                // in ascending slot order.
                if (b.MinX <= p.MaxX && b.MaxX >= p.MinX && b.MinY <= p.MaxY && b.MaxY >= p.MinY) expected.Add(j);
            }
            int n = bucket.Near(p, ref found);
            Assert.Equal(expected, found.Take(n));
        }
    }
}
