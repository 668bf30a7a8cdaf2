/*
 * Checks the mailbox from the arrival of configured mails to a paid claim. A test fixes the moment
 * in a MailWorld, sets the server's mails and calls Deliver, which builds the list and gives a
 * listed mail its record. Open then adds mails known only from their records and queues the
 * deletion of records that are over or whose mail is gone. A row's click opens the detail, whose
 * claim pays the rewards and marks the record. Records change in memory while the writes collect
 * in _updateSmallDatas, so tests look at both.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>The mailbox: which mails are listed when, the ten-day records, claims through the reward path and checked rewards.</summary>
public class MailBoxTests
{
    // day D is Thursday 2026-12-10 (UTC+9)
    private static DateTime At(int day, int hour, int minute = 0, int second = 0) => new(2026, 12, day, hour, minute, second);

    public static TheoryData<string, DateTime, bool> EndDayMoments => new()
    {
        { "noon the day before", At(9, 12), true },
        { "23:59 of the end day", At(10, 23, 59), true },
        { "23:59:59 of the end day", At(10, 23, 59, 59), true },
        { "00:00 of the next day", At(11, 0), false },
    };

    /// <summary>
    /// An end day of 2026.12.10 counts in full: the mail is listed at 23:59:59 and gone at 00:00 on
    /// the 11th.
    /// </summary>
    [Theory]
    [MemberData(nameof(EndDayMoments))]
    public void A_server_mail_is_listed_until_24_hours_after_its_end_day_began(string _, DateTime now, bool listed)
    {
        using var world = new MailWorld(now);
        world.ServerMails(("m", MailWorld.Mail("2026.12.10")));
        world.Deliver();

        Assert.Equal(listed, world.Listed.Contains("m"));
        // A mail that is already over gets no record either, so nothing is stored for it.
        Assert.Equal(listed, world.Records.ContainsKey("m"));
        // The configuration counts as handled even when no mail was left to list.
        Assert.True(world.Box._configInit);
    }

    /// <summary>
    /// Only the leading number of the app version matters here, so 39.1.0 satisfies 38. A mail
    /// version that is empty or no number sets no limit, and the mail is listed for app version 1
    /// as well.
    /// </summary>
    [Theory]
    [InlineData("38", "37", false)]
    [InlineData("38", "38", true)]
    [InlineData("38", "39.1.0", true)]
    [InlineData("", "37", true)]
    [InlineData("next", "1", true)]
    public void A_mail_for_a_newer_app_version_is_held_back(string mailVersion, string appVersion, bool listed)
    {
        using var world = new MailWorld(At(10, 12), appVersion);
        // The second mail proves that the delivery took place, so an absent first mail was held
        // back and not merely late.
        world.ServerMails(("m", MailWorld.Mail("2026.12.31", mailVersion)), ("other", MailWorld.Mail("2026.12.31")));
        world.Deliver();
        Assert.Equal(listed ? ["m", "other"] : ["other"], world.Listed);
    }

    [Fact]
    public void A_mail_whose_end_day_cannot_be_read_or_whose_id_cannot_name_a_record_is_not_listed()
    {
        using var world = new MailWorld(At(10, 12));
        // The dot in a.b would split the update path MyMailBox.a.b.EndDate into one level too
        // many, so such an id cannot name a record.
        world.ServerMails(("unread", MailWorld.Mail("someday")), ("a.b", MailWorld.Mail("2026.12.31")), ("good", MailWorld.Mail("2026.12.31")));
        world.Deliver();
        Assert.Equal(["good"], world.Listed);
        Assert.Equal(["good"], world.Records.Keys);
        // Unusable mails are passed over without an error, and the good one beside them is not
        // affected.
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// The start day is the stored end day minus ten days. Counting back from 0001.01.01 would
    /// leave the range of DateTime, and an empty text gives no day at all.
    /// </summary>
    [Theory]
    [InlineData("0001.01.01")]
    [InlineData("")]
    public void A_record_whose_end_day_cannot_be_counted_from_keeps_its_claim_and_gets_a_fresh_window(string storedEnd)
    {
        using var world = new MailWorld(At(10, 15));
        world.Records["m"] = new FS_CheckMailReward { IsReward = true, EndDate = storedEnd };
        world.ServerMails(("m", MailWorld.Mail("2026.12.31")), ("other", MailWorld.Mail("2026.12.31")));
        world.Deliver();

        Assert.Equal(["m", "other"], world.Listed);
        // The claim must survive the new window, or the reward could be taken a second time.
        Assert.True(world.Records["m"].IsReward);
        Assert.Equal("2026.12.20", world.Records["m"].EndDate);
        Assert.Equal("2026.12.20", world.Queue._updateSmallDatas["MyMailBox.m.EndDate"]);
        // Counted back from the fresh end day: 20 December minus ten days is the 10th, the current
        // day.
        Assert.Equal("2026.12.10", world.Row("m")._startDate);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_first_build_at_15_00_opens_a_ten_day_window_from_that_day()
    {
        using var world = new MailWorld(At(10, 15));
        world.ServerMails(("m", MailWorld.Mail("2026.12.31")));
        world.Deliver();

        var record = world.Records["m"];
        // The window runs ten days from the first build, although the server keeps the mail until
        // the 31st.
        Assert.Equal("2026.12.20", record.EndDate);
        Assert.False(record.IsReward);
        Assert.Equal(false, world.Queue._updateSmallDatas["MyMailBox.m.IsReward"]);
        Assert.Equal("2026.12.20", world.Queue._updateSmallDatas["MyMailBox.m.EndDate"]);
        var row = world.Row("m");
        Assert.Equal("2026.12.10", row._startDate);
        Assert.Equal("2026.12.10", row._dateText!.Content);
        // From 15:00 on the 10th to the start of the 20th there are 9 days and 9 hours, and the
        // row shows the whole days.
        Assert.Equal(9, row._day);
        Assert.Equal("9", row._remainDateText!.Content);
        Assert.True(world.Dot.ActiveSelf);

        // the next lobby finds the record and writes nothing new
        world.Queue._updateSmallDatas.Clear();
        // The queue was emptied just before, so whatever is in it after this delivery was written
        // by the second mailbox.
        world.NewMailBox();
        world.Deliver();
        Assert.Equal("2026.12.10", world.Row("m")._startDate);
        Assert.Empty(world.Queue._updateSmallDatas);
    }

    /// <summary>
    /// The end day of the record counts in full too: still listed at 23:00 on the 20th, over at
    /// 00:00 on the 21st.
    /// </summary>
    [Theory]
    [InlineData(15, 12, true, false)]
    [InlineData(20, 23, true, false)]
    [InlineData(21, 0, false, true)]
    public void A_mail_the_server_ended_early_stays_listed_from_its_record_until_the_record_is_over(int day, int hour, bool listed, bool deleted)
    {
        // the server ends the mail on D+2, the player's window ends on D+10
        using var world = new MailWorld(At(day, hour));
        world.ServerMails(("m", MailWorld.Mail("2026.12.12")));
        world.Record("m", "2026.12.20");
        world.Deliver();
        // Delivery lists only mails the server still offers; the ones that live on in their
        // records join when the box is opened.
        Assert.Empty(world.Listed);

        world.Open();

        Assert.Equal(listed, world.Listed.Contains("m"));
        // The delete marker stands at the path of the whole record, not at one of its fields.
        Assert.Equal(deleted, world.Queue._updateSmallDatas.TryGetValue("MyMailBox.m", out var value) && ReferenceEquals(value, FieldValue.Delete));
        // The deletion is only queued: the record in memory stays even when its stored copy is to
        // go.
        Assert.True(world.Records.ContainsKey("m"));
        Assert.True(world.Box._dataInit);
    }

    /// <summary>
    /// Deletion does not ask whether the reward was taken: without its mail in the configuration,
    /// an unclaimed record goes as well.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_whose_mail_left_the_configuration_is_deleted_at_the_first_opening(bool claimed)
    {
        using var world = new MailWorld(At(10, 12));
        world.ServerMails(("live", MailWorld.Mail("2026.12.31")));
        world.Record("gone", "2026.12.15", claimed);
        // Claimed in both cases, so this mail cannot light the notice dot and the dot depends on
        // the other record alone.
        world.Record("live", "2026.12.15", claimed: true);
        world.Deliver();

        world.Open();

        Assert.Equal(["live"], world.Listed);
        Assert.Same(FieldValue.Delete, world.Queue._updateSmallDatas["MyMailBox.gone"]);
        // the in-memory record is still counted by the notice dot until the document loads again
        Assert.Equal(!claimed, world.Dot.ActiveSelf);
    }

    [Fact]
    public void The_loading_ring_turns_until_the_mails_arrive_and_a_failed_configuration_lists_nothing()
    {
        using var world = new MailWorld(At(10, 12));
        world.ServerMails(("m", MailWorld.Mail("2026.12.31")));
        // Opened before the delivery on purpose, as the ring turns only while the mails are
        // awaited.
        world.Open();
        Assert.True(world.Box._loadPs!.ActiveSelf);

        world.Deliver();
        world.Host.Frames(2);
        Assert.False(world.Box._loadPs.ActiveSelf);
        Assert.Equal(["m"], world.Listed);

        using var failed = new MailWorld(At(10, 12));
        failed.Open();
        failed.Box.LoadDataFail();
        Assert.False(failed.Box._loadPs!.ActiveSelf);
        AllScreenManager.HidePopUp(failed.Box.GameObject);
        // A second opening after the failure must not start the ring again, since no delivery is
        // coming that would stop it.
        failed.Open();
        Assert.False(failed.Box._loadPs.ActiveSelf);
        Assert.Empty(failed.Listed);
    }

    [Fact]
    public void A_claim_grants_each_reward_once_through_the_reward_path_and_marks_the_record()
    {
        using var world = new MailWorld(At(10, 12));
        // The number beside an item is an amount for currencies and counted items, but a grade for
        // equipment.
        world.ServerMails(("gift", MailWorld.Mail("2026.12.31", "0", (ITEM_ID.Gold, 3000), (ITEM_ID.VodarAvudeDiz, 5), (ITEM_ID.GeneralKey, 2))));
        world.Deliver();
        world.Open();
        var goldBefore = world.Inventory.GetGold();
        var keysBefore = world.Inventory.GetInvenItemCount(ITEM_ID.GeneralKey);

        world.Row("gift").OnClick();
        var cells = world.Detail._rewardList;
        // Each cell reads id, amount, grade, with -1 where no grade applies. The equipment entry
        // with 5 therefore becomes one piece of grade 5, not five pieces.
        Assert.Equal([(2, 3000, -1), (400, 1, 5), (5, 2, -1)], cells.Select(c => (c._id, c._amount, c._eGrade)));
        Assert.True(world.Detail._rewardButton!.ActiveSelf);

        world.Detail.OnClickReward();
        // The second press must pay nothing; the amounts below are checked against a single grant.
        world.Detail.OnClickReward();

        // Equipment is counted under a key made of id, grade and level, so the piece has to appear
        // under its grade at level 0.
        var equipmentKey = EquipDataManager.GetIdGradeLvString(ITEM_ID.VodarAvudeDiz, EquipGrade.Rare_2Up, 0);
        Assert.Equal(goldBefore + 3000, world.Inventory.GetGold());
        Assert.Equal(keysBefore + 2, world.Inventory.GetInvenItemCount(ITEM_ID.GeneralKey));
        Assert.Equal(1, world.Equipment._FS_EquipData.EquipDataDict[equipmentKey]);
        Assert.Equal(1, world.Queue._updateEquipDatas["EquipDataDict." + equipmentKey]);
        Assert.Equal(goldBefore + 3000, world.Queue._updateInventoryDatas["Gold"]);
        // The stored, queued and shown gold all hold the new total once the claim is made.
        Assert.Equal(goldBefore + 3000, world.Queue._displayGold);
        Assert.True(world.Records["gift"].IsReward);
        // The mark is queued along with the rewards. Without it the next load would offer the mail
        // again.
        Assert.Equal(true, world.Queue._updateSmallDatas["MyMailBox.gift.IsReward"]);
        Assert.False(world.Detail._rewardButton.ActiveSelf);
        Assert.True(world.Row("gift")._checkImage!.ActiveSelf);
        Assert.False(world.Dot.ActiveSelf);

        // a later lobby shows the mail claimed and offers no claim
        world.NewMailBox();
        world.Deliver();
        world.Open();
        world.Row("gift").OnClick();
        Assert.True(world.Row("gift")._isReward);
        Assert.False(world.Detail._rewardButton!.ActiveSelf);
        // Called directly although the button is hidden: the claim itself must refuse a mail
        // already marked, not just the screen.
        world.Detail.OnClickReward();
        Assert.Equal(goldBefore + 3000, world.Inventory.GetGold());
    }

    /// <summary>
    /// Seven of the nine entries fail for different reasons: an unknown id, two ids that cannot be
    /// granted, grades 19 and -1, an amount of zero and one just over the maximum. The gold and the
    /// grade 18 Revolver remain, and a bad entry does not cost the player the good ones.
    /// </summary>
    [Fact]
    public void Reward_entries_that_are_unknown_ungrantable_out_of_grade_or_out_of_bounds_are_left_out_with_a_warning()
    {
        using var world = new MailWorld(At(10, 12));
        world.ServerMails(("mixed", MailWorld.Mail("2026.12.31", "0",
            (ITEM_ID.Gold, 500),
            ((ITEM_ID)9999, 1),
            (ITEM_ID.SkullCoin, 10),
            (ITEM_ID.Zavadizozo, 19),
            (ITEM_ID.DozeRedud, -1),
            (ITEM_ID.EndEquipWeapon, 2),
            (ITEM_ID.SoulStone, 0),
            (ITEM_ID.Thunderbolt1, MailRewardCheck.MaxAmount + 1),
            (ITEM_ID.Revolver, 18))));
        var warnings = new List<string>();
        // Filtered by the mail's id and listening from before the delivery, so the count of 7
        // below shows one warning for each entry, not one for every time the rewards are looked
        // at.
        Log.Written += (level, message) => { if (level == LogLevel.Warning && message.Contains("\"mixed\"")) warnings.Add(message); };
        world.Deliver();
        world.Open();
        var goldBefore = world.Inventory.GetGold();
        var boltBefore = world.Inventory.GetBolt();

        world.Row("mixed").OnClick();
        world.Detail.OnClickReward();

        Assert.Equal([(2, 500, -1), (1002, 1, 18)], world.Detail._rewardList.Select(c => (c._id, c._amount, c._eGrade)));
        Assert.Equal(goldBefore + 500, world.Inventory.GetGold());
        // The amount over the maximum is dropped whole, not cut down to the maximum, so the energy
        // does not move.
        Assert.Equal(boltBefore, world.Inventory.GetBolt());
        Assert.Equal(7, warnings.Count);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_dark_layer_closes_the_detail_first_and_the_detail_takes_its_cells_with_it()
    {
        using var world = new MailWorld(At(10, 12));
        world.ServerMails(("m", MailWorld.Mail("2026.12.31", "0", (ITEM_ID.Gold, 100))));
        world.Deliver();
        world.Open();
        var layer = world.Detail._blacklayer!.Transform;
        // One dark layer serves both popups. Its sibling index decides what it covers: 0 puts it
        // behind everything in its parent, 1 in front of the first sibling.
        Assert.Equal(0, layer.SiblingIndex);

        world.Row("m").OnClick();
        var cell = world.Detail._rewardList.Single();
        Assert.Equal(1, layer.SiblingIndex);
        Assert.True(world.Frame.IsOnPopUpStack(world.Detail.GameObject));

        world.Box.OnClickBlackLayer();
        // The cells are removed with the detail, and a frame has to pass before that can be seen.
        world.Host.Frames(1);
        Assert.False(world.Detail.GameObject.ActiveSelf);
        Assert.True(world.Box.GameObject.ActiveSelf);
        Assert.Equal(0, layer.SiblingIndex);
        // The variable still holds its reference; the engine's == treats a destroyed component as
        // null, which a plain null check would miss.
        Assert.True(cell == null);

        // With the detail closed, the same click now closes the mailbox and takes it off the popup
        // stack.
        world.Box.OnClickBlackLayer();
        Assert.False(world.Box.GameObject.ActiveSelf);
        Assert.False(world.Frame.IsOnPopUpStack(world.Box.GameObject));
    }

    [Fact]
    public void The_mail_button_opens_the_mailbox_only_through_the_connection_gate()
    {
        using var world = new MailWorld(At(10, 12));
        world.Home.OnMailBoxPanel();
        Assert.False(world.Box.GameObject.ActiveSelf);

        // The gate needs a connection and a known server time; without them the first click leaves
        // the box closed.
        world.Firebase._connected = true;
        world.Clock.SetServerTime_UTC9(0);
        world.Home.OnMailBoxPanel();
        Assert.True(world.Box.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The rows pair a short text with one cell and the longest with seven, so the layout has to
    /// grow with both the text and the number of cells.
    /// </summary>
    [Theory]
    [InlineData("Short.", 1)]
    [InlineData("Gold, soul stones, materials and an epic box for the long night.", 4)]
    [InlineData("Gold, soul stones, materials and an epic box for the long night. Stand your watch until dawn, keep the lanterns lit and take these supplies to the walls before the next wave comes.", 7)]
    public void A_mails_text_stands_whole_above_its_reward_cells(string text, int rewards)
    {
        using var world = new MailWorld(At(10, 12));
        var mail = MailWorld.Mail("2026.12.31", "0", Enumerable.Range(0, rewards).Select(i => (ITEM_ID.Gold + i % 2, 100 + i)).ToArray());
        mail.desc.dict["en"] = text;
        // another mail's detail was open before, with other cells and a longer text
        var before = MailWorld.Mail("2026.12.31", "0", (ITEM_ID.Gold, 1), (ITEM_ID.SoulStone, 2), (ITEM_ID.GeneralKey, 3), (ITEM_ID.RareKey, 4));
        // Eight repeated sentences and four cells leave a different size behind, so a height or
        // cell kept from the earlier mail would show up in the second one.
        before.desc.dict["en"] = string.Join(" ", Enumerable.Repeat("A line of the earlier mail.", 8));
        world.ServerMails(("before", before), ("m", mail));
        world.Deliver();
        world.Open();
        world.Row("before").OnClick();
        world.Host.Frames(2);
        AllScreenManager.HidePopUp(world.Detail.GameObject);

        world.Row("m").OnClick();
        // The layout needs frames to measure the new text and move the cells before their boxes
        // are compared.
        world.Host.Frames(2);

        var desc = (RectTransform)world.Detail._descText!.Transform;
        var grid = (RectTransform)world.Detail._rewardGridTrans!;
        // The text's box must be as tall as the text asks for, with half a unit allowed for
        // rounding.
        Assert.True(desc.Rect.Height >= world.Detail._descText.PreferredHeight - 0.5f, $"the text needs {world.Detail._descText.PreferredHeight} but has {desc.Rect.Height}");
        // Text and cells have different parents, so their boxes are brought into world space
        // before they are compared.
        var textBox = UiSystem.Bounds(desc.Rect, UiSystem.WorldMatrix(desc));
        foreach (var cell in world.Detail._rewardList)
        {
            var rt = (RectTransform)cell.Transform;
            var cellBox = UiSystem.Bounds(rt.Rect, UiSystem.WorldMatrix(rt));
            Assert.False(textBox.Overlaps(cellBox), $"the text {textBox} lies on a cell {cellBox}");
        }
        // The grid's own box must stay clear as well, not only the cells that happen to fill it.
        Assert.False(textBox.Overlaps(UiSystem.Bounds(grid.Rect, UiSystem.WorldMatrix(grid))));
    }
}
