using System.Text.Json;
using System.Text.Json.Nodes;

namespace DuskVigilance.Engine;

/// <summary>
/// Key-value preferences (int, float, string) in a file of the player's profile. Changes are
/// written at the end of the frame they happen in, through a temporary file that replaces the old
/// one in one rename, so a killed process leaves the old or the new file, never a torn one. The
/// end-of-frame write runs on a worker (a busy disk's flush can outlast a frame); <see cref="Save"/>
/// writes before it returns. Each write is the whole store as it stood, and none replaces a later one.
/// </summary>
public sealed class PrefsStore
{
    private readonly string? _path;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private bool _dirty;
    private bool _saveFailed;
    // _gate guards the text waiting for the worker; _fileGate lets one write at a time reach the file
    private readonly object _gate = new();
    private readonly object _fileGate = new();
    private string? _pending;
    private long _pendingVersion, _version, _writtenVersion;
    private Task? _writer;

    public PrefsStore(string? path)
    {
        _path = path;
        Load();
    }

    public string? FilePath => _path;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0) => _floats.TryGetValue(key, out var v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value) { Remove(key); _ints[key] = value; _dirty = true; }
    public void SetFloat(string key, float value) { Remove(key); _floats[key] = value; _dirty = true; }
    public void SetString(string key, string value) { Remove(key); _strings[key] = value ?? ""; _dirty = true; }
    public void DeleteKey(string key) { if (Remove(key)) _dirty = true; }
    public void DeleteAll() { _ints.Clear(); _floats.Clear(); _strings.Clear(); _dirty = true; }

    private bool Remove(string key) => _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);

    /// <summary>Hands the changes since the last write to the worker (the end of every frame).</summary>
    public void FlushIfDirty()
    {
        if (!_dirty) return;
        _dirty = false;
        if (_path == null) return;
        var text = Snapshot();
        lock (_gate)
        {
            _pending = text;
            _pendingVersion = ++_version;
            if (_writer != null) return; // the running worker takes this text next
            _writer = Task.Run(WriteBehind);
        }
    }

    /// <summary>Writes the store now; returns once it is on disk (or the failure is logged).</summary>
    public void Save()
    {
        _dirty = false;
        if (_path == null) return;
        var text = Snapshot();
        long version;
        lock (_gate)
        {
            version = ++_version;
            _pending = null; // older than this
        }
        Write(text, version);
    }

    /// <summary>Returns once every write handed to the worker has finished.</summary>
    public void WaitForWrites()
    {
        Task? writer;
        lock (_gate) writer = _writer;
        try { writer?.Wait(); } catch (AggregateException e) { Log.Exception(e.InnerException ?? e); }
    }

    private string Snapshot() => new JsonObject
    {
        ["ints"] = ToObject(_ints, v => JsonValue.Create(v)),
        ["floats"] = ToObject(_floats, v => JsonValue.Create(v)),
        ["strings"] = ToObject(_strings, v => JsonValue.Create(v)),
    }.ToJsonString();

    private void WriteBehind()
    {
        bool done = false;
        try
        {
            while (true)
            {
                string text;
                long version;
                lock (_gate)
                {
                    // checked and let go under one lock, so text handed over meanwhile starts a new worker
                    if (_pending == null) { _writer = null; done = true; return; }
                    text = _pending;
                    version = _pendingVersion;
                    _pending = null;
                }
                Write(text, version);
            }
        }
        finally
        {
            if (!done) lock (_gate) _writer = null;
        }
    }

    private void Write(string text, long version)
    {
        lock (_fileGate)
        {
            if (version <= _writtenVersion) return; // a later state is on disk already
            try
            {
                AtomicFile.WriteAllText(_path!, text);
                _writtenVersion = version;
                _saveFailed = false;
            }
            catch (Exception e) when (Log.IsFileFailure(e))
            {
                // once per spell of failures: a full disk would otherwise log at every frame with a change
                if (!_saveFailed) Log.Error($"Preferences could not be saved to {_path}: {e.Message}");
                _saveFailed = true;
            }
        }
    }

    private static JsonObject ToObject<T>(Dictionary<string, T> d, Func<T, JsonNode?> f)
    {
        var o = new JsonObject();
        foreach (var kv in d.OrderBy(k => k.Key, StringComparer.Ordinal)) o[kv.Key] = f(kv.Value);
        return o;
    }

    private void Load()
    {
        if (_path == null || !(File.Exists(_path) || Directory.Exists(_path))) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject ?? throw new JsonException("not an object");
            if (root["ints"] is JsonObject ints) foreach (var kv in ints) _ints[kv.Key] = kv.Value!.GetValue<int>();
            if (root["floats"] is JsonObject floats) foreach (var kv in floats) _floats[kv.Key] = kv.Value!.GetValue<float>();
            if (root["strings"] is JsonObject strs) foreach (var kv in strs) _strings[kv.Key] = kv.Value!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NullReferenceException || Log.IsFileFailure(e))
        {
            _ints.Clear(); _floats.Clear(); _strings.Clear();
            var aside = _path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            string kept;
            try
            {
                if (Directory.Exists(_path)) Directory.Move(_path, aside); else File.Move(_path, aside, true);
                kept = $"kept as {aside}";
            }
            catch (Exception moveFailure) when (Log.IsFileFailure(moveFailure)) { kept = $"left in place ({moveFailure.Message})"; }
            Log.Error($"Preferences file {_path} is damaged or unreadable ({e.Message}); {kept}, starting from defaults");
        }
    }
}

/// <summary>Static access to the current world's preferences.</summary>
public static class Prefs
{
    private static PrefsStore S => World.Current.Prefs;
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();
}
