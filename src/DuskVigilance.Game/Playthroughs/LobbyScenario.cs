using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Developer;
using DuskVigilance.Lobby.Rewards;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted lobby tour ("lobby"): once the lobby shows, it opens every tab and every popup the
/// lobby has, one after the other, and in the window saves a picture of each into the profile's
/// "screenshots" folder. It passes when every step opened what it asked for. The tabs are those of the
/// strip; the item gallery's steps run when the developer aids are shown (--developer).
/// </summary>
public sealed class LobbyScenario : LobbyStepScenario
{
    public LobbyScenario(EngineHost host) : base(host, "lobby") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("lobby", host => new LobbyScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "every tab and popup opened";

    protected override void Plan(AllScreenManager frame)
    {
        // every shown tab left to right, home last: the run goes on from there
        foreach (var tab in LobbyTabs.All.Where(t => t.Number != AllScreenManager.TabHome).Append(LobbyTabs.Find(AllScreenManager.TabHome)))
        {
            if (tab == null || !LobbyFeatures.TabShown(tab.Number)) continue;
            var index = tab.Number;
            Step("tab-" + tab.Name, () => { frame.TabClick(index); return frame.targetIndex == index; });
        }
        var home = frame._mainHomeScreen;
        Popup("mailbox", home?._mailBox?.GameObject, () => home!.OnMailBoxPanel());
        Popup("notices", home?._notificationPanel?.GameObject, () => home!.OnNotificationPanel());
        Popup("player-info", frame._playInfoPanel, frame.OnClickPlayerInfoPanel);
        Popup("quit", frame._gameExitPanel, () => frame.OpenPopUp(frame._gameExitPanel!));
        Popup("gallery", home?._galleryPage, () => home!.OnClickGallery());
        if (home?._galleryPage?.GetComponent<GalleryPage.GalleryView>() is { } gallery)
        {
            Step("gallery-items", () =>
            {
                home.OnClickGallery();
                gallery._tabs?.ClickTab(1);
                return gallery._itemsPage is { ActiveSelf: true };
            });
            Step("item-info-tooltip", () =>
            {
                if (gallery._itemButtons.Count == 0) return false;
                gallery._itemButtons[0].ClickItem();
                return TooltipManager.Instance?._itemInfoTooltip is { } info && info.GameObject.ActiveSelf;
            }, () => ClosePopup(TooltipManager.Instance?._itemInfoTooltip?.GameObject));
            Step("item-tooltip", () =>
            {
                gallery._tabs?.ClickTab(0);
                gallery.ShowBoxContents();
                return TooltipManager.Instance?._itemTooltip is { } tip && tip.GameObject.ActiveSelf;
            }, () => ClosePopup(TooltipManager.Instance?._itemTooltip?.GameObject));
            Step("reward-flight", () =>
            {
                gallery.FlyGold();
                return GetItemManager.Instance is { } flights && flights._rewardItemLists.Any(i => i._isInUse);
            }, () => ClosePopup(home._galleryPage));
        }
    }

    private void Popup(string name, GameObject? popup, Action open)
    {
        if (popup == null) return;
        Step(name, () => { open(); return popup.ActiveSelf; }, () => ClosePopup(popup));
    }
}
