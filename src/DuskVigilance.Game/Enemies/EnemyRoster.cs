using DuskVigilance.Engine;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Enemies;

/// <summary>
/// The cast of the campaign ("EnemyRoster"): every enemy kind with its family, its tier, its record and
/// its name in the fourteen languages, and a short description per family. Chapters copy the records they
/// use into their own files; the looks, the gallery and the data checks read the roster.
/// </summary>
public static class EnemyRoster
{
    public const string Resource = "EnemyRoster";

    [Serializable]
    public sealed class Kind
    {
        public int id;
        public EnemyFamily family;
        public int tier;
        /// <summary>The name in the language order of the tables (ko, en, tc, ... jp).</summary>
        public List<string> name = [];
        public EnemyModifyValue record = new();
    }

    [Serializable]
    public sealed class Family
    {
        public EnemyFamily family;
        public List<string> description = [];
    }

    [Serializable]
    public sealed class File
    {
        public List<Family> families = [];
        public List<Kind> kinds = [];
    }

    [ProcessWide("the roster is read-only data, the same for every world")]
    private static File? _loaded;
    [ProcessWide("built with the roster")]
    private static Dictionary<int, Kind>? _byId;
    private static readonly object Gate = new();

    /// <summary>The roster; an empty one (logged) when the table is missing or damaged.</summary>
    public static File Data
    {
        get
        {
            lock (Gate)
            {
                if (_loaded != null) return _loaded;
                // without a world there are no resources yet: answer empty and read the table once one exists
                if (!World.HasCurrent) return new File();
                var text = LoadText();
                _loaded = Read(text);
                if (text == null) Log.Error("The enemy roster table is missing: enemies take the plain look");
                _byId = new Dictionary<int, Kind>();
                foreach (var kind in _loaded.kinds) _byId.TryAdd(kind.id, kind);
                return _loaded;
            }
        }
    }

    /// <summary>
    /// The roster from its text: a value of the wrong kind is an error naming its member, and a kind whose
    /// record no run could play (hit points beyond any chapter, a negative speed...) is an error naming its
    /// row and is left out, so its enemies take the plain look.
    /// </summary>
    internal static File Read(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new File();
        var misfits = new List<string>();
        File file;
        try { file = JsonRecord.FromJson<File>(text, misfits); }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            Log.Error($"The enemy roster '{Resource}': the JSON record could not be read ({e.Message})");
            return new File();
        }
        foreach (var misfit in misfits) Log.Error($"The enemy roster '{Resource}': {misfit} is of the wrong kind or too big for its member");
        file.families ??= [];
        file.kinds ??= [];
        for (var i = file.kinds.Count - 1; i >= 0; i--)
        {
            var kind = file.kinds[i];
            var problems = new List<string>();
            ChapterFile.CheckEnemy(kind?.record, $"kinds[{i}] (id {kind?.id})", problems);
            if (problems.Count == 0) continue;
            foreach (var problem in problems) Log.Error($"The enemy roster '{Resource}': {problem}; the kind is left out");
            file.kinds.RemoveAt(i);
        }
        return file;
    }

    private static string? LoadText()
    {
        try { return World.Current?.Resources.LoadText(Resource); }
        catch (Exception e)
        {
            Log.Error($"The enemy roster could not be read: {e.Message}");
            return null;
        }
    }

    public static IReadOnlyList<Kind> Kinds => Data.kinds;

    public static Kind? Get(int id)
    {
        _ = Data;
        lock (Gate) return _byId?.GetValueOrDefault(id);
    }

    /// <summary>A kind's name in the language of the given index (English where the row lacks it).</summary>
    public static string NameOf(Kind kind, int languageIndex) => Pick(kind.name, languageIndex, $"#{kind.id}");

    public static string DescriptionOf(EnemyFamily family, int languageIndex)
    {
        foreach (var f in Data.families)
            if (f.family == family) return Pick(f.description, languageIndex, "");
        return "";
    }

    private static string Pick(List<string> texts, int index, string fallback)
    {
        if (index >= 0 && index < texts.Count && !string.IsNullOrWhiteSpace(texts[index])) return texts[index];
        return texts.Count > LanguageInfo.EnglishIndex ? texts[LanguageInfo.EnglishIndex] : fallback;
    }
}
