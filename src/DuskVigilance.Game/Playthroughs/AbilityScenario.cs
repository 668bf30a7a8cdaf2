/*
 * Plan queues named steps against the live lobby, each a delegate that acts and returns true once
 * the expected state is seen. The steps lean on one another: the grant pays for the purchases, the
 * purchases close the level gate, and the raised account level opens it again. The closing lobby
 * steps store the expected sums in fields, and CheckRun compares the started run with them.
 * Register adds the scenario under its name when the assembly loads.
 */
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Equipment;
using DuskVigilance.Lobby;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Scenes;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted ability walk ("ability"): gold and coins granted through the reward pipeline, the
/// ability tab, the first three steps bought (the red dot and the gauges follow), the level gate at
/// step 3, a higher account level, three more steps, the special of level 2 bought with the coins, the
/// list flung to the top of the chain and back, the equipment totals holding the bought values; then
/// chapter 1 starts and the run must carry the sums and the special's first evolution tier. In the
/// window it saves a picture of each step into the profile's "screenshots" folder.
/// </summary>
public sealed class AbilityScenario : LobbyStepScenario
{
    /// <summary>
    /// Has to cover the prices of all six steps together, since no more gold is granted later in
    /// the walk.
    /// </summary>
    public const int GrantedGold = 50_000;
    public const int GrantedCoins = 30;

    /// <summary>
    /// Both are read from the equipment screen just before the chapter starts and compared in
    /// CheckRun. They are whole totals, while _expected holds only what the ability steps add.
    /// </summary>
    private int _expectedAttack, _expectedHp;
    private AbilityTotals _expected;

    public AbilityScenario(EngineHost host) : base(host, "ability") { }

