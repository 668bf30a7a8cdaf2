using System.Numerics;
using DuskVigilance.Runs;

namespace DuskVigilance.Enemies;

// A boss clear pays the evolution tiers' boxes and scrolls where the boss fell.
public partial class EnemyManager
{
    partial void BossClearDrops(Vector3 at) => Run.Current.Evolution?.BossClearDrops(at);
}
