using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineWorld;

public sealed class CrowdTests : IDisposable
{
    private const int CrowdLayer = 8, OtherLayer = 9;
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.02f }); // one physics step per frame

    public CrowdTests()
    {
        Physics2D.Gravity = Vector2.Zero;
        Physics2D.SetCrowdLayer(CrowdLayer);
    }

    public void Dispose() => _host.Dispose();

    private sealed class Collisions : ScriptBehaviour
    {
        public readonly List<string> Seen = [];
        protected internal override void OnCollisionEnter2D(Collision2D c) => Seen.Add(c.GameObject.Name);
    }

    private sealed class Chase : ScriptBehaviour
    {
        public Rigidbody2D Body = null!;
        public float Speed = 0.5f;
        protected internal override void FixedUpdate()
        {
            var p = Body.Position;
            float len = p.Length();
            Body.Velocity = len > 1e-5f ? -p / len * Speed : Vector2.Zero;
        }
    }

    private static Rigidbody2D Member(string name, Vector2 pos, float mass = 1, float radius = 0.5f, int layer = CrowdLayer,
        RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(pos, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.FreezeRotation = true;
        rb.Mass = mass;
        go.AddComponent<CircleCollider2D>().Radius = radius;
        go.AddComponent<Collisions>();
        return rb;
    }

    private static float Gap(Rigidbody2D a, Rigidbody2D b) => Vector2.Distance(a.Position, b.Position);

    // a pair far from the rest makes the grid too big to number every cell: the cells are hashed then
    [Theory]
    [InlineData(3f)]
    [InlineData(100000f)]
    public void OverlapsPartWhereverTheMembersAre(float farAway)
    {
        var pairs = new List<(Rigidbody2D, Rigidbody2D)>();
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector2(i * 3, 0);
            pairs.Add((Member($"a{i}", at), Member($"b{i}", at + new Vector2(0.6f, 0.1f))));
        }
        pairs.Add((Member("far a", new Vector2(farAway, farAway)), Member("far b", new Vector2(farAway + 0.5f, farAway))));
        _host.Frames(60);
        foreach (var (a, b) in pairs) Assert.InRange(Gap(a, b), 0.97f, 1.05f);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 30f)]
    [InlineData(5f, 2f)]
    public void OverlappingMembersPartByMassAndReportNoCollision(float massA, float massB)
    {
        var a = Member("a", new Vector2(0, 0), massA);
        var b = Member("b", new Vector2(0.6f, 0), massB);
        _host.Frames(60);

        Assert.InRange(Gap(a, b), 0.97f, 1.05f);
        // the push is shared by inverse mass: what moves is the lighter one, and momentum is kept
        float moveA = -a.Position.X, moveB = b.Position.X - 0.6f;
        Assert.True(moveA > 0 && moveB > 0);
        Assert.Equal(massA * moveA, massB * moveB, 0.02f);
        Assert.Empty(a.GetComponent<Collisions>()!.Seen);
        Assert.Empty(b.GetComponent<Collisions>()!.Seen);
    }

    [Theory]
    [InlineData(OtherLayer)]
    [InlineData(CrowdLayer)] // a box is no crowd member even on the crowd's layer
    public void MembersStillMeetOtherShapesThroughTheSolver(int wallLayer)
    {
        var wall = new GameObject("wall") { Layer = wallLayer };
        wall.Transform.Position = new Vector3(2, 0, 0);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 4);
        var a = Member("a", new Vector2(0, 0));
        a.Velocity = new Vector2(3, 0);
        _host.Frames(60);

        Assert.InRange(a.Position.X, 1.2f, 1.26f); // stopped by the wall's face at 1.75 minus the radius
        Assert.Contains("wall", a.GetComponent<Collisions>()!.Seen);
    }

    [Fact]
    public void AKinematicMemberPushesWithoutBeingPushed()
    {
        var post = Member("post", Vector2.Zero, type: RigidbodyType2D.Kinematic);
        var a = Member("a", new Vector2(0.4f, 0.1f));
        _host.Frames(60);

        Assert.Equal(Vector2.Zero, post.Position);
        Assert.InRange(Gap(post, a), 0.97f, 1.05f);
    }

    [Theory]
    [InlineData(true)]   // the layer no longer meets itself: members pass through each other
    [InlineData(false)]  // the layer leaves crowd mode: the solver parts them and reports the collision
    public void TheLayerMatrixAndLeavingCrowdModeHandThePairsOn(bool ignoreItself)
    {
        if (ignoreItself) Physics2D.IgnoreLayerCollision(CrowdLayer, CrowdLayer);
        else Physics2D.SetCrowdLayer(CrowdLayer, false);
        var a = Member("a", new Vector2(0, 0));
        var b = Member("b", new Vector2(0.6f, 0));
        _host.Frames(60);

        if (ignoreItself)
        {
            Assert.Equal(0.6f, Gap(a, b), 0.001f);
            return;
        }
        Assert.True(Gap(a, b) > 0.95f);
        Assert.Contains("b", a.GetComponent<Collisions>()!.Seen);
    }

    [Theory]
    [InlineData(0.5f)]  // the chapters' walking speeds
    [InlineData(3f)]    // a fast swarm pressing hard
    public void AHordeSteeringAtOnePointSettlesWithoutDeepOverlapsOrFlyingBodies(float speed)
    {
        var rng = new Random(3);
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 300; i++)
        {
            float ang = rng.NextSingle() * MathF.Tau, r = 2 + rng.NextSingle() * 6;
            var rb = Member($"e{i}", new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r, radius: 0.3f);
            rb.LinearDrag = 14;
            var chase = rb.GameObject.AddComponent<Chase>();
            chase.Body = rb;
            chase.Speed = speed;
            bodies.Add(rb);
        }
        // some start on top of others, as bodies the wave director puts back do
        for (int i = 0; i < 20; i++) bodies[i].Position = bodies[i + 20].Position + new Vector2(0.01f, 0);
        _host.Frames(600);

        float deepest = 0, fastest = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            fastest = MathF.Max(fastest, bodies[i].Velocity.Length());
            for (int j = i + 1; j < bodies.Count; j++)
                deepest = MathF.Max(deepest, 0.6f - Gap(bodies[i], bodies[j]));
        }
        Assert.InRange(deepest, 0, 0.05f);
        Assert.InRange(fastest, 0, 2 * speed);
        // packed, not scattered: 300 circles of radius 0.3 fit in a disc of radius about 5.7
        Assert.All(bodies, b => Assert.InRange(b.Position.Length(), 0, 7f));
    }
}
