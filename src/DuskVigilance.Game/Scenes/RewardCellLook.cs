/*
 * Makes and fills the tile that shows one reward. BuildTemplate lays out the parts once and stores
 * them in a GameResultItem; Show later reads that cell's id, amount and grade and sets colours,
 * icon and texts. Equipment is drawn by its grade and id band, other items by their id alone. Show
 * sets the tile, icon, texts and S mark for either kind, so a cell can be drawn again for a
 * different reward.
 */
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Theme.Rewards;

namespace DuskVigilance;

/// <summary>
/// The reward cell ("GameResultItem"): a tile coloured by the item's kind or the equipment's grade,
/// a drawn icon, the amount (or grade) and the item's name; S grades carry an S mark.
/// </summary>
public static class RewardCellLook
{
    /// <summary>
    /// The fixed offsets in BuildTemplate are measured from the centre of this size. The S mark,
    /// for example, ends 8 units inside the right and top edges, so a new size needs new offsets.
    /// </summary>
    public static readonly Vector2 CellSize = new(160, 184);

    // scroll materials by grade: normal, rare, epic


    /// <summary>The cell template; built while the asset store makes templates.</summary>
    [AssetTemplate(GameManager.ResultItemKey)]
    public static GameObject BuildTemplate()
    {
        var bg = UiFactory.Panel(GameManager.ResultItemKey, null, Theme.Row, 20, CellSize);
        var cell = bg.GameObject.AddComponent<GameResultItem>();
        cell._bgImage = bg;
        var item = UiFactory.Stretched("Item", bg.Transform);
        cell._itemObject = item.GameObject;
        // Drawn before the icon at the same centre: 112 against 80 wide leaves a faint ring of 16
        // around it.
        var halo = UiFactory.Image("Halo", item, new Color(1f, 1f, 1f, 0.08f), UiSprites.Circle, new Vector2(112, 112));
        halo.RectTransform.AnchoredPosition = new Vector2(0, 26);
        cell._iconImage = UiFactory.Image("Icon", item, Color.White, UiSprites.Circle, new Vector2(80, 80));
        cell._iconImage.RectTransform.AnchoredPosition = new Vector2(0, 26);
        cell._amountText = LobbyStyle.Label("Amount", item, "", 28, Theme.Pale, new Vector2(0, -46), new Vector2(150, 34));
        cell._nameText = LobbyStyle.Label("Name", item, "", 18, Theme.Muted, new Vector2(0, -74), new Vector2(150, 26));
        var sMark = UiFactory.Panel("SMark", item, Theme.Ember, 12, new Vector2(40, 40));
        sMark.RectTransform.AnchoredPosition = new Vector2(52, 64);
        LobbyStyle.Label("S", sMark.Transform, "S", 26, Theme.Night, Vector2.Zero, new Vector2(40, 40));
        cell._sMark = sMark.GameObject;
        return bg.GameObject;
    }

    /// <summary>Draws a cell for its id, amount and grade.</summary>
    public static void Show(GameResultItem cell)
    {
        var id = cell._itemID;
        Color tile, icon;
        Sprite shape;
        string amount;
        if (cell.IsEquipment)
        {
            tile = Theme.GradeColor(cell._grade);
            icon = Theme.Pale;
            shape = EquipmentShape(id);
            amount = GradeText(cell._grade);
        }
        else
        {
            // The arms are tested from the top, so a named id wins over the scroll range. Scrolls
            // take their colour from the tens of the id: 305 gives index 0, 317 gives 1 and 329
            // gives 2, the highest index allowed.
            tile = Theme.Row;
            (icon, shape) = (ITEM_ID)id switch
            {
                ITEM_ID.Gold or ITEM_ID.HuntGold => (GoldColor, UiSprites.Circle),
                ITEM_ID.SoulStone => (SoulColor, UiSprites.Diamond),
                ITEM_ID.Thunderbolt1 or ITEM_ID.Thunderbolt15 => (BoltColor, UiSprites.Triangle),
                ITEM_ID.GeneralKey or ITEM_ID.RareKey or ITEM_ID.SKey => (KeyColor, UiSprites.Star),
                ITEM_ID.EXP => (ExpColor, UiSprites.Diamond),
                ITEM_ID.ReviveCoin => (ReviveColor, UiSprites.Ring),
                >= ITEM_ID.WeaponMaterial and <= (ITEM_ID)329 => (ScrollColors[Math.Min(2, (id - 300) / 10)], UiSprites.Capsule),
                _ => (ItemColor, UiSprites.Rounded(16)),
            };
            amount = string.Format(CultureInfo.InvariantCulture, "x {0}", TabManager.AmountText(cell._amount));
        }
        if (cell._bgImage != null) cell._bgImage.Color = tile;
        if (cell._iconImage != null)
        {
            cell._iconImage.Sprite = shape;
            cell._iconImage.Color = icon;
        }
        if (cell._amountText != null) cell._amountText.Content = amount;
        // Without a localization manager or a title, the enum name is shown; an id the enum does
        // not define appears as its number.
        if (cell._nameText != null) cell._nameText.Content = LocalizationManager.Instance?.GetTootipTitle(id) ?? ((ITEM_ID)id).ToString();
        // Set to false as well as true, so a mark from an earlier drawing does not stay on.
        if (cell._sMark != null) cell._sMark.SetActive(cell.IsEquipment && IsSGrade(cell._grade));
    }

    /// <summary>
    /// True for 6 to 8, 13 to 16 and 18; 12 and 17, for instance, are not S grades. The numbers
    /// follow the order of EquipGrade and must change with it.
    /// </summary>
    public static bool IsSGrade(int grade) => grade is (>= 6 and <= 8) or (>= 13 and <= 16) or 18;

    /// <summary>"Rare+2", "Epic S+1", "Legend S" and so on.</summary>
    public static string GradeText(int grade)
    {
        // A number outside the enum would print as bare digits, so it gives an empty text instead.
        if (grade < 0 || grade > (int)EquipGrade.Legend_S) return "";
        // The upgrade endings are replaced first, then the S part: a name like Epic_S_1Up turns
        // into Epic_S+1 and then Epic S+1.
        return ((EquipGrade)grade).ToString().Replace("_1Up", "+1").Replace("_2Up", "+2").Replace("_3Up", "+3").Replace("_S", " S");
    }

    // The six kinds of equipment by their id band: weapon, ring, gloves, armour, necklace, shoes.
    private static Sprite EquipmentShape(int id)
    {
        // Two id bands map to the same kinds: 650 gives 6 - 4 = 2 and 1234 gives 12 - 10 = 2, both
        // a capsule. Kind 5 and anything outside 0 to 4 fall to the triangle.
        var kind = id < 1000 ? id / 100 - 4 : id / 100 - 10;
        return kind switch
        {
            0 => UiSprites.Diamond,
            1 => UiSprites.Ring,
            2 => UiSprites.Capsule,
            3 => UiSprites.Rounded(18),
            4 => UiSprites.Star,
            _ => UiSprites.Triangle,
        };
    }
}
