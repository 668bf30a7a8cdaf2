/*
 * Builds a Markdown table of the difficulty curve, one row per chapter. Write reads each chapter's
 * JSON from disk, so the enemy HP, hit, crowd and boss columns show what was last written, while
 * the player, multiplier and first-clear columns come straight from CampaignCurve. A missing
 * chapter file makes it throw, so the chapters must be written first.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace DuskVigilance.ChapterMaker;

/// <summary>The difficulty curve as a table: each chapter's enemies against the player the curve expects there, read from the written files.</summary>
public static class CurveTable
{
    public static string Write(string root)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| chapter | group | player attack | player HP | skills | enemy HP x | enemy damage x | density x | horde kind HP | horde hit | most alive at once | last boss HP | runs to first clear |");
        sb.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        for (int n = 1; n <= CampaignCurve.Chapters; n++)
        {
            var c = JsonNode.Parse(File.ReadAllText(Path.Combine(Chapters.LevelsOf(root), $"Chapter_{n}.json")))!["chapterData"]!.AsObject();
            var waves = c["timeWavelists"]!.AsArray().Skip(1).Select(w => w!.AsObject()).ToList();
            var stats = Chapters.Dict(c["EnemyData"]!);
            // the horde: the first kind of the first repeat wave
            int horde = waves.First(w => w["isRepeat"]?.GetValue<bool>() == true)["enemyID"]![0]!.GetValue<int>();
            // The maker leaves out zero seconds, so an absent part counts as 0: 4 and 55 give 295,
            // 5 alone gives 300.
            int Sec(JsonObject w, string m, string s) => (w[m]?.GetValue<int>() ?? 0) * 60 + (w[s]?.GetValue<int>() ?? 0);
            var repeats = waves.Where(w => w["isRepeat"]?.GetValue<bool>() == true).ToList();
            // Tries each second before minute 25, beyond the campaign's latest boss at 20, and
            // sums the caps of the repeat waves open then. The end second is excluded, so a wave
            // that stops as another starts is not added to it. One-shot waves are not counted.
            int most = Enumerable.Range(0, 25 * 60).Max(t => repeats.Where(w => Sec(w, "WaveTime_min", "WaveTime_sec") <= t && t < Sec(w, "MaxWaveTime_min", "MaxWaveTime_sec"))
                .Sum(w => w["MaxEnemyAmount"]!.GetValue<int>()));
            var last = waves.Last(w => w["isBoss"]?.GetValue<bool>() == true);
            int bossHp = Chapters.Dict(last["bossChangeStats"]!).Values.First()["MaxHp"]!.GetValue<int>();
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {n} | {Campaign.GroupOf(n).Theme} | {CampaignCurve.ExpectedAttack(n)} | {CampaignCurve.ExpectedHp(n)} | {CampaignCurve.ExpectedSkills(n)} | {CampaignCurve.HpScale(n):0.00} | {CampaignCurve.DamageScale(n):0.00} | {CampaignCurve.Density(n):0.00} | {stats[horde]["_maxHp"]} ({horde}) | {stats[horde]["_damage"]} | {most} | {bossHp} | {CampaignCurve.RunsToFirstClear(n)} |"));
        }
        return sb.ToString();
    }
}
