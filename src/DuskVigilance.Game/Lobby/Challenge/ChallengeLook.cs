/*
 * Builds the object tree of the challenge tab in code and hands its parts to the two scripts that
 * drive it. Build adds the ChallengeScreen first, lets Row make the five ChallengeNode rows, then
 * lets LevelPopup make the popup; each stores what it creates in the scripts' fields. The class
 * keeps no state of its own: rows and popup are created hidden, and ChallengeScreen.SetNode and
 * ClickNodePopUp fill and show them later. Array positions carry meaning, so the order of levels,
 * rule lines and rewards here must match the indexes those scripts use.
 */
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Lobby.Challenge;

/// <summary>
/// The challenge tab's content as a keyed template ("ChallengePopUp"): a scrolled list of five rows
/// (a chapter's picture and name over its three level buttons), the lock line below the last cleared
/// chapter, and the level popup with its rule lines, the level's reward pictures, Start and Claim.
/// </summary>
public static class ChallengeLook
{
    /// <summary>
    /// Rows are 330 high while ChallengeScreen._ySpace steps by 360, which leaves a gap of 30
    /// between neighbours.
    /// </summary>
    public static readonly Vector2 RowSize = new(640, 330);
    private static readonly Vector2 LevelSize = new(180, 120);
    private static readonly Vector2 PictureSize = new(240, 150);
    /// <summary>
    /// Space kept free above and below the list; the heading ends 110 under the top edge (50 down,
    /// 60 high), so 130 clears it.
    /// </summary>
    private const float ListTop = 130, ListBottom = 16;

    [AssetTemplate(AllScreenManager.CHALLENGEPOPUP)]
    public static GameObject Build()
    {
        var root = UiFactory.Element(AllScreenManager.CHALLENGEPOPUP, null, Vector2.Zero);
        root.Stretch();
        // Added before the rest because the steps below both fill its fields and read its
        // _baseContentHeight and _startYPos.
        var screen = root.GameObject.AddComponent<ChallengeScreen>();
        var heading = LobbyStyle.TagLabel("Title", root, "TabChallenge", Theme.TextTitle, Theme.Title, Vector2.Zero, new Vector2(640, 60));
        heading.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(640, 60), new Vector2(0, -50));

