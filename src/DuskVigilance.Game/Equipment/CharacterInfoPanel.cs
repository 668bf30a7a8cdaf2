/*
 * Runs the profile popup: two tabs of tiles, one for pictures and one for frames, plus the
 * nickname editor. The tiles are built once, and each time the popup is enabled it reads the saved
 * choices again, opens the picture tab and renews the locks. A tap on a tile just changes the
 * display and _selectID; Use then checks that id, writes it to the player data, queues the update
 * and refreshes the top bar. Both tabs share _selectID and one marker, so whichever tab or tile
 * was handled last owns them. A submitted name goes through ChangeNickName, which either pays and
 * renames or hands over to the shortage notice.
 */
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Home;

namespace DuskVigilance.Equipment;

/// <summary>
/// The profile popup: the nickname (changed for 100 soul stones), the profile picture and the frame,
/// each chosen among the offered tiles; a locked tile can be looked at but not used. The top bar
/// follows every change.
/// </summary>
public class CharacterInfoPanel : ScriptBehaviour
{
    public Image? _displayFrame, _displayProfile;
    public Image? _profileButton, _frameButton;
    public NameField? _userNameField;
    public Text? _currentDesc;
    public Text? _userName;
    public Text? _fieldText;
    public CharacterBox? _profileBoxPrefab, _frameBoxPrefab;
    public Transform? _frameContent, _profileContent;
    public readonly List<CharacterBox> _frameLists = new();
    public readonly List<CharacterBox> _profileLists = new();
    public GameObject? _profileBox, _frameBox;
    public GameObject? _useProfileButton, _useFrameButton;
    public RectTransform? _selectBoxObject;
    public GameObject? _editPanelObject;
    public GridLayoutGroup? _profileLayOut, _frameLayOut;
    /// <summary>
    /// The id being looked at, picture or frame alike. SetProfile and SetFrame both overwrite it,
    /// and Use reads it, so the last of these calls decides what would be put to use.
    /// </summary>
    public int _selectID;
    /// <summary>The popup the panel stands in (its own object when none is set).</summary>
    public GameObject? _popup;

    /// <summary>
    /// Set before the tiles are made, so Awake and OnEnable can both call BuildTiles without
    /// filling the lists twice. A prefab or content assigned after the first call gets no tiles.
    /// </summary>
    private bool _built;

    protected override void Awake() => BuildTiles();

    /// <summary>The tiles of the offered pictures and frames, made once.</summary>
    public void BuildTiles()
    {
        if (_built) return;
        _built = true;
        ProfileInitialized();
        FrameInitialized();
        if (_userNameField != null) _userNameField.Submitted = ChangeNickName;
    }

    protected override void OnEnable()
    {
        // The tiles must exist before EnterTab searches for the current one and CheckUnLock goes
        // through the lists.
        BuildTiles();
        var firebase = FirebaseManager.Instance;
        if (_userName != null) _userName.Content = firebase?.GetUserNickName() ?? "";
        // The frame comes first because SetFrame also writes _selectID; OnEnterProfile then
        // replaces it with the picture's id, which is the one that belongs to the tab being
        // opened.
        SetFrame(firebase?.GetFrameID() ?? (int)ITEM_ID.FrameDefault);
        OnEnterProfile();
        // Ownership may have changed since the tiles were built. SetItem can show a lock but does
        // not hide one, so this pass is what removes the lock of an id gained since.
        CheckUnLock();
        _editPanelObject?.SetActive(false);
    }

    public void ProfileInitialized() => MakeTiles(_profileBoxPrefab, _profileContent, PlayerCharacters.OfferedProfiles, _profileLists, true);

    public void FrameInitialized() => MakeTiles(_frameBoxPrefab, _frameContent, PlayerCharacters.OfferedFrames, _frameLists, false);

    /// <summary>
    /// Clones the template once for each id, in the order of the array, and keeps the tiles in the
    /// given list. Without a template or a parent the list stays empty.
    /// </summary>
    private void MakeTiles(CharacterBox? template, Transform? parent, int[] ids, List<CharacterBox> list, bool profile)
    {
        if (template == null || parent == null) return;
        var inventory = InventoryManager.Instance;
        foreach (var id in ids)
        {
            var tile = Instantiate(template.GameObject, parent).GetComponent<CharacterBox>()!;
            // Switched on explicitly, so the tile shows even when the template is kept inactive.
            tile.GameObject.SetActive(true);
            tile.SetItem(id, PlayerCharacters.Owns(inventory, id));
            var box = tile;
            tile.OnClickAddListener(() => ClickTile(box, profile));
            list.Add(tile);
        }
    }

