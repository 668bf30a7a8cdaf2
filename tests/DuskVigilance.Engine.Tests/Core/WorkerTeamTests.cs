/*
 * Checks that work shared out over threads gives the same result as work done in order. Two tests
 * hand a counting job to a WorkerTeam and look at how often its chunks ran, one of them with a
 * chunk that throws. The last builds the same crowd of physics bodies twice, with Jobs.RunParallel
 * off and then on, and compares where the bodies end up.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Core;

public sealed class WorkerTeamTests
{
    private sealed class Count : IChunkJob
    {
        public int[] Hits = [];
        /// <summary>
        /// No chunk has the index -1, so by default nothing throws.
        /// </summary>
        public int FailAt = -1;
        public void Run(int chunk)
        {
            // Counted before the throw, so the failing chunk also shows one hit. The interlocked
            // increment keeps a count from being lost if two threads ran the same chunk.
            Interlocked.Increment(ref Hits[chunk]);
            if (chunk == FailAt) throw new InvalidOperationException("chunk " + chunk);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(64)]
    public void EveryChunkRunsOncePassAfterPass(int chunks)
    {
        // One team serves all 500 passes, with a fresh array per pass, so a skipped chunk would
        // show as 0 and a repeated one as 2.
        var team = new WorkerTeam(3);
        var job = new Count();
        for (int pass = 0; pass < 500; pass++)
        {
            job.Hits = new int[chunks];
            team.Run(job, chunks);
            Assert.All(job.Hits, h => Assert.Equal(1, h));
        }
    }

    [Fact]
    public void AFailingChunkIsReportedToTheCallerAndTheTeamGoesOn()
    {
        var team = new WorkerTeam(2);
        var job = new Count { Hits = new int[16], FailAt = 5 };
        var e = Assert.Throws<AggregateException>(() => team.Run(job, 16));
        Assert.Contains("chunk 5", e.InnerException!.Message);
        Assert.All(job.Hits, h => Assert.Equal(1, h)); // the others still ran
        job.FailAt = -1;
        job.Hits = new int[16];
        team.Run(job, 16);
        Assert.All(job.Hits, h => Assert.Equal(1, h));
    }

    private sealed class Chase : ScriptBehaviour
    {
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            var p = rb.Position;
            // Heads for the origin at speed 3. Within about 0.001 of it the body stops instead,
            // since normalizing a zero vector would give NaN.
            rb.Velocity = p.LengthSquared() > 1e-6f ? -Vector2.Normalize(p) * 3f : Vector2.Zero;
        }
    }

    private static string CrowdAfterSteps(bool parallel)
    {
        // The switch is static, so the finally block puts the old value back even if a step
        // throws. The host is declared inside the try and is therefore disposed before that.
        bool was = Jobs.RunParallel;
        Jobs.RunParallel = parallel;
        try
        {
            using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
            Physics2D.Gravity = Vector2.Zero;
            Physics2D.SetCrowdLayer(8);
            // The fixed seed gives both runs the same starting positions, between -15 and 15 on
            // either axis.
            var rng = new Random(7);
            var bodies = new List<Rigidbody2D>();
            // enough members for the crowd pass and the placement to share their work out
            for (int i = 0; i < 2600; i++)
            {
                var go = new GameObject("m" + i) { Layer = 8 };
                go.Transform.Position = new Vector3(rng.NextSingle() * 30 - 15, rng.NextSingle() * 30 - 15, 0);
                var rb = go.AddComponent<Rigidbody2D>();
                rb.FreezeRotation = true;
                go.AddComponent<CircleCollider2D>().Radius = 0.3f;
                go.AddComponent<Chase>();
                bodies.Add(rb);
            }
            host.Frames(60);
            // Comparing the raw bits lets a difference in the last binary digit fail the test,
            // with no tolerance or rounding to hide it.
            return string.Join(";", bodies.Select(b => $"{BitConverter.SingleToInt32Bits(b.Position.X)},{BitConverter.SingleToInt32Bits(b.Position.Y)}"));
        }
        finally { Jobs.RunParallel = was; }
    }

    [Fact]
    public void ACrowdMovesBitForBitTheSameWithAndWithoutWorkers() => Assert.Equal(CrowdAfterSteps(false), CrowdAfterSteps(true));
}
