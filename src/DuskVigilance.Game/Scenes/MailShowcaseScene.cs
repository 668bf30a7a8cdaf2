namespace DuskVigilance;

/// <summary>
/// Start-up that opens the mailbox ("MailShowcase"), the first mail's detail ("MailDetailShowcase")
/// or the notice board ("NoticeShowcase") once the home scene has the mails. The mails come with
/// server time, which a returning player asks for: start the game once on the profile first.
/// Run with --scene MailShowcase (or one of the others).
/// </summary>
public static class MailShowcaseScene
{
    [SceneBuilder("MailShowcase")]
    public static void MailList() => Build(LobbyStandIn.Showcase.MailList);

    [SceneBuilder("MailDetailShowcase")]
    public static void MailDetail() => Build(LobbyStandIn.Showcase.MailDetail);

    [SceneBuilder("NoticeShowcase")]
    public static void NoticeBoard() => Build(LobbyStandIn.Showcase.NoticeBoard);

    private static void Build(LobbyStandIn.Showcase what)
    {
        LobbyStandIn.ShowcaseRequest = what;
        StartupScene.Build();
    }
}
