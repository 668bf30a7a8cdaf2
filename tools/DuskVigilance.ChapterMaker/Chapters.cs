using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using DuskVigilance.Engine;

namespace DuskVigilance.ChapterMaker;

/// <summary>
/// Makes the texts of chapters 2-30 from the campaign's groups (<see cref="Campaign"/>), the curve
/// (<see cref="CampaignCurve"/>), the enemy roster and the boss records, and the reward-minute table of
/// all thirty from their boss waves, without writing them.
/// </summary>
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
        _bossHp = BossWaves(_first)
            .Select(w => (w["bossChangeStats"] is JsonObject own ? Dict(own) : Dict(_first["BossData"]!)).Values.First()["MaxHp"]!.GetValue<int>())
            .ToArray();
    }

    public static string LevelsOf(string root) => Path.Combine(root, "data", "source", "Levels", "ResourceData");

    public static string RewardMinutesOf(string root) => Path.Combine(root, "data", "source", "Levels", "RewardTimeData.json");

    private static readonly JsonSerializerOptions Written = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Each chapter file's path and the text the maker writes there, then the reward-minute table's.</summary>
    public static IReadOnlyList<(string Path, string Text)> Make(string root)
    {
        var maker = new Chapters(root);
        var made = new List<(string, string)>();
        var minutes = new List<int[]> { RewardMinutes(maker._first) };
        for (int n = 2; n <= ChapterMaking.LastChapter; n++)
        {
            var chapter = maker.Make(n);
            minutes.Add(RewardMinutes(chapter));
            var text = new JsonObject { ["chapterData"] = chapter }.ToJsonString(Written);
            made.Add((Path.Combine(LevelsOf(root), $"Chapter_{n}.json"), text + "\n"));
        }
        made.Add((RewardMinutesOf(root), RewardTable(minutes)));
        return made;
    }

    /// <summary>The paths whose committed text is not what <see cref="Make"/> gives (or that are missing).</summary>
    public static IReadOnlyList<string> Stale(IReadOnlyList<(string Path, string Text)> made) =>
        made.Where(m => !File.Exists(m.Path) || File.ReadAllText(m.Path) != m.Text).Select(m => m.Path).ToList();

    // slots 0 and 1 are paid at the first two boss waves' start, slot 2 at the last boss's clear (the clock stands during a fight)
    private static int[] RewardMinutes(JsonObject chapter)
    {
        var bosses = BossWaves(chapter).Select(w => w["WaveTime_min"]?.GetValue<int>() ?? 0).ToList();
        return [bosses[0], bosses[1], bosses[^1]];
    }

    private static string RewardTable(List<int[]> rows) =>
        "{\n  \"rewardTime\": [\n" + string.Join(",\n", rows.Select(r => $"    {{\"_rewardMinute\": [{string.Join(", ", r)}]}}")) + "\n  ]\n}\n";

    private static IEnumerable<JsonObject> BossWaves(JsonObject chapter) =>
        chapter["timeWavelists"]!.AsArray().Select(w => w!.AsObject()).Where(w => w["isBoss"]?.GetValue<bool>() == true);

    private JsonObject Make(int n)
    {
        var group = Campaign.GroupOf(n);
        var line = new Timeline(n, group, this);
        var bosses = ChapterBosses.Of(n);
        var arenas = Campaign.ArenasOf(n);
        var bossData = new List<(int, JsonObject)>();
        int from = 0;
        for (int s = 0; s < 3; s++)
        {
            int at = group.BossMinutes[s] * 60;
            line.Segment(s, from, at);
            var record = BossRecord(bosses[s], n, _bossHp[Math.Min(s, _bossHp.Length - 1)]);
            line.Boss(at, bosses[s], arenas[s], record, itemRate: s == 1 ? ItemRateType.Plus_04 : ItemRateType.None);
            bossData.Add((bosses[s], record));
            from = at;
        }
        var spawned = new SortedSet<int>(ChapterMaking.Summons);
        spawned.UnionWith(line.Kinds);
        // a kind's summons come with it, so no shaman's or wraith's call is skipped
        foreach (var k in spawned.ToList())
            if (Record(k)["_summonId"]?.GetValue<int>() is int summon and >= 0) spawned.Add(summon);

        var c = new JsonObject
        {
            ["Level"] = n,
            ["EnemyListsName"] = $"Chapter_{n}",
            ["ActiveSkill"] = _first["ActiveSkill"]!.DeepClone(),
            ["EnemyID"] = new JsonArray(spawned.Select(k => (JsonNode)k).ToArray()),
            ["BackGroundType"] = n - 1,
            ["BGMAudioName"] = SoundSynth.ChapterMusicPrefix + group.Music,
            ["SceneName"] = _first["SceneName"]!.DeepClone(),
            ["LogBossIndex"] = _first["LogBossIndex"]!.DeepClone(),
            ["EnemyData"] = DictNode(spawned.Select(k => (k, Stats(k, n, 1))).ToList()),
            ["BossData"] = DictNode(bossData),
            ["timeWavelists"] = line.Write(),
        };
        return c;
    }

    // a kind's record in chapter 1's units: chapter 1's own where it has one, else the roster's converted
    internal JsonObject Record(int kind)
    {
        if (_baseStats.TryGetValue(kind, out var own)) return (JsonObject)own.DeepClone();
        var s = (JsonObject)_roster[kind].DeepClone();
        s["_maxHp"] = Math.Round(s["_maxHp"]!.GetValue<double>() * ChapterMaking.RosterHpToChapter);
        s["_damage"] = Math.Round(s["_damage"]!.GetValue<double>() * ChapterMaking.RosterDamageToChapter, 2);
        s["_specialDamage"] = Math.Round(s["_specialDamage"]!.GetValue<double>() * ChapterMaking.RosterDamageToChapter, 2);
        return s;
    }

    /// <summary>A kind's stats in chapter n, its hit points a share of the chapter's own (a later phase's sturdier horde).</summary>
    internal JsonObject Stats(int kind, int n, double hpShare)
    {
        var s = Record(kind);
        s["_maxHp"] = (int)Math.Round(s["_maxHp"]!.GetValue<double>() * hpShare * CampaignCurve.HpScale(n));
        s["_damage"] = Math.Round(s["_damage"]!.GetValue<double>() * CampaignCurve.DamageScale(n), 2);
        s["_specialDamage"] = Math.Round(s["_specialDamage"]!.GetValue<double>() * CampaignCurve.DamageScale(n), 2);
        return s;
    }

    private static JsonObject BossRecord(int id, int n, int chapterOneHp)
    {
        var record = ChapterMaking.TemplateRecord(id);
        record.MaxHp = (int)Math.Round(chapterOneHp * CampaignCurve.HpScale(n));
        record.AroundDamage = (float)Math.Round(record.AroundDamage * CampaignCurve.DamageScale(n));
        record.PatternDamage = record.PatternDamage.Select(d => (int)Math.Round(d * CampaignCurve.DamageScale(n))).ToList();
        return JsonNode.Parse(JsonRecord.ToJson(record))!.AsObject();
    }

    internal static Dictionary<int, JsonObject> Dict(JsonNode node)
    {
        var keys = node["_InspectorKeys"]!.AsArray();
        var values = node["_InspectorValues"]!.AsArray();
        var d = new Dictionary<int, JsonObject>();
        for (int i = 0; i < keys.Count; i++) d[(int)keys[i]!] = values[i]!.AsObject();
        return d;
    }

    internal static JsonObject DictNode(List<(int, JsonObject)> entries) => new()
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
