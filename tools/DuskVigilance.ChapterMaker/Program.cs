using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using DuskVigilance;
using DuskVigilance.Engine;

// Chapters 2-30 are chapter 1's hand-tuned timeline played harder: sturdier and harder-hitting
// enemies, some kinds swapped for their kin as the chapters go on, and three bosses per chapter
// drawn in turn from the whole roster, each on its own template's attacks with chapter 1's boss
// hit points scaled for the chapter.
// Usage: dotnet run --project tools/DuskVigilance.ChapterMaker [-- <repository root>]

var root = args.Length > 0 ? args[0] : FindRoot(AppContext.BaseDirectory);
var levels = Path.Combine(root, "data", "source", "Levels", "ResourceData");
var first = JsonNode.Parse(File.ReadAllText(Path.Combine(levels, "Chapter_1.json")))!["chapterData"]!.AsObject();
var roster = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "data", "resources", "EnemyRoster.json")))!["kinds"]!.AsArray()
    .ToDictionary(k => (int)k!["id"]!, k => k!["record"]!.AsObject());

var baseStats = Dict(first["EnemyData"]!);
// chapter 1's boss waves set how long each of a chapter's three bosses lasts, whichever boss it is
var bossHp = first["timeWavelists"]!.AsArray().Select(w => w!.AsObject()).Where(w => w["isBoss"]?.GetValue<bool>() == true)
    .Select(w => (w["bossChangeStats"] is JsonObject own ? Dict(own) : Dict(first["BossData"]!)).Values.First()["MaxHp"]!.GetValue<int>())
    .ToArray();
for (int n = 2; n <= ChapterMaking.LastChapter; n++)
{
    var chapter = Make(n);
    var text = new JsonObject { ["chapterData"] = chapter }.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    File.WriteAllText(Path.Combine(levels, $"Chapter_{n}.json"), text + "\n");
}
Console.WriteLine($"wrote chapters 2-{ChapterMaking.LastChapter} into {levels}");

JsonObject Make(int n)
{
    var c = first.DeepClone().AsObject();
    c["Level"] = n;
    c["EnemyListsName"] = $"Chapter_{n}";
    c["BackGroundType"] = (n - 1) % 30;
    c["BGMAudioName"] = $"Chapter_BGM_{(n - 1) % 5 + 1}";
    var bosses = ChapterMaking.BossesOf(n);
    var spawned = new SortedSet<int>(ChapterMaking.Summons);
    int bossWave = 0;
    var bossData = new Dictionary<int, JsonObject>();
    foreach (var wave in c["timeWavelists"]!.AsArray().Select(w => w!.AsObject()))
    {
        if (wave["enemyID"] is not JsonArray ids) continue;
        if (wave["isBoss"]?.GetValue<bool>() == true)
        {
            int id = bosses[Math.Min(bossWave, bosses.Length - 1)];
            var record = BossRecord(id, n, bossHp[Math.Min(bossWave, bossHp.Length - 1)]);
            wave["enemyID"] = new JsonArray(id);
            wave["bossChangeStats"] = DictNode([(id, record)]);
            bossData.TryAdd(id, (JsonObject)record.DeepClone());
            bossWave++;
            continue;
        }
        var kinds = ids.Select(i => ChapterMaking.KindIn(n, (int)i!)).ToList();
        wave["enemyID"] = new JsonArray(kinds.Select(k => (JsonNode)k).ToArray());
        foreach (var k in kinds) spawned.Add(k);
        if (wave["ChangeStats"] is JsonObject change)
        {
            var entries = new List<(int, JsonObject)>();
            foreach (var (old, stats) in Dict(change))
            {
                int kind = ChapterMaking.KindIn(n, old);
                if (entries.Any(e => e.Item1 == kind)) continue;
                double share = stats["_maxHp"]!.GetValue<double>() / baseStats[old]["_maxHp"]!.GetValue<double>();
                entries.Add((kind, Stats(kind, n, share)));
            }
            wave["ChangeStats"] = DictNode(entries);
        }
    }
    c["EnemyID"] = new JsonArray(spawned.Select(k => (JsonNode)k).ToArray());
    c["EnemyData"] = DictNode(spawned.Select(k => (k, Stats(k, n, 1))).ToList());
    c["BossData"] = DictNode(bossData.Select(b => (b.Key, b.Value)).ToList());
    return c;
}

// a kind's stats in chapter n: chapter 1's own where it has them, else the roster's in chapter 1's units
JsonObject Stats(int kind, int n, double hpShare)
{
    JsonObject s;
    if (baseStats.TryGetValue(kind, out var own)) s = (JsonObject)own.DeepClone();
    else
    {
        s = (JsonObject)roster[kind].DeepClone();
        s["_maxHp"] = Math.Round(s["_maxHp"]!.GetValue<double>() * ChapterMaking.RosterHpToChapter);
        s["_damage"] = Math.Round(s["_damage"]!.GetValue<double>() * ChapterMaking.RosterDamageToChapter, 2);
        s["_specialDamage"] = Math.Round(s["_specialDamage"]!.GetValue<double>() * ChapterMaking.RosterDamageToChapter, 2);
    }
    s["_maxHp"] = (int)Math.Round(s["_maxHp"]!.GetValue<double>() * hpShare * ChapterMaking.HpScale(n));
    s["_damage"] = Math.Round(s["_damage"]!.GetValue<double>() * ChapterMaking.DamageScale(n), 2);
    s["_specialDamage"] = Math.Round(s["_specialDamage"]!.GetValue<double>() * ChapterMaking.DamageScale(n), 2);
    return s;
}

