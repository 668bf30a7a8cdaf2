/*
 * Build lays out the page once, hidden, and hands its parts to a GalleryView, which does the work
 * from then on. Enabling the page wires the tabs the first time, then fills the buttons and asks
 * for the box glow; disabling it removes the glow and restores the gold counter. Buttons and ids
 * are kept as paired lists, where the same position means the same item, so both must be built
 * from one sequence. The grade arrows refill the equipment buttons only, and the gold burst
 * changes the displayed amount, not what the player owns.
 */
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Lobby.Rewards;

namespace DuskVigilance.Lobby.Developer;

/// <summary>
/// The developer gallery of item icons, opened from the home tab: every piece of equipment at any
/// grade (stepped with the arrows), every other item, a reward box whose contents open in the item
/// tooltip, and a burst of gold that flies onto the top bar's counter.
/// </summary>
public static class GalleryPage
{
    /// <summary>
    /// The glow is requested and removed under this one key, so both calls have to use it.
    /// </summary>
    public const string GlowKey = "GalleryBox";
    /// <summary>
    /// Six steps of 104 make a row 624 wide, which fits the 660 wide pages with their list padding;
    /// icons of 96 leave gaps of 8.
    /// </summary>
    private const int Columns = 6;
    private const float IconSize = 96;
    private const float IconStep = 104;
    private const float TopBarHeight = 104;

    /// <summary>
    /// Fills the view's fields before the page is first opened from the home tab, and leaves the
    /// page in home._galleryPage for that.
    /// </summary>
    public static void Build(Transform parent, MainHomeScreen home)
    {
        var popup = UiFactory.Stretched("GalleryPage", parent, 0, 0, 0, TopBarHeight);
        var closer = popup.GameObject.AddComponent<LobbyLook.PopupCloser>();
        var view = popup.GameObject.AddComponent<GalleryView>();
        LobbyStyle.Shade("Shade", popup, closer, nameof(LobbyLook.PopupCloser.Close));
        var panel = LobbyStyle.TitledPanel("Panel", popup, new Vector2(690, 1010), "ItemGallery", closer, nameof(LobbyLook.PopupCloser.Close), out _);
        panel.RectTransform.AnchoredPosition = new Vector2(0, 10);

        // The order of the pictures sets the tab numbers that ShowPage tests: equipment is 0,
        // items 1.
        var tabs = ItemLook.TabStrip("Tabs", panel.Transform, [ItemPictures.Equipment((int)ITEM_ID.Zavadizozo, true), ItemPictures.Item((int)ITEM_ID.Gold)!], new Vector2(150, 72));
        ((RectTransform)tabs.Transform).AnchoredPosition = new Vector2(0, 340);
        view._tabs = tabs;

        var equipment = UiFactory.Element("EquipmentPage", panel.Transform, new Vector2(660, 640));
        equipment.AnchoredPosition = new Vector2(0, -20);
        view._equipmentPage = equipment.GameObject;
        // Handlers are passed by name; nameof makes the compiler catch a renamed method that a
        // plain string would miss.
        var previous = LobbyStyle.PressButton("PreviousGrade", equipment, "<", new Vector2(80, 64), Theme.ButtonDark, view, nameof(GalleryView.PreviousGrade), Theme.TextLarge);
        ((RectTransform)previous.Transform).AnchoredPosition = new Vector2(-250, 278);
        var next = LobbyStyle.PressButton("NextGrade", equipment, ">", new Vector2(80, 64), Theme.ButtonDark, view, nameof(GalleryView.NextGrade), Theme.TextLarge);
        ((RectTransform)next.Transform).AnchoredPosition = new Vector2(250, 278);
        view._gradeText = LobbyStyle.Label("Grade", equipment, "", Theme.TextLarge, Theme.Title, new Vector2(0, 278), new Vector2(400, 56));
        // Turned into a list once, so that the count given to Grid and the ids given to the view
        // come from the same sequence.
        var equipmentIds = EquipTableCheck.EquipmentIds().ToList();
        view._equipButtons = Grid(equipment, equipmentIds.Count, new Vector2(660, 540), new Vector2(0, -34));
        view._equipIds = equipmentIds;

        var items = UiFactory.Element("ItemsPage", panel.Transform, new Vector2(660, 640));
        items.AnchoredPosition = new Vector2(0, -20);
        view._itemsPage = items.GameObject;
        // Sorted by number to give the gallery a fixed order, whatever order the picture table
        // yields.
        var itemIds = ItemPictures.ItemIds.OrderBy(id => id).Select(id => (ITEM_ID)id).ToList();
        view._itemButtons = Grid(items, itemIds.Count, new Vector2(660, 620), new Vector2(0, -6));
        view._itemIds = itemIds;

        // the reward box: its glow, then the box, so the light sits behind it
        var glowSpot = UiFactory.Element("GlowSpot", panel.Transform, Vector2.Zero);
        glowSpot.AnchoredPosition = new Vector2(-150, -410);
        view._glowSpot = glowSpot;
        var box = LobbyStyle.PressButton("BoxButton", panel.Transform, "", new Vector2(120, 120), Theme.Row, view, nameof(GalleryView.ShowBoxContents));
        ((RectTransform)box.Transform).AnchoredPosition = new Vector2(-150, -410);
        Picture(box.Transform, ItemPictures.Item((int)ITEM_ID.EpicEquipmentBox));
        // the row of contents stands just above the box
        var anchor = UiFactory.Element("BoxTooltipAnchor", panel.Transform, Vector2.Zero);
        // From the box's centre at -410, 60 reaches its upper edge and half the tooltip's height
        // lifts the row's centre, so its lower edge rests at -350.
        anchor.AnchoredPosition = new Vector2(-150, -410 + 60 + LobbySettings.TooltipHeight / 2);
        view._boxButton = anchor;
        var fly = LobbyStyle.PressButton("FlyButton", panel.Transform, "", new Vector2(120, 120), Theme.Row, view, nameof(GalleryView.FlyGold));
        ((RectTransform)fly.Transform).AnchoredPosition = new Vector2(150, -410);
        Picture(fly.Transform, ItemPictures.Item((int)ITEM_ID.HuntGold));
        view._flyButton = fly.Transform;

        // Hidden only after the wiring is complete; the next activation then finds every field
        // set.
        popup.GameObject.SetActive(false);
        home._galleryPage = popup.GameObject;
    }

