using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Runs;

namespace DuskVigilance.Shops;

/// <summary>How an opening of an equipment box is paid.</summary>
public enum BoxPayment { Key, SoulStone, Ad }

// The equipment boxes: their tables, the openings with their guarantee counters and the free-ad
// cool-downs. An opening checks the player and takes its keys or price before it draws, then grants
// every piece, moves the counters and sends all of it in one batch, so a kill never leaves a piece
// without its price or a counter moved without its piece.
public partial class ShopManager
{
    public const string GeneralBoxTable = "SupportItemGeneral";
    public const string RareBoxTable = "SupportItemRare";
    public const string SGradeBoxTable = "SupportItemSGrade";

    /// <summary>The shown name of the toast an opening gives when a table it needs has nothing to draw.</summary>
    public const string BoxUnavailableTag = "BoxUnavailable";

    public CSV_SupportItemData _GeneralSupportItemData = new();
    public CSV_SupportItemData _RareSupportItemData = new();
    public CSV_SupportItemData _SGradeSupportItemData = new();

    /// <summary>The pieces the last opening gave, in draw order.</summary>
    public readonly List<CSV_SupportItem> LastOpened = new();

    private void LoadBoxTables()
    {
        _GeneralSupportItemData = LoadDrawableTable(GeneralBoxTable);
        _RareSupportItemData = LoadDrawableTable(RareBoxTable);
        _SGradeSupportItemData = LoadDrawableTable(SGradeBoxTable);
    }

    /// <summary>A box table checked row by row; one whose weights leave nothing to draw is emptied, so its box refuses rather than always giving its first row.</summary>
    public static CSV_SupportItemData LoadDrawableTable(string resource)
    {
        var table = SeasonManager.LoadBoxTable(resource);
        if (table._SupportItemList.Count > 0 && (table._TotalPercentage <= 0 || table._SupportItemList.All(r => r._Percentage <= 0)))
        {
            Log.Error($"data/source/{resource}.json: its weights add up to nothing; the box that draws from it stays shut.");
            table._SupportItemList.Clear();
            table._TotalPercentage = 0;
        }
        return table;
    }

    public static bool CanDraw(CSV_SupportItemData? table) =>
        table is { _TotalPercentage: > 0 } && table._SupportItemList.Any(r => r._Percentage > 0);

    public CSV_SupportItem? GetRandomGeneralSupportItemData() => _GeneralSupportItemData.Draw();
    public CSV_SupportItem? GetRandomRareSupportItemData() => _RareSupportItemData.Draw();
    public CSV_SupportItem? GetRandomSGradeSupportItemData() => _SGradeSupportItemData.Draw();

    // ---------------- cool-downs ----------------

    public DateTime GetGeneralArtifactEndDate() => CoolDownEnd(Data.GeneralArtifactEndDate, EquipBoxRules.GeneralAdCoolDown, "GeneralArtifactEndDate");
    public DateTime GetRareArtifactEndDate() => CoolDownEnd(Data.RareArtifact.RareArtifactEndDate, EquipBoxRules.RareAdCoolDown, "RareArtifact.RareArtifactEndDate");

    public bool IsGeneralAdReady() => IsNullOrEmptyGeneralArtifactEndDate() || GetGeneralArtifactEndDate() <= GetTimeManager.CurrentUtc9();
    public bool IsRareAdReady() => IsNullOrEmptyRareArtifactEndDate() || GetRareArtifactEndDate() <= GetTimeManager.CurrentUtc9();

    // An end that cannot be read counts as past (the ad is free again at once); one further ahead than a
    // whole cool-down (a clock that was wrong, a damaged record) would shut the box for ever: it is cut
    // back to one cool-down from now and stored so.
    private DateTime CoolDownEnd(string? stored, TimeSpan coolDown, string path)
    {
        var end = DateTimeText.ParseOrMin(stored, path);
        if (end == DateTime.MinValue || !GetTimeManager._isGetSeverTime) return end;
        var latest = GetTimeManager.CurrentUtc9() + coolDown;
        if (end <= latest + TimeSpan.FromMinutes(1)) return end;
        Log.Error($"The stored box cool-down end {path} \"{stored}\" lies beyond one cool-down from now; it ends one cool-down from now.");
        var repaired = DateTimeText.ToMomentText(latest);
        if (path == "GeneralArtifactEndDate") Data.GeneralArtifactEndDate = repaired;
        else Data.RareArtifact.RareArtifactEndDate = repaired;
        Queue(path, repaired);
        return latest;
    }

    // ---------------- openings ----------------

    /// <summary>One general-box opening paid by a key, 80 soul stones or a watched ad; false when nothing was spent.</summary>
    public bool OpenGeneralBox(BoxPayment payment)
    {
        if (payment == BoxPayment.Ad && !IsGeneralAdReady()) return false;
        var tutorial = ShopBeingIntroduced();
        if (!tutorial && !Drawable(_GeneralSupportItemData)) return false;
        if (!TakePayment(payment, ITEM_ID.GeneralKey, 1, EquipBoxRules.GeneralSoulStonePrice, null)) return false;
        if (payment == BoxPayment.Ad) StartCoolDown(isGeneral: true);
        var piece = GetGeneralArtifact(tutorial);
        Finish(BoxType.GeneralBox, [piece], tutorial);
        return true;
    }

