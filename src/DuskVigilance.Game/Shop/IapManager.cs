using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The pack-grant manager's perks of the monthly cards, as the energy cap and the rewarded ads read
/// them, and the callbacks of a completed purchase. The cards and the packs' contents come with the
/// shop; without a card every perk is off.
/// </summary>
public class IapManager : ScriptBehaviour
{
    /// <summary>Run on every completed purchase, before the pack's contents are granted.</summary>
    public readonly List<Action> OnSucessAction = new();

    public static IapManager? Instance { get => Managers.Get<IapManager>(); set => Managers.Set(value); }

    private int _extraBolt;
    private bool _buyedMonthlyPayAdvance;
    private bool _buyedMonthlyPayGeneral;

    /// <summary>Extra quick hunts per day.</summary>
    public int ExtraHunt;

    /// <summary>Bonus percent added to quick-hunt gold and experience.</summary>
    public int ExtraPercent;

    /// <summary>The energy-cap bonus; a change re-evaluates the refill against the new cap.</summary>
    public int ExtraBolt
    {
        get => _extraBolt;
        set
        {
            _extraBolt = value;
            InventoryManager.Instance?.AddServerBolt(0, false);
            TabManager.Instance?.RefreshBoltText();
        }
    }

    /// <summary>The advance monthly card is active: rewards that need an ad are paid without one.</summary>
    public bool BuyedMonthlyPayAdvance
    {
        get => _buyedMonthlyPayAdvance;
        set
        {
            // every lobby start sets the flags again; only a real change moves the perks
            if (_buyedMonthlyPayAdvance == value) return;
            _buyedMonthlyPayAdvance = value;
            ExtraBolt = value ? 20 : 0;
        }
    }

    /// <summary>The general monthly card is active; its perks come with the cards.</summary>
    public bool BuyedMonthlyPayGeneral
    {
        get => _buyedMonthlyPayGeneral;
        set => _buyedMonthlyPayGeneral = value;
    }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    public void OnSucessEvent(Action callback) => OnSucessAction.Add(callback);

    /// <summary>
    /// A pack's purchase completed: input is released and every success callback runs. What the pack
    /// grants comes with the shop's grant table.
    /// </summary>
    public void OnPurchaseSuccess(string productID)
    {
        PreventInputManager.Release();
        foreach (var callback in OnSucessAction.ToList())
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Log.Error($"A purchase callback for \"{productID}\" failed: {e}");
            }
        }
        Log.Info($"The purchase of \"{productID}\" completed; its contents come with the shop.");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
