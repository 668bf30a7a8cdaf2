/*
 * Checks glyph coverage, advances and fallback between font groups against real font files, and
 * the refusal of a broken one. The metrics are loaded on first use and shared by the tests that
 * read them; the damaged-file test works on a temporary file of its own.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.UI;

/// <summary>Reads the game's font files from the repository's data folder.</summary>
public sealed class FontFaceTests
{
    /// <summary>
    /// Lazy also keeps an exception thrown by this function, so a missing folder or font fails each
    /// test that asks for the metrics.
    /// </summary>
    private static readonly Lazy<FontFileMetrics> Metrics = new(() =>
    {
        // Climbs from the test binaries until a folder holds the solution file; past the drive
        // root Parent is null, which ends the loop and fails the assertion.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "DuskVigilance.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return FontLibrary.LoadMetrics(Path.Combine(dir!.FullName, "data")) ?? throw new InvalidOperationException("no fonts");
    });

    [Theory]
    [InlineData(0, "Aa한글Привет ğşİ")]
    [InlineData(1, "中文繁體简体")]
    [InlineData(2, "ภาษาไทย 0123456789")]
    [InlineData(3, "日本語ひらがなカタカナ")]
    public void EachGroupsFaceHasItsScripts(int group, string text)
    {
        var face = Metrics.Value.Face(group)!;
        // Runes are whole codepoints, so a character stored as two UTF-16 units would be looked up
        // once, by its full value.
        foreach (var rune in text.EnumerateRunes())
            Assert.True(face.Has(rune.Value), $"group {group} lacks U+{rune.Value:X4}");
    }

    [Fact]
    public void AdvancesComeFromTheFontAndMarksTakeNoRoom()
    {
        var m = Metrics.Value;
        Assert.Equal(1f, m.Advance(1, '中'), 3); // ideographs are one em
        Assert.Equal(0f, m.Advance(2, 0x0E48)); // a Thai tone mark
        Assert.True(m.Advance(0, 'W') > m.Advance(0, 'i'));
        Assert.True(m.Ascent(0) > 0.8f && m.Descent(0) > 0.1f);
    }

    [Fact]
    public void ACodepointAGroupLacksIsDrawnWithAnotherGroupsFace()
    {
        var m = Metrics.Value;
        Assert.Equal(1, m.FaceFor(1, '中'));
        Assert.Equal(0, m.FaceFor(1, '한')); // Hangul inside a Chinese text
        Assert.Equal(2, m.FaceFor(2, '7'));  // Thai keeps its own Latin digits
    }

    [Fact]
    public void ADamagedFontFileIsRefusedWithAnError()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, [0, 1, 0, 0, 0, 9, 1, 2, 3]);
            // Load reports nine unusable bytes by returning null, not by throwing.
            Assert.Null(FontFace.Load(path));
        }
        finally { File.Delete(path); }
    }
}