        var list = UiFactory.Element("List", root, Vector2.Zero);
        // Anchored to the full height at the middle; the two offsets then set the edges: 330 to
        // each side of the centre, 130 below the top and 16 above the bottom.
        list.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(RowSize.X + 20, 0), Vector2.Zero);
        list.OffsetMax = new Vector2((RowSize.X + 20) / 2, -ListTop);
        list.OffsetMin = new Vector2(-(RowSize.X + 20) / 2, ListBottom);
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        var viewport = UiFactory.Stretched("Viewport", list);
        viewport.GameObject.AddComponent<RectMask2D>();
        // A fully clear image that still takes raycasts, so a drag that begins in the gap between
        // two rows also scrolls the list.
        var hit = viewport.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        var content = UiFactory.Element("Content", viewport);
        // Hung from the top edge, which is why row positions are negative and grow downwards.
        // ChallengeScreen.SetNode replaces this starting height.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, screen._baseContentHeight), Vector2.Zero);
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        screen._contentRect = content;

        // Rows enter the list in index order without a chapter; SetNode gives them one, taking
        // them from the front.
        for (var i = 0; i < ChallengeScreen.RingSize; i++)
        {
            var node = Row(content, i);
            node._screen = screen;
            screen._challengeNodeLists.Add(node);
        }
        // Uses the same top anchor and centre pivot as a row, so the screen can place it with the
        // row formula. It starts where chapter 1's row would be and stays there when no chapter is
        // cleared.
        var notice = UiFactory.Element("LockNotice", content, new Vector2(RowSize.X, 120));
        notice.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(RowSize.X, 120), new Vector2(0, screen._startYPos));
        screen._lockNoticePanel = notice;
        screen._lockNoticeText = LobbyStyle.Label("Text", notice, "", Theme.TextBody, Theme.Muted, Vector2.Zero, new Vector2(RowSize.X - 40, 110));

        // Comes last so that the popup is drawn over the list.
        LevelPopup(root, screen);
        return root.GameObject;
    }

    private static ChallengeNode Row(RectTransform content, int index)
    {
        var bg = UiFactory.Panel("Row" + index.ToString(CultureInfo.InvariantCulture), content, Theme.Panel, 24, RowSize);
        bg.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), RowSize, Vector2.Zero);
        var node = bg.GameObject.AddComponent<ChallengeNode>();
        node._myRect = bg.RectTransform;
        var picture = UiFactory.Image("Chapter", bg.Transform, Color.White, null, PictureSize);
        picture.RectTransform.AnchoredPosition = new Vector2(-180, 60);
        picture.RaycastTarget = false;
        node._chapterImages = [picture];
        node._titletext = LobbyStyle.Label("Title", bg.Transform, "", Theme.TextLarge, Theme.Title, new Vector2(130, 60), new Vector2(340, 120), TextAnchor.MiddleLeft);
        // The position in this array is the level index, so the order must follow levels 0, 1 and
        // 2.
        string[] methods = [nameof(ChallengeNode.OnSelectLevel1), nameof(ChallengeNode.OnSelectLevel2), nameof(ChallengeNode.OnSelectLevel3)];
        for (var level = 0; level < ChallengeScreen.Levels; level++)
        {
            // The three buttons sit at x -200, 0 and 200; at a width of 180 that leaves 20 between
            // them.
            var button = LobbyStyle.PressButton("Level" + (level + 1).ToString(CultureInfo.InvariantCulture), bg.Transform,
                (level + 1).ToString(CultureInfo.InvariantCulture), LevelSize, Theme.Hunt.LevelOpen, node, methods[level], Theme.TextHero);
            ((RectTransform)button.Transform).AnchoredPosition = new Vector2(-200 + 200 * level, -85);
            button.GetComponentInChildren<Text>()!.Color = Theme.Pale;
            // Covers the whole button but lets raycasts through, so pressing a locked level still
            // reaches OnSelectChallenge and shows the lock notice. The lock, check mark and box
            // are its children and vanish with it.
            var cover = UiFactory.Panel("Cover", button.Transform, Theme.Hunt.LevelLocked, 20, LevelSize);
            cover.RaycastTarget = false;
            node._blackLayer[level] = cover.GameObject;
            var lockLine = UiFactory.Element("Lock", cover.Transform, LevelSize);
            var plate = UiFactory.Image("Plate", lockLine, Theme.Home.LockPlate, UiSprites.Circle, new Vector2(52, 52));
            plate.RaycastTarget = false;
            UiFactory.Image("Shackle", plate.Transform, Theme.Pale, UiSprites.Ring, new Vector2(28, 28)).RectTransform.AnchoredPosition = new Vector2(0, 8);
            UiFactory.Image("Body", plate.Transform, Theme.Pale, UiSprites.Rectangle, new Vector2(30, 22)).RectTransform.AnchoredPosition = new Vector2(0, -6);
            // Despite the field's name this is the lock drawing, not a text.
            node._descText[level] = lockLine.GameObject;
            var check = UiFactory.Image("Check", cover.Transform, Theme.Hunt.Check, UiSprites.Circle, new Vector2(56, 56));
            check.RaycastTarget = false;
            LobbyStyle.Label("Mark", check.Transform, "✓", Theme.TextLarge, Theme.Night, Vector2.Zero, new Vector2(56, 56));
            node._checkObject[level] = check.GameObject;
            var box = UiFactory.Image("Box", cover.Transform, Color.White, null, new Vector2(70, 70));
            box.RaycastTarget = false;
            // The box shows the RareKey picture for all three levels, whatever the level pays.
            ItemPictures.Apply(box, ItemPictures.Item((int)ITEM_ID.RareKey));
            node._boxObejct[level] = box.GameObject;
            check.GameObject.SetActive(false);
            box.GameObject.SetActive(false);
        }
        // Hidden until a chapter is bound, so with fewer than five cleared chapters the spare rows
        // never appear.
        bg.GameObject.SetActive(false);
        return node;
    }

    private static void LevelPopup(RectTransform root, ChallengeScreen screen)
    {
        // The shade behind the panel and the panel itself are both given DisablePopUp as their
        // handler.
        var popup = UiFactory.Stretched("ChallengeLevelPopup", root);
        LobbyStyle.Shade("Shade", popup, screen, nameof(ChallengeScreen.DisablePopUp));
        var panel = LobbyStyle.TitledPanel("Panel", popup, new Vector2(660, 920), "Chapter", screen, nameof(ChallengeScreen.DisablePopUp), out var title);
        screen._titleText = title;
        // ClickNodePopUp writes this title with the chapter number, such as "Chapter 3", so a
        // component tied to the fixed tag must not stay on the same text.
        if (title.GetComponent<LocalizedTMP>() is { } fixedTag) EngineObject.Destroy(fixedTag);
        // Five lines, matching the length of _descText and _explainObject, at y 290, 208, 126, 44
        // and -38. The text is kept for writing and its holder for showing or hiding.
        for (var line = 0; line < 5; line++)
        {
            var holder = UiFactory.Element("Rule" + (line + 1).ToString(CultureInfo.InvariantCulture), panel.Transform, new Vector2(600, 76));
            holder.AnchoredPosition = new Vector2(0, 290 - 82 * line);
            screen._descText[line] = LobbyStyle.Label("Text", holder, "", Theme.TextSmall, Theme.Pale, Vector2.Zero, new Vector2(600, 76), TextAnchor.MiddleLeft);
            screen._explainObject[line] = holder.GameObject;
            holder.GameObject.SetActive(false);
        }
        (ITEM_ID Item, int Amount)[] rewards = [(ITEM_ID.SoulStone, ChallengeScreen.SoulStoneReward), (ITEM_ID.MorivCoin, ChallengeScreen.CoinReward)];
        // Cell 0 is the soul stones and cell 1 the coin; ClickNodePopUp picks them by these
        // indexes.
        for (var i = 0; i < 2; i++)
        {
            var cell = UiFactory.Panel("Reward" + (i + 1).ToString(CultureInfo.InvariantCulture), panel.Transform, Theme.Row, 20, new Vector2(150, 170));
            // Side by side at x -90 and 90, as for level 3; the screen moves a lone cell to the
            // middle when the popup opens.
            cell.RectTransform.AnchoredPosition = new Vector2(-90 + 180 * i, -170);
            var icon = UiFactory.Image("Icon", cell.Transform, Color.White, UiSprites.Circle, new Vector2(86, 86));
            icon.RectTransform.AnchoredPosition = new Vector2(0, 20);
            icon.RaycastTarget = false;
            ItemPictures.Apply(icon, ItemPictures.Item((int)rewards[i].Item));
            LobbyStyle.Label("Amount", cell.Transform, "x" + rewards[i].Amount.ToString(CultureInfo.InvariantCulture), Theme.TextSmall, Theme.Pale, new Vector2(0, -52), new Vector2(140, 34));
            // Lies over the reward cell and is switched on by CheckReward once the reward is
            // taken.
            var taken = UiFactory.Panel("Received", cell.Transform, Theme.Hunt.LevelLocked, 20, new Vector2(150, 170));
            taken.RaycastTarget = false;
            LobbyStyle.Label("Mark", taken.Transform, "✓", Theme.TextHero, Theme.Hunt.Check, Vector2.Zero, new Vector2(150, 170));
            screen._rewardItemObject[i] = cell.GameObject;
            screen._isRewardObject[i] = taken.GameObject;
            taken.GameObject.SetActive(false);
        }
        // Start and Claim share one position, which works because CheckReward shows exactly one of
        // them.
        var start = LobbyStyle.PressButton("StartButton", panel.Transform, "", new Vector2(300, 100), Theme.Ember, screen, nameof(ChallengeScreen.StartChallenge), Theme.TextLarge);
        ((RectTransform)start.Transform).AnchoredPosition = new Vector2(0, -350);
        // The button is made with an empty label; the tag on this component names the text for it.
        start.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Start";
        screen._startBtn = start.GameObject;
        var claim = LobbyStyle.PressButton("RewardButton", panel.Transform, "", new Vector2(300, 100), Theme.Hunt.Claim, screen, nameof(ChallengeScreen.GetReward), Theme.TextLarge);
        ((RectTransform)claim.Transform).AnchoredPosition = new Vector2(0, -350);
        claim.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Claim";
        screen._rewardBtn = claim.GameObject;
        claim.GameObject.SetActive(false);
        // Hidden last, after its parts are stored; ClickNodePopUp opens it through this field.
        screen._nodeTipPopUp = popup.GameObject;
        popup.GameObject.SetActive(false);
    }
}