    private static void Picture(Transform button, ItemPicture? picture)
    {
        var image = UiFactory.Image("Picture", button, Color.White, null, new Vector2(90, 90));
        // The picture covers most of the button, so it must let presses through to it.
        image.RaycastTarget = false;
        ItemPictures.Apply(image, picture);
    }

    // rows of item buttons in a scrolling list
    private static List<ItemButton> Grid(Transform page, int count, Vector2 size, Vector2 position)
    {
        var list = UiFactory.ScrollList("List", page, size, true, Theme.Gap / 2, RectOffset.All(10), Theme.Inset);
        ((RectTransform)list.Transform).AnchoredPosition = position;
        var buttons = new List<ItemButton>();
        // Each pass makes one row, and the last may be partly filled: 14 items give rows of 6, 6
        // and 2. A count of 0 gives no rows.
        for (var start = 0; start < count; start += Columns)
        {
            var row = UiFactory.Element("Row", list.Content, new Vector2(Columns * IconStep, IconSize));
            for (var i = start; i < Math.Min(count, start + Columns); i++)
            {
                // Offsets are measured from the middle of a full row, from -260 to 260 in steps of
                // 104. They use Columns, not the row's own count, so a short last row starts at
                // the left.
                var button = ItemLook.Button<ItemButton>(row, IconSize, showCount: false);
                ((RectTransform)button.Transform).AnchoredPosition = new Vector2((i - start - (Columns - 1) / 2f) * IconStep, 0);
                buttons.Add(button);
            }
        }
        return buttons;
    }

    /// <summary>The gallery's behaviour: the two pages, the grade stepper, the box's tooltip and the gold burst.</summary>
    public sealed class GalleryView : ScriptBehaviour
    {
        public TabController? _tabs;
        public GameObject? _equipmentPage, _itemsPage;
        public Text? _gradeText;
        public List<ItemButton> _equipButtons = new(), _itemButtons = new();
        public List<ITEM_ID> _equipIds = new(), _itemIds = new();
        public Transform? _glowSpot, _boxButton, _flyButton;
        public EquipGrade _grade = EquipGrade.Rare_S_1Up;

        /// <summary>What the last burst has brought to the counter so far.</summary>
        public int FlownGold { get; private set; }

        /// <summary>
        /// The three arrays are read in parallel: position 3 is one Zavadizozo of grade Epic_S.
        /// They must keep equal lengths, as ShowBoxContents passes only the length of this one.
        /// </summary>
        public static readonly ITEM_ID[] BoxIds = [ITEM_ID.Gold, ITEM_ID.SoulStone, ITEM_ID.RareKey, ITEM_ID.Zavadizozo];
        public static readonly int[] BoxCounts = [5000, 120, 2, 1];
        public static readonly EquipGrade[] BoxGrades = [EquipGrade.None, EquipGrade.None, EquipGrade.None, EquipGrade.Epic_S];

        /// <summary>
        /// Guards the one-time tab wiring; a second subscription would run ShowPage twice for each
        /// change.
        /// </summary>
        private bool _shown;

