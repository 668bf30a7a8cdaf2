using System.Globalization;
using System.Text.Json;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Enemies;

/// <summary>
/// Reads chapter files: the text resource is deciphered, parsed as a <see cref="ChapterDataJSON"/> and
/// checked before anything plays it. A file that cannot be read or fails a check is reported with its
/// name and the row at fault and gives no record, so the caller keeps what it had.
/// </summary>
public static class ChapterFile
{
    public const string ChapterPathFormat = "Levels/ResourceData/Chapter_{0}";
    public const string GoldEventPath = "Levels/GoldEvent/Chapter_1";
    public const string MidnightEventPath = "Levels/MidnightEvent/Chapter_1";
    public const string DefenseEventPath = "Levels/EventDefense/Chapter_1";

    /// <summary>The resource path of a normal chapter (1-based number).</summary>
    public static string ChapterPath(int chapterNumber) =>
        string.Format(CultureInfo.InvariantCulture, ChapterPathFormat, chapterNumber);

    /// <summary>Loads, deciphers, parses and checks a chapter resource; null (with logged errors) when it is unusable.</summary>
    /// <summary>Enemies one timeline entry may bring of one kind: far above any chapter, far below what would stall a run.</summary>
    public const int MaxEnemiesOfAnEntry = 10_000;

    public static ChapterData? Load(string resourcePath)
    {
        var text = Resources.LoadText(resourcePath);
        if (text == null) return null; // the resource store has said why
        if (!EncipheredTable.TryDecipher(text, out var json, out var fault))
        {
            Log.Error($"Chapter file '{resourcePath}' could not be deciphered: {fault}");
            return null;
        }
        return Parse(json ?? "", resourcePath);
    }

