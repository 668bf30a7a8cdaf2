using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Backend.Notification;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby;
using DuskVigilance.Runs;
using DuskVigilance.Shops;

namespace DuskVigilance.Scenes;

/// <summary>
/// Start-up's share of the lobby scene: the managers that hold the player's data or a service
/// connection, made once per process on an object that lives for the whole process. The lobby
/// ("MainHome") makes them at the first start and shows the intro while they sign in and load.
/// </summary>
public static class StartupScene
{
    public const string ManagersObjectName = "ProcessManagers";

    /// <summary>The managers that hold the player's data or a service connection, made once per process.</summary>
    /// <returns>The new managers' object; null when they exist already.</returns>
    public static GameObject? CreateProcessManagers()
    {
        if (FirebaseManager.Instance != null) return null;
        var managers = new GameObject(ManagersObjectName);
        EngineObject.DontDestroyOnLoad(managers);
        if (AddressablesController.Instance == null) managers.AddComponent<AddressablesController>();
        if (GetTimeManager.Instance == null) managers.AddComponent<GetTimeManager>();
        managers.AddComponent<FirebaseUpdateManager>();
        managers.AddComponent<FirebaseManager>();
        managers.AddComponent<InventoryManager>();
        managers.AddComponent<EquipDataManager>()._EquipSpritePack = ItemPictures.EquipPack();
        var items = managers.AddComponent<ItemManager>();
        items._itemSpritePack = ItemPictures.ItemPack();
        items._epicScrollBoxSprite = ItemPictures.GradeTile((int)EquipGrade.Epic);
        managers.AddComponent<MissionManager>();
        managers.AddComponent<IapManager>();
        managers.AddComponent<UnLockManager>();
        managers.AddComponent<AppsFlyerManager>();
        managers.AddComponent<MaxManager>();
        var reminders = managers.AddComponent<NotificationManager>();
        reminders.Notifications = GameServices.Current?.Notifications;
        reminders.LocalizeTag = tag => LocalizationManager.Instance?.GetLocalizedTextForTag(tag) ?? tag;
        if (GameManager.Instance == null) new GameObject("GameManager").AddComponent<GameManager>();
        if (AudioManager.Instance == null) AudioManagerFactory.CreatePersistent();
        LocalizationManagerFactory.EnsurePersistent();
        FoundationObjects.EnsureSceneLoader();
        FoundationObjects.EnsureInputBlocker();
        return managers;
    }
}