JsonObject BossRecord(int id, int n, int chapterOneHp)
{
    var record = ChapterMaking.TemplateRecord(id);
    record.MaxHp = (int)Math.Round(chapterOneHp * ChapterMaking.HpScale(n));
    record.AroundDamage = (float)Math.Round(record.AroundDamage * ChapterMaking.DamageScale(n));
    record.PatternDamage = record.PatternDamage.Select(d => (int)Math.Round(d * ChapterMaking.DamageScale(n))).ToList();
    return JsonNode.Parse(JsonRecord.ToJson(record))!.AsObject();
}

static Dictionary<int, JsonObject> Dict(JsonNode node)
{
    var keys = node["_InspectorKeys"]!.AsArray();
    var values = node["_InspectorValues"]!.AsArray();
    var d = new Dictionary<int, JsonObject>();
    for (int i = 0; i < keys.Count; i++) d[(int)keys[i]!] = values[i]!.AsObject();
    return d;
}

static JsonObject DictNode(List<(int, JsonObject)> entries) => new()
{
    ["_InspectorKeys"] = new JsonArray(entries.Select(e => (JsonNode)e.Item1).ToArray()),
    ["_InspectorValues"] = new JsonArray(entries.Select(e => (JsonNode)e.Item2.DeepClone()).ToArray()),
};

static string FindRoot(string from)
{
    for (var d = new DirectoryInfo(from); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "DuskVigilance.sln"))) return d.FullName;
    throw new DirectoryNotFoundException("run from inside the repository or pass its root");
}

/// <summary>The choices that shape chapters 2-30, in one place.</summary>
static class ChapterMaking
{
    public const int LastChapter = 30;

    /// <summary>Enemy hit points grow by a tenth of chapter 1's per chapter, their hits by 3 %: gear and upgrades keep up.</summary>
    public static double HpScale(int n) => 1 + 0.1 * (n - 1);
    public static double DamageScale(int n) => 1 + 0.03 * (n - 1);

    /// <summary>The roster's stats are in other units than chapter files'.</summary>
    public const double RosterHpToChapter = 1.25, RosterDamageToChapter = 0.25;

    /// <summary>Minions that bosses and shamans call: their stats come with every chapter so no summon is skipped.</summary>
    public static readonly int[] Summons = [23, 28, 48, 79, 86];

    // every boss but chapter 1's own first, so the roster shows early; Deform comes back in turn
    private static readonly int[] Roster = [.. BossIds.All.Where(b => b != BossIds.Deform), BossIds.Deform];

    /// <summary>Two bosses met on the way and the chapter's last, all different.</summary>
    public static int[] BossesOf(int n)
    {
        int a = Roster[(2 * (n - 2)) % Roster.Length], b = Roster[(2 * (n - 2) + 1) % Roster.Length];
        int i = (5 * n + 3) % Roster.Length;
        while (Roster[i] == a || Roster[i] == b) i = (i + 1) % Roster.Length;
        return [a, b, Roster[i]];
    }

    /// <summary>Kinds swapped for their kin from a chapter on; "every other" ones alternate by chapter.</summary>
    private static readonly (int From, int To, int FromChapter, bool EveryOther)[] Swaps =
    [
        (43, 45, 20, false), (43, 44, 8, false),
        (4, 15, 21, false), (4, 14, 9, false),
        (3, 12, 10, false),
        (24, 27, 12, true), (24, 25, 6, false),
        (50, 52, 10, false),
        (2, 30, 2, true),
        (16, 18, 3, true),
        (5, 34, 2, true), (5, 33, 5, false),
        (31, 19, 5, true),
        (11, 32, 12, true),
        (34, 35, 14, false),
    ];

    public static int KindIn(int n, int kind)
    {
        foreach (var s in Swaps)
            if (s.From == kind && n >= s.FromChapter && (!s.EveryOther || n % 2 == 0)) return s.To;
        return kind;
    }

    public static BossModifyValue TemplateRecord(int id) => id switch
    {
        BossIds.Deform => DeformTemplate.DefaultRecord(),
        BossIds.Frankenstein => FrankensteinTemplate.DefaultRecord(),
        BossIds.F_Doctor => F_DoctorTemplate.DefaultRecord(),
        BossIds.DevilBird => Devil_BirdTemplate.DefaultRecord(),
        BossIds.Hunter => HunterTemplate.DefaultRecord(),
        BossIds.Mummy => MummyTemplate.DefaultRecord(),
        BossIds.SandMan => SandManTemplate.DefaultRecord(),
        BossIds.Mushroom => MushroomTemplate.DefaultRecord(),
        BossIds.Pumpkin_H => Pumpkin_HTemplate.DefaultRecord(),
        BossIds.Pumpkin_S => Pumpkin_STemplate.DefaultRecord(),
        BossIds.Shadow => ShadowTemplate.DefaultRecord(),
        BossIds.T_Skull => T_SkullTemplate.DefaultRecord(),
        BossIds.Succubus => SuccubusTemplate.DefaultRecord(),
        BossIds.T_Devil => T_DevilTemplate.DefaultRecord(),
        BossIds.Voodoodoll => VoodoodollTemplate.DefaultRecord(),
        BossIds.WereWolf_B => WereWolf_BTemplate.DefaultRecord(),
        BossIds.WereWolf_C => WereWolf_CTemplate.DefaultRecord(),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "not a boss"),
    };
}
