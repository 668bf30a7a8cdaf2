/*
 * Follows common enemies through a simulated EnemyWorld, from taking their stats at the spawn to
 * returning to the pool after death. Each test builds a chapter that maps kind ids to stat
 * records, spawns the kinds, and usually places them by hand, since a spawn picks its own spot. It
 * then steps frames or seconds and reads the enemy's fields, the director's pools and what the
 * world recorded, such as gems, items and kills. Dead bodies are reused by later spawns, so
 * several tests kill one kind first to show that nothing of it is left in the next. Unless a test
 * moves the character, positions are measured from the origin.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.EnemyTests;

/// <summary>The common enemy: generation from its stats, the walks, knock-back, slows, the distance rules and its death.</summary>
public class EnemyTests
{
    /// <summary>
    /// World files its single record under this id, so tests that use World have to spawn this id
    /// too.
    /// </summary>
    private const int Kind = 1;

    // a timeline that goes on long after the test, so the run is not won while it looks
    private static readonly TimeWave Later = new() { WaveTime_min = 99 };

    private static EnemyWorld World(EnemyModifyValue stats, Action<EnemyManager>? scene = null) =>
        new(EnemyWorld.Chapter(new() { [Kind] = stats }, Later), scene: scene);

    /// <summary>
    /// Mass depends on the move type and the mass-up flag, drag on the knock-back state: Mid gives
    /// 10, High gives 1 and None gives 14. The last two rows share the None state and so share the
    /// drag, though their masses differ.
    /// </summary>
    [Theory]
    [InlineData(EnemyMoveType.Normal, false, KnockState.KnockBackMid, 1f, 30f, 10f)]
    [InlineData(EnemyMoveType.Rush, false, KnockState.KnockBackHigh, 70f, 100f, 1f)]
    [InlineData(EnemyMoveType.Normal, true, KnockState.None, 40f, 100f, 14f)]
    [InlineData(EnemyMoveType.FixedUnit, false, KnockState.None, 1f, 30f, 14f)]
    public void Generation_takes_mass_drag_speed_size_and_hit_points_from_the_kind(EnemyMoveType move, bool massUp, KnockState knock, float mass, float knockMass, float drag)
    {
        var stats = new EnemyModifyValue { moveType = move, _isMassUp = massUp, _knockState = knock, _minSpeed = 20, _maxSpeed = 24, _maxHp = 33, _scale = 1.4f, moveEnd = MoveDirection.PLAYER };
        using var world = World(stats);
        var enemy = world.Spawn(Kind);

        Assert.Equal(Recycler.Using, enemy._isRecycler);
        Assert.True(enemy.GameObject.ActiveSelf);
        Assert.Equal((mass, knockMass), (enemy._normalStateMass, enemy._knockBackMass));
        Assert.Equal(mass, enemy._rb!.Mass);
        Assert.Equal(drag, enemy._rb.LinearDrag);
        Assert.Equal(new Vector3(1.4f, 1.4f, 0), enemy.Transform.LocalScale);
        Assert.Equal((33f, 33f), (enemy._health!._curMaxHp, enemy._health._curHp));
        // A fixed unit ignores the 20 to 24 speed range of its record: it stands still on a
        // kinematic body.
        if (move == EnemyMoveType.FixedUnit)
        {
            Assert.Equal(RigidbodyType2D.Kinematic, enemy._rb.BodyType);
            Assert.Equal(0f, enemy.characterSpeed);
        }
        else
        {
            Assert.Equal(RigidbodyType2D.Dynamic, enemy._rb.BodyType);
            Assert.InRange(enemy.characterSpeed, 20f, 24f);
            // The speed is drawn from the range, so it is compared with originSpeed instead of a
            // fixed number. originSpeed is what a slow gives back when it ends.
            Assert.Equal(enemy.characterSpeed, enemy.originSpeed);
        }
    }

    [Fact]
    public void A_reward_kind_becomes_id_minus_one_keeps_its_template_masses_and_a_white_kind_flashes_in_colour_one()
    {
        var chapter = EnemyWorld.Chapter(new()
        {
            [50] = new EnemyModifyValue { _checkEnemy = CheckEnemy.RewardEnemy | CheckEnemy.CoinEnemy },
            [7] = new EnemyModifyValue { _checkEnemy = CheckEnemy.WhiteEnemy },
        }, Later);
        using var world = new EnemyWorld(chapter);
        // Reward kinds are fetched by their own call instead of Spawn, and the enemy then carries
        // id -1, so it can no longer be looked up by the 50 it was asked for.
        var imp = world.Director.GetRewardEnemyFromID(50)!;
        var pale = world.Spawn(7);
        Assert.Equal((-1, true), (imp._id, imp._isReward));
        // 5 and 60 differ from the 1 and 30 that the generation test expects for a plain walker,
        // which shows that the masses from the stats were not applied.
        Assert.Equal((5f, 60f), (imp._normalStateMass, imp._knockBackMass));
        Assert.Equal(world.Director._flashColor[1], pale._basicHitColor);
        Assert.Equal(world.Director._flashColor[0], imp._basicHitColor);
    }

    /// <summary>
    /// _lastVelocity is the walk as it was ordered and the distance covered in a second is what is
    /// left after drag, so the two are checked apart.
    /// </summary>
    [Fact]
    public void A_walker_walks_at_its_speed_per_physics_step_toward_the_player_and_faces_it()
    {
        using var world = World(EnemyWorld.Walker(speed: 25));
        var enemy = world.Spawn(Kind);
        enemy.Transform.Position = new Vector3(6, 0, 0);
        world.Frames(2);
        // 25 per step x 0.02 s = 0.5 units a second, to the left
        Assert.Equal(-0.5f, enemy._lastVelocity.X, 3);
        Assert.Equal(0f, enemy._lastVelocity.Y, 2);
        Assert.True(enemy._flipX);
        var before = enemy.Transform.Position.X;
        world.Seconds(1);
        // the body's drag takes off part of each step's walk
        Assert.InRange(before - enemy.Transform.Position.X, 0.3f, 0.52f);
    }

    /// <summary>
    /// The throw points to +x, away from the character at the origin, so thrown and walking motion
    /// differ in sign. During the throw the body has the knock-back mass of 30 and a stopped
    /// animator; both must return to 1, or the enemy would slide on without walking.
    /// </summary>
    [Fact]
    public void Knock_back_throws_the_body_stops_its_animator_and_then_it_walks_again()
    {
        using var world = World(new EnemyModifyValue { _minSpeed = 25, _maxSpeed = 25, _knockState = KnockState.KnockBackMid, _expRate = [0, 0, 0, 0] });
        var enemy = world.Spawn(Kind);
        enemy.Transform.Position = new Vector3(3, 0, 0);
        world.Frames(2);
        enemy.AddForce(new Vector2(10, 0), 8);
        world.Frames(1);
        Assert.True(enemy._isKnockBack);
        Assert.Equal(30f, enemy._rb!.Mass);
        Assert.Equal(0f, enemy._animationControl!.characterAnimator!.Speed);
        Assert.True(enemy._rb.Velocity.X > 0);

        // Until returns false if the condition does not come true within 3 s, so a knock-back that
        // never ends fails here instead of hanging.
        Assert.True(world.Host.Until(() => !enemy._isKnockBack, 3f));
        Assert.Equal(1f, enemy._rb.Mass);
        Assert.Equal(1f, enemy._animationControl.characterAnimator.Speed);
        Assert.True(enemy.Transform.Position.X > 3.05f);
        world.Frames(2);
        Assert.True(enemy._lastVelocity.X < 0); // walking back toward the player
    }

    [Fact]
    public void Enemies_dropped_on_one_spot_part_and_a_knocked_back_one_shoves_those_in_its_way()
    {
        using var world = World(new EnemyModifyValue { _minSpeed = 25, _maxSpeed = 25, _knockState = KnockState.KnockBackMid, _expRate = [0, 0, 0, 0] });
        world.PlayerAt = new Vector3(5, -3, 0); // inside the distance limit; they walk slowly the same way and stay together
        var pile = Enumerable.Range(0, 6).Select(_ => world.Spawn(Kind)).ToList();
        // All six lie on exactly the same point, where the line between two bodies gives no
        // direction to push them apart.
        foreach (var e in pile) e.Transform.Position = new Vector3(5, 5, 0);
        world.Frames(40);
        // Looks for the closest of the 15 pairs, since one overlapping pair is enough to fail. The
        // limit is two body radii less 0.05 of slack.
        float closest = float.MaxValue;
        for (int i = 0; i < pile.Count; i++)
            for (int j = i + 1; j < pile.Count; j++)
                closest = MathF.Min(closest, Vector3.Distance(pile[i].Transform.Position, pile[j].Transform.Position));
        Assert.True(closest > 2 * EnemyLooks.BodyRadius - 0.05f, $"closest pair {closest}");

        // a row of enemies, the first thrown into the others with the knock-back mass
        world.PlayerAt = new Vector3(-6, 10, 0);
        // The character is to the left at the same height, so walking would carry the row to -x.
        // Only the shove passed on through the middle body can take the last one 0.3 to the right.
        var row = Enumerable.Range(0, 3).Select(i => { var e = world.Spawn(Kind); e.Transform.Position = new Vector3(i * 0.62f, 10, 0); return e; }).ToList();
        world.Frames(2);
        float before = row[2].Transform.Position.X;
        row[0].AddForce(new Vector2(1, 0), 8);
        world.Frames(15);
        Assert.True(row[2].Transform.Position.X > before + 0.3f, $"last of the row from {before} to {row[2].Transform.Position.X}");
    }

    /// <summary>
    /// Both are pushed away from the character. The low kind has no knock-back state left one frame
    /// later and its animator keeps running, while the rusher, coming from x = -3, still has a
    /// positive x velocity.
    /// </summary>
    [Fact]
    public void A_low_knock_back_kind_is_nudged_for_one_step_and_a_rusher_ignores_knock_back()
    {
        var chapter = EnemyWorld.Chapter(new()
        {
            [1] = new EnemyModifyValue { _minSpeed = 25, _maxSpeed = 25, _knockState = KnockState.KnockBackLow },
            [6] = new EnemyModifyValue { _minSpeed = 25, _maxSpeed = 25, moveType = EnemyMoveType.Rush, moveEnd = MoveDirection.PLAYER },
        }, Later);
        using var world = new EnemyWorld(chapter);
        var low = world.Spawn(1);
        var rusher = world.Spawn(6);
        low.Transform.Position = new Vector3(3, 0, 0);
        rusher.Transform.Position = new Vector3(-3, 0, 0);
        world.Frames(1);
        low.AddForce(new Vector2(1, 0), 10);
        rusher.AddForce(new Vector2(-1, 0), 10);
        world.Frames(1);
        Assert.False(low._isKnockBack);
        Assert.Equal(1f, low._animationControl!.characterAnimator!.Speed);
        Assert.False(rusher._isKnockBack);
        Assert.True(rusher._lastVelocity.X > 0); // still running at the player
    }

    /// <summary>
    /// The first kind leaves the body with a drag of 1. The second must set 14 itself, because a
    /// pooled body keeps whatever it is not told to change.
    /// </summary>
    [Fact]
    public void A_low_knock_back_kind_takes_the_walkers_drag_whatever_the_pooled_body_carried_before()
    {
        var chapter = EnemyWorld.Chapter(new()
        {
            [1] = new EnemyModifyValue { _minSpeed = 25, _maxSpeed = 25, _knockState = KnockState.KnockBackHigh, _maxHp = 5 },
            [2] = new EnemyModifyValue { _minSpeed = 25, _maxSpeed = 25, _knockState = KnockState.KnockBackLow },
        }, Later);
        using var world = new EnemyWorld(chapter);
        var first = world.Spawn(1);
        Assert.Equal(1f, first._rb!.LinearDrag);
        first.Kill();
        world.Seconds(1f);
        Assert.Equal(Recycler.Prepared, first._isRecycler);

        var low = world.Spawn(2);
        // The rest of the test means something only if the same body came back, so this is checked
        // first.
        Assert.Same(first, low);
        Assert.Equal(14f, low._rb!.LinearDrag);
    }

    /// <summary>
    /// The body first lives as a walker with speed 60. If originSpeed were not set again for the
    /// up-down kind, the end of a slow would send it off at 60 instead of 10.
    /// </summary>
    [Fact]
    public void An_up_down_kind_gets_its_phase_speed_back_when_a_slow_ends_not_the_pooled_bodys_last_speed()
    {
        var chapter = EnemyWorld.Chapter(new()
        {
            [1] = new EnemyModifyValue { _minSpeed = 60, _maxSpeed = 60, _maxHp = 5 },
            [2] = new EnemyModifyValue { _minSpeed = 10, _maxSpeed = 30, moveType = EnemyMoveType.UpDownMove },
        }, Later);
        using var world = new EnemyWorld(chapter);
        var first = world.Spawn(1);
        Assert.Equal(60f, first.originSpeed);
        first.Kill();
        world.Seconds(1f);

        var bat = world.Spawn(2);
        Assert.Same(first, bat);
        Assert.Equal((10f, 10f), (bat.characterSpeed, bat.originSpeed));
        bat.Transform.Position = new Vector3(2, 0, 0);
        world.Frames(1);
        // The arguments are the percentage taken off, the seconds it lasts and how far it reaches:
        // 50 % of 10 leaves 5. The reach of 40 easily covers an enemy 2 units away.
        bat.MoveDebuff(50, 1f, 40);
        Assert.Equal(5f, bat.characterSpeed, 3);
        world.Seconds(1.2f);
        Assert.Equal(10f, bat.characterSpeed);

        // past the first phase change the fast phase's speed is the one a slow scales and gives back
        world.Seconds(1.1f);
        // Both values have to change with the phase. If only characterSpeed rose to 30, the next
        // slow would be worked out from 10 and would also give 10 back.
        Assert.Equal((30f, 30f), (bat.characterSpeed, bat.originSpeed));
        bat.MoveDebuff(50, 0.5f, 40);
        Assert.Equal(15f, bat.characterSpeed, 3);
        world.Seconds(0.7f);
        Assert.Equal(30f, bat.characterSpeed);
    }

    /// <summary>
    /// 30 % off 25 leaves 17.5, and the animator slows by the same share, to 0.7.
    /// </summary>
    [Fact]
    public void A_weaker_slow_only_restarts_the_stronger_ones_timer_and_the_slow_ends_after_its_time()
    {
        using var world = World(EnemyWorld.Walker(speed: 25));
        var enemy = world.Spawn(Kind);
        enemy.Transform.Position = new Vector3(2, 0, 0);
        world.Frames(1);

        enemy.MoveDebuff(30, 1f, 40);
        Assert.Equal(17.5f, enemy.characterSpeed, 3);
        Assert.True(enemy._slowReneder!.GameObject.ActiveSelf);
        world.Seconds(0.5f);
        enemy.MoveDebuff(20, 3f, 40);
        // The weaker call leaves the rate at 30 and the length at 1 s and only sets the timer back
        // to 0. Neither its 20 % nor its 3 s is taken over.
        Assert.Equal((30f, 1f, 0f), (enemy._moveDebuffRate, enemy._moveDebuffTime, enemy._moveDebuffTimer));
        Assert.Equal(0.7f, enemy._animationControl!.characterAnimator!.Speed, 3);

        // 1.1 s after the restart is past the stronger slow's 1 s but well short of the weaker
        // one's 3 s, so a length taken from the weaker call would still be running here.
        world.Seconds(1.1f);
        Assert.False(enemy._moveDebuff);
        Assert.Equal(25f, enemy.characterSpeed);
        Assert.Equal(0f, enemy._moveDebuffRate);
        Assert.False(enemy._slowReneder.GameObject.ActiveSelf);

        enemy.MoveDebuff(50, 1f, 0.5f); // farther than the slow reaches
        Assert.False(enemy._moveDebuff);
    }

    /// <summary>
    /// The limit is on the squared distance, 115, or about 10.72 units. The test brackets it with
    /// 10.8, which is moved, and 10.6, which stays.
    /// </summary>
    [Fact]
    public void An_enemy_beyond_the_distance_limit_is_moved_to_a_new_spawn_point_around_the_player()
    {
        using var world = World(EnemyWorld.Walker());
        var enemy = world.Spawn(Kind);
        world.PlayerAt = new Vector3(40, 0, 0);
        enemy.Transform.Position = new Vector3(40 - 10.8f, 0, 0); // squared 116.6, past 115
        world.Frames(1);
        var offset = enemy.Transform.Position - world.PlayerAt;
        // The new place is measured from the character at x = 40, so a spawn point chosen around
        // the origin would fail.
        Assert.InRange(offset.Length(), 4f, 10f);
        Assert.InRange(MathF.Abs(offset.X), 0f, 5f);

        enemy.Transform.Position = new Vector3(40 - 10.6f, 0, 0); // squared 112.4 stays
        world.Frames(1);
        Assert.Equal(40 - 10.6f, enemy.Transform.Position.X, 1);
    }

    [Fact]
    public void A_rusher_past_the_limit_is_removed_without_any_reward_and_a_fixed_place_kind_is_shifted()
    {
        var chapter = EnemyWorld.Chapter(new()
        {
            [6] = new EnemyModifyValue { moveType = EnemyMoveType.Rush, moveEnd = MoveDirection.PLAYER, _expRate = [100, 0, 0, 0] },
            [2] = new EnemyModifyValue { _isFixedPlace = true, moveType = EnemyMoveType.FixedUnit },
        }, Later);
        using var world = new EnemyWorld(chapter);
        int kills = 0;
        // Counts kills from before the first removal, so that the zero at the end has a meaning.
        DuskVigilance.Runs.Run.Current.EnemyKilled += () => kills++;
        var rusher = world.Spawn(6);
        var post = world.Spawn(2);
        // The rusher's squared distance is 121, past the limit of 115. The fixed-place kind at -9
        // has only 81, so it is moved by a rule of its own: 14 units across, from -9 to 5.
        rusher.Transform.Position = new Vector3(0, 11, 0);
        post.Transform.Position = new Vector3(-9, 0, 0);
        world.Frames(1);
        Assert.Equal(5f, post.Transform.Position.X, 3);
        // A removed rusher still goes through its death before it reaches the pool.
        world.Seconds(EnemyLooks.DeathLength + 0.1f);

        Assert.Equal(Recycler.Prepared, rusher._isRecycler);
        // The flag must be cleared by the time the body is pooled, or its next user would start
        // out marked for removal.
        Assert.False(rusher._isRushDestroy);
        Assert.Equal(0, kills);
        // The record gives gem kind 0 a 100 % chance, so an empty list shows that the drop was
        // skipped and not just missed by the roll.
        Assert.Empty(world.Gems);
        Assert.Contains(rusher, world.Director._preparedEnemy);
    }

    /// <summary>
    /// Two limits keep the enemy from trembling at one edge. It starts at squared distance 16,
    /// already inside 18, and still closes in, because backing off begins only at 7 (about 2.65
    /// units) and then lasts until 18 (about 4.24).
    /// </summary>
    [Fact]
    public void A_keep_away_kind_stops_closing_in_at_squared_distance_7_and_backs_off_until_18()
    {
        using var world = World(new EnemyModifyValue { moveType = EnemyMoveType.BoundaryLimitMove, _minSpeed = 100, _maxSpeed = 100 });
        var enemy = world.Spawn(Kind);
        enemy.Transform.Position = new Vector3(0, 4, 0);
        Assert.True(world.Host.Until(() => enemy._slerpMove, 5f));
        Assert.InRange(enemy.Transform.Position.LengthSquared(), 6f, 7.2f);
        // The body weighs 200 while it backs off, which makes it hard to shove, and goes back to 1
        // afterwards.
        Assert.Equal(200f, enemy._rb!.Mass);
        Assert.True(world.Host.Until(() => !enemy._slerpMove, 5f));
        Assert.InRange(enemy.Transform.Position.LengthSquared(), 17.5f, 19.5f);
        Assert.Equal(1f, enemy._rb.Mass);
    }

    /// <summary>
    /// The second hit lands while the body is still squashed. Its scale has to go back to rest
    /// before the new squash starts, or repeated hits would build up a lasting deformation.
    /// </summary>
    [Fact]
    public void A_hit_flashes_and_squashes_and_a_second_hit_restarts_the_squash_from_rest()
    {
        using var world = World(EnemyWorld.Walker());
        var enemy = world.Spawn(Kind);
        world.Frames(1);
        var rest = enemy._originScale;
        enemy._health!.DamageToEnemy(enemy.Transform.Position, 1, false);
        Assert.True(enemy._isHit);
        world.Frames(3);
        Assert.NotEqual(rest, enemy._hitTransform!.LocalScale);
        Assert.True(enemy._hitRenderer!.Color.A > 0);
        enemy._health.DamageToEnemy(enemy.Transform.Position, 1, false);
        Assert.Equal(rest, enemy._hitTransform.LocalScale);
        Assert.Equal(0f, enemy._hitTimer);
        // One second is enough for the squash and the flash to run out, so nothing of the hit may
        // be left.
        world.Seconds(1);
        Assert.False(enemy._isHit);
        Assert.Equal(rest, enemy._hitTransform.LocalScale);
        Assert.Equal(0f, enemy._hitRenderer.Color.A);
    }

    [Fact]
    public void A_kill_plays_the_death_then_returns_the_body_to_the_pool_and_a_reused_body_walks_again()
    {
        using var world = World(EnemyWorld.Walker());
        int kills = 0;
        DuskVigilance.Runs.Run.Current.EnemyKilled += () => kills++;
        var enemy = world.Spawn(Kind);
        world.Frames(2);
        enemy._health!.DamageToEnemy(enemy.Transform.Position, 100, false);
        // Wait is the state between Using and Prepared: the enemy is dead but its body is still
        // playing the death, so it must not be handed out yet.
        Assert.Equal(Recycler.Wait, enemy._isRecycler);
        Assert.False(enemy._collider!.Enabled);
        Assert.False(enemy._damageOn!._checkDamageTriggerOn); // a dying body hurts no one
        Assert.Equal([0], world.Gems);
        Assert.Equal(1, kills);
        enemy._health.DamageToEnemy(enemy.Transform.Position, 100, false); // a second death changes nothing
        Assert.Equal(1, kills);

        world.Seconds(EnemyLooks.DeathLength + 0.1f);
        Assert.Equal(Recycler.Prepared, enemy._isRecycler);
        Assert.False(enemy.GameObject.ActiveSelf);
        // The body has to be in exactly one of the two lists. Left in both, it could be spawned
        // again while it still counted as alive.
        Assert.Equal([enemy], world.Director._preparedEnemy);
        Assert.Empty(world.Director._usingEnemy);

        var again = world.Spawn(Kind);
        Assert.Same(enemy, again);
        // Death had switched off the collider and the contact damage, so generation has to turn
        // both on again and put the animator back into Walk.
        Assert.True(again._collider!.Enabled);
        Assert.True(again._damageOn!._checkDamageTriggerOn);
        Assert.Equal("Walk", again._animationControl!.characterAnimator!.CurrentState?.Name);
    }

    /// <summary>
    /// A reward kind pays in coins and a lucky box instead of gems, and raises only the special
    /// event. Its body goes back to a pool of its own, apart from the common enemies.
    /// </summary>
    [Fact]
    public void A_coin_reward_kind_drops_twelve_big_coins_a_lucky_box_and_raises_the_special_kill()
    {
        using var world = new EnemyWorld(EnemyWorld.Chapter(new() { [50] = new EnemyModifyValue { _checkEnemy = CheckEnemy.RewardEnemy | CheckEnemy.CoinEnemy } }, Later));
        int special = 0, normal = 0;
        DuskVigilance.Runs.Run.Current.SpecialEnemyKilled += () => special++;
        DuskVigilance.Runs.Run.Current.EnemyKilled += () => normal++;
        var imp = world.Director.GetRewardEnemyFromID(50)!;
        imp.Kill();
        Assert.Equal(Enumerable.Repeat(ItemType.Coin160, 12), world.Items);
        Assert.Equal((1, 1, 0), (world.LuckyBoxes, special, normal));
        Assert.Empty(world.Gems);
        world.Seconds(0.5f);
        Assert.Equal([imp], world.Director._preparedRewardEnemy);
    }

    /// <summary>
    /// The cap is checked against the number already on the field: kind 1 still drops at 2499 and
    /// stops at 2500, kind 2 at 3999 and 4000. Kinds 0 and 3 still drop at the numbers tried here.
    /// </summary>
    [Theory]
    [InlineData(0, 2500, true)]   // kind 0 has no cap
    [InlineData(1, 2499, true)]
    [InlineData(1, 2500, false)]
    [InlineData(2, 3999, true)]
    [InlineData(2, 4000, false)]
    [InlineData(3, 9000, true)]
    public void Gem_kinds_one_and_two_stop_dropping_on_a_crowded_field(int kind, int onField, bool drops)
    {
        var rates = new int[4];
        // A chance of 100 takes the luck out of the roll, so only the cap can stop the gem.
        rates[kind] = 100;
        using var world = World(new EnemyModifyValue { _expRate = rates });
        world.GemPool._expExistCount = onField;
        world.Spawn(Kind).Kill();
        Assert.Equal(drops ? [kind] : [], world.Gems);
    }

    /// <summary>
    /// With rates 50, 30 and 10, the first half of the roll gives kind 0, the next 30 kind 1, the
    /// next 10 kind 2 and the last 10 nothing. A kill therefore drops one gem at most.
    /// </summary>
    [Fact]
    public void Gem_chances_are_slices_of_one_roll_and_the_rest_of_the_roll_drops_nothing()
    {
        using var world = World(new EnemyModifyValue { _expRate = [50, 30, 10, 0] });
        for (int i = 0; i < 400; i++) world.Spawn(Kind).Kill();
        var byKind = world.Gems.GroupBy(g => g).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal([0, 1, 2], byKind.Keys.Order());
        Assert.InRange(world.Gems.Count, 330, 390); // 90 % of 400
        // About 200 of the 400 rolls should give kind 0, with a standard deviation of 10. The
        // range allows three of them each way, so a rare failure can be plain chance.
        Assert.InRange(byKind[0], 170, 230);
    }

    /// <summary>
    /// The looks fall at 3.9, 4.1, 7.9 and 11.2 s. The first shot comes at 4 s, the second between
    /// 8 and 11 s, and a third cannot come before 12 s, so each count is certain whatever is drawn.
    /// The bullets live 20 s, so the first one is still counted at the end.
    /// </summary>
    [Fact]
    public void A_shooter_fires_four_seconds_after_it_is_made_and_then_every_four_to_seven()
    {
        var shooter = new EnemyModifyValue
        {
            _enemyType = EnemyType.LongDistance, _bulletType = EnemyBulletType.Normal_Bullet, _minSpeed = 0, _maxSpeed = 0,
            _projectileData = new ProjectileData { _shootTimer = 4, _shootLifeTime = 20, _shootSpeed = 1, _shootCount = 1 },
        };
        using var world = World(shooter);
        world.Frames(3); // the bullet template loads
        world.Spawn(Kind);
        world.Seconds(3.9f);
        Assert.Equal(0, world.Flying(world.Projectiles._EnemyProjectileLists));
        world.Seconds(0.2f);
        Assert.Equal(1, world.Flying(world.Projectiles._EnemyProjectileLists));
        world.Seconds(3.8f);
        Assert.Equal(1, world.Flying(world.Projectiles._EnemyProjectileLists));
        world.Seconds(3.3f);
        Assert.Equal(2, world.Flying(world.Projectiles._EnemyProjectileLists));
    }

    /// <summary>
    /// No time passes between the two kills, so the first burst is still in flight. An unchanged
    /// count then means that the second bomber added nothing.
    /// </summary>
    [Fact]
    public void A_bomber_bursts_when_killed_but_not_while_the_bomb_clears_the_field()
    {
        using var world = World(new EnemyModifyValue { _enemyType = EnemyType.Suicide, _suicideType = SuicideType.Suicide_GreenPoison, _specialDamage = 5 });
        world.Frames(3);
        world.Spawn(Kind).Kill();
        int bursts = world.Flying(world.Projectiles._SuicideLists);
        Assert.True(bursts > 0);
        world.Pickups._isBombEffect = true;
        world.Spawn(Kind).Kill();
        Assert.Equal(bursts, world.Flying(world.Projectiles._SuicideLists));
    }

    /// <summary>
    /// Both kinds have speed 0, so the distance measured at the end is still close to the offset
    /// chosen by the summon.
    /// </summary>
    [Fact]
    public void A_summoner_brings_its_kind_in_beside_it_through_a_warning_marker()
    {
        var chapter = EnemyWorld.Chapter(new()
        {
            [1] = new EnemyModifyValue { _minSpeed = 0, _maxSpeed = 0, _summonId = 2, _summonInitMinSec = 1 },
            [2] = EnemyWorld.Walker(speed: 0),
        }, Later);
        using var world = new EnemyWorld(chapter);
        var summoner = world.Spawn(1);
        world.Seconds(0.9f);
        Assert.Equal(0, world.Alive(2));
        world.Seconds(4.1f); // the interval is drawn from 1 to 4 s, then the marker shows 0.8 s
        // The latest arrival is 4 + 0.8 = 4.8 s and the test looks at 5 s. A short draw leaves
        // time for more than one, so only the minimum is checked.
        Assert.True(world.Alive(2) >= 1);
        var summoned = world.Director._usingEnemy.First(e => e._id == 2);
        Assert.InRange((summoned.Transform.Position - summoner.Transform.Position).Length(), 0f, 1.1f);
        // The summoned enemy must share its kind's counter, so that it is counted along with those
        // the director spawns itself.
        Assert.Same(world.Director.FindIndividualCount(2), summoned._individualCount);
        Assert.False(summoned._isReward);
    }
}
