using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Scenes;

/// <summary>
/// Drives the enemy horde stand: once the managers have started it fills the field with standard
/// enemies from the wave director's pool, moves the point they walk at on a circle, and keeps piercing
/// player shots and enemy bullets in flight through the projectile pool (one that ends goes back to
/// the pool and another leaves). The enemies cannot be killed, so the crowd stays whole.
/// </summary>
public sealed class EnemyHordeDriver : ScriptBehaviour
{
    public const float ShotSpeed = 12f, ShotLife = 1.2f, BulletSpeed = 6f, BulletLife = 4f;
    /// <summary>The radius and speed of the circle the crowd follows.</summary>
    public const float PathRadius = 4f, PathTurn = 0.5f;

    public ProjectilePoolManager Pool = null!;
    public EnemyManager Director = null!;
    public int EnemyCount, ShotCount, BulletCount;
    /// <summary>The kinds the crowd is made of, taken in turn.</summary>
    public int[] KindIds = [1];
    public Camera? Follow;
    public System.Random Rng = new(7);
    /// <summary>The point the enemies walk at.</summary>
    public Vector3 Target;
    public long Fired;
    /// <summary>Enemies found beyond the director's distance limit, summed over the physics steps.</summary>
    public long Strayed;
    public bool Ready { get; private set; }

    private float _t;
    private int _frames;
    private Func<Vector3>? _hook;

    protected override void Awake()
    {
        // the enemies and the director ask the run for the character's place: here it is the moving point
        _hook = () => Target;
        Run.Current.FocusOverride = _hook;
    }

    protected override void OnDestroy()
    {
        if (World.HasCurrent && Run.Current.FocusOverride == _hook) Run.Current.FocusOverride = null;
    }

    /// <summary>The point on the path after <paramref name="t"/> seconds.</summary>
    public static Vector3 TargetAt(float t) => new(MathF.Sin(t * PathTurn) * PathRadius, (1 - MathF.Cos(t * PathTurn)) * PathRadius, 0);

    protected override void Update()
    {
        if (Ready) return;
        // the pool takes bullet kinds after its own start, the director makes enemies after its set-up
        switch (++_frames)
        {
            case 3:
                Pool.AddPlayerProjectile(PlayerBulletType.RedSkeleton_Bullet);
                Pool.AddNormalEnemyProjectile(EnemyBulletType.Normal_Bullet);
                break;
            case 6:
                // shots that pass through what they hit (as the piercing weapons' do) live out their time in the crowd
                if (Pool._playerProjectilePrefab.GetValueOrDefault(PlayerBulletType.RedSkeleton_Bullet)?._damageTrigger is PlayerDamageTriggerEnter pierce)
                    pierce._deactiveSelf = false;
                for (int i = 0; i < EnemyCount; i++) Director.GetNormalEnemyFromID(KindIds[i % KindIds.Length], null);
                Ready = true;
                break;
        }
    }

    protected override void FixedUpdate()
    {
        if (!Ready) return;
        _t += Time.FixedDeltaTime;
        Target = TargetAt(_t);
        int shots = 0;
        foreach (var p in Pool._PlayerProjectileLists) if (p.State == Recycler.Using && p.GameObject.ActiveSelf) shots++;
        for (; shots < ShotCount; shots++)
        {
            float a = Rng.NextSingle() * MathF.Tau;
            Pool.GetPlayerProjectileObject(PlayerBulletType.RedSkeleton_Bullet, new Vector2(MathF.Cos(a), MathF.Sin(a)),
                new Vector2(Target.X, Target.Y), 1, 1000, ShotSpeed, ShotLife, 0, null);
            Fired++;
        }
        int bullets = 0;
        foreach (var p in Pool._EnemyProjectileLists) if (p.State == Recycler.Using && p.GameObject.ActiveSelf) bullets++;
        var enemies = Director._usingEnemy;
        for (; bullets < BulletCount && enemies.Count > 0; bullets++)
        {
            var from = enemies[Rng.Next(enemies.Count)].Transform.Position;
            var bullet = Pool.GetNormalEnemyProjectileObject(EnemyBulletType.Normal_Bullet, null);
            if (bullet == null) break;
            bullet.Transform.Position = from;
            var d = Target - from;
            bullet.SetNormalProjectile(new Vector2(d.X, d.Y), 1, BulletSpeed, BulletLife, 1f, true);
            Fired++;
        }
        foreach (var e in enemies)
        {
            var p = e.Transform.Position;
            float dx = p.X - Target.X, dy = p.Y - Target.Y;
            if (dx * dx + dy * dy >= Director._distanceLimit) Strayed++;
        }
    }

    protected override void LateUpdate()
    {
        if (Follow != null) Follow.Transform.Position = new Vector3(Target.X, Target.Y, Follow.Transform.Position.Z);
    }
}
