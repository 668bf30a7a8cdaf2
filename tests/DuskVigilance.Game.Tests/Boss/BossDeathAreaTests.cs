/*
 * Each case starts one boss on its circle attack, waits until a range circle is in use, kills the
 * boss and checks that the pool has none in use and no active circle object. BossVolleyKit
 * supplies the one-slot record, the start and the wait, which fails if no circle ever comes out.
 */
using DuskVigilance.Engine;
using static DuskVigilance.BossTests.BossVolleyKit;

namespace DuskVigilance.BossTests;

/// <summary>A boss killed while a warned circle is out hands the circle back: no warning is left on the field.</summary>
public class BossDeathAreaTests
{
    public static TheoryData<string, Func<GameObject>, int> CircleAttacks => new()
    {
        { "grey wolf's pounce", WereWolf_BTemplate.Build, 0 },
        { "doll's slam", VoodoodollTemplate.Build, Voodoodoll.SlamSlot },
        { "shadow's slashes", ShadowTemplate.Build, Shadow.SlashSlot },
        { "mushroom's slam", MushroomTemplate.Build, Mushroom.SlamSlot },
    };

    [Theory]
    [MemberData(nameof(CircleAttacks))]
    public void Dying_mid_attack_hands_every_circle_back(string what, Func<GameObject> template, int slot)
    {
        _ = what;
        using var w = new BossWorld();
        w.PlayerAt = new System.Numerics.Vector3(1.5f, 0, 0);
        var boss = Attacking<Boss>(w, template, Slot(slot));
        Until(w, () => w.Range.InUse > 0, 300);
        boss.OnDead();
        Assert.Equal(0, w.Range.InUse);
        Assert.All(w.Range._ranges, r => Assert.False(r.GameObject.ActiveSelf));
        // Another second of frames would expose a routine that takes a circle after the death.
        w.Seconds(1f);
        Assert.Equal(0, w.Range.InUse);
    }
}
