/*
 * Queues a long chain of lobby steps that merge equipment by hand and then in bulk, checking the
 * owned counts, gold and panels after each action. Plan only registers the steps; the base walk
 * runs their delegates later, one at a time, with a settle time after each. The steps share the
 * player's inventory and the merge popup's selection, and most manual merges start from a piece an
 * earlier step made, so their order matters and one failure can bring down those after it. Local
 * functions in Plan find tiles, tap them and count pieces, and the last step also looks at the
 * failures counted so far.
 */
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Lobby;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted merge walk ("merge"): pieces of every grade, scrolls, gold and materials granted
/// through the reward pipeline; the equipment tab and its merge popup; manual merges up the whole
/// ladder (Low to General, Excellent to Rare, Rare with a scroll, Rare +1 with two pieces, Rare +2 to
/// Epic, Rare S +2 to Epic S through the S-grade warning, Epic up to +3 with a scroll and pieces), each
/// with its animation and the refunds of levelled materials revealed; the top of the ladder's preview;
/// then a drawer full of low pieces merged at once with its reveal, and the screen after it.
/// In the window it saves a picture of each step into the profile's "screenshots" folder.
/// </summary>
public sealed class MergeScenario : LobbyStepScenario
{
    /// <summary>
    /// RareA is the origin that climbs from Rare to Epic_3Up; RareB, EpicB and EpicS serve only as
    /// materials for it. The numbers are compared with the item ids of the tiles.
    /// </summary>
    private const int Low1 = 1002, Excellent1 = 1003, RareA = 1004, RareB = 1005, RareS2 = 1102, EpicB = 1001, EpicS = 1000;

    /// <summary>The pieces the manual merges start from.</summary>
    public static readonly (int Id, EquipGrade Grade, int Count)[] Pieces =
    [
        (Low1, EquipGrade.Low, 3),
        (Excellent1, EquipGrade.Excellent, 3),
        (RareA, EquipGrade.Rare, 1),
        (RareB, EquipGrade.Rare, 2),
        (RareA, EquipGrade.Rare_2Up, 1),
        (RareS2, EquipGrade.Rare_S_2Up, 2),
        (EpicB, EquipGrade.Epic, 1),
        (EpicS, EquipGrade.Epic_S, 1),
    ];

    /// <summary>The drawer merge-all empties: low pieces of every kind in threes and leftovers.</summary>
    public static readonly (int Id, EquipGrade Grade, int Count)[] Drawer =
    [
        (1101, EquipGrade.Low, 7), (1201, EquipGrade.Low, 6), (1301, EquipGrade.Low, 5), (1401, EquipGrade.Low, 3),
        (1501, EquipGrade.General, 4), (1203, EquipGrade.Excellent, 3), (1304, EquipGrade.Low, 2),
    ];

    /// <summary>
    /// Read by the last step. Steps with a retry, and steps that throw, are not counted here but
    /// only by the base walk.
    /// </summary>
    private int _failed;

    public MergeScenario(EngineHost host) : base(host, "merge") { }

