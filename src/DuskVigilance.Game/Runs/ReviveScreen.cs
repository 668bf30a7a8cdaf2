using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>
/// The run's one revive offer, shown by the HUD after a death: it counts ten seconds down in real time
/// (the run is paused) with a ring that empties and refills each second, and revives for a revive coin,
/// for soul stones or for a rewarded ad. Declining, or letting the count run out, ends the run as a defeat.
/// </summary>
public class ReviveScreen : ScriptBehaviour
{
    public const int ReviveSoulStones = 80;
    public const int CountFrom = 10;

    public Text? _timeText;
    public Text? _reviveCountText;
    public Text? _soulStoneCountText;
    public Image? _circleFillAmountImg;
    public SkeletonGraphic? _skeletonGrpahic;
    public GameObject? _btnAd;
    public GameObject? _btnReviveCoin;
    public GameObject? _btnSoulStone;
    public string nextAnimation = "";
    public int _countSecond = CountFrom;
    public bool _canRevive;

    private bool _decided;
    private bool _counting;
    private float _legTime;
    private bool _emptying;

    protected override void OnEnable()
    {
        _decided = false;
        _countSecond = CountFrom;
        RefreshCount();
        int coins = InventoryManager.Instance?.GetInvenItemCount(ITEM_ID.ReviveCoin) ?? 0;
        if (coins <= 0)
        {
            _canRevive = false;
            _btnReviveCoin?.SetActive(false);
            _btnSoulStone?.SetActive(true);
            int stones = InventoryManager.Instance?.GetSoulStone() ?? 0;
            if (_soulStoneCountText != null) _soulStoneCountText.Content = SoulStoneText(stones);
        }
        else
        {
            _canRevive = true;
            _btnReviveCoin?.SetActive(true);
            _btnSoulStone?.SetActive(false);
            if (_reviveCountText != null) _reviveCountText.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", coins, 1);
        }
        _counting = true;
        _legTime = 0;
        _emptying = true;
        if (_skeletonGrpahic != null && nextAnimation.Length > 0) _skeletonGrpahic.AnimationState.AddAnimation(0, nextAnimation, true, 0.85f);
    }

    protected override void OnDisable()
    {
        _counting = false;
        _countSecond = CountFrom;
        if (_circleFillAmountImg != null)
        {
            _circleFillAmountImg.FillAmount = 1;
            _circleFillAmountImg.FillClockwise = true;
        }
    }

    /// <summary>The soul-stone count, in red while the player has fewer than the revive takes.</summary>
    public static string SoulStoneText(int stones)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", stones, ReviveSoulStones);
        return stones < ReviveSoulStones ? "<color=red>" + text + "</color>" : text;
    }

    public bool IsCounting => _counting;

    protected override void Update()
    {
        if (!_counting || _decided) return;
        // the run is paused while the offer shows, so the ring runs on real time
        _legTime += Time.UnscaledDeltaTime;
        float t = Math.Clamp(_legTime, 0f, 1f);
        if (_circleFillAmountImg != null) _circleFillAmountImg.FillAmount = _emptying ? 1 - t : t;
        if (_legTime < 1f) return;
        _legTime -= 1f;
        _emptying = !_emptying;
        if (_circleFillAmountImg != null) _circleFillAmountImg.FillClockwise = !_circleFillAmountImg.FillClockwise;
        _countSecond -= 1;
        RefreshCount();
        if (_countSecond <= 0) OnSelectCancel();
    }

    private void RefreshCount()
    {
        if (_timeText != null) _timeText.Content = _countSecond.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Revive for a rewarded ad: the count waits for the ad; without one (or without its reward) it stays paused.</summary>
    public void OnSelectAD()
    {
        if (_decided) return;
        _counting = false;
        if (MaxManager.Instance is not { } ads) return;
        ads.ShowRewardedAd(() =>
        {
            if (!_decided && GameObject.ActiveSelf) Revive();
        });
    }

    /// <summary>Revive for a revive coin.</summary>
    public void OnSelectResurrection()
    {
        if (_decided || !_canRevive || InventoryManager.Instance is not { } inventory) return;
        if (inventory.GetInvenItemCount(ITEM_ID.ReviveCoin) <= 0) return;
        inventory.AddInvenItemDict(ITEM_ID.ReviveCoin, -1);
        inventory.UpdateInvenItemDict(ITEM_ID.ReviveCoin);
        Revive();
    }

    /// <summary>Revive for soul stones.</summary>
    public void OnClickReviveSoulStone()
    {
        if (_decided || InventoryManager.Instance is not { } inventory) return;
        if (inventory.GetSoulStone() < ReviveSoulStones) return;
        inventory.AddServerSoulStone(-ReviveSoulStones, true);
        FirebaseUpdateManager.Instance?.AddInventoryUpdate("SoulStone", inventory.GetSoulStone());
        Revive();
    }

    /// <summary>Declines the offer: the run ends as a defeat.</summary>
    public void OnSelectCancel()
    {
        if (_decided) return;
        _decided = true;
        GameObject.SetActive(false);
        Run.Current.Screens?._gameResultScreen?.GameResult(false);
    }

    private void Revive()
    {
        _decided = true;
        Run.Current.Player?._playerDash?.SetCurrentCost(10);
        GameObject.SetActive(false);
        Run.Current.Player?.Revive(100);
        Run.Current.Items?.ItemBombEvent();
    }
}
