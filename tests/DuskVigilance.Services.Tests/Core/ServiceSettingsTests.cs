/*
 * Checks how settings are loaded from a folder: Load returns a usable object even for bad input
 * and reports problems through the callback it is given. The first test reads the shipped file,
 * while the others write their own into a temporary folder that lives for one test case.
 */
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

public sealed class ServiceSettingsTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test cases that run at the same time out of each other's folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dv-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _errors = new();

    public ServiceSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_shipped_settings_give_every_named_value()
    {
        var settings = ServiceSettings.Load(ServiceTestEnvironment.ShippedDataFolder, _errors.Add);

        Assert.Empty(_errors);
        Assert.All(new[] { settings.EncKey, settings.StoreUrl, settings.SupportMail, settings.AdSdkKey, settings.AdRewardedUnitId, settings.AttributionDevKey, settings.AppVersion },
            value => Assert.False(string.IsNullOrEmpty(value)));
        Assert.Equal(settings.EncKey, settings.GetString("ENC_KEY"));
    }

    [Theory]
    [InlineData(null, "missing")]
    [InlineData("{ \"ENC_KEY\": ", "could not be read")]
    [InlineData("[1, 2]", "JSON object")]
    public void A_missing_or_broken_file_is_logged_and_defaults_are_used(string? content, string expected)
    {
        // The null case writes nothing, which leaves the file missing.
        if (content != null) File.WriteAllText(Path.Combine(_folder, ServiceSettings.FileName), content);

        var settings = ServiceSettings.Load(_folder, _errors.Add);

        Assert.Contains(_errors, e => e.Contains(expected));
        Assert.Equal("", settings.EncKey);
        Assert.Equal(0, settings.ServerTimeOffsetMs);
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_logged_and_only_that_value_falls_back()
    {
        File.WriteAllText(Path.Combine(_folder, ServiceSettings.FileName),
            "{ \"ENC_KEY\": {\"x\":1}, \"SERVER_TIME_OFFSET_MS\": \"soon\", \"STORE_URL\": \"https://example.invalid\", \"APP_VERSION\": 37 }");

        var settings = ServiceSettings.Load(_folder, _errors.Add);

        // The two errors are the object given for ENC_KEY and the word given for the offset. The
        // number 37 is no error: it is taken as the text "37".
        Assert.Equal(2, _errors.Count);
        Assert.Equal("", settings.EncKey);
        Assert.Equal(0, settings.ServerTimeOffsetMs);
        Assert.Equal("https://example.invalid", settings.StoreUrl);
        Assert.Equal("37", settings.AppVersion);
    }
}
