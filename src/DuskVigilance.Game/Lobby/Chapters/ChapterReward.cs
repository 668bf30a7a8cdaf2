using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby.Chapters;

/// <summary>
/// The chapter reward track: every chapter carries two survival rewards and a clear reward, earned by
/// runs and paid here one at a time in track order. A strip of five boxes stands around the next
/// reward, its cell shows what it pays, and the claim button shows while earned rewards wait.
/// </summary>
public class ChapterReward : ScriptBehaviour
{
    /// <summary>The asset of the equipment tutorial the first armour claim starts; it comes with the tutorials.</summary>
    public const string EquipmentTutorialKey = "Tutorial_Equipment";

    public List<ChapterRewardBox> _chapterRewardBox = new();
    public GameObject? _getButton;
    public GameResultItem? _rewardItem;
    public Text? _descText;
    public int canRewardCount;
    public int curRewardCount;
    public int _chapterIndex;
    public int _rewardIndex;

    private bool _inClaim;
    private bool _claimedUnsent;

    protected override void OnEnable() => RefreshText();

    // a window that changed data sends it as it closes (the back key closes it too); a claim that
    // closes the window itself sends once its claim is queued whole
    protected override void OnDisable()
    {
        if (_inClaim || !_claimedUnsent || !World.HasCurrent) return;
        _claimedUnsent = false;
        FirebaseUpdateManager.Instance?.CheckUpdateData();
    }

    public void Initialized(int canRewardIndex, int lastRewardIndex)
    {
        canRewardCount = canRewardIndex;
        curRewardCount = lastRewardIndex;
        _getButton?.SetActive(canRewardIndex - lastRewardIndex > 0);
        _chapterIndex = lastRewardIndex / 3;
        _rewardIndex = lastRewardIndex % 3;
        RefreshReward(_rewardIndex);
        for (int slot = 0; slot < _chapterRewardBox.Count; slot++)
        {
            var (chapter, number) = Position(lastRewardIndex - 2 + slot);
            _chapterRewardBox[slot].Place(slot);
            _chapterRewardBox[slot].SetInfoData(chapter, number);
        }
        RefreshText();
    }

    /// <summary>A track position as (chapter index, reward number); positions before the first lie in chapter -1.</summary>
    public static (int Chapter, int Number) Position(int position) =>
        position >= 0 ? (position / 3, position % 3) : (-1, ((position % 3) + 3) % 3);

    /// <summary>What the track pays at a position (reward number for positions from 8 on): id, amount, grade.</summary>
    public static (ITEM_ID Id, int Amount, int Grade) RewardAt(int position, int rewardNumber) => position switch
    {
        0 => (ITEM_ID.Gold, 3000, -1),
        1 or 3 or 4 => (ITEM_ID.RuneMasterJacket, 1, (int)EquipGrade.Low),
        2 or 5 => (ITEM_ID.RareKey, 1, -1),
        6 => (ITEM_ID.Gold, 10000, -1),
        7 => (ITEM_ID.ArmorMaterial, 5, 0),
        _ => rewardNumber switch
        {
            0 => (ITEM_ID.Gold, position / 3 * 1000 + 11000, -1),
            1 => (ITEM_ID.SoulStone, 100, -1),
            _ => (ITEM_ID.RareKey, 1, -1),
        },
    };

    /// <summary>The reward of the next position into the cell.</summary>
    public void RefreshReward(int index)
    {
        var (id, amount, grade) = RewardAt(curRewardCount, index);
        _rewardItem?.SetItem((int)id, amount, grade, true);
    }

    public (ITEM_ID Id, int Amount, int Grade) NextReward => RewardAt(curRewardCount, curRewardCount % 3);

    public void RefreshText()
    {
        if (_descText == null) return;
        _descText.Content = _rewardIndex == 2 ? MainHomeScreen.Localized("ChapterClear")
            : MainHomeScreen.Format("SurvivorTime", GameManager.Instance?.GetMinuteData(_chapterIndex, _rewardIndex) ?? 0);
    }

    public bool CanClaim => canRewardCount - curRewardCount > 0;

    /// <summary>
    /// The claim button: the next reward is granted and revealed, the claim count queued and the strip
    /// moves on by one. The first armour claim also completes the shop unlock and starts the equipment
    /// tutorial. A press with nothing waiting does nothing.
    /// </summary>
    public void GetReward()
    {
        if (!CanClaim || FirebaseManager.Instance is not { } firebase) return;
        _inClaim = true;
        try { Claim(firebase); }
        finally { _inClaim = false; }
        _claimedUnsent = true;
        if (!GameObject.ActiveSelf) OnDisable();
    }

    private void Claim(FirebaseManager firebase)
    {
        var tabs = TabManager.Instance;
        if (tabs != null && _rewardItem != null)
        {
            tabs.ResetItem();
            _rewardItem.AddItem();
            tabs.GetAllItem(null);
        }
        if (firebase.GetCurrentRewardIndex() == 1 && UnLockManager.Instance is { } unlock
            && unlock.CheckCurrentStateNotSame(UnLockActionType.ShopUnLock, UnLockState.Complete))
        {
            unlock.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
            if (GameObject.ActiveSelf) AllScreenManager.HidePopUp(GameObject);
            if (World.Current.Assets.Contains(EquipmentTutorialKey))
                AddressablesController.Instance?.InstantiateAsset(EquipmentTutorialKey, tabs?._popupParent);
            else Log.Info("The first armour from the chapter track opens the shop; the equipment tutorial is not in the game yet.");
        }
        int n = curRewardCount;
        curRewardCount += 1;
        for (int slot = _chapterRewardBox.Count - 1; slot >= 0; slot--) _chapterRewardBox[slot].MoveBox();
        if (_chapterRewardBox.Count > 0)
        {
            var wrapped = _chapterRewardBox[0];
            wrapped.SetInfoData((n + 3) / 3, (n + 3) % 3);
            _chapterRewardBox.RemoveAt(0);
            _chapterRewardBox.Add(wrapped);
        }
        if (!CanClaim) _getButton?.SetActive(false);
        firebase.SetCurrentRewardIndex(curRewardCount);
        AllScreenManager.Instance?._mainHomeScreen?.NoticeRewardBoxCount();
        _chapterIndex = (n + 1) / 3;
        _rewardIndex = (n + 1) % 3;
        RefreshText();
        RefreshReward(_chapterRewardBox.Count > 2 ? _chapterRewardBox[2].GetRewardNumber : _rewardIndex);
    }

    public void OnClickClose() => AllScreenManager.HidePopUp(GameObject);
}
