using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The lobby pieces the home scene carries until the lobby is built: the frame with its popup stack,
/// the top bar with the reward path, the shop, season and reset scheduler, and the home screen with
/// the mailbox and notice board behind two buttons (keys M and N open them too).
/// </summary>
public static class LobbyStandIn
{
    public const int SortingOrder = 20;

    /// <summary>What a showcase start opens by itself once the lobby can show it.</summary>
    public enum Showcase { None, MailList, MailDetail, NoticeBoard }

    /// <summary>Set by a showcase scene before start-up; the next home scene opens it.</summary>
    public static Showcase ShowcaseRequest;

    [ResetStatics]
    private static void ResetStatics() => ShowcaseRequest = Showcase.None;

    public static MainHomeScreen Build()
    {
        var canvas = UiFactory.Canvas("Lobby", SortingOrder);
        var lobby = canvas.GameObject;
        var frame = lobby.AddComponent<AllScreenManager>();
        lobby.AddComponent<TabManager>();
        lobby.AddComponent<ShopManager>();
        lobby.AddComponent<SeasonManager>();
        lobby.AddComponent<ServerTimeManager>().EnsureCountdowns();

        var home = UiFactory.Stretched("MainHomeScreen", canvas.Transform).GameObject.AddComponent<MainHomeScreen>();
        var mail = HomeButton("MailButton", home, "Mail", new Vector2(-170, 588), nameof(MainHomeScreen.OnMailBoxPanel));
        var dot = UiFactory.Image("NoticeDot", mail.Transform, Theme.Alert, UiSprites.Circle, new Vector2(30, 30));
        dot.RectTransform.AnchoredPosition = new Vector2(100, 36);
        dot.GameObject.SetActive(false);
        HomeButton("NoticeButton", home, "Notice", new Vector2(170, 588), nameof(MainHomeScreen.OnNotificationPanel));

        home._mailBox = MailBoxLook.Build(home.Transform);
        home._mailBox._noticeObject = dot.GameObject;
        home._notificationPanel = NoticeBoardLook.Build(home.Transform);
        frame._mainHomeScreen = home;
        FoundationObjects.CreateToast();

        var keys = lobby.AddComponent<HomeKeys>();
        keys.Home = home;
        keys.Request = ShowcaseRequest;
        return home;
    }

    private static ButtonSelectable HomeButton(string name, MainHomeScreen home, string tag, Vector2 position, string method)
    {
        var button = LobbyStyle.PressButton(name, home.Transform, tag, new Vector2(240, 88), Theme.Ember, home, method, 32);
        ((RectTransform)button.Transform).AnchoredPosition = position;
        var label = button.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>();
        label.txtTag = tag;
        return button;
    }

    /// <summary>Keys M and N, and a showcase's own opening once the mails have arrived.</summary>
    private sealed class HomeKeys : ScriptBehaviour
    {
        public MainHomeScreen? Home;
        public Showcase Request;

        protected override void Update()
        {
            var home = Home;
            if (home == null) return;
            if (Input.GetKeyDown(KeyCode.M)) home.OnMailBoxPanel();
            if (Input.GetKeyDown(KeyCode.N)) home.OnNotificationPanel();
            if (Request != Showcase.None) TryShowcase(home);
        }

        private void TryShowcase(MainHomeScreen home)
        {
            var firebase = FirebaseManager.Instance;
            if (firebase == null || !firebase._connected || !GetTimeManager._isGetSeverTime) return;
            switch (Request)
            {
                case Showcase.NoticeBoard:
                    if (home._notificationPanel is not { } board || board._nodeList.Count == 0) return;
                    if (!board.GameObject.ActiveSelf) home.OnNotificationPanel();
                    break;
                case Showcase.MailList or Showcase.MailDetail:
                    if (home._mailBox is not { _configInit: true } box) return;
                    home.OnMailBoxPanel();
                    if (Request == Showcase.MailDetail && box._mailList is { Count: > 0 } rows) rows[0].OnClick();
                    break;
            }
            Request = Showcase.None;
        }
    }
}
