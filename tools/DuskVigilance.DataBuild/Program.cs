/*
 * Turns arguments into one pass over the data sources: Run collects options and files, gets the
 * key from ReadKey, then hands the files one by one to Encipher. Encipher checks the file's place
 * and name, parses and validates the JSON, shrinks it with Compact, enciphers it and updates the
 * target only after the text has read back the same. Faults the code expects go through Error and
 * come back as null or false, so one bad source does not stop the others. The exit code is 2 for
 * wrong usage, 1 for a missing key or a failed source, otherwise 0.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using DuskVigilance.Foundation;
using DuskVigilance.DataBuild;

// Enciphers data sources: every <name>.json under --source becomes <name>.txt under --out,
// the compact JSON enciphered with the game's cipher and the text key ENC_KEY of --settings.
// Errors are printed in the compiler's format so that a bad source fails the build naming its file.

return Run(args);

static int Run(string[] args)
{
    string? settings = null, source = null, output = null, resources = null;
    var files = new List<string>();
    for (var i = 0; i < args.Length; i++)
    {
        switch (args[i])
        {
            // An option in last place has no value, so its guard fails and it falls through to the
            // default case as a file name.
            case "--settings" when i + 1 < args.Length: settings = args[++i]; break;
            case "--source" when i + 1 < args.Length: source = args[++i]; break;
            case "--out" when i + 1 < args.Length: output = args[++i]; break;
            case "--resources" when i + 1 < args.Length: resources = args[++i]; break;
            default: files.Add(args[i]); break;
        }
    }
    if (settings == null || source == null || output == null)
    {
        Console.Error.WriteLine("usage: DuskVigilance.DataBuild --settings <settings.json> --source <dir> --out <dir> [--resources <dir>] [files...]");
        return 2;
    }

    source = Path.GetFullPath(source);
    output = Path.GetFullPath(output);
    // Files named on the command line replace the folder scan. Ordinal sorting keeps the order of
    // messages independent of file system and culture.
    if (files.Count == 0 && Directory.Exists(source))
        files.AddRange(Directory.EnumerateFiles(source, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal));

    var key = ReadKey(settings);
    if (key == null) return 1;

    var failed = 0;
    foreach (var file in files)
        if (!Encipher(Path.GetFullPath(file), source, output, resources, key)) failed++;

    Console.WriteLine($"DataBuild: {files.Count - failed} of {files.Count} data source(s) enciphered into {output}");
    return failed == 0 ? 0 : 1;
}

static string? ReadKey(string settingsPath)
{
    try
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(settingsPath));
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (doc.RootElement.ValueKind == JsonValueKind.Object
            && doc.RootElement.TryGetProperty("ENC_KEY", out var value)
            && value.ValueKind == JsonValueKind.String
            && value.GetString() is { Length: > 0 } key)
            return key;
        Error(settingsPath, null, "the setting \"ENC_KEY\" (the cipher's text key) is missing or empty");
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
    {
        Error(settingsPath, null, $"cannot read the settings: {e.Message}");
    }
    return null;
}

static bool Encipher(string file, string source, string output, string? resources, string key)
{
    var relative = Path.GetRelativePath(source, file);
    // A path outside the source folder comes back starting with ".." or, from another drive, still
    // rooted; either would put the target outside the output folder.
    if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
    {
        Error(file, null, $"the file is not inside the source folder {source}");
        return false;
    }
    // Only the last extension goes: "a/b.c.json" gives "a/b.c", and the target becomes
    // "a/b.c.txt".
    var resourcePath = Path.ChangeExtension(relative, null);

    if (resources != null)
        foreach (var extension in new[] { ".txt", ".json" })
        {
            var plain = Path.Combine(resources, resourcePath + extension);
            if (File.Exists(plain))
            {
                Error(file, null, $"{plain} has the same resource name; keep only one of the two");
                return false;
            }
        }

    string text;
    try
    {
        // The strict decoder throws on invalid bytes instead of replacing them silently.
        text = File.ReadAllText(file, new UTF8Encoding(false, true));
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
    {
        Error(file, null, $"cannot be read as UTF-8 text: {e.Message}");
        return false;
    }

    string compact;
    try
    {
        using var doc = JsonDocument.Parse(text.TrimStart('\uFEFF'));
        var problems = SourceValidator.Validate(doc.RootElement);
        // All problems are reported before the file is refused.
        foreach (var problem in problems) Error(file, null, problem);
        if (problems.Count > 0) return false;
        compact = Compact(doc.RootElement);
    }
    catch (JsonException e)
    {
        // The parser counts from zero, so 4 and 0 become (5,1). The column counts bytes, so it
        // runs ahead after non-ASCII characters.
        var line = (int)(e.LineNumber ?? 0) + 1;
        var column = (int)(e.BytePositionInLine ?? 0) + 1;
        Error(file, (line, column), $"not valid JSON: {e.Message}");
        return false;
    }

    var cipherText = EncDec.Encrypt2(compact, key);
    if (EncDec.Decrypt2(cipherText, key) != compact)
    {
        Error(file, null, "the enciphered text does not read back the same");
        return false;
    }

    var target = Path.Combine(output, resourcePath + ".txt");
    Directory.CreateDirectory(Path.GetDirectoryName(target)!);
    // Rewrite only on change, so that later copies stay up to date.
    if (!File.Exists(target) || File.ReadAllText(target) != cipherText)
    {
        // Writing beside the target and then moving keeps an interrupted write from leaving a
        // half-written target.
        var temp = target + ".tmp";
        File.WriteAllText(temp, cipherText, new UTF8Encoding(false));
        File.Move(temp, target, overwrite: true);
    }
    else
    {
        // The content is unchanged, but the new time makes the target count as newer than its
        // source.
        File.SetLastWriteTimeUtc(target, DateTime.UtcNow);
    }
    return true;
}

static string Compact(JsonElement root)
{
    using var stream = new MemoryStream();
    // The inner using must end before ToArray, since disposing the writer flushes its buffer into
    // the stream.
    using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        root.WriteTo(writer);
    return Encoding.UTF8.GetString(stream.ToArray());
}

static void Error(string file, (int Line, int Column)? position, string message)
{
    // Without a position only the file is named; with one it reads like "a.json(5,1)".
    var where = position is { } p ? $"{file}({p.Line},{p.Column})" : file;
    Console.Error.WriteLine($"{where}: error DVDATA: {message}");
}
