/*
 * Assembles the mailbox popup's object tree in code and fills in the references that MailBox,
 * MailSelectPanel and MailNode work with. Build makes the root and the MailBox first, because the
 * dark layer, the close buttons and both sub-builders take the box as target or owner.
 * BuildSelectPanel and BuildRowTemplate return their components for Build to store on the box,
 * which later copies the row template once per listed mail. Clicks are bound by method name to
 * handlers on the box, the detail panel or the row itself.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Scenes;

namespace DuskVigilance.Lobby.Mail;

/// <summary>
/// The mailbox popup as the lobby scene sets it: a dark layer, the mail list panel with its loading
/// ring, the detail panel with the reward grid and the claim button, and the row template. Children
/// of the popup in this order: dark layer, list panel, detail panel, template; the detail panel pulls
/// the dark layer above the list while it is open. Built hidden.
/// </summary>
public static class MailBoxLook
{
    public static readonly Vector2 ListPanelSize = new(664, 1060);
    public static readonly Vector2 RowSize = new(600, 140);

    public static MailBox Build(Transform parent)
    {
        var root = UiFactory.Stretched("MailBox", parent);
        var box = root.GameObject.AddComponent<MailBox>();
        var shade = LobbyStyle.Shade("BlackLayer", root, box, nameof(MailBox.OnClickBlackLayer));

        var list = LobbyStyle.TitledPanel("MailPanel", root, ListPanelSize, "Mail", box, nameof(MailBox.OnClickBlackLayer), out _);
        // The list is 624 by 900 and centred 56 below the panel's middle, so it runs from 394 down
        // to -506. That leaves 24 units under the title band, whose lower edge is at 418, and 24
        // above the panel's bottom at -530. Rows 600 wide keep 12 units free on each side.
        var scroll = UiFactory.ScrollList("MailList", list.Transform, new Vector2(ListPanelSize.X - 40, ListPanelSize.Y - 160), spacing: 14,
            background: new Color(0f, 0f, 0f, 0.22f));
        ((RectTransform)scroll.Transform).AnchoredPosition = new Vector2(0, -56);
        box._scrollView = scroll;
        // MailBox.AddRow parents each copied row here; while this or _nodeTemplate is null it only
        // logs a warning and lists nothing.
        box._nodeTrans = scroll.Content;

        var loading = UiFactory.Image("Loading", list.Transform, Theme.Ember, UiSprites.Ring, new Vector2(110, 110));
        loading.RectTransform.AnchoredPosition = new Vector2(0, -40);
        loading.GameObject.AddComponent<SpinningIcon>();
        // Starts off; MailBox shows the ring while it waits for the server mails and hides it once
        // they are in or the fetch has failed.
        loading.GameObject.SetActive(false);
        box._loadPs = loading.GameObject;

        // Index 0 is the unclaimed look and index 1 the claimed one. This must come before
        // BuildRowTemplate, whose icon asks for GetBoxSprite(0) and would get null from the still
        // empty slots.
        box._presentationSprite = [UiSprites.Diamond, UiSprites.Ring];
        box._selectPanel = BuildSelectPanel(root, box, shade.GameObject);
        box._nodeTemplate = BuildRowTemplate(root, box);

        root.GameObject.SetActive(false);
        return box;
    }

    private static MailSelectPanel BuildSelectPanel(Transform root, MailBox box, GameObject shade)
    {
        var size = new Vector2(640, 940);
        var panel = UiFactory.Panel("MailSelectPanel", root, Theme.Panel, 28, size);
        panel.RaycastTarget = true;
        var select = panel.GameObject.AddComponent<MailSelectPanel>();
        select._mailBox = box;
        select._blacklayer = shade;

        var band = UiFactory.Panel("TitleBand", panel.Transform, Theme.Dusk, 22, new Vector2(size.X - 24, 96));
        band.RectTransform.AnchoredPosition = new Vector2(0, size.Y / 2 - 64);
        // Starts empty and carries no text tag, unlike the list panel's fixed title; the detail
        // panel keeps the reference.
        select._titleText = LobbyStyle.Label("Title", band.Transform, "", 36, Theme.Title, Vector2.Zero, new Vector2(size.X - 180, 84));
        // Shares the dark layer's handler, which hides the detail panel while that is open and the
        // mailbox otherwise, so this button leads back to the list.
        LobbyStyle.CloseButton(band.Transform, new Vector2(size.X / 2 - 70, 0), box, nameof(MailBox.OnClickBlackLayer));

        var scroll = UiFactory.ScrollList("MailDetail", panel.Transform, new Vector2(size.X - 40, 610), spacing: 22, background: new Color(0f, 0f, 0f, 0.18f));
        ((RectTransform)scroll.Transform).AnchoredPosition = new Vector2(0, 22);
        var content = scroll.Content!;
        select._sizeFitter = content.GetComponent<ContentSizeFitter>();
        // Relies on ScrollList putting a VerticalLayoutGroup on its content; the padding below
        // would throw without it.
        var group = content.GetComponent<VerticalLayoutGroup>()!;
        group.Padding = new RectOffset(20, 20, 24, 24);
        group.ChildAlignment = TextAnchor.UpperCenter;

        var desc = UiFactory.Text("Desc", content, "", 28, Theme.Pale, TextAnchor.UpperLeft, new Vector2(size.X - 80, 60));
        desc.HorizontalOverflow = HorizontalWrapMode.Wrap;
        desc.LineSpacing = 1.15f;
        desc.GameObject.AddComponent<LocalizedFont>()._fontStyle = FontSizeType.Medium;
        // The text wraps at a width of 560 and this fitter sets its height from the wrapped lines,
        // so 60 is only a starting height.
        var descFitter = desc.GameObject.AddComponent<ContentSizeFitter>();
        descFitter.VerticalFit = FitMode.PreferredSize;
        select._descText = desc;
        select._descFitter = descFitter;

        var grid = UiFactory.Element("RewardGrid", content, new Vector2(size.X - 80, RewardCellLook.CellSize.Y));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = RewardCellLook.CellSize;
        layout.Spacing = new Vector2(18, 18);
        layout.Constraint = GridConstraint.FixedColumnCount;
        // Three per row, so seven rewards take three rows. Two gaps of 18 leave 524 of the grid's
        // 560 units, so a cell wider than about 174 would spill over the sides.
        layout.ConstraintCount = 3;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        select._rewardGridTrans = grid;

        // Stands outside the scroll list, so it stays in place while the details scroll. Its
        // centre is at -470 + 84 = -386 and its top at -338, below the list's lower edge at -283.
        var claim = PressButton.Create("ClaimButton", panel.Transform, "Claim", new Vector2(300, 96), Theme.Ember, Theme.Night, 36);
        ((RectTransform)claim.Transform).AnchoredPosition = new Vector2(0, -size.Y / 2 + 84);
        claim.OnPointerUpEvent.AddPersistentListener(select, nameof(MailSelectPanel.OnClickReward));
        var claimLabel = claim.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>();
        claimLabel.txtTag = "Claim";
        select._rewardButton = claim.GameObject;

        panel.GameObject.SetActive(false);
        return select;
    }

    private static MailNode BuildRowTemplate(Transform root, MailBox box)
    {
        var row = UiFactory.Panel("MailNode", root, Theme.Row, 20, RowSize);
        row.RaycastTarget = true;
        var node = row.GameObject.AddComponent<MailNode>();
        var button = row.GameObject.AddComponent<ButtonSelectable>();
        button._tweenTransform = row.Transform;
        // A persistent listener is kept when the row is copied, which the rows need since they are
        // all copies of this template.
        button.OnPointerUpEvent.AddPersistentListener(node, nameof(MailNode.OnClick));
        node._button = button;

        var iconBack = UiFactory.Image("IconBack", row.Transform, Theme.Dusk, UiSprites.Circle, new Vector2(108, 108));
        iconBack.RectTransform.AnchoredPosition = new Vector2(-RowSize.X / 2 + 76, 0);
        node._iconImage = UiFactory.Image("Icon", iconBack.Transform, Theme.Title, box.GetBoxSprite(0), new Vector2(72, 72));

        // Left edge shared by title and date: -300 + 150 = -150. Label positions are box centres,
        // so each adds half its own width: 190 for the 380 wide title, 110 for the 220 wide date.
        // Change a width and its offset together.
        var textLeft = -RowSize.X / 2 + 150;
        node._titleText = LobbyStyle.Label("Title", row.Transform, "", 30, Theme.Title, new Vector2(textLeft + 190, 26), new Vector2(380, 44), TextAnchor.MiddleLeft);
        node._dateText = LobbyStyle.Label("Date", row.Transform, "", 22, Theme.Muted, new Vector2(textLeft + 110, -30), new Vector2(220, 34), TextAnchor.MiddleLeft);
        node._remainDateText = LobbyStyle.Label("RemainDate", row.Transform, "", 22, Theme.Ember, new Vector2(RowSize.X / 2 - 120, -30), new Vector2(200, 34), TextAnchor.MiddleRight);

        var check = UiFactory.Image("Check", row.Transform, Theme.Good, UiSprites.Circle, new Vector2(64, 64));
        check.RectTransform.AnchoredPosition = new Vector2(RowSize.X / 2 - 56, 14);
        // Two plain bars form the tick: the short one leans left at 45 degrees, the long one right
        // at -38, and they meet near the bottom.
        var shortBar = UiFactory.Image("Tick1", check.Transform, Color.White, null, new Vector2(8, 22));
        shortBar.RectTransform.AnchoredPosition = new Vector2(-9, -4);
        shortBar.Transform.LocalRotation = 45f;
        var longBar = UiFactory.Image("Tick2", check.Transform, Color.White, null, new Vector2(8, 38));
        longBar.RectTransform.AnchoredPosition = new Vector2(6, 2);
        longBar.Transform.LocalRotation = -38f;
        node._checkImage = check.GameObject;
        check.GameObject.SetActive(false);

        // The template stays inactive so that it never shows as a mail; AddRow activates each
        // copy.
        row.GameObject.SetActive(false);
        return node;
    }

    /// <summary>The mailbox's loading ring turns on real time.</summary>
    private sealed class SpinningIcon : ScriptBehaviour
    {
        /// <summary>
        /// 240 degrees a second is one turn in 1.5 seconds; unscaled time keeps the ring moving
        /// even when the game's time scale is zero.
        /// </summary>
        protected override void Update() => Transform.LocalRotation -= 240f * Time.UnscaledDeltaTime;
    }
}
