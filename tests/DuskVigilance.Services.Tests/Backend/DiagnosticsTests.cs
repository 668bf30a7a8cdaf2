/*
 * Exercises the analytics, crash and attribution services by driving each through its public calls
 * and then reading back the log it wrote. Every test takes its service from the shared
 * ServiceTestEnvironment, sets identity or keys first, emits its events, and only then parses the
 * log with Lines. Order matters twice: the user id and custom keys must be set before the records
 * that should carry them, and the attribution log and receiver are read only after Settle.
 */
using System.Text.Json;
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

/// <summary>Analytics, crash records and attribution events land as JSON lines in the profile's logs.</summary>
public sealed class DiagnosticsTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Parses one JSON value per line, so a record broken across lines would throw here and fail
    /// the test. Clone detaches each element from its JsonDocument, and ToList reads the whole log
    /// at once instead of on each later use.
    /// </summary>
    private static List<JsonElement> Lines(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    [Fact]
    public void Analytics_events_carry_their_typed_parameters_and_the_user_id()
    {
        var analytics = _env.Services.Backend.Analytics;
        analytics.SetUserId("u1");
        analytics.LogEvent("play_chapter", new AnalyticsParameter("play", "play_A_005"));
        analytics.LogEvent("ad_impression", new AnalyticsParameter("value", 0.0125), new AnalyticsParameter("count", 3L), new AnalyticsParameter("text", "a \"quoted\"\nline"));
        // Collection goes off before the third event, so the count of 2 below shows that
        // "not_sent" was dropped.
        analytics.CollectionEnabled = false;
        analytics.LogEvent("not_sent");

        var lines = Lines(analytics.LogPath);
        Assert.Equal(2, lines.Count);
        Assert.Equal("play_chapter", lines[0].GetProperty("name").GetString());
        Assert.Equal("u1", lines[0].GetProperty("userId").GetString());
        Assert.Equal("play_A_005", lines[0].GetProperty("parameters").GetProperty("play").GetString());
        var parameters = lines[1].GetProperty("parameters");
        Assert.Equal(0.0125, parameters.GetProperty("value").GetDouble());
        Assert.Equal(3, parameters.GetProperty("count").GetInt64());
        Assert.Equal("a \"quoted\"\nline", parameters.GetProperty("text").GetString());
        Assert.Equal("play_A_005", analytics.RecentEvents[0]["play"]);
    }

    [Fact]
    public void Crash_records_keep_kind_user_keys_and_stack()
    {
        var crash = _env.Services.Backend.Crash;
        crash.SetUserId("u2");
        crash.SetCustomKey("scene", "MainHome");
        crash.Log("opening the mailbox");
        // The exception is thrown and caught, not just constructed, because .NET fills in a stack
        // trace only on throw. The last assertion looks for this test method's name in that trace.
        try { throw new InvalidOperationException("boom"); }
        catch (InvalidOperationException ex) { crash.RecordException(ex); }

        var lines = Lines(crash.LogPath);
        Assert.Equal(new[] { "log", "exception" }, lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.All(lines, l => Assert.Equal("u2", l.GetProperty("userId").GetString()));
        Assert.All(lines, l => Assert.Equal("MainHome", l.GetProperty("keys").GetProperty("scene").GetString()));
        Assert.Equal("System.InvalidOperationException", lines[1].GetProperty("type").GetString());
        Assert.Contains(nameof(Crash_records_keep_kind_user_keys_and_stack), lines[1].GetProperty("stackTrace").GetString());
    }

    [Fact]
    public void Attribution_events_are_logged_without_the_developer_key_and_the_receiver_hears_organic()
    {
        var attribution = _env.Services.Attribution;
        var receiver = new Receiver();
        var key = _env.Services.Context.Settings.AttributionDevKey;
        attribution.Initialize(key, "", receiver);
        attribution.Start();
        attribution.SendEvent("af_ad_view", new Dictionary<string, string> { ["af_adrev_ad_type"] = "rewarded" });
        _env.Settle();

        var lines = Lines(attribution.LogPath);
        Assert.Equal(new[] { "start", "af_ad_view" }, lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal("rewarded", lines[1].GetProperty("values").GetProperty("af_adrev_ad_type").GetString());
        Assert.DoesNotContain(key, File.ReadAllText(attribution.LogPath));
        // Assert.Single returns the sole entry. Failures land in the same list, so a success
        // followed by a failure would give two entries and fail here.
        Assert.Contains("organic", Assert.Single(receiver.Conversions));
    }

    /// <summary>
    /// Gathers success and failure conversions in one list, failures marked with "fail:", so a test
    /// can check both how many callbacks came and what they said. App-open callbacks are ignored.
    /// </summary>
    private sealed class Receiver : IAttributionReceiver
    {
        public List<string> Conversions { get; } = new();
        public void OnConversionDataSuccess(string conversionData) => Conversions.Add(conversionData);
        public void OnConversionDataFail(string error) => Conversions.Add("fail:" + error);
        public void OnAppOpenAttribution(string attributionData) { }
        public void OnAppOpenAttributionFailure(string error) { }
    }
}
