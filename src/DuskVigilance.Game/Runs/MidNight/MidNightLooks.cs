/*
 * Builds the MidNight screen and field pictures in code, through three entry points: BuildHud,
 * BuildScenery and UseAmmunitionPictures. The builders create the objects, hook button clicks to
 * methods of the weapon set, the HUD and the skill panel, and store the pieces those classes need
 * in their fields. No run state is kept here; after building, those classes work on the stored
 * pieces. Panels are filled first and hidden as the last step. Weapon and passive names are the
 * exception to one-time building: two small behaviours write them again whenever their object is
 * enabled. BuildScenery needs the ground's tiles, and UseAmmunitionPictures the item icon array,
 * to be in place beforehand.
 */
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme;
using Night = DuskVigilance.Foundation.Theme.MidNight;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs;
using DuskVigilance.Runs.Feedback;
using DuskVigilance.Runs.InGameItem;
using DuskVigilance.Skills;
using DuskVigilance.Skills.Active;
using DuskVigilance.Runs.MidNight;
using DuskVigilance.Skills.MidNight;

namespace DuskVigilance.Runs.MidNight;

/// <summary>
/// What the MidNight HUD adds to the run's frame: the weapon in hand with its rounds (a tap opens the
/// select panel), the select panel, the new-weapon notice, the skill-point panel (also the pause screen)
/// with its passive nodes and the two assistants' switches; and the field's scenery and ammunition boxes.
/// </summary>
public static class MidNightLooks
{
    public const float WeaponButtonSize = 132;
    /// <summary>
    /// Node positions count on this being three: (col - 1) centres the middle column, and the
    /// twelve passives then fill the four rows that the assistants' height allows for. Another
    /// value needs both changed.
    /// </summary>
    public const int NodeColumns = 3;
    private static readonly Vector2 NodeSize = new(196, 150);
    /// <summary>
    /// With centred positions the panel runs from y 560 at the top to -560 at the bottom; three
    /// nodes with two gaps of 12 take 612 of its 680 width.
    /// </summary>
    private static readonly Vector2 PanelSize = new(680, 1120);

    /// <summary>
    /// The set and the HUD must both exist, since the builders write into their fields. Later
    /// children of the root are drawn over earlier ones, so this order puts the panels above the
    /// weapon button and the new-weapon notice above the other two panels.
    /// </summary>
    public static void BuildHud(UIManagerMidNight hud, MidNightWeaponManager set)
    {
        var root = hud.Transform;
        BuildWeaponButton(hud, set, root);
        BuildSelectPanel(set, root);
        BuildSkillPanel(hud, set, root);
        BuildNotice(hud, set, root);
    }

    // ---------------- the weapon in hand ----------------

