/*
 * Drives the profile popup through its panel methods and checks what the player sees as well as
 * what the backend stores. Apart from the typing test, which needs only a bare host and a name
 * field, each test builds its own HomeWorld, opens the popup with OpenProfile, acts on the panel,
 * and reads the results from the screen and the managers. Stored values are read only after
 * Settle.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Equipment;

/// <summary>The profile popup: the nickname's rules and price, and the picture and frame tiles.</summary>
public class ProfilePopupTests
{
    /// <summary>
    /// The long row shows that the limit holds for input far beyond twelve, and the last row that
    /// input made of white space alone leaves an empty field.
    /// </summary>
    public static TheoryData<string, string> TypedNames => new()
    {
        // typed, what the field holds
        { "Night Owl, 7!", "NightOwl7" },
        { "abcdefghijklm", "abcdefghijkl" },
        { "밤의 파수꾼", "밤의파수꾼" },
        { "\u0001Ab\u0007c\u001b", "Abc" },
        { "\u202Eabc\u200F\u200Ed", "abcd" },
        { "ab😀c🙂", "abc" },
        { new string('x', 10_000), "xxxxxxxxxxxx" },
        { "\t\n  ", "" },
    };

    [Theory]
    [MemberData(nameof(TypedNames))]
    public void Typing_drops_spaces_punctuation_controls_direction_marks_and_emoji_and_stops_at_twelve(string typed, string held)
    {
        // The same expectation is checked on two paths: the whole string through the rule, then
        // character by character through the field, so the two must agree.
        Assert.Equal(held, NicknameRules.Limit(typed));
        using var host = new HeadlessHost(new HostOptions());
        var field = new GameObject("Field").AddComponent<NameField>();
        // Runes keep an emoji's surrogate pair together, so the field receives it as one input;
        // going by char would hand over two broken halves.
        foreach (var c in typed.EnumerateRunes()) field.Type(c.ToString());
        Assert.Equal(held, field.Text);
    }

    /// <summary>
    /// Each row starts from the name Player. With 60 stones the price of 100 is 40 short, so
    /// nothing is taken and the notice names 40. The row of punctuation has no usable character
    /// left and behaves like the empty name.
    /// </summary>
    public static TheoryData<int, string, string, int, int?> NameChanges => new()
    {
        // soul stones, new name, name after, soul stones after, shortage shown (the missing amount)
        { 100, "NightOwl", "NightOwl", 0, null },
        { 250, "Ash", "Ash", 150, null },
        { 60, "NightOwl", "Player", 60, 40 },
        { 500, "Player", "Player", 500, null },
        { 500, "", "Player", 500, null },
        { 500, "!!! ,,,", "Player", 500, null },
    };

    [Theory]
    [MemberData(nameof(NameChanges))]
    public void A_new_name_costs_100_soul_stones_an_unchanged_or_empty_one_nothing_and_too_few_bring_the_shortage(int stones, string typed, string nameAfter, int stonesAfter, int? shortage)
    {
        // The stones are set before the popup opens, so the panel works with the row's balance
        // from the start.
        using var world = new HomeWorld();
        world.SetSoulStones(stones);
        var popup = OpenProfile(world, out var panel);
        panel.OpenEditPanel();
        panel._userNameField!.Text = typed;

        panel.ChangeNickName();
        // Rows that expect no shortage have no event to wait for, so they run to a short limit of
        // 0.1; a row that expects the notice gets up to 2 and goes on as soon as it appears.
        world.Host.Until(() => world.Top.LackNotice != null, shortage == null ? 0.1f : 2f);

        Assert.Equal(nameAfter, world.Firebase.GetUserNickName());
        Assert.Equal(stonesAfter, world.Inventory.GetSoulStone());
        Assert.Equal(nameAfter, world.Top._userNameText!.Content);
        // Success is read from the expected name. The edit panel closes only on a real change and
        // stays open for an unchanged, empty or unaffordable name.
        var changed = nameAfter != "Player";
        Assert.Equal(!changed, panel._editPanelObject!.ActiveSelf);
        if (changed) Assert.Equal(MainHomeScreen.Localized("NameOk"), FloatingMessage.Instance!._messageText!.Content);
        // The popup itself gives way only to the shortage notice; after a successful change it is
        // still open.
        Assert.Equal(shortage == null, popup.ActiveSelf);
        if (shortage is { } missing) Assert.Equal(missing, world.Top.LackNotice!.NeedValue);
        // Stones and name must match in the stored documents too, also in the rows where nothing
        // was to change.
        world.Settle();
        Assert.Equal(stonesAfter, world.StoredInt(MyDefine.INVENTORY_DATA, "SoulStone"));
        Assert.Equal(nameAfter, world.Backend.StoredDocument(MyDefine.PLAYER_DATAS, world.Uid).GetProperty("UserNickName").GetString());
    }

    /// <summary>
    /// The default picture and frame are the ones in use at the start, so they are owned yet offer
    /// no use button; the NPC ones are tried both locked and owned.
    /// </summary>
    public static TheoryData<bool, int, bool, bool> Tiles => new()
    {
        // frame tab, tile, owned, use button
        { false, (int)ITEM_ID.ProfileDefault, true, false },
        { false, (int)ITEM_ID.ProfileNPC, false, false },
        { false, (int)ITEM_ID.ProfileNPC, true, true },
        { true, (int)ITEM_ID.FrameDefault, true, false },
        { true, (int)ITEM_ID.FrameNPC, false, false },
        { true, (int)ITEM_ID.FrameNPC, true, true },
    };

    [Theory]
    [MemberData(nameof(Tiles))]
    public void The_current_tile_and_a_locked_one_show_no_use_button_and_a_locked_one_still_tells_its_story(bool frame, int id, bool owned, bool use)
    {
        using var world = new HomeWorld();
        // The Owns check keeps the default items, which the player already has, from being added a
        // second time. The grant comes before the popup opens, so the tiles are built with it.
        if (owned && !PlayerCharacters.Owns(world.Inventory, id)) world.Inventory.AddInvenItemDict(PlayerCharacters.MemberName(id), 1);
        OpenProfile(world, out var panel);
        if (frame) panel.OnEnterFrame();
        var tiles = frame ? panel._frameLists : panel._profileLists;
        // Single also proves that the list holds exactly one tile with this id; a missing or
        // doubled tile throws.
        var tile = tiles.Single(t => t._myID == id);
        Assert.Equal(!owned, tile._lockObject!.ActiveSelf);

        // The second argument is true for a picture and false for a frame, the reverse of the
        // row's flag.
        panel.ClickTile(tile, !frame);

        Assert.Equal(use, (frame ? panel._useFrameButton : panel._useProfileButton)!.ActiveSelf);
        // The button of the other tab must stay hidden, whichever tab is open.
        Assert.False((frame ? panel._useProfileButton : panel._useFrameButton)!.ActiveSelf);
        // The description and the selected id are expected for locked tiles as well, since a
        // locked tile can be selected but not used.
        Assert.Equal(MainHomeScreen.Localized(PlayerCharacters.MemberName(id)), panel._currentDesc!.Content);
        Assert.Equal(id, panel._selectID);
    }

    [Fact]
    public void Using_a_picture_and_a_frame_stores_them_and_the_top_bar_follows()
    {
        // Both items are granted first, because a locked tile shows no use button.
        using var world = new HomeWorld();
        world.Inventory.AddInvenItemDict(nameof(ITEM_ID.ProfileNPC), 1);
        world.Inventory.AddInvenItemDict(nameof(ITEM_ID.FrameNPC), 1);
        OpenProfile(world, out var panel);

        // Each use method takes the tile clicked just before it, so the picture is applied before
        // the switch to the frame tab and the next click.
        panel.ClickTile(panel._profileLists.Single(t => t._myID == (int)ITEM_ID.ProfileNPC), true);
        panel.UseProfile();
        panel.OnEnterFrame();
        panel.ClickTile(panel._frameLists.Single(t => t._myID == (int)ITEM_ID.FrameNPC), false);
        panel.UseFrame();

        Assert.Equal((int)ITEM_ID.ProfileNPC, world.Firebase.GetProfileID());
        Assert.Equal((int)ITEM_ID.FrameNPC, world.Firebase.GetFrameID());
        // Once used, the frame is the current one, so its button disappears again.
        Assert.False(panel._useFrameButton!.ActiveSelf);
        // The images are compared by the colour of their first layer, which tells whether the top
        // bar draws the chosen item.
        Assert.Equal(FirstLayer(ITEM_ID.ProfileNPC), Shown(world.Top._characterImage!));
        Assert.Equal(FirstLayer(ITEM_ID.FrameNPC), Shown(world.Top._characterFrame!));
        world.Settle();
        Assert.Equal((int)ITEM_ID.ProfileNPC, world.StoredInt(MyDefine.PLAYER_DATAS, "CharacterProfile"));
        Assert.Equal((int)ITEM_ID.FrameNPC, world.StoredInt(MyDefine.PLAYER_DATAS, "CharacterFrame"));
    }

    private static Color FirstLayer(ITEM_ID id) => ItemManager.Instance!.GetItemSprite(id)!.Layers[0].Color;

    // the colour of the picture's first layer as the image shows it
    private static Color Shown(Image image) => image.Transform.Find("Layer0")!.GameObject.GetComponent<Image>()!.Color;

    /// <summary>
    /// Needs a HomeWorld already built, since it goes through the screen manager's instance. It
    /// returns the popup object and hands out the panel inside it; the search includes inactive
    /// children, so a panel that is not yet active is found too.
    /// </summary>
    private static GameObject OpenProfile(HomeWorld world, out CharacterInfoPanel panel)
    {
        var frame = AllScreenManager.Instance!;
        frame.OnClickPlayerInfoPanel();
        world.Host.Frames(2);
        panel = frame._playInfoPanel!.GetComponentInChildren<CharacterInfoPanel>(true)!;
        return frame._playInfoPanel;
    }
}
