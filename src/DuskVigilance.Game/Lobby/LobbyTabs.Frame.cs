namespace DuskVigilance;

// The frame's own five tabs. Their screens are wired to their managers by the lobby scene and chosen by
// the frame's tab switch; a tab of a new feature declares its page instead and needs neither.
internal static class FrameTabs
{
    [LobbyTab]
    private static LobbyTab Shop() => new()
    {
        Number = AllScreenManager.TabShop, Order = 0, Name = "shop", Tag = "TabShop",
        Icon = () => ItemPictures.TabPicture(AllScreenManager.TabShop),
    };

    [LobbyTab]
    private static LobbyTab Equipment() => new()
    {
        Number = AllScreenManager.TabEquipment, Order = 10, Name = "equipment", Tag = "TabEquipment",
        Icon = () => ItemPictures.TabPicture(AllScreenManager.TabEquipment),
    };

    [LobbyTab]
    private static LobbyTab Home() => new()
    {
        Number = AllScreenManager.TabHome, Order = 20, Name = "home", Tag = "TabHome",
        Icon = () => ItemPictures.TabPicture(AllScreenManager.TabHome),
    };

    [LobbyTab]
    private static LobbyTab Challenge() => new()
    {
        Number = AllScreenManager.TabChallenge, Order = 30, Name = "challenge", Tag = "TabChallenge",
        Icon = () => ItemPictures.TabPicture(AllScreenManager.TabChallenge),
        Shown = () => LobbyFeatures.ChallengeTab,
    };

    [LobbyTab]
    private static LobbyTab Ability() => new()
    {
        Number = AllScreenManager.TabAbility, Order = 40, Name = "ability", Tag = "TabAbility",
        Icon = () => ItemPictures.TabPicture(AllScreenManager.TabAbility),
        Shown = () => LobbyFeatures.AbilityTab,
    };
}
