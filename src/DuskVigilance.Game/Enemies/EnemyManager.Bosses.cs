using System.Collections;
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Bosses;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Enemies;

// Boss waves: the arena, the record handed to the boss, the announcement, the boss clear and the chapter analytics.
public partial class EnemyManager
{
    /// <summary>A boss template that does not load is asked for this many times before its wave is passed over.</summary>
    public const int MaxBossLoadAttempts = 3;
    public const float AnnounceSeconds = 2f;
    public const float MarkerSeconds = 2f;
    public const float BossMusicVolume = 0.3f;
    public const int ArenaPosts = 20;
    /// <summary>Without an arena, random arena points come from the square of this half-size around the origin.</summary>
    public const float NoArenaHalfSize = 4.5f;

    [NonSerializedField] public Boundary? _curBoundary;
    [NonSerializedField] public Boss? _curBoss;
    [NonSerializedField] private BossWaveEntry? _bossEntry;
    [NonSerializedField] private readonly List<Boss> _livingBosses = new();

    public Boss? CurBoss => _curBoss;

    /// <summary>Bosses shown and not yet cleared.</summary>
    public IReadOnlyList<Boss> LivingBosses => _livingBosses;

    /// <summary>A boss wave of the timeline starts for boss <paramref name="id"/> (once per boss the entry asks for).</summary>
    public void BossInstantiate(int id)
    {
        var wave = _curIndex >= 0 && _curIndex < _curTimeWaveData.Length ? _curTimeWaveData[_curIndex] : null;
        if (!TryBossRecord(id, wave, out var record)) return;
        var entry = _bossEntry is { Closed: false } open && open.Index == _curIndex ? open : _bossEntry = new BossWaveEntry { Index = _curIndex };
        entry.Pending++;
        if (entry.Pending == 1)
        {
            _boundaryCenter = _mapType switch
            {
                MapSelect.Closed or MapSelect.Extension2x2 => Vector3.Zero,
                MapSelect.Vertical => new Vector3(0, Run.Current.FocusPosition.Y, 0),
                _ => Run.Current.FocusPosition with { Z = 0 },
            };
            if (_bossWarning != null) _bossWarning.Transform.Position = _boundaryCenter;
            var type = wave?.boundaryType ?? BoundaryType.None;
            if (type != BoundaryType.None) LayArena(type);
        }
        _isBossWave = true;
        // a boss wave takes the cage away; the next comes right after it
        Run.Current.Buffs?.DestroyChildren(true);
        if (Run.Current.Player?._rb is { } body) body.CollisionDetectionMode = CollisionDetectionMode2D.Continuous;
        LoadBoss(id, record, entry, 1);
    }

    // The entry's own record is that entry's; a chapter record is copied, and every boss copies again
    // for itself. A boss the chapter has no record for fights with its template's own, when it has one.
    private bool TryBossRecord(int id, TimeWave? wave, out BossModifyValue? record)
    {
        record = null;
        if (wave?.bossChangeStats is { } changes && changes.TryGetValue(id, out var own) && own != null)
        {
            record = own;
            return true;
        }
        var chapter = Run.Current.Game?._curChapterData;
        if (chapter?.BossData is { } bosses && bosses.TryGetValue(id, out var found) && found != null)
        {
            record = found.DeepCopy();
            return true;
        }
        if (World.Current.Assets.Contains(BossIds.Key(id))) return true;
        Log.Warning($"Boss {id} has neither stats in this chapter nor a template; it does not come.");
        return false;
    }

    private void LayArena(BoundaryType type)
    {
        int index = (int)type;
        if (index >= BoundaryPrefabs.Length) return;
        var template = BoundaryPrefabs[index] ??= ArenaTemplates.Template(type);
        if (template == null) return;
        var arena = Instantiate(template, Transform);
        arena.Transform.LocalPosition = _boundaryCenter;
        arena.SetActive(true);
        _curBoundary = arena.GetComponent<Boundary>();
        _curBoundary?.SetBoundarySize(ArenaPosts, ArenaPosts, _mapType);
        _curBoundary?.Init();
        // the camera frames the fence that stands, posts and all
        Run.Current.Arena = _curBoundary == null ? null
            : ArenaBox.Around(_curBoundary._posts.Where(p => p.GameObject.ActiveInHierarchy).Select(p => p.Position), ArenaTemplates.PostRadius);
    }

