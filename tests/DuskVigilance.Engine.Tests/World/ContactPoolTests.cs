using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineWorld;

/// <summary>
/// Contact pairs come from a pool stocked as triggers register, and every collision callback is handed
/// the same reused records: the reports must stay exact past the stock and from pair to pair.
/// </summary>
public sealed class ContactPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.02f }); // one physics step per frame
    public void Dispose() => _host.Dispose();

    private sealed class Counter : ScriptBehaviour
    {
        public int Enters, Stays, Exits;
        protected internal override void OnTriggerEnter2D(Collider2D other) => Enters++;
        protected internal override void OnTriggerStay2D(Collider2D other) => Stays++;
        protected internal override void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    private sealed class Hits : ScriptBehaviour
    {
        public readonly List<(string Other, Vector2 Normal)> Seen = [];
        protected internal override void OnCollisionEnter2D(Collision2D c) => Seen.Add((c.GameObject.Name, c.Normal));
    }

    private static GameObject Circle(string name, Vector2 at, float radius, bool trigger, RigidbodyType2D type)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.FreezeRotation = true;
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return go;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]   // far more pairs than the two made for each trigger
    [InlineData(300)]  // and a peak the pool must grow past several times
    public void ATriggerOverlappingManyListenersReportsEachPairOnceAndLetsGoOfAll(int listeners)
    {
        // one big trigger over a field of small listening triggers: every listener pairs with it, and
        // with its neighbours only where they overlap (they are spaced apart)
        var big = Circle("big", new Vector2(0, 0), 100f, trigger: true, RigidbodyType2D.Kinematic);
        var counters = new List<Counter>();
        for (int i = 0; i < listeners; i++)
        {
            var small = Circle($"s{i}", new Vector2(i % 20 * 2f, i / 20 * 2f), 0.2f, trigger: true, RigidbodyType2D.Kinematic);
            counters.Add(small.AddComponent<Counter>());
        }
        _host.Frames(4);
        Assert.All(counters, c => Assert.Equal(1, c.Enters));
        Assert.All(counters, c => Assert.Equal(c.Stays, counters[0].Stays));
        Assert.True(counters[0].Stays >= 2);
        big.Transform.Position = new Vector3(1000, 1000, 0);
        _host.Frames(3);
        Assert.All(counters, c => Assert.Equal(1, c.Exits));
        // and back: the pairs let go of come back from the pool, each told once more
        big.Transform.Position = Vector3.Zero;
        _host.Frames(3);
        Assert.All(counters, c => Assert.Equal(2, c.Enters));
    }

    [Fact]
    public void CollisionsInOneStepEachHandTheirOwnOtherAndNormal()
    {
        // a post hit from the left and from above in the same step: the shared records are filled for
        // each report, so each side hears its own partner and the normal towards itself
        var post = Circle("post", Vector2.Zero, 0.5f, trigger: false, RigidbodyType2D.Static);
        var left = Circle("left", new Vector2(-1.05f, 0), 0.5f, trigger: false, RigidbodyType2D.Dynamic);
        var top = Circle("top", new Vector2(0, 1.05f), 0.5f, trigger: false, RigidbodyType2D.Dynamic);
        var postHits = post.AddComponent<Hits>();
        var leftHits = left.AddComponent<Hits>();
        var topHits = top.AddComponent<Hits>();
        left.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5, 0);
        top.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, -5);
        _host.Frames(3);
        Assert.Equal(["left", "top"], postHits.Seen.Select(s => s.Other).Order());
        var fromLeft = Assert.Single(leftHits.Seen);
        Assert.Equal("post", fromLeft.Other);
        Assert.True(fromLeft.Normal.X < -0.9f, $"left's normal {fromLeft.Normal}");
        var fromTop = Assert.Single(topHits.Seen);
        Assert.Equal("post", fromTop.Other);
        Assert.True(fromTop.Normal.Y > 0.9f, $"top's normal {fromTop.Normal}");
        var postFromLeft = postHits.Seen.Single(s => s.Other == "left").Normal;
        var postFromTop = postHits.Seen.Single(s => s.Other == "top").Normal;
        Assert.True(postFromLeft.X > 0.9f && postFromTop.Y < -0.9f, $"post's normals {postFromLeft} {postFromTop}");
    }

    [Theory]
    [InlineData(0.5f)]   // switched on as it was: it takes back its own fixture
    [InlineData(0.25f)]  // resized while off: a fixture of the new size
    public void ACircleSwitchedOffAndOnAgainMeetsTheWallAtItsSize(float radiusWhenBack)
    {
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1, 10);
        var ball = Circle("ball", new Vector2(-3, 0), 0.5f, trigger: false, RigidbodyType2D.Dynamic);
        var hits = ball.AddComponent<Hits>();
        var rb = ball.GetComponent<Rigidbody2D>()!;
        var circle = ball.GetComponent<CircleCollider2D>()!;
        for (int i = 0; i < 60; i++) { rb.Velocity = new Vector2(4, 0); _host.Frame(); }
        Assert.Equal(["wall"], hits.Seen.Select(s => s.Other));
        Assert.InRange(rb.Position.X, -1.1f, -0.95f);
        // off for a few steps (its fixture leaves the solver), drawn back, then on again and pushed at the wall
        circle.Enabled = false;
        _host.Frames(3);
        ball.Transform.Position = new Vector3(-3, 0, 0);
        circle.Radius = radiusWhenBack;
        circle.Enabled = true;
        for (int i = 0; i < 60; i++) { rb.Velocity = new Vector2(4, 0); _host.Frame(); }
        Assert.Equal(["wall", "wall"], hits.Seen.Select(s => s.Other));
        Assert.InRange(rb.Position.X, -0.5f - radiusWhenBack - 0.1f, -0.5f - radiusWhenBack + 0.05f);
    }
}
