/*
 * Sets up a shop world with chosen chapter progress and purchases, then checks the chapter
 * carousel that is built from them. Open writes that state first and only then has the carousel
 * set itself up. The tests read the views, page index and arrows, or buy through the in-app
 * purchase handler and run frames until a slide has ended. Those that open a world also dispose
 * it. Expected titles come from the same localization singleton that the language test switches.
 */
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Tests.Shop;

/// <summary>The chapter packages' carousel in a booted lobby: what it offers, its arrows and pages after a purchase, and its titles.</summary>
public class ChapterPackageTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it; the carousel lives inside that
    /// world. Progress and purchases have to be written before SetPackageChapter, or the views
    /// would not reflect them.
    /// </summary>
    private static (ShopWorld World, ChapterPackage Carousel) Open(int cleared, params int[] bought)
    {
        var w = new ShopWorld(serverTime: true);
        w.Backend.Firebase._FS_PlayerDatas.GameChapter.ClearChapter = cleared;
        foreach (var chapter in bought) w.Data.ChapterDict[chapter.ToString(System.Globalization.CultureInfo.InvariantCulture)] = true;
        // shown, as a player sees it: views made now are enabled before they are set up
        w.Shop._shop!.GameObject.SetActive(true);
        var carousel = w.Shop._shop._ChapterPackage!;
        carousel.SetPackageChapter(null);
        Assert.True(carousel.GameObject.ActiveInHierarchy, "the carousel is out of sight");
        return (w, carousel);
    }

    /// <summary>
    /// With 5 cleared and chapter 1 bought, the offer runs from 2 to 6, 6 being the next uncleared
    /// chapter. With 30 cleared it stops at 30, and null stands for that full list. The left arrow
    /// is hidden on the first page, and the right one too when there is a single page.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], new[] { 1 }, false, false)]
    [InlineData(5, new[] { 1 }, new[] { 2, 3, 4, 5, 6 }, false, true)]
    [InlineData(30, new int[0], null, false, true)]
    public void The_carousel_offers_every_unbought_chapter_up_to_the_next_uncleared(int cleared, int[] bought, int[]? offered, bool left, bool right)
    {
        offered ??= Enumerable.Range(1, 30).ToArray();
        var (w, carousel) = Open(cleared, bought);
        using (w)
        {
            Assert.Equal(offered, carousel._packgeList);
            Assert.Equal(offered, carousel.Views.Select(v => v._Chapter));
            Assert.Equal(offered.Select(Title), carousel.Views.Select(v => v._title!.Content));
            Assert.Equal((left, right), (carousel._leftSelectable!.GameObject.ActiveSelf, carousel._rightSelectable!.GameObject.ActiveSelf));
            Assert.True(carousel.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Chapter 1 has a text of its own; later chapters put their number into one shared format.
    /// </summary>
    private static string Title(int chapter)
    {
        var localization = LocalizationManager.Instance!;
        return chapter == 1 ? localization.GetLocalizedTextForTag("CpackageTitle1")
            : string.Format(System.Globalization.CultureInfo.CurrentCulture, localization.GetLocalizedTextForTag("CpackageTitleChapter"), chapter);
    }

    [Theory]
    // bought on the last page: one page back, by a slide
    [InlineData(4, 5, 3, true)]
    // bought on an earlier page: the same page number, snapped at once
    [InlineData(1, 2, 1, false)]
    public void A_purchase_removes_its_view_and_keeps_or_slides_the_page(int page, int chapter, int pageAfter, bool slides)
    {
        // Four cleared chapters offer 1 to 5 on pages 0 to 4. One purchase leaves four views, so
        // the highest index becomes 3, and page 4 no longer exists while page 1 still does.
        var (w, carousel) = Open(4);
        using (w)
        {
            carousel._curIndex = page;
            carousel.MoveNode(0);
            w.Iap.ChapterPackageBuy(chapter);
            Assert.DoesNotContain(chapter, carousel.Views.Select(v => v._Chapter));
            Assert.Equal((pageAfter, 3, slides), (carousel._curIndex, carousel._maxIndex, carousel._moved));
            // Sixty frames are enough for the slide to finish. The resting position is the page
            // number times the negative page width, so page 3 lies three widths to the left.
            w.Host.Frames(60);
            Assert.Equal(pageAfter * -ChapterPackage.PageWidth, carousel._rectTrans!.AnchoredPosition.X);
            Assert.False(carousel._moved);
        }
    }

    [Fact]
    public void The_last_package_bought_hides_the_carousel()
    {
        // With nothing cleared only chapter 1 is offered, so a single purchase empties the list.
        var (w, carousel) = Open(0);
        using (w)
        {
            w.Iap.ChapterPackageBuy(1);
            Assert.False(carousel.GameObject.ActiveSelf);
            Assert.Empty(carousel.Views);
        }
    }

    [Fact]
    public void A_title_is_localised_again_only_after_a_language_change()
    {
        var (w, carousel) = Open(1, 1);
        using (w)
        {
            var view = carousel.Views[0];
            var localization = LocalizationManager.Instance!;
            Assert.Equal(string.Format(System.Globalization.CultureInfo.CurrentCulture, localization.GetLocalizedTextForTag("CpackageTitleChapter"), 2), view._title!.Content);
            // The hand-written text is a probe: it survives a refresh while the view's stored
            // language index matches the current one, and is overwritten once they differ.
            view._title.Content = "kept";
            view.Refresh();
            Assert.Equal("kept", view._title.Content);
            // The modulo wraps the index from 13 back to 0, so it always differs from the previous
            // one.
            localization.currentLanguageIndex = (localization.currentLanguageIndex + 1) % 14;
            view.Refresh();
            Assert.NotEqual("kept", view._title.Content);
            Assert.Equal(localization.currentLanguageIndex, view._languageIndex);
        }
    }

    /// <summary>
    /// The number is multiplied while the text around it and its grouping stay: 0.99 becomes 5.94
    /// and 1,200 KRW becomes 7,200 KRW. An empty price stays empty.
    /// </summary>
    [Theory]
    [InlineData("$0.99", "$5.94")]
    [InlineData("$9.99", "$59.94")]
    [InlineData("1,200 KRW", "7,200 KRW")]
    [InlineData("", "")]
    public void The_before_price_is_six_times_the_store_price(string price, string before) =>
        Assert.Equal(before, ChapterPackageNode.BeforePrice(price));
}
