using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.DamageComponents;

/// <summary>
/// The stay area's queue of struck ids: an id comes free one interval after its hit, whether its enemy
/// stayed inside or went out and came back, and a crowd inside the area is struck on the same beat.
/// </summary>
public sealed class StayAreaQueueTests : IDisposable
{
    private readonly DamageWorld _w = new();

    public void Dispose() => _w.Dispose();

    private PlayerDamageTriggerStay Area(Vector3 at)
    {
        var area = _w.MakeHitBox<PlayerDamageTriggerStay>(at, 1f);
        area.SetDamage(1, 7);
        area._KnockBackPower = 0;
        return area;
    }

    /// <summary>Steps until the area's first strike has landed (contacts begin a step after the area appears).</summary>
    private void FirstHit(Health health)
    {
        for (int i = 0; i < 5 && health._curHp >= health._curMaxHp; i++) _w.Run.Frames(1);
        Assert.True(health._curHp < health._curMaxHp, "the area never struck");
    }

    [Theory]
    [InlineData(1, 5)]  // back within the interval: it waits out the rest of it
    [InlineData(3, 5)]
    [InlineData(8, 10)] // back after the interval: struck at its first stay, the step after it came back in
    public void AnEnemyThatLeavesAndComesBackIsStruckOnceItsIntervalIsOver(int stepsAway, int expectedGap)
    {
        var enemy = _w.MakeEnemy(10_000, new Vector3(3, 0, 0));
        var area = Area(new Vector3(3, 0, 0));
        var health = DamageWorld.HealthOf(enemy);
        FirstHit(health);
        float afterFirst = health._curHp;

        var hitSteps = new List<int>();
        float last = afterFirst;
        for (int step = 1; step <= 12; step++)
        {
            // out of reach for a few steps, then back
            enemy.Transform.Position = step <= stepsAway ? new Vector3(9, 0, 0) : new Vector3(3, 0, 0);
            _w.Run.Frames(1);
            if (health._curHp < last) hitSteps.Add(step);
            last = health._curHp;
        }
        Assert.Equal(expectedGap, hitSteps[0]);
        Assert.NotNull(area);
    }

    [Fact]
    public void ACrowdInsideTheAreaIsStruckEveryFiveStepsAndTheQueueNeverHoldsAnIdTwice()
    {
        var crowd = Enumerable.Range(0, 30).Select(i => _w.MakeEnemy(10_000, new Vector3(3 + (i % 6) * 0.1f, (i / 6) * 0.1f, 0))).ToList();
        var area = Area(new Vector3(3.2f, 0.2f, 0));
        FirstHit(DamageWorld.HealthOf(crowd[0]));
        for (int step = 1; step <= 20; step++)
        {
            _w.Run.Frames(1);
            Assert.Equal(area._enemyIDqueue.Count, area._enemyIDqueue.Distinct().Count());
        }
        // struck at steps 0, 5, 10, 15 and 20: five hits of 1 each
        Assert.All(crowd, e => Assert.Equal(10_000 - 5, DamageWorld.HealthOf(e)._curHp));
        Assert.Equal(30, area._enemyIDqueue.Count);
    }
}
