namespace DuskVigilance.Tests.Backend;

/// <summary>What the killed-child tests share: a profile per child, the child's run to its end, its account id, the clean-up.</summary>
public static class KilledChildRuns
{
    public static string NewProfile(List<string> profiles)
    {
        var profile = BackendWorld.NewProfile();
        profiles.Add(profile);
        return profile;
    }

    /// <summary>The account id the child printed once it had signed in.</summary>
    public static string UidOf(List<string> output) => output.First(line => line.StartsWith("ready ", StringComparison.Ordinal))["ready ".Length..];

    /// <summary>The number a child printed after a prefix ("steps 12").</summary>
    public static int Number(List<string> output, string prefix) =>
        int.Parse(output.First(line => line.StartsWith(prefix, StringComparison.Ordinal))[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Runs the child once per step 1 to <paramref name="steps"/>, each on a new profile and all at once, and gives each run as it was killed.</summary>
    public static IEnumerable<(int Step, string Profile, List<string> Output)> KilledAtEachStep(string mode, int steps, List<string> profiles)
    {
        var runs = Enumerable.Range(1, steps)
            .Select(step => (Step: step, Profile: NewProfile(profiles)))
            .Select(run => (run.Step, run.Profile, Child: Task.Run(() => Run(mode, run.Profile, run.Step))))
            .ToList();
        foreach (var (step, profile, child) in runs)
        {
            var (output, exit) = child.GetAwaiter().GetResult();
            Assert.True(exit != 0 && !output.Contains("done"), $"the {mode} child was not killed at step {step}");
            yield return (step, profile, output);
        }
    }

    /// <summary>Runs a child of this assembly in a mode up to a step (0: to the end) and collects what it printed.</summary>
    public static (List<string> Output, int Exit) Run(string mode, string profile, int step) =>
        Run(mode, profile, step.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Runs a child of this assembly in a mode with one argument after the profile and collects what it printed.</summary>
    public static (List<string> Output, int Exit) Run(string mode, string profile, string argument)
    {
        using var child = BackendChildProgram.Start(mode, profile, argument);
        var output = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line) output.Add(line);
        if (!child.WaitForExit(120_000))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException($"the {mode} child did not end");
        }
        return (output, child.ExitCode);
    }

    /// <summary>Calls <paramref name="step"/> inside every insert or update of a document row (SQL triggers on the connection), with its collection.</summary>
    public static void OnDocumentWrites(DuskVigilance.Services.ProfileDatabase database, string name, Action<string> step)
    {
        database.Connection.CreateFunction(name, (string collection) =>
        {
            step(collection);
            return 0L;
        });
        foreach (var kind in new[] { "INSERT", "UPDATE" })
        {
            using var trigger = database.Command(
                $"CREATE TEMP TRIGGER {name}_{kind.ToLowerInvariant()} AFTER {kind} ON main.documents BEGIN SELECT {name}(NEW.collection); END;");
            trigger.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Counts every document row the database inserts or updates from now on and kills this process at
    /// row <paramref name="killAt"/> (0: never); gives the count so far.
    /// </summary>
    public static Func<int> KillAtDocumentWrite(DuskVigilance.Services.ProfileDatabase database, int killAt)
    {
        var steps = 0;
        OnDocumentWrites(database, "document_step", _ =>
        {
            if (++steps == killAt) System.Diagnostics.Process.GetCurrentProcess().Kill();
        });
        return () => steps;
    }

    public static void DeleteAll(IEnumerable<string> profiles)
    {
        foreach (var profile in profiles)
            try { Directory.Delete(profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
