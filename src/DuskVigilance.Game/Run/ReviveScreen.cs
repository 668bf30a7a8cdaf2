using System.Collections;
using System.Globalization;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The run's one revive offer, shown by the HUD after a death: it counts ten seconds down in real time
/// (the run is paused) and revives for a revive coin; declining, or letting the count run out, ends
/// the run as a defeat. The soul-stone and ad choices come with the rest of this screen.
/// </summary>
public class ReviveScreen : ScriptBehaviour
{
    private static readonly WaitForSecondsRealtime Second = new(1f);

    public Text? _timeText;
    public Text? _reviveCountText;
    public Image? _circleFillAmountImg;
    public GameObject? _btnReviveCoin;
    public int _countSecond = 10;
    public bool _canRevive;

    private bool _decided;

    protected override void OnEnable()
    {
        _decided = false;
        _countSecond = 10;
        RefreshCount();
        int coins = InventoryManager.Instance?.GetInvenItemCount(ITEM_ID.ReviveCoin) ?? 0;
        _canRevive = coins > 0;
        _btnReviveCoin?.SetActive(_canRevive);
        if (_reviveCountText != null) _reviveCountText.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", coins, 1);
        StartCoroutine(CountDown());
    }

    protected override void OnDisable()
    {
        _countSecond = 10;
        if (_circleFillAmountImg != null) _circleFillAmountImg.FillAmount = 1;
    }

    private IEnumerator CountDown()
    {
        while (!_decided)
        {
            yield return Second;
            if (_decided) yield break;
            _countSecond -= 1;
            RefreshCount();
            if (_countSecond <= 0)
            {
                OnSelectCancel();
                yield break;
            }
        }
    }

    private void RefreshCount()
    {
        if (_timeText != null) _timeText.Content = _countSecond.ToString(CultureInfo.InvariantCulture);
        if (_circleFillAmountImg != null) _circleFillAmountImg.FillAmount = Math.Clamp(_countSecond / 10f, 0, 1);
    }

    /// <summary>Revive for a revive coin.</summary>
    public void OnSelectResurrection()
    {
        if (_decided || !_canRevive || InventoryManager.Instance is not { } inventory) return;
        inventory.AddInvenItemDict(ITEM_ID.ReviveCoin, -1);
        inventory.UpdateInvenItemDict(ITEM_ID.ReviveCoin);
        Revive();
    }

    /// <summary>Declines the offer: the run ends as a defeat.</summary>
    public void OnSelectCancel()
    {
        if (_decided) return;
        _decided = true;
        GameObject.SetActive(false);
        UIManager.Instance?._gameResultScreen?.GameResult(false);
    }

    private void Revive()
    {
        _decided = true;
        Player.Instance?._playerDash?.SetCurrentCost(10);
        GameObject.SetActive(false);
        Player.Instance?.Revive(100);
    }
}
