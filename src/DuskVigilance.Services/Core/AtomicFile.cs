/*
 * Writes the bytes to a temporary file beside the target, flushes them to disk, then moves it over
 * the target.
 */
using System.Text;

namespace DuskVigilance.Services;

/// <summary>Whole-file writes that leave either the old or the new content on disk, never a torn file.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Sharing the target's folder keeps the move a rename; the process id separates concurrent
        // processes, not threads.
        var temp = path + ".tmp-" + Environment.ProcessId;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            // Finds something only when the write or move failed.
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
