/*
 * Keeps one template per bullet kind and clones it into lists that hold flying and idle
 * projectiles together, told apart by their pool state. A kind goes through one of the Add methods
 * first; the template arrives later in a callback, and until then a request for it is skipped,
 * except that normal enemy bullets fall back to a default. The Get methods reuse an idle object or
 * clone a new one, and the shot and burst methods place and launch what they get. Finished
 * projectiles set themselves idle or leave through Forget, and OnDestroy releases the loaded
 * templates.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills;

namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>
/// Makes, reuses and wipes every projectile of a run: normal-enemy and boss bullets, ground hazards and
/// the pooled player projectiles. Templates are loaded by the member name of their bullet kind.
/// </summary>
public class ProjectilePoolManager : ScriptBehaviour
{
    /// <summary>A template that fails to load this many times in a row is given up for the run.</summary>
    public const int MaxLoadAttempts = 3;
    /// <summary>
    /// Replaces the caller's life time for a front strike, which has no speed of its own.
    /// </summary>
    public const float FrontStrikeLife = 0.45f;
    public const int MiniDrillSkillId = SkillIds.Drill;

    /// <summary>
    /// Stored in Managers rather than here; Awake registers the object and OnDestroy withdraws it.
    /// </summary>
    public static ProjectilePoolManager? Instance { get => Managers.Get<ProjectilePoolManager>(); set => Managers.Set(value); }

    /// <summary>
    /// Holds normal and boss bullets together; each getter matches on its own kind field, so the
    /// kind must be stamped on every clone made from a template. Entries stay listed while in
    /// flight.
    /// </summary>
    public List<EnemyProjectile> _EnemyProjectileLists = new();
    public List<EnemyProjectile> _SuicideLists = new();
    public List<PlayerProjectile> _PlayerProjectileLists = new();
    /// <summary>
    /// This map and the three after it get an entry only once a load has succeeded, so a missing
    /// key means not asked for, still loading or given up.
    /// </summary>
    public Dictionary<EnemyBulletType, EnemyProjectile> _enemyNormalProjectilePrefab = new();
    public Dictionary<BossBulletType, EnemyProjectile> _enemyBossProjectilePrefab = new();
    public Dictionary<SuicideType, EnemyProjectile> _enemySuicidePrefab = new();
    public Dictionary<PlayerBulletType, PlayerProjectile> _playerProjectilePrefab = new();
    /// <summary>Used for a normal bullet whose own template has not loaded (yet).</summary>
    public EnemyProjectile? _defaultPrefab;

    /// <summary>
    /// Failures in a row by template key; a successful load removes the entry, so the count starts
    /// again from zero.
    /// </summary>
    private readonly Dictionary<string, int> _failedLoads = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys that Load no longer requests, either after repeated failures or because the template
    /// lacks the expected component.
    /// </summary>
    private readonly HashSet<string> _givenUp = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys already warned about, so a weapon firing without its template does not fill the log.
    /// </summary>
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        Instance = this;
        // A default that is already assigned is kept; one is built only when the field is empty.
        _defaultPrefab ??= ProjectileTemplates.BuildDefault();
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so a manager that registered later is not unset
        // by the end of this one.
        if (ReferenceEquals(Instance, this)) Instance = null;
        // Release may fall back to World.Current, so without a world nothing can be released.
        if (!World.HasCurrent) return;
        try
        {
            foreach (var p in _enemyNormalProjectilePrefab.Values) Release(p.GameObject);
            foreach (var p in _enemyBossProjectilePrefab.Values) Release(p.GameObject);
            foreach (var p in _enemySuicidePrefab.Values) Release(p.GameObject);
            foreach (var p in _playerProjectilePrefab.Values) Release(p.GameObject);
        }
        catch (Exception)
        {
            // the store may already be going with the scene; nothing is left to release then
        }
    }

    private static void Release(GameObject template)
    {
        // Must choose the same store as Request: the run's assets when there are any, otherwise
        // the world's. A template should go back to the store that loaded it.
        var assets = Run.Current.Assets;
        if (assets != null) assets.ReleaseAsset(template);
        else World.Current.Assets.Release(template);
    }

    private static void Request(string key, Action<AssetHandle<GameObject>> completed)
    {
        var assets = Run.Current.Assets;
        if (assets != null) assets.LoadAddressableAsset(key, completed);
        else World.Current.Assets.LoadAsync<GameObject>(key).Completed += completed;
    }

    // ---------------- template loading ----------------

    public void AddNormalEnemyProjectile(EnemyBulletType bType) => Load(_enemyNormalProjectilePrefab, bType, null);

    public void AddBossEnemyProjectile(BossBulletType bType) => Load(_enemyBossProjectilePrefab, bType, null);

    public void AddPlayerProjectile(PlayerBulletType sType)
    {
        // None stands for no projectile, so there is no template to ask for.
        if (sType == PlayerBulletType.None) return;
        // The setting is read when the load is requested and captured by the callback. With the
        // value 1 the template's sprites, particles and trails get an alpha of 0.65 before any
        // clone is made.
        bool weak = Prefs.GetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0) == 1;
        Load(_playerProjectilePrefab, sType, p => p.SetEffectWeak(weak, 0.65f));
    }

    /// <summary>Loads what a hazard type leaves behind: its own template or the boss bullets of its burst.</summary>
    public void AddSuicideProjectile(SuicideType sType)
    {
        switch (sType)
        {
            // The range test relies on the numeric order of SuicideType: the values from
            // Suicide_GreenPoison to Suicide_Magma must stay together, because these have a
            // template of their own.
            case <= SuicideType.Suicide_Magma and >= SuicideType.Suicide_GreenPoison:
                Load(_enemySuicidePrefab, sType, null);
                break;
            case SuicideType.Suicide_CrossFireThron: AddBossEnemyProjectile(BossBulletType.Boss_FireThorn); break;
            case SuicideType.Suicide_CrossGreenpoison1: AddBossEnemyProjectile(BossBulletType.Boss_GreenPoison2); break;
            case SuicideType.Suicide_CrossThron: AddBossEnemyProjectile(BossBulletType.Boss_Thorn); break;
            // PlaySuicide marks the bullets of these two bursts with Suicide_GreenPoison, so that
            // hazard's template is loaded along with the bullet's.
            case SuicideType.Suicide_CrossGreenPoison2:
            case SuicideType.Suicide_CrossGreenPoison3:
                AddBossEnemyProjectile(BossBulletType.Boss_GreenPoison1);
                Load(_enemySuicidePrefab, SuicideType.Suicide_GreenPoison, null);
                break;
            case SuicideType.Suicide_45AngleBullet: AddBossEnemyProjectile(BossBulletType.Boss_Bullet); break;
        }
    }

    private void Load<TKey, TProjectile>(Dictionary<TKey, TProjectile> map, TKey type, Action<TProjectile>? prepare)
        where TKey : struct, Enum where TProjectile : ProjectileObject
    {
        // Only finished loads are seen here. Two calls made before the first completes both send a
        // request, and the callback sorts out the second result.
        if (map.ContainsKey(type)) return;
        // keys come from data files: only a defined member's name may become a key
        if (!Enum.IsDefined(type))
        {
            // An undefined value would turn into its digits, for example "57", and be requested as
            // if it were a template name.
            Log.Error($"ProjectilePoolManager: {typeof(TKey).Name} {Convert.ToInt32(type)} is not a bullet kind; nothing loaded");
            return;
        }
        var key = type.ToString();
        if (_givenUp.Contains(key)) return;
        Request(key, h =>
        {
            var template = h.Status == AsyncStatus.Succeeded ? h.Result : null;
            // The manager can be destroyed while the load is under way. OnDestroy has then already
            // emptied its duties, so a late template is released here instead of being stored.
            if (!IsAlive(this))
            {
                if (template != null) Release(template);
                return;
            }
            if (template == null)
            {
                // With MaxLoadAttempts at 3, the first and second failures ask again and the third
                // gives the key up.
                int failures = _failedLoads.GetValueOrDefault(key) + 1;
                _failedLoads[key] = failures;
                if (failures >= MaxLoadAttempts)
                {
                    _givenUp.Add(key);
                    Log.Error($"ProjectilePoolManager: template '{key}' failed to load {failures} times; its shots are skipped");
                    return;
                }
                Log.Warning($"ProjectilePoolManager: template '{key}' failed to load ({failures}); asking again");
                // Goes through the whole of Load again, so a template that another request has
                // stored meanwhile ends the retry.
                Load(map, type, prepare);
                return;
            }
            // An overlapping request was faster. Its template stays, since clones may already come
            // from it, and this result is given back.
            if (map.ContainsKey(type))
            {
                Release(template);
                return;
            }
            var projectile = template.GetComponent<TProjectile>();
            if (projectile == null)
            {
                Log.Error($"ProjectilePoolManager: template '{key}' carries no {typeof(TProjectile).Name}");
                Release(template);
                // Given up at once without a retry: the load itself worked, and asking again would
                // not add the missing component.
                _givenUp.Add(key);
                return;
            }
            _failedLoads.Remove(key);
            // Runs before the template enters the map, so no getter can clone it unprepared.
            prepare?.Invoke(projectile);
            map[type] = projectile;
        });
    }

    // ---------------- handing out ----------------

    public EnemyProjectile? GetNormalEnemyProjectileObject(EnemyBulletType bulletType, Transform? parentTrans)
    {
        // Looks for an idle bullet of the kind first and clones only when there is none. The
        // caller still has to place and launch what it gets.
        EnemyProjectile? bullet = null;
        var list = _EnemyProjectileLists;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            // IsAlive guards against entries whose object was destroyed but which are still
            // listed.
            if (p._normalBulletType == bulletType && p.State == Recycler.Prepared && IsAlive(p)) { bullet = p; break; }
        }
        if (bullet == null)
        {
            if (_enemyNormalProjectilePrefab.TryGetValue(bulletType, out var template))
            {
                bullet = Instantiate(template, parentTrans ?? Transform);
                // Stamped on the clone so that the search above finds it under this kind once it
                // is idle again.
                bullet._normalBulletType = bulletType;
            }
            else if (_defaultPrefab != null) bullet = Instantiate(_defaultPrefab, parentTrans ?? Transform);
            else
            {
                ReportMissing(bulletType.ToString());
                return null;
            }
            // Only new clones are added; a reused bullet is already in the list.
            list.Add(bullet);
        }
        else bullet.Transform.SetParent(parentTrans ?? Transform);
        // Marked before it is returned, so another request made before launch cannot hand out the
        // same bullet.
        bullet.State = Recycler.Using;
        return bullet;
    }

    /// <summary>
    /// A boss bullet of the kind: an idle one of the pool put back to its template's state (whatever a
    /// pattern switched on for its last flight is undone), or a new one when none is idle.
    /// </summary>
    public EnemyProjectile? GetBossEnemyProjectileObject(BossBulletType bulletType, Transform? parentTrans)
    {
        var list = _EnemyProjectileLists;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            // Stricter than the normal search: the object must also be inactive, so a bullet still
            // shown is passed over even when its state says idle.
            if (p._bossBulletType != bulletType || p.State != Recycler.Prepared || !IsAlive(p) || p.GameObject.ActiveSelf) continue;
            // Comes before the new parent and state are set, so what the last pattern changed is
            // gone when the caller configures the bullet.
            p.ResetForReuse();
            p.Transform.SetParent(parentTrans ?? Transform);
            p.State = Recycler.Using;
            return p;
        }
        if (!_enemyBossProjectilePrefab.TryGetValue(bulletType, out var template))
        {
            ReportMissing(bulletType.ToString());
            return null;
        }
        var bullet = Instantiate(template, parentTrans ?? Transform);
        bullet._bossBulletType = bulletType;
        list.Add(bullet);
        bullet.State = Recycler.Using;
        return bullet;
    }

    public EnemyProjectile? GetSuicideObject(SuicideType type, Transform? parentTrans)
    {
        // The parent matters only for a new clone; a reused hazard stays under the one it has.
        var list = _SuicideLists;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p._suicideType == type && p.State == Recycler.Prepared && IsAlive(p))
            {
                p.State = Recycler.Using;
                return p;
            }
        }
        if (!_enemySuicidePrefab.TryGetValue(type, out var template))
        {
            ReportMissing(type.ToString());
            return null;
        }
        var hazard = Instantiate(template, parentTrans ?? Transform);
        hazard._suicideType = type;
        list.Add(hazard);
        hazard.State = Recycler.Using;
        return hazard;
    }

    public void GetPlayerProjectileObject(PlayerBulletType bulletType, Vector2 direction, Vector2 initPos, int damage, int id,
        float speed, float lifeTime, float angle, Transform? parent)
    {
        PlayerProjectile? projectile = null;
        var list = _PlayerProjectileLists;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p._bullettype == bulletType && p.State == Recycler.Prepared && IsAlive(p)) { projectile = p; break; }
        }
        if (projectile == null)
        {
            if (!_playerProjectilePrefab.TryGetValue(bulletType, out var template))
            {
                // Nothing is returned to the caller, so a skipped shot shows only in the log.
                ReportMissing(bulletType.ToString());
                return;
            }
            projectile = Instantiate(template, parent ?? Transform);
            list.Add(projectile);
        }
        projectile.State = Recycler.Using;
        // Placed before SetProjectile, which activates the object and clears its trail; in the
        // other order the trail could draw the jump from the old position.
        projectile.Transform.Position = new Vector3(initPos, 0);
        // Also stamps the bullet kind, which is why the clone above is not given one, and the next
        // search depends on it.
        projectile.SetProjectile(bulletType, direction, damage, id, speed, lifeTime, angle);
    }

    private void ReportMissing(string key)
    {
        // callers load well ahead; a shot asked before its template arrived is skipped, said once per kind
        if (_reportedMissing.Add(key)) Log.Warning($"ProjectilePoolManager: template '{key}' is not loaded; the shot is skipped");
    }

    // ---------------- removal and wipes ----------------

    public void RemoveEnemyProjectile(EnemyProjectile projectile) => _EnemyProjectileLists.Remove(projectile);

    public void RemoveSuicideProjectile(EnemyProjectile projectile) => _SuicideLists.Remove(projectile);

    public void RemovePlayerProjectile(PlayerProjectile projectile) => _PlayerProjectileLists.Remove(projectile);

    /// <summary>Takes a projectile out of every list that holds it (it is being destroyed).</summary>
    public void Forget(ProjectileObject projectile)
    {
        // Enemy bullets and ground hazards share one class, so both lists are tried; removing an
        // entry that is not there does nothing. ProjectileObject calls this from OnDestroy.
        if (projectile is EnemyProjectile e)
        {
            _EnemyProjectileLists.Remove(e);
            _SuicideLists.Remove(e);
        }
        else if (projectile is PlayerProjectile p) _PlayerProjectileLists.Remove(p);
    }

    public void DeleteAllEnemyProjectile()
    {
        // Clears enemy bullets and hazards only; player projectiles fly on.
        Wipe(_EnemyProjectileLists);
        Wipe(_SuicideLists);
    }

    private static void Wipe(List<EnemyProjectile> list)
    {
        // Runs backward so that removing the current entry does not shift the ones still to be
        // visited.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            // Ending a projectile can take further entries out through Forget, so the index may
            // lie past the end by now.
            if (i >= list.Count) continue;
            var p = list[i];
            if (!IsAlive(p))
            {
                list.RemoveAt(i);
                continue;
            }
            if (p._isDestroy)
            {
                // Taken out before Destroy, so the list does not keep it even if destruction
                // completes later. Destroy targets the object carrying the pool state, which may
                // be a parent.
                list.RemoveAt(i);
                Destroy(p._isRecycle != null ? p._isRecycle.GameObject : p.GameObject);
            }
            else p.ResetValue();
        }
    }

    // ---------------- shots and bursts ----------------

    public void NormalEnemyShoot(EnemyBulletType bType, BulletPatternType bulletType, Transform initPos, Vector2 shootDir,
        float damage, float speed, float lifeTime, float scale, int bulletCount)
    {
        // Angle in degrees, the centre of the fans below. For a direction of (0, 1) it is 90, so
        // ThreeWay fires at 100, 90 and 80.
        float a = ProjectileObject.AngleOf(shootDir);
        switch (bulletType)
        {
            case BulletPatternType.None:
                Shoot(bType, initPos, shootDir, damage, speed, lifeTime, scale);
                break;
            case BulletPatternType.ThreeWay:
                Shoot(bType, initPos, ProjectileObject.FromAngle(a + 10), damage, speed, lifeTime, scale);
                Shoot(bType, initPos, shootDir, damage, speed, lifeTime, scale);
                Shoot(bType, initPos, ProjectileObject.FromAngle(a - 10), damage, speed, lifeTime, scale);
                break;
            case BulletPatternType.FiveWay:
                // FiveWay adds a pair at 20 degrees to the ThreeWay fan, spanning 40 degrees in
                // all.
                Shoot(bType, initPos, ProjectileObject.FromAngle(a + 10), damage, speed, lifeTime, scale);
                Shoot(bType, initPos, shootDir, damage, speed, lifeTime, scale);
                Shoot(bType, initPos, ProjectileObject.FromAngle(a - 10), damage, speed, lifeTime, scale);
                Shoot(bType, initPos, ProjectileObject.FromAngle(a + 20), damage, speed, lifeTime, scale);
                Shoot(bType, initPos, ProjectileObject.FromAngle(a - 20), damage, speed, lifeTime, scale);
                break;
            case BulletPatternType.FrontStrike:
            {
                // the strike stands just ahead of the shooter and moves with it
                var bullet = GetNormalEnemyProjectileObject(bType, initPos);
                if (bullet == null) return;
                // One unit ahead whatever the length of shootDir; a zero direction leaves the
                // strike on the shooter.
                bullet.Transform.Position = initPos.Position + new Vector3(ProjectileObject.Unit(shootDir), 0);
                // Speed 0, because the strike is a child of the shooter's transform and is carried
                // by it. The caller's speed and lifeTime are not used here.
                bullet.SetNormalProjectile(shootDir, damage, 0, FrontStrikeLife, scale, true);
                break;
            }
            case BulletPatternType.Degree360_OneShot:
                // Spaced evenly round the circle without regard to shootDir: 8 bullets fly at 45,
                // 90 and so on up to 360. A count of zero or less skips the loop, so nothing is
                // divided by zero.
                for (int k = 1; k <= bulletCount; k++)
                    Shoot(bType, initPos, ProjectileObject.FromAngle(k * 360f / bulletCount), damage, speed, lifeTime, scale);
                break;
        }
    }

    private void Shoot(EnemyBulletType bType, Transform initPos, Vector2 dir, float damage, float speed, float lifeTime, float scale)
    {
        // The null parent puts the bullet under the manager, so it does not follow the shooter
        // after leaving.
        var bullet = GetNormalEnemyProjectileObject(bType, null);
        if (bullet == null) return;
        bullet.Transform.Position = initPos.Position;
        bullet.SetNormalProjectile(dir, damage, speed, lifeTime, scale, true);
    }

    /// <summary>
    /// The index pairs a direction with a start offset in ThornOffsets, so the order of these
    /// arrays must match. They are shared between bursts and must only be read.
    /// </summary>
    private static readonly Vector2[] AxisDirections = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];
    private static readonly Vector2[] DiagonalDirections = [new(0.5f, 0.5f), new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, -0.5f)];
    private static readonly Vector2[] ThornOffsets = [new(0.5f, 0), new(-0.5f, 0), new(0, 0.5f), new(0, -0.5f)];

    public void PlaySuicide(SuicideType suicideType, float damage, Vector3 Pos, Vector2 dir)
    {
        // Nothing appears while the bomb effect is on or for a value outside the hazard range. The
        // test needs None to stay numerically after every real type.
        if (Run.Current.Items is { _isBombEffect: true } || suicideType >= SuicideType.None || suicideType < 0) return;
        // Types up to Suicide_Magma leave one hazard standing at the spot; the later ones send out
        // boss bullets.
        if (suicideType <= SuicideType.Suicide_Magma)
        {
            var hazard = GetSuicideObject(suicideType, null);
            if (hazard == null) return;
            hazard.Transform.Position = Pos;
            hazard.SetDamage(damage);
            return;
        }
        switch (suicideType)
        {
            case SuicideType.Suicide_CrossFireThron:
            case SuicideType.Suicide_CrossThron:
            {
                // Drawn once per burst, so the four thorns form either an upright or a diagonal
                // cross, not a mixture.
                var dirs = CrossDirections();
                var kind = suicideType == SuicideType.Suicide_CrossFireThron ? BossBulletType.Boss_FireThorn : BossBulletType.Boss_Thorn;
                for (int i = 0; i < 4; i++)
                {
                    var b = Burst(kind, Pos + new Vector3(ThornOffsets[i], 0), dirs[i], damage, 5.5f, 5f);
                    // Called after Burst has launched the thorn, because homing then overwrites
                    // that velocity each frame, turning the thorn to the player until its
                    // _missileTime runs out or it arrives.
                    if (b != null && suicideType == SuicideType.Suicide_CrossFireThron) b.OnMissile(true, 0);
                }
                break;
            }
            case SuicideType.Suicide_CrossGreenpoison1:
            {
                var dirs = CrossDirections();
                for (int i = 0; i < 4; i++) Burst(BossBulletType.Boss_GreenPoison2, Pos, dirs[i], damage, 7f, 5f);
                break;
            }
            case SuicideType.Suicide_CrossGreenPoison2:
            {
                var dirs = CrossDirections();
                // One random life shared by the four bullets, so the whole cross has the same
                // range.
                float life = Rng.Range(0.3f, 1f);
                for (int i = 0; i < 4; i++) Burst(BossBulletType.Boss_GreenPoison1, Pos, dirs[i], damage, 7f, life, poisonTrail: true);
                break;
            }
            case SuicideType.Suicide_CrossGreenPoison3:
            {
                // Rolled once for all eight bullets, which leave 45 degrees apart and so form a
                // ring.
                float life = Rng.Range(0.5f, 1.3f);
                for (int k = 1; k <= 8; k++)
                    Burst(BossBulletType.Boss_GreenPoison1, Pos, -ProjectileObject.FromAngle(k * 45f), damage, 6f, life, poisonTrail: true);
                break;
            }
            case SuicideType.Suicide_45AngleBullet:
            {
                // The only burst that uses dir: two bullets, 10 degrees to either side of it.
                float a = ProjectileObject.AngleOf(dir);
                Burst(BossBulletType.Boss_Bullet, Pos, ProjectileObject.FromAngle(a + 10), damage, 6f, 4f);
                Burst(BossBulletType.Boss_Bullet, Pos, ProjectileObject.FromAngle(a - 10), damage, 6f, 4f);
                break;
            }
        }
    }

    private static Vector2[] CrossDirections() => Rng.Range(0, 2) == 1 ? AxisDirections : DiagonalDirections;

    private EnemyProjectile? Burst(BossBulletType kind, Vector3 pos, Vector2 dir, float damage, float speed, float life, bool poisonTrail = false)
    {
        // Null when the kind's template is not loaded; callers that go on to use the bullet must
        // check for it.
        var bullet = GetBossEnemyProjectileObject(kind, null);
        if (bullet == null) return null;
        bullet.Transform.Position = pos;
        // The type is set before SetProjectile starts the flight, so the bullet is already marked
        // when it leaves.
        if (poisonTrail) bullet.SetSuicideType(SuicideType.Suicide_GreenPoison, false);
        bullet.SetProjectile(dir, damage, 1f, speed, life, true);
        return bullet;
    }

    public void PlayerProjectileBounceEvent(BounceEventType bType, Vector2 dir, Vector3 pos, int damage, float speed, float lifeTime)
    {
        if (bType != BounceEventType.Mini_Drill) return;
        // Turns the flight round: a drill moving along (0, 1) gives -90, and the two halves leave
        // at -80 and -100 degrees.
        float b = ProjectileObject.AngleOf(-dir);
        // Each half carries 30 percent of the damage, with ties going to the even number: 15 gives
        // 4.5 and becomes 4, while 1 gives 0.3 and becomes 0.
        int split = (int)Math.Round(damage * 0.3, MidpointRounding.ToEven);
        var at = new Vector2(pos.X, pos.Y);
        // Each half flies at 70 percent of the speed, so 10 becomes 7, but gets the full lifeTime
        // passed in.
        GetPlayerProjectileObject(PlayerBulletType.Mini_Drill, ProjectileObject.FromAngle(b + 10), at, split, MiniDrillSkillId, speed * 0.7f, lifeTime, 0, null);
        GetPlayerProjectileObject(PlayerBulletType.Mini_Drill, ProjectileObject.FromAngle(b - 10), at, split, MiniDrillSkillId, speed * 0.7f, lifeTime, 0, null);
    }
}
