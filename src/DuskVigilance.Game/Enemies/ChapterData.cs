using DuskVigilance.Skills.Active;

namespace DuskVigilance.Enemies;

/// <summary>
/// The record of one chapter file: the enemy kinds and their base stats, the bosses' stats and
/// attack tables, and the timeline the wave director plays against the run clock. Nothing writes the
/// file; the challenge screen raises some values in memory before a challenge run.
/// </summary>
[Serializable]
public class ChapterData
{
    /// <summary>The 1-based chapter number: rewards, revive offer, reward-track indices, the resume record.</summary>
    public int Level = 1;
    /// <summary>A name carried with the record; nothing reads it in a run.</summary>
    public string EnemyListsName = "";
    /// <summary>Active-skill ids the chapter's level-up offers may contain.</summary>
    public List<int> ActiveSkill = new();
    /// <summary>The enemy ids the chapter uses; the director preloads the animators of those below 600.</summary>
    public List<int> EnemyID = new();
    public TileType BackGroundType = TileType.Tile_001;
    /// <summary>The chapter's music, started with the run and restored after each boss.</summary>
    public string BGMAudioName = "";
    /// <summary>The chapter scene the scene loader opens.</summary>
    public string SceneName = "";
    /// <summary>Boss-kill counts that mark the analytics stages.</summary>
    public int[] LogBossIndex = [1, 2, 3];
    public EnemyStatsData EnemyData = new();
    public BossStatsData BossData = new();
    /// <summary>The timeline, played in list order from its second entry on (entry 0 is never played).</summary>
    public List<TimeWave> timeWavelists = new();
}
