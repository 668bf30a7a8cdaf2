namespace DuskVigilance.Engine;

/// <summary>A profile folder that cannot hold the player's files (see <see cref="ProfileFolder"/>).</summary>
public sealed class ProfileUnusableException(string message) : IOException(message);
