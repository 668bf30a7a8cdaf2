/*
 * Runs the mail clean-up over small hand-made configurations and checks both what survives and
 * what is logged. Mail and Config write JSON with ids and values in two parallel lists, which the
 * theory reads through TwoListJson and passes to MailRewardCheck.Clean. Lists of unequal length
 * cost the whole mail or the whole mailbox, while a single bad reward costs just that entry.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>The server mails are cleaned as they are read from the remote configuration.</summary>
public class MailConfigCheckTests
{
    /// <summary>
    /// Three dollar signs make the triple braces the insertion and leave single braces as plain
    /// JSON. Nothing here checks that both lists have the same length, which the mismatch cases
    /// rely on.
    /// </summary>
    private static string Mail(string keys, string values) =>
        $$$"""{"AppVersion": "0", "EndDate": "2099.01.01", "RewardDic": {"_InspectorKeys": [{{{keys}}}], "_InspectorValues": [{{{values}}}]}}""";

    private static string Config(string ids, params string[] mails) =>
        $$$"""{"MailBox": {"_InspectorKeys": [{{{ids}}}], "_InspectorValues": [{{{string.Join(", ", mails)}}}]}}""";

    // config, mails kept with their rewards ("mail:item=value ..."), a fragment of the logged error (empty: none)
    public static TheoryData<string, string, string> Cases => new()
    {
        { Config("\"gift\"", Mail("2, 500", "3000, 5")), "gift:2=3000,500=5", "" },
        { Config("\"gift\"", Mail("2", "0")), "gift:2=0", "" }, // an empty cell, harmless
        { Config("\"gift\"", Mail("2, 1", "-5, 10")), "gift:1=10", "the amount must be above 0" },
        { Config("\"gift\"", Mail("2, 9999", "100, 1")), "gift:2=100", "no such item" },
        { Config("\"gift\"", Mail("2, 500", "100, 99")), "gift:2=100", "grade" },
        { Config("\"gift\", \"other\"", Mail("2, 3", "100"), Mail("2", "50")), "other:2=50", "2 reward items for 1 amounts" },
        { Config("\"gift\", \"other\"", Mail("2", "100")), "", "2 ids for 1 mails" },
        { Config("\"gift\"", Mail("2", "100"), Mail("2", "50")), "", "1 ids for 2 mails" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Unusable_mails_and_reward_entries_are_dropped_with_an_error(string json, string kept, string error)
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        Log.Written += OnLog;
        try
        {
            var config = MailRewardCheck.Clean(TwoListJson.Read<FR_MailBoxConfig>(json));

            // Mails are parted by spaces and rewards by commas. A mail kept without rewards would
            // still show as "gift:", so an empty expected text really means that no mail was kept.
            var shown = string.Join(" ", config.MailBox.Select(m => m.Key + ":" + string.Join(",", m.Value.RewardDic.Select(r => $"{(int)r.Key}={r.Value}"))));
            Assert.Equal(kept, shown);
            // the stored lists follow, so the mailbox's list order and a later write agree
            Assert.Equal(config.MailBox.Keys, config.MailBox._InspectorKeys);
            if (error.Length == 0) Assert.Empty(errors);
            else Assert.Contains(errors, e => e.Contains(error, StringComparison.Ordinal));
        }
        finally
        {
            // The handler must come off even when an assertion fails, or it would go on collecting
            // errors logged by later tests.
            Log.Written -= OnLog;
        }
    }
}
