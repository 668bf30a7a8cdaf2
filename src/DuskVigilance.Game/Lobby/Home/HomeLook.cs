/*
 * Builds the lobby's home tab in code and writes the finished pieces into the fields of
 * MainHomeScreen and the popup components, which run them afterwards. Build comes first and
 * returns the screen; BuildPopups then needs that screen, because the popups' buttons call it and
 * its popup fields are filled there. Buttons are wired by a target object and a method name, and
 * most labels start empty and get their words from a LocalizedTMP tag. BuildUnLockPanel stands
 * apart from this path: it makes a parentless template that is found by its asset key.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby.Chapters;
using DuskVigilance.Lobby.Hunt;
using DuskVigilance.Lobby.Mail;
using DuskVigilance.Lobby.Notices;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Runs;
using DuskVigilance.Scenes;
using DuskVigilance.Equipment;

namespace DuskVigilance.Lobby.Home;

/// <summary>
/// The home tab as the lobby scene builds it: the entries along the top, the chosen chapter's picture
/// and title, the chapter selection with its carousel, Start with its energy price, the chapter
/// reward track and the gold event's daily page; and the new-chapter panel as a keyed template.
/// </summary>
public static class HomeLook
{
    /// <summary>The mode buttons' size and the step between their centres.</summary>
    private static readonly Vector2 ModeButtonSize = new(212, 80);
    /// <summary>
    /// Buttons 212 wide at a step of 224 leave gaps of 12; three of them at -224, 0 and 224 reach
    /// from -330 to 330.
    /// </summary>
    private const float ModeButtonStep = 224f;

    /// <summary>
    /// Serves as the width of the carousel's window, the distance between its pages and the
    /// scroll's page width. The three must stay equal, or a snapped page would stand off centre.
    /// </summary>
    public const float PageWidth = 560;
    /// <summary>
    /// Divided by the side boxes' scale so that the text comes out at TextSmall once the box is
    /// shrunk: at a scale of 0.6, a size of 18 is set as 30 and drawn as 18 again.
    /// </summary>
    private const float BoxLabelSize = Theme.TextSmall / ChapterRewardBox.SideScale;
    private static readonly Vector2 PictureSize = new(ChapterPictures.Width * 1.2f, ChapterPictures.Height * 1.2f);
    private static readonly Vector2 PagePictureSize = new(ChapterPictures.Width * 1.1f, ChapterPictures.Height * 1.1f);

    public static MainHomeScreen Build(Transform screens, AllScreenManager frame, TabManager tabs)
    {
        var page = UiFactory.Stretched("MainHomeScreen", screens);
        var home = page.GameObject.AddComponent<MainHomeScreen>();
        frame._mainHomeScreen = home;
        // Comes before the first ChapterPictures.Chapter call further down. Without a GameManager
        // the step is skipped and the page is built all the same.
        if (GameManager.Instance is { } gm) ChapterPictures.FillPack(gm);
        var main = UiFactory.Stretched("MainPage", page);
        home._mainPage = main.GameObject;

        // the entries: mail, notices and the missions, and for a developer the missions' test page and the item gallery; then the two events
        var developer = LobbyFeatures.DeveloperAids;
        // Both sets of numbers centre the row with gaps of 10. A developer gets five entries at
        // -280, -140, 0, 140 and 280, each 130 wide; otherwise there are three at -170, 0 and 170,
        // each 160 wide. Adding an entry means changing step, width and entryX together.
        var step = developer ? 140f : 170f;
        var width = developer ? 130f : 160f;
        var entryX = developer ? -280f : -170f;
        var mail = Entry("MailButton", main, home, "Mail", new Vector2(entryX, 420), nameof(MainHomeScreen.OnMailBoxPanel), Theme.ButtonDark, width);
        // Kept in a local because the mail box that switches this dot is built near the end of the
        // method; the mission dot can go to the screen straight away.
        var dot = Dot(mail.Transform, width);
        Entry("NoticeButton", main, home, "Notice", new Vector2(entryX + step, 420), nameof(MainHomeScreen.OnNotificationPanel), Theme.ButtonDark, width);
        var missions = Entry("MissionButton", main, home, "Mission", new Vector2(entryX + 2 * step, 420), nameof(MainHomeScreen.OnClickMission), Theme.ButtonDark, width);
        home._missionNotice = Dot(missions.Transform, width).GameObject;
        if (developer)
        {
            Entry("MissionPageButton", main, home, "MissionTest", new Vector2(entryX + 3 * step, 420), nameof(MainHomeScreen.OnClickMissionPage), Theme.ButtonDark, width);
            Entry("GalleryButton", main, home, "ItemGallery", new Vector2(entryX + 4 * step, 420), nameof(MainHomeScreen.OnClickGallery), Theme.ButtonDark, width);
        }
        // the three modes share the row
        var gold = LobbyStyle.PressButton("GoldEventButton", main, "", ModeButtonSize, Theme.Home.ModeGold, tabs, nameof(TabManager.OnClickDailyEvent), Theme.TextBody);
        Place(gold, new Vector2(-ModeButtonStep, 320));
        Localize(gold, "GoldEvent");
        var defense = LobbyStyle.PressButton("DefenseEventButton", main, "", ModeButtonSize, Theme.Home.ModeDefense, home, nameof(MainHomeScreen.OnStartDefenseMode), Theme.TextBody);
        Place(defense, new Vector2(0, 320));
        Localize(defense, "DefenseEvent");
        // the MidNight entry joins the row once a chapter is cleared (the home tab asks for it then)
        home.MidNightEntryBuilder = () =>
        {
            var midNight = LobbyStyle.PressButton("MidNightButton", main, "", ModeButtonSize, Theme.Home.ModeMidNight, home, nameof(MainHomeScreen.OnStartMidNight), Theme.TextBody);
            Place(midNight, new Vector2(ModeButtonStep, 320));
            Localize(midNight, "MidNightEvent");
            FitModeLabel(midNight);
            return midNight.GameObject;
        };
        FitModeLabel(gold);
        FitModeLabel(defense);

        // the chosen chapter: its picture opens the selection
        var frameImage = UiFactory.Panel("ChapterFrame", main, Theme.Home.Frame, 24, PictureSize + new Vector2(20, 20));
        frameImage.RectTransform.AnchoredPosition = new Vector2(0, 60);
        home._chapterIcon = UiFactory.Image("ChapterIcon", frameImage.Transform, Color.White, ChapterPictures.Chapter(0), PictureSize);
        // The picture itself has to take the press for the Button added to it. Pictures that
        // merely decorate a button, such as the thumbnail below, have this switched off so that
        // the press reaches the button.
        home._chapterIcon.RaycastTarget = true;
        var open = home._chapterIcon.GameObject.AddComponent<Button>();
        open.TargetGraphic = home._chapterIcon;
        open.OnClick.AddPersistentListener(home, nameof(MainHomeScreen.OnClickChapterSelect));
        home._chapterTitleText = LobbyStyle.Label("ChapterTitle", main, "", Theme.TextTitle, Theme.Title, new Vector2(0, -185), new Vector2(640, 60));

        var select = LobbyStyle.PressButton("ChapterSelectButton", main, "", new Vector2(300, 72), Theme.Row, home, nameof(MainHomeScreen.OnClickChapterSelect), Theme.TextBody);
        Place(select, new Vector2(0, -255));
        var label = select.GetComponentInChildren<Text>()!;
        label.Color = Theme.Pale;
        // The insets run left, bottom, right, top. The 90 on the left makes room for the
        // thumbnail, which is 84 wide and centred 100 to the left of the button's middle.
        label.RectTransform.Stretch(90, 4, 8, 4);
        label.GameObject.AddComponent<LocalizedTMP>().txtTag = "SelectChapter";
        home._chapterButtonIcon = UiFactory.Image("Thumb", select.Transform, Color.White, ChapterPictures.Chapter(0), new Vector2(84, 56));
        home._chapterButtonIcon.RectTransform.AnchoredPosition = new Vector2(-100, 0);
        home._chapterButtonIcon.RaycastTarget = false;

        // Start with its price, and the reward track with its badge
        var start = LobbyStyle.PressButton("StartButton", main, "", new Vector2(340, 120), Theme.Ember, home, nameof(MainHomeScreen.OnClickStart), Theme.TextHero);
        Place(start, new Vector2(70, -385));
        var startLabel = start.GetComponentInChildren<Text>()!;
        // The bottom inset of 30 lifts the word off the price line, whose centre lies 38 below the
        // middle of a button 120 high.
        startLabel.RectTransform.Stretch(8, 30, 8, 4);
        startLabel.GameObject.AddComponent<LocalizedTMP>().txtTag = "Start";
        var price = UiFactory.Element("Price", start.Transform, new Vector2(120, 30));
        price.AnchoredPosition = new Vector2(0, -38);
        var bolt = LobbyLook.EnergyMark("Bolt", price, new Vector2(30, 30));
        bolt.RectTransform.AnchoredPosition = new Vector2(-22, 0);
        // Taken from the ChapterCost constant or property of the screen, so the shown price has no
        // second copy here to keep in step; a bare number needs no localization tag.
        LobbyStyle.Label("Cost", price, MainHomeScreen.ChapterCost.ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.TextSmall, Theme.Night, new Vector2(14, 0), new Vector2(60, 30));
        home._startButton = start;
        // The press goes to OnClickStart, while the scene's name sits on this separate component,
        // taken from ChapterStart so that the name is not repeated here.
        home._startButtonEvent = start.GameObject.AddComponent<SceneButtonEvent>();
        home._startButtonEvent.sceneName = ChapterStart.SceneName;

        var track = LobbyStyle.PressButton("ChapterRewardButton", main, "", new Vector2(200, 120), Theme.Row, home, nameof(MainHomeScreen.OnClickChapterReward), Theme.TextSmall);
        Place(track, new Vector2(-225, -385));
        var trackLabel = track.GetComponentInChildren<Text>()!;
        trackLabel.Color = Theme.Pale;
        // The top inset of 70 keeps the label in the lower part, from -58 to -10, under the chest
        // that spans -6 to 54.
        trackLabel.RectTransform.Stretch(4, 2, 4, 70);
        trackLabel.GameObject.AddComponent<LocalizedTMP>().txtTag = "ChapterRewardTrack";
        var chest = UiFactory.Image("Chest", track.Transform, Color.White, null, new Vector2(60, 60));
        chest.RectTransform.AnchoredPosition = new Vector2(0, 24);
        chest.RaycastTarget = false;
        ItemPictures.Apply(chest, ItemPictures.Item((int)ITEM_ID.RareKey));
        // With a radius of 20 around (88, 48) the badge juts 8 past the right and top edges of the
        // 200 by 120 button.
        var badge = UiFactory.Image("Badge", track.Transform, Theme.Alert, UiSprites.Circle, new Vector2(40, 40));
        badge.RectTransform.AnchoredPosition = new Vector2(88, 48);
        // The screen receives the count text, not the badge. The badge is the text's parent and
        // starts inactive, so setting the text alone does not make it visible.
        home._chapterRewardCount = LobbyStyle.Label("Count", badge.Transform, "", Theme.TextSmall, Theme.Pale, Vector2.Zero, new Vector2(40, 40));
        badge.GameObject.SetActive(false);

        // the idle hunt, beside Start
        var hunt = LobbyStyle.PressButton("HuntButton", main, "", new Vector2(110, 120), Theme.Hunt.Trail, home, nameof(MainHomeScreen.OnClickHunt), Theme.TextSmall);
        // The bottom row is tight: the track button covers -325 to -125, Start -100 to 240 and
        // this one 245 to 355. Widening Start by more than 10 would make it overlap the hunt
        // button.
        Place(hunt, new Vector2(300, -385));
        var huntLabel = hunt.GetComponentInChildren<Text>()!;
        huntLabel.Color = Theme.Pale;
        huntLabel.RectTransform.Stretch(2, 2, 2, 76);
        huntLabel.GameObject.AddComponent<LocalizedTMP>().txtTag = "Hunt";
        var huntIcon = UiFactory.Image("Icon", hunt.Transform, Color.White, null, new Vector2(60, 60));
        huntIcon.RectTransform.AnchoredPosition = new Vector2(0, 22);
        huntIcon.RaycastTarget = false;
        ItemPictures.Apply(huntIcon, ItemPictures.Item((int)ITEM_ID.HuntGold));
        home._huntButton = hunt.GameObject;

        // The mail box and the notice board are given page rather than main, so they do not hang
        // on the MainPage object that the screen can switch off.
        home._mailBox = MailBoxLook.Build(page);
        // The mail box can be handed its dot at this point and no sooner, since the dot belongs to
        // a button made at the top of the method.
        home._mailBox._noticeObject = dot.GameObject;
        home._notificationPanel = NoticeBoardLook.Build(page);
        return home;
    }

    /// <summary>The home tab's popups, over the top bar: the chapter selection, the reward track, the daily event page.</summary>
    public static void BuildPopups(MainHomeScreen home, Transform popups, TabManager tabs)
    {
        // Until these assignments run, the screen's popup fields are not filled by anything in
        // this class, so BuildPopups must follow Build before a popup is opened.
        home._selectChapterPanel = SelectionPopup(popups, home);
        home._chapterReward = RewardTrack(popups, home);
        home._dailyEventPage = DailyEventPage(popups, home, tabs);
        home._huntPanel = HuntLook.Build(popups);
    }

    /// <summary>
    /// The method is passed as a string and belongs to home; callers use nameof, so renaming a
    /// handler cannot silently break the wiring. The button gets an empty text, and tag supplies
    /// the words. A width other than the default must also be given to Dot.
    /// </summary>
    private static ButtonSelectable Entry(string name, Transform parent, MainHomeScreen home, string tag, Vector2 position, string method, Color color, float width = 160)
    {
        var button = LobbyStyle.PressButton(name, parent, "", new Vector2(width, 80), color, home, method, Theme.TextSmall);
        Place(button, position);
        var label = button.GetComponentInChildren<Text>()!;
        label.Color = Theme.Pale;
        label.GameObject.AddComponent<LocalizedTMP>().txtTag = tag;
        return button;
    }

    /// <summary>
    /// Must get the same width as its button: 160 puts the centre at 70 and 130 puts it at 55, so
    /// in both cases the dot overhangs the right edge by 3. It starts hidden and lets presses
    /// through to the button.
    /// </summary>
    private static Image Dot(Transform parent, float width = 160)
    {
        var dot = UiFactory.Image("NoticeDot", parent, Theme.Alert, UiSprites.Circle, new Vector2(26, 26));
        dot.RectTransform.AnchoredPosition = new Vector2(width / 2 - 10, 32);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot;
    }

    /// <summary>
    /// The cast throws if the button's transform is not a RectTransform, so this suits buttons made
    /// by the UI helpers.
    /// </summary>
    private static void Place(ButtonSelectable button, Vector2 at) => ((RectTransform)button.Transform).AnchoredPosition = at;

    /// <summary>
    /// Lets a long translation shrink inside the fixed button instead of spilling out. The cast
    /// binds before the subtraction, so a TextSmall of 20.5 would give a minimum of 16. A button
    /// without a label is left as it is.
    /// </summary>
    private static void FitModeLabel(ButtonSelectable mode)
    {
        if (mode.GetComponentInChildren<Text>(true) is not { } label) return;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = (int)Theme.TextSmall - 4;
        label.ResizeTextMaxSize = (int)Theme.TextBody;
    }

    /// <summary>
    /// Relies on the button having a Text child even when it was created with an empty string;
    /// unlike FitModeLabel, it would throw if there were none.
    /// </summary>
    private static void Localize(ButtonSelectable button, string tag) =>
        button.GetComponentInChildren<Text>(true)!.GameObject.AddComponent<LocalizedTMP>().txtTag = tag;

    // ---------------- chapter selection ----------------

    private static GameObject SelectionPopup(Transform parent, MainHomeScreen home)
    {
        var root = UiFactory.Stretched("ChapterSelectPanel", parent);
        // The shade and the panel's close button both go through this closer, so either way of
        // leaving restores the carousel. Confirm calls the home screen directly and so keeps the
        // new choice.
        var closer = root.GameObject.AddComponent<SelectionCloser>();
        closer.Home = home;
        LobbyStyle.Shade("Shade", root, closer, nameof(SelectionCloser.Close));
        var panel = LobbyStyle.TitledPanel("Panel", root, new Vector2(680, 960), "SelectChapter", closer, nameof(SelectionCloser.Close), out _);

        // The window is one page wide and its mask cuts off the neighbouring pages; the extra 20
        // in height leaves 10 above and below the picture.
        var viewport = UiFactory.Element("Viewport", panel.Transform, new Vector2(PageWidth, PagePictureSize.Y + 20));
        viewport.AnchoredPosition = new Vector2(0, 170);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Element("Pages", viewport, new Vector2(PageWidth, PagePictureSize.Y));
        var pages = content.GameObject.AddComponent<ChapterMapPanelList>();
        // The <= is intended to give one page more than there are chapters: with a limit of 10
        // there are 11 pages, and the last, at index 10, shows the coming-soon picture. The
        // scroll's page count below has to match.
        for (int i = 0; i <= MyDefine.LIMIT_CHAPTER; i++)
        {
            var holder = UiFactory.Element("Page" + (i + 1), content, PagePictureSize);
            // Pages lie side by side by index, so index 2 stands at 1120 and the content must be
            // shifted by -1120 to centre it. The object's name counts from 1, so that page is
            // called Page3.
            holder.AnchoredPosition = new Vector2(i * PageWidth, 0);
            var map = holder.GameObject.AddComponent<ChapterMap>();
            map._chapterImage = UiFactory.Image("Picture", holder, Color.White, i < MyDefine.LIMIT_CHAPTER ? ChapterPictures.Chapter(i) : ChapterPictures.ComingSoon, PagePictureSize);
            var lockPlate = UiFactory.Image("Lock", holder, Theme.Home.LockPlate, UiSprites.Circle, new Vector2(110, 110));
            var shackle = UiFactory.Image("Shackle", lockPlate.Transform, Theme.Pale, UiSprites.Ring, new Vector2(46, 52));
            shackle.RectTransform.AnchoredPosition = new Vector2(0, 16);
            var body = UiFactory.Panel("Body", lockPlate.Transform, Theme.Pale, 6, new Vector2(60, 44));
            body.RectTransform.AnchoredPosition = new Vector2(0, -12);
            // The plate is the parent of shackle and body, so this one object shows or hides the
            // whole lock. It is left active here, on the last page too.
            map._lockIcon = lockPlate.GameObject;
            // Added in page order, so an index into _Maps is also the page index of the scroll.
            pages._Maps.Add(map);
        }
        home._chapterMapPanel = pages;
        var scroll = viewport.GameObject.AddComponent<SnapScroll>();
        scroll._content = content;
        scroll._pageWidth = PageWidth;
        scroll._pageCount = MyDefine.LIMIT_CHAPTER + 1;
        home.simpeScroll = scroll;

        // Both arrows are children of the panel, not of the window: at 305 from the middle and 64
        // wide they reach to 337, past the window's edge at 280, where the mask would cut them.
        var previous = LobbyStyle.PressButton("PreviousChapter", panel.Transform, "<", new Vector2(64, 110), Theme.Ember, home, nameof(MainHomeScreen.OnClickPreviousChapter), Theme.TextTitle);
        Place(previous, new Vector2(-305, 170));
        var next = LobbyStyle.PressButton("NextChapter", panel.Transform, ">", new Vector2(64, 110), Theme.Ember, home, nameof(MainHomeScreen.OnClickNextChapter), Theme.TextTitle);
        Place(next, new Vector2(305, 170));
        home._previousChapterButton = previous.GameObject;
        home._nextChapterButton = next.GameObject;

        home._titleText = LobbyStyle.Label("Title", panel.Transform, "", Theme.TextTitle, Theme.Title, new Vector2(0, -45), new Vector2(620, 56));
        home._chapterClearText = LobbyStyle.Label("Best", panel.Transform, "", Theme.TextBody, Theme.Pale, new Vector2(0, -100), new Vector2(620, 40));
        home._descText = LobbyStyle.Label("Desc", panel.Transform, "", Theme.TextBody, Theme.Muted, new Vector2(0, -190), new Vector2(600, 130));
        var confirm = LobbyStyle.PressButton("ConfirmChapter", panel.Transform, "", new Vector2(280, Theme.ButtonHeight), Theme.Ember, home, nameof(MainHomeScreen.OnClickChapterConfirm));
        Place(confirm, new Vector2(0, -370));
        Localize(confirm, "Confirm");
        // Lists the title, the description and the confirm button; the text with the best result
        // is not among them, so whatever is done to this list leaves that text alone.
        home._selectPanel = [home._titleText.Transform, home._descText.Transform, confirm.Transform];
        // Switched off last, after the label lookups above, some of which may pass over inactive
        // objects.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>Closing the selection without confirming puts the carousel back on the chosen chapter.</summary>
    public sealed class SelectionCloser : ScriptBehaviour
    {
        /// <summary>
        /// Set by SelectionPopup; if it is null, Close still hides the popup but resets nothing.
        /// </summary>
        public MainHomeScreen? Home;

        public void Close()
        {
            // The reset runs before the popup is hidden, while the carousel is still active.
            Home?.ResetCurrentChapter();
            AllScreenManager.HidePopUp(GameObject);
        }
    }

    // ---------------- the reward track ----------------

    private static ChapterReward RewardTrack(Transform parent, MainHomeScreen home)
    {
        var root = UiFactory.Stretched("ChapterReward", parent);
        var track = root.GameObject.AddComponent<ChapterReward>();
        LobbyStyle.Shade("Shade", root, track, nameof(ChapterReward.OnClickClose));
        var panel = LobbyStyle.TitledPanel("Panel", root, new Vector2(680, 820), "ChapterRewardTrack", track, nameof(ChapterReward.OnClickClose), out _);

        var strip = UiFactory.Element("Strip", panel.Transform, new Vector2(660, 260));
        strip.AnchoredPosition = new Vector2(0, 90);
        strip.GameObject.AddComponent<RectMask2D>();
        var line = UiFactory.Image("Line", strip, Theme.Home.TrackLine, null, new Vector2(660, 8));
        // The strip's centre lies 90 above the panel's, so a height given in panel terms loses 90
        // inside it. With a RowY of 100 the line would stand at 10 in the strip.
        line.RectTransform.AnchoredPosition = new Vector2(0, ChapterRewardBox.RowY - 90);
        // A fixed highlight behind the middle box: 244 by 230 against the box's 224 by 210 leaves
        // a rim of 10. It is created before the row so that the boxes are drawn over it, and it
        // stays put if the row moves.
        var centre = UiFactory.Panel("Next", strip, Theme.Ember, 26, new Vector2(244, 230));
        centre.RectTransform.AnchoredPosition = new Vector2(0, ChapterRewardBox.RowY - 90);
        var row = UiFactory.Element("Row", strip, new Vector2(660, 260));
        // Undoes the strip's offset of 90, so positions inside the row can be given in panel
        // terms: a box at RowY in the row lines up with the line and the highlight.
        row.AnchoredPosition = new Vector2(0, -90);
        for (int slot = 0; slot < 5; slot++)
        {
            var box = UiFactory.Panel("Box" + slot, row, Theme.Row, 20, new Vector2(224, 210));
            var component = box.GameObject.AddComponent<ChapterRewardBox>();
            component._thisRectTrans = box.RectTransform;
            var chest = UiFactory.Image("Chest", box.Transform, Theme.Pickups.Crate, UiSprites.Rounded(12), new Vector2(96, 70));
            chest.RectTransform.AnchoredPosition = new Vector2(0, 14);
            // A child of the chest, so it moves along with it. It is 4 wider on each side and
            // rises 6 above the chest's top edge.
            var lid = UiFactory.Image("Lid", chest.Transform, Theme.Pickups.Plank, UiSprites.Rounded(8), new Vector2(104, 22));
            lid.RectTransform.AnchoredPosition = new Vector2(0, 30);
            var clasp = UiFactory.Image("Clasp", chest.Transform, Theme.Gold, UiSprites.Circle, new Vector2(18, 18));
            clasp.RectTransform.AnchoredPosition = new Vector2(0, 10);
            // the side boxes stand at 0.6: their labels are set large enough to stay readable there
            component._chapterText = LobbyStyle.Label("Chapter", box.Transform, "", BoxLabelSize, Theme.Pale, new Vector2(0, 78), new Vector2(216, 44));
            component._infoText = LobbyStyle.Label("Minutes", box.Transform, "", BoxLabelSize, Theme.Title, new Vector2(0, -68), new Vector2(216, 44));
            // Called after the rect and both texts are assigned, so that whatever Place reads is
            // already there. Boxes join the list in slot order, 0 to 4.
            component.Place(slot);
            track._chapterRewardBox.Add(component);
        }
        var cell = RewardCellLook.BuildTemplate();
        // Passing false keeps the cell's own local layout instead of preserving its place in the
        // world; the position is set afterwards, relative to the panel.
        cell.Transform.SetParent(panel.Transform, false);
        ((RectTransform)cell.Transform).AnchoredPosition = new Vector2(0, -110);
        track._rewardItem = cell.GetComponent<GameResultItem>();
        track._descText = LobbyStyle.Label("Condition", panel.Transform, "", Theme.TextLarge, Theme.Pale, new Vector2(0, -240), new Vector2(620, 50));
        var claim = LobbyStyle.PressButton("ClaimButton", panel.Transform, "", new Vector2(280, Theme.ButtonHeight), Theme.Good, track, nameof(ChapterReward.GetReward));
        Place(claim, new Vector2(0, -330));
        Localize(claim, "Claim");
        // The track gets the whole button object, which starts hidden and has to be activated
        // before a reward can be claimed by pressing it.
        track._getButton = claim.GameObject;
        claim.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return track;
    }

    // ---------------- the gold event's daily page ----------------

    private static GameObject DailyEventPage(Transform parent, MainHomeScreen home, TabManager tabs)
    {
        var root = UiFactory.Stretched("DailyEventPage", parent);
        var window = root.GameObject.AddComponent<DailyEventWindow>();
        // A plain backdrop instead of the pressable shade of the other popups: touching beside the
        // panel is not wired to close the page, which is left through the panel's close handler on
        // the tab manager.
        UiFactory.Image("Backdrop", root, Theme.Night).RectTransform.Stretch();
        var panel = LobbyStyle.TitledPanel("Panel", root, new Vector2(680, 900), "GoldEvent", tabs, nameof(TabManager.OnCloseDailyEvent), out _);
        var picture = UiFactory.Image("Picture", panel.Transform, Color.White, null, new Vector2(560, 300));
        picture.RectTransform.AnchoredPosition = new Vector2(0, 150);
        picture.Sprite = GoldPicture.Value;
        LobbyStyle.TagLabel("Desc", panel.Transform, "GoldEventDesc", Theme.TextBody, Theme.Pale, new Vector2(0, -70), new Vector2(600, 90));
        window._remainCounText = LobbyStyle.Label("Remain", panel.Transform, "", Theme.TextLarge, Theme.Title, new Vector2(0, -150), new Vector2(600, 50));
        window._remainTimetext = LobbyStyle.Label("Refresh", panel.Transform, "", Theme.TextBody, Theme.Muted, new Vector2(0, -200), new Vector2(600, 40));
        var play = LobbyStyle.PressButton("PlayGoldEvent", panel.Transform, "", new Vector2(300, 100), Theme.Home.ModeGold, home, nameof(MainHomeScreen.OnStartGoldEvent), Theme.TextLarge);
        Place(play, new Vector2(0, -320));
        Localize(play, "Start");
        // The window holds both the selectable and the Image on the same object, so it can change
        // the button's behaviour and its look separately.
        window._btnSelectablePlay = play;
        window._btnPlay = play.GetComponent<Image>();
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Built on first use and then shared. Positions and sizes are fractions of 560 by 300, so a
    /// round coin needs unequal ones: 0.22 of 560 and 0.41 of 300 both come to about 123. Layers
    /// are listed from back to front, each rim before its gold face. The ground, centred at -0.3
    /// and 0.4 high, runs from the bottom edge at -0.5 up to -0.1.
    /// </summary>
    private static readonly Lazy<Sprite> GoldPicture = new(() => Sprite.FromLayers("gold-event", 560, 300,
    [
        SpriteLayer.Of(SpriteShape.Rectangle, Theme.GoldField.Sky, 0, 0, 1f, 1f),
        SpriteLayer.Of(SpriteShape.Rectangle, Theme.GoldField.GroundA, 0, -0.3f, 1f, 0.4f),
        SpriteLayer.Of(SpriteShape.Circle, Theme.Pickups.CoinRim, -0.2f, -0.12f, 0.22f, 0.41f, shaded: true),
        SpriteLayer.Of(SpriteShape.Circle, Theme.Pickups.CoinGold, -0.2f, -0.12f, 0.18f, 0.34f, shaded: true),
        SpriteLayer.Of(SpriteShape.Circle, Theme.Pickups.CoinRim, 0.08f, 0.02f, 0.26f, 0.48f, shaded: true),
        SpriteLayer.Of(SpriteShape.Circle, Theme.Pickups.CoinGold, 0.08f, 0.02f, 0.21f, 0.39f, shaded: true),
        SpriteLayer.Of(SpriteShape.Capsule, Theme.Pickups.CoinShine, 0.04f, 0.08f, 0.04f, 0.16f),
        SpriteLayer.Of(SpriteShape.Circle, Theme.Pickups.CoinRim, 0.3f, -0.16f, 0.16f, 0.3f, shaded: true),
        SpriteLayer.Of(SpriteShape.Circle, Theme.Pickups.CoinGold, 0.3f, -0.16f, 0.13f, 0.24f, shaded: true),
        SpriteLayer.Of(SpriteShape.Star, Theme.Pickups.CoinShine, -0.34f, 0.28f, 0.06f, 0.11f),
        SpriteLayer.Of(SpriteShape.Star, Theme.Pickups.CoinShine, 0.38f, 0.3f, 0.05f, 0.09f),
    ], 0.01f, Theme.Icons.Edge));

    // ---------------- the new-chapter panel ----------------

    [AssetTemplate(ChapterUnLockPanel.Key)]
    private static GameObject BuildUnLockPanel()
    {
        // Has no parent, since it is a template. The same key names the object and the attribute
        // above, which is how the panel is looked up.
        var root = UiFactory.Element(ChapterUnLockPanel.Key, null);
        root.Stretch();
        var panel = root.GameObject.AddComponent<ChapterUnLockPanel>();
        var shade = UiFactory.Image("Shade", root, Theme.Shade);
        shade.RectTransform.Stretch();
        // Catches presses beside the card so that they do not reach the screen behind, but has no
        // handler: the panel closes through its close button or Confirm, which share ClickDestroy.
        shade.RaycastTarget = true;
        var card = LobbyStyle.TitledPanel("Panel", root, new Vector2(640, 800), "NewChapter", panel, nameof(ChapterUnLockPanel.ClickDestroy), out _);
        // The first chapter's picture and the empty texts are starting values; the panel component
        // holds the references through which they are replaced.
        panel._chapterIcon = UiFactory.Image("ChapterIcon", card.Transform, Color.White, ChapterPictures.Chapter(0), PagePictureSize);
        panel._chapterIcon.RectTransform.AnchoredPosition = new Vector2(0, 110);
        panel._titleText = LobbyStyle.Label("Title", card.Transform, "", Theme.TextTitle, Theme.Title, new Vector2(0, -120), new Vector2(600, 56));
        panel._descText = LobbyStyle.Label("Desc", card.Transform, "", Theme.TextBody, Theme.Pale, new Vector2(0, -210), new Vector2(580, 120));
        var ok = LobbyStyle.PressButton("ConfirmButton", card.Transform, "", new Vector2(260, Theme.ButtonHeight), Theme.Ember, panel, nameof(ChapterUnLockPanel.ClickDestroy));
        Place(ok, new Vector2(0, -320));
        Localize(ok, "Confirm");
        // The template is returned inactive, so an instance that copies this state has to be
        // activated before it shows.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
