/*
 * Reports how a sign-in ended; LocalGamesPlatform returns Success or InternalError.
 */
namespace DuskVigilance.Services;

public enum GamesSignInStatus
{
    Success,
    Canceled,
    InternalError,
}