    /// <summary>Parses and checks the plain JSON of a chapter file; null (with logged errors) when it is unusable.</summary>
    public static ChapterData? Parse(string json, string fileName)
    {
        ChapterDataJSON file;
        try
        {
            // the record reader skips members of the wrong kind; a chapter file without its record is damaged
            using (var doc = JsonDocument.Parse(json))
                if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("chapterData", out var inner) || inner.ValueKind != JsonValueKind.Object)
                    throw new JsonException("it has no chapterData object");
            var misfits = new List<string>();
            file = JsonRecord.FromJson<ChapterDataJSON>(json, misfits);
            // a member of the wrong kind, or a number too big for its member, would play as 0
            if (misfits.Count > 0)
            {
                foreach (var misfit in misfits) Log.Error($"Chapter file '{fileName}': {misfit} is of the wrong kind or too big for its member");
                return null;
            }
        }
        catch (Exception e)
        {
            Log.Error($"Chapter file '{fileName}' is not a chapter record: {e.Message}");
            return null;
        }
        var data = file.chapterData;
        if (data == null)
        {
            Log.Error($"Chapter file '{fileName}' is not a chapter record: it has no chapterData object");
            return null;
        }
        FillAbsent(data);
        var problems = Validate(data);
        if (problems.Count == 0) return data;
        foreach (var problem in problems) Log.Error($"Chapter file '{fileName}': {problem}");
        return null;
    }

    /// <summary>Members written as null read as their empty defaults, as members left out do.</summary>
    private static void FillAbsent(ChapterData data)
    {
        data.EnemyListsName ??= "";
        data.BGMAudioName ??= "";
        data.SceneName ??= "";
        data.ActiveSkill ??= [];
        data.EnemyID ??= [];
        data.LogBossIndex ??= [1, 2, 3];
        data.EnemyData ??= new();
        data.BossData ??= new();
        data.timeWavelists ??= [];
        foreach (var wave in data.timeWavelists)
        {
            if (wave == null) continue;
            wave.enemyID ??= [];
            wave.enemyCount ??= [];
            wave.ChangeStats ??= new();
            wave.bossChangeStats ??= new();
        }
        foreach (var boss in data.BossData.Values)
        {
            if (boss == null) continue;
            boss.PatternArray ??= [];
            boss.PatternDamage ??= [];
            boss.PatternRate ??= [];
            boss.bossPatternSetting ??= [];
            boss.PatternChangeRate ??= [];
            boss.SkinName ??= "";
        }
    }

    /// <summary>Every fault that would stop a run from playing the record, each naming its row.</summary>
    public static List<string> Validate(ChapterData data)
    {
        var problems = new List<string>();
        if (!Enum.IsDefined(data.BackGroundType)) problems.Add($"BackGroundType {(int)data.BackGroundType} is not a tile type");
        if (data.Level < 1) problems.Add($"Level {data.Level} is below 1");
        CheckShape(data.EnemyData, "EnemyData", problems);
        CheckShape(data.BossData, "BossData", problems);
        foreach (var (id, record) in data.EnemyData) CheckEnemy(record, $"EnemyData[{id}]", problems);
        foreach (var (id, record) in data.BossData) CheckBoss(record, $"BossData[{id}]", problems);

        // ids a wave may spawn: the chapter's kinds plus every kind an earlier or the same wave brings in
        var known = new HashSet<int>(data.EnemyData.Keys);
        var waves = data.timeWavelists ?? [];
        int lastMin = 0, lastSec = 0;
        for (var i = 0; i < waves.Count; i++)
        {
            var wave = waves[i];
            if (wave == null) { problems.Add($"timeWavelists[{i}] is empty"); continue; }
            var row = string.Format(CultureInfo.InvariantCulture, "timeWavelists[{0}] ({1}:{2:D2})", i, wave.WaveTime_min, wave.WaveTime_sec);
            CheckWave(data, wave, row, known, problems);
            if (i > 1 && (wave.WaveTime_min < lastMin || (wave.WaveTime_min == lastMin && wave.WaveTime_sec < lastSec)))
                Log.Warning($"Chapter timeline {row} comes before the entry above it; entries play in list order");
            if (i > 0) { lastMin = wave.WaveTime_min; lastSec = wave.WaveTime_sec; }
        }
        CheckPlayable(waves, problems);
        return problems;
    }

    // The run is won when the timeline has played its last entry, and entry 0 is never played: a file
    // without a later entry gives a run that never ends, and one whose entries bring no enemy a run
    // with nothing to fight.
    private static void CheckPlayable(List<TimeWave> waves, List<string> problems)
    {
        if (waves.Count < 2)
        {
            problems.Add("timeWavelists has no timeline: the first entry is never played, so at least one more is needed");
            return;
        }
        for (var i = 1; i < waves.Count; i++)
        {
            var wave = waves[i];
            if (wave == null || (wave.WaveTime_min == 0 && wave.WaveTime_sec == 0)) continue;
            var ids = wave.enemyID ?? [];
            var counts = wave.enemyCount ?? [];
            for (var k = 0; k < ids.Count && k < counts.Count; k++)
                if (counts[k] > 0) return;
        }
        problems.Add("timeWavelists spawns nothing: no entry after the first names an enemy with a count above 0");
    }

    private static void CheckWave(ChapterData data, TimeWave wave, string row, HashSet<int> known, List<string> problems)
    {
        if (wave.WaveTime_min < 0 || wave.WaveTime_sec is < 0 or > 59) problems.Add($"{row}: wave time is not a run-clock time");
        if (!Enum.IsDefined(wave.boundaryType)) problems.Add($"{row}: boundaryType {(int)wave.boundaryType} is unknown");
        if (!Enum.IsDefined(wave.boxRateType)) problems.Add($"{row}: boxRateType {(int)wave.boxRateType} is unknown");
        if (!Enum.IsDefined(wave.itemRateType)) problems.Add($"{row}: itemRateType {(int)wave.itemRateType} is unknown");
        if (!Enum.IsDefined(wave.CameraSize)) problems.Add($"{row}: CameraSize {(int)wave.CameraSize} is unknown");
        CheckShape(wave.ChangeStats, row + ".ChangeStats", problems);
        CheckShape(wave.bossChangeStats, row + ".bossChangeStats", problems);
        foreach (var (id, record) in wave.ChangeStats)
        {
            CheckEnemy(record, $"{row}.ChangeStats[{id}]", problems);
            known.Add(id);
        }
        foreach (var (id, record) in wave.bossChangeStats) CheckBoss(record, $"{row}.bossChangeStats[{id}]", problems);

        var ids = wave.enemyID ?? [];
        var counts = wave.enemyCount ?? [];
        if (counts.Count < ids.Count) problems.Add($"{row}: enemyCount has {counts.Count} entries for {ids.Count} enemy ids");
        for (var k = 0; k < ids.Count && k < counts.Count; k++)
            if (counts[k] < 0) problems.Add($"{row}: enemyCount[{k}] is negative");
            else if (counts[k] > MaxEnemiesOfAnEntry) problems.Add($"{row}: enemyCount[{k}] {counts[k]} is above the {MaxEnemiesOfAnEntry} one entry may bring");
        if (wave.isRepeat)
        {
            if (wave.RepeatTimer <= 0f) problems.Add($"{row}: a repeat wave needs a RepeatTimer above 0");
            if (wave.MaxWaveTime_min < 0 || wave.MaxWaveTime_sec is < 0 or > 59) problems.Add($"{row}: stop time is not a run-clock time");
        }
        // an entry at 0:00 is passed over, so what it names is never spawned
        if (wave.WaveTime_min == 0 && wave.WaveTime_sec == 0) return;
        foreach (var id in ids)
        {
            if (wave.isBoss)
            {
                if (!wave.bossChangeStats.ContainsKey(id) && !data.BossData.ContainsKey(id)) problems.Add($"{row}: boss id {id} has no stats");
            }
            else if (!known.Contains(id)) problems.Add($"{row}: enemy id {id} is not in EnemyData");
        }
    }

    /// <summary>The most hit points an enemy record may give: far above every chapter, and finite, so a hit always counts.</summary>
    public const float MaxEnemyHp = 1_000_000f;

    /// <summary>The largest damage, speed and scale an enemy record may give.</summary>
    public const float MaxEnemyValue = 10_000f;

    /// <summary>Every fault of one enemy record that would stop it from playing, each naming the row.</summary>
    internal static void CheckEnemy(EnemyModifyValue? record, string row, List<string> problems)
    {
        if (record == null) { problems.Add($"{row} is empty"); return; }
        if (!float.IsFinite(record._maxHp) || record._maxHp <= 0f || record._maxHp > MaxEnemyHp)
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{row}: _maxHp {record._maxHp} is not 0 to {MaxEnemyHp}"));
        foreach (var (name, value) in new[] { ("_damage", record._damage), ("_specialDamage", record._specialDamage), ("_minSpeed", record._minSpeed), ("_maxSpeed", record._maxSpeed), ("_scale", record._scale) })
            if (!float.IsFinite(value) || value < 0f || value > MaxEnemyValue)
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{row}: {name} {value} is not 0 to {MaxEnemyValue}"));
        if (record._expRate == null || record._expRate.Length < 4)
            problems.Add($"{row}: _expRate needs 4 values, it has {record._expRate?.Length ?? 0}");
        if (record._minSpeed > record._maxSpeed) problems.Add($"{row}: _minSpeed is above _maxSpeed");
        if (!Enum.IsDefined(record._enemyType)) problems.Add($"{row}: _enemyType {(int)record._enemyType} is unknown");
        if (!Enum.IsDefined(record.moveType)) problems.Add($"{row}: moveType {(int)record.moveType} is unknown");
        if (!Enum.IsDefined(record._knockState)) problems.Add($"{row}: _knockState {(int)record._knockState} is unknown");
        if (!Enum.IsDefined(record._bulletType)) problems.Add($"{row}: _bulletType {(int)record._bulletType} is unknown");
        if (!Enum.IsDefined(record._bulletPatterntype)) problems.Add($"{row}: _bulletPatterntype {(int)record._bulletPatterntype} is unknown");
        if (!Enum.IsDefined(record._suicideType)) problems.Add($"{row}: _suicideType {(int)record._suicideType} is unknown");
        if (!Enum.IsDefined(record.moveStart) || !Enum.IsDefined(record.moveEnd)) problems.Add($"{row}: moveStart or moveEnd is not a spawn point");
        if (((int)record._checkEnemy & ~7) != 0) problems.Add($"{row}: _checkEnemy {(int)record._checkEnemy} holds unknown flags");
    }

    private static void CheckBoss(BossModifyValue? record, string row, List<string> problems)
    {
        if (record == null) { problems.Add($"{row} is empty"); return; }
        if (record.PatternDamage.Count < record.PatternArray.Count) problems.Add($"{row}: PatternDamage has fewer entries than PatternArray");
        if (record.PatternRate.Count < record.PatternArray.Count) problems.Add($"{row}: PatternRate has fewer entries than PatternArray");
        if (record.delayMinValue > record.delayMaxValue) problems.Add($"{row}: delayMinValue is above delayMaxValue");
        if (!Enum.IsDefined(record.MoveType)) problems.Add($"{row}: MoveType {(int)record.MoveType} is unknown");
    }

    private static void CheckShape<TValue>(SerializeDictionary<int, TValue> map, string row, List<string> problems)
    {
        var keys = map._InspectorKeys ?? [];
        var values = map._InspectorValues ?? [];
        if (keys.Count != values.Count) problems.Add($"{row}: {keys.Count} keys for {values.Count} values");
        var seen = new HashSet<int>();
        foreach (var key in keys)
            if (!seen.Add(key)) problems.Add($"{row}: key {key} comes twice");
    }
}
