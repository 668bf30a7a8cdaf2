/*
 * Drives the real EnemyManager inside a RunWorld host and checks what it leaves in its stats,
 * enemy pools, spawn points, events and loaded animators. Most tests go through Start, which
 * builds a game manager, two enemy templates and the director, then runs one frame so that set-up
 * is finished before anything is asserted. Tests that care where the character stands replace
 * RunContext.Current.FocusOverride and run another frame when the director has to measure again.
 * Every test makes and disposes its own world, and the pool tests depend on exact list order as
 * well as content.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run;

/// <summary>The wave director: its set-up for a run, the two enemy pools, spawn points, kill events and the field wipe.</summary>
public class EnemyManagerSetupTests
{
    /// <summary>
    /// The animator test registers its assets and asks for kinds by the literal numbers 1 and 4, so
    /// changing Walker or Shooter here breaks it.
    /// </summary>
    private const int Walker = 1, Shooter = 4, Imp = 50;

    /// <summary>
    /// Id 700 is listed but has no stats entry. The copied table therefore has three keys for four
    /// listed ids, and the animator test uses 700 as the kind that must not be loaded. Each call
    /// builds new objects, so a test may change one chapter without touching another.
    /// </summary>
    private static ChapterData Chapter() => new()
    {
        Level = 1,
        EnemyID = [Walker, Shooter, Imp, 700],
        EnemyData = new EnemyStatsData
        {
            [Walker] = new EnemyModifyValue { _maxHp = 20, _damage = 4, _specialDamage = 4, _expRate = [80, 0, 0, 0] },
            [Shooter] = new EnemyModifyValue { _maxHp = 40, _damage = 5, _specialDamage = 6, _enemyType = EnemyType.LongDistance, _projectileData = new ProjectileData() },
            [Imp] = new EnemyModifyValue { _maxHp = 1000, _checkEnemy = CheckEnemy.RewardEnemy | CheckEnemy.CoinEnemy },
        },
        timeWavelists = [new TimeWave(), new TimeWave { WaveTime_sec = 5, enemyID = [Walker], enemyCount = [3] }],
    };

    /// <summary>
    /// Inside this class the name hides DuskVigilance.Runs.Run, which is why the event tests spell
    /// that one out in full.
    /// </summary>
    private sealed class Run
    {
        public required RunWorld World;
        public required GameManager Game;
        public required EnemyManager Director;
    }

    /// <summary>A chapter scene's director with its two enemy templates, started for one frame.</summary>
    private static Run Start(RunWorld world, GameType type = GameType.NONE, MapSelect map = MapSelect.Extension, Action<EnemyManager>? scene = null)
    {
        var gm = world.CreateGameManager();
        // The game type and chapter are filled in before the director exists, so it finds them
        // however early it reads them.
        gm._currentGameType = type;
        gm._curChapterData = Chapter();
        var normal = GameObject.CreateTemplate("Enemy").AddComponent<Enemy>();
        var reward = GameObject.CreateTemplate("RewardEnemy").AddComponent<Enemy>();
        var director = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        director._normalEnemy = normal;
        director._rewardEnemy = reward;
        director._mapType = map;
        // The hook runs once the director's fields are set but before the first frame, so spawn
        // points or player stats written here are in place when the objects start.
        scene?.Invoke(director);
        world.Host.Frame();
        return new Run { World = world, Game = gm, Director = director };
    }

    /// <summary>Records whether the director had set up when it started (the character's own start-up).</summary>
    private sealed class StartProbe : ScriptBehaviour
    {
        public bool DirectorWasSetUp;
        /// <summary>
        /// The pattern is false when there is no Instance, and also when its curEnemyData is null
        /// or empty, so true means the stats had really been copied by then.
        /// </summary>
        protected override void Start() => DirectorWasSetUp = EnemyManager.Instance is { curEnemyData.Count: > 0 };
    }

    [Fact]
    public void The_director_sets_up_before_the_character_starts_even_when_made_after_it()
    {
        using var world = new RunWorld();
        // The probe is made before the director, so starting in order of creation would record
        // false. The test passes only if the director sets up ahead of the ordinary start step.
        var probe = new GameObject("Player").AddComponent<StartProbe>();
        var run = Start(world);
        Assert.True(probe.DirectorWasSetUp);
        Assert.Same(run.Director, EnemyManager.Instance);
    }

    [Fact]
    public void The_run_works_on_copies_of_the_chapter_stats_and_of_its_timeline()
    {
        using var world = new RunWorld();
        var run = Start(world);
        var chapter = run.Game._curChapterData;
        var director = run.Director;
        // The listed id 700 is dropped because it has no stats, and the remaining keys keep the
        // order of the chapter.
        Assert.Equal([Walker, Shooter, Imp], director.curEnemyData.Keys);
        Assert.NotSame(chapter.EnemyData[Walker], director.curEnemyData[Walker]);
        // The rate array must be copied too. With only the outer object copied, a change to the
        // run's rates would write through to the chapter.
        Assert.NotSame(chapter.EnemyData[Walker]._expRate, director.curEnemyData[Walker]._expRate);
        Assert.Equal(20f, director.curEnemyData[Walker]._maxHp);
        Assert.Equal(2, director._timeWaveLength);
        // Equal compares the two lists item by item, so a new list passes as long as it holds the
        // same waves in the same order.
        Assert.Equal(chapter.timeWavelists, director._curTimeWaveData);
        Assert.False(director._isDefend);
        Assert.Equal(-1, director._rewardIndex);
        Assert.True(director._curStatsUpdate);
        Assert.Same(director.curEnemyData[Shooter], director.GetEnemyModifyValue(Shooter));
        // An unknown id gives null and does not throw, so callers have to check the result.
        Assert.Null(director.GetEnemyModifyValue(99));
    }

    /// <summary>
    /// NONE and CHALLENGE_3 keep the chapter's numbers. The other three types scale them: 20 hit
    /// points times attack 7 gives 140, and damage 4 at 150 hit points read as a percentage gives 4
    /// * 150 * 0.01 = 6.
    /// </summary>
    [Theory]
    [InlineData(GameType.NONE, 20f, 4f, 4f)]
    [InlineData(GameType.CHALLENGE_3, 20f, 4f, 4f)]
    [InlineData(GameType.Gold, 20f * 7, 4f * 150 * 0.01f, 4f * 150 * 0.01f)]
    [InlineData(GameType.MidNight, 20f * 7, 4f * 150 * 0.01f, 4f * 150 * 0.01f)]
    [InlineData(GameType.Event_Defense, 20f * 7, 4f * 150 * 0.01f, 4f * 150 * 0.01f)]
    public void Event_runs_read_hit_points_by_the_attack_and_damages_by_the_hit_points_the_character_was_just_given(
        GameType type, float hp, float damage, float special)
    {
        using var world = new RunWorld();
        // the character's own set-up copies the stats; the conversion must use what it copied
        var body = new GameObject("Player");
        var health = body.AddComponent<PlayerHealth>();
        var player = body.AddComponent<Player>();
        var run = Start(world, type, scene: _ =>
        {
            // These are written after the player's components were added and before the first
            // frame, so the expected numbers come out only if the character copies its stats at
            // start-up and the director converts after that.
            GameManager.Instance!._playerStats.AttackModifyValue = 7;
            GameManager.Instance._playerStats.HpModifyValue = 150;
        });
        Assert.Equal(7f, player._playerNewDamageValue);
        Assert.Equal(7, player._playerOriginDamageValue);
        Assert.Equal(150f, health._ogHp, 3);
        var walker = run.Director.curEnemyData[Walker];
        Assert.Equal(hp, walker._maxHp, 3);
        Assert.Equal(damage, walker._damage, 3);
        Assert.Equal(special, walker._specialDamage, 3);
        // The chapter still says 20, which shows that the scaling went into the run's copy.
        // Scaling the chapter itself would multiply again on the next run.
        Assert.Equal(20f, run.Game._curChapterData.EnemyData[Walker]._maxHp);
        Assert.Equal(type == GameType.Event_Defense, run.Director._isDefend);
    }

    [Theory]
    [InlineData(MapSelect.Extension, 115, false)]
    [InlineData(MapSelect.Vertical, 115, false)]
    [InlineData(MapSelect.Closed, 2000, true)]
    [InlineData(MapSelect.Extension2x2, 2000, true)]
    public void Closed_maps_keep_enemies_from_much_farther_and_list_free_spawn_points(MapSelect map, int limit, bool hasPoints)
    {
        using var world = new RunWorld();
        var run = Start(world, map: map);
        Assert.Equal(limit, run.Director._distanceLimit);
        // On the two open maps the list is null, not empty, so code that reads _ablePoints must
        // allow for both.
        Assert.Equal(hasPoints, run.Director._ablePoints != null);
        Assert.True(run.Director.CheckMapType(map));
        // The limit itself already counts as too far: with 115, a distance of 114 is kept and 115
        // is not.
        Assert.False(run.Director.CheckDistance(limit - 1));
        Assert.True(run.Director.CheckDistance(limit));
        // A boss wave switches the distance check off, so even ten times the limit passes, and it
        // makes CheckTimeStop true.
        run.Director._isBossWave = true;
        Assert.False(run.Director.CheckDistance(limit * 10));
        Assert.True(run.Director.CheckTimeStop());
    }

    [Fact]
    public void A_closed_map_lists_only_the_spawn_points_far_from_the_player()
    {
        using var world = new RunWorld();
        var player = Vector3.Zero;
        // The lambda captures the local variable, not its value, so each later assignment to
        // player moves the character for the director.
        RunContext.Current.FocusOverride = () => player;
        // Twelve points form two columns of six: indices 0 to 5 at X -6 and 6 to 11 at X 6, with Y
        // rising from -2.5 to 2.5 in each.
        var points = Enumerable.Range(0, 12).Select(i =>
        {
            var t = new GameObject("Spawn" + i).Transform;
            t.Position = new Vector3(i < 6 ? -6 : 6, i % 6 - 2.5f, 0);
            return t;
        }).ToArray();
        var run = Start(world, map: MapSelect.Closed, scene: d => d._SpawnPoints = points!);
        var director = run.Director;

        // next to the left column: only the right column is free
        player = new Vector3(-6, 0, 0);
        // The free list is rebuilt as frames run, so moving the player shows in _ablePoints only
        // after this.
        world.Host.Frame();
        // Sorting by Y matches the order in which the right column was built, so the test does not
        // depend on the order the director lists its points in.
        Assert.Equal(points[6..], director._ablePoints!.OrderBy(p => p.Position.Y));
        for (int i = 0; i < 20; i++)
            Assert.Equal(6f, director.GetAblePointPosition().X, 0.15f);

        // standing where every point is within reach, none is free
        foreach (var t in points) t.Position = new Vector3(t.Position.X / 10, t.Position.Y / 10, 0);
        // Dividing by ten leaves the points at X 0.6 either way and Y at most 0.25, so the
        // farthest is about 0.65 from the player at the origin.
        player = Vector3.Zero;
        world.Host.Frame();
        Assert.Empty(director._ablePoints!);

        // Ten times the result is 12, so the result itself is 1.2 in X and nothing in Y. That
        // equals the gap between the shrunken columns, from -0.6 to 0.6.
        var across = director.DirectionVelocity(MoveDirection.TOP_LEFT, MoveDirection.BOTTOM_LEFT) * 10;
        Assert.Equal(12f, across.X, 0.001f);
        Assert.Equal(0f, across.Y, 0.001f);
        Assert.Equal(Vector2.Zero, director.DirectionVelocity(MoveDirection.TOP_LEFT, MoveDirection.PLAYER));
        Assert.Equal(Vector2.Zero, director.RushPosition(MoveDirection.PLAYER));
    }

    [Fact]
    public void Spawn_points_around_the_player_lie_on_an_ellipse_half_as_wide_as_high()
    {
        // A fixed seed repeats the same draws on each run, so the check that both extremes were
        // reached cannot fail now and then by chance.
        using var world = new RunWorld(seed: 99);
        RunContext.Current.FocusOverride = () => new Vector3(3, -2, 0);
        // The director is used bare, with no chapter, templates or frame, because
        // GetCirclePosition needs only the focus and the random source.
        var director = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        bool wide = false, high = false;
        for (int i = 0; i < 500; i++)
        {
            var p = director.GetCirclePosition(8f, 8f) - new Vector3(3, -2, 0);
            float dist = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
            // X is halved and Y is not, so a radius of 8 gives (4, 0) at the side and (0, 8) at
            // the top, and each other angle lies between those distances.
            Assert.InRange(dist, 4f - 1e-3f, 8f + 1e-3f);
            Assert.InRange(MathF.Abs(p.X), 0f, 4f + 1e-3f);
            Assert.Equal(0f, p.Z);
            wide |= MathF.Abs(p.X) > 3.9f;
            high |= MathF.Abs(p.Y) > 7.9f;
        }
        Assert.True(wide && high);
        for (int i = 0; i < 200; i++)
        {
            var p = director.GetCirclePosition() - new Vector3(3, -2, 0);
            // Dividing the squared X by 0.25 undoes the halving, which leaves the squared radius.
            // The range 64 to 100 therefore means a default radius from 8 to 10.
            Assert.InRange(p.X * p.X / 0.25f + p.Y * p.Y, 64f - 0.01f, 100f + 0.01f);
        }
    }

    [Fact]
    public void An_empty_pool_makes_new_enemies_and_the_dead_are_reused_in_the_order_they_died()
    {
        using var world = new RunWorld();
        var director = Start(world).Director;
        for (int i = 0; i < 3; i++) director.GetNormalEnemyFromID(Walker, null);
        // A snapshot is needed because _usingEnemy itself changes as enemies die and return.
        var made = director._usingEnemy.ToList();
        Assert.Equal(3, made.Distinct().Count());
        Assert.Equal(made, director._enemyLists);
        Assert.All(made, e => Assert.Equal(Recycler.Using, e._isRecycler));
        Assert.All(made, e => Assert.Same(director.Transform, e.Transform.Parent));

        // Killing the third before the first makes the order of death differ from the order of
        // creation, so the next assertion can tell the two apart.
        made[2].Kill();
        made[0].Kill();
        Assert.Equal([made[2], made[0]], director._preparedEnemy);
        Assert.Equal([made[1]], director._usingEnemy);

        var counter = director.FindIndividualCount(0);
        // Two enemies are waiting and three are asked for: the first call takes made[2], the
        // second made[0], and the third finds the pool empty and makes a fourth enemy.
        director.GetNormalEnemyFromID(Walker, counter);
        director.GetNormalEnemyFromID(Shooter, null);
        director.GetNormalEnemyFromID(Walker, null);
        Assert.Equal([made[1], made[2], made[0], director._enemyLists[3]], director._usingEnemy);
        Assert.Equal(4, director._enemyLists.Count);
        Assert.Same(counter, made[2]._individualCount);
        // made[0] lived before as a Walker. Reuse must overwrite its id and point it at the
        // Shooter stats, or it would return with its old ones.
        Assert.Equal(Shooter, made[0]._id);
        Assert.Same(director.curEnemyData[Shooter], made[0]._curModifyData);
    }

    [Fact]
    public void Reward_enemies_have_a_pool_of_their_own()
    {
        using var world = new RunWorld();
        var director = Start(world).Director;
        var imp = director.GetRewardEnemyFromID(Imp)!;
        Assert.Equal([imp], director._usingRewardEnemy);
        Assert.Empty(director._usingEnemy);
        Assert.True(imp._isReward);
        // A reward enemy does not carry the id it was asked for: _id is -1 although Imp is 50, so
        // _isReward is what marks it.
        Assert.Equal(-1, imp._id);
        // Both pools share _enemyLists, so a reward enemy appears there even though it stays out
        // of _usingEnemy.
        Assert.Equal([imp], director._enemyLists);

        imp.Kill();
        Assert.Empty(director._usingRewardEnemy);
        Assert.Same(imp, director.GetRewardEnemyFromID(Imp));
        Assert.Single(director._enemyLists);
    }

    [Fact]
    public void An_enemy_id_the_run_has_no_stats_for_is_not_spawned_and_is_reported_once()
    {
        using var world = new RunWorld();
        var director = Start(world).Director;
        director.GetNormalEnemyFromID(99, null);
        director.GetNormalEnemyFromID(99, null);
        Assert.Null(director.GetRewardEnemyFromID(98));
        Assert.Empty(director._enemyLists);
        // The filter counts only messages about id 99, so whatever is reported for 98 does not
        // disturb the count.
        Assert.Single(world.Warnings, w => w.Contains("Enemy id 99", StringComparison.Ordinal));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_counter_asked_for_twice_with_a_new_id_is_the_same_counter()
    {
        using var world = new RunWorld();
        var director = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        var first = director.FindIndividualCount(301);
        Assert.Same(first, director.FindIndividualCount(301));
        Assert.NotSame(first, director.FindIndividualCount(302));
        // The repeated request added nothing, and the list keeps its counters in the order they
        // were first asked for.
        Assert.Equal([301, 302], director._individualCountList.Select(c => c.ID));
    }

    [Fact]
    public void Kills_raise_their_events_and_count_on_the_hud_and_both_events_end_with_the_run()
    {
        using var world = new RunWorld();
        var director = Start(world).Director;
        int normal = 0, special = 0;
        DuskVigilance.Runs.Run.Current.EnemyKilled += () => normal++;
        DuskVigilance.Runs.Run.Current.SpecialEnemyKilled += () => special++;
        var counter = new GameObject("HUD").AddComponent<UIManagerBasic>();
        counter._timeUpdateStop = true;
        int HudKills() => counter._kill;

        director.GetNormalEnemyFromID(Walker, null);
        director.GetRewardEnemyFromID(Imp);
        director._usingEnemy[0].Kill();
        director._usingRewardEnemy[0].Kill();
        director.EnemyDeathEvent(); // a boss clear counts the same way
        // The normal kill and the direct call both raise EnemyKilled, giving 2, and the reward
        // kill raises only SpecialEnemyKilled. The HUD shows 2, so it leaves reward kills out.
        Assert.Equal((2, 1, 2), (normal, special, HudKills()));

        EngineObject.Destroy(director.GameObject);
        world.Host.Frame();
        // the next run begins as a chapter scene begins it: the last run's subscribers hear nothing of it
        DuskVigilance.Runs.Run.Begin();
        var next = new GameObject("EnemyManager").AddComponent<EnemyManager>();
        next.EnemyDeathEvent();
        Assert.Equal(2, normal);
        // The HUD outlives the change of run and goes from 2 to 3 with the new director's one
        // event, while the local subscriber to the old run stays at 2.
        Assert.Equal(3, HudKills());
    }

    /// <summary>
    /// Both attacks end in .5 to pin the rounding: 700 is 70 times 10 and 840 is 70 times 12, so
    /// halves go to the even number. With isAll the reward enemy dies whatever the attack is.
    /// </summary>
    [Theory]
    [InlineData(false, 10.5f, 1000 - 700)]
    [InlineData(false, 11.5f, 1000 - 840)]
    [InlineData(true, 10.5f, 0)]
    public void The_field_wipe_kills_normal_enemies_and_kills_or_damages_reward_enemies(bool isAll, float attack, int impHpLeft)
    {
        using var world = new RunWorld();
        var director = Start(world).Director;
        // The player is added after Start and no frame follows, so its own start-up cannot
        // overwrite the attack value set here.
        new GameObject("Player").AddComponent<Player>()._playerNewDamageValue = attack;
        for (int i = 0; i < 4; i++) director.GetNormalEnemyFromID(Walker, null);
        var imp = director.GetRewardEnemyFromID(Imp)!;
        var walkers = director._usingEnemy.ToList();
        int kills = 0;
        DuskVigilance.Runs.Run.Current.EnemyKilled += () => kills++;

        director.DeathAllEnemy(isAll);

        Assert.Empty(director._usingEnemy);
        Assert.All(walkers, w => Assert.Equal(Recycler.Prepared, w._isRecycler));
        // Only the four walkers count. In the isAll case the reward enemy dies as well but does
        // not raise EnemyKilled.
        Assert.Equal(4, kills);
        Assert.Equal(impHpLeft, imp._curHp);
        Assert.Equal(isAll ? Recycler.Prepared : Recycler.Using, imp._isRecycler);
    }

    [Fact]
    public void The_slow_aura_reaches_only_enemies_in_use_near_the_player()
    {
        using var world = new RunWorld();
        RunContext.Current.FocusOverride = () => Vector3.Zero;
        var director = Start(world).Director;
        director.GetNormalEnemyFromID(Walker, null);
        director.GetNormalEnemyFromID(Walker, null);
        director.GetNormalEnemyFromID(Walker, null);
        var (near, far, dead) = (director._enemyLists[0], director._enemyLists[1], director._enemyLists[2]);
        near.Transform.Position = new Vector3(3, 5, 0);  // 34
        far.Transform.Position = new Vector3(4, 5, 0);   // 41
        // It lies exactly on the player, so only being out of use can keep the debuff off it.
        dead.Transform.Position = Vector3.Zero;
        dead.Kill();
        world.Host.Frame(); // enemies measure their distance to the player in the director's late step

        director.ApplyMoveDebuff(30, 2f);

        Assert.Equal((30f, 2f), (near._moveDebuffRate, near._moveDebuffTime));
        Assert.Equal(0f, far._moveDebuffRate);
        Assert.Equal(0f, dead._moveDebuffRate);
    }

    [Fact]
    public void The_chapter_animators_are_loaded_once_per_kind_below_600_and_released_with_the_director()
    {
        using var world = new RunWorld();
        new GameObject("Assets").AddComponent<AddressablesController>();
        int built = 0;
        world.World.Assets.Register("1", () => { built++; return new AnimatorController(); });
        // Kind 700 is registered on purpose: its count of 0 then means it was never requested, not
        // that it could not be found.
        world.World.Assets.Register("700", () => new AnimatorController());
        var run = Start(world);
        world.Host.Frames(2);
        var director = run.Director;
        Assert.Equal([1], director._currentUseAnimatorController.Keys);
        Assert.Equal(1, world.World.Assets.RefCount("1"));
        Assert.Equal(0, world.World.Assets.RefCount("700"));

        var animator = new GameObject("EnemyBody").AddComponent<Animator>();
        director.GenerateEnemyAnimator(1, animator);
        Assert.Same(director._currentUseAnimatorController[1], animator.Controller);
        // The director hands out the controller it already holds, so the factory has still run
        // just once.
        Assert.Equal(1, built);
        director.GenerateEnemyAnimator(4, animator); // a kind whose animator is not built keeps its template's
        world.Host.Frames(2);
        Assert.Same(director._currentUseAnimatorController[1], animator.Controller);

        EngineObject.Destroy(director.GameObject);
        world.Host.Frame();
        // Destroying the director must give back its reference, or the count would stay at 1 after
        // the run.
        Assert.Equal(0, world.World.Assets.RefCount("1"));
        Assert.Empty(world.Errors);
    }
}
