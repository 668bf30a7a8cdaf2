using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Rewards;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby.Rewards;

/// <summary>
/// The reward cell ("GameResultItem"): a tile coloured by the item's kind or the equipment's grade,
/// the item's picture, the amount and the item's name; equipment carries its kind icon and the S
/// grades an S mark. Pictures come from the item and equipment packs; without them (a bare test
/// world) a drawn shape stands in.
/// </summary>
public static class RewardCellLook
{
    public static readonly Vector2 CellSize = new(160, 184);
    private const int NameSize = 18, NameMinSize = 11;

    /// <summary>The cell template; built while the asset store makes templates.</summary>
    [AssetTemplate(GameManager.ResultItemKey)]
    public static GameObject BuildTemplate()
    {
        var bg = UiFactory.Panel(GameManager.ResultItemKey, null, Theme.Row, 20, CellSize);
        var cell = bg.GameObject.AddComponent<GameResultItem>();
        cell._bgSprite = bg;
        var item = UiFactory.Stretched("Item", bg.Transform);
        cell._itemObject = item.GameObject;
        var halo = UiFactory.Image("Halo", item, new Color(1f, 1f, 1f, 0.08f), UiSprites.Circle, new Vector2(112, 112));
        halo.RectTransform.AnchoredPosition = new Vector2(0, 26);
        cell._iconSprite = UiFactory.Image("Icon", item, Color.White, UiSprites.Circle, new Vector2(88, 88));
        cell._iconSprite.RectTransform.AnchoredPosition = new Vector2(0, 26);
        cell._typeBgSprite = UiFactory.Image("KindPlate", item, Theme.Inset, UiSprites.Circle, new Vector2(40, 40));
        cell._typeBgSprite.RectTransform.AnchoredPosition = new Vector2(-54, 64);
        cell._typeIconSprite = UiFactory.Image("KindIcon", cell._typeBgSprite.Transform, Color.White, UiSprites.Circle, new Vector2(30, 30));
        cell._amountText = LobbyStyle.Label("Amount", item, "", 28, Theme.Pale, new Vector2(0, -46), new Vector2(150, 34));
        cell._nameText = LobbyStyle.Label("Name", item, "", NameSize, Theme.Muted, new Vector2(0, -74), new Vector2(150, 26));
        // one line that shrinks: a long name ("Handschuh-Schriftrolle") would otherwise wrap out of the box
        cell._nameText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        cell._nameText.ResizeTextForBestFit = true;
        cell._nameText.ResizeTextMinSize = NameMinSize;
        cell._nameText.ResizeTextMaxSize = NameSize;
        var sMark = UiFactory.Panel("SMark", item, Theme.Ember, 12, new Vector2(40, 40));
        sMark.RectTransform.AnchoredPosition = new Vector2(52, 64);
        LobbyStyle.Label("S", sMark.Transform, "S", 26, Theme.Night, Vector2.Zero, new Vector2(40, 40));
        cell._sObject = sMark.GameObject;
        return bg.GameObject;
    }

    /// <summary>Draws a cell for its id and grade (the amount line is the cell's own).</summary>
    public static void Show(GameResultItem cell)
    {
        var id = cell._id;
        var equipment = cell.IsEquipment;
        if (cell._bgSprite != null) cell._bgSprite.Color = equipment ? Theme.GradeColor(cell._eGrade) : Theme.Row;
        cell._typeBgSprite?.GameObject.SetActive(equipment);
        if (equipment)
        {
            var catalogue = EquipDataManager.Instance;
            Picture(cell._iconSprite, catalogue?.GetEquipItemSprite((ITEM_ID)id, (EquipGrade)cell._eGrade), EquipmentShape(id), Theme.Pale);
            var kind = catalogue?.GetEquipType((ITEM_ID)id) ?? EquipType.None;
            Picture(cell._typeIconSprite, catalogue?.GetEquipIconSprite(kind), EquipmentShape(id), Theme.Pale);
        }
        else
        {
            var (color, shape) = ItemShape(id);
            Picture(cell._iconSprite, ItemManager.Instance?.GetItemSprite((ITEM_ID)id), shape, color);
        }
        if (cell._nameText != null)
        {
            cell._nameText.Content = Name(id, cell._eGrade);
            // the grade tiles are bright: their grade reads in the dark ink
            cell._nameText.Color = equipment ? Theme.Night : Theme.Muted;
        }
        cell._sObject?.SetActive(equipment && EquipDataManager.IsEquipGrade_S((EquipGrade)cell._eGrade));
    }

    /// <summary>A material cell: the material picture of a kind at a grade on the item background of bgID.</summary>
    public static void ShowScroll(GameResultItem cell, int bgID, int eType, int eGrade)
    {
        if (cell._bgSprite != null) cell._bgSprite.Color = Theme.Row;
        cell._typeBgSprite?.GameObject.SetActive(false);
        var (color, shape) = ItemShape(bgID);
        Picture(cell._iconSprite, ItemManager.Instance?.GetScrollSprite(eType, (EquipGrade)eGrade), shape, color);
        if (cell._nameText != null)
        {
            cell._nameText.Content = Name(bgID, -1);
            cell._nameText.Color = Theme.Muted;
        }
        cell._sObject?.SetActive(false);
    }

    private static string Name(int id, int grade)
    {
        var name = LocalizationManager.Instance?.GetTootipTitle(id) ?? ((ITEM_ID)id).ToString();
        return id >= MailRewardCheck.FirstEquipmentId && GradeText(grade) is { Length: > 0 } g ? g : name;
    }

    private static void Picture(Image? image, ItemPicture? picture, Sprite shape, Color color)
    {
        if (image == null) return;
        if (picture != null)
        {
            ItemPictures.Apply(image, picture);
            return;
        }
        ItemPictures.Apply(image, null);
        image.Sprite = shape;
        image.Color = color;
    }

    private static (Color, Sprite) ItemShape(int id) => (ITEM_ID)id switch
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

    /// <summary>"Rare+2", "Epic S+1", "Legend S" and so on.</summary>
    public static string GradeText(int grade)
    {
        if (grade < 0 || grade > (int)EquipGrade.Legend_S) return "";
        return ((EquipGrade)grade).ToString().Replace("_1Up", "+1").Replace("_2Up", "+2").Replace("_3Up", "+3").Replace("_S", " S");
    }

    // The six kinds of equipment by their id band: weapon, ring, gloves, armour, necklace, shoes.
    private static Sprite EquipmentShape(int id)
    {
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
