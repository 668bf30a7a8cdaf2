/*
 * Plays a run start in one game world, closes it, and opens a second world on the same profile to
 * see what the next start does with the stored price note. The worlds are opened one after
 * another, each disposed before the next, so that only what was stored carries over. A plain
 * BackendWorld reads the documents directly, without a lobby that might change them. The last
 * class checks the cap on returned gold plays with bare managers and no profile.
 */
using System.Text.Json;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The price of a run start is given back at the next start only when the run left nothing behind:
/// a run that came to a result, or that was saved, keeps its price and loses its note.
/// </summary>
public class RunStartRefundTests
{
    /// <summary>
    /// The balance set before a test's first world closes; after a paid chapter start, this less
    /// MainHomeScreen.ChapterCost must remain.
    /// </summary>
    private const int Energy = 12;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_that_came_to_a_result_or_a_saved_run_keeps_its_price(bool saved)
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            string uid;
            using (var w = new HomeWorld(profile))
            {
                uid = w.Uid;
                w.AsReturningPlayer(cleared: 1);
                w.SetEnergy(Energy);
                w.Settle();
                w.Home.OnClickStart();
                Assert.True(w.Host.Until(() => UIManager.Instance is UIManagerBasic, 20), "the run did not begin");
                w.Host.Seconds(1);
                // The note has to exist while the run is going, otherwise finding it gone later
                // would prove nothing.
                Assert.NotNull(w.Firebase._FS_PlayerDatas.RunStartSpend);
                if (saved)
                {
                    // the run's minute checkpoint
                    w.Game._inGameData._isSave = true;
                    w.Game._inGameData._min = 1;
                    w.Game.SaveInGameData();
                }
                else
                {
                    ((UIManagerBasic)UIManager.Instance!).GiveUpRun();
                    // Waits for the note to go and the write queue to empty, so the result is
                    // stored before this world closes. A saved run skips this wait: its note is
                    // dropped at the next start.
                    Assert.True(w.Host.Until(() => w.Firebase._FS_PlayerDatas.RunStartSpend == null && w.Queue.UnsentWrites == 0 && w.Queue.PendingWrites == 0, 10), "the result did not settle");
                }
            }
            // Read before the lobby starts again, because the lobby's own grants could change the
            // energy.
            using (var stored = new BackendWorld(profile))
                Assert.Equal(Energy - MainHomeScreen.ChapterCost, stored.StoredDocument(MyDefine.INVENTORY_DATA, uid).GetProperty("Bolt").GetInt32());
            using (var w = new HomeWorld(profile))
            {
                w.Settle();
                // the lobby's own grants (a level-up's) may follow; the price is not among them
                Assert.Equal(0, w.Backend.CountLog("ended before it could be resumed"));
                // Only the saved case leaves a run to resume; in the other, the result has ended
                // it.
                Assert.Equal(saved, w.Game._isExistPreviosGame);
                Assert.Null(w.Firebase._FS_PlayerDatas.RunStartSpend);
                var stored = w.Backend.StoredDocument(MyDefine.PLAYER_DATAS, uid);
                // A missing property and a JSON null both count as no note.
                Assert.True(!stored.TryGetProperty(RunStartSpends.Path, out var note) || note.ValueKind == JsonValueKind.Null);
                Assert.Equal(0, w.Backend.CountLog("Error:"));
            }
        }
        finally
        {
            // A file still in use must not fail the test or hide an earlier assertion, so a failed
            // delete is ignored.
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_damaged_price_note_is_an_error_and_pays_nothing_back()
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            string uid;
            int plays;
            using (var w = new HomeWorld(profile))
            {
                uid = w.Uid;
                w.AsReturningPlayer();
                w.SetEnergy(Energy);
                plays = w.Firebase.GetGoldEventRemainCount();
                // A note no real start could leave, with a negative number of plays. Paid back as
                // written, it would lift the energy from 12 to 512.
                w.Queue.AddPlayerdataUpdate(RunStartSpends.Path, new FS_RunStartSpend { Energy = 500, GoldPlays = -3 });
                w.Settle();
            }
            using (var w = new HomeWorld(profile))
            {
                w.Settle();
                Assert.Equal(1, w.Backend.CountLog("Error: The stored price of the last run start is damaged"));
                Assert.Equal(0, w.Backend.CountLog("ended before it could be resumed"));
                Assert.Equal(plays, w.Firebase.GetGoldEventRemainCount());
                // The damaged note is removed as well as reported, so it is not there to be judged
                // again.
                Assert.Null(w.Firebase._FS_PlayerDatas.RunStartSpend);
            }
            using (var stored = new BackendWorld(profile))
                Assert.Equal(Energy, stored.StoredDocument(MyDefine.INVENTORY_DATA, uid).GetProperty("Bolt").GetInt32());
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }
}

public class GoldPlayReturnTests
{
    /// <summary>
    /// One play is added, up to a limit of two: 0 becomes 1, 1 becomes 2, and 2 stays 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 2)] // given back after the daily reset refilled the plays: no third play
    public void A_play_given_back_never_passes_the_days_plays(int left, int after)
    {
        using var host = new HeadlessHost(new HostOptions());
        var managers = new GameObject("Managers");
        var firebase = managers.AddComponent<FirebaseManager>();
        managers.AddComponent<FirebaseUpdateManager>();
        firebase._FS_SmallData.EventData.GoldEventRemainCount = left;
        firebase.ReturnGoldEventPlay();
        Assert.Equal(after, firebase._FS_SmallData.EventData.GoldEventRemainCount);
    }
}
