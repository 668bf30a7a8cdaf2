using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.BossTests;

/// <summary>
/// A boss fight as the player sees it: chapter 1's own scene (camera, HUD, character) with one square
/// boss entry a second in, as the arena stand plays it. The boss comes in inside the view, below the
/// HUD's top band and away from the character; the camera frames the arena; the bar carries the name.
/// </summary>
public class BossFramingTests
{
    private sealed class FramedWorld : IDisposable
    {
        public readonly HeadlessHost Host;

        public FramedWorld()
        {
            Host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Content = GameContent.Register });
            Log.EchoToConsole = false;
            var game = new GameObject("GameManager").AddComponent<GameManager>();
            game._playerStats.AttackModifyValue = 25;
            game._playerStats.HpModifyValue = 250_000;
            var managers = new GameObject("Managers");
            EngineObject.DontDestroyOnLoad(managers);
            managers.AddComponent<FirebaseUpdateManager>();
            managers.AddComponent<FirebaseManager>()._FS_PlayerDatas.GameChapter.ClearChapter = 1;
            managers.AddComponent<InventoryManager>();
            managers.AddComponent<AddressablesController>();
            LocalizationManagerFactory.CreatePersistent().ChangeLanguageSystem(LanguageInfo.EnglishIndex);
            FoundationObjects.CreateSceneLoader();
            Assert.True(ChapterStart.Start(1));
            Assert.True(Host.Until(() => SceneManager.GetActiveScene().Name == ChapterScene.Name && Player.Instance != null && EnemyManager.Instance is { curEnemyData.Count: > 0 }, 10f));
            Host.Frames(2);
        }

        public EnemyManager Director => EnemyManager.Instance!;
        public Player Player => Player.Instance!;
        public Camera View => Camera.Main!;
        public UIManager Hud => UIManager.Instance!;

        /// <summary>The timeline becomes one square entry of the boss; the start's lanterns go.</summary>
        public void OneBossEntry(int id)
        {
            Director._curTimeWaveData = [new TimeWave(), ArenaScenario.Entry(id)];
            Director._timeWaveLength = 2;
            Director._curIndex = 0;
            Director._curMin = Director._curSec = 0;
            Director._isLastWave = false;
            EngineObject.Destroy(GameObject.Find("Props"));
        }

        public void Dispose() => Host.Dispose();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // the character where the wave finds it, and one that walks onto the marked place while the marker shows
    [Theory]
    [InlineData(DeformTemplate.Id, false)]
    [InlineData(DeformTemplate.Id, true)]
    [InlineData(VoodoodollTemplate.Id, false)]
    [InlineData(WereWolf_CTemplate.Id, true)]
    public void A_boss_enters_inside_the_view_below_the_hud_away_from_the_character_in_a_framed_arena(int id, bool walksOntoTheMark)
    {
        using var w = new FramedWorld();
        w.Player.playerTrans!.Position = new Vector3(3, -2, 0);
        w.OneBossEntry(id);
        Assert.True(w.Host.Until(() => w.Director._bossWarning is { ActiveSelf: true }, 10f));
        if (walksOntoTheMark) w.Player.playerTrans.Position = w.Director._bossWarning!.Transform.Position;
        Assert.True(w.Host.Until(() => w.Director.CurBoss != null, 5f));
        w.Host.Frames(2);
        var boss = w.Director.CurBoss!;
        var at = boss._Identify!.Transform.Position;
        var view = w.View;
        float hw = view.HalfWidth, hh = view.HalfHeight;
        var center = view.ViewCenter;

        Assert.True(view.IsVisible(at), $"the boss came in at {at}, outside the view round {center}");
        float bandBottom = center.Y + hh - ArenaFraming.HudTop(hh);
        Assert.True(at.Y + ArenaFraming.EntryHeadRoom <= bandBottom + 1e-3f, $"the boss came in at {at}, its head under the HUD's band (from {bandBottom} up)");
        float apart = Vector2.Distance(Flat(at), Flat(w.Player.playerTrans.Position));
        Assert.True(apart >= EnemyManager.EntryClearance, $"the boss came in {apart} from the character");

        // the arena's middle is in the middle of the part the HUD leaves free, and along each axis the
        // arena lies inside that part or that part inside the arena
        var arena = Assert.IsType<ArenaBox>(RunContext.Current.Arena);
        var (seen, seenHalf) = ArenaFraming.Seen(center, hw, hh);
        Assert.True(MathF.Abs(arena.Center.X - seen.X) <= 0.25f * seenHalf.X, $"arena x {arena.Center.X}, seen middle {seen.X}");
        Assert.True(MathF.Abs(arena.Center.Y - seen.Y) <= 0.25f * seenHalf.Y, $"arena y {arena.Center.Y}, seen middle {seen.Y}");
        for (int axis = 0; axis < 2; axis++)
        {
            float a = axis == 0 ? arena.Center.X : arena.Center.Y, ah = axis == 0 ? arena.Half.X : arena.Half.Y;
            float s = axis == 0 ? seen.X : seen.Y, sh = axis == 0 ? seenHalf.X : seenHalf.Y;
            bool arenaInside = a - ah >= s - sh - 1e-3f && a + ah <= s + sh + 1e-3f;
            bool seenInside = s - sh >= a - ah - 1e-3f && s + sh <= a + ah + 1e-3f;
            Assert.True(arenaInside || seenInside, $"axis {axis}: the arena {a}±{ah} and the seen part {s}±{sh} cut across each other");
        }

        Assert.True(w.Hud._bossHpBar!.GameObject.ActiveSelf);
        string name = LocalizationManager.Instance!.GetLocalizedTextForTag(UIManager.BossNameTag(id));
        Assert.NotEqual(UIManager.BossNameTag(id), name);
        Assert.Equal(name, w.Hud._bossNameText!.Content);
    }

    [Fact]
    public void The_camera_lets_go_of_the_arena_once_the_boss_is_cleared()
    {
        using var w = new FramedWorld();
        w.OneBossEntry(DeformTemplate.Id);
        Assert.True(w.Host.Until(() => w.Director.CurBoss != null, 10f));
        w.Host.Frames(3);
        var boss = w.Director.CurBoss!;
        boss._health!.DamageToEnemy(boss.Transform.Position, 1_000_000_000, false);
        Assert.True(w.Host.Until(() => RunContext.Current.Arena == null, 3f), "the arena's frame outlived the boss");
        // a character far outside the old fence is followed again
        w.Player.playerTrans!.Position = new Vector3(30, 30, 0);
        w.Host.Seconds(3);
        Assert.True(Vector2.Distance(w.View.ViewCenter, new Vector2(30, 30)) < 1.5f, $"the view stayed at {w.View.ViewCenter}");
    }

    [Fact]
    public void Every_boss_has_a_name_in_every_language()
    {
        using var host = new HeadlessHost(new HostOptions());
        Log.EchoToConsole = false;
        var languages = LocalizationManagerFactory.Create();
        for (int language = 0; language < LanguageInfo.Codes.Count; language++)
        {
            languages.ChangeLanguageSystem(language);
            foreach (int id in BossIds.All)
            {
                string name = languages.GetLocalizedTextForTag(UIManager.BossNameTag(id));
                Assert.False(string.IsNullOrWhiteSpace(name) || name == UIManager.BossNameTag(id), $"boss {id} has no name in language {language}");
            }
        }
    }

    // the HUD's top band holds every piece at the top of the run's screen; the framing counts on it
    [Fact]
    public void The_huds_top_pieces_lie_inside_the_band_the_framing_keeps_clear()
    {
        using var w = new FramedWorld();
        var pieces = EngineObject.FindObjectsOfType<RectTransform>(true);
        foreach (var name in new[] { "TopBar", "ExpPanel", "BossHpBar", "SkillTrayEdge", "PauseButton" })
        {
            var rect = Assert.Single(pieces, p => p.GameObject.Name == name);
            var bounds = UiSystem.Bounds(rect.Rect, UiSystem.WorldMatrix(rect));
            float fromTop = Canvas.ReferenceHeight - bounds.YMin;
            Assert.True(fromTop <= ArenaFraming.HudTopPixels, $"{name} reaches {fromTop} px down, past the band of {ArenaFraming.HudTopPixels}");
        }
    }
}

