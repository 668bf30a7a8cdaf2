using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;

namespace DuskVigilance.Lobby.Notices;

/// <summary>
/// The lobby's notice board: the visible server notices of "AOS_Notification", one row each, and a
/// detail popup. The small-data document keeps the highest notice version the player was shown
/// (<c>NotiCurVersion</c>); a visible notice above it raises it and asks the lobby's start-up chain
/// to open the board once. A board the chain opened lets the chain go on when it closes.
/// </summary>
public class ServerNotificationPanel : ScriptBehaviour
{
    public Transform? _nodeTrans;
    public NotificationNode? _nodeTemplate;
    public GameObject? _infoPanel;
    public Text? _panelTitleText;
    public Text? _panelDescText;
    public List<NotificationNode> _nodeList = new();
    public ContentSizeFitter? _descFitter;
    public ContentSizeFitter? _nodeFitter;
    public ScrollRect? _scrollRect;

    /// <summary>The board was opened by the start-up chain.</summary>
    public bool _serverNotiPopupOn;

    /// <summary>The notices as received, version number to notice.</summary>
    public SerializeDictionary<int, FR_NotificationValue>? Notices { get; private set; }

    protected override void OnDisable()
    {
        if (!_serverNotiPopupOn) return;
        _serverNotiPopupOn = false;
        TabManager.Instance?.CheckLevelUp();
    }

    /// <summary>Builds the rows of the visible notices in stored order and raises the shown version to the highest of them.</summary>
    public void InitNotificationConfig(SerializeDictionary<int, FR_NotificationValue>? notices)
    {
        if (notices == null || notices.Count == 0) return;
        Notices = notices;
        // a board built again shows the notices once, not a second set below the first
        foreach (var old in _nodeList)
            if (old != null) Destroy(old.GameObject);
        _nodeList = new List<NotificationNode>();

        var small = FirebaseManager.Instance?._FS_SmallData;
        foreach (var (version, notice) in notices)
        {
            if (notice == null || notice.IsHide) continue;
            if (small != null && version > small.NotiCurVersion)
            {
                small.NotiCurVersion = version;
                FirebaseUpdateManager.Instance?.AddSmallDataUpdate("NotiCurVersion", version);
                if (TabManager.Instance != null) TabManager.Instance._notificationOn = true;
            }
            if (_nodeTemplate == null || _nodeTrans == null) continue;
            var node = Instantiate(_nodeTemplate, _nodeTrans);
            node.GameObject.SetActive(true);
            node.SetNode(notice, this);
            node.SetScroll(_scrollRect);
            _nodeList.Add(node);
        }
        if (_nodeFitter != null) LayoutRebuilder.MarkLayoutForRebuild((RectTransform)_nodeFitter.Transform);
    }

    /// <summary>Shows one notice in the detail popup.</summary>
    public void OnClickNode(NotificationNode node)
    {
        if (_panelTitleText != null) _panelTitleText.Content = node._titleText?.Content ?? "";
        if (_panelDescText != null) _panelDescText.Content = node._descText?.Content ?? "";
        if (_infoPanel != null) AllScreenManager.ShowPopUp(_infoPanel);
        if (_descFitter != null) LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)_descFitter.Transform);
    }

    /// <summary>The board's close button and dark layer.</summary>
    public void OnClickClose()
    {
        if (_infoPanel != null && _infoPanel.ActiveSelf) AllScreenManager.HidePopUp(_infoPanel);
        else AllScreenManager.HidePopUp(GameObject);
    }

    /// <summary>The detail popup's close button.</summary>
    public void OnClickCloseInfo()
    {
        if (_infoPanel != null) AllScreenManager.HidePopUp(_infoPanel);
    }
}
