using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby.Mail;

namespace DuskVigilance.Backend;

/// <summary>
/// One row of the mailbox: the present, the mail's title, the day the row was first built and the
/// days left in the player's window. Building a row for a mail without a record makes the record.
/// </summary>
public class MailNode : ScriptBehaviour
{
    public Image? _iconImage;
    public Text? _titleText;
    public Text? _dateText;
    public Text? _remainDateText;
    public GameObject? _checkImage;
    public string _rewardID = "";
    public bool _isReward;
    public ButtonSelectable? _button;
    public string _startDate = "";
    public MailBox? box;

    /// <summary>Whole days left in the player's window when the row was built (negative once it is over).</summary>
    public int _day;

    // What the remaining-days text shows: the player's window, or the mail's own while only the mail keeps the row.
    private int _shownDay;

    /// <summary>The server mail this row shows.</summary>
    public FR_MailBoxValue? Mail => FirebaseManager.Instance?.GetMailBoxValue(_rewardID);

    protected override void Start() => LocalizationManager.OnLanguageChangedEvent += OnLanguageChanged;

    protected override void OnDestroy() => LocalizationManager.OnLanguageChangedEvent -= OnLanguageChanged;

    public void SetNode(string mailId, MailBox mailBox)
    {
        box = mailBox;
        _rewardID = mailId;
        _button?.SetScrollRect(mailBox._scrollView);
        var mail = Mail;
        ShowTitle(mail);

        var now = GetTimeManager.CurrentUtc9();
        var records = FirebaseManager.Instance?._FS_SmallData.MyMailBox;
        FS_CheckMailReward? record = null;
        if (records != null && (!records.TryGetValue(mailId, out record) || record == null))
        {
            record = new FS_CheckMailReward { IsReward = false, EndDate = MailDates.ToDayText(now.AddDays(MailBox.RecordDays)) };
            _startDate = MailDates.ToDayText(now);
            records[mailId] = record;
            var queue = FirebaseUpdateManager.Instance;
            queue?.AddSmallDataUpdate($"{MailBox.RecordPath}.{mailId}.IsReward", false);
            queue?.AddSmallDataUpdate($"{MailBox.RecordPath}.{mailId}.EndDate", record.EndDate);
        }
        else if (record != null && MailDates.TryParseDay(record.EndDate, out var recordEnd) && recordEnd >= StoredLimits.EarliestDay)
        {
            _startDate = MailDates.ToDayText(recordEnd.AddDays(-MailBox.RecordDays));
        }
        else if (record != null)
        {
            // the end day was unreadable when the document was read (and reported then): the record
            // keeps its claim and counts its days from now, as a mail received today
            record.EndDate = MailDates.ToDayText(now.AddDays(MailBox.RecordDays));
            _startDate = MailDates.ToDayText(now);
            FirebaseUpdateManager.Instance?.AddSmallDataUpdate($"{MailBox.RecordPath}.{mailId}.EndDate", record.EndDate);
        }

        if (record != null && MailDates.TryParseDay(record.EndDate, out var end))
        {
            _day = MailDates.DaysLeft(end, now);
            _shownDay = _day;
            if (_shownDay < 0 && mail != null && MailDates.TryParseDay(mail.EndDate, out var mailEnd))
                _shownDay = Math.Max(0, MailDates.DaysLeft(mailEnd, now));
            ShowRemainDays();
        }
        if (_dateText != null) _dateText.Content = _startDate;
        GetReward(record?.IsReward ?? false);
    }

    /// <summary>Shows the claim state: the claimed mark or the days left, and the closed or opened present.</summary>
    public void GetReward(bool claimed)
    {
        _isReward = claimed;
        if (_checkImage != null) _checkImage.SetActive(claimed);
        if (_remainDateText != null) _remainDateText.GameObject.SetActive(!claimed);
        if (_iconImage != null && box != null) _iconImage.Sprite = box.GetBoxSprite(claimed ? 1 : 0);
    }

    public void OnClick()
    {
        if (box?._selectPanel != null) box._selectPanel.SelectMail(this);
    }

    private void OnLanguageChanged(string languageCode)
    {
        ShowTitle(Mail);
        ShowRemainDays();
    }

    private void ShowTitle(FR_MailBoxValue? mail)
    {
        if (_titleText != null) _titleText.Content = FR_LangungeConfig.ForCurrentLanguage(mail?.title);
    }

    private void ShowRemainDays()
    {
        if (_remainDateText != null) _remainDateText.Content = PostEndText(_shownDay);
    }

    /// <summary>The text of "PostEnd" with the days left.</summary>
    public static string PostEndText(int days)
    {
        var format = LocalizationManager.Instance?.GetLocalizedTextForTag(MailBox.PostEndTag) ?? "{0}";
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, days);
        }
        catch (FormatException)
        {
            return days.ToString(CultureInfo.InvariantCulture);
        }
    }
}
