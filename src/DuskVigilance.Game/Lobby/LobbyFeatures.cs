using DuskVigilance.Engine;

namespace DuskVigilance.Lobby;

/// <summary>
/// Which parts of the lobby are built far enough to show players: one switch per tab and section.
/// A part that is off is left out (no empty page, no "opens soon"); the screen that brings it turns
/// its switch on here. The developer aids follow the developer switch of the command line instead.
/// </summary>
public static class LobbyFeatures
{
    public static bool ChallengeTab = true;
    public static bool AbilityTab = true;
    /// <summary>The shop's equipment-box section (the general, rare and S-grade boxes).</summary>
    public static bool ShopBoxes = true;
    /// <summary>The shop's gold section.</summary>
    public static bool ShopGold = true;
    /// <summary>The equipment screen's merge button and its popup.</summary>
    public static bool EquipmentMerge = true;

    [ResetStatics]
    private static void ResetStatics()
    {
        ChallengeTab = true;
        AbilityTab = true;
        ShopBoxes = true;
        ShopGold = true;
        EquipmentMerge = true;
    }

    /// <summary>Whether the tab with this number is declared and its feature is on, so it stands in the tab strip.</summary>
    public static bool TabShown(int tab) => LobbyTabs.Find(tab)?.Shown() == true;

    /// <summary>The numbers of the tabs of the strip, left to right.</summary>
    public static int[] ShownTabs() => LobbyTabs.All.Where(t => t.Shown()).Select(t => t.Number).ToArray();

    /// <summary>The item gallery and the missions' test page: developer aids, never shown to players.</summary>
    public static bool DeveloperAids => World.HasCurrent && World.Current.App.IsDeveloper;
}