    public override float TimeLimitSeconds => 180f;

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("merge", host => new MergeScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "every step of the ladder was merged by hand and a drawer of low pieces at once, with refunds and reveals";

    // a step that waits (retry) is counted as failed only by the walk itself, once its time is up
    private void Do(string name, Func<bool> open, float settle = SettleSeconds, float retry = 0f) => Step(name, () =>
    {
        var ok = open();
        // A step with a retry may return false on many frames before it succeeds, so counting here
        // would count attempts instead of failures.
        if (!ok && retry <= 0f) _failed++;
        return ok;
    }, settle: settle, retry: retry);

    /// <summary>
    /// The lobby objects are looked up once and captured by the steps, while tiles and counts are
    /// looked up again whenever a step runs, because merging changes them.
    /// </summary>
    protected override void Plan(AllScreenManager frame)
    {
        var tabs = TabManager.Instance;
        var screen = frame.EquipManagerInstace;
        var store = EquipDataManager.Instance;
        var inventory = InventoryManager.Instance;
        var merge = screen?._equipMatchSystem;
        if (tabs == null || screen == null || store == null || inventory == null || merge == null)
        {
            // A single failing step makes the walk end as failed instead of passing with nothing
            // to do.
            Do("lobby-pieces", () => false);
            return;
        }
        // Counts the pieces at exactly this level, zero when the store has no such key. A levelled
        // copy is therefore not part of the default count.
        int Owned(int id, EquipGrade grade, int level = 0) =>
            store._FS_EquipData.EquipDataDict.GetValueOrDefault(EquipDataManager.GetIdGradeLvString((ITEM_ID)id, grade, level));
        // Tiles already chosen as origin or material are passed over, so repeated calls with a tap
        // between them give different copies. When several are looked up before any is tapped,
        // skip must tell them apart.
        EquipItem? Tile(int id, EquipGrade grade, int skip = 0) =>
            merge._currentEquipList.Where(t => (int)t._MyData.ID == id && t._MyData.GradeType == grade && !t._isOriginMathcing && !t._isServeMatching).Skip(skip).FirstOrDefault();
        EquipItem? Scroll(int kind, EquipGrade family) => merge._scrollList.FirstOrDefault(t => (int)t._MyData.EType == kind && t._MyData.GradeType == family && !t._isServeMatching);
        // A missing tile is ignored here; it shows up later as a merge button that stays off.
        void Tap(EquipItem? tile) => tile?.OnClickItem();
        void CloseReveal()
        {
            // The class name is needed because this local function hides the inherited method of
            // the same name.
            if (tabs._rewardPanel is { } panel && panel.GameObject.ActiveSelf) LobbyStepScenario.CloseReveal(panel);
        }
        void CloseAnimation()
        {
            if (merge._matchEffect is { } fx && fx.GameObject.ActiveSelf) fx.OnClickPanel();
        }
        // one manual merge: the origin and the materials tapped, then the merge button
        bool Merge(int originId, EquipGrade origin, Func<EquipItem?[]> materials, EquipGrade result)
        {
            // The animation goes first, since closing it can bring up the refund reveal that the
            // next line closes.
            CloseAnimation();
            CloseReveal();
            // The result is counted at level 0 and level 2 together, so a piece made at either
            // level is noticed.
            var before = Owned(originId, result, 0) + Owned(originId, result, 2);
            Tap(Tile(originId, origin));
            // The materials are looked up only now, after the origin was tapped, so the origin
            // cannot be picked as its own material.
            foreach (var material in materials()) Tap(material);
            if (merge._matchButton is not { ActiveSelf: true }) return false;
            merge.OnClickMerge();
            // Grades that ask for confirmation merge only after this; for the others no warning is
            // open.
            if (merge._WarningPopup is { } warning && warning.GameObject.ActiveSelf) warning.ClickOk();
            return Owned(originId, result, 0) + Owned(originId, result, 2) == before + 1 && merge._matchEffect is { } fx && fx.GameObject.ActiveSelf;
        }

        Do("granted", () =>
        {
            tabs.ResetItem();
            foreach (var (id, grade, count) in Pieces)
                for (var i = 0; i < count; i++) tabs.AddItem(id, 1, (int)grade);
            tabs.AddItem(ITEM_ID.Gold, 100_000, EquipGrade.None);
            for (var kind = 0; kind < EquipManager.KindCount; kind++) tabs.AddItem((ITEM_ID)(301 + kind), 30, EquipGrade.None);
            tabs.AddItem(ITEM_ID.RareWeaponMaterial, 1, EquipGrade.None);
            tabs.AddItem(ITEM_ID.EpicWeaponMaterial, 1, EquipGrade.None);
            tabs.GetAllItem(null);
            // At least the granted number is asked for, so copies already owned do not fail the
            // step.
            return Pieces.All(p => Owned(p.Id, p.Grade) >= p.Count);
        }, settle: 1.2f);
        Do("tab", () =>
        {
            CloseReveal();
            frame.TabClick(AllScreenManager.TabEquipment);
            return screen.GameObject.ActiveInHierarchy && screen._mergeNoticeObject is { ActiveSelf: true };
        });
        Do("level-a-material", () =>
        {
            // a Low copy levelled twice: consumed below, it gives back 3000 gold and its materials
            var copy = screen._equipLists.First(t => (int)t._MyData.ID == Low1);
            screen.ShowInfoPanel(copy);
            // The two upgrades act on the copy shown in the info panel, which is why its level can
            // be read from the same tile afterwards.
            screen._infoPanel!.UpgradeOneTime();
            screen._infoPanel.UpgradeOneTime();
            var ok = copy._MyData.ItemLevel == 2;
            screen._infoPanel.ClickCancel();
            return ok;
        });
        Do("popup", () =>
        {
            screen.SetMatchItem();
            // The two scrolls are the Rare and the Epic weapon material granted in the first step.
            return merge.GameObject.ActiveSelf && merge._canMergeNotice is { ActiveSelf: true } && merge._scrollList.Count == 2;
        });
        Do("filter-weapons", () =>
        {
            merge.OnClickSort();
            return merge._equipSortList.All(t => t._MyData.EType == EquipType.Weapon) && merge._sortIndex == 1;
        });
        Do("filter-all", () =>
        {
            while (merge._sortIndex != EquipManager.KindCount) merge.OnClickSort();
            // The filter index runs up to KindCount, and one more click wraps it to 0, where the
            // sorted list is empty because no kind is selected.
            merge.OnClickSort();
            return merge._equipSortList.Count == 0 && merge._sortIndex == 0;
        });
        Do("origin-low", () =>
        {
            // The origin is taken at level 0 on purpose, which keeps the level 2 copy free to be
            // consumed as a material.
            Tap(Merge_Origin(Low1, EquipGrade.Low, 0));
            return merge._isMatching && merge._twoCountBox is { ActiveSelf: true } && merge._resultItem?._MyData.GradeType == EquipGrade.General;
        });
        // Unlike Tile, this asks for an exact level and does not pass over tiles already selected.
        EquipItem? Merge_Origin(int id, EquipGrade grade, int level) =>
            merge._currentEquipList.FirstOrDefault(t => (int)t._MyData.ID == id && t._MyData.GradeType == grade && t._MyData.ItemLevel == level);
        Do("materials-low", () =>
        {
            var gold = inventory.GetGold();
            Tap(Merge_Origin(Low1, EquipGrade.Low, 2));
            // With the origin and the level 2 copy selected, Tile can only find the third Low
            // piece. Gold must stay the same, as selecting alone refunds nothing.
            Tap(Tile(Low1, EquipGrade.Low));
            return merge._matchButton is { ActiveSelf: true } && gold == inventory.GetGold();
        });
        Do("merge-low", () =>
        {
            var gold = inventory.GetGold();
            merge.OnClickMerge();
            // Gold is refunded at once, but the reward panel must still wait behind the animation.
            // The short settle lets the next step watch that animation end.
            return Owned(Low1, EquipGrade.General) == 1 && inventory.GetGold() == gold + 3000 && !tabs.IsRewardPanelShown;
        }, settle: 0.3f);
        // Asked again each frame for up to 3 seconds until the animation reports its end.
        Do("animation", () => merge._matchEffect is { Finished: true }, settle: 0.6f, retry: 3f);
        Do("refund-reveal", () =>
        {
            // Closing the finished animation is what brings up the reveal of the refunds.
            CloseAnimation();
            return tabs.IsRewardPanelShown;
        }, settle: 1.4f);
        // Both materials are looked up before either is tapped, so the second skips one tile to
        // avoid naming the same copy twice.
        Do("excellent-to-rare", () => Merge(Excellent1, EquipGrade.Excellent, () => [Tile(Excellent1, EquipGrade.Excellent), Tile(Excellent1, EquipGrade.Excellent, 1)], EquipGrade.Rare), settle: 2f);
        Do("rare-with-scroll", () => Merge(RareA, EquipGrade.Rare, () => [Scroll(0, EquipGrade.Rare)], EquipGrade.Rare_1Up), settle: 2f);
        Do("rare1-with-two", () => Merge(RareA, EquipGrade.Rare_1Up, () => [Tile(RareB, EquipGrade.Rare), Tile(RareB, EquipGrade.Rare, 1)], EquipGrade.Rare_2Up), settle: 2f);
        // Two such pieces exist by now, the granted one and the one the previous step made: one is
        // the origin, the other its material.
        Do("rare2-to-epic", () => Merge(RareA, EquipGrade.Rare_2Up, () => [Tile(RareA, EquipGrade.Rare_2Up)], EquipGrade.Epic), settle: 2f);
        Do("s-warning", () =>
        {
            CloseAnimation();
            Tap(Tile(RareS2, EquipGrade.Rare_S_2Up));
            // The first tap made one copy the origin, so the same lookup now returns the other
            // one.
            Tap(Tile(RareS2, EquipGrade.Rare_S_2Up));
            merge.OnClickMerge();
            // Both pieces must still be owned while the warning waits, so nothing is consumed
            // before it is confirmed.
            return merge._WarningPopup is { } warning && warning.GameObject.ActiveSelf && Owned(RareS2, EquipGrade.Rare_S_2Up) == 2;
        });
        Do("s-warning-ok", () =>
        {
            merge._WarningPopup!.ClickOk();
            return Owned(RareS2, EquipGrade.Epic_S) == 1 && Owned(RareS2, EquipGrade.Rare_S_2Up) == 0;
        }, settle: 2f);
        // The origin is the Epic piece made by rare2-to-epic; the next two steps raise that same
        // piece further.
        Do("epic-with-scroll", () => Merge(RareA, EquipGrade.Epic, () => [Scroll(0, EquipGrade.Epic)], EquipGrade.Epic_1Up), settle: 2f);
        Do("epic1-with-epic", () => Merge(RareA, EquipGrade.Epic_1Up, () => [Tile(EpicB, EquipGrade.Epic)], EquipGrade.Epic_2Up), settle: 2f);
        Do("epic2-with-epic-s", () => Merge(RareA, EquipGrade.Epic_2Up, () => [Tile(EpicS, EquipGrade.Epic_S)], EquipGrade.Epic_3Up), settle: 2f);
        Do("top-of-ladder", () =>
        {
            CloseAnimation();
            Tap(Tile(RareA, EquipGrade.Epic_3Up));
            // A Legend result is previewed for an Epic_3Up origin, yet the merge button stays off
            // and no other listed tile can be tapped.
            return merge._resultItem?._MyData.GradeType == EquipGrade.Legend && merge._matchButton is { ActiveSelf: false }
                && merge._equipSortList.Where(t => !t._isOriginMathcing).All(t => t._btnSelectable is not { Interactive: true });
        });
        Do("closed", () =>
        {
            merge.CancelOriginMatch();
            merge.OnCloseMatchPanel();
            // The equipment screen behind the popup must list the merged piece too, not only the
            // store.
            return !merge.GameObject.ActiveSelf && screen._equipLists.Any(t => (int)t._MyData.ID == RareA && t._MyData.GradeType == EquipGrade.Epic_3Up);
        });
        Do("drawer", () =>
        {
            tabs.ResetItem();
            foreach (var (id, grade, count) in Drawer)
                for (var i = 0; i < count; i++) tabs.AddItem(id, 1, (int)grade);
            tabs.GetAllItem(null);
            return Drawer.All(p => Owned(p.Id, p.Grade) >= p.Count);
        }, settle: 1.2f);
        Do("level-a-drawer-piece", () =>
        {
            CloseReveal();
            // six gloves merge in two runs, so this one is consumed or raised and its level comes back
            var gloves = screen._equipLists.First(t => (int)t._MyData.ID == 1201);
            screen.ShowInfoPanel(gloves);
            screen._infoPanel!.UpgradeOneTime();
            var ok = gloves._MyData.ItemLevel == 1;
            screen._infoPanel.ClickCancel();
            return ok;
        });
        Do("popup-drawer", () =>
        {
            screen.SetMatchItem();
            return merge._canMergeNotice is { ActiveSelf: true };
        });
        Do("merge-all", () =>
        {
            merge.MergeAllEquip();
            // Each full three gives one result: 7 and 6 Low pieces give two each, 5 and 3 give one
            // each, the 4 General and 3 Excellent one each, and the last pair none, which makes 8.
            return merge._allMergeEffect is { ActiveSelf: true } && merge._mergeItemList.Count == 8;
        }, settle: 2.2f);
        // Waits up to 4 seconds for a third result to appear, so the next step interrupts a reveal
        // that is already running.
        Do("reveal-running", () => merge._mergeResultList.Count > 2, settle: 0.1f, retry: 4f);
        Do("reveal-all", () =>
        {
            // Called during the reveal, this shows all remaining results at once and leaves the
            // panel open; the call in the next step closes it.
            merge.MergeEffectPanelDisable();
            return merge._mergeResultList.Count == merge._mergeItemList.Count;
        });
        Do("reveal-closed", () =>
        {
            merge.MergeEffectPanelDisable();
            // Seven pieces of 1101 leave two General and one Low. Both results of 1201 are counted
            // at level 0, so the levelled gloves did not pass their level on.
            return merge._allMergeEffect is { ActiveSelf: false } && tabs.IsRewardPanelShown && Owned(1101, EquipGrade.General) == 2 && Owned(1101, EquipGrade.Low) == 1 && Owned(1201, EquipGrade.General) == 2;
        }, settle: 1.4f);
        Do("after-merge-all", () =>
        {
            CloseReveal();
            // Two pieces of 1304 are too few for a merge and remain, while three of the four
            // General 1501 became one Excellent.
            return merge._canMergeNotice is { ActiveSelf: false } && Owned(1304, EquipGrade.Low) == 2 && Owned(1501, EquipGrade.Excellent) == 1;
        });
        Do("screen", () =>
        {
            merge.OnCloseMatchPanel();
            var owned = store._FS_EquipData.EquipDataDict.Values.Sum();
            Log.Info($"merge scenario: {screen._equipLists.Count} tiles for {owned} owned pieces, attack {screen.GetAllAttackModifyValue()}, HP {screen.GetAllHpModifyValue()}.");
            // The screen shows one tile per owned piece, so the tile count must equal the sum of
            // the store's counts. An earlier counted failure fails this step as well.
            return screen._equipLists.Count == owned && _failed == 0;
        }, settle: 1f);
    }
}
