using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Runs;
using DuskVigilance.Runs.InGameItem;
using DuskVigilance.Scenes;
using DuskVigilance.Lobby.Rewards;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted run "gold": signs in, enters the gold event as the home tab's entry will (one of the
/// day's entries counted), plays it with the chapter run's policy and checks the event's rules on
/// the way: the armour bonus of the ability upgrades is off, the coins rain, the result books the run's
/// gold once and shows it as the only cell, and the ad double adds it once more and only once. In the
/// window the panel stays up a few seconds after the double, for a picture.
/// </summary>
public sealed class GoldEventScenario : Chapter1Scenario
{
    /// <summary>How long the doubled panel stays up in the window before going home.</summary>
    public const float WindowHoldSeconds = 6f;
    /// <summary>The window's cells pop in and count for about this long.</summary>
    public const float CellsSeconds = 2f;
    /// <summary>The stand-in ad's countdown, and a little more, before it is closed.</summary>
    public const float AdWatchSeconds = 6f;
    /// <summary>How long the double may wait for its ad.</summary>
    public const float AdWaitSeconds = 30f;

    private const int CoinsForPicture = 30;
    private const float CoinPictureDelay = 0.8f;
    private float _coinsSince = -1;
    private bool _coinsPicture;

    private int _goldBefore;
    private int _mostCoins;
    private int _booked = -1;
    private float _waited;
    private bool _pressed, _doubledPicture, _doubledShown, _adClosed;

    public GoldEventScenario(EngineHost host) : base(host, "Gold event") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static new void Register() => Scenarios.Add("gold", host => new GoldEventScenario(host));
#pragma warning restore CA2255

    protected override string OutcomeLabel => "gold run";
    protected override string RunSceneName => ChapterScene.GoldName;
    public override float TimeLimitSeconds => 900f;

    private float _pageWait;

    // the home tab's gold event entry opens the daily page; its play button starts the run once the
    // day's plays are known (the daily reset gives a new profile its two)
    protected override bool StartRun()
    {
        if (Home is not { } home || AllScreenManager.Instance is not { IntroFinished: true } || TabManager.Instance is not { } tabs) return false;
        if (home._dailyEventPage is not { ActiveSelf: true })
        {
            if (_pageWait == 0f)
            {
                // a returning player's lobby: its refresh reads server time, which brings the day's plays
                AsAPlayerPastChapter1();
                home.StartServer(false);
                tabs.OnClickDailyEvent();
            }
            _pageWait += Time.UnscaledDeltaTime;
            return false;
        }
        _pageWait += Time.UnscaledDeltaTime;
        if (home._dailyEventPage.GetComponent<DailyEventWindow>() is not { CanPlay: true } page)
        {
            if (_pageWait > 20f) Finish(false, "the gold event's daily page has no play left");
            return _pageWait > 20f;
        }
        page.Refresh();
        Picture("gold-daily-page");
        home.OnStartGoldEvent();
        if (!home.StartPressed) Finish(false, "the gold event's play button did not start the run");
        return true;
    }

    protected override void OnRunBegun()
    {
        _goldBefore = InventoryManager.Instance?.GetGold() ?? 0;
        if (GameManager.Instance is { _playerStats.EvolutionArmorUp: not 0 } gm)
            Finish(false, $"the armour bonus is {gm._playerStats.EvolutionArmorUp} in a gold run");
    }

    protected override void OnRunFrame()
    {
        if (ItemPoolManager.Instance is not { } items) return;
        int coins = 0;
        foreach (var item in items._itemPoolList)
            if (item._isRecycler == Recycler.Using && item._itemType is ItemType.Coin50 or ItemType.Coin80 or ItemType.Coin160 or ItemType.Coin400) coins++;
        // the first boss's shower, or a crowd's worth of drops, once the coins have landed
        if (coins >= CoinsForPicture && _coinsSince < 0) _coinsSince = 0;
        if (_coinsSince >= 0 && (_coinsSince += Time.DeltaTime) >= CoinPictureDelay && !_coinsPicture)
        {
            _coinsPicture = true;
            Picture("gold-01-coins");
        }
        _mostCoins = Math.Max(_mostCoins, coins);
    }

    protected override bool AtResult(GameResultScreen result)
    {
        var inventory = InventoryManager.Instance;
        int runGold = UIManager.Instance?._gold ?? 0;
        if (inventory == null) { Finish(false, "no inventory at the result"); return false; }
        if (_booked < 0)
        {
            _booked = inventory.GetGold() - _goldBefore;
            Log.Info($"Gold event scenario: at most {_mostCoins} coins on the field at once; {runGold} gold run, {_booked} booked.");
            if (_mostCoins == 0 || runGold <= 0) { Finish(false, "no coins fell in the gold run"); return false; }
            if (_booked != runGold) { Finish(false, $"the result booked {_booked} gold for a run of {runGold}"); return false; }
            var cells = result._resultItem;
            if (cells.Count != 1 || ((GameResultItem)cells[0])._id != (int)ITEM_ID.Gold || ((GameResultItem)cells[0])._amount != runGold)
            {
                Finish(false, $"the gold panel shows {cells.Count} cells instead of the one gold cell");
                return false;
            }
        }
        _waited += Time.UnscaledDeltaTime;
        if (!_pressed)
        {
            // the cells pop in one by one; the double waits until they stand
            if (Host is not HeadlessHost && _waited < CellsSeconds) return false;
            _pressed = true;
            _waited = 0;
            if (result._btnDoubleReward is not { } button || !button.GameObject.ActiveInHierarchy)
            {
                Finish(false, "the gold panel has no double button");
                return false;
            }
            Picture("gold-02-panel");
            button.Press();
            return false;
        }
        if (!result.IsDoubled)
        {
            // in the window the stand-in ad counts down and is closed as a player closes it
            if (!_adClosed && _waited >= AdWatchSeconds && GameObject.Find("CloseButton")?.GetComponent<Button>() is { } close)
            {
                _adClosed = true;
                close.Press();
            }
            if (_waited > AdWaitSeconds) Finish(false, "the ad double never paid");
            return false;
        }
        int gained = inventory.GetGold() - _goldBefore;
        if (gained != runGold * 2 || ((GameResultItem)result._resultItem[0])._amount != runGold * 2)
        {
            Finish(false, $"after the double {gained} gold is booked, not {runGold * 2}");
            return false;
        }
        // a second double must find the run already doubled
        result.GameWinDoubleReward();
        if (inventory.GetGold() - _goldBefore != runGold * 2) { Finish(false, "the gold was doubled twice"); return false; }
        if (Host is HeadlessHost) return true;
        if (!_doubledPicture)
        {
            _doubledPicture = true;
            _waited = 0;
        }
        // the doubled cell counts up before its picture
        if (_waited >= CellsSeconds && !_doubledShown)
        {
            _doubledShown = true;
            Picture("gold-03-doubled");
        }
        return _waited >= WindowHoldSeconds;
    }
}
