/*
 * Loads chapter 1 into a headless host for each test and inspects the live objects: draw order,
 * colours, collisions with lanterns, notice panels and the hit effect. Draw order is compared with
 * Key and Below. Colours are sorted by IsHarmHue and IsGemHue, which both build on HueOf. Many
 * tests reach their objects through singletons such as Player.Instance, which the constructor's
 * scene load has to have filled first.
 */
using System.Numerics;
using DuskVigilance.Engine;
using Color = DuskVigilance.Engine.Color;

namespace DuskVigilance.Tests.Run;

/// <summary>
/// What keeps the chapter's field readable at a glance: the watcher over the crowd and every shot, a side's
/// shots in that side's colours, props that neither draw the aim nor take a number, notices that say their
/// sentence and go, and a hit that tints only the screen's border.
/// </summary>
public sealed class FieldReadingTests : IDisposable
{
    private readonly HeadlessHost _host;

    public FieldReadingTests()
    {
        Log.EchoToConsole = false;
        _host = new HeadlessHost(new HostOptions { FrameTime = RunTestWorld.Step, Content = GameContent.Register });
        // The manager and its chapter data are in place before the scene loads, and the three
        // frames afterwards let the scene's objects start before a test touches them.
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm._curChapterData = ChapterFile.Load(ChapterFile.ChapterPath(1))!;
        SceneManager.LoadScene(ChapterScene.Name);
        _host.Frames(3);
    }

    public void Dispose() => _host.Dispose();

    private static (int Layer, int Order) Key(Renderer r) => (r.SortingLayer, r.SortingOrder);

    /// <summary>
    /// A strict order: the layer decides first and the order within it only on a tie. (1, 9) is
    /// below (2, 0), while two equal keys are not below each other, so a tie fails the checks that
    /// use this.
    /// </summary>
    private static bool Below((int Layer, int Order) a, (int Layer, int Order) b) => a.Layer < b.Layer || (a.Layer == b.Layer && a.Order < b.Order);

    private static List<Renderer> RenderersOf(GameObject go) => go.GetComponentsInChildren<Renderer>(true).ToList();

    [Fact]
    public void TheWatcherAndItsEdgeDrawOverEnemiesAndEveryShotAndUnderTheDamageNumbers()
    {
        // Assert.All passes on an empty list, so a live enemy is needed before its renderers can
        // prove anything.
        Assert.True(_host.Until(() => EnemyManager.Instance is { } d && d._usingEnemy.Any(e => e.GameObject.ActiveSelf), 30f), "no enemy came");
        var skeleton = Player.Instance!._playerSkeleton!._skeletonAnim!;
        var parts = skeleton.PartRenderers.Where(r => r.Enabled).Cast<Renderer>().ToList();
        var edges = skeleton.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.GameObject.Name.EndsWith(".edge") && r.Enabled).Cast<Renderer>().ToList();
        Assert.NotEmpty(parts);
        Assert.NotEmpty(edges);
        // The lowest piece of body and edge together; whatever lies below it lies below the whole
        // watcher. Tuples compare layer first and then order, which agrees with Below.
        var watcher = parts.Concat(edges).Select(Key).Min();

        var enemies = EnemyManager.Instance!._usingEnemy.Where(e => e.GameObject.ActiveSelf).SelectMany(e => RenderersOf(e.GameObject)).ToList();
        // Shots are built straight from their templates, so the check does not wait for anyone to
        // fire.
        var enemyShot = RenderersOf(ProjectileTemplates.BuildEnemy("Shot", ProjectileTemplates.LookOf(EnemyBulletType.Normal_FireBall), false).GameObject);
        var playerShot = RenderersOf(ProjectileTemplates.BuildPlayer(PlayerBulletType.RedSkeleton_Bullet).GameObject);
        var numbers = FloatTextPooler.Instance!._poollist.Select(t => (Renderer)t._textMesh!).ToList();

