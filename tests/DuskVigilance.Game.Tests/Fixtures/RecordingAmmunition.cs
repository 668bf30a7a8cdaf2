/*
 * Keeps item placements in one list and most other requests as short texts in another, each in
 * call order, so the order between a placement and a text is lost.
 */
using System.Numerics;

namespace DuskVigilance.Tests;

/// <summary>A stand-in weapon set for MidNight runs: it records what the run asks of it.</summary>
internal sealed class RecordingAmmunition : IRunAmmunition
{
    public readonly List<Vector3> Placed = [];
    public readonly List<string> Calls = [];
    /// <summary>
    /// Answers CheckExistWeapon, which records nothing; every type passes until a test replaces it.
    /// </summary>
    public Func<ItemType, bool> Accepts = _ => true;

    public void InitItemBullet(Vector3 position) => Placed.Add(position);
    public bool CheckExistWeapon(ItemType type) => Accepts(type);
    public void GetBullet(int size, int a, int b) => Calls.Add($"ammo {size} {a} {b}");
    public void RefreshBulletText() => Calls.Add("text");
    public void AddRewardEnemyIndex() => Calls.Add("reward kill");
    public void AddBossEnemyIndex() => Calls.Add("boss kill");
    public bool UseBullet()
    {
        Calls.Add("round");
        // Always true, so rounds never run out, whatever GetBullet was given.
        return true;
    }
}
