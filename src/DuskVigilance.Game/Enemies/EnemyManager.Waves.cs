using System.Collections;
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Enemies;

// The wave scheduler: the chapter timeline played against the run clock.
public partial class EnemyManager
{
    /// <summary>Item bounds by <see cref="ItemRateType"/> 1-5: coin01, coin02, coin03, meat, magnet.</summary>
    private static readonly int[][] ItemRates =
    [
        [50, 77, 87, 92, 96],
        [40, 71, 81, 88, 94],
        [40, 65, 75, 84, 92],
        [26, 56, 66, 78, 89],
        [20, 50, 60, 74, 87],
    ];

    /// <summary>Box bounds by <see cref="BoxRateType"/> 1-3: box01, box02, box03.</summary>
    private static readonly int[][] BoxRates =
    [
        [75, 95, 100],
        [60, 90, 100],
        [40, 80, 100],
    ];

    private static readonly WaitForSeconds HardWaveWait = new(2f);
    private static readonly WaitForSeconds VictoryWait = new(1f);

    /// <summary>The camera sizer that zooms to the waves' camera sizes.</summary>
    public AspectUtility? _aspectCT;

    private readonly HashSet<int> _reportedEntries = new();

    /// <summary>A resumed run is still catching up: entries of earlier minutes spawn nothing.</summary>
    public bool IsCatchingUp => _isLoadGameApply && _curMin != (Run.Current.Screens?._min ?? 0);

    private static bool ClockReached(int minute, int second) => Run.Current.Screens is { } hud && hud.CheckTime(minute, second);

    private void WaveUpdate()
    {
        // a chapter without a timeline (none was loaded) has nothing to play and is not won by time
        if (_isBossWave || _isLastWave || _timeWaveLength == 0) return;
        CheckUpdateAblePoint();
        Run.Current.Items?.InitBox();
        if (_curMin == 0 && _curSec == 0)
        {
            SetCurrentTime();
            return;
        }
        if (!ClockReached(_curMin, _curSec)) return;
        if (_curIndex < 0 || _curIndex >= _curTimeWaveData.Length)
        {
            SetCurrentTime();
            return;
        }
        var wave = _curTimeWaveData[_curIndex];
        if (wave == null)
        {
            SetCurrentTime();
            return;
        }
        if (_curStatsUpdate)
        {
            _curStatsUpdate = false;
            var type = Run.Current.Game?._currentGameType ?? GameType.NONE;
            foreach (var (id, record) in wave.ChangeStats)
                if (record != null) curEnemyData[id] = TakeStats(record, type);
        }
        if (wave.itemRateType != ItemRateType.None) ChanageItemRate((int)wave.itemRateType);
        if (wave.boxRateType != BoxRateType.None) ChangeBoxRate((int)wave.boxRateType);
        if (wave.isChangeCamera) _aspectCT?.CameraSizeRoutine((int)wave.CameraSize);
        if (wave.isRepeat)
        {
            StartCoroutine(RepeatWave(wave));
            return;
        }
        bool catchingUp = IsCatchingUp;
        var ids = wave.enemyID ?? [];
        var counts = wave.enemyCount ?? [];
        for (int i = 0; i < ids.Count; i++)
        {
            if (!HasCount(counts, i)) continue;
            int id = ids[i], n = counts[i];
            if (wave.isBoss)
            {
                int reward = Run.Current.Game?.UpdateRewardIndex(_curMin, 0, 1) ?? -1;
                if (reward != -1) _rewardIndex = reward;
                if (catchingUp) continue;
                _startingBossEntry = true;
                try { for (int k = 0; k < n; k++) BossInstantiate(id); }
                finally { _startingBossEntry = false; }
                continue;
            }
            if (catchingUp || !TryGetStats(id, out var data)) continue;
            if (data.IsReward)
            {
                (_rewardEnemyLists ??= new List<int>()).Add(id);
                for (int k = 0; k < n; k++) GetRewardEnemyFromID(id);
            }
            else for (int k = 0; k < n; k++) GetNormalEnemyFromID(id, null);
        }
        if (_isBossWave) return;
        SetCurrentTime();
    }

    // an entry with fewer counts than ids plays the ids that have one
    private bool HasCount(List<int> counts, int position)
    {
        if (position < counts.Count) return true;
        if (_reportedEntries.Add(_curIndex))
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Timeline entry {0} has fewer enemy counts than ids; the ids without one are not spawned.", _curIndex));
        return false;
    }

    /// <summary>Moves the timeline to its next entry; past the last one the run is won.</summary>
    public void SetCurrentTime()
    {
        _curIndex++;
        if (_curIndex >= _timeWaveLength)
        {
            if (_isLastWave) return;
            _isLastWave = true;
            StartCoroutine(DelayToGameVictory());
            return;
        }
        var next = _curTimeWaveData[_curIndex];
        _curMin = next?.WaveTime_min ?? 0;
        _curSec = next?.WaveTime_sec ?? 0;
        _curStatsUpdate = true;
        if (_isLoadGameApply && Run.Current.Screens is { } hud && hud._min == _curMin) _isLoadGameApply = false;
    }

