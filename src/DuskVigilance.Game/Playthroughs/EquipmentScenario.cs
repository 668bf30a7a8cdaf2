/*
 * Walks the equipment tab through a fixed series of steps on pieces it grants itself, then
 * compares the started run with what the screen showed. Plan lays the steps out in the order they
 * have to run, because they share the granted tiles, the open info panel and the gold and
 * materials left by earlier steps. Each step goes through Do, which counts a failure in _failed
 * instead of ending the walk. The last step stores the screen's totals and worn pieces just before
 * chapter 1 starts, and CheckRun holds the run's values against them. The walk succeeds only when
 * those values agree and _failed is still zero.
 */
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.SlotMachine;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted equipment walk ("equipment"): pieces, gold and materials granted through the reward
/// pipeline, the equipment tab, a weapon equipped and swapped (the preview changes weapon, the owned
/// store and the equipped map change together), a ring and armour equipped, the three sorts, a piece
/// levelled once and all the way, levelled down and downgraded with the refunds revealed; then chapter 1
/// starts and the run's attack and hit points must be the screen's totals, with the equipped weapon.
/// In the window it saves a picture of each step into the profile's "screenshots" folder.
/// </summary>
public sealed class EquipmentScenario : LobbyStepScenario
{
    /// <summary>
    /// Checks that did not hold so far. It only grows, and one is enough to make CheckRun fail the
    /// walk, even when the run's own numbers match.
    /// </summary>
    private int _failed;
    /// <summary>
    /// Filled by the chapter-start step after the last equipment change; CheckRun reads them once
    /// the run is up.
    /// </summary>
    private int _expectedAttack, _expectedHp;
    private ITEM_ID _expectedWeapon;
    /// <summary>
    /// Empty means nothing was worn. A ring or armour missing in the run gives null, which does not
    /// equal an empty string, so CheckRun passes only with both worn.
    /// </summary>
    private string _expectedRing = "", _expectedArmour = "";

    public EquipmentScenario(EngineHost host) : base(host, "equipment") { }

