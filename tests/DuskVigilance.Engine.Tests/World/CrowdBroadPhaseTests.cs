using DuskVigilance.Engine;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using World = nkast.Aether.Physics2D.Dynamics.World;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace DuskVigilance.Tests.EngineWorld;

/// <summary>The broad phase that keeps members of one negative group out of each other's pairs, in a bare Aether world.</summary>
public sealed class CrowdBroadPhaseTests
{
    private readonly CrowdBroadPhase _broad = new();
    private readonly World _world;

    public CrowdBroadPhaseTests() => _world = new World(_broad) { Gravity = AVec.Zero };

    private Fixture Disc(float x, short group, BodyType type = BodyType.Dynamic)
    {
        var b = _world.CreateBody(new AVec(x, 0), 0, type);
        var f = new Fixture(new CircleShape(0.5f, 1));
        b.Add(f);
        f.CollisionGroup = group;
        return f;
    }

    private bool Touching(Fixture a, Fixture b)
    {
        for (var c = _world.ContactList.Next; c != _world.ContactList; c = c.Next)
            if (c.IsTouching && (c.FixtureA == a && c.FixtureB == b || c.FixtureA == b && c.FixtureB == a)) return true;
        return false;
    }

    [Theory]
    [InlineData(-1, -1, false)] // one crowd: never paired
    [InlineData(-1, 0, true)]   // a crowd member and anything else
    [InlineData(-1, -2, true)]  // two crowds
    [InlineData(0, 0, true)]
    [InlineData(3, 3, true)]    // a positive group always collides
    public void OverlappingFixturesMeetUnlessTheyShareANegativeGroup(short groupA, short groupB, bool meet)
    {
        var a = Disc(0, groupA);
        var b = Disc(0.6f, groupB);
        _world.Step(0.02f);
        Assert.Equal(meet, Touching(a, b));
        if (!meet) Assert.Equal(0, _broad.LastPairCount);
    }

    [Fact]
    public void AFixtureThatChangesGroupChangesTreesAndIsPairedAgain()
    {
        var a = Disc(0, -1);
        var b = Disc(0.6f, -1);
        _world.Step(0.02f);
        Assert.False(Touching(a, b));
        b.CollisionGroup = 0;
        Assert.Equal(0, _broad.GroupOfProxy(b.Proxies[0].ProxyId));
        _world.Step(0.02f); // paired at the end of this step, as in Aether's own broad phase
        _world.Step(0.02f);
        Assert.True(Touching(a, b));
        // and back: Aether's own filter ends the contact, and the pair is not found again
        b.CollisionGroup = -1;
        Assert.Equal(-1, _broad.GroupOfProxy(b.Proxies[0].ProxyId));
        _world.Step(0.02f);
        _world.Step(0.02f);
        Assert.False(Touching(a, b));
        Assert.Equal(2, _broad.ProxyCount);
    }

    [Fact]
    public void QueriesAndRayCastsSeeEveryTree()
    {
        var member = Disc(0, -1);
        var other = Disc(3, 0);
        var found = new List<Fixture>();
        var box = new AABB(new AVec(-5, -5), new AVec(5, 5));
        _world.QueryAABB(f => { found.Add(f); return true; }, ref box);
        Assert.Equal(new HashSet<Fixture> { member, other }, found.ToHashSet());

        // the nearest hit along the ray wins, whichever tree it is in
        Fixture? nearest = null;
        _world.RayCast((f, p, n, fraction) => { nearest = f; return fraction; }, new AVec(10, 0), new AVec(-10, 0));
        Assert.Same(other, nearest);
        nearest = null;
        _world.RayCast((f, p, n, fraction) => { nearest = f; return fraction; }, new AVec(-10, 0), new AVec(10, 0));
        Assert.Same(member, nearest);
    }

    [Fact]
    public void ARemovedProxyLeavesNoPairBehind()
    {
        var a = Disc(0, 0);
        var b = Disc(0.6f, -1);
        b.Body.Remove(b);
        var c = Disc(0.6f, -1); // may take the freed id while the old one still sits in the move buffer
        _world.Step(0.02f);
        Assert.True(Touching(a, c));
        Assert.Equal(2, _broad.ProxyCount);
    }
}
