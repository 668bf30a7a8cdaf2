/*
 * Checks EncipheredTable and the readers built on it, with sound and damaged tables. Each test has
 * its own HeadlessHost, puts a table text into that host's Resources under one path, and lets a
 * reader load it. Failure is judged by the reader's empty result together with the error it leaves
 * in Log.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation;

/// <summary>The one table decipherer, and the readers of each kind of table that go through it.</summary>
public sealed class EncipheredTableTests : IDisposable
{
    /// <summary>
    /// The expected messages in Readers spell this path out, so both must change together.
    /// </summary>
    private const string Path = "Levels/Damaged/Table";
    private readonly HeadlessHost _host = new(new HostOptions());

    public EncipheredTableTests() => Log.EchoToConsole = false;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row holds the text, the expected success and the expected JSON. Empty text counts as
    /// success with null JSON, so a true result alone does not promise a table.
    /// </summary>
    public static TheoryData<string, bool, string?> Texts => new()
    {
        { EncDec.Encrypt2("{\"a\":1}"), true, "{\"a\":1}" },
        { "\n  " + EncDec.Encrypt2("{\"a\":1}") + "\r\n", true, "{\"a\":1}" }, // files end in a line break
        { "", true, null },
        { "not base64 at all!", false, null },
        { EncDec.Encrypt2("{\"a\":1}", "another1k"), false, null },
        { "QUJD", false, null }, // Base64, but not a whole block
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_table_text_deciphers_to_its_json_or_says_why_not(string text, bool ok, string? plain)
    {
        Assert.Equal(ok, EncipheredTable.TryDecipher(text, out var json, out var fault));
        Assert.Equal(plain, json);
        // The fault text is empty exactly when deciphering succeeds.
        Assert.Equal(ok, fault.Length == 0);
    }

    // each reader keeps its own words for a table it cannot decipher and gives nothing back
    public static TheoryData<string, string> Readers => new()
    {
        { "table", "The test table 'Levels/Damaged/Table' could not be deciphered" },
        { "chapter", "Chapter file 'Levels/Damaged/Table' could not be deciphered" },
        { "combo", "The skill combo table 'Levels/Damaged/Table' could not be deciphered" },
        { "game", "Table 'Levels/Damaged/Table' could not be read" },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Every_reader_of_a_damaged_table_logs_its_name_and_gives_nothing(string reader, string error)
    {
        // The content is well-formed JSON under a different key, so the failure comes from
        // deciphering and not from parsing.
        var damaged = EncDec.Encrypt2("{\"chapterData\":{}}", "another1k");
        _host.World.Resources.SetText(Path, damaged);
        // Reset after the set-up, so that the single error counted below belongs to the reader.
        Log.ResetCounters();
        var got = Read(reader, damaged);
        Assert.False(got);
        // Only the beginning is compared, which leaves the rest of the message free.
        Assert.StartsWith(error, Log.LastError);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void Readers_of_a_sound_table_read_it()
    {
        _host.World.Resources.SetText(Path, EncDec.Encrypt2("""{"_activeComboData":[{"myID":900,"comboID":1102}],"_passiveComboData":[]}"""));
        var combo = new GameObject("Combo").AddComponent<SkillCombo>();
        Assert.True(combo.Load(Path));
        Assert.Equal(1102, combo.GetActiveSkillComboData(900));
        Assert.NotNull(EncipheredTable.Load<Dictionary<string, int>>(Path, "The test table"));
    }

    /// <summary>
    /// Maps a row's word to a reader and reduces its result to whether anything was read. The
    /// "game" reader takes the text itself and uses the path as a name, while the others load by
    /// path. An unknown word throws, so a mistyped row cannot pass as a failed read.
    /// </summary>
    private static bool Read(string reader, string text) => reader switch
    {
        "table" => EncipheredTable.Load<Dictionary<string, int>>(Path, "The test table") != null,
        "chapter" => ChapterFile.Load(Path) != null,
        "combo" => new GameObject("Combo").AddComponent<SkillCombo>().Load(Path),
        "game" => EncipheredTable.ReadText<Dictionary<string, int>>(text, Path) != null,
        _ => throw new ArgumentException(reader),
    };
}
