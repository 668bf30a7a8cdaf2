/*
 * Supplies two start-up popup templates to a world's asset registry, each under a key held by
 * TabManager. Register hands over the builder methods, and each builder makes a root object, adds
 * the popup component, then draws the backdrop, labels and OK button as children of that root. The
 * builders store in the component's fields the parts it needs to reach later.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The start-up popups as keyed templates ("ServerMaintenancePopup", "UpdatePopup"): a panel with
/// the texts and an OK button, drawn with plain shapes until the UI widgets carry the popups.
/// </summary>
public static class BackendPopups
{
    /// <summary>
    /// The 0.7 alpha lets the scene show dimly through the shade; the panel colour is opaque.
    /// </summary>
    private static readonly Color Shade = new(0f, 0f, 0f, 0.7f);
    private static readonly Color Panel = new(0.16f, 0.13f, 0.24f);
    private static readonly Color Accent = new(0.95f, 0.55f, 0.3f);
    private static readonly Color TextColor = new(0.93f, 0.9f, 0.98f);

    public static void Register(World world)
    {
        // A key that is already registered keeps its template, so calling this again for the same
        // world changes nothing.
        if (!world.Assets.Contains(TabManager.MaintenancePopupKey)) world.Assets.Register(TabManager.MaintenancePopupKey, BuildMaintenancePopup);
        if (!world.Assets.Contains(TabManager.UpdatePopupKey)) world.Assets.Register(TabManager.UpdatePopupKey, BuildUpdatePopup);
    }

    private static GameObject BuildMaintenancePopup()
    {
        var root = new GameObject(TabManager.MaintenancePopupKey);
        var popup = root.AddComponent<ServerMaintenancePopup>();
        Backdrop(root.Transform);
        popup._title = StandInShapes.Label("Title", root.Transform, ServerMaintenancePopup.DefaultTitle, new Vector3(0, 1.6f, 0), 0.42f, Accent, 102);
        popup._desc = StandInShapes.Label("Desc", root.Transform, ServerMaintenancePopup.DefaultDesc, new Vector3(0, 0.6f, 0), 0.26f, TextColor, 102);
        // Starts blank, and is kept in a field like the title and description so that its text can
        // be set on the built popup.
        popup._endDate = StandInShapes.Label("EndDate", root.Transform, "", new Vector3(0, -0.3f, 0), 0.32f, TextColor, 102);
        popup._okButton = OkButton(root.Transform);
        return root;
    }

    private static GameObject BuildUpdatePopup()
    {
        var root = new GameObject(TabManager.UpdatePopupKey);
        var popup = root.AddComponent<UpdatePopup>();
        Backdrop(root.Transform);
        // These two labels are not stored in the popup, so their wording is fixed here.
        StandInShapes.Label("Title", root.Transform, "Update", new Vector3(0, 1.6f, 0), 0.42f, Accent, 102);
        StandInShapes.Label("Desc", root.Transform, "A new version is available.", new Vector3(0, 0.5f, 0), 0.28f, TextColor, 102);
        popup._okButton = OkButton(root.Transform);
        return root;
    }

    private static void Backdrop(Transform parent)
    {
        // Sorting orders stack the popup: shade 100, panel 101, texts and button background 102,
        // button caption 103.
        StandInShapes.Box("Shade", parent, Vector3.Zero, new Vector2(7.2f, 12.8f), Shade, 100);
        StandInShapes.Box("Panel", parent, new Vector3(0, 0.4f, 0), new Vector2(6.2f, 4.6f), Panel, 101, SpriteShape.RoundedRectangle);
    }

    private static StandInButton OkButton(Transform parent)
    {
        var position = new Vector3(0, -1.2f, 0);
        StandInShapes.Box("OkBackground", parent, position, new Vector2(2.2f, 0.7f), Accent, 102, SpriteShape.RoundedRectangle);
        StandInShapes.Label("OkLabel", parent, "OK", position, 0.34f, new Color(0.1f, 0.07f, 0.14f), 103);
        var button = GameObject.Create("OkButton", parent).AddComponent<StandInButton>();
        button.Transform.LocalPosition = position;
        // Half of the 2.2 by 0.7 background, so the press area matches the drawn button; change
        // both sizes together.
        button.HalfSize = new Vector2(1.1f, 0.35f);
        return button;
    }
}
