namespace DuskVigilance.Engine;

/// <summary>Whole-file writes that never leave a torn file: write a temporary file, flush it to disk, rename it over the old one.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs))
            {
                w.Write(text);
                w.Flush();
                fs.Flush(true);
            }
            File.Move(temp, path, true);
        }
        finally
        {
            // a write that failed half-way leaves no stray temporary file beside the real one
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
