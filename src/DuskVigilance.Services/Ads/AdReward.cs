/*
 * Carries what a watched ad earns; LocalRewardedAds hands it out through AdReceivedReward.
 */
namespace DuskVigilance.Services;

public sealed record AdReward(string Label, int Amount);
