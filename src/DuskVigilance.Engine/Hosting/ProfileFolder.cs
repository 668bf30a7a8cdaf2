namespace DuskVigilance.Engine;

/// <summary>
/// The check that a profile folder can hold the player's files: it exists (or can be made), is a
/// folder, and a file can be made in it. Everything else about the profile is recovered from; a
/// profile that fails this check cannot be, so the program stops with the reason instead.
/// </summary>
public static class ProfileFolder
{
    /// <returns>Null when the folder can be used; otherwise a message naming the folder and the reason.</returns>
    public static string? Problem(string path)
    {
        try
        {
            if (File.Exists(path)) return Unusable(path, "it is a file, not a folder");
            Directory.CreateDirectory(path);
            // an empty file needs no room, so this asks only whether files may be made here
            var probe = Path.Combine(path, $".probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (Log.IsFileFailure(e) || e is ArgumentException)
        {
            return Unusable(path, e.Message);
        }
    }

    private static string Unusable(string path, string reason) =>
        $"The profile folder {path} cannot be used: {reason}. Choose another one with --profile DIR.";
}