    public override float TimeLimitSeconds => 150f;

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("ability", host => new AbilityScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "steps and a special were bought, the list recycled, and the run started with the sums";

    private void Do(string name, Func<bool> open, Action? close = null, float settle = SettleSeconds, float retry = 0f) =>
        Step(name, open, close, settle, retry);

    // the list recycles one button a frame: a slow window needs a few seconds for the whole chain
    private const float RecycleSeconds = 30f;

    protected override void Plan(AllScreenManager frame)
    {
        var tabs = TabManager.Instance;
        var screen = frame.EvolutionInstance;
        var inventory = InventoryManager.Instance;
        var firebase = FirebaseManager.Instance;
        if (tabs == null || screen == null || inventory == null || firebase == null || screen._evolutionInfo is not { } popup)
        {
            // A step that cannot hold stands in for the whole plan, so the missing pieces show up
            // as a failed step instead of a walk with nothing to do.
            Do("lobby-pieces", () => false);
            return;
        }
        bool Dot() => screen._noticeObject is { ActiveSelf: true };
        // Buttons are reused as the list scrolls, so one is found by the index it shows now, not
        // by its place. Null means that no button shows the step at present.
        UpgradeAbillityButtonInfo? StepButton(int step) => screen._normalAbillityButton.FirstOrDefault(b => b._currentIndex == step);
        UpgradeAbillityButtonInfo? SpecialButton(int level) => screen._specialAbillityButton.FirstOrDefault(b => b._currentIndex == level);
        // Buys one step through its popup and proves it by three effects: the index moves on by
        // one, the gold falls by exactly the shown price, and the popup closes. Buy(2), for
        // example, needs NormalIndex to be 3 afterwards. Requiring a price above zero keeps a free
        // purchase from passing.
        bool Buy(int step)
        {
            if (StepButton(step) is not { } button) return false;
            var gold = inventory.GetGold();
            screen.ClickInfo(button);
            // The amount belongs to the step the popup shows, so it is read after ClickInfo has
            // opened it and before the upgrade can change it.
            var price = popup._amount;
            popup.ClickUpgrade();
            return screen.NormalIndex == step + 1 && inventory.GetGold() == gold - price && price > 0 && !popup.GameObject.ActiveSelf;
        }
        int startNormal = screen.NormalIndex;
        // The later steps use fixed indexes and levels (steps 0 to 5, account level 1 to 3), which
        // only fit a profile with nothing bought.
        if (startNormal != 0 || firebase.GetPlyerLevel() != 1)
        {
            // the walk counts from a new player's chain
            Do("fresh-profile", () => false);
            return;
        }

        // Both rewards are gathered first and paid out by one GetAllItem call. The reward panel
        // this can leave open is closed at the start of the next step.
        Do("granted", () =>
        {
            tabs.ResetItem();
            tabs.AddItem(ITEM_ID.Gold, GrantedGold, EquipGrade.None);
            tabs.AddItem(AbilitySettings.SpecialCurrency, GrantedCoins, EquipGrade.None);
            tabs.GetAllItem(null);
            return true;
        }, settle: 1.2f);
        Do("tab", () =>
        {
            if (tabs._rewardPanel is { } panel) CloseReveal(panel);
            frame.TabClick(AllScreenManager.TabAbility);
            return screen.GameObject.ActiveInHierarchy && screen._isRefresh && Dot() && StepButton(0)?._newObject is { ActiveSelf: true };
        });
        // Only looks at the popup and closes it without buying, so the index is still 0 when
        // Buy(0) runs next.
        Do("popup-step", () =>
        {
            screen.ClickInfo(StepButton(0)!);
            return popup.GameObject.ActiveSelf && popup._btnObject is { ActiveSelf: true } && popup._canUpgrade && popup._amount > 0;
        }, () => popup.ClosePopup());
        // The && chain fixes the order: a step is tried only when the one before it was bought.
        // The dot must then be off although gold may remain, because step 3 is held back by the
        // account level.
        Do("bought-three", () => Buy(0) && Buy(1) && Buy(2) && !Dot() && StepButton(2)?._upgradeGauge != null);
        // The popup of a gated step still opens, but without its upgrade button; that is the sign
        // of the gate, not a missing popup.
        Do("level-gate", () =>
        {
            screen.ClickInfo(StepButton(3)!);
            return popup.GameObject.ActiveSelf && popup._btnObject is { ActiveSelf: false } && !Dot();
        }, () => popup.ClosePopup());
        // AddPlayerLevel adds to the level and does not set it: 1 + 2 gives 3, and a second pass
        // would give 5 and fail the check. The level changes outside the ability screen, so its
        // notice and level display are refreshed by hand before they are checked.
        Do("account-level", () =>
        {
            firebase.AddPlayerLevel(2);
            firebase.UpdatePlayerLevel();
            screen.CheckNotice();
            screen.RefreshLevel();
            return firebase.GetPlyerLevel() == 3 && Dot() && StepButton(3)?._newObject is { ActiveSelf: true };
        });
        Do("bought-six", () => Buy(3) && Buy(4) && Buy(5) && screen._upgradeLevel == 2);
        // Has no close action on purpose: the next step presses the upgrade in this same popup and
        // reads its price there.
        Do("popup-special", () =>
        {
            if (SpecialButton(AbilitySettings.FirstSpecialLevel) is not { } special) return false;
            screen.ClickSpecialInfo(special);
            return Dot() && popup.GameObject.ActiveSelf && popup._isSpecialBtn && popup._btnObject is { ActiveSelf: true } && popup._canUpgrade;
        });
        // Coins and price are taken before the click, so the balance afterwards can be checked
        // against the exact difference.
        Do("bought-special", () =>
        {
            var coins = inventory.GetInvenItemCount(AbilitySettings.SpecialCurrency);
            var price = popup._amount;
            popup.ClickUpgrade();
            return screen.SpecialIndex == AbilitySettings.FirstSpecialLevel && inventory.GetInvenItemCount(AbilitySettings.SpecialCurrency) == coins - price
                && !popup.GameObject.ActiveSelf && SpecialButton(AbilitySettings.FirstSpecialLevel)?._newObject is { ActiveSelf: false };
        });
        // Only moves the scroll position. The buttons catch up over later frames, so the result is
        // checked in a step of its own with a long retry.
        Do("flung-up", () =>
        {
            // the list's top: the last steps of the last account level
            screen._scrollRect!.VerticalNormalizedPosition = 1f;
            return true;
        }, settle: 0.5f);
        // MaxNormalIndex counts the bought steps of a full chain, so the last step's own index is
        // one less. The last button and the last level label must both have reached the end.
        Do("top-of-chain", () => screen._normalAbillityButton[^1]._currentIndex == AbilityChain.MaxNormalIndex - 1
            && screen._abillityLevel[^1]._level == MyDefine.LIMIT_PLAYER_LEVEL && SpecialButton(MyDefine.LIMIT_PLAYER_LEVEL) != null, retry: RecycleSeconds);
        Do("flung-back", () =>
        {
            screen._scrollRect!.VerticalNormalizedPosition = 0f;
            return true;
        }, settle: 0.5f);
        // The mirror of the check at the top: the first button must show step 0 and the first
        // label level 1, which shows that recycling works downwards too.
        Do("bottom-of-chain", () => screen._normalAbillityButton[0]._currentIndex == 0 && screen._abillityLevel[0]._level == 1
            && SpecialButton(AbilitySettings.FirstSpecialLevel) != null, retry: RecycleSeconds);
        Do("equipment-totals", () =>
        {
            frame.TabClick(AllScreenManager.TabEquipment);
            var stats = GameManager.Instance?._playerStats;
            var equipment = frame.EquipManagerInstace;
            // The 6 is the number of steps bought above and must change together with the Buy
            // calls, or the expected totals no longer match.
            _expected = AbilityChain.Totals(GameManager.Instance!.GetAbillityValueData(), 6);
            return stats != null && equipment != null && stats.EvolutionDamageUp == _expected.Damage && stats.EvolutionHpUp == _expected.Hp
                && stats.EvolutionArmorUp == _expected.Armor && stats.EvolutionRecoveryUp == _expected.Recovery
                && stats.AttackModifyValue == equipment.GetAllAttackModifyValue() && _expected.Damage > 0;
        }, settle: 1.4f);
        // The screen's totals are taken at the last moment before the start, when nothing more
        // will be bought, so the run is measured against what the lobby showed.
        StartChapterStep(() =>
        {
            var equipment = frame.EquipManagerInstace!;
            _expectedAttack = equipment.GetAllAttackModifyValue();
            _expectedHp = equipment.GetAllHpModifyValue();
            Log.Info($"ability scenario: bought damage {_expected.Damage}, HP {_expected.Hp}, armour {_expected.Armor}, recovery {_expected.Recovery}; the screen shows attack {_expectedAttack} and HP {_expectedHp}; starting chapter 1.");
        });
    }

    // the run's side: the character's stats are the screen's totals, the armour and recovery the bought ones, the first tier granted
    protected override void CheckRun()
    {
        var player = Player.Instance;
        var stats = GameManager.Instance?._playerStats;
        // Returning here leaves Finished unset, so a run whose player, damage or evolution is not
        // yet set up is not judged as failed.
        if (player == null || stats == null || player._playerOriginDamageValue <= 0 || Run.Current.Evolution == null) return;
        var attack = player._playerOriginDamageValue;
        // A missing health component counts as 0 hit points, and fractions are cut off to compare
        // with the screen's whole number.
        var hp = (int)(player._health?._ogHp ?? 0);
        // The first tier is recognised by its speed: at least 3 above the base, with 0.001 allowed
        // for float rounding. A higher speed passes as well.
        bool tier = player.originSpeed >= ChapterScene.CharacterSpeed + 3 - 0.001f;
        // Matching run figures are not enough: one failed lobby step also fails the scenario.
        var ok = attack == _expectedAttack && hp == _expectedHp && stats.EvolutionArmorUp == _expected.Armor
            && stats.EvolutionRecoveryUp == _expected.Recovery && tier && FailedSteps == 0;
        if (ok) Log.Info($"ability scenario: the run starts with attack {attack}, HP {hp}, armour {stats.EvolutionArmorUp}, recovery {stats.EvolutionRecoveryUp} and the first special's speed {player.originSpeed}.");
        else Log.Warning($"ability scenario failed: the run has attack {attack}, HP {hp}, armour {stats.EvolutionArmorUp}, recovery {stats.EvolutionRecoveryUp}, speed {player.originSpeed}; expected {_expectedAttack}, {_expectedHp}, {_expected.Armor}, {_expected.Recovery} ({FailedSteps} steps did not work).");
        Succeeded = ok;
        Finished = true;
    }
}
