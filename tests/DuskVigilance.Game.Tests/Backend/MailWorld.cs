using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// A lobby with its mailbox (as the scene builds it), the backend manager holding the server mails
/// and the player's records, the write queue, inventory and equipment store, on a game clock that
/// reads <c>now</c> once the world has started (frames are whole seconds).
/// </summary>
public sealed class MailWorld : IDisposable
{
    public MailWorld(DateTime now, string appVersion = "1.0.0")
    {
        Host = new HeadlessHost(new HostOptions
        {
            FrameTime = 1f,
            AppVersion = appVersion,
            ClockStartUtc = DateTime.SpecifyKind(now.AddSeconds(-1).AddHours(-9), DateTimeKind.Utc),
        });
        DuskVigilance.Engine.Time.MaximumDeltaTime = 1f;
        Clock = new GameObject("Clock").AddComponent<GetTimeManager>();
        var managers = new GameObject("Managers");
        Queue = managers.AddComponent<FirebaseUpdateManager>();
        Firebase = managers.AddComponent<FirebaseManager>();
        Inventory = managers.AddComponent<InventoryManager>();
        Equipment = managers.AddComponent<EquipDataManager>();
        var canvas = UiFactory.Canvas("Lobby");
        Frame = canvas.GameObject.AddComponent<AllScreenManager>();
        Top = canvas.GameObject.AddComponent<TabManager>();
        Home = UiFactory.Stretched("MainHomeScreen", canvas.Transform).GameObject.AddComponent<MainHomeScreen>();
        Frame._mainHomeScreen = Home;
        Box = NewMailBox();
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }
    public GetTimeManager Clock { get; }
    public FirebaseUpdateManager Queue { get; }
    public FirebaseManager Firebase { get; }
    public InventoryManager Inventory { get; }
    public EquipDataManager Equipment { get; }
    public AllScreenManager Frame { get; }
    public TabManager Top { get; }
    public MainHomeScreen Home { get; }
    public MailBox Box { get; private set; }
    public GameObject Dot { get; private set; } = null!;

    public DateTime Now => Clock.GetCurDateTime_UTC9();
    public Dictionary<string, FS_CheckMailReward> Records => Firebase._FS_SmallData.MyMailBox;
    public string[] Listed => Box._mailList?.Select(row => row._rewardID).ToArray() ?? [];
    public MailSelectPanel Detail => Box._selectPanel!;

    /// <summary>A mailbox as a lobby built after this one would have, with its own notice dot.</summary>
    public MailBox NewMailBox()
    {
        Box = MailBoxLook.Build(Home.Transform);
        Dot = new GameObject("NoticeDot");
        Dot.SetActive(false);
        Box._noticeObject = Dot;
        Home._mailBox = Box;
        return Box;
    }

    public static FR_MailBoxValue Mail(string endDate, string appVersion = "0", params (ITEM_ID Id, int Value)[] rewards)
    {
        var mail = new FR_MailBoxValue { EndDate = endDate, AppVersion = appVersion };
        mail.title.dict["en"] = "Title";
        mail.desc.dict["en"] = "Text";
        foreach (var (id, value) in rewards) mail.RewardDic[id] = value;
        return mail;
    }

    /// <summary>The server mails (in this order) as start-up read them.</summary>
    public void ServerMails(params (string Id, FR_MailBoxValue Mail)[] mails)
    {
        var config = new FR_MailBoxConfig();
        foreach (var (id, mail) in mails) config.MailBox[id] = mail;
        Firebase._MailBoxConfig = config;
    }

    public void Record(string id, string endDate, bool claimed = false) =>
        Records[id] = new FS_CheckMailReward { EndDate = endDate, IsReward = claimed };

    /// <summary>The mails reach the mailbox (the start-up read or the home screen's start).</summary>
    public void Deliver() => Box.InitConfigMail(Firebase._MailBoxConfig?.MailBox);

    /// <summary>The player opens the mailbox and the loading routine runs.</summary>
    public void Open()
    {
        AllScreenManager.ShowPopUp(Box.GameObject);
        Host.Frames(2);
    }

    public MailNode Row(string id) => Box._mailList!.Single(row => row._rewardID == id);

    public void Dispose() => Host.Dispose();
}
