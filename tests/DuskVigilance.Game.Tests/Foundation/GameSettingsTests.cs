/*
 * Checks how GameSettings reads a JSON settings file, how it converts values and how it reports
 * damage. Most tests pass JSON text to Write, load the resulting file and compare the values with
 * the Errors list. The constructor points the shared FoundationLog.ErrorSink at a list, so a test
 * can also see what was logged, and Dispose puts the previous sink back. The last test loads the
 * settings found at DefaultPath instead of a temporary file.
 */
namespace DuskVigilance.Tests.Foundation;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dv-settings-").FullName;
    private readonly List<string> _logged = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the constructor replaces it.
    /// </summary>
    private readonly Action<string> _previousSink = FoundationLog.ErrorSink;

    public GameSettingsTests() => FoundationLog.ErrorSink = _logged.Add;

    public void Dispose()
    {
        FoundationLog.ErrorSink = _previousSink;
        // The recursive flag is needed because Write leaves settings.json inside, and deleting a
        // folder that is not empty would throw.
        Directory.Delete(_dir, true);
    }

    private string Write(string text)
    {
        var path = Path.Combine(_dir, "settings.json");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void Reads_texts_and_numbers()
    {
        // AS_TEXT is a number in quotes: GetLong must parse it to 42, while GetString must turn
        // the bare number 250 into "250".
        var settings = GameSettings.Load(Write("{\"ENC_KEY\":\"abc\",\"SERVER_TIME_OFFSET_MS\":250,\"AS_TEXT\":\"42\"}"));
        Assert.Empty(settings.Errors);
        Assert.Equal("abc", settings.GetString("ENC_KEY"));
        Assert.Equal(250, settings.GetLong("SERVER_TIME_OFFSET_MS"));
        Assert.Equal(42, settings.GetLong("AS_TEXT"));
        Assert.Equal("250", settings.GetString("SERVER_TIME_OFFSET_MS"));
        Assert.Equal("fallback", settings.GetString("ABSENT", "fallback"));
        // "abc" is present but is no number, so GetLong answers with the caller's fallback, as it
        // would for an absent name.
        Assert.Equal(-1, settings.GetLong("ENC_KEY", -1));
    }

    [Theory]
    [InlineData("{\"ENC_KEY\": ")]
    [InlineData("[1, 2]")]
    public void A_damaged_file_is_reported_naming_it_and_reads_as_empty(string text)
    {
        var path = Write(text);
        var settings = GameSettings.Load(path);
        // Assert.Single returns the only element, so this both proves there is one error and
        // fetches it for the checks below.
        var error = Assert.Single(settings.Errors);
        Assert.Contains(path, error);
        Assert.Equal(error, Assert.Single(_logged));
        Assert.Equal("", settings.GetString("ENC_KEY"));
    }

    [Fact]
    public void A_missing_file_is_reported_and_reads_as_empty()
    {
        var settings = GameSettings.Load(Path.Combine(_dir, "absent.json"));
        Assert.Single(settings.Errors);
        Assert.Empty(settings.Names);
    }

    [Fact]
    public void A_required_setting_that_is_missing_is_reported_by_name()
    {
        // The name is present with an empty value, which GetRequiredString treats as missing: it
        // returns an empty text and the name appears in the one error.
        var settings = GameSettings.Load(Write("{\"ENC_KEY\":\"\"}"));
        Assert.Equal("", settings.GetRequiredString("ENC_KEY"));
        Assert.Contains("\"ENC_KEY\"", Assert.Single(settings.Errors));
    }

    [Fact]
    public void The_shipped_settings_are_sound()
    {
        var settings = GameSettings.Load(GameSettings.DefaultPath);
        Assert.Empty(settings.Errors);
        // Only the length is checked, so a key of any other length fails here while a different
        // key of nine characters passes.
        Assert.Equal(9, settings.GetString("ENC_KEY").Length);
    }
}
