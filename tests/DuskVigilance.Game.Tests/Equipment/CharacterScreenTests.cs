/*
 * Drives the character select panel in a headless lobby and checks what the player sees against
 * what is worn, held and stored. The tests that need a lobby build their own HomeWorld, set
 * balances or a stored character first, and then call Open. SkinButton shows a character,
 * CharacterUnLockPanel shows its price, and PurchaseCharacter or SelectSkin changes the one worn.
 * Changes appear in the managers at once, but the stored documents are read after world.Settle.
 * Hold and Held hide that soul stones, gold and items are kept in different places.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Equipment;

/// <summary>The character screen: a new player's three characters, prices paid in soul stones, gold or an item, buying and choosing.</summary>
public class CharacterScreenTests
{
    /// <summary>
    /// Opens the panel through its OpenTarget, then runs two frames, so a caller reads the panel
    /// after the host has advanced past the opening. Balances and stored ids must be set before
    /// this call if the opening is to see them.
    /// </summary>
    private static CharacterSelectPanel Open(HomeWorld world)
    {
        var panel = EngineObject.FindObjectOfType<CharacterSelectPanel>(true)!;
        panel.GetComponent<CharacterLook.OpenTarget>()!.Open();
        world.Host.Frames(2);
        return panel;
    }

    /// <summary>
    /// The priest has neither button because it is both owned and already worn: there is nothing to
    /// buy and nothing to change. The other two are locked, so they offer the unlock button instead
    /// of the use button.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> NewPlayerCharacters => new()
    {
        // character, locked, use button, unlock button
        { (int)ITEM_ID.CharacterPriest, false, false, false },
        { (int)ITEM_ID.CharacterShaman, true, false, true },
        { (int)ITEM_ID.CharacterSkull, true, false, true },
    };

    [Theory]
    [MemberData(nameof(NewPlayerCharacters))]
    public void A_new_player_owns_and_wears_the_priest_and_sees_the_others_locked(int id, bool locked, bool use, bool unlock)
    {
        using var world = new HomeWorld();
        var panel = Open(world);
        Assert.Equal((int)ITEM_ID.CharacterPriest, panel._previosSkin);
        Assert.Equal((int)ITEM_ID.CharacterPriest, world.Firebase.GetCharacterID());

        // The worn character is checked above, before the click, so those two checks describe the
        // state at opening and not the effect of SkinButton.
        panel.SkinButton(id);

        // One position ties together the lock images, the frame, the skin names and the name tags,
        // so a new character has to take the same place in all of them.
        var index = PlayerCharacters.IndexOf(id);
        Assert.Equal(locked, panel._lockImages[index]!.ActiveSelf);
        Assert.Equal(use, panel._useButton!.ActiveSelf);
        Assert.Equal(unlock, panel._unlockButton!.ActiveSelf);
        Assert.Equal(index, panel._frameIndex);
        Assert.Equal(PlayerCharacters.Skins[index], panel._skeletonGrpahic!.Skeleton.Skin!.Name);
        Assert.Equal(id == (int)ITEM_ID.CharacterSkull, panel._skullPs!.ActiveSelf);
        Assert.Equal(MainHomeScreen.Localized(PlayerCharacters.NameTags[index]), panel._characNameText!.Content);
        // the preview holds the equipped starting weapon
        Assert.True(panel.ShownWeapon > 0);
    }

    /// <summary>
    /// Rows come in pairs, one short by a single unit and one exact, which fixes the rule that
    /// holding exactly the price is enough. The rare key covers payment with an item counted in
    /// ItemDict.
    /// </summary>
    public static TheoryData<int, int, int, bool, int> Prices => new()
    {
        // paid with, held, price, bought, held after
        { (int)ITEM_ID.SoulStone, 499, 500, false, 499 },
        { (int)ITEM_ID.SoulStone, 500, 500, true, 0 },
        { (int)ITEM_ID.Gold, 499, 500, false, 499 },
        { (int)ITEM_ID.Gold, 500, 500, true, 0 },
        { (int)ITEM_ID.RareKey, 499, 500, false, 499 },
        { (int)ITEM_ID.RareKey, 500, 500, true, 0 },
    };

    /// <summary>
    /// With 500 gold and a price of 500 the price is white, the purchase closes the unlock panel,
    /// gold falls to 0 and the shaman is worn. With 499 the price has the PriceShort colour, the
    /// panel stays open, 499 is still held and the priest stays worn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Prices))]
    public void A_price_is_shown_red_and_refused_when_short_and_bought_whole_when_held(int payWith, int held, int price, bool bought, int heldAfter)
    {
        using var world = new HomeWorld();
        Hold(world, payWith, held);
        var panel = Open(world);
        // Replaces the shaman's row in the panel's own table, so the expected numbers do not
        // depend on the shipped prices. This has to come before CharacterUnLockPanel, which shows
        // the price.
        panel._purchaseDataDic.DataDic[(int)ITEM_ID.CharacterShaman] = new PurchaseCharacterData { _purchaseID = payWith, _amount = price };
        panel.SkinButton((int)ITEM_ID.CharacterShaman);

        panel.CharacterUnLockPanel();
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), panel._goldAmountText!.Content);
        Assert.Equal(bought ? Color.White : Theme.PriceShort, panel._goldAmountText.Color);
        // Called in the short rows too, so the refusal is tested in the purchase itself and not
        // just in the colour of the price.
        panel.PurchaseCharacter();

        Assert.Equal(bought, PlayerCharacters.Owns(world.Inventory, (int)ITEM_ID.CharacterShaman));
        Assert.Equal(!bought, panel._characterUnLockPanel!.ActiveSelf);
        Assert.Equal(heldAfter, Held(world, payWith));
        Assert.Equal(bought ? (int)ITEM_ID.CharacterShaman : (int)ITEM_ID.CharacterPriest, world.Firebase.GetCharacterID());
        // The checks above read the managers in memory; those below read the backend, so the
        // queued writes have to get there first.
        world.Settle();
        Assert.Equal(bought ? (int)ITEM_ID.CharacterShaman : (int)ITEM_ID.CharacterPriest, world.StoredInt(MyDefine.PLAYER_DATAS, "CharacterID"));
        var stored = world.Backend.StoredDocument(MyDefine.INVENTORY_DATA, world.Uid);
        Assert.Equal(bought, stored.GetProperty("ItemDict").TryGetProperty(nameof(ITEM_ID.CharacterShaman), out _));
        // Soul stones and gold are fields of the inventory document, while items are entries of
        // ItemDict named after the enum member. An item with no entry counts as 0, so a fully
        // spent item passes whether its entry is zero or gone.
        Assert.Equal(heldAfter, payWith switch
        {
            (int)ITEM_ID.SoulStone => stored.GetProperty("SoulStone").GetInt32(),
            (int)ITEM_ID.Gold => stored.GetProperty("Gold").GetInt32(),
            _ => stored.GetProperty("ItemDict").TryGetProperty(((ITEM_ID)payWith).ToString(), out var n) ? n.GetInt32() : 0,
        });
    }

    [Fact]
    public void A_bought_character_is_current_and_an_owned_one_can_be_chosen_back()
    {
        using var world = new HomeWorld();
        // This test keeps the shipped price of the shaman, so it holds plenty of gold to cover it.
        Hold(world, (int)ITEM_ID.Gold, 50_000);
        var panel = Open(world);
        panel.SkinButton((int)ITEM_ID.CharacterShaman);
        panel.CharacterUnLockPanel();
        panel.PurchaseCharacter();
        // Buying also puts the character on, so the shown character is the worn one and neither
        // button has work to do.
        Assert.False(panel._useButton!.ActiveSelf);
        Assert.False(panel._unlockButton!.ActiveSelf);

        panel.SkinButton((int)ITEM_ID.CharacterPriest);
        Assert.True(panel._useButton.ActiveSelf);
        panel.SelectSkin();

        Assert.Equal((int)ITEM_ID.CharacterPriest, world.Firebase.GetCharacterID());
        Assert.False(panel._useButton.ActiveSelf);
        // the equipment screen's preview follows
        Assert.Equal((int)ITEM_ID.CharacterPriest, AllScreenManager.Instance!.EquipManagerInstace!._equipSpine!._previosSkin);
        world.Settle();
        Assert.Equal((int)ITEM_ID.CharacterPriest, world.StoredInt(MyDefine.PLAYER_DATAS, "CharacterID"));
    }

    /// <summary>
    /// The skull is a real character that a new player does not own; 999 and -1 stand for ids that
    /// match no character.
    /// </summary>
    public static TheoryData<int> BadStoredCharacters => new() { (int)ITEM_ID.CharacterSkull, 999, -1 };

    [Theory]
    [MemberData(nameof(BadStoredCharacters))]
    public void A_stored_character_not_owned_or_unknown_is_worn_as_the_priest_with_an_error(int stored)
    {
        using var world = new HomeWorld();
        // Set straight in the loaded player data before the panel opens, because the fallback to
        // the priest is checked right after opening.
        world.Firebase._FS_PlayerDatas.CharacterID = stored;
        // The count is compared with this starting value, so errors logged while the world was
        // built cannot satisfy the check.
        var errors = Log.ErrorCount;

        var panel = Open(world);

        Assert.Equal((int)ITEM_ID.CharacterPriest, panel._previosSkin);
        Assert.Equal((int)ITEM_ID.CharacterPriest, world.Firebase.GetCharacterID());
        Assert.True(Log.ErrorCount > errors);
        Assert.True(PlayerCharacters.Owns(world.Inventory, (int)ITEM_ID.CharacterPriest));
    }

    [Fact]
    public void A_character_granted_as_a_reward_shows_unlocked_and_can_be_chosen()
    {
        using var world = new HomeWorld();
        // The grant goes through the top bar's reward calls, not through the inventory dictionary,
        // so the test covers the way from a reward to an unlocked character.
        world.Top.ResetItem();
        world.Top.AddItem((int)ITEM_ID.CharacterSkull, 1, -1);
        world.Top.GetAllItem(null);
        world.CloseStartupPopups();

        var panel = Open(world);
        panel.SkinButton((int)ITEM_ID.CharacterSkull);

        Assert.False(panel._lockImages[2]!.ActiveSelf);
        Assert.False(panel._unlockButton!.ActiveSelf);
        Assert.True(panel._useButton!.ActiveSelf);
        panel.SelectSkin();
        Assert.Equal((int)ITEM_ID.CharacterSkull, world.Firebase.GetCharacterID());
    }

    [Fact]
    public void The_price_table_has_a_row_for_each_lockable_character()
    {
        // A bare host is enough here, since the table is loaded directly and no panel or inventory
        // takes part.
        using var host = new HeadlessHost(new HostOptions());
        var errors = Log.ErrorCount;
        var table = PurchaseCharacterDic.Load();
        Assert.Equal(errors, Log.ErrorCount);
        Assert.NotNull(table.Row((int)ITEM_ID.CharacterShaman));
        Assert.NotNull(table.Row((int)ITEM_ID.CharacterSkull));
        // The priest is owned from the start and cannot be bought, so it must have no price.
        Assert.Null(table.Row((int)ITEM_ID.CharacterPriest));
    }

    /// <summary>
    /// Sets a balance and also queues it for storage. The refused purchases rely on that: nothing
    /// is spent, yet 499 must be found in the stored document.
    /// </summary>
    private static void Hold(HomeWorld world, int id, int amount)
    {
        switch (id)
        {
            case (int)ITEM_ID.SoulStone: world.SetSoulStones(amount); break;
            case (int)ITEM_ID.Gold:
                world.Inventory._FS_Inventory.Gold = amount;
                // The field above is set directly, so the write has to be queued by hand and the
                // display refreshed afterwards.
                world.Queue.AddInventoryUpdate("Gold", amount);
                world.Queue.RefreshDisplayData();
                break;
            default:
                world.Inventory._FS_Inventory.ItemDict[((ITEM_ID)id).ToString()] = amount;
                world.Inventory.UpdateInvenItemDict((ITEM_ID)id);
                break;
        }
    }

    private static int Held(HomeWorld world, int id) => id switch
    {
        (int)ITEM_ID.SoulStone => world.Inventory.GetSoulStone(),
        (int)ITEM_ID.Gold => world.Inventory.GetGold(),
        _ => world.Inventory.GetInvenItemCount((ITEM_ID)id),
    };
}
