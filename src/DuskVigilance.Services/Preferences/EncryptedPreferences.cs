using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace DuskVigilance.Services;

/// <summary>
/// Values enciphered with AES-256-CBC and authenticated with HMAC-SHA256 (bound to their key name),
/// under a random per-profile key in a file beside the store. Every change rewrites the store
/// atomically. A value that fails its check reads as the default and is left untouched on disk.
/// <see cref="SetString"/> returns once the store is on disk; <see cref="SetStringInBackground"/>
/// returns at once and a worker writes it (the disk's flush can take longer than a frame). Writes
/// land in order of the changes, each the whole store as it stood, so a later change is never
/// overwritten by an earlier one and a kill leaves the store as it was before or after.
/// </summary>
public sealed class EncryptedPreferences : IEncryptedPreferences
{
    public const string StoreFileName = "secure-prefs.json";
    public const string KeyFileName = "secure-prefs.key";
    private const int KeyBytes = 32;
    private const int MacBytes = 32;
    private const int IvBytes = 16;

    private readonly string _storePath;
    private readonly string _keyPath;
    private readonly Action<string> _logError;
    private readonly Func<DateTime> _clock;
    private Dictionary<string, string>? _entries;
    private byte[]? _encryptionKey;
    private byte[]? _macKey;
    private bool _sessionOnly;
    private bool _saveFailed;
    // _gate guards the entries and the change counts between the caller and the writer; _fileGate
    // lets one write at a time reach the file
    private readonly object _gate = new();
    private readonly object _fileGate = new();
    private long _changes;
    private long _written;
    private Task? _writer;

    public EncryptedPreferences(ServiceContext context)
        : this(context.ProfileFolder, context.LogError, context.Clock)
    {
    }

    public EncryptedPreferences(string folder, Action<string> logError, Func<DateTime> clock)
    {
        _storePath = Path.Combine(folder, StoreFileName);
        _keyPath = Path.Combine(folder, KeyFileName);
        _logError = logError;
        _clock = clock;
    }

    public IReadOnlyCollection<string> Keys => Entries.Keys;

    public bool HasKey(string key) => Entries.ContainsKey(key);

    public string GetString(string key, string defaultValue = "")
    {
        if (!Entries.TryGetValue(key, out var sealedValue)) return defaultValue;
        var value = Open(key, sealedValue);
        if (value != null) return value;
        _logError($"The enciphered preference \"{key}\" in {_storePath} failed its check; the default is used and the stored value is kept.");
        return defaultValue;
    }

    public void SetString(string key, string value)
    {
        Put(key, value);
        Save();
    }

    public void SetStringInBackground(string key, string value)
    {
        Put(key, value);
        if (_sessionOnly) return;
        lock (_gate)
        {
            if (_writer != null) return; // the running writer goes on until it has written this change too
            _writer = Task.Run(WriteBehind);
        }
    }

    /// <summary>Returns once every change so far is on disk (or its write has failed and been logged).</summary>
    public void Flush()
    {
        Task? writer;
        lock (_gate) writer = _writer;
        // a writer that failed unexpectedly leaves its change unwritten: the write below tries it again
        try { writer?.Wait(); } catch (AggregateException) { }
        Save();
    }

