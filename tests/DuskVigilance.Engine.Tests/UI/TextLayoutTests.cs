using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.UI;

/// <summary>Measured with the headless metrics: Latin 0.5 em, space 0.25 em, CJK 1 em, lines 1.15 em.</summary>
public sealed class TextLayoutTests : IDisposable
{
    private readonly UiTestWorld _ui = new();
    public void Dispose() => _ui.Dispose();

    private Text Label(string content, Vector2 size, float fontSize = 20)
    {
        var t = UiFactory.Text("Label", _ui.Canvas.Transform, content, fontSize, size: size);
        t.Alignment = TextAnchor.UpperLeft;
        return t;
    }

    // the drawn lines, from the first to the last glyph of each (spaces between words included)
    private static string Lines(Text t)
    {
        var cps = t.PlainText.EnumerateRunes().Select(r => r.ToString()).ToArray();
        var glyphs = t.Layout.Glyphs.ToArray();
        return string.Join("|", glyphs.GroupBy(g => g.Line).Select(line => string.Concat(cps[line.Min(g => g.Index)..(line.Max(g => g.Index) + 1)])));
    }

    [Theory]
    // "Hello" is 2.5 em: 40 is the largest whole size at which it fits 100 pixels without splitting
    [InlineData("Hello world", 100, 200, 40, "Hello|world")]
    // one line of 5.25 em in 300 pixels: 57 is too wide, and the height (1.15 em) allows up to 69
    [InlineData("Hello world", 300, 80, 57, "Hello world")]
    // two lines of "aa bb" (2.25 em) fit up to 26; at 27 it takes three lines, too tall
    [InlineData("aa bb cc", 60, 60, 26, "aa bb|cc")]
    public void BestFitPicksTheLargestSizeAtWhichTheTextFits(string content, float w, float h, float expected, string lines)
    {
        var t = Label(content, new Vector2(w, h));
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 10;
        t.ResizeTextMaxSize = 80;
        Assert.Equal(expected, t.DrawnFontSize);
        Assert.Equal(lines, Lines(t));
        Assert.False(t.Layout.SplitWord);
    }

    [Fact]
    public void BestFitStopsAtTheMinimumSizeWhenNothingFits()
    {
        var t = Label("An unreasonably long sentence for this box", new Vector2(40, 20));
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 12;
        t.ResizeTextMaxSize = 30;
        Assert.Equal(12, t.DrawnFontSize);
    }

    [Fact]
    public void WrapsAtSpacesAndSplitsOnlyAWordWiderThanTheLine()
    {
        var t = Label("one two three fourfivesixseven", new Vector2(100, 400));
        Assert.Equal("one two|three|fourfivesi|xseven", Lines(t));
        Assert.True(t.Layout.SplitWord);
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal("one two three fourfivesixseven", Lines(t));
    }

    [Fact]
    public void IdeographsBreakAnywhereButClosingPunctuationStaysOnItsLine()
    {
        var t = Label("你好世界。你好", new Vector2(80, 400)); // four characters a line
        Assert.Equal("你好世|界。你好", Lines(t));
        var k = Label("한국어 문장입니다", new Vector2(100, 400)); // Hangul breaks at spaces, like Latin
        Assert.Equal("한국어|문장입니다", Lines(k));
    }

    [Fact]
    public void ThaiBreaksBetweenSyllablesAndMarksTakeNoRoom()
    {
        var t = Label("สวัสดีครับ", new Vector2(1000, 100));
        var glyphs = t.Layout.Glyphs.ToArray();
        var mai = glyphs.First(g => g.Codepoint == 0x0E31); // the vowel sign over ว sits where ว ends
        var wo = glyphs.Single(g => g.Codepoint == 0x0E27);
        Assert.Equal(wo.X + 0.5f * 20, mai.X, 3);
        var narrow = Label("สวัสดีครับ", new Vector2(35, 400));
        Assert.DoesNotContain(Lines(narrow).Split('|'), line => TextClasses.IsCombining(char.ConvertToUtf32(line, 0)));

        // a tone mark over an upper vowel is lifted clear of it
        var stack = Label("ที่", new Vector2(200, 100));
        var g2 = stack.Layout.Glyphs.ToArray();
        Assert.True(g2[2].Y < g2[1].Y);
    }

    [Fact]
    public void AlignmentPlacesLinesAndTruncationDropsWhatDoesNotFit()
    {
        var t = Label("ab\ncd\nef\ngh", new Vector2(200, 50)); // two lines of 23 pixels fit in 50
        t.Alignment = TextAnchor.MiddleRight;
        var l = t.Layout;
        Assert.Equal(2, l.LineCount);
        Assert.Equal(4, l.TotalLineCount);
        var first = l.Glyphs[0];
        Assert.Equal(200 - 20, first.X, 3); // right-aligned: "ab" is 20 pixels wide
        Assert.Equal((50 - 46) / 2f + 0.9f * 20, first.Y, 3);
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, t.Layout.LineCount);
    }

    [Fact]
    public void ColourTagsColourTheirRunsAndUnknownTagsStayAsText()
    {
        var t = Label("<color=red>A</color>B<color=#00ff00>C<color=#00f>D</color>E</color><b>F</b><wave>", new Vector2(400, 100));
        var l = t.Layout;
        Assert.Equal("ABCDEF<wave>", string.Concat(l.Glyphs.ToArray().Select(g => (char)g.Codepoint)));
        Color Of(int i) => l.Glyphs[i].ColorIndex < 0 ? t.Color : l.Colors[l.Glyphs[i].ColorIndex];
        Assert.Equal(Color.Red, Of(0));
        Assert.Equal(t.Color, Of(1));
        Assert.Equal(new Color(0, 1, 0), Of(2));
        Assert.Equal(new Color(0, 0, 1), Of(3));
        Assert.Equal(new Color(0, 1, 0), Of(4));
        Assert.Equal(t.Color, Of(5));
        Assert.Equal("ABCDEF<wave>", t.PlainText);
        t.SupportRichText = false;
        Assert.StartsWith("<color=red>A", string.Concat(t.Layout.Glyphs.ToArray().Select(g => (char)g.Codepoint)));
    }

    [Fact]
    public void AnUnchangedLabelIsNotLaidOutAgain()
    {
        var ui = UiSystem.For(_ui.Host.World);
        var labels = Enumerable.Range(0, 20).Select(i => Label("label " + i, new Vector2(200, 40))).ToArray();
        _ui.Host.OnDraw = () => { foreach (var item in ui.Items) if (item.Graphic is Text t) _ = t.Layout; };
        _ui.Frames(2);
        long built = ui.TextLayoutBuilds;
        _ui.Frames(10);
        Assert.Equal(built, ui.TextLayoutBuilds);
        labels[3].Content = "label 3"; // same text: nothing to do
        labels[4].Color = Color.Red;   // colour is applied when drawing
        _ui.Frame();
        Assert.Equal(built, ui.TextLayoutBuilds);
        labels[5].Content = "changed";
        labels[6].RectTransform.SizeDelta = new Vector2(300, 40);
        _ui.Frame();
        Assert.Equal(built + 2, ui.TextLayoutBuilds);
    }
}