    public override float TimeLimitSeconds => 150f;

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("equipment", host => new EquipmentScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "pieces were equipped, sorted, levelled and refunded, and the run started with the screen's totals";

    /// <summary>The pieces the walk grants: two weapons, a ring, an armour and a ring with two merge steps.</summary>
    public static readonly (ITEM_ID Id, EquipGrade Grade)[] Pieces =
    [
        (ITEM_ID.Zavadizozo + 1, EquipGrade.Rare),
        (ITEM_ID.Zavadizozo + 2, EquipGrade.Epic),
        ((ITEM_ID)500, EquipGrade.Excellent),
        ((ITEM_ID)1300, EquipGrade.Rare_S),
        ((ITEM_ID)1100, EquipGrade.Rare_2Up),
        ((ITEM_ID)1201, EquipGrade.General),
    ];

    // a step that does not work fails the walk too: the run's check decides in the end
    private void Do(string name, Func<bool> open, float settle = SettleSeconds) => Step(name, () =>
    {
        // The result is used twice: Check counts a failure for the final verdict, and Step gets
        // the same value as the step's own outcome.
        var ok = open();
        Check(name, ok);
        return ok;
    }, settle: settle);

    /// <summary>
    /// Counts and logs a failure without stopping anything, so one run can report several failed
    /// checks. Steps also call it directly for a side condition that should not alter their own
    /// result.
    /// </summary>
    private void Check(string what, bool ok)
    {
        if (ok) return;
        _failed++;
        Log.Warning($"equipment scenario: {what} did not hold.");
    }

    protected override void Plan(AllScreenManager frame)
    {
        var tabs = TabManager.Instance;
        var screen = frame.EquipManagerInstace;
        var store = EquipDataManager.Instance;
        var inventory = InventoryManager.Instance;
        if (tabs == null || screen == null || store == null || inventory == null || store._FS_UsingEquipData == null)
        {
            // One step that is bound to fail stands in for the whole plan, so a missing piece of
            // the lobby counts as a failure. The return also lets the closures below use these
            // objects without null checks.
            Do("lobby-pieces", () => false);
            return;
        }
        // the walk's own pieces: a profile that ran it before owns older copies of them
        var granted = new Dictionary<ITEM_ID, EquipItem>();
        // Keyed by id alone, so the ids in Pieces must stay distinct. The steps pick pieces by
        // their position in that array and use the tile unchecked, so they depend on "granted"
        // having found it; reordering the array changes what they act on.
        EquipItem? Tile(ITEM_ID id) => granted.GetValueOrDefault(id);
        // The key is read from the tile at the time of the call, so after a level or grade change
        // this counts copies under the new key. A key that is not in the store counts as zero.
        int Count(EquipItem tile) => store._FS_EquipData.EquipDataDict.GetValueOrDefault(tile._MyData.IdGradeLv);
        bool Owned(EquipItem tile) => Count(tile) > 0;
        string Slot(EquipType kind) => store._FS_UsingEquipData!.EquipDataDict.GetValueOrDefault(kind.ToString()) ?? "";
        // The second skip is made only if the first left the panel showing. Steps that follow a
        // reward call this first, so the reveal is gone before they touch the screen.
        void CloseReveal()
        {
            var panel = tabs._rewardPanel;
            if (panel == null) return;
            panel.SkipItemEvent();
            if (panel.GameObject.ActiveSelf) panel.SkipItemEvent();
        }

        Do("granted", () =>
        {
            tabs.ResetItem();
            foreach (var (id, grade) in Pieces) tabs.AddItem(id, 1, grade);
            tabs.AddItem(ITEM_ID.Gold, 200_000, EquipGrade.None);
            for (var kind = 0; kind < EquipManager.KindCount; kind++) tabs.AddItem((ITEM_ID)(301 + kind), 40, EquipGrade.None);
            tabs.AddItem((ITEM_ID)311, 2, EquipGrade.None);
            tabs.GetAllItem(null);
            // Of the unlevelled tiles with the right id and grade, the one with the highest
            // instance id is taken: with ids 7 and 12, the walk uses 12. A piece without such a
            // tile stays out of the map and fails the step.
            foreach (var (id, grade) in Pieces)
                if (screen._equipLists.Where(t => t._MyData.ID == id && t._MyData.GradeType == grade && t._MyData.ItemLevel == 0).MaxBy(t => t._getInstanceID) is { } tile)
                    granted[id] = tile;
            Log.Info($"equipment scenario: {screen._equipLists.Count} tiles, {store._FS_EquipData.EquipDataDict.Values.Sum()} pieces owned.");
            return Pieces.All(p => Tile(p.Id) != null);
        }, settle: 1.2f);
        Do("tab", () =>
        {
            CloseReveal();
            frame.TabClick(AllScreenManager.TabEquipment);
            return screen.GameObject.ActiveInHierarchy && screen._equipLists.Count >= Pieces.Length;
        });
        Do("equip-weapon", () =>
        {
            var sword = Tile(Pieces[0].Id)!;
            // Read before equipping, since wearing a piece takes one copy out of the owned store:
            // a count of 3 must become 2.
            var owned = Count(sword);
            screen.UseEquipItem(sword);
            return Slot(EquipType.Weapon) == sword._MyData.IdGradeLv && Count(sword) == owned - 1 && screen._equipSpine?.ShownWeapon == (int)sword._MyData.ID;
        });
        Do("swap-weapon", () =>
        {
            var sword = Tile(Pieces[0].Id)!;
            var gun = Tile(Pieces[1].Id)!;
            var before = screen.GetAllAttackModifyValue();
            var (swords, guns) = (Count(sword), Count(gun));
            screen.UseEquipItem(gun);
            // Counted apart from the step's result, so a swap that moves the pieces correctly but
            // does not raise attack still fails the walk.
            Check("the swap's attack rise", screen.GetAllAttackModifyValue() > before);
            // Both sides of the swap must show: the old weapon is back in the owned store and one
            // copy of the new one has left it.
            return Slot(EquipType.Weapon) == gun._MyData.IdGradeLv && Count(sword) == swords + 1 && Count(gun) == guns - 1
                && screen._equipSpine?.ShownWeapon == (int)gun._MyData.ID;
        });
        Do("equip-ring-armour", () =>
        {
            var hp = screen.GetAllHpModifyValue();
            var ring = Tile(Pieces[2].Id)!;
            var armour = Tile(Pieces[3].Id)!;
            screen.UseEquipItem(ring);
            screen.UseEquipItem(armour);
            return Slot(EquipType.Ring) == ring._MyData.IdGradeLv && Slot(EquipType.Armor) == armour._MyData.IdGradeLv
                && screen.GetAllHpModifyValue() >= hp && screen.GetUsingEquipment(EquipType.Armor) == armour;
        }, settle: 1.2f);
        // Each step presses the sort button once and expects the next option, so the list must
        // follow the button's own cycle and the first press must land on TypeSort.
        foreach (var order in new[] { EquipManager.SlotSort.TypeSort, EquipManager.SlotSort.LevelSort, EquipManager.SlotSort.GradeSort })
            Do("sort-" + order, () =>
            {
                screen.OnClickSort();
                return screen._sortingOption == order;
            }, settle: 0.4f);
        Do("info", () =>
        {
            // The gun is worn since the swap, so the panel must offer to take it off. The panel
            // stays open for the two levelling steps.
            var gun = Tile(Pieces[1].Id)!;
            screen.ShowInfoPanel(gun);
            return screen._infoPanel is { } info && info.GameObject.ActiveSelf && info._unUseButton is { ActiveSelf: true };
        });
        Do("level-once", () =>
        {
            var gun = Tile(Pieces[1].Id)!;
            var gold = inventory.GetGold();
            screen._infoPanel!.UpgradeOneTime();
            // The first level costs 1000 gold. The level is part of the key, so the equipped slot
            // must have been rewritten to the new key as well.
            return gun._MyData.ItemLevel == 1 && inventory.GetGold() == gold - 1000 && Slot(EquipType.Weapon) == gun._MyData.IdGradeLv;
        });
        Do("level-all", () =>
        {
            var gun = Tile(Pieces[1].Id)!;
            screen._infoPanel!.UpgradeAll();
            // Levelling everything has to end because gold or scrolls ran out, so at least one of
            // the two flags must be false.
            return gun._MyData.ItemLevel > 1 && screen._infoPanel is { _isEnoughGold: false } or { _isEnoughScroll: false };
        });
        Do("info-locked-lines", () =>
        {
            var ring = Tile(Pieces[2].Id)!;
            screen._infoPanel!.ClickCancel();
            screen.ShowInfoPanel(ring);
            return screen._infoPanel._gradeText.Any(line => line is { } l && l.GameObject.ActiveSelf && l.Color == Theme.Equip.LockedLine);
        });
        Do("level-down-popup", () =>
        {
            // Two levels are bought so that there is something to refund, 3000 gold in all. This
            // needs "level-all" to have left enough gold and scrolls for the ring.
            screen._infoPanel!.UpgradeOneTime();
            screen._infoPanel.UpgradeOneTime();
            screen._infoPanel.OnClickDownGrade();
            return screen._infoPanel._levelDownInfo is { _islevelDown: true, _goldAmount: 3000 };
        });
        Do("level-down-reveal", () =>
        {
            var ring = Tile(Pieces[2].Id)!;
            var gold = inventory.GetGold();
            screen._infoPanel!._levelDownInfo!.OnClickLevelDown(true);
            return ring._MyData.ItemLevel == 0 && inventory.GetGold() == gold + 3000 && tabs.IsRewardPanelShown;
        }, settle: 1.2f);
        Do("downgrade-popup", () =>
        {
            CloseReveal();
            // This piece was granted at level 0 and is never levelled, so the same button now
            // opens the popup for a downgrade, with 3 scrolls to give back.
            var ring = Tile(Pieces[4].Id)!;
            screen.ShowInfoPanel(ring);
            screen._infoPanel!.OnClickDownGrade();
            return screen._infoPanel._levelDownInfo is { _islevelDown: false, _equipScrollCount: 3 };
        });
        Do("downgrade-reveal", () =>
        {
            var ring = Tile(Pieces[4].Id)!;
            var rare = inventory.GetRareScrollCount((int)ring._MyData.EType);
            screen._infoPanel!._levelDownInfo!.OnClickDownGrade();
            // Owned looks up the key with the lowered grade, so it proves that the store was moved
            // to the new key and not just the tile.
            return ring._MyData.GradeType == EquipGrade.Rare && Owned(ring) && inventory.GetRareScrollCount((int)ring._MyData.EType) == rare + 3 && tabs.IsRewardPanelShown;
        }, settle: 1.2f);
        Do("materials", () =>
        {
            CloseReveal();
            screen.EquipScrollRect!.VerticalNormalizedPosition = 0f;
            return screen._initBasicScroll && screen._initRareScroll && screen._basicScrollList.All(t => t != null);
        });
        // Checks nothing; it scrolls back to the other end and waits longer for the view to
        // settle.
        Do("totals", () =>
        {
            screen.EquipScrollRect!.VerticalNormalizedPosition = 1f;
            return true;
        }, settle: 1.4f);
        StartChapterStep(() =>
        {
            var stats = GameManager.Instance?._playerStats;
            _expectedAttack = screen.GetAllAttackModifyValue();
            _expectedHp = screen.GetAllHpModifyValue();
            _expectedWeapon = screen.GetUsingEquipment(EquipType.Weapon)?._MyData.ID ?? ITEM_ID.None;
            _expectedRing = screen.GetUsingEquipment(EquipType.Ring)?._MyData.IdGradeLv ?? "";
            _expectedArmour = screen.GetUsingEquipment(EquipType.Armor)?._MyData.IdGradeLv ?? "";
            // With no player stats the first comparison is false and the second is never
            // evaluated, so a missing object counts as a failed check.
            Check("the stored attack total", stats?.AttackModifyValue == _expectedAttack && stats.HpModifyValue == _expectedHp);
            Log.Info($"equipment scenario: the screen shows attack {_expectedAttack} and HP {_expectedHp}; starting chapter 1.");
        });
    }

    // the run's side: once the character has taken its stats, they must be the screen's
    protected override void CheckRun()
    {
        var player = Player.Instance;
        // Returning here leaves Finished unset: until the character has its damage value and a
        // weapon, there is no verdict either way.
        if (player == null || player._playerOriginDamageValue <= 0 || InGameEquipManager.Instance?._weapon == null) return;
        var attack = player._playerOriginDamageValue;
        var hp = player._health?._ogHp ?? 0;
        var equip = InGameEquipManager.Instance;
        var weapon = equip._weapon.ID;
        // the worn ring and armour bring their abilities into the run
        var abilities = equip._ring?.IdGradeLv == _expectedRing && equip._armor?.IdGradeLv == _expectedArmour;
        // The cast drops any fraction of the run's hit points before comparing, so 1250.9 would
        // match a screen total of 1250.
        var ok = attack == _expectedAttack && (int)hp == _expectedHp && weapon == _expectedWeapon && abilities && _failed == 0;
        if (ok) Log.Info($"equipment scenario: the run starts with attack {attack}, HP {hp} and weapon {weapon}, as the screen showed.");
        else Log.Warning($"equipment scenario failed: the run has attack {attack}, HP {hp}, weapon {weapon}; the screen showed {_expectedAttack}, {_expectedHp}, {_expectedWeapon} (ring and armour {(abilities ? "as worn" : "not as worn")}, {_failed} checks failed).");
        Succeeded = ok;
        Finished = true;
    }
}
