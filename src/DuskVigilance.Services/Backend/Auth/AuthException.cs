/*
 * Carries the AuthError, so callers can branch on the cause instead of the message.
 */
namespace DuskVigilance.Services;

public sealed class AuthException : Exception
{
    public AuthException(AuthError error, string message) : base(message) => Error = error;

    public AuthError Error { get; }
}