    // on the right, across from the dash button, out of the joystick's way
    private static void BuildWeaponButton(UIManagerMidNight hud, MidNightWeaponManager set, Transform root)
    {
        // Night is Theme.MidNight under another name, because plain MidNight in this namespace
        // means the namespace itself.
        var button = UiFactory.Button("ChangeWeaponButton", root, "", new Vector2(WeaponButtonSize, WeaponButtonSize), HudPanel);
        var rect = (RectTransform)button.Transform;
        // Anchor and pivot both sit at the middle of the right edge, so -40 leaves a margin of 40
        // between the button and the edge at any screen width, and -280 puts its centre below
        // mid-height.
        rect.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), rect.SizeDelta, new Vector2(-40, -280));
        var edge = UiFactory.Image("Edge", rect, Night.NodeEdge, UiSprites.Ring, rect.SizeDelta);
        // The ring is as large as the button, so it must not catch the tap meant for it; the icon
        // below is treated the same way.
        edge.RaycastTarget = false;
        var icon = UiFactory.Image("WeaponIcon", rect, Color.White, null, new Vector2(84, 84));
        icon.RectTransform.AnchoredPosition = new Vector2(0, 14);
        icon.RaycastTarget = false;
        var rounds = UiFactory.Text("Rounds", rect, "0", TextBody, HudText, TextAnchor.MiddleCenter, new Vector2(WeaponButtonSize - 12, 34));
        rounds.RectTransform.AnchoredPosition = new Vector2(0, -44);
        button.OnClick.AddListener(set.OnClickChangeWeapon);
        // The icon has no sprite and the count reads 0 until the set fills them, so these fields
        // have to be assigned before the set first shows a weapon.
        set._weaponIconIMG = icon;
        set._bulletText = rounds;
        hud._btnChangeGun = button.GameObject;
    }

    /// <summary>
    /// Builds one row per weapon. The row number is the weapon id throughout: it indexes Kinds,
    /// goes to SelectWeapon and Node, and is the position in the marks, counts and veils arrays, so
    /// rows can't be reordered on their own.
    /// </summary>
    private static void BuildSelectPanel(MidNightWeaponManager set, Transform root)
    {
        var shade = Shade("WeaponSelectPanel", root);
        var panel = UiFactory.Panel("Panel", shade.Transform, Night.Panel, 24, new Vector2(620, 920)).RectTransform;
        Title(panel, "Weapons", "MidNightWeapons", 400);
        int count = MidNightWeaponManager.WeaponCount;
        var marks = new Image?[count];
        var counts = new Text?[count];
        var veils = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            // A copy per row is needed because the click handler captures the variable and a for
            // loop has only one i; without it, a tap on any row would select the id count, which
            // is past the last weapon.
            int id = i;
            var kind = MidNightWeaponManager.Kinds[i];
            var row = UiFactory.Button("Weapon" + i, panel, "", new Vector2(560, 88), Night.Node);
            var r = (RectTransform)row.Transform;
            // Rows are 98 apart and 88 high, leaving 10 between them. Row 6 is centred at -278; a
            // row 7 would be at -376 and run into the Close button, whose top edge is at -362.
            r.AnchoredPosition = new Vector2(0, 310 - i * 98);
            row.OnClick.AddListener(() => set.SelectWeapon(id));
            // Three units larger than the row on each side (566 by 94 against 560 by 88), so it
            // shows as a border around the selected weapon.
            var mark = UiFactory.Image("Selected", r, Night.Selected, UiSprites.Rounded(14), new Vector2(566, 94));
            mark.Type = ImageType.Sliced;
            mark.RaycastTarget = false;
            mark.Enabled = false;
            // Siblings are drawn in order, so the first place keeps the mark behind the icon, name
            // and rounds even though the button may already have children of its own.
            mark.Transform.SetAsFirstSibling();
            var icon = UiFactory.Image("Icon", r, Color.White, SkillIcons.GetActiveIcon(kind.AnimSet, kind.PictureGrade >= EquipGrade.Rare), new Vector2(70, 70));
            icon.RectTransform.AnchoredPosition = new Vector2(-230, 0);
            icon.RaycastTarget = false;
            // The enum name stands in until WeaponName finds the weapon's node, and remains if
            // there is none.
            var name = UiFactory.Text("Name", r, ((MidNightWeaponManager.MidNightWeaponID)i).ToString(), TextBody, HudText, TextAnchor.MiddleLeft, new Vector2(300, 60));
            name.RectTransform.AnchoredPosition = new Vector2(-20, 0);
            Fit(name, TextSmall, TextBody);
            var rounds = UiFactory.Text("Rounds", r, i == 0 ? "-" : "0", TextBody, Gold, TextAnchor.MiddleRight, new Vector2(110, 60));
            rounds.RectTransform.AnchoredPosition = new Vector2(200, 0);
            var veil = UiFactory.Image("NotOwned", r, Night.NotOwned, UiSprites.Rounded(14), new Vector2(560, 88));
            veil.Type = ImageType.Sliced;
            veil.RaycastTarget = false;
            marks[i] = mark;
            // Weapon 0 shows a fixed dash and hands over no text, so code that writes rounds
            // through _bulletCountText must expect null at index 0.
            counts[i] = i == 0 ? null : rounds;
            veils[i] = veil.GameObject;
            row.GameObject.AddComponent<WeaponName>().Set(set, id, name);
        }
        var close = UiFactory.Button("Close", panel, "Close", new Vector2(240, 76), ButtonDark, HudText, TextBody);
        ((RectTransform)close.Transform).AnchoredPosition = new Vector2(0, -400);
        Localize(close, "Close");
        // The same handler as the weapon button on the HUD, so the one method has to serve both
        // for opening the panel and for closing it.
        close.OnClick.AddListener(set.OnClickChangeWeapon);
        set._selectImg = marks;
        set._bulletCountText = counts;
        set._selectWeaponPanel = shade;
        // Veils are refreshed only when the set raises Changed; before that they stay as built. A
        // weapon without a node counts as not owned, because the pattern fails on null just as it
        // does on IsGet false.
        set.Changed += () =>
        {
            for (int i = 0; i < veils.Length; i++) veils[i].SetActive(set.Node(i) is not { IsGet: true });
        };
        shade.SetActive(false);
    }

    /// <summary>A weapon's name on the select panel: its skill's name in the player's language, once the tables are read.</summary>
    private sealed class WeaponName : ScriptBehaviour
    {
        private MidNightWeaponManager? _set;
        private int _id;
        private Text? _text;

        public void Set(MidNightWeaponManager set, int id, Text text)
        {
            _set = set;
            _id = id;
            _text = text;
        }

        /// <summary>
        /// Runs again at each opening of the panel, which is how the name catches up once the
        /// tables are read or the language changes. The null tests let an enable that comes before
        /// Set, or before the node exists, pass without effect.
        /// </summary>
        protected override void OnEnable()
        {
            if (_set?.Node(_id) is { } node && _text != null) _text.Content = MidNightWeaponManager.NameOf(node, MidNightWeaponManager.Kinds[_id].FinalName);
        }
    }

    /// <summary>
    /// Icon and name start empty, and the set receives them to fill in before it shows the notice.
    /// The set and the HUD hold the same panel object, so hiding it through one hides it for the
    /// other.
    /// </summary>
    private static void BuildNotice(UIManagerMidNight hud, MidNightWeaponManager set, Transform root)
    {
        var shade = Shade("WeaponNoticePanel", root);
        var panel = UiFactory.Panel("Panel", shade.Transform, Night.Panel, 24, new Vector2(560, 520)).RectTransform;
        Title(panel, "New weapon!", "MidNightNewWeapon", 190);
        var icon = UiFactory.Image("Icon", panel, Color.White, null, new Vector2(150, 150));
        icon.RectTransform.AnchoredPosition = new Vector2(0, 40);
        icon.RaycastTarget = false;
        var name = UiFactory.Text("Name", panel, "", TextLarge, Night.Accent, TextAnchor.MiddleCenter, new Vector2(500, 56));
        name.RectTransform.AnchoredPosition = new Vector2(0, -80);
        Fit(name, TextSmall, TextLarge);
        var ok = UiFactory.Button("Confirm", panel, "OK", new Vector2(240, 76), Night.Gauge, Night.Panel, TextBody);
        ((RectTransform)ok.Transform).AnchoredPosition = new Vector2(0, -190);
        Localize(ok, "Confirm");
        ok.OnClick.AddListener(set.CloseWeaponNotice);
        set._weaponNameText = name;
        set._weaponIconImage = icon;
        set.NoticePanel = shade;
        hud._weaponNoticePanel = shade;
        shade.SetActive(false);
    }

    // ---------------- the skill-point panel ----------------

    private static readonly int[] PassiveIds = [1100, 1101, 1102, 1103, 1104, 1105, 1106, 1107, 1108, 1109, 1110, 1111];

    /// <summary>
    /// Lays the panel out from the top down: points, four rows of nodes, the assistants, then the
    /// bottom buttons. The SkillSelectPanel component sits on the shade itself, so it is switched
    /// on and off together with the panel.
    /// </summary>
    private static void BuildSkillPanel(UIManagerMidNight hud, MidNightWeaponManager set, Transform root)
    {
        var shade = Shade("SkillSelectPanel", root);
        var panel = UiFactory.Panel("Panel", shade.Transform, Night.Panel, 24, PanelSize).RectTransform;
        var select = shade.AddComponent<SkillSelectPanel>();
        select.WeaponSet = set;
        select.Hud = hud;
        var points = UiFactory.Text("Points", panel, "", TextLarge, Night.Accent, TextAnchor.MiddleCenter, new Vector2(600, 56));
        points.RectTransform.AnchoredPosition = new Vector2(0, PanelSize.Y / 2 - 56);
        select._remainPointText = points;

        // nodes[i] and greys[i] belong to the same passive, in the order of PassiveIds;
        // SkillSelectPanel gets both arrays and can pair them by index.
        var nodes = new SkillNode[PassiveIds.Length];
        var greys = new GameObject?[PassiveIds.Length];
        for (int i = 0; i < PassiveIds.Length; i++)
        {
            int col = i % NodeColumns, row = i / NodeColumns;
            // Steps are 208 across and 162 down from y 370. Passive 1104 has index 4, so column 1
            // and row 1, which gives x 0 and y 208.
            var at = new Vector2((col - 1) * (NodeSize.X + 12), PanelSize.Y / 2 - 190 - row * (NodeSize.Y + 12));
            nodes[i] = BuildNode(panel, select, PassiveIds[i], at, out greys[i]);
        }
        select._skillNode = nodes;
        select._plusIMG = greys;

        // the two assistants, a point each: switched on, each works for its life time
        float assistantsY = PanelSize.Y / 2 - 190 - 4 * (NodeSize.Y + 12) - 26;
        Label(panel, "AssistantsTitle", "Assistants", "MidNightAssistants", TextBody, new Vector2(0, assistantsY + 30));
        // The position is the assistant's number passed to SwitchAssistant, 0 for the skull and 1
        // for the mine. The name and text tag below test the same index, so all three must keep
        // one order.
        int[] assistantIcons = [SkillIds.RedSkull, SkillIds.LandMine];
        for (int i = 0; i < assistantIcons.Length; i++)
        {
            int id = i;
            var button = UiFactory.Button("Assistant" + i, panel, "", new Vector2(300, 96), Night.Node);
            ((RectTransform)button.Transform).AnchoredPosition = new Vector2((i == 0 ? -1 : 1) * 160, assistantsY - 50);
            var icon = UiFactory.Image("Icon", button.Transform, Color.White, SkillIcons.GetActiveIcon(assistantIcons[i], false), new Vector2(72, 72));
            icon.RectTransform.AnchoredPosition = new Vector2(-100, 0);
            icon.RaycastTarget = false;
            var name = UiFactory.Text("Name", button.Transform, i == 0 ? "Red Skull" : "Land Mine", TextBody, HudText, TextAnchor.MiddleLeft, new Vector2(190, 60));
            name.RectTransform.AnchoredPosition = new Vector2(40, 0);
            Fit(name, TextSmall, TextBody);
            name.GameObject.AddComponent<LocalizedText>().txtTag = i == 0 ? "MidNightRedSkull" : "MidNightLandMine";
            button.OnClick.AddListener(() => select.SwitchAssistant(id));
        }

        float buttonsY = -PanelSize.Y / 2 + 60;
        var resume = UiFactory.Button("Resume", panel, "Resume", new Vector2(200, 76), Night.Gauge, Night.Panel, TextBody);
        ((RectTransform)resume.Transform).AnchoredPosition = new Vector2(0, buttonsY);
        Localize(resume, "Resume");
        resume.OnClick.AddListener(() => hud.PausedScreenActivate(false));
        var home = UiFactory.Button("Home", panel, "Give up", new Vector2(200, 76), ButtonDark, HudText, TextBody);
        ((RectTransform)home.Transform).AnchoredPosition = new Vector2(-220, buttonsY);
        Localize(home, "GiveUp");
        home.OnClick.AddListener(select.OnClickHome);
        var sound = UiFactory.Button("Sound", panel, "", new Vector2(96, 76), ButtonDark, HudText, TextBody);
        ((RectTransform)sound.Transform).AnchoredPosition = new Vector2(220, buttonsY);
        var soundIcon = UiFactory.Image("SoundIcon", sound.Transform, HudText, UiSprites.Triangle, new Vector2(40, 40));
        soundIcon.RectTransform.LocalRotation = -90f;
        soundIcon.RaycastTarget = false;
        sound.OnClick.AddListener(select.SoundSetting);
        select._btnHome = home.GameObject;
        select._btnSound = sound.GameObject;
        select._soundImg = soundIcon;
        // Give up and sound start hidden and are handed to the skill panel to be shown when
        // wanted; until then the bottom row offers only Resume.
        home.GameObject.SetActive(false);
        sound.GameObject.SetActive(false);
        hud._skillSelectPanel = select;
        shade.SetActive(false);
    }

    /// <summary>
    /// Makes one passive's button and fills the SkillNode on it with the icon, gauge and level text
    /// it updates later. The grey disc goes back to the caller separately, because the panel keeps
    /// those in an array of its own.
    /// </summary>
    private static SkillNode BuildNode(RectTransform panel, SkillSelectPanel select, int id, Vector2 at, out GameObject? grey)
    {
        var button = UiFactory.Button("Node" + id.ToString(CultureInfo.InvariantCulture), panel, "", NodeSize, Night.Node);
        var rect = (RectTransform)button.Transform;
        rect.AnchoredPosition = at;
        var node = button.GameObject.AddComponent<SkillNode>();
        node._id = id;
        node.Panel = select;
        var icon = UiFactory.Image("Icon", rect, Color.White, SkillIcons.GetPassiveIcon(id), new Vector2(56, 56));
        icon.RectTransform.AnchoredPosition = new Vector2(-54, 34);
        icon.RaycastTarget = false;
        node._iconIMG = icon;
        var plus = UiFactory.Image("Plus", rect, Night.Gauge, UiSprites.Circle, new Vector2(44, 44));
        plus.RectTransform.AnchoredPosition = new Vector2(62, 34);
        plus.RaycastTarget = false;
        var plusText = UiFactory.Text("PlusText", plus.Transform, "+", TextLarge, Night.Panel, TextAnchor.MiddleCenter, new Vector2(44, 44));
        plusText.RaycastTarget = false;
        // Same size as the plus and created after its sign, so it covers both while active;
        // switching this one object turns the plus off or on. As a child it also disappears with
        // the plus.
        var off = UiFactory.Image("PlusOff", plus.Transform, Night.PlusOff, UiSprites.Circle, new Vector2(44, 44));
        off.RaycastTarget = false;
        grey = off.GameObject;
        var name = UiFactory.Text("Name", rect, "", TextSmall, HudText, TextAnchor.MiddleCenter, new Vector2(NodeSize.X - 12, 30));
        name.RectTransform.AnchoredPosition = new Vector2(0, -14);
        // The largest size is already TextSmall, so the lower limit has to be below it, or long
        // passive names could not shrink at all.
        Fit(name, 16, TextSmall);
        name.GameObject.AddComponent<PassiveName>().Id = id;
        var back = UiFactory.Image("GaugeBack", rect, Night.GaugeBack, UiSprites.Rounded(4), new Vector2(NodeSize.X - 28, 12));
        back.RectTransform.AnchoredPosition = new Vector2(0, -40);
        back.RaycastTarget = false;
        var fill = UiFactory.Image("Gauge", back.Transform, Night.Gauge);
        // An inset of 2 on each side leaves a rim of the back visible around the bar. As a filled
        // horizontal image its length is set by FillAmount from 0 to 1, not by its width.
        fill.RectTransform.Stretch(2, 2, 2, 2);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        node._gauge = fill;
        var level = UiFactory.Text("Level", rect, "0 / 30", TextSmall, Gold, TextAnchor.MiddleCenter, new Vector2(NodeSize.X - 12, 28));
        level.RectTransform.AnchoredPosition = new Vector2(0, -62);
        node._skillLevelText = level;
        button.OnClick.AddListener(() => select.SelectSkill(node));
        return node;
    }

    /// <summary>A passive's name from the MidNight passive table in the player's language.</summary>
    private sealed class PassiveName : ScriptBehaviour
    {
        public int Id;

        protected override void OnEnable()
        {
            // Leaves the label as it is when the run has no skill set, the passive has no entry or
            // there is no Text, and tries again at the next enable.
            if (Run.Current.SkillSet?.GetPassiveData(Id) is not { } entry || GetComponent<Text>() is not { } text) return;
            string code = Run.Current.Texts?.GetCurrentLanguageCode() ?? "en";
            // The player's language comes first, then English; with neither in the table the label
            // keeps its former text.
            if (entry.myNameDic.TryGetValue(code, out var name) || entry.myNameDic.TryGetValue("en", out name)) text.Content = name;
        }
    }

    // ---------------- the field ----------------

    /// <summary>The scenery: on every ground tile a front and a back layer, front over back, the last picture kept for the second boss.</summary>
    public static MidNightBackGround BuildScenery()
    {
        var scenery = new GameObject("MidNightBackGround").AddComponent<MidNightBackGround>();
        var front = Scenery("Moonlit", Night.Moonlit, Night.MoonlitSpeck, 1);
        var back = Scenery("Violet", Night.Violet, Night.VioletSpeck, 2);
        // Not placed on any tile here; it is only stored for MidNightBackGround to swap in.
        scenery._lastBG = Scenery("BloodMoon", Night.BloodMoon, Night.BloodSpeck, 3);
        var ground = EngineObject.FindObjectOfType<ApplyBackGround>(true);
        // Without a ground the array is empty and the scenery comes back with no pieces, so the
        // loop body can rely on ground being set.
        var tiles = ground?._backGroundArray ?? [];
        for (int i = 0; i < tiles.Length; i++)
        {
            // A missing tile is skipped for both layers, which keeps the two lists equally long
            // and in step; ChangerBackGround pairs front and back by index.
            if (tiles[i] is not { } tile) continue;
            // each piece covers its ground tile
            var size = ground!._backGroundSprites.Length > i && ground._backGroundSprites[i] is { } floor ? floor.Size : Vector2.One;
            var b = WorldSprites.Create("SceneryBack", tile, back, "Background", MidNightBackGround.BackOrder, Color.White, size, Vector3.Zero, SpriteStyle.Flat);
            // Hidden until the first boss falls, when ChangerBackGround enables it under the
            // fading front.
            b.Enabled = false;
            var f = WorldSprites.Create("SceneryFront", tile, front, "Background", MidNightBackGround.FrontOrder, Color.White, size, Vector3.Zero, SpriteStyle.Flat);
            scenery._backBGRender.Add(b);
            scenery._frontBGRender.Add(f);
        }
        return scenery;
    }

    // a wash over the tile with a few soft glints, laid out the same on every tile so neighbours fit
    private static Sprite Scenery(string name, Color wash, Color glint, int seed)
    {
        var layers = new List<SpriteLayer> { SpriteLayer.Of(SpriteShape.Rectangle, wash, 0, 0, 1, 1) };
        // A fixed seed gives the same glints each time a picture is built, and the seeds 1 to 3
        // make the three pictures differ. Each glint takes four draws (x, y, width, angle), so
        // adding or moving a draw shifts the glints after it.
        var random = new System.Random(9100 + seed);
        for (int i = 0; i < 14; i++)
        {
            float x = (float)random.NextDouble() - 0.5f, y = (float)random.NextDouble() - 0.5f;
            float w = 0.04f + (float)random.NextDouble() * 0.08f;
            // Positions are fractions of the picture measured from its centre; the factor 0.9
            // keeps glint centres within 0.45 of it, short of the edge at 0.5. A glint 0.08 wide
            // is 0.028 high.
            layers.Add(SpriteLayer.Of(SpriteShape.Capsule, glint, x * 0.9f, y * 0.9f, w, w * 0.35f, (float)random.NextDouble() * 180f));
        }
        return Sprite.FromLayers("MidNight" + name, 256, 256, layers);
    }

    /// <summary>In MidNight runs the three coin pick-ups are ammunition boxes, small to large.</summary>
    public static void UseAmmunitionPictures(ItemPoolManager items)
    {
        var icons = items._itemIconSprites;
        (ItemType Type, float Size, bool Band)[] boxes = [(ItemType.Coin80, 38, false), (ItemType.Coin160, 46, false), (ItemType.Coin400, 54, true)];
        // Replaces entries of the manager's own array, with the item type's number as index, so
        // whatever reads that array afterwards gets the boxes. A type beyond the array's end is
        // skipped.
        foreach (var (type, size, band) in boxes)
            if ((int)type < icons.Length) icons[(int)type] = AmmunitionBox("AmmoBox" + type, size, band);
    }

    private static Sprite AmmunitionBox(string name, float size, bool band)
    {
        var layers = new List<SpriteLayer>
        {
            SpriteLayer.Of(SpriteShape.RoundedRectangle, Night.Crate, 0, -0.12f, 0.9f, 0.56f, shaded: true),
            SpriteLayer.Of(SpriteShape.RoundedRectangle, Night.CrateLid, 0, 0.2f, 0.94f, 0.2f, shaded: true),
        };
        // Three rounds at x -0.22, 0 and 0.22. They reach from 0.21 to 0.51 in height and the lid
        // ends at 0.3, so they stand out above it.
        for (int i = -1; i <= 1; i++)
            layers.Add(SpriteLayer.Of(SpriteShape.Capsule, Night.Brass, i * 0.22f, 0.36f, 0.12f, 0.3f));
        if (band) layers.Add(SpriteLayer.Of(SpriteShape.Rectangle, Night.LargeBand, 0, -0.12f, 0.9f, 0.1f));
        // The picture is made at three times the nominal size: 38 gives 114 by 114, 54 gives 162
        // by 162.
        return Sprite.FromLayers(name, size * 3, size * 3, layers, 0.05f, Pickups.ItemEdge, 300f);
    }

    // ---------------- pieces ----------------

    private static GameObject Shade(string name, Transform root)
    {
        // Unlike the decorative pictures, the shade keeps its RaycastTarget setting, and once
        // stretched it covers the whole root, between the panel and the HUD beneath. Theme is
        // spelled out because Shade alone would mean this method.
        var shade = UiFactory.Image(name, root, Theme.Shade with { A = 0.7f });
        shade.RectTransform.Stretch();
        return shade.GameObject;
    }

    private static void Title(RectTransform panel, string text, string tag, float y) => Label(panel, "Title", text, tag, TextTitle, new Vector2(0, y));

    /// <summary>
    /// The box is one and a half times the text size high, and the text may shrink to TextSmall to
    /// fit its 580 width in longer languages. The given text is only the starting content; the tag
    /// is what LocalizedText works from.
    /// </summary>
    private static void Label(RectTransform panel, string name, string text, string tag, float size, Vector2 at)
    {
        var label = UiFactory.Text(name, panel, text, size, Theme.Title, TextAnchor.MiddleCenter, new Vector2(580, size * 1.5f));
        label.RectTransform.AnchoredPosition = at;
        Fit(label, TextSmall, size);
        label.GameObject.AddComponent<LocalizedText>().txtTag = tag;
    }

    /// <summary>
    /// Lets the text size vary between the two limits. The casts drop fractions, and equal limits
    /// leave no room to shrink.
    /// </summary>
    private static void Fit(Text text, float smallest, float largest)
    {
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = (int)smallest;
        text.ResizeTextMaxSize = (int)largest;
    }

    /// <summary>
    /// Works on the first Text found in the button and does nothing if there is none. The label's
    /// present font size becomes the upper limit, so a translation can shrink the text but not
    /// enlarge it.
    /// </summary>
    private static void Localize(Button button, string tag)
    {
        if (button.GetComponentInChildren<Text>() is not { } label) return;
        Fit(label, TextSmall, label.FontSize);
        label.GameObject.AddComponent<LocalizedText>().txtTag = tag;
    }
}
