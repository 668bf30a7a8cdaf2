using DuskVigilance.Foundation.Content;
using DuskVigilance.Scenes;

namespace DuskVigilance.Showcases;

/// <summary>
/// Start-up that opens the mailbox ("MailShowcase"), the first mail's detail ("MailDetailShowcase")
/// or the notice board ("NoticeShowcase") once the home scene has the mails. The mails come with
/// server time, which a returning player asks for: start the game once on the profile first.
/// Run with --scene MailShowcase (or one of the others).
/// </summary>
public static class MailShowcaseScene
{
    [SceneBuilder("MailShowcase")]
    public static void MailList() => Build(LobbyScene.Showcase.MailList);

    [SceneBuilder("MailDetailShowcase")]
    public static void MailDetail() => Build(LobbyScene.Showcase.MailDetail);

    [SceneBuilder("NoticeShowcase")]
    public static void NoticeBoard() => Build(LobbyScene.Showcase.NoticeBoard);

    private static void Build(LobbyScene.Showcase what)
    {
        LobbyScene.ShowcaseRequest = what;
        LobbyScene.BuildLobby();
    }
}
