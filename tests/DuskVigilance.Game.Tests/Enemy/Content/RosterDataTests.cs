/*
 * Checks the enemy data of the roster, the chapters and the event files against the rules the game
 * plays by. Sources lists the data sets by name, Load turns a name into a Source of records and
 * waves, and Named and AllRecords flatten that into what the theories loop over. Tests that look
 * for assets register animators or templates in a RunWorld first and then search its asset store.
 * The last tests cover the roster's variety, its translations and the texts of tooltips and
 * skills.
 */
using System.Text.Json;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.RosterContent;

/// <summary>
/// The cast as data: every shipped chapter file and the roster hold together (each kind a wave or a
/// summoner names has its record and its animator, each bullet and hazard it fires has a template), every
/// record's numbers lie in the ranges the rules expect, the roster covers the kinds a campaign needs, and
/// the names players see are words.
/// </summary>
public class RosterDataTests
{
    /// <summary>A name to check, the records it may name and the waves that name them.</summary>
    public sealed record Source(string Name, Dictionary<int, EnemyModifyValue> Records, List<TimeWave> Waves)
    {
        /// <summary>
        /// Replaces the record's generated text, which would mention the two collections as well.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The roster has no waves, so the wave checks loop over nothing and Named yields summoners
    /// alone. ToDictionary throws on a repeated id, so a doubled kind fails while loading.
    /// </summary>
    private static Source Roster() =>
        new("roster", EnemyRoster.Kinds.ToDictionary(k => k.id, k => k.record), []);

    private static Source Chapter(string path)
    {
        // The exclamation mark only quiets the compiler; the assertion after it is what reports a
        // file that did not load.
        var data = ChapterFile.Load(path)!;
        Assert.NotNull(data);
        return new(path, new Dictionary<int, EnemyModifyValue>(data.EnemyData), data.timeWavelists);
    }

    /// <summary>
    /// Hands out names instead of loaded data, so each test loads its source after its own RunWorld
    /// exists.
    /// </summary>
    public static TheoryData<string> Sources()
    {
        var sources = new TheoryData<string> { "roster", ChapterFile.GoldEventPath, ChapterFile.MidnightEventPath, ChapterFile.DefenseEventPath };
        // Chapters count from 1 up to and including Chapters.
        for (int n = 1; n <= DuskVigilance.Tests.Run.ChapterDataTests.Chapters; n++) sources.Add(ChapterFile.ChapterPath(n));
        return sources;
    }

    private static Source Load(string name) => name == "roster" ? Roster() : Chapter(name);

    /// <summary>Every kind named by a normal wave, a wave's stat change or a summoner, with what names it.</summary>
    private static IEnumerable<(int Id, string Where)> Named(Source s)
    {
        // The index is kept beside the wave so a failure can say which wave is meant.
        foreach (var (i, wave) in s.Waves.Select((w, i) => (i, w)))
        {
            // Skips a boss wave whole, its stat changes included, so its ids are not looked up
            // among the records.
            if (wave.isBoss) continue;
            foreach (var id in wave.enemyID) yield return (id, $"wave {i}");
            foreach (var id in wave.ChangeStats.Keys) yield return (id, $"stat change of wave {i}");
        }
        // A _summonId of -1 means the kind summons nothing.
        foreach (var (id, r) in s.Records)
            if (r._summonId != -1) yield return (r._summonId, $"summoner {id}");
    }

