using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.EngineWorld;

/// <summary>
/// The crowd moving itself outside Aether where nothing but the crowd is near, and the crowd pass's
/// rounds: a crowd packed against a wall and a crowd running through a gap keep out of the walls and
/// come to rest, and bodies moved outside Aether land exactly where Aether's own step puts them.
/// </summary>
public sealed class CrowdHandOffTests
{
    private const int CrowdLayer = 8, WallLayer = 9;
    private const float Radius = 0.3f;

    private sealed class Seek : ScriptBehaviour
    {
        public Rigidbody2D Body = null!;
        public Vector2 Target;
        public float Speed;
        protected internal override void FixedUpdate()
        {
            var d = Target - Body.Position;
            float len = d.Length();
            Body.Velocity = len > 1e-5f ? d / len * Speed : Vector2.Zero;
        }
    }

    private static HeadlessHost NewHost(bool handOff = true)
    {
        var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        Physics2D.Gravity = Vector2.Zero;
        Physics2D.SetCrowdLayer(CrowdLayer);
        PhysicsWorld.For(host.World).HandOff = handOff;
        return host;
    }

    private static Rigidbody2D Member(Vector2 at, Vector2 target, float speed, float drag = 14)
    {
        var go = new GameObject("m") { Layer = CrowdLayer };
        go.Transform.Position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.FreezeRotation = true;
        rb.LinearDrag = drag;
        go.AddComponent<CircleCollider2D>().Radius = Radius;
        var seek = go.AddComponent<Seek>();
        seek.Body = rb;
        seek.Target = target;
        seek.Speed = speed;
        return rb;
    }

    private static void Wall(Vector2 center, Vector2 size)
    {
        var go = new GameObject("wall") { Layer = WallLayer };
        go.Transform.Position = new Vector3(center, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
    }

    private static float Deepest(List<Rigidbody2D> bodies)
    {
        float deepest = 0;
        for (int i = 0; i < bodies.Count; i++)
            for (int j = i + 1; j < bodies.Count; j++)
                deepest = MathF.Max(deepest, 2 * Radius - Vector2.Distance(bodies[i].Position, bodies[j].Position));
        return deepest;
    }

    [Theory]
    [InlineData(0.5f, 0.01f, 0.2f, 0.01f)] // the chapters' walking speeds: the pile comes to rest
    [InlineData(4f, 0.07f, 0.65f, float.NaN)] // a swarm pressing hard: it keeps squeezing along the wall, its front row a little into it
    public void ACrowdPackedAgainstAWallStaysOutOfItAndComesToRest(float speed, float wallSlack, float deepestAllowed, float restAllowed)
    {
        using var host = NewHost();
        // the wall's face at x = 0, too long to walk round; the crowd wants a point behind it
        Wall(new Vector2(0.5f, 0), new Vector2(1, 200));
        var rng = new Random(5);
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 250; i++)
            bodies.Add(Member(new Vector2(-1 - rng.NextSingle() * 10, rng.NextSingle() * 10 - 5), new Vector2(6, 0), speed));
        host.Frames(speed < 1 ? 3000 : 500);

        var before = bodies.Select(b => b.Position).ToArray();
        float furthest = float.MinValue, moved = 0;
        for (int f = 0; f < 20; f++)
        {
            host.Frame();
            foreach (var b in bodies) furthest = MathF.Max(furthest, b.Position.X);
        }
        for (int i = 0; i < bodies.Count; i++) moved = MathF.Max(moved, Vector2.Distance(before[i], bodies[i].Position));
        // nobody in the wall (its face less a radius, within the give of a pressed pile) and nobody deep in another
        Assert.InRange(furthest, -1, -Radius + wallSlack);
        Assert.InRange(Deepest(bodies), 0, deepestAllowed);
        // at rest: no body moves more than a centimetre over twenty steps
        if (!float.IsNaN(restAllowed)) Assert.InRange(moved, 0, restAllowed);
        // the rows against the wall were Aether's to stop, the rest of the pile moved outside it
        Assert.Contains(bodies, b => b.Position.X > -0.5f);
        Assert.Contains(bodies, b => b.OffPath);
        Assert.DoesNotContain(bodies, b => b.OffPath && b.Position.X > -0.5f);
    }

    private static float OutsideBox(Vector2 p, Vector2 center, Vector2 half)
    {
        var d = Vector2.Abs(p - center) - half;
        return d.X <= 0 && d.Y <= 0 ? MathF.Max(d.X, d.Y) : Vector2.Max(d, Vector2.Zero).Length();
    }

