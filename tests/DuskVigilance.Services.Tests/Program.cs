using DuskVigilance.Services;

namespace DuskVigilance.Tests;

/// <summary>
/// Entry point used only when the crash tests start this assembly as a child process:
/// "--document-writer PROFILE", "--batch-writer PROFILE" or "--prefs-writer PROFILE" writes in a
/// loop, printing "committed DOC N" after each completed write, until it is killed;
/// "--prefs-background-writer PROFILE" prints it after each value handed to the background writer;
/// "--clock-writer PROFILE" stores server time in a document each round.
/// </summary>
public static class Program
{
    public const string DocumentWriter = "--document-writer";
    public const string PrefsWriter = "--prefs-writer";
    public const string PrefsBackgroundWriter = "--prefs-background-writer";
    public const string BatchWriter = "--batch-writer";
    public const string ClockWriter = "--clock-writer";
    public const int DocumentCount = 7;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == DocumentWriter) return WriteDocumentsForever(args[1]);
        if (args.Length == 2 && args[0] == PrefsWriter) return WritePrefsForever(args[1], background: false);
        if (args.Length == 2 && args[0] == PrefsBackgroundWriter) return WritePrefsForever(args[1], background: true);
        if (args.Length == 2 && args[0] == BatchWriter) return WriteBatchesForever(args[1]);
        if (args.Length == 2 && args[0] == ClockWriter) return WriteServerTimesForever(args[1]);
        Console.Error.WriteLine($"usage: {DocumentWriter} PROFILE | {BatchWriter} PROFILE | {PrefsWriter} PROFILE | {PrefsBackgroundWriter} PROFILE");
        return 2;
    }

    /// <summary>Every field of a written state carries the same number, so a torn document shows at once.</summary>
    public static Dictionary<string, object?> State(long n) => new()
    {
        ["Counter"] = n,
        ["Nested.Level.Value"] = n,
        ["ItemDict.1003"] = n,
        ["Tag"] = $"state-{n}",
        ["Blob"] = $"{n}:" + new string((char)('a' + n % 26), 8192),
        ["List"] = new List<object?> { n, n, n },
        ["Stamp"] = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(n),
    };

    public static string DocumentId(int index) => $"doc{index}";

    private static int WriteDocumentsForever(string profile)
    {
        var main = new ManualSynchronizationContext();
        var context = new ServiceContext(profile, Path.Combine(AppContext.BaseDirectory, "data"), main, logError: Console.Error.WriteLine);
        using var backend = new LocalBackend(context, null);
        var collection = backend.Documents.Collection("Torn");
        var next = new long[DocumentCount];
        for (var i = 0; i < DocumentCount; i++)
        {
            var snapshot = Await(main, collection.Document(DocumentId(i)).GetSnapshotAsync());
            if (!snapshot.Exists) Await(main, collection.Document(DocumentId(i)).SetAsync(new Dictionary<string, object?> { ["Counter"] = 0L }));
            next[i] = (snapshot.Exists ? snapshot.GetValue<long>("Counter") : 0) + 1;
        }
        while (true)
        {
            for (var i = 0; i < DocumentCount; i++)
            {
                Await(main, collection.Document(DocumentId(i)).UpdateAsync(State(next[i])));
                Console.Out.WriteLine($"committed {i} {next[i]}");
                Console.Out.Flush();
                next[i]++;
            }
        }
    }

    /// <summary>Each round is one batch that moves all seven documents to the next state together; "committed 0 N" follows each.</summary>
    private static int WriteBatchesForever(string profile)
    {
        var main = new ManualSynchronizationContext();
        var context = new ServiceContext(profile, Path.Combine(AppContext.BaseDirectory, "data"), main, logError: Console.Error.WriteLine);
        using var backend = new LocalBackend(context, null);
        var collection = backend.Documents.Collection("Torn");
        long next = 1;
        for (var i = 0; i < DocumentCount; i++)
        {
            var snapshot = Await(main, collection.Document(DocumentId(i)).GetSnapshotAsync());
            if (!snapshot.Exists) Await(main, collection.Document(DocumentId(i)).SetAsync(new Dictionary<string, object?> { ["Counter"] = 0L }));
            else next = Math.Max(next, snapshot.GetValue<long>("Counter") + 1);
        }
        while (true)
        {
            var batch = backend.Documents.Batch();
            for (var i = 0; i < DocumentCount; i++) batch.Update(collection.Document(DocumentId(i)), State(next));
            Await(main, batch.CommitAsync());
            Console.Out.WriteLine($"committed 0 {next}");
            Console.Out.Flush();
            next++;
        }
    }

    /// <summary>Each round stores the server time it read ("ServerTicks") in document 0; "committed 0 N" follows each.</summary>
    private static int WriteServerTimesForever(string profile)
    {
        var main = new ManualSynchronizationContext();
        var context = new ServiceContext(profile, Path.Combine(AppContext.BaseDirectory, "data"), main, logError: Console.Error.WriteLine);
        using var backend = new LocalBackend(context, null);
        var document = backend.Documents.Collection("Clock").Document(DocumentId(0));
        for (long n = 1; ; n++)
        {
            var batch = backend.Documents.Batch();
            batch.Set(document, new Dictionary<string, object?> { ["Counter"] = n, ["ServerTicks"] = backend.ServerClock.UtcNow.Ticks });
            Await(main, batch.CommitAsync());
            Console.Out.WriteLine($"committed 0 {n}");
            Console.Out.Flush();
        }
    }

    private static int WritePrefsForever(string profile, bool background)
    {
        var prefs = new EncryptedPreferences(profile, Console.Error.WriteLine, () => DateTime.UtcNow);
        var n = long.TryParse(prefs.GetString("run", "0").Split(':')[0], out var last) ? last + 1 : 1;
        while (true)
        {
            var value = $"{n}:" + new string('r', 16384);
            if (background) prefs.SetStringInBackground("run", value);
            else prefs.SetString("run", value);
            Console.Out.WriteLine($"committed 0 {n}");
            Console.Out.Flush();
            n++;
        }
    }

    private static T Await<T>(ManualSynchronizationContext main, Task<T> task)
    {
        while (!task.IsCompleted) main.RunFrame();
        return task.GetAwaiter().GetResult();
    }

    private static void Await(ManualSynchronizationContext main, Task task)
    {
        while (!task.IsCompleted) main.RunFrame();
        task.GetAwaiter().GetResult();
    }
}