    private void RemoveArena()
    {
        if (_curBoundary != null) Destroy(_curBoundary.GameObject);
        _curBoundary = null;
        Run.Current.Arena = null;
    }

    /// <summary>A boss's body and the character keep at least this far apart where the boss comes in.</summary>
    public const float EntryClearance = 2f;

    /// <summary>
    /// Where a boss comes in: in an arena, inside the part of the framed view the HUD leaves free, away from
    /// the character; without one, at the arena's centre.
    /// </summary>
    public Vector3 BossEntryPoint()
    {
        if (Run.Current.Arena is not { } arena || Camera.Main is not { } view) return _boundaryCenter;
        var at = Run.Current.FocusPosition;
        return ArenaFraming.EntryPoint(arena, new Vector2(at.X, at.Y), view.HalfWidth, view.HalfHeight);
    }

    // the marked place, unless the character has walked onto it since
    private Vector3 EntryFor(Vector3 marked)
    {
        var at = Run.Current.FocusPosition;
        return Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(marked.X, marked.Y)) < EntryClearance ? BossEntryPoint() : marked;
    }

    [NonSerializedField] private Vector3 _entryPoint;

    /// <summary>The kill gauge's summon of the scene's boss: no arena, no timeline; the template's own record or a fresh copy of the chapter's.</summary>
    public void InitAddressableBoss() => InitAddressableBoss(_curBossID);

    public void InitAddressableBoss(int id)
    {
        var key = BossIds.Key(id);
        BossModifyValue? record = null;
        if (Run.Current.Game?._curChapterData?.BossData is { } bosses && bosses.TryGetValue(id, out var chapterRecord) && chapterRecord != null)
            record = chapterRecord.DeepCopy();
        if (record == null && !World.Current.Assets.Contains(key))
        {
            Log.Warning($"The kill gauge's boss {id} has neither a template nor stats; nothing comes.");
            return;
        }
        LoadBoss(id, record, new BossWaveEntry { Pending = 1 }, 1);
    }

    private void LoadBoss(int id, BossModifyValue? record, BossWaveEntry entry, int attempt)
    {
        var key = BossIds.Key(id);
        var assets = Run.Current.Assets;
        if (assets == null || !World.Current.Assets.Contains(key))
        {
            BossLoadFailed(id, record, entry, attempt, "no template is registered under " + key);
            return;
        }
        var handle = assets.InstantiateAsset(key, Transform);
        handle.Completed += h =>
        {
            var root = h.Status == AsyncStatus.Succeeded ? h.Result : null;
            if (!IsAlive(this))
            {
                if (root != null) Run.Current.Assets?.ReleaseInstance(root);
                return;
            }
            var boss = root?.GetComponentInChildren<Boss>(true);
            if (root == null || boss == null)
            {
                if (root != null) assets.ReleaseInstance(root);
                BossLoadFailed(id, record, entry, attempt, root == null ? "it did not load" : "it carries no boss");
                return;
            }
            root.SetActive(false);
            boss._entry = entry;
            _curBossModifyValue = record ?? boss._templateRecord;
            if (_curBossModifyValue == null)
            {
                assets.ReleaseInstance(root);
                Log.Warning($"Boss {id} has no record; it does not come.");
                GiveUpBoss(entry);
                return;
            }
            boss.BulletInit();
            root.Transform.Position = _boundaryCenter;
            root.Transform.Rotation = 0;
            bool announce = !entry.Announced;
            entry.Announced = true;
            StartCoroutine(DelayToBossInit(root, boss, announce));
        };
    }

    private void BossLoadFailed(int id, BossModifyValue? record, BossWaveEntry entry, int attempt, string why)
    {
        if (attempt < MaxBossLoadAttempts)
        {
            Log.Warning($"Boss {id}: {why}; asking again ({attempt}).");
            LoadBoss(id, record, entry, attempt + 1);
            return;
        }
        Log.Error($"Boss {id}: {why}, {attempt} times; its wave is passed over.");
        GiveUpBoss(entry);
    }

    // a boss that never came leaves its wave as a cleared one would, without the rewards
    private void GiveUpBoss(BossWaveEntry entry)
    {
        entry.Pending--;
        if (entry.Pending > 0 || entry.Closed) return;
        entry.Closed = true;
        if (!entry.IsWave) return;
        if (Run.Current.Player?._rb is { } body) body.CollisionDetectionMode = CollisionDetectionMode2D.Discrete;
        RemoveArena();
        _isBossWave = false;
        _curBossModifyValue = null;
        if (Run.Current.Screens is { } hud) hud._timeUpdateStop = false;
        // a wave given up while the scheduler is still starting it is moved on by the scheduler itself
        if (!_startingBossEntry) SetCurrentTime();
    }

    private bool _startingBossEntry;

    /// <summary>The announcement: analytics, clock stopped, music down, field wiped, banner; then the marker; then the boss.</summary>
    private IEnumerator DelayToBossInit(GameObject root, Boss boss, bool announce)
    {
        var gm = Run.Current.Game;
        var type = gm?._currentGameType ?? GameType.NONE;
        var chapter = gm?._curChapterData;
        if (!announce)
        {
            // a second boss of the same entry comes with the first, without a second banner and wipe
            yield return AnnounceWait;
            yield return MarkerWait;
            if (!IsAlive(root)) yield break;
            root.Transform.Position = EntryFor(_entryPoint);
            root.SetActive(true);
            _curBoss = boss;
            _livingBosses.Add(boss);
            yield break;
        }
        if (type == GameType.NONE && chapter != null && chapter.Level <= 5)
        {
            int i = Array.IndexOf(chapter.LogBossIndex ?? [], BossKillCount + 1);
            if (i >= 0) Run.Current.Backend?.LogAnalyticsEvent(string.Format(CultureInfo.InvariantCulture, "ChapterBoss_{0}_{1}", chapter.Level, i + 1));
        }
        if (Run.Current.Screens is { } hud) hud._timeUpdateStop = true;
        Run.Current.Audio?.BGM_Fade(0, 0.5f);
        if (type != GameType.MidNight)
        {
            DeathAllEnemy(true);
            Run.Current.Projectiles?.DeleteAllEnemyProjectile();
        }
        Run.Current.Warnings?.BossWarning();
        yield return AnnounceWait;
        _entryPoint = BossEntryPoint();
        if (_bossWarning != null)
        {
            _bossWarning.Transform.Position = _entryPoint;
            _bossWarning.SetActive(true);
        }
        yield return MarkerWait;
        var audio = Run.Current.Audio;
        audio?.StartBGMusic(SoundName.Boss_BGM);
        audio?.BGM_Fade(BossMusicVolume, 1.5f);
        if (!IsAlive(root)) yield break;
        root.Transform.Position = _entryPoint = EntryFor(_entryPoint);
        root.SetActive(true);
        if (type == GameType.CHALLENGE_3 && _rewardEnemyLists != null)
            foreach (var id in _rewardEnemyLists) StartCoroutine(RewardEnemyRepeatInit(id));
        _curBoss = boss;
        _livingBosses.Add(boss);
    }

    private static readonly WaitForSeconds AnnounceWait = new(AnnounceSeconds);
    private static readonly WaitForSeconds MarkerWait = new(MarkerSeconds);

    /// <summary>During a boss fight of the hardest challenge level, a reward enemy of the kind comes back every 25-30 s once the last is gone.</summary>
    public IEnumerator RewardEnemyRepeatInit(int id)
    {
        float t = Rng.Range(25, 31);
        var last = GetRewardEnemyFromID(id);
        yield return new WaitForSeconds(t);
        bool redraw = false;
        while (_isBossWave)
        {
            if (last == null || last._isRecycler == Recycler.Prepared) last = GetRewardEnemyFromID(id);
            if (redraw) t = Rng.Range(25, 31);
            redraw = !redraw;
            yield return new WaitForSeconds(t);
        }
    }

    /// <summary>
    /// The dying boss reports here, once, standing where it died. The entry's last boss moves the
    /// timeline on, removes the arena, pays the rewards and brings the clock and the chapter music back.
    /// </summary>
    public void BossClear(Boss boss)
    {
        _livingBosses.Remove(boss);
        var entry = boss._entry;
        boss._entry = null;
        EnemyDeathEvent();
        if (entry == null || entry.Closed) return;
        entry.Pending--;
        if (entry.Pending > 0)
        {
            _curBoss = _livingBosses.Count > 0 ? _livingBosses[^1] : null;
            return;
        }
        entry.Closed = true;
        var at = boss.Transform.Position;
        if (Run.Current.Player?._rb is { } body) body.CollisionDetectionMode = CollisionDetectionMode2D.Discrete;
        if (entry.IsWave)
        {
            SetCurrentTime();
            _isBossWave = false;
        }
        BossKillCount++;
        // a MidNight run's weapon set counts the boss (its unlock) and the scenery follows the count
        if (Run.Current.Items is { _enemyDropBullet: true }) Run.Current.Ammunition?.AddBossEnemyIndex();
        SendLogEvent(true);
        KillRewardEnemies();
        var hud = Run.Current.Screens;
        int reward = Run.Current.Game?.UpdateRewardIndex(hud?._min ?? 0, 2, 2) ?? -1;
        if (reward != -1) _rewardIndex = reward;
        RemoveArena();
        if (!_isLastWave)
        {
            if (hud != null && !_isBossWave) hud._timeUpdateStop = false;
            var items = Run.Current.Items;
            items?.GetItem(at, true);
            items?.ItemInit(ItemType.Meat, Scatter(at));
            items?.ItemInit(ItemType.Magnet, Scatter(at));
        }
        BossClearDrops(at);
        if (!_isLastWave && Run.Current.Game?._curChapterData is { } chapter)
            Run.Current.Audio?.ChangeBGM(0, 1.5f, chapter.BGMAudioName);
        _curBossModifyValue = null;
        _curBoss = null;
        Run.Current.RaiseBossCleared(boss);
    }

    partial void BossClearDrops(Vector3 at);

    private static Vector3 Scatter(Vector3 at) => at + new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f), 0);

    // reward enemies still about drop their reward now that the boss wave is over
    private void KillRewardEnemies()
    {
        _walk.Clear();
        _walk.AddRange(_usingRewardEnemy);
        foreach (var enemy in _walk)
            if (enemy._isRecycler == Recycler.Using && enemy._isReward) enemy.Kill();
        _walk.Clear();
    }

    /// <summary>
    /// The chapter analytics of an uncleared normal chapter: a boss clear (the count already raised) reports
    /// the stage of the kill count, a lost run the stage it was lost in.
    /// </summary>
    public void SendLogEvent(bool isClear)
    {
        var gm = Run.Current.Game;
        var chapter = gm?._curChapterData;
        var firebase = Run.Current.Backend;
        if (gm == null || chapter == null || firebase == null) return;
        if (gm._currentGameType != GameType.NONE || chapter.Level <= firebase.GetChapterClear()) return;
        int stage = LogStage(chapter.LogBossIndex ?? [], BossKillCount, isClear);
        if (stage < 0) return;
        var stats = gm._playerStats;
        firebase.SendPlayChapterLog(chapter.Level, stage, stats.AttackModifyValue, stats.HpModifyValue, stats.EvolutionArmorUp, isClear);
    }

    /// <summary>The analytics stage for a kill count: a clear names the first position holding the count (-1 for none); a loss the first bound not yet reached.</summary>
    public static int LogStage(int[] logBossIndex, int killCount, bool isClear)
    {
        if (isClear)
        {
            int i = Array.IndexOf(logBossIndex, killCount);
            return i < 0 ? -1 : i + 1;
        }
        if (logBossIndex.Length > 0 && killCount < logBossIndex[0]) return 1;
        if (logBossIndex.Length > 1 && killCount < logBossIndex[1]) return 2;
        return 3;
    }

    /// <summary>A random point of the arena; as an offset alone for projectiles. Without an arena, a point of the square ±4.5.</summary>
    public Vector3 GetInsideBoundaryPosition(bool isProjectile)
    {
        if (_curBoundary == null) return new Vector3(Rng.Range(-NoArenaHalfSize, NoArenaHalfSize), Rng.Range(-NoArenaHalfSize, NoArenaHalfSize), 0f);
        float x = Rng.Range(-_curBoundary._totoalX, _curBoundary._totoalX);
        float y = Rng.Range(-_curBoundary._totoalY, _curBoundary._totoalY);
        if (isProjectile) return new Vector3(x, y, 0);
        return _curBoundary.Transform.LocalPosition + new Vector3(x, y, 0);
    }
}
