/*
 * Builds the character screen in code and hands its parts to a CharacterSelectPanel, which does
 * the work once the screen is shown. Build lays out the stage, story, portraits, buttons and
 * unlock popup, fills the panel's fields and returns it hidden. EntryButton then adds a button to
 * the equipment stage, whose OpenTarget shows the screen and selects the current character.
 * Portraits, name tags and lock overlays all follow the index order of PlayerCharacters.Ids, so
 * these arrays must stay in step. Preview and Padlock are shared drawing helpers that depend on
 * nothing else built here.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Equipment;

/// <summary>
/// The character screen as the lobby draws it: a stage with the character preview holding the
/// equipped weapon, the character's name and story, three portraits (a lock on those not owned, a
/// ring round the one shown), the use and unlock buttons, and the unlock popup with the price. The
/// equipment stage gets the button that opens it.
/// </summary>
public static class CharacterLook
{
    private const float TopBarHeight = 104;
    /// <summary>
    /// With columns 220 apart, a width of 196 leaves gaps of 24. The marker reaches 7 past each
    /// side, so it stays clear of the neighbouring portrait.
    /// </summary>
    private const float PortraitWidth = 196;
    private const float PortraitHeight = 190;
    /// <summary>
    /// Shared by the portraits and the marker, so the marker starts exactly behind the first
    /// portrait.
    /// </summary>
    private const float PortraitRow = -330;

    public static CharacterSelectPanel Build(Transform canvas)
    {
        var root = UiFactory.Stretched("CharacterSelectPanel", canvas, 0, 0, 0, TopBarHeight);
        var back = UiFactory.Image("Backdrop", root, Theme.Night);
        back.RectTransform.Stretch();
        // Catches taps on empty areas, so they do not reach the lobby behind the screen.
        back.RaycastTarget = true;
        // Added before the children are built, because the portraits and buttons below take the
        // panel as the target of their clicks.
        var panel = root.GameObject.AddComponent<CharacterSelectPanel>();
        var closer = root.GameObject.AddComponent<LobbyLook.PopupCloser>();

        var band = UiFactory.Panel("TitleBand", root, Theme.Dusk, 22, new Vector2(696, 96));
        band.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(696, 96), new Vector2(0, -10));
        LobbyStyle.TagLabel("Title", band.Transform, "Characters", Theme.TextTitle, Theme.Title, Vector2.Zero, new Vector2(480, 80));
        // 696 / 2 - 70 puts the button 278 right of the band's centre, which is 70 in from its
        // right edge.
        LobbyStyle.CloseButton(band.Transform, new Vector2(696 / 2f - 70, 0), closer, nameof(LobbyLook.PopupCloser.Close));

        var stage = UiFactory.Panel("Stage", root, Theme.Profile.Stage, Theme.Corner, new Vector2(680, 470));
        stage.RectTransform.AnchoredPosition = new Vector2(0, 250);
        var glow = UiFactory.Image("Glow", stage.Transform, Theme.Profile.StageGlow, UiSprites.Circle, new Vector2(360, 360));
        glow.RectTransform.AnchoredPosition = new Vector2(0, 30);
        glow.RaycastTarget = false;
        var floor = UiFactory.Image("Floor", stage.Transform, Theme.Inset, UiSprites.Circle, new Vector2(280, 54));
        floor.RectTransform.AnchoredPosition = new Vector2(0, -160);
        floor.RaycastTarget = false;
        var (graphic, embers) = Preview(stage.Transform, new Vector2(360, 400), 300, 150);
        // The panel changes the skin on this graphic and shows the embers for the Skull alone.
        panel._skeletonGrpahic = graphic;
        panel._skullPs = embers;

        panel._characNameText = LobbyStyle.TagLabel("Name", root, "Priest", Theme.TextTitle, Theme.Title, new Vector2(0, -30), new Vector2(640, 64));
        var story = UiFactory.Panel("Story", root, Theme.Inset, 18, new Vector2(660, 132));
        story.RectTransform.AnchoredPosition = new Vector2(0, -140);
        // The insets leave 628 by 116 of the 660 by 132 story panel, so the content of 620 by 116
        // fits the masked area exactly in height.
        var viewport = UiFactory.Stretched("Viewport", story.Transform, 16, 8, 16, 8);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Element("Content", viewport, new Vector2(620, 116));
        // SetSkin moves this element back to zero, so each newly shown character's story starts
        // from the top.
        panel._descScrollRect = content;
        // The Priest's tags only fill the labels at first; RefreshCharacterText replaces them with
        // the shown character's name tag and that tag plus "Intro".
        panel._descText = LobbyStyle.TagLabel("Desc", content, "PriestIntro", Theme.TextBody, Theme.Pale, Vector2.Zero, new Vector2(620, 116));
        panel._descText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // A long story shrinks from the body size down to the small size before it can outgrow the
        // box.
        panel._descText.ResizeTextForBestFit = true;
        panel._descText.ResizeTextMinSize = (int)Theme.TextSmall;
        panel._descText.ResizeTextMaxSize = (int)Theme.TextBody;

        // Made before the portraits, so they are drawn over it. Being 14 larger in both
        // directions, it shows as a rim of 7 around the selected one.
        var marker = UiFactory.Panel("SelectPos", root, Theme.Profile.Selection, 24, new Vector2(PortraitWidth + 14, PortraitHeight + 14));
        marker.RaycastTarget = false;
        marker.RectTransform.AnchoredPosition = new Vector2(-220, PortraitRow);
        panel._selectPosPanel = marker.RectTransform;
        // Places the portraits at x = -220, 0 and 220 for indexes 0, 1 and 2. The panel has three
        // lock slots, so Ids must not grow past three unless that array grows too.
        for (var i = 0; i < PlayerCharacters.Ids.Length; i++)
            panel._lockImages[i] = Portrait(root, panel, i, new Vector2(-220 + 220 * i, PortraitRow));

        // Use and unlock stand in the same spot, which works because CanSelect shows one of them
        // at most. The label starts empty because Localize supplies its text.
        var use = LobbyStyle.PressButton("UseButton", root, "", new Vector2(300, Theme.ButtonHeight), Theme.Good, panel, nameof(CharacterSelectPanel.SelectSkin), Theme.TextLarge);
        ((RectTransform)use.Transform).AnchoredPosition = new Vector2(0, -490);
        Localize(use, "Use");
        panel._useButton = use.GameObject;
        var unlock = LobbyStyle.PressButton("UnlockButton", root, "", new Vector2(300, Theme.ButtonHeight), Theme.Ember, panel, nameof(CharacterSelectPanel.CharacterUnLockPanel), Theme.TextLarge);
        ((RectTransform)unlock.Transform).AnchoredPosition = new Vector2(0, -490);
        Localize(unlock, "Unlock");
        panel._unlockButton = unlock.GameObject;
        // Both stay hidden until CanSelect has compared the shown character with the owned and
        // current ones.
        use.GameObject.SetActive(false);
        unlock.GameObject.SetActive(false);

        // A child of the canvas rather than of this screen, so its shade also covers the strip
        // that the screen leaves free at the top.
        panel._characterUnLockPanel = UnlockPopup(canvas, panel);
        // Hidden last, when every field is filled. Showing the screen later runs the panel's
        // OnEnable, which loads the prices and sets the locks.
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The equipment stage's button to the character screen, above the preview.</summary>
    public static void EntryButton(EquipManager equipment, CharacterSelectPanel panel)
    {
        // Found by name, so renaming the equipment screen's "Stage" object would leave it without
        // this button, and without an error.
        var stage = equipment.Transform.Find("Stage");
        if (stage == null) return;
        // Sits on the panel's own object because Open looks for the panel there; one that already
        // exists is reused.
        var target = panel.GameObject.GetComponent<OpenTarget>() ?? panel.GameObject.AddComponent<OpenTarget>();
        var open = LobbyStyle.PressButton("CharactersButton", stage, "", new Vector2(220, 56), Theme.ButtonDark, target, nameof(OpenTarget.Open), Theme.TextSmall);
        ((RectTransform)open.Transform).AnchoredPosition = new Vector2(0, 190);
        Localize(open, "Characters");
        open.GetComponentInChildren<Text>(true)!.Color = Theme.Pale;
    }

    // one portrait button: picture, name, and the lock overlay that the screen shows while not owned
    private static GameObject Portrait(Transform root, CharacterSelectPanel panel, int index, Vector2 position)
    {
        var id = PlayerCharacters.Ids[index];
        var button = UiFactory.Panel("Portrait" + index, root, Theme.Row, 20, new Vector2(PortraitWidth, PortraitHeight));
        button.RectTransform.AnchoredPosition = position;
        // The portrait's background takes the tap while its children let taps through, so the
        // whole area works as one button.
        button.RaycastTarget = true;
        var press = button.GameObject.AddComponent<Button>();
        press.TargetGraphic = button;
        press.OnClick.AddListener(() => panel.SkinButton(id));
        var picture = UiFactory.Image("Picture", button.Transform, Color.White, null, new Vector2(120, 120));
        picture.RectTransform.AnchoredPosition = new Vector2(0, 22);
        picture.RaycastTarget = false;
        ItemPictures.Apply(picture, ItemPictures.Item(id));
        var name = LobbyStyle.TagLabel("Name", button.Transform, PlayerCharacters.NameTags[index], Theme.TextSmall, Theme.Pale, new Vector2(0, -64), new Vector2(PortraitWidth - 16, 40));
        name.RaycastTarget = false;
        name.ResizeTextForBestFit = true;
        name.ResizeTextMinSize = (int)Theme.TextSmall - 4;
        name.ResizeTextMaxSize = (int)Theme.TextSmall;
        // Added last, so it covers the picture and the name. It ignores taps, which lets a locked
        // character still be selected and then unlocked.
        var veil = UiFactory.Panel("Lock", button.Transform, Theme.Profile.LockVeil, 20, new Vector2(PortraitWidth, PortraitHeight));
        veil.RaycastTarget = false;
        Padlock(veil.Transform, new Vector2(0, 20));
        // Returns the overlay, not the portrait. SetSkin finds the portrait's position through the
        // overlay's parent, so the overlay must remain its direct child.
        return veil.GameObject;
    }

    /// <summary>A padlock drawn from shapes, for every locked portrait and tile.</summary>
    public static void Padlock(Transform parent, Vector2 position, float scale = 1f)
    {
        // Sizes and offsets all grow with the scale, around the given position. At scale 1 the
        // shackle spans -3 to 35 in height and the body reaches up to 10, so the body, drawn
        // later, hides the shackle's lower 13.
        var shackle = UiFactory.Image("Shackle", parent, Theme.Pale, UiSprites.Ring, new Vector2(34, 38) * scale);
        shackle.RectTransform.AnchoredPosition = position + new Vector2(0, 16) * scale;
        shackle.RaycastTarget = false;
        var body = UiFactory.Panel("Body", parent, Theme.Pale, 6, new Vector2(48, 36) * scale);
        body.RectTransform.AnchoredPosition = position - new Vector2(0, 8) * scale;
        body.RaycastTarget = false;
        // A child of the body with no offset of its own, so it stays in the body's centre.
        var hole = UiFactory.Image("Keyhole", body.Transform, Theme.Night, UiSprites.Circle, new Vector2(10, 10) * scale);
        hole.RaycastTarget = false;
    }

    /// <summary>
    /// The character on a stage: the run's skeleton in the Priest's skin, standing idle on real time, with
    /// the Skull's embers over its head (hidden until the Skull is shown).
    /// </summary>
    public static (SkeletonGraphic Graphic, GameObject Embers) Preview(Transform stage, Vector2 size, float pixelsPerUnit, float embersHeight)
    {
        var view = UiFactory.Element("Preview", stage, size);
        view.AnchoredPosition = new Vector2(0, 10);
        var graphic = view.GameObject.AddComponent<SkeletonGraphic>();
        graphic.SkeletonDataPath = PlayerSkeletonAnim.DataPath;
        // Index 0 is the first character's skin; the owner of the preview has to set another one
        // when a different character is shown.
        graphic.InitialSkinName = PlayerCharacters.Skins[0];
        graphic.AnimationName = "idle";
        graphic.PixelsPerUnit = pixelsPerUnit;
        // Keeps the idle moving even while the game's time scale is zero.
        graphic.UnscaledTime = true;
        // A child of the preview, so it moves along with the character; embersHeight is measured
        // from the preview's own position.
        var embers = UiFactory.Element("SkullEmbers", view, new Vector2(60, 60));
        embers.AnchoredPosition = new Vector2(0, embersHeight);
        var sparks = embers.GameObject.AddComponent<UiParticleEmitter>();
        sparks.Sprite = UiSprites.Circle;
        sparks.Color = Theme.Ember;
        sparks.Rate = 10;
        // With the speeds below, a spark travels between 20 * 0.5 = 10 and 50 * 0.9 = 45 units
        // before it fades.
        sparks.Lifetime = new Vector2(0.5f, 0.9f);
        sparks.Speed = new Vector2(20, 50);
        sparks.Angle = 90;
        sparks.Spread = 50;
        sparks.Size = new Vector2(6, 12);
        embers.GameObject.SetActive(false);
        return (graphic, embers.GameObject);
    }

    /// <summary>
    /// Builds the popup empty: the panel's CharacterUnLockPanel fills in the portrait, price icon,
    /// amount and colour each time before it shows it.
    /// </summary>
    private static GameObject UnlockPopup(Transform canvas, CharacterSelectPanel panel)
    {
        var popup = UiFactory.Stretched("CharacterUnLockPanel", canvas);
        var closer = popup.GameObject.AddComponent<LobbyLook.PopupCloser>();
        // A tap on the shade beside the card closes the popup, just as the card's close button
        // does.
        LobbyStyle.Shade("Shade", popup, closer, nameof(LobbyLook.PopupCloser.Close));
        var card = LobbyStyle.TitledPanel("Panel", popup, new Vector2(600, 560), "Unlock", closer, nameof(LobbyLook.PopupCloser.Close), out _);
        var plate = UiFactory.Panel("Plate", card.Transform, Theme.Profile.Stage, 24, new Vector2(220, 220));
        plate.RectTransform.AnchoredPosition = new Vector2(0, 60);
        var picture = UiFactory.Image("Profile", plate.Transform, Color.White, null, new Vector2(170, 170));
        picture.RaycastTarget = false;
        panel._profileImage = picture;
        var price = UiFactory.Panel("Price", card.Transform, Theme.Inset, 22, new Vector2(300, 64));
        price.RectTransform.AnchoredPosition = new Vector2(0, -100);
        var icon = UiFactory.Image("PriceIcon", price.Transform, Color.White, null, new Vector2(48, 48));
        icon.RectTransform.AnchoredPosition = new Vector2(-100, 0);
        icon.RaycastTarget = false;
        panel._goldImage = icon;
        // The zero is a filler until the price row is read; the panel also recolours this text
        // when the price cannot be paid.
        panel._goldAmountText = LobbyStyle.Label("Amount", price.Transform, "0", Theme.TextLarge, Color.White, new Vector2(30, 0), new Vector2(200, 56));
        var buy = LobbyStyle.PressButton("BuyButton", card.Transform, "", new Vector2(280, Theme.ButtonHeight), Theme.Ember, panel, nameof(CharacterSelectPanel.PurchaseCharacter), Theme.TextLarge);
        ((RectTransform)buy.Transform).AnchoredPosition = new Vector2(0, -200);
        Localize(buy, "Buy");
        popup.GameObject.SetActive(false);
        return popup.GameObject;
    }

    /// <summary>
    /// Relies on the button already having a Text child, inactive ones included; a button without
    /// one would fail here.
    /// </summary>
    private static void Localize(ButtonSelectable button, string tag) =>
        button.GetComponentInChildren<Text>(true)!.GameObject.AddComponent<LocalizedTMP>().txtTag = tag;

    /// <summary>Opens the character screen on the lobby's stack, showing the current character.</summary>
    public sealed class OpenTarget : ScriptBehaviour
    {
        public void Open()
        {
            var panel = GameObject.GetComponent<CharacterSelectPanel>();
            if (panel == null) return;
            // Shown first, so OnEnable has loaded the prices and locks before the skin is chosen.
            // RefreshSkin then returns from a character that was merely looked at to the current
            // one, and does nothing if that one is already shown.
            AllScreenManager.ShowPopUp(GameObject);
            panel.RefreshSkin();
        }
    }
}
