using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby;

/// <summary>Opens the lobby's two item tooltips: the info bubble of one item and the row of items a reward holds.</summary>
public class TooltipManager : ScriptBehaviour
{
    public const string HuntGoldExtraFormat = "{0} + <color=green>{1}</color>";

    public static TooltipManager? Instance { get => Managers.Get<TooltipManager>(); set => Managers.Set(value); }

    public ItemTooltip? _itemTooltip;
    public ItemInfoTooltip? _itemInfoTooltip;
    public Camera? _mainCam;

    protected override void Awake()
    {
        Instance = this;
        _mainCam ??= Camera.Main;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ShowItemInfoTooltip(ITEM_ID itemID, Vector3 position)
    {
        var tooltip = _itemInfoTooltip;
        if (tooltip == null) return;
        AllScreenManager.ShowPopUp(tooltip.GameObject);
        tooltip.Transform.Position = position;
        if (tooltip.Transform is RectTransform rt) rt.AnchoredPosition += new Vector2(0, LobbySettings.InfoTooltipRaise);
        var language = LocalizationManager.Instance;
        if (tooltip._titleText != null) tooltip._titleText.Content = language?.GetTootipTitle(itemID) ?? itemID.ToString();
        if (tooltip._descriptionText != null) tooltip._descriptionText.Content = Description(itemID, language?.GetTootipDescription(itemID) ?? "");
        tooltip.CheckScreen();
    }

    /// <summary>The description as shown: hunt gold fills in what one quick hunt brings, with its extra in green.</summary>
    public static string Description(ITEM_ID itemID, string description)
    {
        if (itemID != ITEM_ID.HuntGold) return description;
        var game = GameManager.Instance;
        var gold = game?.GetQuickHuntGold() ?? 0;
        var extra = game?.GetQuickHuntGoldExtra() ?? 0;
        return FillHuntGold(description, gold, extra);
    }

    public static string FillHuntGold(string description, int gold, int extra)
    {
        var amount = extra <= 0
            ? gold.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, HuntGoldExtraFormat, gold, extra);
        try { return string.Format(CultureInfo.InvariantCulture, description, amount); }
        catch (FormatException)
        {
            Log.Error($"The hunt gold description '{description}' is not a format with one argument; it is shown as written.");
            return description;
        }
    }

    /// <summary>
    /// Closes the item tooltip through the popup stack before the equipment preview takes its place,
    /// so the back key never lands on a tooltip that is no longer shown.
    /// </summary>
    public void HideItemTooltip()
    {
        if (_itemTooltip is { } tooltip && tooltip.GameObject.ActiveSelf) AllScreenManager.HidePopUp(tooltip.GameObject);
    }

    public void ShowItemTooltip(IReadOnlyList<ITEM_ID> ids, IReadOnlyList<int> counts, IReadOnlyList<EquipGrade> grades, Transform? anchor, int count) =>
        _itemTooltip?.ShowItemTooltip(ids, counts, grades, anchor, count);
}
