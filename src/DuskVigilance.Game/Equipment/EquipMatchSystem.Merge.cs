/*
 * Merging runs on two paths that end in the same store. The manual path checks the chosen origin
 * and materials, raises the origin's list tile, consumes the materials and queues their refunds,
 * then drops the selection. Merge-all walks the sorted tile list from its end, folds each group of
 * three into its last piece, and leaves the results in _mergeItemList for the reveal. That reveal
 * is a coroutine which a tap can cut short, and clickIndex tells both how far it has come. On both
 * paths the refunds are saved at once and shown to the player later.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Lobby;

namespace DuskVigilance.Equipment;

// The merges themselves: the manual merge of the chosen origin and materials, merge-all with its
// reveal, and closing the popup. Every change of one merge is queued in the same frame, so the write
// queue's one flush carries the raised origin, the consumed materials, the refunds and the mission
// counts together.
public partial class EquipMatchSystem
{
    /// <summary>The toast when a chosen piece or scroll is no longer owned at the moment of the merge.</summary>
    public const string MaterialGoneTag = "MergeMaterialGone";

    /// <summary>
    /// Set when a manual merge has queued refunds, and cleared by RevealRefunds, so closing the
    /// animation after a merge without refunds shows nothing.
    /// </summary>
    private bool _refundToReveal;

    // ---------------- the manual merge ----------------

    /// <summary>The merge button.</summary>
    public void OnClickMerge() => MatchItem(true);

    /// <summary>The manual merge; with checkSGrade an S-grade material asks for confirmation first.</summary>
    public void MatchItem(bool checkSGrade)
    {
        var screen = Screen;
        if (!_isMatching || _selectItem == null || _preSelectItem == null || _resultItem == null || screen == null) return;
        // The sum must be 2: two chosen copies for a two-material origin, or one copy plus the
        // constant 1 for a single-material origin.
        if (_plusLists.Count + (_isUseTwoMaterial ? 0 : 1) != 2) return;
        // Nothing has changed yet at this point, so the selection survives while the warning is
        // up, and a call with false carries on from the same state. Scrolls are left out of the
        // question.
        if (checkSGrade && _preServeItem.Any(t => !t._isScroll && EquipDataManager.IsEquipGrade_S(t._MyData.GradeType)))
        {
            if (_WarningPopup != null) AllScreenManager.ShowPopUp(_WarningPopup.GameObject);
            return;
        }
        // Ownership is checked before the first change, so a refusal leaves the store as it was.
        // The stale selection is dropped and the markers are counted again.
        if (!StillOwned())
        {
            FloatingMessage.Instance?.ShowMessage(MaterialGoneTag);
            CancelOriginMatch();
            CheckCanMatchEquipment();
            return;
        }

        var store = EquipDataManager.Instance;
        var origin = _preSelectItem;
        // The store key is built from id, grade and level, so it must be read before the origin
        // takes over the result's data. The removal further down needs the old key.
        var oldKey = origin._MyData.IdGradeLv;
        var originCopy = _selectItem._MyData.DeepCopy();
        origin.ShallowCopyData(_resultItem, false);
        origin.NewObjectActive(false);
        screen.ReceiveMatchData(origin);

        // The animation reads the origin's copy, the material copies and the result tile. It has
        // to be filled here because CancelOriginMatch destroys them all at the end of the merge.
        if (_matchEffect != null)
        {
            var catalogue = EquipDataManager.Instance;
            var levels = string.Format(CultureInfo.InvariantCulture, "<color=green>{0}   ->   {1}",
                catalogue?.GetMaxLevel(originCopy.GradeType) ?? 1, catalogue?.GetMaxLevel(_resultItem._MyData.GradeType) ?? 1);
            var stats = string.Format(CultureInfo.InvariantCulture, "<color=green>{0}   ->   {1}",
                screen.GetCurrentModifyValue(_selectItem), screen.GetCurrentModifyValue(_resultItem));
            AllScreenManager.ShowPopUp(_matchEffect.GameObject);
            _matchEffect.SetText(levels, stats, _isDamageEquip);
            if (_plusLists.Count >= 2) _matchEffect.SetMatchTwo(_selectItem, _plusLists[0], _plusLists[1], _resultItem);
            else _matchEffect.SetMatchOne(_selectItem, _plusLists[0], _resultItem);
        }

        var gold = 0;
        var materials = 0;
        for (var i = _preServeItem.Count - 1; i >= 0; i--)
        {
            var tile = _preServeItem[i];
            screen.RemoveItem(tile._getInstanceID);
            if (tile._isScroll)
            {
                _scrollList.Remove(tile);
                var kind = (int)tile._MyData.EType;
                // IsEligible admits only Rare and Epic scrolls, so whatever is not Epic is taken
                // from the rare count. A scroll has no level cost and adds nothing to the refund.
                if (tile._MyData.GradeType == EquipGrade.Epic)
                {
                    InventoryManager.Instance?.AddEpicScroll(kind, -1);
                    screen.RefreshEpicScrollText(kind);
                }
                else
                {
                    InventoryManager.Instance?.AddRareScroll(kind, -1);
                    screen.RefreshRareScrollText(kind);
                }
            }
            else
            {
                // Only consumed pieces are refunded, not the origin. A level 3 piece returns (1 +
                // 2 + 3) = 6 times GoldPerLevel and the basic materials of steps 1 to 3; a level 0
                // piece returns nothing.
                var (g, m) = RefundOf(tile._MyData.ItemLevel, screen.GetBasicScrollCount);
                gold += g;
                materials += m;
                // Equipped pieces are stored in a slot per kind, the others as a number of copies
                // per key, so each is removed from its own side.
                if (tile._isUsing) store?.RemoveUsingEquip(tile._MyData);
                else store?.RemoveInvenEquip(tile._MyData.IdGradeLv);
                _currentEquipList.Remove(tile);
                _equipSortList.Remove(tile);
            }
            Destroy(tile.GameObject);
        }
        // The tiles in this list are being destroyed, and CancelOriginMatch would otherwise go
        // through them to reset their marks.
        _preServeItem.Clear();

        // An unequipped origin has to swap one copy of its old key for one of the new key; an
        // equipped one is written to its slot.
        if (origin._isUsing) store?.AddUsingEquip(origin._MyData);
        else
        {
            store?.RemoveInvenEquip(oldKey);
            store?.AddInvenEquip(origin._MyData.IdGradeLv);
        }

        // One total is enough because eligible materials share the origin's id or kind, so the
        // origin's kind names the material to give back.
        if (materials > 0 && TabManager.Instance is { } tabs)
        {
            tabs.ResetItem();
            tabs.AddItem(EquipDataManager.GetCurrentNormalMaterial((int)origin._MyData.EType), materials, -1);
            tabs.AddItem((int)ITEM_ID.Gold, gold, -1);
            // applied with the merge; the reveal would hide the animation, so it waits for the animation's close
            FirebaseUpdateManager.Instance?.SaveInventoryAll(false);
            _refundToReveal = true;
            // With no animation on screen there is no close to wait for, so the refunds are shown
            // right away.
            if (_matchEffect == null || !_matchEffect.GameObject.ActiveSelf) RevealRefunds();
        }

        // The origin already carries its raised grade here, so the missions count what was gained
        // and not what was put in.
        CountManualMerge(origin._MyData.GradeType);
        CancelOriginMatch();
        CheckPossibleToMatch();
        // The consumed pieces have left the list and the scroll counts have dropped, so the pools
        // behind the markers and the merge-all dot must be counted anew.
        CheckCanMatchEquipment();
        screen.AfterMerge();
    }

    // a material chosen a while ago may have left the store since (another screen, another device)
    private bool StillOwned()
    {
        var store = EquipDataManager.Instance;
        var inventory = InventoryManager.Instance;
        if (store == null || _preSelectItem == null) return false;
        // A working copy of the counts, lowered by each Take, so identical tiles cannot all pass
        // on one stored copy. With an origin and two materials of the same key and 2 copies held,
        // the counts go 2, 1, 0 and the third Take fails.
        var owned = new Dictionary<string, int>(store._FS_EquipData.EquipDataDict, StringComparer.Ordinal);
        bool Take(EquipItem tile)
        {
            var key = tile._MyData.IdGradeLv;
            // An equipped piece uses up no copy; the slot of its kind must still hold exactly this
            // key. With no equipped data the comparison fails and the merge is refused.
            if (tile._isUsing)
                return store._FS_UsingEquipData?.EquipDataDict.GetValueOrDefault(tile._MyData.EType.ToString()) == key;
            if (owned.GetValueOrDefault(key) <= 0) return false;
            owned[key]--;
            return true;
        }
        if (!Take(_preSelectItem))
        {
            Log.Error($"The merge was refused: its origin \"{_preSelectItem._MyData.IdGradeLv}\" is no longer owned.");
            return false;
        }
        // Each scroll tile stands for one scroll, so they are totalled by grade and kind before
        // comparing: two rare scrolls of one kind need at least 2 held.
        var scrolls = new Dictionary<(EquipGrade, EquipType), int>();
        foreach (var tile in _preServeItem)
        {
            if (tile._isScroll)
            {
                var at = (tile._MyData.GradeType, tile._MyData.EType);
                scrolls[at] = scrolls.GetValueOrDefault(at) + 1;
                continue;
            }
            if (!Take(tile))
            {
                Log.Error($"The merge was refused: its material \"{tile._MyData.IdGradeLv}\" is no longer owned.");
                return false;
            }
        }
        foreach (var ((grade, kind), used) in scrolls)
        {
            // Without an inventory the count is 0, which refuses any merge that uses a scroll.
            var held = inventory == null ? 0 : grade == EquipGrade.Epic ? inventory.GetEpicScrollCount((int)kind) : inventory.GetRareScrollCount((int)kind);
            if (held >= used) continue;
            Log.Error($"The merge was refused: it needs {used} {grade} scrolls of {kind}, {held} are held.");
            return false;
        }
        return true;
    }

    /// <summary>Reveals the refunds of the last manual merge, once (the animation's close calls it).</summary>
    public void RevealRefunds()
    {
        if (!_refundToReveal) return;
        // Cleared before the reveal, so a second call finds nothing left to do.
        _refundToReveal = false;
        TabManager.Instance?.GetAllItem(null);
    }

    /// <summary>
    /// Adds the missions for reaching a grade to those for merging. A result without a case, such
    /// as General or Rare_1Up, counts only as a merge.
    /// </summary>
    private static void CountManualMerge(EquipGrade result)
    {
        var missions = MissionManager.Instance;
        if (missions == null) return;
        switch (result)
        {
            case EquipGrade.Excellent:
                missions.UpdateStarterMission(OneTimeMissionType.GET_EXCELLENT_EQUIP, 1, false, false);
                break;
            case EquipGrade.Rare:
                missions.UpdateMission(CalmulativeMissionType.GET_RARE_EQUIP, 1, false);
                missions.UpdateStarterMission(OneTimeMissionType.GET_RARE_EQUIP, 1, false, false);
                break;
            case EquipGrade.Epic or EquipGrade.Epic_S:
                missions.UpdateMission(CalmulativeMissionType.GET_EPIC_EQUIP, 1, false);
                missions.UpdateStarterMission(OneTimeMissionType.GET_EPIC_EQUIP, 1, false, false);
                break;
        }
        CountMerge(missions);
    }

    /// <summary>
    /// Advances the cumulative, daily, weekly and starter merge counts by one. Merge-all calls it
    /// once per group of three, so four groups count as four merges.
    /// </summary>
    private static void CountMerge(MissionManager missions)
    {
        missions.UpdateMission(CalmulativeMissionType.MATCH_EQUIPMENT, 1, false);
        missions.UpdateDailyMission(OneTimeMissionType.MATCH_EQUIPMENT, 1);
        missions.UpdateWeeklyMission(OneTimeMissionType.MATCH_EQUIPMENT, 1);
        missions.UpdateStarterMission(OneTimeMissionType.MATCH_EQUIPMENT, 1, false, false);
    }

    // ---------------- merge-all ----------------

    /// <summary>Merges every three identical pieces below Rare into one of the next grade at level 0, then reveals the results.</summary>
    public void MergeAllEquip()
    {
        var screen = Screen;
        if (screen == null || _isMatching || !MergeAllDue) return;
        var store = EquipDataManager.Instance;
        var tabs = TabManager.Instance;
        var missions = MissionManager.Instance;
        _mergeItemList.Clear();
        tabs?.ResetItem();
        _allMergePs?.SetActive(true);
        _mergeText?.SetActive(false);
        // Stays locked until GetEquipEffect has waited its first pause.
        if (_mergeSkipButton != null) _mergeSkipButton.Interactable = false;
        if (_allMergeEffect != null) AllScreenManager.ShowPopUp(_allMergeEffect);
        AudioManager.Instance?.PlaySoundUIVolume(SoundName.AllEquipMerge01);

        var run = new CheckMergeEquipment();
        var materials = new int[EquipManager.KindCount];
        var gold = 0;
        // Plays the same part as the working copy in StillOwned: each tile that passes Owns takes
        // one copy off its key.
        var owned = store == null ? new Dictionary<string, int>() : new Dictionary<string, int>(store._FS_EquipData.EquipDataDict, StringComparer.Ordinal);
        // Relies on the order ItemSortAll leaves, where pieces of one id and grade stand together.
        // Walking backwards, the two pieces removed lie behind the index and the survivor lies on
        // it, so no tile is skipped. A raised survivor is not visited again: nine identical Low
        // pieces become three General ones, not one Excellent.
        for (var i = _currentEquipList.Count - 1; i >= 0; i--)
        {
            if (i >= _currentEquipList.Count) continue;
            var tile = _currentEquipList[i];
            var d = tile._MyData;
            if (d.GradeType > EquipGrade.Excellent) continue;
            if (!Owns(store, owned, tile))
            {
                Log.Error($"Merge-all passed over \"{d.IdGradeLv}\": the piece is no longer owned.");
                continue;
            }
            // Only id and grade make a run, so pieces of different levels merge together. A run
            // that ends below three is dropped here and its pieces stay untouched.
            if (d.ID != run._ID || d.GradeType != run._eGrade)
            {
                run._equipItems.Clear();
                run._count = 1;
                run._ID = d.ID;
                run._eGrade = d.GradeType;
            }
            else run._count++;
            run._equipItems.Enqueue(tile);
            if (run._count < 3) continue;

            if (missions != null) CountMerge(missions);
            // The third piece is the one that survives, so its record stands for the result in the
            // reveal.
            _mergeItemList.Add(d);
            // No listed piece has the id None, so the next tile must open a new run. Seven
            // identical pieces give two merges and one left over.
            run._ID = ITEM_ID.None;
            var three = run._equipItems.ToArray();
            run._equipItems.Clear();
            foreach (var piece in three)
            {
                // All three pieces are refunded, the survivor too, because it falls back to level
                // 0 below.
                var (g, m) = RefundOf(piece._MyData.ItemLevel, screen.GetBasicScrollCount);
                gold += g;
                var kind = (int)piece._MyData.EType;
                if (kind is >= 0 and < EquipManager.KindCount) materials[kind] += m;
            }
            // The first two pieces of the run are consumed; the third is raised in place.
            for (var k = 0; k < 2; k++)
            {
                var gone = three[k];
                screen.RemoveItem(gone._getInstanceID);
                if (gone._isUsing) store?.RemoveUsingEquip(gone._MyData);
                else store?.RemoveInvenEquip(gone._MyData.IdGradeLv);
                _currentEquipList.Remove(gone);
                _equipSortList.Remove(gone);
                Destroy(gone.GameObject);
            }
            var survivor = three[2];
            // Read before MakeIdGradeLv rewrites the key, as the store still holds the piece under
            // the old one.
            var oldKey = survivor._MyData.IdGradeLv;
            survivor._MyData.MakeIdGradeLv(survivor._MyData.ID, survivor._MyData.GradeType + 1, 0);
            survivor.NewObjectActive(false);
            survivor.RefreshAllDataDisplay();
            if (survivor._MyData.GradeType == EquipGrade.Rare) missions?.UpdateStarterMission(OneTimeMissionType.GET_RARE_EQUIP, 1, false, false);
            else if (survivor._MyData.GradeType == EquipGrade.Excellent) missions?.UpdateStarterMission(OneTimeMissionType.GET_EXCELLENT_EQUIP, 1, false, false);
            screen.ReceiveMatchData(survivor);
            if (survivor._isUsing) store?.AddUsingEquip(survivor._MyData);
            else
            {
                store?.RemoveInvenEquip(oldKey);
                store?.AddInvenEquip(survivor._MyData.IdGradeLv);
            }
        }

        if (tabs != null)
        {
            // Groups of several kinds may have merged in one go, so materials are totalled and
            // queued per kind, while gold is a single sum.
            for (var kind = 0; kind < materials.Length; kind++)
                if (materials[kind] > 0) tabs.AddItem(EquipDataManager.GetCurrentNormalMaterial(kind), materials[kind], -1);
            if (gold > 0) tabs.AddItem((int)ITEM_ID.Gold, gold, -1);
            // the refunds are applied with the merge (queued, not yet sent) and only revealed at the tap,
            // so a kill or a quit while the reveal runs cannot keep the merge and lose its refunds
            FirebaseUpdateManager.Instance?.SaveInventoryAll(false);
        }

        // Markers come before the sort, since ItemSortAll puts marked tiles first.
        CheckCanMatchEquipment();
        ItemSortAll();
        screen.AfterMerge();
        clickIndex = 0;
        // Started by name so that MergeEffectPanelDisable can stop it by the same name.
        if (_allMergeEffect != null && _allMergeEffect.ActiveSelf) StartCoroutine(nameof(GetEquipEffect));
    }

    // an unequipped piece counts against the store's copies of its key, an equipped one against its slot
    private static bool Owns(EquipDataManager? store, Dictionary<string, int> owned, EquipItem tile)
    {
        // Without a store there is nothing to compare with, so the piece passes; StillOwned
        // refuses in the same case.
        if (store == null) return true;
        var key = tile._MyData.IdGradeLv;
        if (tile._isUsing) return store._FS_UsingEquipData?.EquipDataDict.GetValueOrDefault(tile._MyData.EType.ToString()) == key;
        if (owned.GetValueOrDefault(key) <= 0) return false;
        owned[key]--;
        return true;
    }

    /// <summary>The reveal's steps: a pause, the tap target, then one cell per result.</summary>
    public IEnumerator GetEquipEffect()
    {
        ClearRevealCells();
        currentIndex = 0;
        yield return new WaitForSeconds(EquipmentSettings.RevealFirstWait);
        if (_mergeSkipButton != null) _mergeSkipButton.Interactable = true;
        yield return new WaitForSeconds(EquipmentSettings.RevealSecondWait);
        AudioManager.Instance?.PlaySoundUIVolume(SoundName.AllEquipMerge02);
        yield return new WaitForSeconds(EquipmentSettings.RevealSoundWait);
        for (var i = 0; i < _mergeItemList.Count; i++)
        {
            currentIndex = i;
            AddRevealCell(_mergeItemList[i]);
            yield return new WaitForSeconds(EquipmentSettings.RevealCellWait);
        }
        _mergeText?.SetActive(true);
        // Every cell is out, so the next tap raises this to 3 and closes the reveal at once
        // instead of spending a tap on filling it.
        clickIndex = 2;
    }

    private void AddRevealCell(FS_EquipInfoData result)
    {
        if (_mergeResultItemPrefab == null || _gridTrans == null) return;
        var cell = Instantiate(_mergeResultItemPrefab.GameObject, _gridTrans).GetComponent<GameResultItem>()!;
        cell.GameObject.SetActive(true);
        cell.SetItem((int)result.ID, 1, (int)result.GradeType, true);
        // Taken before the cell is added, so the first cell gets place 0.
        var index = _mergeResultList.Count;
        cell.Transform.LocalScale = new Vector3(EquipmentSettings.RevealCellScale, EquipmentSettings.RevealCellScale, 1f);
        if (cell.Transform is RectTransform rt)
        {
            // Anchored to the top centre, so cells already placed keep their position under the
            // top edge while the grid grows.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = RevealPlace(index);
        }
        _mergeResultList.Add(cell);
        // Rounds up to whole rows: RevealColumns results fill one row, one more makes two.
        var rows = (_mergeResultList.Count + EquipmentSettings.RevealColumns - 1) / EquipmentSettings.RevealColumns;
        _gridTrans.SizeDelta = new Vector2(_gridTrans.SizeDelta.X, rows * EquipmentSettings.RevealRowHeight + EquipmentSettings.RevealPadding);
    }

    /// <summary>A reveal cell's place: rows of <see cref="EquipmentSettings.RevealColumns"/> from the top of the grid.</summary>
    public static Vector2 RevealPlace(int index)
    {
        var columns = EquipmentSettings.RevealColumns;
        var column = index % columns;
        var row = index / columns;
        // Columns spread evenly around the centre line; five columns would stand at -2, -1, 0, 1
        // and 2 widths. Y is negative because rows run down from the top anchor, each cell centred
        // in its row below half the padding.
        return new Vector2((column - (columns - 1) / 2f) * EquipmentSettings.RevealColumnWidth,
            -(row * EquipmentSettings.RevealRowHeight + EquipmentSettings.RevealRowHeight / 2f + EquipmentSettings.RevealPadding / 2f));
    }

    private void ClearRevealCells()
    {
        foreach (var cell in _mergeResultList)
            if (cell != null) Destroy(cell.GameObject);
        _mergeResultList.Clear();
        if (_gridTrans != null)
        {
            // The same height AddRevealCell would give for zero rows, with the scroll position
            // back at the start.
            _gridTrans.SizeDelta = new Vector2(_gridTrans.SizeDelta.X, EquipmentSettings.RevealPadding);
            _gridTrans.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>A tap on the reveal: the first shows every result at once, the next closes it and reveals the refunds.</summary>
    public void MergeEffectPanelDisable()
    {
        // A tap during the reveal brings the count from 0 to 1 and fills in the rest; the next
        // makes it 2 and closes. After a finished reveal it goes from 2 to 3 and closes directly.
        clickIndex++;
        if (clickIndex <= 1)
        {
            _mergeText?.SetActive(true);
            _allMergePs?.SetActive(false);
            // Stopped before the fill, or the coroutine would go on and add cells that are already
            // there.
            StopCoroutine(nameof(GetEquipEffect));
            // Starts after the cells already shown: with 3 of 8 out, it adds results 3 to 7.
            for (var i = _mergeResultList.Count; i < _mergeItemList.Count; i++) AddRevealCell(_mergeItemList[i]);
            currentIndex = Math.Max(0, _mergeItemList.Count - 1);
            AudioManager.Instance?.PlaySoundUIVolumeStop();
            return;
        }
        _mergeText?.SetActive(false);
        if (_mergeSkipButton != null) _mergeSkipButton.Interactable = false;
        if (_allMergeEffect != null) AllScreenManager.HidePopUp(_allMergeEffect);
        ClearRevealCells();
        // Asked first because a merge-all of level 0 pieces may have queued no refunds.
        if (TabManager.Instance is { } tabs && tabs.IsGetItem()) tabs.GetAllItem(null);
        clickIndex = 0;
    }

    // ---------------- closing ----------------

    /// <summary>The close button and the back key: the equipment screen re-sorts and recounts its marks.</summary>
    public void OnCloseMatchPanel()
    {
        var screen = Screen;
        screen?.SortEquipment(false);
        AllScreenManager.HidePopUp(GameObject);
        CancelOriginMatch();
        // CancelOriginMatch returns early when no origin is chosen, so the merge button is brought
        // up to date here in that case too.
        CheckPossibleToMatch();
        screen?.CheckCanMergeNotice();
        screen?.CheckEquipmentNotice();
        screen?.RefreshRectSizeDelta();
    }
}