    public void DeleteKey(string key)
    {
        bool removed;
        lock (_gate)
        {
            removed = Entries.Remove(key);
            if (removed) _changes++;
        }
        if (removed) Save();
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            Entries.Clear();
            _changes++;
        }
        Save();
    }

    private void Put(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        var entries = Entries;
        var sealedValue = Seal(key, value);
        lock (_gate)
        {
            entries[key] = sealedValue;
            _changes++;
        }
    }

    private void WriteBehind()
    {
        bool done = false;
        try
        {
            while (true)
            {
                bool wrote = Save();
                lock (_gate)
                {
                    // checked and let go under one lock, so a change made meanwhile starts a new writer;
                    // a failed write is not retried here: the next change or flush tries again
                    if (!wrote || _written >= _changes) { _writer = null; done = true; return; }
                }
            }
        }
        finally
        {
            if (!done) lock (_gate) _writer = null;
        }
    }

    private Dictionary<string, string> Entries => _entries ??= Load();

    private Dictionary<string, string> Load()
    {
        LoadOrCreateKey();
        if (Directory.Exists(_storePath))
        {
            var moved = DamagedFile.SetAside(_storePath, _clock());
            _logError($"The enciphered preferences {_storePath} are a folder, not a file; {moved}, and an empty store is used.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        if (!File.Exists(_storePath)) return new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(_storePath))
                         ?? throw new JsonException("empty store");
            return new Dictionary<string, string>(stored, StringComparer.Ordinal);
        }
        catch (Exception ex) when (ex is JsonException || FileFailure.Is(ex))
        {
            var moved = DamagedFile.SetAside(_storePath, _clock());
            _logError($"The enciphered preferences {_storePath} are damaged or unreadable ({ex.Message}); {moved}, and an empty store is used.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private void LoadOrCreateKey()
    {
        if (File.Exists(_keyPath) || Directory.Exists(_keyPath))
        {
            string problem;
            try
            {
                var bytes = File.ReadAllBytes(_keyPath);
                if (bytes.Length == KeyBytes * 2)
                {
                    _encryptionKey = bytes[..KeyBytes];
                    _macKey = bytes[KeyBytes..];
                    return;
                }
                problem = $"{bytes.Length} bytes instead of {KeyBytes * 2}";
            }
            catch (Exception ex) when (FileFailure.Is(ex))
            {
                problem = ex.Message;
            }
            var moved = DamagedFile.SetAside(_keyPath, _clock());
            _logError($"The preference key {_keyPath} is damaged or unreadable ({problem}); {moved}, and a new key was made.");
        }
        if (File.Exists(_storePath))
        {
            // Values sealed under a lost key can never be read again; keep them aside rather than mix keys.
            var moved = DamagedFile.SetAside(_storePath, _clock());
            _logError($"The enciphered preferences {_storePath} have no key; {moved}, and an empty store is used.");
        }
        var key = RandomNumberGenerator.GetBytes(KeyBytes * 2);
        _encryptionKey = key[..KeyBytes];
        _macKey = key[KeyBytes..];
        try
        {
            AtomicFile.WriteAllBytes(_keyPath, key);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_keyPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception ex) when (FileFailure.Is(ex))
        {
            // A store sealed under a key nobody kept would only be set aside at the next start.
            _sessionOnly = true;
            _logError($"The preference key could not be saved to {_keyPath} ({ex.Message}); enciphered preferences are kept for this session only.");
        }
    }

    private string Seal(string key, string value)
    {
        using var aes = Aes.Create();
        aes.Key = _encryptionKey!;
        var iv = RandomNumberGenerator.GetBytes(IvBytes);
        var cipher = aes.EncryptCbc(Encoding.UTF8.GetBytes(value), iv);
        var mac = Mac(key, iv, cipher);
        byte[] sealedBytes = [.. iv, .. cipher, .. mac];
        return Convert.ToBase64String(sealedBytes);
    }

    private string? Open(string key, string sealedValue)
    {
        try
        {
            var bytes = Convert.FromBase64String(sealedValue);
            if (bytes.Length < IvBytes + 16 + MacBytes) return null;
            var iv = bytes[..IvBytes];
            var cipher = bytes[IvBytes..^MacBytes];
            var mac = bytes[^MacBytes..];
            if (!CryptographicOperations.FixedTimeEquals(mac, Mac(key, iv, cipher))) return null;
            using var aes = Aes.Create();
            aes.Key = _encryptionKey!;
            return Encoding.UTF8.GetString(aes.DecryptCbc(cipher, iv));
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException)
        {
            return null;
        }
    }

    private byte[] Mac(string key, byte[] iv, byte[] cipher)
    {
        var name = Encoding.UTF8.GetBytes(key);
        var length = BitConverter.GetBytes(name.Length);
        byte[] message = [.. length, .. name, .. iv, .. cipher];
        return HMACSHA256.HashData(_macKey!, message);
    }

    /// <summary>Writes the store as it stands unless the file already holds every change; false when the write failed.</summary>
    private bool Save()
    {
        if (_sessionOnly) return true;
        lock (_fileGate)
        {
            string text;
            long changes;
            lock (_gate)
            {
                if (_written >= _changes) return true;
                text = JsonSerializer.Serialize(Entries);
                changes = _changes;
            }
            try
            {
                AtomicFile.WriteAllText(_storePath, text);
                lock (_gate) _written = changes;
                _saveFailed = false;
                return true;
            }
            catch (Exception ex) when (FileFailure.Is(ex))
            {
                // once per spell of failures: a full disk would otherwise log at every change
                if (!_saveFailed) _logError($"The enciphered preferences could not be saved to {_storePath}: {ex.Message}");
                _saveFailed = true;
                return false;
            }
        }
    }
}
