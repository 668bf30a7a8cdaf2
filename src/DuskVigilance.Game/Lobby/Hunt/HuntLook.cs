/*
 * Builds the hunt popup and the quick-hunt popup and stores their parts in one HuntPanel, which
 * fills the texts and handles the presses of both. Build makes the main popup first, because
 * QuickHuntPopup needs the panel as the target of its buttons and the owner of its amounts. Both
 * popups share the Cell helper and the cell order of HuntPanel.CellItems, so an index means the
 * same item in both. Each is left inactive; enabling the main one makes HuntPanel.OnEnable write
 * the current values.
 */
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Lobby.Hunt;

/// <summary>
/// The hunt popup as the lobby builds it: a night field with the hunter's trail, the hunt's time,
/// the hourly gold and experience, the four accrued amounts, Claim and Quick Hunt; and the quick-hunt
/// popup with its five-hour payout, the energy price with today's remaining count and the free ad hunt.
/// </summary>
public static class HuntLook
{
    private static readonly Vector2 CellSize = new(136, 156);

    public static HuntPanel Build(Transform popups)
    {
        var root = UiFactory.Stretched("HuntPanel", popups);
        var panel = root.GameObject.AddComponent<HuntPanel>();
        LobbyStyle.Shade("Shade", root, panel, nameof(HuntPanel.ClosePopUp));
        var frame = LobbyStyle.TitledPanel("Panel", root, new Vector2(660, 940), "Hunt", panel, nameof(HuntPanel.ClosePopUp), out _);
        var picture = UiFactory.Image("Field", frame.Transform, Color.White, null, new Vector2(580, 220));
        picture.RectTransform.AnchoredPosition = new Vector2(0, 225);
        // Shown at the 580 by 220 it is drawn for, so its shapes are not stretched.
        picture.Sprite = FieldPicture.Value;
        picture.RaycastTarget = false;
        panel._currentTime = LobbyStyle.Label("Time", frame.Transform, "", Theme.TextLarge, Theme.Title, new Vector2(0, 80), new Vector2(600, 50));
        panel._rewardGoldText = Hourly("HourlyGold", frame.Transform, new Vector2(-150, 25), LobbyLook.Gold);
        panel._rewardExpText = Hourly("HourlyExp", frame.Transform, new Vector2(150, 25), (UiSprites.Diamond, Theme.Good));

        var grid = UiFactory.Element("Grid", frame.Transform, new Vector2(600, 170));
        grid.AnchoredPosition = new Vector2(0, -110);
        for (var i = 0; i < 4; i++)
        {
            // The starting places -225, -75, 75 and 225 match what HuntPanel.CentreCells gives
            // when all four cells are shown. The pitch of 150 here must stay equal to
            // HuntPanel.CellPitch, or the cells would shift once amounts arrive.
            var cell = Cell(grid, i, HuntPanel.CellItems[i], new Vector2(-225 + 150 * i, 0), out panel._cellAmounts[i]);
            panel._cells[i] = cell;
            // HuntPanel.ShowCell turns a cell on when its amount is above zero, so a hunt that has
            // accrued nothing shows an empty row.
            cell.SetActive(false);
        }

        var claim = LobbyStyle.PressButton("ClaimButton", frame.Transform, "", new Vector2(280, 100), Theme.Hunt.Claim, panel, nameof(HuntPanel.OnClickReward), Theme.TextLarge);
        ((RectTransform)claim.Transform).AnchoredPosition = new Vector2(-150, -320);
        // The panel keeps the button, its image and its text: SetClaimable recolours the image,
        // and the text changes between the claim word and the countdown to the first slot. The
        // label therefore gets no LocalizedTMP, unlike the Quick Hunt button.
        panel._btnGetRewardHunt = claim;
        panel._btnGetUiEffect = claim.GetComponent<Image>();
        panel._btnGetText = claim.GetComponentInChildren<Text>();
        var quick = LobbyStyle.PressButton("QuickHuntButton", frame.Transform, "", new Vector2(280, 100), Theme.Hunt.Quick, panel, nameof(HuntPanel.OpenQuickHuntPanel), Theme.TextBody);
        ((RectTransform)quick.Transform).AnchoredPosition = new Vector2(150, -320);
        quick.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "QuickHunt";
        panel._btnQuickHunt = quick.GameObject;

        // Placed beside the main popup under the same parent, not inside it, so each can be opened
        // and closed by itself.
        panel._quickHuntPanel = QuickHuntPopup(popups, panel);
        root.GameObject.SetActive(false);
        return panel;
    }

