using System.Numerics;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>
/// What the run's pick-ups, enemies, boss waves and guns ask of the MidNight weapon set. A run without
/// one (every run but MidNight) places and takes no ammunition and accepts every pick-up type.
/// </summary>
public interface IRunAmmunition
{
    /// <summary>Places an ammunition pick-up instead of a coin.</summary>
    void InitItemBullet(Vector3 position);

    /// <summary>Whether the set accepts a pick-up of this type.</summary>
    bool CheckExistWeapon(ItemType type);

    /// <summary>Takes ammunition: size 0 small, 1 middle, 2 large, then the two amounts.</summary>
    void GetBullet(int size, int a, int b);

    /// <summary>Refreshes the ammunition text.</summary>
    void RefreshBulletText();

    /// <summary>Counts a reward-enemy kill.</summary>
    void AddRewardEnemyIndex();

    /// <summary>Counts a cleared boss wave.</summary>
    void AddBossEnemyIndex();

    /// <summary>Spends a round of the weapon in hand; false (the hand already passed lower) when it has none.</summary>
    bool UseBullet();
}
