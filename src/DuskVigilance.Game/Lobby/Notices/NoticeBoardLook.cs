/*
 * Constructs the notice board's object tree in code and wires it to a ServerNotificationPanel,
 * which fills it later. Build creates the root and the list, then calls BuildRowTemplate and
 * BuildInfoPanel, storing the parts each step yields in the board's fields. No notice text is set
 * here: InitNotificationConfig clones the row template per visible notice, and OnClickNode copies
 * a row's texts into the popup. Creation order matters, since later siblings draw over earlier
 * ones.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Lobby.Notices;

/// <summary>
/// The notice board as the lobby scene sets it: a dark layer, the list panel of notices, the row
/// template and the detail popup (a child of the board, above the list). Built hidden.
/// </summary>
public static class NoticeBoardLook
{
    public static readonly Vector2 PanelSize = new(664, 1060);
    public static readonly Vector2 RowSize = new(600, 150);

    public static ServerNotificationPanel Build(Transform parent)
    {
        var root = UiFactory.Stretched("ServerNotificationPanel", parent);
        var board = root.GameObject.AddComponent<ServerNotificationPanel>();
        // The shade and the close button share OnClickClose, which closes the detail popup first
        // if it is open and otherwise the board.
        LobbyStyle.Shade("BlackLayer", root, board, nameof(ServerNotificationPanel.OnClickClose));

        var panel = LobbyStyle.TitledPanel("NoticePanel", root, PanelSize, "Notice", board, nameof(ServerNotificationPanel.OnClickClose), out _);
        // The list is 624 by 900; moved down by 56 it leaves 136 units above it for the title and
        // 24 below.
        var scroll = UiFactory.ScrollList("NoticeList", panel.Transform, new Vector2(PanelSize.X - 40, PanelSize.Y - 160), spacing: 14,
            background: new Color(0f, 0f, 0f, 0.22f));
        ((RectTransform)scroll.Transform).AnchoredPosition = new Vector2(0, -56);
        board._scrollRect = scroll;
        board._nodeTrans = scroll.Content;
        board._nodeFitter = scroll.Content!.GetComponent<ContentSizeFitter>();
        // The template hangs under the root, not the list content, so it takes no place among the
        // rows.
        board._nodeTemplate = BuildRowTemplate(root);
        board._infoPanel = BuildInfoPanel(root, board);

        // Hiding comes last; an OnDisable raised here does nothing, because _serverNotiPopupOn is
        // still false.
        root.GameObject.SetActive(false);
        return board;
    }

    private static NotificationNode BuildRowTemplate(Transform root)
    {
        var row = UiFactory.Panel("NotificationNode", root, Theme.Row, 20, RowSize);
        row.RaycastTarget = true;
        var node = row.GameObject.AddComponent<NotificationNode>();
        var button = row.GameObject.AddComponent<ButtonSelectable>();
        button._tweenTransform = row.Transform;
        button.OnPointerUpEvent.AddPersistentListener(node, nameof(NotificationNode.OnClickNode));
        node._btnSelectable = button;

        var mark = UiFactory.Image("Mark", row.Transform, Theme.Ember, UiSprites.Rounded(4), new Vector2(10, RowSize.Y - 36));
        // From the row's centre, -600 / 2 + 24 = -276 puts the 10-wide mark near the left edge,
        // clear of the texts, which start at 14 - 520 / 2 = -246.
        mark.RectTransform.AnchoredPosition = new Vector2(-RowSize.X / 2 + 24, 0);
        node._titleText = LobbyStyle.Label("Title", row.Transform, "", 30, Theme.Title, new Vector2(14, 36), new Vector2(RowSize.X - 80, 44), TextAnchor.MiddleLeft);
        node._descText = LobbyStyle.Label("Desc", row.Transform, "", 22, Theme.Pale, new Vector2(14, -22), new Vector2(RowSize.X - 80, 64), TextAnchor.UpperLeft);
        // Only the drawing is cut: Content keeps the whole text, which the detail popup reads from
        // this label.
        node._descText.VerticalOverflow = VerticalWrapMode.Truncate;
        // The template stays inactive, so each clone has to be activated by the code that makes
        // it.
        row.GameObject.SetActive(false);
        return node;
    }

    private static GameObject BuildInfoPanel(Transform root, ServerNotificationPanel board)
    {
        var info = UiFactory.Stretched("NoticeInfo", root);
        LobbyStyle.Shade("InfoLayer", info, board, nameof(ServerNotificationPanel.OnClickCloseInfo));
        var size = new Vector2(620, 820);
        var panel = UiFactory.Panel("InfoPanel", info, Theme.Panel, 28, size);
        // The panel catches clicks itself, so a tap on it does not reach the shade behind and
        // close the popup.
        panel.RaycastTarget = true;
        var band = UiFactory.Panel("TitleBand", panel.Transform, Theme.Dusk, 22, new Vector2(size.X - 24, 96));
        band.RectTransform.AnchoredPosition = new Vector2(0, size.Y / 2 - 64);
        board._panelTitleText = LobbyStyle.Label("Title", band.Transform, "", 34, Theme.Title, Vector2.Zero, new Vector2(size.X - 180, 84));
        LobbyStyle.CloseButton(band.Transform, new Vector2(size.X / 2 - 70, 0), board, nameof(ServerNotificationPanel.OnClickCloseInfo));

        var scroll = UiFactory.ScrollList("InfoText", panel.Transform, new Vector2(size.X - 40, size.Y - 150), background: new Color(0f, 0f, 0f, 0.18f));
        ((RectTransform)scroll.Transform).AnchoredPosition = new Vector2(0, -52);
        scroll.Content!.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(22, 22, 22, 22);
        // The width is the 580-wide scroll area less 22 padding on both sides: 620 - 84 = 536.
        var desc = UiFactory.Text("Desc", scroll.Content, "", 28, Theme.Pale, TextAnchor.UpperLeft, new Vector2(size.X - 84, 60));
        desc.HorizontalOverflow = HorizontalWrapMode.Wrap;
        desc.LineSpacing = 1.15f;
        desc.GameObject.AddComponent<LocalizedFont>()._fontStyle = FontSizeType.Medium;
        var fitter = desc.GameObject.AddComponent<ContentSizeFitter>();
        // The height follows the wrapped text, so a long notice scrolls; OnClickNode forces the
        // rebuild through _descFitter after changing the text.
        fitter.VerticalFit = FitMode.PreferredSize;
        board._panelDescText = desc;
        board._descFitter = fitter;

        info.GameObject.SetActive(false);
        return info.GameObject;
    }
}
