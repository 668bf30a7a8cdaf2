/*
 * Runs each kind of claim in a child process that prints its gold before and after the claim and
 * then dies, and reopens the child's profile here to read the stored documents. The printed
 * amounts serve as the expected values, so no reward size is fixed in the test.
 */
using System.Globalization;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// A claim taken in the lobby while its screen stays open, the process killed a couple of seconds
/// later: the claim and what it paid are stored together, without waiting for the screen to close.
/// </summary>
public class QuietClaimKillTests
{
    public static TheoryData<string> Claims => new(ClaimKillChild.Claims);

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_killed_two_seconds_later_keeps_the_claim_and_its_gold(string claim)
    {
        var profiles = new List<string>();
        try
        {
            var profile = KilledChildRuns.NewProfile(profiles);
            var (output, exit) = KilledChildRuns.Run(ClaimKillChild.Mode, profile, claim);
            // A non-zero exit alone could be a crash before the claim; the "claimed" line proves
            // the child got that far.
            Assert.True(exit != 0 && output.Any(line => line.StartsWith("claimed ", StringComparison.Ordinal)), $"the {claim} child did not claim and die: " + string.Join(" / ", output));
            int before = Number(output, "gold "), after = Number(output, "claimed ");
            // Without a gain, the stored gold would match even if the payment had been lost.
            Assert.True(after > before, $"the {claim} claim paid no gold ({before} -> {after})");

            using var world = new BackendWorld(profile);
            var uid = KilledChildRuns.UidOf(output);
            var inventory = world.StoredDocument(MyDefine.INVENTORY_DATA, uid);
            Assert.Equal(after, inventory.GetProperty("Gold").GetInt32());
            // The free daily claim is counted in the shop document, the other claims move the
            // chapter's reward index; either must read 1.
            var taken = claim switch
            {
                "daily-free" => world.StoredDocument(MyDefine.SHOP_DATA, uid).GetProperty("DailyData").GetProperty("DailyBuyedDict").GetProperty("0").GetInt32(),
                _ => world.StoredDocument(MyDefine.PLAYER_DATAS, uid).GetProperty("GameChapter").GetProperty("CurrentRewardIndex").GetInt32(),
            };
            Assert.Equal(1, taken);
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    /// <summary>
    /// Takes the first line with the prefix, so "gold 120" gives 120; a missing line throws.
    /// </summary>
    private static int Number(List<string> output, string prefix) =>
        int.Parse(output.First(line => line.StartsWith(prefix, StringComparison.Ordinal))[prefix.Length..], CultureInfo.InvariantCulture);
}
