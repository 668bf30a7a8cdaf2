using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Lobby;

/// <summary>
/// A signed-in lobby for the reward pipeline: backend manager, write queue, inventory and equipment
/// store, the top bar with its reveal panel as the scene builds them, the season manager with small
/// box tables of its own, an unlock manager and a toast. Frames are 0.02 s.
/// </summary>
public sealed class RewardWorld : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>A game manager past its start, with the reward cell the result and reward panels copy.</summary>
    public static GameManager ReadyGameManager()
    {
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game._init = true;
        game.ResultItemTemplate = RewardCellLook.BuildTemplate();
        game.ResultItemTemplate.SetActive(false);
        return game;
    }

    public RewardWorld()
    {
        Host = new HeadlessHost(new HostOptions { FrameTime = Step });
        Game = ReadyGameManager();
        var managers = new GameObject("Managers");
        Queue = managers.AddComponent<FirebaseUpdateManager>();
        Firebase = managers.AddComponent<FirebaseManager>();
        Inventory = managers.AddComponent<InventoryManager>();
        Equipment = managers.AddComponent<EquipDataManager>();
        Unlock = managers.AddComponent<UnLockManager>();
        Toast = FoundationObjects.CreateToast();
        var canvas = UiFactory.Canvas("Lobby");
        Frame = canvas.GameObject.AddComponent<AllScreenManager>();
        Top = canvas.GameObject.AddComponent<TabManager>();
        Season = canvas.GameObject.AddComponent<SeasonManager>();
        Home = UiFactory.Stretched("MainHomeScreen", canvas.Transform).GameObject.AddComponent<MainHomeScreen>();
        Frame._mainHomeScreen = Home;
        Panel = RewardPanelLook.Build(canvas.Transform);
        Top._rewardPanel = Panel;
        Top._blockLayer = RewardPanelLook.BlockLayer(canvas.Transform);
        Top._goldText = UiFactory.Text("Gold", canvas.Transform, "", 20, Color.White);
        Top._jewelText = UiFactory.Text("SoulStone", canvas.Transform, "", 20, Color.White);
        Top._boltText = UiFactory.Text("Bolt", canvas.Transform, "", 20, Color.White);
        Host.Frames(1);
        Queue.RefreshDisplayData();
    }

    public HeadlessHost Host { get; }
    public GameManager Game { get; }
    public FirebaseUpdateManager Queue { get; }
    public FirebaseManager Firebase { get; }
    public InventoryManager Inventory { get; }
    public EquipDataManager Equipment { get; }
    public UnLockManager Unlock { get; }
    public FloatingMessage Toast { get; }
    public AllScreenManager Frame { get; }
    public TabManager Top { get; }
    public SeasonManager Season { get; }
    public MainHomeScreen Home { get; }
    public RewardEffectPanel Panel { get; }

    public static CSV_SupportItemData Table(int total, params (int Id, int Grade, int Weight)[] rows) => new()
    {
        _TotalPercentage = total,
        _SupportItemList = rows.Select(r => new CSV_SupportItem { _equipID = (ITEM_ID)r.Id, _equipGrade = (EquipGrade)r.Grade, _Percentage = r.Weight }).ToList(),
    };

    /// <summary>The pending lines as (id, amount, grade).</summary>
    public (int Id, int Amount, int Grade)[] Lines =>
        Top._getItemLists.Select((id, i) => ((int)id, Top._getItemAmount[i], (int)Top._getItemGrade[i])).ToArray();

    /// <summary>The cells on the panel whose content shows.</summary>
    public int ShownCells => Panel._itemList.Count(c => c._itemObject != null && c._itemObject.ActiveSelf);

    public string ToastText => Toast._messageText?.Content ?? "";

    public int OwnedPieces(ITEM_ID id, EquipGrade grade) =>
        Equipment._FS_EquipData.EquipDataDict.GetValueOrDefault(EquipDataManager.GetIdGradeLvString(id, grade, 0));

    public int OwnedPieces() => Equipment._FS_EquipData.EquipDataDict.Values.Sum();

    public void Dispose() => Host.Dispose();
}
