using System.Numerics;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>
/// What the run's pick-ups and enemies ask of the MidNight weapon set. The set is not in the game yet:
/// until a run is given one, no ammunition is placed or taken and every pick-up type is accepted.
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
}
