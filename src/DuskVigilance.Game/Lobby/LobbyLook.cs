/*
 * Builds the fixed pieces of the lobby frame in code, each from UiFactory and LobbyStyle parts
 * placed under a parent the caller supplies. Most builders return the one handle the caller needs:
 * a text to update, a transform to place, or an object to show and hide. The title logo instead
 * stores its parts in the frame's own fields. Presses go either to the frame or to a PopupCloser
 * on the popup's root. The padlock, the selection glow and the quit popup start hidden, so other
 * code has to switch them on.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Equipment;

namespace DuskVigilance.Lobby;

/// <summary>The lobby frame's pieces: top-bar counters, tab buttons and icons, the title logo and the quit popup.</summary>
public static class LobbyLook
{
    /// <summary>
    /// Shape and tint of a currency's mark, handed to the public Counter; energy has no such pair
    /// because its mark is a picture, drawn by EnergyMark.
    /// </summary>
    public static readonly (Sprite Shape, Color Color) Gold = (UiSprites.Circle, Theme.Rewards.GoldColor);
    public static readonly (Sprite Shape, Color Color) SoulStone = (UiSprites.Diamond, Theme.Rewards.SoulColor);
    public static readonly (Sprite Shape, Color Color) MorivCoin = (UiSprites.Star, Theme.Lobby.MorivCoin);

    /// <summary>The logos' lettering: Korean, English (every other language), the two Chinese scripts, Japanese.</summary>
    public static readonly string[] TitleNames = ["더스크 비질런스", "DuskVigilance", "暮色守望", "暮色守望", "ダスクヴィジランス"];

    /// <summary>A pill with a currency's mark and its amount; returns the amount text.</summary>
    public static Text Counter(string name, Transform parent, Vector2 position, (Sprite Shape, Color Color) mark)
        => Counter(name, parent, position, pill => UiFactory.Image("Mark", pill, mark.Color, mark.Shape, new Vector2(40, 40)));

    /// <summary>The energy pill, with the one energy picture.</summary>
    public static Text EnergyCounter(string name, Transform parent, Vector2 position)
        => Counter(name, parent, position, pill => EnergyMark("Mark", pill, new Vector2(44, 44)));

    /// <summary>
    /// Shared body of both counters. The mark comes as a function because its parent, the pill,
    /// exists only once this method has made it. Taking positions as centres, a 44-wide mark at -60
    /// ends at -38, just where the 120-wide amount centred on 22 begins, so a wider mark would run
    /// into the digits.
    /// </summary>
    private static Text Counter(string name, Transform parent, Vector2 position, Func<Transform, Image> mark)
    {
        var pill = UiFactory.Panel(name + "Counter", parent, Theme.Inset, 26, new Vector2(176, 56));
        pill.RectTransform.AnchoredPosition = position;
        var icon = mark(pill.Transform);
        icon.RectTransform.AnchoredPosition = new Vector2(-60, 0);
        return LobbyStyle.Label("Amount", pill.Transform, "0", Theme.TextBody, Theme.HudText, new Vector2(22, 0), new Vector2(120, 48));
    }

    /// <summary>The one picture of energy wherever it shows: the bolt of the reward cells, also on the top bar, Start and the energy offers.</summary>
    public static Image EnergyMark(string name, Transform parent, Vector2 size)
    {
        var image = UiFactory.Image(name, parent, Color.White, null, size);
        image.RaycastTarget = false;
        ItemPictures.Apply(image, ItemPictures.Item((int)ITEM_ID.Thunderbolt1));
        return image;
    }

    /// <summary>
    /// The index names the button and is captured by its click handler, so each button reports its
    /// own tab to the frame. The panel is the one part that takes presses. Where the button stands
    /// is left to the caller.
    /// </summary>
    public static RectTransform TabButton(int index, Transform parent, AllScreenManager frame, string tag, float width)
    {
        var button = UiFactory.Panel("Tab" + index, parent, Theme.Row, 18, new Vector2(width, LobbySettings.TabButtonHeight));
        button.RaycastTarget = true;
        var press = button.GameObject.AddComponent<Button>();
        press.TargetGraphic = button;
        press.OnClick.AddListener(() => frame.OnClickTab(index));
        // the label spans its button (less a margin) and keeps clear of the strip's bottom edge
        var label = LobbyStyle.TagLabel("Label", button.Transform, tag, Theme.TextSmall, Theme.Pale, Vector2.Zero, new Vector2(width - 12, 30));
        // Anchored to both bottom corners, the label follows the button's width: a 150-wide button
        // gives 150 - 12 = 138. Its centre is 24 above the bottom edge and it is 30 high, so it
        // covers heights 9 to 39.
        label.RectTransform.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0.5f), new Vector2(-12, 30), new Vector2(0, 24));
        label.RaycastTarget = false;
        // A long translation shrinks from the small text size down to the minimum instead of
        // overflowing the button.
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = LobbySettings.TabLabelMinSize;
        label.ResizeTextMaxSize = (int)Theme.TextSmall;
        return button.RectTransform;
    }

    /// <summary>A small padlock in a tab's top corner, hidden until asked for.</summary>
    public static GameObject TabLock(RectTransform tab)
    {
        // The shackle and body hang under the plate, so switching the returned object shows or
        // hides the whole padlock. No part takes raycasts, which leaves presses to the tab
        // beneath.
        var plate = UiFactory.Image("Lock", tab, Theme.Home.LockPlate, UiSprites.Circle, new Vector2(40, 40));
        plate.RectTransform.AnchoredPosition = new Vector2(LobbySettings.TabLockX, LobbySettings.TabLockY);
        plate.RaycastTarget = false;
        var shackle = UiFactory.Image("Shackle", plate.Transform, Theme.Pale, UiSprites.Ring, new Vector2(16, 18));
        shackle.RectTransform.AnchoredPosition = new Vector2(0, 6);
        shackle.RaycastTarget = false;
        // Made after the ring so that it covers the ring's lower part: the ring spans -3 to 15 and
        // the body -13 to 3, leaving only the arch visible.
        var body = UiFactory.Panel("Body", plate.Transform, Theme.Pale, 3, new Vector2(22, 16));
        body.RectTransform.AnchoredPosition = new Vector2(0, -5);
        body.RaycastTarget = false;
        plate.GameObject.SetActive(false);
        return plate.GameObject;
    }

    // The frame's tab pictures: a chest, a sword, a house, crossed blades, a rising star (ItemPictures.TabPicture).
    public static RectTransform TabIcon(int index, ItemPicture picture, Transform parent)
    {
        var icon = UiFactory.Element("TabIcon" + index, parent, new Vector2(64, 64));
        // Made before the picture so that it lies behind it, showing a rim of 3 around the 60-wide
        // picture. Only the icon is returned, so code that toggles the glow has to find it beneath
        // the icon.
        var glow = UiFactory.Image("Selected", icon, Theme.Lobby.TabGlow, UiSprites.Circle, new Vector2(66, 66));
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        var image = UiFactory.Image("Picture", icon, Color.White, null, new Vector2(60, 60));
        image.RaycastTarget = false;
        ItemPictures.Apply(image, picture);
        return icon;
    }

    public static void TitleLogo(Transform intro, AllScreenManager frame)
    {
        var logo = UiFactory.Element("TitleLogo", intro, new Vector2(680, 260));
        logo.AnchoredPosition = new Vector2(0, 420);
        var emblem = UiFactory.Image("Emblem", logo, Color.White, null, new Vector2(130, 130));
        emblem.RectTransform.AnchoredPosition = new Vector2(0, 60);
        frame._titleLogoImage = emblem;
        frame._titleSprite = ItemPictures.TitleEmblems();
        frame._titleNames = TitleNames;
        var text = LobbyStyle.Label("Lettering", logo, TitleNames[1], Theme.TextHero + 20, Theme.Title, new Vector2(0, -60), new Vector2(680, 110));
        frame._titleLogoText = text;
        frame._titleLogo = logo.GameObject;
        // Comes last, when the emblem, sprites, names and lettering are all on the frame. Without
        // a localization manager it uses index 1, the English entry the lettering was created
        // with.
        frame.SetTitleLogoImage(LocalizationManager.Instance?.currentLanguageIndex ?? 1);
    }

    /// <summary>The quit confirmation: cancel closes it through the stack, quit flushes and ends the program.</summary>
    public static GameObject QuitPanel(Transform parent, AllScreenManager frame)
    {
        var popup = UiFactory.Stretched("GameExitPanel", parent);
        var closer = popup.GameObject.AddComponent<PopupCloser>();
        LobbyStyle.Shade("Shade", popup, closer, nameof(PopupCloser.Close));
        var panel = UiFactory.Panel("Panel", popup, Theme.Panel, Theme.Corner, new Vector2(600, 400));
        // The panel takes raycasts itself, so a press between its buttons does not reach the shade
        // behind, which would close the popup.
        panel.RaycastTarget = true;
        LobbyStyle.TagLabel("Title", panel.Transform, "QuitTitle", Theme.TextTitle, Theme.Title, new Vector2(0, 120), new Vector2(540, 70));
        LobbyStyle.TagLabel("Desc", panel.Transform, "QuitDesc", Theme.TextBody, Theme.Pale, new Vector2(0, 20), new Vector2(540, 100));
        var cancel = LobbyStyle.PressButton("CancelButton", panel.Transform, "", new Vector2(230, Theme.ButtonHeight), Theme.Muted, closer, nameof(PopupCloser.Close));
        ((RectTransform)cancel.Transform).AnchoredPosition = StartupStyle.CancelPlace(-120);
        Localize(cancel, "Cancel");
        var quit = LobbyStyle.PressButton("QuitButton", panel.Transform, "", new Vector2(230, Theme.ButtonHeight), Theme.Ember, frame, nameof(AllScreenManager.OnClickApplicationQuit));
        ((RectTransform)quit.Transform).AnchoredPosition = StartupStyle.ConfirmPlace(-120);
        Localize(quit, "Quit");
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }

    /// <summary>
    /// Gives a button created with empty text its localized label. It needs a Text beneath the
    /// button; without one, this throws while the popup is being built.
    /// </summary>
    private static void Localize(ButtonSelectable button, string tag)
    {
        var label = button.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>();
        label.txtTag = tag;
    }

    /// <summary>Closes its popup through the lobby's popup stack.</summary>
    public sealed class PopupCloser : ScriptBehaviour
    {
        /// <summary>
        /// Hides the object this component sits on, so it belongs on the popup's root; on a child
        /// it would pass only that child to the stack.
        /// </summary>
        public void Close() => AllScreenManager.HidePopUp(GameObject);
    }
}