    /// <summary>A tile's tap: it is looked at (marker, picture, description); its use button shows when it can be used.</summary>
    public void ClickTile(CharacterBox tile, bool profile)
    {
        MoveMarker(tile);
        if (profile)
        {
            // Stores the id in _selectID before the use button can appear, so that button acts on
            // the tile just tapped.
            SetProfile(tile._myID);
            CheckProfileUpdate(tile._myID);
        }
        else
        {
            SetFrame(tile._myID);
            CheckFrameUpdate(tile._myID);
        }
        ShowDescription(tile._myID);
    }

    public void SetProfile(int id)
    {
        _selectID = id;
        if (_displayProfile != null) ItemPictures.Apply(_displayProfile, ItemManager.Instance?.GetItemSprite((ITEM_ID)id));
    }

    public void SetFrame(int id)
    {
        _selectID = id;
        if (_displayFrame != null) ItemPictures.Apply(_displayFrame, ItemManager.Instance?.GetItemSprite((ITEM_ID)id));
    }

    /// <summary>
    /// The button shows for an owned picture other than the one in use: tapping the current picture
    /// hides it, and so does tapping a locked one.
    /// </summary>
    public void CheckProfileUpdate(int id) =>
        _useProfileButton?.SetActive(id != (FirebaseManager.Instance?.GetProfileID() ?? 0) && PlayerCharacters.Owns(InventoryManager.Instance, id));

    public void CheckFrameUpdate(int id) =>
        _useFrameButton?.SetActive(id != (FirebaseManager.Instance?.GetFrameID() ?? 0) && PlayerCharacters.Owns(InventoryManager.Instance, id));

    /// <summary>Every tile's lock shows exactly while its id is not owned.</summary>
    public void CheckUnLock()
    {
        var inventory = InventoryManager.Instance;
        foreach (var tile in _profileLists.Concat(_frameLists))
        {
            tile._isExist = PlayerCharacters.Owns(inventory, tile._myID);
            tile.UnLock(!tile._isExist);
        }
    }

    public void OnEnterProfile() => EnterTab(true);

    public void OnEnterFrame() => EnterTab(false);

    /// <summary>
    /// Goes back to the saved choice of the tab, so a tile that was looked at but not used is
    /// forgotten on a switch.
    /// </summary>
    private void EnterTab(bool profile)
    {
        if (_profileButton != null) _profileButton.GameObject.SetActive(profile);
        if (_frameButton != null) _frameButton.GameObject.SetActive(!profile);
        _profileBox?.SetActive(profile);
        _frameBox?.SetActive(!profile);
        (profile ? _profileLayOut : _frameLayOut)?.SetLayoutHorizontal();
        var firebase = FirebaseManager.Instance;
        var current = profile ? firebase?.GetProfileID() ?? (int)ITEM_ID.ProfileDefault : firebase?.GetFrameID() ?? (int)ITEM_ID.FrameDefault;
        if (profile) SetProfile(current);
        else SetFrame(current);
        // When no tile carries the current id, the marker stays where it was.
        if ((profile ? _profileLists : _frameLists).FirstOrDefault(t => t._myID == current) is { } tile) MoveMarker(tile);
        // What is on display now is already in use, so its text is shown and both use buttons go
        // off; a tap on another owned tile brings the right one back.
        ShowDescription(current);
        (profile ? _useFrameButton : _useProfileButton)?.SetActive(false);
        (profile ? _useProfileButton : _useFrameButton)?.SetActive(false);
    }

    public void UseProfile() => Use(true);

    public void UseFrame() => Use(false);

