/*
 * Runs the gold and defense events in their real scenes and checks what sets them apart from a
 * normal run: enemy and boss stats scaled to the player, coin drops and rewards, the still camera,
 * enemies walking down, and turrets. EventWorld sets the player's stats and gold, starts the event
 * through GameManager and returns once the scene, the player and the enemy data are there. Tests
 * then drive input and time through the host and read the live singletons. The turret test needs
 * no event and uses a bare host.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Scenes;

/// <summary>
/// The gold and defense events end to end: each started as the home tab's entry will, in its own scene
/// with its own chapter file, for a player of fixed base attack and hit points.
/// </summary>
public class EventRunTests
{
    /// <summary>
    /// One hit in the gold file becomes 25 hit points here, and one percent of damage becomes 2.5.
    /// </summary>
    private const int BaseAttack = 25, BaseHp = 250;

    /// <summary>A booted game in memory: the game manager, the backend's records, the scene loader; then the event's scene.</summary>
    private sealed class EventWorld : IDisposable
    {
        public readonly HeadlessHost Host;
        public readonly GameManager Game;
        public readonly InventoryManager Inventory;

        /// <summary>
        /// The armour bonus starts above zero, so that finding it at zero after the start proves
        /// the event cleared it.
        /// </summary>
        public EventWorld(GameType type, int armour = 7)
        {
            Host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Content = GameContent.Register });
            Log.EchoToConsole = false;
            Game = new GameObject("GameManager").AddComponent<GameManager>();
            // The player's stats are set before the event starts, because enemy and boss values
            // are worked out from them.
            Game._playerStats.AttackModifyValue = BaseAttack;
            Game._playerStats.HpModifyValue = BaseHp;
            Game._playerStats.EvolutionArmorUp = armour;
            var managers = new GameObject("Managers");
            // Keeps the backend managers alive when the event's scene replaces the present one.
            EngineObject.DontDestroyOnLoad(managers);
            managers.AddComponent<FirebaseUpdateManager>();
            managers.AddComponent<FirebaseManager>()._FS_PlayerDatas.GameChapter.ClearChapter = 1;
            Inventory = managers.AddComponent<InventoryManager>();
            // A known starting sum, against which the victory test measures the gold booked.
            Inventory._FS_Inventory.Gold = 1000;
            FoundationObjects.CreateSceneLoader();
            bool started = type == GameType.Gold ? Game.StartGoldEvent() : Game.StartEventDefense();
            Assert.True(started);
            string scene = type == GameType.Gold ? ChapterScene.GoldName : ChapterScene.DefenseName;
            // Loading takes several frames. The scene name alone is not enough: the tests read the
            // player and the enemy table at once, so the wait covers those too.
            Assert.True(Host.Until(() => SceneManager.GetActiveScene().Name == scene && Player.Instance != null && EnemyManager.Instance is { curEnemyData.Count: > 0 }, 10f));
            Host.Frames(2);
        }

        /// <summary>
        /// These singletons belong to the event's scene, so they can be relied on only once the
        /// constructor's wait has passed.
        /// </summary>
        public EnemyManager Director => EnemyManager.Instance!;
        public Player Player => Player.Instance!;
        public UIManagerBasic Hud => (UIManagerBasic)UIManager.Instance!;

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(GameType.Gold, MapSelect.Extension, false, true)]
    [InlineData(GameType.Event_Defense, MapSelect.Closed, true, false)]
    public void Each_event_opens_its_own_scene_without_the_armour_bonus(GameType type, MapSelect map, bool defense, bool dash)
    {
        using var w = new EventWorld(type);
        Assert.Equal(0, w.Game._playerStats.EvolutionArmorUp);
        Assert.Equal(type, w.Game._currentGameType);
        Assert.Equal(map, w.Director._mapType);
        Assert.Equal(defense, w.Player._isDefense);
        Assert.Equal(dash, w.Hud._btnDash!.GameObject.ActiveSelf);
        Assert.Equal(BaseHp, w.Player.PlayerHealth!._ogHp);
        Assert.Equal(BaseAttack, w.Player._playerOriginDamageValue);

        // walking: the gold view follows the character, the defense view stays where it is
        var camera = Camera.Main!.Transform.Position;
        w.Host.Input.MoveAxis = new Vector2(1, 0);
        // Sixty frames of 0.02 make 1.2 seconds of walking.
        w.Host.Frames(60);
        w.Host.Input.MoveAxis = Vector2.Zero;
        float moved = Camera.Main.Transform.Position.X - camera.X;
        if (defense) Assert.Equal(0f, moved);
        else Assert.True(moved > 0.5f, $"the gold view moved only {moved}");
    }

    // the gold file counts hit points in hits of the base attack and damage in percent of the base hit points
    [Theory]
    [InlineData(1, 2 * BaseAttack, 0.5f * BaseHp / 100)]
    [InlineData(2, 1 * BaseAttack, 0.4f * BaseHp / 100)]
    [InlineData(3, 12 * BaseAttack, 1.0f * BaseHp / 100)]
    [InlineData(12, 20 * BaseAttack, 1.2f * BaseHp / 100)]
    [InlineData(51, 30 * BaseAttack, 0f)]
    public void A_gold_run_converts_its_enemies_for_the_player(int id, float hp, float damage)
    {
        using var w = new EventWorld(GameType.Gold);
        // Enemy 1, for example, takes 2 hits and deals 0.5 percent: 2 × 25 = 50 hit points and 0.5
        // × 2.5 = 1.25 damage.
        var stats = w.Director.curEnemyData[id];
        Assert.Equal(hp, stats._maxHp, 3);
        Assert.Equal(damage, stats._damage, 3);
        // the chapter record itself stays in file units for the next run
        Assert.Equal(hp / BaseAttack, w.Game._curChapterData.EnemyData[id]._maxHp, 3);
    }

    public static TheoryData<bool, int, float, int[]> GoldBosses => new()
    {
        // 5 % of 250 is 12.5 and goes to 12; 7 % is 17.5 and goes to 18: halves go to the even neighbour
        { false, 40 * BaseAttack, 5 * BaseHp / 100f, [12, 18, 22, 28, 32] },
        { true, 70 * BaseAttack, 6 * BaseHp / 100f, [18, 12, 22, 18, 12, 22, 12] },
    };

    [Theory]
    [MemberData(nameof(GoldBosses))]
    public void A_gold_run_converts_its_bosses_for_the_player_with_halves_to_even(bool lastEntry, int hp, float around, int[] patterns)
    {
        using var w = new EventWorld(GameType.Gold);
        var chapter = w.Game._curChapterData;
        // The last timeline entry carries its own stats for the boss, apart from the chapter's
        // general record; both go through the same conversion.
        var source = lastEntry ? chapter.timeWavelists[^1].bossChangeStats[DeformTemplate.Id] : chapter.BossData[DeformTemplate.Id];
        // Converts a copy, so the chapter's record keeps its file units.
        var record = Boss.ConvertRecord(source.FullCopy(), GameType.Gold);
        Assert.Equal(hp, record.MaxHp);
        // The contact damage keeps its fraction, 12.5 in the first case, while the pattern damages
        // are whole numbers and therefore rounded.
        Assert.Equal(around, record.AroundDamage, 3);
        Assert.Equal(patterns, record.PatternDamage);
    }

    /// <summary>
    /// The pool also holds items waiting for reuse; only those marked Using lie on the field.
    /// </summary>
    private static List<Item> FieldItems() =>
        ItemPoolManager.Instance!._itemPoolList.Where(i => i._isRecycler == Recycler.Using).ToList();

    [Fact]
    public void Gold_kills_drop_coins_from_the_first_wave_never_gems_and_the_counter_counts_from_the_first_coin()
    {
        using var w = new EventWorld(GameType.Gold);
        var levels = LevelManager.Instance!;
        int kills = 0;
        // the first waves, killed where they stand, as a player clearing the start would
        for (int round = 0; round < 40 && kills < 60; round++)
        {
            w.Host.Seconds(0.5f);
            // Iterates over a copy, because a kill can change the list of enemies in use.
            foreach (var enemy in w.Director._usingEnemy.Where(e => e._isRecycler == Recycler.Using).ToList())
            {
                enemy.Kill();
                kills++;
            }
        }
        Assert.True(kills >= 60, $"only {kills} enemies came in the first waves");
        // Reads the run's own clock on the HUD, in seconds.
        Assert.True(w.Hud._min * 60 + w.Hud._sec < 30, "the first coins took too long to come");
        w.Host.Frames(2);
        var items = FieldItems();
        // No experience gems exist, and the level is still 1 at the end even with everything
        // collected.
        Assert.Equal(0, ExpPool.Instance!._expExistCount);
        Assert.NotEmpty(items);
        Assert.All(items, i => Assert.True(i._itemType is ItemType.Coin50 or ItemType.Coin80 or ItemType.Coin160 or ItemType.Coin400 or ItemType.Magnet, $"a {i._itemType} fell in the gold run"));

        // the first coin picked up moves the counter, which stands on the run's gold when its count-up ends
        Assert.Equal(0, w.Hud._gold);
        Assert.Equal("0", w.Hud._goldText!.Content);
        ItemPoolManager.Instance!.GetAllItem();
        // Leaves time for the coins to arrive and for the counter to finish counting; before that
        // the text can lag behind the sum.
        w.Host.Seconds(2.5f);
        Assert.True(w.Hud._gold > 0, "the coins gathered counted no gold");
        // The text groups thousands with commas whatever the machine's culture is.
        Assert.Equal(w.Hud._gold.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), w.Hud._goldText.Content);
        Assert.Equal(1, levels._pLevel);
        Assert.False(w.Hud._isSkillPanelOn);
    }

    [Fact]
    public void The_gold_victory_gathers_the_coins_then_books_the_gold_once_and_the_double_once()
    {
        using var w = new EventWorld(GameType.Gold);
        var at = w.Player.playerTrans!.Position;
        // Five coins 6 to 10 units to the side and 4 up, left lying so that the victory itself has
        // to gather them.
        for (int i = 0; i < 5; i++) ItemPoolManager.Instance!.ItemInit(ItemType.Coin80, at + new Vector3(6 + i, 4, 0));
        // the last timeline entry passed: the run is won
        w.Director._curIndex = w.Director._curTimeWaveData.Length - 1;
        w.Director.SetCurrentTime();
        var screen = w.Hud._gameResultScreen!;
        Assert.True(w.Host.Until(() => screen.IsShown, 5f));
        w.Host.Frames(5); // the cells come from their template a frame later
        // Read once the result screen is up, when the gathered coins have been counted.
        int gold = w.Hud._gold;
        Assert.True(gold > 0, "the coins on the field were not gathered");
        Assert.Equal(1000 + gold, w.Inventory.GetGold());
        // Exactly one reward cell, holding the run's gold without the starting 1000.
        Assert.Equal([((int)ITEM_ID.Gold, gold)], screen._resultItem.Cast<GameResultItem>().Select(c => (c._id, c._amount)));

        screen.GameWinDoubleReward();
        // The second call must change nothing: the total stays at twice the run's gold, and a
        // third share would fail the check below.
        screen.GameWinDoubleReward();
        w.Host.Frames(5);

        Assert.Equal(1000 + 2 * gold, w.Inventory.GetGold());
        Assert.Equal(2 * gold, ((GameResultItem)screen._resultItem[0])._amount);
    }

    // a player pressing into each edge of the still view: the whole figure stays in sight, below the HUD
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.7f, -0.7f)]
    public void The_defense_character_stays_whole_inside_the_still_view(float x, float y)
    {
        using var w = new EventWorld(GameType.Event_Defense);
        var cam = Camera.Main!;
        float hw = cam.HalfWidth, hh = cam.HalfHeight;
        var center = cam.ViewCenter;
        // Four times the normal speed, to bring the character to the edge well within the 10
        // seconds simulated.
        w.Player.characterSpeed *= 4;
        w.Host.Input.MoveAxis = new Vector2(x, y);
        for (int i = 0; i < 40; i++)
        {
            // Checked each quarter second and not just at the end, so a brief step outside the
            // view shows up too.
            w.Host.Seconds(0.25f);
            var at = w.Player.playerTrans!.Position;
            // The margins reach from the character's position to the sides of its figure, so the
            // whole body is tested and not only its centre. The 1e-3 absorbs float rounding.
            Assert.True(at.X - ChapterScene.DefenseSideMargin >= center.X - hw - 1e-3f && at.X + ChapterScene.DefenseSideMargin <= center.X + hw + 1e-3f,
                $"the character walked to {at}, its side out of the view (±{hw})");
            Assert.True(at.Y - ChapterScene.DefenseFootMargin >= center.Y - hh - 1e-3f, $"the character's feet left the view at {at}");
            // The upper limit is the bottom edge of the HUD, which lies below the top of the view.
            Assert.True(at.Y + ChapterScene.DefenseHeadRoom <= center.Y + hh - ArenaFraming.HudTop(hh) + 1e-3f, $"the character walked under the HUD at {at}");
        }
        w.Host.Input.MoveAxis = Vector2.Zero;
    }

    [Fact]
    public void Defense_enemies_enter_above_the_view_and_walk_straight_down()
    {
        using var w = new EventWorld(GameType.Event_Defense);
        var top = Camera.Main!.ViewCenter.Y + Camera.Main.HalfHeight;
        Assert.True(w.Host.Until(() => w.Director._usingEnemy.Count(e => e._isRecycler == Recycler.Using) >= 3, 5f));
        var walking = w.Director._usingEnemy.Where(e => e._isRecycler == Recycler.Using).ToList();
        // Positions are copied now, as the enemies move on during the frames that follow.
        var from = walking.Select(e => e.Transform.Position).ToList();
        // Half a unit of slack allows for the way an enemy has already walked since it appeared.
        Assert.All(from, p => Assert.True(p.Y > top - 0.5f, $"an enemy came in at {p}, below the top of the view"));

        // Fifty frames of 0.02 make one second, in which each enemy must come down by more than
        // half a unit.
        w.Host.Frames(50);

        for (int i = 0; i < walking.Count; i++)
        {
            Assert.Equal(new Vector2(0, -1), walking[i]._dist);
            Assert.True(walking[i].Transform.Position.Y < from[i].Y - 0.5f, "an enemy did not walk down");
        }
    }

    [Fact]
    public void A_defense_enemy_that_reaches_the_bottom_of_the_view_goes_back_to_the_spawn_row()
    {
        using var w = new EventWorld(GameType.Event_Defense);
        var cam = Camera.Main!;
        float bottom = cam.ViewCenter.Y - cam.HalfHeight, top = cam.ViewCenter.Y + cam.HalfHeight;
        Assert.True(w.Host.Until(() => w.Director._usingEnemy.Any(e => e._isRecycler == Recycler.Using), 5f));
        var enemy = w.Director._usingEnemy.First(e => e._isRecycler == Recycler.Using);
        // Put 0.3 above the lower edge, close enough to count as having reached it.
        enemy.Transform.Position = new Vector3(cam.ViewCenter.X, bottom + 0.3f, 0);

        w.Host.Frames(2);

        // The same enemy must still be in use: it is moved back up, not returned to the pool and
        // replaced.
        Assert.Equal(Recycler.Using, enemy._isRecycler);
        Assert.True(enemy.Transform.Position.Y > top - 0.5f, $"the enemy stayed at {enemy.Transform.Position}");
    }

    // a turret at the origin with a range of 2: the aim follows the first enemy to enter, the count every one inside
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 1f, 135f)]
    [InlineData(0f, -1.5f, -90f)]
    public void A_turret_aims_at_the_first_enemy_in_its_range_and_counts_those_inside(float x, float y, float angle)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        var turret = TurretTemplates.PlaceRifle(Vector3.Zero, 2f);
        var first = Walker(new Vector2(x, y));
        // About 7.07 from the turret, well beyond its range of 2, so it must never be counted.
        var outside = Walker(new Vector2(5, 5));
        host.Frames(3);
        // Added three frames after the first, so the order of entry is certain. It stands about
        // 1.7 away, inside the range.
        var second = Walker(new Vector2(-1.2f, -1.2f));
        host.Frames(3);

        Assert.Equal(2, turret._enemyCount);
        Assert.Equal([first, second], turret._enemyList);
        Assert.True(turret._readyToShoot);
        // The angle is measured from the positive x axis, counter-clockwise: an enemy at (-1, 1)
        // gives 135 and one straight below gives -90.
        Assert.Equal(angle, turret._rotateAngle, 3);
        Assert.Equal(angle, turret._rotateObject!.Rotation, 3);

        // the first leaves: the aim passes to the one that entered next
        first.Transform.Position = new Vector3(8, 0, 0);
        host.Frames(3);
        Assert.Equal(1, turret._enemyCount);
        // From the origin to (-1.2, -1.2), down and to the left.
        Assert.Equal(-135f, turret._rotateAngle, 3);

        second.Transform.Position = new Vector3(-8, 0, 0);
        host.Frames(3);
        Assert.Equal(0, turret._enemyCount);
        Assert.False(turret._readyToShoot);
        Assert.NotNull(outside);
    }

    /// <summary>
    /// An enemy as the turret's range detects it: on the Enemy layer, with a collider. Gravity is
    /// off, so it stays where the test puts it.
    /// </summary>
    private static GameObject Walker(Vector2 at)
    {
        var enemy = new GameObject("Enemy") { Layer = LayerMask.NameToLayer("Enemy") };
        enemy.Transform.Position = new Vector3(at, 0);
        enemy.AddComponent<Rigidbody2D>().GravityScale = 0;
        enemy.AddComponent<CircleCollider2D>().Radius = 0.3f;
        return enemy;
    }
}
