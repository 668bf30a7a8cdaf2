using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby.Mail;

/// <summary>
/// The mail's detail panel: title, text, one reward cell per checked reward entry and the claim
/// button. A claim marks the record first and then grants the cells through the lobby's reward path,
/// so a mail pays out once.
/// </summary>
public class MailSelectPanel : ScriptBehaviour
{
    public Text? _titleText;
    public Text? _descText;
    public Transform? _rewardGridTrans;
    public GameObject? _rewardButton;

    /// <summary>The dark layer behind the popups: behind this panel while it is open, behind the mail list otherwise.</summary>
    public GameObject? _blacklayer;

    public MailBox? _mailBox;

    /// <summary>The scrolling content of the panel and the description inside it.</summary>
    public ContentSizeFitter? _sizeFitter;
    public ContentSizeFitter? _descFitter;

    public List<GameResultItem> _rewardList = new();
    public MailNode? _currentNode;

    public void SelectMail(MailNode node)
    {
        if (_blacklayer != null) _blacklayer.Transform.SetSiblingIndex(1);
        if (_rewardButton != null) _rewardButton.SetActive(!node._isReward);
        AllScreenManager.ShowPopUp(GameObject);
        _currentNode = node;
        DestroyCells();

        var mail = node.Mail;
        if (mail?.RewardDic != null && _rewardGridTrans != null)
        {
            foreach (var (id, value) in mail.RewardDic)
            {
                if (!MailRewardCheck.TryGetCell(node._rewardID, id, value, out var amount, out var grade)) continue;
                var cell = NewCell();
                cell.SetItem((int)id, amount, grade, true);
                cell.SetActiveItemObject(true);
                _rewardList.Add(cell);
            }
        }
        if (_titleText != null) _titleText.Content = FR_LangungeConfig.ForCurrentLanguage(mail?.title);
        if (_descText != null) _descText.Content = FR_LangungeConfig.ForCurrentLanguage(mail?.desc);

        if (_sizeFitter != null)
        {
            var content = (RectTransform)_sizeFitter.Transform;
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0f);
        }
        if (_descFitter != null) LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)_descFitter.Transform);
        if (_sizeFitter != null) LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)_sizeFitter.Transform);
    }

    // The lobby's reward cell; without its template (a lobby still loading it) a bare cell still carries the grant.
    private GameResultItem NewCell()
    {
        var template = GameManager.Instance?.ResultItemTemplate;
        var cell = template != null ? Instantiate(template, _rewardGridTrans).GetComponent<GameResultItem>() : null;
        if (cell != null) return cell;
        var bare = UiFactory.Element("GameResultItem", _rewardGridTrans, new Vector2(150, 170)).GameObject;
        return bare.AddComponent<GameResultItem>();
    }

    /// <summary>The claim button: marks the mail claimed, then grants and reveals its rewards.</summary>
    public void OnClickReward()
    {
        var node = _currentNode;
        if (node == null || node._isReward) return;
        var rewards = TabManager.Instance;
        var record = MailBox.RecordOf(node._rewardID);
        if (rewards == null || record == null)
        {
            Log.Warning($"Mail \"{node._rewardID}\" cannot be claimed here: {(rewards == null ? "there is no lobby reward path" : "the mail has no record to mark")}.");
            return;
        }
        if (_rewardButton != null) _rewardButton.SetActive(false);
        node.GetReward(true);
        if (record.IsReward) return;

        rewards.ResetItem();
        record.IsReward = true;
        FirebaseUpdateManager.Instance?.AddSmallDataUpdate($"{MailBox.RecordPath}.{node._rewardID}.IsReward", true);
        foreach (var cell in _rewardList) cell.AddItem();
        rewards.GetAllItem(null);
        _mailBox?.CheckNotice();
    }

    protected override void OnDisable()
    {
        DestroyCells();
        if (_blacklayer != null) _blacklayer.Transform.SetSiblingIndex(0);
    }

    private void DestroyCells()
    {
        for (var i = _rewardList.Count - 1; i >= 0; i--)
            if (_rewardList[i] != null) Destroy(_rewardList[i].GameObject);
        _rewardList.Clear();
    }
}
