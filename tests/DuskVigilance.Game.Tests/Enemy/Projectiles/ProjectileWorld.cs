/*
 * Sets up and tears down the world that the projectile tests run in. The constructor builds the
 * host, hooks the log and the player's position, registers templates and creates the pool last;
 * tests then call Load and step Host. Dispose must run, because the log is static and would keep
 * calling a finished world.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Projectiles;

/// <summary>A headless world with a chapter's projectile pool, a player position the test moves, and the log.</summary>
internal sealed class ProjectileWorld : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _log = [];

    public ProjectileWorld(int seed = 12345, Action<World>? beforePool = null, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed, FrameTime = frameTime });
        Log.EchoToConsole = false;
        Log.Written += OnLog;
        // Read through a lambda, so a test that moves PlayerPosition changes what homing bullets
        // aim at from then on.
        RunContext.Current.FocusOverride = () => PlayerPosition;
        // Runs ahead of RegisterTemplates so that a test can put its own factory under a
        // template's key first.
        beforePool?.Invoke(Host.World);
        GameContent.RegisterTemplates(Host.World);
        Pool = new GameObject("ProjectilePoolManager").AddComponent<ProjectilePoolManager>();
    }

    public HeadlessHost Host { get; }
    public ProjectilePoolManager Pool { get; }
    public Vector3 PlayerPosition { get; set; } = new(0, 0, 0);

    public IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);
    public IEnumerable<string> Warnings => _log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>Asks for templates and lets their loads complete.</summary>
    public void Load(Action<ProjectilePoolManager> request)
    {
        request(Pool);
        // Loads finish over frames, not inside the request.
        Host.Frames(3);
    }

    public Transform Shooter(Vector3 at)
    {
        var shooter = new GameObject("Shooter");
        shooter.Transform.Position = at;
        return shooter.Transform;
    }

    public List<EnemyProjectile> FlyingEnemyBullets() =>
        Pool._EnemyProjectileLists.Where(p => p.State == Recycler.Using && p.GameObject.ActiveSelf).ToList();

    private void OnLog(LogLevel level, string message) => _log.Add((level, message));

    public void Dispose()
    {
        Log.Written -= OnLog;
        Host.Dispose();
        Log.EchoToConsole = true;
    }
}
