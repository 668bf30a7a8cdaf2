/*
 * Names the player behind a redeemed code; PlayerId is the key for finding the account.
 */
namespace DuskVigilance.Services;

public sealed record GamesPlayerIdentity(string PlayerId, string PlayerName);
