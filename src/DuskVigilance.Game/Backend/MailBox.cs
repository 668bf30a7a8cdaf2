using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The lobby's mailbox as far as start-up reaches it: it learns whether the remote configuration
/// failed and receives the server mails. Its rows, claims and records come with the mailbox screen.
/// </summary>
public class MailBox : ScriptBehaviour
{
    /// <summary>Fetching or activating the remote configuration failed in this process; never cleared.</summary>
    public static bool _dataFail;

    public bool _configInit;
    public GameObject? _loadPs;

    /// <summary>The server mails as received, mail id to mail.</summary>
    public SerializeDictionary<string, FR_MailBoxValue>? ConfigMails { get; private set; }

    [ResetStatics]
    private static void ResetStatics() => _dataFail = false;

    public void LoadDataFail()
    {
        _dataFail = true;
        if (_loadPs != null) _loadPs.SetActive(false);
    }

    /// <summary>Takes the server mails, at most once per mailbox.</summary>
    public void InitConfigMail(SerializeDictionary<string, FR_MailBoxValue> mails)
    {
        if (_configInit) return;
        _configInit = true;
        ConfigMails = mails;
        Log.Info($"The mailbox received {mails.Count} server mails.");
    }
}
