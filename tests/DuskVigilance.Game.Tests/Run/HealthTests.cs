/*
 * Checks how Health, HpBar and Unit react to damage, healing and death inside a headless engine
 * host. A typical test builds a unit with Make, acts on it, then compares the health left with the
 * names gathered in _events and the numbers read back from the text pool. xUnit creates a new
 * instance for every test case, so the host, the event list and the pool start fresh, and Dispose
 * ends the host. The two private subclasses at the bottom turn overridable effects and callbacks
 * into counters.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run;

public sealed class HealthTests : IDisposable
{
    /// <summary>
    /// Being a field initializer, the host exists before the constructor body runs, which lets the
    /// constructor create game objects straight away.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 1f / 50f });
    private readonly List<string> _events = [];
    private readonly FloatTextPooler _texts;

    public HealthTests()
    {
        _texts = new GameObject("FloatTextPooler").AddComponent<FloatTextPooler>();
        _texts._poolCount = 4;
    }

    /// <summary>The heal and drain numbers on show, in the order they were taken from the pool.</summary>
    private List<(int Amount, Color Color)> Numbers =>
        _texts._poollist.Where(t => t._isRecycler == Recycler.Using && t.GameObject.ActiveSelf)
            .Select(t => (int.Parse(t._textMesh!.Text, System.Globalization.CultureInfo.InvariantCulture), t._textMesh.Color)).ToList();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets the maximum and current health directly on the fields, so no event is raised while a
    /// test is being prepared, and records later hits and deaths by name in the order they happen.
    /// </summary>
    private CountingHealth Make(float max, float current)
    {
        var health = new GameObject("Unit").AddComponent<CountingHealth>();
        health._curMaxHp = max;
        health._curHp = current;
        health.OnHit += () => _events.Add("hit");
        health.OnDead += () => _events.Add("dead");
        return health;
    }

    /// <summary>
    /// The bar is wired by hand: it needs a front image to fill, and ConnectHpBarCanvas ties it to
    /// the health so that later changes reach it. The isPlayer flag decides whether the share left
    /// also picks the colour.
    /// </summary>
    private static HpBar Bar(Health health, bool isPlayer = false)
    {
        var canvas = UiFactory.Canvas("Hud");
        var bar = UiFactory.Element("Bar", canvas.Transform).GameObject.AddComponent<HpBar>();
        bar._frontHpBar = UiFactory.Image("Front", bar.Transform, Color.White);
        bar._isPlayer = isPlayer;
        health.ConnectHpBarCanvas(bar);
        return bar;
    }

    [Theory]
    [InlineData(100, 40, 0, false, 40, "hit")]            // a hit of nothing still notifies
    [InlineData(100, 40, 15, false, 25, "hit")]
    [InlineData(100, 40, 40, false, 0, "dead")]
    [InlineData(100, 40, 55, false, 0, "dead")]           // never below 0
    [InlineData(100, 40, 55, true, 40, "hit")]            // invincible: unchanged and alive
    [InlineData(100, 0, 5, true, 0, "dead")]              // invincible at 0: still dead
    public void EveryHitNotifiesOnceByWhatIsLeft(float max, float current, int damage, bool noDamage, float left, string raised)
    {
        var health = Make(max, current);
        health._noDamage = noDamage;

        health.DamageToEnemy(Vector3.Zero, damage, false);

        // Both checks matter together: the health must be clamped or kept, and the list must hold
        // exactly one name, so a killing blow raises "dead" without a "hit" beside it.
        Assert.Equal(left, health._curHp);
        Assert.Equal(new[] { raised }, _events);
    }

    [Fact]
    public void HitsOnADeadUnitRaiseTheDeathEachTimeAndKeepZero()
    {
        var health = Make(100, 10);

        // Starting from 10, the three calls ask for -10, -20 and -20 again, as the stored value is
        // held at 0 after the first one.
        for (int i = 0; i < 3; i++) health.SetHealth(health._curHp - 20);

        Assert.Equal(new[] { "dead", "dead", "dead" }, _events);
        Assert.Equal(0, health._curHp);
    }

    [Fact]
    public void AZeroHitRefreshesTheBarAndAnInstantDeathOnAnInvincibleUnitIsOnlyAHit()
    {
        var health = Make(200, 50);
        var bar = Bar(health);

        health.DamageToEnemy(Vector3.Zero, 0, false);
        // 50 of 200 is 0.25. The hit changed no health, so the fill can only be right if the
        // notification itself refreshes the bar.
        Assert.Equal(0.25f, bar._frontHpBar!.FillAmount, 5);
        Assert.Equal(0.25f, health._hpRate, 5);

        health.Invincibility(true);
        // Invincibility turns the instant death into a plain notification, which is why the second
        // entry is "hit" and the 50 health stays.
        health.InstanteDeath(Vector3.Zero);

        Assert.Equal(new[] { "hit", "hit" }, _events);
        Assert.Equal(50, health._curHp);
    }

    [Fact]
    public void AFullHealFromZeroRevivesWithAGreenNumberAndTheEffectButNoHit()
    {
        var health = Make(80, 0);

        // The amount is a percentage of the maximum: 100 % of 80 gives the 80 seen in both the
        // health and the number.
        health.HpRecovery(100, false);

        Assert.Equal(80, health._curHp);
        Assert.Equal(new[] { (80, new Color(0, 1, 0, 1)) }, Numbers);
        Assert.Equal(1, health.RecoveryEffects);
        Assert.Empty(_events);
    }

    [Fact]
    public void ADrainToZeroKillsWithARedNumberAndNoEffect()
    {
        var health = Make(200, 1.5f);

        // A negative percentage drains: -1 % of 200 is -2, and 1.5 - 2 would be -0.5, so the
        // health is held at 0 while the number still shows the full -2.
        health.HpRecovery(-1, false);

        Assert.Equal(0, health._curHp);
        Assert.Equal(new[] { "dead" }, _events);
        Assert.Equal(new[] { (-2, new Color(1, 0, 0, 1)) }, Numbers);
        Assert.Equal(0, health.RecoveryEffects);
    }

    [Fact]
    public void AHealBeyondTheMaximumShowsTheWholeAmountButStopsAtTheMaximumAndIgnoresInvincibility()
    {
        var health = Make(100, 90);
        health._noDamage = true;

        health.HpRecovery(25, false);

        // 25 % of 100 is 25, and 90 + 25 = 115 is cut to 100. The number keeps the uncut 25.
        Assert.Equal(100, health._curHp);
        Assert.Equal(25, Numbers.Single().Amount);
    }

    [Fact]
    public void AnItemHealAddsTheBoughtRecoveryBonus()
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm._playerStats.EvolutionRecoveryUp = 7;
        var health = Make(100, 10);

        // With the second argument true the evolution bonus is added to the percentage: 30 + 7 =
        // 37 % of 100, so 10 becomes 47.
        health.HpRecovery(30, true);

        Assert.Equal(47, health._curHp);
        Assert.Equal(37, Numbers.Single().Amount);
    }

    /// <summary>
    /// The bounds belong to the better colour: exactly 0.8 still gives index 0 and exactly 0.3
    /// still gives index 2, while a hundredth less moves on to the next index.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.8f, 0)]
    [InlineData(0.79f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(0.29f, 3)]
    [InlineData(0f, 3)]
    public void ThePlayersBarTakesItsColourByTheShareLeft(float rate, int colour)
    {
        var health = Make(100, 100);
        var bar = Bar(health, isPlayer: true);

        bar.HpRefresh(rate);

        Assert.Equal(bar._changeHpColor[colour], bar._frontHpBar!.Color);
        Assert.Equal(rate, bar._frontHpBar.FillAmount);
    }

    [Fact]
    public void AnotherUnitsBarKeepsItsColour()
    {
        var health = Make(100, 100);
        var bar = Bar(health);
        bar._frontHpBar!.Color = Color.Magenta;

        bar.HpRefresh(0.1f);

        Assert.Equal(Color.Magenta, bar._frontHpBar.Color);
    }

    [Fact]
    public void AUnitHearsItsHealthFromItsStartUntilItGoes()
    {
        var go = new GameObject("Enemy");
        var health = go.AddComponent<Health>();
        health._curMaxHp = health._curHp = 10;
        var unit = go.AddComponent<CountingUnit>();

        health.SetHealth(5);            // before its start: nobody listens yet
        // The first frame runs the unit's start, which subscribes it to the health. Of the three
        // changes, only those to 4 and 0 are therefore counted.
        _host.Frame();
        health.SetHealth(4);
        health.SetHealth(0);
        Assert.Equal(1, unit.Hits);
        Assert.Equal(1, unit.Deaths);

        // Only the unit component is destroyed, and the health lives on. After the frame has
        // carried out the removal, another death must no longer reach the old listener.
        EngineObject.Destroy(unit);
        _host.Frame();
        health.SetHealth(0);
        Assert.Equal(1, unit.Deaths);
    }

    [Fact]
    public void AKnockBackStoresAUnitDirectionAndAZeroDirectionStaysZeroButPending()
    {
        var unit = new GameObject("Enemy").AddComponent<CountingUnit>();

        unit.AddForce(new Vector2(3, 4), 7);
        // The vector (3, 4) has length 5, so the stored direction is (0.6, 0.8), and the power is
        // kept separately.
        Assert.Equal(new Vector2(0.6f, 0.8f), unit._knockBackDir);
        Assert.Equal(7, unit._knockBackPower);

        // Marks a knock-back as already playing, to show that a new force clears that flag and
        // waits to be played. A zero vector has no direction to normalize and must stay zero
        // instead of becoming NaN.
        unit._playingKnockBack = true;
        unit.AddForce(Vector2.Zero, 2);
        Assert.Equal(Vector2.Zero, unit._knockBackDir);
        Assert.True(unit._isKnockBack);
        Assert.False(unit._playingKnockBack);
    }

    [Fact]
    public void TheHitColourIsAppliedOnlyWhenItChanges()
    {
        var unit = new GameObject("Enemy").AddComponent<CountingUnit>();

        unit.HitType(FlashColorType.White); // the colour it starts with
        unit.HitType(FlashColorType.Red);
        unit.HitType(FlashColorType.Red);
        unit.HitType(FlashColorType.Basic);

        // Four calls make two changes, to Red and to Basic. The opening White and the repeated Red
        // match the current state and are skipped.
        Assert.Equal(2, unit.Applied);
        Assert.Equal(FlashColorType.Basic, unit._curState);
    }

    private sealed class CountingHealth : Health
    {
        public int RecoveryEffects;
        /// <summary>
        /// Replaces the effect with a count, so a heal and a drain can be told apart without any
        /// effect objects.
        /// </summary>
        public override void PlayRecoveryEffect() => RecoveryEffects++;
    }

    private sealed class CountingUnit : Unit
    {
        public int Hits, Deaths, Applied;
        public override void OnHit() => Hits++;
        public override void OnDead() => Deaths++;
        public override void ApplyHitType() => Applied++;
    }
}