/// <summary>The framing's rule on its own, for arenas larger and smaller than the part of the view that is seen.</summary>
public class ArenaFramingRuleTests
{
    private const float HalfWidth = 3.4f, HalfHeight = 6f;

    public static TheoryData<Vector2, Vector2, Vector2> Cases => new()
    {
        // a wide short arena: the view slides inside it along x, the arena sits in the seen middle along y
        { new Vector2(10, 3), new Vector2(20, 20), new Vector2(20, 20) },
        { new Vector2(10, 3), new Vector2(40, 25), new Vector2(26.6f, 20) },
        { new Vector2(10, 3), new Vector2(0, 0), new Vector2(13.4f, 20) },
        // a small arena stays in the middle whatever the character does
        { new Vector2(2, 2), new Vector2(25, 15), new Vector2(20, 20) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_view_slides_inside_a_larger_arena_and_centres_a_smaller_one(Vector2 arenaHalf, Vector2 wanted, Vector2 expectedSeenMiddle)
    {
        var arena = new ArenaBox(new Vector2(20, 20), arenaHalf);
        var view = ArenaFraming.ViewCenter(wanted, arena, HalfWidth, HalfHeight);
        var (seen, _) = ArenaFraming.Seen(view, HalfWidth, HalfHeight);
        Assert.Equal(expectedSeenMiddle.X, seen.X, 3);
        Assert.Equal(expectedSeenMiddle.Y, seen.Y, 3);
    }

    [Theory]
    [InlineData(2f, -1f)]
    [InlineData(-2f, 1f)]
    [InlineData(4f, -1f)]
    [InlineData(-4f, 1f)]
    public void The_entry_is_on_the_far_side_of_the_arena_from_the_character(float characterY, float side)
    {
        var arena = new ArenaBox(Vector2.Zero, new Vector2(5, 5));
        var entry = ArenaFraming.EntryPoint(arena, new Vector2(0, characterY), HalfWidth, HalfHeight);
        Assert.Equal(side, MathF.Sign(entry.Y));
        Assert.True(arena.Contains(new Vector2(entry.X, entry.Y)));
        Assert.True(entry.Y + ArenaFraming.EntryHeadRoom <= arena.Center.Y + arena.Half.Y);
    }
}