    private static GameObject QuickHuntPopup(Transform popups, HuntPanel panel)
    {
        var root = UiFactory.Stretched("QuickHuntPanel", popups);
        LobbyStyle.Shade("Shade", root, panel, nameof(HuntPanel.CloseQuickHuntPanel));
        var frame = LobbyStyle.TitledPanel("Panel", root, new Vector2(640, 780), "QuickHunt", panel, nameof(HuntPanel.CloseQuickHuntPanel), out _);
        var grid = UiFactory.Element("Grid", frame.Transform, new Vector2(600, 170));
        grid.AnchoredPosition = new Vector2(0, 130);
        // The returned cell is dropped because these four stay visible, even at zero; just the
        // amounts are kept, for OpenQuickHuntPanel to write.
        for (var i = 0; i < 4; i++) Cell(grid, i, HuntPanel.CellItems[i], new Vector2(-225 + 150 * i, 0), out panel._quickAmounts[i]);

        var buy = LobbyStyle.PressButton("EnergyHunt", frame.Transform, "", new Vector2(300, 100), Theme.Hunt.Quick, panel, nameof(HuntPanel.OnClickQuickHuntBolt), Theme.TextLarge);
        ((RectTransform)buy.Transform).AnchoredPosition = new Vector2(0, -70);
        var buyLabel = buy.GetComponentInChildren<Text>()!;
        // Written once from the constant that OnClickQuickHuntBolt also charges, so the price
        // shown and the price paid agree.
        buyLabel.Content = HuntPanel.QuickHuntEnergy.ToString(CultureInfo.InvariantCulture);
        // Moves the number right to make room for the energy mark, centred at -40 on the same
        // button.
        buyLabel.RectTransform.AnchoredPosition = new Vector2(24, 0);
        var bolt = LobbyLook.EnergyMark("Bolt", buy.Transform, new Vector2(44, 44));
        bolt.RectTransform.AnchoredPosition = new Vector2(-40, 0);
        // Kept as a field because it shows today's count and is also what HuntPanel shakes when no
        // quick hunt is left.
        panel._remainQuickHuntCount = LobbyStyle.Label("Remain", frame.Transform, "", Theme.TextBody, Theme.Pale, new Vector2(0, -150), new Vector2(560, 40));

        // An element around the ad button, so the free offer is shown or hidden as one:
        // OpenQuickHuntPanel sets it by whether the ad hunt is still available, and OnAdRewarded
        // hides it.
        var free = UiFactory.Element("Free", frame.Transform, new Vector2(560, 140));
        free.AnchoredPosition = new Vector2(0, -270);
        var ad = LobbyStyle.PressButton("AdHunt", free, "", new Vector2(300, 100), Theme.Hunt.Ad, panel, nameof(HuntPanel.OnClickQuickHuntAD), Theme.TextBody);
        var adLabel = ad.GetComponentInChildren<Text>()!;
        adLabel.GameObject.AddComponent<LocalizedTMP>().txtTag = "Free2";
        adLabel.Color = Theme.Pale;
        panel._quickHuntFreePanel = free.GameObject;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Returns just the text, which SetPerHourAmount fills. The mark ends at -109 and the text
    /// starts at -105, so a wider mark would run into it.
    /// </summary>
    private static Text Hourly(string tag, Transform parent, Vector2 at, (Sprite Shape, Color Color) mark)
    {
        var row = UiFactory.Element(tag, parent, new Vector2(290, 44));
        row.AnchoredPosition = at;
        UiFactory.Image("Mark", row, mark.Color, mark.Shape, new Vector2(32, 32)).RectTransform.AnchoredPosition = new Vector2(-125, 0);
        var text = LobbyStyle.Label("Amount", row, "", Theme.TextSmall, Theme.Pale, new Vector2(20, 0), new Vector2(250, 44), TextAnchor.MiddleLeft);
        return text;
    }

    /// <summary>
    /// Hands the amount label out through a parameter so that the caller can put it straight into
    /// its array, at the same index as the cell.
    /// </summary>
    private static GameObject Cell(RectTransform grid, int index, ITEM_ID item, Vector2 at, out Text? amount)
    {
        var bg = UiFactory.Panel("Cell" + index.ToString(CultureInfo.InvariantCulture), grid, Theme.Row, 20, CellSize);
        bg.RectTransform.AnchoredPosition = at;
        var icon = UiFactory.Image("Icon", bg.Transform, Color.White, UiSprites.Circle, new Vector2(84, 84));
        icon.RectTransform.AnchoredPosition = new Vector2(0, 20);
        icon.RaycastTarget = false;
        ItemPictures.Apply(icon, ItemPictures.Item((int)item));
        amount = LobbyStyle.Label("Amount", bg.Transform, "0", Theme.TextSmall, Theme.Pale, new Vector2(0, -50), new Vector2(130, 34));
        return bg.GameObject;
    }

    /// <summary>
    /// Drawn on first use and then kept for later builds. Places and sizes are fractions of 580 by
    /// 220, so a round shape needs unequal numbers: 0.12 by 0.3 gives about 70 by 66. The full-size
    /// rectangle has to stay first, or it would cover the layers before it.
    /// </summary>
    private static readonly Lazy<Sprite> FieldPicture = new(() => Sprite.FromLayers("hunt-field", 580, 220,
    [
        SpriteLayer.Of(SpriteShape.Rectangle, Theme.Hunt.Field, 0, 0, 1f, 1f),
        SpriteLayer.Of(SpriteShape.Rectangle, Theme.Home.TrackLine, 0, -0.36f, 1f, 0.28f),
        SpriteLayer.Of(SpriteShape.Capsule, Theme.Hunt.Trail, -0.2f, -0.28f, 0.5f, 0.05f),
        SpriteLayer.Of(SpriteShape.Capsule, Theme.Hunt.Trail, 0.22f, -0.2f, 0.4f, 0.05f),
        SpriteLayer.Of(SpriteShape.Circle, Theme.Pale, 0.34f, 0.28f, 0.12f, 0.3f, shaded: true),
        SpriteLayer.Of(SpriteShape.Triangle, Theme.Hunt.Trail, -0.36f, -0.02f, 0.14f, 0.44f),
        SpriteLayer.Of(SpriteShape.Triangle, Theme.Hunt.Trail, -0.24f, 0.02f, 0.12f, 0.5f),
        SpriteLayer.Of(SpriteShape.Circle, Theme.Ember, 0.08f, -0.12f, 0.07f, 0.18f, shaded: true),
        SpriteLayer.Of(SpriteShape.Capsule, Theme.Ember, 0.08f, -0.3f, 0.05f, 0.22f),
        SpriteLayer.Of(SpriteShape.Star, Theme.Pickups.CoinShine, -0.04f, 0.3f, 0.04f, 0.1f),
        SpriteLayer.Of(SpriteShape.Star, Theme.Pickups.CoinShine, 0.18f, 0.38f, 0.03f, 0.08f),
    ], 0.01f, Theme.Icons.Edge));
}