        foreach (var (what, list) in new[] { ("enemy", enemies), ("enemy shot", enemyShot), ("player shot", playerShot) })
            Assert.All(list, r => Assert.True(Below(Key(r), watcher), $"a {what} renderer ({r.SortingLayerName} {r.SortingOrder}) draws over the watcher"));
        // what hurts the player is never hidden under the player's own shots
        Assert.True(Below(playerShot.Select(Key).Max(), enemyShot.Select(Key).Min()));
        // Highest of one group against lowest of the next proves the order for whole groups.
        // Together the checks fix this stack from the bottom: enemies, player shots, enemy shots,
        // edge, body, numbers.
        Assert.True(Below(enemies.Select(Key).Max(), playerShot.Select(Key).Min()));
        // the light edge lies under the body, over everything else of the field
        Assert.True(Below(edges.Select(Key).Max(), parts.Select(Key).Min()));
        Assert.All(numbers, n => Assert.True(Below(parts.Select(Key).Max(), Key(n))));
    }

    // ---------------- colours ----------------

    private static (float Hue, float Saturation) HueOf(Color c)
    {
        // The usual RGB to hue conversion: the largest channel picks a third of the circle and the
        // other two place the hue inside it. For (1, 0.5, 0) the maximum is 1 and d is 1, so h is
        // 0.5, or 30 degrees, at saturation 1.
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B)), d = max - min;
        // Black and greys have no hue. They get 0, which is also red's hue, so callers must look
        // at the saturation as well.
        if (max <= 0 || d <= 0) return (0, 0);
        float h = max == c.R ? (c.G - c.B) / d % 6 : max == c.G ? (c.B - c.R) / d + 2 : (c.R - c.G) / d + 4;
        h *= 60;
        // The remainder keeps its sign in C#, so a red leaning to blue comes out negative: (1, 0,
        // 0.5) gives -30 and is lifted to 330.
        return (h < 0 ? h + 360 : h, d / max);
    }

    /// <summary>
    /// Takes the shorter way round the circle: 350 and 10 differ by 340 one way and 20 the other,
    /// so the gap is 20.
    /// </summary>
    private static float HueGap(float a, float b) { float d = MathF.Abs(a - b) % 360; return MathF.Min(d, 360 - d); }

    /// <summary>Reds, pinks and oranges, and the poisons' greens, as saturated as the enemies wear them.</summary>
    private static bool IsHarmHue(Color c)
    {
        var (h, s) = HueOf(c);
        // && binds tighter than ||, so each saturation floor belongs to its own range: 0.3 for the
        // reds that wrap through 0, 0.45 for the greens. A hue of 50 is in neither range, however
        // saturated.
        return (h >= 315 || h <= 38) && s >= 0.3f || h is >= 70 and <= 135 && s >= 0.45f;
    }

    /// <summary>Near a gem's hue and nearly as saturated as the gem.</summary>
    private static bool IsGemHue(Color c)
    {
        var (h, s) = HueOf(c);
        // The var pattern only names the gem's hue and saturation. A gem at saturation 0.8 claims
        // colours within 12 degrees of it from 0.68 upwards; paler ones pass.
        return Theme.Pickups.GemColors.Any(g => HueOf(g) is var (gh, gs) && HueGap(h, gh) <= 12 && s >= gs - 0.12f);
    }

    public static TheoryData<string, Color> PlayerShotLooks()
    {
        var data = new TheoryData<string, Color>();
        // Bullet types come from the enum, so a newly added type is checked without touching this
        // list.
        foreach (var t in Enum.GetValues<PlayerBulletType>().Where(t => t != PlayerBulletType.None))
            data.Add("bullet " + t, ProjectileTemplates.LookOf(t).Color);
        // The colours below are listed by hand; a new skill or weapon colour is checked only once
        // it gets a line here.
        void Add(string name, Color c) => data.Add(name, c);
        Add("red skull comet", Theme.LevelSkills.RedSkullBullet);
        Add("drone missile", Theme.LevelSkills.MissileBody);
        Add("drone missile trail", Theme.LevelSkills.MissileTrail);
        Add("drone missile blast", Theme.LevelSkills.MissileBlast);
        Add("lightning strike", Theme.LevelSkills.StrikeGlow);
        Add("lightning bolt", Theme.LevelSkills.BoltLine);
        Add("drill steel", Theme.DrillLook.Steel);
        Add("drill collar", Theme.DrillLook.Collar);
        Add("drill glow", Theme.DrillLook.Glow);
        Add("drill trail", Theme.DrillLook.Trail);
        Add("drill sparks", Theme.DrillLook.Spark);
        Add("dagger streak", Theme.Weapons.KnifeStreak);
        Add("revolver slug", Theme.Weapons.Brass);
        Add("revolver trail", Theme.Weapons.SlugTrail);
        Add("rifle tracer", Theme.Weapons.Tracer);
        Add("wand spark", Theme.Weapons.WandSpark);
        Add("sword arc", Theme.Weapons.SwordArc);
        Add("stun arc", Theme.Weapons.StunArc);
        Add("club glow", Theme.Weapons.ClubGlow);
        Add("axe trail", Theme.Beasts.AxeTrail);
        Add("tornado", Theme.Beasts.TornadoBlue);
        Add("flask", Theme.Beasts.FlaskWater);
        Add("charm edge", Theme.CharmLook.Edge);
        Add("magic circle ring", Theme.CircleLook.Ring);
        Add("mine light", Theme.MineLook.Light);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayerShotLooks))]
    public void WhatThePlayerFiresKeepsOutOfTheHuesOfHarmAndOfTheGems(string shot, Color color)
    {
        Assert.False(IsHarmHue(color), $"the {shot} wears an enemy's hot colour");
        Assert.False(IsGemHue(color), $"the {shot} wears a gem's colour");
    }

    [Fact]
    public void TheHueSetsCatchTheEnemiesShotsAndTheGems()
    {
        // the sets above are worth something only if they hold what they stand for
        Assert.All(new[] { Theme.Bullets.Claw, Theme.Bullets.Fire, Theme.Bullets.Ember, Theme.Bullets.Green, Theme.Bullets.Magenta }, c => Assert.True(IsHarmHue(c)));
        Assert.All(Theme.Pickups.GemColors, c => Assert.True(IsGemHue(c)));
        // White reports hue 0, inside the reds' range, so only its zero saturation keeps it out.
        Assert.False(IsHarmHue(Color.White));
        Assert.False(IsGemHue(Color.White));
    }

    // ---------------- props ----------------

    [Fact]
    public void ALanternNeverDrawsTheAimButAnEnemyDoes()
    {
        var lantern = PropRunPart.BuildLantern(null, new Vector2(0, 1));
        var aim = Player.Instance!._crossHairCT!;
        // The collider is handed over directly, without physics, so only the aim's own filter
        // decides.
        aim.TargetEntered(lantern.GetComponent<Collider2D>()!);
        Assert.DoesNotContain(lantern.GameObject, aim.enemyLists);
        // The same call with an enemy's tag must add the object; otherwise the lantern's absence
        // would prove nothing.
        var enemy = new GameObject("Enemy") { Tag = MyDefine.EnemyTag };
        aim.TargetEntered(enemy.AddComponent<CircleCollider2D>());
        Assert.Contains(enemy, aim.enemyLists);
    }

    [Fact]
    public void AShotThroughALanternSquashesItWithoutANumber()
    {
        var lantern = PropRunPart.BuildLantern(null, new Vector2(0, 1));
        _host.Frames(2);
        var numbers = FloatTextPooler.Instance!;
        // Counting the idle numbers before and after the hit shows whether one was taken, whatever
        // its text would have been.
        int idle = numbers._poollist.Count(t => t._isRecycler == Recycler.Prepared);
        var shot = ProjectileTemplates.BuildPlayer(PlayerBulletType.RedSkeleton_Bullet);
        // The hit is made with a copy of the template, as a fired shot would be.
        var box = EngineObject.Instantiate(shot.GameObject).GetComponentInChildren<DamageInput>()!;
        box.SetDamage(20, SkillIds.RedSkull);
        box.DetectedNeutral(lantern.GetComponent<Collider2D>()!);
        Assert.True(lantern._isHit);
        Assert.Equal(PropRunPart.PropHealth - 20, lantern.GetComponent<Health>()!._curHp);
        Assert.Equal(idle, numbers._poollist.Count(t => t._isRecycler == Recycler.Prepared));
        // The shot stays active after the hit, so it flies on through the lantern instead of being
        // spent on it.
        Assert.True(box.GameObject.ActiveSelf);
    }

    // ---------------- notices ----------------

    private static BuffDisplaySystem Notices => BuffDisplaySystem.Instance!;

    [Fact]
    public void TheCagesNoticeSaysItsSentenceAndLeavesAfterAFewSecondsWithoutComingBackWhileStandingOn()
    {
        var notice = Notices._exorcismFloatObject!;
        Notices.SetExorcismFloatText("MorivFound");
        _host.Seconds(1f);
        Assert.True(notice.ActiveSelf);
        // The notice was still up at 1 s; by now NoticeSeconds plus 1.5 s have passed since it was
        // asked for.
        _host.Seconds(RunSettings.NoticeSeconds + 0.5f);
        Assert.False(notice.ActiveSelf);
        // the same notice asked again (each frame the character stands at the cage) stays away
        Notices.SetExorcismFloatText("MorivFound");
        // The last tag has to be remembered after the panel hides. If hiding cleared it, a request
        // made each frame would reopen the panel at once.
        Assert.False(notice.ActiveSelf);
        // a new one comes and goes the same way
        Notices.SetExorcismFloatText("RemoveEvil");
        Assert.True(notice.ActiveSelf);
        _host.Seconds(RunSettings.NoticeSeconds + 1f);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void TheNoticeKeepsItsScreenSizeWhenTheCameraZoomsOut()
    {
        Notices.SetExorcismFloatText("MorivFound");
        _host.Seconds(0.5f);
        var rect = Notices._exorcismFloatObject!.GetComponent<RectTransform>()!;
        var before = (rect.Rect.Width, rect.Rect.Height, rect.Transform.LocalScale);
        Camera.Main!.OrthographicSize *= 1.6f;
        // The frames give anything that reacts to the camera time to run. The comparison is exact,
        // so even a slight rescale fails.
        _host.Frames(3);
        Assert.Equal(before, (rect.Rect.Width, rect.Rect.Height, rect.Transform.LocalScale));
    }

    /// <summary>A tag's text in each of the fourteen languages, as the string table ships it.</summary>
    private static (string Code, string Text)[] Translations(string tag)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "resources", "strings.json")));
        var root = doc.RootElement;
        // The table may be a bare array or an object that holds it; in the second case the first
        // array property is taken.
        var rows = root.ValueKind == System.Text.Json.JsonValueKind.Array ? root : root.EnumerateObject().First(p => p.Value.ValueKind == System.Text.Json.JsonValueKind.Array).Value;
        var row = rows.EnumerateArray().First(r => r.GetProperty("ID").GetString() == tag).GetProperty("languageDic");
        // The dictionary is stored as two parallel arrays, keys and values, joined by position.
        // Zip stops at the shorter one, so a missing text shows up as fewer than fourteen pairs in
        // the caller.
        var codes = row.GetProperty("_InspectorKeys").EnumerateArray().Select(k => k.GetString()!).ToArray();
        var texts = row.GetProperty("_InspectorValues").EnumerateArray().Select(v => v.GetString()!).ToArray();
        return codes.Zip(texts).ToArray();
    }

    [Theory]
    [InlineData("MorivFound")]
    [InlineData("RemoveEvil")]
    public void TheCagesNoticesFitTheirPanelInEveryLanguage(string tag)
    {
        // Uses the live notice's own text element, so its real panel size and font settings apply,
        // and puts each translation in without switching the language.
        var text = Notices._exorcismText!;
        var translations = Translations(tag);
        Assert.Equal(14, translations.Length);
        foreach (var (code, content) in translations)
        {
            text.Content = content;
            var layout = text.Layout;
            Assert.True(layout.LineCount == layout.TotalLineCount, $"\"{tag}\" in {code} is cut off");
            // scripts written without spaces break between any two signs; the others only between words
            Assert.False(layout.SplitWord && code is not ("tc" or "sc" or "th" or "jp"), $"\"{tag}\" in {code} splits a word");
            // Half a unit of slack absorbs rounding in the measured width.
            Assert.True(layout.Width <= text.RectTransform.Rect.Width + 0.5f, $"\"{tag}\" in {code} runs past its panel");
            // Shrinking the font could satisfy the width and line checks, so the drawn size needs
            // a floor of its own.
            Assert.True(text.DrawnFontSize >= Theme.TextSmall, $"\"{tag}\" in {code} shrinks below the smallest text");
        }
    }

    // ---------------- a hit ----------------

    [Fact]
    public void AHitTintsTheScreensBorderAndLeavesItsMiddleClear()
    {
        var flash = Player.Instance!.GetComponent<PlayerHealth>()!._hitEffectAnimation!;
        // The flash is a stack of rectangles, so a point is tinted by the layers that cover it,
        // and more layers mean a deeper tint. That is why x = 0.49 must have more of them than a
        // point 0.8 of the vignette depth in from the edge.
        var layers = flash.Sprite!.Layers!;
        // Points are measured from the sprite's centre, with the screen's edges at 0.5 on each
        // axis; a point on a layer's rim counts as covered.
        static bool Covers(SpriteLayer l, Vector2 p) => MathF.Abs(p.X - l.Center.X) <= l.Size.X / 2 && MathF.Abs(p.Y - l.Center.Y) <= l.Size.Y / 2;
        foreach (var middle in new[] { Vector2.Zero, new Vector2(0.25f, 0.3f), new Vector2(-0.25f, -0.3f) })
            Assert.DoesNotContain(layers, l => Covers(l, middle));
        // One point close to each of the four sides, so a side left without a tint is caught.
        foreach (var edge in new[] { new Vector2(-0.49f, 0), new Vector2(0.49f, 0.2f), new Vector2(0, 0.49f), new Vector2(0.1f, -0.49f) })
            Assert.Contains(layers, l => Covers(l, edge));
        // the tint deepens toward the very edge
        Assert.True(layers.Count(l => Covers(l, new Vector2(0.49f, 0))) > layers.Count(l => Covers(l, new Vector2(0.5f - RunSettings.HitVignetteDepth * 0.8f, 0))));
    }
}