    /// <summary>
    /// Joins the base records with the replacements that waves bring in, so changed stats must meet
    /// the same rules. An id can therefore come up more than once.
    /// </summary>
    private static IEnumerable<(int Id, EnemyModifyValue Record)> AllRecords(Source s) =>
        s.Records.Select(kv => (kv.Key, kv.Value))
            .Concat(s.Waves.SelectMany(w => w.ChangeStats.Select(kv => (kv.Key, kv.Value))));

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_kind_a_wave_or_a_summoner_names_has_its_record_look_and_animator(string name)
    {
        using var world = new RunWorld();
        var source = Load(name);
        // Must come before the loop, which looks the animators up in the asset store.
        EnemyLooks.RegisterAnimators(world.World.Assets);
        foreach (var (id, where) in Named(source))
        {
            // Goes from the data outward: the source's own record, the roster entry, the id limit,
            // and last the animator, stored under the id's plain digits, so kind 23 is looked up
            // as "23".
            Assert.True(source.Records.ContainsKey(id), $"{name}: {where} names {id}, which has no record");
            Assert.True(EnemyRoster.Get(id) != null, $"{name}: {where} names {id}, which the roster (and so the looks) lacks");
            Assert.True(id < 600, $"{name}: {id} is past the kinds whose animators are preloaded");
            Assert.True(world.World.Assets.Contains(id.ToString(System.Globalization.CultureInfo.InvariantCulture)), $"{name}: no animator for {id}");
        }
        Assert.Empty(world.Errors);
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_bullet_and_hazard_a_record_fires_has_a_template(string name)
    {
        using var world = new RunWorld();
        // Fills the asset store that the lookups below depend on.
        ProjectileTemplates.Register(world.World);
        var assets = world.World.Assets;
        foreach (var (id, r) in AllRecords(Load(name)))
        {
            // None is ruled out first, because its name would otherwise be looked up like that of
            // a real bullet.
            if (r._enemyType == EnemyType.LongDistance)
                Assert.True(r._bulletType != EnemyBulletType.None && assets.Contains(r._bulletType.ToString()), $"{name}: {id} fires {r._bulletType} without a template");
            if (r._enemyType != EnemyType.Suicide) continue;
            // Types up to Suicide_Magma use their own name as the key. Later ones borrow boss
            // templates: Suicide_45AngleBullet needs "Boss_Bullet", and two of the green poison
            // crosses need two templates each. A type outside the table gives an empty list.
            foreach (var key in HazardKeys(r._suicideType))
                Assert.True(assets.Contains(key), $"{name}: {id} bursts into {r._suicideType}, which needs {key}");
        }
    }

    /// <summary>The templates a burst loads (the pool's own table of what each burst needs).</summary>
    private static string[] HazardKeys(SuicideType t) => t switch
    {
        <= SuicideType.Suicide_Magma => [t.ToString()],
        SuicideType.Suicide_CrossFireThron => ["Boss_FireThorn"],
        SuicideType.Suicide_CrossGreenpoison1 => ["Boss_GreenPoison2"],
        SuicideType.Suicide_CrossThron => ["Boss_Thorn"],
        SuicideType.Suicide_CrossGreenPoison2 or SuicideType.Suicide_CrossGreenPoison3 => ["Boss_GreenPoison1", "Suicide_GreenPoison"],
        SuicideType.Suicide_45AngleBullet => ["Boss_Bullet"],
        _ => [],
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_record_holds_numbers_in_the_ranges_the_rules_expect(string name)
    {
        using var world = new RunWorld();
        foreach (var (id, r) in AllRecords(Load(name)))
        {
            string who = $"{name}: kind {id}";
            Assert.True(r._expRate.Length == 4, $"{who}: gem chances need four slices");
            Assert.All(r._expRate, e => Assert.InRange(e, 0, 100));
            // The four chances share one roll. Slices of 50, 30, 15 and 5 fill it exactly; raising
            // the last to 10 makes 105 and fails.
            Assert.True(r._expRate.Sum() <= 100, $"{who}: the gem slices add up past one roll of 1-100");
            Assert.True(r._minSpeed <= r._maxSpeed, $"{who}: speeds run backwards");
            Assert.InRange(r._maxSpeed, 0f, 300f);
            // A fixed unit may have speed 0; other kinds need a minimum above it.
            if (r.moveType != EnemyMoveType.FixedUnit) Assert.True(r._minSpeed > 0, $"{who}: a walking kind stands");
            Assert.True(r._maxHp > 0, $"{who}: no hit points");
            Assert.True(r._damage >= 0 && r._specialDamage >= 0, $"{who}: negative damage");
            Assert.InRange(r._scale, 0.5f, 2.5f);
            // An enum field can hold a number that no member has, so data with a wrong number
            // would load without complaint.
            Assert.True(Enum.IsDefined(r.moveType) && Enum.IsDefined(r._knockState) && Enum.IsDefined(r._enemyType), $"{who}: a kind outside its enumeration");
            if (r._enemyType == EnemyType.LongDistance)
            {
                var p = r._projectileData;
                Assert.True(p != null, $"{who}: a shooter without shot settings");
                Assert.True(p!._shootTimer > 0 && p._shootLifeTime > 0 && p._shootScale > 0, $"{who}: shot times and size must be positive");
                // A full ring fired in one shot needs at least three bullets, the other patterns
                // one.
                Assert.True(p._shootCount >= (r._bulletPatterntype == BulletPatternType.Degree360_OneShot ? 3 : 1), $"{who}: too few bullets for its pattern");
                // FrontStrike is the one pattern whose shots may have no speed.
                if (r._bulletPatterntype != BulletPatternType.FrontStrike) Assert.True(p._shootSpeed > 0, $"{who}: its shots stand still");
            }
            // Relies on None standing after all real bursts in the enumeration; a burst added
            // behind it would fail here.
            if (r._enemyType == EnemyType.Suicide) Assert.True(r._suicideType < SuicideType.None, $"{who}: a burst of nothing");
            if (r.moveType == EnemyMoveType.Rush) Assert.True(r.moveStart != MoveDirection.PLAYER, $"{who}: rushes from the player");
            if (r._summonId != -1)
            {
                Assert.True(r._summonInitMinSec > 0, $"{who}: summons without a pause");
                // A kind that summons itself would keep multiplying.
                Assert.True(r._summonId != id, $"{who}: summons its own kind");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_wave_counts_each_kind_it_names_and_repeats_within_its_own_window(string name)
    {
        using var world = new RunWorld();
        var source = Load(name);
        // The index is attached before the first wave is skipped, so messages keep the wave's
        // place in the list.
        foreach (var (i, w) in source.Waves.Select((w, i) => (i, w)).Skip(1))
        {
            // Counts pair with kinds by position. Surplus counts are allowed, and the check below
            // ignores them.
            Assert.True(w.enemyCount.Count >= w.enemyID.Count, $"{name}: wave {i} lacks a count");
            Assert.All(w.enemyCount.Take(w.enemyID.Count), c => Assert.True(c >= 1, $"{name}: wave {i} sends none"));
            if (!w.isRepeat) continue;
            Assert.True(w.RepeatTimer > 0 && w.MaxEnemyAmount > 0, $"{name}: repeat wave {i} needs a pause and a cap");
            // Compares whole seconds, not the fields one by one: a start of 1:50 is 110 and an end
            // of 2:10 is 130, which is valid although 10 is less than 50.
            Assert.True(w.MaxWaveTime_min * 60 + w.MaxWaveTime_sec > w.WaveTime_min * 60 + w.WaveTime_sec, $"{name}: repeat wave {i} ends before it starts");
        }
    }

    [Fact]
    public void The_roster_covers_every_walk_shot_pattern_burst_knock_and_flag_and_the_bosses_minions()
    {
        using var world = new RunWorld();
        var kinds = EnemyRoster.Kinds;
        var records = kinds.Select(k => k.record).ToList();
        Assert.Equal(kinds.Count, kinds.Select(k => k.id).Distinct().Count());
        Assert.All(kinds, k => Assert.InRange(k.id, 1, 599));
        // GetValues comes sorted by value and the records' values are made distinct and sorted
        // too, so equal sequences mean that each walk is used at least once.
        Assert.Equal(Enum.GetValues<EnemyMoveType>(), records.Select(r => r.moveType).Distinct().Order());
        Assert.Equal(Enum.GetValues<KnockState>(), records.Select(r => r._knockState).Distinct().Order());
        var shooters = records.Where(r => r._enemyType == EnemyType.LongDistance).ToList();
        // None is taken out of the expected list, since a shooter has to fire something.
        Assert.Equal(Enum.GetValues<EnemyBulletType>().Where(b => b != EnemyBulletType.None), shooters.Select(r => r._bulletType).Distinct().Order());
        Assert.Equal(Enum.GetValues<BulletPatternType>(), shooters.Select(r => r._bulletPatterntype).Distinct().Order());
        Assert.Equal(Enum.GetValues<SuicideType>().Where(t => t != SuicideType.None),
            records.Where(r => r._enemyType == EnemyType.Suicide).Select(r => r._suicideType).Distinct().Order());
        Assert.Contains(records, r => r._isMassUp);
        Assert.Contains(records, r => r._summonId != -1);
        // The field combines flags, so the mask counts a kind that carries several of them for
        // each.
        foreach (var flag in new[] { CheckEnemy.WhiteEnemy, CheckEnemy.RewardEnemy, CheckEnemy.CoinEnemy })
            Assert.Contains(records, r => (r._checkEnemy & flag) != 0);
        foreach (var minion in new[] { 23, 28, 48, 79, 86 }) Assert.NotNull(EnemyRoster.Get(minion));
        // the reward kinds of the third challenge level
        foreach (var reward in new[] { 52, 53 }) Assert.True(EnemyRoster.Get(reward)!.record.IsReward);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Every_kind_has_a_name_and_every_family_a_description_in_all_fourteen_languages()
    {
        using var world = new RunWorld();
        Assert.All(EnemyRoster.Kinds, k =>
        {
            // Compared with the language table, so adding a language makes this fail until the
            // names follow.
            Assert.Equal(LanguageInfo.Codes.Count, k.name.Count);
            Assert.All(k.name, n => Assert.False(string.IsNullOrWhiteSpace(n), $"kind {k.id} lacks a name"));
        });
        foreach (var family in Enum.GetValues<EnemyFamily>())
            for (int lang = 0; lang < LanguageInfo.Codes.Count; lang++)
                Assert.False(string.IsNullOrWhiteSpace(EnemyRoster.DescriptionOf(family, lang)), $"{family} lacks a description in {LanguageInfo.CodeOf(lang)}");
        // Ties language index 1 to one known name, which a shifted order of languages would break.
        Assert.Contains(EnemyRoster.Kinds, k => k.family == EnemyFamily.Bomber && EnemyRoster.NameOf(k, 1) == "Poison Bomber");
    }

    [Fact]
    public void Names_shown_to_players_are_words_not_item_identifiers()
    {
        using var world = new RunWorld();
        // the identifiers of the item table, as written in code (a run of letters without spaces)
        var identifiers = Enum.GetNames<ITEM_ID>().Where(n => n.Length > 3).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var shown = new List<(string Where, string Text)>();
        var tooltips = JsonDocument.Parse(Resources.LoadText("Tooltip")!).RootElement.GetProperty("TooltipList");
        foreach (var row in tooltips.EnumerateArray())
            foreach (var v in row.GetProperty("languageDic").GetProperty("_InspectorValues").EnumerateArray())
                shown.Add(($"tooltip {row.GetProperty("ID").GetInt32()}", v.GetProperty("Title").GetString()!));
        // The skill file is encrypted, unlike the tooltips, and is trimmed before it is decrypted
        // and parsed.
        var skills = JsonDocument.Parse(EncDec.Decrypt2(Resources.LoadText("Skill/ActiveSkillData")!.Trim())!).RootElement;
        foreach (var names in Find(skills, "myNameDic").Concat(Find(skills, "FinalNameDic")))
            foreach (var v in names.GetProperty("_InspectorValues").EnumerateArray())
                shown.Add(("skill name", v.GetString()!));
        Assert.NotEmpty(shown);
        foreach (var (where, text) in shown)
        {
            // Both conditions must hold to fail: "Gold" matches an identifier but is a known word,
            // while a joined name with a second, different capital is not excused.
            Assert.False(identifiers.Contains(text.Replace(" ", "")) && !IsCommonWord(text), $"{where} shows the identifier \"{text}\"");
            Assert.DoesNotContain("Zavadizozo", text);
        }
    }

    // item identifiers that are ordinary words too ("Gold", "Revolver", "Staff") may be shown
    private static bool IsCommonWord(string text) => text.Contains(' ') || text.All(c => !char.IsUpper(c) || c == text[0]) && KnownWords.Contains(text);

    /// <summary>
    /// Consulted only for texts without a space whose capitals all equal the first letter.
    /// </summary>
    private static readonly HashSet<string> KnownWords = new(StringComparer.OrdinalIgnoreCase)
    {
        "Nothing", "Gold", "Energy", "Experience", "Revolver", "Staff", "Club", "Priest", "Shaman", "Skull", "Rifle", "Dagger",
    };

    /// <summary>
    /// Walks the tree to any depth. A matching value is returned and then searched as well, so
    /// matches nested inside it are found too; plain values end the walk.
    /// </summary>
    private static IEnumerable<JsonElement> Find(JsonElement e, string property)
    {
        if (e.ValueKind == JsonValueKind.Object)
            foreach (var p in e.EnumerateObject())
            {
                if (p.Name == property) yield return p.Value;
                foreach (var inner in Find(p.Value, property)) yield return inner;
            }
        else if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray())
                foreach (var inner in Find(item, property)) yield return inner;
    }
}
