using System.Text;
using System.Text.Json;

namespace DuskVigilance.Services;

/// <summary>Appends one JSON object per line to a file in the profile's logs folder.</summary>
internal sealed class JsonLinesLog
{
    private readonly string _path;
    private readonly Action<string> _logError;
    private readonly object _gate = new();
    private bool _failing;

    public JsonLinesLog(string logsFolder, string fileName, Action<string> logError)
    {
        _path = System.IO.Path.Combine(logsFolder, fileName);
        _logError = logError;
        // a folder that cannot be made shows as a failed append, once
        try { Directory.CreateDirectory(logsFolder); }
        catch (Exception ex) when (FileFailure.Is(ex)) { }
    }

    public string Path => _path;

    public void Append(Action<Utf8JsonWriter> writeMembers)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writeMembers(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        lock (_gate)
        {
            try
            {
                using var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                buffer.Position = 0;
                buffer.CopyTo(stream);
                _failing = false;
            }
            catch (Exception ex) when (FileFailure.Is(ex))
            {
                // once per spell of failures: an unwritable log would otherwise report every line it loses
                if (!_failing) _logError($"Could not append to {_path}: {ex.Message}; its lines are dropped until it can be written again.");
                _failing = true;
            }
        }
    }

    /// <summary>Writes a parameter value as its JSON kind (number, flag, text; anything else as text).</summary>
    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string text: writer.WriteStringValue(text); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case int or long or short or byte or sbyte or ushort or uint: writer.WriteNumberValue(Convert.ToInt64(value)); break;
            case float or double or decimal:
                var number = Convert.ToDouble(value);
                if (double.IsFinite(number)) writer.WriteNumberValue(number); else writer.WriteStringValue(number.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            case DateTime time: writer.WriteStringValue(time.ToUniversalTime().ToString("O")); break;
            default: writer.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    internal static string ReadAll(string path) => File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : "";
}
