/*
 * Builds the pause, damage-graph and revive dialogs under the HUD's root. Each builder opens a
 * Dialog, adds the screen's component to it, fills that component's fields with the controls it
 * makes, connects the buttons and leaves the dialog inactive. Skill slots and damage rows are made
 * in fixed numbers and start hidden, so the screens reuse them by index. SkillSlot and Localized
 * are the shared helpers.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Runs.RunHudKit;
using static DuskVigilance.Foundation.Theme;
using static DuskVigilance.Foundation.Theme.Field;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs;

namespace DuskVigilance.Scenes;

// The pause, damage-graph and revive screens of the run HUD.
public static partial class ChapterScene
{

    private static PausedScreen BuildPauseScreen(Transform root)
    {
        // The component goes on the dialog's outer object, while all visible content goes into the
        // panel handed out here.
        var screen = Dialog("PausedScreen", root, new Vector2(640, 820), out var panel);
        var paused = screen.AddComponent<PausedScreen>();
        Localized(Label(panel, "Title", "Paused", 56, Gold, new Vector2(0, 340)), "Pause");

        Localized(Label(panel, "ActiveTitle", "Weapons & skills", 30, HudText, new Vector2(0, 250)), "ActiveSkillsTitle");
        // The array belongs to PausedScreen and is only filled here, so it needs room for six.
        // Centres run from -250 to 250 in steps of 100, which leaves 12 between the 88-wide
        // frames.
        for (int i = 0; i < 6; i++) paused._activelists[i] = SkillSlot(panel, "Active" + i, new Vector2(-250 + i * 100, 160));
        Localized(Label(panel, "PassiveTitle", "Passives", 30, HudText, new Vector2(0, 50)), "PassiveSkillsTitle");
        for (int i = 0; i < 6; i++) paused._passivelists[i] = SkillSlot(panel, "Passive" + i, new Vector2(-250 + i * 100, -40));

        // the switch of all sound: a speaker that sounds or is struck through, and its name beside it
        var sound = UiFactory.Button("SoundButton", panel, "", new Vector2(240, 110), ButtonDark, HudText, 28);
        ((RectTransform)sound.Transform).AnchoredPosition = new Vector2(-180, -190);
        // Sprite 3 is used when sound or music is on, and sprite 2 only when both are off. Without
        // an AudioManager the sprite is null and the flags are not read.
        var soundIcon = UiFactory.Image("SoundIcon", sound.Transform, Color.White, AudioManager.Instance?.SettingSprite(AudioManager.Instance.isSoundEnabled || AudioManager.Instance.isMusicEnabled ? 3 : 2), new Vector2(80, 80));
        soundIcon.RectTransform.AnchoredPosition = new Vector2(-72, 0);
        soundIcon.RaycastTarget = false;
        // Relies on the button having a text child even though its text is empty; the next line
        // fails without one.
        var soundLabel = sound.GetComponentInChildren<Text>()!;
        // The icon's right edge lies 88 from the button's left side, so an inset of 94 leaves 6
        // between icon and words.
        soundLabel.RectTransform.Stretch(94, 4, 8, 4);
        // Lets a longer translation shrink from 32 down to TextSmall instead of running out of the
        // button.
        soundLabel.ResizeTextForBestFit = true;
        soundLabel.ResizeTextMinSize = (int)TextSmall;
        soundLabel.ResizeTextMaxSize = 32;
        Localized(soundLabel, "SoundAll");
        sound.OnClick.AddListener(paused.SoundSetting);
        paused._soundImg = soundIcon;

        var graph = UiFactory.Button("DamageGraphButton", panel, "Damage dealt", new Vector2(340, 110), ButtonDark, HudText, 32);
        ((RectTransform)graph.Transform).AnchoredPosition = new Vector2(130, -190);
        Localized(graph.GetComponentInChildren<Text>(), "DamageDealt");
        graph.OnClick.AddListener(paused.OnClickDamageGraph);

        var giveUp = UiFactory.Button("GiveUpButton", panel, "Give up", new Vector2(230, 96), ButtonDark, HudText, 32);
        ((RectTransform)giveUp.Transform).AnchoredPosition = new Vector2(-165, -330);
        Localized(giveUp.GetComponentInChildren<Text>(), "GiveUp");
        giveUp.OnClick.AddListener(paused.OnClickGiveUp);
        paused._giveUpButton = giveUp;

        var resume = UiFactory.Button("ResumeButton", panel, "Resume", new Vector2(300, 96), Ember, Sky, 38);
        ((RectTransform)resume.Transform).AnchoredPosition = new Vector2(120, -330);
        Localized(resume.GetComponentInChildren<Text>(), "Resume");
        resume.OnClick.AddListener(paused.OnClickResume);
        paused._resumeButton = resume;
        screen.SetActive(false);
        return paused;
    }

    /// <summary>
    /// Builds one skill slot with its icon and star strip, and hides the frame, the strip and each
    /// star separately. Showing a skill therefore takes more than activating the frame.
    /// </summary>
    private static PausedSkillItem SkillSlot(Transform parent, string name, Vector2 at)
    {
        var frame = UiFactory.Panel(name, parent, Inset, 12, new Vector2(88, 88));
        frame.RectTransform.AnchoredPosition = at;
        var item = frame.GameObject.AddComponent<PausedSkillItem>();
        // Fully transparent while it has no sprite, so the colour has to change along with the
        // sprite for an icon to appear.
        var icon = UiFactory.Image("Icon", frame.Transform, new Color(1, 1, 1, 0), null, new Vector2(70, 70));
        icon.RaycastTarget = false;
        item._iconImage = icon;
        var stars = UiFactory.Image("StarBG", frame.Transform, new Color(0, 0, 0, 0.55f), UiSprites.Rounded(8), new Vector2(88, 22));
        // The strip spans 45 to 67 below the centre, just under the frame's lower edge at 44.
        stars.RectTransform.AnchoredPosition = new Vector2(0, -56);
        stars.RaycastTarget = false;
        stars.GameObject.SetActive(false);
        item._startBG = stars;
        for (int s = 0; s < 5; s++)
        {
            var star = UiFactory.Image("Star" + s, stars.Transform, Gold, UiSprites.Star, new Vector2(16, 16));
            // Five 16-wide stars at steps of 17 run from -34 to 34, centred on the strip.
            star.RectTransform.AnchoredPosition = new Vector2(-34 + s * 17, 0);
            star.RaycastTarget = false;
            star.GameObject.SetActive(false);
            item._starObject[s] = star;
        }
        frame.GameObject.SetActive(false);
        return item;
    }

    /// <summary>The damage-by-skill screen over the pause screen: one row per active slot.</summary>
    private static (GameObject Screen, DamageGraphUI Graph) BuildDamageGraphScreen(UIManagerBasic hud, Transform root)
    {
        // six rows and Close below the last, clear of it
        var screen = Dialog("DamageGraphScreen", root, new Vector2(640, 860), out var panel);
        var graph = screen.AddComponent<DamageGraphUI>();
        Localized(Label(panel, "Title", "Damage dealt", 52, Gold, new Vector2(0, 360)), "DamageDealt");
        // The arrays below run in parallel: index i means the same row in each of them, so they
        // must keep one length and be filled together.
        const int rows = 6;
        graph._itemArray = new GameObject[rows];
        graph._activeIcon = new Image[rows];
        graph._percentBar = new Image[rows];
        graph._nameText = new Text[rows];
        graph._rateText = new Text[rows];
        graph._damageText = new Text[rows];
        for (int i = 0; i < rows; i++)
        {
            var row = UiFactory.Element("Row" + i, panel, new Vector2(580, 96));
            // Row centres go from 260 down to -240. The last row ends at -288 and the Close button
            // starts at -325, so another row would need a taller panel.
            row.AnchoredPosition = new Vector2(0, 260 - i * 100);
            var icon = UiFactory.Image("Icon", row, Color.White, null, new Vector2(76, 76));
            icon.RectTransform.AnchoredPosition = new Vector2(-248, 0);
            var name = UiFactory.Text("Name", row, "", 26, HudText, TextAnchor.MiddleLeft, new Vector2(300, 36));
            name.RectTransform.AnchoredPosition = new Vector2(-40, 24);
            var back = UiFactory.Image("BarBack", row, Inset, UiSprites.Rounded(8), new Vector2(300, 24));
            back.RectTransform.AnchoredPosition = new Vector2(-40, -16);
            // A child of its background and equally large, so a fill of 1 covers it completely.
            var bar = UiFactory.Image("Bar", back.Transform, Ember, UiSprites.Rounded(8), new Vector2(300, 24));
            // FillAmount only has an effect on an image of the Filled type.
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 0;
            var rate = UiFactory.Text("Rate", row, "", 26, Gold, TextAnchor.MiddleRight, new Vector2(120, 36));
            rate.RectTransform.AnchoredPosition = new Vector2(220, 24);
            var damage = UiFactory.Text("Damage", row, "", 24, HudText, TextAnchor.MiddleRight, new Vector2(140, 36));
            damage.RectTransform.AnchoredPosition = new Vector2(210, -16);
            graph._itemArray[i] = row.GameObject;
            graph._activeIcon[i] = icon;
            graph._percentBar[i] = bar;
            graph._nameText[i] = name;
            graph._rateText[i] = rate;
            graph._damageText[i] = damage;
            row.GameObject.SetActive(false);
        }
        var close = UiFactory.Button("CloseButton", panel, "Close", new Vector2(280, 90), Ember, Sky, 36);
        ((RectTransform)close.Transform).AnchoredPosition = new Vector2(0, -370);
        Localized(close.GetComponentInChildren<Text>(), "Close");
        // Closing goes through the HUD instead of hiding the dialog directly, which is the reason
        // this builder takes the HUD.
        close.OnClick.AddListener(() => hud.DamageGraphUIActivate(false));
        screen.SetActive(false);
        // The caller gets the dialog object for switching it on and off, and the graph component
        // for filling its rows.
        return (screen, graph);
    }

    private static ReviveScreen BuildReviveScreen(Transform root)
    {
        var screen = Dialog("ReviveScreen", root, new Vector2(620, 640), out var panel);
        var revive = screen.AddComponent<ReviveScreen>();
        Localized(Label(panel, "Title", "Revive?", 56, Gold, new Vector2(0, 240)), "Revive");
        var ring = UiFactory.Image("CountRing", panel, Ember, UiSprites.Ring, new Vector2(190, 190));
        ring.RectTransform.AnchoredPosition = new Vector2(0, 80);
        // Radial filling from the top lets the ring show the countdown as a share of a full
        // circle.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = Image.Origin360Top;
        revive._circleFillAmountImg = ring;
        revive._timeText = Label(panel, "Count", "10", 72, HudText, new Vector2(0, 80));

        // the coin and the soul-stone choices share a place: the screen shows the one the player can use
        var coin = UiFactory.Button("ReviveCoinButton", panel, "Revive", new Vector2(250, 90), Ember, Sky, 32);
        ((RectTransform)coin.Transform).AnchoredPosition = new Vector2(-140, -110);
        coin.OnClick.AddListener(revive.OnSelectResurrection);
        revive._btnReviveCoin = coin.GameObject;
        // A child of the button, so the count appears and disappears with it; at -64 it sits below
        // the button's edge at -45.
        revive._reviveCountText = Label(coin.Transform, "CoinCount", "0 / 1", 24, HudText, new Vector2(0, -64));
        var stones = UiFactory.Button("SoulStoneButton", panel, "Soul stones", new Vector2(250, 90), new Color(0.5f, 0.32f, 0.85f), HudText, 30);
        ((RectTransform)stones.Transform).AnchoredPosition = new Vector2(-140, -110);
        stones.OnClick.AddListener(revive.OnClickReviveSoulStone);
        // Both overlapping buttons stay active here, so these references are what decides which
        // one is seen.
        revive._btnSoulStone = stones.GameObject;
        revive._soulStoneCountText = Label(stones.Transform, "StoneCount", "0 / 80", 24, HudText, new Vector2(0, -64));
        // Rich text lets markup style part of the count, such as the owned amount, on its own.
        revive._soulStoneCountText.SupportRichText = true;
        var ad = UiFactory.Button("AdButton", panel, "Watch ad", new Vector2(250, 90), new Color(0.28f, 0.62f, 0.4f), HudText, 30);
        ((RectTransform)ad.Transform).AnchoredPosition = new Vector2(140, -110);
        ad.OnClick.AddListener(revive.OnSelectAD);
        revive._btnAd = ad.GameObject;

        var cancel = UiFactory.Button("CancelButton", panel, "Give up", new Vector2(250, 80), ButtonDark, HudText, 30);
        ((RectTransform)cancel.Transform).AnchoredPosition = new Vector2(0, -250);
        Localized(cancel.GetComponentInChildren<Text>(), "Cancel");
        cancel.OnClick.AddListener(revive.OnSelectCancel);
        screen.SetActive(false);
        return revive;
    }

    /// <summary>
    /// Accepts null so the result of a child text lookup can be passed straight in; a button
    /// without a label is simply skipped.
    /// </summary>
    private static void Localized(Text? label, string tag)
    {
        if (label == null) return;
        label.GameObject.AddComponent<LocalizedText>().txtTag = tag;
    }
}