    /// <summary>One rare-box opening paid by a key or a watched ad; false when nothing was spent.</summary>
    public bool OpenRareBox(BoxPayment payment)
    {
        if (payment == BoxPayment.SoulStone) return false;
        if (payment == BoxPayment.Ad && !IsRareAdReady()) return false;
        if (!Drawable(_RareSupportItemData) || !Drawable(SeasonManager.Instance?._RareSupportBox)) return false;
        if (!TakePayment(payment, ITEM_ID.RareKey, 1, 0, null)) return false;
        if (payment == BoxPayment.Ad) StartCoolDown(isGeneral: false);
        var tutorial = ShopBeingIntroduced();
        var piece = GetRareArtifact(payment == BoxPayment.Ad);
        Queue("RareArtifact.RareArtifactCount", Data.RareArtifact.RareArtifactCount);
        Finish(BoxType.RareBox, [piece], tutorial);
        return true;
    }

    /// <summary>One or ten S-grade openings paid by S keys or soul stones; false when nothing was spent.</summary>
    public bool OpenSGradeBox(int count, BoxPayment payment)
    {
        if (count is not (1 or EquipBoxRules.SGradeTenCount) || payment == BoxPayment.Ad) return false;
        var season = SeasonManager.Instance;
        if (!Drawable(_SGradeSupportItemData) || !Drawable(season?._RareSupportBox) || !Drawable(season?._RandOnlySRareSupportBox)) return false;
        var price = count == 1 ? EquipBoxRules.SGradeOnePrice : EquipBoxRules.SGradeTenPrice;
        if (!TakePayment(payment, ITEM_ID.SKey, count, price, null)) return false;
        var missions = MissionManager.Instance;
        var pieces = new List<CSV_SupportItem>(count);
        var starterKind = payment == BoxPayment.Key ? OneTimeMissionType.OPEN_EQUIP_BOX : OneTimeMissionType.S_GRADE_EQUIPBOX_OPEN;
        for (var i = 0; i < count; i++)
        {
            missions?.UpdateDailyMission(OneTimeMissionType.OPEN_EQUIP_BOX, 1);
            missions?.UpdateWeeklyMission(OneTimeMissionType.OPEN_EQUIP_BOX, 1);
            missions?.UpdateStarterMission(starterKind, 1, false, false);
            pieces.Add(DrawSGrade(Data.SGradeSealed));
        }
        var sealedBox = Data.SGradeSealed;
        Queue("SGradeSealed.RareEquipCount", sealedBox.RareEquipCount);
        Queue("SGradeSealed.SRareEquipCount", sealedBox.SRareEquipCount);
        Finish(BoxType.S_RareBox, pieces, false);
        return true;
    }

    /// <summary>One S-grade draw with both counters: the S guarantee, else the rare guarantee, else the box's own table.</summary>
    public CSV_SupportItem DrawSGrade(FS_SGradeSealed counters)
    {
        var season = SeasonManager.Instance;
        var piece = EquipBoxRules.SGradeBoxSource(counters.RareEquipCount, counters.SRareEquipCount) switch
        {
            EquipBoxRules.SGradeSource.OnlyS => season?.GetRandOnlySRareSupportItem(),
            EquipBoxRules.SGradeSource.RareGuarantee => season?.GetRareSupportItem(),
            _ => GetRandomSGradeSupportItemData(),
        } ?? FallbackPiece(EquipGrade.Rare);
        EquipBoxRules.CountSGrade(counters, piece._equipGrade);
        return piece;
    }

    /// <summary>The general box's piece: the fixed first piece while the shop is introduced, else a draw; counts the day's box mission.</summary>
    public CSV_SupportItem GetGeneralArtifact(bool tutorial)
    {
        MissionManager.Instance?.UpdateDailyMission(OneTimeMissionType.OPEN_EQUIP_BOX, 1);
        if (tutorial)
        {
            UnLockManager.Instance?.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
            return new CSV_SupportItem { _equipID = EquipBoxRules.FirstPiece, _equipGrade = EquipBoxRules.TutorialGrade };
        }
        return GetRandomGeneralSupportItemData() ?? FallbackPiece(EquipGrade.Low);
    }

    /// <summary>The rare box's piece by its counter (guarantee, the fixed first piece of a key opening, or a draw), the counter moved.</summary>
    public CSV_SupportItem GetRareArtifact(bool isAd)
    {
        MissionManager.Instance?.UpdateDailyMission(OneTimeMissionType.OPEN_EQUIP_BOX, 1);
        var record = Data.RareArtifact;
        var count = record.RareArtifactCount;
        CSV_SupportItem? piece;
        switch (EquipBoxRules.RareBoxSource(count, record.FirstOpen, isAd))
        {
            case EquipBoxRules.RareSource.Guarantee:
                piece = SeasonManager.Instance?.GetRareSupportItem();
                break;
            case EquipBoxRules.RareSource.FirstPiece:
                record.FirstOpen = true;
                Queue("RareArtifact.FirstOpen", true);
                piece = new CSV_SupportItem { _equipID = EquipBoxRules.FirstPiece, _equipGrade = EquipBoxRules.RareFirstGrade };
                break;
            default:
                piece = GetRandomRareSupportItemData();
                break;
        }
        piece ??= FallbackPiece(EquipGrade.Rare);
        record.RareArtifactCount = EquipBoxRules.NextRareBoxCount(count, piece._equipGrade);
        if (ShopBeingIntroduced()) UnLockManager.Instance?.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
        return piece;
    }

