/*
 * Follows the chapter reward track, in which one running position counts three rewards per
 * chapter: position / 3 is the chapter index and position % 3 the number within it. RewardAt is
 * checked directly, while the strip, the button and the claims are checked in a HomeWorld set up
 * with earned and claimed counts. A claim goes through OnClickChapterReward and then GetReward,
 * which pays the reward at the current position, moves the stored index on by one and redraws the
 * strip.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Lobby;

/// <summary>The chapter reward track: what each position pays, the strip around the next reward, claims in order.</summary>
public class ChapterRewardTrackTests
{
    /// <summary>
    /// The first positions are individual, then a pattern holds from position 9: number 0 pays
    /// gold, number 1 pays 100 soul stones and number 2 a RareKey. The gold is 11000 plus 1000 per
    /// chapter index: position 9 has index 3 and pays 14000, position 87 has index 29 and pays
    /// 40000.
    /// </summary>
    public static TheoryData<int, ITEM_ID, int, int> Rewards => new()
    {
        // position, id, amount, grade
        { 0, ITEM_ID.Gold, 3000, -1 },
        { 1, ITEM_ID.RuneMasterJacket, 1, (int)EquipGrade.Low },
        { 2, ITEM_ID.RareKey, 1, -1 },
        { 3, ITEM_ID.RuneMasterJacket, 1, (int)EquipGrade.Low },
        { 4, ITEM_ID.RuneMasterJacket, 1, (int)EquipGrade.Low },
        { 5, ITEM_ID.RareKey, 1, -1 },
        { 6, ITEM_ID.Gold, 10000, -1 },
        { 7, ITEM_ID.ArmorMaterial, 5, 0 },
        { 8, ITEM_ID.RareKey, 1, -1 },
        { 9, ITEM_ID.Gold, 14000, -1 },
        { 10, ITEM_ID.SoulStone, 100, -1 },
        { 11, ITEM_ID.RareKey, 1, -1 },
        { 12, ITEM_ID.Gold, 15000, -1 },
        { 86, ITEM_ID.RareKey, 1, -1 },
        { 87, ITEM_ID.Gold, 40000, -1 },
        { 88, ITEM_ID.SoulStone, 100, -1 },
        { 90, ITEM_ID.Gold, 41000, -1 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Each_position_pays_its_fixed_reward(int position, ITEM_ID id, int amount, int grade) =>
        Assert.Equal((id, amount, grade), ChapterReward.RewardAt(position, position % 3));

    /// <summary>
    /// Chapters are shown from 1 and numbers from 0, with the next reward in the middle box. For
    /// position 4 the boxes are positions 2 to 6, so 2 / 3 = 0 and 2 % 3 = 2 give 1:2 on the left.
    /// At position 0 the two left boxes would be -2 and -1 and are hidden.
    /// </summary>
    public static TheoryData<int, string> Strips => new()
    {
        // next position, the five boxes as chapter:number ("-" hidden)
        { 0, "- - 1:0 1:1 1:2" },
        { 1, "- 1:0 1:1 1:2 2:0" },
        { 2, "1:0 1:1 1:2 2:0 2:1" },
        { 3, "1:1 1:2 2:0 2:1 2:2" },
        { 4, "1:2 2:0 2:1 2:2 3:0" },
        { 89, "30:0 30:1 30:2 31:0 31:1" },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void The_strip_shows_the_two_positions_either_side_of_the_next_reward(int next, string boxes)
    {
        using var world = new HomeWorld();
        // Equal counts mean that nothing is waiting, so the claim button is hidden while the next
        // reward is still shown.
        world.AsReturningPlayer(earned: next, claimed: next);
        var track = world.Home._chapterReward!;
        Assert.Equal(boxes, Strip(track));
        Assert.False(track._getButton!.ActiveSelf);
        var (id, amount, _) = ChapterReward.RewardAt(next, next % 3);
        Assert.Equal(((int)id, amount), (track._rewardItem!._id, track._rewardItem._amount));
    }

    /// <summary>
    /// Reads the boxes in list order and adds 1 to the zero-based chapter index. A box that wraps
    /// round must therefore move in the list as well as on the screen.
    /// </summary>
    private static string Strip(ChapterReward track) =>
        string.Join(" ", track._chapterRewardBox.Select(b => b.GameObject.ActiveSelf ? $"{b._chapterIndex + 1}:{b._rewardNumber}" : "-"));

    [Fact]
    public void A_new_player_sees_the_first_reward_without_a_claim_button()
    {
        using var world = new HomeWorld();
        var track = world.Home._chapterReward!;
        Assert.False(track._getButton!.ActiveSelf);
        Assert.Equal((int)ITEM_ID.Gold, track._rewardItem!._id);
        Assert.Equal("- - 1:0 1:1 1:2", Strip(track));
        track.GameObject.SetActive(true);
        // The minutes come from the game's data for the first chapter's first reward, so the check
        // follows that data when it changes.
        Assert.Equal($"Survive {world.Game.GetMinuteData(0, 0)} min", track._descText!.Content);
    }

    [Fact]
    public void Three_earned_rewards_are_claimed_one_by_one_in_order_and_the_button_then_hides()
    {
        using var world = new HomeWorld();
        // The shop is left closed so that the second claim, the first armour, has an unlock to
        // complete.
        world.AsReturningPlayer(earned: 3, claimed: 0, shopOpen: false);
        var track = world.Home._chapterReward!;
        var home = world.Home;
        int gold = world.Inventory.GetGold();
        int keys = world.Inventory.GetInvenItemCount(ITEM_ID.RareKey);
        var jacket = EquipDataManager.GetIdGradeLvString(ITEM_ID.RuneMasterJacket, EquipGrade.Low, 0);
        var owned = EquipDataManager.Instance!._FS_EquipData.EquipDataDict;
        // The dictionary may have no entry for this jacket yet, which counts as 0.
        int jackets = owned.GetValueOrDefault(jacket);
        Assert.True(track._getButton!.ActiveSelf);
        Assert.Equal("3", home._chapterRewardCount!.Content);

        // The window is opened before each claim, because the second claim closes it.
        home.OnClickChapterReward();
        track.GetReward();
        world.CloseStartupPopups();
        Assert.Equal(gold + 3000, world.Inventory.GetGold());
        // The next position is now 1, so everything moved one box to the right end's favour: only
        // the leftmost box is still hidden.
        Assert.Equal("- 1:0 1:1 1:2 2:0", Strip(track));
        Assert.Equal("2", home._chapterRewardCount.Content);

        home.OnClickChapterReward();
        track.GetReward();
        world.CloseStartupPopups();
        Assert.Equal(jackets + 1, owned.GetValueOrDefault(jacket));
        // the first armour opens the shop and closes the window
        Assert.False(UnLockManager.Instance!.CheckCurrentStateNotSame(UnLockActionType.ShopUnLock, UnLockState.Complete));
        Assert.False(track.GameObject.ActiveSelf);

        home.OnClickChapterReward();
        track.GetReward();
        Assert.Equal(keys + 1, world.Inventory.GetInvenItemCount(ITEM_ID.RareKey));
        Assert.False(track._getButton.ActiveSelf);
        // The whole badge around the number is hidden once no reward waits, not just its text.
        Assert.False(home._chapterRewardCount.Transform.Parent!.GameObject.ActiveSelf);
        // each box that wrapped round stands at the right end with position n + 3: the strip a refresh at position 3 shows
        Assert.Equal("1:1 1:2 2:0 2:1 2:2", Strip(track));
        Assert.Equal(3, world.Firebase.GetCurrentRewardIndex());

        // nothing waits: a press does nothing
        track.GetReward();
        // The index cannot pass the three rewards earned.
        Assert.Equal(3, world.Firebase.GetCurrentRewardIndex());
        world.Settle();
        Assert.Equal(3, world.StoredInt(MyDefine.PLAYER_DATAS, "GameChapter", "CurrentRewardIndex"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_claim_at_position_one_completes_the_shop_unlock_once(bool shopAlreadyOpen, bool windowCloses)
    {
        using var world = new HomeWorld();
        // With one reward claimed, the next claim is position 1, the jacket that opens the shop.
        // Six are earned so that another one is waiting after it.
        world.AsReturningPlayer(earned: 6, claimed: 1, shopOpen: shopAlreadyOpen);
        var track = world.Home._chapterReward!;
        var writes = 0;
        var unlock = UnLockManager.Instance!;
        world.Home.OnClickChapterReward();

        // The stored unlock text is compared before and after each claim, so a claim that touches
        // the unlock again is noticed.
        string before = world.Firebase._FS_SmallData.UnLockState;
        track.GetReward();
        if (world.Firebase._FS_SmallData.UnLockState != before) writes++;
        Assert.False(unlock.CheckCurrentStateNotSame(UnLockActionType.ShopUnLock, UnLockState.Complete));
        Assert.Equal(!windowCloses, track.GameObject.ActiveSelf);

        // the next claims leave the unlock alone and the window open
        world.CloseStartupPopups();
        // Opens the window again in case the first claim closed it; this claim is position 2, a
        // RareKey, which must leave it open.
        world.Home.OnClickChapterReward();
        before = world.Firebase._FS_SmallData.UnLockState;
        track.GetReward();
        Assert.Equal(before, world.Firebase._FS_SmallData.UnLockState);
        Assert.True(track.GameObject.ActiveSelf);
        Assert.Equal(shopAlreadyOpen ? 0 : 1, writes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Closing_the_track_by_the_back_key_or_by_the_first_armour_sends_the_claim_with_its_reward(int claimed)
    {
        using var world = new HomeWorld();
        world.AsReturningPlayer(earned: 3, claimed: claimed, shopOpen: false);
        // Gets the setup's own writes out of the way, so that the wait below concerns the claim.
        world.Settle();
        var track = world.Home._chapterReward!;
        world.Home.OnClickChapterReward();
        int gold = world.Inventory.GetGold();

        track.GetReward();
        // the claim at position 1 closes the window itself; otherwise the back key closes it
        if (track.GameObject.ActiveSelf) AllScreenManager.Instance!.ClosePopUp(track.GameObject);

        // Settle is not called here: the queue has to empty through closing the window and the
        // frames that follow. Both counters must be 0, since a write may be held back unsent or be
        // on its way.
        Assert.True(world.Host.Until(() => world.Queue.PendingWrites == 0 && world.Queue.UnsentWrites == 0, 10));
        Assert.Equal(claimed + 1, world.StoredInt(MyDefine.PLAYER_DATAS, "GameChapter", "CurrentRewardIndex"));
        // Position 0 pays 3000 gold and position 1 a jacket, which are stored in different
        // documents. Checking the reward along with the index shows that neither was sent without
        // the other.
        if (claimed == 0) Assert.Equal(gold + 3000, world.StoredInt(MyDefine.INVENTORY_DATA, "Gold"));
        else Assert.Equal(1, world.StoredInt(MyDefine.INVEN_EQUIP, "EquipDataDict", EquipDataManager.GetIdGradeLvString(ITEM_ID.RuneMasterJacket, EquipGrade.Low, 0)));
    }
}
