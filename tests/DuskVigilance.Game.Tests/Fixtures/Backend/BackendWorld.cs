using System.Text.Json;
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// A headless game on a profile folder of its own, with the local services made from it (their
/// games platform and ads configurable), ready to boot through the start-up scene. Several worlds can
/// use one profile one after the other, as two starts of the game on one device.
/// </summary>
public sealed class BackendWorld : IDisposable
{
    private readonly bool _ownsProfile;
    private readonly List<string> _logLines = [];
    private bool _disposed;

    public BackendWorld(string? profile = null, GamesPlatformOptions? games = null, RewardedAdsOptions? ads = null,
        string appVersion = "1.0.0", object? serviceOptions = null, object? remoteConfig = null, DateTime? deviceUtc = null)
    {
        _ownsProfile = profile == null;
        Profile = profile ?? NewProfile();
        if (serviceOptions != null) WriteJson(ProfileServiceOptions.FileName, serviceOptions);
        if (remoteConfig != null) WriteJson(LocalRemoteConfig.FileName, remoteConfig);
        Host = new HeadlessHost(new HostOptions { ProfileDir = Profile, Content = GameContent.Register, AppVersion = appVersion, ClockStartUtc = deviceUtc });
        Log.EchoToConsole = false;
        Log.Written += OnLog;
        Services = LocalServices.Create(MakeContext(), games, ads);
        GameServices.Current = GameServices.FromLocal(Services);
    }

    public string Profile { get; }
    public HeadlessHost Host { get; }
    public LocalServices Services { get; private set; }
    public IReadOnlyList<string> LogLines => _logLines;

    public FirebaseManager Firebase => FirebaseManager.Instance ?? throw new InvalidOperationException("no backend manager");
    public FirebaseUpdateManager Queue => FirebaseUpdateManager.Instance ?? throw new InvalidOperationException("no write queue");
    public InventoryManager Inventory => InventoryManager.Instance ?? throw new InvalidOperationException("no inventory");

    public static string NewProfile() => Path.Combine(Path.GetTempPath(), "dv-backend-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Makes the services again, handing their completions to the world through the given context
    /// wrapped round the world's dispatcher (a slow or busy backend), before booting.
    /// </summary>
    public void ReplaceServicesThrough(Func<SynchronizationContext, SynchronizationContext> wrap)
    {
        Services.Dispose();
        Services = LocalServices.Create(MakeContext(wrap(Host.World.Dispatcher)));
        GameServices.Current = GameServices.FromLocal(Services);
    }

    /// <summary>Makes the services again with other games-platform or ad options (before booting).</summary>
    public void ReplaceServices(GamesPlatformOptions? games = null, RewardedAdsOptions? ads = null)
    {
        Services.Dispose();
        Services = LocalServices.Create(MakeContext(), games, ads);
        GameServices.Current = GameServices.FromLocal(Services);
    }

    public void Boot() => SceneManager.LoadScene(GameContent.FirstScene);

    /// <summary>Boots and runs until the documents are loaded; false if that did not happen in time.</summary>
    public bool BootAndLoad(float seconds = 30f)
    {
        Boot();
        return UntilLoaded(seconds);
    }

    public bool UntilLoaded(float seconds = 30f) =>
        Host.Until(() => FirebaseManager.Instance is { Stage: BackendStartStage.Loaded }, seconds);

    public bool UntilStage(BackendStartStage stage, float seconds = 30f) =>
        Host.Until(() => FirebaseManager.Instance?.Stage == stage, seconds);

    /// <summary>Runs frames until the task ends and gives it back (faulted tasks too).</summary>
    public T Await<T>(T task, float seconds = 10f) where T : Task
    {
        Assert.True(Host.Until(() => task.IsCompleted, seconds), "the task did not end");
        return task;
    }

    public TResult AwaitResult<TResult>(Task<TResult> task) => Await(task).Result;

    public bool DocumentExists(string collection, string uid)
    {
        using var command = Services.Backend.Database.Command("SELECT COUNT(*) FROM documents WHERE collection = $c AND id = $id;");
        command.Parameters.AddWithValue("$c", collection);
        command.Parameters.AddWithValue("$id", uid);
        return Convert.ToInt32(command.ExecuteScalar()) == 1;
    }

    public JsonElement StoredDocument(string collection, string uid)
    {
        using var command = Services.Backend.Database.Command("SELECT data FROM documents WHERE collection = $c AND id = $id;");
        command.Parameters.AddWithValue("$c", collection);
        command.Parameters.AddWithValue("$id", uid);
        var text = command.ExecuteScalar() as string ?? throw new InvalidOperationException($"{collection}/{uid} is not stored");
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    public int AccountCount()
    {
        using var command = Services.Backend.Database.Command("SELECT COUNT(*) FROM accounts;");
        return Convert.ToInt32(command.ExecuteScalar());
    }

    public bool AccountExists(string uid)
    {
        using var command = Services.Backend.Database.Command("SELECT COUNT(*) FROM accounts WHERE uid = $uid;");
        command.Parameters.AddWithValue("$uid", uid);
        return Convert.ToInt32(command.ExecuteScalar()) == 1;
    }

    /// <summary>Records the collections of every document written, updated or deleted from now on, in order.</summary>
    public DocumentWriteLog RecordDocumentWrites() => new(Services.Backend.Database);

    public int CountLog(string fragment) => _logLines.Count(line => line.Contains(fragment, StringComparison.Ordinal));

    public void WriteJson(string fileName, object value)
    {
        Directory.CreateDirectory(Profile);
        File.WriteAllText(Path.Combine(Profile, fileName), JsonSerializer.Serialize(value));
    }

    private ServiceContext MakeContext(SynchronizationContext? mainThread = null) =>
        new(Profile, Host.World.Resources.DataRoot, mainThread ?? Host.World.Dispatcher, () => Host.World.Clock.UtcNow, message => Log.Error("[services] " + message),
            message => Log.Warning("[services] " + message), () => Host.World.Time.RealtimeSinceStartup);

    private void OnLog(LogLevel level, string message) => _logLines.Add($"{level}: {message}");

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Host.Dispose();
        Log.Written -= OnLog;
        Services.Dispose();
        GameServices.Current = null;
        Log.EchoToConsole = true;
        if (!_ownsProfile) return;
        try { Directory.Delete(Profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
