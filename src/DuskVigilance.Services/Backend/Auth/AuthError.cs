namespace DuskVigilance.Services;

public enum AuthError
{
    /// <summary>The code is unknown, already used or expired.</summary>
    InvalidCredential,
    /// <summary>The games identity already belongs to another account.</summary>
    CredentialAlreadyInUse,
    /// <summary>The account already has an identity of this provider.</summary>
    ProviderAlreadyLinked,
    /// <summary>The account was deleted.</summary>
    UserNotFound,
}
