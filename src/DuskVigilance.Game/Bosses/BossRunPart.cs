using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>What a chapter scene needs for its boss waves: the boss range pool, the arena templates and the boss warning marker.</summary>
public static class BossRunPart
{
    public const int Order = 350;

    [RunPart(Order)]
    public static void Build(RunPartContext context)
    {
        new GameObject("BossAttackRangePool").AddComponent<BossAttackRangePool>();
        // the scene being built has not woken its parts yet, so the director is found, not asked for
        if (EngineObject.FindObjectOfType<EnemyManager>(true) is not { } director) return;
        director._bossWarning ??= BossLooks.WarningMarker(null);
        for (int i = 0; i < director.BoundaryPrefabs.Length; i++)
            director.BoundaryPrefabs[i] ??= ArenaTemplates.Template((BoundaryType)i);
    }
}