    /// <summary>Shows the monster warning once while hard repeat waves run.</summary>
    public void IsHardWave()
    {
        if (_isHardWave) return;
        _isHardWave = true;
        if (!_isLoadGameApply) Run.Current.Warnings?.MonsterWarning();
    }

    public void ChanageItemRate(int iType)
    {
        if (iType < 1 || iType > ItemRates.Length) return;
        var r = ItemRates[iType - 1];
        Run.Current.Items?.SetItemRate(r[0], r[1], r[2], r[3], r[4]);
    }

    public void ChangeBoxRate(int bType)
    {
        if (bType < 1 || bType > BoxRates.Length) return;
        var r = BoxRates[bType - 1];
        Run.Current.Items?.SetBoxRate(r[0], r[1], r[2]);
    }

    /// <summary>A repeat wave: each pass tops its live enemies up to the wave's cap until its stop time.</summary>
    private IEnumerator RepeatWave(TimeWave wave)
    {
        int stopMin = wave.MaxWaveTime_min, stopSec = wave.MaxWaveTime_sec;
        SetCurrentTime();
        if (wave.isHardWave)
        {
            IsHardWave();
            yield return HardWaveWait;
        }
        var pass = wave.RepeatTimer > 0 ? new WaitForSeconds(wave.RepeatTimer) : null;
        var counter = new IndividualCount { ID = 0 };
        _individualCountList.Add(counter);
        var ids = (wave.enemyID ?? []).ToArray();
        var counts = (wave.enemyCount ?? []).ToArray();
        int n = ids.Length;
        // enemies of the wave's kinds already alive count toward its cap
        var alive = _usingEnemy.ToArray();
        for (int e = alive.Length - 1; e >= 0; e--)
            for (int i = 0; i < n; i++)
                if (ids[i] == alive[e]._id)
                {
                    counter._count++;
                    alive[e]._individualCount = counter;
                }
        while (true)
        {
            if (ClockReached(stopMin, stopSec))
            {
                _individualCountList.Remove(counter);
                _isHardWave = false;
                yield break;
            }
            if (Run.Current.Items is { _isBombEffect: true })
            {
                yield return null;
                continue;
            }
            for (int i = 0; i < n && counter._count < wave.MaxEnemyAmount; i++)
            {
                if (i >= counts.Length)
                {
                    if (_reportedEntries.Add(-1 - i)) Log.Warning("A repeat wave has fewer enemy counts than ids; the ids without one are not spawned.");
                    break;
                }
                // an id the run has no stats for is reported once and takes no place under the cap
                if (!TryGetStats(ids[i], out _)) continue;
                for (int k = 0; k < counts[i] && counter._count < wave.MaxEnemyAmount; k++)
                {
                    counter._count++;
                    GetNormalEnemyFromID(ids[i], counter);
                }
            }
            yield return pass;
        }
    }

    /// <summary>The run is won a second after the last entry (two in Gold runs, which gather the field's pick-ups first).</summary>
    private IEnumerator DelayToGameVictory()
    {
        yield return VictoryWait;
        if (Run.Current.Game is { _currentGameType: GameType.Gold })
        {
            Run.Current.Items?.GetAllItem();
            yield return VictoryWait;
        }
        Run.Current.Screens?._gameResultScreen?.GameResult(true);
    }

    /// <summary>
    /// Reports, as the run starts, what of the timeline cannot be played: ids without stats, entries with
    /// fewer counts than ids, and kinds whose spawn points the scene lacks. The timeline passes over them.
    /// </summary>
    private void CheckTimeline()
    {
        if (_timeWaveLength == 0) Log.Warning("The chapter has no timeline: no wave comes and the run is not won by time.");
        var known = new HashSet<int>(curEnemyData.Keys);
        bool needsRushPoints = false;
        for (int i = 1; i < _curTimeWaveData.Length; i++)
        {
            var wave = _curTimeWaveData[i];
            if (wave == null || wave.isBoss) continue;
            foreach (var (id, _) in wave.ChangeStats) known.Add(id);
            if (wave.WaveTime_min == 0 && wave.WaveTime_sec == 0) continue;
            var ids = wave.enemyID ?? [];
            int counts = wave.enemyCount?.Count ?? 0;
            if (counts < ids.Count)
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "Timeline entry {0} has {1} enemy counts for {2} ids; the ids without one are not spawned.", i, counts, ids.Count));
            foreach (var id in ids)
                if (!known.Contains(id))
                    Log.Warning(string.Format(CultureInfo.InvariantCulture, "Timeline entry {0} names enemy id {1}, which has no stats; it is not spawned.", i, id));
        }
        foreach (var (_, record) in curEnemyData)
            if (record.moveType is EnemyMoveType.Rush or EnemyMoveType.FixedUnit && !HasSpawnPoint(record.moveStart)) needsRushPoints = true;
        if (needsRushPoints) Log.Warning("The scene has no spawn points for the rushing or standing kinds; they come from the ring around the player.");
        if (_mapType == MapSelect.Vertical && _verticalPoint.Length == 0)
            Log.Warning("A vertical map without spawn points: enemies come from the ring around the player.");
        if (_mapType is MapSelect.Closed or MapSelect.Extension2x2 && _SpawnPoints.Length == 0)
            Log.Warning("A closed map without spawn points: enemies come from the ring around the player.");
    }
}