    // the tile looked at becomes the current picture or frame, if it is an offered one the player owns
    private void Use(bool profile)
    {
        if (FirebaseManager.Instance is not { } firebase) return;
        var current = profile ? firebase.GetProfileID() : firebase.GetFrameID();
        var offered = profile ? PlayerCharacters.OfferedProfiles : PlayerCharacters.OfferedFrames;
        // The last check matters because _selectID is shared by the tabs: a frame id cannot be
        // stored as the picture, nor a picture id as the frame.
        if (_selectID == current || !PlayerCharacters.Owns(InventoryManager.Instance, _selectID) || Array.IndexOf(offered, _selectID) < 0) return;
        if (profile) firebase._FS_PlayerDatas.CharacterProfile = _selectID;
        else firebase._FS_PlayerDatas.CharacterFrame = _selectID;
        // The local data is already changed here; this queues the same value under the matching
        // field name.
        FirebaseUpdateManager.Instance?.AddPlayerdataUpdate(profile ? "CharacterProfile" : "CharacterFrame", _selectID);
        (profile ? _useProfileButton : _useFrameButton)?.SetActive(false);
        if (profile) TabManager.Instance?.RefreshCharacterImage();
        else TabManager.Instance?.RefreshCharacterFrame();
    }

    /// <summary>The pencil: the edit panel opens with an empty field that has the keyboard.</summary>
    public void OpenEditPanel()
    {
        _editPanelObject?.SetActive(true);
        if (_userNameField == null) return;
        _userNameField.Text = "";
        _userNameField.Focus();
    }

    public void CloseEditPanel()
    {
        _userNameField?.Unfocus();
        _editPanelObject?.SetActive(false);
    }

    /// <summary>
    /// The edit panel's confirm: an empty or unchanged name does nothing; with 100 soul stones the
    /// stones and the new name are sent in one batch; with fewer the shortage notice opens instead.
    /// </summary>
    public void ChangeNickName()
    {
        // The limited text, not the raw input, is what gets compared, stored and shown below.
        var name = NicknameRules.Limit(_userNameField?.Text);
        var firebase = FirebaseManager.Instance;
        var inventory = InventoryManager.Instance;
        if (name.Length == 0 || firebase == null || inventory == null) return;
        // The stones are checked before the name is compared, so a player with too few gets the
        // shortage notice even for an unchanged name.
        if (inventory.CompareSoulStoneAmount(NicknameRules.Price))
        {
            if (name == firebase.GetUserNickName()) return;
            // The price goes in as a negative amount. GetSoulStone is read after it, because the
            // queue takes the total that is left and not the difference.
            inventory.AddServerSoulStone(-NicknameRules.Price, true);
            var queue = FirebaseUpdateManager.Instance;
            queue?.AddInventoryUpdate("SoulStone", inventory.GetSoulStone());
            firebase.SetUserNickName(name);
            // Comes after both the stones and the name are set; called any earlier, it would
            // separate the payment from the rename.
            queue?.CheckUpdateData();
            if (_userName != null) _userName.Content = name;
            TabManager.Instance?.RefreshUserName();
            FloatingMessage.Instance?.ShowMessage("NameOk");
            CloseEditPanel();
            return;
        }
        var popup = _popup ?? GameObject;
        TabManager.Instance?.CheckLackAmount((int)ITEM_ID.SoulStone, inventory.GetSoulStone(), NicknameRules.Price, popup);
        _userNameField?.Unfocus();
        // The edit panel is not closed on this path; OnEnable hides it when the popup is next
        // enabled.
        AllScreenManager.HidePopUp(popup);
    }

    /// <summary>
    /// One marker serves both tabs and lives inside the tile it marks, so destroying that tile
    /// would take the marker with it.
    /// </summary>
    private void MoveMarker(CharacterBox tile)
    {
        if (_selectBoxObject == null) return;
        // False keeps the marker's local layout instead of its world position, so it takes its
        // place from the new tile.
        _selectBoxObject.SetParent(tile.Transform, false);
        // behind the tile's picture and lock
        _selectBoxObject.SetAsFirstSibling();
        _selectBoxObject.AnchoredPosition = System.Numerics.Vector2.Zero;
        _selectBoxObject.GameObject.SetActive(true);
    }

    /// <summary>
    /// The id's member name doubles as the localization tag. A label with a LocalizedTMP gets the
    /// tag itself; a plain one gets the text looked up once.
    /// </summary>
    private void ShowDescription(int id)
    {
        if (_currentDesc == null) return;
        var tag = PlayerCharacters.MemberName(id);
        if (_currentDesc.GetComponent<LocalizedTMP>() is { } localized) localized.SetTag(tag);
        else _currentDesc.Content = MainHomeScreen.Localized(tag);
    }
}
