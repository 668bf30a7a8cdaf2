/*
 * Checks the drill skill with control over its random directions. DrawScript replaces the world's
 * random source, so a test queues coordinates and then calls Using, which takes two draws per
 * launched drill, x before y. Once the queue is empty the seeded generator takes over, which the
 * statistical test relies on. Results are read from _moveObject, where _curIndex marks the next
 * drill to launch, and the final form's mini drills are found in the projectile pool.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.MineCharmCircleDrill;

/// <summary>
/// The drill: directions drawn on a square, drills taken in turn, ricochets off walls and enemies on the
/// chapter's layers, and the final form's split into two mini drills from the projectile pool.
/// </summary>
public sealed class DrillTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, because the world installs it as its random source
    /// while starting up.
    /// </summary>
    private readonly DrawScript _draws = new();
    private readonly MineCharmCircleDrillWorld _w;

    public DrillTests() => _w = new MineCharmCircleDrillWorld(_draws);

    public void Dispose() => _w.Dispose();

    /// <summary>Float draws in [-2, 2] taken from a script (then from the seeded source).</summary>
    private sealed class DrawScript() : System.Random(7)
    {
        /// <summary>
        /// Raw integers waiting to be drawn. Anything that draws from the world's source uses them
        /// up, so they are queued right before the cast they are meant for.
        /// </summary>
        private readonly Queue<int> _next = new();

        public void Coordinates(params float[] values)
        {
            // Maps -2..2 onto 0..0xFFFFFF, the reverse of how the draw is turned into a
            // coordinate: -2 becomes 0 and 2 becomes 16777215. The coordinate 0 falls between two
            // integers and is rounded, so it comes back as a tiny value and not exactly 0.
            foreach (var v in values) _next.Enqueue((int)MathF.Round((v + Drill.DirectionRange) / (2 * Drill.DirectionRange) * 0xFFFFFF));
        }

        /// <summary>The draw nearest the middle of the range: a coordinate a hair's breadth from 0.</summary>
        public void NearZero(int count)
        {
            for (int i = 0; i < count; i++) _next.Enqueue(0x7FFFFF);
        }

        public override int Next() => _next.Count > 0 ? _next.Dequeue() : base.Next();
    }

    private Drill GiveDrill(int level = 1)
    {
        var drill = _w.Give<Drill>(SkillIds.Drill, level);
        _w.Run.Frames(3); // the mini drill's template arrives
        return drill;
    }

    /// <summary>
    /// Reads the velocity the drill last stored, dropping z, since launches and bounces happen in
    /// the plane.
    /// </summary>
    private static Vector2 Velocity(MoveObject m) => new(m._lastVelocity.X, m._lastVelocity.Y);

    [Fact]
    public void DirectionsAreDrawnOnASquareSoDiagonalsComeUpAboutTwiceAsOftenAsTheAxes()
    {
        var drill = GiveDrill();
        int diagonal = 0, axis = 0;
        for (int cast = 0; cast < 6000; cast++)
        {
            // Taken before Using, which moves the cursor past the drill it launches.
            int index = drill._curIndex;
            drill.Using();
            var v = Velocity(drill._moveObject[index]);
            // Folds all four quadrants into one, so each axis lands near 0 or 90 and each diagonal
            // at 45; 225 degrees, for instance, becomes 45.
            float a = (MathF.Atan2(v.Y, v.X) * 180f / MathF.PI + 360f) % 90f;
            // Both windows are ten degrees wide in total, so the counts compare directly. For a
            // square the expected ratio is (1 - tan 40) / tan 5, about 1.84.
            if (MathF.Abs(a - 45f) < 5f) diagonal++;
            else if (a < 5f || a > 85f) axis++;
        }
        // on a circle the two would be equal; the square's corners reach 1.41 times as far, twice the area
        Assert.InRange(diagonal / (float)axis, 1.6f, 2.5f);
    }

    [Fact]
    public void ADrillLaunchedTwiceInOneCastKeepsOnlyItsSecondLaunch()
    {
        var drill = GiveDrill();
        // Two launches more than there are drills, so the cursor wraps and drills 0 and 1 are
        // launched a second time.
        drill._count = DrillTemplate.DrillCount + 2;
        var coordinates = new List<float>();
        // Launch 0 sends drill 0 to the right and launch DrillCount sends the same drill downward;
        // the others get a diagonal that resembles neither.
        for (int i = 0; i < drill._count; i++) coordinates.AddRange(i == 0 ? [2f, 0f] : i == DrillTemplate.DrillCount ? [0f, -2f] : [1f, 1f]);
        _draws.Coordinates(coordinates.ToArray());
        drill.Using();

        var first = drill._moveObject[0];
        Assert.Equal(0f, Velocity(first).X, 3);
        Assert.Equal(-drill._speed, Velocity(first).Y, 3);
        Assert.Equal(-90f, first.Transform.Rotation, 2);
        // DrillCount + 2 launches from index 0 wrap round to index 2.
        Assert.Equal(2, drill._curIndex);
        Assert.All(drill._moveObject, m => Assert.True(m.GameObject.ActiveSelf));
        // The whole cast finishes inside Using, with no frame run in between.
        Assert.False(drill._isPlaying);
    }

    [Fact]
    public void ADrawnDirectionOfNothingLeavesTheDrillAtTheCharacterUntilItsLifeEnds()
    {
        // Away from the origin, so a drill that stays with the character cannot be mistaken for
        // one left at the default position.
        _w.Run.Player.playerTrans!.Position = new Vector3(1, 1, 0);
        var drill = GiveDrill();
        // Two draws make one direction, and its length is so close to zero that it must give no
        // velocity rather than a unit vector in some chance direction.
        _draws.NearZero(2);
        drill.Using();
        var m = drill._moveObject[0];
        Assert.Equal(Vector2.Zero, Velocity(m));
        Assert.Equal(0f, m.Transform.Rotation);
        _w.Run.Seconds(1f);
        Assert.True(m.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1, 1, 0), m.Transform.Position);
        // 3.2 s in total, past the 3 s life in DrillRows.
        _w.Run.Seconds(2.2f);
        Assert.False(m.GameObject.ActiveSelf);
    }

    [Fact]
    public void ADrillRicochetsOffTheScreenWallAndOffAnEnemyWhichItHurts()
    {
        MineCharmCircleDrillWorld.Wall(MyDefine.LeftWallTag, new Vector3(-3.5f, 0, 0), new Vector2(1, 12));
        var enemy = _w.MakeEnemy(new Vector3(2.5f, 0.1f, 0));
        var drill = GiveDrill();
        _draws.Coordinates(-2f, 0f);
        drill.Using();
        var m = drill._moveObject[0];

        // The wall's inner face is at x = -3. At speed 6 the drill gets there within 0.5 s, so by
        // 0.65 s it is on its way back.
        _w.Run.Seconds(0.65f);
        Assert.True(Velocity(m).X > 0, $"still going {Velocity(m)} at {m.Transform.Position}");
        Assert.True(m.Transform.Position.X > -3f);
        Assert.Equal(drill._speed, Velocity(m).Length(), 2);

        // From the wall to the enemy's near edge at about x = 2.2 takes under 0.9 s, so the second
        // bounce falls before the 1.5 s mark.
        _w.Run.Seconds(0.85f);
        Assert.True(Velocity(m).X < 0, $"passed the enemy: {Velocity(m)} at {m.Transform.Position}");
        // Exactly one hit's worth is lost; a second hit during the bounce would show here.
        Assert.Equal(100_000 - drill._damage, MineCharmCircleDrillWorld.Hp(enemy));
    }

    /// <summary>
    /// The mini drill's damage is three tenths of the skill's, rounded to a whole number with
    /// halves going to the even neighbour: 10 gives 3, 5 gives 1.5 and then 2.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(5, 2)]   // 1.5 goes to the even 2
    [InlineData(15, 4)]  // 4.5 goes to the even 4
    public void InTheFinalFormEveryBounceSplitsTwoMiniDrillsBackTenDegreesEitherSide(int damage, int split)
    {
        MineCharmCircleDrillWorld.Wall(MyDefine.LeftWallTag, new Vector3(-3.5f, 0, 0), new Vector2(1, 12));
        var drill = GiveDrill(ActiveSkill.FinalLevel);
        // The final row launches 4 drills; one is enough here, and it meets the wall once, so
        // exactly two minis are expected.
        drill._count = 1;
        drill._damage = damage;
        _draws.Coordinates(-2f, 0f);
        drill.Using();
        _w.Run.Seconds(0.65f);

        var minis = _w.Pool._PlayerProjectileLists.Where(p => p._bullettype == PlayerBulletType.Mini_Drill).ToList();
        Assert.Equal(2, minis.Count);
        // The drill hits the wall travelling left and returns along 0 degrees, so the pair leaves
        // at -10 and 10. Sorting removes any dependence on pool order.
        var angles = minis.Select(p => MathF.Round(MathF.Atan2(p._rigid!.Velocity.Y, p._rigid.Velocity.X) * 180f / MathF.PI)).Order();
        Assert.Equal([-10f, 10f], angles);
        foreach (var mini in minis)
        {
            Assert.Equal(drill._speed * 0.7f, mini._rigid!.Velocity.Length(), 2);
            var box = Assert.IsAssignableFrom<DamageInput>(mini._damageTrigger);
            Assert.Equal(SkillIds.Drill, box._id);
            Assert.Equal(split, box._damageModify);
        }

        // the next split reuses the two once their flight is over
        _w.Run.Seconds(3f);
        _draws.Coordinates(-2f, 0f);
        drill.Using();
        _w.Run.Seconds(0.65f);
        // Still two entries after a second split, which shows the pool handed out the same objects
        // and did not add new ones.
        Assert.Equal(2, _w.Pool._PlayerProjectileLists.Count(p => p._bullettype == PlayerBulletType.Mini_Drill));
        Assert.All(minis, p => Assert.Equal(Recycler.Using, p.State));
    }

    [Fact]
    public void TheFinalFormChangesSoundLookTrailAndBounceAndStaysSo()
    {
        var drill = GiveDrill();
        Assert.Equal(SoundName.Active_Tornado, drill._drillSound);
        Assert.All(drill._bounceObjects, b => Assert.Equal(BounceEventType.None, b._bType));
        while (drill._level < ActiveSkill.FinalLevel) drill.SetSkillData(false);

        Assert.Equal(SoundName.Active_Tornado_Final, drill._drillSound);
        Assert.All(drill._bounceObjects, b => Assert.Equal(BounceEventType.Mini_Drill, b._bType));
        Assert.All(drill._ps, ps => Assert.Same(drill._finalSkillMaterial, ps.SharedMaterial));
        var keys = Theme.DrillLook.FinalTrail;
        // The trail starts in the first key's colour, is at 0.6 alpha two fifths of the way along
        // and fades to nothing at its end.
        Assert.All(drill._trailRend, t =>
        {
            Assert.Equal(keys[0], t.ColorAt(0));
            Assert.Equal(0f, t.ColorAt(1).A, 3);
            Assert.Equal(0.6f, t.ColorAt(0.4f).A, 3);
        });
        // Levelling up alone must leave the drills at rest and ready for the next cast.
        Assert.All(drill._moveObject, m => Assert.Equal(Recycler.Prepared, m._recycler!._isRecycler));
        drill.Using();
        Assert.Equal(1, _w.Plays(SoundName.Active_Tornado_Final));
    }

    [Fact]
    public void TheScaleSizesEachDrillAndWeakEffectsDimItsPictureParticlesAndTrail()
    {
        Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 1);
        var drill = GiveDrill();
        drill._scale = 1.5f;
        // Writing _scale changes no transform by itself; SettingScale carries it to the drills.
        drill.SettingScale();
        Assert.All(drill._moveObject, m => Assert.Equal(new Vector3(1.5f, 1.5f, 0), m.Transform.LocalScale));
        Assert.All(drill._moveObject, m => Assert.Equal(0.65f, m._spriteRender!.Color.A, 3));
        Assert.All(drill._ps, ps => Assert.Equal(0.65f, ps.StartColor.A.A, 3));
        Assert.All(drill._trailRend, t => Assert.Equal(0.65f, t.StartColor.A, 3));
    }
}
