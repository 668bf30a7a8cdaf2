using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Equipment;

/// <summary>
/// A lobby with the equipment screen as the scene draws it: backend manager, write queue, inventory,
/// equipment store (the shipped tables, an equipped map of its own), the top bar with its reveal panel
/// and a toast. Pieces are put into the owned store and the screen is built from it. Frames are 0.02 s.
/// </summary>
public sealed class EquipWorld : IDisposable
{
    public const float Step = 0.02f;

    private readonly bool _ownsHost;

    /// <summary>A world of its own, or the equipment lobby inside a host another fixture made (which disposes it).</summary>
    public EquipWorld(HeadlessHost? host = null)
    {
        _ownsHost = host == null;
        Host = host ?? new HeadlessHost(new HostOptions { FrameTime = Step });
        Game = Lobby.RewardWorld.ReadyGameManager();
        var managers = new GameObject("Managers");
        Queue = managers.AddComponent<FirebaseUpdateManager>();
        Firebase = managers.AddComponent<FirebaseManager>();
        Inventory = managers.AddComponent<InventoryManager>();
        Store = managers.AddComponent<EquipDataManager>();
        Store._EquipSpritePack = ItemPictures.EquipPack();
        Store._FS_UsingEquipData = Firebase._FS_PlayerDatas.UsingEquipData;
        managers.AddComponent<ItemManager>()._itemSpritePack = ItemPictures.ItemPack();
        Toast = FoundationObjects.CreateToast();
        var canvas = UiFactory.Canvas("Lobby");
        Frame = canvas.GameObject.AddComponent<AllScreenManager>();
        Top = canvas.GameObject.AddComponent<TabManager>();
        var screens = UiFactory.Stretched("Screens", canvas.Transform);
        Screen = EquipmentLook.Build(screens);
        Frame.EquipManagerInstace = Screen;
        // as in the lobby, the tab's page waits hidden until the tab is first opened
        Screen.GameObject.SetActive(false);
        Top._rewardPanel = RewardPanelLook.Build(canvas.Transform);
        Top._goldText = UiFactory.Text("Gold", canvas.Transform, "", 20, Color.White);
        Host.Frames(1);
        Queue.RefreshDisplayData();
    }

    public HeadlessHost Host { get; }
    public GameManager Game { get; }
    public FirebaseUpdateManager Queue { get; }
    public FirebaseManager Firebase { get; }
    public InventoryManager Inventory { get; }
    public EquipDataManager Store { get; }
    public FloatingMessage Toast { get; }
    public AllScreenManager Frame { get; }
    public TabManager Top { get; }
    public EquipManager Screen { get; }
    public EquipInfoPanel Info => Screen._infoPanel!;
    public EquipLevelDownInfo LevelDown => Info._levelDownInfo!;

    public string ToastText => Toast._messageText?.Content ?? "";

    public static string Key(int id, EquipGrade grade, int level = 0) => EquipDataManager.GetIdGradeLvString((ITEM_ID)id, grade, level);

    /// <summary>Counts pieces into the owned store (before the screen is built).</summary>
    public EquipWorld Own(int id, EquipGrade grade, int level = 0, int count = 1)
    {
        var key = Key(id, grade, level);
        Store._FS_EquipData.EquipDataDict[key] = Store._FS_EquipData.EquipDataDict.GetValueOrDefault(key) + count;
        return this;
    }

    /// <summary>Puts a piece into its slot (before the screen is built).</summary>
    public EquipWorld Wear(int id, EquipGrade grade, int level = 0)
    {
        var piece = new FS_EquipInfoData(Key(id, grade, level));
        Store._FS_UsingEquipData!.EquipDataDict[piece.EType.ToString()] = piece.IdGradeLv;
        return this;
    }

    public EquipWorld Build()
    {
        Screen.UsingEquipInit();
        Frame.TabClick(AllScreenManager.TabEquipment);
        Host.Frames(2);
        return this;
    }

    public EquipWorld Gold(int gold)
    {
        Inventory._FS_Inventory.Gold = gold;
        return this;
    }

    public EquipWorld Materials(int kind, int count)
    {
        Inventory._FS_Inventory.ItemDict[((ITEM_ID)(301 + kind)).ToString()] = count;
        return this;
    }

    public int Owned(string key) => Store._FS_EquipData.EquipDataDict.GetValueOrDefault(key);

    public string Slot(EquipType kind) => Store._FS_UsingEquipData!.EquipDataDict[kind.ToString()];

    public EquipItem Tile(int id) => Screen._equipLists.Concat(Screen._usingEquipLists).First(t => (int)t._MyData.ID == id);

    public void Dispose()
    {
        if (_ownsHost) Host.Dispose();
    }
}
