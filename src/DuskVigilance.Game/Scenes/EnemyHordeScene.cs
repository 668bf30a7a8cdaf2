using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;
using DuskVigilance.Runs.InGameItem;

namespace DuskVigilance.Scenes;

/// <summary>
/// "EnemyHorde": the game's own standard enemies in the thousands, walking at a point that circles,
/// with piercing shots and enemy bullets flying through them, to see a full crowd in the window and
/// to measure it (the benchmarks build the same stand headless).
/// </summary>
public static class EnemyHordeScene
{
    public const int Enemies = 2000, Shots = 400, Bullets = 100;
    /// <summary>Enough view for the whole pile: 2,000 bodies of radius 0.3 fill a disc of radius about 13.4.</summary>
    public const float ViewSize = 15f;

    [SceneBuilder("EnemyHorde")]
    public static void Build()
    {
        Create(Enemies, Shots, Bullets, EnemyManager.ClosedMapDistanceLimit).Follow = StandCamera(ViewSize);
    }

    /// <summary>The largest crowd the step is measured with, and a view that holds its pile (a disc of radius about 30).</summary>
    public const int LargeEnemies = 10_000;
    public const float LargeViewSize = 33f;
    public const string LargeName = "EnemyHorde10000";

    /// <summary>"EnemyHorde10000": the same stand with the largest measured crowd, to see its frames in the window.</summary>
    [SceneBuilder(LargeName)]
    public static void BuildLarge()
    {
        Create(LargeEnemies, Shots, Bullets, EnemyManager.ClosedMapDistanceLimit).Follow = StandCamera(LargeViewSize);
    }

    private static Camera StandCamera(float size)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = size;
        cam.BackgroundColor = new Color(0.11f, 0.12f, 0.16f);
        return cam;
    }

    /// <summary>"EnemyHordeMixed": the same stand with every kind of the roster in turn, each in its own look.</summary>
    [SceneBuilder("EnemyHordeMixed")]
    public static void BuildMixed()
    {
        Create(Enemies, Shots, Bullets, EnemyManager.ClosedMapDistanceLimit, mixed: true).Follow = StandCamera(ViewSize);
    }

    /// <summary>
    /// Makes the managers and the driver in the current world. The distance limit is the scene's: the
    /// open map's (115) cannot hold a crowd this big, which would send its rim back into the pile. A mixed
    /// crowd takes every roster kind's look and size, all walking the same way and never dying.
    /// </summary>
    public static EnemyHordeDriver Create(int enemies, int shots, int bullets, int distanceLimit, bool mixed = false)
    {
        new GameObject("Assets").AddComponent<AddressablesController>();
        // opened from the lobby, the lobby's game manager stays (a second one would leave at once)
        var gm = GameManager.Instance ?? new GameObject("GameManager").AddComponent<GameManager>();
        var data = new EnemyStatsData();
        int[] ids = mixed ? EnemyRoster.Kinds.Select(k => k.id).ToArray() : [1];
        if (ids.Length == 0) ids = [1];
        foreach (var id in ids)
        {
            float scale = MathF.Min(EnemyRoster.Get(id)?.record._scale ?? 1f, 1.3f);
            data[id] = new EnemyModifyValue { _minSpeed = 22, _maxSpeed = 25, _maxHp = 1e9f, _expRate = [0, 0, 0, 0], _scale = mixed ? scale : 1f };
        }
        gm._curChapterData = new ChapterData { EnemyID = [.. ids], EnemyData = data, timeWavelists = [new TimeWave(), new TimeWave { WaveTime_min = 99 }] };
        ItemTemplates.CreateManagers();
        // the chapter scene's layers: shots look only for what they can hit
        int attack = LayerMask.NameToLayer("PlayerAttack");
        foreach (var other in new[] { "Player", "PlayerAttack", "Item", "Wall", "Ground", "EnemyAttack", "UI" })
            Physics2D.IgnoreLayerCollision(attack, LayerMask.NameToLayer(other));
        var pool = new GameObject("ProjectilePoolManager").AddComponent<ProjectilePoolManager>();
        var director = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        director._enemySpawnRange = 12;
        director._distanceLimit = distanceLimit;
        var driver = new GameObject("HordeDriver").AddComponent<EnemyHordeDriver>();
        driver.Pool = pool;
        driver.Director = director;
        driver.EnemyCount = enemies;
        driver.ShotCount = shots;
        driver.BulletCount = bullets;
        driver.KindIds = ids;
        return driver;
    }
}
