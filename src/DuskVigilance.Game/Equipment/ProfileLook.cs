/*
 * Builds the profile popup's object tree and hands its parts to CharacterInfoPanel, which the
 * buttons call by method name, and to a small ProfileView that acts when the popup is shown. Build
 * makes the content under a holder that is already inactive, so the panel cannot start before its
 * fields are set, and returns the popup hidden. When the popup is activated, ProfileView switches
 * the holder on and writes the level and id. The nickname's edit panel is built last and lies over
 * the rest.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;

namespace DuskVigilance.Equipment;

/// <summary>
/// The profile popup as the lobby draws it: the chosen frame round the chosen picture, the nickname
/// with its pencil, the level and id, the two tabs of picture and frame tiles, the description of the
/// tile looked at, the use buttons and the nickname's edit panel.
/// </summary>
public static class ProfileLook
{
    /// <summary>
    /// The card is centred, so its content has x -330 to 330 and y 500 to -500 to use; the shade of
    /// the edit panel takes the same two numbers to cover the card.
    /// </summary>
    private const float Width = 660;
    private const float Height = 1000;
    private const float TileSize = 150;

    public static GameObject Build(Transform parent)
    {
        var popup = UiFactory.Stretched("PlayInfoPanel", parent);
        // Sits on the popup itself, so the shade and the title bar's closer share one Close.
        var closer = popup.GameObject.AddComponent<LobbyLook.PopupCloser>();
        LobbyStyle.Shade("Shade", popup, closer, nameof(LobbyLook.PopupCloser.Close));
        var card = LobbyStyle.TitledPanel("Panel", popup, new Vector2(Width, Height), "PlayerInfo", closer, nameof(LobbyLook.PopupCloser.Close), out _);
        // made inactive so the panel's tiles are built at its first showing, once the inventory is known
        var holder = UiFactory.Stretched("Profile", card.Transform);
        // This has to stay ahead of AddComponent: with the holder active the panel could start
        // while its fields are still null.
        holder.GameObject.SetActive(false);
        var panel = holder.GameObject.AddComponent<CharacterInfoPanel>();
        panel._popup = popup.GameObject;
        // On the popup and not on the holder, because the holder is inactive and its scripts would
        // not hear of the popup being shown. Should OnEnable run as the component is added, Panel
        // and the labels are still null, which it allows for.
        var view = popup.GameObject.AddComponent<ProfileView>();
        view.Panel = panel;

        var display = UiFactory.Panel("Display", holder, Theme.Profile.Stage, 24, new Vector2(220, 220));
        display.RectTransform.AnchoredPosition = new Vector2(-190, 262);
        // The picture is made before the frame, so the frame, 200 wide against 140, is drawn over
        // and round it.
        panel._displayProfile = UiFactory.Image("Picture", display.Transform, Color.White, null, new Vector2(140, 140));
        panel._displayProfile.RaycastTarget = false;
        panel._displayFrame = UiFactory.Image("Frame", display.Transform, Color.White, null, new Vector2(200, 200));
        panel._displayFrame.RaycastTarget = false;

        // The 340 wide label round 110 starts at x -60, which leaves 20 to the right edge of the
        // display at -80.
        panel._userName = LobbyStyle.Label("Name", holder, "", Theme.TextLarge, Theme.Pale, new Vector2(110, 320), new Vector2(340, 56), TextAnchor.MiddleLeft);
        var pencil = LobbyStyle.PressButton("ChangeNameButton", holder, "", new Vector2(300, 60), Theme.ButtonDark, panel, nameof(CharacterInfoPanel.OpenEditPanel), Theme.TextSmall);
        ((RectTransform)pencil.Transform).AnchoredPosition = new Vector2(110, 252);
        Localize(pencil, "ChangeName");
        pencil.GetComponentInChildren<Text>(true)!.Color = Theme.Pale;
        view.Level = LobbyStyle.Label("Level", holder, "", Theme.TextBody, Theme.Title, new Vector2(110, 192), new Vector2(340, 40), TextAnchor.MiddleLeft);
        view.Id = LobbyStyle.Label("Id", holder, "", Theme.TextSmall, Theme.Muted, new Vector2(0, 130), new Vector2(600, 36));

        // What the panel stores as its tab button is the highlight Tab returns, not the button:
        // switching it off removes the bright look and leaves the tab pressable.
        panel._profileButton = Tab(holder, "Profile", new Vector2(-150, 66), panel, nameof(CharacterInfoPanel.OnEnterProfile));
        panel._frameButton = Tab(holder, "Frame", new Vector2(150, 66), panel, nameof(CharacterInfoPanel.OnEnterFrame));

        // The two tile templates stay under an inactive parent, so they are never seen and serve
        // only to be copied.
        var templates = UiFactory.Element("Templates", holder, Vector2.Zero);
        templates.GameObject.SetActive(false);
        panel._profileBoxPrefab = Tile(templates, "ProfileBox");
        panel._frameBoxPrefab = Tile(templates, "FrameBox");
        (panel._profileBox, panel._profileContent, panel._profileLayOut) = TileArea(holder, "ProfileArea");
        (panel._frameBox, panel._frameContent, panel._frameLayOut) = TileArea(holder, "FrameArea");

        // The ring is 16 larger than a tile and so stands out 8 on every side. It is made after
        // the tile areas to be drawn over them, and lets taps through to the tile it surrounds.
        var marker = UiFactory.Image("SelectBox", holder, Theme.Profile.Selection, UiSprites.Ring, new Vector2(TileSize + 16, TileSize + 16));
        marker.RaycastTarget = false;
        marker.GameObject.SetActive(false);
        panel._selectBoxObject = marker.RectTransform;

        // Begins with the default picture's tag; the text wraps because a description may need
        // more than one line of the 600 wide label.
        panel._currentDesc = LobbyStyle.TagLabel("Desc", holder, "ProfileDefault", Theme.TextBody, Theme.Pale, new Vector2(0, -220), new Vector2(600, 90));
        panel._currentDesc.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Both use buttons have the same size and place. The one for frames is made later and
        // would cover this one if both were active, so the panel's two fields decide which can be
        // pressed.
        var useProfile = LobbyStyle.PressButton("UseProfileButton", holder, "", new Vector2(280, Theme.ButtonHeight), Theme.Good, panel, nameof(CharacterInfoPanel.UseProfile), Theme.TextLarge);
        ((RectTransform)useProfile.Transform).AnchoredPosition = new Vector2(0, -360);
        Localize(useProfile, "Use");
        panel._useProfileButton = useProfile.GameObject;
        var useFrame = LobbyStyle.PressButton("UseFrameButton", holder, "", new Vector2(280, Theme.ButtonHeight), Theme.Good, panel, nameof(CharacterInfoPanel.UseFrame), Theme.TextLarge);
        ((RectTransform)useFrame.Transform).AnchoredPosition = new Vector2(0, -360);
        Localize(useFrame, "Use");
        panel._useFrameButton = useFrame.GameObject;

        // Called after everything else in the holder, so the edit panel is drawn above it and is
        // first to get the taps.
        EditPanel(holder, panel);
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }

    /// <summary>
    /// The tag serves twice: "Profile" names the object "ProfileTab" and is the language tag of its
    /// caption. The returned image is an overlay of the button's full size that starts visible.
    /// </summary>
    private static Image Tab(Transform parent, string tag, Vector2 position, CharacterInfoPanel panel, string method)
    {
        var button = LobbyStyle.PressButton(tag + "Tab", parent, "", new Vector2(260, 70), Theme.Profile.TabOff, panel, method, Theme.TextBody);
        ((RectTransform)button.Transform).AnchoredPosition = position;
        var highlight = UiFactory.Panel("On", button.Transform, Theme.Profile.TabOn, 18, new Vector2(260, 70));
        highlight.RaycastTarget = false;
        // Keeps the overlay behind the caption; without the two sibling calls the highlight, being
        // made later, would hide the text.
        highlight.Transform.SetAsFirstSibling();
        var label = button.GetComponentInChildren<Text>(true)!;
        label.Transform.SetAsLastSibling();
        label.Color = Theme.Night;
        label.GameObject.AddComponent<LocalizedTMP>().txtTag = tag;
        return highlight;
    }

    /// <summary>
    /// One template tile. Its root is both the picture that takes the tap and the button's target,
    /// while the icon and the veil let taps through, so a locked tile can still be pressed. The
    /// veil with the padlock starts off, which makes a fresh copy look unlocked.
    /// </summary>
    private static CharacterBox Tile(Transform parent, string name)
    {
        var root = UiFactory.Panel(name, parent, Theme.Row, 20, new Vector2(TileSize, TileSize));
        root.RaycastTarget = true;
        var tile = root.GameObject.AddComponent<CharacterBox>();
        var press = root.GameObject.AddComponent<Button>();
        press.TargetGraphic = root;
        tile._selectBtn = press;
        tile._iconImg = UiFactory.Image("Icon", root.Transform, Color.White, null, new Vector2(TileSize - 30, TileSize - 30));
        tile._iconImg.RaycastTarget = false;
        var veil = UiFactory.Panel("Lock", root.Transform, Theme.Profile.LockVeil, 20, new Vector2(TileSize, TileSize));
        veil.RaycastTarget = false;
        CharacterLook.Padlock(veil.Transform, Vector2.Zero, 0.8f);
        veil.GameObject.SetActive(false);
        tile._lockObject = veil.GameObject;
        return tile;
    }

    /// <summary>
    /// Both areas come out at the same place and visible, so one must be hidden for the other to be
    /// seen. A row has room for three tiles: 3 x 150 + 2 x 30 = 510 of the 580, while four would
    /// need 690. The height of 180 holds a single row.
    /// </summary>
    private static (GameObject Area, Transform Content, GridLayoutGroup Grid) TileArea(Transform parent, string name)
    {
        var area = UiFactory.Panel(name, parent, Theme.Inset, 20, new Vector2(600, 200));
        area.RectTransform.AnchoredPosition = new Vector2(0, -60);
        var content = UiFactory.Element("Content", area.Transform, new Vector2(580, 180));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(TileSize, TileSize);
        grid.Spacing = new Vector2(30, 20);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        return (area.GameObject, content, grid);
    }

    private static void EditPanel(Transform parent, CharacterInfoPanel panel)
    {
        var edit = UiFactory.Stretched("EditPanel", parent);
        // Has no button: it only catches taps, so that nothing behind can be pressed during
        // editing, and a tap beside the edit card does not close it.
        var shade = UiFactory.Panel("Shade", edit, Theme.Shade, 28, new Vector2(Width, Height));
        shade.RaycastTarget = true;
        var card = UiFactory.Panel("Card", edit, Theme.Panel, 26, new Vector2(600, 470));
        card.RaycastTarget = true;
        LobbyStyle.TagLabel("Title", card.Transform, "ChangeName", Theme.TextTitle, Theme.Title, new Vector2(0, 175), new Vector2(540, 64));

        var box = UiFactory.Panel("Field", card.Transform, Theme.Profile.Field, 16, new Vector2(480, 76));
        box.RectTransform.AnchoredPosition = new Vector2(0, 80);
        box.RaycastTarget = true;
        var field = box.GameObject.AddComponent<NameField>();
        // Tapping anywhere in the box gives the field the keyboard, as the texts and the caret let
        // taps through. A second tap changes nothing, since Focus returns at once when the field
        // already has it.
        var focus = box.GameObject.AddComponent<Button>();
        focus.TargetGraphic = box;
        focus.Transition = Transition.None;
        focus.OnClick.AddListener(field.Focus);
        field._label = LobbyStyle.Label("Text", box.Transform, "", Theme.TextLarge, Theme.Pale, new Vector2(0, 0), new Vector2(440, 64));
        field._label.RaycastTarget = false;
        field._placeholder = LobbyStyle.TagLabel("Hint", box.Transform, "NicknameHint", Theme.TextBody, Theme.Muted, Vector2.Zero, new Vector2(440, 64));
        field._placeholder.RaycastTarget = false;
        // Stands at a fixed place at the right end, x 222 to 226, just past the 440 wide text that
        // ends at 220; it does not follow the typed characters. NameField.Show switches it with
        // the focus.
        var caret = UiFactory.Image("Caret", box.Transform, Theme.Profile.Caret, null, new Vector2(4, 44));
        caret.RectTransform.AnchoredPosition = new Vector2(224, 0);
        caret.RaycastTarget = false;
        field._caret = caret.GameObject;
        panel._userNameField = field;
        // The same label the field writes to. Text put here directly would skip the nickname rules
        // and differ from the field's own Text until its next Show.
        panel._fieldText = field._label;
        var rule = LobbyStyle.TagLabel("Rule", card.Transform, "NameRule", Theme.TextSmall, Theme.Muted, new Vector2(0, 12), new Vector2(540, 40));
        // Lets a long translation shrink by up to 4 points to fit the 40 high line.
        rule.ResizeTextForBestFit = true;
        rule.ResizeTextMinSize = (int)Theme.TextSmall - 4;
        rule.ResizeTextMaxSize = (int)Theme.TextSmall;

        var price = UiFactory.Panel("Price", card.Transform, Theme.Inset, 20, new Vector2(200, 56));
        price.RectTransform.AnchoredPosition = new Vector2(0, -54);
        var stone = UiFactory.Image("Stone", price.Transform, Color.White, null, new Vector2(40, 40));
        stone.RectTransform.AnchoredPosition = new Vector2(-50, 0);
        stone.RaycastTarget = false;
        ItemPictures.Apply(stone, ItemPictures.Item((int)ITEM_ID.SoulStone));
        // Shows the constant from NicknameRules, so the number follows a change there; the stone
        // beside it is a fixed picture and does not depend on it.
        LobbyStyle.Label("Amount", price.Transform, NicknameRules.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.TextLarge, Theme.Pale, new Vector2(24, 0), new Vector2(100, 48));

        var cancel = LobbyStyle.PressButton("CancelButton", card.Transform, "", new Vector2(240, Theme.ButtonHeight), Theme.Muted, panel, nameof(CharacterInfoPanel.CloseEditPanel), Theme.TextBody);
        ((RectTransform)cancel.Transform).AnchoredPosition = StartupStyle.CancelPlace(-160);
        Localize(cancel, "Cancel");
        var confirm = LobbyStyle.PressButton("ConfirmButton", card.Transform, "", new Vector2(240, Theme.ButtonHeight), Theme.Ember, panel, nameof(CharacterInfoPanel.ChangeNickName), Theme.TextBody);
        ((RectTransform)confirm.Transform).AnchoredPosition = StartupStyle.ConfirmPlace(-160);
        Localize(confirm, "Confirm");
        panel._editPanelObject = edit.GameObject;
        // When the edit panel or the whole popup is hidden during typing, NameField.OnDisable
        // gives the keyboard back to the lobby.
        edit.GameObject.SetActive(false);
    }

    /// <summary>
    /// Passes true so that inactive objects are searched too, because the holder is already
    /// switched off while these buttons are built. The button must contain a text, or this fails
    /// with a null reference.
    /// </summary>
    private static void Localize(ButtonSelectable button, string tag) =>
        button.GetComponentInChildren<Text>(true)!.GameObject.AddComponent<LocalizedTMP>().txtTag = tag;

    /// <summary>The popup's level and id lines, and the profile shown each time the popup is.</summary>
    public sealed class ProfileView : ScriptBehaviour
    {
        public CharacterInfoPanel? Panel;
        public Text? Level, Id;

        protected override void OnEnable()
        {
            // Comes before the check for Firebase, so the panel appears even without it. On the
            // first showing this is what starts the panel; later it changes nothing if the holder
            // is still active.
            Panel?.GameObject.SetActive(true);
            var firebase = FirebaseManager.Instance;
            if (firebase == null) return;
            // Read once per showing, so a level gained while the popup is open appears only the
            // next time. Without a signed-in user the id line is empty; without a FirebaseManager
            // both lines keep what they had.
            if (Level != null) Level.Content = "Lv " + firebase.GetPlyerLevel();
            if (Id != null) Id.Content = firebase._user?.UserId ?? "";
        }
    }
}
