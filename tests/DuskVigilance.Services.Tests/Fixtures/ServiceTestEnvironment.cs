using DuskVigilance.Services;

namespace DuskVigilance.Tests;

/// <summary>
/// A throw-away profile and data folder (with copies of the shipped settings and remote configuration),
/// a hand-pumped main thread, a fake device clock, a driven monotonic clock and lists of logged errors and warnings. <see cref="Start"/> builds the
/// services; calling it again after <see cref="Stop"/> is a restart on the same profile.
/// </summary>
public sealed class ServiceTestEnvironment : IDisposable
{
    private LocalServices? _services;

    public ServiceTestEnvironment()
    {
        Root = Path.Combine(Path.GetTempPath(), "dv-services-" + Guid.NewGuid().ToString("N"));
        ProfileFolder = Path.Combine(Root, "profile");
        DataFolder = Path.Combine(Root, "data");
        Directory.CreateDirectory(ProfileFolder);
        Directory.CreateDirectory(DataFolder);
        foreach (var file in new[] { ServiceSettings.FileName, LocalRemoteConfig.FileName })
            File.Copy(Path.Combine(ShippedDataFolder, file), Path.Combine(DataFolder, file));
    }

    public static string ShippedDataFolder => Path.Combine(AppContext.BaseDirectory, "data");

    public string Root { get; }
    public string ProfileFolder { get; }
    public string DataFolder { get; }
    public ManualSynchronizationContext MainThread { get; } = new();
    public FakeClock Clock { get; } = new(new DateTime(2026, 5, 1, 3, 0, 0, DateTimeKind.Utc));
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();

    /// <summary>The process's monotonic clock, in seconds, driven apart from the device clock.</summary>
    public double Monotonic { get; set; }

    public LocalServices Services => _services ??= Start();

    public ServiceContext NewContext() => new(ProfileFolder, DataFolder, MainThread, () => Clock.UtcNow, Errors.Add, Warnings.Add, () => Monotonic);

    public LocalServices Start(GamesPlatformOptions? games = null, RewardedAdsOptions? ads = null)
    {
        Stop();
        _services = LocalServices.Create(NewContext(), games, ads);
        return _services;
    }

    /// <summary>Ends the "process": pending main-thread work is dropped, the database closed.</summary>
    public void Stop()
    {
        _services?.Dispose();
        _services = null;
        MainThread.Clear();
    }

    public void WriteProfileFile(string name, string text) => File.WriteAllText(Path.Combine(ProfileFolder, name), text);

    public int Frame() => MainThread.RunFrame();

    public void Settle() => MainThread.RunUntilIdle();

    /// <summary>Pumps frames until the task is done and returns its result (rethrowing its failure).</summary>
    public T Await<T>(Task<T> task)
    {
        Pump(task);
        return task.GetAwaiter().GetResult();
    }

    public void Await(Task task)
    {
        Pump(task);
        task.GetAwaiter().GetResult();
    }

    private void Pump(Task task)
    {
        for (var frames = 0; !task.IsCompleted; frames++)
        {
            if (frames > 1000) throw new InvalidOperationException("The task did not complete within 1000 frames.");
            MainThread.RunFrame();
        }
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