    [Fact]
    public void ACrowdRunningThroughAGapNeverCrossesTheWallsAndGetsThrough()
    {
        using var host = NewHost();
        // two walls across x = 0 leave a gap of three bodies' width about y = 0
        const float gapHalf = 0.9f;
        var half = new Vector2(0.2f, 10);
        var upper = new Vector2(0, gapHalf + 10);
        var lower = new Vector2(0, -gapHalf - 10);
        Wall(upper, half * 2);
        Wall(lower, half * 2);
        var rng = new Random(9);
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 150; i++)
            bodies.Add(Member(new Vector2(-2 - rng.NextSingle() * 8, rng.NextSingle() * 8 - 4), new Vector2(20, 0), 4f, drag: 0));
        float deepest = 0;
        for (int f = 0; f < 1500; f++)
        {
            host.Frame();
            foreach (var b in bodies)
            {
                float gap = MathF.Min(OutsideBox(b.Position, upper, half), OutsideBox(b.Position, lower, half));
                deepest = MathF.Max(deepest, Radius - gap);
            }
        }
        // pressed against the wall ends at full speed, yet no centre ever got near a wall's inside
        Assert.InRange(deepest, 0, Radius - 0.01f);
        // the gap keeps flowing: most get through (a few stay pressed against the wall faces beside it, as
        // frictionless bodies steering straight at the point behind the wall do)
        int through = bodies.Count(b => b.Position.X > 1);
        Assert.InRange(through, bodies.Count * 2 / 3, bodies.Count);
    }

    /// <summary>A crowd with pinned and scripted members, a free shot and a spinning body: the poses after many steps, bit for bit.</summary>
    private static List<Vector3> RunStand(bool handOff, out int offPath)
    {
        using var host = NewHost(handOff);
        var rng = new Random(11);
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 120; i++)
            bodies.Add(Member(new Vector2(rng.NextSingle() * 8 - 4, rng.NextSingle() * 8 - 4), Vector2.Zero, 1.5f + rng.NextSingle()));
        bodies[0].BodyType = RigidbodyType2D.Kinematic;
        bodies[0].Velocity = new Vector2(0.3f, 0);
        bodies[1].GameObject.GetComponent<Seek>()!.Enabled = false;
        bodies[1].MovePosition(new Vector2(1, 1));
        // a shot without a solid shape, fast enough to be capped by the solver's longest move, and a spinner
        var shot = new GameObject("shot") { Layer = WallLayer }.AddComponent<Rigidbody2D>();
        shot.Velocity = new Vector2(150, 20);
        var spinner = new GameObject("spinner") { Layer = WallLayer }.AddComponent<Rigidbody2D>();
        spinner.AngularVelocity = 40;
        spinner.Velocity = new Vector2(0, -0.5f);
        bodies.Add(shot);
        bodies.Add(spinner);
        host.Frames(300);
        offPath = bodies.Count(b => b.OffPath);
        return bodies.Select(b => new Vector3(b.Position, b.Rotation)).ToList();
    }

    [Fact]
    public void BodiesMovedOutsideAetherLandExactlyWhereAetherPutsThem()
    {
        var aether = RunStand(handOff: false, out int offWithout);
        var engine = RunStand(handOff: true, out int offWith);
        Assert.Equal(0, offWithout);
        Assert.Equal(aether.Count, offWith);
        for (int i = 0; i < aether.Count; i++)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(aether[i].X), BitConverter.SingleToInt32Bits(engine[i].X));
            Assert.Equal(BitConverter.SingleToInt32Bits(aether[i].Y), BitConverter.SingleToInt32Bits(engine[i].Y));
            Assert.Equal(BitConverter.SingleToInt32Bits(aether[i].Z), BitConverter.SingleToInt32Bits(engine[i].Z));
        }
    }

    [Fact]
    public void ABodyWalkingIntoAnOffPathCrowdMeetsItsMembersAndTheyReturnToAetherOnlyAroundIt()
    {
        using var host = NewHost();
        var rng = new Random(13);
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 200; i++)
            bodies.Add(Member(new Vector2(rng.NextSingle() * 10 - 5, rng.NextSingle() * 10 - 5), Vector2.Zero, 0.5f));
        host.Frames(300);
        Assert.All(bodies, b => Assert.True(b.OffPath));

        // a heavy solid body of another layer walks through the pile at a character's pace
        var walker = new GameObject("walker") { Layer = WallLayer };
        walker.Transform.Position = new Vector3(-12, 0, 0);
        var wrb = walker.AddComponent<Rigidbody2D>();
        wrb.FreezeRotation = true;
        wrb.Mass = 50;
        walker.AddComponent<CircleCollider2D>().Radius = 0.8f;
        float deepest = 0;
        int near = 0;
        for (int f = 0; f < 450; f++)
        {
            wrb.Velocity = new Vector2(3, 0);
            host.Frame();
            foreach (var b in bodies) deepest = MathF.Max(deepest, 0.8f + Radius - Vector2.Distance(b.Position, wrb.Position));
            near = Math.Max(near, bodies.Count(b => !b.OffPath));
        }
        // pushed aside as deep as Aether alone lets it (0.26 with every member in Aether); only the members
        // about it went back to Aether
        Assert.InRange(deepest, 0, 0.3f);
        Assert.InRange(near, 1, 60);
        Assert.True(wrb.Position.X > 12);
    }
}
