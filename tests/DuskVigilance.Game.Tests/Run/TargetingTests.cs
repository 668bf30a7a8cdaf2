/*
 * Tests how the player finds targets: the crosshair's list of what is inside its aim shape, the
 * wide-range list of enemies, the pick-up radius and the timers between repeated hits. Some tests
 * place colliders and let the physics fill the lists over a few frames; others put bare markers
 * into the lists by hand, to control their order and number. Several queries reorder the list they
 * read, so expected orders are copied before the call. Each test gets a fresh RunTestWorld.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run;

public sealed class TargetingTests : IDisposable
{
    private readonly RunTestWorld _w = new();

    public void Dispose() => _w.Dispose();

    private CrossHair Aim => _w.Player._crossHairCT!;
    private PlayerRangeTrigger All => _w.Player._playerAllRange!;

    /// <summary>
    /// Made for detection by physics: it has a collider on the Enemy layer, and its kinematic body
    /// keeps it where it is put. The tag can differ from the layer, which lets a test check
    /// filtering by tag.
    /// </summary>
    private static GameObject Target(float x, float y, string tag = "Enemy")
    {
        var go = new GameObject("Target") { Tag = tag, Layer = LayerMask.NameToLayer("Enemy") };
        go.Transform.Position = new Vector3(x, y, 0);
        var body = go.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<CircleCollider2D>().Radius = 0.3f;
        return go;
    }

    /// <summary>
    /// Has no body or collider, so it gets into a target list only when a test adds it.
    /// </summary>
    private static GameObject Marker(float x, float y)
    {
        var go = new GameObject("Listed");
        go.Transform.Position = new Vector3(x, y, 0);
        return go;
    }

    [Fact]
    public void AFieldWipedAtOnceLeavesTheTargetListsWithoutGrowingAnythingInThatFrame()
    {
        // Markers are created and listed before the measurement starts, so their own allocations
        // don't count.
        var listed = Enumerable.Range(0, 1500).Select(i => Marker(i * 0.01f, 1)).ToList();
        foreach (var go in listed) All.AddObject(go);
        Assert.Equal(1500, All.enemyLists.Count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var go in listed) All.RemoveEnemy(go);
        // The counter covers this thread alone, and a single byte allocated by the 1500 removals
        // fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(All.enemyLists);
    }

    [Fact]
    public void TheAimListsWhatEntersItsCircleExceptWeaponsAndAnswersTheNearestAndSecondNearest()
    {
        Aim.SetWeaponRange(1001); // circle of 2.5 around the aim point one unit above the character
        // With the character at the origin the aim point is (0, 1). This target is then about 2.12
        // away and the next about 0.45, both inside 2.5. The third, at about 0.54, is inside too
        // and is kept out by its tag alone.
        var far = Target(1.5f, 2.5f);
        var near = Target(0.4f, 1.2f);
        Target(-0.5f, 0.8f, tag: "Weapon");
        Target(8f, 8f);
        _w.Frames(3);

        Assert.Equal(2, Aim.enemyLists.Count);
        Assert.Equal(near.Transform.Position, Aim.GetFirstEnemyPosition());
        Assert.Equal(near.Transform.Position, Aim.GetNearEnemyPosition());
        Assert.Equal(far.Transform.Position, Aim.GetSecondEnemyPosition());

        far.Transform.Position = new Vector3(20, 0, 0); // it leaves the circle
        _w.Frames(3);
        // With one entry left, the second nearest falls back to the nearest.
        Assert.Equal(near.Transform.Position, Aim.GetSecondEnemyPosition());
    }

    [Fact]
    public void TheRiflesStripTurnsWithTheAimAndStretchesWithTheCrosshair()
    {
        // The strip begins pointing up, so it covers the target at (0, 5) and misses the one at
        // (4, 1).
        Aim.SetWeaponRange(1003);
        var right = Target(4f, 1f);
        var up = Target(0f, 5f);
        _w.Frames(3);
        Assert.Contains(up, Aim.enemyLists);
        Assert.DoesNotContain(right, Aim.enemyLists);

        _w.Hold(new Vector2(1, 0)); // walking right turns the aim, and the strip with it
        _w.Frames(4);
        Assert.Contains(right, Aim.enemyLists);
        Assert.DoesNotContain(up, Aim.enemyLists);

        // In line with the strip but beyond its end, so only its length keeps this target out.
        var far = Target(9f, 1f);
        _w.Frames(3);
        Assert.DoesNotContain(far, Aim.enemyLists);
        Aim.AddCrossHairScale(0, 1); // the lengthened strip reaches it
        _w.Frames(3);
        Assert.Contains(far, Aim.enemyLists);
    }

    [Fact]
    public void WithNothingInRangeTheQueriesFallBackToOneUnitAheadOrZero()
    {
        // Walking left and then stopping leaves the character facing left, so "ahead" is one unit
        // towards negative x even at rest.
        _w.Hold(new Vector2(-1, 0));
        _w.Frames(5);
        _w.Hold(Vector2.Zero);
        _w.Frames(2);
        var p = _w.Position;
        var ahead = new Vector3(p.X - 1, p.Y, 0);

        // The fallbacks differ by query: the crosshair's first position and the around position
        // give zero, the selected enemy gives null, and the rest give the point ahead.
        Assert.Equal(Vector3.Zero, Aim.GetFirstEnemyPosition());
        Assert.Equal(ahead, Aim.GetNearEnemyPosition());
        Assert.Equal(ahead, Aim.GetSecondEnemyPosition());
        Assert.Equal(ahead, All.GetEnemyPosition());
        Assert.Equal(ahead, All.GetRandomEnemyPos());
        Assert.Equal(Vector3.Zero, All.GetAroundEnemyPosition());
        Assert.Null(All.GetSelectEnemy());
    }

    [Fact]
    public void TheNearestOfTwoThousandIsFoundWithoutSortingTheWholeList()
    {
        // A fixed seed gives the same field on each run, so a failure can be repeated.
        var random = new System.Random(7);
        var origin = Aim.Transform.Position;
        for (int i = 0; i < 2000; i++)
            Aim.enemyLists.Add(Marker(origin.X + random.NextSingle() * 40 - 20, origin.Y + random.NextSingle() * 40 - 20));
        // Copied first, because the query below changes the order of the list it reads.
        var before = Aim.enemyLists.ToList();
        var nearest = before.MinBy(g => Vector3.DistanceSquared(g.Transform.Position, origin))!;

        Assert.Equal(nearest.Transform.Position, Aim.GetFirstEnemyPosition());

        // the nearest moved to the front in one swap; every other entry kept its place
        int moved = before.IndexOf(nearest);
        // With the nearest at index 7, entries 0 and 7 change places and the rest stay. A full
        // sort would also bring the nearest forward but would fail this comparison.
        var expected = before.ToList();
        (expected[0], expected[moved]) = (expected[moved], expected[0]);
        Assert.Equal(expected, Aim.enemyLists);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(500)]
    public void TheSecondNearestIsTheSecondOfADistanceOrder(int count)
    {
        var random = new System.Random(count);
        var origin = Aim.Transform.Position;
        for (int i = 0; i < count; i++) Aim.enemyLists.Add(Marker(random.NextSingle() * 20 - 10, random.NextSingle() * 20 - 10));
        // ToList fixes the distance order now, before the query moves entries about.
        var order = Aim.enemyLists.OrderBy(g => Vector3.DistanceSquared(g.Transform.Position, origin)).ToList();

        Assert.Equal(order[1].Transform.Position, Aim.GetSecondEnemyPosition());
        // Only the first two places are promised to be in order; the set comparison after it shows
        // that no entry was lost.
        Assert.Equal(order.Take(2), Aim.enemyLists.Take(2));
        Assert.Equal(order.ToHashSet(), Aim.enemyLists.ToHashSet());
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(10, 3)]
    [InlineData(2000, 666)]
    public void TheNearestThirdIsSelectedToTheFrontWithoutSortingIt(int count, int third)
    {
        var random = new System.Random(count);
        var origin = All.Transform.Position;
        for (int i = 0; i < count; i++) All.AddObject(Marker(origin.X + random.NextSingle() * 40 - 20, origin.Y + random.NextSingle() * 40 - 20));
        // At distance zero it would win any comparison by distance, so only the check for
        // destroyed objects can keep it out of the front.
        var gone = Marker(origin.X, origin.Y); // the nearest of all, but destroyed
        All.AddObject(gone);
        EngineObject.DestroyImmediate(gone);
        // Destroying an object does not take it off the list, so the expected order has to filter
        // it out.
        var order = All.enemyLists.Where(g => !g.IsDestroyed).OrderBy(g => Vector3.DistanceSquared(g.Transform.Position, origin)).ToList();

        // Whole-number division with a floor of one: 10 gives 3, 2000 gives 666, and 2 gives 0,
        // raised to 1.
        Assert.Equal(third, Math.Max(1, count / 3));
        All.SelectNearestThird();

        // Compared as sets, since the order within the front third is left open.
        Assert.Equal(order.Take(third).ToHashSet(), All.enemyLists.Take(third).ToHashSet());
        // The destroyed entry is still counted; selection moves it to the end and does not remove
        // it.
        Assert.Equal(count + 1, All.enemyLists.Count);
        Assert.Same(gone, All.enemyLists[^1]);
        // the pick then comes from that front third (a list of one or two gives its nearest)
        for (int i = 0; i < 50; i++) Assert.Contains(All.GetSelectEnemy()!.GameObject, order.Take(third));
    }

    [Fact]
    public void BringingTheNearestForwardLeavesEveryOtherEntryInPlace()
    {
        var random = new System.Random(3);
        for (int i = 0; i < 500; i++) All.AddObject(Marker(random.NextSingle() * 30 - 15, random.NextSingle() * 30 - 15));
        var before = All.enemyLists.ToList();
        var origin = All.Transform.Position;
        var nearest = before.MinBy(g => Vector3.DistanceSquared(g.Transform.Position, origin))!;

        All.BringNearest();

        var expected = before.ToList();
        int moved = before.IndexOf(nearest);
        (expected[0], expected[moved]) = (expected[moved], expected[0]);
        Assert.Equal(expected, All.enemyLists);
        // GetEnemyPosition answers with the front entry, which is now the nearest.
        Assert.Equal(nearest.Transform.Position, All.GetEnemyPosition());
    }

    [Fact]
    public void TheGlobalListSortsOnlyWhenAskedNearestFirstAndGoneEntriesLast()
    {
        // Distances from the origin in the order added are 3, 0.5, 0.1 and 2, so the list starts
        // out unsorted.
        var c = Marker(3, 0);
        var a = Marker(0.5f, 0);
        var gone = Marker(0.1f, 0);
        var b = Marker(0, -2);
        foreach (var go in new[] { c, a, gone, b }) All.AddObject(go);
        EngineObject.DestroyImmediate(gone);

        // Before the sort the answer is the first one added, though others are nearer: this query
        // reads the front and does not search.
        Assert.Equal(c.Transform.Position, All.GetEnemyPosition());
        All.SortObject();

        Assert.Equal(new[] { a, b, c }, All.enemyLists.Take(3));
        Assert.Equal(a.Transform.Position, All.GetEnemyPosition());
        // Removing the front entry keeps the others in order, so b, at distance 2, moves up.
        All.RemoveEnemy(a);
        Assert.Equal(b.Transform.Position, All.GetAroundEnemyPosition());
    }

    [Theory]
    [InlineData(100, 33)]   // from 100 on: the first third
    [InlineData(99, 49)]    // below: the first half
    [InlineData(1, 1)]
    public void ARandomTargetComesFromTheFrontOfTheList(int count, int range)
    {
        var listed = new List<GameObject>();
        // Each marker's x equals its index, so a returned position tells which entry was picked.
        for (int i = 0; i < count; i++) { var m = Marker(i, 0); listed.Add(m); All.AddObject(m); }

        var seen = new HashSet<int>();
        for (int i = 0; i < 3000; i++)
        {
            var p = All.GetRandomEnemyPos();
            seen.Add((int)p.X);
        }

        // Equality needs each index of the range to turn up and none beyond it. With 3000 draws
        // over at most 49 entries, the chance of missing one is negligible.
        Assert.Equal(Enumerable.Range(0, range).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void ASelectedTargetWithFewerThanSixListedIsAlwaysTheFirst(int count)
    {
        for (int i = 0; i < count; i++) All.AddObject(Marker(i, 0));

        // Repeated because one call could hit the first entry by luck if the choice were random.
        for (int i = 0; i < 50; i++) Assert.Equal(0, All.GetSelectEnemy()!.Position.X);
    }

    [Fact]
    public void ThePickUpRadiusGrowsWithTheMagnetFromItsBaseAndTheExpRangeCompounds()
    {
        var exp = _w.Player._playerExpRangeTrigger!;
        // the chapter scene sets the base reach
        float r = RunSettings.PickupReach;
        Assert.Equal(r, exp._currentRadius);

        exp.MagnetUp(0.5f);
        Assert.Equal(r * 1.5f, exp._currentRadius, 5);
        // The same bonus again leaves the radius at 1.5 times the base; compounding would give
        // 2.25.
        exp.MagnetUp(0.5f);
        Assert.Equal(r * 1.5f, exp._currentRadius, 5);

        exp.AddExpRange();
        exp.AddExpRange();
        // Two steps of 5 percent multiply to 1.1025 times the base. The earlier magnet factor of
        // 1.5 is not part of the result.
        Assert.Equal(r * 1.05f * 1.05f, exp._currentRadius, 5);
    }

    [Fact]
    public void HitTimersAgeWithTheFrameAndLeaveWhenTheyReachTheirResetTime()
    {
        // Here 0.5 is the reset time in seconds, and the number given to each timer is the
        // instance ID checked at the end.
        var list = new DamageTriggerList(0.5f);
        list.TriggerTimer.Add(new DamageTriggerTimer(1));
        _w.Player.AddDamageTrigger(list);
        _w.Frames(10);
        list.TriggerTimer.Add(new DamageTriggerTimer(2));

        _w.Frames(16); // the first reaches 0.52 s, the second 0.32 s

        Assert.Equal(new[] { 2 }, list.TriggerTimer.Select(t => t.InstanceID));
        // Only the expired timer leaves; the list stays registered with the player.
        Assert.Single(_w.Player._damageTriggerList);
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(1002, false)]
    public void AWeaponSetsWhetherTheAimTurnsWithTheWalkOrShowsItsRange(int weapon, bool turns)
    {
        Aim.SetWeaponRange(weapon);

        Assert.Equal(turns, _w.Player._useCrosshair);
        Assert.Equal(!turns, Aim._circleRange!.GameObject.ActiveSelf);
        if (!turns) Assert.True(Aim._circleColl!.Enabled);
        // The remaining checks concern the turning crosshair, which the range-circle weapons don't
        // use.
        if (!turns) return;
        Assert.Equal(180, _w.Player._crossHairAngle, 3);   // starts pointing up: 90 degrees, plus 90
        _w.Hold(new Vector2(1, 0));
        _w.Frames(3);
        // Walking right is world angle 0, plus 90. The crosshair object itself sits one unit out
        // at the plain world angle, hence the local rotation of 0 below.
        Assert.Equal(90, _w.Player._crossHairAngle, 3);
        Assert.Equal(new Vector3(1, 0, 0), _w.Player._crossHair!.LocalPosition);
        Assert.Equal(0, _w.Player._crossHair.LocalRotation, 3);
    }
}
