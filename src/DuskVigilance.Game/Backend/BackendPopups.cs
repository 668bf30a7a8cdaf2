/*
 * Builds the object trees of two start-up popups in code. AssetTemplate ties each builder to a
 * TabManager key; the builder gets a panel and its canvas from StartupStyle, adds the popup
 * component to the canvas object, fills the panel and returns the canvas object, not the panel.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Lobby;

namespace DuskVigilance.Backend;

/// <summary>The start-up popups as keyed templates ("ServerMaintenancePopup", "UpdatePopup"): a shaded panel with the texts and an OK button.</summary>
public static class BackendPopups
{
    /// <summary>
    /// Both dialogs use this order, so it ranks neither above the other.
    /// </summary>
    public const int SortingOrder = CanvasOrder.StartupPopups;


    [AssetTemplate(TabManager.MaintenancePopupKey)]


    private static GameObject BuildMaintenancePopup()
    {
        var panel = StartupStyle.Dialog(TabManager.MaintenancePopupKey, SortingOrder, new Vector2(620, 560), out var canvas);
        var popup = canvas.GameObject.AddComponent<ServerMaintenancePopup>();
        popup._title = StartupStyle.Label("Title", panel, ServerMaintenancePopup.DefaultTitle, 44, Theme.Title, new Vector2(0, 190), 560);
        popup._desc = StartupStyle.Label("Desc", panel, ServerMaintenancePopup.DefaultDesc, 28, Theme.Pale, new Vector2(0, 60), 540, 160);
        // Created blank, while the title and description start with defaults; the label is kept in
        // the component so its text can be set later.
        popup._endDate = StartupStyle.Label("EndDate", panel, "", 34, Theme.Ember, new Vector2(0, -70), 540);
        popup._okButton = StartupStyle.Button("OkButton", panel, "OK", new Vector2(0, -190));
        return canvas.GameObject;
    }

    [AssetTemplate(TabManager.UpdatePopupKey)]

    private static GameObject BuildUpdatePopup()
    {
        var panel = StartupStyle.Dialog(TabManager.UpdatePopupKey, SortingOrder, new Vector2(620, 460), out var canvas);
        var popup = canvas.GameObject.AddComponent<UpdatePopup>();
        // These two texts are fixed here, so their labels are not kept; only the button is stored
        // in the component.
        StartupStyle.Label("Title", panel, "Update", 44, Theme.Title, new Vector2(0, 140), 560);
        StartupStyle.Label("Desc", panel, "A new version is available.", 30, Theme.Pale, new Vector2(0, 30), 540, 120);
        popup._okButton = StartupStyle.Button("OkButton", panel, "OK", new Vector2(0, -140));
        return canvas.GameObject;
    }
}
