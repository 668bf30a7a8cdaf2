using System.Collections;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;

namespace DuskVigilance.Lobby.Mail;

/// <summary>
/// The lobby's mailbox popup. The mails live in the remote configuration ("AOS_Mail"); what the
/// player did with each lives in the small-data document's "MyMailBox": a record made when the mail's
/// row is first built, marked when its rewards are claimed, deleted once the mail is over. A record
/// keeps its mail listed for ten days from the first build even when the server ends it earlier.
/// Rows are built once per mailbox: the live server mails first, then the mails kept by records.
/// </summary>
public class MailBox : ScriptBehaviour
{
    /// <summary>Days a mail stays in the player's own window from the day its row was first built.</summary>
    public const int RecordDays = 10;

    public const string PostEndTag = "PostEnd";
    public const string RecordPath = "MyMailBox";

    /// <summary>Fetching or activating the remote configuration failed in this process; never cleared.</summary>
    public static bool _dataFail;

    public MailSelectPanel? _selectPanel;
    public Transform? _nodeTrans;
    public MailNode? _nodeTemplate;
    public GameObject? _loadPs;

    /// <summary>The notice dot shown while an unclaimed mail exists; may be absent.</summary>
    public GameObject? _noticeObject;

    /// <summary>0 the closed present of an unclaimed mail, 1 the opened present of a claimed one.</summary>
    public Sprite?[] _presentationSprite = new Sprite?[2];

    public ScrollRect? _scrollView;
    public List<MailNode>? _mailList;
    public bool _configInit;
    public bool _dataInit;

    private Coroutine? _loading;

    /// <summary>The server mails as received, mail id to mail.</summary>
    public SerializeDictionary<string, FR_MailBoxValue>? ConfigMails { get; private set; }

    [ResetStatics]
    private static void ResetStatics() => _dataFail = false;

    protected override void OnEnable()
    {
        if (_dataFail) return;
        _loading = StartCoroutine(LoadMail());
    }

    // Claims and new records reach the document as soon as the player leaves the mailbox.
    protected override void OnDisable() => FirebaseUpdateManager.Instance?.CheckUpdateData();

    private IEnumerator LoadMail()
    {
        ShowLoading(true);
        while (!_configInit) yield return null;
        ShowLoading(false);
        _loading = null;
        var firebase = FirebaseManager.Instance;
        if (!_dataInit && firebase != null) InitSmallDataMail(firebase._FS_SmallData.MyMailBox);
    }

    private void ShowLoading(bool show)
    {
        if (_loadPs != null) _loadPs.SetActive(show);
    }

    /// <summary>The remote configuration could not be fetched: nothing will be listed in this process.</summary>
    public void LoadDataFail()
    {
        _dataFail = true;
        ShowLoading(false);
        if (_loading != null) StopCoroutine(_loading);
        _loading = null;
    }

    /// <summary>Builds the rows of the live server mails for this app version, at most once per mailbox.</summary>
    public void InitConfigMail(SerializeDictionary<string, FR_MailBoxValue>? mails)
    {
        if (_configInit) return;
        ConfigMails = mails;
        if (mails == null || mails.Count == 0)
        {
            _configInit = true;
            return;
        }
        var appVersion = FirebaseManager.Instance?.GetAppVersion() ?? 1;
        var now = GetTimeManager.CurrentUtc9();
        foreach (var (id, mail) in mails)
        {
            if (mail == null || !IsUsableMailId(id)) continue;
            if (int.TryParse(mail.AppVersion, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var lowest)
                && lowest > appVersion) continue;
            if (!MailDates.TryParseDay(mail.EndDate, out var end) || !MailDates.IsLive(end, now)) continue;
            AddRow(id);
        }
        _configInit = true;
        CheckNotice();
    }

    /// <summary>Builds the rows of recorded mails the server no longer lists as live, and queues the deletion of records that are over.</summary>
    public void InitSmallDataMail(Dictionary<string, FS_CheckMailReward>? records)
    {
        _dataInit = true;
        if (records == null || records.Count == 0) return;
        var firebase = FirebaseManager.Instance;
        if (firebase != null)
        {
            var now = GetTimeManager.CurrentUtc9();
            foreach (var (id, record) in records.ToList())
            {
                var mail = firebase.GetMailBoxValue(id);
                if (mail == null)
                {
                    DeleteRecord(id);
                    continue;
                }
                if (MailDates.TryParseDay(mail.EndDate, out var mailEnd) && MailDates.IsLive(mailEnd, now)) continue;
                if (record == null || !MailDates.TryParseDay(record.EndDate, out var recordEnd)) continue;
                if (!MailDates.IsLive(recordEnd, now))
                {
                    DeleteRecord(id);
                    continue;
                }
                if (IsUsableMailId(id)) AddRow(id);
            }
        }
        CheckNotice();
    }

    // Deleted records stay in memory until the document is next loaded.
    private static void DeleteRecord(string id) =>
        FirebaseUpdateManager.Instance?.AddSmallDataUpdate($"{RecordPath}.{id}", Services.FieldValue.Delete);

    private void AddRow(string id)
    {
        if (_nodeTemplate == null || _nodeTrans == null)
        {
            Log.Warning($"The mailbox has no row template to list mail \"{id}\" with.");
            return;
        }
        var node = Instantiate(_nodeTemplate, _nodeTrans);
        node.GameObject.SetActive(true);
        node.SetNode(id, this);
        (_mailList ??= new List<MailNode>()).Add(node);
    }

    // A mail id becomes a segment of the record's field path: it must be one plain segment.
    private static bool IsUsableMailId(string id)
    {
        if (!string.IsNullOrWhiteSpace(id) && id.IndexOfAny(['.', '/', '[', ']', '*', '`']) < 0) return true;
        Log.Warning($"The server mail id \"{id}\" cannot name a mail record; the mail is not listed.");
        return false;
    }

    /// <summary>The notice dot follows whether any mail record held in memory is unclaimed.</summary>
    public void CheckNotice()
    {
        if (_noticeObject == null) return;
        var records = FirebaseManager.Instance?._FS_SmallData.MyMailBox;
        _noticeObject.SetActive(records != null && records.Values.Any(record => record is { IsReward: false }));
    }

    public Sprite? GetBoxSprite(int index) =>
        _presentationSprite != null && index >= 0 && index < _presentationSprite.Length ? _presentationSprite[index] : null;

    /// <summary>The dark layer (and the close buttons): the detail panel closes first, then the mailbox.</summary>
    public void OnClickBlackLayer()
    {
        if (_selectPanel != null && _selectPanel.GameObject.ActiveSelf) AllScreenManager.HidePopUp(_selectPanel.GameObject);
        else AllScreenManager.HidePopUp(GameObject);
    }

    /// <summary>A mail addressed to this player alone; none is sent yet.</summary>
    public void LoadPrivateMail() { }

    /// <summary>The record of a mail as held in memory, if any.</summary>
    public static FS_CheckMailReward? RecordOf(string mailId)
    {
        var records = FirebaseManager.Instance?._FS_SmallData.MyMailBox;
        return records != null && records.TryGetValue(mailId, out var record) ? record : null;
    }
}
