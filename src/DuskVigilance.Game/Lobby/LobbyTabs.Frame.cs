using DuskVigilance.Foundation;
using DuskVigilance.Shops;
using DuskVigilance.Equipment;

namespace DuskVigilance.Lobby;

// The frame's own five tabs. Their screens are wired to their managers by the lobby scene and chosen by
// the frame's tab switch; a tab of a new feature declares its page instead and needs neither.
internal static class FrameTabs
{
    [LobbyTab]
    private static LobbyTab Shop() => Frame(AllScreenManager.TabShop, 0, "shop", "TabShop");

    [LobbyTab]
    private static LobbyTab Equipment() => Frame(AllScreenManager.TabEquipment, 10, "equipment", "TabEquipment");

    [LobbyTab]
    private static LobbyTab Home() => Frame(AllScreenManager.TabHome, 20, "home", "TabHome");

    [LobbyTab]
    private static LobbyTab Challenge() => Frame(AllScreenManager.TabChallenge, 30, "challenge", "TabChallenge", () => LobbyFeatures.ChallengeTab);

    [LobbyTab]
    private static LobbyTab Ability() => Frame(AllScreenManager.TabAbility, 40, "ability", "TabAbility", () => LobbyFeatures.AbilityTab);

    private static LobbyTab Frame(int number, int order, string name, string tag, Func<bool>? shown = null) => new()
    {
        Number = number, Order = order, Name = name, Tag = tag,
        Icon = () => ItemPictures.TabPicture(number),
        Shown = shown ?? (static () => true),
    };
}
