using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using DuskVigilance.Engine;

namespace DuskVigilance.ChapterMaker;

/// <summary>Makes the texts of chapters 2-30 from chapter 1 and the enemy roster, without writing them.</summary>
public sealed class Chapters
{
    private readonly JsonObject _first;
    private readonly Dictionary<int, JsonObject> _roster;
    private readonly Dictionary<int, JsonObject> _baseStats;
    private readonly int[] _bossHp;

    private Chapters(string root)
    {
        _first = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelsOf(root), "Chapter_1.json")))!["chapterData"]!.AsObject();
        _roster = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "data", "resources", "EnemyRoster.json")))!["kinds"]!.AsArray()
            .ToDictionary(k => (int)k!["id"]!, k => k!["record"]!.AsObject());
        _baseStats = Dict(_first["EnemyData"]!);
        // chapter 1's boss waves set how long each of a chapter's three bosses lasts, whichever boss it is
        _bossHp = _first["timeWavelists"]!.AsArray().Select(w => w!.AsObject()).Where(w => w["isBoss"]?.GetValue<bool>() == true)
            .Select(w => (w["bossChangeStats"] is JsonObject own ? Dict(own) : Dict(_first["BossData"]!)).Values.First()["MaxHp"]!.GetValue<int>())
            .ToArray();
    }

    public static string LevelsOf(string root) => Path.Combine(root, "data", "source", "Levels", "ResourceData");

    /// <summary>Each chapter file's path and the text the maker writes there.</summary>
    public static IReadOnlyList<(string Path, string Text)> Make(string root)
    {
        var maker = new Chapters(root);
        var made = new List<(string, string)>();
        for (int n = 2; n <= ChapterMaking.LastChapter; n++)
        {
            var text = new JsonObject { ["chapterData"] = maker.Make(n) }.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
            made.Add((Path.Combine(LevelsOf(root), $"Chapter_{n}.json"), text + "\n"));
        }
        return made;
    }

    /// <summary>The paths whose committed text is not what <see cref="Make"/> gives (or that are missing).</summary>
    public static IReadOnlyList<string> Stale(IReadOnlyList<(string Path, string Text)> made) =>
        made.Where(m => !File.Exists(m.Path) || File.ReadAllText(m.Path) != m.Text).Select(m => m.Path).ToList();

    private JsonObject Make(int n)
    {
        var c = _first.DeepClone().AsObject();
        c["Level"] = n;
        c["EnemyListsName"] = $"Chapter_{n}";
        c["BackGroundType"] = (n - 1) % 30;
        c["BGMAudioName"] = $"Chapter_BGM_{(n - 1) % 5 + 1}";
        var bosses = ChapterBosses.Of(n);
        var spawned = new SortedSet<int>(ChapterMaking.Summons);
        int bossWave = 0;
        var bossData = new Dictionary<int, JsonObject>();
        foreach (var wave in c["timeWavelists"]!.AsArray().Select(w => w!.AsObject()))
        {
            if (wave["enemyID"] is not JsonArray ids) continue;
            if (wave["isBoss"]?.GetValue<bool>() == true)
            {
                int id = bosses[Math.Min(bossWave, bosses.Length - 1)];
                var record = BossRecord(id, n, _bossHp[Math.Min(bossWave, _bossHp.Length - 1)]);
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
                    double share = stats["_maxHp"]!.GetValue<double>() / _baseStats[old]["_maxHp"]!.GetValue<double>();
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
    private JsonObject Stats(int kind, int n, double hpShare)
    {
        JsonObject s;
        if (_baseStats.TryGetValue(kind, out var own)) s = (JsonObject)own.DeepClone();
        else
        {
            s = (JsonObject)_roster[kind].DeepClone();
            s["_maxHp"] = Math.Round(s["_maxHp"]!.GetValue<double>() * ChapterMaking.RosterHpToChapter);
            s["_damage"] = Math.Round(s["_damage"]!.GetValue<double>() * ChapterMaking.RosterDamageToChapter, 2);
            s["_specialDamage"] = Math.Round(s["_specialDamage"]!.GetValue<double>() * ChapterMaking.RosterDamageToChapter, 2);
        }
        s["_maxHp"] = (int)Math.Round(s["_maxHp"]!.GetValue<double>() * hpShare * ChapterMaking.HpScale(n));
        s["_damage"] = Math.Round(s["_damage"]!.GetValue<double>() * ChapterMaking.DamageScale(n), 2);
        s["_specialDamage"] = Math.Round(s["_specialDamage"]!.GetValue<double>() * ChapterMaking.DamageScale(n), 2);
        return s;
    }

    private static JsonObject BossRecord(int id, int n, int chapterOneHp)
    {
        var record = ChapterMaking.TemplateRecord(id);
        record.MaxHp = (int)Math.Round(chapterOneHp * ChapterMaking.HpScale(n));
        record.AroundDamage = (float)Math.Round(record.AroundDamage * ChapterMaking.DamageScale(n));
        record.PatternDamage = record.PatternDamage.Select(d => (int)Math.Round(d * ChapterMaking.DamageScale(n))).ToList();
        return JsonNode.Parse(JsonRecord.ToJson(record))!.AsObject();
    }

    private static Dictionary<int, JsonObject> Dict(JsonNode node)
    {
        var keys = node["_InspectorKeys"]!.AsArray();
        var values = node["_InspectorValues"]!.AsArray();
        var d = new Dictionary<int, JsonObject>();
        for (int i = 0; i < keys.Count; i++) d[(int)keys[i]!] = values[i]!.AsObject();
        return d;
    }

    private static JsonObject DictNode(List<(int, JsonObject)> entries) => new()
    {
        ["_InspectorKeys"] = new JsonArray(entries.Select(e => (JsonNode)e.Item1).ToArray()),
        ["_InspectorValues"] = new JsonArray(entries.Select(e => (JsonNode)e.Item2.DeepClone()).ToArray()),
    };

    public static string FindRoot(string from)
    {
        for (var d = new DirectoryInfo(from); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "DuskVigilance.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("run from inside the repository or pass its root");
    }
}
