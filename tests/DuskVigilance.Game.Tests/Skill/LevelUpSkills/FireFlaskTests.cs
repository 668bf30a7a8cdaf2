using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.LevelUpSkills;

/// <summary>The fire flask: interleaving rings, casts cut short, an area of its own for every flask, and the final drift.</summary>
public sealed class FireFlaskTests : IDisposable
{
    private readonly SkyAndFireWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static float Degrees(Vector2 d) => (SkyAndFireWorld.AngleOf(d) + 360f) % 360f;

    /// <summary>Throws one whole cast and answers the directions of its flasks, in degrees, in throwing order.</summary>
    private List<float> Cast(FireFlask flask)
    {
        var before = flask._fireFlaskMoveObject.Where(f => f.GameObject.ActiveSelf).ToHashSet();
        var seen = new List<MoveObject>();
        flask.Using();
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (var f in flask._fireFlaskMoveObject)
                if (f.GameObject.ActiveSelf && !before.Contains(f) && !seen.Contains(f)) seen.Add(f);
            _w.Run.Frames(1);
        }
        return seen.Select(f => Degrees(f._direction)).ToList();
    }

    [Fact]
    public void CastsOfFourTakeTurnsBetweenThePlainRingAndTheRingTurnedByHalfAStep()
    {
        var flask = _w.Give<FireFlask>(SkillIds.FireFlask);
        Assert.Equal(4, flask._count);
        float[] plain = [0, 90, 180, 270], turned = [45, 135, 225, 315];
        foreach (var expected in new[] { plain, turned, plain })
        {
            var got = Cast(flask);
            Assert.Equal(expected.Length, got.Count);
            for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], got[i], 0.01f);
        }
    }

    [Fact]
    public void ANewCastCutsTheRunningOneShortAndItsLastFlasksAreNeverThrown()
    {
        var flask = _w.Give<FireFlask>(SkillIds.FireFlask, level: 4);
        Assert.Equal(6, flask._count);
        flask.Using();
        // 0.25 s in: flasks at 0, 0.1 and 0.2 s are out, three of six
        _w.Run.Seconds(0.25f);
        int thrown = flask._fireFlaskMoveObject.Count(f => f._recycler!._isRecycler == Recycler.Using);
        Assert.Equal(3, thrown);
        flask.Using();
        _w.Run.Seconds(1.6f);
        // the first cast's other three never left; the second threw its six: nine flasks and nine fires in all
        Assert.Equal(9, flask._fireDamageInput.Count(f => f.GameObject.ActiveSelf));
    }

    [Fact]
    public void EveryFlaskOfACastBurnsAnAreaOfItsOwnWhereItLands()
    {
        var flask = _w.Give<FireFlask>(SkillIds.FireFlask);
        flask.Using();
        _w.Run.Seconds(0.35f);
        // four flasks in the air, each with its area already taken (the pools grew to fit)
        var flying = flask._fireFlaskMoveObject.Where(f => f.GameObject.ActiveSelf).ToList();
        Assert.Equal(4, flying.Count);
        var areas = flying.Select(f => f._lifeEndEvent!._eventObject).ToList();
        Assert.Equal(4, areas.Distinct().Count());
        Assert.All(areas, a => Assert.Equal(Recycler.Using, a!.GetComponent<RecycleObject>()!._isRecycler));

        var landing = flying.Select(f => f.Transform.Position + new Vector3(f._direction, 0) * (f._speed * (f._lifeTime - f._elapsedTime))).ToList();
        _w.Run.Seconds(1f);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(areas[i]!.ActiveSelf, $"area {i} burns");
            Assert.InRange(Vector3.Distance(landing[i], areas[i]!.Transform.Position), 0f, 0.2f);
        }
        var hitBox = areas[0]!.GetComponent<DamageInput>()!;
        Assert.Equal(flask._damage, hitBox._damageModify);
        Assert.Equal(SkillIds.FireFlask, hitBox._id);
    }

    [Fact]
    public void AnAreaBurnsForTheLifeTimeStrikingWhatStandsInIt()
    {
        var flask = _w.Give<FireFlask>(SkillIds.FireFlask);
        // the flask thrown at 0 degrees lands 0.8 s x 4 = 3.2 to the right
        var enemy = _w.MakeEnemy(new Vector3(3.2f, 0, 0));
        flask.Using();
        _w.Run.Seconds(1.5f);
        Assert.True(SkyAndFireWorld.Hp(enemy) < 100_000);
        _w.Run.Seconds(3f);
        Assert.All(flask._fireDamageInput, f => Assert.False(f.GameObject.ActiveSelf));
        Assert.All(flask._fireDamageInput, f => Assert.Equal(Recycler.Prepared, f._recycler!._isRecycler));
    }

    [Fact]
    public void TheFinalFormThrowsShorterAndItsAreasDriftOutwardAtSixTenthsAUnitASecond()
    {
        var flask = _w.Give<FireFlask>(SkillIds.FireFlask, level: 5);
        Assert.Equal(6, flask._level);
        Assert.Equal(0.3f, flask._flaskLifeTime);
        flask.Using();
        _w.Run.Seconds(0.5f);
        // the first area went to the first flask, thrown at 0 degrees
        var area = flask._fireDamageInput[0].GameObject;
        Assert.True(area.ActiveSelf);
        var a = area.Transform.Position;
        _w.Run.Seconds(1f);
        var b = area.Transform.Position;
        Assert.Equal(0.6f, b.X - a.X, 0.05f);
        Assert.Equal(0f, b.Y - a.Y, 0.01f);
        var circle = area.GetComponent<CircleCollider2D>()!;
        Assert.Equal(-FireFlask.FinalColliderDrop, circle.Offset.Y, 0.001f);
    }
}