    // the first box of a new player opens the shop for good (and, when the reveal closes, leads into the equipment)
    private static bool ShopBeingIntroduced() =>
        UnLockManager.Instance is { } unlock && unlock.CheckCurrentStateNotSame(UnLockActionType.ShopUnLock, UnLockState.Complete);

    // Drawable was checked before the price was taken; this only stands in should a table empty meanwhile.
    private static CSV_SupportItem FallbackPiece(EquipGrade grade) => new() { _equipID = EquipBoxRules.FirstPiece, _equipGrade = grade };

    private static bool Drawable(CSV_SupportItemData? table)
    {
        if (CanDraw(table)) return true;
        Log.Error("An equipment box was asked to open while a table it draws from has nothing to draw; nothing was spent.");
        FloatingMessage.Instance?.ShowMessage(BoxUnavailableTag);
        return false;
    }

    // The player is signed in and online, owns the keys or the price, and has paid before anything is drawn.
    private static bool TakePayment(BoxPayment payment, ITEM_ID key, int keys, int price, GameObject? lackFrom)
    {
        var firebase = FirebaseManager.Instance;
        var inventory = InventoryManager.Instance;
        if (firebase?._user == null || inventory == null || TabManager.Instance == null) return false;
        if (!firebase.IsServerConnected()) return false;
        switch (payment)
        {
            case BoxPayment.Key:
                if (inventory.GetInvenItemCount(key) < keys)
                {
                    FloatingMessage.Instance?.ShowMessage("NeedKey");
                    return false;
                }
                inventory.AddInvenItemDict(key, -keys);
                inventory.UpdateInvenItemDict(key);
                return true;
            case BoxPayment.SoulStone:
                var stones = inventory.GetSoulStone();
                if (stones < price)
                {
                    TabManager.Instance.CheckLackAmount((int)ITEM_ID.SoulStone, stones, price, lackFrom);
                    return false;
                }
                inventory.AddServerSoulStone(-price, true);
                FirebaseUpdateManager.Instance?.AddInventoryUpdate("SoulStone", inventory.GetSoulStone());
                return true;
            default:
                return true;
        }
    }

    private void StartCoolDown(bool isGeneral)
    {
        var end = GetTimeManager.CurrentUtc9() + (isGeneral ? EquipBoxRules.GeneralAdCoolDown : EquipBoxRules.RareAdCoolDown);
        var text = DateTimeText.ToMomentText(end);
        var scheduler = ServerTimeManager.Instance;
        if (isGeneral)
        {
            Data.GeneralArtifactEndDate = text;
            Queue("GeneralArtifactEndDate", text);
            scheduler?._GeneralArtifactCheck?.SetTargetTime(end);
        }
        else
        {
            Data.RareArtifact.RareArtifactEndDate = text;
            Queue("RareArtifact.RareArtifactEndDate", text);
            scheduler?._RareArtifactCheck?.SetTargetTime(end);
        }
    }

    // Grants the pieces through the reward pipeline, sends the whole opening in one batch and reveals it.
    private void Finish(BoxType box, List<CSV_SupportItem> pieces, bool tutorial)
    {
        var tabs = TabManager.Instance!;
        tabs.ResetItem();
        foreach (var piece in pieces) tabs.AddItem((int)piece._equipID, 1, (int)piece._equipGrade);
        FirebaseUpdateManager.Instance?.CheckUpdateData();
        if (AllScreenManager.Instance?.EquipManagerInstace is { } equipment)
        {
            equipment.CheckCanMergeNotice();
            equipment.CheckEquipmentNotice();
        }
        LastOpened.Clear();
        LastOpened.AddRange(pieces);
        var reveal = _getEquipEffectPanel;
        if (reveal != null)
        {
            reveal.ResetItem();
            if (tutorial) reveal._isTutorial = true;
            if (pieces.Count == 1) reveal.PlayChestEffect(box, pieces[0], false, true);
            else
            {
                foreach (var piece in pieces) reveal.AddItem(piece);
                reveal.PlayChestEffect(box, null, true, true);
            }
        }
        RefreshBoxes();
        UpdateShopwNewObject();
    }

    /// <summary>Every box node from the current counts.</summary>
    public void RefreshBoxes()
    {
        _shop?._ArtifactBox?.UpdateObjectGeneralArtifact();
        _shop?._ArtifactBox?.UpdateObjectRareArtifact();
        _shop?._SGradeSealedBox?.UpdateObject();
    }
}
