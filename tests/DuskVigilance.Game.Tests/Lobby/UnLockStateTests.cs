/*
 * Checks that the unlock manager maps each feature to one position in a stored string of digits.
 * The tests put the backend manager, write queue and unlock manager on one object, then either set
 * the text and compare states, or save a state and look at both the text and the queued write.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Lobby;

/// <summary>The stored unlock text: one digit per feature, read and written through the unlock manager.</summary>
public class UnLockStateTests
{
    /// <summary>
    /// The shop's digit stands at index 3, where 3 reads as Complete. The last value is true when
    /// the stored state differs from the one asked about.
    /// </summary>
    [Theory]
    [InlineData("00030000000000000000", UnLockActionType.ShopUnLock, UnLockState.Complete, false)]
    [InlineData("00030000000000000000", UnLockActionType.ShopUnLock, UnLockState.Lock, true)]
    [InlineData("00000000000000000000", UnLockActionType.DailyCheckUnLock, UnLockState.Lock, false)]
    [InlineData("000", UnLockActionType.RangerFundUnLock, UnLockState.Lock, false)] // beyond a short text: locked
    public void A_kind_reads_its_own_digit(string stored, UnLockActionType kind, UnLockState state, bool differs)
    {
        using var host = new HeadlessHost(new HostOptions());
        var managers = new GameObject("Managers");
        var firebase = managers.AddComponent<FirebaseManager>();
        managers.AddComponent<FirebaseUpdateManager>();
        var unlock = managers.AddComponent<UnLockManager>();
        firebase._FS_SmallData.UnLockState = stored;
        Assert.Equal(differs, unlock.CheckCurrentStateNotSame(kind, state));
    }

    [Fact]
    public void Saving_a_state_writes_its_digit_and_queues_the_whole_text()
    {
        using var host = new HeadlessHost(new HostOptions());
        var managers = new GameObject("Managers");
        var firebase = managers.AddComponent<FirebaseManager>();
        var queue = managers.AddComponent<FirebaseUpdateManager>();
        var unlock = managers.AddComponent<UnLockManager>();

        unlock.SaveUnLockState(UnLockActionType.ShopUnLock, '3');

        Assert.Equal("00030000000000000000", firebase._FS_SmallData.UnLockState);
        // The queue must hold the full string, not just the changed digit, because all features
        // share one field.
        Assert.Equal("00030000000000000000", queue._updateSmallDatas["UnLockState"]);
        Assert.False(unlock.CheckCurrentStateNotSame(UnLockActionType.ShopUnLock, UnLockState.Complete));
    }
}