        protected override void OnEnable()
        {
            // The test for the strip leaves the flag unset if the view is enabled before Build has
            // assigned it, so the wiring can still happen at a later opening.
            if (!_shown && _tabs != null)
            {
                _shown = true;
                // Subscribed ahead of ClickTab(0), so that the first selection can already reach
                // ShowPage.
                _tabs.TabChanged += ShowPage;
                _tabs.BindButtons();
                _tabs.ClickTab(0);
            }
            // Stops at the shorter of the two lists, so unequal lengths cannot run past either
            // end.
            for (var i = 0; i < _itemButtons.Count && i < _itemIds.Count; i++) _itemButtons[i].SetItem(_itemIds[i], 1, EquipGrade.None);
            ShowGrade();
            if (_glowSpot != null) GetItemManager.Instance?.GetBoxGlowEffect(GlowKey, _glowSpot.Position, _glowSpot);
        }

        protected override void OnDisable()
        {
            // Without a current world there is no glow to remove and no counter to restore.
            if (!World.HasCurrent) return;
            GetItemManager.Instance?.RemoveBoxEffect(GlowKey);
            // the burst only showed off the counter; it goes back to what the player owns
            FlownGold = 0;
            TabManager.Instance?.RefreshGoldAmountText();
        }

        private void ShowPage(int tab)
        {
            // Any tab number other than 0 and 1 would hide both pages.
            _equipmentPage?.SetActive(tab == 0);
            _itemsPage?.SetActive(tab == 1);
        }

        public void NextGrade() => StepGrade(1);

        public void PreviousGrade() => StepGrade(-1);

        private void StepGrade(int step)
        {
            var count = (int)EquipGrade.Max;
            // Wraps at both ends. The remainder of a negative number is negative in C#, so count
            // is added before the second remainder: one step back from 0 gives -1, then count - 1,
            // the last grade before Max.
            _grade = (EquipGrade)((((int)_grade + step) % count + count) % count);
            ShowGrade();
        }

        private void ShowGrade()
        {
            // Only the grade changes between calls; the ids keep their places, so a piece can be
            // followed through its grades.
            for (var i = 0; i < _equipButtons.Count && i < _equipIds.Count; i++) _equipButtons[i].SetItem(_equipIds[i], 1, _grade);
            if (_gradeText == null) return;
            _gradeText.Content = GradeName(_grade);
            _gradeText.Color = Theme.GradeText(_grade);
        }

        /// <summary>The grade as the player reads it: the family, the S of the S grades and the upgrade step.</summary>
        public static string GradeName(EquipGrade grade)
        {
            // Falls back to the enum's own name when there is no localization manager or it
            // returns null.
            var family = LocalizationManager.Instance?.GetLocalizedTextForTag(EquipDataManager.GetGradeTextTag(grade)) ?? grade.ToString();
            // The step is the distance from the first grade of its group, which relies on the
            // enum's numbers running on without gaps. One above Epic_S gives (true, 1), shown as
            // the family name followed by " S +1"; a step of 0 adds no number.
            var (s, step) = grade switch
            {
                >= EquipGrade.Rare and < EquipGrade.Rare_S => (false, grade - EquipGrade.Rare),
                >= EquipGrade.Rare_S and <= EquipGrade.Rare_S_2Up => (true, grade - EquipGrade.Rare_S),
                >= EquipGrade.Epic and < EquipGrade.Epic_S => (false, grade - EquipGrade.Epic),
                >= EquipGrade.Epic_S and <= EquipGrade.Epic_S_3Up => (true, grade - EquipGrade.Epic_S),
                EquipGrade.Legend_S => (true, 0),
                _ => (false, 0),
            };
            return family + (s ? " S" : "") + (step > 0 ? string.Format(CultureInfo.InvariantCulture, " +{0}", step) : "");
        }

        public void ShowBoxContents() =>
            TooltipManager.Instance?.ShowItemTooltip(BoxIds, BoxCounts, BoxGrades, _boxButton, BoxIds.Length);

        /// <summary>A burst of gold icons onto the top bar's gold counter, which counts up as they land.</summary>
        public void FlyGold()
        {
            var tabs = TabManager.Instance;
            // Does nothing unless the button, the gold counter and the item manager are all
            // present.
            if (_flyButton == null || tabs?._goldText is not { } gold || GetItemManager.Instance is not { } flights) return;
            // Aims at the element that holds the text, so icons land on the whole counter; a text
            // without a parent is its own target.
            var counter = gold.Transform.Parent ?? gold.Transform;
            // Read once at the press, as the base for the running total: with 2000 owned, a first
            // share of 100 shows 2100. None of this is written to the player's gold.
            var owned = FirebaseUpdateManager.Instance?._displayGold ?? 0;
            FlownGold = 0;
            flights.GetItem(ITEM_ID.Gold, _flyButton, counter, 1500, share =>
            {
                FlownGold += share;
                gold.Content = TabManager.GetAmountString(owned + FlownGold);
            }, 15);
        }
    }
}
