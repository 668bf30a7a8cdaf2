/*
 * Builds the object trees for item tiles, tooltips, tabs, flying icons and the box glow, and fills
 * the public fields of their components so that later code only has to set content. It keeps no
 * state: a builder creates its objects under the parent it is given and returns the component or
 * object to hold on to. Button is the common piece, which ItemTooltip calls for its row, and both
 * tooltips get their tip from Pointer. A button has no item until SetItem is called, which passes
 * the id and grade on to its ItemIcon. Tooltips, the flying icon and the glow are returned
 * inactive, while buttons and tab strips are returned active.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Shops;

namespace DuskVigilance.Equipment;

/// <summary>
/// The look of the shared item pieces: the item button (grade tile, picture, kind plate, S mark and
/// count), the two tooltip bubbles, a tab strip, the flying reward icon and the reward-box glow.
/// </summary>
public static class ItemLook
{
    public const int TooltipSortingOrder = CanvasOrder.ItemOverlay;
    /// <summary>How many item buttons an item tooltip holds: the largest reward a box shows.</summary>
    public const int TooltipButtons = 6;
    /// <summary>
    /// Only the tile's size: the distance between tiles is LobbySettings.TooltipItemWidth, so a
    /// size above that makes neighbours overlap.
    /// </summary>
    public const float TooltipButtonSize = 96;

    /// <summary>An item button of the given size; a reward button also has its check mark and taken overlay.</summary>
    public static T Button<T>(Transform parent, float size, bool showCount = true) where T : ItemButton, new()
    {
        var tile = UiFactory.Image(ItemButton.ObjectName, parent, Color.White, null, new Vector2(size, size));
        // The tile alone takes touches. The pictures and labels laid over it have theirs off, so a
        // press anywhere on the button reaches the one ButtonSelectable on the tile.
        tile.RaycastTarget = true;
        var icon = tile.GameObject.AddComponent<ItemIcon>();
        icon._bgImage = tile;
        var picture = UiFactory.Image("Picture", tile.Transform, Color.White, null, new Vector2(size * 0.78f, size * 0.78f));
        picture.RaycastTarget = false;
        icon._iconImage = picture;
        var plate = UiFactory.Image("KindPlate", tile.Transform, Color.White, null, new Vector2(size * 0.32f, size * 0.32f));
        // Flush with the tile's top left corner: the offset 0.34 plus half the plate's width,
        // 0.16, makes 0.5. At size 96 the centre is at -32.64 and the left edge at -48. Changing
        // one factor means changing the other.
        plate.RectTransform.AnchoredPosition = new Vector2(-size * 0.34f, size * 0.34f);
        plate.RaycastTarget = false;
        icon._typeBgImage = plate;
        var kind = UiFactory.Image("KindIcon", plate.Transform, Color.White, null, new Vector2(size * 0.22f, size * 0.22f));
        kind.RaycastTarget = false;
        icon._typeIconImage = kind;
        var mark = UiFactory.Image("SMark", tile.Transform, Color.White, ItemPictures.SMark, new Vector2(size * 0.3f, size * 0.3f));
        // The same sum in the top right corner: 0.35 plus half of 0.3 is 0.5.
        mark.RectTransform.AnchoredPosition = new Vector2(size * 0.35f, size * 0.35f);
        mark.RaycastTarget = false;
        icon._sMark = mark.GameObject;

        var button = tile.GameObject.AddComponent<T>();
        button._itemIcon = icon;
        // Without a label _countText stays null, which SetItem accepts by skipping the text.
        if (showCount)
        {
            var count = LobbyStyle.Label("Count", tile.Transform, "", Theme.TextSmall, Theme.HudText, new Vector2(0, -size * 0.36f), new Vector2(size, 28));
            count.RaycastTarget = false;
            button._countText = count;
        }
        if (button is RewardItemButton reward)
        {
            var taken = UiFactory.Image("Taken", tile.Transform, Theme.Shade, UiSprites.Rounded(18), new Vector2(size, size));
            taken.RaycastTarget = false;
            reward._gettedObject = taken.GameObject;
            var check = UiFactory.Image("Check", tile.Transform, Theme.Good, UiSprites.Circle, new Vector2(size * 0.42f, size * 0.42f));
            check.RaycastTarget = false;
            reward._checkObject = check.GameObject;
            // Comes after both overlay objects are assigned, so the button starts in its not-taken
            // state with its fields complete.
            reward.UpdateItem(false);
        }
        var press = tile.GameObject.AddComponent<ButtonSelectable>();
        press._tweenTransform = tile.Transform;
        // Bound by method name on the button. ClickItem reads the id, grade and row last given to
        // SetItem, so one listener serves whatever item the tile shows later.
        press.OnPointerUpEvent.AddPersistentListener(button, nameof(ItemButton.ClickItem));
        return button;
    }

    /// <summary>The canvas above the lobby on which the tooltips and the flying icons are drawn.</summary>
    public static Canvas OverlayCanvas(Transform lobby)
    {
        var canvas = UiFactory.Canvas("ItemOverlay", TooltipSortingOrder);
        canvas.Transform.SetParent(lobby, false);
        return canvas;
    }

    public static ItemTooltip ItemTooltip(Transform parent)
    {
        var root = UiFactory.Element("ItemTooltip", parent, Vector2.Zero);
        var tooltip = root.GameObject.AddComponent<ItemTooltip>();
        // The full type name is needed because inside this class plain ItemTooltip means the
        // method. The bubble starts wide enough for the whole row of TooltipButtons.
        var panel = UiFactory.Panel("Bubble", root, Theme.Lobby.TooltipPanel, 20, new Vector2(DuskVigilance.Equipment.ItemTooltip.WidthFor(TooltipButtons), LobbySettings.TooltipHeight));
        panel.RaycastTarget = false;
        Pointer(panel.Transform, LobbySettings.TooltipHeight);
        tooltip._myRect = panel.RectTransform;
        for (var i = 0; i < TooltipButtons; i++)
        {
            var button = Button<ItemButton>(panel.Transform, TooltipButtonSize);
            // left-anchored, so the row keeps its place whatever width the bubble takes
            var rt = (RectTransform)button.Transform;
            // Half the margin, then half an item width to reach the first centre, then one item
            // width per step: button 2 sits at half the margin plus 2.5 item widths.
            rt.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f), rt.SizeDelta,
                new Vector2(LobbySettings.TooltipMargin / 2 + LobbySettings.TooltipItemWidth / 2 + i * LobbySettings.TooltipItemWidth, 0));
            tooltip._itemBtn.Add(button);
        }
        root.GameObject.SetActive(false);
        return tooltip;
    }

    public static ItemInfoTooltip ItemInfoTooltip(Transform parent)
    {
        var root = UiFactory.Element("ItemInfoTooltip", parent, Vector2.Zero);
        var tooltip = root.GameObject.AddComponent<ItemInfoTooltip>();
        // The height 170 must match the one given to Pointer, and CheckScreen uses half the width,
        // 200, to keep the bubble on screen. Inside, the title covers 32 to 72 and the description
        // -70 to 30, so the two texts don't overlap.
        var panel = UiFactory.Panel("Bubble", root, Theme.Lobby.TooltipPanel, 20, new Vector2(400, 170));
        panel.RaycastTarget = false;
        Pointer(panel.Transform, 170);
        tooltip._bubble = panel.RectTransform;
        tooltip._titleText = LobbyStyle.Label("Title", panel.Transform, "", Theme.TextBody, Theme.Title, new Vector2(0, 52), new Vector2(370, 40));
        tooltip._descriptionText = LobbyStyle.Label("Description", panel.Transform, "", Theme.TextSmall, Theme.Pale, new Vector2(0, -20), new Vector2(370, 100));
        tooltip._titleText.RaycastTarget = false;
        tooltip._descriptionText.RaycastTarget = false;
        root.GameObject.SetActive(false);
        return tooltip;
    }

    // the little tip under a bubble, pointing at what it explains
    private static void Pointer(Transform bubble, float height)
    {
        var tip = UiFactory.Image("Tip", bubble, Theme.Lobby.TooltipPanel, UiSprites.Triangle, new Vector2(28, 16));
        // For a height of 170 the centre is at -92, so the 16 high tip reaches up to -84 and
        // overlaps the bubble's edge at -85 by one unit, leaving no gap. The position is set once
        // and does not follow a later change of height.
        tip.RectTransform.AnchoredPosition = new Vector2(0, -height / 2 - 7);
        tip.RectTransform.LocalRotation = 180f;
        tip.RaycastTarget = false;
    }

    /// <summary>A strip of picture tabs side by side; the selected tab is lit and cannot be pressed.</summary>
    public static TabController TabStrip(string name, Transform parent, IReadOnlyList<ItemPicture> pictures, Vector2 tabSize)
    {
        var strip = UiFactory.Element(name, parent, new Vector2(pictures.Count * (tabSize.X + Theme.Gap), tabSize.Y));
        var controller = strip.GameObject.AddComponent<TabController>();
        for (var i = 0; i < pictures.Count; i++)
        {
            var back = UiFactory.Panel("Tab" + i, strip, Theme.Row, 18, tabSize);
            back.RaycastTarget = true;
            // Centres the row on the strip: three tabs stand at -1, 0 and 1 steps, four at -1.5,
            // -0.5, 0.5 and 1.5. Dividing by 2f matters, as whole-number division would shift an
            // even count by half a step.
            back.RectTransform.AnchoredPosition = new Vector2((i - (pictures.Count - 1) / 2f) * (tabSize.X + Theme.Gap), 0);
            var lit = UiFactory.Panel("Selected", back.Transform, Theme.Ember, 18, tabSize);
            lit.RaycastTarget = false;
            var picture = UiFactory.Image("Picture", back.Transform, Color.White, null, new Vector2(tabSize.Y * 0.7f, tabSize.Y * 0.7f));
            picture.RaycastTarget = false;
            ItemPictures.Apply(picture, pictures[i]);
            var button = back.GameObject.AddComponent<Button>();
            button.TargetGraphic = back;
            var tab = back.GameObject.AddComponent<TabItemButton>();
            tab._button = button;
            tab._selectObject = lit.GameObject;
            // Needs _button and _selectObject set first. Each tab starts unselected, so the caller
            // chooses the first one, and a tab's index in _tabButtons equals its picture's index.
            tab.SetSelect(false);
            controller._tabButtons.Add(tab);
        }
        return controller;
    }

    /// <summary>The template of a flying reward icon.</summary>
    public static GetItemUI FlyingIcon(Transform parent)
    {
        var holder = UiFactory.Element("RewardIcon", parent, new Vector2(52, 52));
        var icon = holder.GameObject.AddComponent<GetItemUI>();
        var image = UiFactory.Image("Icon", holder, Color.White, null, new Vector2(52, 52));
        image.RaycastTarget = false;
        icon._Icon = image;
        holder.GameObject.SetActive(false);
        return icon;
    }

    /// <summary>The template of the glow under a claimable reward box: a soft light with rising sparks.</summary>
    public static GameObject BoxGlow(Transform parent)
    {
        var glow = UiFactory.Element("BoxGlow", parent, new Vector2(150, 150));
        var light = UiFactory.Image("Light", glow, Theme.Lobby.BoxGlow, UiSprites.Circle, new Vector2(150, 150));
        light.RaycastTarget = false;
        var sparks = glow.GameObject.AddComponent<UiParticleEmitter>();
        sparks.Sprite = UiSprites.Star;
        sparks.Color = Theme.Title;
        sparks.Rate = 8;
        sparks.Lifetime = new Vector2(0.6f, 1.1f);
        sparks.Speed = new Vector2(30, 70);
        // Straight up, with the spread fanning the sparks around that direction.
        sparks.Angle = 90;
        sparks.Spread = 70;
        sparks.Size = new Vector2(10, 18);
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }
}
