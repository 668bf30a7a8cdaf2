namespace DuskVigilance.Enemies;

/// <summary>
/// One entry of a chapter's timeline. It becomes due at its run-clock time; a normal wave spawns once,
/// a repeat wave keeps topping itself up until its stop time, a boss wave brings the bosses of
/// <see cref="enemyID"/> and holds the timeline until they are cleared.
/// </summary>
[Serializable]
public class TimeWave
{
    public int WaveTime_min;
    public int WaveTime_sec;
    /// <summary>Repeat waves only: the run-clock time at which the wave stops.</summary>
    public int MaxWaveTime_min;
    public int MaxWaveTime_sec;
    /// <summary>Repeat waves only: the most enemies of this wave alive at once.</summary>
    public int MaxEnemyAmount;
    /// <summary>Repeat waves only: seconds between two spawning passes.</summary>
    public float RepeatTimer;
    public bool isBoss;
    public bool isRepeat;
    public bool isChangeCamera;
    /// <summary>Repeat waves only: announce a monster warning and wait 2 s before the first pass.</summary>
    public bool isHardWave;
    /// <summary>Boss waves only: the arena's fence; <see cref="BoundaryType.None"/> for none.</summary>
    public BoundaryType boundaryType = BoundaryType.SquareType;
    public BoxRateType boxRateType = BoxRateType.None;
    public ItemRateType itemRateType = ItemRateType.None;
    public CameraSizeType CameraSize = CameraSizeType.Regular;
    /// <summary>Enemy ids, boss ids in a boss wave.</summary>
    public List<int> enemyID = new();
    /// <summary>Parallel to <see cref="enemyID"/>: how many of that id one pass makes (boss waves: how many times the boss is asked for).</summary>
    public List<int> enemyCount = new();
    /// <summary>From this wave on these ids spawn with these stats.</summary>
    public TimeWaveDic ChangeStats = new();
    /// <summary>The stats of a boss in this wave in place of the chapter's.</summary>
    public TimwWaveBossStats bossChangeStats = new();
}
